namespace Mirelune.Battle.Character;

/// <summary>Payload of a KILL_EVENT: the event it marks for deletion when it fires.</summary>
public class FSM_DATA_KILL : FSM_DATA_COMMON
{
    public FSM_EVENT? Fsm_Event;
}
