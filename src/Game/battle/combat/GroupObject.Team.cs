using Mirelune.Battle.Character;
using Mirelune.Battle.Flow;
using Mirelune.Tools;

namespace Mirelune.Battle.Combat;

// The operations on the whole side: team passives, combinations, the bonus sums, the heroes' answer to a buffed
// monster, the group's resist roll with its one surrender check, and the changed job.
public partial class GroupObject
{
    public void AddTeamPassive(SkillInfo p_SKILL_INFO) => list_team_passive_SKILL_INFO.Add(p_SKILL_INFO);

    public void AddTeamImmunePassive(SkillInfo p_SKILL_INFO) => com_CharacterPassiveProbabilityStatus.AddPassive(p_SKILL_INFO);

    /// <summary>Adds a fraction (table value × 0.01) to the gold bonus.</summary>
    public void AddTeamGoldPassive(float p_value) => team_gold_passive += p_value;

    public void AddTeamItemProbPassive(float p_value) => team_item_passive += p_value;

    public void AddTeamHeroProbPassive(float p_value) => team_hero_passive += p_value;

    /// <summary>Forgets the team passives and the gold bonus before the heroes are loaded again; item and hero bonuses stay.</summary>
    public void ClearTeamPassive()
    {
        com_CharacterPassiveProbabilityStatus.ClearTeamPassive();
        list_team_passive_SKILL_INFO.Clear();
        team_gold_passive = 0f;
    }

    /// <summary>
    /// Spreads the registered team passives: stat and immunity passives over this group's members whose types the
    /// skill accepts, every other kind over the whole opposite side.
    /// </summary>
    public void CheckTeamPassiveStatus()
    {
        foreach (var skill in list_team_passive_SKILL_INFO)
        {
            if (skill.ownSkillData?.eSKILL_TYPE is SKILL_TYPE.STAT_ADD_RATE or SKILL_TYPE.STAT_ADD_VAL or SKILL_TYPE.IMMUNE)
            {
                foreach (var member in list_all_of_heroes) member.My_csCharInfo?.CheckTeamPassive(skill);
                continue;
            }
            var side = skill.user_CharacterInfo?.eAVATAR_CLASS ?? EAVATAR_CLASS;
            var others = GameController.Instance?.ReturnOtherCharacters(side);
            if (others == null) continue;
            foreach (var other in others) other.My_csCharInfo?.AddTeamPassive(skill);
        }
    }

    /// <summary>A dead member's team passives leave the group and its members; what it put on the other side stays.</summary>
    public void RemovePassive(CharacterObject p_actor_CharacterObject)
    {
        var info = p_actor_CharacterObject.My_csCharInfo;
        if (info == null) return;
        List<SkillInfo>? gone = null;
        for (int i = list_team_passive_SKILL_INFO.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(list_team_passive_SKILL_INFO[i].user_CharacterInfo, info)) continue;
            (gone ??= new()).Insert(0, list_team_passive_SKILL_INFO[i]);
            list_team_passive_SKILL_INFO.RemoveAt(i);
        }
        if (gone == null) return;
        foreach (var skill in gone)
            foreach (var member in list_all_of_heroes) member.My_csCharInfo?.RemoveTeamPassive(skill);
    }

    /// <summary>The player's team keeps one record per combination, whoever of its members brings it first.</summary>
    public void RegistTeamCombination(SkillInfo p_SKILL_INFO)
    {
        if (EAVATAR_CLASS != AVATAR_CLASS.PC || p_SKILL_INFO.ownSkillData is not { } row) return;
        var requirement = row.com_StatusCombineData;
        foreach (var registered in list_team_StatusCombineData)
        {
            if (ReferenceEquals(registered.dic_combination_datas, requirement.dic_combination_datas)
                || registered.combined_data == requirement.combined_data) return;
        }
        list_team_StatusCombineData.Add(requirement);
        list_team_combination_SKILL_INFO.Add(p_SKILL_INFO);
    }

    /// <summary>
    /// Gives each met combination's skill to every member. The slot flags live in the shared table row, so they start
    /// over here: without that a combination met in one battle would stay met in every later one, whatever the team.
    /// Dead members count.
    /// </summary>
    public void CheckTeamCombineStatus()
    {
        for (int k = 0; k < list_team_StatusCombineData.Count; k++)
        {
            var requirement = list_team_StatusCombineData[k];
            requirement.Reset();
            if (requirement.dic_combination_datas == null) continue;
            foreach (var member in list_all_of_heroes)
            {
                var type = member.My_CharacterStatus?.GetTargetStateByIDX(requirement.eTARGET_PRIORITY_IDX) ?? CHARACTER_TYPE.NONE;
                if (!requirement.dic_combination_datas.TryGetValue(type, out var flags)) continue;
                int free = flags.IndexOf(false);
                if (free >= 0) flags[free] = true;
            }
        }
        for (int k = 0; k < list_team_StatusCombineData.Count; k++)
        {
            if (!IsMet(list_team_StatusCombineData[k])) continue;
            foreach (var member in list_all_of_heroes) member.My_csCharInfo?.AddTeamPassive(list_team_combination_SKILL_INFO[k]);
        }
    }

    // A requirement without keys counts as met.
    private static bool IsMet(StatusCombineData requirement)
    {
        if (requirement.dic_combination_datas == null) return true;
        foreach (var flags in requirement.dic_combination_datas.Values)
        {
            if (flags.Contains(false)) return false;
        }
        return true;
    }

    /// <summary>Sets every combination's flags back and forgets the combinations.</summary>
    public void ClearCombinationPassive()
    {
        foreach (var requirement in list_team_StatusCombineData) requirement.Reset();
        list_team_StatusCombineData.Clear();
        list_team_combination_SKILL_INFO.Clear();
    }

    /// <summary>
    /// A monster has a stat-rate buff: each hero still fighting whose first monster- or boss-triggered skill names the
    /// buff's option answers with that skill. The two options are matched by name, their values differ.
    /// </summary>
    public void CheckOtherMonstersByMySkill(SkillInfo p_SKILL_INFO, CharacterObject p_my_CharacterObject, CharacterObject? p_other_CharacterObject)
    {
        if (p_SKILL_INFO.ownSkillData is not { } row || GameController.Instance?.characterGroup is not { } heroes) return;
        string option = row.eSkillOption.ToString();
        foreach (var hero in heroes.list_all_of_heroes)
        {
            if (hero.ISEndBattleStatus() || hero.My_csCharInfo is not { } info) continue;
            var answer = info.list_triggered_SKILL_INFO.Find(s =>
                s.ownSkillData?.com_StatusTriggerData.eTRIGGER_CONDITION is TRIGGER_CONDITION.MONSTER or TRIGGER_CONDITION.BOSS);
            if (answer?.ownSkillData is not { } answerRow) continue;
            if (answerRow.com_StatusTriggerData.eTRIGGER_OPTIONS.ToString() == option)
                hero.My_CharacterManager?.DoSkillByValidCrowdControl(answer, row.fDuration);
        }
    }

    /// <summary>The group resists the skill: a roll of 0 to 100 at or below its miss chance plus the group's immunity.</summary>
    public bool IsReturnResistBySkill(SkillInfo p_SKILL_INFO, CharacterObject? p_CharacterObject)
    {
        var row = p_SKILL_INFO.ownSkillData;
        if (row == null) return false;
        float roll = GameRandom.Range(0f, 100f);
        float threshold = 100f - row.fConditionRate + com_CharacterPassiveProbabilityStatus.ReturnPassiveProbBySkillOption(p_SKILL_INFO, p_CharacterObject);
        if (threshold < roll) return false;
        if (GameController.IsSkillTestRun)
            Sc_SkillTest_Scene.Instance?.Resist_Immune_Release_Skill(p_CharacterObject, p_SKILL_INFO, "RESIST");
        return true;
    }

    /// <summary>One surrender roll for the whole team per battle, resisted or not; later casts on it do nothing.</summary>
    public void SurrenderResist(SkillInfo p_SKILL_INFO)
    {
        if (is_check_surrender) return;
        if (!IsReturnResistBySkill(p_SKILL_INFO, null))
        {
            foreach (var member in list_all_of_heroes) member.Fear(true);
        }
        is_check_surrender = true;
    }

    /// <summary>The job every member reads while a CHANGEJOB crowd control holds it; the index is not used.</summary>
    public void ChangeJob(TARGET_PRIORITY_IDX p_idx, int p_TARGET_PRIORITY) => changed_TARGET_PRIORITY = (CHARACTER_TYPE)p_TARGET_PRIORITY;
}
