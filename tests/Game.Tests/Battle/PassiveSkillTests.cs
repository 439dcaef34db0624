/*
 * Checks what SetPassiveSkill does with a character's skills: the list each one ends in, the
 * stats, immunities and team bonuses that change, and what is left after a death. Each test builds
 * its own HubWorld, spawns a character and appends skills to its list with the Skill helper, which
 * only prepares data. The list overload of SetPassiveSkill then walks that list and takes out the
 * passives it puts to use, while the overload for one skill is called directly where a single
 * registration is of interest. Expected numbers come from the spawned character's base stats, such
 * as 10 percent of a P_ATK of 200 giving 20.
 */
using System.Numerics;
using Mirelune.Assets;
using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;
using Mirelune.Data;
using Mirelune.Engine.Core;

namespace Mirelune.Game.Tests.Battle;

/// <summary>Registering a character's passive skills at its placement and again after a death.</summary>
public sealed class PassiveSkillTests
{
    /// <summary>
    /// Appends the new skill to the owner's list in call order, which the tests on list order rely
    /// on. Nothing is registered here; the bonus appears only once SetPassiveSkill runs.
    /// </summary>
    private static SkillInfo Skill(CharacterObject owner, int id, SKILL_GROUP group, SKILL_OPTION option = SKILL_OPTION.ATTACK,
        SKILL_TYPE type = SKILL_TYPE.STAT_ADD_RATE, float value = 10f, TRIGGER_CONDITION trigger = TRIGGER_CONDITION.NONE,
        TRIGGER_OPTION triggerOption = TRIGGER_OPTION.NONE)
    {
        var skill = BattleWorld.Skill(option, type, value: value, group: group, id: id, owner: owner.My_csCharInfo);
        // The trigger data is always set, even for NONE, so a case differs from the others only in
        // the values it passes.
        skill.ownSkillData!.com_StatusTriggerData = new StatusTriggerData { eTRIGGER_CONDITION = trigger, eTRIGGER_OPTIONS = triggerOption };
        owner.My_csCharInfo!.list_SKILL_INFO.Add(skill);
        return skill;
    }

    private static List<int> Ids(IEnumerable<SkillInfo> skills) => skills.Select(s => s.ownSkillData!.nID).ToList();

    /// <summary>
    /// Reads only the bonus on top of the base stat, so a character without bonuses gives 0
    /// whatever its sheet says.
    /// </summary>
    private static float Added(CharacterObject c, STAT_TYPE s) => c.My_csCharInfo!.m_CharBattleStat.GetStat(s, STAT_PHASE.ADDED);

    /// <summary>
    /// Passives 1 and 2 are neighbours on purpose: a walk that removes 1 and then steps on by index
    /// would jump over 2. Skills 600, 5 and 3 are active and have to keep their order.
    /// </summary>
    [Fact]
    public void Passives_leave_the_skill_list_and_the_walk_registers_every_skill_once_even_when_two_stand_side_by_side()
    {
        using var world = new HubWorld();
        var c = world.Spawn(AVATAR_CLASS.PC, Vector3.Zero);
        Skill(c, 600, SKILL_GROUP.ACTIVE, SKILL_OPTION.NONE, SKILL_TYPE.DAMAGE);
        var entry = Skill(c, 5, SKILL_GROUP.ACTIVE, SKILL_OPTION.NONE, SKILL_TYPE.DAMAGE, trigger: TRIGGER_CONDITION.ENTER);
        Skill(c, 1, SKILL_GROUP.PASSIVE, SKILL_OPTION.ATTACK, value: 10);
        Skill(c, 2, SKILL_GROUP.PASSIVE, SKILL_OPTION.DEFENCE, value: 20);
        Skill(c, 3, SKILL_GROUP.ACTIVE, SKILL_OPTION.NONE, SKILL_TYPE.DAMAGE);
        Skill(c, 4, SKILL_GROUP.PASSIVE, SKILL_OPTION.SKILL_ATTACK, value: 50);
        var info = c.My_csCharInfo!;

        c.My_CharacterManager!.SetPassiveSkill(info.list_SKILL_INFO);
        Assert.Equal([600, 5, 3], Ids(info.list_SKILL_INFO));
        // The ENTER skill is filed for the boss entrance and also stays in the skill list.
        // Flattening the values shows it was filed once, whatever its key.
        Assert.Equal([entry], world.Battle.dic_boss_entered_skill.Values.SelectMany(l => l));
        Assert.Equal([1, 2, 4], Ids(info.list_passive_SKILL_INFO));
        // The rates are percentages of the base: 10 percent of 200 is 20, 20 percent of 50 is 10,
        // and 50 percent of 200 is 100. A passive registered twice would double its number.
        Assert.Equal((20f, 10f, 100f), (Added(c, STAT_TYPE.P_ATK), Added(c, STAT_TYPE.P_DEF), Added(c, STAT_TYPE.S_ATK)));
        // One acting buff for each of the three passives; the active skills add none.
        Assert.Equal(3, c.My_csAvatar!.FindSameEventCnt(DEF_FSM_EVENT.BUFF_ACTING));
    }

    [Theory]
    [InlineData(AVATAR_CLASS.PC, PLAY_CONDITION.NO_PASSIVE, false)]
    [InlineData(AVATAR_CLASS.MONSTER, PLAY_CONDITION.NO_PASSIVE, true)]
    [InlineData(AVATAR_CLASS.PC, PLAY_CONDITION.NONE, true)]
    public void Heroes_in_a_no_passive_stage_keep_their_passives_unused_while_monsters_use_theirs(AVATAR_CLASS side, PLAY_CONDITION play, bool used)
    {
        using var world = new HubWorld();
        // The stage is set before the registration, because its play condition decides whether a
        // hero's passives are put to use.
        world.Battle.my_StageData = new StageInfo { ePLAY_CONDITION = play };
        var c = world.Spawn(side, Vector3.Zero);
        var passive = Skill(c, 1, SKILL_GROUP.PASSIVE);
        c.My_CharacterManager!.SetPassiveSkill(c.My_csCharInfo!.list_SKILL_INFO);
        // A passive that is not used also stays in the skill list, so leaving the list goes
        // together with taking effect.
        Assert.Equal(!used, c.My_csCharInfo.list_SKILL_INFO.Contains(passive));
        Assert.Equal(used ? 20f : 0f, Added(c, STAT_TYPE.P_ATK));
    }

    [Theory]
    [InlineData(TRIGGER_CONDITION.HEALTH, TRIGGER_OPTION.NONE, "triggered")]
    [InlineData(TRIGGER_CONDITION.MONSTER, TRIGGER_OPTION.FOR_REMAIN, "single")]
    [InlineData(TRIGGER_CONDITION.CROWD_CONTROL, TRIGGER_OPTION.STUN, "triggered")]
    public void A_skill_with_a_trigger_goes_to_its_list_and_stays_in_the_skill_list(TRIGGER_CONDITION trigger, TRIGGER_OPTION option, string list)
    {
        using var world = new HubWorld();
        var c = world.Spawn(AVATAR_CLASS.MONSTER, Vector3.Zero);
        var skill = Skill(c, 1, SKILL_GROUP.PASSIVE, trigger: trigger, triggerOption: option);
        var info = c.My_csCharInfo!;
        // The call answers true although the skill stays in the skill list, so the result does not
        // mean that it was removed.
        Assert.True(c.My_CharacterManager!.SetPassiveSkill(skill, false));
        Assert.Contains(skill, info.list_SKILL_INFO);
        // Both lists are checked in each case, so a skill filed in the two at once fails as well
        // as one filed in the wrong list.
        Assert.Equal(list == "triggered", info.list_triggered_SKILL_INFO.Contains(skill));
        Assert.Equal(list == "single", info.list_passive_SKILL_INFO.Contains(skill));
    }

    [Fact]
    public void A_count_passive_multiplies_the_table_value_by_the_opponents_it_names_without_compounding()
    {
        using var world = new HubWorld();
        // These three heroes are what the monster's passive counts: 5 from the table times 3
        // opponents gives 15.
        foreach (int x in new[] { 0, 1, 2 }) world.Heroes.list_at_first_heroes.Add(world.Spawn(AVATAR_CLASS.PC, new Vector3(x, 0, 0)));
        var first = world.Spawn(AVATAR_CLASS.MONSTER, Vector3.Zero);
        var skill = Skill(first, 1, SKILL_GROUP.PASSIVE, value: 5, trigger: TRIGGER_CONDITION.NUMBER_OF_PRIORITY);
        skill.ownSkillData!.list_inclusion_target.Add(CHARACTER_TYPE.HUMAN);
        first.My_CharacterManager!.SetPassiveSkill(skill, false);
        Assert.Equal(15f, skill.ownSkillData.fStatValue);

        // A second monster with the same shared row counts again from the table's own value.
        var second = world.Spawn(AVATAR_CLASS.MONSTER, Vector3.Zero);
        // Only the row is shared; the SkillInfo and its user are new. The row already holds 15
        // here, so multiplying the current value would give 45.
        var shared = new SkillInfo { ownSkillData = skill.ownSkillData, user_CharacterInfo = second.My_csCharInfo, nIdx = 1 };
        second.My_CharacterManager!.SetPassiveSkill(shared, false);
        Assert.Equal(15f, skill.ownSkillData.fStatValue);
        Assert.Contains(shared, second.My_csCharInfo!.list_passive_SKILL_INFO);
    }

    [Fact]
    public void Team_passives_give_their_bonus_or_immunity_and_an_immune_one_counts_twice_for_its_owner()
    {
        using var world = new HubWorld();
        var c = world.Spawn(AVATAR_CLASS.PC, Vector3.Zero);
        // The group has to be set before the registration, since the gold bonus and the shared
        // immunity are stored on it.
        c.My_GroupObject = world.Heroes;
        Skill(c, 1, SKILL_GROUP.TEAM_PASSIVE, SKILL_OPTION.GOLD_UP, value: 30);
        var immune = Skill(c, 2, SKILL_GROUP.TEAM_PASSIVE, SKILL_OPTION.STUN, SKILL_TYPE.IMMUNE, value: 40);
        c.My_CharacterManager!.SetPassiveSkill(c.My_csCharInfo!.list_SKILL_INFO);

        Assert.Empty(c.My_csCharInfo.list_SKILL_INFO);
        // The table value 30 is a percentage and the group keeps it as a fraction, compared to
        // five decimals.
        Assert.Equal(0.3f, world.Heroes.Team_gold_passive, 5);
        // Only the immunity is kept in the team list; the gold bonus is just added to its total.
        Assert.Equal([immune], world.Heroes.list_team_passive_SKILL_INFO);
        // The owner gets 40 from its own registration and 40 again through the team, 80 in all,
        // while the group's own table below holds a single 40.
        Assert.Equal(80f, c.My_csCharInfo.com_CharacterImmunityProbStatus.dic_calculated_passive_prob[SKILL_OPTION.STUN].my_prob);
        Assert.Equal(40f, world.Heroes.com_CharacterPassiveProbabilityStatus.dic_calculated_passive_prob[SKILL_OPTION.STUN].my_prob);
        // Registration replaces the duration with the largest float, so the immunity does not run
        // out during a battle.
        Assert.Equal(float.MaxValue, immune.ownSkillData!.fDuration);
    }

    [Fact]
    public void A_second_lasting_skill_reuses_the_first_area_unchanged()
    {
        using var world = new HubWorld();
        var template = world.Host.Runtime.Resources.RegisterTemplate("Test/PersistBuff", o => o.AddComponent<PersistBoundarySkillBase>());
        // The area is made from this template, so it must be in place before the skills are
        // registered.
        new SceneObject("templates").AddComponent<GameResourcesManager>().obj_persist_buff_skill = template;
        // A position away from the origin lets the check below tell an area placed on the
        // character from one left at zero.
        var c = world.Spawn(AVATAR_CLASS.PC, new Vector3(1, 2, 0));
        var manager = c.My_CharacterManager!;
        foreach (int id in new[] { 1, 2 })
        {
            var skill = Skill(c, id, SKILL_GROUP.PASSIVE, trigger: TRIGGER_CONDITION.PERSIST);
            skill.ownSkillData!.eSKILL_ACTIVE = SKILL_ACTIVE.BUFF;
        }
        manager.SetPassiveSkill(c.My_csCharInfo!.list_SKILL_INFO);
        var area = manager.my_PersistBoundarySkillBase!;
        Assert.Same(c, area.my_CharacterObject);
        // The area still carries skill 1, so registering skill 2 neither replaced its data nor, as
        // the count below shows, added another area.
        Assert.Equal(1, area.my_SKILL_INFO!.ownSkillData!.nID);
        Assert.Same(c.Transform, area.Transform.Parent);
        Assert.Equal(new Vector3(1, 2, 0), area.Transform.Position);
        Assert.Single(c.SceneObject.GetComponentsInChildren<PersistBoundarySkillBase>(true));
    }

    [Fact]
    public void A_revived_hero_starts_from_its_sheet_plus_its_passives()
    {
        using var world = new HubWorld();
        var c = world.Spawn(AVATAR_CLASS.PC, Vector3.Zero);
        Skill(c, 1, SKILL_GROUP.PASSIVE, SKILL_OPTION.ATTACK, value: 10);
        var info = c.My_csCharInfo!;
        var manager = c.My_CharacterManager!;
        manager.SetPassiveSkill(info.list_SKILL_INFO);
        // Passive 10 percent and buff 50 percent of the base 200 give 20 + 100 = 120.
        c.My_csAvatar!.AddFSM_Buff(BattleWorld.Skill(SKILL_OPTION.ATTACK, value: 50, id: 9, duration: 30));
        Assert.Equal(120f, Added(c, STAT_TYPE.P_ATK));

        info.SetNowHealth(0f);
        manager.Dead(null, true);
        // A step of zero seconds lets the death take effect without using up any of the buff's 30
        // seconds, so the bonus is gone because of the death and not by expiry.
        c.My_csAvatar.UpdateFSM(0f);
        Assert.Equal(0f, Added(c, STAT_TYPE.P_ATK));
        c.Respawn(false);
        // Only the passive comes back: 120 would mean the buff survived, and 40 that the passive
        // was registered on top of an old one.
        Assert.Equal(20f, Added(c, STAT_TYPE.P_ATK));
        Assert.Equal(220f, info.m_CharBattleStat.GetStat(STAT_TYPE.P_ATK, STAT_PHASE.TOTAL));
    }
}
