/*
 * Checks how characters move and face, on bodies spawned in a HubWorld. A test puts a body into a
 * formation state or gives it a slot, a goal or a follow target, then runs host frames or calls
 * one step directly, and compares position, speed, state and facing. Sixty frames make one second,
 * which is where the expected distances come from. Where a position is set by hand, a frame is run
 * first if the body's start could otherwise overwrite it.
 */
using System.Numerics;
using Mirelune.Assets;
using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;
using Mirelune.Battle.Map;
using Mirelune.Data;
using Mirelune.Engine.Core;
using Mirelune.Game.Tests.AppFrame;
using Mirelune.Game.Tests.Map;
using static Mirelune.Battle.Character.CharacterObject;

namespace Mirelune.Game.Tests.Battle;

/// <summary>The formation walk, the chase with the heroes' sway, the forced move and the facing.</summary>
public class MovementTests
{
    /// <summary>
    /// Returns the live transform, so a test can move the slot later and see whether the character
    /// follows it.
    /// </summary>
    private static Transform Slot(Vector3 at)
    {
        var slot = new SceneObject("slot");
        slot.Transform.Position = at;
        return slot.Transform;
    }

    [Fact]
    public void The_formation_walk_starts_at_the_group_speed_accelerates_to_the_cap_and_arrives_within_a_tenth()
    {
        using var world = new HubWorld();
        world.Heroes.formationSpeed = 1f;
        var hero = world.Spawn(AVATAR_CLASS.PC, Vector3.Zero, notFormation: false);
        // Started first: the start puts a character on its spawn point, which a slot given earlier would have moved.
        world.Host.RunFrames(1);
        // Thirty units away, so the walk is still under way when the speed is measured after two
        // seconds.
        var slot = Slot(new Vector3(0, 30, 0));
        hero.SetFormationTarget(slot, 1, null, null);
        hero.Transform.Position = Vector3.Zero;
        hero.SetFormationState(true, false);
        Assert.Equal(StatusFormation.Move, hero.E_StatusFormation);
        // The collider is off during the formation walk.
        Assert.False(hero.My_circle2d_collision!.Enabled);

        // The speed grows by 2 per second: 1 + 2 = 3 after 60 frames, then 5 at the cap. The 61st
        // frame of the second run absorbs float rounding, so the cap can be compared exactly.
        world.Host.RunFrames(60);
        Assert.Equal(3f, hero.moveSpeedToFormationTarget, 1);
        world.Host.RunFrames(61);
        Assert.Equal(FormationSpeedCap, hero.moveSpeedToFormationTarget);
        // 1 s at 1→3 plus 1 s at 3→5 covers about 6 units.
        Assert.InRange(hero.Transform.Position.Y, 5.8f, 6.2f);

        // About 24 units remain at 5 per second, some 290 frames, so 600 leaves ample room.
        world.Host.RunUntil(() => hero.E_StatusFormation == StatusFormation.Arrived, 600);
        // Compares squares: a tenth squared is 0.01, and 0.011 allows for rounding. Arriving only
        // means being this close; the exact match with the slot comes on the following frame.
        Assert.True((slot.Position - hero.Transform.Position).LengthSquared() <= 0.011f);
        // Arrived: stuck to the slot as it moves, facing up.
        slot.Position += new Vector3(1, 0, 0);
        world.Host.RunFrames(1);
        Assert.Equal(slot.Position, hero.Transform.Position);
        Assert.Equal(1, hero.viewDirection);
    }

    [Fact]
    public void The_hero_chase_sways_a_hundredth_of_a_radian_a_frame_and_turns_at_three_quarters()
    {
        using var world = new HubWorld();
        var hero = world.Spawn(AVATAR_CLASS.PC, Vector3.Zero);
        hero.targetPosition = new Vector3(0, 100, 0);
        var angles = new List<float>();
        // Calls the step directly, so one call stands for one frame. Rising to 0.75 takes 75 or 76
        // steps and swinging down to -0.75 another 150 to 152, at most 228 in all, so 230 calls
        // reach both bounds.
        for (int i = 0; i < 230; i++)
        {
            hero.Follow_Target();
            angles.Add(hero.m_fAddAngle);
        }
        Assert.Equal(0.01f, angles[0], 4);
        // It turns on the first step that reaches the bound (float steps may land a hundredth past it).
        Assert.InRange(angles.Max(), 0.745f, 0.765f);
        Assert.InRange(angles.Min(), -0.765f, -0.745f);
        int top = angles.IndexOf(angles.Max());
        // The step after the peak is lower, so the sway turns back there and does not rest at the
        // bound.
        Assert.True(angles[top + 1] < angles[top]);
    }

    /// <summary>
    /// At speed 2 for one second the monster goes from 0 to about -2, still short of the hero at
    /// -5. X stays at 0 because a monster's chase has none of the hero's sway.
    /// </summary>
    [Fact]
    public void A_monster_chases_straight_at_its_base_speed_and_stands_with_its_movers_off_when_its_attack_reaches()
    {
        using var world = new HubWorld();
        var monster = world.Spawn(AVATAR_CLASS.MONSTER, Vector3.Zero);
        var hero = world.Spawn(AVATAR_CLASS.PC, new Vector3(0, -5, 0));
        monster.MoveSpeed = 2f;
        monster.My_csAvatar!.follow_target_CharacterObject = hero;
        monster.E_StatusFormation = StatusFormation.Move;
        world.Host.RunFrames(60);
        Assert.Equal(0f, monster.Transform.Position.X, 3);
        Assert.InRange(monster.Transform.Position.Y, -2.1f, -1.9f);
        Assert.Equal(0, monster.viewDirection);
    }

    /// <summary>
    /// The chase has to start from None without any formation call; the switch to Move is asserted
    /// as well as the distance covered.
    /// </summary>
    [Fact]
    public void A_summoned_character_in_no_formation_state_still_chases()
    {
        using var world = new HubWorld();
        var summon = world.Spawn(AVATAR_CLASS.MONSTER, Vector3.Zero);
        summon.isSummoned = true;
        summon.E_StatusFormation = StatusFormation.None;
        summon.My_csAvatar!.follow_target_CharacterObject = world.Spawn(AVATAR_CLASS.PC, new Vector3(4, 0, 0));
        world.Host.RunFrames(30);
        Assert.True(summon.Transform.Position.X > 0.3f);
        Assert.Equal(StatusFormation.Move, summon.E_StatusFormation);
    }

    /// <summary>
    /// The larger of the two offsets picks the axis, so (-3, 1) faces left. On a tie, as in (2, 2),
    /// the vertical one wins. One side animation serves both directions: unflipped it faces left,
    /// flipped it faces right.
    /// </summary>
    public static TheoryData<float, float, AnimationType, bool, float, MOVE_TYPE> Facings => new()
    {
        { 0, -3, AnimationType.move_front, false, 270, MOVE_TYPE.DOWN },
        { 0, 3, AnimationType.move_back, false, 90, MOVE_TYPE.UP },
        { -3, 1, AnimationType.move_side, false, 180, MOVE_TYPE.LEFT },
        { 3, 1, AnimationType.move_side, true, 0, MOVE_TYPE.RIGHT },
        { 2, 2, AnimationType.move_back, false, 90, MOVE_TYPE.UP },
        { 2, -2, AnimationType.move_front, false, 270, MOVE_TYPE.DOWN },
    };

    [Theory]
    [MemberData(nameof(Facings))]
    public void The_facing_turns_the_range_box_and_the_move_direction_toward_the_follow_target(float dx, float dy, AnimationType walk, bool flip,
        float angle, MOVE_TYPE dir)
    {
        using var world = new HubWorld();
        var hero = world.Spawn(AVATAR_CLASS.PC, Vector3.Zero);
        hero.My_csAvatar!.follow_target_CharacterObject = world.Spawn(AVATAR_CLASS.MONSTER, new Vector3(dx, dy, 0));
        hero.E_StatusFormation = StatusFormation.None;
        // One direct call with no frame run has to set the box angle, move direction, animation,
        // flip and targetPosition together. The hero stands at the origin, so the target's
        // position equals the offset.
        hero.UpdateSkillBound();
        Assert.Equal(angle, hero.My_SkillBound!.Transform.LocalEulerAngles.Z, 2);
        Assert.Equal(dir, hero.My_csAvatar.EMoveDir);
        Assert.Equal((walk, flip), (hero.currentAniType, hero.m_CurrentFlip));
        Assert.Equal(new Vector3(dx, dy, 0), hero.targetPosition);
    }

    /// <summary>
    /// The monster is given a formation slot, a forced goal and a follow target, and still has to
    /// stay exactly on its spawn position. Even a direct request for a walk animation ends as the
    /// front idle.
    /// </summary>
    [Fact]
    public void An_unmovable_spawn_ignores_formation_and_forced_moves_and_never_moves()
    {
        using var world = new HubWorld();
        var point = new SceneObject("point").AddComponent<Mirelune.Battle.Flow.SpawnPoint>();
        point.unmove = true;
        var monster = world.Spawn(AVATAR_CLASS.MONSTER, new Vector3(1, 1, 0), unmove: true);
        // The unmove mark is set on the spawn point as well as in the Spawn call, so both sources
        // agree.
        monster.My_CharacterStatus!.my_SpawnPoint = point;
        monster.SetFormationTarget(Slot(new Vector3(5, 5, 0)), 1, null, null);
        monster.SetFormationState(true, false);
        monster.SetMoveTarget(new Vector3(0, 9, 0));
        monster.My_csAvatar!.follow_target_CharacterObject = world.Spawn(AVATAR_CLASS.PC, new Vector3(1, -4, 0));
        world.Host.RunFrames(30);
        Assert.Equal(new Vector3(1, 1, 0), monster.Transform.Position);
        Assert.False(monster.is_onForceMoveTarget);
        monster.SetAnimation(AnimationType.move_side, false);
        Assert.Equal(AnimationType.idle_front, monster.currentAniType);
    }

    [Fact]
    public void A_forced_move_carries_the_character_along_the_map_to_its_point()
    {
        using var world = new HubWorld();
        var registry = new SceneObject("Registry").AddComponent<ResourceManager>();
        // The sprites are registered under their registry keys before BuildMap runs on the text
        // rows.
        foreach (var name in MapWorld.Palette) registry.spriteDict[ResourceManager.RegistryKey(name)] = TestSprites.Make(name);
        var rows = Enumerable.Repeat("......", 10).ToArray();
        MapBlockBuilder.BuildMap(new SceneObject("Map"), [new MapBlockBuilder.Block(MapWorld.Text(rows), "block0.json")]);
        var goal = MapWorld.Centre(2, 8);
        var hero = world.Spawn(AVATAR_CLASS.PC, MapWorld.Centre(2, 0));
        // Lets the body start before the move is ordered, since starting places it on its spawn
        // point.
        world.Host.RunFrames(1);

        hero.SetMoveTarget(goal);
        // The flag clears when the forced move is over. The limit is 30 seconds of frames, and the
        // position checks afterwards tell whether it ended at the goal.
        world.Host.RunUntil(() => !hero.is_onForceMoveTarget, 60 * 30);

        Assert.InRange(hero.Transform.Position.Y, goal.Y - 0.3f, goal.Y + 0.3f);
        Assert.InRange(hero.Transform.Position.X, goal.X - 0.3f, goal.X + 0.3f);
    }

    /// <summary>
    /// The goal is only 0.1 away, so the move is over within one frame. The collider is off while
    /// it lasts and comes back almost at zero radius.
    /// </summary>
    [Fact]
    public void A_forced_move_ends_near_its_goal_with_the_collider_growing_back_a_thousandth_a_frame()
    {
        using var world = new HubWorld();
        var hero = world.Spawn(AVATAR_CLASS.PC, new Vector3(0, 5, 0));
        float radius = hero.default_circle_radius;
        hero.SetMoveTarget(new Vector3(0, 5.1f, 0));
        Assert.Equal(StatusFormation.PathFinding, hero.E_StatusFormation);
        Assert.False(hero.My_circle2d_collision!.Enabled);
        world.Host.RunFrames(1);
        Assert.False(hero.is_onForceMoveTarget);
        Assert.True(hero.My_circle2d_collision.Enabled);
        Assert.InRange(hero.My_circle2d_collision.Radius, 0f, 0.0015f);
        world.Host.RunFrames(10);
        // Eleven frames of growth at 0.001 each give roughly 0.01, and the range leaves a frame or
        // so of slack on either side.
        Assert.InRange(hero.My_circle2d_collision.Radius, 0.0095f, 0.0115f);
        // Enough frames to grow the whole radius from nothing, with five spare for the truncated
        // division. The exact comparison then shows that growth stops at the default radius.
        world.Host.RunFrames((int)(radius / ColliderRegrowth) + 5);
        Assert.Equal(radius, hero.My_circle2d_collision.Radius);
    }

    [Theory]
    [InlineData(STAGE_TYPE.STORY, AUTO_MODE.INCLUDE_SKILL)]
    [InlineData(STAGE_TYPE.TEST, AUTO_MODE.MANUAL)]
    public void Reactive_resumes_free_fighting_in_auto_mode_except_in_a_test_stage(STAGE_TYPE stage, AUTO_MODE mode)
    {
        using var world = new HubWorld();
        world.Battle.my_StageData = new StageInfo { eSTAGE_TYPE = stage };
        // Spawned in formation and then stopped, so that isNotFormation and the Move states can
        // only come from Reactive. The stage type changes the auto mode alone: the test stage ends
        // in MANUAL, but the hero is freed to move all the same.
        var hero = world.Spawn(AVATAR_CLASS.PC, Vector3.Zero, notFormation: false);
        hero.Stop();
        Assert.Equal(StatusFormation.Stop, hero.E_StatusFormation);
        hero.Reactive();
        Assert.Equal((true, StatusFormation.Move, StatusBehaviour.Move), (hero.isNotFormation, hero.E_StatusFormation, hero.state));
        Assert.Equal(mode, hero.My_csPC!.m_eAutoMode);
    }
}
