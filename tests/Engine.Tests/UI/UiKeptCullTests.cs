/*
 * Compares the UI's shortcut of skipping subtrees outside the view with a plain walk over
 * everything. Switching KeepsCulls off makes the same scene draw or hit-test without the shortcut,
 * and that result is the reference. WidgetsWalked tells how many widgets the last draw visited,
 * which proves that something really was skipped before a test counts as meaningful. Some tests
 * bring a skipped widget into view by one known change; another applies seeded random changes to a
 * random tree and compares as it goes.
 */
using System.Numerics;
using Mirelune.Engine.Core;
using Mirelune.Engine.Rendering;
using Mirelune.Engine.UI;
using Xunit;

namespace Mirelune.Engine.Tests.UI;

/// <summary>
/// The drawing walk and the hit test leave out a subtree by the screen box it had when last walked, while nothing in
/// it changed. Whatever changes, they must draw and hit exactly what walking everything does.
/// </summary>
public sealed class UiKeptCullTests
{
    // Each change brings on screen a widget that a kept box had left out.
    public static TheoryData<string> Changes => new() { "moved", "parent scaled", "colour", "sprite", "size", "clip", "panel alpha", "switched on" };

    /// <summary>
    /// Runs in three stages: put the icon into a state where it is skipped, apply the one change
    /// that should reveal it, then compare with a full walk. An outdated box would leave the icon
    /// missing.
    /// </summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void A_subtree_left_out_is_drawn_again_once_a_change_brings_it_into_view(string change)
    {
        using var ui = new UiScene();
        var list = ui.Panel("List", 1);
        list.Clipping = UIPanelClipping.Clip;
        list.BaseClipRegion = new Vector4(0, 0, 720, 1280);
        var frame = ui.Node("Frame", list.SceneObject);
        // Far from the holder's origin, so that the holder's box does not move with its placement when its parent scales.
        var holder = ui.Node("Holder", frame);
        var row = ui.Node("Row", holder, y: -2000);
        // At −2000 it is far below the view, which ends at −640. Changes that need another
        // starting point move the row first.
        var icon = ui.Widget<UISprite>("Icon", row, width: 40, height: 20);
        icon.SpriteName = "Box";
        // Across the view's edge, so that the list's box is not inside its view and its parts are looked at.
        var onScreen = ui.Widget<UISprite>("OnScreen", list.SceneObject, x: 360, width: 10, height: 10);
        onScreen.SpriteName = "Box";
        // Gives each change its hidden starting state; "moved" and "parent scaled" start from the
        // row at −2000. For "size" the bottom pivot leaves the icon between −700 and −698. For
        // "clip" the region spans −600 to 0 and the row is at 400.
        switch (change)
        {
            case "colour": row.Transform.LocalPosition = Vector3.Zero; icon.Alpha = 0f; break;
            case "sprite": row.Transform.LocalPosition = Vector3.Zero; icon.SpriteName = null; break;
            case "size": row.Transform.LocalPosition = new Vector3(0, -700, 0); icon.SetDimensions(40, 2); icon.Pivot = Pivot.Bottom; break;
            case "clip": row.Transform.LocalPosition = new Vector3(0, 400, 0); list.BaseClipRegion = new Vector4(0, -300, 720, 600); break;
            case "panel alpha":
                row.Transform.LocalPosition = Vector3.Zero;
                holder.AddComponent<UIPanel>().Alpha = 0f;
                break;
            case "switched on": row.Transform.LocalPosition = Vector3.Zero; icon.SceneObject.SetActive(false); break;
        }
        // Both sprites use the 40-texel Box, so OnScreen is counted here as well; the icon's
        // return has to raise the number.
        int before = DrawnSettled(ui).Count(i => i.Source.Width == 40);
        // One widget walked means OnScreen alone. If the icon were walked too, the rest would pass
        // without testing the skipping.
        Assert.True(UISystem.For(ui.Runtime).WidgetsWalked == 1, $"the subtree was walked ({UISystem.For(ui.Runtime).WidgetsWalked}, {before}): nothing is left out to test");

        // Each case touches a different input of the icon's box or visibility. Scaling the frame
        // by 0.1 brings the row to −200, a height of 200 reaches up to −500, and the clip offset
        // of 600 moves the region to 0 to 600, around the row at 400.
        switch (change)
        {
            case "moved": row.Transform.LocalPosition = Vector3.Zero; break;
            case "parent scaled": frame.Transform.LocalScale = new Vector3(1, 0.1f, 1); break;
            case "colour": icon.Alpha = 1f; break;
            case "sprite": icon.SpriteName = "Box"; break;
            case "size": icon.SetDimensions(40, 200); break;
            case "clip": list.ClipOffset = new Vector2(0, 600); break;
            case "panel alpha": holder.GetComponent<UIPanel>()!.Alpha = 1f; break;
            case "switched on": icon.SceneObject.SetActive(true); break;
        }
        var kept = ui.Draw();
        Assert.True(kept.Count(i => i.Source.Width == 40) > before, $"{change}: still left out");
        // Being drawn is not enough: order, place and clip must also match a walk that skips
        // nothing.
        AssertDrawnAsAnew(ui, kept, change);
    }

    [Fact]
    public void A_root_inside_another_drawn_by_the_same_camera_keeps_drawing_and_being_hit()
    {
        // The outer walks stop at the inner root and keep nothing of it: that must not stand for the inner root's own.
        using var ui = new UiScene();
        var inner = ui.Node("Inner", ui.Node("Holder"));
        inner.AddComponent<UIRoot>().Camera = ui.Root.Camera;
        var icon = ui.Widget<UISprite>("Icon", inner, width: 40, height: 20);
        icon.SpriteName = "Box";
        icon.SceneObject.AddComponent<UICollider>();
        var system = UISystem.For(ui.Runtime);
        // Repeated so that later rounds run on what earlier ones kept. Single also fails if both
        // roots draw the icon.
        for (int frame = 0; frame < 4; frame++)
        {
            Assert.Single(ui.Draw());
            Assert.Same(icon.SceneObject, system.Raycast(ui.ScreenOf(icon)));
        }
    }

    /// <summary>
    /// The row at 300 lies outside the region of −100 to 100 until the clip offset moves the region
    /// to 200 to 400.
    /// </summary>
    [Fact]
    public void A_collider_whose_panel_clip_comes_under_the_pointer_is_hit()
    {
        using var ui = new UiScene();
        var page = ui.Node("Page");
        var list = ui.Node("List", page).AddComponent<UIPanel>();
        list.Clipping = UIPanelClipping.Clip;
        list.BaseClipRegion = new Vector4(0, 0, 200, 200);
        var row = ui.Hittable("Row", list.SceneObject, y: 300);
        var system = UISystem.For(ui.Runtime);
        var at = ui.Screen(0, 300);
        ui.Draw();
        // Asked twice: the second call can rely on what the first one kept and must give the same
        // answer.
        Assert.Null(system.Raycast(at));
        Assert.Null(system.Raycast(at));

        // No draw follows, so the hit test has to notice the moved clip by itself.
        list.ClipOffset = new Vector2(0, 300);
        Assert.Same(row.SceneObject, system.Raycast(at));
    }

    /// <summary>
    /// Finds combinations of changes that nobody listed. The seed fixes every random choice, so a
    /// failure named by seed and step can be replayed.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Kept_boxes_draw_and_hit_what_walking_everything_does_through_every_kind_of_change(int seed)
    {
        using var ui = new UiScene();
        var rng = new Random(seed);
        var system = UISystem.For(ui.Runtime);
        var content = ui.Node("Content");
        var nodes = new List<SceneObject> { content };
        // Each new node picks its parent among those already made, which gives a tree of uneven
        // depth under the content.
        for (int i = 0; i < 80; i++) nodes.Add(Grow(ui, rng, nodes[rng.Next(nodes.Count)], i));
        bool leftOut = false;
        for (int step = 0; step < 300; step++)
        {
            // Destroying a node takes its children along, so dead entries are dropped here and the
            // tree is then refilled to at least 20.
            nodes.RemoveAll(n => n.IsDestroyed);
            while (nodes.Count < 20) nodes.Add(Grow(ui, rng, nodes[rng.Next(nodes.Count)], 5000 + step * 100 + nodes.Count));
            // One to three changes a step. Index 0 is never picked, so the content node survives
            // and can always be scrolled and grown upon.
            for (int k = rng.Next(1, 4); k > 0; k--) Change(ui, rng, nodes[rng.Next(1, nodes.Count)], nodes, step);
            // Often a scroll: the whole content moves, and only the kept boxes' shift tells what is in view.
            if (rng.Next(2) == 0) content.Transform.LocalPosition += new Vector3(rng.Next(-200, 200) * 0.73f, rng.Next(-600, 600) * 0.91f, 0);
            var kept = ui.Draw();
            // Read before the comparison draw, which overwrites the count.
            int walked = system.WidgetsWalked;
            // Skips the comparison in two of three steps, since a full walk in each step could
            // hide errors that build up over several kept ones.
            if (rng.Next(3) != 0) continue;   // often several kept walks in a row
            system.KeepsCulls = false;
            var anew = ui.Draw();
            // A full walk that visits more widgets proves that the kept one skipped some.
            leftOut |= walked < system.WidgetsWalked;
            system.KeepsCulls = true;
            AssertSame(anew, kept, $"seed {seed} step {step}");
            // Six random points, some just outside the 720 × 1280 screen, checked both ways
            // without a change between the two calls.
            for (int h = 0; h < 6; h++)
            {
                var at = ui.Screen(rng.Next(-400, 400), rng.Next(-700, 700));
                var hit = system.Raycast(at);
                system.KeepsCulls = false;
                var hitAnew = system.Raycast(at);
                system.KeepsCulls = true;
                Assert.True(ReferenceEquals(hitAnew, hit), $"seed {seed} step {step} at {at}: {hitAnew?.Name} walking everything, {hit?.Name} kept");
            }
        }
        // Without this the test could pass with the shortcut never used.
        Assert.True(leftOut, "no walk left anything out");
    }

    // The first draw looks the sprites up, which marks them changed; the second keeps what stands from then.
    private static List<DrawItem> DrawnSettled(UiScene ui)
    {
        ui.Draw();
        ui.Draw();
        return ui.Draw();
    }

    /// <summary>
    /// Draws the unchanged scene once more with the shortcut off, then turns it on again for
    /// whatever follows.
    /// </summary>
    private static void AssertDrawnAsAnew(UiScene ui, List<DrawItem> kept, string where)
    {
        var system = UISystem.For(ui.Runtime);
        system.KeepsCulls = false;
        var anew = ui.Draw();
        system.KeepsCulls = true;
        AssertSame(anew, kept, where);
    }

    private static void AssertSame(List<DrawItem> expected, List<DrawItem> actual, string where)
    {
        // Checked first because the loop below indexes both lists by the expected count.
        Assert.True(expected.Count == actual.Count, $"{where}: {expected.Count} items walking everything, {actual.Count} kept");
        for (int i = 0; i < expected.Count; i++)
        {
            var (e, a) = (expected[i], actual[i]);
            // Floats are compared exactly, with no tolerance: a kept walk must arrive at the same
            // numbers, not at close ones. Textures must be the same object.
            Assert.True(ReferenceEquals(e.Texture, a.Texture) && e.Source == a.Source && e.Position == a.Position && e.Scale == a.Scale
                && e.Rotation == a.Rotation && e.Color == a.Color && e.Clip == a.Clip && e.FlipX == a.FlipX, $"{where}: item {i} {e.Position} against {a.Position}");
        }
    }

    /// <summary>
    /// Adds a random node: one in six is bare, one in six is a panel, and the rest are sprites,
    /// half of them with a collider. Offsets go far beyond the half screen of 360 × 640, so many
    /// start out of view.
    /// </summary>
    private static SceneObject Grow(UiScene ui, Random rng, SceneObject parent, int i)
    {
        var obj = ui.Node($"n{i}", parent, rng.Next(-900, 900), rng.Next(-1600, 1600));
        switch (rng.Next(6))
        {
            case 0: break;
            case 1:
                var panel = obj.AddComponent<UIPanel>();
                panel.Depth = rng.Next(0, 4);
                if (rng.Next(2) == 0)
                {
                    panel.Clipping = UIPanelClipping.Clip;
                    // Width and height may be zero, so regions that let nothing through are
                    // covered too.
                    panel.BaseClipRegion = new Vector4(rng.Next(-100, 100), rng.Next(-100, 100), rng.Next(0, 700), rng.Next(0, 900));
                }
                break;
            default:
                var s = obj.AddComponent<UISprite>();
                s.SetDimensions(rng.Next(0, 300), rng.Next(0, 300));
                // About a quarter have no sprite name: they take up a place in the tree but draw
                // nothing until a later change names one.
                s.SpriteName = rng.Next(4) == 0 ? null : "Box";
                s.Depth = rng.Next(0, 5);
                if (rng.Next(2) == 0) obj.AddComponent<UICollider>();
                break;
        }
        return obj;
    }

    /// <summary>
    /// Applies one of 16 kinds of change. One that needs a component the node lacks does nothing,
    /// so a step may change less than its count suggests.
    /// </summary>
    private static void Change(UiScene ui, Random rng, SceneObject obj, List<SceneObject> nodes, int step)
    {
        if (obj.IsDestroyed) return;   // with an object above it, earlier in the step
        var t = obj.Transform;
        var sprite = obj.GetComponent<UISprite>();
        var panel = obj.GetComponent<UIPanel>();
        var collider = obj.GetComponent<UICollider>();
        switch (rng.Next(16))
        {
            case 0: t.LocalPosition += new Vector3(rng.Next(-400, 400) * 0.37f, rng.Next(-900, 900) * 0.41f, 0); break;
            // x runs from −0.75 to 2.75 and y from 0 to 2.75, which includes mirrored and
            // completely flat nodes.
            case 1: t.LocalScale = new Vector3(rng.Next(-3, 12) * 0.25f, rng.Next(0, 12) * 0.25f, 1); break;
            // The extra half degree keeps the node from ever being exactly upright, so its screen
            // box differs from its own rectangle.
            case 2: t.LocalEulerAngles = new Vector3(0, 0, rng.Next(0, 8) * 45f + 0.5f); break;
            case 3: sprite?.SetDimensions(rng.Next(0, 400), rng.Next(0, 400)); break;
            case 4: if (sprite != null) sprite.Pivot = (Pivot)rng.Next(0, 9); break;
            case 5: if (sprite != null) sprite.Alpha = rng.Next(3) * 0.5f; break;
            case 6: if (sprite != null) sprite.SpriteName = rng.Next(3) == 0 ? null : rng.Next(2) == 0 ? "Box" : "Bar"; break;
            case 7: if (panel != null) panel.Alpha = rng.Next(3) * 0.5f; break;
            case 8: if (panel != null) panel.ClipOffset = new Vector2(rng.Next(-300, 300), rng.Next(-600, 600)); break;
            case 9:
                if (panel != null) panel.Clipping = panel.Clipping == UIPanelClipping.None ? UIPanelClipping.Clip : UIPanelClipping.None;
                break;
            case 10: obj.SetActive(!obj.ActiveSelf); break;
            case 11:
                if (obj.GetComponent<Component>() is { } c) c.Enabled = !c.Enabled;
                break;
            case 12: nodes.Add(Grow(ui, rng, obj, 1000 + step)); break;
            case 13:
                var to = nodes[rng.Next(nodes.Count)];
                // A node must not go under its own descendant, as that would close a loop in the
                // tree; such a pick is dropped. Both values of the second argument are tried.
                if (!to.Transform.IsChildOf(t)) t.SetParent(to.Transform, rng.Next(2) == 0);
                break;
            case 14:
                // An existing collider gets a new shape, possibly of zero size; a node without one
                // gets its first, so hit areas also appear in subtrees already walked.
                if (collider != null)
                {
                    collider.FitWidget = rng.Next(2) == 0;
                    collider.Size = new Vector2(rng.Next(0, 300), rng.Next(0, 300));
                    collider.Center = new Vector2(rng.Next(-100, 100), rng.Next(-100, 100));
                }
                else obj.AddComponent<UICollider>();
                break;
            default:
                // Removes a sprite through Destroy, or a node without one through
                // DestroyImmediate. The node's children die at once but stay in the list until the
                // next step, which is why the method begins with a check.
                if (sprite != null) SceneObject.Destroy(sprite);
                else SceneObject.DestroyImmediate(obj);
                break;
        }
    }
}
