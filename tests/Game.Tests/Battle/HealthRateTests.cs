/*
 * Drives CheckHealthRate and CheckHealthRateTick on a character with 1000 maximum HP, so ten HP
 * are one percent. A test adds skills through Threshold, sets the HP, calls the check through
 * Check or a real Damage hit, and then asks Fired whether the skill went off. The check's result
 * says whether the death goes ahead, and its ref delay says how long it waits. Fired clears the
 * charge it reads, so it has to be called after the check it judges and answers for that check
 * alone.
 */
using System.Numerics;
using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;
using Mirelune.Data;

namespace Mirelune.Game.Tests.Battle;

/// <summary>Skills bound to HP thresholds and HP-loss steps, and the death they delay or prevent.</summary>
public sealed class HealthRateTests
{
    // A fired skill is charged ready at once, so a skill that starts cooling from 0 shows each firing.
    private static SkillInfo Threshold(CharacterObject owner, float percent, int count = -1, SKILL_OPTION option = SKILL_OPTION.NONE,
        SKILL_TYPE type = SKILL_TYPE.DAMAGE, TRIGGER_CONDITION condition = TRIGGER_CONDITION.HEALTH,
        TRIGGER_OPTION trigger = TRIGGER_OPTION.NONE, TARGET_CONDITION target = TARGET_CONDITION.ENEMY)
    {
        // The 10 second cooldown keeps a skill at charge 0 clearly apart from one that a firing
        // has just filled up.
        var skill = BattleWorld.Skill(option, type, coolTime: 10f, owner: owner.My_csCharInfo, duration: 20f);
        var row = skill.ownSkillData!;
        row.com_StatusTriggerData = new StatusTriggerData { eTRIGGER_CONDITION = condition, eTRIGGER_OPTIONS = trigger, f_option_value = percent };
        // The default of -1 sets no limit on firings; a positive count is the number of times the
        // skill may fire.
        row.skill_count = count;
        row.eTARGET_CONDITION = target;
        skill.NowCoolTime = 0f;
        owner.My_csCharInfo!.list_SKILL_INFO.Add(skill);
        return skill;
    }

    private static bool Fired(SkillInfo skill)
    {
        // A full charge means the skill fired since the last reset. Setting it back to 0 makes a
        // second call return false unless another firing came in between.
        bool fired = skill.NowCoolTime >= skill.Now_max_cooltime;
        skill.NowCoolTime = 0f;
        return fired;
    }

    private static (bool goesAhead, float delay) Check(CharacterObject c, SKILL_OPTION killing = SKILL_OPTION.NONE)
    {
        // Starts from a value no test expects, so a delay of 0 proves that CheckHealthRate wrote
        // it and did not just leave the argument alone.
        float delay = -5f;
        bool ahead = c.My_CharacterManager!.CheckHealthRate(ref delay, killing);
        return (ahead, delay);
    }

    /// <summary>
    /// The threshold is 30 percent. 301 HP is 30.1 percent and still fires, while 302 HP is 30.2
    /// percent and does not, so the tolerance ends between the two. The last two rows repeat the
    /// check at exactly 30 percent to use up limits of one and two.
    /// </summary>
    [Theory]
    [InlineData(301f, -1, new[] { true, true, true })]
    [InlineData(302f, -1, new[] { false, false, false })]
    [InlineData(300f, 1, new[] { true, false, false })]
    [InlineData(300f, 2, new[] { true, true, false })]
    public void A_threshold_skill_fires_within_the_tolerance_and_as_often_as_its_limit_allows(float hp, int count, bool[] fires)
    {
        using var world = new HubWorld();
        var c = world.Spawn(AVATAR_CLASS.MONSTER, Vector3.Zero);
        var skill = Threshold(c, 30f, count);
        c.My_csCharInfo!.SetNowHealth(hp);
        foreach (bool fire in fires)
        {
            // The death goes ahead without delay in every row, because a plain damage skill does
            // not hold it back while HP is above zero.
            Assert.Equal((true, 0f), Check(c));
            Assert.Equal(fire, Fired(skill));
        }
    }

    [Fact]
    public void A_silenced_character_fires_no_health_skill_and_dies()
    {
        using var world = new HubWorld();
        var c = world.Spawn(AVATAR_CLASS.MONSTER, Vector3.Zero);
        var skill = Threshold(c, 50f);
        var berserk = Threshold(c, 50f, option: SKILL_OPTION.BERSERK);
        // At 0 HP both skills are under their 50 percent threshold, so the live silence is what
        // stops them. A firing would show as a one second delay or, for the berserk, as a refused
        // death.
        BattleWorld.Live(c.My_csAvatar!, DEF_FSM_EVENT.CROWD_CONTROL_ACTING, BattleWorld.Skill(SKILL_OPTION.SILENCE, SKILL_TYPE.CROWD_CONTROL));
        c.My_csCharInfo!.SetNowHealth(0f);
        Assert.Equal((true, 0f), Check(c));
        Assert.False(Fired(skill));
        Assert.False(Fired(berserk));
        Assert.False(c.Is_berserk);
    }

    /// <summary>
    /// Both HP values lie under the 20 percent threshold of 200 HP, so the skill fires in both
    /// rows. Only the row at 0 HP has a death to put off, and there the delay becomes 1.
    /// </summary>
    [Theory]
    [InlineData(0f, true, 1f)]
    [InlineData(100f, true, 0f)]
    public void A_threshold_skill_fired_at_zero_hp_delays_the_death_by_a_second(float hp, bool fires, float delay)
    {
        using var world = new HubWorld();
        var c = world.Spawn(AVATAR_CLASS.MONSTER, Vector3.Zero);
        var skill = Threshold(c, 20f);
        c.My_csCharInfo!.SetNowHealth(hp);
        Assert.Equal((true, delay), Check(c));
        Assert.Equal(fires, Fired(skill));
    }

    /// <summary>
    /// 50 HP is 5 percent, under the threshold of 10. The berserk refuses the death and pulls HP
    /// down to exactly 1, even though the character was not at zero.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void A_berserk_skill_holds_hp_at_one_once_unless_its_count_is_zero(int count, bool usedUp)
    {
        using var world = new HubWorld();
        var c = world.Spawn(AVATAR_CLASS.MONSTER, Vector3.Zero);
        var skill = Threshold(c, 10f, count, SKILL_OPTION.BERSERK);
        c.My_csCharInfo!.SetNowHealth(50f);
        Assert.Equal((false, 0f), Check(c));
        Assert.True(Fired(skill));
        Assert.True(c.Is_berserk);
        Assert.Equal(1f, c.My_csCharInfo.GetNowHealth());
        Assert.True(world.Battle.is_berserk_status);
        // A count of 0 still fires here but leaves no entry in the used-count dictionary; a count
        // of 1 does.
        Assert.Equal(usedUp, c.My_csCharInfo.dic_used_count_SKILL_INFO.ContainsKey(0));

        // Already raging: the walk stops there and nothing fires.
        var other = Threshold(c, 10f, 1, SKILL_OPTION.BERSERK);
        Assert.False(Check(c).goesAhead);
        Assert.False(Fired(other));
    }

    /// <summary>
    /// The first row adds a 3 second buff and dies between 2.9 and 3.1 seconds, well before the
    /// skill's own 5 seconds are over. The second adds none, so those 5 seconds decide.
    /// </summary>
    [Theory]
    [InlineData(true, 2.9f, 3.1f)]
    [InlineData(false, 4.9f, 5.1f)]
    public void A_rampage_ends_in_death_when_its_buff_ends_or_after_its_duration_when_no_buff_took_hold(bool buff, float before, float after)
    {
        using var world = new HubWorld();
        var c = world.Spawn(AVATAR_CLASS.MONSTER, Vector3.Zero);
        var skill = Threshold(c, 10f, 1, SKILL_OPTION.BERSERK);
        // Replaces the 20 seconds set by Threshold, and has to be done before the check that
        // starts the rampage.
        skill.ownSkillData!.fDuration = 5f;
        c.My_csCharInfo!.SetNowHealth(0f);
        Assert.False(Check(c).goesAhead);
        if (buff)
        {
            var rage = BattleWorld.Skill(SKILL_OPTION.BERSERK, SKILL_TYPE.STAT_ADD_RATE, value: 50, duration: 3f);
            rage.ownSkillData!.eSKILL_STAT_TYPE = SKILL_STAT_TYPE.ATTACK;
            c.My_csAvatar!.AddFSM_Buff(rage);
        }
        world.Host.AdvanceSeconds(before);
        Assert.Equal((1f, true), (c.My_csCharInfo.GetNowHealth(), c.Is_berserk));
        world.Host.AdvanceSeconds(after - before);
        Assert.Equal(OBJ_STATE.DEATH, c.My_csAvatar!.eState);
        Assert.Equal(0f, c.My_csCharInfo.GetNowHealth());
        // No attack bonus may outlive the rampage: the one from the buff row has to be taken off
        // again by the time the character is dead.
        Assert.Equal(0f, c.My_csCharInfo.m_CharBattleStat.GetStat(STAT_TYPE.P_ATK, STAT_PHASE.ADDED));
    }

    [Fact]
    public void A_lethal_hit_that_fires_a_threshold_skill_dies_a_second_later_and_hits_meanwhile_fire_nothing_more()
    {
        using var world = new HubWorld();
        var c = world.Spawn(AVATAR_CLASS.MONSTER, Vector3.Zero);
        var attacker = world.Spawn(AVATAR_CLASS.PC, new Vector3(0, -1, 0));
        var skill = Threshold(c, 20f);
        // A fixed 100 damage against 1 HP is lethal, so the firing happens at zero HP and brings
        // the one second delay.
        var hit = BattleWorld.Skill(SKILL_OPTION.FIX_ATTACK, SKILL_TYPE.DAMAGE, value: 100, owner: attacker.My_csCharInfo);
        var manager = c.My_CharacterManager!;
        c.My_csCharInfo!.SetNowHealth(1f);

        manager.Damage(attacker, MOVE_TYPE.NONE, hit, false);
        Assert.True(Fired(skill));
        world.Host.AdvanceSeconds(0.5f);
        // Lands at 0.5 seconds, inside the delay. It must neither fire the skill again nor bring
        // the death forward; the death has come by 1.1 seconds.
        manager.Damage(attacker, MOVE_TYPE.NONE, hit, false);
        Assert.False(Fired(skill));
        Assert.NotEqual(OBJ_STATE.DEATH, c.My_csAvatar!.eState);
        world.Host.AdvanceSeconds(0.6f);
        Assert.Equal(OBJ_STATE.DEATH, c.My_csAvatar.eState);
    }

    /// <summary>
    /// The limit of 2 and the waiting time are separate brakes. The second check is refused only
    /// because is_wait_rebirth is still set, and the last one, made after the wait has run out,
    /// because both uses are spent.
    /// </summary>
    [Fact]
    public void A_self_resurrection_saves_once_per_half_second_and_counts_its_uses()
    {
        using var world = new HubWorld();
        var c = world.Spawn(AVATAR_CLASS.MONSTER, Vector3.Zero);
        var rebirth = Threshold(c, 0f, 2, type: SKILL_TYPE.RESURRECTION, target: TARGET_CONDITION.SELF);
        var info = c.My_csCharInfo!;
        info.SetNowHealth(0f);

        Assert.False(Check(c).goesAhead);
        Assert.True(Fired(rebirth));
        Assert.True(c.My_CharacterManager!.is_wait_rebirth);
        Assert.True(Check(c).goesAhead);
        Assert.False(Fired(rebirth));

        world.Host.AdvanceSeconds(0.6f);
        Assert.False(c.My_CharacterManager.is_wait_rebirth);
        Assert.False(Check(c).goesAhead);
        Assert.True(Fired(rebirth));
        Assert.Equal(2, info.dic_used_skill_count[rebirth]);
        world.Host.AdvanceSeconds(0.6f);
        Assert.True(Check(c).goesAhead);
        Assert.False(Fired(rebirth));
    }

    /// <summary>
    /// The order matters: the refused check has to leave the resurrection unused and start no wait,
    /// or the second check, with another killing option, could not be saved by it.
    /// </summary>
    [Fact]
    public void A_resurrection_of_the_killing_skill_s_option_does_not_save_the_character()
    {
        using var world = new HubWorld();
        var c = world.Spawn(AVATAR_CLASS.MONSTER, Vector3.Zero);
        var rebirth = Threshold(c, 0f, option: SKILL_OPTION.REFLECT_ATTACK, type: SKILL_TYPE.RESURRECTION, target: TARGET_CONDITION.SELF);
        c.My_csCharInfo!.SetNowHealth(0f);
        Assert.True(Check(c, SKILL_OPTION.REFLECT_ATTACK).goesAhead);
        Assert.False(Fired(rebirth));
        Assert.False(Check(c, SKILL_OPTION.ATTACK).goesAhead);
        Assert.True(Fired(rebirth));
    }

    [Fact]
    public void A_tick_skill_answers_each_step_of_hp_lost_one_call_at_a_time()
    {
        using var world = new HubWorld();
        var c = world.Spawn(AVATAR_CLASS.MONSTER, Vector3.Zero);
        var tick = Threshold(c, 20f, condition: TRIGGER_CONDITION.HEALTH_RATE_TICK);
        var info = c.My_csCharInfo!;
        var manager = c.My_CharacterManager!;
        var steps = new List<bool>();
        // Steps are 20 percent of 1000 HP. 802 HP has lost 19.8 percent and falls short; 801 has
        // lost 19.9 and counts as step one within the tolerance. 300 HP has lost 70 percent, which
        // is three whole steps, so steps two and three fire on the next two calls and the last
        // call finds nothing left.
        foreach (float hp in new[] { 802f, 801f, 300f, 300f, 300f })
        {
            info.SetNowHealth(hp);
            manager.CheckHealthRateTick();
            steps.Add(Fired(tick));
        }
        Assert.Equal(new[] { false, true, true, true, false }, steps);
        Assert.Equal(3, manager.last_used_health_rate_tick);
    }
}
