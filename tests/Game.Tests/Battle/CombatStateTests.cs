/*
 * Drives a character's combat avatar inside a small battle and checks what frames or single steps
 * leave behind. Each case builds its own CombatWorld, puts a fighter in a condition through flags,
 * health, position or events made live with BattleWorld.Live, and then observes fields on the
 * avatar. Running host frames takes the whole path through the controller and the combat state,
 * while direct calls such as UpdateFollowObject, DetMove_MoveDir or UpdateRes isolate one step
 * from the others. The condition has to be in place before the frame or call under test, and the
 * world is disposed when the case ends.
 */
using System.Numerics;
using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;
using Mirelune.Battle.Flow;
using Mirelune.Data;
using Mirelune.Engine.Core;

namespace Mirelune.Game.Tests.Battle;

/// <summary>The combat state's frame, its follow target, its immortality and its steering.</summary>
public sealed class CombatStateTests
{
    // A cooling skill, a live delay event and a fresh damage over time on one hero: each frame that runs moves them.
    private static (CombatWorld world, CharacterObject hero, SkillInfo cooling, FSM_EVENT delay, FSM_EVENT dot) Busy()
    {
        // The world is handed out undisposed, so the caller owns it and has to dispose it along
        // with everything the tuple refers to.
        var world = new CombatWorld();
        var hero = world.Hero();
        var info = hero.My_csCharInfo!;
        // The cool time counts up from zero towards ten, so a value above zero later proves that
        // the skill update ran.
        var cooling = BattleWorld.Skill(coolTime: 10, owner: info);
        info.list_SKILL_INFO.Add(cooling);
        var avatar = hero.My_csAvatar!;
        var delay = BattleWorld.Live(avatar, DEF_FSM_EVENT.FUNC_EVENT_DELAY_TIME, time: 10);
        var dot = BattleWorld.Live(avatar, DEF_FSM_EVENT.DOT_DAMAGE_ACTING, BattleWorld.Skill(SKILL_OPTION.POISON, SKILL_TYPE.DOT_DAMAGE), time: 10);
        dot.fLimit = 0.5f;
        return (world, hero, cooling, delay, dot);
    }

    /// <summary>
    /// Two gates are told apart here: the battle status holds back the whole frame, while fear,
    /// surrender or death holds back only the cool time and the poison and lets the delay event go
    /// on counting.
    /// </summary>
    [Theory]
    [InlineData(GAME_STATUS.ON_BATTLE, "", true, true)]
    [InlineData(GAME_STATUS.PRE_BATTLE, "", false, false)]
    [InlineData(GAME_STATUS.PAUSED, "", false, false)]
    [InlineData(GAME_STATUS.WAITQUIT, "", false, false)]
    [InlineData(GAME_STATUS.END_BATTLE, "", false, false)]
    [InlineData(GAME_STATUS.ON_BATTLE, "fear", true, false)]
    [InlineData(GAME_STATUS.ON_BATTLE, "surrender", true, false)]
    [InlineData(GAME_STATUS.ON_BATTLE, "dead", true, false)]
    public void The_queue_runs_only_in_battle_and_the_rest_only_for_a_character_in_the_fight(
        GAME_STATUS status, string state, bool queueRuns, bool restRuns)
    {
        var (world, hero, cooling, delay, dot) = Busy();
        // A deconstructed tuple cannot itself be declared with using, so a second variable takes
        // over the disposal.
        using var _ = world;
        hero.is_fear = state == "fear";
        hero.is_surrender = state == "surrender";
        if (state == "dead") hero.My_csCharInfo!.SetNowHealth(0);
        world.Battle.eGAME_STATUS = status;

        // Ten frames are far shorter than the ten seconds both events have left, so neither runs
        // out and a moved timer can only mean that it was counted.
        world.World.Host.RunFrames(10);

        Assert.Equal(queueRuns, delay.fRemainTime < 10f);
        Assert.Equal(restRuns, cooling.now_cooltime > 0f);
        // The poison stood half a second from its next tick: ten frames move it on unless the ticks are held.
        Assert.Equal(restRuns, dot.fLimit != 0.5f);
    }

    [Fact]
    public void Outside_the_battle_the_direction_setters_refuse_and_no_move_step_runs()
    {
        using var world = new CombatWorld();
        var hero = world.Hero();
        var avatar = hero.My_csAvatar!;
        // The target is given before the pause, so a move step that wrongly ran would have
        // something to steer towards and would show up in the direction.
        avatar.follow_target_CharacterObject = world.Monster(3, 4);
        world.Battle.eGAME_STATUS = GAME_STATUS.PAUSED;

        avatar.V3_move_dir = Vector3.One;
        avatar.V3_move_temp_dir = Vector3.One;
        world.World.Host.RunFrames(3);
        Assert.Equal((Vector3.Zero, Vector3.Zero), (avatar.v3_move_dir, avatar.m_vTempMoveDir));

        world.Battle.eGAME_STATUS = GAME_STATUS.ON_BATTLE;
        // One battle frame is enough to steer. The direction is the plain offset from (0, 0) to
        // (3, 4), with length 5, and is not scaled to a unit vector.
        world.World.Host.RunFrames(1);
        Assert.Equal(new Vector3(3, 4, 0), avatar.v3_move_dir);
    }

    [Theory]
    [InlineData("inactive", 1)]
    [InlineData("dead", 1)]
    [InlineData("picked", 0)]
    public void A_follow_target_that_leaves_is_dropped_the_next_frame_and_only_a_gone_or_dead_one_sends_it_walking(string how, int walks)
    {
        using var world = new CombatWorld();
        var hero = world.Hero();
        var monster = world.Monster(1, 0);
        hero.My_csAvatar!.follow_target_CharacterObject = monster;
        // This frame is the control: a target that is present, alive and not picked has to survive
        // the check, or the later null would prove nothing.
        world.World.Host.RunFrames(1);
        Assert.Same(monster, hero.My_csAvatar.follow_target_CharacterObject);

        if (how == "inactive") monster.SceneObject.SetActive(false);
        if (how == "dead") monster.My_csAvatar!.eState = OBJ_STATE.DEATH;
        if (how == "picked") monster.My_csPC!.m_bPicked = true;
        world.World.Host.RunFrames(1);

        Assert.Null(hero.My_csAvatar.follow_target_CharacterObject);
        // The reason matters as well as the drop: an inactive or dead target leads to one walk
        // request in that same frame, a picked one to none.
        Assert.Equal(walks, ((WalkCountingPC)hero.My_csPC!).Walks);
    }

    [Fact]
    public void A_character_out_of_the_fight_is_put_in_the_death_state_by_its_follow_check()
    {
        using var world = new CombatWorld();
        var hero = world.Hero();
        hero.My_csAvatar!.eState = OBJ_STATE.STAND;
        // The first call runs on a healthy hero and must leave it standing, which pins the later
        // change to the surrender alone.
        hero.My_csAvatar.UpdateFollowObject();
        Assert.Equal(OBJ_STATE.STAND, hero.My_csAvatar.eState);
        hero.is_surrender = true;
        hero.My_csAvatar.UpdateFollowObject();
        Assert.True(hero.My_csAvatar.IsDead());
    }

    /// <summary>
    /// The spawn rows differ only in the attacker: a spawning character answers 2 when an attacker
    /// is passed and 0 when null is. The other protections hold with null.
    /// </summary>
    [Theory]
    [InlineData("", false, 0f)]
    [InlineData("dead", false, 2f)]
    [InlineData("fear", false, 2f)]
    [InlineData("surrender", false, 2f)]
    [InlineData("spawn", false, 0f)]
    [InlineData("spawn", true, 2f)]
    [InlineData("stone", false, 2f)]
    [InlineData("stone-run-out", false, 0f)]
    public void Immortal_answers_two_for_the_unharmable(string state, bool attacker, float expected)
    {
        using var world = new CombatWorld();
        var hero = world.Hero();
        var avatar = hero.My_csAvatar!;
        switch (state)
        {
            case "dead": hero.My_csCharInfo!.SetNowHealth(0); break;
            case "fear": hero.is_fear = true; break;
            case "surrender": hero.is_surrender = true; break;
            case "spawn":
                // The action type sits in the event's own data and not on the event, so it is
                // filled in before the event is added. One second of remaining time keeps it live
                // for the check.
                var spawn = avatar.Pop(DEF_FSM_EVENT.ACTION);
                Actor.GetFSM_DATA<FSM_DATA_ACTION>(spawn)!.eActionType = CHAR_ACTION_TYPE.SPAWN;
                spawn.fRemainTime = 1;
                avatar.AddFsm(spawn, false);
                break;
            case "stone":
            case "stone-run-out":
                var stone = BattleWorld.Live(avatar, DEF_FSM_EVENT.CROWD_CONTROL_ACTING,
                    BattleWorld.Skill(SKILL_OPTION.STONE, SKILL_TYPE.CROWD_CONTROL), time: 1);
                // No frame runs between this and the check, so the event is still the one just
                // added, and only its spent remaining time can withdraw the protection.
                if (state == "stone-run-out") stone.fRemainTime = 0;
                break;
        }
        Assert.Equal(expected, avatar.Immortal(attacker ? world.Monster().SceneObject : null));
    }

    [Fact]
    public void A_locked_direction_never_changes_again_and_its_push_decays_each_frame_but_a_zero_frame_does_not_divide()
    {
        using var world = new CombatWorld();
        var hero = world.Hero();
        var avatar = hero.My_csAvatar!;
        avatar.V3_move_temp_dir = new Vector3(0, -2, 0);
        // One step of 0.016 seconds keeps nine tenths of the push: -2 becomes -1.8.
        avatar.DetMove_MoveDir(0.016f);
        Assert.Equal(-1.8f, avatar.m_vTempMoveDir.Y, 5);
        // A frame of no length has to leave the push at exactly what it was; dividing by it would
        // turn the vector into infinity or NaN.
        avatar.DetMove_MoveDir(0f);
        Assert.Equal(-1.8f, avatar.m_vTempMoveDir.Y, 5);

        avatar.LockedMoveDirection(new Vector3(0, -2, 0));
        // The first lock wins. This second call, the target at (3, 3), five moving frames and the
        // setter below each offer another direction, and both fields must still read (0, -2, 0),
        // so the decay shown above stops for a locked push too.
        avatar.LockedMoveDirection(new Vector3(5, 5, 0));
        avatar.follow_target_CharacterObject = world.Monster(3, 3);
        avatar.eState = OBJ_STATE.MOVE;
        world.World.Host.RunFrames(5);
        avatar.V3_move_dir = Vector3.One;
        Assert.Equal((new Vector3(0, -2, 0), new Vector3(0, -2, 0)), (avatar.v3_move_dir, avatar.m_vTempMoveDir));
    }

    [Fact]
    public void A_feared_character_keeps_its_facing_and_walks_at_its_move_speed_percent()
    {
        using var world = new CombatWorld();
        var hero = world.Hero();
        var avatar = hero.My_csAvatar!;
        // The facing is set before the fear, since the setter refuses changes from then on and
        // DOWN below must not get through.
        avatar.EMoveDir = MOVE_TYPE.LEFT;
        hero.is_fear = true;
        avatar.EMoveDir = MOVE_TYPE.DOWN;
        Assert.Equal(MOVE_TYPE.LEFT, avatar.eMoveDir);

        avatar.eState = OBJ_STATE.MOVE;
        // The state decides whether the percent applies: the same feared hero gets 1.75 while in
        // MOVE and a plain 1 while in SKILL.
        Assert.Equal(1.75f, avatar.DetSpeed(), 5);
        avatar.eState = OBJ_STATE.SKILL;
        Assert.Equal(1f, avatar.DetSpeed());
    }

    /// <summary>
    /// Force overrides only the crowd control: with it the stun no longer blocks the drop, but a
    /// live skill event still does. Without it the stun alone is enough to block.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, true)]
    [InlineData(false, true, false, false)]
    [InlineData(true, true, false, true)]
    [InlineData(true, false, true, false)]
    public void Dropping_the_animation_states_waits_for_a_live_skill_and_without_force_for_an_acting_crowd_control(
        bool force, bool crowdControl, bool skillEvent, bool drops)
    {
        using var world = new CombatWorld();
        var avatar = world.Hero().My_csAvatar!;
        avatar.eState = OBJ_STATE.MOVE;
        // A current skill and a pending attack event are set up so that the drop has something to
        // clear besides the state.
        avatar.m_AtkInfo.CurrentSkillinfo = BattleWorld.Skill();
        var attack = BattleWorld.Live(avatar, DEF_FSM_EVENT.ATTACK_READY);
        if (crowdControl) BattleWorld.Live(avatar, DEF_FSM_EVENT.CROWD_CONTROL_ACTING, BattleWorld.Skill(SKILL_OPTION.STUN, SKILL_TYPE.CROWD_CONTROL));
        if (skillEvent) BattleWorld.Live(avatar, DEF_FSM_EVENT.SKILL, BattleWorld.Skill());

        avatar.AllDisableAniState(force);

        // The drop is all or nothing: state, current skill and attack event must go together or
        // stay together, so each is compared with the same flag.
        Assert.Equal(drops, avatar.eState == OBJ_STATE.STAND);
        Assert.Equal(drops, avatar.m_AtkInfo.CurrentSkillinfo == null);
        Assert.Equal(drops, !avatar.m_ListFSM!.Contains(attack));
    }

    [Fact]
    public void Effect_objects_it_owns_die_with_the_character_and_destroyed_ones_are_forgotten_one_a_frame()
    {
        using var world = new CombatWorld();
        var hero = world.Hero();
        var avatar = hero.My_csAvatar!;
        var gone = new[] { new SceneObject("fx1"), new SceneObject("fx2") };
        var kept = new SceneObject("fx3");
        foreach (var fx in gone) avatar.AddOwnEffect(1, fx);
        avatar.AddOwnEffect(1, kept);
        // Both are destroyed before the first update, so a pass that removed everything it found
        // would leave one entry instead of two.
        foreach (var fx in gone) SceneObject.DestroyImmediate(fx);

        // Each call forgets a single destroyed entry: three become two, then only the living
        // effect is left.
        avatar.UpdateRes();
        Assert.Equal(2, avatar.m_listOwnEffect.Count);
        avatar.UpdateRes();
        Assert.Equal([kept], avatar.m_listOwnEffect);

        // The remaining effect was made without a parent, so it is not a child of the hero and
        // only the ownership list can take it down with the character.
        SceneObject.Destroy(hero.SceneObject);
        world.World.Host.RunFrames(2);
        Assert.False(kept.Exists);
    }

    [Theory]
    [InlineData(OBJ_STATE.SKILL, 2, true)]
    [InlineData(OBJ_STATE.ATTACK, 2, true)]
    [InlineData(OBJ_STATE.SKILL, 1, false)]
    [InlineData(OBJ_STATE.STAND, 2, false)]
    public void The_frame_fires_the_handled_skill_once_its_hit_frame_has_come_while_attacking_or_casting(OBJ_STATE state, int marker, bool fires)
    {
        using var world = new CombatWorld();
        var hero = world.Hero();
        world.Monster(1, 0);
        var info = hero.My_csCharInfo!;
        var listed = BattleWorld.Skill(id: 200, coolTime: 10, owner: info);
        info.list_SKILL_INFO.Add(listed);
        // Halfway through its ten seconds, this skill is the detector: firing the strike restarts
        // the cool time of the ids it lists, here 200.
        listed.now_cooltime = 5;
        var strike = CombatWorld.Reach(hero, 0, 0);
        strike.ownSkillData!.list_actived_skill_id.Add(200);
        var avatar = hero.My_csAvatar!;
        avatar.EquipSkill(strike);
        avatar.atk_point = marker;
        // Held in place, so the move step does not stand it up before the hit frame is checked.
        hero.My_csPC!.m_eAutoMode = AUTO_MODE.MANUAL;
        avatar.eState = state;

        // Called directly and once, so the marker and state set above are what the check sees.
        // Firing needs marker 2 together with ATTACK or SKILL.
        avatar.UpdateState();

        // A restart brings the cool time from 5 down to below 1, while a skill that did not fire
        // stays near 5. Firing also turns the marker back from 2 to 1, which keeps the same hit
        // from firing again.
        Assert.Equal(fires, listed.now_cooltime < 1f);
        Assert.Equal(fires ? 1 : marker, avatar.atk_point);
    }
}
