using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Mirelune.Bench.Data;
using Mirelune.Tools;

namespace Mirelune.Bench.Battle;

/// <summary>
/// A whole battle of a first-chapter story stage played headless, from the scene's start to its settlement, on the
/// shipped content and baked bundles, as the soak and the balance tools play it: nothing draws it, so it builds no
/// render list. Each run boots a fresh engine to the lobby first, outside the measurement. The "Speed" column is game
/// time over wall time; its budget is in docs/performance.md. The first battles of a process run on code the runtime has not yet
/// optimised (a battle takes about three to reach its steady speed), so those are warm-up, as in a soak.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 4, iterationCount: 7)]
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
