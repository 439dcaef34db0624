namespace Mirelune.Battle.Character;

/// <summary>Payload of an ON_ENTER event: fires on closer than the limit when positive, farther otherwise.</summary>
public class FSM_DATA_ENTER : FSM_DATA_COMMON
{
    public Combat.CharSkillInfo? CurrentSkillInfo;
    public bool bPositive;
}
