using Mirelune.Battle.Combat;
using Mirelune.Battle.Flow;
using Mirelune.Tools;

namespace Mirelune.Battle.Character;

// How well the character resists an incoming skill.
public partial class csCharInfo
{
    /// <summary>
    /// The chance in percent, 0 to 100, that the character resists the skill: none while its passives are blocked or
    /// for a monster whose spawn point allows no passives (unless it holds a boss's all-round immunity), certain when
    /// one of its own skills makes it immune to the option, else its own and its team's immunity summed.
    /// </summary>
    public float ReturnResistValue(SkillInfo skill)
    {
        var row = skill.ownSkillData;
        if (row == null) return 0f;
        if (Avatar?.FindSameCrowdControl(SKILL_OPTION.BLOCK_PASSIVE) != null) return 0f;
        if (eAVATAR_CLASS == AVATAR_CLASS.MONSTER && SpawnPointOf() is { onPassiveSkill: false } && !HasBossAllImmunity()) return 0f;
        foreach (var own in list_SKILL_INFO)
        {
            if (own.ownSkillData is { } ownRow && ownRow.eSkillOption == row.eSkillOption && ownRow.immunity > 0) return 100f;
        }
        var body = My_CharacterObject;
        float chance = com_CharacterImmunityProbStatus.ReturnPassiveProbBySkillOption(skill, body);
        if (body?.My_GroupObject is { } team) chance += team.com_CharacterPassiveProbabilityStatus.ReturnPassiveProbBySkillOption(skill, body);
        return Math.Clamp(chance, 0f, 100f);
    }

    /// <summary>
    /// One resistance roll on the engine's random source: resisted when the resist value reaches the skill's chance
    /// − 100 + a uniform draw in 0 … 100.
    /// </summary>
    public bool IsReturnResistBySkill(SkillInfo skill)
    {
        float rate = skill.ownSkillData?.fConditionRate ?? 0f;
        bool resisted = ReturnResistValue(skill) >= rate - 100f + GameRandom.Range(0f, 100f);
        if (resisted && GameController.IsSkillTestRun) Sc_SkillTest_Scene.Instance?.Resist_Immune_Release_Skill(My_CharacterObject, skill, "RESIST");
        return resisted;
    }

    private bool HasBossAllImmunity()
    {
        foreach (var passive in list_passive_SKILL_INFO)
        {
            if (passive.is_boss_skill && passive.ownSkillData is { eSKILL_TYPE: SKILL_TYPE.IMMUNE, eSkillOption: SKILL_OPTION.ALL }) return true;
        }
        return false;
    }
}
