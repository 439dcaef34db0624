using System.Diagnostics;
using System.Globalization;

namespace Mirelune.Fuzz;

/// <summary>
/// Mutates stored profile entries, dungeon scenes, map blocks and data tables from a seed and feeds each to the
/// game's own loaders, as a careful tester would; prints per mutation kind the crashes, hangs, data lost and silent
/// acceptances. Exits 1 when there is any of them. With --kill-loop it instead kills a saving process that many
/// times and reads the store after each kill (a loop for a person to run; no test runs it).
/// </summary>
public static class Program
{
    private const string Usage =
        "usage: fuzz [--seed S] [--store N] [--scenes N] [--maps N] [--tables N] [--jobs J] [--content DIR]\n"
        + "       fuzz --kill-loop N [--seed S] [--content DIR]";

    public static int Main(string[] args)
    {
        // The process the kill loop kills: it saves until it dies.
        if (args is ["--save-child", var childFolder]) return KillLoop.Child(childFolder);
        int seed = 1, store = 10_000, scenes = 2_000, maps = 2_000, tables = 2_000, jobs = 4, kills = 0;
        string content = Path.Combine(AppContext.BaseDirectory, "content");
        try
        {
            for (int i = 0; i < args.Length; i++)
            {
                string Next() => i + 1 < args.Length ? args[++i] : throw new FormatException($"{args[i]} needs a value");
                int Count() => int.Parse(Next(), CultureInfo.InvariantCulture) is var n and >= 0 ? n : throw new FormatException("counts are 0 or more");
                switch (args[i])
                {
                    case "--seed": seed = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                    case "--store": store = Count(); break;
                    case "--scenes": scenes = Count(); break;
                    case "--maps": maps = Count(); break;
                    case "--tables": tables = Count(); break;
                    case "--jobs": jobs = Math.Max(1, Count()); break;
                    case "--kill-loop": kills = Math.Max(1, Count()); break;
                    case "--content": content = Path.GetFullPath(Next()); break;
                    case "-h" or "--help": Console.WriteLine(Usage); return 0;
                    default: throw new FormatException($"unknown option {args[i]}");
                }
            }
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(Usage);
            return 2;
        }

        var scratch = Path.Combine(Path.GetTempPath(), $"mirelune-fuzz-{Environment.ProcessId}");
        Directory.CreateDirectory(scratch);
        if (kills > 0)
        {
            try
            {
                return KillLoop.Run(kills, seed, scratch, StoreFuzz.MakeBaseProfiles(content).Current);
            }
            finally
            {
                Directory.Delete(scratch, recursive: true);
            }
        }
        var clock = Stopwatch.StartNew();
        Console.WriteLine($"fuzz: seed {seed}, {store} store entries, {scenes} scenes, {maps} map blocks, {tables} tables, {jobs} at a time");
        var bad = 0;
        // One kind of file at a time, so the figures of each come out as soon as it is done.
        void Kind<TWorker>(int count, string title, Func<TWorker> worker, Func<TWorker, int, (string, Verdict, string?)> run, Func<int, string> kindOf)
            where TWorker : class, IDisposable
        {
            if (count == 0) return;
            var tally = new Tally();
            Cases.Run(count, jobs, TimeSpan.FromSeconds(60), tally, worker, run, kindOf);
            tally.Print(Console.Out, $"{title} ({clock.Elapsed:hh\\:mm\\:ss})");
            bad += tally.Count(Verdict.Crash, Verdict.Hang, Verdict.Lost, Verdict.Silent);
        }
        try
        {
            var profiles = store > 0 ? StoreFuzz.MakeBaseProfiles(content) : new StoreFuzz.Profiles("", "");
            Kind(store, "store entries", () => new StoreFuzz.Worker(content, profiles, scratch), (w, i) => StoreFuzz.Run(w, seed, i), i => StoreFuzz.KindOf(seed, i));
            Kind(scenes, "dungeon scenes", () => new SceneFuzz.Worker(content), (w, i) => SceneFuzz.RunScene(w, seed, i), i => SceneFuzz.SceneKindOf(seed, i));
            Kind(maps, "map blocks", () => new SceneFuzz.Worker(content), (w, i) => SceneFuzz.RunBlock(w, seed, i), i => SceneFuzz.BlockKindOf(seed, i));
            Kind(tables, "data tables", () => new TableFuzz.Worker(content), (w, i) => TableFuzz.Run(w, seed, i), i => TableFuzz.KindOf(seed, i));
        }
        finally
        {
            try { Directory.Delete(scratch, recursive: true); }
            catch (IOException) { Console.Error.WriteLine($"the scratch folder {scratch} could not be removed"); }
        }
        Console.WriteLine($"fuzz: {bad} crashes, hangs, losses and silent acceptances in all, {clock.Elapsed:hh\\:mm\\:ss}");
        return bad == 0 ? 0 : 1;
    }
}
