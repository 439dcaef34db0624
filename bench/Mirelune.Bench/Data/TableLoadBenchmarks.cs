using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Mirelune.Data;
using Mirelune.Engine.Core;
using Mirelune.Engine.Hosting;

namespace Mirelune.Bench.Data;

/// <summary>
/// Loading all 33 tables the way start-up does, from the game's content folder when it holds every table, else
/// from synthetic tables of the same size. Budget in docs/performance.md.
/// </summary>
[MemoryDiagnoser, MedianColumn]
public class TableLoadBenchmarks
{
    private HeadlessHost? _host;
    private string? _syntheticRoot;
    private List<Action> _resets = new();

    [GlobalSetup]
    public void Setup()
    {
        var root = ShippedContent.Find();
        if (root == null)
        {
            _syntheticRoot = root = Path.Combine(Path.GetTempPath(), "mirelune-bench-tables-" + Guid.NewGuid().ToString("N"));
            SyntheticTables.Write(root);
        }
        Console.WriteLine($"// tables from {(_syntheticRoot == null ? "the shipped content" : "synthetic tables")}: {root}");
        _host = new HeadlessHost(new HeadlessOptions { ContentRoot = root, LoadFirstScene = false });
        _resets = TableResets(_host.Runtime);
    }

    [Benchmark]
    public CSVDataManager LoadAllTables()
    {
        _host!.Runtime.MakeCurrent();
        // Every load must start from empty tables, as at start-up; the list tables would otherwise keep growing.
        foreach (var reset in _resets) reset();
        var holder = new SceneObject("DataManager");
        var manager = holder.AddComponent<CSVDataManager>();
        manager.LoadDatas();
        SceneObject.DestroyImmediate(holder);
        // A component added outside a frame waits in the engine's start queue until the next frame; without one the
        // queue would keep every manager (and its tables) of the run alive.
        _host.RunFrames(1);
        return manager;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host?.Dispose();
        if (_syntheticRoot != null) Directory.Delete(_syntheticRoot, recursive: true);
    }

    private static List<Action> TableResets(Mirelune.Engine.Runtime runtime)
    {
        var reset = typeof(Mirelune.Engine.Runtime).GetMethod(nameof(Mirelune.Engine.Runtime.ResetSingleton))!;
        return typeof(CSVDataManager).Assembly.GetTypes()
            .Where(t => !t.IsAbstract && IsTable(t))
            .Select(t => reset.MakeGenericMethod(t))
            .Select(m => (Action)(() => m.Invoke(runtime, null)))
            .ToList();
    }

    private static bool IsTable(Type t)
    {
        for (var b = t.BaseType; b != null; b = b.BaseType)
            if (b.IsGenericType && b.GetGenericTypeDefinition() == typeof(CSVParser<>)) return true;
        return false;
    }
}

/// <summary>The first load in a fresh process: what start-up pays, JIT of the parsers included.</summary>
[SimpleJob(RunStrategy.ColdStart, launchCount: 10, warmupCount: 0, iterationCount: 1), MedianColumn]
public class TableColdLoadBenchmarks
{
    private readonly TableLoadBenchmarks _load = new();

    [GlobalSetup]
    public void Setup() => _load.Setup();

    [Benchmark]
    public CSVDataManager FirstLoadAllTables() => _load.LoadAllTables();

    [GlobalCleanup]
    public void Cleanup() => _load.Cleanup();
}
