namespace Mirelune.Battle.Character;

/// <summary>Payload of a SUMMON event.</summary>
public class FSM_DATA_SUMMON : FSM_DATA_COMMON
{
    public Combat.SkillInfo? skill;
}
