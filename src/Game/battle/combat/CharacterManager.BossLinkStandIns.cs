using Mirelune.Battle.Character;

namespace Mirelune.Battle.Combat;

// STAND-IN until the triggered and linked skills and the skill form of casting land (their owner deletes this file):
// the boss rules call these for entry skills, unordered kills and death links. Each only records the call, so the
// boss rules can be seen calling them.
public partial class CharacterManager
{
    /// <summary>The death-link and fired-skill calls this character got, in order, as "Name:CONDITION" texts.</summary>
    public readonly List<string> list_stand_in_calls = new();

    public void CheckAtDeadSkill(TRIGGER_CONDITION p_TRIGGER_CONDITION) => list_stand_in_calls.Add($"AtDead:{p_TRIGGER_CONDITION}");

    public void CheckAtAllDeadSkill(TRIGGER_CONDITION p_TRIGGER_CONDITION) => list_stand_in_calls.Add($"AtAllDead:{p_TRIGGER_CONDITION}");

    public void CheckAtRemainSkill(int p_count, TRIGGER_CONDITION p_TRIGGER_CONDITION) =>
        list_stand_in_calls.Add($"AtRemain{p_count}:{p_TRIGGER_CONDITION}");

    public void CheckDisableSkillAtAllDead(TRIGGER_CONDITION p_TRIGGER_CONDITION) =>
        list_stand_in_calls.Add($"DisableAtAllDead:{p_TRIGGER_CONDITION}");

    public void CheckAtEnemyDeadSkill() => list_stand_in_calls.Add("AtEnemyDead");

    public void UseSkillAtSpecificStatus(CharacterObject p_CharacterObject, SkillInfo p_SkillInfo) =>
        list_stand_in_calls.Add($"Specific:{p_SkillInfo.ownSkillData?.nID}");

    /// <summary>Casts the skill; forced, it skips every refusal. The stand-in records the cast and answers true.</summary>
    public bool DoSkill(SkillInfo HandledSkill, bool bForce, bool _temp)
    {
        list_stand_in_calls.Add($"DoSkill:{HandledSkill.ownSkillData?.nID}");
        return true;
    }
}
