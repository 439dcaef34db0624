namespace Mirelune.Data;

/// <summary>
/// The team-combination requirement of a COMBINATION skill: per required character type one flag per required team
/// slot. Copies share the same map, so the flags the group code sets are seen by every holder of the skill.
/// </summary>
public struct StatusCombineData
{
    public TARGET_PRIORITY_IDX eTARGET_PRIORITY_IDX;
    public Dictionary<CHARACTER_TYPE, List<bool>> dic_combination_datas;

    /// <summary>The requirement text as read, for example "T_2/D_1".</summary>
    public string combined_data;

    /// <summary>Reads a requirement: parts split at '/', each a job or race code, '_' and a member count.</summary>
    public void Parser(TARGET_PRIORITY_IDX p_eTARGET_PRIORITY_IDX, string p_data)
    {
        eTARGET_PRIORITY_IDX = p_eTARGET_PRIORITY_IDX;
        dic_combination_datas = Read(p_eTARGET_PRIORITY_IDX, p_data, column: -1);
        combined_data = p_data;
    }

    public void Reset()
    {
        if (dic_combination_datas == null) return;
        foreach (var flags in dic_combination_datas.Values)
            for (int i = 0; i < flags.Count; i++) flags[i] = false;
    }

    /// <summary>The requirement map of a cell, or a row error naming <paramref name="column"/>.</summary>
    internal static Dictionary<CHARACTER_TYPE, List<bool>> Read(TARGET_PRIORITY_IDX index, string p_data, int column)
    {
        var map = new Dictionary<CHARACTER_TYPE, List<bool>>();
        foreach (var part in p_data.Split('/'))
        {
            var pieces = part.Split('_');
            if (pieces.Length < 2)
                throw new CSVRowException(column, $"combination part \"{part}\" needs a code, '_' and a count");
            var type = Mirelune_Utils.ParsePriority(index, pieces[0]);
            int count = CSVCell.ParseInt(pieces[1], column);
            if (count < 0) throw new CSVRowException(column, $"combination count {count} is below 0");
            if (!map.TryAdd(type, new List<bool>(new bool[count])))
                throw new CSVRowException(column, $"combination \"{p_data}\" names {type} twice");
        }
        return map;
    }
}
