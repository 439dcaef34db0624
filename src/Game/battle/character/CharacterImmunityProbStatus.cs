using Mirelune.Battle.Combat;
using Mirelune.Battle.Flow;

namespace Mirelune.Battle.Character;

/// <summary>
/// An immunity record: per skill option a summed chance in percent. Each character has one for its own immunities
/// and each team one for immunities granted to all its members. An ALL entry stands for every option.
/// </summary>
public class CharacterImmunityProbStatus
{
    /// <summary>One option's immunity: the skill that made the entry and the summed chance.</summary>
    public class ImmuneData
    {
        public SkillInfo? my_SKILL_INFO;

        /// <summary>Percent.</summary>
        public float my_prob;
    }

    public readonly Dictionary<SKILL_OPTION, ImmuneData> dic_calculated_passive_prob = new();

    /// <summary>The options in the order their first entry was made.</summary>
    public readonly List<SKILL_OPTION> list_option = new();

    public void ClearTeamPassive()
    {
        dic_calculated_passive_prob.Clear();
        list_option.Clear();
    }

    /// <summary>
    /// Adds the skill's value to the entry of its option. A first entry keeps the value as it is; a sum is capped at
    /// 100.
    /// </summary>
    public void AddPassive(SkillInfo skill)
    {
        var row = skill.ownSkillData;
        if (row == null) return;
        if (dic_calculated_passive_prob.TryGetValue(row.eSkillOption, out var entry))
        {
            entry.my_prob = Math.Min(100f, entry.my_prob + row.fStatValue);
            return;
        }
        dic_calculated_passive_prob[row.eSkillOption] = new ImmuneData { my_SKILL_INFO = skill, my_prob = row.fStatValue };
        list_option.Add(row.eSkillOption);
    }

    /// <summary>
    /// The chance in percent that this record keeps the incoming skill off the character. Only harmful skills
    /// (damage, damage over time, crowd control, rate debuffs) are stopped, and only for characters the entry's skill
    /// includes; an ALL entry is used in place of the option's own.
    /// </summary>
    public float ReturnPassiveProbBySkillOption(SkillInfo skill, CharacterObject? character)
    {
        var row = skill.ownSkillData;
        if (row == null || character == null) return 0f;
        dic_calculated_passive_prob.TryGetValue(SKILL_OPTION.ALL, out var all);
        dic_calculated_passive_prob.TryGetValue(row.eSkillOption, out var own);
        var entry = all ?? own;
        if (entry == null) return 0f;

        float r = 0f;
        if (row.eSKILL_TYPE is SKILL_TYPE.DAMAGE or SKILL_TYPE.DOT_DAMAGE or SKILL_TYPE.CROWD_CONTROL or SKILL_TYPE.STAT_DOWN_RATE
            && Includes(entry, character))
            r = entry.my_prob;

        if (all != null && all.my_SKILL_INFO?.ownSkillData?.eSKILL_TYPE == row.eSKILL_TYPE)
            return Includes(all, character) ? r + all.my_prob : 0f;
        return r;
    }

    /// <summary>The skill's option when the record has an entry for it, else NONE.</summary>
    public SKILL_OPTION Return_Immune_Option(SkillInfo skill)
    {
        var option = skill.ownSkillData?.eSkillOption ?? SKILL_OPTION.NONE;
        return dic_calculated_passive_prob.ContainsKey(option) ? option : SKILL_OPTION.NONE;
    }

    private static bool Includes(ImmuneData entry, CharacterObject character)
    {
        var inclusion = entry.my_SKILL_INFO?.ownSkillData?.list_inclusion_target;
        if (inclusion == null) return true;
        var types = character.My_CharacterStatus?.GetArrAllOfCHARACTER_TYPE() ?? [CHARACTER_TYPE.NONE, CHARACTER_TYPE.NONE];
        return GameController.DetSkillTarget(inclusion, types);
    }
}
