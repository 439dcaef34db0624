/*
 * Turns the daily-quest table into a list with one entry per parsed row and answers look-ups by
 * list position or by slot. The data manager's load step passes in the table text, and Parse
 * builds each quest from fixed columns and appends it. The look-ups read only that list, so they
 * find nothing before the load.
 */
namespace Mirelune.Data;

public class CSVDailyQuest : CSVParser<CSVDailyQuest>
{
    /// <summary>
    /// Indexed by position, not by quest id; rows repeating an id both stay.
    /// </summary>
    public List<DailyQuestInfo> List_DailyQuestInfo = new();

    /// <summary>The quest at list position <paramref name="p_idx"/>, or none.</summary>
    public DailyQuestInfo? ReturnDailyQuestInfo(int p_idx) =>
        List_DailyQuestInfo.At(p_idx);

    /// <summary>The quests of daily slot <paramref name="type"/>, in file order.</summary>
    public List<DailyQuestInfo> ReturnDailyQuestInfoByType(int type) => List_DailyQuestInfo.FindAll(q => q.QuestType == type);

    /// <summary>
    /// Counts rows whatever their used value.
    /// </summary>
    public int GetDailyQuestCount() => List_DailyQuestInfo.Count;

    /// <summary>
    /// Quests differing in id, slot, target count or reward still match when their kind is the
    /// same.
    /// </summary>
    public bool IsEqualQuest(DailyQuestInfo a, DailyQuestInfo b) => a.QuestKind == b.QuestKind;

    public override void Parse(string[] inputData)
    {
        // Column 6 is passed over here because it holds a list, split below.
        var quest = new DailyQuestInfo
        {
            used = CSVCell.Int(inputData, 0),
            id = CSVCell.Int(inputData, 1),
            QuestType = CSVCell.Int(inputData, 2),
            QuestKind = CSVCell.Enum<Quest_Kind>(inputData, 3),
            QuestCondition = CSVCell.Enum<Quest_Type>(inputData, 4),
            Condition_Count = CSVCell.Int(inputData, 5),
            CountCondition = CSVCell.Enum<Count_Condition>(inputData, 7),
            DungeonType = CSVCell.Enum<STAGE_TYPE>(inputData, 8),
            ItemType = CSVCell.Enum<EQUIPMENT_TYPE>(inputData, 9),
            CashType = CSVCell.Enum<SHOP_PRICE_TYPE>(inputData, 10),
            GachaType = CSVCell.Enum<GACHA_TYPE>(inputData, 11),
            ClearCondition = CSVCell.Enum<Clear_Condition>(inputData, 12),
            ClearCount = CSVCell.Int(inputData, 13),
            RewardType = CSVCell.Enum<Reward_Type>(inputData, 14),
            RewardGold = CSVCell.Int(inputData, 15),
            RewardJewel = CSVCell.Int(inputData, 16),
            RewardMagicStone = CSVCell.Int(inputData, 17),
            // Not trimmed: a CR at the line's end makes this read as COMMON.
            RewardGacha = CSVCell.Enum<GACHA_TYPE>(inputData, 18),
        };
        // "A/B" gives two entries in that order; a cell without a slash gives one.
        foreach (var piece in CSVCell.Text(inputData, 6).Split('/'))
            quest.QuestCharacterType.Add(GetEnumTypeValue<CHARACTER_TYPE>(piece));
        // Added only after the last cell is read, so an exception above leaves no half-filled
        // quest behind.
        List_DailyQuestInfo.Add(quest);
        CSVCell.NoteId(inputData, 1);
    }
}
