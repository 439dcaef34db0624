/*
 * Loads small skill and skill-effect tables from text and checks what each row stored. Each test
 * opens an engine host first, since warnings are read back from that host's log, and then loads
 * its rows through Load. Skill rows come from SkillRow, a valid 34-cell row with chosen cells
 * replaced by column, counted from 0. Results are looked up by skill id in m_DataMap, or by effect
 * type through GetData.
 */
using Mirelune.Data;
using Xunit;
using static Mirelune.Game.Tests.Data.TableTesting;

namespace Mirelune.Game.Tests.Data;

public class SkillTableTests
{
    // Column 3 is a number or an option name under the health-like triggers, an option name otherwise.
    [Theory]
    [InlineData("HEALTH", "30", "NONE", 30f)]
    [InlineData("HEALTH_RATE_TICK", "0.5", "NONE", 0.5f)]
    [InlineData("LINKED_BOSS_STATUS", "BERSERK", "BERSERK", 0f)]
    [InlineData("HEALTH", "BERSERK", "BERSERK", 0f)]
    [InlineData("CROWD_CONTROL", "30", "NONE", 0f)]
    [InlineData("ENTER", "STUN", "STUN", 0f)]
    public void The_trigger_decides_how_column_3_reads(string trigger, string cell, string option, float value)
    {
        using var host = Host();
        var skill = Load<CSVSkill>(SkillRow(1, (2, trigger), (3, cell), (5, "BUFF"))).m_DataMap[1];

        // A cell that does not fit its trigger costs the value, not the row: 30 under HEALTH gives
        // value 30 and option NONE, but 30 under CROWD_CONTROL gives value 0 and NONE.
        Assert.Equal(option, skill.com_StatusTriggerData.eTRIGGER_OPTIONS.ToString());
        Assert.Equal(value, skill.com_StatusTriggerData.f_option_value);
        Assert.Equal(SKILL_ACTIVE.BUFF, skill.eSKILL_ACTIVE);
    }

    [Fact]
    public void A_combination_row_reads_its_index_group_and_requirement()
    {
        using var host = Host();
        var skills = Load<CSVSkill>(
            SkillRow(1, (2, "COMBINATION"), (3, "JOB"), (4, "TEAM_PASSIVE"), (5, "T_2/D_1"), (6, "STAT_ADD_RATE")),
            SkillRow(2, (2, "COMBINATION"), (3, "1"), (4, "TEAM_PASSIVE"), (5, "GI_1/ELF_2")),
            SkillRow(3, (2, "COMBINATION"), (3, "BOTH"), (4, "TEAM_PASSIVE"), (5, "T_2")),
            SkillRow(4, (2, "COMBINATION"), (3, "JOB"), (4, "TEAM_PASSIVE"), (5, "T_1/TANKER_1")));

        var job = skills.m_DataMap[1];
        Assert.Equal(TARGET_PRIORITY_IDX.JOB, job.com_StatusCombineData.eTARGET_PRIORITY_IDX);
        Assert.Equal(SKILL_GROUP.TEAM_PASSIVE, job.eSKILL_GROUP);
        // In a COMBINATION row column 5 holds the group requirement, so no active kind comes from
        // it; under the triggers of the test above, the same column gives BUFF.
        Assert.Equal(SKILL_ACTIVE.NONE, job.eSKILL_ACTIVE);
        Assert.Equal(SKILL_TYPE.STAT_ADD_RATE, job.eSKILL_TYPE);
        Assert.Equal("T_2/D_1", job.com_StatusCombineData.combined_data);
        // The number after the underscore sets how many flags a type gets, each starting false:
        // T_2 gives TANKER two, D_1 gives DEALER one.
        Assert.Equal([false, false], job.com_StatusCombineData.dic_combination_datas[CHARACTER_TYPE.TANKER]);
        Assert.Equal([false], job.com_StatusCombineData.dic_combination_datas[CHARACTER_TYPE.DEALER]);

        // Column 3 also takes a number: 1 reads as RACE, where row 1 wrote the name JOB.
        var race = skills.m_DataMap[2].com_StatusCombineData;
        Assert.Equal(TARGET_PRIORITY_IDX.RACE, race.eTARGET_PRIORITY_IDX);
        Assert.Equal(2, race.dic_combination_datas[CHARACTER_TYPE.ELF].Count);

        // A copy shares the flags, and Reset clears them for every holder.
        var copy = race;
        copy.dic_combination_datas[CHARACTER_TYPE.GIANT][0] = true;
        Assert.True(race.dic_combination_datas[CHARACTER_TYPE.GIANT][0]);
        race.Reset();
        Assert.False(copy.dic_combination_datas[CHARACTER_TYPE.GIANT][0]);

        // An unknown index and a type named twice are content mistakes: reported, row dropped.
        Assert.False(skills.m_DataMap.ContainsKey(3));
        Assert.False(skills.m_DataMap.ContainsKey(4));
        Assert.Equal(2, Warnings(host).Count);
    }

    [Theory]
    [InlineData("STUN", "DEBUFF", "STUN")]
    [InlineData("SPEED", "STAT_ADD_RATE", "SPEED_UP")]
    [InlineData("SPEED", "STAT_DOWN_RATE", "SPEED_DOWN")]
    [InlineData("FEAR", "DEBUFF", "none: the table has no FEAR row")]
    [InlineData("ATTACK", "STAT_ADD_RATE", "an empty effect")]
    public void The_option_picks_the_status_effect_animation(string option, string type, string expected)
    {
        using var host = Host();
        // The effect rows go into the shared instance before the skill row loads, so that the
        // row's effect lookup can find them.
        CSVSkillFX.Instance.Load(Text("1,1,STUN,FX_Stun,0.1,4,TOP", "1,2,SPEED_UP,FX_Up,0.1,4,TOP", "1,3,SPEED_DOWN,FX_Down,0.1,4,TOP"));
        var fx = Load<CSVSkill>(SkillRow(1, (6, type), (7, option))).m_DataMap[1].SkillFXinfo;

        // Null and an effect without a resource name are separate outcomes: FEAR finds no row,
        // while ATTACK with STAT_ADD_RATE yields an object whose res_name is empty. For SPEED,
        // column 6 decides between SPEED_UP and SPEED_DOWN.
        string actual = fx == null ? "none: the table has no FEAR row" : fx.res_name == "" ? "an empty effect" : fx.eStatus_SkillFXType.ToString();
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void Switches_repeats_lists_and_extra_columns()
    {
        using var host = Host();
        var skills = Load<CSVSkill>(
            SkillRow(1, (21, "BOSS"), (22, "TANKER/0/ELF"), (23, "0"), (25, "3"), (26, "4_5"), (27, "6/7"), (28, "NONE"),
                (29, "2"), (30, "15"), (31, "50"), (32, "HUMAN"), (33, "DRAGON")),
            SkillRow(2, (0, "0")),
            SkillRow(3, (0, "2")),
            SkillRow(1, (6, "HEAL")),
            SkillRow(4, (27, "6/x")));

        // Row 2 is dropped by its switch of 0, the second row of id 1 as a repeat, and row 4 by
        // the x in its list; a switch of 2 still loads, so 3 remains.
        Assert.Equal([1, 3], skills.m_DataMap.Keys.Order());
        var skill = skills.m_DataMap[1];
        Assert.Equal(SKILL_TYPE.DAMAGE, skill.eSKILL_TYPE); // the first row of an id stays
        Assert.Equal([EXCEPTION_GROUP.BOSS], skill.listExceptionGroup);
        // The 0 between the two names adds nothing, and a lone 0, as in column 23, gives an empty
        // list.
        Assert.Equal([CHARACTER_TYPE.TANKER, CHARACTER_TYPE.ELF], skill.list_inclusion_target);
        Assert.Empty(skill.list_exception_target);
        Assert.Equal([3], skill.listArrow);
        // Both separators split ids, 4_5 here and 6/7 in the next column, while NONE in column 28
        // gives an empty list.
        Assert.Equal([4, 5], skill.list_used_skill_id);
        Assert.Equal([6, 7], skill.list_actived_skill_id);
        Assert.Empty(skill.list_deactive_skill_id);
        Assert.Equal(new System.Numerics.Vector3(1.5f, 0.5f, 1f), skill.vSkillRange);
        Assert.Equal(2, skill.com_ExtraSkillData.nTargetCnt);
        Assert.Equal(15f, skill.com_ExtraSkillData.fStatValue);
        Assert.Equal(50f, skill.com_ExtraSkillData.fConditionRate);
        Assert.Equal([CHARACTER_TYPE.HUMAN], skill.com_ExtraSkillData.list_inclusion_target);
        Assert.Equal([CHARACTER_TYPE.DRAGON], skill.com_ExtraSkillData.list_exception_target);
        Assert.Empty(skills.m_DataMap[3].listArrow);
        Assert.Contains(Warnings(host), w => w.Contains("column 27") && w.Contains("\"x\""));
    }

    [Fact]
    public void Skill_effect_rows_need_switch_1_and_the_first_of_a_type_wins()
    {
        using var host = Host();
        // The switch must be exactly 1 here, unlike in the skill table, where 2 also loads. The
        // blanks and the trailing CR around the second row's cells are trimmed before reading.
        var fx = Load<CSVSkillFX>("2,1,STUN,FX_Off,0.1,4,TOP", "1,2,STUN,FX_Stun, 0.1 ,4, CENTER\r", "1,3,STUN,FX_Later,0.1,4,TOP");

        // Both remaining STUN rows stay in the list; only the lookup by type settles on the first.
        Assert.Equal(2, fx.list_SkillFX_Info.Count);
        var stun = fx.GetData(Status_SkillFXType.STUN)!;
        Assert.Equal("FX_Stun", stun.res_name);
        Assert.Equal(Status_SkillFXPosition.CENTER, stun.eStatus_SkillFXPosition);
        Assert.Null(fx.GetData(Status_SkillFXType.HIT));
    }
}
