using Mirelune.Battle.Character;

namespace Mirelune.Battle.Combat;

/// <summary>A character's skill executor. Only the target lock and a range count of nothing are here yet.</summary>
public class SkillController : Component
{
    public CharacterObject? locked_CharacterObject;

    public void LockedTarget(CharacterObject? p_targets_CharacterObject) => locked_CharacterObject = p_targets_CharacterObject;

    public void UnLockTarget() => locked_CharacterObject = null;

    /// <summary>Targets inside the skill's range box; the stand-in has no box and answers 0.</summary>
    public int CheckBound(SkillInfo? p_SkillInfo, bool _Force) => 0;
}
