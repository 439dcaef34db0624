/*
 * Checks that a UI frame taken from kept draw items equals the frame a full walk produces. Each
 * test builds a Screen in a UiScene and, through Settled, draws it until the system reports a kept
 * draw; it then changes something and compares frames. Drawn captures one frame as its items and
 * clips, and AssertDrawnAsAnew draws the same state once more with KeepsItems off to get the
 * reference. Changes must therefore come after Settled, and the frame under test must be drawn
 * before the reference.
 */
using System.Numerics;
using Mirelune.Engine.Core;
using Mirelune.Engine.Mathematics;
using Mirelune.Engine.Rendering;
using Mirelune.Engine.UI;
using Xunit;

namespace Mirelune.Engine.Tests.UI;

/// <summary>
/// A root whose drawing stands takes its last frame's items back where they lie in the pass. Whatever changes what
/// it draws, the next frame must be what walking and placing everything anew draws.
/// </summary>
public sealed class UiKeptDrawTests
{
    /// <summary>
    /// Each name selects a case of the switch in the test below. A name without a case would change
    /// nothing, and the test would fail for drawing the same frame twice.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "colour", "alpha", "sprite", "text", "size", "moved", "parent turned", "camera moved", "camera zoomed", "depth", "sibling order",
        "switched off", "component off", "panel alpha", "panel depth", "clip", "grey", "atlas copies made", "popup opened", "destroyed",
        "hidden page shown", "sprite source", "world sprite in the pass", "world sprite recoloured",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_still_screen_that_changes_is_drawn_as_walking_anew_draws_it(string change)
    {
        using var ui = new UiScene();
        var s = new Screen(ui);
        // Created before settling, so that the sprite is already in the kept frame and only its
        // colour changes later. The case "world sprite in the pass" does the reverse and creates
        // it after settling.
        var world = change == "world sprite recoloured" ? s.WorldSprite() : null;
        // Grey with no copy of its atlas yet: drawn tinted until one is made.
        if (change == "atlas copies made") s.Icon.GrayScale(true);
        // A camera of its own, whose moves stamp nothing in the root's tree, moved once already: its pass now holds a
        // margin about the view, and a small move keeps the pass in place.
        if (change == "camera moved")
        {
            ui.Root.Camera!.Transform.SetParent(null);
            ui.Draw();
            ui.Root.Camera.Transform.LocalPosition += new Vector3(0.05f, 0, 0);
        }
        // The baseline. Whatever prepares a case has to be done above this line, or it would count
        // as the change being tested.
        var still = Settled(ui);

        switch (change)
        {
            case "colour": s.Icon.Color = new Color(1f, 0f, 0f, 1f); break;
            case "alpha": s.Icon.Alpha = 0.5f; break;
            case "sprite": s.Icon.SpriteName = "Bar"; break;
            case "text": s.Title.Text = "Later"; break;
            case "size": s.Icon.SetDimensions(60, 30); break;
            case "moved": s.Row.Transform.LocalPosition += new Vector3(10, 0, 0); break;
            case "parent turned": s.Row.Transform.LocalEulerAngles = new Vector3(0, 0, 30); break;
            case "camera moved": ui.Root.Camera!.Transform.LocalPosition += new Vector3(0.02f, 0, 0); break;
            case "camera zoomed": ui.Root.Camera!.OrthographicSize = 1.25f; break;
            // Icon starts at depth 1 under Badge at 2 and Title at 3, so 5 moves it past both
            // within the same panel.
            case "depth": s.Icon.Depth = 5; break;
            // Left and Right are created with no depth of their own, so they tie and only their
            // sibling order can tell them apart.
            case "sibling order": s.Right.Transform.SetAsFirstSibling(); break;
            case "switched off": s.Row.SetActive(false); break;
            case "component off": s.Icon.Enabled = false; break;
            case "panel alpha": s.Panel.Alpha = 0.5f; break;
            // List goes from depth 2 to 0, which takes it from above the Screen panel, at 1, to
            // below it.
            case "panel depth": s.List.Depth = 0; break;
            case "clip": s.List.ClipOffset = new Vector2(0, 50); break;
            case "grey": s.Icon.GrayScale(true); break;
            // Icon was turned grey before settling, so here only the registered copies change and
            // no widget is touched.
            case "atlas copies made": UISprites.Variants.Register(ui.Atlas, new byte[128 * 64 * 4]); break;
            case "popup opened":
                var popup = ui.Panel("Popup", 10);
                ui.Widget<UISprite>("Window", popup.SceneObject, width: 200, height: 100).SpriteName = "Frame";
                break;
            case "destroyed": SceneObject.DestroyImmediate(s.Badge.SceneObject); break;
            case "hidden page shown": s.Page.Alpha = 1f; break;
            case "sprite source":
                // Adds a sprite under the name Box with the rectangle (0, 40, 40, 20). Icon keeps
                // its SpriteName, yet the frame has to come out different.
                ui.Sprites.Add(new Sprite("Box", ui.Atlas, new RectInt(0, 40, 40, 20)));
                UISprites.Source = ui.Sprites;
                break;
            case "world sprite in the pass": s.WorldSprite(); break;
            case "world sprite recoloured": world!.Color = new Color(0f, 1f, 0f, 1f); break;
        }
        var after = Drawn(ui);
        // Guards the test itself: if the change left the picture as it was, a stale kept frame
        // would pass the comparison that follows.
        Assert.False(after.SameAs(still), $"{change}: the frame drew what it drew before");
        AssertDrawnAsAnew(ui, after, change);
    }

    [Fact]
    public void A_label_ticking_now_and_then_draws_every_tick_and_keeps_the_frames_between()
    {
        using var ui = new UiScene();
        var s = new Screen(ui);
        var tick = s.Title.SceneObject.AddComponent<Ticking>();
        tick.Label = s.Title;
        var system = UISystem.For(ui.Runtime);
        Settled(ui);
        // Read after Settled, so that only frames kept inside the loop can raise it.
        long kept = system.DrawsKept;
        var texts = new List<string>();
        for (int frame = 0; frame < 12; frame++)
        {
            // "Title" and every "T-" text begin with T, so the filter finds this label before and
            // after its first tick. Single also fails if the label is drawn twice or not at all.
            var text = ui.Draw().Single(i => i.Kind == DrawKind.Text && i.Text!.StartsWith('T')).Text!;
            Assert.Equal(s.Title.Text, text);
            texts.Add(text);
        }
        Assert.Equal(4, texts.Distinct().Count() - 1);   // the title it had, and four ticks
        Assert.True(system.DrawsKept > kept, "no frame between the ticks was kept");
    }

    [Fact]
    public void What_changes_below_a_hidden_page_keeps_the_screen_drawn_as_it_was()
    {
        using var ui = new UiScene();
        var s = new Screen(ui);
        var system = UISystem.For(ui.Runtime);
        var still = Settled(ui);
        long kept = system.DrawsKept;
        for (int frame = 0; frame < 5; frame++)
        {
            // Both changes land on a widget whose page has alpha 0. They touch the tree in each
            // round but must not reach the picture.
            s.Hidden.Transform.LocalScale = new Vector3(1 + frame * 0.1f, 1, 1);
            s.Hidden.Color = new Color(1f, frame * 0.2f, 0f, 1f);
            Assert.True(Drawn(ui).SameAs(still), $"frame {frame}: the screen changed");
        }
        // Each of the five draws must have been kept, not merely look the same. The count is
        // compared before the next line draws again.
        Assert.Equal(kept + 5, system.DrawsKept);
        AssertDrawnAsAnew(ui, Drawn(ui), "hidden page");
    }

    private sealed class Ticking : Component
    {
        public UILabel? Label;
        private int _frames;

        protected internal override void Update()
        {
            // The count goes up before the test, so updates 3, 6 and 9 write T-99, T-98 and T-97.
            // The updates between them leave the label alone, which gives the system still frames
            // to keep.
            if (++_frames % 3 == 0) Label!.Text = "T-" + (100 - _frames / 3);
        }
    }

    // A panel with a label, a row of sprites, two of equal depth, a clipped list, and a page turned away (alpha 0).
    private sealed class Screen
    {
        private readonly UiScene _ui;
        public readonly UIPanel Panel;
        public readonly UILabel Title;
        public readonly SceneObject Row;
        public readonly UISprite Icon;
        public readonly UISprite Badge;
        public readonly UISprite Right;
        public readonly UIPanel List;
        public readonly UIPanel Page;
        public readonly UISprite Hidden;

        /// <summary>
        /// Left is created before Right under the same parent, an order the sibling case reverses.
        /// Page starts at alpha 0, so Hidden exists in the tree but adds nothing to the frame until
        /// a test raises that alpha.
        /// </summary>
        public Screen(UiScene ui)
        {
            _ui = ui;
            Panel = ui.Panel("Screen", 1);
            Title = ui.Widget<UILabel>("Title", Panel.SceneObject, y: 300, width: 300, height: 40, depth: 3);
            Title.Text = "Title";
            Row = ui.Node("Row", Panel.SceneObject, y: 100);
            Icon = ui.Widget<UISprite>("Icon", Row, width: 40, height: 20, depth: 1);
            Icon.SpriteName = "Box";
            Badge = ui.Widget<UISprite>("Badge", Row, x: 50, width: 100, height: 10, depth: 2);
            Badge.SpriteName = "Bar";
            ui.Widget<UISprite>("Left", Panel.SceneObject, x: -200, width: 40, height: 20).SpriteName = "Box";
            Right = ui.Widget<UISprite>("Right", Panel.SceneObject, x: 200, width: 100, height: 10);
            Right.SpriteName = "Bar";
            List = ui.Panel("List", 2, Panel.SceneObject);
            List.Clipping = UIPanelClipping.Clip;
            List.BaseClipRegion = new Vector4(0, -100, 400, 200);
            ui.Widget<UISprite>("Item", List.SceneObject, y: -100, width: 48, height: 48).SpriteName = "Frame";
            Page = ui.Panel("Page", 3);
            Page.Alpha = 0f;
            Hidden = ui.Widget<UISprite>("Hidden", Page.SceneObject, width: 40, height: 20);
            Hidden.SpriteName = "Box";
        }

        // A sprite of the world on the UI's layer, drawn by the UI camera before the widgets.
        public SpriteRenderer WorldSprite()
        {
            var obj = new SceneObject("World") { Layer = UIRoot.DefaultLayer };
            // Placed at the root's position so that the UI camera has it in view; the layer alone
            // would not put it there.
            obj.Transform.Position = _ui.Root.Transform.Position;
            var renderer = obj.AddComponent<SpriteRenderer>();
            renderer.Sprite = new Sprite("Stone", _ui.Atlas, new RectInt(0, 0, 16, 16));
            return renderer;
        }
    }

    private sealed record Frame(List<DrawItem> Items, List<RectInt> Clips)
    {
        /// <summary>
        /// Compares element by element and in order. The equality a record generates would compare
        /// the two lists by reference and call equal frames different.
        /// </summary>
        public bool SameAs(Frame other) => Items.SequenceEqual(other.Items) && Clips.SequenceEqual(other.Clips);
    }

    private static Frame Drawn(UiScene ui)
    {
        // Draws first and reads the clips afterwards, so both belong to the same frame. The clips
        // are copied into a list of their own, since a Frame is compared after later draws.
        var items = ui.Draw();
        return new Frame(items, ui.UiPass().Clips.ToList());
    }

    // The first frames look the sprites up and make the kept boxes; then the screen is still and kept.
    private static Frame Settled(UiScene ui)
    {
        var system = UISystem.For(ui.Runtime);
        for (int i = 0; i < 3; i++) ui.Draw();
        long kept = system.DrawsKept;
        var still = Drawn(ui);
        // Without this check a system that never kept anything would pass every comparison, as
        // walking would be compared with walking.
        Assert.True(system.DrawsKept > kept, "a still screen was walked again: nothing kept to test");
        return still;
    }

    private static void AssertDrawnAsAnew(UiScene ui, Frame kept, string where)
    {
        var system = UISystem.For(ui.Runtime);
        system.KeepsItems = false;
        var anew = Drawn(ui);
        // Switched back on before the assertions, so a failing one does not leave keeping off. The
        // flag is off for a single draw.
        system.KeepsItems = true;
        // Counts are compared first, because the loop indexes both lists and reports the first
        // item that differs. Position in the list is part of the check: the same items in another
        // order fail.
        Assert.True(anew.Items.Count == kept.Items.Count, $"{where}: {anew.Items.Count} items walked anew, {kept.Items.Count} kept");
        for (int i = 0; i < anew.Items.Count; i++)
            Assert.True(anew.Items[i].Equals(kept.Items[i]), $"{where}: item {i} {anew.Items[i].Position} {anew.Items[i].Text} walked anew, {kept.Items[i].Position} {kept.Items[i].Text} kept");
        Assert.Equal(anew.Clips, kept.Clips);
    }
}
