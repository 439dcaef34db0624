using Mirelune.Battle.Combat;
using Mirelune.Engine.Physics;

namespace Mirelune.Battle.Character;

// What combat reads of the hub: the out-of-fight marks and tests, the controller, skill controller and range-box
// accessors, and the target lock.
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

    /// <summary>The skill executor, added on first use when the object has none.</summary>
    public SkillController? My_SkillController
    {
        get
        {
            if (my_SkillController == null || !my_SkillController.Exists)
                my_SkillController = GetCachedComponent<SkillController>() ?? SceneObject.AddComponent<SkillController>();
            return my_SkillController;
        }
        set => my_SkillController = value;
    }

    /// <summary>The range box among the children, looked up on first use and put on the character's layer.</summary>
    public SkillBound? My_SkillBound
    {
        get
        {
            if (my_SkillBound == null || !my_SkillBound.Exists)
            {
                my_SkillBound = GetComponentInChildren<SkillBound>(true);
                if (my_SkillBound != null) my_SkillBound.SceneObject.Layer = SceneObject.Layer;
            }
            return my_SkillBound;
        }
        set => my_SkillBound = value;
    }

    /// <summary>The body's contact circle, which range boxes test against.</summary>
    public CircleCollider2D? My_BodyCircle => My_circle2d_collision;

    /// <summary>Current HP is not above 0.</summary>
    public bool isDead() => (My_csCharInfo?.GetNowHealth() ?? 0f) <= 0f;

    /// <summary>Out of the fight: dead, fled in fear or surrendered.</summary>
    public bool ISEndBattleStatus() => isDead() || is_fear || is_surrender;

    public bool IsSurrender() => is_fear || is_surrender;

    /// <summary>Locks the skill controller on the other character, follows it and picks move targets again.</summary>
    public void LockTarget(CharacterObject? p_other)
    {
        My_SkillController?.LockedTarget(p_other);
        My_CharacterManager?.SetObjFollow(p_other);
        My_csPC?.AllClearMoveTarget();
        My_csPC?.ChangeMoveTarget();
    }

    /// <summary>Releases the lock, follows nothing and picks move targets again.</summary>
    public void UnLockTarget()
    {
        My_SkillController?.UnLockTarget();
        My_CharacterManager?.SetObjFollow(null);
        My_csPC?.AllClearMoveTarget();
        My_csPC?.ChangeMoveTarget();
    }
}
