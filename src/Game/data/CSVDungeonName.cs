namespace Mirelune.Data;

public class CSVDungeonName : CSVParser<CSVDungeonName>
{
    public Dictionary<int, DungeonNameInfo> m_DataMap = new();

    /// <summary>The first name of the row with that id, or the empty text.</summary>
    public string ReturnDungeonName(int p_id) =>
        m_DataMap.TryGetValue(p_id, out var info) && info.arr_dungeon_names.Length > 0 ? info.arr_dungeon_names[0] : "";

    public override void Parse(string[] inputData)
    {
        var info = new DungeonNameInfo { id = CSVCell.Int(inputData, 0), arr_dungeon_names = CSVCell.Text(inputData, 1).Split(',') };
        CSVUnique.Add(m_DataMap, info.id, info, info.id);
    }
}
