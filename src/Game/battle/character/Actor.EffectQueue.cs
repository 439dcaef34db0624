using Mirelune.Battle.Combat;
using Mirelune.Battle.Flow;
using Mirelune.Tools;

namespace Mirelune.Battle.Character;

// Stand-in for the queuing side of the timed events until they are built with their handlers: each operation keeps
// its refusals and durations, but puts the acting event straight into the live list instead of queuing the starting
// event for a handler, so a status effect is live as soon as the call returns. The controller forwarders are not
// here: a buff's stat change goes straight to the combat rules.
public partial class Actor
{
    private static readonly FSM_EVENT[] s_noFollowUps = [];

    /// <summary>A rigidity event is live.</summary>
    public bool IsFigidity() => FindSameEventCnt(DEF_FSM_EVENT.FUNC_EVENT_FIGIDITY_DELAY_TIME) > 0;

    /// <summary>An attack delay or a general delay is live.</summary>
    public bool IsDelayActor() =>
        FindSameEventCnt(DEF_FSM_EVENT.FUNC_EVENT_ATTACK_DELAY_TIME) > 0 || FindSameEventCnt(DEF_FSM_EVENT.FUNC_EVENT_DELAY_TIME) > 0;

    /// <summary>
    /// A buff: the skill's non-empty exception and inclusion lists must let the character through, then an immunity
    /// draw; a live buff event carries it for its shortened duration and its stat change is made.
    /// </summary>
    public void AddFSM_Buff(SkillInfo skill)
    {
        var row = skill.ownSkillData;
        if (row == null || skill.IsDo_Not_Use_Skill) return;
        var body = My_CharacterObject;
        var info = body?.My_csCharInfo;
        var types = body?.My_CharacterStatus?.arrTargetState;
        if (types != null)
        {
            if (row.list_exception_target.Count > 0 && !GameController.DetSkillTarget(row.list_exception_target, types)) return;
            if (row.list_inclusion_target.Count > 0 && !GameController.DetSkillTarget(row.list_inclusion_target, types)) return;
        }
        if (info != null && GameRandom.Range(0, 100) < info.ReturnResistValue(skill))
        {
            if (GameController.IsSkillTestRun) Sc_SkillTest_Scene.Instance?.Resist_Immune_Release_Skill(body, skill, "IMMUNE");
            return;
        }
        var acting = TakeEffectEvent(DEF_FSM_EVENT.BUFF_ACTING, skill);
        // The stat change comes before the new event is live, so checks for a live buff of the option see only older ones.
        body?.My_CharacterManager?.SetBuffStat(skill);
        acting.fRemainTime = ShortenedDuration(info, skill);
        AddFsm(acting, false);
    }

    /// <summary>
    /// Damage or healing over time: refused for a character that cannot be harmed, a switched-off skill, or while the
    /// first live effect of the option is damage over time; a resistance roll; then a live effect that ticks at once.
    /// </summary>
    public void AddFSM_BuffDot(SkillInfo skill)
    {
        var row = skill.ownSkillData;
        if (row == null || skill.IsDo_Not_Use_Skill) return;
        if (this is csAvatar avatar)
        {
            if (avatar.Immortal(null) >= 2f) return;
            if (avatar.FindSameBuff(row.eSkillOption) != null
                && avatar.FindSameBuff_RetSkillInfo(row.eSkillOption)?.ownSkillData?.eSKILL_TYPE == SKILL_TYPE.DOT_DAMAGE) return;
        }
        var body = My_CharacterObject;
        var info = body?.My_csCharInfo;
        if (info != null && info.IsReturnResistBySkill(skill)) return;
        var acting = TakeEffectEvent(DEF_FSM_EVENT.DOT_DAMAGE_ACTING, skill);
        acting.fRemainTime = ShortenedDuration(info, skill);
        acting.fLimit = 1f;
        AddFsm(acting, false);
        if (row.eSkillOption == SKILL_OPTION.POISON)
            body?.My_CharacterManager?.SkillFXAnimation(Status_SkillFXType.POISON, acting.fRemainTime, skill, false, false);
    }

    /// <summary>
    /// A crowd control: refused for a character that cannot be harmed or a switched-off skill. One of the same option
    /// already acting gets the new shortened duration (which may cut it) and a general delay of that length; else a
    /// live effect starts the crowd control's state.
    /// </summary>
    public void AddFSM_CrowdControl(SkillInfo skill)
    {
        var row = skill.ownSkillData;
        if (row == null || skill.IsDo_Not_Use_Skill || this is not csAvatar avatar) return;
        if (avatar.Immortal(null) >= 2f) return;
        var body = My_CharacterObject;
        var info = body?.My_csCharInfo;
        float duration = ShortenedDuration(info, skill);
        var live = avatar.FindSameCrowdControl(row.eSkillOption);
        if (live != null)
        {
            live.SetRemainTime(duration);
            AddFuncDelay(duration, s_noFollowUps);
            return;
        }
        var acting = TakeEffectEvent(DEF_FSM_EVENT.CROWD_CONTROL_ACTING, skill);
        if (body?.My_csPC != null && info != null) body.My_CharacterManager?.WaitDoCrowdControl(skill);
        acting.fRemainTime = duration;
        AddFsm(acting, false);
    }

    /// <summary>A release runs at once through the combat rules; nothing for a switched-off skill.</summary>
    public void AddFSM_Release(SkillInfo skill)
    {
        if (skill.ownSkillData == null || skill.IsDo_Not_Use_Skill) return;
        My_CharacterObject?.My_CharacterManager?.DoRelease(skill);
    }

    /// <summary>A general delay of <paramref name="delay"/> seconds; each follow-up starts that much later.</summary>
    public void AddFuncDelay(float delay, FSM_EVENT[] next)
    {
        var fsmEvent = Pop(DEF_FSM_EVENT.FUNC_EVENT_DELAY_TIME);
        fsmEvent.fRemainTime = delay;
        AddFsm(fsmEvent, false);
        for (int i = 0; i < next.Length; i++)
        {
            next[i].fRemainTime += delay;
            AddFsm(next[i], false);
        }
    }

    private FSM_EVENT TakeEffectEvent(DEF_FSM_EVENT kind, SkillInfo skill)
    {
        var fsmEvent = Pop(kind);
        if (GetFSM_DATA<FSM_DATA_SKILL>(fsmEvent) is { } data)
        {
            data.ownSkillInfo = skill;
            data.bForce = false;
        }
        fsmEvent.fLimit = 0f;
        return fsmEvent;
    }

    private static float ShortenedDuration(csCharInfo? info, SkillInfo skill)
    {
        var row = skill.ownSkillData!;
        float d = info?.GetDecreaseDuration(skill, row.eSkillOption) ?? 0f;
        return row.fDuration * (1f - d / 100f);
    }
}
