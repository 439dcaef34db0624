namespace Mirelune.Battle.Character;

/// <summary>Payload of the delay and rigidity events.</summary>
public class FSM_DATA_CROWDCONTROL : FSM_DATA_COMMON
{
}
