namespace Mirelune.Battle.Character;

/// <summary>A death payload; it carries nothing of its own.</summary>
public class FSM_DATA_DIE : FSM_DATA_COMMON
{
}
