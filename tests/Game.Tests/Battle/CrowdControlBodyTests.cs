/*
 * Applies crowd controls and other effects straight to spawned bodies and checks the flags,
 * position, mass, scale, layer and animation that result. Each test builds a `HubWorld`, places
 * characters at fixed points, starts an effect through `StartCrowdControl` or a direct call such
 * as `Taunt`, and runs frames where the effect unfolds over time. Many effects come as a start and
 * an end; the end is called by hand here and must undo the start or cancel a step still pending.
 * Checks made before a frame runs show what a call does at once.
 */
using System.Numerics;
using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;
using Mirelune.Data;
using Mirelune.Engine.Physics;
using static Mirelune.Battle.Character.CharacterObject;

namespace Mirelune.Game.Tests.Battle;

/// <summary>What the body does for fear, surrender, taunt, growth, berserk and summons.</summary>
public class CrowdControlBodyTests
{
    [Fact]
    public void Fear_sends_a_monster_out_of_the_fight_drifting_down_but_a_hero_only_gets_the_first_step()
    {
        using var world = new HubWorld();
        var hero = world.Spawn(AVATAR_CLASS.PC, Vector3.Zero);
        var monster = world.Spawn(AVATAR_CLASS.MONSTER, new Vector3(3, 0, 0));
        var fear = HubWorld.Skill(SKILL_OPTION.FEAR, SKILL_TYPE.CROWD_CONTROL);
        hero.StartCrowdControl(fear, null);
        monster.StartCrowdControl(fear, null);
        // Read before a frame runs: the same call that will take the monster out of the fight puts
        // no hold on the hero.
        Assert.False(hero.m_isCrownControl);
        world.Host.RunFrames(1);
        Assert.True(monster.is_fear);
        Assert.True(monster.ISEndBattleStatus());
        Assert.False(monster.is_surrender);
        // The height is taken after the first frame, so the 0.6 covers only the sixty frames that
        // follow, which is 0.01 a frame.
        float y = monster.Transform.Position.Y;
        world.Host.RunFrames(60);
        Assert.Equal(y - 0.6f, monster.Transform.Position.Y, 3);
        Assert.False(hero.is_fear);
    }

    [Fact]
    public void A_surrender_makes_every_monster_of_the_group_flee_once_and_heroes_stay_in_the_fight()
    {
        using var world = new HubWorld();
        var m1 = world.Spawn(AVATAR_CLASS.MONSTER, Vector3.Zero);
        var m2 = world.Spawn(AVATAR_CLASS.MONSTER, new Vector3(2, 0, 0));
        var surrender = HubWorld.Skill(SKILL_OPTION.SURRENDER, SKILL_TYPE.CROWD_CONTROL);
        // Only the first monster is given the skill, yet one frame later both carry the flag, so
        // the surrender has to spread through the group.
        m1.StartCrowdControl(surrender, null);
        world.Host.RunFrames(1);
        Assert.True(m1.is_surrender && m2.is_surrender);

        var hero = world.Spawn(AVATAR_CLASS.PC, new Vector3(-2, 0, 0));
        var target = world.Spawn(AVATAR_CLASS.MONSTER, new Vector3(-2, 3, 0));
        // Gives the hero a target first, so that the null check below proves the surrender took it
        // away.
        hero.My_CharacterManager!.SetObjFollow(target);
        // The heroes' group is called directly here. Its hero stays in the fight but loses its
        // target, faces down and takes the feared mass.
        world.Heroes.SurrenderResist(surrender);
        world.Host.RunFrames(1);
        Assert.False(hero.ISEndBattleStatus());
        Assert.Null(hero.My_csAvatar!.follow_target_CharacterObject);
        Assert.Equal(MOVE_TYPE.DOWN, hero.My_csAvatar.EMoveDir);
        Assert.Equal(MassFeared, hero.Rig2d_this!.Mass);
    }

    [Fact]
    public void Only_a_confused_character_turns_to_one_of_its_own_side()
    {
        using var world = new HubWorld();
        var hero = world.Spawn(AVATAR_CLASS.PC, Vector3.Zero);
        var ally = world.Spawn(AVATAR_CLASS.PC, new Vector3(1, 0, 0));
        var enemy = world.Spawn(AVATAR_CLASS.MONSTER, new Vector3(0, 3, 0));
        var manager = hero.My_CharacterManager!;
        // With the enemy as the current target, a refused request is visible as no change.
        manager.SetObjFollow(enemy);

        manager.SetObjFollow(ally);   // as a blow from a confused ally asks
        Assert.Same(enemy, hero.My_csAvatar!.follow_target_CharacterObject);

        // The flag is the only thing that changes between the two identical requests, so it alone
        // decides whether an ally is accepted.
        hero.is_confusion = true;
        manager.SetObjFollow(ally);
        Assert.Same(ally, hero.My_csAvatar.follow_target_CharacterObject);
    }

    [Fact]
    public void After_the_fear_lock_a_hero_s_skills_play_their_own_animations_again()
    {
        using var world = new HubWorld();
        var hero = world.Spawn(AVATAR_CLASS.PC, Vector3.Zero);
        hero.Fear(true);
        var skill = BattleWorld.Skill(slot: 2);
        hero.SkillAnimation(2, skill);
        // While the lock lasts, slot 2 plays the slot 1 animation instead of its own.
        Assert.Equal(AnimationType.skill1_back, hero.currentAniType);
        // A tenth of a second beyond the lock keeps the second request clear of the moment it
        // expires.
        world.Host.AdvanceSeconds(FearLockSeconds + 0.1f);
        hero.OnAttackTargetEnd();
        hero.SkillAnimation(2, skill);
        Assert.Equal(AnimationType.skill2_back, hero.currentAniType);
    }

    [Fact]
    public void A_taunted_character_is_drawn_toward_its_taunter_and_forgets_it_when_the_taunt_ends()
    {
        using var world = new HubWorld();
        var monster = world.Spawn(AVATAR_CLASS.MONSTER, Vector3.Zero);
        var taunter = world.Spawn(AVATAR_CLASS.PC, new Vector3(0, 4, 0));
        monster.Taunt(taunter);
        world.Host.RunFrames(1);
        Assert.Same(taunter, monster.My_csAvatar!.follow_target_CharacterObject);
        // The taunter stands straight above at Y 4, so a rise in Y is the pull toward it.
        Assert.True(monster.Transform.Position.Y > 0f);
        monster.EndTaunt();
        Assert.Null(monster.My_csAvatar.follow_target_CharacterObject);

        // Its own taunt later makes it unpushable but drags it toward no old taunter.
        monster.Stop();
        // Measured after `Stop`. The old taunter lay along Y, so a leftover pull would show as a
        // change in this coordinate.
        var at = monster.Transform.Position;
        monster.UseTaunt();
        Assert.Equal(float.MaxValue, monster.Rig2d_this!.Mass);
        world.Host.RunFrames(10);
        Assert.Equal(at.Y, monster.Transform.Position.Y, 3);
    }

    [Fact]
    public void End_taunt_with_a_targeted_monster_locks_onto_it()
    {
        using var world = new HubWorld();
        var hero = world.Spawn(AVATAR_CLASS.PC, Vector3.Zero);
        var picked = world.Spawn(AVATAR_CLASS.MONSTER, new Vector3(2, 2, 0));
        // The picked monster is not the taunter, so the end of the taunt has to choose between
        // them. In the taunt test above, where the test picks no monster, the end leaves no target
        // at all.
        world.Battle.Targeted_monster_CharacterManager = picked.My_CharacterManager;
        hero.Taunt(world.Spawn(AVATAR_CLASS.MONSTER, new Vector3(-2, 0, 0)));
        world.Host.RunFrames(1);
        hero.EndTaunt();
        Assert.Same(picked, hero.My_csAvatar!.follow_target_CharacterObject);
        Assert.Same(picked, hero.My_SkillController!.locked_CharacterObject);
    }

    /// <summary>
    /// The two numbers count frames at 60 a second: 55 is 0.92 s and 65 is 1.08 s, one on each side
    /// of the second a self cast waits. For an enemy's cast, 2 frames are enough.
    /// </summary>
    [Theory]
    [InlineData(true, 55, 65)]
    [InlineData(false, 0, 2)]
    public void A_self_cast_variation_hides_the_body_after_a_second_and_an_enemy_s_at_once(bool self, int stillShown, int hidden)
    {
        using var world = new HubWorld();
        var c = world.Spawn(AVATAR_CLASS.MONSTER, Vector3.Zero);
        var skill = HubWorld.Skill(SKILL_OPTION.VARIATION, SKILL_TYPE.CROWD_CONTROL, target: self ? TARGET_CONDITION.SELF : TARGET_CONDITION.ENEMY);
        c.StartCrowdControl(skill, self ? c : null);
        Assert.True(c.is_variated);
        world.Host.RunFrames(stillShown);
        // With no frames run there is no moment at which an enemy's variation must still show the
        // body, so the check is skipped.
        if (stillShown > 0) Assert.Equal(Layers.Character, c.SceneObject.Layer);
        // Runs only the difference, so `hidden` counts from the start of the variation: 55 and
        // then 10 more.
        world.Host.RunFrames(hidden - stillShown);
        Assert.Equal(0, c.SceneObject.Layer);
        c.EndVariation();
        Assert.False(c.is_variated);
    }

    [Fact]
    public void A_variation_ended_within_its_first_second_never_hides_the_body()
    {
        using var world = new HubWorld();
        var c = world.Spawn(AVATAR_CLASS.MONSTER, Vector3.Zero);
        c.StartCrowdControl(HubWorld.Skill(SKILL_OPTION.VARIATION, SKILL_TYPE.CROWD_CONTROL, target: TARGET_CONDITION.SELF), c);
        // Half a second in, the variation ends; another full second then passes the point where
        // the body would have been hidden. The end must therefore cancel the pending hide as well
        // as clear the flag.
        world.Host.RunFrames(30);
        c.EndVariation();
        world.Host.RunFrames(60);
        Assert.Equal(Layers.Character, c.SceneObject.Layer);
    }

    [Fact]
    public void A_stun_stands_the_character_and_its_end_resumes_the_fight()
    {
        using var world = new HubWorld();
        var c = world.Spawn(AVATAR_CLASS.MONSTER, Vector3.Zero);
        var stun = HubWorld.Skill(SKILL_OPTION.STUN, SKILL_TYPE.CROWD_CONTROL);
        c.StartCrowdControl(stun, null);
        // No frame has run, so the hold, the formation and the standing animation are set within
        // the call itself.
        Assert.Equal((true, StatusFormation.Stop, AnimationType.idle_front), (c.Is_CrownControl, c.E_StatusFormation, c.currentAniType));
        c.EndCrowdControl(stun);
        Assert.Equal((false, StatusFormation.Move), (c.Is_CrownControl, c.E_StatusFormation));
    }

    [Fact]
    public void Two_growth_buffs_double_the_scale_once_and_their_ends_halve_it_once()
    {
        using var world = new HubWorld();
        var c = world.Spawn(AVATAR_CLASS.MONSTER, Vector3.Zero);
        c.Grown();
        // A second growth must not multiply again: the scale stays 2 and does not reach 4.
        // Likewise two ends give 1 and not 0.5. Which of the two ends restores the scale is left
        // open here.
        c.Grown();
        Assert.Equal(new Vector3(2f), c.Transform.LocalScale);
        c.EndGrown();
        c.EndGrown();
        Assert.Equal(Vector3.One, c.Transform.LocalScale);
    }

    [Fact]
    public void The_end_of_a_berserk_kills_and_allows_picking_again()
    {
        using var world = new HubWorld();
        // Starts as false so that the true at the end can be credited to the end of the berserk.
        world.Battle.Is_pickable = false;
        var monster = world.Spawn(AVATAR_CLASS.MONSTER, Vector3.Zero);
        monster.Berserk();
        Assert.True(monster.Is_berserk);
        monster.EndBerserk();
        Assert.False(monster.Is_berserk);
        // Death is complete as soon as the call returns; no frame is needed for the state to
        // change.
        Assert.True(monster.isDead());
        Assert.Equal(OBJ_STATE.DEATH, monster.My_csAvatar!.eState);
        Assert.True(world.Battle.Is_pickable);
    }

    [Fact]
    public void A_summon_follows_its_master_s_remembered_target_after_five_frame_ends()
    {
        using var world = new HubWorld();
        var master = world.Spawn(AVATAR_CLASS.PC, Vector3.Zero);
        var target = world.Spawn(AVATAR_CLASS.MONSTER, new Vector3(3, 3, 0));
        // Only the remembered target is set. The master is not told to follow anyone, so the
        // summon's target must come from this field.
        master.Last_followed_CharacterObject = target;
        var summon = world.Spawn(AVATAR_CLASS.PC, new Vector3(1, 0, 0));
        summon.SetMaster(master);
        Assert.True(summon.isSummoned);
        // Stopping one frame short catches a summon that turns too early, and the fifth frame
        // catches one that turns too late.
        world.Host.RunFrames(4);
        Assert.Null(summon.My_csAvatar!.follow_target_CharacterObject);
        world.Host.RunFrames(1);
        Assert.Same(target, summon.My_csAvatar.follow_target_CharacterObject);
    }
}
