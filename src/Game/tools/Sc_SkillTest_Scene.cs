using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;

namespace Mirelune.Tools;

/// <summary>
/// The skill-test tool of a TEST stage. Only the reports the battle characters make are here yet: it keeps them as
/// lines; the tool itself comes later.
/// </summary>
public partial class Sc_SkillTest_Scene : SingletoneMonoClass<Sc_SkillTest_Scene>
{
    public readonly List<string> m_listReport = new();

    public void Log_Hp() => m_listReport.Add("HP");

    /// <summary>A skill was resisted ("RESIST") or met immunity ("IMMUNE").</summary>
    public void Resist_Immune_Release_Skill(CharacterObject? _user, SkillInfo _skill, string _str) =>
        m_listReport.Add($"{_str} {_skill.ownSkillData?.nID}");

    /// <summary>A buff of the character was cleared.</summary>
    public void Buff_Clear(CharacterObject? _user, SkillInfo _skill) =>
        m_listReport.Add($"Buff_Clear {_skill.ownSkillData?.eSKILL_TYPE} {_skill.nIdx}");

    /// <summary>A debuff of the character was cleared.</summary>
    public void DeBuff_Clear(CharacterObject? _user, SkillInfo _skill) =>
        m_listReport.Add($"DeBuff_Clear {_skill.ownSkillData?.eSKILL_TYPE} {_skill.nIdx}");

    // The damage intake's reports; the tool's log lines come with the tool.
    public void Action_Damage(CharacterObject _user, float _total, float _base, float _basePercent, float _baseFixed, float _job,
        float _jobPercent, float _buff, float _buffPercent, float _buffValue, float _subDamage) => m_listReport.Add($"Damage {_total}");

    public void AttackDamage_Ignore(CharacterObject _user, float _damage) => m_listReport.Add($"Ignore {_damage}");

    public void AttackDamage_IgnoreLow(CharacterObject _user, float _lowDamage) => m_listReport.Add($"IgnoreLow {_lowDamage}");

    public void AttackDamage_IgnoreMelee(CharacterObject _user) => m_listReport.Add("IgnoreMelee");

    public void AttackDamage_IgnoreRange(CharacterObject _user) => m_listReport.Add("IgnoreRange");

    public void AttackDamage_IgnoreDefence(CharacterObject _user) => m_listReport.Add("IgnoreDefence");

    public void AttackDamage_Barrier(CharacterObject _user, float _defenceDamage) => m_listReport.Add($"Barrier {_defenceDamage}");

    public void AttackDamage_Vampiric(CharacterObject _user, float _vampValue, float _percent) => m_listReport.Add($"Vampiric {_vampValue}");

    public void Damage_Reflection(CharacterObject _user, float _damage, float _percent) => m_listReport.Add($"Reflection {_damage}");

    public void Reflection_Damage(CharacterObject _user, float _damage, float _base, float _subDamage) => m_listReport.Add($"Reflected {_damage}");

    public void Heal(CharacterObject _user, float _healValue) => m_listReport.Add($"Heal {_healValue}");

    /// <summary>The character died: "사망" on its panel, then the HP of the test characters.</summary>
    public void Death(CharacterObject? _user)
    {
        m_listReport.Add("사망");
        Log_Hp();
    }

    public void Unknown_Dead(CharacterObject _user) => m_listReport.Add("Unknown_Dead");

    public void Death_Skill(CharacterObject _user) => m_listReport.Add("Death_Skill");

    public void Death_Skill_Resistance(CharacterObject _user) => m_listReport.Add("Death_Skill_Resistance");

    public void Death_Skill_Miss(CharacterObject _user) => m_listReport.Add("Death_Skill_Miss");
}
