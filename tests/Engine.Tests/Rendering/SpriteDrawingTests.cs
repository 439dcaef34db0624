using System.Numerics;
using Mirelune.Engine.Core;
using Mirelune.Engine.Hosting;
using Mirelune.Engine.Input;
using Mirelune.Engine.Mathematics;
using Mirelune.Engine.Rendering;

namespace Mirelune.Engine.Tests.Rendering;

public sealed class SpriteDrawingTests
{
    private static Camera Camera(float size = 6.4f, int mask = ~0, int depth = 0)
    {
        var obj = new SceneObject("camera");
        obj.Transform.Position = new Vector3(0, 0, -10);
        var c = obj.AddComponent<Camera>();
        c.OrthographicSize = size;   // 6.4: one world unit is 100 design pixels, like one sprite unit
        c.CullingMask = mask;
        c.Depth = depth;
        return c;
    }

    private static Sprite Sprite(string texture = "atlas", int w = 50, int h = 100, Vector2? pivot = null) =>
        new(texture + "_sprite", Texture.FromRgba(texture, 64, 128, new byte[64 * 128 * 4]), new RectInt(0, 0, w, h), pivot);

    private static SpriteRenderer Renderer(string name, Sprite sprite, float x = 0, float y = 0, float z = 0, int order = 0, string layer = "Default")
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = new Vector3(x, y, z);
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = order;
        r.SortingLayerName = layer;
        return r;
    }

    private static List<DrawItem> Draw(HeadlessHost host, int pass = 0)
    {
        host.RunFrames(1);
        return host.Render.LastFrame!.Passes[pass].Items;
    }

    [Fact]
    public void A_frame_of_sorted_world_sprites_allocates_nothing()
    {
        using var host = new HeadlessHost(new HeadlessOptions { DrawsFrames = true });
        Camera();
        var sprite = Sprite();
        for (int i = 0; i < 20; i++) Renderer("s" + i, sprite, x: i % 5, order: i % 3);
        host.RunFrames(5);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(20);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Sprites_sort_by_sorting_layer_then_order_then_depth_then_creation()
    {
        using var host = new HeadlessHost(new HeadlessOptions { DrawsFrames = true });
        SortingLayers.Define("Back", "Front");
        Camera();
        var texture = Sprite().Texture;
        var names = new List<string>();
        void Add(string name, float z, int order, string layer)
        {
            // The source rectangle's x tells the items apart.
            Renderer(name, new Sprite(name, texture, new RectInt(names.Count, 0, 10, 10)), z: z, order: order, layer: layer);
            names.Add(name);
        }
        Add("front-layer", 5, -100, "Front");
        Add("order-2", 0, 2, "Default");
        Add("near", -1, 1, "Default");
        Add("far", 3, 1, "Default");
        Add("tie-first", 0, 1, "Default");
        Add("tie-second", 0, 1, "Default");
        Add("unknown-layer", 0, -5, "Nowhere");   // sorts as Default
        Add("back-layer", 0, 50, "Back");

        var drawn = Draw(host).Select(item => names[item.Source.X]);

        Assert.Equal(["unknown-layer", "far", "tie-first", "tie-second", "near", "order-2", "back-layer", "front-layer"], drawn);

        // A new layer list takes effect on renderers that already exist.
        SortingLayers.Define("Front", "Back");
        Assert.Equal("back-layer", Draw(host).Select(item => names[item.Source.X]).Last());
    }

    [Fact]
    public void A_sprite_lands_at_its_world_point_at_one_hundred_texels_per_unit_with_its_tint_flash_and_flips()
    {
        using var host = new HeadlessHost(new HeadlessOptions { DrawsFrames = true });
        Camera();
        var r = Renderer("hero", Sprite(pivot: new Vector2(0.5f, 0f)), x: 1f, y: -2f);
        r.Color = new Color(1, 0.5f, 1, 1);
        r.Material.SetColor(SpriteMaterial.ColorProperty, new Color(0.5f, 1, 1, 1));
        r.Material.SetColor(SpriteMaterial.FlashColorProperty, Color.Red);
        r.Material.SetFloat(SpriteMaterial.FlashAmountProperty, 0.5f);
        r.FlipX = true;
        r.Transform.LocalEulerAngles = new Vector3(0, 0, 30);

        var item = Assert.Single(Draw(host));

        Assert.Equal(new Vector2(Screen.Width / 2f + 100f, Screen.Height / 2f + 200f), item.Position);
        Assert.Equal(new Vector2(25f, 100f), item.Origin);   // bottom-centre pivot, from the source's top-left
        Assert.Equal(1f, item.Scale.X, 4);
        Assert.Equal(-30f * MathF.PI / 180f, item.Rotation, 4);   // clockwise on a y-down screen
        Assert.Equal(new Color(0.5f, 0.5f, 1, 1), item.Color);
        Assert.Equal(Color.Red, item.FlashColor);
        Assert.Equal(0.5f, item.FlashAmount);
        Assert.True(item.FlipX);

        r.FlipX = false;
        r.Transform.LocalScale = new Vector3(-2f, 1f, 1f);   // a mirror set through the scale is a flip too
        item = Assert.Single(Draw(host));
        Assert.True(item.FlipX);
        Assert.False(item.FlipY);
        Assert.Equal(2f, item.Scale.X, 4);
        Assert.Equal(-30f * MathF.PI / 180f, item.Rotation, 4);
    }

    [Fact]
    public void Only_active_enabled_renderers_on_layers_a_camera_draws_and_within_its_view_are_drawn()
    {
        using var host = new HeadlessHost(new HeadlessOptions { DrawsFrames = true });
        Camera(mask: 1 << 0, depth: 0);
        Camera(mask: 1 << 5, depth: 1);
        var sprite = Sprite();
        Renderer("world", sprite);
        Renderer("ui", sprite).SceneObject.Layer = 5;
        Renderer("disabled", sprite).Enabled = false;
        Renderer("inactive", sprite).SceneObject.SetActive(false);
        Renderer("far-off", sprite, x: 20f);
        Renderer("edge", Sprite(pivot: Vector2.Zero), x: -3.9f, y: 6.5f);   // its pivot is outside, its body inside
        Renderer("nothing", sprite).Sprite = null;

        host.RunFrames(1);
        var passes = host.Render.LastFrame!.Passes;

        Assert.Equal(2, passes[0].Items.Count);   // "world" and "edge"
        Assert.Single(passes[1].Items);
    }

    [Fact]
    public void Equal_sprites_are_grouped_by_texture_into_batches_without_reordering_what_differs()
    {
        using var host = new HeadlessHost(new HeadlessOptions { DrawsFrames = true });
        Camera();
        var a = Sprite("a");
        var b = Sprite("b");
        // Equal keys: the sort groups them by texture (a a a, b b b) — one batch each.
        for (int i = 0; i < 3; i++)
        {
            Renderer("a" + i, a);
            Renderer("b" + i, b);
        }
        host.RunFrames(1);
        var pass = host.Render.LastFrame!.Passes[0];
        Assert.Equal(6, pass.Items.Count);
        Assert.Equal(2, pass.Batches.Count);
        Assert.Equal(new DrawBatch(0, 3, DrawKind.Sprite, pass.Items[0].Texture, -1, false), pass.Batches[0]);

        // Orders that interleave the textures must keep their order, so the batches split.
        Renderer("between", a, order: 1);
        Renderer("top", b, order: 2);
        var flashed = Renderer("flashed", b, order: 2);
        flashed.Material.FlashAmount = 1f;
        host.RunFrames(1);
        pass = host.Render.LastFrame!.Passes[0];
        Assert.Equal(5, pass.Batches.Count);
        Assert.Equal(pass.Items.Count, pass.Batches.Sum(x => x.Count));
        Assert.True(pass.Batches[^1].Flash);
        Assert.Equal(5, host.Render.LastFrame.BatchCount);
    }

    [Fact]
    public void A_frame_of_many_moving_sorted_sprites_allocates_nothing()
    {
        using var host = new HeadlessHost(new HeadlessOptions { DrawsFrames = true });
        Camera();
        var sprites = Enumerable.Range(0, 4).Select(i => Sprite("atlas" + i)).ToArray();
        var moving = new List<Transform>();
        for (int i = 0; i < 2000; i++)
        {
            // Mixed layers, orders and depths, so every key of the sort is compared.
            var r = Renderer("s" + i, sprites[i % 4], x: i % 13 - 6, y: i % 17 - 8, z: i % 5, order: i % 7, layer: i % 3 == 0 ? "Front" : "Default");
            if (i % 3 == 0) moving.Add(r.Transform);
        }
        host.RunFrames(3);   // lists and buffers reach their size

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < 10; f++)
        {
            foreach (var t in moving) t.LocalPosition += new Vector3(f % 2 == 0 ? 0.01f : -0.01f, 0, 0);
            host.RunFrames(1);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(host.Render.LastFrame!.Passes[0].Items.Count > 1000);
    }

    // A battle's camera opens on a corner of its field and its fighters walk into view: the pass built anew with the
    // scene has room for every sprite its layers hold, so drawing more of them as they come allocates nothing, and a
    // camera of another layer keeps lists of its own size.
    [Fact]
    public void Sprites_coming_into_view_after_the_scene_is_built_grow_no_lists()
    {
        using var host = new HeadlessHost(new HeadlessOptions { DrawsFrames = true });
        Camera();
        Camera(mask: 1 << 5, depth: 1);
        var sprite = Sprite();
        var walkers = new List<Transform>();
        for (int i = 0; i < 3000; i++)
        {
            // All but a few start far out of the view.
            var r = Renderer("s" + i, sprite, x: i < 10 ? 0 : 100 + i % 50, y: i % 7 - 3, order: i % 3);
            walkers.Add(r.Transform);
        }
        host.RunFrames(2);
        Assert.InRange(host.Render.LastFrame!.Passes[0].Items.Count, 10, 20);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < 30; f++)
        {
            // A hundred more walk in each frame.
            for (int i = 10 + f * 100; i < 10 + (f + 1) * 100 && i < walkers.Count; i++)
                walkers[i].Position = new Vector3(i % 7 - 3, i % 11 - 5, 0);
            host.RunFrames(1);
        }
        // Bounded, not 0: over this many frames the runtime now and then retires the thread's allocation buffer and
        // counts its unused rest (up to 8 KB) with nothing allocated. One list grown to the sprites that walked in
        // costs far more than the bound (1.3 MB in all when the passes grew as items came).
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 64 * 1024);
        Assert.True(host.Render.LastFrame!.Passes[0].Items.Count > 2900);
        Assert.True(host.Render.LastFrame.Passes[1].Items.Capacity < 1000);
    }

    // The draw order is packed into one number per renderer; each field must win over every field after it, whatever
    // the signs and sizes involved.
    [Theory]
    [InlineData(0, 5, 0f, 9, 9, 1, 0, 0f, 0, 0)]                 // sorting layer first
    [InlineData(0, -1, 0f, 9, 9, 0, 0, 0f, 0, 0)]                // a negative order before zero
    [InlineData(0, int.MinValue, -5f, 0, 0, 0, int.MaxValue, 5f, 0, 0)]
    [InlineData(0, 2, 3f, 9, 9, 0, 2, 1f, 0, 0)]                 // farther (larger z) first
    [InlineData(0, 2, 0.5f, 9, 9, 0, 2, -0.5f, 0, 0)]
    [InlineData(0, 2, -0.25f, 9, 9, 0, 2, -0.5f, 0, 0)]
    [InlineData(0, 2, 1e30f, 9, 9, 0, 2, 1e29f, 0, 0)]
    [InlineData(0, 2, 1f, 3, 9, 0, 2, 1f, 4, 0)]                 // then texture
    [InlineData(0, 2, 1f, 3, 7, 0, 2, 1f, 3, 8)]                 // then creation
    public void The_packed_draw_order_puts_each_field_before_the_next(int layerA, int orderA, float zA, int textureA, int creationA,
        int layerB, int orderB, float zB, int textureB, int creationB)
    {
        var a = RenderSystem.SortKey(layerA, orderA, zA, textureA, creationA);
        var b = RenderSystem.SortKey(layerB, orderB, zB, textureB, creationB);
        Assert.True(a < b);
        Assert.Equal(RenderSystem.SortKey(0, 0, 0f, 1, 1), RenderSystem.SortKey(0, 0, -0f, 1, 1));
    }

    [Fact]
    public void A_change_of_order_or_depth_among_the_same_renderers_reorders_the_next_frame()
    {
        using var host = new HeadlessHost(new HeadlessOptions { DrawsFrames = true });
        Camera();
        var texture = Sprite().Texture;
        var a = Renderer("a", new Sprite("a", texture, new RectInt(1, 0, 10, 10)));
        var b = Renderer("b", new Sprite("b", texture, new RectInt(2, 0, 10, 10)));
        int[] Order() => Draw(host).Select(i => i.Source.X).ToArray();
        Assert.Equal([1, 2], Order());
        a.SortingOrder = 1;
        Assert.Equal([2, 1], Order());
        b.SortingOrder = 1;
        b.Transform.Position = new Vector3(0, 0, 2);   // farther: drawn first
        Assert.Equal([2, 1], Order());
        b.Transform.Position = new Vector3(0, 0, -2);
        Assert.Equal([1, 2], Order());
    }
}
