namespace Mirelune.Battle.Combat;

/// <summary>A character's lasting skill area. A stand-in until skill areas are built: the combat rules only keep a reference to it.</summary>
public class PersistBoundarySkillBase : Component
{
}
