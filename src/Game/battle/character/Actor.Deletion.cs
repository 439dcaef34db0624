namespace Mirelune.Battle.Character;

// Marking events for deletion. No removal runs a kind's end handler: a removed buff or crowd control simply stops
// existing and its stat change stays. An effect is ended with its handler by setting its remaining time to 0.
public partial class Actor
{
    /// <summary>Marks one event; an event already marked is skipped, and so is a macro member unless forced.</summary>
    public void AddFSM_Del(FSM_EVENT fsmEvent, bool force)
    {
        StartFSM();
        if (m_ListFSM_Del!.Contains(fsmEvent)) return;
        if (!force && fsmEvent.bMacro) return;
        m_ListFSM_Del.Add(fsmEvent);
    }

    /// <summary>Like <see cref="AddFSM_Del"/> onto the second list, which nothing empties.</summary>
    public void AddFSM_Del_Only(FSM_EVENT fsmEvent, bool force)
    {
        StartFSM();
        if (m_listFsm_Del_Only!.Contains(fsmEvent)) return;
        if (!force && fsmEvent.bMacro) return;
        m_listFsm_Del_Only.Add(fsmEvent);
    }

    /// <summary>Marks every live event; they leave at the next update.</summary>
    public void AllDeleteEvent()
    {
        StartFSM();
        var live = m_ListFSM!;
        for (int i = 0; i < live.Count; i++) AddFSM_Del(live[i], true);
    }

    /// <summary>Marks every live event of the event's kind; answers how many there were.</summary>
    public int AllDeleteOverlapEvent(FSM_EVENT fsmEvent)
    {
        StartFSM();
        var live = m_ListFSM!;
        int count = 0;
        for (int i = 0; i < live.Count; i++)
        {
            if (live[i].eEvent != fsmEvent.eEvent) continue;
            AddFSM_Del(live[i], true);
            count++;
        }
        return count;
    }

    /// <summary>Removes at once every live event of the given kinds.</summary>
    public void AllDeleteSameEvent(DEF_FSM_EVENT[] kinds)
    {
        StartFSM();
        var live = m_ListFSM!;
        for (int i = 0; i < live.Count; i++)
        {
            if (Array.IndexOf(kinds, live[i].eEvent) >= 0) AddFSM_Del(live[i], true);
        }
        UpdateFSM_Del_Immedetely();
    }

    /// <summary>Removes at once every live event whose kind is not among the given kinds.</summary>
    public void AllDeleteExpectionEvent(DEF_FSM_EVENT[] kinds)
    {
        StartFSM();
        var live = m_ListFSM!;
        for (int i = 0; i < live.Count; i++)
        {
            if (Array.IndexOf(kinds, live[i].eEvent) < 0) AddFSM_Del(live[i], true);
        }
        UpdateFSM_Del_Immedetely();
    }

    /// <summary>Removes every marked event now.</summary>
    public void UpdateFSM_Del_Immedetely()
    {
        StartFSM();
        var marked = m_ListFSM_Del!;
        for (int i = 0; i < marked.Count; i++) RemoveFSM_Event(marked[i]);
        marked.Clear();
    }

    /// <summary>Marks every live event of the kind, without the checks of <see cref="AddFSM_Del"/>.</summary>
    public void DeleteMacro(DEF_FSM_EVENT kind)
    {
        StartFSM();
        var live = m_ListFSM!;
        for (int i = 0; i < live.Count; i++)
        {
            if (live[i].eEvent == kind) m_ListFSM_Del!.Add(live[i]);
        }
    }

    /// <summary>Takes an ON_TIME or ON_ENTER event off the live list without returning it to its pool.</summary>
    public void RemoveFSM_Event_ListOnly(FSM_EVENT fsmEvent)
    {
        if (fsmEvent.eTriggerType is DEF_TRIGGER_TYPE.ON_TIME or DEF_TRIGGER_TYPE.ON_ENTER) m_ListFSM?.Remove(fsmEvent);
    }
}
