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

    /// <summary>The character died: "사망" on its panel, then the HP of the test characters.</summary>
    public void Death(CharacterObject? _user)
    {
        m_listReport.Add("사망");
        Log_Hp();
    }
}
