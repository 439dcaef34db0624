namespace Mirelune.Battle.Character;

/// <summary>
/// Payload of a MACRO event: an ordered list of member events that the macro runs one after another, each after
/// the member's own time.
/// </summary>
public class FSM_DATA_MACRO : FSM_DATA_COMMON
{
    public List<FSM_EVENT> listEvent = new();
    public int nCurrentIdx;
    public int nLastIdx;

    public int GetEventCnt() => listEvent.Count;

    public void AddMacroEvent(FSM_EVENT p_event) => listEvent.Add(p_event);

    /// <summary>The member at the index; past the end a fresh empty event, so a caller never gets none.</summary>
    public FSM_EVENT GetEventByIdx(int p_idx) => p_idx >= 0 && p_idx < listEvent.Count ? listEvent[p_idx] : new FSM_EVENT();

    public FSM_EVENT GetCurrentEvent() => GetEventByIdx(nCurrentIdx);

    /// <summary>No member has run yet.</summary>
    public bool IsFirstEnter() => nLastIdx == 0;

    public void InitIndex()
    {
        nCurrentIdx = 0;
        nLastIdx = 0;
    }

    /// <summary>Moves to the next member, back to the first after the last.</summary>
    public void IncreaseEventIdx()
    {
        nLastIdx = nCurrentIdx;
        nCurrentIdx++;
        if (nCurrentIdx >= listEvent.Count) nCurrentIdx = 0;
    }

    public void ClearMacroEventList() => listEvent.Clear();
}
