/*
 * Turns achievement rows into a list kept in load order, which callers read whole or one entry at
 * a time. Parse adds one entry per row and uses ReadTiers for the four per-tier columns. Lookups
 * go by list position, so the id cell plays no part in them.
 */
namespace Mirelune.Data;

public class CSVAchievement : CSVParser<CSVAchievement>
{
    // What an "ALL" tier cell stands for in its first entry.
    private const int AllTierValue = 212;

    public List<AchievementInfo> List_AchievementInfo = new();

    public List<AchievementInfo> GetAchivementInfo() => List_AchievementInfo;

    /// <summary>The achievement at list position <paramref name="p_id"/>, or none.</summary>
    public AchievementInfo? GetAchivementInfo(int p_id) =>
        List_AchievementInfo.At(p_id);

    public int ReturnLengthAllOfAchievement() => List_AchievementInfo.Count;

    public override void Parse(string[] inputData)
    {
        // A missing cell or malformed number throws while the entry is being built, so Add never
        // receives a partial row.
        List_AchievementInfo.Add(new AchievementInfo
        {
            is_used = CSVCell.IsOne(inputData, 0),
            id = CSVCell.Int(inputData, 1),
            AchievementKind = CSVCell.Enum<Achievement_Kind>(inputData, 2),
            AchievementType = CSVCell.Enum<Achievement_Type>(inputData, 3),
            Achievement_CharacterType = CSVCell.Enum<CHARACTER_TYPE>(inputData, 4),
            Rarity = CSVCell.Int(inputData, 5),
            ItemType = CSVCell.Enum<EQUIPMENT_TYPE>(inputData, 6),
            DungeonType = CSVCell.Enum<STAGE_TYPE>(inputData, 7),
            RewardType = CSVCell.Enum<Reward_Type>(inputData, 8),
            ConditionCount = ReadTiers(inputData, 9),
            Reward_Gold = ReadTiers(inputData, 10),
            Reward_Jewel = ReadTiers(inputData, 11),
            Reward_MagicStone = ReadTiers(inputData, 12),
        });
        CSVCell.NoteId(inputData, 1);
    }

    private static int[] ReadTiers(string[] cells, int column)
    {
        var pieces = CSVCell.Text(cells, column).Split('_');
        // Only the first piece is tested and the rest just set the length: "ALL_5_9" gives {212,
        // 0, 0}, while "10_20_30" goes to IntList, which throws on a blank piece.
        if (pieces[0] != "ALL") return CSVCell.IntList(cells, column, '_');
        var tiers = new int[pieces.Length];
        tiers[0] = AllTierValue;
        return tiers;
    }
}
