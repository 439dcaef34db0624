using Mirelune.App;
using Mirelune.Engine.Core;
using Mirelune.Engine.Hosting;

namespace Mirelune.Game.Tests.AppFrame;

public sealed class SingletonTests
{
    private sealed class SceneManagerProbe : SingletoneMonoClass<SceneManagerProbe> { }

    private sealed class Plain : SingletoneNoneMonoClass<Plain>
    {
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

    private sealed class Sibling : Component { }

    private sealed class Looker : CachedComponent { }

    private static HeadlessHost Scenes() => new(new HeadlessOptions
    {
        Setup = rt =>
        {
            rt.Scenes.Register("A", _ => new SceneObject("a").AddComponent<SceneManagerProbe>());
            rt.Scenes.Register("B", _ => new SceneObject("b").AddComponent<SceneManagerProbe>());
            rt.Scenes.Register("Empty", _ => new SceneObject("nothing"));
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
        Assert.False(inA.Exists);
        Assert.Equal("b", SceneManagerProbe.Instance!.Name);

        host.Runtime.Scenes.LoadScene("Empty");
        host.RunFrames(1);
        Assert.Null(SceneManagerProbe.Instance);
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
            Fragile.Fail = false;
            Assert.NotNull(Fragile.Instance);
        }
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

        Assert.Null(looker.GetCachedComponent<Sibling>());
        Assert.Null(looker.GetCachedComponent(typeof(Sibling)));
        var sibling = obj.AddComponent<Sibling>();
        Assert.Same(sibling, looker.GetCachedComponent<Sibling>());

        SceneObject.Destroy(sibling);
        host.RunFrames(1);
        var replacement = obj.AddComponent<Sibling>();
        Assert.Same(replacement, looker.GetCachedComponent<Sibling>());
    }
}
