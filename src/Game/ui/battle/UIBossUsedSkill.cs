using Mirelune.Data;

namespace Mirelune.UI.Battle;

/// <summary>
/// STAND-IN until the battle screens land the notice list: the boss skills noticed, in order, as their localisation key
/// and skill row. The battle screens replace this file.
/// </summary>
public class UIBossUsedSkill : SingletoneMonoClass<UIBossUsedSkill>
{
    public readonly List<(string key, SkillData skill)> list_used_skill = new();

    public void AddUsedSkill(string p_desc, SkillData _skill) => list_used_skill.Add((p_desc, _skill));
}
