using Mirelune.Battle.Combat;
using Mirelune.Battle.Flow;

namespace Mirelune.Battle.Character;

// Walking to the formation slot, chasing the follow target, the forced path-finding move, and the facing.
public partial class CharacterObject
{
    /// <summary>Units per second the formation walk gains each second, and its cap.</summary>
    public const float FormationAcceleration = 2f, FormationSpeedCap = 5f;

    /// <summary>Radians the hero chase sways by each frame, and the sway's bound either side.</summary>
    public const float SwayStep = 0.01f, SwayLimit = 0.75f;

    /// <summary>Base move speed times the move-speed stat in percent.</summary>
    public float MoveSpeed
    {
        get => moveSpeed * (My_csCharInfo?.m_CharBattleStat.GetStat(STAT_TYPE.MOV_SPD_PER, STAT_PHASE.TOTAL) ?? 100f) * 0.01f;
        set => moveSpeed = value;
    }

    private bool IsSpawnUnmovable => my_CharacterStatus?.my_SpawnPoint is { unmove: true };

    private CharacterObject? FollowTarget => My_csAvatar?.follow_target_CharacterObject;

    public void UpdateMove(float fDelta)
    {
        if (my_GroupObject is CharacterGroup { m_isGame_Clear: true } || isUnmove || isSummonTypeCharacter) return;
        if (is_onForceMoveTarget)
        {
            UpdateForceMove();
            return;
        }
        if (is_use_magnet || state == StatusBehaviour.Idle || My_csPC is { } pc && !pc.IsMovable()) return;
        if (isSummoned)
        {
            isNotFormation = true;
            onFormationState = StatusFormation.Move;
            UpdateFreeMove();
            return;
        }
        switch (onFormationState)
        {
            case StatusFormation.Move:
                if (isNotFormation) UpdateFreeMove();
                else UpdateFormationWalk(fDelta);
                break;
            case StatusFormation.Arrived:
                if (isNotFormation) onFormationState = StatusFormation.Move;
                else UpdateArrived();
                break;
            case StatusFormation.PathFinding:
                if (!isNotFormation) onFormationState = StatusFormation.Move;
                else UpdatePathFindingWatch(fDelta);
                break;
        }
    }

    private void UpdateFormationWalk(float fDelta)
    {
        m_fAddAngle = 0f;
        SetTouchBox(false);
        SetMovingBehaviour(false, false);
        var pos = Transform.Position;
        var slot = formationTarget?.Position ?? pos;
        var d = new Vector3(slot.X, slot.Y, pos.Z) - pos;
        float s = d.LengthSquared();
        var u = s > 0f ? Vector3.Normalize(d) : Vector3.Zero;
        if (s > 0.01f)
        {
            Transform.Position = pos + u * moveSpeedToFormationTarget * fDelta;
            moveSpeedToFormationTarget = Math.Min(moveSpeedToFormationTarget + FormationAcceleration * fDelta, FormationSpeedCap);
        }
        else onFormationState = StatusFormation.Arrived;
        ReCalculateviewDirection();
        UpdateMoveAnimationByDirection(u);
    }

    private void UpdateArrived()
    {
        if (formationTarget != null) Transform.Position = formationTarget.Position;
        viewDirection = 1;
        UpdateMoveAnimation();
    }

    private void UpdateFreeMove()
    {
        SetTouchBox(true);
        var target = FollowTarget;
        var pc = My_csPC;
        if (target == null)
        {
            if (pc == null || !pc.IsCheckMovable()) return;
            if (IsHeroSide) pc.DoWalkNearestTarget();
            else SetAnimation(AnimationType.idle_front, false);
            return;
        }
        if (ISEndBattleStatus() || state != StatusBehaviour.Move || pc != null && !pc.IsCheckMovable())
        {
            SetMovingBehaviour(false, false);
            return;
        }
        Follow_Target();
        ReCalculateviewDirection();
        UpdateMoveAnimation();
    }

    /// <summary>One chase step toward <see cref="targetPosition"/>: monsters straight, heroes with a sway.</summary>
    public void Follow_Target()
    {
        var pos = Transform.Position;
        var d = targetPosition - pos;
        var n = d.LengthSquared() > 0f ? Vector3.Normalize(d) : Vector3.Zero;
        m_vec3Direction = new Vector3(n.X, n.Y, 0f);
        m_fDistance = d.Length();
        m_fAngle = MathF.Atan2(d.Y, d.X);
        float dt = Time.DeltaTime;
        if (!IsHeroSide)
        {
            Transform.Position = pos + m_vec3Direction * moveSpeed * dt;
            return;
        }
        if (m_isUp)
        {
            m_fAddAngle += SwayStep;
            if (m_fAddAngle >= SwayLimit) m_isUp = false;
        }
        else
        {
            m_fAddAngle -= SwayStep;
            if (m_fAddAngle <= -SwayLimit) m_isUp = true;
        }
        var v = new Vector3(
            m_vec3Direction.X + MathF.Cos(m_fAngle + m_fAddAngle) * m_fDistance,
            m_vec3Direction.Y + MathF.Sin(m_fAngle + m_fAddAngle) * m_fDistance,
            m_vec3Direction.Z);
        if (v.LengthSquared() > 0f) v = Vector3.Normalize(v);
        Transform.Position = pos + v * dt * moveSpeed;
    }

    private void UpdatePathFindingWatch(float fDelta)
    {
        var target = FollowTarget;
        var pc = My_csPC;
        bool inRange = pc != null && !pc.IsCheckMovable();
        if (target == null)
        {
            if (!inRange && !IsHeroSide) SetAnimation(AnimationType.idle_front, false);
            return;
        }
        if (ISEndBattleStatus() || state != StatusBehaviour.Move || inRange)
        {
            SetMovingBehaviour(false, false);
            return;
        }
        var pos = Transform.Position;
        var t = target.Transform.Position;
        var d = new Vector3(t.X, t.Y, pos.Z) - pos;
        if (d.LengthSquared() > 1f)
        {
            // The watch runs only once the forced move has ended, and the path follower heads for the crossroad's
            // point, not for the target: left here, a target further off would never come into reach. The
            // character chases it again as it does outside a forced move.
            SetMovingBehaviour(false, false);
            onFormationState = StatusFormation.Move;
            return;
        }
        SetMovingBehaviour(false, false);
        var dir = My_csAvatar?.v3_move_dir ?? Vector3.Zero;
        if (dir.LengthSquared() > 0f) Transform.Position = pos + Vector3.Normalize(dir) * MoveSpeed * fDelta;
    }

    private void UpdateForceMove()
    {
        if (IsSpawnUnmovable) return;
        var circle = My_circle2d_collision;
        if (FollowTarget != null)
        {
            is_onForceMoveTarget = false;
            if (circle != null) circle.Enabled = true;
            EndPathFinding();
            return;
        }
        if (Transform.Position.Y > forceMoveTargetPos.Y - 0.2f)
        {
            is_onForceMoveTarget = false;
            if (circle != null)
            {
                circle.Radius = 0f;
                circle.Enabled = true;
                StartRoutine(GrowColliderBack());
            }
            EndPathFinding();
        }
    }

    // The path-finding watch only steers toward the forced point, so a fighter left in it once the forced move is over
    // would stand off a follow target further than a step away for good: back to the free chase, the movers off.
    private void EndPathFinding()
    {
        if (onFormationState != StatusFormation.PathFinding || !isNotFormation) return;
        onFormationState = StatusFormation.Move;
        SetMovingBehaviour(false, false);
    }

    public void SetTouchBox(bool enabled)
    {
        if (m_ownCharacterCollider3D != null) m_ownCharacterCollider3D.Enabled = enabled;
    }

    public void SetFormationTarget(Transform trans, int _formationNumber, EventFormation? eventFormation, EventFormationArrived? eventFormationArrived)
    {
        formationTarget = trans;
        formationNumber = _formationNumber;
        triggerFormation = eventFormation;
        formationArrived = eventFormationArrived;
        SetFormationImmediately();
    }

    public void SetFormationImmediately()
    {
        if (IsSpawnUnmovable || formationTarget == null) return;
        spawnPosition = formationTarget.Position;
        Transform.Position = spawnPosition;
    }

    /// <summary>Enters formation movement (walking to the slot, or chasing when not in formation) or leaves it.</summary>
    public void SetFormationState(bool flag, bool _isStop)
    {
        if (my_CharacterStatus?.my_SpawnPoint != null && isUnmove) return;
        var circle = My_circle2d_collision;
        if (!flag)
        {
            onFormationState = _isStop ? StatusFormation.Stop : StatusFormation.None;
            ResetMovingBehaviour();
            if (circle != null) circle.Enabled = true;
            return;
        }
        onFormationState = StatusFormation.Move;
        if (isNotFormation)
        {
            if (circle != null) circle.Enabled = true;
            My_csPC?.SetDetectDistance(float.MaxValue);
            return;
        }
        // Formation walkers pass through each other.
        if (circle != null) circle.Enabled = false;
        moveSpeedToFormationTarget = my_GroupObject?.formationSpeed ?? 0f;
    }

    private Action<Vector3>? _updateMoveTarget;

    private void ResetMovingBehaviour()
    {
        if (movingBehaviour == null) return;
        movingBehaviour.moveSpeed = MoveSpeed;
        // Made once: every wave's formation ends here for every character. A copied character gets the original's
        // fields, so a handler bound to another object is made again.
        if (_updateMoveTarget == null || !ReferenceEquals(_updateMoveTarget.Target, this)) _updateMoveTarget = UpdateMoveAnimationByDirection;
        movingBehaviour.eventUpdateMoveTarget = _updateMoveTarget;
    }

    public void EndFormationState()
    {
        if (IsSpawnUnmovable || onFormationState == StatusFormation.None) return;
        onFormationState = StatusFormation.None;
        my_GroupObject?.EndFormationAll();
        ResetMovingBehaviour();
    }

    /// <summary>Remembers the other's position as the chase point, unless the character is held by a delay.</summary>
    public void SetMoveTarget(CharacterObject other)
    {
        if (My_csAvatar?.IsDelayActor() == true) return;
        targetPosition = other.Transform.Position;
    }

    /// <summary>Starts a forced path-finding move to the point (crossroads).</summary>
    public void SetMoveTarget(Vector3 pos)
    {
        if (IsSpawnUnmovable) return;
        forceMoveTargetPos = pos;
        is_onForceMoveTarget = true;
        if (My_circle2d_collision is { } circle) circle.Enabled = false;
        onFormationState = StatusFormation.PathFinding;
        if (m_pathFindingBehaviour != null)
        {
            m_pathFindingBehaviour.Enabled = true;
            m_pathFindingBehaviour.TargetPos = new Vector2(pos.X, pos.Y);
        }
        if (movingBehaviour != null) movingBehaviour.Enabled = true;
    }

    /// <summary>Stands the character: cool-downs stop, the follow target is dropped, the movers stop.</summary>
    public void Stop()
    {
        My_csCharInfo?.AllSkillCheckCoolTime(true);
        My_csAvatar?.StopMoveAni(false);
        My_CharacterManager?.SetObjFollow(null);
        onFormationState = StatusFormation.Stop;
        if (m_pathFindingBehaviour != null)
        {
            m_pathFindingBehaviour.ClearPath();
            m_pathFindingBehaviour.Enabled = false;
            if (movingBehaviour != null) movingBehaviour.Enabled = false;
        }
    }

    /// <summary>Back to free fighting out of formation.</summary>
    public void Reactive()
    {
        isNotFormation = true;
        SetFormationState(true, false);
        My_csCharInfo?.AllSkillCheckCoolTime(false);
        state = StatusBehaviour.Move;
        var pc = My_csPC;
        pc?.DoWalkNearestTarget();
        bool test = GameController.Instance?.my_StageData?.eSTAGE_TYPE == STAGE_TYPE.TEST;
        pc?.SetAutoMode(test ? AUTO_MODE.MANUAL : AUTO_MODE.INCLUDE_SKILL);
    }

    public void SetPickingState(bool isPicking)
    {
        is_picked = isPicking;
        if (isPicking) Stop();
        else Reactive();
        if (My_circle2d_collision is { } circle) circle.Enabled = !isPicking;
    }

    public void SetMovingBehaviour(bool p_is_enabled, bool _isOnlyMoving)
    {
        if (movingBehaviour == null) return;
        movingBehaviour.Enabled = p_is_enabled;
        if (!_isOnlyMoving && m_pathFindingBehaviour != null) m_pathFindingBehaviour.Enabled = p_is_enabled;
    }

    /// <summary>Direction code of a vector: 3 right, 2 left when mostly sideways; else 1 up, 0 down.</summary>
    public static int DirectionCode(Vector3 d)
    {
        if (MathF.Abs(d.X) > MathF.Abs(d.Y)) return d.X > 0f ? 3 : 2;
        return d.Y > 0f ? 1 : 0;
    }

    /// <summary>Faces the follow target, turns the range box toward it and tells the combat state the direction.</summary>
    public void UpdateSkillBound()
    {
        var target = FollowTarget;
        if (target == null) return;
        int c = GetMoveTarget(target);
        (AnimationType walk, bool flip, float angle, MOVE_TYPE dir) = c switch
        {
            0 => (AnimationType.move_front, false, 270f, MOVE_TYPE.DOWN),
            1 => (AnimationType.move_back, false, 90f, MOVE_TYPE.UP),
            2 => (AnimationType.move_side, false, 180f, MOVE_TYPE.LEFT),
            _ => (AnimationType.move_side, true, 0f, MOVE_TYPE.RIGHT),
        };
        // PERF: the range box faces its target every frame, most often the way it already faces; turned anew, it
        // would work out its rotation again.
        var turn = new Vector3(0f, 0f, angle);
        if (My_SkillBound is { } bound && !GameMath.SameBits(bound.Transform.LocalEulerAngles, turn)) bound.Transform.LocalEulerAngles = turn;
        if (My_csAvatar is { } avatar) avatar.EMoveDir = dir;
        if (state == StatusBehaviour.Move && movingBehaviour is not { Enabled: true } && onFormationState == StatusFormation.None)
            SetAnimation(walk, flip);
    }

    /// <summary>The direction code toward the other; its position becomes the chase point.</summary>
    public int GetMoveTarget(CharacterObject other)
    {
        targetPosition = other.Transform.Position;
        return DirectionCode(targetPosition - Transform.Position);
    }

    public void ReCalculateviewDirection()
    {
        if (FollowTarget is { } target) viewDirection = DirectionCode(target.Transform.Position - Transform.Position);
    }

    public void UpdateMoveAnimation()
    {
        switch (viewDirection)
        {
            case 0: SetAnimation(AnimationType.move_front, false); break;
            case 1: SetAnimation(AnimationType.move_back, false); break;
            case 2: SetAnimation(AnimationType.move_side, false); break;
            case 3: SetAnimation(AnimationType.move_side, true); break;
        }
    }

    public void UpdateMoveAnimationByDirection(Vector3 directionToTarget)
    {
        if (!endAttackTargetAnimation) return;
        viewDirection = DirectionCode(directionToTarget);
        UpdateMoveAnimation();
    }
}
