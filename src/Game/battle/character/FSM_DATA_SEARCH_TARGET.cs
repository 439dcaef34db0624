namespace Mirelune.Battle.Character;

/// <summary>Payload of a SEARCH_TARGET event.</summary>
public class FSM_DATA_SEARCH_TARGET : FSM_DATA_COMMON
{
}
