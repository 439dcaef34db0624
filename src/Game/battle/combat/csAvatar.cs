using Mirelune.Battle.Character;
using Mirelune.Battle.Flow;
using Mirelune.Tools;

namespace Mirelune.Battle.Combat;

/// <summary>
/// The combat state of one battle character on its event queue: its <see cref="OBJ_STATE"/>, the character it follows,
/// its move direction and push, the animation speeds its state gives, the hit-frame marker and the skill that fires on
/// it, and its status effects, each of which is a live event of the queue. It has no per-frame call of its own: the
/// controller calls <see cref="UpdateState"/> once a frame.
/// </summary>
public partial class csAvatar : Actor
{
    private static readonly DEF_FSM_EVENT[] s_attackKinds = [DEF_FSM_EVENT.ATTACK_READY, DEF_FSM_EVENT.ATTACK_ACTIVE];

    /// <summary>Speed factor of the move animation (1 = normal), recomputed by <see cref="DetSpeed"/>.</summary>
    public float m_fMoveAniSpeed = 1f;

    public float m_fSkillAniSpeed = 1f;
    public MOVE_TYPE eMoveDir = MOVE_TYPE.NONE;

    /// <summary>Toward the follow target plus the current push, world units, not normalised.</summary>
    public Vector3 v3_move_dir;

    /// <summary>The push; set only when the direction is locked, and it decays every frame.</summary>
    public Vector3 m_vTempMoveDir;

    public AttackInfo m_AtkInfo = new();
    public AtkDmgData m_AtkDmgInfo = new();
    public OBJ_STATE eState = OBJ_STATE.READY;

    /// <summary>Once set, neither direction vector changes again.</summary>
    public bool is_locked_direction;

    /// <summary>2: the hit frame has come and its skill has not fired; 1: nothing pending.</summary>
    public int atk_point;

    /// <summary>The followed character is a ranged one.</summary>
    public bool nowTargetIsLongDistance;

    /// <summary>When not 0, replaces any non-zero skill animation number the body is asked to play.</summary>
    public int fixed_animation_number_for_tools;

    /// <summary>The one list the list-returning effect queries refill; use a result before the next such query.</summary>
    public readonly List<SkillInfo> m_listTargetPrioritySkill = new();

    /// <summary>The character this one follows and attacks, or none.</summary>
    public CharacterObject? follow_target_CharacterObject;

    public readonly List<SceneObject> m_listOwnEffect = new();

    // Insertion-ordered, so "the first entry whose object is gone" is the same in every run.
    public readonly OrderedDictionary<int, SceneObject> m_mapOwnEffect = new();

    public OBJ_STATE EState
    {
        get => eState;
        set => eState = value;
    }

    /// <summary>Ignored while the character has fled in fear.</summary>
    public MOVE_TYPE EMoveDir
    {
        get => eMoveDir;
        set
        {
            if (My_CharacterObject is { is_fear: true }) return;
            eMoveDir = value;
        }
    }

    /// <summary>Changes only while the battle is on and the direction is not locked.</summary>
    public Vector3 V3_move_dir
    {
        get => v3_move_dir;
        set
        {
            if (CanSteer()) v3_move_dir = value;
        }
    }

    /// <summary>Changes only while the battle is on and the direction is not locked.</summary>
    public Vector3 V3_move_temp_dir
    {
        get => m_vTempMoveDir;
        set
        {
            if (CanSteer()) m_vTempMoveDir = value;
        }
    }

    public int Atk_point
    {
        get => atk_point;
        set => atk_point = value;
    }

    public bool NowTargetIsLongDistance
    {
        get => nowTargetIsLongDistance;
        set => nowTargetIsLongDistance = value;
    }

    public int FixedAnimationNumber
    {
        get => fixed_animation_number_for_tools;
        set => fixed_animation_number_for_tools = value;
    }

    private KeptInstance<GameController> m_battle;

    private bool IsBattleOn => m_battle.Get() is { eGAME_STATUS: GAME_STATUS.ON_BATTLE };

    private bool CanSteer() => !is_locked_direction && IsBattleOn;

    protected override void OnDestroy()
    {
        ClearOwnEffect();
        base.OnDestroy();
    }

    public override bool IsDead() => eState is OBJ_STATE.DEATH or OBJ_STATE.DEATH_SKILL;

    /// <summary>
    /// The character's frame. Nothing runs unless the battle is on, so timers, cool-downs and ticks stand still while
    /// it is paused or over. The queue always advances; cool-downs, the follow checks, the hit frame and the ticks
    /// only for a character still in the fight; the move step last in every case.
    /// </summary>
    public override void UpdateState()
    {
        if (!IsBattleOn) return;
        // The frame's time read once for every step below: each read asks the engine's flow context.
        float dt = Time.DeltaTime;
        StepQueue(dt);
        var body = My_CharacterObject;
        if (body != null && !body.ISEndBattleStatus())
        {
            body.My_csCharInfo?.SkillUpdate(dt);
            UpdateRes();
            UpdateFollowObject();
            UseSkill(false, null);
            UpdateDotBuff(dt);
        }
        UpdateMove(dt);
    }

    /// <summary>Drops a follow target that is inactive, dead or being dragged; only the first two make it walk again.</summary>
    public void UpdateFollowObject()
    {
        var pc = My_CharacterObject?.My_csPC;
        var target = follow_target_CharacterObject;
        if (target != null && (!target.Exists || !target.SceneObject.ActiveInHierarchy))
        {
            follow_target_CharacterObject = null;
            pc?.DoWalk();
        }
        target = follow_target_CharacterObject;
        if (target != null && target.My_csAvatar is { eState: OBJ_STATE.DEATH })
        {
            follow_target_CharacterObject = null;
            pc?.DoWalk();
        }
        target = follow_target_CharacterObject;
        if (target != null && target.My_csPC is { m_bPicked: true }) follow_target_CharacterObject = null;
        if (My_CharacterObject is { } body && body.ISEndBattleStatus()) eState = OBJ_STATE.DEATH;
        if (FindSameEventCnt(DEF_FSM_EVENT.CROWD_CONTROL) == 0 && FindSameEventCnt(DEF_FSM_EVENT.CROWD_CONTROL_ACTING) == 0) ClearStatusError();
    }

    /// <summary>Steers toward the follow target and lets the push decay, unless the battle is off or the character is held.</summary>
    public void UpdateMove() => UpdateMove(Time.DeltaTime);

    private void UpdateMove(float dt)
    {
        if (!IsBattleOn || DetHold()) return;
        if (My_CharacterObject?.My_csPC is { } pc && pc.IsMovable())
        {
            DetMove_MoveDir(dt);
            DetSpeed();
        }
        switch (eState)
        {
            case OBJ_STATE.STAND:
                My_CharacterObject?.My_SkillController?.CheckSkillBound_End();
                break;
            case OBJ_STATE.MOVE:
                V3_move_dir = v3_move_dir + m_vTempMoveDir;
                My_CharacterObject?.My_SkillController?.CheckSkillBound_End();
                break;
        }
    }

    /// <summary>The controller reports that the character cannot move.</summary>
    public bool DetHold() => My_CharacterObject?.My_csPC is { } pc && !pc.IsMovable();

    /// <summary>
    /// Aims at the follow target and decays the push by the battle's rate, scaled so that at 62.5 frames a second
    /// exactly that share stays each frame. A zero frame time leaves the push alone rather than dividing by it.
    /// </summary>
    public void DetMove_MoveDir(float fDelta)
    {
        var target = follow_target_CharacterObject;
        V3_move_dir = target == null ? Vector3.Zero : target.Transform.Position - Transform.Position;
        if (fDelta == 0f) return;
        float rate = m_battle.Get()?.fReduceRate ?? GameController.DefaultReduceRate;
        V3_move_temp_dir = m_vTempMoveDir * (rate * 0.016f / fDelta);
    }

    /// <summary>Animation speeds from the state: walking at the total move-speed percent, everything else at 1.</summary>
    public float DetSpeed()
    {
        m_fMoveAniSpeed = 1f;
        m_fSkillAniSpeed = 1f;
        if (!IsFigidity()) SetAniSpeed(1f);
        switch (eState)
        {
            case OBJ_STATE.MOVE:
                var stats = My_CharacterObject?.My_csCharInfo?.m_CharBattleStat;
                m_fMoveAniSpeed = 0.01f * (stats?.GetStat(STAT_TYPE.MOV_SPD_PER, STAT_PHASE.TOTAL) ?? 100f);
                SetAniSpeed(m_fMoveAniSpeed);
                break;
            case OBJ_STATE.SKILL:
                SetAniSpeed(1f);
                break;
        }
        return m_fMoveAniSpeed;
    }

    /// <summary>
    /// 2 (cannot be harmed) for a character that is dead, fled or surrendered, that is spawning while an attacker asks,
    /// or that is petrified with time left; else 0.
    /// </summary>
    public float Immortal(SceneObject? objAttacker)
    {
        var body = My_CharacterObject;
        if (body == null || body.ISEndBattleStatus()) return 2f;
        if (objAttacker != null && IsActionByType(CHAR_ACTION_TYPE.SPAWN)) return 2f;
        if (FindSameCrowdControl(SKILL_OPTION.STONE) is { } stone && stone.fRemainTime != 0f) return 2f;
        return 0f;
    }

    /// <summary>Some live ACTION event carries the action; never for IDLE.</summary>
    public bool IsActionByType(CHAR_ACTION_TYPE type)
    {
        if (type == CHAR_ACTION_TYPE.IDLE || m_ListFSM == null) return false;
        for (int i = 0; i < m_ListFSM.Count; i++)
        {
            if (m_ListFSM[i].eEvent == DEF_FSM_EVENT.ACTION && GetFSM_DATA<FSM_DATA_ACTION>(m_ListFSM[i])?.eActionType == type) return true;
        }
        return false;
    }

    /// <summary>Attacking or casting, or a SKILL event is live; the argument is not read.</summary>
    public bool IsSkillAcive(bool bAttack) =>
        eState is OBJ_STATE.ATTACK or OBJ_STATE.SKILL || FindSameEventCnt(DEF_FSM_EVENT.SKILL) > 0;

    public bool isAbleSpecialAction() => !IsDelayActor();

    /// <summary>Marks every live event for deletion; the character is dead.</summary>
    public void DeathAni()
    {
        AllDeleteEvent();
        eState = OBJ_STATE.DEATH;
    }

    public void Rebirth()
    {
        AllDisableAniState(false);
        if (My_CharacterObject is { } body) body.Respawn(false);
        else eState = OBJ_STATE.STAND;
    }

    /// <summary>Keeps the effect object so it dies with the character; the id is not stored.</summary>
    public void AddOwnEffect(int nEffectID, SceneObject ownEffect) => m_listOwnEffect.Add(ownEffect);

    public void ClearOwnEffect()
    {
        for (int i = 0; i < m_listOwnEffect.Count; i++)
        {
            if (m_listOwnEffect[i].Exists) SceneObject.Destroy(m_listOwnEffect[i]);
        }
        m_listOwnEffect.Clear();
        m_mapOwnEffect.Clear();
    }

    /// <summary>Forgets one destroyed effect object from the list and one from the map each call.</summary>
    public void UpdateRes()
    {
        for (int i = 0; i < m_listOwnEffect.Count; i++)
        {
            if (m_listOwnEffect[i].Exists) continue;
            m_listOwnEffect.RemoveAt(i);
            break;
        }
        for (int i = 0; i < m_mapOwnEffect.Count; i++)
        {
            if (m_mapOwnEffect.GetAt(i).Value.Exists) continue;
            m_mapOwnEffect.RemoveAt(i);
            break;
        }
    }

    /// <summary>Sets both direction vectors once and for good (the fear run locks a straight run downward).</summary>
    public void LockedMoveDirection(Vector3 v)
    {
        if (is_locked_direction) return;
        V3_move_dir = v;
        V3_move_temp_dir = v;
        is_locked_direction = true;
    }

    /// <summary>The facing from the turn about the vertical axis; NONE off the two side angles or without a controller.</summary>
    public MOVE_TYPE GetDir(bool bReverse)
    {
        if (My_CharacterObject?.My_csPC == null) return MOVE_TYPE.NONE;
        float y = Transform.EulerAngles.Y;
        if (y >= 89f && y <= 91f) return bReverse ? MOVE_TYPE.LEFT : MOVE_TYPE.RIGHT;
        if ((y >= -91f && y <= -89f) || (y >= 269f && y <= 271f)) return bReverse ? MOVE_TYPE.RIGHT : MOVE_TYPE.LEFT;
        return MOVE_TYPE.NONE;
    }

    public void SetDir(MOVE_TYPE eDir, bool bMust)
    {
        if (eDir != MOVE_TYPE.NONE) EMoveDir = eDir;
        else Transform.EulerAngles = new Vector3(0f, 180f, 0f);
    }

    public void SetAniSpeed(float speed) => My_CharacterObject?.SetAnimationSpeed(speed);

    public void SetMoveAni(MOVE_ANI_TYPE type) => m_eCurMoveAni = type;

    /// <summary>Stands the character still, unless it is rigid or, without force, attacking or casting.</summary>
    public void StopMoveAni(bool bForce)
    {
        if (IsFigidity()) return;
        if (!bForce && eState is OBJ_STATE.ATTACK or OBJ_STATE.SKILL) return;
        eState = OBJ_STATE.STAND;
        SetMoveAni(MOVE_ANI_TYPE.STAND);
        EMoveDir = MOVE_TYPE.NONE;
        V3_move_dir = Vector3.Zero;
    }

    public void DisableAttackAni()
    {
        m_AtkInfo.CurrentSkillinfo = null;
        AllDeleteSameEvent(s_attackKinds);
    }

    /// <summary>Drops the animation states, except while a SKILL event is live or, without force, a crowd control acts.</summary>
    public void AllDisableAniState(bool bForce)
    {
        if (FindSameEventCnt(DEF_FSM_EVENT.SKILL) > 0) return;
        if (!bForce && FindSameEventCnt(DEF_FSM_EVENT.CROWD_CONTROL_ACTING) > 0) return;
        SetAniSpeed(1f);
        StopMoveAni(bForce);
        DisableAttackAni();
    }

    public void Reset()
    {
        AllDisableAniState(false);
        SetMoveAni(MOVE_ANI_TYPE.STAND);
    }

    public void StandAni() => eState = OBJ_STATE.STAND;

    public void ClearStatusError_OnlyState()
    {
        if (eState is OBJ_STATE.DAMAGE or OBJ_STATE.STATUS_ERROR) eState = OBJ_STATE.STAND;
    }

    /// <summary>Back to standing, and the animation states of a stun, stone or stop are dropped; the effects stay live.</summary>
    public void ClearStatusError()
    {
        ClearStatusError_OnlyState();
        if (m_ListFSM == null) return;
        for (int i = 0; i < m_ListFSM.Count; i++)
        {
            var live = m_ListFSM[i];
            if (live.eEvent != DEF_FSM_EVENT.CROWD_CONTROL_ACTING || GetFSM_DATA<FSM_DATA_SKILL>(live)?.ownSkillInfo is not { ownSkillData: { } row } skill) continue;
            switch (row.eSkillOption)
            {
                case SKILL_OPTION.STONE:
                case SKILL_OPTION.STOP:
                    SetAniSpeed(1f);
                    AllDisableAniState(true);
                    break;
                case SKILL_OPTION.STUN:
                    AllDisableAniState(true);
                    break;
                default:
                    continue;
            }
            if (GameController.IsSkillTestRun) Sc_SkillTest_Scene.Instance?.DeBuff_Clear(My_CharacterObject, skill);
        }
    }

    public void Stop()
    {
        StopMoveAni(false);
        follow_target_CharacterObject = null;
    }

    public void Reactive() => StopMoveAni(true);

    public void DeActivateFollow() => follow_target_CharacterObject = null;
}
