using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;

namespace Mirelune.Tools;

/// <summary>
/// The skill-test tool of a TEST stage. Only the reports the battle characters make are here yet: it keeps them as
/// lines; the tool itself comes later.
/// </summary>
public class Sc_SkillTest_Scene : SingletoneMonoClass<Sc_SkillTest_Scene>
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
}
