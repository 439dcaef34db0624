using Mirelune.Battle.Combat;

namespace Mirelune.Tools;

/// <summary>
/// The skill-test tool's panel of one character. Only the report the character's numbers make is here yet: it keeps
/// the lines; the tool builds the panel itself.
/// </summary>
public partial class Sc_Info : Component
{
    public readonly List<string> m_listReport = new();

    /// <summary>A buff or debuff changed a stat by <paramref name="_value"/> and <paramref name="_rate"/> percent (0 for a change by value).</summary>
    public void AddStat(SkillInfo _skill, float _value, float _rate) =>
        m_listReport.Add(FormattableString.Invariant($"{_skill.ownSkillData?.nID} {_skill.ownSkillData?.eSkillOption} {_value:0.##} {_rate:0.##}"));
}
