/*
 * Checks how grids, tables, scroll views, page centring, progress bars and anchors place and size
 * things. Each test builds its own UiScene, then applies a layout either directly, with Reposition
 * or UpdateAnchors, or by running host frames. Touches and wheel turns go through ui.Input and
 * take effect as the host's frames run, so a gesture is followed by enough frames to play it out.
 * The helpers List and Pager build the scroll views several tests share, and Settle runs frames
 * until no spring is moving one.
 */
using System.Numerics;
using Mirelune.Engine.Core;
using Mirelune.Engine.UI;
using Mirelune.Engine.UI.Layout;
using Xunit;

namespace Mirelune.Engine.Tests.UI;

public sealed class UiLayoutTests
{
    /// <summary>
    /// The order is ordinal, by character code: B is 66, a is 97 and b is 98, so the capital comes
    /// first. Digits sort as text, which is why the names that hold numbers are padded with zeros.
    /// </summary>
    [Theory]
    [InlineData(new[] { "002", "000", "001" }, new[] { "000", "001", "002" })]
    [InlineData(new[] { "010", "009", "100" }, new[] { "009", "010", "100" })]
    [InlineData(new[] { "Weapon_02_UnEquip", "Armor_01_Equip", "Weapon_01_Equip" }, new[] { "Armor_01_Equip", "Weapon_01_Equip", "Weapon_02_UnEquip" })]
    [InlineData(new[] { "b", "B", "a" }, new[] { "B", "a", "b" })]
    public void A_grid_lays_children_out_in_name_order(string[] names, string[] expected)
    {
        using var ui = new UiScene();
        var grid = ui.Node("Grid").AddComponent<UIGrid>();
        grid.CellWidth = 100;
        grid.CellHeight = 50;
        foreach (var n in names) ui.Node(n, grid.SceneObject);
        grid.Reposition();
        var byX = grid.Transform.Children.OrderBy(c => c.LocalPosition.X).Select(c => c.SceneObject.Name);
        Assert.Equal(expected, byX);
        // Sorting the positions checks the spacing without regard to which child holds which cell;
        // the line before checks that. With no limit per line set, the three cells lie in one row
        // at 0, 100 and 200.
        Assert.Equal([0f, 100f, 200f], grid.Transform.Children.Select(c => c.LocalPosition.X).Order());
    }

    // Long lists take the merge sort's path; equal keys (the same first letter) keep their sibling order.
    [Theory]
    [InlineData("in order")]
    [InlineData("reversed")]
    [InlineData("shuffled")]
    public void A_long_grid_sorted_by_a_comparer_keeps_equal_children_in_sibling_order(string arrangement)
    {
        using var ui = new UiScene();
        var grid = ui.Node("Grid").AddComponent<UIGrid>();
        grid.CellWidth = 10;
        grid.Sorting = UILayoutSorting.Custom;
        // Looks at the first letter only. 300 names over 7 letters make ties of 42 or 43 children
        // each, so an unstable sort would show.
        grid.CustomSort = (a, b) => a.SceneObject.Name[0].CompareTo(b.SceneObject.Name[0]);
        // Gives a000, b001 and so on to g006, then a007. The number keeps every name unique, so
        // the order within a letter can be checked.
        var names = Enumerable.Range(0, 300).Select(i => $"{(char)('a' + i % 7)}{i:000}").ToList();
        if (arrangement == "in order") names = names.OrderBy(n => n[0]).ThenBy(n => n).ToList();
        else if (arrangement == "reversed") names.Reverse();
        else names = names.OrderBy(n => (n.GetHashCode() & 0xFFFF, n)).ToList();
        foreach (var n in names) ui.Node(n, grid.SceneObject);

        grid.Reposition();

        var laidOut = grid.Transform.Children.OrderBy(c => c.LocalPosition.X).Select(c => c.SceneObject.Name).ToList();
        Assert.Equal(names.OrderBy(n => n[0]).ToList(), laidOut);   // LINQ's OrderBy is stable: ties in sibling order
    }

    [Fact]
    public void A_grid_wraps_lines_skips_inactive_children_and_repositions_on_the_next_update_when_asked()
    {
        using var ui = new UiScene();
        var grid = ui.Node("Grid").AddComponent<UIGrid>();
        grid.CellWidth = 90;
        grid.CellHeight = 120;
        grid.MaxPerLine = 3;
        var cards = Enumerable.Range(0, 6).Select(i => ui.Node($"{i:000}", grid.SceneObject)).ToList();
        cards[1].SetActive(false);
        ui.Host.RunFrames(1);   // its start lays out

        // Card 1 is inactive and takes no cell, so card 2 gets the second cell, at x 90. Cards 0,
        // 2 and 3 fill the first line, and card 4 opens the second at (0, -120).
        Assert.Equal(new Vector3(90, 0, 0), cards[2].Transform.LocalPosition);
        Assert.Equal(new Vector3(0, -120, 0), cards[4].Transform.LocalPosition);
        // Smallest x and y, then largest x and y, of the cells and not of their centres. Centres
        // run from 0 to 180 across and from -120 to 0 down; half a cell, 45 by 60, is added on
        // each side.
        Assert.Equal(new Vector4(-45, -180, 225, 60), grid.LaidOutBounds);

        cards[1].SetActive(true);
        grid.RepositionNow = true;
        // Setting the flag moves nothing by itself: card 2 still stands at 90. The next update
        // lays out, card 1 takes its cell back, card 2 goes on to 180 and the flag clears.
        Assert.Equal(new Vector3(90, 0, 0), cards[2].Transform.LocalPosition);
        ui.Host.RunFrames(1);
        Assert.Equal(new Vector3(180, 0, 0), cards[2].Transform.LocalPosition);
        Assert.False(grid.RepositionNow);
    }

    /// <summary>
    /// All but "nothing" have a case in the switch below. "nothing" runs the second layout over
    /// untouched children, where the positions must simply stay right.
    /// </summary>
    public static TheoryData<string> ChangesBetweenLayouts => new()
    {
        "nothing", "two renamed", "one switched off", "one switched on", "one destroyed", "one added", "one taken away",
        "one moved by hand", "one moved among its siblings", "the cell width", "cells per line", "the pivot", "inactive ones kept",
        "the arrangement",
    };

    // A grid laid out again over children that all stand as it left them places nothing; any change it must see.
    [Theory]
    [MemberData(nameof(ChangesBetweenLayouts))]
    public void A_grid_laid_out_again_after_a_change_places_its_children_as_a_new_grid_does(string change)
    {
        using var ui = new UiScene();
        var grid = ui.Node("Grid").AddComponent<UIGrid>();
        (grid.CellWidth, grid.CellHeight, grid.MaxPerLine) = (90, 120, 3);
        var cards = Enumerable.Range(0, 7).Select(i => ui.Node($"{i:000}", grid.SceneObject)).ToList();
        // Switched off before the first layout, so that "one switched on" and "inactive ones kept"
        // have a card to bring in.
        cards[5].SetActive(false);
        grid.Reposition();

        switch (change)
        {
            // Swaps the names 000 and 003. The grid sorts by name, so the two cards must trade
            // cells although neither the children nor the settings changed.
            case "two renamed": (cards[0].Name, cards[3].Name) = (cards[3].Name, cards[0].Name); break;
            case "one switched off": cards[1].SetActive(false); break;
            case "one switched on": cards[5].SetActive(true); break;
            // Destroy only queues the card, which is still a child when the grid lays out again.
            // The grid has to pass over it, and the filter for the copies below leaves it out too.
            case "one destroyed": SceneObject.Destroy(cards[2]); break;
            // Sorts between 001 and 002, so each active card from 002 onwards must move on by one
            // cell.
            case "one added": ui.Node("001a", grid.SceneObject); break;
            case "one taken away": cards[4].Transform.SetParent(null); break;
            case "one moved by hand": cards[6].Transform.LocalPosition = new Vector3(5, 5, 0); break;
            case "one moved among its siblings": cards[6].Transform.SetAsFirstSibling(); break;
            case "the cell width": grid.CellWidth = 100; break;
            case "cells per line": grid.MaxPerLine = 2; break;
            case "the pivot": grid.Pivot = Pivot.Center; break;
            case "inactive ones kept": grid.HideInactive = false; break;
            case "the arrangement": grid.Arrangement = UIGridArrangement.Vertical; break;
        }
        grid.Reposition();

        // The reference: a grid that has never laid out and so has no earlier result to lean on.
        // It takes its settings from the first grid after the change, so the cases that alter a
        // setting are compared like for like.
        var fresh = ui.Node("Fresh").AddComponent<UIGrid>();
        (fresh.CellWidth, fresh.CellHeight, fresh.MaxPerLine, fresh.Pivot, fresh.HideInactive, fresh.Arrangement) =
            (grid.CellWidth, grid.CellHeight, grid.MaxPerLine, grid.Pivot, grid.HideInactive, grid.Arrangement);
        // Picks the children that should hold a cell: not queued for destruction, and active
        // unless the grid keeps inactive ones. The copies are made in the same child order, so the
        // two lists pair up by index.
        var placed = grid.Transform.Children.Where(c => !c.SceneObject.IsDestroyQueued && (c.SceneObject.ActiveSelf || !grid.HideInactive)).ToList();
        var copies = placed.Select(c => ui.Node(c.SceneObject.Name, fresh.SceneObject)).ToList();
        fresh.Reposition();
        Assert.Equal(copies.Select(c => (c.Name, c.Transform.LocalPosition)), placed.Select(c => (c.SceneObject.Name, c.LocalPosition)));
        // Positions alone would miss stale bounds, which scroll views depend on for the size of
        // their content.
        Assert.Equal(fresh.LaidOutBounds, grid.LaidOutBounds);
    }

    // A list rebuilt in one frame destroys its old cards and makes new ones of the same names; the old ones go only
    // at the frame's end, and must not push the new ones out of the first cells.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Cards_destroyed_in_the_frame_of_a_rebuild_take_no_cell(bool table)
    {
        using var ui = new UiScene();
        var holder = ui.Node("List");
        // Holds the layout call of whichever component is added, so that the rest of the test is
        // the same for grid and table.
        Action reposition;
        if (table)
        {
            var t = holder.AddComponent<UITable>();
            t.Columns = 1;
            reposition = t.Reposition;
        }
        else
        {
            var g = holder.AddComponent<UIGrid>();
            g.CellWidth = 100;
            reposition = g.Reposition;
        }
        var old = Enumerable.Range(0, 3).Select(i => ui.Widget<UIWidget>($"{i:000}", holder, width: 100, height: 40)).ToList();
        ui.Host.RunFrames(1);
        var cells = old.Select(w => w.Transform.LocalPosition).ToList();
        // Makes sure the first layout really spread the cards. If all stood at one point, the
        // final comparison would pass without proving anything.
        Assert.Equal(3, cells.Distinct().Count());

        foreach (var w in old) SceneObject.Destroy(w.SceneObject);
        // The holder now has five children, with 000 and 001 each there twice. If the queued ones
        // counted in a grid, the old card of each name would come first and the new ones would
        // land in the second and fourth cells.
        var fresh = Enumerable.Range(0, 2).Select(i => ui.Widget<UIWidget>($"{i:000}", holder, width: 100, height: 40)).ToList();
        reposition();

        Assert.Equal(cells.Take(2), fresh.Select(w => w.Transform.LocalPosition));
    }

    // A dialog lays its tables out while it scales in from nothing, so a shrunk parent must not change the layout.
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_table_stacks_children_by_their_own_heights_at_any_scale_of_its_parent(float parentScale)
    {
        using var ui = new UiScene();
        var parent = ui.Node("Dialog");
        // At scale 0 the children have no extent in world space and share one position, so heights
        // measured there would all be 0. The same numbers must come out for both scales, which
        // requires measuring in the table's own space.
        parent.Transform.LocalScale = new Vector3(parentScale, parentScale, 1f);
        var table = ui.Node("Table", parent).AddComponent<UITable>();
        table.Columns = 1;
        table.Padding = new Vector2(0, 5);
        var a = ui.Widget<UIWidget>("A", table.SceneObject, width: 200, height: 40);
        var b = ui.Widget<UIWidget>("B", table.SceneObject, width: 200, height: 100);
        var c = ui.Widget<UIWidget>("C", table.SceneObject, width: 200, height: 20);
        table.Reposition();
        // Centre-pivot rows: each top sits under the previous bottom plus twice the padding.
        Assert.Equal(-5 - 20, a.Transform.LocalPosition.Y, 3);
        Assert.Equal(-5 - 40 - 10 - 50, b.Transform.LocalPosition.Y, 3);
        // The sums give centres at -25, -105 and -175 for heights of 40, 100 and 20.
        Assert.Equal(-5 - 40 - 10 - 100 - 10 - 10, c.Transform.LocalPosition.Y, 3);
        // The content ends at 190: 170 of rows and gaps, with the padding of 5 once above the
        // first row, once below the last, and twice between neighbours.
        Assert.Equal(5 + 40 + 10 + 100 + 10 + 20 + 5, -table.LaidOutBounds!.Value.Y, 3);
    }

    [Fact]
    public void A_list_dragged_past_its_end_springs_back_and_its_spring_flag_clears()
    {
        using var ui = new UiScene();
        var (list, cards, _) = List(ui, rows: 10);
        // Looked up anew at each call, because the SpringPanel need not exist before the list has
        // to spring back.
        var spring = () => list.SceneObject.GetComponent<SpringPanel>();

        // Pull the top of the list down by 200 pixels: past the end the content follows at half speed.
        var at = ui.ScreenOf(cards[0]);
        ui.Input.Drag(at, at - new Vector2(0, 200), steps: 10);
        ui.Host.RunFrames(12);
        // 200 pixels at half speed come to about 100, so 50 leaves room for the spring, which may
        // already be pulling when the frames end.
        Assert.True(list.Transform.LocalPosition.Y < -50);
        Assert.True(spring()!.Enabled);

        ui.Host.RunUntil(() => !spring()!.Enabled, 300);
        Assert.Equal(0f, list.Transform.LocalPosition.Y, 1);
        // The clip offset moves with the list so that the window stays put on screen; both must be
        // back at 0, or the rows would be cut at the wrong place.
        Assert.Equal(0f, list.Panel.ClipOffset.Y, 1);
        Assert.Equal(Vector2.Zero, list.ConstrainOffset());
    }

    [Fact]
    public void A_fling_keeps_moving_after_release_and_stops_inside_the_content()
    {
        using var ui = new UiScene();
        var (list, cards, _) = List(ui, rows: 40);
        var at = ui.ScreenOf(cards[1]);
        ui.Input.Drag(at, at + new Vector2(0, 300), steps: 6);
        // Six steps and the release are played within these eight frames, so the position read
        // next is that of a list already let go.
        ui.Host.RunFrames(8);
        float atRelease = list.Transform.LocalPosition.Y;
        Assert.True(list.Velocity.Y > 100);
        ui.Host.RunFrames(30);
        Assert.True(list.Transform.LocalPosition.Y > atRelease + 50);
        // Waits for both ways a list can still be moving: its own velocity and a spring pulling it
        // back. Checking only one could stop the wait halfway.
        ui.Host.RunUntil(() => list.Velocity == Vector2.Zero && list.SceneObject.GetComponent<SpringPanel>() is not { Enabled: true }, 600);
        Assert.Equal(Vector2.Zero, list.ConstrainOffset());

        // A finger that stops before it lifts throws nothing.
        float y = list.Transform.LocalPosition.Y;
        at = ui.Screen(0, 0);
        ui.Input.TouchDown(at);
        for (int i = 1; i <= 5; i++) ui.Input.TouchMove(at + new Vector2(0, 20 * i));
        // The pause before the lift lets the finger's speed die away. The list must then rest
        // exactly at the 5 moves of 20 pixels, 100 in all.
        ui.Input.Idle(20).TouchUp();
        ui.Host.RunFrames(30);
        Assert.Equal(y + 100, list.Transform.LocalPosition.Y, 0);
    }

    [Fact]
    public void Culling_rows_while_scrolling_does_not_shrink_the_content()
    {
        using var ui = new UiScene();
        var (list, cards, grid) = List(ui, rows: 30);
        list.Press(true);
        // Thirty rows of 100 in a window of 800 can travel 2200, so 2000 is inside the range and
        // any offset found later comes from the hidden rows.
        list.Drag(new Vector2(0, 2000));
        // The page hides the rows that left the band; the grid still vouches for the whole list.
        foreach (var c in cards)
            c.SceneObject.SetActive(MathF.Abs(c.Transform.Position.Y) < 1.7f);
        // Without a hidden row the checks below would hold trivially.
        Assert.Contains(cards, c => !c.SceneObject.ActiveSelf);
        Assert.Equal(Vector2.Zero, list.ConstrainOffset());
        list.Press(false);
        ui.Host.RunFrames(5);
        // The lower edge of thirty cells is -2900 - 50 = -2950 in the grid. The grid sits at 350
        // in the list, so the list's bounds must reach down to -2600, hidden rows included.
        Assert.Equal(grid.LaidOutBounds!.Value.Y + grid.Transform.LocalPosition.Y, list.Bounds!.Value.Y, 1);
    }

    [Fact]
    public void A_drag_area_can_hand_its_drag_to_another_scroll_view_mid_gesture()
    {
        using var ui = new UiScene();
        var (list, cards, _) = List(ui, rows: 20);
        var pager = ui.Node("Pager").AddComponent<UIScrollView>();
        pager.Movement = UIScrollMovement.Horizontal;
        // The pager has no content that could hold it in place, so without this it might be pulled
        // back and the distance could not be checked.
        pager.RestrictWithinPanel = false;
        var area = cards[3].SceneObject.GetComponent<UIDragScrollView>()!;

        var at = ui.ScreenOf(cards[3]);
        ui.Input.TouchDown(at);
        for (int i = 1; i <= 5; i++) ui.Input.TouchMove(at + new Vector2(0, 10 * i));
        ui.Host.RunFrames(6);
        float listY = list.Transform.LocalPosition.Y;
        Assert.True(listY > 0);

        area.ScrollView = pager;
        // The touch began on the list, so the pager never received a press of its own and has to
        // be told that one is under way.
        pager.MarkPressed();
        // The height stays at 50, where the first moves ended, so this part of the gesture is
        // purely sideways. Five steps of -30 give the pager its -150, and the list must not move
        // at all.
        for (int i = 1; i <= 5; i++) ui.Input.TouchMove(at + new Vector2(-30 * i, 50));
        ui.Host.RunFrames(5);
        Assert.Equal(listY, list.Transform.LocalPosition.Y, 3);
        Assert.Equal(-150f, pager.Transform.LocalPosition.X, 1);
        Assert.True(pager.IsPressed);
    }

    [Fact]
    public void The_wheel_scrolls_the_list_under_the_pointer()
    {
        using var ui = new UiScene();
        var (list, cards, _) = List(ui, rows: 20);
        ui.Input.TouchMove(ui.ScreenOf(cards[2])).Wheel(-2);
        ui.Host.RunFrames(2);
        Assert.Equal(2 * list.ScrollWheelFactor, list.Transform.LocalPosition.Y, 1);
        // A turn the other way and five times as large would carry the list beyond its start, so
        // it has to stop at 0.
        ui.Input.Wheel(10);
        ui.Host.RunFrames(1);
        Assert.Equal(0f, list.Transform.LocalPosition.Y, 1);   // never past the start
    }

    [Fact]
    public void Centre_on_child_picks_the_nearest_page_honours_its_lock_and_turns_pages_past_the_threshold()
    {
        using var ui = new UiScene();
        var (pager, centre, pages) = Pager(ui, 5);
        ui.Host.RunFrames(2);
        Assert.Same(pages[0], centre.CenteredObject);

        // Moved 400 of 720 pixels towards page 1: page 1 is the nearest.
        pager.MoveRelative(new Vector3(-400, 0, 0));
        centre.Recenter();
        Settle(ui, pager);
        Assert.Same(pages[1], centre.CenteredObject);
        Assert.Equal(-720f, pager.Transform.LocalPosition.X, 1);

        centre.is_locked = true;
        pages[3].GetComponent<UICenterOnClick>()!.OnClick();
        centre.Recenter();
        // A fixed number of frames, since nothing should start moving: under the lock neither the
        // click nor Recenter may change the centred page.
        ui.Host.RunFrames(30);
        Assert.Same(pages[1], centre.CenteredObject);
        centre.is_locked = false;
        pages[3].GetComponent<UICenterOnClick>()!.OnClick();
        Settle(ui, pager);
        Assert.Equal(-3 * 720f, pager.Transform.LocalPosition.X, 1);

        // A slow, short swipe leaves page 3 the nearest: it springs back, unless it passes the next-page threshold.
        var at = ui.ScreenOf(pages[3].Transform);
        // The swipe of 120 in 24 steps is 5 pixels a frame. Page 3 ends 120 from the centre and
        // page 4 is 600 away, so distance alone keeps page 3.
        ui.Input.Drag(at, at - new Vector2(120, 0), steps: 24);
        ui.Host.RunFrames(26);
        Settle(ui, pager);
        Assert.Same(pages[3], centre.CenteredObject);
        centre.NextPageThreshold = 60;
        // The same swipe from the same point, which is valid because page 3 has sprung back to
        // where it was. 120 now exceeds the threshold of 60, so page 4 is chosen although page 3
        // is nearer.
        ui.Input.Drag(at, at - new Vector2(120, 0), steps: 24);
        ui.Host.RunFrames(26);
        Settle(ui, pager);
        Assert.Same(pages[4], centre.CenteredObject);
        Assert.Equal(-4 * 720f, pager.Transform.LocalPosition.X, 1);
    }

    [Fact]
    public void A_disconnected_centring_no_longer_recentres_after_drags()
    {
        using var ui = new UiScene();
        var (pager, centre, _) = Pager(ui, 3);
        ui.Host.RunFrames(2);
        // The Pager helper never assigns this link itself, so the frames above run first and only
        // then is it cut.
        pager.CenterOnChild = null;
        pager.Press(true);
        pager.Drag(new Vector2(-100, 0));
        pager.Press(false);
        ui.Host.RunFrames(60);
        // 100 pixels lie well inside three pages of 720, so nothing else has reason to move the
        // list, and it stays where the drag left it.
        Assert.Equal(-100f, pager.Transform.LocalPosition.X, 1);
    }

    [Fact]
    public void A_progress_bar_clamps_its_value_onto_a_filled_sprite_or_a_width()
    {
        using var ui = new UiScene();
        var fill = ui.Widget<UISprite>("Fill", width: 400, height: 20);
        fill.Type = UISpriteType.Filled;
        var bar = ui.Node("Bar").AddComponent<UIProgressBar>();
        bar.Foreground = fill;
        var plain = ui.Widget<UIWidget>("Plain", width: 300);
        var other = ui.Node("Other").AddComponent<UIProgressBar>();
        other.Foreground = plain;

        // The second bar goes to 90, 300, 0 and 0 wide. The step from 90 to 300 shows that the
        // full width is remembered and not read from the shrunken widget. NaN needs its own case,
        // as a plain clamp would let it through.
        foreach (var (input, expected) in new[] { (0.3f, 0.3f), (1.7f, 1f), (-2f, 0f), (float.NaN, 0f) })
        {
            bar.Value = input;
            other.Value = input;
            Assert.Equal(expected, bar.Value);
            Assert.Equal(expected, fill.FillAmount);
            Assert.Equal((int)MathF.Round(300 * expected), plain.Width);
        }
    }

    [Fact]
    public void Anchors_follow_their_target_with_absolute_offsets_or_a_named_camera()
    {
        using var ui = new UiScene();
        var frame = ui.Widget<UIWidget>("Frame", width: 400, height: 400);
        var close = ui.Widget<UIWidget>("Close", frame.SceneObject, width: 80, height: 10);
        var anchor = close.SceneObject.AddComponent<UIRectAnchor>();
        anchor.Bottom.Set(frame.Transform, 0, 340);
        anchor.Top.Set(frame.Transform, 0, 375);
        anchor.UpdateAnchors();
        // The frame is 400 high about its middle, so its lower edge is at -200. Offsets of 340 and
        // 375 from that edge give a height of 35 and a centre at 157.5.
        Assert.Equal(35, close.Height);
        Assert.Equal(-200 + 340 + 17.5f, close.Transform.LocalPosition.Y, 2);

        anchor.Bottom.Absolute = 10;
        anchor.Top.Absolute = 45;
        // No UpdateAnchors this time: the anchor has to notice the new offsets in the ordinary
        // frame. The height stays 35 and the centre drops to -172.5.
        ui.Host.RunFrames(1);
        Assert.Equal(-200 + 10 + 17.5f, close.Transform.LocalPosition.Y, 2);

        // A HUD pinned to the top of another camera's view and stretched across it.
        var hudCamera = UIRoot.Create("InfiCamera Root", new Vector3(0, 5, 0), layer: 6).Camera!;
        // Renamed before the Find below, which looks the camera up by this name.
        hudCamera.SceneObject.Name = "InfiCamera";
        var hud = ui.Widget<UIWidget>("Hud");
        var top = hud.SceneObject.AddComponent<UIAnchor>();
        top.Side = UIAnchorSide.Top;
        top.UICamera = SceneObject.Find("InfiCamera")!.GetComponent<Mirelune.Engine.Rendering.Camera>();
        top.PixelOffset = new Vector2(0, -50);
        var stretch = hud.SceneObject.AddComponent<UIStretch>();
        stretch.Style = UIStretchStyle.Horizontal;
        stretch.UICamera = top.UICamera;
        ui.Host.RunFrames(1);
        // The camera stands at y 5 and its view reaches 1 unit above it. 640 pixels make a unit,
        // so 50 pixels down from 6 is about 5.922.
        Assert.Equal(6f - 50f / 640f, hud.Transform.Position.Y, 4);
        Assert.Equal(720, hud.Width);
    }

    [Fact]
    public void Dragging_a_list_allocates_nothing_per_frame()
    {
        using var ui = new UiScene();
        var (list, cards, _) = List(ui, rows: 20);
        var at = ui.ScreenOf(cards[3]);
        ui.Input.TouchDown(at);
        // All thirty moves are queued before measuring, so building them is not counted. Five
        // frames to warm up and twenty measured use 25 of them, which keeps the finger moving to
        // the end.
        for (int i = 1; i <= 30; i++) ui.Input.TouchMove(at + new Vector2(0, 10 * i));
        ui.Host.RunFrames(5);

        long before = GC.GetAllocatedBytesForCurrentThread();
        ui.Host.RunFrames(20);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Shows the drag was still under way; an idle list would allocate nothing and prove
        // nothing.
        Assert.True(list.IsPressed);
        // The limit covers all twenty frames together, so even a single small object made in each
        // frame would come close to it or pass it.
        Assert.True(allocated < 1024, $"{allocated} bytes allocated over 20 frames of dragging");
    }

    [Fact]
    public void Anchors_and_stretches_allocate_nothing_per_frame()
    {
        using var ui = new UiScene();
        var frame = ui.Widget<UIWidget>("Frame", width: 400, height: 400);
        var panel = ui.Panel("Popup", 1);
        for (int i = 0; i < 10; i++)
        {
            var close = ui.Widget<UIWidget>("Close" + i, frame.SceneObject, width: 80, height: 10);
            var rect = close.SceneObject.AddComponent<UIRectAnchor>();
            rect.Left.Set(frame.Transform, 0, 10);
            rect.Right.Set(panel.Transform, 1, -10);
            // No target here, while the other edges follow a widget or a panel, so several ways of
            // resolving an edge are measured together.
            rect.Bottom.Set(null, 0, 340);
            rect.Top.Set(frame.Transform, 0, 375);
            var hud = ui.Widget<UIWidget>("Hud" + i);
            hud.SceneObject.AddComponent<UIAnchor>().Side = UIAnchorSide.Top;
            hud.SceneObject.AddComponent<UIStretch>().Style = UIStretchStyle.Horizontal;
        }
        // Lets start-up and first-time work finish, so that only the steady cost of a frame is
        // measured.
        ui.Host.RunFrames(5);

        long before = GC.GetAllocatedBytesForCurrentThread();
        ui.Host.RunFrames(20);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated < 1024, $"{allocated} bytes allocated over 20 frames");
    }

    private static (UIScrollView, List<UIWidget>, UIGrid) List(UiScene ui, int rows)
    {
        var sv = ui.Node("List").AddComponent<UIScrollView>();
        sv.Panel.Clipping = UIPanelClipping.Clip;
        sv.Panel.BaseClipRegion = new Vector4(0, 0, 600, 800);
        // Puts the first cell's upper edge at 350 + 50 = 400, level with the top of the 800-high
        // clip region. A list at position 0 is therefore at its start with nothing to correct,
        // which the tests rely on.
        var grid = ui.Node("Grid", sv.SceneObject, y: 350).AddComponent<UIGrid>();
        grid.CellHeight = 100;
        grid.CellWidth = 600;
        grid.MaxPerLine = 1;
        var cards = new List<UIWidget>();
        for (int i = 0; i < rows; i++)
        {
            // Three digits keep name order equal to row order up to a thousand rows.
            var card = ui.Widget<UIWidget>($"{i:000}", grid.SceneObject, width: 580, height: 90);
            // A touch finds a card through its collider, and the drag component passes the
            // movement on to the list; a card lacking either could not scroll it.
            card.SceneObject.AddComponent<UICollider>();
            card.SceneObject.AddComponent<UIDragScrollView>();
            cards.Add(card);
        }
        // The layout is done before the frame runs, so the scroll view meets its rows in their
        // final places. Callers get a list that has already been through one frame.
        grid.Reposition();
        ui.Host.RunFrames(1);
        return (sv, cards, grid);
    }

    private static (UIScrollView, UICenterOnChild, List<SceneObject>) Pager(UiScene ui, int count)
    {
        var sv = ui.Node("Pager").AddComponent<UIScrollView>();
        sv.Movement = UIScrollMovement.Horizontal;
        sv.Panel.Clipping = UIPanelClipping.Clip;
        sv.Panel.BaseClipRegion = new Vector4(0, 0, 720, 1280);
        var grid = ui.Node("Grid", sv.SceneObject).AddComponent<UIGrid>();
        // As wide as the clip region, so one page fills the view and page n is centred when the
        // list stands at -720 times n.
        grid.CellWidth = 720;
        grid.CellHeight = 1280;
        var pages = new List<SceneObject>();
        for (int i = 0; i < count; i++)
        {
            // The number is not padded, so name order matches page order only up to ten pages:
            // Page10 would sort before Page2.
            var page = ui.Widget<UIWidget>($"Page{i}", grid.SceneObject, width: 700, height: 1200);
            page.SceneObject.AddComponent<UICollider>();
            page.SceneObject.AddComponent<UIDragScrollView>();
            page.SceneObject.AddComponent<UICenterOnClick>();
            pages.Add(page.SceneObject);
        }
        // Added once the pages exist, so it has children to choose from when it first centres.
        // Callers run two frames before they read CenteredObject.
        var centre = grid.SceneObject.AddComponent<UICenterOnChild>();
        return (sv, centre, pages);
    }

    /// <summary>
    /// The condition also holds when the scroll view has no SpringPanel, so this can end before a
    /// queued gesture has played. Callers that swipe run its frames first. The wait is limited to
    /// 600.
    /// </summary>
    private static void Settle(UiScene ui, UIScrollView sv) =>
        ui.Host.RunUntil(() => sv.SceneObject.GetComponent<SpringPanel>() is not { Enabled: true }, 600);
}
