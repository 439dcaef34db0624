/*
 * Exercises three kinds of singleton and the sibling cache of CachedComponent against a real
 * headless engine. A scene manager is found in the loaded scene, a self-made one creates its own
 * object when missing, and a plain one is constructed on first use and belongs to one engine. The
 * small private classes are the subjects, and Scenes() supplies an engine whose registered scenes
 * do or do not contain a manager. Scene loads and Destroy are followed by a frame before the
 * result is checked.
 */
using Mirelune.App;
using Mirelune.Engine.Core;
using Mirelune.Engine.Hosting;

namespace Mirelune.Game.Tests.AppFrame;

public sealed class SingletonTests
{
    private sealed class SceneManagerProbe : SingletoneMonoClass<SceneManagerProbe> { }

    private sealed class Plain : SingletoneNoneMonoClass<Plain>
    {
        /// <summary>
        /// Static, so the count runs on across engines: one construction in each of two engines
        /// gives 2.
        /// </summary>
        public static int Made;
        public Plain() => Made++;
    }

    private sealed class Fragile : SingletoneNoneMonoClass<Fragile>
    {
        public static bool Fail = true;
        public Fragile()
        {
            if (Fail) throw new InvalidOperationException("not yet");
        }
    }

    private sealed class SelfMade : SingletoneDontDestroyedMonoClass<SelfMade> { }

    private sealed class Sibling : Component { }

    private sealed class OtherSibling : Component { }

    private sealed class Looker : CachedComponent { }

    /// <summary>
    /// Scene A is the one running when the host is returned, since tests find its manager without
    /// loading anything. A and B each hold a probe, told apart by object name, and Empty holds
    /// none.
    /// </summary>
    private static HeadlessHost Scenes() => new(new HeadlessOptions
    {
        Setup = rt =>
        {
            rt.Scenes.Register("A", _ => new SceneObject("a").AddComponent<SceneManagerProbe>());
            rt.Scenes.Register("B", _ => new SceneObject("b").AddComponent<SceneManagerProbe>());
            rt.Scenes.Register("Empty", _ => new SceneObject("nothing"));
            rt.Scenes.Register("AsksWhileBuilt", AsksWhileBuilt);
        },
    });

    [Fact]
    public void A_scene_manager_instance_follows_scene_changes_and_is_none_when_no_scene_has_one()
    {
        using var host = Scenes();
        var inA = SceneManagerProbe.Instance!;
        Assert.Equal("a", inA.Name);

        host.Runtime.Scenes.LoadScene("B");
        host.RunFrames(1);
        // The old manager must really be gone; otherwise the lookup below could still find it
        // instead of the one in B.
        Assert.False(inA.Exists);
        Assert.Equal("b", SceneManagerProbe.Instance!.Name);

        host.Runtime.Scenes.LoadScene("Empty");
        host.RunFrames(1);
        Assert.Null(SceneManagerProbe.Instance);
    }

    /// <summary>
    /// Carries the instance from the scene builder to the test, which has no other way to reach a
    /// value obtained during the load.
    /// </summary>
    private static SelfMade? askedWhileBuilt;

    private static System.Collections.IEnumerator AsksWhileBuilt(Mirelune.Engine.Scenes.SceneBuildContext context)
    {
        askedWhileBuilt = SelfMade.Instance;
        yield return null;
    }

    [Fact]
    public void A_self_made_manager_is_made_when_missing_kept_across_loads_and_made_again_once_destroyed()
    {
        using var host = Scenes();
        var made = SelfMade.Instance;
        // The object that the singleton makes for itself is named after its type.
        Assert.Equal(nameof(SelfMade), made.Name);
        Assert.Same(made, SelfMade.Instance);

        host.Runtime.Scenes.LoadScene("B");
        host.RunFrames(1);
        Assert.True(made.Exists);
        Assert.Same(made, SelfMade.Instance);

        // DestroyImmediate needs no frame to take effect, so the very next Instance must notice
        // the dead object and make a new one.
        SceneObject.DestroyImmediate(made.SceneObject);
        var again = SelfMade.Instance;
        Assert.NotSame(made, again);

        // Asked for while a scene is still being built in the background, where new objects sleep until it runs.
        SceneObject.DestroyImmediate(again.SceneObject);
        var load = host.Runtime.Scenes.LoadSceneAsync("AsksWhileBuilt")!;
        host.RunUntil(() => load.IsDone);
        host.RunFrames(1);
        Assert.NotNull(askedWhileBuilt);
        // The manager made during the build has to outlive it and stay the one that Instance
        // returns, with no second one made once the scene runs.
        Assert.True(askedWhileBuilt.Exists);
        Assert.Same(askedWhileBuilt, SelfMade.Instance);
    }

    [Fact]
    public void A_plain_singleton_is_made_once_per_engine_and_a_failed_constructor_leaves_none()
    {
        using (new HeadlessHost(new() { LoadFirstScene = false }))
        {
            Plain.Made = 0;
            Assert.Same(Plain.Instance, Plain.Instance);
            Assert.Equal(1, Plain.Made);

            Fragile.Fail = true;
            Assert.Throws<InvalidOperationException>(() => Fragile.Instance);
            // The failed attempt must not be remembered: with the constructor now able to finish,
            // the next Instance tries again and succeeds.
            Fragile.Fail = false;
            Assert.NotNull(Fragile.Instance);
        }
        // The first engine is disposed by now, so this one has to make its own Plain, which raises
        // Made from 1 to 2.
        using (new HeadlessHost(new() { LoadFirstScene = false }))
        {
            _ = Plain.Instance;
            Assert.Equal(2, Plain.Made);
        }
    }

    [Fact]
    public void A_cached_miss_is_looked_up_again_and_a_found_component_is_kept_until_it_is_destroyed()
    {
        using var host = Scenes();
        var obj = new SceneObject("holder");
        var looker = obj.AddComponent<Looker>();

        // Both forms of the lookup miss before the sibling exists. If the null were kept as an
        // answer, the component added next would not be found.
        Assert.Null(looker.GetCachedComponent<Sibling>());
        Assert.Null(looker.GetCachedComponent(typeof(Sibling)));
        var sibling = obj.AddComponent<Sibling>();
        Assert.Same(sibling, looker.GetCachedComponent<Sibling>());

        SceneObject.Destroy(sibling);
        host.RunFrames(1);
        var replacement = obj.AddComponent<Sibling>();
        Assert.Same(replacement, looker.GetCachedComponent<Sibling>());
    }

    [Fact]
    public void Each_cached_type_gives_its_own_sibling_whichever_was_asked_for_first()
    {
        using var host = Scenes();
        var obj = new SceneObject("holder");
        var looker = obj.AddComponent<Looker>();
        var other = obj.AddComponent<OtherSibling>();
        // The miss for Sibling comes first on purpose: it must not be handed out as the answer for
        // OtherSibling, nor block the later hit.
        Assert.Null(looker.GetCachedComponent<Sibling>());
        Assert.Same(other, looker.GetCachedComponent<OtherSibling>());
        var sibling = obj.AddComponent<Sibling>();

        // The second round repeats the lookups after all three types have been found, so an entry
        // overwritten by another type would show up here.
        for (int round = 0; round < 2; round++)
        {
            Assert.Same(sibling, looker.GetCachedComponent<Sibling>());
            Assert.Same(other, looker.GetCachedComponent(typeof(OtherSibling)));
            Assert.Same(looker, looker.GetCachedComponent<Looker>());
        }
    }
}
