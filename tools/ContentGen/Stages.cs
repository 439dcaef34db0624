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

    /// <summary>
    /// The reward difficulty of a story chapter: one step in each of the first three chapters, so the first chapters
    /// already pay more one after another, then evenly up to 9 from chapter 37.
    /// </summary>
    public static int StoryDifficulty(int chapter) => chapter <= 3 ? chapter : 3 + (chapter - 3) * 6 / 34;

    /// <summary>The first story chapter of a difficulty, the yardstick of the other dungeons of that difficulty.</summary>
    public static int FirstChapterOf(int difficulty) => Enumerable.Range(1, StoryChapters).First(c => StoryDifficulty(c) == difficulty);

    /// <summary>
    /// Jewels a story stage pays the first time it is cleared: more in each chapter than in the one before, the sixth
    /// stage four to five times the others (about 1,500 over the story, a free player's few VIP draws). The sixth stage
    /// paid three fewer once: a third of the measured free players then ended chapter 19 with 864–895 jewels, short of
    /// the VIP draw's 900, and made their first VIP draw only inside chapter 20; the teams that met 20-1 with no hero
    /// above rarity 3 lost it in nearly every battle. Now every measured free player draws before chapter 20.
    /// </summary>
    public static int FirstClearJewels(int chapter, int stage) => stage == StagesPerChapter ? 11 + chapter / 3 : 2 + chapter / 10;

    /// <summary>
    /// Stamina a story stage takes: two, and three from the middle of the story. Each player level refills stamina to
    /// its cap, so a chapter with a level in it is shorter by the cap; where the cap nears a whole chapter's stamina at
    /// two a stage, a chapter after a refilled one was three times as long for want of a level alone. The step is taken
    /// one stage a chapter (chapter 9 asks 13, chapter 14 the whole 18), as a step at once made its chapter that long.
    /// </summary>
    public static int StoryTicket(int chapter, int stage) => stage <= chapter - StoryTicketRampStart ? 3 : 2;

    private const int StoryTicketRampStart = 8;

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

    /// <summary>
    /// Attack × HP a story stage's monsters are brought to, before their level's bonus: the mid-boss curve times the
    /// chapter's measured power (<see cref="ChapterPower"/>).
    /// </summary>
    public static double StageTarget(int chapter, int stage)
    {
        int index = StoryIndex(chapter, stage);
        // Levels are whole, so a stage whose level steps up jumps by a level's bonus at once; the rates take the step
        // back out, so the stages rise smoothly and a chapter's power can fall a little from one chapter to the next
        // without a stage getting easier than the one before it.
        double real = 1 + index * (TopLevel - 1) / (double)(StoryChapters * StagesPerChapter - 1);
        double smooth = Math.Pow(LevelBonus(real) / LevelBonus(StoryLevel(index)), 2);
        return MidBossTarget(index) * PowerAt(index) * smooth;
    }

    /// <summary>The level table's bonus at a level: 8 % of the row's value a level above 1.</summary>
    public static double LevelBonus(double level) => 1 + 0.08 * (level - 1);

    // A chapter's power holds at its middle stage and runs evenly (by ratio) to the next chapter's middle.
    private static double PowerAt(int index)
    {
        double x = Math.Clamp((index - 2.5) / StagesPerChapter + 1, 1, StoryChapters);
        int c = (int)Math.Floor(x);
        if (c >= StoryChapters) return ChapterPower(StoryChapters);
        double t = x - c;
        return Math.Exp(Math.Log(ChapterPower(c)) * (1 - t) + Math.Log(ChapterPower(c + 1)) * t);
    }

    /// <summary>
    /// How much stronger than the mid-boss curve a chapter's monsters and boss stand, fitted to the team a free player
    /// reaches the chapter with (the balance command's progression mode measures it): the curve alone was drawn for
    /// the written-down reference players. Never lower than the chapter before, so no stage gets easier.
    /// </summary>
    public static double ChapterPower(int chapter) => MeasuredChapterPower.Length >= chapter ? MeasuredChapterPower[chapter - 1] : 1.0;

    private static readonly double[] MeasuredChapterPower =
    [
        1.000, 1.050, 1.100, 1.250, 1.449, 1.437, 1.430, 1.355, 1.309, 1.265,
        1.207, 1.138, 1.120, 1.075, 1.035, 1.040, 1.047, 0.989, 0.971, 0.937,
        0.871, 0.810, 0.755, 0.703, 0.658, 0.639, 0.619, 0.583, 0.562, 0.551,
        0.517, 0.489, 0.465, 0.440, 0.409, 0.383, 0.361, 0.343, 0.329, 0.320,
        0.319, 0.315,
    ];

    /// <summary>Monster creature tier of a story chapter, 1..9 evenly over the 42 chapters.</summary>
    public static int StoryTier(int chapter) => 1 + (chapter - 1) * 9 / StoryChapters;

    /// <summary>Rarity of the enemy mercenaries a chapter fields: 1 in chapter 1 up to 7 in chapter 42.</summary>
    public static int MercenaryRarity(int chapter) => 1 + (chapter - 1) * 6 / (StoryChapters - 1);

    /// <summary>
    /// Three gainable heroes that fight for the enemy in a chapter, so that a hero drop gives a real hero: rank-and-file
    /// heroes of the chapter's rarity (no VIP heroes, no summon stones, none of the starting team). The chapters of a
    /// rarity slide one hero along the rarity's heroes each chapter, so a hero fights in three chapters in a row and
    /// the one won first keeps dropping cards while the player fields it.
    /// </summary>
    public static List<int> Mercenaries(int chapter)
    {
        var rarity = MercenaryRarity(chapter);
        // The starting team is the player's own, so it never fights on the other side.
        var pool = Roster.Heroes.Where(h => h.Rarity == rarity && h.Rating == "Normal" && h.Job != "TOWER" && !Roster.Starters.Contains(h.Id))
            .Select(h => h.Id).ToList();
        var first = Enumerable.Range(1, chapter - 1).Count(c => MercenaryRarity(c) == rarity);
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
    /// Each chapter's boss fight as the balance command measured it with the teams free players reach the chapter
    /// with (attack × HP of the main boss and of each guard, against what their rows, rule and chapter power give): a
    /// boss fight is nearly all or nothing, and the step from one boss rank to the next is too coarse to land it. The
    /// main boss still grows from chapter to chapter (a content test checks that). Once every free player brought its
    /// VIP heroes to chapter 20, 20-6 was won in every battle by most teams (its guards 1.2 → 1.4), and 30-6's guards
    /// were a wall for some of the new teams of chapter 30 (3.2 → 2.4: on ten seeds of each of eight teams 0, 10, 0,
    /// 100 and 80, 100, 10, 100 % became 40, 70, 0, 100 and 90, 100, 40, 100 %). The last pair's guards stand above their
    /// floor again (0.66 → 0.85): with the VIP heroes of those roads most teams won it in every battle (1–4's teams 40,
    /// 60, 100, 100 %, 701–704's 100, 60, 100, 100 % on ten seeds; at 0.8 10, 50, 100, 80 and 100, 50, 100, 100 %).
    /// With its guards made melee dealers (<see cref="GuardCreatures"/>) the last pair's boss is set at 0.14, leaning
    /// twelve to one (<see cref="FightTilt"/>): at 0.056 it was held just above the bosses before it and every team with
    /// a support hero won it in every battle, 0.08 and 0.11 leaning three to one left 1–4's teams at 10–40 % and
    /// 0–20 %.
    /// </summary>
    public static (double Boss, double Guards) FightPower(int chapter) =>
        chapter >= 1 && chapter <= MeasuredFights.Length ? MeasuredFights[chapter - 1] : (1.0, 1.0);

    private static readonly (double Boss, double Guards)[] MeasuredFights =
    [
        (0.400, 6.000), (0.450, 1.000), (1.050, 1.050), (0.902, 0.767), (1.170, 1.150), (0.775, 0.775),
        (0.330, 0.330), (0.520, 0.520), (0.550, 0.550), (0.950, 0.720), (0.616, 0.550), (0.653, 0.653),
        (0.578, 0.578), (0.683, 0.615), (0.152, 0.152), (0.530, 0.318), (0.609, 0.609), (0.807, 0.444),
        (0.977, 0.977), (0.302, 1.400), (0.705, 0.705), (0.675, 0.675), (0.807, 0.807), (0.750, 0.750),
        (1.048, 1.048), (0.743, 0.743), (1.013, 1.013), (0.904, 0.633), (1.040, 1.040), (0.055, 2.400),
        (1.188, 1.188), (0.631, 0.500), (1.300, 0.715), (0.751, 0.450), (0.100, 0.383), (1.251, 0.876),
        (1.014, 0.750), (1.076, 0.900), (1.018, 1.018), (0.970, 0.850), (0.845, 0.845), (0.140, 0.850),
    ];

    /// <summary>
    /// The share of a chapter's boss fight that lies in attack (<see cref="Stage.FightTilt"/>). The last pair held so
    /// much HP at its measured strength that a team too weak for it spent over three minutes losing. Chapter 30's four
    /// guards, level, decided the fight by a team's make-up rather than its strength: at any strength that left the
    /// stronger profiles' teams a loss now and then, one profile's team lost every battle and spent twelve hours on the
    /// chapter; leaning to attack, every team of the eight measured won 30–100 %. Once a monster at a no-drop spawn
    /// point dropped what it carried, the teams changed and the last pair, its guards at their floor, was lost by one
    /// team in every battle at twice; at three to one the weakest team wins now and then and no team runs away with it.
    /// With the last boss counted twice for rising again (<see cref="KeepBossAbove"/>) and its guards at their floor it
    /// stays at three to one: at four to one the weaker teams died faster than a continue could carry the monsters' hurt
    /// over (one profile continued thirty defeats there and spent twelve hours on the chapter, against one at three).
    /// With melee guards and a boss strong enough to be a fight for the teams that field a support hero, it leans twelve
    /// to one: the teams without one win by killing the pair before it wears them down. At nine to one the balance
    /// plan's 42-6 stood at 60 and 55 % for profiles 1–4's teams and 90 and 75 % for 701–704's; once bombs blasted
    /// (they had ended before it, with no frames to show) 701–704's won it in every battle (45, 50, 100, 100 %), and at
    /// twelve to one 45, 45, 65 and 60 % (eleven: 45, 45, 85, 80 %; ten: 40, 30, 95, 95 %).
    /// 34-6 and 36-6 lean to attack as 30-6 does: level, their long fights were lost in every battle by a team that
    /// fields no support hero and holds one or two rare heroes (on ten seeds 34-6 0 % level, 70 % leaning two to one,
    /// while the other seven teams won 30–100 % level and 100 % leaning; leaning to HP every team lost more), and a
    /// profile with such a team spent 9–13 hours on the chapter against 1.7 for the one before. Chapter 37's pair, level,
    /// met a team whose rare support hero healed it as fast as the pair and its mending wore it down: a quarter of its
    /// battles ran to the time limit (5 of 20 seeds; without the support hero none, without one of its other heroes up
    /// to 11); leaning two to one none did.
    /// </summary>
    public static double FightTilt(int chapter) => chapter switch { StoryChapters => 12.0, 30 => 2.0, 34 => 2.0, 36 => 2.0, 37 => 2.0, _ => 1.0 };

    /// <summary>
    /// The creatures that guard a chapter's boss where the stage's own do not (else null: the stage's creatures). A
    /// tier-1 stage draws its three creatures five apart from a pool of fifteen in which its three ranged shooters stand
    /// five apart, so the first and sixth stages of chapters 1–5 field those shooters alone. 5-6's four shooters, three times
    /// a monster's strength behind a melee boss, split the free players' teams by make-up: on ten seeds of each team alone
    /// 60, 80, 20, 60 % for profiles 1–4 and 70, 100, 100, 70 % for 701–704, so any strength that put one set of teams in
    /// the band put the other out of it. With its tier's melee dealers as guards the two sets stand together (twenty seeds
    /// a team: 90, 95, 50, 70 % and 0, 90, 85, 80 %, pooled 76 and 64 %); ranged shooters leaning either way, melee
    /// tankers or a mix split them as before. The last pair's guards, the stage's own (a tanker, a support shooter and a
    /// dealer shooter), walled the teams that field no support hero the same way: on ten seeds of each team 1–4's won
    /// 0, 50, 10, 0 % and 701–704's 10, 90, 100, 100 %, and no strength or lean of the fight held both; with melee
    /// dealers 50, 90, 80, 70 and 90, 100, 100, 100 % (tankers, shooters, support shooters or a mix: 0–30 % for three of
    /// 1–4's teams).
    /// </summary>
    public static List<int>? GuardCreatures(int chapter, int tier) => chapter is 5 or StoryChapters
        ? CreatureRowsOfTier(tier).Where(c => c.Job == "DEALER" && !c.Ranged).Take(4).Select(c => c.Id).ToList()
        : null;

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

    /// <summary>
    /// A chapter's bosses, as its arena fields them, are stronger than any chapter's boss before them: where the
    /// measured fight would make them weaker, they are raised to just above it and the guards lowered by as much, so
    /// the fight stays as strong as measured. A fellow boss counts with its main one (it is the rung below, there to be
    /// fought together), so the main boss of a pair may stand below the last single boss; the next chapter's boss is
    /// still held above every main boss before it.
    /// </summary>
    private static void KeepBossAbove(Stage st, ref double last)
    {
        // The main boss stands two levels above its stage, a fellow boss one.
        double Power(int id, double rate, int above)
        {
            var (a, _, h) = ContentBuilder.RowStats(Roster.All[id], monster: true);
            double level = LevelBonus(Math.Min(TopLevel, st.MonsterLevel + above));
            return a * h * level * level * rate;
        }
        var fellow = Scenes.SceneWriter.Companion(Roster.All[st.BossId]);
        // A boss that rises again whole is fought twice over: its HP counts twice (the last boss, which held so much
        // that the free players' teams won its fight in 25–35 % with its guards at their floor and leaning three to one).
        double lives = Scenes.SceneWriter.RisesAgain(st, Roster.All[st.BossId]) ? 2 : 1;
        double main = lives * Power(st.BossId, st.BossPower, 2), both = main + (fellow == null ? 0 : Power(fellow.Id, st.FellowPower, 1));
        if (both <= last * 1.01)
        {
            double raise = last * 1.01 / both;
            // A pair is raised by its main boss alone: two bosses fought at once are harder than their summed attack ×
            // HP says (each one's attack meets the other's HP), so a fellow raised with it made the pair a wall.
            double mainRaise = (last * 1.01 - (both - main)) / main;
            st.BossPower *= mainRaise;
            st.GuardPower = Math.Max(LeastGuardPower, st.GuardPower / raise);
            main *= mainRaise;
        }
        last = Math.Max(last, main);
    }

    /// <summary>
    /// The least a guard's attack × HP is brought to: a guard takes half again the HP, so at two thirds it is as strong
    /// as the stage's other monsters and never weaker than the stage before's.
    /// </summary>
    public const double LeastGuardPower = 2.0 / 3.0;

    /// <summary>
    /// The most a measured fight raises its main boss above the chapter's curve. Past the first chapters it is lower:
    /// every main boss is the floor of the pairs after it, so a strong single boss made the next pair a wall.
    /// </summary>
    public static double MostBossPower(int chapter) => chapter <= 3 ? 0.45 : chapter <= 10 ? 0.2 : 0.15;

    /// <summary>
    /// How much the guards of a fight take over from a boss held below its measured strength. The fights were measured
    /// with the boss held at 0.45 of the curve; below that a guard counts for more than the boss's share it takes over
    /// (the guards are several and strike at once), so the lower part is made up by its square root only.
    /// </summary>
    public static double GuardsForBoss(double boss, int chapter) =>
        Math.Max(1, boss / 0.45) * Math.Sqrt(Math.Max(1, Math.Min(boss, 0.45) / MostBossPower(chapter)));

    private static void BuildStory()
    {
        double lastBoss = 0;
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
                    Ticket = StoryTicket(c, s), NameKey = $"스토리{c:00}-{s}", Difficulty = d,
                    Lp = 10 + 2 * c, FirstJewel = FirstClearJewels(c, s),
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
                    // A fight measured harder than its chapter's curve is made so by its guards, never by a boss above
                    // the curve: the next chapter's boss must stand above this one, and a spike would make its fight a wall.
                    var (boss, guards) = FightPower(c);
                    st.BossPower = Math.Min(boss, MostBossPower(c)) * ChapterPower(c);
                    st.GuardPower = Math.Max(LeastGuardPower, guards * GuardsForBoss(boss, c));
                    st.FellowPower = Scenes.SceneWriter.FellowBossPower * st.BossPower;
                    st.FightTilt = FightTilt(c);
                    st.Guards = GuardCreatures(c, tier);
                    KeepBossAbove(st, ref lastBoss);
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

    /// <summary>
    /// Each reward vault's fight as the balance command measured it with the teams free players reach the vault's story
    /// chapter with (attack × HP of the main boss and of each guard against their rows): a vault's boss uses every
    /// boss skill it has, so at its row's full strength no such team won it. Reward 3's pair is chapter 37's, and the
    /// team that held it to the time limit there did so in the vault too (one battle in forty at 0.054 and 1.0):
    /// at 0.045 and 0.85 none did, and the teams of both sets of free players won it in all forty seeds. Leaning to
    /// attack as chapter 37 does instead, profiles 1–4's teams won it in 40 %.
    /// </summary>
    private static readonly (double Boss, double Guards)[] VaultFights = [(0.5, 1.0), (0.14, 1.0), (0.045, 0.85)];

    private static void BuildOthers()
    {
        Text3[] rewardNames = { new("황금 보물고", "Golden Vault", "黄金の宝物庫"), new("왕가의 금고", "Royal Treasury", "王家の金庫"), new("용의 보물 더미", "Dragon Hoard", "竜の財宝") };
        int[] rewardDiff = { 3, 6, 9 };
        for (var i = 0; i < 3; i++)
        {
            // A reward vault is guarded by the boss of the first story chapter of its difficulty, at the level of that
            // chapter's first stage: the team a player finds the vault with is the one it brings to that chapter.
            var chapter = FirstChapterOf(rewardDiff[i]);
            var (boss, guards) = VaultFights[i];
            var st = new Stage
            {
                Type = "REWARD", Chapter = 1, No = i + 1, Scene = $"Reward_{i + 1:00}", StringId = i + 1, NameKey = $"보상던전{i + 1:00}",
                Name = rewardNames[i], Difficulty = rewardDiff[i], Lp = 20 + 10 * i, RewardGold = Economy.RewardGold(rewardDiff[i], All),
                MonsterLevel = StoryLevel(StoryIndex(chapter, 1)), BossId = ChapterBoss(chapter), BossScale = 1.3f,
                BossPower = boss, GuardPower = guards, FellowPower = Scenes.SceneWriter.FellowBossPower * boss,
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
