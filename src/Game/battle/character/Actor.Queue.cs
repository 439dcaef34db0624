namespace Mirelune.Battle.Character;

// The pools, taking and returning events, putting them to work and the per-frame update.
public partial class Actor
{
    private static readonly string[] s_kindNames = BuildKindNames();

    private static string[] BuildKindNames()
    {
        var names = new string[EventKindCount];
        for (int i = 0; i < names.Length; i++) names[i] = ((DEF_FSM_EVENT)i).ToString();
        return names;
    }

    /// <summary>Builds the "FSM" holder with one root per kind and fills every kind's pool.</summary>
    public void StartFsmEventPool()
    {
        m_listFsmEventPool ??= new List<FSM_EVENT>[EventKindCount];
        m_FsmEventRoot ??= new SceneObject?[EventKindCount];
        m_FsmOwner = new SceneObject("FSM", SceneObject);
        for (int kind = 0; kind < EventKindCount; kind++)
        {
            m_listFsmEventPool[kind] = new List<FSM_EVENT>(PoolStartSize);
            m_FsmEventRoot[kind] = new SceneObject(s_kindNames[kind] + "_ROOT", m_FsmOwner);
        }
        for (int kind = 0; kind < EventKindCount; kind++) Initalize((DEF_FSM_EVENT)kind);
    }

    /// <summary>Empties the kind's pool and fills it with <see cref="PoolStartSize"/> new events.</summary>
    public void Initalize(DEF_FSM_EVENT kind)
    {
        var pool = GetFsmEventPoolByType(kind);
        if (pool == null) return;
        pool.Clear();
        for (int i = 0; i < PoolStartSize; i++) pool.Add(CreateFsmEvent(kind));
    }

    public void InitalizeAllType()
    {
        for (int kind = 0; kind < EventKindCount; kind++) Initalize((DEF_FSM_EVENT)kind);
    }

    /// <summary>
    /// A new event of the kind with its payload object, named after the kind and the pool's present size, under the
    /// kind's root. It is not put into the pool.
    /// </summary>
    public FSM_EVENT CreateFsmEvent(DEF_FSM_EVENT kind)
    {
        var fsmEvent = new FSM_EVENT
        {
            eEvent = kind,
            eTriggerType = kind == DEF_FSM_EVENT.NONE ? DEF_TRIGGER_TYPE.NONE : DEF_TRIGGER_TYPE.ON_TIME,
        };
        int index = (int)kind;
        if (index < 0 || index >= EventKindCount) return fsmEvent;
        var parent = m_FsmEventRoot?[index] ?? SceneObject;
        var holder = new SceneObject($"{s_kindNames[index]}[{CountFsmEventPoolByType(kind)}]", parent);
        fsmEvent.objData = holder;
        fsmEvent.m_Data = (FSM_DATA_COMMON)holder.AddComponent(PayloadType(kind));
        return fsmEvent;
    }

    /// <summary>The payload class that events of the kind carry.</summary>
    public static Type PayloadType(DEF_FSM_EVENT kind) => kind switch
    {
        DEF_FSM_EVENT.ACTION => typeof(FSM_DATA_ACTION),
        DEF_FSM_EVENT.DEATH or DEF_FSM_EVENT.SKILL or DEF_FSM_EVENT.BUFF or DEF_FSM_EVENT.BUFF_ACTING
            or DEF_FSM_EVENT.DOT_DAMAGE or DEF_FSM_EVENT.DOT_DAMAGE_ACTING or DEF_FSM_EVENT.CROWD_CONTROL
            or DEF_FSM_EVENT.CROWD_CONTROL_ACTING or DEF_FSM_EVENT.RELEASE => typeof(FSM_DATA_SKILL),
        DEF_FSM_EVENT.FUNC_EVENT_DELAY_TIME or DEF_FSM_EVENT.FUNC_EVENT_ATTACK_DELAY_TIME
            or DEF_FSM_EVENT.FUNC_EVENT_FIGIDITY_DELAY_TIME => typeof(FSM_DATA_CROWDCONTROL),
        DEF_FSM_EVENT.ANIMATION => typeof(FSM_DATA_ANIMATION),
        DEF_FSM_EVENT.KILL_EVENT => typeof(FSM_DATA_KILL),
        DEF_FSM_EVENT.SEARCH_TARGET => typeof(FSM_DATA_SEARCH_TARGET),
        DEF_FSM_EVENT.ATTACK_READY or DEF_FSM_EVENT.ATTACK_ACTIVE => typeof(FSM_DATA_ATTACK),
        DEF_FSM_EVENT.WALK or DEF_FSM_EVENT.RUN or DEF_FSM_EVENT.WALK_CLOSE or DEF_FSM_EVENT.WALK_RANGE => typeof(FSM_DATA_WALK),
        DEF_FSM_EVENT.RUNAWAY => typeof(FSM_DATA_RUNAWAY),
        DEF_FSM_EVENT.RUNAWAY_GOBLIN => typeof(FSM_DATA_RUNAWAY_GOBLIN),
        DEF_FSM_EVENT.SUMMON => typeof(FSM_DATA_SUMMON),
        DEF_FSM_EVENT.MACRO => typeof(FSM_DATA_MACRO),
        _ => typeof(FSM_DATA_COMMON),
    };

    /// <summary>The payload of the event; none for an event without payload object or of a kind outside the queue's.</summary>
    public static FSM_DATA_COMMON? GetFSM_DATA(FSM_EVENT? fsmEvent)
    {
        if (fsmEvent == null || (int)fsmEvent.eEvent < 0 || (int)fsmEvent.eEvent >= EventKindCount) return null;
        return fsmEvent.m_Data;
    }

    public static T? GetFSM_DATA<T>(FSM_EVENT? fsmEvent) where T : FSM_DATA_COMMON => GetFSM_DATA(fsmEvent) as T;

    public List<FSM_EVENT>? GetFsmEventPoolByType(DEF_FSM_EVENT kind)
    {
        int index = (int)kind;
        if (m_listFsmEventPool == null || index < 0 || index >= EventKindCount) return null;
        return m_listFsmEventPool[index];
    }

    /// <summary>Free events of the kind; −1 while the pools do not exist.</summary>
    public int CountFsmEventPoolByType(DEF_FSM_EVENT kind) => GetFsmEventPoolByType(kind)?.Count ?? -1;

    public void DestroyObjData(FSM_EVENT fsmEvent)
    {
        if (fsmEvent.objData != null) SceneObject.Destroy(fsmEvent.objData);
    }

    /// <summary>Destroys the payload object of every pooled event and empties every pool.</summary>
    public void DestroyFSMDATA()
    {
        if (m_listFsmEventPool == null) return;
        foreach (var pool in m_listFsmEventPool)
        {
            if (pool == null) continue;
            foreach (var fsmEvent in pool) DestroyObjData(fsmEvent);
            pool.Clear();
        }
    }

    /// <summary>
    /// Takes a free event of the kind for use, counting from 0. Its follow-up events go back to their pools; target,
    /// limit and payload data keep what they last held, so callers set what they need.
    /// </summary>
    public FSM_EVENT Pop(DEF_FSM_EVENT kind)
    {
        var pool = GetFsmEventPoolByType(kind);
        FSM_EVENT fsmEvent;
        if (pool == null || pool.Count == 0) fsmEvent = CreateFsmEvent(kind);
        else
        {
            fsmEvent = pool[^1];
            pool.RemoveAt(pool.Count - 1);
        }
        var data = fsmEvent.m_Data;
        if (data != null)
        {
            data.bUse = true;
            var next = data.listFsm_Event_Next;
            for (int i = 0; i < next.Count; i++) Push(next[i].eEvent, next[i]);
            next.Clear();
        }
        fsmEvent.fRemainTime = 0f;
        fsmEvent.bUpdate = true;
        return fsmEvent;
    }

    /// <summary>Returns an event to the kind's pool; answers the pool's size, −1 for no event.</summary>
    public int Push(DEF_FSM_EVENT kind, FSM_EVENT? fsmEvent)
    {
        if (fsmEvent == null) return -1;
        var pool = GetFsmEventPoolByType(kind);
        if (pool != null && !pool.Contains(fsmEvent)) pool.Add(fsmEvent);
        if (fsmEvent.m_Data != null) fsmEvent.m_Data.bUse = false;
        fsmEvent.bUpdate = false;
        return pool?.Count ?? -1;
    }

    /// <summary>
    /// Puts an event to work. With <paramref name="overlap"/> the live events of its kind are marked first. An event
    /// with no time left runs at once and never enters the live list; its mark sends it back to its pool at the next
    /// update. Any other joins the live list, which is kept ordered by remaining time.
    /// </summary>
    public void AddFsm(FSM_EVENT fsmEvent, bool overlap)
    {
        StartFSM();
        if (overlap) AllDeleteOverlapEvent(fsmEvent);
        if (fsmEvent.fRemainTime <= 0f)
        {
            Do(fsmEvent);
            return;
        }
        m_ListFSM!.Add(fsmEvent);
        SortLive(m_ListFSM);
    }

    // PERF: an insertion sort: the list is nearly in order already (every counting event loses the same time each
    // frame) and List.Sort would allocate a comparison delegate on every call.
    private static void SortLive(List<FSM_EVENT> live)
    {
        for (int i = 1; i < live.Count; i++)
        {
            var item = live[i];
            int j = i - 1;
            while (j >= 0 && SortByRemainTime(live[j], item) > 0)
            {
                live[j + 1] = live[j];
                j--;
            }
            live[j + 1] = item;
        }
    }

    /// <summary>Later remaining time after earlier.</summary>
    public static int SortByRemainTime(FSM_EVENT a, FSM_EVENT b) => a.fRemainTime.CompareTo(b.fRemainTime);

    /// <summary>
    /// Removes the marked events, then counts every live event down by <paramref name="dt"/> seconds and runs those
    /// whose time is up. Handlers may add events (sorted in at once) while the pass goes on by index.
    /// </summary>
    public void UpdateFSM(float dt)
    {
        StartFSM();
        var marked = m_ListFSM_Del!;
        for (int i = 0; i < marked.Count; i++) RemoveFSM_Event(marked[i]);
        marked.Clear();
        var live = m_ListFSM!;
        for (int i = 0; i < live.Count; i++)
        {
            if (IsEventTime(i, dt)) Do(live[i]);
        }
    }

    /// <summary>Counts the live event at the index down; true when it should fire now.</summary>
    public bool IsEventTime(int index, float dt)
    {
        var fsmEvent = m_ListFSM![index];
        if (!fsmEvent.bUpdate) return false;
        switch (fsmEvent.eTriggerType)
        {
            case DEF_TRIGGER_TYPE.ON_TIME:
                fsmEvent.DecreaseReaminTime(dt);
                return fsmEvent.fRemainTime <= 0f;
            case DEF_TRIGGER_TYPE.ON_ENTER:
                fsmEvent.DecreaseReaminTime(dt);
                return fsmEvent.fRemainTime <= 0f && fsmEvent.IsEnter();
            default:
                return false;
        }
    }

    /// <summary>Takes an event off the live and motion lists and back into its pool; events of other trigger types stay.</summary>
    public void RemoveFSM_Event(FSM_EVENT fsmEvent)
    {
        if (fsmEvent.eTriggerType is not (DEF_TRIGGER_TYPE.NONE or DEF_TRIGGER_TYPE.ON_TIME or DEF_TRIGGER_TYPE.ON_ENTER)) return;
        m_ListFSM?.Remove(fsmEvent);
        m_listAnimation?.Remove(fsmEvent);
        Push(fsmEvent.eEvent, fsmEvent);
    }

    /// <summary>Runs the kind's handler, then marks the event: normally (macro members are skipped), forced, or not at all.</summary>
    public void Do(FSM_EVENT fsmEvent)
    {
        switch (fsmEvent.eEvent)
        {
            case DEF_FSM_EVENT.NONE:
            case DEF_FSM_EVENT.ACTION:
            case DEF_FSM_EVENT.FUNC_EVENT_DELAY_TIME:
            case DEF_FSM_EVENT.FUNC_EVENT_ATTACK_DELAY_TIME:
            case DEF_FSM_EVENT.FUNC_EVENT_FIGIDITY_DELAY_TIME:
                AddFSM_Del(fsmEvent, false);
                break;
            case DEF_FSM_EVENT.IDLE:
                DoIdle(fsmEvent);
                AddFSM_Del(fsmEvent, false);
                break;
            case DEF_FSM_EVENT.DEATH:
                DoDeath(fsmEvent);
                AddFSM_Del(fsmEvent, false);
                break;
            case DEF_FSM_EVENT.ANIMATION:
            case DEF_FSM_EVENT.APPEAR:
            case DEF_FSM_EVENT.SUMMON:
            case DEF_FSM_EVENT.WALK_CLOSE:
                break;
            case DEF_FSM_EVENT.KILL_EVENT:
                DoKillEvent(fsmEvent);
                AddFSM_Del(fsmEvent, true);
                break;
            case DEF_FSM_EVENT.SEARCH_TARGET:
                DoSearchTarget(fsmEvent);
                AddFSM_Del(fsmEvent, true);
                break;
            case DEF_FSM_EVENT.SKILL:
                My_CharacterObject?.My_CharacterManager?.DoSkill(fsmEvent, 0, false);
                AddFSM_Del(fsmEvent, true);
                break;
            case DEF_FSM_EVENT.BUFF:
                DoBuff(fsmEvent);
                AddFSM_Del(fsmEvent, true);
                break;
            case DEF_FSM_EVENT.BUFF_ACTING:
                DoBuffEnd(fsmEvent);
                AddFSM_Del(fsmEvent, true);
                break;
            case DEF_FSM_EVENT.DOT_DAMAGE:
                DoBuffDot(fsmEvent);
                AddFSM_Del(fsmEvent, true);
                break;
            case DEF_FSM_EVENT.DOT_DAMAGE_ACTING:
                DoDotBuffEnd(fsmEvent);
                AddFSM_Del(fsmEvent, true);
                break;
            case DEF_FSM_EVENT.CROWD_CONTROL:
                DoCrowdControl(fsmEvent);
                AddFSM_Del(fsmEvent, true);
                break;
            case DEF_FSM_EVENT.CROWD_CONTROL_ACTING:
                // Marked first, so whatever the end step asks about live crowd control no longer sees this one go.
                AddFSM_Del(fsmEvent, true);
                DoCrowdControlEnd(fsmEvent);
                break;
            case DEF_FSM_EVENT.RELEASE:
                DoRelease(fsmEvent);
                AddFSM_Del(fsmEvent, true);
                break;
            case DEF_FSM_EVENT.ATTACK_READY:
                DoAttack(fsmEvent);
                AddFSM_Del(fsmEvent, true);
                break;
            case DEF_FSM_EVENT.ATTACK_ACTIVE:
                ActiveAttack(fsmEvent);
                AddFSM_Del(fsmEvent, true);
                break;
            case DEF_FSM_EVENT.WALK:
                DoWalk(fsmEvent);
                AddFSM_Del(fsmEvent, true);
                break;
            case DEF_FSM_EVENT.RUN:
            case DEF_FSM_EVENT.RUNAWAY_GOBLIN:
                AddFSM_Del(fsmEvent, true);
                break;
            case DEF_FSM_EVENT.RUNAWAY:
                DoRunAway(fsmEvent);
                AddFSM_Del(fsmEvent, true);
                break;
            case DEF_FSM_EVENT.HIDE:
                // A fired HIDE shows the character; nothing queues HIDE or APPEAR today.
                DoShow(fsmEvent);
                AddFSM_Del(fsmEvent, true);
                break;
            case DEF_FSM_EVENT.WALK_RANGE:
                DoWalkRange(fsmEvent);
                AddFSM_Del(fsmEvent, true);
                break;
            case DEF_FSM_EVENT.MACRO:
                DoMacro(fsmEvent);
                break;
        }
    }

    /// <summary>Marks the event the kill payload holds.</summary>
    public void DoKillEvent(FSM_EVENT fsmEvent)
    {
        var target = GetFSM_DATA<FSM_DATA_KILL>(fsmEvent)?.Fsm_Event;
        if (target != null) AddFSM_Del(target, false);
    }
}
