namespace Mirelune.Battle.Character;

/// <summary>Payload of the ATTACK_READY and ATTACK_ACTIVE events.</summary>
public class FSM_DATA_ATTACK : FSM_DATA_COMMON
{
}
