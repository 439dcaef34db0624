using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;

namespace Mirelune.Tools;

// The reports of casting, crowd control and skills fired outside the cast; kept as lines until the tool itself is built.
public partial class Sc_SkillTest_Scene
{
    public void Action_BaseAttack(CharacterObject user) => m_listReport.Add("BaseAttack");

    /// <summary>A skill fired, by a cast or outside one; linked skills are marked.</summary>
    public void SpecificStatus_Skill(CharacterObject user, SkillInfo skill, bool _isLinked) =>
        m_listReport.Add($"{(_isLinked ? "Linked" : "Skill")} {skill.ownSkillData?.nID}");

    public void Duration_Start(CharacterObject user, SkillInfo skill) => m_listReport.Add($"Duration_Start {skill.ownSkillData?.nID}");

    public void Duration_End(CharacterObject user, SkillInfo skill) => m_listReport.Add($"Duration_End {skill.ownSkillData?.nID}");

    public void Condition_Release(CharacterObject user, SkillInfo skill) => m_listReport.Add($"Condition_Release {skill.ownSkillData?.nID}");

    public void ExtraDeActive_Skill(CharacterObject user, int _skill_Id) => m_listReport.Add($"ExtraDeActive_Skill {_skill_Id}");
}
