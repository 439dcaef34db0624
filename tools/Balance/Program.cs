using System.Collections.Concurrent;
using System.Diagnostics;
using Mirelune.Balance;
using Mirelune.Data;
using Mirelune.Engine.Core;
using Mirelune.Engine.Hosting;
using Mirelune.Tools;

// Seeded headless battles of the stages the balance is measured on, a table of what they gave and the rules they keep,
// judged on the teams free players reach the measured chapters with (the written-down reference players beside them).
//   dotnet run -c Release --project tools/Balance -- [--seeds 20] [--jobs 4] [--only "new player"] [--first-seed 1] [--team-seeds 1-4]
// With --progression, new profiles played through the whole story by a free player (see Progression/).
if (args.Contains("--progression"))
{
    var progression = Mirelune.Balance.Progression.ProgressionCommand.Parse(args);
    if (progression == null)
    {
        Console.Error.WriteLine("usage: Balance --progression [--seeds N] [--first-seed N] [--jobs N] [--measure SEEDS] [--to-chapter N] [--verbose] [--content DIR]");
        return 2;
    }
    return Mirelune.Balance.Progression.ProgressionCommand.Run(progression, progression.Content ?? FindContent());
}

var options = Options.Parse(args);
if (options == null)
{
    Console.Error.WriteLine("usage: Balance [--seeds N] [--jobs N] [--first-seed N] [--only GROUP] [--team-seeds FIRST-LAST | --profiles N | --arrivals FILE] [--time-limit SECONDS] [--content DIR]");
    Console.Error.WriteLine("       Balance --story FIRST[-LAST] [--stage N] [--starting-team] [...]   every stage (or stage N) of those chapters");
    Console.Error.WriteLine("       Balance --teams FILE [--story FIRST-LAST] [--stage N] [--at CHAPTER] [...]   stages played by a progression run's arrival teams");
    return 2;
}

var content = options.Content ?? FindContent();
var clock = Stopwatch.StartNew();
// The measured plan is judged on the teams free players reach its chapters with: played here first, or read back.
Dictionary<int, IReadOnlyList<IReadOnlyList<SimulatedHero>>>? free = null;
var freeLines = new List<string>();
if (options.Teams == null && options.Story == null && (options.Only == null || options.Only.Any(o => o.StartsWith("free") || o.StartsWith("reward "))))
{
    if (options.Arrivals is { } file)
    {
        free = FreeTeams.Read(file);
        freeLines.Add($"arrival teams read from {file}");
    }
    else
    {
        (free, freeLines) = FreeTeams.Play(options.TeamSeeds, options.Jobs, content);
        freeLines.Add($"{options.TeamSeeds.Count} profiles (seeds {FreeTeams.Describe(options.TeamSeeds)}) played in {clock.Elapsed.TotalMinutes:0.0} min on {Math.Min(options.Jobs, options.TeamSeeds.Count)} engines");
    }
}
var players = new Dictionary<int, ReferencePlayer>();
List<PlanRow> plan;
var descriptions = new List<string>();
using (new HeadlessHost(new HeadlessOptions { ContentRoot = content, LoadFirstScene = false }))
{
    var data = new SceneObject("DataManager").AddComponent<CSVDataManager>();
    data.LoadDatas();
    plan = options.Teams is { } teams
        ? Mirelune.Balance.Progression.ArrivalTeams.Plan(teams, options.Story ?? (1, int.MaxValue), options.Stage is { } only ? [only] : [1, 6], options.At)
        : options.Story is { } story
            ? Plan.Story(data, players, story.From, story.To, options.StartingTeam).Where(r => options.Stage == null || r.Stage == options.Stage).ToList()
            : Plan.Build(data, players, free).Where(r => options.Only == null || options.Only.Contains(r.Group) || options.Only.Contains(r.StageName)).ToList();
    descriptions.AddRange(players.Values.OrderBy(p => p.Chapter).Select(p => p.Describe(data)));
}

var work = plan.SelectMany(row => Enumerable.Range(options.FirstSeed, options.Seeds).Select(seed => (row, seed))).ToList();
var results = new ConcurrentDictionary<(PlanRow, int), BattleResult>();
var battleClock = Stopwatch.StartNew();
int done = 0;
Parallel.ForEach(work, new ParallelOptions { MaxDegreeOfParallelism = options.Jobs }, item =>
{
    var result = BattleSimulation.RunOnce(item.row.Setup(item.seed, content, options.TimeLimit));
    results[item] = result;
    int n = Interlocked.Increment(ref done);
    if (result.Outcome == BattleOutcome.Crash || n % 20 == 0 || n == work.Count)
        Console.Error.WriteLine($"[{battleClock.Elapsed:mm\\:ss}] {n}/{work.Count} {item.row.Group}: {result}");
});

var measured = plan.Select(row => new Measured(row,
    Enumerable.Range(options.FirstSeed, options.Seeds).Select(seed => results[(row, seed)]).ToList())).ToList();

Console.WriteLine($"# Balance: {options.Seeds} seeds from {options.FirstSeed}, {work.Count} battles in {battleClock.Elapsed.TotalMinutes:0.0} min on {options.Jobs} engines ({clock.Elapsed.TotalMinutes:0.0} min in all)");
if (free != null)
{
    Console.WriteLine();
    Console.WriteLine(options.Arrivals == null
        ? $"Free players (battle seed s is played by the profile of seed number 1 + (s − 1) mod {options.TeamSeeds.Count} of {FreeTeams.Describe(options.TeamSeeds)}):"
        : $"Free players (battle seed s is played by team 1 + (s − 1) mod {free.Values.Select(p => p.Count).DefaultIfEmpty().Max()} of the file):");
    foreach (var line in freeLines) Console.WriteLine($"- {line}");
}
Console.WriteLine();
Console.WriteLine("Written-down reference players:");
foreach (var d in descriptions) Console.WriteLine($"- {d}");
foreach (var group in measured.GroupBy(m => m.Row.Group))
{
    Console.WriteLine();
    Console.WriteLine($"## {group.Key}");
    Console.WriteLine();
    Console.WriteLine("| stage | team | win | lost (time) | game s mean (min–max) | gold | exp | heroes | items | gold/min | bosses' HP left when lost |");
    Console.WriteLine("|---|---|---|---|---|---|---|---|---|---|---|");
    foreach (var m in group)
    {
        Console.WriteLine($"| {m.Row.StageName} | {m.Row.TeamName} | {Rules.Percent(m.WinRate)} | {m.Losses} ({m.TimeOuts}) | {m.Seconds:0} ({m.ShortestSeconds:0}–{m.LongestSeconds:0}) "
                          + $"| {m.Gold:0} | {m.Experience:0} | {m.Heroes:0.0} | {m.Items:0.0} | {(m.GoldPerMinute is { } g ? g.ToString("0") : "–")} "
                          + $"| {(m.LostBy is { Boss: { } b } ? $"{100 * b:0} %" : "–")} |");
    }
}

// Battles that did not end on their own, by seed, so each can be replayed; and what the engines logged.
var stalled = measured.Where(m => m.TimeOuts + m.Crashes > 0)
    .Select(m => $"{m.Row.StageName} ({m.Row.Group}): seeds {string.Join(", ", m.Battles.Where(b => b.Outcome is BattleOutcome.Time or BattleOutcome.Crash).Select(b => b.Setup.Seed))}")
    .ToList();
var errors = measured.SelectMany(m => m.Battles).SelectMany(b => b.Errors).GroupBy(e => e).OrderByDescending(g => g.Count()).ToList();
if (stalled.Count > 0 || errors.Count > 0)
{
    Console.WriteLine();
    Console.WriteLine("## Not ended on their own, and errors logged");
    Console.WriteLine();
    foreach (var line in stalled) Console.WriteLine($"- time-out or crash: {line}");
    foreach (var e in errors.Take(10)) Console.WriteLine($"- {e.Count()}× {e.Key}");
}

var judgement = Rules.JudgeAll(measured, complete: options.Only == null);
Console.WriteLine();
Console.WriteLine($"## Rules, on {judgement.Deciding.Name} (these decide the exit code)");
Console.WriteLine();
foreach (var v in judgement.Verdicts) Console.WriteLine($"- {(v.Holds ? "holds" : "FAILS")}: {v.Rule} — {v.Figures}");
if (judgement.Comparison.Count > 0)
{
    Console.WriteLine();
    Console.WriteLine($"## The same rules on {Sides.WrittenDown.Name} (for comparison; they do not decide the exit code)");
    Console.WriteLine();
    foreach (var v in judgement.Comparison) Console.WriteLine($"- {(v.Holds ? "holds" : "fails")}: {v.Rule} — {v.Figures}");
}
return judgement.ExitCode;

static string FindContent()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Mirelune.sln")) && Directory.Exists(Path.Combine(dir.FullName, "content", "CSVData")))
            return Path.Combine(dir.FullName, "content");
    throw new DirectoryNotFoundException("content/CSVData not found above " + AppContext.BaseDirectory);
}

internal sealed record Options(int Seeds, int Jobs, int FirstSeed, string[]? Only, float TimeLimit, string? Content,
    (int From, int To)? Story = null, bool StartingTeam = false, int? Stage = null, string? Teams = null, int? At = null,
    IReadOnlyList<int>? FreeSeeds = null, string? Arrivals = null)
{
    /// <summary>The profile seeds whose arrival teams play the measured plan: 1–4 unless told otherwise.</summary>
    public IReadOnlyList<int> TeamSeeds => FreeSeeds ?? Enumerable.Range(1, FreeTeams.Profiles).ToList();

    public static Options? Parse(string[] args)
    {
        var o = new Options(20, Math.Clamp(Environment.ProcessorCount / 4, 1, 4), 1, null, 20 * 60, null);
        for (var i = 0; i < args.Length; i++)
        {
            string? Next() => i + 1 < args.Length ? args[++i] : null;
            switch (args[i])
            {
                case "--seeds" when int.TryParse(Next(), out var n) && n > 0: o = o with { Seeds = n }; break;
                case "--jobs" when int.TryParse(Next(), out var n) && n > 0: o = o with { Jobs = n }; break;
                case "--first-seed" when int.TryParse(Next(), out var n): o = o with { FirstSeed = n }; break;
                case "--time-limit" when float.TryParse(Next(), System.Globalization.CultureInfo.InvariantCulture, out var s) && s > 0: o = o with { TimeLimit = s }; break;
                // Groups or stages of the plan, by name: --only "new player" or --only "reward 1,reward 2".
                case "--only" when Next() is { } g: o = o with { Only = g.Split(',', StringSplitOptions.TrimEntries) }; break;
                // The measured plan's free players: how many profiles play the story first, or a file of the arrival
                // teams a progression run wrote (--progression --teams FILE) to use instead.
                case "--profiles" when int.TryParse(Next(), out var n) && n > 0: o = o with { FreeSeeds = Enumerable.Range(1, n).ToList() }; break;
                // Or the profile seeds themselves (--team-seeds 701-704, or 3,5,9): teams the content was not tuned on.
                case "--team-seeds" when Next() is { } t && ParseSeeds(t) is { } seeds: o = o with { FreeSeeds = seeds }; break;
                case "--arrivals" when Next() is { } f: o = o with { Arrivals = f }; break;
                case "--content" when Next() is { } c: o = o with { Content = c }; break;
                // --story 3 or --story 1-5: every stage of those chapters instead of the measured plan.
                case "--story" when Next() is { } r && ParseRange(r) is { } range: o = o with { Story = range }; break;
                case "--starting-team": o = o with { StartingTeam = true }; break;
                // The teams a progression run reached each chapter with (--progression --teams FILE): the first and
                // sixth stages (or --stage N) of their chapters, each played by its own team.
                case "--teams" when Next() is { } t: o = o with { Teams = t }; break;
                // With --teams: every team of the --story range plays this chapter's stages, not its own.
                case "--at" when int.TryParse(Next(), out var n) && n > 0: o = o with { At = n }; break;
                // With --story: only that stage of each chapter (--story 30 --stage 6 is one boss fight).
                case "--stage" when int.TryParse(Next(), out var n) && n > 0: o = o with { Stage = n }; break;
                default: return null;
            }
        }
        return o;
    }

    private static List<int>? ParseSeeds(string text)
    {
        var seeds = new List<int>();
        foreach (var part in text.Split(',', StringSplitOptions.TrimEntries))
        {
            if (ParseRange(part) is not { } range) return null;
            seeds.AddRange(Enumerable.Range(range.Item1, range.Item2 - range.Item1 + 1));
        }
        return seeds.Count > 0 && seeds.Distinct().Count() == seeds.Count ? seeds : null;
    }

    private static (int, int)? ParseRange(string text)
    {
        var parts = text.Split('-');
        if (parts.Length is < 1 or > 2 || !int.TryParse(parts[0], out var from)) return null;
        var to = from;
        if (parts.Length == 2 && !int.TryParse(parts[1], out to)) return null;
        return from <= to ? (from, to) : null;
    }
}
