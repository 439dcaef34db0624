namespace Mirelune.Battle.Combat;

/// <summary>The skill record of motion, entry and hit events; it carries nothing yet.</summary>
public class CharSkillInfo
{
}
