namespace Mirelune.Battle.Character;

/// <summary>Payload of a RUNAWAY_GOBLIN event.</summary>
public class FSM_DATA_RUNAWAY_GOBLIN : FSM_DATA_COMMON
{
    public Vector3 vDir;
}
