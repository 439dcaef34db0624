/*
 * Calls the tool's report methods directly, the way a battle would, and compares the exact text
 * that lands in the slots and the main log. Each test builds a rig: a hand-made combat world, the
 * tool, and a hero and a monster bound to slots. A report is written only if the run is a TEST
 * stage and the character and its slot refer to each other, and separate tests take away one of
 * these conditions. Counter and clock are static members of the tool, so tests that check exact
 * figures set them first.
 */
using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;
using Mirelune.Data;
using Mirelune.Engine.Core;
using Mirelune.Game.Tests.Battle;
using Mirelune.Tools;

namespace Mirelune.Game.Tests.Tools;

/// <summary>The battle's reports as the tool writes them: the line forms, where they go, and when nothing is written.</summary>
public sealed class SkillToolHookTests
{
    // A TEST run of the tool with a hero in player slot 0 and a monster in monster slot 1.
    private sealed class Rig : IDisposable
    {
        public readonly CombatWorld World = new();
        public readonly Sc_SkillTest_Scene Tool;
        public readonly CharacterObject Hero, Monster;
        public readonly Sc_Info HeroSlot, MonsterSlot;

        /// <summary>
        /// The order matters: the tool's start-up runs before the stage type is set, and the
        /// characters must exist before they can be bound. Passing another stage type gives the
        /// same setup with reporting switched off.
        /// </summary>
        public Rig(STAGE_TYPE stage = STAGE_TYPE.TEST)
        {
            Tool = ToolRig.Build();
            World.World.SkillTestRun(true, stage);
            Hero = World.Hero();
            Monster = World.Monster(0, 1);
            HeroSlot = ToolRig.Show(Tool, Hero);
            // The monster goes to index 1 and not 0, so that a line naming a slot shows whether it
            // counts from 0 or from 1.
            MonsterSlot = ToolRig.Show(Tool, Monster, 1, player: false);
        }

        /// <summary>
        /// The hero's damage block, where most reports about him go. It is read afresh on each use,
        /// so it shows the text at that moment.
        /// </summary>
        public string Log => HeroSlot.m_cDamage_Value!.m_strText;

        public void Dispose() => World.Dispose();
    }

    /// <summary>
    /// The defaults show up in the expected lines: id 31 as "ID : 31" and duration 4 as "4s". The
    /// ACTIVE group also decides which chain block a linked skill goes to.
    /// </summary>
    private static SkillInfo Skill(SKILL_OPTION option, SKILL_TYPE type, int id = 31, float duration = 4f, SKILL_GROUP group = SKILL_GROUP.ACTIVE) =>
        BattleWorld.Skill(option, type, id: id, duration: duration, group: group);

    [Fact]
    public void A_numbered_clocked_line_at_5_07_with_the_counter_at_12_leads_with_12_and_the_clock()
    {
        using var rig = new Rig();
        Sc_SkillTest_Scene.m_iCount = 12;
        // Of 9:05:07 the line shows only minutes and seconds, "05:07". The tool picks up the time
        // while frames run, hence the two frames after the clock is set.
        rig.World.World.Host.Clock.Now = new DateTime(2026, 3, 2, 9, 5, 7);
        rig.World.World.Host.RunFrames(2);
        // Set again after the frames, so the line starts with 12 whatever the counter did while
        // they ran.
        Sc_SkillTest_Scene.m_iCount = 12;

        rig.Tool.Duration_End(rig.Hero, Skill(SKILL_OPTION.STUN, SKILL_TYPE.CROWD_CONTROL));

        Assert.Equal("12. 05:07 - STUN (CROWD_CONTROL) 종료\r\n", rig.Log);
    }

    /// <summary>
    /// Attribute arguments must be constants, so the cases name a report and the test's switch
    /// makes the call. The enum is public because it is a parameter of a public test method.
    /// </summary>
    public enum Hook { Damage, Heal, Vampiric, Death, CountSoFar, CountAllIn, Skill, Linked, Removed, Start, StartCaption, Release, ChangedAttack, Reflected }

    [Theory]
    // each report about the hero; its damage log then reads (the counter at 0, the clock at 00:00)
    [InlineData(Hook.Damage, "11.0 => 16(80%+0) + 2(10%) + 3(5% + 1) - 4.5\r\n")]
    [InlineData(Hook.Heal, "0. 회복 25.5\r\n")]
    [InlineData(Hook.Vampiric, "0. 흡혈 7(20%)\r\n")]
    [InlineData(Hook.Death, "0. 사망\r\n")]
    [InlineData(Hook.CountSoFar, "0. 부활 : 사용한 횟수 (2)\r\n")]
    [InlineData(Hook.CountAllIn, "0. 부활 : 3회 전부 사용함 \r\n")]
    [InlineData(Hook.Skill, "0. ID : 31 - STUN 스킬을 사용함\r\n")]
    [InlineData(Hook.Linked, "0. ID : 31 - STUN 연결 스킬을 사용함\r\n")]
    [InlineData(Hook.Removed, "0. ID : 88의 스킬 삭제\r\n")]
    [InlineData(Hook.Start, "0. 00:00 - STUN (CROWD_CONTROL) 시작: 4s\r\n")]
    [InlineData(Hook.StartCaption, "0. 00:00 - 버서커 시작: STUN(CROWD_CONTROL)(4s)\r\n")]
    [InlineData(Hook.Release, "0. STUN (CROWD_CONTROL) 제거\r\n")]
    [InlineData(Hook.ChangedAttack, "노말스킬이 ID : 31 으로 변경됨\r\n")]
    [InlineData(Hook.Reflected, "0. 40 => 50 - 10\r\n")]
    public void Each_report_writes_its_own_line_to_the_characters_damage_log(Hook hook, string logged)
    {
        using var rig = new Rig();
        // The counter and the clock are static and may hold what an earlier test left. No frame
        // runs after the reset, so timed lines read 00:00.
        Sc_SkillTest_Scene.m_iCount = 0;
        Sc_SkillTest_Scene.m_iMinute = 0;
        Sc_SkillTest_Scene.m_fSecond = 0;
        var t = rig.Tool;
        var h = rig.Hero;
        var stun = Skill(SKILL_OPTION.STUN, SKILL_TYPE.CROWD_CONTROL);
        switch (hook)
        {
            // The line prints the ten figures in the order given and adds nothing up: 16 + 2 + 3 -
            // 4.5 would be 16.5, yet it leads with the 11 passed in. It also has no counter in
            // front, unlike most other reports.
            case Hook.Damage: t.Action_Damage(h, 11f, 16f, 80f, 0f, 2f, 10f, 3f, 5f, 1f, 4.5f); break;
            case Hook.Heal: t.Heal(h, 25.5f); break;
            case Hook.Vampiric: t.AttackDamage_Vampiric(h, 7f, 20f); break;
            case Hook.Death: t.Death(h); break;
            case Hook.CountSoFar: t.Skill_Count_Limit(h, 2, false); break;
            case Hook.CountAllIn: t.Skill_Count_Limit(h, 3, true); break;
            case Hook.Skill: t.SpecificStatus_Skill(h, stun, false); break;
            case Hook.Linked: t.SpecificStatus_Skill(h, stun, true); break;
            case Hook.Removed: t.ExtraDeActive_Skill(h, 88); break;
            case Hook.Start: t.Duration_Start(h, stun); break;
            case Hook.StartCaption: t.Duration_Start(h, stun, "버서커"); break;
            case Hook.Release: t.Condition_Release(h, stun); break;
            case Hook.ChangedAttack: t.Change_Normal_Attack(h, stun); break;
            case Hook.Reflected: t.Reflection_Damage(h, 40f, 50f, 10f); break;
        }
        Assert.Equal(logged, rig.Log);
        // The monster's slot stays empty, so the report went by the character passed in and did
        // not reach other slots.
        Assert.Equal("", rig.MonsterSlot.m_cDamage_Value!.m_strText);
    }

    [Fact]
    public void A_cleared_buff_names_its_casters_slot_and_a_chained_id_goes_to_the_chain_of_its_group_without_a_line_end()
    {
        using var rig = new Rig();
        var buff = Skill(SKILL_OPTION.ATTACK, SKILL_TYPE.STAT_ADD_RATE);
        // The line names the caster by slot counted from 1: the monster sits at index 1 and
        // appears as "2". The text still goes to the hero, who carried the buff.
        buff.user_CharacterInfo = rig.Monster.My_csCharInfo;
        rig.Tool.Buff_Clear(rig.Hero, buff);
        rig.Tool.DeBuff_Clear(rig.Hero, buff);
        Assert.Equal("2이(가) 사용한 STAT_ADD_RATE 버프 해제 \r\n2이(가) 사용한 STAT_ADD_RATE 디버프 해제 \r\n", rig.Log);

        rig.Tool.Link_Skill(rig.Hero, Skill(SKILL_OPTION.ATTACK, SKILL_TYPE.STAT_ADD_RATE, id: 7, group: SKILL_GROUP.TEAM_PASSIVE));
        rig.Tool.Link_Skill(rig.Hero, Skill(SKILL_OPTION.ATTACK, SKILL_TYPE.DAMAGE, id: 8));
        rig.Tool.Link_Skill(rig.Hero, Skill(SKILL_OPTION.ATTACK, SKILL_TYPE.DAMAGE, id: 9));
        // The TEAM_PASSIVE skill lands in the passive chain and the two ACTIVE ones in the active
        // chain. Ids are appended on one line, each followed by a comma and a space, so the text
        // ends in ", ".
        Assert.Equal(("7, ", "8, 9, "), (rig.HeroSlot.m_cPassiveChain_Value!.m_strText, rig.HeroSlot.m_cActiveChain_Value!.m_strText));
    }

    [Fact]
    public void A_normal_attack_is_logged_only_with_a_move_target_and_refreshes_the_hp_texts_either_way()
    {
        using var rig = new Rig();
        var mainLog = rig.Tool.m_cLog!;
        // A marker the tool would not write: if it is gone afterwards, the HP text was refreshed,
        // even though no HP has changed.
        rig.HeroSlot.m_cHp!.Text_Change("stale", false, false);
        rig.MonsterSlot.m_cHp!.Text_Change("stale", false, false);

        rig.Tool.Action_BaseAttack(rig.Hero);
        // The hero has no move target yet, so the main log stays empty, while the HP texts of both
        // sides are rewritten.
        Assert.Equal("", mainLog.m_strText);
        Assert.StartsWith("1000/1000 :1000 + 0=>", rig.HeroSlot.m_cHp.m_txtThis!.Text);
        Assert.StartsWith("1000/1000", rig.MonsterSlot.m_cHp.m_txtThis!.Text);

        // The attack line names characters by m_iTest_Index, counted from 0, so this value is what
        // appears as "MONSTER:1".
        rig.Monster.m_iTest_Index = 1;
        rig.Hero.My_csPC!.List_move_target.Add(rig.Monster);
        Sc_SkillTest_Scene.m_iCount = 4;
        rig.Tool.Action_BaseAttack(rig.Hero);
        Assert.Matches(@"^4\. \d\d:\d\d - PC:0이\(가\) MONSTER:1을\(를\) 공격하였습니다\.\r\n$", mainLog.m_strText);
    }

    [Fact]
    public void Reports_about_a_character_no_slot_shows_or_one_its_slot_let_go_write_nothing()
    {
        using var rig = new Rig();
        // This hero was never bound, so he has no slot to write to, and reports about him must end
        // quietly without an exception.
        var summon = rig.World.Hero(1, 0);
        rig.Tool.Heal(summon, 5f);
        rig.Tool.Action_BaseAttack(summon);
        summon.My_TestInfo = rig.HeroSlot;   // a stale panel: the slot shows someone else
        rig.Tool.Death(summon);
        rig.HeroSlot.Log_Buff_Start(Skill(SKILL_OPTION.ATTACK, SKILL_TYPE.STAT_ADD_RATE), false);
        Assert.Equal("", rig.Log);

        // After this the slot no longer holds the hero, so reports about him are dropped although
        // the tests still have his object.
        rig.HeroSlot.Character_Destroy();
        rig.Tool.Heal(rig.Hero, 5f);
        rig.Tool.SpecificStatus_Skill(rig.Hero, Skill(SKILL_OPTION.STUN, SKILL_TYPE.CROWD_CONTROL), false);
        Assert.Equal("", rig.Log);
    }

    [Fact]
    public void Outside_a_test_stage_the_tool_itself_writes_nothing_whatever_calls_it()
    {
        // The characters are bound to slots as usual; the stage type alone is what silences the
        // tool here.
        using var rig = new Rig(STAGE_TYPE.STORY);
        rig.HeroSlot.m_cHp!.Text_Change("stale", false, false);
        rig.Tool.Heal(rig.Hero, 5f);
        rig.Tool.Death(rig.Hero);
        rig.Tool.Log_Hp();
        rig.HeroSlot.AddStat(Skill(SKILL_OPTION.ATTACK, SKILL_TYPE.STAT_ADD_RATE), 3f, 10f);
        rig.HeroSlot.Log_DeBuff_Start(Skill(SKILL_OPTION.ATTACK, SKILL_TYPE.STAT_DOWN_RATE), false);
        Assert.Equal("", rig.Log);
        Assert.Equal("", rig.HeroSlot.m_cDeBuff_Value!.m_strText);
        Assert.Equal("stale", rig.HeroSlot.m_cHp.m_txtThis!.Text);
        // AddStat was given 10 percent for an ACTIVE skill, which a TEST stage would have added to
        // this sum. Outside one, the records stay untouched as well as the texts.
        Assert.Equal(0f, rig.HeroSlot.m_dicSkill_StatType[MSStat_Type.eAttack].fActive_Percent);
    }

    [Fact]
    public void Pause_twice_runs_the_game_again_at_scale_1()
    {
        // Pause is a toggle: the first call sets the time scale to 0 and the flag to true, the
        // second sets 1 and false. The scale is static, so the second call also leaves time
        // running for whatever comes next.
        using var rig = new Rig();
        rig.Tool.Pause();
        Assert.Equal((0f, true), (Time.TimeScale, rig.Tool.m_isPause));
        rig.Tool.Pause();
        Assert.Equal((1f, false), (Time.TimeScale, rig.Tool.m_isPause));
    }
}
