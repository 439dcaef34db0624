using Xunit.Sdk;
using Xunit.v3;

[assembly: TestCollectionOrderer(typeof(Mirelune.Game.Tests.SlowClassesFirst))]

namespace Mirelune.Game.Tests;

/// <summary>
/// Starts the classes whose tests walk every stage, scene or battle before the thousands of small ones, which then fill
/// the cores round them: started last, the longest ran alone for their last half minute while the other cores sat idle.
/// The rest keep the usual order.
/// </summary>
public sealed class SlowClassesFirst : ITestCollectionOrderer
{
    // Slowest first, as measured together on eight busy cores (tens of seconds each).
    private static readonly string[] s_slowest =
    [
        "StageBattleTests", "SoakTests", "ScreenWalkTests", "BattleSimulationTests", "ContentDesignTests",
        "LockedTargetTests", "WholeBattleTests", "BossKillOrderTests", "FirstStoryStageTests",
    ];

    public IReadOnlyCollection<TTestCollection> OrderTestCollections<TTestCollection>(IReadOnlyCollection<TTestCollection> testCollections)
        where TTestCollection : ITestCollection =>
        [.. testCollections.Select((collection, index) => (collection, index, rank: Rank(collection.TestCollectionDisplayName)))
            .OrderBy(c => c.rank).ThenBy(c => c.index).Select(c => c.collection)];

    // A class's own collection is named "Test collection for Namespace.Class (id: …)".
    private static int Rank(string displayName)
    {
        var name = displayName.Split(' ').FirstOrDefault(word => word.StartsWith("Mirelune.", StringComparison.Ordinal)) ?? "";
        int rank = Array.IndexOf(s_slowest, name[(name.LastIndexOf('.') + 1)..]);
        return rank < 0 ? s_slowest.Length : rank;
    }
}
