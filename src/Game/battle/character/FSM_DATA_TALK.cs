namespace Mirelune.Battle.Character;

/// <summary>A talk payload; it carries nothing of its own.</summary>
public class FSM_DATA_TALK : FSM_DATA_COMMON
{
}
