namespace Mirelune.Battle.Character;

/// <summary>A respawn payload; it carries nothing of its own.</summary>
public class FSM_DATA_RESPAWN : FSM_DATA_COMMON
{
}
