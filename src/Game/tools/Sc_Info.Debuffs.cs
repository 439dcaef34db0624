using Mirelune.Battle.Combat;

namespace Mirelune.Tools;

// The character's notes of a debuff's start and end.
public partial class Sc_Info
{
    public void Log_DeBuff_Start(SkillInfo skill, bool _isCC) => m_listReport.Add($"DeBuff_Start {skill.ownSkillData?.nID} {_isCC}");

    public void Log_DeBuff_End(SkillInfo skill, bool _isCC) => m_listReport.Add($"DeBuff_End {skill.ownSkillData?.nID} {_isCC}");
}
