namespace Mirelune.Battle.Character;

/// <summary>A group's call for a member that has arrived at its formation slot.</summary>
public delegate void EventFormationArrived();
