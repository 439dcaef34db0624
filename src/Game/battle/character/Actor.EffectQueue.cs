using Mirelune.Battle.Combat;

namespace Mirelune.Battle.Character;

// Queuing the timed events: buffs, damage over time, crowd control and releases start with no time left, so their
// handler runs at once and puts the acting event that carries the effect into the live list; delays, actions and
// the AI's movement steps.
public partial class Actor
{
    private static readonly FSM_EVENT[] s_noFollowUps = [];

    /// <summary>A rigidity event is live.</summary>
    public bool IsFigidity() => FindSameEventCnt(DEF_FSM_EVENT.FUNC_EVENT_FIGIDITY_DELAY_TIME) > 0;

    /// <summary>An attack delay or a general delay is live.</summary>
    public bool IsDelayActor() =>
        FindSameEventCnt(DEF_FSM_EVENT.FUNC_EVENT_ATTACK_DELAY_TIME) > 0 || FindSameEventCnt(DEF_FSM_EVENT.FUNC_EVENT_DELAY_TIME) > 0;

    /// <summary>Cannot be harmed: the combat state's immortality answers 2 or more, asked without an attacker.</summary>
    private bool IsUnharmable() => this is csAvatar avatar && avatar.Immortal(null) >= 2f;

    public void AddFSM_Buff(SkillInfo skill)
    {
        if (skill.IsDo_Not_Use_Skill) return;
        AddFsm(SkillEvent(DEF_FSM_EVENT.BUFF, skill, 0f), false);
    }

    /// <summary>
    /// Damage or healing over time; refused for a character that cannot be harmed, a switched-off skill, or while the
    /// first live effect of the option (buffs first) is damage over time.
    /// </summary>
    public void AddFSM_BuffDot(SkillInfo skill)
    {
        if (IsUnharmable() || skill.IsDo_Not_Use_Skill) return;
        if (this is csAvatar avatar && skill.ownSkillData is { } row
            && avatar.FindSameBuff_RetSkillInfo(row.eSkillOption)?.ownSkillData?.eSKILL_TYPE == SKILL_TYPE.DOT_DAMAGE) return;
        AddFsm(SkillEvent(DEF_FSM_EVENT.DOT_DAMAGE, skill, 0f), false);
    }

    /// <summary>
    /// A crowd control; a live one of the same option is refreshed instead: its time becomes the new shortened
    /// duration (which may cut it) and a general delay of that length is queued.
    /// </summary>
    public void AddFSM_CrowdControl(SkillInfo skill)
    {
        if (IsUnharmable() || skill.IsDo_Not_Use_Skill) return;
        if (this is csAvatar avatar && skill.ownSkillData is { } row && avatar.FindSameCrowdControl(row.eSkillOption) is { } live)
        {
            float t = ShortenedDuration(skill);
            live.SetRemainTime(t);
            AddFuncDelay(t, s_noFollowUps);
            return;
        }
        AddFsm(SkillEvent(DEF_FSM_EVENT.CROWD_CONTROL, skill, 0f), false);
    }

    public void AddFSM_Release(SkillInfo skill)
    {
        if (skill.IsDo_Not_Use_Skill) return;
        AddFsm(SkillEvent(DEF_FSM_EVENT.RELEASE, skill, 0f), false);
    }

    public void AddSpawn(float length) => AddAction(CHAR_ACTION_TYPE.SPAWN, length);

    public void AddEvade(float length) => AddAction(CHAR_ACTION_TYPE.EVADE, length);

    private void AddAction(CHAR_ACTION_TYPE type, float length)
    {
        var fsmEvent = Pop(DEF_FSM_EVENT.ACTION);
        if (GetFSM_DATA<FSM_DATA_ACTION>(fsmEvent) is { } data) data.eActionType = type;
        fsmEvent.fRemainTime = length;
        AddFsm(fsmEvent, false);
    }

    public void AddIdle(float delay) => AddTimed(DEF_FSM_EVENT.IDLE, delay);

    public void AddDeathTimer(float duration) => AddTimed(DEF_FSM_EVENT.DEATH, duration);

    public void AddWalk(AI_ACTION_TYPE action)
    {
        var fsmEvent = Pop(DEF_FSM_EVENT.WALK);
        if (GetFSM_DATA<FSM_DATA_WALK>(fsmEvent) is { } data) data.m_eAiActionType = action;
        fsmEvent.fRemainTime = 0f;
        AddFsm(fsmEvent, false);
    }

    public void AddRun() => AddTimed(DEF_FSM_EVENT.RUN, 0f);

    public void AddWalkClose() => AddTimed(DEF_FSM_EVENT.WALK_CLOSE, 0f);

    public void AddWalkRange(float delay) => AddTimed(DEF_FSM_EVENT.WALK_RANGE, delay);

    public void AddSearchTarget() => AddTimed(DEF_FSM_EVENT.SEARCH_TARGET, 0f);

    public void AddMove() => AddTimed(DEF_FSM_EVENT.SEARCH_TARGET, 0f);

    public void AddAttackMacro() => AddTimed(DEF_FSM_EVENT.SEARCH_TARGET, 0f);

    /// <summary>A forced cast of the skill; refused while delayed, while a cast is queued, or for a switched-off skill.</summary>
    public void AddSkill(SkillInfo skill, float delay)
    {
        if (IsDelayActor() || FindSameEventCnt(DEF_FSM_EVENT.SKILL) > 0 || skill.IsDo_Not_Use_Skill) return;
        var fsmEvent = SkillEvent(DEF_FSM_EVENT.SKILL, skill, 0f);
        if (GetFSM_DATA<FSM_DATA_SKILL>(fsmEvent) is { } data) data.bForce = true;
        AddFsm(fsmEvent, true);
    }

    public void AddSummon(SkillInfo skill) => AddFsm(SkillEvent(DEF_FSM_EVENT.SUMMON, skill, 0f), false);

    public void AddRunAway(float duration)
    {
        AddTimed(DEF_FSM_EVENT.RUNAWAY, 0f);
        AddFuncDelay(duration, s_noFollowUps);
    }

    /// <summary>A general delay of <paramref name="delay"/> seconds; each follow-up starts that much later.</summary>
    public void AddFuncDelay(float delay, FSM_EVENT[] next) => AddDelayWithFollowUps(DEF_FSM_EVENT.FUNC_EVENT_DELAY_TIME, delay, next, false);

    /// <summary>A rigidity of <paramref name="delay"/> seconds replacing a live one; each follow-up starts that much later.</summary>
    public void AddFuncFidigityDelay(float delay, FSM_EVENT[] next) =>
        AddDelayWithFollowUps(DEF_FSM_EVENT.FUNC_EVENT_FIGIDITY_DELAY_TIME, delay, next, true);

    private void AddDelayWithFollowUps(DEF_FSM_EVENT kind, float delay, FSM_EVENT[] next, bool overlap)
    {
        var fsmEvent = Pop(kind);
        fsmEvent.fRemainTime = delay;
        AddFsm(fsmEvent, overlap);
        for (int i = 0; i < next.Length; i++)
        {
            next[i].fRemainTime += delay;
            AddFsm(next[i], false);
        }
    }

    public void AddHide(float duration) { }

    public void AddShow(float delay) { }

    public void CreateNormalAttackMacro() { }

    public void ReleasePoison() { }

    /// <summary>
    /// One attack step of the AI: false while attacking, delayed or rigid; true when the current skill reaches a
    /// target; otherwise a walk into range runs at once and the answer is whether the controller is manual.
    /// </summary>
    public bool AddAttackOne(float delay)
    {
        var body = My_CharacterObject;
        var pc = body?.My_csPC;
        if (pc?.IsAttackable() == true || IsDelayActor() || IsFigidity()) return false;
        var skill = CurrentSkill();
        if (skill != null && body?.My_SkillController?.CheckBound(skill, false) > 0) return true;
        AddWalkRange(0f);
        return pc?.m_eAutoMode == AUTO_MODE.MANUAL;
    }

    /// <summary>The skill the combat state is about to use; the normal attack until the combat state says otherwise.</summary>
    protected virtual SkillInfo? CurrentSkill() => My_CharacterObject?.My_csCharInfo?.GetSkillInfo(0);

    private void AddTimed(DEF_FSM_EVENT kind, float time)
    {
        var fsmEvent = Pop(kind);
        fsmEvent.fRemainTime = time;
        AddFsm(fsmEvent, false);
    }

    private FSM_EVENT SkillEvent(DEF_FSM_EVENT kind, SkillInfo skill, float time)
    {
        var fsmEvent = Pop(kind);
        if (GetFSM_DATA<FSM_DATA_SKILL>(fsmEvent) is { } data)
        {
            data.ownSkillInfo = skill;
            data.bForce = false;
        }
        fsmEvent.fLimit = 0f;
        fsmEvent.fRemainTime = time;
        return fsmEvent;
    }

    /// <summary>The skill's duration shortened by the character's decrease percent for its option.</summary>
    private float ShortenedDuration(SkillInfo skill)
    {
        var row = skill.ownSkillData;
        if (row == null) return 0f;
        float d = My_CharacterObject?.My_csCharInfo?.GetDecreaseDuration(skill, row.eSkillOption) ?? 0f;
        return row.fDuration * (1f - d / 100f);
    }
}
