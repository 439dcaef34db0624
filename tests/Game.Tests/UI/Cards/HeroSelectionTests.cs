/*
 * Drives hero list items through taps and direct calls, then reads back what selection changed:
 * the flag, the widget depths, the button panel and the progress bar's parent. Item grants the
 * user a hero and builds its list item, and CardWorld delivers the taps. Depths are recorded
 * before the first tap, because the checks compare against that record and not against fixed
 * numbers. xUnit builds a new instance per case and disposes it afterwards, so a CardWorld lasts
 * for one case.
 */
using Mirelune.Data;
using Mirelune.Engine.UI;
using Mirelune.UI.Heroes;

namespace Mirelune.Game.Tests.UI.Cards;

/// <summary>Hero list items selected by taps on their real widgets: depths, buttons, the group, change mode and the lock.</summary>
public sealed class HeroSelectionTests : IDisposable
{
    private readonly CardWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Grants a new hero at level 3 on every call, so two calls with the same row still give two
    /// items with their own unique ids. Without a row, the hero has rarity 2. Items sharing a test
    /// need different x values, or a tap meant for one could land on the other.
    /// </summary>
    private UIHeroItem Item(int slot, float x, int userLevel = 30, HeroData? row = null, Action<UIHeroItem>? click = null) =>
        _w.Item(CardWorld.Own(row ?? CardWorld.Row(h => h.nRarity == 2), 3, 0), slot, userLevel, x, 0, click);

    [Theory]
    [InlineData(-1, true)]
    [InlineData(0, false)]
    [InlineData(9, false)]
    public void A_tapped_item_rises_by_100_with_its_buttons_and_only_a_collection_item_offers_the_sale(int slot, bool sell)
    {
        var item = Item(slot, 0);
        var before = CardWorld.Depths(item);

        _w.Tap(item);

        Assert.True(item.selected);
        Assert.True(item.objSelectedPanel!.ActiveSelf);
        // The raise is checked widget by widget, so the stacking order inside the item must
        // survive it: depths 4 and 7 have to become 104 and 107.
        Assert.Equal(before.Select(d => d + UIHeroItem.SelectedDepthRaise), CardWorld.Depths(item));
        Assert.Equal(sell, item.obj_sell_btn!.ActiveSelf);
        // The bar sits in the bottom grid while selected, and back at its home after.
        Assert.Same(item.grid_bottom!.Transform, item.objProgressParent!.Transform.Parent);

        // A tap on the selected item away from its buttons (its job bar) puts it down again.
        _w.TapAt(item, 0, item.spriteJob!.Transform.LocalPosition.Y);
        Assert.False(item.selected);
        Assert.False(item.objSelectedPanel.ActiveSelf);
        Assert.Equal(before, CardWorld.Depths(item));
        Assert.Same(item.t_bar_home, item.objProgressParent.Transform.Parent);
        // The parent alone is not enough: the bar must also regain its local height, or it would
        // hang at the offset it had in the grid.
        Assert.Equal(-32f, item.objProgressParent.Transform.LocalPosition.Y);
    }

    [Fact]
    public void Selecting_one_item_deselects_the_other_and_deselecting_one_never_selected_changes_no_depth()
    {
        var a = Item(-1, -140);
        var b = Item(-1, 140);
        var depthsA = CardWorld.Depths(a);
        var depthsB = CardWorld.Depths(b);

        // Deselecting must be a no-op on an item that is not selected. Lowering by 100 regardless
        // would push its depths below their starting values.
        b.OnValueChange(false);
        Assert.Equal(depthsB, CardWorld.Depths(b));

        _w.Tap(a);
        _w.Tap(b);
        Assert.Equal((false, true), (a.selected, b.selected));
        Assert.Equal(depthsA, CardWorld.Depths(a));
        Assert.Equal(depthsB.Select(d => d + 100), CardWorld.Depths(b));

        // Setting the item up again deselects it first.
        b.Setup(b.UniqueID, -1);
        _w.Host.RunFrames(1);
        Assert.False(b.selected);
        Assert.Equal(depthsB, CardWorld.Depths(b));
    }

    [Fact]
    public void In_change_mode_a_tap_runs_the_click_action_instead_of_selecting_and_a_locked_item_answers_no_tap()
    {
        var clicked = new List<UIHeroItem>();
        var item = Item(2, 0, click: clicked.Add);
        item.SetChangeStatus(true);
        var depths = CardWorld.Depths(item);

        _w.Tap(item);
        Assert.Equal([item], clicked);
        Assert.False(item.selected);
        Assert.Equal(depths, CardWorld.Depths(item));

        // Rarity 5 at user level 9 makes the locked case; the other items here use user level 30.
        var locked = Item(-1, 200, userLevel: 9, row: CardWorld.Row(h => h.nRarity == 5));
        var lockedDepths = CardWorld.Depths(locked);
        _w.Tap(locked);
        Assert.False(locked.selected);
        Assert.Equal(lockedDepths, CardWorld.Depths(locked));
    }

    [Fact]
    public void The_select_button_runs_the_click_action_and_the_press_pulse_ends_at_the_items_own_size()
    {
        var clicked = new List<UIHeroItem>();
        var item = Item(-1, 0, click: clicked.Add);
        _w.Tap(item);
        // Samples the pulse early, while the scale is still above 1; the later 0.3 s leaves it
        // time to finish.
        _w.Host.AdvanceSeconds(0.05f);
        Assert.True(item.Transform.LocalScale.X > 1.01f, "the press pulse pops the item");

        _w.Tap(item.local_SelectKey!.GetComponentInParent<UIButton>()!);
        _w.Host.AdvanceSeconds(0.3f);

        Assert.Equal([item], clicked);
        Assert.Equal(System.Numerics.Vector3.One, item.Transform.LocalScale);
    }

    /// <summary>
    /// Both edges belong to the band: 1.7 and -1.7 stay active, while 1.71 is already outside.
    /// </summary>
    [Theory]
    [InlineData(1.7f, true)]
    [InlineData(-1.7f, true)]
    [InlineData(1.71f, false)]
    [InlineData(-2.5f, false)]
    public void An_item_is_active_exactly_while_its_world_y_lies_in_the_culling_band(float y, bool active)
    {
        var item = Item(-1, 0);
        item.Transform.Position = new System.Numerics.Vector3(0, y, 0);

        item.Hide_Element();
        Assert.Equal(active, item.SceneObject.ActiveSelf);
        // Hide_Element must also bring an item back, so it is called directly on the object it may
        // just have deactivated.
        item.Transform.Position = System.Numerics.Vector3.Zero;
        item.Hide_Element();
        Assert.True(item.SceneObject.ActiveSelf);
    }
}
