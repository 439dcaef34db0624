namespace Mirelune.Data;

/// <summary>The infinite dungeon's floors in file order; the battle addresses a floor by its list position.</summary>
public class CSVInfiniteMap : CSVParser<CSVInfiniteMap>
{
    private List<InfiniteMapInfo> list_INFINITE_MAP_INFO = new();

    /// <summary>The profile whose best floor the rewards start after; plugged in by the profile.</summary>
    public IDungeonProfile? Profile { get; set; }

    public List<InfiniteMapInfo> List_INFINITE_MAP_INFO
    {
        get => list_INFINITE_MAP_INFO;
        set => list_INFINITE_MAP_INFO = value;
    }

    public int LastFloor() => list_INFINITE_MAP_INFO.Count;

    public int GetTotalGold() => list_INFINITE_MAP_INFO.Sum(f => f.reward_gold);

    public int GetTotalJewel() => list_INFINITE_MAP_INFO.Sum(f => f.reward_jewel);

    public int GetTotal_MagicStone() => list_INFINITE_MAP_INFO.Sum(f => f.reward_magicStone);

    /// <summary>
    /// (gold, jewels, magic stones) of the floors after the player's best floor up to <paramref name="p_floor"/>,
    /// both list positions; (0, 0, 0) when nothing is left to pay.
    /// </summary>
    public Vector3 ReturnInfiniteMapReward(int p_floor)
    {
        if (Profile == null)
        {
            Log.WarnOnce("infinite-reward-no-profile", "infinite floor rewards were asked before a profile was plugged in; none paid");
            return Vector3.Zero;
        }
        int first = Math.Max(0, Profile.Best_infinite_dungeon + 1);
        int last = Math.Min(p_floor, list_INFINITE_MAP_INFO.Count - 1);
        var sum = Vector3.Zero;
        for (int i = first; i <= last; i++)
        {
            var floor = list_INFINITE_MAP_INFO[i];
            sum += new Vector3(floor.reward_gold, floor.reward_jewel, floor.reward_magicStone);
        }
        return sum;
    }

    public override void Parse(string[] inputData)
    {
        var info = new InfiniteMapInfo
        {
            id = CSVCell.Int(inputData, 0),
            floor = CSVCell.Int(inputData, 1),
            reward_gold = CSVCell.Int(inputData, 32),
            reward_jewel = CSVCell.Int(inputData, 33),
            reward_magicStone = CSVCell.Int(inputData, 34),
        };
        for (int group = 0; group < 3; group++) info.monster_type[group] = MonsterType_Info.Read(inputData, 2 + group * 10);
        list_INFINITE_MAP_INFO.Add(info);
        CSVCell.NoteId(inputData, 0);
    }
}
