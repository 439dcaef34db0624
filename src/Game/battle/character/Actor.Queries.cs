namespace Mirelune.Battle.Character;

// Questions about the live list; each is a scan in order.
public partial class Actor
{
    public int CountFsm() => m_ListFSM?.Count ?? 0;

    public int FindSameEventCnt(DEF_FSM_EVENT kind)
    {
        if (m_ListFSM == null) return 0;
        int count = 0;
        for (int i = 0; i < m_ListFSM.Count; i++)
        {
            if (m_ListFSM[i].eEvent == kind) count++;
        }
        return count;
    }

    public int CountSameTypeInUpdateList(DEF_FSM_EVENT kind) => FindSameEventCnt(kind);

    /// <summary>The <paramref name="n"/>-th (from 0) live event of the kind, or none.</summary>
    public FSM_EVENT? FindEventByType(DEF_FSM_EVENT kind, int n)
    {
        if (m_ListFSM == null) return null;
        for (int i = 0; i < m_ListFSM.Count; i++)
        {
            if (m_ListFSM[i].eEvent != kind) continue;
            if (n == 0) return m_ListFSM[i];
            n--;
        }
        return null;
    }

    public FSM_EVENT? GetSameTypeInUpdateList(DEF_FSM_EVENT kind, int n) => FindEventByType(kind, n);

    /// <summary>The live event at the index when it has the kind, else none.</summary>
    public FSM_EVENT? IsSameEvent(DEF_FSM_EVENT kind, int index)
    {
        if (m_ListFSM == null || index < 0 || index >= m_ListFSM.Count) return null;
        return m_ListFSM[index].eEvent == kind ? m_ListFSM[index] : null;
    }

    /// <summary>
    /// The live event at the index when it has a payload, is aimed at the target (its own target or its skill
    /// payload's) and is not of a kind to skip; else none.
    /// </summary>
    public FSM_EVENT? FindFsmEventBySkillTarget(SceneObject? target, int index, DEF_FSM_EVENT[] skip)
    {
        if (m_ListFSM == null || index < 0 || index >= m_ListFSM.Count) return null;
        var fsmEvent = m_ListFSM[index];
        var data = fsmEvent.m_Data;
        if (data == null || Array.IndexOf(skip, fsmEvent.eEvent) >= 0) return null;
        bool aimed = fsmEvent.objTarget == target || (data is FSM_DATA_SKILL && data.TargetObject == target);
        return aimed ? fsmEvent : null;
    }

    /// <summary>The character is closer than <paramref name="gap"/> world units to the position.</summary>
    public bool IsReachedTarget(Vector3 position, float gap) => Vector3.Distance(Transform.Position, position) < gap;

    public bool IsSkillAvailable() => true;

    public bool IsWalkAvailable() => true;

    public void SetAI_Pack() { }
}
