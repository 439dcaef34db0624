using Mirelune.Data;

namespace Mirelune.UI.Battle;

/// <summary>
/// Stand-in for the battle screen's boss-skill notice column, which the battle screens build (and which replaces this
/// file whole): it keeps the notices' texts in order instead of showing them.
/// </summary>
public class UIBossUsedSkill : SingletoneMonoClass<UIBossUsedSkill>
{
    public readonly List<string> list_notice_text = new();

    public void AddUsedSkill(string p_desc, SkillData? _skill) => list_notice_text.Add(p_desc);
}
