/*
 * Locates the baked bundles for the stage benchmark and adds a speed figure to its report.
 * StageRunConfig puts SpeedColumn in the summary table, and the column divides a battle's game
 * seconds, learned by replaying the same setup in the harness, by the measured median. That setup
 * takes its bundle folder from BakedBundles.Find, so the replay needs the bundles too.
 */
using System.Collections.Concurrent;
using System.Globalization;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using Mirelune.Tools;

namespace Mirelune.Bench.Battle;

/// <summary>The baked sprite bundles: beside the program, else where the asset baker leaves them in the repository.</summary>
internal static class BakedBundles
{
    /// <summary>
    /// Null when neither place holds them, which StageRunBench.SetupOf turns into an exception.
    /// </summary>
    public static string? Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var beside = Path.Combine(dir.FullName, "bundles");
            if (Directory.Exists(Path.Combine(beside, "character"))) return beside;
            // The solution file marks the repository root, so the climb ends here whether or not
            // the bundles were baked.
            if (File.Exists(Path.Combine(dir.FullName, "Mirelune.sln")))
            {
                var baked = Path.Combine(dir.FullName, "tools", "AssetBaker", "bin", "baked", "bundles");
                return Directory.Exists(baked) ? baked : null;
            }
        }
        return null;
    }
}

internal sealed class StageRunConfig : ManualConfig
{
    public StageRunConfig() => AddColumn(new SpeedColumn());
}

/// <summary>
/// Game seconds of the measured battle over its median wall seconds. The battle is seeded, so the harness plays it
/// once itself to learn its length.
/// </summary>
internal sealed class SpeedColumn : IColumn
{
    /// <summary>
    /// Keyed by stage alone, since SetupOf fixes the seed and time limit; later calls for a stage
    /// reuse the stored length.
    /// </summary>
    private static readonly ConcurrentDictionary<int, float> s_gameSeconds = new();

    public string Id => "StageRunSpeed";
    public string ColumnName => "Speed";
    public bool AlwaysShow => true;
    public ColumnCategory Category => ColumnCategory.Custom;
    public int PriorityInCategory => 0;
    public bool IsNumeric => true;
    public UnitType UnitType => UnitType.Dimensionless;
    public string Legend => "game time over wall time (median); budget in docs/performance.md";

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
    public bool IsAvailable(Summary summary) => true;

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        var stats = summary[benchmarkCase]?.ResultStatistics;
        if (stats == null || benchmarkCase.Parameters["Stage"] is not int stage) return "-";
        float game = s_gameSeconds.GetOrAdd(stage, s => BattleSimulation.RunOnce(StageRunBench.SetupOf(s)).GameSeconds);
        // The median is in nanoseconds: 90 game seconds over a median of 1.5e9 ns print as 60.0×
        // (90.0 s).
        return string.Create(CultureInfo.InvariantCulture, $"{game / (stats.Median / 1e9):0.0}× ({game:0.0} s)");
    }
}
