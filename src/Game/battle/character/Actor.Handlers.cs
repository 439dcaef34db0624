namespace Mirelune.Battle.Character;

// The handlers the queue runs for the effect, delay and controller kinds.
// TODO: the timed-event handlers (buffs, damage over time, crowd control and the controller forwarders) fill these
// in; until then a fired event of these kinds only leaves the queue.
public partial class Actor
{
    public void DoIdle(FSM_EVENT fsmEvent) { }
    public void DoDeath(FSM_EVENT fsmEvent) { }
    public void DoSearchTarget(FSM_EVENT fsmEvent) { }
    public void DoBuff(FSM_EVENT fsmEvent) { }
    public void DoBuffEnd(FSM_EVENT fsmEvent) { }
    public void DoBuffDot(FSM_EVENT fsmEvent) { }
    public void DoDotBuffEnd(FSM_EVENT fsmEvent) { }
    public void DoCrowdControl(FSM_EVENT fsmEvent) { }
    public void DoCrowdControlEnd(FSM_EVENT fsmEvent) { }
    public void DoRelease(FSM_EVENT fsmEvent) { }
    public void DoAttack(FSM_EVENT fsmEvent) { }
    public void ActiveAttack(FSM_EVENT fsmEvent) { }
    public void DoWalk(FSM_EVENT fsmEvent) { }
    public void DoRunAway(FSM_EVENT fsmEvent) { }
    public void DoShow(FSM_EVENT fsmEvent) { }
    public void DoWalkRange(FSM_EVENT fsmEvent) => My_CharacterObject?.My_csPC?.WalkRange();
}
