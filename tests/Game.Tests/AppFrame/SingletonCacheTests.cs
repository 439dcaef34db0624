/*
 * Checks how singleton lookups are cached per engine. The tests start engines with HeadlessHost,
 * add managers to scene objects and ask for them again, through Instance and through a
 * KeptInstance. Instance answers for the engine that is current at that moment, so the first test
 * calls MakeCurrent before it asks on behalf of another engine.
 */
using Mirelune.App;
using Mirelune.Engine.Core;
using Mirelune.Engine.Hosting;

namespace Mirelune.Game.Tests.AppFrame;

/// <summary>
/// The singletons' caches: two engines taking turns on one thread each keep their own managers and tables, whatever
/// asked last, and a kept manager is found again once its object is gone.
/// </summary>
public sealed class SingletonCacheTests
{
    private sealed class Table : SingletoneNoneMonoClass<Table> { }

    private sealed class Manager : SingletoneMonoClass<Manager> { }

    [Fact]
    public void Engines_taking_turns_never_see_each_others_singletons()
    {
        using var first = new HeadlessHost(new() { LoadFirstScene = false });
        var firstManager = new SceneObject("manager").AddComponent<Manager>();
        var firstTable = Table.Instance;
        Assert.Same(firstManager, Manager.Instance);

        using var second = new HeadlessHost(new() { LoadFirstScene = false });
        second.Runtime.MakeCurrent();
        Assert.NotSame(firstTable, Table.Instance);
        // A component manager is looked up, not made, so this engine answers null although the
        // other one has a manager.
        Assert.Null(Manager.Instance);
        var secondManager = new SceneObject("manager").AddComponent<Manager>();
        Assert.Same(secondManager, Manager.Instance);

        first.Runtime.MakeCurrent();
        Assert.Same(firstTable, Table.Instance);
        Assert.Same(firstManager, Manager.Instance);
        second.Runtime.MakeCurrent();
        Assert.Same(secondManager, Manager.Instance);
    }

    [Fact]
    public void A_kept_manager_is_found_again_once_its_object_is_gone_and_while_none_is_there()
    {
        using var host = new HeadlessHost(new() { LoadFirstScene = false });
        var kept = new KeptInstance<Manager>();
        Assert.Null(kept.Get());
        var first = new SceneObject("first").AddComponent<Manager>();
        Assert.Same(first, kept.Get());
        // A newcomer does not displace the kept manager while that one still exists; it only
        // becomes the answer after the first is destroyed.
        var second = new SceneObject("second").AddComponent<Manager>();
        Assert.Same(first, kept.Get());

        // The frame run after Destroy lets the removal take effect before the next lookup.
        SceneObject.Destroy(first.SceneObject);
        host.RunFrames(1);

        Assert.Same(second, kept.Get());
        Assert.Same(Manager.Instance, kept.Get());
    }
}
