namespace Mirelune.Data;

/// <summary>Team levels. Nothing loads this table.</summary>
public class CSVTeamLevelup : CSVParser<CSVTeamLevelup>
{
    public OrderedDictionary<int, TEAM_LEVEL_INFO> m_DataMap = new();

    public TEAM_LEVEL_INFO? GetData(int level) => m_DataMap.GetValueOrDefault(level);

    /// <summary>In row order, the number of rows passed before the first whose nExp is above <paramref name="exp"/>.</summary>
    public int GetLevel(int exp)
    {
        int passed = 0;
        foreach (var info in m_DataMap.Values)
        {
            if (info.nExp > exp) break;
            passed++;
        }
        return passed;
    }

    public override void Parse(string[] inputData)
    {
        int level = CSVCell.Int(inputData, 0);
        var info = new TEAM_LEVEL_INFO { nExp = CSVCell.Int(inputData, 1), fTeamStatBuff = CSVCell.Float(inputData, 2) };
        CSVUnique.Keep(m_DataMap, level, info);
    }
}
