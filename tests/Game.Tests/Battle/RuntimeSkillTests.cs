/*
 * Drives single runtime skills and checks when their cool-down counts, how far it goes and when
 * the skill is usable. NowCoolTime counts upwards towards Now_max_cooltime, so a full value means
 * ready. Update advances it by elapsed time, Charge fills a share of the maximum at once, and
 * GetCoolTimeRate gives the value as a share of that maximum.
 */
using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;
using Mirelune.Data;

namespace Mirelune.Game.Tests.Battle;

/// <summary>Cool-downs of runtime skills.</summary>
public sealed class RuntimeSkillTests
{
    // One 0.1 s step of a 1 s cool-down that stands at 0.5: the normal attack is sped only by attack speed, every
    // other slot only by cool-time reduction; passives and paused skills never count.
    [Theory]
    [InlineData(0, 50f, 100f, SKILL_GROUP.ACTIVE, false, 0.65f)]
    [InlineData(1, 50f, 100f, SKILL_GROUP.ACTIVE, false, 0.70f)]
    [InlineData(2, 0f, -50f, SKILL_GROUP.ACTIVE, false, 0.55f)]
    [InlineData(0, 0f, 0f, SKILL_GROUP.ACTIVE, false, 0.60f)]
    [InlineData(1, 0f, 0f, SKILL_GROUP.PASSIVE, false, 0.50f)]
    [InlineData(1, 0f, 0f, SKILL_GROUP.TEAM_PASSIVE, false, 0.50f)]
    [InlineData(1, 0f, 0f, SKILL_GROUP.ACTIVE, true, 0.50f)]
    public void A_cool_down_step_follows_its_slot_bonus_and_group(int slot, float attackSpeed, float coolTime, SKILL_GROUP group,
        bool paused, float expected)
    {
        using var world = new BattleWorld();
        var info = world.Character().My_csCharInfo!;
        // Both bonuses are percentages that scale the step. In the first row slot 0 gains 0.1 ×
        // 1.5 and reaches 0.65, where the cool-time bonus would have given 0.70. A negative bonus
        // slows the count: -50 makes the step 0.05 and the result 0.55.
        info.m_CharBattleStat.SetStat(STAT_TYPE.P_ATK_SPD_PER, STAT_PHASE.ADDED, attackSpeed);
        info.m_CharBattleStat.SetStat(STAT_TYPE.M_TIME_SUB_PER, STAT_PHASE.ADDED, coolTime);
        var skill = BattleWorld.Skill(slot: slot, group: group, owner: info);
        skill.NowCoolTime = 0.5f;
        skill.IsStopped_Check_Cooltime = paused;

        skill.Update(0.1f);

        Assert.Equal(expected, skill.NowCoolTime, 4);
    }

    [Fact]
    public void The_last_step_may_overshoot_but_a_ready_skill_stops_counting_and_its_rate_can_pass_one()
    {
        using var world = new BattleWorld();
        var skill = BattleWorld.Skill(coolTime: 1);
        skill.NowCoolTime = 0.95f;
        skill.Update(0.1f);
        Assert.Equal(1.05f, skill.NowCoolTime, 4);
        Assert.True(skill.IsUsable());
        // The skill is already past its maximum of 1, so this step must add nothing; counting on
        // would give 1.15. The rate is 1.05 / 1 without a clamp, so code that reads it must expect
        // values above one.
        skill.Update(0.1f);
        Assert.Equal(1.05f, skill.GetCoolTimeRate(), 4);
    }

    [Theory]
    [InlineData(2f, 4f)]
    [InlineData(1f, 4f)]
    [InlineData(0.25f, 1f)]
    [InlineData(0f, 0f)]
    public void Charging_is_capped_at_the_current_maximum(float rate, float expected)
    {
        var skill = BattleWorld.Skill(coolTime: 4);
        // The argument is a share of the maximum of 4: 0.25 gives 1, while 2 would give 8 and
        // stops at 4.
        skill.Charge(rate);
        Assert.Equal(expected, skill.NowCoolTime);
    }

    [Fact]
    public void A_current_maximum_of_zero_stands_for_the_skill_maximum_and_a_zero_maximum_is_always_ready_with_an_empty_bar()
    {
        using var world = new BattleWorld();
        var skill = BattleWorld.Skill(coolTime: 4);
        // The argument is the share taken off, not the share kept: 4 × (1 - 0.25) = 3.
        skill.SetMaxCooltime(0.25f);
        Assert.Equal(3f, skill.Now_max_cooltime);
        // Writing 0 does not make the skill instant: the value reads back as the skill's own
        // maximum of 4, so the half charge below is 2 of 4.
        skill.Now_max_cooltime = 0f;
        Assert.Equal(4f, skill.Now_max_cooltime);
        skill.Charge(0.5f);
        Assert.Equal(0.5f, skill.GetCoolTimeRate());

        // With a maximum of 0 the rate would be 0 / 0, so an explicit 0 is expected instead of
        // not-a-number.
        var instant = BattleWorld.Skill(coolTime: 0);
        Assert.True(instant.IsUsable());
        instant.Update(0.1f);
        Assert.Equal((0f, 0f), (instant.NowCoolTime, instant.GetCoolTimeRate()));
        instant.Charge(1);
        Assert.True(instant.IsUsable());
    }

    [Theory]
    [InlineData(true, STAGE_TYPE.TEST, true)]
    [InlineData(false, STAGE_TYPE.TEST, false)]
    [InlineData(true, STAGE_TYPE.STORY, false)]
    public void Only_the_skill_tool_in_a_test_stage_makes_a_cooling_skill_usable(bool tool, STAGE_TYPE stage, bool usable)
    {
        using var world = new BattleWorld();
        var skill = BattleWorld.Skill(coolTime: 3);
        world.SkillTestRun(tool, stage);
        // No time has passed, so the skill stands below its maximum of 3 and only the bypass can
        // make it usable. The full charge afterwards does so in all three rows.
        Assert.Equal(usable, skill.IsUsable());
        skill.Charge(1);
        Assert.True(skill.IsUsable());
    }

    [Fact]
    public void A_switched_off_skill_ignores_pause_requests_but_not_the_direct_flag()
    {
        var skill = BattleWorld.Skill();
        skill.SetStopCheckCooltime(true);
        Assert.True(skill.IsStopped_Check_Cooltime);
        // From here SetStopCheckCooltime has no effect, so a skill paused before it was switched
        // off stays paused until the flag is written directly.
        skill.IsDo_Not_Use_Skill = true;
        skill.SetStopCheckCooltime(false);
        Assert.True(skill.IsStopped_Check_Cooltime);
        skill.IsStopped_Check_Cooltime = false;
        Assert.False(skill.IsStopped_Check_Cooltime);
    }
}
