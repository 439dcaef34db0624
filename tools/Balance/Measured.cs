using Mirelune.Data;
using Mirelune.Tools;

namespace Mirelune.Balance;

/// <summary>A plan row's battles over every seed, summed up.</summary>
public sealed class Measured(PlanRow row, IReadOnlyList<BattleResult> battles)
{
    public PlanRow Row { get; } = row;
    public IReadOnlyList<BattleResult> Battles { get; } = battles;

    public int Count => Battles.Count;
    public int Wins => Battles.Count(b => b.Outcome == BattleOutcome.Win);
    public int Losses => Battles.Count(b => b.Outcome is BattleOutcome.Defeat or BattleOutcome.Time);
    public int TimeOuts => Battles.Count(b => b.Outcome == BattleOutcome.Time);
    public int Crashes => Battles.Count(b => b.Outcome == BattleOutcome.Crash);
    public int Errors => Battles.Sum(b => b.Errors.Count);
    public double WinRate => Count == 0 ? 0 : (double)Wins / Count;

    private IEnumerable<BattleResult> Ended => Battles.Where(b => b.Ended);
    private IEnumerable<BattleResult> Won => Battles.Where(b => b.Outcome == BattleOutcome.Win);

    public double Seconds => Mean(Ended.Select(b => (double)b.GameSeconds));
    public double ShortestSeconds => Ended.Select(b => (double)b.GameSeconds).DefaultIfEmpty().Min();
    public double LongestSeconds => Ended.Select(b => (double)b.GameSeconds).DefaultIfEmpty().Max();
    public double Gold => Mean(Ended.Select(b => (double)b.Gold));
    public double Experience => Mean(Ended.Select(b => (double)b.Experience));
    public double Heroes => Mean(Ended.Select(b => (double)b.HeroesDropped.Count));
    public double Items => Mean(Ended.Select(b => (double)b.ItemsDropped.Count));

    /// <summary>
    /// How near the lost battles came: the bosses' HP left (a share of their full HP) and the heroes', means over the
    /// losses; null without a loss, and the bosses' without a boss in the field.
    /// </summary>
    public (double? Boss, double Heroes)? LostBy
    {
        get
        {
            var lost = Ended.Where(b => b.Outcome == BattleOutcome.Defeat).ToList();
            if (lost.Count == 0) return null;
            var bosses = lost.Where(b => b.BossHpLeft >= 0).Select(b => (double)b.BossHpLeft).ToList();
            return (bosses.Count == 0 ? null : bosses.Average(), lost.Average(b => (double)b.HeroHpLeft));
        }
    }

    /// <summary>Gold a won battle pays per game minute: what a player farming the stage earns; null before any win.</summary>
    public double? GoldPerMinute
    {
        get
        {
            var won = Won.ToList();
            var minutes = won.Sum(b => b.GameSeconds) / 60.0;
            return minutes <= 0 ? null : won.Sum(b => b.Gold) / minutes;
        }
    }

    private static double Mean(IEnumerable<double> values)
    {
        var list = values.ToList();
        return list.Count == 0 ? 0 : list.Average();
    }
}

/// <summary>One rule the balance must keep, its verdict and the figures behind it.</summary>
public sealed record Verdict(string Rule, bool Holds, string Figures);

/// <summary>The verdicts that decide the balance command's exit code, and those only printed beside them.</summary>
public sealed record Judgement(Side Deciding, IReadOnlyList<Verdict> Verdicts, IReadOnlyList<Verdict> Comparison)
{
    public int ExitCode => Verdicts.All(v => v.Holds) ? 0 : 1;
}

/// <summary>The measured rules: each compares the table's figures with the bounds the game is balanced to.</summary>
public static class Rules
{
    public const double NewPlayerWins = 0.9, FirstStageWins = 0.8, SixthStageLow = 0.4, SixthStageHigh = 0.9, FirstWallWins = 0.5;
    public const double ShortestStory = 30, LongestStory = 180, RewardGoldSpread = 0.25;

    /// <summary>
    /// The rules judged on one side's rows (and the starting team's, which both sides share); the rows of the other side
    /// are not looked at, so a reward run is held to its own side's story gold.
    /// </summary>
    /// <remarks>
    /// With <paramref name="complete"/>, a measured chapter missing from a side that has player rows fails; a plan cut
    /// down by hand (--only) leaves it out.
    /// </remarks>
    public static List<Verdict> Judge(IReadOnlyList<Measured> all, Side? side = null, bool complete = true)
    {
        side ??= Sides.Every;
        var rows = all.Where(r => side.Owns(r.Row.Group)).ToList();
        var verdicts = new List<Verdict>();
        Measured? Find(string group, STAGE_TYPE type, int chapter, int stage) =>
            rows.FirstOrDefault(r => r.Row.Group == group && r.Row.Type == type && r.Row.Chapter == chapter && r.Row.Stage == stage);
        bool measuresPlayer = complete && rows.Any(r => r.Row.Group == side.Player);

        var opening = rows.Where(r => r.Row.Group == Plan.NewPlayer && r.Row.Chapter == 1 && r.Row.Stage <= 3).ToList();
        if (opening.Count > 0)
            verdicts.Add(new("the starting team clears story 1-1 to 1-3 in at least 90 % of seeds each",
                opening.All(r => r.WinRate >= NewPlayerWins), string.Join(", ", opening.Select(r => $"{r.Row.StageName} {Percent(r.WinRate)}"))));
        // The first chapter asks nothing of the player; the second or third is where its team must first get stronger.
        var bosses = Plan.EarlyChapters.Select(c => Find(Plan.NewPlayer, STAGE_TYPE.STORY, c, 6)).OfType<Measured>().ToList();
        if (bosses.Count > 0)
        {
            var wall = bosses.FirstOrDefault(b => b.WinRate <= FirstWallWins);
            var player = wall == null ? null : Find(side.Player, STAGE_TYPE.STORY, wall.Row.Chapter, 6);
            bool holds = wall != null && wall.Row.Chapter is 2 or 3 && player != null && player.WinRate >= FirstStageWins;
            verdicts.Add(new($"the starting team's first wall is 2-6 or 3-6 (at most 50 %), which {side.Name} of that chapter clear in at least 80 %",
                holds, string.Join(", ", bosses.Select(b => $"{b.Row.StageName} {Percent(b.WinRate)}"))
                       + (wall == null ? "; no wall" : $"; {side.Player} at {wall.Row.StageName} {(player == null ? "not measured" : Percent(player.WinRate))}")));
        }

        // A measured chapter the side has no team for (a profile stopped before it) fails rather than going unjudged.
        foreach (var k in Plan.ReferenceChapters)
        {
            var (first, sixth) = (Find(side.Player, STAGE_TYPE.STORY, k, 1), Find(side.Player, STAGE_TYPE.STORY, k, 6));
            if (first != null || measuresPlayer)
                verdicts.Add(new($"{side.Name} clear {k}-1 in at least 80 %", first != null && first.WinRate >= FirstStageWins, Rate(first)));
            if (sixth != null || measuresPlayer)
                verdicts.Add(new($"{side.Name} clear {k}-6 in 40–90 %",
                    sixth != null && sixth.WinRate >= SixthStageLow && sixth.WinRate <= SixthStageHigh, Rate(sixth)));
        }

        var story = rows.Where(r => r.Row.Type == STAGE_TYPE.STORY && r.Count > r.Crashes).ToList();
        if (story.Count > 0)
        {
            var outside = story.Where(r => r.Seconds < ShortestStory || r.Seconds > LongestStory).ToList();
            verdicts.Add(new("story battles last 30 s to 3 min of game time on average, per stage and team", outside.Count == 0,
                $"means {story.Min(r => r.Seconds):0}–{story.Max(r => r.Seconds):0} s"
                + (outside.Count > 0 ? "; outside: " + string.Join(", ", outside.Select(r => $"{r.Row.StageName} ({r.Row.Group}) {r.Seconds:0} s")) : "")));
        }

        foreach (var vault in rows.Where(r => r.Row.Type == STAGE_TYPE.REWARD))
        {
            // A vault is worth a try only if the team that finds it can win it, as often as a chapter's first stage.
            verdicts.Add(new($"{vault.Row.StageName} is cleared in at least 80 % by the team of story chapter {vault.Row.TeamChapter}",
                vault.WinRate >= FirstStageWins, Percent(vault.WinRate)));
            // What playing the chapter's stages earns over their whole time: all their won battles' gold over all their
            // minutes, so a long boss fight weighs as long as it lasts (a mean of the stages' rates let the short
            // first stages stand for the chapter).
            var won = rows.Where(r => r.Row.Type == STAGE_TYPE.STORY && r.Row.Chapter == vault.Row.TeamChapter && r.Row.TeamChapter == vault.Row.TeamChapter)
                .SelectMany(r => r.Battles).Where(b => b.Outcome == BattleOutcome.Win).ToList();
            double storyMinutes = won.Sum(b => (double)b.GameSeconds) / 60;
            var storyRate = storyMinutes <= 0 ? (double?)null : won.Sum(b => (double)b.Gold) / storyMinutes;
            var rate = vault.GoldPerMinute;
            bool holds = rate != null && storyRate != null && Math.Abs(rate.Value / storyRate.Value - 1) <= RewardGoldSpread;
            verdicts.Add(new($"{vault.Row.StageName} pays gold per game minute within ±25 % of story chapter {vault.Row.TeamChapter}'s", holds,
                $"{Figure(rate)} against {Figure(storyRate)} gold a minute"
                + (rate != null && storyRate != null ? $" ({Signed(rate.Value / storyRate.Value - 1)})" : "")));
        }

        var timedOut = rows.Where(r => r.TimeOuts > 0).ToList();
        verdicts.Add(new("no battle runs to the time limit", timedOut.Count == 0,
            timedOut.Count == 0 ? "none" : string.Join(", ", timedOut.Select(r => $"{r.Row.StageName} ({r.Row.Group}) {r.TimeOuts}"))));
        var crashed = rows.Sum(r => r.Crashes);
        verdicts.Add(new("every battle ended (win, defeat or time-out) without a crash", crashed == 0, $"{crashed} crashed, {rows.Sum(r => r.Errors)} error lines"));
        return verdicts;
    }

    /// <summary>
    /// The verdicts of a table: on the free players' arrival teams when it holds them, which alone decide the exit
    /// code, with the written-down reference players' judged beside them for comparison; on every row otherwise.
    /// </summary>
    public static Judgement JudgeAll(IReadOnlyList<Measured> rows, bool complete = true) =>
        rows.Any(r => r.Row.Group is Plan.FreePlayer or Plan.FreeRewards)
            ? new(Sides.Free, Judge(rows, Sides.Free, complete),
                rows.Any(r => r.Row.Group is Plan.Reference or Plan.Rewards) ? Judge(rows, Sides.WrittenDown, complete) : [])
            : new(Sides.Every, Judge(rows, Sides.Every, complete), []);

    public static string Percent(double rate) => $"{rate * 100:0} %";

    // A spread rounded to whole percent, its sign kept apart so a small one below zero does not read "-+0%".
    private static string Signed(double spread)
    {
        var rounded = Math.Round(spread, 2);
        return $"{(rounded < 0 ? "-" : "+")}{Math.Abs(rounded):0%}";
    }

    private static string Rate(Measured? m) => m == null ? "not measured" : Percent(m.WinRate);

    private static string Figure(double? v) => v == null ? "no win" : $"{v.Value:0}";
}
