namespace Mirelune.Data;

public class CSVDungeonReward : CSVParser<CSVDungeonReward>
{
    public List<Dungeon_Reward> m_DataList = new();

    /// <summary>The first row with that key and kind, or none.</summary>
    public Dungeon_Reward? GetDataByDifficult(int difficult, DUNGEON_REWARD_TYPE type) =>
        m_DataList.Find(r => r.Difficult == difficult && r.Dungeon_Type == type);

    /// <summary>The row at list position <paramref name="id"/> (from 0), or none.</summary>
    public Dungeon_Reward? GetData(int id) => m_DataList.At(id);

    public override void Parse(string[] inputData)
    {
        m_DataList.Add(new Dungeon_Reward
        {
            bUse = CSVCell.Int(inputData, 0),
            Id = CSVCell.Int(inputData, 1),
            Dungeon_Type = CSVCell.Enum<DUNGEON_REWARD_TYPE>(inputData, 2),
            Difficult = CSVCell.Int(inputData, 3),
            Gold_Range = CSVCell.IntList(inputData, 4, '_'),
            MagicStone_Range = CSVCell.Int(inputData, 5),
            LP = CSVCell.Int(inputData, 6),
        });
        CSVCell.NoteId(inputData, 1);
    }
}
