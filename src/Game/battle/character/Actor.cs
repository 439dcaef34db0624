namespace Mirelune.Battle.Character;

/// <summary>
/// A battle character's queue of timed events. An event counts down with the scaled frame time while the combat
/// state updates the queue, runs its kind's handler when its time is up and goes back to its kind's pool at the next
/// update. Live buffs, damage over time and crowd control are such events, so asking about an active effect is a
/// scan of the live list.
/// <para>At creation the character gets a child "FSM" holding one "KIND_ROOT" object per kind, each with three
/// pooled events ("KIND[0]" to "KIND[2]") carrying their payload components; a pool that runs dry makes more, and
/// those join the pool when they are first returned, so a pool only grows.</para>
/// </summary>
public partial class Actor : Component
{
    public const int EventKindCount = (int)DEF_FSM_EVENT.MAX;

    /// <summary>Events each kind's pool starts with.</summary>
    public const int PoolStartSize = 3;

    public List<FSM_EVENT>? m_listAnimation;
    public List<FSM_EVENT>? m_listAnimation_Del;
    public CHAR_ACTION_PHASE m_eCurrentPhase;
    public MOVE_ANI_TYPE m_eCurMoveAni;
    public MOVE_ANI_TYPE m_eLastMoveAni;
    public CharacterObject? my_CharacterObject;
    public CHAR_ACTION_TYPE m_eActionType;
    public CHAR_ACTION_TYPE m_eLastActionType;

    /// <summary>The live events, ordered by remaining time whenever one is added.</summary>
    public List<FSM_EVENT>? m_ListFSM;

    /// <summary>Events marked for deletion; they leave at the start of the next update.</summary>
    public List<FSM_EVENT>? m_ListFSM_Del;

    public List<FSM_EVENT>? m_listFsm_Del_Only;

    /// <summary>The free events of each kind, indexed by kind.</summary>
    public List<FSM_EVENT>[]? m_listFsmEventPool;

    public SceneObject?[]? m_FsmEventRoot;
    public SceneObject? m_FsmOwner;

    /// <summary>The body on the same object, looked up once; the body also sets it.</summary>
    public CharacterObject? My_CharacterObject
    {
        get
        {
            if (my_CharacterObject == null || !my_CharacterObject.Exists) my_CharacterObject = GetComponent<CharacterObject>();
            return my_CharacterObject;
        }
        set => my_CharacterObject = value;
    }

    protected override void Awake()
    {
        StartFSM();
        StartFsmEventPool();
        AwakeAnimation();
    }

    /// <summary>The start step, once the character first becomes active; the combat state's own start begins with it.</summary>
    protected override void Start()
    {
        m_eActionType = CHAR_ACTION_TYPE.MAX;
        StartFSM();
    }

    protected override void OnDestroy() => DestroyFSMDATA();

    public void InitManual()
    {
        m_eActionType = CHAR_ACTION_TYPE.MAX;
        StartFSM();
    }

    public void StartGeneric() => m_eActionType = CHAR_ACTION_TYPE.MAX;

    /// <summary>Makes the live list and the two deletion lists when they are absent.</summary>
    public void StartFSM()
    {
        m_ListFSM ??= new List<FSM_EVENT>();
        m_ListFSM_Del ??= new List<FSM_EVENT>();
        m_listFsm_Del_Only ??= new List<FSM_EVENT>();
    }

    public virtual bool IsDead() => m_eActionType == CHAR_ACTION_TYPE.DEAD;

    public bool IsActing() => m_eActionType != CHAR_ACTION_TYPE.MAX;

    public CHAR_ACTION_TYPE GetCurrentAction() => m_eActionType;

    public CHAR_ACTION_TYPE GetLastAction() => m_eLastActionType;

    public void SetStart() => m_eLastActionType = m_eActionType;

    /// <summary>
    /// One step of the queue and the motion list with the scaled frame time. Not an engine call: the combat state
    /// runs it each frame of a battle.
    /// </summary>
    public virtual void UpdateState() => StepQueue(Time.DeltaTime);

    /// <summary>The queue and the motion list stepped by <paramref name="dt"/> scaled seconds.</summary>
    protected void StepQueue(float dt)
    {
        UpdateFSM(dt);
        UpdateAnimation(dt);
    }
}
