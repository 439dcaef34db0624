namespace Mirelune.Battle.Character;

/// <summary>
/// One timed event of a character's queue. It and its payload object are pooled per kind by the character's
/// <see cref="Actor"/> and reused, so queuing an effect in a fight creates nothing.
/// </summary>
public class FSM_EVENT
{
    /// <summary>Fixed at creation.</summary>
    public DEF_FSM_EVENT eEvent;

    public DEF_TRIGGER_TYPE eTriggerType;

    /// <summary>Seconds of scaled battle time left.</summary>
    public float fRemainTime;

    /// <summary>The distance limit of ON_ENTER events; the tick clock of damage over time.</summary>
    public float fLimit;

    public SceneObject? objTarget;

    /// <summary>The pooled object that carries the payload component.</summary>
    public SceneObject? objData;

    public bool bOverlap;

    /// <summary>A member of a macro: normal deletion marks skip it.</summary>
    public bool bMacro;

    /// <summary>Counts down and can fire only while set: taking it from its pool sets it, returning it clears it.</summary>
    public bool bUpdate;

    // The payload component of objData, kept so queue scans never search the object's components.
    internal FSM_DATA_COMMON? m_Data;

    /// <summary>0 makes a live effect end, with its end handler, at the next update of its queue.</summary>
    public void SetRemainTime(float fTime) => fRemainTime = fTime;

    /// <summary>Counts down by <paramref name="dt"/> seconds and mirrors what is left into the payload.</summary>
    public void DecreaseReaminTime(float dt)
    {
        fRemainTime -= dt;
        if (m_Data != null) m_Data.fDelta = fRemainTime;
    }

    /// <summary>
    /// The distance test of an ON_ENTER event: its target against its entry payload's target, closer than the limit
    /// when the payload is positive, farther otherwise. False without both targets.
    /// </summary>
    public bool IsEnter()
    {
        if (objTarget == null || m_Data is not FSM_DATA_ENTER enter || enter.TargetObject == null) return false;
        float d = Vector3.Distance(objTarget.Transform.Position, enter.TargetObject.Transform.Position);
        return enter.bPositive ? d < fLimit : d > fLimit;
    }
}
