using Mirelune.Battle.Character;
using Mirelune.Battle.Flow;
using Mirelune.Tools;

namespace Mirelune.Battle.Combat;

// Finding, counting and ending live status effects. Every query scans the live list in order (shortest remaining
// time first); "buff lists" are the live buffs followed by the live damage over time. The list results share the one
// scratch list.
public partial class csAvatar
{
    // PERF: a plain cast; through the generic helper each test also looks the type up, and the hit path runs
    // these scans several times a hit.
    private static SkillInfo? SkillOf(FSM_EVENT? fsmEvent) => (GetFSM_DATA(fsmEvent) as FSM_DATA_SKILL)?.ownSkillInfo;

    private static SkillData? RowOf(FSM_EVENT fsmEvent) => SkillOf(fsmEvent)?.ownSkillData;

    private FSM_EVENT? FirstActing(DEF_FSM_EVENT kind, SKILL_OPTION option)
    {
        var live = m_ListFSM;
        if (live == null) return null;
        for (int i = 0; i < live.Count; i++)
        {
            if (live[i].eEvent == kind && RowOf(live[i])?.eSkillOption == option) return live[i];
        }
        return null;
    }

    private FSM_EVENT? FirstActing(DEF_FSM_EVENT kind, SKILL_OPTION option, SKILL_TYPE type)
    {
        var live = m_ListFSM;
        if (live == null) return null;
        for (int i = 0; i < live.Count; i++)
        {
            if (live[i].eEvent == kind && RowOf(live[i]) is { } row && row.eSkillOption == option && row.eSKILL_TYPE == type) return live[i];
        }
        return null;
    }

    public FSM_EVENT? FindSameBuff(SKILL_OPTION option) =>
        FirstActing(DEF_FSM_EVENT.BUFF_ACTING, option) ?? FirstActing(DEF_FSM_EVENT.DOT_DAMAGE_ACTING, option);

    /// <summary>The live buff or damage over time of exactly this skill object.</summary>
    public FSM_EVENT? FindSameBuff(SkillInfo skill)
    {
        var live = m_ListFSM;
        if (live == null) return null;
        for (int pass = 0; pass < 2; pass++)
        {
            var kind = pass == 0 ? DEF_FSM_EVENT.BUFF_ACTING : DEF_FSM_EVENT.DOT_DAMAGE_ACTING;
            for (int i = 0; i < live.Count; i++)
            {
                if (live[i].eEvent == kind && SkillOf(live[i]) == skill) return live[i];
            }
        }
        return null;
    }

    public SkillInfo? FindSameBuff_RetSkillInfo(SKILL_OPTION option) => SkillOf(FindSameBuff(option));

    public SkillInfo? FindSameBuff_RetSkillInfo(SKILL_OPTION option, SKILL_TYPE type) =>
        SkillOf(FirstActing(DEF_FSM_EVENT.BUFF_ACTING, option, type) ?? FirstActing(DEF_FSM_EVENT.DOT_DAMAGE_ACTING, option, type));

    /// <summary>The skills of every live buff of the option, in the scratch list.</summary>
    public List<SkillInfo> FindSameBuffList(SKILL_OPTION option)
    {
        m_listTargetPrioritySkill.Clear();
        var live = m_ListFSM;
        if (live == null) return m_listTargetPrioritySkill;
        for (int i = 0; i < live.Count; i++)
        {
            if (live[i].eEvent == DEF_FSM_EVENT.BUFF_ACTING && SkillOf(live[i]) is { ownSkillData: { } row } skill && row.eSkillOption == option)
                m_listTargetPrioritySkill.Add(skill);
        }
        return m_listTargetPrioritySkill;
    }

    /// <summary>Live buffs of the option whose extra data's inclusion list holds either type, in the scratch list.</summary>
    public List<SkillInfo> FindSameBuff_RetIncludeTarget(SKILL_OPTION option, CHARACTER_TYPE[] t)
    {
        m_listTargetPrioritySkill.Clear();
        var live = m_ListFSM;
        if (live == null) return m_listTargetPrioritySkill;
        for (int i = 0; i < live.Count; i++)
        {
            if (live[i].eEvent != DEF_FSM_EVENT.BUFF_ACTING || SkillOf(live[i]) is not { ownSkillData: { } row } skill || row.eSkillOption != option) continue;
            var list = row.com_ExtraSkillData.list_inclusion_target;
            if (list.Contains(t[0]) || list.Contains(t[1])) m_listTargetPrioritySkill.Add(skill);
        }
        return m_listTargetPrioritySkill;
    }

    /// <summary>Live buffs of the damage option whose inclusion list holds either type, in the scratch list.</summary>
    public List<SkillInfo> FindSameBuff_DamageOption(DAMAGE_OPTION option, CHARACTER_TYPE[] t)
    {
        m_listTargetPrioritySkill.Clear();
        var live = m_ListFSM;
        if (live == null) return m_listTargetPrioritySkill;
        for (int i = 0; i < live.Count; i++)
        {
            if (live[i].eEvent != DEF_FSM_EVENT.BUFF_ACTING || SkillOf(live[i]) is not { ownSkillData: { } row } skill || row.eDAMAGE_OPTION != option) continue;
            if (row.list_inclusion_target.Contains(t[0]) || row.list_inclusion_target.Contains(t[1])) m_listTargetPrioritySkill.Add(skill);
        }
        return m_listTargetPrioritySkill;
    }

    public FSM_EVENT? FindSameCrowdControl(SKILL_OPTION option) => FirstActing(DEF_FSM_EVENT.CROWD_CONTROL_ACTING, option);

    /// <summary>A live stun, stone or stop: what holds a character in place.</summary>
    // PERF: asked several times a frame for every character; one walk of the list instead of one for each option.
    public bool IsHeldByCrowdControl()
    {
        var live = m_ListFSM;
        if (live == null) return false;
        for (int i = 0; i < live.Count; i++)
        {
            if (live[i].eEvent == DEF_FSM_EVENT.CROWD_CONTROL_ACTING
                && RowOf(live[i]) is { eSkillOption: SKILL_OPTION.STUN or SKILL_OPTION.STONE or SKILL_OPTION.STOP }) return true;
        }
        return false;
    }

    public FSM_EVENT? FindSameCrowdControl(int nSkillID)
    {
        var live = m_ListFSM;
        if (live == null) return null;
        for (int i = 0; i < live.Count; i++)
        {
            if (live[i].eEvent == DEF_FSM_EVENT.CROWD_CONTROL_ACTING && RowOf(live[i])?.nID == nSkillID) return live[i];
        }
        return null;
    }

    /// <summary>A new list of the acting crowd controls of every other option.</summary>
    public List<FSM_EVENT> FindOtherCrowdControl(SKILL_OPTION option)
    {
        var result = new List<FSM_EVENT>();
        var live = m_ListFSM;
        if (live == null) return result;
        for (int i = 0; i < live.Count; i++)
        {
            if (live[i].eEvent == DEF_FSM_EVENT.CROWD_CONTROL_ACTING && RowOf(live[i]) is { } row && row.eSkillOption != option) result.Add(live[i]);
        }
        return result;
    }

    public int CountSameCrowdControl(SKILL_OPTION option) => CountCrowdControl(option, same: true);

    public int CountOtherCrowdControl(SKILL_OPTION option) => CountCrowdControl(option, same: false);

    private int CountCrowdControl(SKILL_OPTION option, bool same)
    {
        var live = m_ListFSM;
        if (live == null) return 0;
        int count = 0;
        for (int i = 0; i < live.Count; i++)
        {
            if (live[i].eEvent == DEF_FSM_EVENT.CROWD_CONTROL_ACTING && RowOf(live[i]) is { } row && (row.eSkillOption == option) == same) count++;
        }
        return count;
    }

    /// <summary>The skill's value when the character carries what its option asks for; else 0.</summary>
    public float CheckBuffCondition_AddDamage(SkillInfo skill)
    {
        var row = skill.ownSkillData;
        if (row == null) return 0f;
        bool matches = row.eSkillOption switch
        {
            SKILL_OPTION.ALL => true,
            SKILL_OPTION.POISON => FindSameBuff(SKILL_OPTION.POISON) != null,
            SKILL_OPTION.BLOCK_PASSIVE or SKILL_OPTION.STUN or SKILL_OPTION.STONE or SKILL_OPTION.SILENCE or SKILL_OPTION.FEAR
                or SKILL_OPTION.TAUNT or SKILL_OPTION.CONFUSION or SKILL_OPTION.VARIATION or SKILL_OPTION.STOP
                => FindSameCrowdControl(row.eSkillOption) != null,
            _ => false,
        };
        return matches ? row.fStatValue : 0f;
    }

    // Ending an effect: it runs out at the next queue update (its end step undoes it), its display goes, and the
    // skill-test tool hears of it.
    private void EndEffect(FSM_EVENT fsmEvent, SkillInfo judge, bool isBuff)
    {
        fsmEvent.SetRemainTime(0f);
        if (judge.ownSkillData?.SkillFXinfo is { } fx) My_CharacterObject?.My_CharacterManager?.ReleaseFXAnimation(fx.eStatus_SkillFXType);
        if (!GameController.IsSkillTestRun) return;
        var tool = Sc_SkillTest_Scene.Instance;
        if (isBuff) tool?.Buff_Clear(My_CharacterObject, judge);
        else tool?.DeBuff_Clear(My_CharacterObject, judge);
    }

    // A debuff whose row asks for more than 100 percent cannot be cleansed.
    private static bool IsUncleansable(SkillInfo skill) => skill.ownSkillData is { fConditionRate: > 100f };

    /// <summary>Ends the buff or damage over time of exactly that skill.</summary>
    public void DeleteBuff(SkillInfo skill)
    {
        if (FindSameBuff(skill) is { } live) EndEffect(live, skill, isBuff: false);
    }

    /// <summary>Ends every raised stat of an active skill; immunities, triggers, passives and lowered stats stay.</summary>
    public void ClearAllBuff()
    {
        var live = m_ListFSM;
        if (live == null) return;
        for (int i = 0; i < live.Count; i++)
        {
            if (live[i].eEvent != DEF_FSM_EVENT.BUFF_ACTING || SkillOf(live[i]) is not { ownSkillData: { } row } skill) continue;
            if (row.eSKILL_GROUP == SKILL_GROUP.ACTIVE && row.eSKILL_TYPE is SKILL_TYPE.STAT_ADD_VAL or SKILL_TYPE.STAT_ADD_RATE)
                EndEffect(live[i], skill, isBuff: true);
        }
    }

    /// <summary>Ends every damage over time of the option that can be cleansed.</summary>
    public void ClearDotSkill(SKILL_OPTION option)
    {
        var live = m_ListFSM;
        if (live == null) return;
        for (int i = 0; i < live.Count; i++)
        {
            if (live[i].eEvent != DEF_FSM_EVENT.DOT_DAMAGE_ACTING || SkillOf(live[i]) is not { ownSkillData: { } row } skill || row.eSkillOption != option) continue;
            if (!IsUncleansable(skill)) EndEffect(live[i], skill, isBuff: false);
        }
    }

    /// <summary>Ends the effect as judged by the skill (its own or a release skill's); false, unchanged, when it cannot be cleansed.</summary>
    public bool ClearDebuff(FSM_EVENT fsmEvent, SkillInfo skill)
    {
        if (IsUncleansable(skill)) return false;
        EndEffect(fsmEvent, skill, isBuff: false);
        return true;
    }

    /// <summary>Every acting crowd control that can be cleansed, then both poisons.</summary>
    public void ClearAllDebuff()
    {
        var live = m_ListFSM;
        if (live != null)
        {
            for (int i = 0; i < live.Count; i++)
            {
                if (live[i].eEvent != DEF_FSM_EVENT.CROWD_CONTROL_ACTING || SkillOf(live[i]) is not { } skill) continue;
                ClearDebuff(live[i], skill);
                if (skill.ownSkillData?.SkillFXinfo is { } fx) My_CharacterObject?.My_CharacterManager?.ReleaseFXAnimation(fx.eStatus_SkillFXType);
            }
        }
        ClearDotSkill(SKILL_OPTION.POISON);
        ClearDotSkill(SKILL_OPTION.VAMPIRIC);
    }

    /// <summary>Every lowered stat of an active skill that can be cleansed.</summary>
    public void ClearAllDebuff_Stat() => ClearStatDown(null);

    public void ClearDebuff_Option(SKILL_OPTION option) => ClearStatDown(option);

    private void ClearStatDown(SKILL_OPTION? option)
    {
        var live = m_ListFSM;
        if (live == null) return;
        for (int i = 0; i < live.Count; i++)
        {
            if (live[i].eEvent != DEF_FSM_EVENT.BUFF_ACTING || SkillOf(live[i]) is not { ownSkillData: { } row } skill) continue;
            if (row.eSKILL_GROUP != SKILL_GROUP.ACTIVE || row.eSKILL_TYPE != SKILL_TYPE.STAT_DOWN_RATE) continue;
            if (option != null && row.eSkillOption != option) continue;
            ClearDebuff(live[i], skill);
        }
    }

    /// <summary>
    /// An equivalent live buff already covers the skill: an active one of the same option and type whose inclusion
    /// list, or the skill's, is empty, or whose wildcards or types meet the skill's list.
    /// </summary>
    public bool IsCompareBuff(SkillInfo skill)
    {
        var row = skill.ownSkillData;
        if (row == null || FindSameBuff(row.eSkillOption) == null) return false;
        // A passive never runs out: covered by an active buff as it comes back from a block, it would stay without its
        // change for good once that buff ended.
        if (row.eSKILL_GROUP is SKILL_GROUP.PASSIVE or SKILL_GROUP.TEAM_PASSIVE) return false;
        var sheet = My_CharacterObject?.My_CharacterStatus;
        var own = row.list_inclusion_target;
        var live = FindSameBuffList(row.eSkillOption);
        for (int n = 0; n < live.Count; n++)
        {
            var b = live[n].ownSkillData!;
            if (b.eSKILL_GROUP != SKILL_GROUP.ACTIVE || b.eSKILL_TYPE != row.eSKILL_TYPE) continue;
            var theirs = b.list_inclusion_target;
            if (theirs.Count == 0 || own.Count == 0) return true;
            for (int i = 0; i < theirs.Count && i < own.Count; i++)
            {
                if (theirs[i] == CHARACTER_TYPE.JOB && IsInclusionJob(own[i])) return true;
                if (theirs[i] == CHARACTER_TYPE.RACE && IsInclusionRace(own[i])) return true;
            }
            if (sheet == null) continue;
            var t0 = Inclusion_CharacterType(sheet.GetTargetStateByIDX(TARGET_PRIORITY_IDX.JOB), theirs);
            var t1 = Inclusion_CharacterType(sheet.arrTargetState[1], theirs);
            if (Covers(t0, own) || Covers(t1, own)) return true;
        }
        return false;
    }

    private static bool Covers(CHARACTER_TYPE t, List<CHARACTER_TYPE> list)
    {
        if (t == CHARACTER_TYPE.NONE) return false;
        for (int i = 0; i < list.Count; i++)
        {
            var e = list[i];
            if (t == CHARACTER_TYPE.JOB ? IsInclusionJob(e) : t == CHARACTER_TYPE.RACE ? IsInclusionRace(e)
                : e == t || (e == CHARACTER_TYPE.RACE && IsInclusionRace(t)) || (e == CHARACTER_TYPE.JOB && IsInclusionJob(t)))
                return true;
        }
        return false;
    }

    /// <summary>
    /// One second of scaled time between ticks of each damage or healing over time; a new one starts with a full
    /// second stored, so it ticks on its first step. What a tick does is the damage pipeline's to decide; a poison's
    /// tick also flashes the body.
    /// </summary>
    public void UpdateDotBuff() => UpdateDotBuff(Time.DeltaTime);

    private void UpdateDotBuff(float dt)
    {
        var live = m_ListFSM;
        if (live == null) return;
        var manager = My_CharacterObject?.My_CharacterManager;
        for (int i = 0; i < live.Count; i++)
        {
            var dot = live[i];
            if (dot.eEvent != DEF_FSM_EVENT.DOT_DAMAGE_ACTING) continue;
            dot.fLimit += dt;
            if (dot.fLimit < 1f) continue;
            dot.fLimit = 0f;
            if (SkillOf(dot) is not { } skill) continue;
            manager?.Damage(skill.user_CharacterInfo?.My_CharacterObject, MOVE_TYPE.NONE, skill, false);
            // Each tick shows on the body, fainter than the poison's start.
            if (skill.ownSkillData?.eSkillOption == SKILL_OPTION.POISON)
                My_CharacterObject?.PlayFlashAnimation(1f, 0.5f, MovingObjectBase.PoisonFlashColor);
        }
    }
}
