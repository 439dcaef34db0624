/*
 * Plays simulated profiles through the story and turns the outcome into tables on standard output
 * and an exit code. Run hands the seeds to PlayAll, whose threads call PlayOne for each of them;
 * PlayOne wraps a game session in a ProgressionRun and reports its progress on standard error.
 * Once all threads have ended, the results are printed in seed order, judged by Goals and, when
 * asked for, written out as arrival teams. Measure comes last and fights extra battles with the
 * teams kept in the results, so it depends on finished runs. A failed goal or a failed balance
 * rule makes the exit code 1.
 */
using Mirelune.App;
using Mirelune.Data;
using Mirelune.Engine;
using Mirelune.Engine.Core;
using Mirelune.Engine.Randomness;
using System.Diagnostics;
using System.Globalization;
using Mirelune.Tools;

namespace Mirelune.Balance.Progression;

/// <summary>
/// The progression mode of the balance command: new profiles played through the story by the free player, one profile
/// per seed, several at once; a table per profile and chapter, and the balance rules measured on the teams the
/// profiles reached the measured chapters with.
/// </summary>
public static class ProgressionCommand
{
    /// <summary>
    /// Each profile's session begins at this same UTC moment, so two runs don't differ by the day
    /// they were made on.
    /// </summary>
    public static readonly DateTime Start = new(2026, 3, 2, 9, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// The defaults describe a full run: int.MaxValue as LastChapter sets no limit, and
    /// MeasureSeeds 0 leaves the balance battles out. Content is only carried here, as Run takes
    /// the content to play as an argument of its own.
    /// </summary>
    public sealed record Options(int FirstSeed = 1, int Seeds = 4, int Jobs = 4, int MeasureSeeds = 0, int LastChapter = int.MaxValue,
        string? Content = null, bool Verbose = false, bool ThroughWalls = false, string? TeamsFile = null);

    /// <summary>
    /// Returns null for an unknown option, a missing value or a number out of range, leaving it to
    /// the caller to report the usage. An option given twice keeps its last value.
    /// </summary>
    public static Options? Parse(string[] args)
    {
        var o = new Options();
        for (var i = 0; i < args.Length; i++)
        {
            // Takes the following argument as the option's value and moves the loop past it; at
            // the end of the list it gives null, which fails the guard that asked for it. The
            // value is taken whatever it looks like, even when it starts with dashes.
            string? Next() => i + 1 < args.Length ? args[++i] : null;
            switch (args[i])
            {
                // The switch that selects this mode may still be among the arguments, so it is
                // accepted and changes nothing.
                case "--progression": break;
                case "--first-seed" when int.TryParse(Next(), out var n): o = o with { FirstSeed = n }; break;
                case "--seeds" when int.TryParse(Next(), out var n) && n > 0: o = o with { Seeds = n }; break;
                case "--jobs" when int.TryParse(Next(), out var n) && n > 0: o = o with { Jobs = n }; break;
                // Battles per measured stage and arrival team for the balance rules; 0 skips them.
                case "--measure" when int.TryParse(Next(), out var n) && n >= 0: o = o with { MeasureSeeds = n }; break;
                case "--to-chapter" when int.TryParse(Next(), out var n) && n > 0: o = o with { LastChapter = n }; break;
                case "--content" when Next() is { } c: o = o with { Content = c }; break;
                case "--verbose": o = o with { Verbose = true }; break;
                // Tuning: walls are passed by fiat, and every chapter's arrival team is written to the file.
                case "--through-walls": o = o with { ThroughWalls = true }; break;
                case "--teams" when Next() is { } f: o = o with { TeamsFile = f }; break;
                // A guard that fails lands here too: "--seeds 0" parses but isn't above zero, no
                // other case matches "--seeds", and the whole command line is refused.
                default: return null;
            }
        }
        return o;
    }

    /// <summary>
    /// Needs at least one seed, since the heading reads the first and the last of them; Parse
    /// refuses fewer.
    /// </summary>
    public static int Run(Options options, string content)
    {
        var clock = Stopwatch.StartNew();
        var seeds = Enumerable.Range(options.FirstSeed, options.Seeds).ToList();
        // Slot i belongs to seeds[i], so the report's order doesn't depend on which profile
        // finishes first.
        var results = PlayAll(seeds.Count, options.Jobs, "progression", i => PlayOne(seeds[i], content, options, clock));

        Console.WriteLine($"# Progression: {seeds.Count} new profiles (seeds {seeds[0]}–{seeds[^1]}), {clock.Elapsed.TotalMinutes:0.0} min on {Math.Min(options.Jobs, seeds.Count)} engines");
        foreach (var r in results) Print(r);
        // Whether the story counts as whole follows from the option and not from how far a profile
        // came: with any chapter limit given, even the last chapter's number, the length and the
        // hoard aren't judged.
        var goals = Summary(results, whole: options.LastChapter == int.MaxValue);
        if (options.TeamsFile != null) ArrivalTeams.Write(options.TeamsFile, results);

        int exit = GoalsExitCode(goals);
        // The higher code wins, so balance rules that hold can't hide a failed goal.
        if (options.MeasureSeeds > 0) exit = Math.Max(exit, Measure(results, options, content));
        return exit;
    }

    /// <summary>
    /// Plays <paramref name="count"/> profiles on up to <paramref name="jobs"/> engines of their own; the profiles of one
    /// engine are played one after another, as a profile's stages must be.
    /// </summary>
    internal static ProgressionResult[] PlayAll(int count, int jobs, string name, Func<int, ProgressionResult> playOne)
    {
        // Each thread writes only the slots it has claimed and the array is returned after every
        // Join, so the results need no lock.
        var results = new ProgressionResult[count];
        // Starts one below the first index because Interlocked.Increment returns the value after
        // adding: the first claim gets 0.
        int next = -1;
        // There are never more threads than profiles: 8 jobs for 3 profiles start 3 threads.
        var threads = Enumerable.Range(0, Math.Min(jobs, count)).Select(t => new Thread(() =>
        {
            // A thread claims its next profile when it is done with the last, so a long profile
            // doesn't hold up those still waiting. The loop ends at the first claim that reaches
            // count.
            for (int i; (i = Interlocked.Increment(ref next)) < count;) results[i] = playOne(i);
        }) { IsBackground = true, Name = name + " " + t }).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        return results;
    }

    private static ProgressionResult PlayOne(int seed, string content, Options options, Stopwatch clock)
    {
        var wall = Stopwatch.StartNew();
        using var session = new GameSession(seed, content, Start);
        // The user is passed as a function because the run asks for it again after each battle and
        // wait. The chapter line appears when the next chapter begins, so the chapter a run ends
        // in is only in the final tables. With walls passed by fiat, the limit of 15 battles
        // without progress is always met before the 20 losses in a row, as every loss counts
        // towards both.
        var run = new ProgressionRun(session, () => session.User, seed,
            options.Verbose ? line => Console.Error.WriteLine($"[{clock.Elapsed:mm\\:ss}] seed {seed}: {line}") : null,
            c => Console.Error.WriteLine($"[{clock.Elapsed:mm\\:ss}] seed {seed}: chapter {c.Chapter} in {Hours(c.PlayTime)} h, {c.Battles} battles ({c.Losses} lost, {c.Continues} continued), "
                                         + $"levels {c.MinLevel}–{c.MaxLevel}, rarity {c.MeanRarity:0.0}, items r{c.ItemRarity:0.0} g{c.ItemGrade:0.0}, strength {c.Strength / 1e6:0.00} M"))
        {
            LastChapter = options.LastChapter,
            ThroughWalls = options.ThroughWalls,
            // A tuning run only needs to see that a stage is a wall, not how long a player would try.
            BattlesWithoutProgress = options.ThroughWalls ? 15 : ProgressionRun.MostBattlesWithoutProgress,
            EveryArrival = options.TeamsFile != null,
        };
        var result = run.Run();
        // Real time spent on this profile alone, unlike the shared clock, which stamps the
        // progress lines with the time since the command started.
        result.WallClock = wall.Elapsed;
        Console.Error.WriteLine($"[{clock.Elapsed:mm\\:ss}] seed {seed}: {(result.Finished ? "finished" : result.Wall ?? "stopped")} after {result.Battles} battles, {result.PlayTime.TotalHours:0.0} h");
        return result;
    }

    /// <summary>
    /// Ninety minutes give "1.5", with a point whatever the machine's culture.
    /// </summary>
    private static string Hours(TimeSpan t) => (t.TotalHours).ToString("0.0", CultureInfo.InvariantCulture);

    public static void Print(ProgressionResult r)
    {
        Console.WriteLine();
        // The first reason that applies is shown: finished, then the wall, then the chapter limit.
        // A run with none of them used up its battles.
        Console.WriteLine($"## Seed {r.Seed}: {(r.Finished ? $"42-6 cleared after {Hours(r.PlayTime)} h" : r.Wall != null ? $"WALL: {r.Wall}" : r.Stopped ?? "stopped at the battle cap")}");
        Console.WriteLine();
        Console.WriteLine("| ch | hours (battle + wait) | battles (lost, continued; farm, other) | strength at arrival (vs reference) / end | levels min–max (mean) | rarity | items r / grade | gold | jewels | stones | cards held | gold gained / spent | jewels gained / spent | cards gained (to fielded) / spent |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|---|---|---|---|---|---|");
        foreach (var c in r.Chapters)
        {
            var s = c.Spent;
            // Gold and jewels gained add rewards to what battles brought, and gold also counts
            // sales. Cards gained include shop cards and draws, while the figure in brackets
            // counts battle cards only. The reference strength is raised to at least 1 so that a
            // zero can't be divided by.
            Console.WriteLine($"| {c.Chapter} | {Hours(c.PlayTime)} ({Hours(c.BattleTime)} + {Hours(c.WaitTime)}) | {c.Battles} ({c.Losses}, {c.Continues}; {c.FarmBattles}, {c.OtherBattles}) "
                              + $"| {c.ArrivalStrength / 1e6:0.00} M ({c.ArrivalFighting / Math.Max(1, c.ReferenceFighting):0.00}×) / {c.Strength / 1e6:0.00} M | {c.MinLevel}–{c.MaxLevel} ({c.MeanLevel:0.0}) | {c.MeanRarity:0.0} | {c.ItemRarity:0.0} / {c.ItemGrade:0.0} "
                              + $"| {c.Gold} | {c.Jewels} | {c.Stones} | {c.CardsHeld} | {c.GoldGained + s.RewardGold + s.SaleGold} / {s.GoldSpent} "
                              + $"| {c.JewelsGained + s.RewardJewels} / {s.JewelsSpent} | {c.CardsGained + s.OfferCards + s.Draws} ({c.CardsToFielded}) / {s.CardsSpent} |");
        }
        var total = new Spending();
        foreach (var c in r.Chapters) total.Add(c.Spent);
        Console.WriteLine();
        // Ticks are summed because LINQ's Sum has no overload for TimeSpan.
        Console.WriteLine($"{r.Battles} battles, {r.Losses} lost, {r.Continues} defeats continued; {Hours(r.PlayTime)} h of play ({Hours(TimeSpan.FromTicks(r.Chapters.Sum(c => c.BattleTime.Ticks)))} h in battle), "
                          + $"{r.WallClock.TotalMinutes:0.0} min to simulate; {r.Errors} error lines.");
        Console.WriteLine($"Spent: {total.LevelUps} level-ups ({total.LevelGold} gold, {total.CardsSpent} cards), {total.Enchants} enchants ({total.EnchantSuccesses} raised, {total.EnchantGold} gold, {total.Stones} stones), "
                          + $"{total.OfferCards} shop cards ({total.OfferGold} gold), {total.Draws} gacha results ({total.DrawGold} gold, {total.DrawJewels} jewels), "
                          + $"{total.ItemsSold} items and {total.HeroesSold} heroes sold ({total.SaleGold} gold for items); {total.Rewards} rewards taken "
                          + $"({total.RewardGold} gold, {total.RewardJewels} jewels, {total.RewardStones} stones).");
        Console.WriteLine($"Hero cards from battles: {r.CardsGained}, {Percent(r.CardsToFielded, r.CardsGained)} to fielded heroes; the most gold held was {r.MostGoldHeldInDays:0.00} days of income.");
        // Filtered again because a run that writes a teams file keeps the arrival of every
        // chapter.
        foreach (var a in r.Arrivals.Where(a => ProgressionRun.MeasuredChapters.Contains(a.Chapter)))
            Console.WriteLine($"- reached chapter {a.Chapter} with {a.Description}");
        if (r.WallsPassed.Count > 0) Console.WriteLine($"Walls passed by fiat: {string.Join(", ", r.WallsPassed)}.");
    }

    /// <summary>
    /// A dash stands for a share of nothing; 30 of 40 gives "75 %".
    /// </summary>
    private static string Percent(int part, int whole) => whole == 0 ? "–" : $"{100.0 * part / whole:0} %";

    /// <summary>One goal of the content for one profile, whether it held, and the figure it was judged on.</summary>
    public sealed record Goal(int Seed, string Name, bool Holds, string Figure);

    /// <summary>
    /// Limits for Goals, all inclusive: hours of play for the whole story, the ratio of a chapter's
    /// play time to that of the one before, and gold held measured in days of income.
    /// </summary>
    public const double LeastHours = 40, MostHours = 120, MostChapterGrowth = 3, MostGoldDays = 1;

    /// <summary>
    /// The goals of the content for one profile: the story finished without a wall, its length, no chapter more than
    /// three times the one before, the gold spent rather than hoarded. A run told to stop early (<paramref name="whole"/>
    /// false) is judged on its walls and chapters only, as its length and hoard cover part of the story.
    /// </summary>
    public static List<Goal> Goals(ProgressionResult r, bool whole = true)
    {
        // A whole run must finish, so running out of battles fails this goal as a wall does; a
        // shortened run only has to be free of a wall. Walls passed by fiat aren't recorded in
        // Wall and don't fail it.
        var goals = new List<Goal>
        {
            new(r.Seed, "no wall", r.Finished || (!whole && r.Wall == null), r.Finished ? "42-6 cleared" : r.Wall != null ? "WALL: " + r.Wall : r.Stopped ?? "stopped at the battle cap"),
        };
        if (whole)
            goals.Add(new(r.Seed, $"{LeastHours:0}–{MostHours:0} h", r.PlayTime.TotalHours is >= LeastHours and <= MostHours, $"{Hours(r.PlayTime)} h"));
        // Chapters are compared in neighbouring pairs: 2, 3 and 9 hours give 1.5 and 3.0, and the
        // worst, 3.0, still holds. Pairs whose first chapter took no time are dropped to avoid
        // dividing by zero. With no pair left, DefaultIfEmpty supplies chapter 0 with ratio 0,
        // which holds and is shown as "one chapter"; without it MaxBy would throw.
        var worst = r.Chapters.Zip(r.Chapters.Skip(1)).Where(p => p.First.PlayTime.TotalMinutes > 0)
            .Select(p => (p.Second.Chapter, Ratio: p.Second.PlayTime.TotalMinutes / p.First.PlayTime.TotalMinutes))
            .DefaultIfEmpty().MaxBy(p => p.Ratio);
        goals.Add(new(r.Seed, $"no chapter over {MostChapterGrowth:0}× the one before", worst.Ratio <= MostChapterGrowth,
            worst.Chapter == 0 ? "one chapter" : $"{worst.Ratio:0.0}× at chapter {worst.Chapter}"));
        // The figure stays 0 until a full day has been played, so a run shorter than that holds
        // here.
        if (whole)
            goals.Add(new(r.Seed, "the most gold held within a day of income", r.MostGoldHeldInDays <= MostGoldDays, $"{r.MostGoldHeldInDays:0.00} days"));
        return goals;
    }

    /// <summary>0 when every goal printed holds, 1 when any fails.</summary>
    public static int GoalsExitCode(IEnumerable<Goal> goals) => goals.All(g => g.Holds) ? 0 : 1;

    /// <summary>Prints each profile's goals, and returns them all: each one printed decides the exit code.</summary>
    private static List<Goal> Summary(ProgressionResult[] results, bool whole)
    {
        Console.WriteLine();
        Console.WriteLine("## Goals (each decides the exit code)");
        Console.WriteLine();
        var all = new List<Goal>();
        foreach (var r in results)
        {
            var goals = Goals(r, whole);
            all.AddRange(goals);
            // The share of cards at the end of the line is for information only and doesn't touch
            // the exit code.
            Console.WriteLine($"- seed {r.Seed}: " + string.Join("; ", goals.Select(g => $"{g.Name} {(g.Holds ? "holds" : "FAILS")} ({g.Figure})"))
                              + $"; {Percent(r.CardsToFielded, r.CardsGained)} of battle cards to fielded heroes.");
        }
        return all;
    }

    /// <summary>
    /// The balance rules on each profile's arrival teams: the measured chapters' first and sixth stages, the early
    /// chapters' sixth, and the starting team's opening and early bosses once for all profiles.
    /// </summary>
    private static int Measure(ProgressionResult[] results, Options options, string content)
    {
        // These rows carry no team and don't depend on a profile, so they are fought once and
        // joined to each profile's rows when the rules are judged.
        var shared = new List<PlanRow>();
        foreach (var stage in new[] { 1, 2, 3 }) shared.Add(new PlanRow(Plan.NewPlayer, STAGE_TYPE.STORY, 1, stage, 0, null));
        foreach (var chapter in Plan.EarlyChapters) shared.Add(new PlanRow(Plan.NewPlayer, STAGE_TYPE.STORY, chapter, 6, 0, null));
        var rows = new List<PlanRow>(shared);
        foreach (var r in results)
            foreach (var a in r.Arrivals.Where(a => ProgressionRun.MeasuredChapters.Contains(a.Chapter)))
                foreach (var stage in Plan.ReferenceChapters.Contains(a.Chapter) ? new[] { 1, 6 } : [6])
                    rows.Add(new PlanRow($"free player {r.Seed}", STAGE_TYPE.STORY, a.Chapter, stage, a.Chapter, a.Team));
        // Each row is fought with the same seeds, 1 up to MeasureSeeds, and its setups stand next
        // to each other in the list.
        var setups = rows.SelectMany(row => Enumerable.Range(1, options.MeasureSeeds).Select(seed => row.Setup(seed, content, 20 * 60))).ToList();
        var clock = Stopwatch.StartNew();
        var battles = BattleSimulation.RunMany(setups, options.Jobs);
        // Cuts the battles back into rows by position, which relies on RunMany returning them in
        // the order of the setups: with 4 seeds, the row at index 2 owns battles 8 to 11.
        var measured = rows.Select((row, i) => new Measured(row, battles.Skip(i * options.MeasureSeeds).Take(options.MeasureSeeds).ToList())).ToList();

        Console.WriteLine();
        Console.WriteLine($"## Balance on the free player's teams ({options.MeasureSeeds} seeds a stage, {setups.Count} battles in {clock.Elapsed.TotalMinutes:0.0} min)");
        Console.WriteLine();
        Console.WriteLine("| team | stage | win | game s mean (min–max) | gold |");
        Console.WriteLine("|---|---|---|---|---|");
        foreach (var m in measured)
            Console.WriteLine($"| {(m.Row.Group == Plan.NewPlayer ? "starting team" : m.Row.Group)} | {m.Row.StageName} | {Rules.Percent(m.WinRate)} | {m.Seconds:0} ({m.ShortestSeconds:0}–{m.LongestSeconds:0}) | {m.Gold:0} |");
        var starting = measured.Where(m => m.Row.Group == Plan.NewPlayer).ToList();
        // Each profile is judged by itself. Its rows are relabelled as the reference group that
        // Rules.Judge is given elsewhere in the plan's terms, the starting team's rows are added,
        // and the profile's name is put before each rule so that the verdicts can be told apart.
        var verdicts = measured.Where(m => m.Row.Group != Plan.NewPlayer).GroupBy(m => m.Row.Group)
            .SelectMany(g => Rules.Judge(g.Select(m => new Measured(m.Row with { Group = Plan.Reference }, m.Battles)).Concat(starting).ToList())
                .Select(v => v with { Rule = $"{g.Key}: {v.Rule}" })).ToList();
        Console.WriteLine();
        foreach (var v in verdicts) Console.WriteLine($"- {(v.Holds ? "holds" : "FAILS")}: {v.Rule} — {v.Figures}");
        return verdicts.All(v => v.Holds) ? 0 : 1;
    }
}
