namespace Mirelune.Battle.Character;

/// <summary>Payload of a RUNAWAY event.</summary>
public class FSM_DATA_RUNAWAY : FSM_DATA_COMMON
{
    public Vector3 vDir;
}
