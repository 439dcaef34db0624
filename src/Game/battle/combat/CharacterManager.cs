using Mirelune.Battle.Character;

namespace Mirelune.Battle.Combat;

/// <summary>
/// A character's combat rules. Only the calls the character layer and the combat state make are here yet, and they do
/// nothing: a queued cast is refused, a hit lands with no effect, no status display is shown or released, no stat
/// changes and no linked skill fires.
/// </summary>
public class CharacterManager : Component
{
    /// <summary>Runs the skill of a queued SKILL event; answers whether it was cast.</summary>
    public bool DoSkill(FSM_EVENT fsmEvent, int slot, bool force) => false;

    /// <summary>Shows a status-effect display on the character for <paramref name="duration"/> seconds.</summary>
    public void SkillFXAnimation(Status_SkillFXType type, float duration, SkillInfo? skill, bool isLoop, float addDuration) { }

    /// <summary>Ends the character's status-effect display of that kind.</summary>
    public void ReleaseFXAnimation(Status_SkillFXType p_eStatus_SkillFXType) { }

    /// <summary>One hit on this character: 0 applied, 1 nullified, 2 missed.</summary>
    public int Damage(CharacterObject? p_attacker_CharacterObject, MOVE_TYPE p_eMOVE_TYPE, SkillInfo p_SKILL_INFO, bool p_is_range_atk) => 0;

    /// <summary>Applies a buff's stat change.</summary>
    public void SetBuffStat(SkillInfo p_SKILL_INFO) { }

    /// <summary>Takes a buff's stat change back.</summary>
    public void SetBuffStatEnd(SkillInfo p_SKILL_INFO) { }

    /// <summary>Starts the state a crowd control puts the character in.</summary>
    public void WaitDoCrowdControl(SkillInfo skill) { }

    /// <summary>Runs a release, cleanse or release-heal on the character.</summary>
    public void DoRelease(SkillInfo p_SKILL_INFO) { }

    /// <summary>Fires every linked skill in order.</summary>
    public void UseLinkedSkill(CharacterObject p_CharacterObject, List<int> p_list_linked_skill_id, bool _isBoss) { }

    /// <summary>Fires one of the linked skills, chosen at random.</summary>
    public void UseRandomLinkedSkill(CharacterObject _character, List<int> _linkedSkill_Id) { }

    /// <summary>Removes those skills from the character.</summary>
    public void ExtraDeactiveSkill(List<int> p_list_deactive_skill_id) { }
}
