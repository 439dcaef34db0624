using Mirelune.Battle.Map;
using Mirelune.Engine.Physics;

namespace Mirelune.Battle.Character;

// What the groups read and write of a member's place in the formation before the hub's own set-up and movement
// exist: the spawn flags, the slot with its number and callbacks, the formation state and the movers' switch. The
// walk to the slot and the mover's speed hand-over come with the hub's movement.
public partial class CharacterObject
{
    public enum StatusFormation
    {
        None = 0,
        Move = 1,
        Arrived = 2,
        PathFinding = 3,
        Stop = 4,
    }

    /// <summary>Cannot move and may not be picked.</summary>
    public bool isUnmove;

    /// <summary>Fights outside the formation.</summary>
    public bool isNotFormation;

    public bool isSummoned;

    /// <summary>Formation slot number counted from 1; 0 before a slot is given.</summary>
    public int formationNumber;

    public Transform? formationTarget;
    public EventFormation? m_eventFormation;
    public EventFormationArrived? m_eventFormationArrived;
    private StatusFormation m_eStatusFormation;
    private float m_fMoveSpeed;

    public StatusFormation E_StatusFormation
    {
        get => m_eStatusFormation;
        set => m_eStatusFormation = value;
    }

    /// <summary>Move speed in world units per second.</summary>
    public float MoveSpeed
    {
        get => m_fMoveSpeed;
        set => m_fMoveSpeed = value;
    }

    /// <summary>Keeps the slot, its number and the group's callbacks; the callbacks are only kept.</summary>
    public void SetFormationTarget(Transform trans, int p_formationNumber, EventFormation eventFormation, EventFormationArrived eventFormationArrived)
    {
        formationTarget = trans;
        formationNumber = p_formationNumber;
        m_eventFormation = eventFormation;
        m_eventFormationArrived = eventFormationArrived;
    }

    /// <summary>
    /// Into formation (Move) or out of it (Stop when stopping, else None). A member outside the formation keeps its
    /// contact circle while it walks; one walking to its slot passes through the others. An unmoving spawned member
    /// never changes.
    /// </summary>
    public void SetFormationState(bool flag, bool isStop)
    {
        if (m_cSpawnPoint != null && isUnmove) return;
        var circle = My_BodyCircle;
        if (!flag)
        {
            m_eStatusFormation = isStop ? StatusFormation.Stop : StatusFormation.None;
            if (circle != null) circle.Enabled = true;
            return;
        }
        m_eStatusFormation = StatusFormation.Move;
        if (circle != null) circle.Enabled = isNotFormation;
    }

    /// <summary>Switches the straight mover and, unless only the mover is meant, the path follower.</summary>
    public void SetMovingBehaviour(bool p_is_enabled, bool _isOnlyMoving)
    {
        if (GetComponent<MovingBehaviour>() is { } mover) mover.Enabled = p_is_enabled;
        if (!_isOnlyMoving && GetComponent<MapPathFindingBehaviour>() is { } path) path.Enabled = p_is_enabled;
    }
}
