namespace Mirelune.Battle.Character;

/// <summary>A group's call for a member that has reached the point where the group should take formation.</summary>
public delegate void EventFormation(Vector3 formationTriggerPos);
