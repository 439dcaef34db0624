using Mirelune.App;
using Mirelune.Data;
using Mirelune.Engine;
using Mirelune.Engine.Core;
using Mirelune.Engine.Randomness;
using Mirelune.Profile;
using Mirelune.Tools;

namespace Mirelune.Balance.Progression;

/// <summary>What a chapter took and left: its play, the team at its end and the balances.</summary>
public sealed class ChapterRecord
{
    public int Chapter;
    public TimeSpan Started, Ended;

    /// <summary>
    /// Team strength when the chapter was reached; its fighting strength then against that of the chapter's written-down
    /// reference player (<see cref="FreePlayer.FightingStrength(UserInfo)"/>).
    /// </summary>
    public double ArrivalStrength, ArrivalFighting, ReferenceFighting;
    public TimeSpan BattleTime, WaitTime;
    public int Battles, Losses, StoryBattles, FarmBattles, OtherBattles;

    /// <summary>Defeats continued from the defeat screen, a jewel each.</summary>
    public int Continues;
    public double Strength;
    public int MinLevel, MaxLevel;
    public double MeanLevel;
    public double MeanRarity;
    public double ItemRarity, ItemGrade;
    public int Gold, Jewels, Stones, CardsHeld;
    public int GoldGained, JewelsGained;
    public int CardsGained, CardsToFielded;
    public Spending Spent = new();

    public TimeSpan PlayTime => Ended - Started;
}

/// <summary>The team a chapter was reached with, for the balance rules.</summary>
public sealed record ArrivalTeam(int Chapter, IReadOnlyList<SimulatedHero> Team, string Description);

/// <summary>How a profile's road through the story ended.</summary>
public sealed class ProgressionResult
{
    public required int Seed { get; init; }
    public List<ChapterRecord> Chapters { get; } = new();
    public List<ArrivalTeam> Arrivals { get; } = new();
    public bool Finished { get; set; }

    /// <summary>Why the run stopped short of the last stage, when it did.</summary>
    public string? Wall { get; set; }

    /// <summary>Stages a tuning run passed by fiat where the player met a wall.</summary>
    public List<string> WallsPassed { get; } = new();

    /// <summary>Why the run ended early without a wall: the chapter it was told to stop after.</summary>
    public string? Stopped { get; set; }

    public TimeSpan PlayTime { get; set; }
    public TimeSpan WallClock { get; set; }
    public int Battles => Chapters.Sum(c => c.Battles);
    public int Losses => Chapters.Sum(c => c.Losses);
    public int Continues => Chapters.Sum(c => c.Continues);
    public int Errors { get; set; }

    /// <summary>The most gold held after a lobby visit against the gold gained in the day before it.</summary>
    public double MostGoldHeldInDays { get; set; }

    public int CardsGained => Chapters.Sum(c => c.CardsGained);
    public int CardsToFielded => Chapters.Sum(c => c.CardsToFielded);
}

/// <summary>
/// The free player's road: the new profile's start, then every story stage in order, a defeat at the next stage
/// continued for a jewel as the defeat screen offers (up to five times), a lost one tried again after spending; a cleared stage, a special dungeon or a reward vault instead when it promises more gold a minute than the
/// next stage (its chance of a win counted in); the endless dungeon once a day; and a wait for stamina whenever a stage
/// needs more than is left. It stops at the last stage, or at a wall: twenty battles lost in a row with nothing left to
/// spend, or so many battles without a new stage that the player has stopped getting stronger.
/// </summary>
public sealed class ProgressionRun
{
    public const int LossesToWall = 20;
    public const int MostBattlesWithoutProgress = 150;

    /// <summary>Battles without a new stage after which the player has stopped getting stronger.</summary>
    public int BattlesWithoutProgress { get; init; } = MostBattlesWithoutProgress;

    /// <summary>Chapters whose arrival team the balance rules are measured on.</summary>
    public static readonly int[] MeasuredChapters = [1, 2, 3, 5, 10, 20, 30, 42];

    private readonly IPlayground _ground;
    private readonly Func<UserInfo> _user;
    private readonly FreePlayer _player = new();
    private readonly Dictionary<(STAGE_TYPE, int, int), StageHistory> _history = new();
    private readonly List<(TimeSpan At, int Gold)> _goldIncome = new();
    private readonly Action<string>? _progress;

    private readonly Action<ChapterRecord>? _chapterDone;

    public ProgressionRun(IPlayground ground, Func<UserInfo> user, int seed, Action<string>? progress = null, Action<ChapterRecord>? chapterDone = null)
    {
        _chapterDone = chapterDone;
        _ground = ground;
        _user = user;
        _progress = progress;
        Result = new ProgressionResult { Seed = seed };
    }

    public ProgressionResult Result { get; }

    public int MaxBattles { get; init; } = 5000;

    /// <summary>Stops after this chapter is cleared (a look at the first chapters of a tuning).</summary>
    public int LastChapter { get; init; } = int.MaxValue;

    /// <summary>
    /// For tuning only: a wall does not end the run, the stage behind it is marked cleared without its reward and the
    /// player goes on, so the teams of the chapters after it can be measured.
    /// </summary>
    public bool ThroughWalls { get; init; }

    /// <summary>Keeps the arrival team of every chapter, not only of the measured ones.</summary>
    public bool EveryArrival { get; init; }

    /// <summary>The most battles played elsewhere before a lost stage is tried again.</summary>
    public const int MostBattlesBetweenTries = 5;

    /// <summary>
    /// Continues bought for a defeat at the next story stage. The defeat screen offers the fight again from its last
    /// line for one jewel, the monsters as hurt as they were, and a player who never pays holds jewels enough; left
    /// alone, a lost boss cost its stamina again and the battles played elsewhere before the next try, as much as a
    /// whole chapter (seed 703: chapter 30 took 14.4 hours after 3.0, twelve defeats at its boss; with one continue a
    /// defeat, 8.2 hours).
    /// </summary>
    public const int ContinuesPerDefeat = 5;

    private int _battles;

    private sealed class StageHistory
    {
        public readonly List<(double Strength, bool Won)> Attempts = new();
        public int LastTry = -1;
        public int Wins;
        public double Gold, Minutes;
    }

    public ProgressionResult Run()
    {
        var user = _user();
        var chapter = StartChapter(user, 1);
        int lossesWithNothingSpent = 0, sinceProgress = 0;
        for (int battle = 0; battle < MaxBattles; battle++)
        {
            user = _user();
            var spent = _player.Improve(user);
            chapter.Spent.Add(spent);
            NoteGold(user, spent);

            var next = NextStoryStage(user);
            if (next == null)
            {
                Result.Finished = true;
                break;
            }
            if (next.nChapterID > LastChapter)
            {
                Result.Stopped = $"stopped after chapter {LastChapter}";
                break;
            }
            if (next.nChapterID != chapter.Chapter && next.nStageID == 1)
            {
                Close(chapter, user);
                _chapterDone?.Invoke(chapter);
                chapter = StartChapter(user, next.nChapterID);
            }

            var stage = Choose(user, next);
            while (NeedsStamina(stage) > user.Ticket)
            {
                var waited = _ground.Wait();
                chapter.WaitTime += waited;
                user = _user();
                var collected = new Spending();
                FreePlayer.CollectRewards(user, collected);
                chapter.Spent.Add(collected);
                NoteGold(user, collected);
            }

            double strength = FreePlayer.TeamStrength(user);
            int goldBefore = user.Gold, jewelsBefore = user.Cash;
            var played = _ground.Play(stage, stage == next ? ContinuesPerDefeat : 0);
            user = _user();
            if (stage.eSTAGE_TYPE == STAGE_TYPE.INFINITE) user.SetPlayedInfiniteDungeonTime();
            Record(stage, played, strength);
            chapter.Battles++;
            chapter.BattleTime += played.RealTime;
            if (!played.Won) chapter.Losses++;
            chapter.Continues += played.Continues;
            if (stage == next) chapter.StoryBattles++;
            else if (stage.eSTAGE_TYPE == STAGE_TYPE.STORY) chapter.FarmBattles++;
            else chapter.OtherBattles++;
            chapter.GoldGained += Math.Max(0, user.Gold - goldBefore);
            chapter.JewelsGained += Math.Max(0, user.Cash - jewelsBefore);
            _goldIncome.Add((_ground.Elapsed, Math.Max(0, user.Gold - goldBefore)));
            chapter.CardsGained += played.Heroes.Count;
            chapter.CardsToFielded += played.Heroes.Count(id => FreePlayer.IsFielded(user, id));
            Result.Errors += played.Errors;

            bool progressed = stage == next && played.Won;
            sinceProgress = progressed ? 0 : sinceProgress + 1;
            lossesWithNothingSpent = played.Won || spent.Anything ? 0 : lossesWithNothingSpent + 1;
            _progress?.Invoke($"{GameSession.Name(stage)} {played.Outcome} {played.GameSeconds:0} s, {_ground.Elapsed.TotalHours:0.0} h, "
                              + $"stamina {user.Ticket}/{user.MaxTicket}, level {user.UserLevel}, gold {user.Gold}, jewels {user.Cash}, strength {FreePlayer.TeamStrength(user) / 1e6:0.00} M");
            string? wall = lossesWithNothingSpent >= LossesToWall
                ? $"{LossesToWall} battles lost in a row with nothing left to spend, at {GameSession.Name(next)}"
                : sinceProgress >= BattlesWithoutProgress
                    ? $"{BattlesWithoutProgress} battles without clearing {GameSession.Name(next)}: the player stopped getting stronger"
                    : null;
            if (wall != null && !ThroughWalls)
            {
                Result.Wall = wall;
                break;
            }
            if (wall != null)
            {
                Result.WallsPassed.Add(GameSession.Name(next));
                user.AddClearDungeon(next);
                lossesWithNothingSpent = sinceProgress = 0;
            }
        }
        user = _user();
        Close(chapter, user);
        Result.PlayTime = _ground.Elapsed;
        return Result;
    }

    private ChapterRecord StartChapter(UserInfo user, int number)
    {
        var record = new ChapterRecord
        {
            Chapter = number,
            Started = _ground.Elapsed,
            ArrivalStrength = FreePlayer.TeamStrength(user),
            ArrivalFighting = FreePlayer.FightingStrength(user),
            ReferenceFighting = ReferenceFighting(number),
        };
        Result.Chapters.Add(record);
        if (EveryArrival || MeasuredChapters.Contains(number)) Result.Arrivals.Add(Snapshot(user, number));
        return record;
    }

    private void Close(ChapterRecord record, UserInfo user)
    {
        record.Ended = _ground.Elapsed;
        var team = FreePlayer.Fielded(user);
        record.Strength = FreePlayer.TeamStrength(user);
        if (team.Count > 0)
        {
            record.MinLevel = team.Min(h => h.level);
            record.MaxLevel = team.Max(h => h.level);
            record.MeanLevel = team.Average(h => h.level);
            record.MeanRarity = team.Average(h => h.ownHeroData?.nRarity ?? 0);
            var worn = team.SelectMany(h => new[] { user.GetEquipmentItem(h.uniqueIdFirstItem), user.GetEquipmentItem(h.uniqueIdSecondItem) })
                .OfType<InventoryEquipmentInfo>().ToList();
            record.ItemRarity = worn.Count == 0 ? 0 : worn.Average(i => CSVDataManager.Instance!.GetEquipmentInfo(i.resourceId)?.nRarity ?? 0);
            record.ItemGrade = worn.Count == 0 ? 0 : worn.Average(i => i.grade);
        }
        record.Gold = user.Gold;
        record.Jewels = user.Cash;
        record.Stones = user.MagicStone;
        record.CardsHeld = (int)user.soldiers.Sum(h => h.exp);
    }

    /// <summary>The fighting strength of the written-down reference player of a chapter: its heroes' level sheets and items.</summary>
    public static double ReferenceFighting(int chapter)
    {
        var data = CSVDataManager.Instance!;
        var user = UserInfo.Instance;
        return FreePlayer.FightingStrength(ReferencePlayer.For(chapter, data).Team.Select(hero =>
        {
            var sheet = Mirelune.Assets.ResourceManager.GetHSStatus(hero.Level, hero.HeroId, 0);
            float attack = sheet.attack, hp = sheet.Hp;
            foreach (var item in hero.Items ?? [])
            {
                if (data.GetEquipmentInfo(item.ItemId) is not { } row) continue;
                var bonus = user.AddStatus(sheet, row, new InventoryEquipmentInfo { resourceId = item.ItemId, grade = item.Grade });
                attack += bonus[0];
                hp += bonus[2];
            }
            return (attack, hp);
        }));
    }

    /// <summary>The team as the balance command fields it: each hero with its level and worn items at their grades.</summary>
    public static ArrivalTeam Snapshot(UserInfo user, int chapter)
    {
        var team = FreePlayer.Fielded(user).Select(h => new SimulatedHero(h.soldierId, h.level, h.gradeUp,
            // Slot by slot, an empty one as item 0, so an armour worn alone stays in the armour slot.
            [Worn(user, h.uniqueIdFirstItem), Worn(user, h.uniqueIdSecondItem)])).ToList();
        var rarities = team.GroupBy(h => CSVDataManager.Instance!.GetHeroData(h.HeroId)!.nRarity).OrderByDescending(g => g.Key).Select(g => $"{g.Count()}×r{g.Key}");
        var levels = team.Count == 0 ? "" : $"levels {team.Min(h => h.Level)}–{team.Max(h => h.Level)}";
        return new ArrivalTeam(chapter, team, $"{string.Join(" ", rarities)}, {levels}");
    }

    private static SimulatedItem Worn(UserInfo user, int uid) =>
        user.GetEquipmentItem(uid) is { } item ? new SimulatedItem(item.resourceId, item.grade) : new SimulatedItem(0);

    private void NoteGold(UserInfo user, Spending spent)
    {
        var day = TimeSpan.FromDays(1);
        var now = _ground.Elapsed;
        int income = spent.RewardGold + spent.SaleGold;
        if (income > 0) _goldIncome.Add((now, income));
        // A day's income counted once there is a day to count.
        if (now < day) return;
        double dayIncome = _goldIncome.Where(g => g.At > now - day).Sum(g => (double)g.Gold);
        if (dayIncome > 0) Result.MostGoldHeldInDays = Math.Max(Result.MostGoldHeldInDays, user.Gold / dayIncome);
    }

    public static StageInfo? NextStoryStage(UserInfo user)
    {
        var story = CSVDataManager.Instance!.GetDungeonDict()[STAGE_TYPE.STORY];
        foreach (var stages in story.Values)
            foreach (var stage in stages)
                if (!user.IsClearedDungeon(stage)) return stage;
        return null;
    }

    private static int NeedsStamina(StageInfo stage) =>
        stage.eSTAGE_TYPE is STAGE_TYPE.STORY or STAGE_TYPE.SPECIAL ? stage.use_ticket : 0;

    // ---- Choosing the battle ----------------------------------------------------------------------------------------

    private StageHistory History(StageInfo s)
    {
        var key = (s.eSTAGE_TYPE, s.nChapterID, s.nStageID);
        if (!_history.TryGetValue(key, out var h)) _history[key] = h = new StageHistory();
        return h;
    }

    private void Record(StageInfo stage, PlayedBattle played, double strength)
    {
        var h = History(stage);
        h.Attempts.Add((strength, played.Won));
        h.LastTry = _battles++;
        if (!played.Won) return;
        h.Wins++;
        h.Gold += played.Gold;
        h.Minutes += played.GameSeconds / 60.0;
    }

    /// <summary>
    /// The chance of a win, from the tries made with a team about as strong as now: a stage is taken to be won until it
    /// was lost at this strength, so getting stronger sends the player back to it.
    /// </summary>
    private double WinChance(StageInfo stage, double strength, double untried)
    {
        var h = History(stage);
        // A lost stage is tried again after a few battles elsewhere, more the more often it was lost, as a player
        // who farms a little and comes back does.
        if (h.LastTry >= 0 && !h.Attempts[^1].Won)
        {
            int losses = h.Attempts.AsEnumerable().Reverse().TakeWhile(a => !a.Won).Count();
            if (_battles - h.LastTry > Math.Min(MostBattlesBetweenTries, losses)) return 1;
        }
        var near = h.Attempts.Where(a => a.Strength >= strength / 1.05).ToList();
        if (h.Attempts.Any(a => a.Won && a.Strength <= strength)) return 1;
        if (near.Count == 0) return h.Attempts.Count == 0 ? untried : 1;
        return (near.Count(a => a.Won) + 1.0) / (near.Count + 1.0);
    }

    /// <summary>Gold a minute of a won battle: the stage's own when it was won, else what its table promises.</summary>
    private double GoldPerMinute(StageInfo stage, double fallback)
    {
        var h = History(stage);
        return h.Minutes > 0 ? h.Gold / h.Minutes : fallback;
    }

    private double StoryRate()
    {
        var won = _history.Where(kv => kv.Key.Item1 == STAGE_TYPE.STORY && kv.Value.Minutes > 0)
            .OrderByDescending(kv => kv.Key.Item2 * 10 + kv.Key.Item3).Take(3).ToList();
        return won.Count == 0 ? 500 : won.Sum(kv => kv.Value.Gold) / won.Sum(kv => kv.Value.Minutes);
    }

    /// <summary>Cards a battle of the stage drops for fielded heroes, about one and a half of its face a win.</summary>
    public const double CardsPerWin = 1.5;

    /// <summary>
    /// What the cards a stage drops for the heroes the player fields are worth a minute, each card at the gold of the
    /// level it buys: the stage's enemy mercenaries that stand in the team.
    /// </summary>
    private double CardsPerMinute(UserInfo user, StageInfo stage)
    {
        var fielded = FreePlayer.Fielded(user);
        var h = History(stage);
        double minutes = h.Wins > 0 ? h.Minutes / h.Wins : 1.2;
        var mercenary = stage.list_appearance_monster_id.LastOrDefault();
        var hero = fielded.FirstOrDefault(f => f.soldierId == mercenary && f.ownHeroData is { } row && f.level < row.nMaxLevel);
        return hero == null ? 0 : CardsPerWin * ScreenRules.LevelUpPrice(hero) / ScreenRules.CardsForLevel(hero) / minutes;
    }

    private static double TableGold(StageInfo stage)
    {
        if (stage.eSTAGE_TYPE == STAGE_TYPE.REWARD) return stage.nRewardGold;
        var row = CSVDungeonReward.Instance.GetDataByDifficult(stage.difficulty, DUNGEON_REWARD_TYPE.DUNGEON);
        if (row == null || row.Gold_Range.Length == 0) return 0;
        return 15 * (row.Gold_Range[0] + row.Gold_Range[^1]) / 2.0;
    }

    private StageInfo Choose(UserInfo user, StageInfo next)
    {
        var all = CSVDataManager.Instance!.GetDungeonDict();
        if (!user.IsAlreadyPlayedInfiniteDungeon() && all.TryGetValue(STAGE_TYPE.INFINITE, out var infinite))
        {
            var endless = infinite.Values.SelectMany(v => v).FirstOrDefault(s => s.nStageID == user.Infinity_Scene_Type + 1)
                          ?? infinite.Values.SelectMany(v => v).FirstOrDefault();
            if (endless != null) return endless;
        }

        double strength = FreePlayer.TeamStrength(user);
        int reached = user.clearDungeons.Where(c => c.eStageType == STAGE_TYPE.STORY)
            .Select(c => CSVDataManager.Instance!.GetStage(STAGE_TYPE.STORY, c.chapterId, c.stageId)?.difficulty ?? 0).DefaultIfEmpty(1).Max();
        double storyRate = StoryRate();
        var farms = all[STAGE_TYPE.STORY].Values.SelectMany(v => v)
            .Where(s => user.IsClearedDungeon(s) && s.nChapterID >= next.nChapterID - 1).ToList();
        // The next stage pays at least what the best cleared stage nearby did a minute, by its table's gold against theirs.
        double nextRate = farms.Select(f => GoldPerMinute(f, 0) * TableGold(next) / Math.Max(1, TableGold(f))).Append(storyRate).Max();
        double nextChance = WinChance(next, strength, 1);

        // Reward vaults and special dungeons on offer, by their gold a minute, when the team could win them.
        var others = new List<(StageInfo Stage, double Untried, double Rate)>();
        foreach (var s in all.GetValueOrDefault(STAGE_TYPE.REWARD)?.Values.SelectMany(v => v) ?? [])
            others.Add((s, s.difficulty <= reached ? 0.5 : 0.05, TableGold(s) / 1.5));
        foreach (var id in user.list_rotation_special_id)
            if (all.GetValueOrDefault(STAGE_TYPE.SPECIAL)?.Values.SelectMany(v => v).FirstOrDefault(s => s.nStageID == id) is { } special
                && special.nUseHeroCount >= FreePlayer.TeamSize && special.arrRequireType.All(t => t == CHARACTER_TYPE.NONE))
                others.Add((special, special.difficulty <= reached ? 0.5 : 0.05, TableGold(special) / 1.5));
        // After a loss the player also weighs farming the stages it cleared, counting the cards they drop for its heroes.
        bool stuck = nextChance < 1;
        if (stuck)
            foreach (var f in farms) others.Add((f, 0.5, storyRate * TableGold(f) / Math.Max(1, TableGold(next))));

        double Value(StageInfo s, double chance, double rate) => chance * (GoldPerMinute(s, rate) + (stuck ? CardsPerMinute(user, s) : 0));
        var best = next;
        double bestValue = Value(next, nextChance, nextRate);
        foreach (var (stage, untried, rate) in others)
        {
            double v = Value(stage, WinChance(stage, strength, untried), rate);
            if (v > bestValue)
            {
                best = stage;
                bestValue = v;
            }
        }
        return best;
    }
}
