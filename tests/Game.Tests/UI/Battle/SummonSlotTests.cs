/*
 * Plays a summoner's slot with the pointer through SummonRun, which boots the fight, stops the
 * camera and runs frames between pointer moves. A summon shows as an entry in the battle's
 * list_summon_drop, holding the hero's id and a tile centre. Two paths lead there: a drag let go
 * above the drag line, which the cool-down blocks, and a tap that arms the slot for the next press
 * on the field, which it does not. Around these the tests check that the slot returns to its home,
 * size and opacity, and that the overlay follows the battle's time.
 */
using System.Numerics;
using Mirelune.Battle.Flow;
using Mirelune.Data;
using Mirelune.Engine.Core;
using Mirelune.Game.Tests.AppFrame;
using Mirelune.UI.Battle;

namespace Mirelune.Game.Tests.UI.Battle;

/// <summary>
/// A summoner's slot of the battle bar in the first story stage: dragged past the line and let go, held below it,
/// dragged while it cools down, tapped, refused and forced to let go; its cool-down on the battle's time.
/// </summary>
public sealed class SummonSlotTests
{
    [Fact]
    public void A_drop_above_the_line_on_open_ground_asks_for_one_summon_at_the_tiles_centre_and_fills_the_overlay_on_the_battles_time()
    {
        using var run = new SummonRun();
        var slot = run.Slot;
        var ground = run.FreeGround;
        // The premise of the test: let go below the line, the same drag would ask for no summon.
        Assert.True(run.Height(ground) > UIHeroSlot.DragLine);

        run.DragTo(ground);

        Assert.Equal([(HudWorld.TowerHero, SummonRun.TileCentre(ground))], run.Battle.list_summon_drop);
        SummonRun.AssertNear(run.Home, slot.Transform.Position);
        Assert.Equal((Vector3.One, 1f), (slot.Transform.LocalScale, slot.mRect!.Alpha));
        Assert.False(slot.obj_dragged_tower!.ActiveSelf);
        // Both marks of a drag must be cleared: the battle's flag and the screen manager's
        // reference to the slot.
        Assert.Equal((false, (UIHeroSlot?)null), (run.Battle.Is_summon_drag, SummonRun.Ui.Dragged_UIHeroSlot));
        var overlay = slot.spriteSummonCoolTime!;
        Assert.True(overlay.Enabled);

        // A quarter of the summon time, half of it at double speed, none while the battle is held.
        run.Host.AdvanceSeconds(run.SummonTime / 4);
        Assert.InRange(overlay.FillAmount, 0.25f - 0.01f, 0.25f + 0.01f);
        // With a summon time of 8 s, the first 2 s fill 0.25, the next 2 s at double speed count
        // as 4 and bring it to 0.75, the 3 s at scale 0 add nothing, and the last 2 s finish it.
        Time.TimeScale = 2;
        run.Host.AdvanceSeconds(run.SummonTime / 4);
        Assert.InRange(overlay.FillAmount, 0.75f - 0.01f, 0.75f + 0.01f);
        Time.TimeScale = 0;
        run.Host.AdvanceSeconds(3f);
        Assert.InRange(overlay.FillAmount, 0.75f - 0.01f, 0.75f + 0.01f);
        Time.TimeScale = 1;
        // The extra 0.1 s passes the end, where the overlay is switched off and the slot stops
        // charging.
        run.Host.AdvanceSeconds(run.SummonTime / 4 + 0.1f);
        Assert.Equal((false, false), (overlay.Enabled, slot.onSummonCoolTimeCharge));
        Assert.Single(run.Battle.list_summon_drop);
    }

    [Fact]
    public void Below_the_line_the_slot_follows_dimmed_and_shrinks_with_its_travel_and_above_it_the_figure_shows_instead()
    {
        using var run = new SummonRun();
        var slot = run.Slot;
        float Scale() => slot.Transform.LocalScale.X;

        // The first 20 pixels start the drag; 30 pixels of travel keep the full size, 45 show 30 / 45, 60 and more half.
        run.Hold(run.Up(20));
        Assert.Equal((1f, UIHeroSlot.DragAlpha), (Scale(), slot.mRect!.Alpha));
        Assert.Equal(run.Height(run.Up(20)), slot.Transform.Position.Y, 3);
        Assert.Same(slot, SummonRun.Ui.Dragged_UIHeroSlot);
        Assert.True(run.Battle.Is_summon_drag);
        run.Host.Input.TouchMove(run.Up(45));
        run.Host.RunFrames(1);
        Assert.Equal(30f / 45f, Scale(), 3);
        run.Host.Input.TouchMove(run.Up(60));
        run.Host.RunFrames(1);
        Assert.Equal(0.5f, Scale(), 3);
        // Still below the line, so the half size comes from the travel alone and not from crossing
        // it.
        Assert.True(run.Height(run.Up(60)) < UIHeroSlot.DragLine);

        var ground = run.FreeGround;
        run.Host.Input.TouchMove(ground);
        run.Host.RunFrames(1);
        // Above the line the slot turns fully transparent while the figure stands at the pointer.
        // The scale stays at 0.5 however much further the pointer goes.
        Assert.Equal((0f, true, 0.5f), (slot.mRect.Alpha, slot.obj_dragged_tower!.ActiveSelf, Scale()));
        Assert.Equal(run.Height(ground), slot.obj_dragged_tower.Transform.Position.Y, 3);

        // Going back under the line undoes the switch within the same press, so the choice follows
        // the pointer and is not fixed at the first crossing.
        run.Host.Input.TouchMove(run.Up(40));
        run.Host.RunFrames(1);
        Assert.Equal((UIHeroSlot.DragAlpha, false), (slot.mRect.Alpha, slot.obj_dragged_tower.ActiveSelf));
        run.Release();

        SummonRun.AssertNear(run.Home, slot.Transform.Position);
        // The travel goes back to 0 as well, so the next drag starts again at full size.
        Assert.Equal((Vector3.One, 1f, 0f), (slot.Transform.LocalScale, slot.mRect.Alpha, slot.TotalDeltaY));
        Assert.Empty(run.Battle.list_summon_drop);
        Assert.False(slot.onSummonCoolTimeCharge);
    }

    [Fact]
    public void While_the_slot_cools_down_a_drag_leaves_it_in_place_and_it_stays_the_dragged_slot_until_a_later_drag_ends()
    {
        using var run = new SummonRun();
        var slot = run.Slot;
        run.DragTo(run.FreeGround);

        // Falls within the cool-down begun by the first drag, since only a few frames have run.
        run.DragTo(run.FreeGround);

        Assert.Single(run.Battle.list_summon_drop);
        SummonRun.AssertNear(run.Home, slot.Transform.Position);
        Assert.Equal(1f, slot.mRect!.Alpha);
        Assert.False(run.Battle.Is_summon_drag);
        Assert.Same(slot, SummonRun.Ui.Dragged_UIHeroSlot);

        run.Host.AdvanceSeconds(run.SummonTime + 0.1f);
        // Ends below the line, so it asks for no summon; it is there to show that an ordinary
        // drag's end clears the reference.
        run.DragTo(run.Up(40));
        Assert.Null(SummonRun.Ui.Dragged_UIHeroSlot);
    }

    /// <summary>
    /// Each case breaks one condition of a summon: the kind of stage, the state of the battle, or
    /// the tile under the pointer.
    /// </summary>
    [Theory]
    [InlineData("tutorial")]
    [InlineData("ended")]
    [InlineData("wall")]
    public void A_drop_that_may_not_summon_sends_the_slot_home_and_starts_no_cool_down(string why)
    {
        using var run = new SummonRun();
        // Used by the first two cases. The wall case replaces it, because BlockedGround moves the
        // battle camera to bring a blocked tile under its own point.
        var at = run.FreeGround;
        switch (why)
        {
            case "tutorial": run.Battle.my_StageData = new StageInfo { eSTAGE_TYPE = STAGE_TYPE.TUTORIAL }; break;
            case "ended": run.Battle.eGAME_STATUS = GAME_STATUS.END_BATTLE; break;
            case "wall": at = SummonRun.BlockedGround(); break;
        }

        run.DragTo(at);

        Assert.Empty(run.Battle.list_summon_drop);
        SummonRun.AssertNear(run.Home, run.Slot.Transform.Position);
        Assert.Equal((Vector3.One, 1f), (run.Slot.Transform.LocalScale, run.Slot.mRect!.Alpha));
        Assert.False(run.Slot.onSummonCoolTimeCharge);
        Assert.False(run.Slot.spriteSummonCoolTime!.Enabled);
    }

    [Fact]
    public void A_forced_unpick_while_the_figure_shows_above_the_line_summons_where_the_pointer_is()
    {
        using var run = new SummonRun();
        var ground = run.FreeGround;
        // The short move up starts the drag, the second brings the figure above the line, and the
        // press stays down.
        run.Hold(run.Up(30), ground);

        SummonRun.Ui.ForceUnpickCharacter();

        Assert.Equal([(HudWorld.TowerHero, SummonRun.TileCentre(ground))], run.Battle.list_summon_drop);
        SummonRun.AssertNear(run.Home, run.Slot.Transform.Position);
        Assert.False(run.Slot.obj_dragged_tower!.ActiveSelf);
        Assert.True(run.Slot.onSummonCoolTimeCharge);
        // The real release comes after the forced one and must not summon a second time.
        run.Release();
        Assert.Single(run.Battle.list_summon_drop);
    }

    [Fact]
    public void A_tapped_slot_summons_at_the_next_press_above_the_tap_line_even_while_it_cools_down()
    {
        using var run = new SummonRun();
        var ground = run.FreeGround;

        run.Host.Tap(run.Slot);
        Assert.True(run.Slot.Is_selected);
        // A press on the bar is below the line: still armed.
        run.Host.Input.Tap(run.Up(30));
        // Gives the press its frames to be handled before the slot is looked at.
        run.Host.RunFrames(2);
        Assert.True(run.Slot.Is_selected);
        run.Host.Input.Tap(ground);
        run.Host.RunFrames(2);
        // The press on the field uses the selection up and starts the cool-down, as a drop does.
        Assert.Equal((false, true), (run.Slot.Is_selected, run.Slot.onSummonCoolTimeCharge));

        // The tap path looks at no cool-down: armed again while cooling, the next press asks for a second summon.
        run.Host.Tap(run.Slot);
        run.Host.Input.Tap(ground);
        run.Host.RunFrames(2);

        Assert.Equal(2, run.Battle.list_summon_drop.Count);
        // Both entries share the tile: the list may hold the same hero and place twice.
        Assert.All(run.Battle.list_summon_drop, d => Assert.Equal(SummonRun.TileCentre(ground), d.position));
    }
}
