namespace Mirelune.Battle.Character;

/// <summary>Payload of the skill, effect and death events: the skill that caused them.</summary>
public class FSM_DATA_SKILL : FSM_DATA_COMMON
{
    public Combat.SkillInfo? ownSkillInfo;

    /// <summary>The cast is forced.</summary>
    public bool bForce;
}
