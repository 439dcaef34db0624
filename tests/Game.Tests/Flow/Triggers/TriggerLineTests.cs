/*
 * Tests how the heroes' height passes battle lines, starts monster groups and sets the range for
 * drops. Current_Battle_Stage counts the lines passed, and so also tells which line and group come
 * next. Each test adds heroes and groups before Lines arms the trigger, then moves the heroes with
 * WalkTo, which runs one frame. Setting is_end_battle on a group stands for winning its fight and
 * opens the next line.
 */
using System.Numerics;
using Mirelune.Engine.Core;
using Mirelune.Engine.Mathematics;
using Mirelune.Data;
using Mirelune.Battle.Flow;

namespace Mirelune.Game.Tests.Flow.Triggers;

public sealed class TriggerLineTests
{
    [Fact]
    public void Line_zero_sits_just_above_the_standing_heroes_and_one_small_step_starts_the_first_fight()
    {
        using var w = new TriggerWorld();
        w.Hero();
        var first = w.Group(1);
        w.Group(2);
        var lines = w.Lines(0f, 20f);

        // The scene puts this line at y 0, but arming moves it to 0.05 above the heroes standing
        // at 5.5. That is why five idle frames pass nothing and a move to 5.56 is enough.
        Assert.Equal(5.55f, lines.m_arrTrigger[0].Transform.Position.Y, 4);
        w.Step(5);
        Assert.Equal(0, lines.Current_Battle_Stage);
        Assert.False(first.onBattle_Start || TriggerWorld.CoolDownsRun(first));

        w.WalkTo(5.56f);
        Assert.Equal(1, lines.Current_Battle_Stage);
        Assert.True(first.onBattle_Start && TriggerWorld.CoolDownsRun(first));
        Assert.Equal(Mirelune.Battle.Character.CharacterObject.StatusFormation.Move, first.list_all_of_heroes[0].E_StatusFormation);
        Assert.True(w.Battle.Is_pickable);
        Assert.Equal(1, w.Battle.Item_Drop_Count);
    }

    [Fact]
    public void A_line_waits_for_the_previous_group_and_a_hero_exactly_on_it_passes()
    {
        using var w = new TriggerWorld();
        w.Hero();
        var first = w.Group(1);
        var second = w.Group(2);
        var lines = w.Lines(0f, 20f);
        w.WalkTo(6f);

        // At y 25 the heroes are beyond the line at 20, but the first group has not ended its
        // battle, so the stage stays at 1.
        w.WalkTo(25f);
        Assert.Equal(1, lines.Current_Battle_Stage);
        Assert.False(second.onBattle_Start);

        // Standing at exactly 20 while the group ends shows that the height comparison includes
        // the line itself.
        w.WalkTo(20f);
        first.is_end_battle = true;
        w.Step();
        Assert.Equal(2, lines.Current_Battle_Stage);
        Assert.True(second.onBattle_Start);

        // No lines are left, so the stage stays at 2, while the trigger goes on tracking the
        // heroes' height.
        w.WalkTo(100f);
        Assert.Equal(2, lines.Current_Battle_Stage);
        Assert.Equal(100f, lines.m_fCharacterGroup_PosY);
    }

    [Theory]
    [InlineData(GAME_STATUS.PRE_BATTLE, STAGE_TYPE.STORY)]
    [InlineData(GAME_STATUS.PAUSED, STAGE_TYPE.STORY)]
    [InlineData(GAME_STATUS.ON_BATTLE, STAGE_TYPE.TEST)]
    public void No_line_is_passed_outside_the_fight_or_in_a_test_stage(GAME_STATUS status, STAGE_TYPE stage)
    {
        using var w = new TriggerWorld(stage);
        w.Hero();
        var first = w.Group(1);
        var lines = w.Lines(0f);
        // Set after the line is armed, so what is tested is the passing of a line and not its
        // set-up. Height 50 is far above the line at 5.55 and cannot be what holds it back.
        w.Battle.eGAME_STATUS = status;
        w.WalkTo(50f);
        Assert.Equal(0, lines.Current_Battle_Stage);
        Assert.False(first.onBattle_Start);
    }

    [Fact]
    public void The_drop_band_follows_the_lines_passed()
    {
        using var w = new TriggerWorld();
        w.Hero();
        var first = w.Group(1);
        w.Group(2);
        var lines = w.Lines(0f, 20f);

        // Before any line is passed the band starts 5 below the first line: 5.55 - 5 = 0.55. After
        // a pass it starts 2 below the line just passed, 5.55 - 2 = 3.55, and ends at the next
        // one. Past the last line it ends 50 above it, 20 + 50 = 70.
        Assert.Equal((0.55f, 5.55f), (lines.Prev_Trigger_Postion_Y(), lines.Next_Trigger_Position_Y()), Close);
        w.WalkTo(6f);
        Assert.Equal((3.55f, 20f), (lines.Prev_Trigger_Postion_Y(), lines.Next_Trigger_Position_Y()), Close);
        Assert.Equal(5.55f, lines.Save_Trigger_Position().Y, 4);
        first.is_end_battle = true;
        w.WalkTo(21f);
        Assert.Equal((18f, 70f), (lines.Prev_Trigger_Postion_Y(), lines.Next_Trigger_Position_Y()), Close);
    }

    /// <summary>
    /// Compares both ends of the band within 0.0001, because sums such as 5.55 - 2 are not exact in
    /// floats. No hash function is given, so this comparer cannot serve a hash set or dictionary.
    /// </summary>
    private static readonly IEqualityComparer<(float, float)> Close =
        EqualityComparer<(float, float)>.Create((a, b) => MathF.Abs(a.Item1 - b.Item1) < 1e-4f && MathF.Abs(a.Item2 - b.Item2) < 1e-4f);

    [Theory]
    [InlineData(STAGE_TYPE.STORY, true)]
    [InlineData(STAGE_TYPE.SPECIAL, true)]
    [InlineData(STAGE_TYPE.REWARD, false)]
    [InlineData(STAGE_TYPE.INFINITE, false)]
    [InlineData(STAGE_TYPE.TUTORIAL, false)]
    public void Drops_are_rolled_at_a_line_except_in_reward_infinite_and_tutorial_stages(STAGE_TYPE stage, bool rolled)
    {
        using var w = new TriggerWorld(stage);
        w.Hero();
        w.Group(1);
        w.Lines(0f);
        w.WalkTo(6f);
        Assert.Equal(rolled, w.Battle.Item_Drop_Count == 1);
    }

    [Fact]
    public void Extra_line_children_are_switched_off()
    {
        using var w = new TriggerWorld();
        w.Hero();
        w.Group(1);
        w.Group(2);
        // Three children are built but only two count as lines, so the array holds two and the
        // child at index 2 is switched off.
        var lines = w.Lines(2, 0f, 20f, 40f);
        Assert.Equal(2, lines.m_arrTrigger.Length);
        Assert.False(lines.Transform.GetChild(2).SceneObject.ActiveSelf);
    }
}
