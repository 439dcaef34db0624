namespace Mirelune.Battle.Character;

/// <summary>Payload of the walking events: the direction and the AI action that asked for it.</summary>
public class FSM_DATA_WALK : FSM_DATA_COMMON
{
    public Vector3 vDir;
    public Combat.AI_ACTION_TYPE m_eAiActionType;
}
