namespace Mirelune.ContentGen;

/// <summary>One row of the stage table, plus the monsters it is meant to hold (for the scene builder).</summary>
internal sealed class Stage
{
    public string Type = "STORY";
    public int Chapter = 1;
    public int No = 1;
    public string Scene = "";
    public int StringId;
    public int Ticket;
    public string NameKey = "";
    public Text3 Name;
    public string Clear = "ALL_KILL";
    public string Play = "NONE";
    public string BarredRace = "NONE";
    public string BarredJob = "NONE";
    public int Time;
    public int HeroCount = 10;
    public int Difficulty = 1;
    public int Lp;
    public int RewardGold;
    public int FirstJewel;
    public int Price;
    public int BossId;
    public float BossScale = 1f;
    public List<int> Monsters = new();
    public int MonsterLevel = 1;

    /// <summary>Attack × HP of the arena's main boss and of each of its guards, against what their rows and rule give.</summary>
    public double BossPower = 1, GuardPower = 1;

    /// <summary>Attack × HP of a fellow boss against its row (a story arena's measured fight moves it with the main boss).</summary>
    public double FellowPower = Scenes.SceneWriter.FellowBossPower;

    /// <summary>
    /// How much of the arena's attack × HP lies in attack: its bosses and guards strike this many times harder and stand
    /// this many times less HP, so the fight keeps its strength and ends sooner, won or lost.
    /// </summary>
    public double FightTilt = 1;

    /// <summary>The creatures that guard the arena's boss, in turn; the stage's own creatures when null.</summary>
    public List<int>? Guards;

    public object[] Cells() => new object[]
    {
        1, No, Chapter, Type, Scene, StringId, 1, Ticket, NameKey, Clear, Play, BarredRace, BarredJob, Time, HeroCount, -1,
        Difficulty, Lp, RewardGold, FirstJewel, 100, 2, 30, 10, 1, 1, ItemIds, "50/50", 1, Price, BossId, BossScale,
        string.Join("/", Faces),
    };

    // The faces the stage's preview shows: every monster its scene fields besides the bosses, the guards of its own kind
    // among them, and its mercenary last (the free player reads the last face as the hero the stage can give).
    private IEnumerable<int> Faces => Guards == null || Monsters.Count == 0
        ? Monsters
        : Monsters.Take(Monsters.Count - 1).Concat(Guards).Distinct().Append(Monsters[^1]);

    private string ItemIds
    {
        get
        {
            var r = Math.Clamp(Difficulty, 1, 9);
            return $"{10000 + r * 100 + 1}/{20000 + r * 100 + 1}";
        }
    }

    public static readonly string[] Header =
    {
        "use", "nStageID", "nChapterID", "stage_type", "sceneName", "nStringID", "speed", "use_ticket", "nameKey",
        "clear_condition", "play_condition", "require_race", "require_job", "nGamePlayTime", "nUseHeroCount", "nMovingCount",
        "difficulty", "user_level_point", "nRewardGold", "nRewardFirstJewel", "nRewardGoldRate", "nGetUnitMax",
        "fGetUnitPercent", "fGetBossPercent", "nUnitRate", "nGetItemMax", "item_ids", "item_percents", "nItemRate",
        "purchase_price", "nBossImageId", "fBossImageScale", "appearance_monsters",
    };
}
