/*
 * Queues buffs, damage over time and crowd control on an actor, then counts the live events to see
 * which were accepted. Each test builds its own world, sets the target's state first, calls one of
 * the AddFSM methods and reads the result at once or after stepping the event queue with
 * UpdateFSM. Stats, flags and immunity have to be in place before the call they should affect,
 * since the tests expect the refusal or the shortened time straight after it. The last test covers
 * rigidity, which blocks the attack step instead of an effect.
 */
using System.Numerics;
using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;
using Mirelune.Data;

namespace Mirelune.Game.Tests.Battle;

/// <summary>Queuing buffs, damage over time and crowd control: the filters, the immunity roll, refusals and refreshes.</summary>
public class TimedEventTests
{
    /// <summary>
    /// Read right after an Add call, this count tells an accepted effect from a refused one, as the
    /// tests expect no return value from those calls.
    /// </summary>
    private static int Live(Actor actor, DEF_FSM_EVENT kind) => actor.FindSameEventCnt(kind);

    /// <summary>
    /// The target is a DEALER and a HUMAN. A job or race in the exception list has to match the
    /// target too: DEALER passes, TANKER and ELF refuse, while the general JOB and RACE entries let
    /// it through. The inclusion list refuses when its entry is not one of the target's types. Both
    /// lists must pass, so DEALER beside TANKER is refused.
    /// </summary>
    public static TheoryData<CHARACTER_TYPE[], CHARACTER_TYPE[], bool, bool> BuffFilters => new()
    {
        // exception list, inclusion list, immune to the option, takes hold
        { [], [], false, true },
        { [CHARACTER_TYPE.DEALER], [], false, true },
        { [CHARACTER_TYPE.TANKER], [], false, false },
        { [CHARACTER_TYPE.JOB], [], false, true },
        { [CHARACTER_TYPE.ELF], [], false, false },
        { [CHARACTER_TYPE.RACE], [], false, true },
        { [], [CHARACTER_TYPE.HUMAN], false, true },
        { [], [CHARACTER_TYPE.SUB], false, false },
        { [CHARACTER_TYPE.DEALER], [CHARACTER_TYPE.TANKER], false, false },
        { [], [], true, false },
    };

    [Theory]
    [MemberData(nameof(BuffFilters))]
    public void A_buff_takes_hold_only_past_its_target_lists_and_the_immunity_roll(CHARACTER_TYPE[] exception, CHARACTER_TYPE[] inclusion,
        bool immune, bool holds)
    {
        using var world = new BattleWorld();
        var c = world.Character(types: [CHARACTER_TYPE.DEALER, CHARACTER_TYPE.HUMAN]);
        var skill = BattleWorld.Skill(SKILL_OPTION.ATTACK);
        skill.ownSkillData!.list_exception_target.AddRange(exception);
        skill.ownSkillData.list_inclusion_target.AddRange(inclusion);
        // Immunity is read from the target's own skill list, so the immune skill carries the same
        // option as the incoming buff. The row expects a refusal on every run, so an immunity of 1
        // must win the roll each time.
        if (immune)
        {
            var own = BattleWorld.Skill(SKILL_OPTION.ATTACK, id: 900);
            own.ownSkillData!.immunity = 1;
            c.My_csCharInfo!.list_SKILL_INFO.Add(own);
        }
        c.My_csAvatar!.AddFSM_Buff(skill);
        Assert.Equal(holds ? 1 : 0, Live(c.My_csAvatar, DEF_FSM_EVENT.BUFF_ACTING));
    }

    [Fact]
    public void Two_buffs_of_one_option_each_get_their_own_acting_event_and_end_apart()
    {
        using var world = new BattleWorld();
        var avatar = world.Character().My_csAvatar!;
        avatar.AddFSM_Buff(BattleWorld.Skill(SKILL_OPTION.ATTACK, duration: 1));
        avatar.AddFSM_Buff(BattleWorld.Skill(SKILL_OPTION.ATTACK, duration: 3));
        Assert.Equal(2, Live(avatar, DEF_FSM_EVENT.BUFF_ACTING));
        // The step of 1.5 is past the first buff's duration of 1 but leaves the second, of 3, half
        // its time. The zero step after it gives the queue another pass without using up more
        // time.
        avatar.UpdateFSM(1.5f);
        avatar.UpdateFSM(0f);
        Assert.Equal(1, Live(avatar, DEF_FSM_EVENT.BUFF_ACTING));
    }

    /// <summary>
    /// What counts is the type of the effect already running. A running DOT_DAMAGE refuses the
    /// second, leaving 1 live event; a running DOT_HEAL blocks neither type, leaving 2.
    /// </summary>
    [Theory]
    [InlineData(SKILL_TYPE.DOT_DAMAGE, SKILL_TYPE.DOT_DAMAGE, 1)]
    [InlineData(SKILL_TYPE.DOT_HEAL, SKILL_TYPE.DOT_HEAL, 2)]
    [InlineData(SKILL_TYPE.DOT_HEAL, SKILL_TYPE.DOT_DAMAGE, 2)]
    public void A_second_damage_over_time_is_refused_while_one_of_type_damage_runs(SKILL_TYPE first, SKILL_TYPE second, int live)
    {
        using var world = new BattleWorld();
        var avatar = world.Character().My_csAvatar!;
        avatar.AddFSM_BuffDot(BattleWorld.Skill(SKILL_OPTION.POISON, first, duration: 4));
        // The event is held from before the second call, so the last assertion can show that its
        // remaining time is still 4 and was not refreshed to the newcomer's 9.
        var running = avatar.FindEventByType(DEF_FSM_EVENT.DOT_DAMAGE_ACTING, 0)!;
        Assert.Equal(1f, running.fLimit);
        avatar.AddFSM_BuffDot(BattleWorld.Skill(SKILL_OPTION.POISON, second, duration: 9));
        Assert.Equal(live, Live(avatar, DEF_FSM_EVENT.DOT_DAMAGE_ACTING));
        Assert.Equal(4f, running.fRemainTime);
    }

    [Fact]
    public void A_second_stun_resets_the_running_one_to_its_shortened_time_and_adds_a_delay_of_that_length()
    {
        using var world = new BattleWorld();
        var c = world.Character();
        var avatar = c.My_csAvatar!;
        avatar.AddFSM_CrowdControl(BattleWorld.Skill(SKILL_OPTION.STUN, SKILL_TYPE.CROWD_CONTROL, duration: 10));
        var running = avatar.FindSameCrowdControl(SKILL_OPTION.STUN)!;
        // The stat is set only after the first stun is queued, so it shortens just the second: 4
        // less 50 % is 2. The running stun then drops from 10 to 2, which shows that a refresh
        // overwrites the time even when the new one is shorter.
        c.My_csCharInfo!.m_CharBattleStat.SetStat(STAT_TYPE.STUN_DEL, STAT_PHASE.TOTAL, 50f);
        avatar.AddFSM_CrowdControl(BattleWorld.Skill(SKILL_OPTION.STUN, SKILL_TYPE.CROWD_CONTROL, duration: 4));
        Assert.Equal(1, Live(avatar, DEF_FSM_EVENT.CROWD_CONTROL_ACTING));
        Assert.Equal(2f, running.fRemainTime);
        // The delay event takes the shortened 2 and not the skill's 4, and it is what the test
        // expects IsDelayActor to report.
        Assert.Equal(2f, avatar.FindEventByType(DEF_FSM_EVENT.FUNC_EVENT_DELAY_TIME, 0)!.fRemainTime);
        Assert.True(avatar.IsDelayActor());
    }

    [Fact]
    public void A_character_that_cannot_be_harmed_gets_no_damage_over_time_or_crowd_control_but_still_buffs()
    {
        using var world = new BattleWorld();
        var c = world.Character();
        // This flag alone makes the target unharmable here; it must be set before the three calls.
        c.is_fear = true;
        var avatar = c.My_csAvatar!;
        avatar.AddFSM_BuffDot(BattleWorld.Skill(SKILL_OPTION.POISON, SKILL_TYPE.DOT_DAMAGE));
        avatar.AddFSM_CrowdControl(BattleWorld.Skill(SKILL_OPTION.STUN, SKILL_TYPE.CROWD_CONTROL));
        avatar.AddFSM_Buff(BattleWorld.Skill(SKILL_OPTION.ATTACK));
        Assert.Equal((0, 0, 1), (Live(avatar, DEF_FSM_EVENT.DOT_DAMAGE_ACTING), Live(avatar, DEF_FSM_EVENT.CROWD_CONTROL_ACTING),
            Live(avatar, DEF_FSM_EVENT.BUFF_ACTING)));
    }

    [Fact]
    public void An_effect_shortened_by_all_of_its_duration_ends_in_the_same_call()
    {
        using var world = new BattleWorld();
        var c = world.Character();
        // A reduction of 100 % leaves no duration at all. Both effects use the STUN option because
        // STUN_DEL shortens stuns, and no UpdateFSM runs before the counts, so neither effect may
        // wait for the next step to end.
        c.My_csCharInfo!.m_CharBattleStat.SetStat(STAT_TYPE.STUN_DEL, STAT_PHASE.TOTAL, 100f);
        var avatar = c.My_csAvatar!;
        avatar.AddFSM_Buff(BattleWorld.Skill(SKILL_OPTION.STUN));
        avatar.AddFSM_BuffDot(BattleWorld.Skill(SKILL_OPTION.STUN, SKILL_TYPE.DOT_DAMAGE));
        Assert.Equal(0, Live(avatar, DEF_FSM_EVENT.BUFF_ACTING));
        Assert.Equal(0, Live(avatar, DEF_FSM_EVENT.DOT_DAMAGE_ACTING));
    }

    [Fact]
    public void A_switched_off_skill_is_refused_by_every_queue()
    {
        using var world = new BattleWorld();
        var avatar = world.Character().My_csAvatar!;
        // One skill object goes through all four queues. CountFsm covers every kind of event, so a
        // zero also rules out side events such as a delay.
        var off = BattleWorld.Skill(SKILL_OPTION.STUN, SKILL_TYPE.CROWD_CONTROL);
        off.IsDo_Not_Use_Skill = true;
        avatar.AddFSM_Buff(off);
        avatar.AddFSM_BuffDot(off);
        avatar.AddFSM_CrowdControl(off);
        avatar.AddSkill(off, 0f);
        Assert.Equal(0, avatar.CountFsm());
    }

    [Fact]
    public void The_attack_step_answers_false_while_rigid_and_queues_nothing()
    {
        using var world = new HubWorld();
        var hero = world.Spawn(AVATAR_CLASS.PC, Vector3.Zero);
        var avatar = hero.My_csAvatar!;
        avatar.AddFuncFidigityDelay(1f, []);
        // Counted after the rigidity is queued, so the comparison shows only what the attack step
        // itself adds.
        int before = avatar.CountFsm();
        Assert.False(avatar.AddAttackOne(0f));
        Assert.Equal(before, avatar.CountFsm());
        Assert.True(avatar.IsFigidity());
        // A new rigidity replaces the live one.
        avatar.AddFuncFidigityDelay(2f, []);
        // The zero step gives the queue a pass to settle the replacement before the count, without
        // using up any of the new rigidity's 2.
        avatar.UpdateFSM(0f);
        Assert.Equal(1, avatar.FindSameEventCnt(DEF_FSM_EVENT.FUNC_EVENT_FIGIDITY_DELAY_TIME));
    }
}
