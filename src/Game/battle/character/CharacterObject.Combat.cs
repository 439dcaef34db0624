using Mirelune.Battle.Combat;
using Mirelune.Engine.Physics;

namespace Mirelune.Battle.Character;

// What combat reads of the hub before the hub is whole: the crowd-control marks, the out-of-fight tests, the
// controller, skill controller and range-box accessors and the target lock. The hub's own set-up replaces the lock's
// move-target rebuild and the animation speed hand-over, which do nothing more here yet.
public partial class CharacterObject
{
    public csPC? my_csPC;
    public SkillController? my_SkillController;
    public SkillBound? my_SkillBound;

    /// <summary>Fled in fear.</summary>
    public bool is_fear;

    public bool is_surrender;
    public bool is_confusion;

    /// <summary>The controller on the same object, looked up once; it is told its owner.</summary>
    public csPC? My_csPC
    {
        get
        {
            if (my_csPC == null || !my_csPC.Exists) my_csPC = GetCachedComponent<csPC>();
            return my_csPC;
        }
        set => my_csPC = value;
    }

    public SkillController? My_SkillController
    {
        get
        {
            if (my_SkillController == null || !my_SkillController.Exists) my_SkillController = GetCachedComponent<SkillController>();
            return my_SkillController;
        }
        set => my_SkillController = value;
    }

    /// <summary>The range box among the children, looked up on first use; none for a character without one.</summary>
    public SkillBound? My_SkillBound
    {
        get
        {
            if (my_SkillBound == null || !my_SkillBound.Exists) my_SkillBound = GetComponentInChildren<SkillBound>(true);
            return my_SkillBound;
        }
        set => my_SkillBound = value;
    }

    public CircleCollider2D? my_BodyCircle;

    /// <summary>The body's contact circle, which range boxes test against; looked up once.</summary>
    public CircleCollider2D? My_BodyCircle
    {
        get
        {
            if (my_BodyCircle == null || !my_BodyCircle.Exists) my_BodyCircle = GetCachedComponent<CircleCollider2D>();
            return my_BodyCircle;
        }
        set => my_BodyCircle = value;
    }

    /// <summary>Current HP is not above 0.</summary>
    public bool isDead() => (My_csCharInfo?.GetNowHealth() ?? 0f) <= 0f;

    /// <summary>Out of the fight: dead, fled in fear or surrendered.</summary>
    public bool ISEndBattleStatus() => isDead() || is_fear || is_surrender;

    public bool IsSurrender() => is_fear || is_surrender;

    /// <summary>Sets the speed factor of the character's sprite animations.</summary>
    public void SetAnimationSpeed(float speed) { }

    /// <summary>Locks the skill controller on the other character and follows it.</summary>
    public void LockTarget(CharacterObject p_other)
    {
        My_SkillController?.LockedTarget(p_other);
        if (My_csAvatar is { } avatar) avatar.follow_target_CharacterObject = p_other;
    }

    /// <summary>Releases the lock and follows nothing.</summary>
    public void UnLockTarget()
    {
        My_SkillController?.UnLockTarget();
        if (My_csAvatar is { } avatar) avatar.follow_target_CharacterObject = null;
    }
}
