namespace Mirelune.Battle.Character;

/// <summary>A buff payload; it carries nothing of its own.</summary>
public class FSM_DATA_BUFF : FSM_DATA_COMMON
{
}
