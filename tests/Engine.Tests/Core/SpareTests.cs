using System.Numerics;
using Mirelune.Engine.Content;
using Mirelune.Engine.Core;
using Mirelune.Engine.Hosting;
using Mirelune.Engine.Mathematics;
using Mirelune.Engine.Rendering;

namespace Mirelune.Engine.Tests.Core;

/// <summary>Copies of a template made ahead, asleep, and taken later as if made then.</summary>
public sealed class SpareTests
{
    // A root that logs its calls, with a child drawing a sprite whose source x counts the copies made.
    private static Template Shot(Texture texture)
    {
        int made = 0;
        return new Template("Prefabs/Shot", root =>
        {
            root.AddComponent<CallLog>();
            var picture = new SceneObject("picture", root);
            picture.AddComponent<SpriteRenderer>().Sprite = new Sprite("shot", texture, new RectInt(made++, 0, 10, 10));
        });
    }

    [Fact]
    public void A_taken_spare_wakes_sorts_and_is_listed_as_a_copy_made_when_it_was_taken()
    {
        using var host = new HeadlessHost(new HeadlessOptions { DrawsFrames = true });
        var camera = new SceneObject("camera");
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>().OrthographicSize = 6.4f;
        var texture = Texture.FromRgba("atlas", 64, 64, new byte[64 * 64 * 4]);
        var template = Shot(texture);
        var shelf = new SceneObject("shelf");

        var spare = SceneObject.MakeSpare(template, shelf.Transform);
        host.RunFrames(2);
        Assert.Empty(spare.GetComponent<CallLog>()!.Calls);
        Assert.Empty(host.Render.LastFrame!.Passes[0].Items);

        // A copy made after the spare, at the same place and depth: the spare, taken later, draws over it.
        var earlier = SceneObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        SceneObject.TakeSpare(spare, new Vector3(0, 0, 0), Quaternion.Identity);

        Assert.Equal(["Awake", "OnEnable"], spare.GetComponent<CallLog>()!.Calls);
        Assert.Null(spare.Transform.Parent);
        Assert.Empty(shelf.Transform.ChildList);
        host.RunFrames(1);
        Assert.Equal([1, 0], host.Render.LastFrame!.Passes[0].Items.Select(i => i.Source.X));
        Assert.Equal(["Awake", "OnEnable", "Start"], spare.GetComponent<CallLog>()!.Calls.Take(3));
        Assert.Equal([earlier, spare], host.Runtime.AllObjects.Where(o => o.Name == "Shot"));

        Assert.Throws<InvalidOperationException>(() => SceneObject.TakeSpare(spare, Vector3.Zero, Quaternion.Identity));
    }

    [Fact]
    public void A_spare_of_a_template_that_leaves_its_root_asleep_stays_asleep_when_taken()
    {
        using var host = new HeadlessHost();
        var template = new Template("Prefabs/Sleeper", root =>
        {
            root.AddComponent<CallLog>();
            root.SetActive(false);
        });
        var spare = SceneObject.MakeSpare(template, new SceneObject("shelf").Transform);
        SceneObject.TakeSpare(spare, new Vector3(1, 2, 0), Quaternion.Identity);

        Assert.False(spare.ActiveSelf);
        Assert.Empty(spare.GetComponent<CallLog>()!.Calls);
        Assert.Equal(new Vector3(1, 2, 0), spare.Transform.Position);
    }

    private sealed class Ticker : Component
    {
        public int Ticks;
        protected internal override void FixedUpdate() => Ticks++;
        protected internal override void Update() => Ticks++;
        protected internal override void LateUpdate() => Ticks++;
    }

    [Fact]
    public void Spares_taken_into_full_frame_lists_grow_none_of_them_and_run_each_frame()
    {
        using var host = new HeadlessHost();
        var template = new Template("Prefabs/Ticker", root => root.AddComponent<Ticker>());
        var shelf = new SceneObject("shelf");
        // What a take touches besides the frame lists (the object list, the roots, the start queue) grown first, as a
        // battle's long have been when its first shots are taken.
        var plain = Enumerable.Range(0, 4000).Select(_ => new SceneObject("plain")).ToList();
        var warm = Enumerable.Range(0, 64).Select(_ => SceneObject.MakeSpare(template, shelf.Transform)).ToList();
        foreach (var s in warm) SceneObject.TakeSpare(s, Vector3.Zero, Quaternion.Identity);
        foreach (var o in plain.Concat(warm)) SceneObject.Destroy(o);
        host.RunFrames(1);

        // Spares made at the load's start, then the rest of it: a thousand running, the frame lists grown by then to
        // near their next doubling, which the spares then go over.
        var spares = Enumerable.Range(0, 64).Select(_ => SceneObject.MakeSpare(template, shelf.Transform)).ToList();
        for (int i = 0; i < 1000; i++) new SceneObject("running").AddComponent<Ticker>();
        host.RunFrames(1);

        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var s in spares) SceneObject.TakeSpare(s, Vector3.Zero, Quaternion.Identity);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        host.RunFrames(2);
        Assert.All(spares, s => Assert.Equal(6, s.GetComponent<Ticker>()!.Ticks));
    }
}
