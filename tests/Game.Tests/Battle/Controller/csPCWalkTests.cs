/*
 * Drives a hero's `My_csPC` directly and checks its answers, the targets it lists and the one it
 * follows. Each test builds its own `CombatWorld`, spawns the characters it needs, puts events on
 * the avatar's live list or sets `eState` by hand, and then calls a query or `DoWalk`. The queries
 * weigh the avatar's state and its event list together, which is why some cases set both. Frames
 * are run only where elapsed time matters, so elsewhere the outcome comes straight from the state
 * set up before the call.
 */
using System.Numerics;
using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;
using Mirelune.Data;

namespace Mirelune.Game.Tests.Battle.Controller;

/// <summary>The controller's walk, its throttle and its answers on whether the character may move, attack or cast.</summary>
public sealed class csPCWalkTests
{
    /// <summary>
    /// None matches no case in the switch, so it shows the answers of an untouched hero.
    /// </summary>
    public enum Holds { None, Manual, Stun, Stone, Stop, Variation, Attacking, Casting, CastQueued, AttackingStunned }

    // (may move, busy attacking, may cast)
    [Theory]
    [InlineData(Holds.None, true, false, true)]
    [InlineData(Holds.Manual, false, false, true)]
    [InlineData(Holds.Stun, false, false, false)]
    [InlineData(Holds.Stone, false, false, false)]
    [InlineData(Holds.Stop, false, false, false)]
    [InlineData(Holds.Variation, true, false, false)]
    [InlineData(Holds.Attacking, false, true, false)]
    [InlineData(Holds.Casting, false, true, false)]
    [InlineData(Holds.CastQueued, true, false, false)]
    [InlineData(Holds.AttackingStunned, false, false, false)]
    public void Crowd_control_state_and_queue_decide_whether_it_may_move_is_busy_or_may_cast(Holds hold, bool movable, bool attackable, bool castable)
    {
        using var world = new CombatWorld();
        var hero = world.Hero();
        var avatar = hero.My_csAvatar!;
        var pc = hero.My_csPC!;
        // Places the control on the live list as already acting. No frame runs afterwards, so the
        // answers must come from the list entry itself.
        void Cc(SKILL_OPTION o) => BattleWorld.Live(avatar, DEF_FSM_EVENT.CROWD_CONTROL_ACTING, BattleWorld.Skill(o, SKILL_TYPE.CROWD_CONTROL));
        switch (hold)
        {
            case Holds.Manual: pc.SetAutoMode(AUTO_MODE.MANUAL); break;
            case Holds.Stun: Cc(SKILL_OPTION.STUN); break;
            case Holds.Stone: Cc(SKILL_OPTION.STONE); break;
            case Holds.Stop: Cc(SKILL_OPTION.STOP); break;
            case Holds.Variation: Cc(SKILL_OPTION.VARIATION); break;
            case Holds.Attacking: avatar.eState = OBJ_STATE.ATTACK; break;
            case Holds.Casting: avatar.eState = OBJ_STATE.SKILL; break;
            // The SKILL event is only queued and `eState` is not touched: the hero may still move,
            // but a second cast is refused.
            case Holds.CastQueued: BattleWorld.Live(avatar, DEF_FSM_EVENT.SKILL, BattleWorld.Skill()); break;
            // The attack state alone answers (false, true, false); the stun on top turns the
            // middle answer false as well.
            case Holds.AttackingStunned: avatar.eState = OBJ_STATE.ATTACK; Cc(SKILL_OPTION.STUN); break;
        }
        Assert.Equal((movable, attackable, castable), (pc.IsMovable(), pc.IsAttackable(), pc.IsSkillAvailable(false)));
    }

    // Pairs of (event kind, skill option) on the character's live list, in order.
    [Theory]
    [InlineData(false, DEF_FSM_EVENT.CROWD_CONTROL_ACTING, SKILL_OPTION.SILENCE)]
    [InlineData(false, DEF_FSM_EVENT.CROWD_CONTROL_ACTING, SKILL_OPTION.CONFUSION)]
    [InlineData(false, DEF_FSM_EVENT.CROWD_CONTROL, SKILL_OPTION.STUN)]
    [InlineData(false, DEF_FSM_EVENT.BUFF_ACTING, SKILL_OPTION.STONE)]
    [InlineData(false, DEF_FSM_EVENT.DOT_DAMAGE_ACTING, SKILL_OPTION.STOP)]
    [InlineData(true, DEF_FSM_EVENT.BUFF_ACTING, SKILL_OPTION.STUN, DEF_FSM_EVENT.CROWD_CONTROL_ACTING, SKILL_OPTION.SILENCE, DEF_FSM_EVENT.CROWD_CONTROL_ACTING, SKILL_OPTION.STOP)]
    [InlineData(true, DEF_FSM_EVENT.CROWD_CONTROL_ACTING, SKILL_OPTION.STONE, DEF_FSM_EVENT.CROWD_CONTROL_ACTING, SKILL_OPTION.STUN)]
    public void Only_a_live_stun_stone_or_stop_anywhere_on_the_list_holds_the_character(bool held, params object[] events)
    {
        using var world = new CombatWorld();
        var hero = world.Hero();
        var avatar = hero.My_csAvatar!;
        var pc = hero.My_csPC!;
        // Values come in pairs, so the index steps by two and an odd count would run past the end.
        // The casts unbox the enums that `params object[]` boxed.
        for (int i = 0; i < events.Length; i += 2)
            BattleWorld.Live(avatar, (DEF_FSM_EVENT)events[i], BattleWorld.Skill((SKILL_OPTION)events[i + 1], SKILL_TYPE.CROWD_CONTROL));
        Assert.Equal(held, avatar.IsHeldByCrowdControl());
        Assert.Equal(!held, pc.IsMovable());
        // Switched only after `IsMovable` was read, because the attack state by itself already
        // makes that false.
        avatar.eState = OBJ_STATE.ATTACK;
        Assert.Equal(!held, pc.IsAttackable());
    }

    [Fact]
    public void Told_to_walk_while_attacking_it_drops_its_queued_attack_events_instead_of_walking()
    {
        using var world = new CombatWorld();
        var hero = world.Hero();
        world.Monster(1, 0);
        var avatar = hero.My_csAvatar!;
        var pc = hero.My_csPC!;
        // The monster stands 1 away, well inside 12, so the empty target list at the end means no
        // walk was made, not that nobody was in reach.
        pc.SetDetectDistance(12);
        var kinds = new[] { DEF_FSM_EVENT.IDLE, DEF_FSM_EVENT.ATTACK_READY, DEF_FSM_EVENT.ATTACK_ACTIVE, DEF_FSM_EVENT.BUFF_ACTING };
        foreach (var kind in kinds) BattleWorld.Live(avatar, kind);
        avatar.eState = OBJ_STATE.ATTACK;

        pc.DoWalk();

        // In the order of `kinds`: the idle, ready and active events are gone, and the buff event
        // stays.
        Assert.Equal([0, 0, 0, 1], kinds.Select(avatar.FindSameEventCnt));
        Assert.Empty(pc.List_move_target);
    }

    [Fact]
    public void Walking_follows_the_nearest_searches_at_most_every_tenth_of_a_second_and_moves_on_when_its_target_leaves()
    {
        using var world = new CombatWorld();
        var hero = world.Hero();
        var a = world.Monster(2, 0);
        var b = world.Monster(4, 0);
        var pc = hero.My_csPC!;
        var avatar = hero.My_csAvatar!;
        world.World.Host.RunFrames(1);
        pc.SetDetectDistance(12);

        pc.DoWalk();
        Assert.Same(a, avatar.follow_target_CharacterObject);
        Assert.Equal(new Vector3(2, 0, 0), hero.targetPosition);

        // Only the flag is set. Nothing takes the monster off the target list here; that waits for
        // a `DoWalk` that searches again.
        a.is_fear = true;
        // Three frames at 60 a second are 0.05 s, too soon for a new search, so the frightened
        // monster is still listed.
        world.World.Host.RunFrames(3);
        pc.DoWalk();
        Assert.Equal([a, b], pc.List_move_target);

        // Three more frames bring the time since the first search to 0.1 s, so this walk searches
        // again and turns to the other monster.
        world.World.Host.RunFrames(3);
        pc.DoWalk();
        Assert.Equal([b], pc.List_move_target);
        Assert.Same(b, avatar.follow_target_CharacterObject);
    }

    [Theory]
    [InlineData(6.9f, false)]
    [InlineData(7f, true)]
    public void Seven_seconds_without_an_attack_make_a_hit_able_to_turn_it(float sinceAttack, bool ready)
    {
        using var world = new CombatWorld();
        var hero = world.Hero();
        world.World.Host.RunFrames(1);
        // Set after the frame has run, so `DoWalk` reads exactly this value. The limit is
        // inclusive: 7 is enough, 6.9 is not.
        hero.My_CharacterManager!.Attack_Delay_Time = sinceAttack;
        hero.My_csPC!.DoWalk();
        Assert.Equal(ready, hero.My_csPC.IsChangeTarget_Ready);
    }
}
