using Mirelune.Battle.Character;

namespace Mirelune.Battle.Combat;

/// <summary>
/// A character's combat rules. Only the two calls the character layer makes are here yet, and they do nothing:
/// a queued cast is refused and no status display is shown.
/// </summary>
public class CharacterManager : Component
{
    /// <summary>Runs the skill of a queued SKILL event; answers whether it was cast.</summary>
    public bool DoSkill(FSM_EVENT fsmEvent, int slot, bool force) => false;

    /// <summary>Shows a status-effect display on the character for <paramref name="duration"/> seconds.</summary>
    public void SkillFXAnimation(Status_SkillFXType type, float duration, SkillInfo? skill, bool isLoop, float addDuration) { }
}
