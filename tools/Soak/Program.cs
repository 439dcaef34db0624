using System.Diagnostics;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Mirelune.Data;
using Mirelune.Tools;

namespace Mirelune.Soak;

/// <summary>
/// Plays many seeded battles headless, the stage types in turn, and reports how they ended, which logged errors, the
/// game time they simulated against the wall time it took, and the managed memory after every hundred. Nothing draws
/// the battles, so they build no render list. At the end it prints a digest of every battle's figures, the same for
/// two builds or engine counts whose battles played alike, and where the engines' wall time went. Exits 1 when a
/// battle crashed, logged an error or did not end.
/// </summary>
public static class Program
{
    private const string Usage =
        "usage: soak [--battles N] [--parallel P] [--seed S] [--minutes M] [--tutorial-minutes M] [--type STORY|SPECIAL|REWARD|INFINITE|TUTORIAL] [--content DIR]";

    public static int Main(string[] args)
    {
        int battles = 1000, parallel = Math.Max(1, Environment.ProcessorCount / 4), seed = 1;
        float minutes = 20f;
        // A tutorial's lessons wait for a drag the soak never makes: a minute plays its start and first lesson, and
        // more would only wait longer.
        float tutorialMinutes = 1f;
        STAGE_TYPE? only = null;
        string? content = null;
        try
        {
            for (int i = 0; i < args.Length; i++)
            {
                string Next() => i + 1 < args.Length ? args[++i] : throw new FormatException($"{args[i]} needs a value");
                switch (args[i])
                {
                    case "--battles": battles = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                    case "--parallel": parallel = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                    case "--seed": seed = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                    case "--minutes": minutes = float.Parse(Next(), CultureInfo.InvariantCulture); break;
                    case "--tutorial-minutes": tutorialMinutes = float.Parse(Next(), CultureInfo.InvariantCulture); break;
                    case "--type": only = Enum.Parse<STAGE_TYPE>(Next(), ignoreCase: true); break;
                    case "--content": content = Next(); break;
                    case "-h" or "--help": Console.WriteLine(Usage); return 0;
                    default: throw new FormatException($"unknown option {args[i]}");
                }
            }
            if (battles < 1 || parallel < 1 || minutes <= 0f || tutorialMinutes <= 0f) throw new FormatException("battles, parallel and minutes must be above 0");
        }
        catch (Exception e) when (e is FormatException or OverflowException or ArgumentException)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(Usage);
            return 2;
        }

        var stages = BattleSimulation.AllStages(content).Where(s => only == null || s.Type == only).ToList();
        if (stages.Count == 0)
        {
            Console.Error.WriteLine("no stages to play");
            return 2;
        }
        var setups = Enumerable.Range(0, battles)
            .Select(i => BattleSimulation.SoakBattle(stages, i, seed, minutes * 60f, tutorialMinutes * 60f) with { ContentRoot = content })
            .ToList();
        Console.WriteLine($"soak: {battles} battles over {stages.Count} stages, {parallel} at a time, seed {seed}, at most {minutes} game minutes each "
                          + $"({tutorialMinutes} for a tutorial)");

        var tally = new Tally();
        var clock = Stopwatch.StartNew();
        var waits = new EngineWaits(clock);
        using var digest = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        // A block of a hundred is played out before the memory is read, so no battle in flight holds any of it.
        for (int from = 0; from < battles; from += 100)
        {
            var block = setups.GetRange(from, Math.Min(100, battles - from));
            var blockStart = clock.Elapsed;
            waits.StartBlock();
            var results = BattleSimulation.RunMany(block, parallel, r => { waits.BattleEnded(); tally.Add(r); });
            waits.EndBlock();
            var blockWall = clock.Elapsed - blockStart;
            foreach (var r in results) digest.AppendData(Encoding.UTF8.GetBytes(Figures(r)));
            double blockGame = results.Sum(r => (double)r.GameSeconds);
            long memory = GC.GetTotalMemory(forceFullCollection: true);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"after {from + block.Count} battles ({clock.Elapsed:hh\\:mm\\:ss}): {tally.Summary()}; "
                + $"{blockGame:#,0} game s in {blockWall.TotalSeconds:0.0} s, {blockGame / blockWall.TotalSeconds:0}× wall time on {parallel} engines "
                + $"({tally.GameSeconds / clock.Elapsed.TotalSeconds:0}× so far); managed memory {memory / 1024.0:#,0.0} KB; "
                + $"live engines {BattleSimulation.LiveEngines}; scene objects at the end {results.Where(r => r.Ended).Select(r => r.SceneObjects).DefaultIfEmpty().Max()} at most"));
        }

        foreach (var line in tally.ByType()) Console.WriteLine("  " + line);
        Console.WriteLine($"  {tally.BadCount} battles crashed or logged an error; {tally.TimedOutCount} with monsters ran out of time; "
                          + $"{tally.TutorialWaitCount} tutorials were called off waiting for a drag");
        foreach (var bad in tally.Bad.OrderBy(r => r.Setup.Seed))
            Console.WriteLine($"  {bad}{(bad.Errors.Count > 0 ? " first error: " + FirstLine(bad.Errors[0]) : "")}");
        foreach (var slow in tally.TimedOut.OrderBy(r => r.Setup.Seed))
            Console.WriteLine($"  time-out: {slow}");
        // Two builds whose battles play alike print the same digest, whatever the engines and the machine did.
        Console.WriteLine($"  battles' figures digest {Convert.ToHexString(digest.GetHashAndReset())[..16]}");
        foreach (var line in waits.Report()) Console.WriteLine("  " + line);
        Console.WriteLine($"soak: {tally.Summary()} in {clock.Elapsed:hh\\:mm\\:ss}");
        return tally.BadCount == 0 ? 0 : 1;
    }

    // Everything a battle's result says of how it went, in a text that does not depend on the culture.
    private static string Figures(BattleResult r) => string.Create(CultureInfo.InvariantCulture,
        $"{r.Setup} {r.Outcome} {BitConverter.SingleToInt32Bits(r.GameSeconds)} {r.Frames} {r.Gold} {BitConverter.SingleToInt32Bits(r.Experience)} "
        + $"{r.MagicStones} [{string.Join(',', r.HeroesDropped)}] [{string.Join(',', r.ItemsDropped)}] {r.Errors.Count} {r.Heroes} {r.Monsters} "
        + $"{BitConverter.SingleToInt32Bits(r.BossHpLeft)} {BitConverter.SingleToInt32Bits(r.HeroHpLeft)} {r.SceneObjects}\n");

    private static string FirstLine(string text)
    {
        int at = text.IndexOf('\n');
        return at < 0 ? text : text[..at];
    }

    private sealed class Tally
    {
        private readonly object _gate = new();
        private readonly Dictionary<BattleOutcome, int> _outcomes = new();
        private int _withErrors;
        private readonly Dictionary<(STAGE_TYPE, BattleOutcome), int> _byType = new();
        private const int Listed = 40;
        public readonly List<BattleResult> Bad = new();
        public readonly List<BattleResult> TimedOut = new();
        public int BadCount, TimedOutCount, TutorialWaitCount;
        public double GameSeconds;

        public void Add(BattleResult r)
        {
            lock (_gate)
            {
                _outcomes[r.Outcome] = _outcomes.GetValueOrDefault(r.Outcome) + 1;
                GameSeconds += r.GameSeconds;
                if (r.Errors.Count > 0) _withErrors++;
                // Only the first few are kept to be listed, so the tally itself does not grow the memory it reports.
                if (r.Errors.Count > 0 || !r.Ended)
                {
                    BadCount++;
                    if (Bad.Count < Listed) Bad.Add(r);
                }
                // A tutorial that runs out of time is waiting for the drag its lesson asks for, not stuck.
                else if (r.Outcome == BattleOutcome.Time && r.Setup.Type == STAGE_TYPE.TUTORIAL) TutorialWaitCount++;
                else if (r.Outcome == BattleOutcome.Time && r.Monsters > 0)
                {
                    TimedOutCount++;
                    if (TimedOut.Count < Listed) TimedOut.Add(r);
                }
                _byType[(r.Setup.Type, r.Outcome)] = _byType.GetValueOrDefault((r.Setup.Type, r.Outcome)) + 1;
            }
        }

        public string Summary()
        {
            lock (_gate)
                return string.Join(", ", Enum.GetValues<BattleOutcome>().Select(o => $"{o.ToString().ToLowerInvariant()} {_outcomes.GetValueOrDefault(o)}"))
                    + $", logged an error {_withErrors}";
        }

        public IEnumerable<string> ByType()
        {
            lock (_gate)
                return _byType.Keys.Select(k => k.Item1).Distinct().Order().Select(type => $"{type}: " + string.Join(", ",
                    Enum.GetValues<BattleOutcome>().Select(o => $"{o.ToString().ToLowerInvariant()} {_byType.GetValueOrDefault((type, o))}"))).ToList();
        }
    }
}
