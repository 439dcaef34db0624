using System.Numerics;
using Mirelune.Engine.Core;
using Mirelune.Engine.Hosting;
using Mirelune.Engine.Mathematics;
using Mirelune.Engine.Rendering;

namespace Mirelune.Engine.Tests.Rendering;

/// <summary>
/// The render system keeps last frame's world items and emits again only what changed. After any one change, the
/// frame it builds must draw what a build from nothing draws, and must show the change. What a frame draws is each
/// pass's items that can show in its viewport, at their positions moved by the pass's shift (a camera that moved
/// since its items were laid out shifts them, and its pass may hold sprites just outside the view).
/// </summary>
public sealed class KeptDrawItemsTests
{
    /// <summary>
    /// Two cameras (the second sees only layer 3), sprites on two atlases (the last one out of view), a parent with a
    /// child, a shared material.
    /// </summary>
    private sealed class Stage : IDisposable
    {
        public readonly HeadlessHost Host = new(new HeadlessOptions { DrawsFrames = true });
        public readonly Camera Main, Overlay;
        public readonly Sprite A, B;
        public readonly SpriteRenderer[] Sprites = new SpriteRenderer[6];
        public readonly SceneObject Parent;
        public readonly SpriteRenderer Child;
        public readonly SpriteMaterial Shared = new();

        public Stage()
        {
            Main = Camera("main", ~0, 0);
            Overlay = Camera("overlay", 1 << 3, 1);
            A = new Sprite("a", Texture.FromRgba("atlas-a", 64, 64, new byte[64 * 64 * 4]), new RectInt(0, 0, 20, 20));
            B = new Sprite("b", Texture.FromRgba("atlas-b", 64, 64, new byte[64 * 64 * 4]), new RectInt(8, 8, 30, 10));
            for (int i = 0; i < Sprites.Length; i++)
            {
                var obj = new SceneObject("s" + i);
                obj.Transform.Position = new Vector3(i - 2, i * 0.5f - 1, 0);
                Sprites[i] = obj.AddComponent<SpriteRenderer>();
                Sprites[i].Sprite = i % 2 == 0 ? A : B;
                Sprites[i].SortingOrder = i % 3;
            }
            Sprites[4].SceneObject.Layer = 3;
            Sprites[5].Transform.Position = new Vector3(50, 0, 0);
            Sprites[5].SortingOrder = -1;   // drawn first when in view, so coming and going moves every other item
            Sprites[1].Material = Shared;
            Sprites[2].Material = Shared;
            Parent = new SceneObject("parent");
            Parent.Transform.Position = new Vector3(0, 2, 0);
            var child = new SceneObject("child", Parent);
            child.Transform.LocalPosition = new Vector3(0.5f, 0, 0);
            Child = child.AddComponent<SpriteRenderer>();
            Child.Sprite = B;
            // A second renderer on one object: the two hear of its moves together.
            Twin = Sprites[2].SceneObject.AddComponent<SpriteRenderer>();
            Twin.Sprite = B;
            Twin.SortingOrder = 1;
        }

        public readonly SpriteRenderer Twin;

        private static Camera Camera(string name, int mask, int depth)
        {
            var obj = new SceneObject(name);
            obj.Transform.Position = new Vector3(0, 0, -10);
            var c = obj.AddComponent<Camera>();
            c.OrthographicSize = 6.4f;
            c.CullingMask = mask;
            c.Depth = depth;
            return c;
        }

        /// <summary>The items of the last frame <see cref="Frame"/> ran, pass by pass, as the passes hold them.</summary>
        public List<DrawItem>[] Held = [];

        /// <summary>Runs a frame; answers what it draws, pass by pass.</summary>
        public List<DrawItem>[] Frame()
        {
            Host.RunFrames(1);
            var passes = Host.Render.LastFrame!.Passes;
            Held = passes.Select(p => p.Items.ToList()).ToArray();
            foreach (var pass in passes) Assert.Equal(RunsOf(pass.Items), pass.Batches);
            return passes.Select(Drawn).ToArray();
        }

        /// <summary>The kept frame draws what a build from nothing draws.</summary>
        public void AssertSameAsRebuilt(List<DrawItem>[] kept) => AssertSameDrawn(Rebuilt(), kept);

        /// <summary>The same items, at the same places give or take what a float loses on the way.</summary>
        public static void AssertSameDrawn(List<DrawItem>[] expected, List<DrawItem>[] actual)
        {
            Assert.Equal(expected.Length, actual.Length);
            for (int p = 0; p < expected.Length; p++)
            {
                Assert.Equal(expected[p].Count, actual[p].Count);
                for (int i = 0; i < expected[p].Count; i++)
                {
                    var (e, a) = (expected[p][i], actual[p][i]);
                    Assert.True(Vector2.Distance(e.Position, a.Position) < 1e-3f, $"pass {p}, item {i}: at {a.Position}, {e.Position} built anew");
                    Assert.Equal(e with { Position = default }, a with { Position = default });
                }
            }
        }

        // The items a pass can show in its viewport, where they are drawn.
        private static List<DrawItem> Drawn(RenderPass pass)
        {
            var drawn = new List<DrawItem>();
            var v = pass.Viewport;
            for (int i = 0; i < pass.Items.Count; i++)
            {
                var item = pass.Items[i];
                if (i < pass.ShiftedItems) item.Position += pass.Shift;
                // A circle about the pivot that holds the sprite whatever its pivot and turn, as the culling uses.
                var reach = new Vector2(item.Source.Width * item.Scale.X, item.Source.Height * item.Scale.Y).Length();
                if (item.Position.X + reach < v.X || item.Position.X - reach > v.X + v.Width
                    || item.Position.Y + reach < v.Y || item.Position.Y - reach > v.Y + v.Height) continue;
                drawn.Add(item);
            }
            return drawn;
        }

        // The runs a pass's batches must be: every item in one, each as long as its items can share a draw call.
        private static List<DrawBatch> RunsOf(List<DrawItem> items)
        {
            var runs = new List<DrawBatch>();
            for (int start = 0, i = 1; i <= items.Count; i++)
            {
                if (i < items.Count && SameRun(items[start], items[i])) continue;
                var first = items[start];
                runs.Add(new DrawBatch(start, i - start, first.Kind, first.Texture, first.Clip, first.FlashAmount > 0f));
                start = i;
            }
            return runs;
        }

        private static bool SameRun(DrawItem a, DrawItem b) =>
            a.Kind == b.Kind && ReferenceEquals(a.Texture, b.Texture) && a.Clip == b.Clip && (a.FlashAmount > 0f) == (b.FlashAmount > 0f);

        /// <summary>A render source that adds a sprite of atlas A after the world's items, so it can run on in the world's last batch.</summary>
        public void AddTrailingItem() => Host.Runtime.Rendering.AddSource(new TrailingItem(A.Texture.Handle));

        private sealed class TrailingItem(Engine.Platform.ITextureHandle texture) : IRenderSource
        {
            public void Collect(Camera camera, RenderPass pass) =>
                pass.Items.Add(new DrawItem { Kind = DrawKind.Sprite, Texture = texture, Source = new RectInt(0, 0, 4, 4), Scale = Vector2.One, Color = Color.White, Clip = -1 });
        }

        /// <summary>The current state built from nothing, then the system back to keeping its items.</summary>
        public List<DrawItem>[] Rebuilt()
        {
            Host.Runtime.Rendering.AlwaysRebuild = true;
            try
            {
                return Frame();
            }
            finally
            {
                Host.Runtime.Rendering.AlwaysRebuild = false;
            }
        }

        public void Dispose() => Host.Dispose();
    }

    public static TheoryData<string> Changes => new(s_changes.Keys);

    private static readonly Dictionary<string, Action<Stage>> s_changes = new()
    {
        ["move"] = s => s.Sprites[0].Transform.Position += new Vector3(0.3f, 0, 0),
        ["move an object with two renderers"] = s => s.Sprites[2].Transform.Position += new Vector3(0.1f, 0.2f, 0),
        ["one set where it is, another moved"] = s =>
        {
            s.Sprites[1].Transform.LocalScale = s.Sprites[1].Transform.LocalScale;
            s.Sprites[3].Transform.Position = s.Sprites[3].Transform.Position;
            s.Sprites[0].Transform.Position += new Vector3(0.3f, 0, 0);
        },
        ["move and recolour"] = s => { s.Sprites[0].Transform.Position += new Vector3(0.3f, 0, 0); s.Sprites[0].Color = new Color(0, 0, 1); },
        // Put back in each other's slots, so a slot's own state must follow its new renderer.
        ["move two taken out and put back"] = s =>
        {
            s.Sprites[0].Color = new Color(0, 0, 1);
            s.Sprites[0].Enabled = false;
            s.Sprites[1].Enabled = false;
            s.Sprites[0].Enabled = true;
            s.Sprites[1].Enabled = true;
            s.Sprites[0].Transform.Position += new Vector3(0.3f, 0, 0);
            s.Sprites[1].Transform.Position += new Vector3(0, 0.3f, 0);
        },
        ["move the parent"] = s => s.Parent.Transform.Position += new Vector3(0, -0.4f, 0),
        ["turn and scale"] = s => { s.Sprites[3].Transform.LocalEulerAngles = new Vector3(0, 0, 30); s.Sprites[3].Transform.LocalScale = new Vector3(-2, 1, 1); },
        ["other sprite, other atlas"] = s => s.Sprites[0].Sprite = s.B,
        ["no sprite"] = s => s.Sprites[3].Sprite = null,
        ["colour"] = s => s.Sprites[3].Color = new Color(1, 0, 0, 0.5f),
        ["flip"] = s => s.Sprites[0].FlipX = true,
        ["own material's flash"] = s => s.Sprites[3].Material.FlashAmount = 0.7f,
        ["shared material"] = s => s.Shared.Color = new Color(0, 1, 0),
        ["material swapped"] = s => s.Sprites[1].Material = new SpriteMaterial { FlashAmount = 1f },
        ["sorting order"] = s => s.Sprites[0].SortingOrder = 5,
        ["depth"] = s => s.Sprites[0].Transform.Position += new Vector3(0, 0, -1),   // nearer than sprite 3 of its order
        // Their items are made after the order takes the other's new place, not over last frame's first.
        ["moved and recoloured as another's depth changes"] = s =>
        {
            s.Sprites[1].Transform.Position += new Vector3(0.2f, 0, 0);
            s.Sprites[3].Color = new Color(1, 0, 0);
            s.Sprites[0].Transform.Position += new Vector3(0, 0, -1);
        },
        ["layer"] = s => s.Sprites[0].SceneObject.Layer = 3,
        ["out of view"] = s => s.Sprites[2].Transform.Position = new Vector3(50, 0, 0),
        ["into view"] = s => s.Sprites[5].Transform.Position = new Vector3(0.2f, 0.3f, 0),
        ["one in, one out"] = s => { s.Sprites[5].Transform.Position = new Vector3(-1, 0, 0); s.Sprites[0].Transform.Position = new Vector3(-40, 0, 0); },
        ["disabled"] = s => s.Sprites[1].Enabled = false,
        ["object hidden"] = s => s.Parent.SetActive(false),
        ["destroyed"] = s => SceneObject.DestroyImmediate(s.Sprites[3].SceneObject),
        ["copied"] = s => SceneObject.Instantiate(s.Sprites[1].SceneObject).Transform.Position = new Vector3(1, 1, 0),
        ["camera moved"] = s => s.Main.Transform.Position += new Vector3(0.25f, 0, 0),
        ["camera panned far"] = s => s.Main.Transform.Position += new Vector3(2.9f, -1.3f, 0),   // most sprites cross an edge
        ["camera zoomed"] = s => s.Main.OrthographicSize = 3f,
        ["camera viewport"] = s => s.Main.Viewport = new Rect(0.3f, 0, 0.4f, 1),   // narrower about the same middle: the outer ones leave
        ["camera mask"] = s => s.Overlay.CullingMask = ~0,
        ["camera off"] = s => s.Main.Enabled = false,
        ["camera shrunk to nothing as sprites move"] = s =>
        {
            s.Main.OrthographicSize = 0;
            s.Sprites[0].Transform.Position += new Vector3(0.3f, 0, 0);
            SceneObject.Instantiate(s.Sprites[1].SceneObject);
        },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void After_a_change_the_kept_frame_is_the_frame_built_anew_and_shows_it(string change)
    {
        using var s = new Stage();
        s.AddTrailingItem();
        s.Frame();
        var before = s.Frame();
        s_changes[change](s);
        var kept = s.Frame();
        s.AssertSameAsRebuilt(kept);
        Assert.NotEqual(Flatten(before), Flatten(kept));
        // And the frame after, with nothing changed, still holds it.
        var held = s.Held;
        Assert.Equal(kept, s.Frame());
        Assert.Equal(held, s.Held);
    }

    [Fact]
    public void A_lone_sprite_moved_every_frame_is_drawn_where_it_is_and_says_where_it_is()
    {
        using var s = new Stage();
        s.Frame();
        // No parent, no children, one renderer; moved by its local position, which reads nothing back.
        var t = s.Sprites[1].Transform;
        for (int f = 1; f <= 5; f++)
        {
            t.LocalPosition += new Vector3(0.25f, 0, 0);
            var kept = s.Frame();
            // 100 design pixels to the unit about the middle of 720 × 1280: (-1, -0.5) is drawn at (260, 690).
            var x = 260 + 25f * f;
            Assert.Contains(kept[0], i => MathF.Abs(i.Position.X - x) < 1e-3f && MathF.Abs(i.Position.Y - 690) < 1e-3f);
            if (f % 2 == 0) Assert.Equal(-1 + 0.25f * f, t.Position.X, 1e-5f);
        }
        s.AssertSameAsRebuilt(s.Frame());
    }

    [Fact]
    public void A_sprite_taken_off_a_turned_parent_and_moved_is_drawn_as_its_own_turn_and_scale_say()
    {
        using var s = new Stage();
        s.Parent.Transform.LocalEulerAngles = new Vector3(0, 0, 30);
        s.Parent.Transform.LocalScale = new Vector3(2, 2, 1);
        s.Frame();
        s.Frame();
        // Keeping its local values, it loses the parent's turn and scale; the moves after it only move it.
        var t = s.Child.Transform;
        t.SetParent(null, worldPositionStays: false);
        t.LocalPosition += new Vector3(0.25f, 0, 0);
        s.AssertSameAsRebuilt(s.Frame());
        t.LocalPosition += new Vector3(0.25f, 0, 0);
        s.AssertSameAsRebuilt(s.Frame());
        // And put back under it, it turns again.
        t.SetParent(s.Parent.Transform, worldPositionStays: false);
        s.AssertSameAsRebuilt(s.Frame());
        t.SetParent(null, worldPositionStays: true);
        t.LocalPosition += new Vector3(0, 0.25f, 0);
        s.AssertSameAsRebuilt(s.Frame());
    }

    [Fact]
    public void A_change_made_while_a_camera_is_off_reaches_that_camera_when_it_is_back()
    {
        using var s = new Stage();
        s.Frame();
        s.Overlay.Enabled = false;
        s.Frame();
        s.Sprites[4].Transform.Position += new Vector3(1, 0, 0);
        s.Frame();
        s.Overlay.Enabled = true;
        var kept = s.Frame();
        s.AssertSameAsRebuilt(kept);
    }

    [Fact]
    public void A_camera_that_draws_nothing_shows_a_sprite_put_on_its_layer_as_others_come_and_go()
    {
        using var s = new Stage();
        // The overlay's one sprite leaves its layer, as a UI camera over a battle sees none of it.
        s.Sprites[4].SceneObject.Layer = 0;
        s.Frame();
        Assert.Empty(s.Frame()[1]);
        for (int f = 0; f < 3; f++)
        {
            s.Sprites[1].Enabled = f % 2 != 0;   // the passes merge
            s.Sprites[0].Transform.Position += new Vector3(0.1f, 0, 0);
            if (f == 1) s.Sprites[3].SceneObject.Layer = 3;
            var kept = s.Frame();
            Assert.Equal(f >= 1 ? 1 : 0, kept[1].Count);
            s.AssertSameAsRebuilt(kept);
        }
    }

    [Fact]
    public void A_sprite_whose_depth_goes_and_comes_back_while_others_come_and_go_is_drawn_once()
    {
        using var s = new Stage();
        var first = s.Frame();
        for (int f = 0; f < 8; f++)
        {
            // Its key changes and comes back to what it was, while a renderer taken out and put back leaves places of
            // the order behind: a place made by the old key must not come back to life with it.
            s.Sprites[0].Transform.Position += new Vector3(0, 0, f % 2 == 0 ? -1 : 1);
            s.Sprites[1].Enabled = f % 2 != 0;
            var kept = s.Frame();
            Assert.Equal(first[0].Count - (f % 2 == 0 ? 1 : 0), kept[0].Count);
        }
        // A camera that pans far walks the order, dead places and all.
        s.Main.Transform.Position += new Vector3(0.6f, -0.3f, 0);
        s.AssertSameAsRebuilt(s.Frame());
    }

    [Fact]
    public void Renderers_placed_anew_after_all_before_all_and_between_the_same_two_are_where_a_pan_walks_them()
    {
        using var s = new Stage();
        s.Sprites[5].Transform.Position = new Vector3(1, -1, 0);   // every renderer of the order in view
        s.Frame();
        s.Sprites[0].SortingOrder = 9;
        s.Sprites[3].SortingOrder = -5;
        s.Child.SortingOrder = 1;
        s.Sprites[1].Transform.Position += new Vector3(0, 0, -1);
        s.AssertSameAsRebuilt(s.Frame());
        // Past its margin the camera's pass is made again by walking the order, which the frame before kept.
        s.Main.Transform.Position += new Vector3(0.6f, -0.3f, 0);
        s.AssertSameAsRebuilt(s.Frame());
    }

    [Fact]
    public void Frames_of_moving_flashing_sprites_are_each_what_a_build_anew_gives_without_building_anew()
    {
        using var s = new Stage();
        s.AddTrailingItem();
        s.Frame();
        var rendering = s.Host.Runtime.Rendering;
        for (int f = 0; f < 12; f++)
        {
            s.Sprites[f % 5].Transform.Position += new Vector3(0.1f, f % 2 == 0 ? 0.05f : -0.05f, 0);
            s.Sprites[5].Transform.Position = new Vector3(f % 2 == 0 ? 3.4f : 4.4f, 0, 0);   // across the edge of the view
            s.Shared.FlashAmount = f / 12f;
            if (f == 6) s.Sprites[0].SortingOrder = 4;   // passes one of the others
            var built = rendering.PassesBuiltAnew;
            var kept = s.Frame();
            // Moving, flashing, crossing the edge and passing another keep last frame's items.
            Assert.Equal(0, rendering.PassesBuiltAnew - built);
            s.AssertSameAsRebuilt(kept);
        }
    }

    [Fact]
    public void Renderers_taken_out_and_put_back_in_any_order_leave_exactly_the_others_drawn()
    {
        using var s = new Stage();
        s.Frame();
        var rendering = s.Host.Runtime.Rendering;
        var all = rendering.RendererCount;
        var off = new HashSet<int>();
        // Takes out the first, the last and middle ones, one twice, and puts some back, so every place in the list
        // is emptied and refilled at least once.
        foreach (var (sprite, on) in new[] { (0, false), (3, false), (1, false), (3, true), (2, false), (0, true), (1, true), (4, false), (2, true) })
        {
            s.Sprites[sprite].Enabled = on;
            if (on) off.Remove(sprite); else off.Add(sprite);
            var kept = s.Frame();
            Assert.Equal(all - off.Count, rendering.RendererCount);
            // The main camera sees all but sprite 5 (out of view) and the ones taken out.
            Assert.Equal(all - 1 - off.Count, kept[0].Count);
            s.AssertSameAsRebuilt(kept);
        }
        // A disabled renderer disabled again, or destroyed, takes nothing else with it.
        s.Sprites[4].Enabled = false;
        SceneObject.DestroyImmediate(s.Sprites[4].SceneObject);
        s.Frame();
        Assert.Equal(all - 1, rendering.RendererCount);
    }

    [Fact]
    public void A_camera_panning_every_frame_over_moving_coming_and_going_sprites_keeps_its_items_and_draws_what_a_build_anew_gives()
    {
        using var s = new Stage();
        s.AddTrailingItem();
        var field = new List<SpriteRenderer>();
        for (int i = 0; i < 48; i++)
        {
            var obj = new SceneObject("field" + i);
            obj.Transform.Position = new Vector3((i % 12 - 6) * 1.3f, (i / 12 - 2) * 3.5f, 0);
            var r = obj.AddComponent<SpriteRenderer>();
            r.Sprite = i % 3 == 0 ? s.B : s.A;
            r.SortingOrder = i % 4;
            field.Add(r);
        }
        s.Frame();
        var rendering = s.Host.Runtime.Rendering;
        var random = new Random(5);
        for (int f = 0; f < 60; f++)
        {
            // The camera follows a wandering point, so sprites cross every edge of its view, both ways.
            s.Main.Transform.Position += new Vector3(MathF.Sin(f * 0.4f) * 0.9f, MathF.Cos(f * 0.3f) * 0.8f, 0);
            field[random.Next(field.Count)].Transform.Position += new Vector3(0.4f, -0.3f, 0);
            field[random.Next(field.Count)].Transform.Position += new Vector3(-0.2f, 0.5f, 0);
            if (f % 3 == 0) field[random.Next(field.Count)].Enabled ^= true;
            if (f % 7 == 0) field[random.Next(field.Count)].SortingOrder = random.Next(5);
            if (f % 9 == 0) field[random.Next(field.Count)].Sprite = random.Next(2) == 0 ? s.A : s.B;
            if (f % 11 == 0) field.Add(SceneObject.Instantiate(field[random.Next(field.Count)].SceneObject).GetComponent<SpriteRenderer>()!);
            if (f % 13 == 0) SceneObject.DestroyImmediate(s.Sprites[f / 13 % 4].SceneObject);
            var built = rendering.PassesBuiltAnew;
            var kept = s.Frame();
            Assert.Equal(0, rendering.PassesBuiltAnew - built);
            // Every fourth frame against a build from nothing, so three frames in a row build on what the kept ones left.
            if (f % 4 == 3) s.AssertSameAsRebuilt(kept);
        }
    }

    [Fact]
    public void A_camera_easing_within_its_margin_only_shifts_its_pass_and_draws_what_a_build_anew_gives()
    {
        using var s = new Stage();
        s.AddTrailingItem();
        s.Frame();
        // The first move lays the pass out again, a margin wider than the view.
        s.Main.Transform.Position += new Vector3(0.2f, 0.1f, 0);
        s.Frame();
        var rendering = s.Host.Runtime.Rendering;
        var (merged, built) = (rendering.PassesMerged, rendering.PassesBuiltAnew);
        var shifts = new List<Vector2>();
        var kept = s.Held;
        for (int f = 0; f < 6; f++)
        {
            s.Main.Transform.Position += new Vector3(-0.15f, 0.1f, 0);
            var held = s.Held;
            var sprite = s.Sprites[0].Transform;
            // Out of the view, not out of the margin: its item stays, moved.
            if (f == 3) sprite.Position = new Vector3(-4.3f, sprite.Position.Y, 0);
            kept = s.Frame();
            shifts.Add(s.Host.Render.LastFrame!.Passes[0].Shift);
            if (f != 3) Assert.Equal(held, s.Held);
        }
        Assert.Equal((merged, built), (rendering.PassesMerged, rendering.PassesBuiltAnew));
        Assert.Equal(6, shifts.Distinct().Count());
        // The trailing item a render source adds is drawn where it put it.
        Assert.Equal(Vector2.Zero, s.Held[0][^1].Position);
        s.AssertSameAsRebuilt(kept);

        // Beyond the margin, the pass is laid out again about where the camera is now.
        s.Main.Transform.Position += new Vector3(0.1f, 0, 0);
        s.Frame();
        merged = rendering.PassesMerged;
        s.Main.Transform.Position += new Vector3(2f, 0, 0);
        var far = s.Frame();
        Assert.Equal(merged + 1, rendering.PassesMerged);
        Assert.Equal(Vector2.Zero, s.Host.Render.LastFrame!.Passes[0].Shift);
        s.AssertSameAsRebuilt(far);
    }

    private static List<DrawItem> Flatten(List<DrawItem>[] passes) => passes.SelectMany(p => p).ToList();
}
