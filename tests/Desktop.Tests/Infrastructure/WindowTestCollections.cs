using System.Collections.Concurrent;
using System.Reflection;
using Mirelune.Desktop.Tests.Infrastructure;
using Xunit.Sdk;
using Xunit.v3;

// Each window test class its own collection, the longest started first; at most half as many collections at once as
// there are cores (xunit.runner.json), as each game draws through the software renderer on one or two of them.
[assembly: CollectionBehavior(typeof(WindowTestCollections))]
[assembly: TestCollectionOrderer(typeof(LongestCollectionsFirst))]

namespace Mirelune.Desktop.Tests.Infrastructure;

/// <summary>
/// Gives every class marked <c>[Collection(DisplayCollection.Name)]</c> a collection of its own, with its own
/// <see cref="DisplayServer"/> and so its own Xvfb, so the window test classes run side by side; the tests of one class
/// still run one after another. Where there is only the one desktop (no Xvfb) they all stay in the one
/// "Display" collection and take turns, as games sharing a screen must. Every other class gets its own collection,
/// as by default.
/// </summary>
public sealed class WindowTestCollections(IXunitTestAssembly testAssembly) : IXunitTestCollectionFactory
{
    private readonly CollectionPerClassTestCollectionFactory _byDefault = new(testAssembly);
    private readonly ConcurrentDictionary<Type, IXunitTestCollection> _own = new();

    public string DisplayName => "a collection per class, window tests each on a display of its own";

    public IXunitTestCollection Get(Type testClass)
    {
        if (!DisplayServer.OnePerCollection || !IsWindowTest(testClass)) return _byDefault.Get(testClass);
        return _own.GetOrAdd(testClass, type => new XunitTestCollection(testAssembly, typeof(DisplayCollection), disableParallelization: false,
            displayName: DisplayCollection.Name + " for " + type.FullName));
    }

    internal static bool IsWindowTest(Type testClass) =>
        testClass.GetCustomAttributes<CollectionAttribute>(inherit: true).Any(a => a.Name == DisplayCollection.Name);
}

/// <summary>
/// Starts the collections that take longest first, so that no long one is left to run alone at the end while the
/// other cores wait: window test classes by the seconds they took when last measured, a class not measured yet at
/// <see cref="SecondsPerUnmeasuredWindowTest"/> a test, everything else after them in the usual order.
/// </summary>
public sealed class LongestCollectionsFirst : ITestCollectionOrderer
{
    /// <summary>About what one window test takes on a busy machine: a start of the game and a few screens.</summary>
    public const double SecondsPerUnmeasuredWindowTest = 20;

    // Seconds each window class took, one class at a time on a machine busy with other work. Only the order matters:
    // a class missing here is estimated from its number of tests; remeasure when one grows or shrinks much (the trx
    // logger gives each test's duration).
    private static readonly Dictionary<string, double> s_measured = new()
    {
        ["NewPlayerWindowTests"] = 165,
        ["TourWindowTests"] = 116,
        ["WalkThroughWindowTests"] = 79,
        ["ShopWindowTests"] = 75,
        ["LobbyWindowTests"] = 64,
        ["HeroPageWindowTests"] = 44,
        ["InfiniteWindowTests"] = 44,
        ["SkillToolWindowTests"] = 41,
        ["BattleHudWindowTests"] = 36,
        ["ToolScreenWindowTests"] = 36,
        ["DungeonPageWindowTests"] = 36,
        ["RewardWindowTests"] = 23,
        ["PopupWindowTests"] = 22,
        ["TutorialWindowTests"] = 20,
        ["FastClickTests"] = 17,
        ["TitleAndSettingsWindowTests"] = 17,
        ["BossFormChangeTests"] = 14,
        ["BattleCharacterTests"] = 12,
        ["CharacterSpriteTests"] = 11,
        ["WindowTests"] = 11,
        ["MapDrawingTests"] = 11,
        ["ResultWindowTests"] = 10,
        ["UiLayoutTests"] = 9,
        ["CardWindowTests"] = 8,
        ["DungeonSceneWindowTests"] = 7,
        ["WidgetWindowTests"] = 6,
        // Many checks of a few screenshots each, which the fallback would put first.
        ["WorldDrawingTests"] = 2,
        ["DrawingContractTests"] = 1,
    };

    public IReadOnlyCollection<TTestCollection> OrderTestCollections<TTestCollection>(IReadOnlyCollection<TTestCollection> testCollections)
        where TTestCollection : ITestCollection =>
        [.. testCollections
            .Select((collection, index) => (collection, index, seconds: Estimate(collection)))
            .OrderByDescending(c => c.seconds)
            .ThenBy(c => c.index)
            .Select(c => c.collection)];

    private static double Estimate(ITestCollection collection)
    {
        if (collection is not IXunitTestCollection xunit || xunit.CollectionDefinition != typeof(DisplayCollection)) return 0;
        var prefix = DisplayCollection.Name + " for ";
        var name = collection.TestCollectionDisplayName;
        if (!name.StartsWith(prefix, StringComparison.Ordinal)) return 0;   // the one shared collection: nothing to order
        var type = xunit.TestAssembly.Assembly.GetType(name[prefix.Length..]);
        if (type == null) return 0;
        if (s_measured.TryGetValue(type.Name, out var seconds)) return seconds;
        var tests = type.GetMethods()
            .Where(m => m.GetCustomAttributes<FactAttribute>(inherit: true).Any())
            .Sum(m => Math.Max(1, m.GetCustomAttributes<InlineDataAttribute>().Count()));
        return tests * SecondsPerUnmeasuredWindowTest;
    }
}
