/*
 * Fires skills through the character manager's trigger methods and reads back, from the damage log
 * of the skill-test tool, which ones were used and in what order. Rig builds the world, the tool,
 * the tables and one hero, and shows the hero in a tool slot so that its skills are logged. A test
 * adds rows first, then calls the manager, then compares the log. The log gathers over the whole
 * test, so a test that checks two steps apart clears it in between.
 */
using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;
using Mirelune.Data;
using Mirelune.Engine.Core;
using Mirelune.Game.Tests.Tools;
using Mirelune.Tools;

namespace Mirelune.Game.Tests.Battle;

/// <summary>Skills fired outside a cast: by id, by death links and remaining counts, linked lists and removals.</summary>
public sealed class TriggeredSkillTests
{
    // A TEST run with the skill-test tool, the hero shown in its first player slot, so every fired skill is written to
    // the hero's damage log; the skill rows live in a small table.
    private sealed class Rig : IDisposable
    {
        public readonly CombatWorld World = new();
        public readonly CharacterObject Hero;
        public readonly Sc_SkillTest_Scene Tool;
        public readonly Sc_Info Slot;
        /// <summary>
        /// Rows are written straight into this component's maps, so only ids that a test adds can
        /// be found.
        /// </summary>
        private readonly CSVDataManager m_tables;

        public Rig()
        {
            Tool = ToolRig.Build();
            World.World.SkillTestRun(true, STAGE_TYPE.TEST);
            m_tables = new SceneObject("Tables").AddComponent<CSVDataManager>();
            Hero = World.Hero();
            // The hero has to exist before it can be shown, and the slot returned here is the log
            // that every later check reads.
            Slot = ToolRig.Show(Tool, Hero);
            World.Monster(1, 0);
        }

        /// <summary>A row in the skill table, and, with a trigger, a skill of the hero's list made from it.</summary>
        public SkillInfo Row(int id, TRIGGER_CONDITION condition = TRIGGER_CONDITION.NONE, TRIGGER_OPTION option = TRIGGER_OPTION.NONE,
            float threshold = 0f)
        {
            // The table and the skill share one data object. A second row with the same id
            // replaces the first in the table, while the hero's list keeps both skills.
            var skill = BattleWorld.Skill(SKILL_OPTION.NONE, SKILL_TYPE.NONE, id: id, owner: Hero.My_csCharInfo);
            var row = skill.ownSkillData!;
            row.com_StatusTriggerData = new StatusTriggerData { eTRIGGER_CONDITION = condition, eTRIGGER_OPTIONS = option, f_option_value = threshold };
            m_tables.m_csvSkill.m_DataMap[id] = row;
            // A row without a trigger stays out of the hero's list, so it can be reached by id
            // only.
            if (condition != TRIGGER_CONDITION.NONE) Hero.My_csCharInfo!.list_SKILL_INFO.Add(skill);
            return skill;
        }

        public CharacterManager Manager => Hero.My_CharacterManager!;

        /// <summary>
        /// Boss rows go into a map of their own, so an id added here is not found in the ordinary
        /// skill table.
        /// </summary>
        public void BossRow(int id) => m_tables.m_csvSkill_Boss.m_DataMap[id] = new SkillData { nID = id };

        /// <summary>The damage log's lines without their numbers.</summary>
        public List<string> Logged() => ToolRig.Lines(Slot.m_cDamage_Value).Select(ToolRig.Body).ToList();

        /// <summary>The skills the damage log says were used, as "Skill 30" or "Linked 62".</summary>
        public List<string> Fired() => Logged().Select(l => System.Text.RegularExpressions.Regex.Match(l, @"^ID : (\d+) - \w+ (연결 )?스킬을 사용함$"))
            .Where(m => m.Success).Select(m => (m.Groups[2].Success ? "Linked " : "Skill ") + m.Groups[1].Value).ToList();

        /// <summary>
        /// Call this between two steps of one test, or the second check also sees the skills fired
        /// in the first.
        /// </summary>
        public void ClearLog() => Slot.Log_Clear();

        public void Dispose() => World.Dispose();
    }

    /// <summary>
    /// The count must be strictly below the threshold. With 3 and counts 3, 2, 1, 0, nothing fires
    /// at 3, the skill fires at 2, and 1 and 0 do not repeat it. With 3 and 2 and counts 2, 1, the
    /// first fires at 2 and the second only at 1. A threshold of 1 with a count of 1 stays silent.
    /// </summary>
    [Theory]
    // thresholds of the hero's remaining-count skills (ids 30 + position); alive counts reported in turn; fired ids in order
    [InlineData(new[] { 3f }, new[] { 3, 2, 1, 0 }, "Skill 30")]
    [InlineData(new[] { 3f, 2f }, new[] { 3, 1, 0 }, "Skill 30,Skill 31")]
    [InlineData(new[] { 3f, 2f }, new[] { 2, 1 }, "Skill 30,Skill 31")]
    [InlineData(new[] { 3.7f, 3f }, new[] { 2, 1 }, "Skill 30,Skill 31")]
    [InlineData(new[] { 1f }, new[] { 1, 1 }, "")]
    public void A_remaining_count_skill_fires_once_the_count_drops_below_its_threshold_and_never_again(float[] thresholds, int[] counts, string fired)
    {
        using var rig = new Rig();
        for (int i = 0; i < thresholds.Length; i++) rig.Row(30 + i, TRIGGER_CONDITION.LINKED_TEAM_STATUS, TRIGGER_OPTION.FOR_REMAIN, thresholds[i]);
        // Each reported count is below 9, so only the different condition keeps this skill from
        // firing.
        rig.Row(40, TRIGGER_CONDITION.LINKED_BOSS_STATUS, TRIGGER_OPTION.FOR_REMAIN, 9f);

        foreach (int count in counts) rig.Manager.CheckAtRemainSkill(count, TRIGGER_CONDITION.LINKED_TEAM_STATUS);

        Assert.Equal(fired.Length == 0 ? [] : fired.Split(','), rig.Fired());
    }

    [Fact]
    public void Death_links_fire_the_skills_of_their_condition_and_option_in_list_order()
    {
        using var rig = new Rig();
        rig.Row(51, TRIGGER_CONDITION.LINKED_BOSS_STATUS, TRIGGER_OPTION.ATDEAD);
        rig.Row(52, TRIGGER_CONDITION.LINKED_BOSS_STATUS, TRIGGER_OPTION.ATALLDEAD);
        rig.Row(53, TRIGGER_CONDITION.LINKED_HERO_STATUS, TRIGGER_OPTION.ATDEAD);
        rig.Row(54, TRIGGER_CONDITION.LINKED_BOSS_STATUS, TRIGGER_OPTION.ATDEAD);
        rig.Row(55, TRIGGER_CONDITION.ENEMY_STATUS, TRIGGER_OPTION.STUN);

        // Skill 52 shares the condition but not the option, and 53 the option but not the
        // condition, so both must match. 51 and 54 are not neighbours in the list, which shows
        // that the search goes on past the first hit.
        rig.Manager.CheckAtDeadSkill(TRIGGER_CONDITION.LINKED_BOSS_STATUS);
        Assert.Equal(["Skill 51", "Skill 54"], rig.Fired());
        rig.ClearLog();
        rig.Manager.CheckAtAllDeadSkill(TRIGGER_CONDITION.LINKED_BOSS_STATUS);
        // This call takes no condition; it is expected to pick the skill tied to ENEMY_STATUS,
        // here with the STUN option.
        rig.Manager.CheckAtEnemyDeadSkill();
        Assert.Equal(["Skill 52", "Skill 55"], rig.Fired());
    }

    [Fact]
    public void Linked_skills_fire_in_list_order_and_an_id_the_tables_lack_is_skipped_with_one_warning()
    {
        using var rig = new Rig();
        rig.Row(61);
        rig.Row(62);
        // The unknown 999 stands in the middle to show that the rest of the list still fires, and
        // 62 stands twice to show that repeats are kept. The next call asks for 999 again, yet the
        // log may hold just one warning for it.
        rig.Manager.UseLinkedSkill(rig.Hero, [62, 999, 61, 62], false);
        rig.Manager.UseLinkedSkill(rig.Hero, [999], false);
        rig.Manager.UseLinkedSkill(rig.Hero, [], false);

        Assert.Equal(["Linked 62", "Linked 61", "Linked 62"], rig.Fired());
        Assert.Single(rig.World.World.Host.Runtime.RecentLog, e => e.Message.Contains("skill 999"));
    }

    [Fact]
    public void A_random_linked_skill_fires_exactly_one_of_the_list()
    {
        using var rig = new Rig();
        rig.Row(71);
        rig.Row(72);
        // Twenty draws make a missing id very unlikely: with even odds, one of the two would be
        // absent about once in 500,000 runs. The count of 20 shows that each call fires one skill.
        for (int i = 0; i < 20; i++) rig.Manager.UseRandomLinkedSkill(rig.Hero, [71, 72]);
        var fired = rig.Fired();
        Assert.Equal(20, fired.Count);
        Assert.Equal(["Linked 71", "Linked 72"], fired.Distinct().Order());
    }

    [Fact]
    public void Removing_skills_takes_out_the_first_of_each_id_and_reports_every_id_even_one_the_character_lacks()
    {
        using var rig = new Rig();
        var info = rig.Hero.My_csCharInfo!;
        var a = rig.Row(81, TRIGGER_CONDITION.SAVED);
        var b = rig.Row(81, TRIGGER_CONDITION.SAVED);

        // The list holds a and then b under the same id, and 81 is named once, so only a goes. The
        // id 88 matches nothing but still gets its line in the log.
        rig.Manager.ExtraDeactiveSkill([81, 88]);

        Assert.Equal([b], info.list_SKILL_INFO);
        Assert.Equal(["ID : 81의 스킬 삭제", "ID : 88의 스킬 삭제"], rig.Logged().Where(l => l.EndsWith("스킬 삭제")));
        Assert.NotSame(a, b);
    }

    [Fact]
    public void When_all_linked_characters_are_gone_the_remaining_count_passive_buffs_end()
    {
        using var rig = new Rig();
        var info = rig.Hero.My_csCharInfo!;
        var remain = BattleWorld.Skill(SKILL_OPTION.DEFENCE, group: SKILL_GROUP.PASSIVE, id: 90, owner: info);
        remain.ownSkillData!.com_StatusTriggerData = new StatusTriggerData
        {
            eTRIGGER_CONDITION = TRIGGER_CONDITION.LINKED_TEAM_STATUS, eTRIGGER_OPTIONS = TRIGGER_OPTION.FOR_REMAIN,
        };
        var other = BattleWorld.Skill(SKILL_OPTION.ATTACK, group: SKILL_GROUP.PASSIVE, id: 91, owner: info);
        info.AddSinglePassive(remain);
        info.AddSinglePassive(other);
        // A frame passes before the checks so that the passives can take effect as buffs.
        rig.World.World.Host.RunFrames(1);

        // The wrong condition comes first: the buff has to outlive it, which also proves it was
        // running, so its absence later is due to the matching call.
        rig.Manager.CheckDisableSkillAtAllDead(TRIGGER_CONDITION.LINKED_BOSS_STATUS);
        rig.World.World.Host.RunFrames(3);
        Assert.NotNull(rig.Hero.My_csAvatar!.FindSameBuff(remain));

        rig.Manager.CheckDisableSkillAtAllDead(TRIGGER_CONDITION.LINKED_TEAM_STATUS);
        rig.World.World.Host.RunFrames(3);
        Assert.Null(rig.Hero.My_csAvatar.FindSameBuff(remain));
        // This passive was given no remaining-count trigger, so it has to survive both calls.
        Assert.NotNull(rig.Hero.My_csAvatar.FindSameBuff(other));
    }

    [Theory]
    [InlineData(MONSTER_GRADE.BOSS, "Skill 5")]
    [InlineData(MONSTER_GRADE.ELITE, "Skill 6")]
    public void A_skill_by_id_comes_from_the_boss_table_for_a_boss_only(MONSTER_GRADE grade, string fired)
    {
        using var rig = new Rig();
        rig.BossRow(5);
        rig.Row(6);
        // The grade is set on the hero itself, as the table is chosen by the character that uses
        // the skill. Id 5 is only in the boss table and 6 only in the ordinary one, so asking for
        // both and getting one shows which table was read, with no fallback to the other.
        rig.Hero.My_CharacterStatus!.monsterGrade = grade;
        rig.Manager.UseSkillAtSpecificStatus(rig.Hero, 5);
        rig.Manager.UseSkillAtSpecificStatus(rig.Hero, 6);
        Assert.Equal([fired], rig.Fired());
    }
}
