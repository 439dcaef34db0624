namespace Mirelune.ContentGen;

/// <summary>Every stage of every dungeon kind, in table order.</summary>
internal static class Stages
{
    public const int StoryChapters = 42;
    public const int StagesPerChapter = 6;
    public const int SpecialCount = 86;

    public static readonly List<Stage> All = new();
    public static readonly Text3[] ChapterNames = new Text3[StoryChapters + 1];

    static Stages()
    {
        BuildStory();
        BuildSpecial();
        BuildOthers();
    }

    public static int StoryDifficulty(int chapter) => 1 + (chapter - 1) * 9 / StoryChapters;

    /// <summary>The first story chapter of a difficulty, the yardstick of the other dungeons of that difficulty.</summary>
    public static int FirstChapterOf(int difficulty) => Enumerable.Range(1, StoryChapters).First(c => StoryDifficulty(c) == difficulty);

    /// <summary>The highest level the hero level table holds.</summary>
    public const int TopLevel = 30;

    /// <summary>Position of a story stage in the whole story, 0 for 1-1 up to 251 for 42-6.</summary>
    public static int StoryIndex(int chapter, int stage) => (chapter - 1) * StagesPerChapter + stage - 1;

    /// <summary>
    /// Monster level of a story stage: one ramp over the whole story, 1 at 1-1 to 30 (the top of the level table) at 42-6,
    /// so no stage's monsters are lower than the stage's before it.
    /// </summary>
    public static int StoryLevel(int index) => 1 + index * (TopLevel - 1) / (StoryChapters * StagesPerChapter - 1);

    /// <summary>
    /// Attack × HP a story stage's mid-boss has before its level's bonus: 0.8 % more each stage (about 7.5 times over
    /// the story, what rarity and equipment add to a team), on top of the level ramp.
    /// </summary>
    public static double MidBossTarget(int index) => 13200 * Math.Pow(1.008, index);

    /// <summary>Monster creature tier of a story chapter, 1..9 evenly over the 42 chapters.</summary>
    public static int StoryTier(int chapter) => 1 + (chapter - 1) * 9 / StoryChapters;

    /// <summary>Rarity of the enemy mercenaries a chapter fields: 1 in chapter 1 up to 7 in chapter 42.</summary>
    public static int MercenaryRarity(int chapter) => 1 + (chapter - 1) * 6 / (StoryChapters - 1);

    /// <summary>
    /// Three gainable heroes that fight for the enemy in a chapter, so that a hero drop gives a real hero: rank-and-file
    /// heroes of the chapter's rarity (no VIP heroes, no summon stones, none of the starting team), a different three in each chapter of a rarity.
    /// </summary>
    public static List<int> Mercenaries(int chapter)
    {
        var rarity = MercenaryRarity(chapter);
        // The starting team is the player's own, so it never fights on the other side.
        var pool = Roster.Heroes.Where(h => h.Rarity == rarity && h.Rating == "Normal" && h.Job != "TOWER" && !Roster.Starters.Contains(h.Id))
            .Select(h => h.Id).ToList();
        var first = Enumerable.Range(1, chapter - 1).Count(c => MercenaryRarity(c) == rarity) * 3;
        return Enumerable.Range(0, 3).Select(m => pool[(first + m) % pool.Count]).ToList();
    }

    /// <summary>
    /// Equal attack and HP rates that bring a monster row to <paramref name="target"/> attack × HP, rounded up to the
    /// third decimal so the rounding never takes a stage below its target.
    /// </summary>
    public static float RatesFor(Character c, double target)
    {
        var (a, _, h) = ContentBuilder.RowStats(c, monster: true);
        return (float)(Math.Ceiling(Math.Sqrt(target / (a * h)) * 1000) / 1000);
    }

    /// <summary>The ladder creatures (ids 251..379) of a tier, in id order.</summary>
    public static List<Character> CreatureRowsOfTier(int tier) =>
        Roster.All.Values.Where(c => c.Kind == CharKind.Creature && c.Id >= 251 && c.Id <= 379 && c.Rarity == tier).ToList();

    private static List<int> CreaturesOfTier(int tier) => CreatureRowsOfTier(tier).Select(c => c.Id).ToList();

    /// <summary>
    /// Chapter boss fights moved by the balance command's measurements (attack × HP of the main boss, of each guard):
    /// a boss fight is nearly all or nothing, and the step from one boss rank to the next is too coarse to land it.
    /// Chapter 1's boss stays the weakest of all and gets strong guards instead; chapter 11's boss rises with chapter
    /// 10's so the bosses still grow from chapter to chapter (a content test checks that).
    /// </summary>
    private static readonly Dictionary<int, (double Boss, double Guards)> TunedBossFights = new()
    {
        [1] = (1.0, 5.0),
        [10] = (1.28, 1.0),
        [11] = (1.12, 1.0),
        [42] = (0.7, 1.0),
    };

    public static int ChapterBoss(int chapter)
    {
        switch (chapter)
        {
            case 14: return 41;
            case 28: return 68;
            case StoryChapters: return 437;
        }
        var others = Enumerable.Range(1, StoryChapters).Where(c => c != 14 && c != 28 && c != StoryChapters).ToList();
        var j = others.IndexOf(chapter);
        return Roster.BossLadder[j * Roster.BossLadder.Count / others.Count];
    }

    private static void BuildStory()
    {
        for (var c = 1; c <= StoryChapters; c++)
        {
            var land = Names.Lands[(c - 1) / 3];
            var part = Names.LandPart[(c - 1) % 3];
            ChapterNames[c] = part.Fill(land);
            var d = StoryDifficulty(c);
            var tier = StoryTier(c);
            var pool = CreaturesOfTier(tier);
            var elite = CreaturesOfTier(Math.Min(9, tier + 1));
            var mercenaries = Mercenaries(c);
            for (var s = 1; s <= StagesPerChapter; s++)
            {
                var st = new Stage
                {
                    Type = "STORY", Chapter = c, No = s, Scene = $"Story_{c:00}_{s}", StringId = (c - 1) * StagesPerChapter + s,
                    Ticket = c <= 14 ? 1 : c <= 28 ? 2 : 3, NameKey = $"스토리{c:00}-{s}", Difficulty = d,
                    Lp = 10 + 2 * c, FirstJewel = s == StagesPerChapter ? 20 : 5,
                    MonsterLevel = StoryLevel(StoryIndex(c, s)),
                };
                st.Name = new Text3($"{ChapterNames[c].Ko} {s}", $"{ChapterNames[c].En} {s}", $"{ChapterNames[c].Ja} {s}");
                for (var m = 0; m < 3; m++) st.Monsters.Add(pool[(c * 5 + s * 3 + m * 5) % pool.Count]);
                // The last face of a story stage is an enemy mercenary: the one whose fall can give the player a hero.
                st.Monsters.Add(mercenaries[(s - 1) % mercenaries.Count]);
                if (s == StagesPerChapter)
                {
                    st.BossId = ChapterBoss(c);
                    st.BossScale = Roster.All[st.BossId].Scale;
                    (st.BossPower, st.GuardPower) = TunedBossFights.GetValueOrDefault(c, (1.0, 1.0));
                }
                else
                {
                    st.BossId = elite[(c * 3 + s) % elite.Count];
                }
                All.Add(st);
            }
        }
    }

    private static void BuildSpecial()
    {
        string[] plays = { "NO_SKILL", "NO_PASSIVE", "MIRROR", "UNDEAD", "DARKNESS", "UNDEAD" };
        for (var i = 1; i <= SpecialCount; i++)
        {
            var tier = Names.Tier[(i - 1) / 10];
            var site = Names.SpecialSite[(i - 1) % 10];
            var d = 2 + (i - 1) * 8 / SpecialCount;
            var st = new Stage
            {
                Type = "SPECIAL", Chapter = 1, No = i, Scene = $"Special_{i:00}", StringId = i, Ticket = 2,
                NameKey = $"스페셜던전{i:00}", Difficulty = d, Lp = 20 + 6 * d, FirstJewel = 15,
                Name = new Text3($"{tier.Ko} {site.Ko}", $"{tier.En} {site.En}", $"{tier.Ja}{site.Ja}"),
                MonsterLevel = 3 * d,
            };
            st.Price = i % 2 == 0 && i <= 82 ? 3 + d : 0;
            if (i >= 71 && i <= 76) st.Play = plays[i - 71];
            if (i == 77 || i == 78) { st.Clear = "TIME_ATTACK"; st.Time = 300; }
            if (i == 79 || i == 80) st.Clear = "NO_DEATH";
            if (i >= 83)
            {
                // Trials that bar one job or race and take a smaller team.
                st.HeroCount = 5;
                if (i == 83) st.BarredJob = "TANKER";
                if (i == 84) st.BarredJob = "SUB";
                if (i == 85) st.BarredRace = "HUMAN";
                if (i == 86) { st.BarredJob = "DEALER"; st.BarredRace = "ELF"; }
            }
            // Bosses climb the ladder with the dungeon number, as the difficulty does, never stepping back.
            var ladder = Roster.BossLadder;
            st.BossId = ladder[(i - 1) * ladder.Count / SpecialCount];
            st.BossScale = Roster.All[st.BossId].Scale;
            var pool = CreaturesOfTier(Math.Min(9, d));
            for (var m = 0; m < 3; m++) st.Monsters.Add(pool[(i * 3 + m * 5) % pool.Count]);
            // Special dungeons roll hero drops too, so each fields a mercenary of the story chapters of its difficulty.
            st.Monsters.Add(Mercenaries(FirstChapterOf(d))[i % 3]);
            All.Add(st);
        }
    }

    private static void BuildOthers()
    {
        Text3[] rewardNames = { new("황금 보물고", "Golden Vault", "黄金の宝物庫"), new("왕가의 금고", "Royal Treasury", "王家の金庫"), new("용의 보물 더미", "Dragon Hoard", "竜の財宝") };
        int[] rewardDiff = { 3, 6, 9 };
        for (var i = 0; i < 3; i++)
        {
            // A reward vault is guarded by the boss of the first story chapter of its difficulty.
            var st = new Stage
            {
                Type = "REWARD", Chapter = 1, No = i + 1, Scene = $"Reward_{i + 1:00}", StringId = i + 1, NameKey = $"보상던전{i + 1:00}",
                Name = rewardNames[i], Difficulty = rewardDiff[i], Lp = 20 + 10 * i, RewardGold = Economy.RewardGold(rewardDiff[i], All),
                MonsterLevel = rewardDiff[i] * 3, BossId = ChapterBoss(FirstChapterOf(rewardDiff[i])), BossScale = 1.3f,
            };
            st.Monsters.AddRange(CreaturesOfTier(rewardDiff[i]).Take(3));
            All.Add(st);
        }

        Text3[] infNames =
        {
            new("끝없는 회랑", "Endless Corridor", "果てなき回廊"), new("끝없는 동굴", "Endless Caverns", "果てなき洞窟"),
            new("끝없는 탑", "Endless Tower", "果てなき塔"), new("끝없는 심연", "Endless Abyss", "果てなき深淵"),
        };
        for (var i = 0; i < 4; i++)
        {
            var st = new Stage
            {
                Type = "INFINITE", Chapter = 1, No = i + 1, Scene = $"Infinite_{i}", StringId = i + 1, NameKey = $"무한던전{i + 1:00}",
                Name = infNames[i], Difficulty = 5, Lp = 40,
            };
            // The appearance list must hold whole numbers; the floors draw their own waves, these are the faces shown.
            st.Monsters.AddRange(CreaturesOfTier(5).Skip(i).Take(3));
            All.Add(st);
        }

        var tut = new Stage
        {
            Type = "TUTORIAL", Chapter = 1, No = 1, Scene = "Tutorial_01", StringId = 1, NameKey = "튜토리얼던전",
            Name = new Text3("훈련장", "Training Grounds", "訓練場"), Difficulty = 1, Lp = 10, BossId = 0,
        };
        tut.Monsters.Add(55);
        All.Add(tut);
    }
}
