using Mirelune.Battle.Character;

namespace Mirelune.Battle.Combat;

/// <summary>
/// A character's controller. Only what the combat state and the range check read is here yet: the drag flag, the
/// auto mode, whether it may move, and the walk request, which only counts; the controller builds the rest.
/// </summary>
public class csPC : AI_SuperClass
{
    /// <summary>The player is dragging the character.</summary>
    public bool m_bPicked;

    public AUTO_MODE m_eAutoMode = AUTO_MODE.INCLUDE_SKILL;

    /// <summary>Walk requests so far; the controller's walk replaces the count.</summary>
    public int m_iWalkRequests;

    /// <summary>Long enough without a cast that the next hit may turn the character toward its attacker.</summary>
    public bool IsChangeTarget_Ready { get; set; }

    /// <summary>False in manual mode and while the character attacks or casts.</summary>
    public bool IsMovable()
    {
        if (m_eAutoMode == AUTO_MODE.MANUAL) return false;
        var avatar = GetComponent<csAvatar>();
        return avatar == null || avatar.eState is not (OBJ_STATE.ATTACK or OBJ_STATE.SKILL);
    }

    /// <summary>Asks the character to walk toward its next target.</summary>
    public void DoWalk() => m_iWalkRequests++;
}
