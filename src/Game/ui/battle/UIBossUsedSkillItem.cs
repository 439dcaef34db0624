namespace Mirelune.UI.Battle;

/// <summary>One entry of the boss-skill notice list. Only the type is here yet; the battle screens fill it in.</summary>
public class UIBossUsedSkillItem : Component
{
}
