/*
 * Checks what the UI hands to the renderer: which draw items come out, in what order, and with
 * which texels, place, scale, colour and clip. Nearly all tests follow one path: build widgets in
 * a fresh UiScene, call Draw, then compare the returned items or the pass read through UiPass.
 * Design coordinates have their origin at the root's centre with y up, while item positions are
 * screen pixels with y down, so a widget at (100, 200) lands at (460, 440). An item's drawn size
 * is its source texels times its scale. Visibility flags and sizes set during a fill are read only
 * after a Draw.
 */
using System.Numerics;
using Mirelune.Engine.Core;
using Mirelune.Engine.Mathematics;
using Mirelune.Engine.Rendering;
using Mirelune.Engine.UI;
using Xunit;

namespace Mirelune.Engine.Tests.UI;

public sealed class UiDrawTests
{
    /// <summary>
    /// Covers the two sort keys together. Back (1) comes first with B2 then B9, Inner (5) follows
    /// although it is a child of Front, and Front (10) ends the list.
    /// </summary>
    [Fact]
    public void Widgets_draw_by_panel_depth_then_widget_depth_whatever_their_nesting()
    {
        using var ui = new UiScene();
        var front = ui.Panel("Front", 10);
        var back = ui.Panel("Back", 1);
        var inner = ui.Panel("Inner", 5, front.SceneObject);   // nested, but drawn between the two by its depth
        Sprite("F0", front.SceneObject, 0);
        Sprite("B9", back.SceneObject, 9);
        Sprite("B2", back.SceneObject, 2);
        Sprite("I0", inner.SceneObject, 0);

        var items = ui.Draw();
        Assert.Equal([20, 20, 20, 20], items.Select(i => i.Source.Height));   // all drawn
        // Each sprite's x offset names it: 362 is B2, 369 is B9, 460 is I0 and 360 is F0. Reading
        // positions is enough to read the order.
        var order = items.Select(i => (int)i.Position.X).ToList();
        Assert.Equal([362, 369, 460, 360], order);   // the root's centre is x 360

        void Sprite(string name, SceneObject parent, int depth)
        {
            // The offset equals the depth, except for I0: at depth 0 it would share x 360 with F0
            // and the two could not be told apart.
            var s = ui.Widget<UISprite>(name, parent, x: name == "I0" ? 100 : depth, depth: depth, width: 40, height: 20);
            s.SpriteName = "Box";
            s.Transform.LocalPosition = new Vector3(name == "I0" ? 100 : depth, 0, 0);
        }
    }

    /// <summary>
    /// Alpha multiplies down the tree: 0.5 of the panel times 0.6 of the card gives the icon 0.3.
    /// The card itself has no sprite, so the icon is the single item.
    /// </summary>
    [Fact]
    public void A_sprite_is_placed_in_design_pixels_with_its_pivot_and_inherited_alpha()
    {
        using var ui = new UiScene();
        var panel = ui.Panel("Page", 0);
        panel.Alpha = 0.5f;
        var card = ui.Widget<UIWidget>("Card", panel.SceneObject, x: 100, y: 200);
        card.Alpha = 0.6f;
        var icon = ui.Widget<UISprite>("Icon", card.SceneObject, width: 80, height: 40);
        icon.SpriteName = "Box";
        icon.Pivot = Pivot.TopLeft;

        var item = Assert.Single(ui.Draw());
        // Root centre is the screen centre (360, 640); +100 right, +200 up; top-left pivot puts the centre 40 right, 20 down.
        Assert.Equal(360 + 100 + 40, item.Position.X, 2);
        Assert.Equal(640 - 200 + 20, item.Position.Y, 2);
        Assert.Equal(new Vector2(2f, 2f), item.Scale);   // 40×20 texels over 80×40 pixels
        Assert.Equal(0.3f, item.Color.A, 3);

        // Only the parent goes to zero; the icon's own alpha is untouched, yet the product is zero
        // and no item may be emitted. IsVisible is read after the Draw that brings it up to date.
        card.Alpha = 0;
        Assert.Empty(ui.Draw());
        Assert.False(icon.IsVisible);
    }

    /// <summary>
    /// Hiding a page by alpha is a drawing matter only. Its objects stay active, so input still
    /// reaches them, and restoring the alpha must give back the same items.
    /// </summary>
    [Fact]
    public void A_page_turned_away_draws_nothing_keeps_its_buttons_and_comes_back_as_it_was()
    {
        using var ui = new UiScene();
        var page = ui.Panel("Page", 0);
        var shown = ui.Panel("Shown", 1);
        var icon = ui.Widget<UISprite>("Icon", page.SceneObject, width: 80, height: 40);
        icon.SpriteName = "Box";
        var button = ui.Hittable("Button", page.SceneObject, x: -200, width: 60, height: 60);
        var other = ui.Widget<UISprite>("Other", shown.SceneObject, x: 200, width: 20, height: 20);
        other.SpriteName = "Box";
        // Kept for the comparison at the end, so it must hold the items of this draw even after
        // later draws.
        var before = ui.Draw();
        Assert.Equal(2, before.Count);

        page.Alpha = 0;
        // Source height times vertical scale is the drawn height: 20 pixels is Other, whereas Icon
        // would show as 40.
        Assert.Equal([20f], ui.Draw().Select(i => i.Source.Height * i.Scale.Y));   // only the other page's
        Assert.False(icon.IsVisible);
        Assert.True(other.IsVisible);
        // Left out of the drawing, not of the hit test.
        ui.Tap(button);
        Assert.Equal(1, button.Count("click"));

        page.Alpha = 1;
        // Compared item by item and in order, so a change in place, colour or sorting after the
        // round trip fails here too.
        Assert.Equal(before, ui.Draw());
        Assert.True(icon.IsVisible);
    }

    /// <summary>
    /// Guards against a draw order remembered from quiet frames. The x positions identify the
    /// sprites: 260 is A, 460 is B and 360 is C.
    /// </summary>
    [Fact]
    public void A_widget_moved_in_depth_after_frames_that_changed_nothing_draws_in_its_new_place()
    {
        using var ui = new UiScene();
        var panel = ui.Panel("Page", 0);
        var a = ui.Widget<UISprite>("A", panel.SceneObject, x: -100, depth: 1, width: 20, height: 20);
        var b = ui.Widget<UISprite>("B", panel.SceneObject, x: 100, depth: 2, width: 20, height: 20);
        a.SpriteName = b.SpriteName = "Box";
        // The first draw establishes the order and the second changes nothing, so the depth change
        // below meets a settled order and not one still being built.
        ui.Draw();
        Assert.Equal([260f, 460f], ui.Draw().Select(i => i.Position.X));

        // Moves A from 1 to 3, past B at 2, without adding or removing a widget; the property
        // change alone has to cause a new sort.
        a.Depth = 3;
        Assert.Equal([460f, 260f], ui.Draw().Select(i => i.Position.X));
        // A widget that comes in takes its place among the others.
        var c = ui.Widget<UISprite>("C", panel.SceneObject, x: 0, depth: 2, width: 20, height: 20);
        c.SpriteName = "Box";
        // B and C share depth 2, and B, created first, draws first. A at depth 3 stays last.
        Assert.Equal([460f, 360f, 260f], ui.Draw().Select(i => i.Position.X));
    }

    /// <summary>
    /// The object is drawn before each change, so whatever was looked up about its components
    /// earlier must be looked up again. The two sprites differ in size, and a drawn height of 20 or
    /// 40 pixels tells which one was used.
    /// </summary>
    [Fact]
    public void Components_that_come_and_go_on_an_object_already_drawn_are_drawn_as_they_now_stand()
    {
        using var ui = new UiScene();
        var obj = ui.Node("Card", x: 100);
        var first = obj.AddComponent<UISprite>();
        first.SetDimensions(20, 20);
        first.SpriteName = "Box";
        Assert.Equal([20f], ui.Draw().Select(i => i.Source.Height * i.Scale.Y));

        // Of two widgets on one object the first live one draws.
        var second = obj.AddComponent<UISprite>();
        second.SetDimensions(40, 40);
        second.SpriteName = "Box";
        // Adding a second widget must not take the drawing over from the first while the first is
        // enabled.
        Assert.Equal([20f], ui.Draw().Select(i => i.Source.Height * i.Scale.Y));
        first.Enabled = false;
        Assert.Equal([40f], ui.Draw().Select(i => i.Source.Height * i.Scale.Y));
        // Destruction takes effect at the end of a frame, hence the Draw whose result is ignored.
        // The first sprite is still disabled, so nothing is left to draw after it.
        SceneObject.Destroy(second);
        ui.Draw();   // gone at the frame's end
        Assert.Empty(ui.Draw());
        first.Enabled = true;
        Assert.Equal([20f], ui.Draw().Select(i => i.Source.Height * i.Scale.Y));

        // A panel put on later hides it with its alpha; a root put on later draws it itself, not this root.
        var panel = obj.AddComponent<UIPanel>();
        panel.Alpha = 0;
        Assert.Empty(ui.Draw());
        panel.Alpha = 1;
        Assert.Single(ui.Draw());
        // The panel has to be gone before the root is added, or the check below would see the two
        // components mixed.
        SceneObject.Destroy(panel);
        ui.Draw();
        obj.AddComponent<UIRoot>();
        // Looks for the old item alone, 20 pixels high at 360 + 100 = 460, rather than an empty
        // list, because the new root may draw the sprite elsewhere.
        Assert.DoesNotContain(ui.Draw(), i => i.Source.Height * i.Scale.Y == 20f && i.Position.X == 460f);
    }

    /// <summary>
    /// One draw covers both types, and the source rectangles tell them apart: the frame's pieces
    /// start at x 64 or beyond, and the bar's row starts at y 32.
    /// </summary>
    [Fact]
    public void Sliced_and_filled_sprites_cut_their_texels()
    {
        using var ui = new UiScene();
        var frame = ui.Widget<UISprite>("Frame", width: 200, height: 100);
        frame.SpriteName = "Frame";
        frame.Type = UISpriteType.Sliced;
        var bar = ui.Widget<UISprite>("Bar", y: -300, width: 400, height: 20);
        bar.SpriteName = "Bar";
        bar.Type = UISpriteType.Filled;
        bar.FillAmount = 0.3f;

        var items = ui.Draw();
        var slices = items.Where(i => i.Source.X >= 64).ToList();
        Assert.Equal(9, slices.Count);
        // Corners keep 8 texels at one pixel each; the middle stretches over 200 − 16 pixels.
        Assert.All(slices.Where(s => s.Source.Width == 8 && s.Source.Height == 8), c => Assert.Equal(Vector2.One, c.Scale));
        // The width left for the middle is 200 − 8 − 8 = 184 pixels, covered by 32 texels, so the
        // scale is 5.75.
        var middle = slices.Single(s => s.Source.Width == 32 && s.Source.Height == 32);
        Assert.Equal(184f / 32f, middle.Scale.X, 3);

        // A fill of 0.3 cuts both sides alike: 30 texels are taken and cover 120 pixels, a scale
        // of 4. The left edge is at 360 − 200 = 160, and half of 120 puts the centre at 220.
        var fill = items.Single(i => i.Source.Y == 32);
        Assert.Equal(new RectInt(0, 32, 30, 10), fill.Source);
        Assert.Equal(120f, fill.Source.Width * fill.Scale.X, 2);   // 30 % of 400 pixels
        Assert.Equal(360 - 200 + 60, fill.Position.X, 2);          // grows from the left edge

        // A fill amount above one is held at one when it is set, so later code never sees 7.
        bar.FillAmount = 7f;
        Assert.Equal(1f, bar.FillAmount);
    }

    /// <summary>
    /// A source rectangle holds whole texels, so 0.3 of a one-texel sprite cannot be expressed by
    /// cutting it. The scale has to carry the share: 0.3 of 240 is 72 pixels and 0.7 is 168.
    /// </summary>
    [Theory]
    [InlineData(UIFillDirection.Horizontal, 0.3f)]
    [InlineData(UIFillDirection.Horizontal, 0.7f)]
    [InlineData(UIFillDirection.Vertical, 0.3f)]
    public void A_bar_filled_from_a_one_texel_sprite_draws_exactly_its_share(UIFillDirection direction, float amount)
    {
        using var ui = new UiScene();
        ui.Sprites.Add(new Sprite("Dot", ui.Atlas, new RectInt(120, 0, 1, 1)));
        var gauge = ui.Widget<UISprite>("Gauge", width: 240, height: 240);
        gauge.SpriteName = "Dot";
        gauge.Type = UISpriteType.Filled;
        gauge.FillDirection = direction;
        gauge.FillAmount = amount;

        var fill = Assert.Single(ui.Draw());
        // Measured along the fill direction only; the other axis keeps its full size and would say
        // nothing about the amount.
        var drawn = direction == UIFillDirection.Horizontal ? fill.Source.Width * fill.Scale.X : fill.Source.Height * fill.Scale.Y;
        Assert.Equal(240f * amount, drawn, 2);
    }

    /// <summary>
    /// The state is read from the texture each item draws from, compared by reference: normal,
    /// bright and grey must be three different textures.
    /// </summary>
    [Fact]
    public void Grey_wins_over_bright_and_draws_from_the_grey_copy_of_the_atlas()
    {
        using var ui = new UiScene();
        // Four bytes per texel for a 128 × 64 atlas. The pixels are registered before the first
        // draw because the bright and grey copies are made from them.
        var pixels = new byte[128 * 64 * 4];
        pixels[0] = 255;
        UISprites.Variants.Register(ui.Atlas, pixels);
        var button = ui.Widget<UISprite>("Button", width: 40, height: 20);
        button.SpriteName = "Box";

        var normal = Assert.Single(ui.Draw()).Texture;
        button.Bright(true);
        var bright = Assert.Single(ui.Draw()).Texture;
        // Bright was never turned off, so both flags are set here and the texture shows which one
        // wins.
        button.GrayScale(true);
        var gray = Assert.Single(ui.Draw()).Texture;

        Assert.Same(ui.Atlas.Handle, normal);
        Assert.NotSame(normal, bright);
        Assert.NotSame(bright, gray);
        Assert.NotSame(normal, gray);

        var rgba = new byte[] { 200, 100, 0, 77 };
        var grey = new byte[4];
        UIAtlasVariants.MakeGray(rgba, grey);
        // The three colour channels get one common value and the alpha of 77 passes through
        // unchanged, so transparent edges stay as they were.
        Assert.Equal([118, 118, 118, 77], grey);
    }

    /// <summary>
    /// Two widgets and two draws ask for the same missing name, yet a single log line may come of
    /// it; otherwise a bad name would fill the log frame after frame.
    /// </summary>
    [Fact]
    public void A_missing_sprite_draws_nothing_and_is_logged_once()
    {
        using var ui = new UiScene();
        var a = ui.Widget<UISprite>("A");
        var b = ui.Widget<UISprite>("B");
        a.SpriteName = b.SpriteName = "Nope";
        Assert.Empty(ui.Draw());
        ui.Draw();
        Assert.Single(ui.Runtime.RecentLog, l => l.Message.Contains("'Nope'"));

        // A new source brings the name to life without touching the widget.
        ui.Sprites.Add(new Sprite("Nope", ui.Atlas, new RectInt(0, 0, 4, 4)));
        UISprites.Source = ui.Sprites;
        // Neither sprite name was assigned again, so both widgets must have dropped their failed
        // lookup by themselves.
        Assert.Equal(2, ui.Draw().Count);
    }

    /// <summary>
    /// The region is centre and size: 300 × 200 around the screen centre gives left 360 − 150 = 210
    /// and top 640 − 100 = 540. The sprite at y 400 lies beyond the region's upper edge at 100 and
    /// is left out entirely.
    /// </summary>
    [Fact]
    public void Clipping_panels_cull_outside_widgets_and_give_the_rest_a_clip_rectangle()
    {
        using var ui = new UiScene();
        var list = ui.Panel("List", 1);
        list.Clipping = UIPanelClipping.Clip;
        list.BaseClipRegion = new Vector4(0, 0, 300, 200);
        var inside = ui.Widget<UISprite>("In", list.SceneObject, width: 40, height: 20);
        var outside = ui.Widget<UISprite>("Out", list.SceneObject, y: 400, width: 40, height: 20);
        inside.SpriteName = outside.SpriteName = "Box";

        var item = Assert.Single(ui.Draw());
        // An item carries an index into the pass's clip list, not a rectangle, so it must be
        // looked up in the pass of the same draw.
        var clip = ui.UiPass().Clips[item.Clip];
        Assert.Equal(new RectInt(210, 540, 300, 200), clip);
        Assert.False(outside.IsVisible);

        // Moving the clip offset with the panel, as a scroll view does, keeps the rectangle on screen.
        list.Transform.LocalPosition = new Vector3(0, -400, 0);
        // The panel goes down by 400 and its region up by 400, so the region stands still while
        // the content moves. Out arrives at 400 − 400 = 0 and is drawn; In goes to −400 and is
        // culled.
        list.ClipOffset = new Vector2(0, 400);
        var moved = Assert.Single(ui.Draw());
        Assert.True(outside.IsVisible);
        Assert.Equal(new RectInt(210, 540, 300, 200), ui.UiPass().Clips[moved.Clip]);
    }

    /// <summary>
    /// The left edge is at 210 + shift and pixel n has its centre at n + 0.5. With 0.5 the edge is
    /// 210.5, so pixel 210 still counts and pixel 510, centred on the right edge, does not. With
    /// 0.7 the first centre inside is 211.5 and the last is 510.5, again 300 pixels. Rounding the
    /// edges outward would give 301 for a shift of 0.0001.
    /// </summary>
    [Theory]
    [InlineData(0.0001f, 210, 300)]     // a scroll view's offsets cancel only to float precision
    [InlineData(-0.0001f, 210, 300)]
    [InlineData(0.5f, 210, 300)]        // pixels whose centres lie inside the region are the ones clipped in
    [InlineData(0.7f, 211, 300)]
    public void A_clip_rectangle_covers_the_pixels_whose_centres_lie_in_the_region(float shift, int x, int width)
    {
        using var ui = new UiScene();
        var list = ui.Panel("List", 1);
        list.Clipping = UIPanelClipping.Clip;
        list.BaseClipRegion = new Vector4(0, 0, 300, 200);
        // The 400 cancels against the clip offset below and leaves the shift. Going through a
        // large number brings in the float rounding that a scrolled list has.
        list.Transform.LocalPosition = new Vector3(shift - 400, 0, 0);
        list.ClipOffset = new Vector2(400, 0);
        ui.Widget<UISprite>("In", list.SceneObject, x: 400, width: 40, height: 20).SpriteName = "Box";

        var item = Assert.Single(ui.Draw());
        Assert.Equal(new RectInt(x, 540, width, 200), ui.UiPass().Clips[item.Clip]);
    }

    /// <summary>
    /// The mask counts y from the bottom and source rectangles count it from the top, so the crop
    /// starts at row 256 − 128 − 50 = 78.
    /// </summary>
    [Fact]
    public void A_2D_sprite_subclass_can_replace_its_geometry_to_crop_a_portrait()
    {
        using var ui = new UiScene();
        var texture = Texture.FromRgba("hero", 256, 256, new byte[256 * 256 * 4]);
        var portrait = ui.Widget<CroppedPortrait>("Portrait");
        portrait.Sprite2D = new Sprite("hero", texture, new RectInt(0, 0, 256, 256));
        portrait.Mask = new Vector4(64, 128, 100, 50);   // x, y from the bottom-left, width, height

        var item = Assert.Single(ui.Draw());
        Assert.Equal(new RectInt(64, 256 - 128 - 50, 100, 50), item.Source);
        // The widget was given no size; it gets one from OnFill during the draw, so this holds
        // only after Draw. Size and crop are equal, which makes the scale below one.
        Assert.Equal((100, 50), (portrait.Width, portrait.Height));
        Assert.Equal(Vector2.One, item.Scale);
    }

    /// <summary>
    /// The widget at depth 5 must put the picture between the sprites at 0 and 10, which makes it
    /// items[1], recognisable by its 100 texels. Its material's flash has to travel along with it.
    /// </summary>
    [Fact]
    public void A_sprite_renderer_inside_the_UI_draws_at_its_widget_depth_and_not_in_the_world_pass()
    {
        using var ui = new UiScene();
        var back = ui.Widget<UISprite>("Back", depth: 0, width: 40, height: 20);
        var front = ui.Widget<UISprite>("Front", depth: 10, width: 40, height: 20);
        back.SpriteName = front.SpriteName = "Box";
        var picture = ui.Node("Picture");
        picture.Transform.LocalScale = new Vector3(150, 150, 1);
        var renderer = picture.AddComponent<SpriteRenderer>();
        renderer.Sprite = new Sprite("Hero", ui.Atlas, new RectInt(0, 0, 100, 50));
        renderer.Material.FlashAmount = 0.5f;
        picture.AddComponent<UISpriteRendererWidget>().Depth = 5;

        var items = ui.Draw();
        Assert.Equal(3, items.Count);
        Assert.Equal(100, items[1].Source.Width);
        Assert.Equal(1.5f, items[1].Scale.X, 3);   // 1 unit × 150 local scale = 150 pixels for 100 texels
        Assert.Equal(0.5f, items[1].FlashAmount);
        // The widget draws the picture now; a renderer left enabled would show it a second time in
        // the world pass.
        Assert.False(renderer.Enabled);
    }

    [Fact]
    public void An_unchanged_screen_builds_its_draw_list_without_allocating()
    {
        using var ui = new UiScene();
        for (int i = 0; i < 50; i++)
        {
            var s = ui.Widget<UISprite>("S" + i, x: i * 5, depth: i, width: 40, height: 20);
            s.SpriteName = "Frame";
            s.Type = UISpriteType.Sliced;
            var l = ui.Widget<UILabel>("L" + i, x: i * 5, y: 100, depth: i);
            l.Text = "Label " + i;
        }
        // Lets first-time work such as compiling methods, laying out labels and growing lists
        // happen before the count starts.
        ui.Host.RunFrames(5);
        long before = GC.GetAllocatedBytesForCurrentThread();
        ui.Host.RunFrames(20);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // The limit is about 51 bytes a frame for 100 widgets. Even one smallest object of 24
        // bytes per widget and frame would come to 48,000 bytes, so a per-widget allocation cannot
        // slip under it.
        Assert.True(allocated < 1024, $"{allocated} bytes allocated over 20 idle frames");
    }

    /// <summary>
    /// Four equal bubbles are built at the same place: three are prepared and measured, and the
    /// fourth is shown unprepared as the reference for what must be drawn.
    /// </summary>
    [Fact]
    public void A_subtree_built_hidden_and_prepared_shows_for_the_first_time_without_allocating_and_draws_as_one_not_prepared()
    {
        using var ui = new UiScene();
        Localization.For(ui.Runtime).AddTable("key\tKOR\tUSA\tJPN\nhello\t안녕\tHello there\tこんにちは\nbye\t잘 가\tSee you\tまたね\n", "bubble.tsv");
        // Built asleep, as a screen is behind its loading: the bubbles and their lines wake only when first shown.
        var page = ui.Node("Page");
        page.SetActive(false);
        // ToList builds the bubbles once. Left as a lazy query, each later enumeration would build
        // new ones.
        var bubbles = Enumerable.Range(0, 4).Select(_ => Bubble()).ToList();
        foreach (var (bubble, _) in bubbles.Take(3)) UITools.PrepareHidden(bubble);
        page.SetActive(true);
        ui.Host.RunFrames(3);

        long fewest = long.MaxValue;
        List<DrawItem>? prepared = null;
        // The first prepared bubble's showing also runs its code for the first time: the fewest bytes of three count.
        foreach (var (bubble, line) in bubbles.Take(3))
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Show(bubble, line);
            // The measured span covers both activations and the frame that draws them. Copying the
            // items comes after the reading, so its allocation is not counted.
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
            prepared ??= ui.UiPass().Items.ToList();
            // Hidden again, with a frame to settle, so that the next bubble is drawn alone and the
            // lists can be compared.
            bubble.SetActive(false);
            ui.Host.RunFrames(1);
        }
        Assert.True(fewest == 0, $"a prepared bubble's first showing allocated {fewest} B");
        Show(bubbles[3].Bubble, bubbles[3].Line);
        Assert.Equal(prepared, ui.UiPass().Items.ToList());
        // Two equal lists could both lack the text; this makes sure that the localized line was
        // drawn.
        Assert.Contains(prepared!, i => i.Text == "안녕");

        (SceneObject Bubble, SceneObject Line) Bubble()
        {
            // Builds one hidden bubble with two hidden lines. Labels are switched off before the
            // bubble, so waking the bubble wakes its body only and a line must be switched on
            // separately.
            var bubble = ui.Node("Bubble", page, 20, 30);
            var body = ui.Widget<UISprite>("Body", bubble, width: 160, height: 60, depth: 1);
            body.SpriteName = "Frame";
            body.Type = UISpriteType.Sliced;
            foreach (var key in (string[])["hello", "bye"])
            {
                var label = ui.Widget<UILabel>(key, bubble, width: 140, height: 40, depth: 2);
                label.Overflow = UILabelOverflow.ShrinkContent;
                label.SceneObject.AddComponent<UILocalize>().Key = key;
                label.SceneObject.SetActive(false);
            }
            bubble.SetActive(false);
            return (bubble, bubble.Transform.Find("hello")!.SceneObject);
        }

        // Activates from the outside in and then runs exactly one frame, so whatever the first
        // showing costs falls inside the caller's measurement.
        void Show(SceneObject bubble, SceneObject line)
        {
            bubble.SetActive(true);
            line.SetActive(true);
            ui.Host.RunFrames(1);
        }
    }

    /// <summary>
    /// Draws only the masked part of its texture and takes the mask's size as its own.
    /// </summary>
    private sealed class CroppedPortrait : UI2DSprite
    {
        public Vector4 Mask;

        protected internal override void OnFill(UIGeometry geometry)
        {
            var texture = MainTexture;
            // With no texture there is nothing to divide by, so no geometry is added and the size
            // stays as it was.
            if (texture == null) return;
            // Must come before DrawingDimensions is read below, or the crop would be stretched
            // over the old size.
            SetDimensionsSilently((int)MathF.Round(Mask.Z), (int)MathF.Round(Mask.W));
            // Left, bottom, right and top as fractions of the texture: (64, 128, 100, 50) on 256 ×
            // 256 gives 0.25, 0.5, 0.64 and 0.695.
            var uv = new Vector4(Mask.X / texture.Width, Mask.Y / texture.Height, (Mask.X + Mask.Z) / texture.Width, (Mask.Y + Mask.W) / texture.Height);
            geometry.AddSpriteUV(DrawingDimensions, texture, uv);
        }
    }
}
