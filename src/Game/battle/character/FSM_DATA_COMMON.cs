namespace Mirelune.Battle.Character;

/// <summary>
/// Base of every timed-event payload; each sits on its own pooled scene object under the character's "FSM" holder.
/// </summary>
public class FSM_DATA_COMMON : Component
{
    public SceneObject? TargetObject;

    /// <summary>The event is taken from its pool.</summary>
    public bool bUse;

    /// <summary>Follow-up events, handed back to their pools when this event is taken again.</summary>
    public List<FSM_EVENT> listFsm_Event_Next = new();

    /// <summary>What the event had left after its last countdown step, in seconds.</summary>
    public float fDelta;

    public int nIdx;
    public int nAniIdx;
    public int nAniCnt;

    public void AddFsm_Event_Next(FSM_EVENT p_event) => listFsm_Event_Next.Add(p_event);

    public void ClearNextEvent() => listFsm_Event_Next.Clear();
}
