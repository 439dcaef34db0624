/*
 * Turns a fired event into its effect on the character. Do picks the handler by event kind and
 * marks the event for removal itself, so the handlers here never return their own event to a pool.
 * Buffs, damage over time and crowd control run in two stages: the start handler reads the skill
 * from the payload and queues an acting event for the shortened duration, and Do calls the end
 * handler when that time runs out. Movement and attack kinds only pass the call on to the
 * controller.
 */
using Mirelune.Battle.Combat;
using Mirelune.Battle.Flow;
using Mirelune.Engine.Rendering;
using Mirelune.Tools;

namespace Mirelune.Battle.Character;

// The handlers the queue runs for the effect, delay and controller kinds. Those that reach the controller do nothing
// for a character without one.
public partial class Actor
{
    private csPC? Controller => My_CharacterObject?.My_csPC;

    private static SkillInfo? SkillOf(FSM_EVENT fsmEvent) => GetFSM_DATA<FSM_DATA_SKILL>(fsmEvent)?.ownSkillInfo;

    public void DoIdle(FSM_EVENT fsmEvent) => Controller?.DoIdle();

    public void DoDeath(FSM_EVENT fsmEvent) { }

    public void DoSearchTarget(FSM_EVENT fsmEvent) => Controller?.ChangeMoveTarget();

    /// <summary>
    /// A buff takes hold: the target filters, the immunity roll, the stat change (while the new acting event is not yet
    /// live), then the acting event for the shortened duration. Every buff gets its own acting event.
    /// </summary>
    public void DoBuff(FSM_EVENT fsmEvent)
    {
        var skill = SkillOf(fsmEvent);
        var row = skill?.ownSkillData;
        if (skill == null || row == null) return;
        var body = My_CharacterObject;
        // Without a status or its target states both filters below are skipped, and an empty list
        // filters nothing.
        var types = body?.My_CharacterStatus?.arrTargetState;
        if (types != null)
        {
            if (row.list_exception_target.Count > 0 && !GameController.DetSkillTarget(row.list_exception_target, types)) return;
            if (row.list_inclusion_target.Count > 0 && !GameController.DetSkillTarget(row.list_inclusion_target, types)) return;
        }
        var info = body?.My_csCharInfo;
        // The roll starts at 0, so a resist value of 0 or less can never block the buff.
        if (info != null && GameRandom.Range(0, 100) < info.ReturnResistValue(skill))
        {
            if (GameController.IsSkillTestRun) Sc_SkillTest_Scene.Instance?.Resist_Immune_Release_Skill(body, skill, "IMMUNE");
            return;
        }
        var acting = SkillEvent(DEF_FSM_EVENT.BUFF_ACTING, skill, 0f);
        SetBuff(skill);
        // Worked out after SetBuff, so a decrease percent changed by that call already counts. A
        // 10 second skill with a decrease of 20 lasts 10 * (1 - 20 / 100) = 8 seconds.
        acting.fRemainTime = ShortenedDuration(skill);
        // At a decrease of 100 or more no time is left, so AddFsm runs the acting event at once
        // and DoBuffEnd follows within this call.
        AddFsm(acting, false);
    }

    public void DoBuffEnd(FSM_EVENT fsmEvent)
    {
        if (SkillOf(fsmEvent) is { } skill) Controller?.DoBuffEnd(skill);
    }

    /// <summary>Damage over time takes hold unless resisted; its tick clock starts full, so the first tick comes at once.</summary>
    public void DoBuffDot(FSM_EVENT fsmEvent)
    {
        var skill = SkillOf(fsmEvent);
        var row = skill?.ownSkillData;
        if (skill == null || row == null) return;
        var body = My_CharacterObject;
        if (body?.My_csCharInfo is { } info && info.IsReturnResistBySkill(skill)) return;
        var acting = SkillEvent(DEF_FSM_EVENT.DOT_DAMAGE_ACTING, skill, ShortenedDuration(skill));
        acting.fLimit = 1f;
        // Kept for the poison visual, so it is given the same length as the damage.
        float remain = acting.fRemainTime;
        AddFsm(acting, false);
        if (row.eSkillOption == SKILL_OPTION.POISON && body != null)
        {
            body.PlayFlashAnimation(1f, 0.8f, MovingObjectBase.PoisonFlashColor);
            body.My_CharacterManager?.SkillFXAnimation(Status_SkillFXType.POISON, remain, skill, false, false);
        }
    }

    /// <summary>
    /// Pop leaves the limit as it last was, so the tick clock is cleared before the event goes back
    /// to its pool.
    /// </summary>
    public void DoDotBuffEnd(FSM_EVENT fsmEvent) => fsmEvent.fLimit = 0f;

    /// <summary>
    /// No resist roll is made here. The acting event is queued even when SetCrowdControl does
    /// nothing, so the time still runs for a character without a controller.
    /// </summary>
    public void DoCrowdControl(FSM_EVENT fsmEvent)
    {
        var skill = SkillOf(fsmEvent);
        if (skill?.ownSkillData == null) return;
        var acting = SkillEvent(DEF_FSM_EVENT.CROWD_CONTROL_ACTING, skill, 0f);
        SetCrowdControl(skill);
        acting.fRemainTime = ShortenedDuration(skill);
        AddFsm(acting, false);
    }

    public void DoCrowdControlEnd(FSM_EVENT fsmEvent)
    {
        // The payload can still be read although Do has already marked the event, because a mark
        // only returns it to the pool at a later removal pass.
        if (Controller != null && SkillOf(fsmEvent) is { } skill) My_CharacterObject?.My_CharacterManager?.DoCrowdControlEnd(skill);
    }

    public void DoRelease(FSM_EVENT fsmEvent)
    {
        if (Controller != null && SkillOf(fsmEvent) is { } skill) My_CharacterObject?.My_CharacterManager?.DoRelease(skill);
    }

    public void DoAttack(FSM_EVENT fsmEvent) => Controller?.DoAttack();

    public void ActiveAttack(FSM_EVENT fsmEvent) => Controller?.Attack();

    public void DoWalk(FSM_EVENT fsmEvent) => Controller?.DoWalk();

    public void DoRunAway(FSM_EVENT fsmEvent) => Controller?.RunAway();

    public void DoShow(FSM_EVENT fsmEvent) => Controller?.DoShow();

    public void DoHide(FSM_EVENT fsmEvent) => Controller?.DoHide();

    public void DoWalkRange(FSM_EVENT fsmEvent) => Controller?.WalkRange();

    public void DoRunAwayGoblin(FSM_EVENT fsmEvent) { }

    public void DoSummon(FSM_EVENT fsmEvent) { }

    public void SetBuff(SkillInfo skill) => Controller?.DoBuff(skill);

    public void SetCrowdControl(SkillInfo skill)
    {
        var body = My_CharacterObject;
        if (body?.My_csPC != null && body.My_csCharInfo != null) body.My_CharacterManager?.WaitDoCrowdControl(skill);
    }
}
