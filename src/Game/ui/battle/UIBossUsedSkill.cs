using Mirelune.Data;

namespace Mirelune.UI.Battle;

/// <summary>
/// The battle screen's column of boss-skill notices. A stand-in until the battle screens (h24) build the real column:
/// it only keeps the notices it was asked to show, in order.
/// </summary>
public class UIBossUsedSkill : SingletoneMonoClass<UIBossUsedSkill>
{
    public readonly List<(string key, SkillData? skill)> list_shown_notice = new();

    public void AddUsedSkill(string p_desc, SkillData? _skill) => list_shown_notice.Add((p_desc, _skill));
}
