namespace Mirelune.Data;

/// <summary>Player levels: level L is served by the row at list position L − 1, whatever its level cell says.</summary>
public class CSVUserLevel : CSVParser<CSVUserLevel>
{
    public List<USER_LEVEL_DATA> list_USER_LEVEL_DATA = new();

    /// <summary>The number of level rows: the highest player level.</summary>
    public int ReturnMaxLevel() => list_USER_LEVEL_DATA.Count;

    /// <summary>
    /// Experience needed to leave <paramref name="p_level"/>. A level past the table cannot be left, so it needs
    /// int.MaxValue rather than 0, which would let a level-up loop run away.
    /// </summary>
    public int GetMaxLevel(int p_level) => Row(p_level)?.req_lp ?? int.MaxValue;

    public int GetAddedTicketCount(int p_level) => Row(p_level)?.reward_max_ticket ?? 0;

    public int GetAddedGoldCount(int p_level) => Row(p_level)?.reward_gold ?? 0;

    public int GetAddedCashCount(int p_level) => Row(p_level)?.reward_cash ?? 0;

    public int GetAddedMagicStoneCount(int p_level) => Row(p_level)?.reward_magicstone ?? 0;

    private USER_LEVEL_DATA? Row(int level) => list_USER_LEVEL_DATA.At(level - 1);

    public override void Parse(string[] inputData)
    {
        list_USER_LEVEL_DATA.Add(new USER_LEVEL_DATA
        {
            level = CSVCell.Int(inputData, 0),
            req_lp = CSVCell.Int(inputData, 1),
            reward_gold = CSVCell.Int(inputData, 2),
            reward_cash = CSVCell.Int(inputData, 3),
            reward_max_ticket = CSVCell.Int(inputData, 4),
            reward_magicstone = CSVCell.Int(inputData, 5),
        });
    }
}
