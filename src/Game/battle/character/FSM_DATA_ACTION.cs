namespace Mirelune.Battle.Character;

/// <summary>Payload of an ACTION event: the spawn or evade action it stands for.</summary>
public class FSM_DATA_ACTION : FSM_DATA_COMMON
{
    public CHAR_ACTION_TYPE eActionType;
}
