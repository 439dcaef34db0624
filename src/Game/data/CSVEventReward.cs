/*
 * Keeps the event packages in file order and serves them by position or by event type. Parse
 * appends each row as it comes, with no check for repeats, and the look-ups read that one list.
 * The ID cell is stored, but no look-up compares it.
 */
namespace Mirelune.Data;

/// <summary>The event packages. A package id is its 1-based list position; NORMAL rows come before the VIP rows.</summary>
public class CSVEventReward : CSVParser<CSVEventReward>
{
    public List<Reward_Info> m_DataList = new();

    /// <summary>Package <paramref name="id"/>, counted from 1; none outside the list.</summary>
    public Reward_Info? GetData(int id) => m_DataList.At(id - 1);

    /// <summary>
    /// Builds a new list on each call, empty when no row has the type.
    /// </summary>
    public List<Reward_Info> GetData(RewardEventType type) => m_DataList.FindAll(r => r.eEventType == type);

    public int GetDataCount() => m_DataList.Count;

    public int GetDataCount(RewardEventType type) => m_DataList.Count(r => r.eEventType == type);

    public override void Parse(string[] inputData)
    {
        // A row that throws while its cells are read is never added, so later packages move down:
        // losing the second data row turns package 3 into package 2.
        m_DataList.Add(new Reward_Info
        {
            ID = CSVCell.Int(inputData, 0),
            eEventType = CSVCell.Enum<RewardEventType>(inputData, 1),
            CharacterID = CSVCell.Int(inputData, 2),
            CharacterCount = CSVCell.Int(inputData, 3),
            WeaponID = CSVCell.Int(inputData, 4),
            WeaponEffect = CSVCell.Int(inputData, 5),
            ArmorID = CSVCell.Int(inputData, 6),
            ArmorEffect = CSVCell.Int(inputData, 7),
            AccessoryID = CSVCell.Int(inputData, 8),
            AccessoryEffect = CSVCell.Int(inputData, 9),
            Jewel = CSVCell.Int(inputData, 10),
            GachaTypeA = CSVCell.Enum<GACHA_TYPE>(inputData, 11),
            GachaTypeB = CSVCell.Enum<GACHA_TYPE>(inputData, 12),
            MagicStone = CSVCell.Int(inputData, 13),
            Gold = CSVCell.Int(inputData, 14),
            KOR_Price = CSVCell.Int(inputData, 15),
        });
    }
}
