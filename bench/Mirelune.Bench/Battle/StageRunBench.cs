using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Mirelune.Bench.Data;
using Mirelune.Tools;

namespace Mirelune.Bench.Battle;

/// <summary>
/// A whole battle of a first-chapter story stage played headless, from the scene's start to its settlement, on the
/// shipped content and baked bundles. Each run boots a fresh engine to the lobby first, outside the measurement.
/// The "Speed" column is game time over wall time; the budget is 20×.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 5)]
[MedianColumn]
[Config(typeof(StageRunConfig))]
public class StageRunBench
{
    private BattleSimulation? _sim;

    [Params(1, 5)]
    public int Stage { get; set; }

    /// <summary>The battle measured: the first chapter's stage fought by a new profile's starting team, which wins it.</summary>
    public static BattleSetup SetupOf(int stage) => new()
    {
        Chapter = 1,
        Stage = stage,
        Seed = 20261,
        TimeLimitSeconds = 600f,
        ContentRoot = ShippedContent.Find() ?? throw new InvalidOperationException("the shipped content was not found"),
        BundleRoot = BakedBundles.Find() ?? throw new InvalidOperationException("the baked bundles were not found; build the game once"),
    };

    [IterationSetup]
    public void Boot() => _sim = new BattleSimulation(SetupOf(Stage));

    [Benchmark]
    public BattleResult Battle()
    {
        var result = _sim!.Run();
        if (result.Outcome != BattleOutcome.Win) throw new InvalidOperationException("the measured battle was not won: " + result);
        return result;
    }

    [IterationCleanup]
    public void Cleanup()
    {
        _sim?.Dispose();
        _sim = null;
    }
}
