using Mirelune.Battle.Character;
using Mirelune.Battle.Flow;
using Mirelune.Tools;

namespace Mirelune.Battle.Combat;

// A buff's stat change, from the moment its event starts acting to its end. Every start records what it changed
// (stat by stat, and whether it turned the character berserk or grown), and the end takes back exactly that record:
// undoing by formula would leave a residue wherever an option's start and end differ (avoid set rather than added,
// a resisted start, an equal buff already live, a type with no stat operation of its own), and a battle of many
// buffs would drift away from the character's sheet.
public partial class CharacterManager
{
    private sealed class BuffStatChange
    {
        public SkillInfo? skill;
        public readonly List<(STAT_TYPE stat, float added)> changes = new(2);
        public bool berserk;
        public bool grown;

        public void Clear()
        {
            skill = null;
            changes.Clear();
            berserk = grown = false;
        }
    }

    private static readonly int StatCount = (int)STAT_TYPE.MAX + 1;

    // Live records in the order their buffs started; ended ones go back to the free list.
    private readonly List<BuffStatChange> list_buff_stat_change = new();
    private readonly Stack<BuffStatChange> m_freeBuffStatChange = new();
    private readonly float[] m_addedBefore = new float[(int)STAT_TYPE.MAX + 1];

    /// <summary>Buff stat changes now live on the character, one per acting buff event that changed something or not.</summary>
    public int LiveBuffStatChanges => list_buff_stat_change.Count;

    /// <summary>A buff event starts acting: its stat change is applied and recorded for its end.</summary>
    public void SetBuffStat(SkillInfo p_SKILL_INFO)
    {
        var body = My_CharacterObject;
        var info = body?.My_csCharInfo;
        var avatar = body?.My_csAvatar;
        var row = p_SKILL_INFO.ownSkillData;
        if (body == null || info == null || avatar == null || row == null) return;
        var record = NewRecord(p_SKILL_INFO);
        if (avatar.IsCompareBuff(p_SKILL_INFO)) return;
        float v = BuffValue(p_SKILL_INFO);
        var stats = info.m_CharBattleStat;
        // A rampage or a growth belongs to the buff that started it; a health trigger marks the character berserk just
        // before casting its buff, so the buff owns the rampage whenever no other BERSERK buff is live.
        bool raises = row.eSKILL_TYPE == SKILL_TYPE.STAT_ADD_RATE || !IsStatType(row.eSKILL_TYPE) && !IsOwnOption(row.eSkillOption);
        record.berserk = raises && row.eSkillOption == SKILL_OPTION.BERSERK && avatar.FindSameBuff(SKILL_OPTION.BERSERK) == null;
        record.grown = raises && row.eSkillOption == SKILL_OPTION.GROWN && avatar.FindSameBuff(SKILL_OPTION.GROWN) == null;
        for (int i = 0; i < StatCount; i++) m_addedBefore[i] = stats.GetStat((STAT_TYPE)i, STAT_PHASE.ADDED);

        switch (row.eSKILL_TYPE)
        {
            case SKILL_TYPE.STAT_ADD_VAL: info.SetBuffStat_Add_Val(p_SKILL_INFO, v); break;
            case SKILL_TYPE.STAT_ADD_RATE: info.SetBuffStat_Add_Rate(p_SKILL_INFO, v, true); break;
            case SKILL_TYPE.STAT_DOWN_VAL: info.SetBuffStat_Down_Val(p_SKILL_INFO, v); break;
            case SKILL_TYPE.STAT_DOWN_RATE: info.SetBuffStat_Down_Rate(p_SKILL_INFO, v, true); break;
            default: StartOtherBuff(body, info, p_SKILL_INFO, v); break;
        }

        for (int i = 0; i < StatCount; i++)
        {
            float delta = stats.GetStat((STAT_TYPE)i, STAT_PHASE.ADDED) - m_addedBefore[i];
            if (delta != 0f) record.changes.Add(((STAT_TYPE)i, delta));
        }

        if (row.eSKILL_TYPE is SKILL_TYPE.STAT_ADD_RATE or SKILL_TYPE.STAT_DOWN_RATE)
        {
            stats.InitBattleStat(body.My_CharacterStatus);
            var s = csCharInfo.DetSkillOptionToStatType(row.eSkillOption);
            if (s is STAT_TYPE.HP or STAT_TYPE.ALL_DEL && record.changes.Count > 0)
            {
                float w = v == 0f ? row.fStatValue : v;
                info.SetNowHealthRateByNowHealth(row.eSKILL_TYPE == SKILL_TYPE.STAT_ADD_RATE ? 1f + w * 0.01f : 1f - w * 0.01f);
            }
        }
        if (GameController.IsSkillTestRun) ReportBuffStart(body, p_SKILL_INFO);
    }

    // The skill-test tool's notes of a start: the live buff or debuff entry (a changed normal attack instead), then the effect.
    private static void ReportBuffStart(CharacterObject body, SkillInfo skill)
    {
        var row = skill.ownSkillData!;
        switch (row.eSKILL_TYPE)
        {
            case SKILL_TYPE.STAT_ADD_VAL or SKILL_TYPE.STAT_ADD_RATE: body.My_TestInfo?.Log_Buff_Start(skill, false); break;
            case SKILL_TYPE.STAT_DOWN_VAL or SKILL_TYPE.STAT_DOWN_RATE: body.My_TestInfo?.Log_DeBuff_Start(skill, false); break;
            default:
                if (row.eSkillOption == SKILL_OPTION.CHANGE_NORMAL_ATTACK)
                {
                    if (body.My_csCharInfo?.GetSkillInfo(0) is { } attack) Sc_SkillTest_Scene.Instance?.Change_Normal_Attack(body, attack);
                }
                else if (row.eSkillOption is not (SKILL_OPTION.RESET_COOLTIME or SKILL_OPTION.ZERO_COOLTIME or SKILL_OPTION.REVEAL))
                    body.My_TestInfo?.Log_Buff_Start(skill, false);
                break;
        }
        Sc_SkillTest_Scene.Instance?.Condition_Start(body, skill);
    }

    // ... and of an end.
    private static void ReportBuffEnd(CharacterObject body, SkillInfo skill)
    {
        var row = skill.ownSkillData!;
        switch (row.eSKILL_TYPE)
        {
            case SKILL_TYPE.STAT_ADD_VAL or SKILL_TYPE.STAT_ADD_RATE: body.My_TestInfo?.Log_Buff_End(skill, false); break;
            case SKILL_TYPE.STAT_DOWN_VAL or SKILL_TYPE.STAT_DOWN_RATE: body.My_TestInfo?.Log_DeBuff_End(skill, false); break;
            default:
                if (row.eSkillOption is SKILL_OPTION.BARRIER or SKILL_OPTION.ADDED_DAMAGE) body.My_TestInfo?.Log_Buff_End(skill, false);
                break;
        }
        Sc_SkillTest_Scene.Instance?.Condition_End(body, skill);
    }

    private static bool IsStatType(SKILL_TYPE type) =>
        type is SKILL_TYPE.STAT_ADD_VAL or SKILL_TYPE.STAT_ADD_RATE or SKILL_TYPE.STAT_DOWN_VAL or SKILL_TYPE.STAT_DOWN_RATE;

    // Options a buff of another type handles itself instead of as a rate buff.
    private static bool IsOwnOption(SKILL_OPTION option) => option is SKILL_OPTION.RESET_COOLTIME or SKILL_OPTION.ZERO_COOLTIME
        or SKILL_OPTION.REVEAL or SKILL_OPTION.CHANGE_NORMAL_ATTACK or SKILL_OPTION.BARRIER;

    // Buffs of a type with no stat operation of its own act by their option.
    private static void StartOtherBuff(CharacterObject body, csCharInfo info, SkillInfo skill, float v)
    {
        var row = skill.ownSkillData!;
        switch (row.eSkillOption)
        {
            case SKILL_OPTION.RESET_COOLTIME:
                info.ChargeAllSkill(null);
                break;
            case SKILL_OPTION.ZERO_COOLTIME:
                info.ResetAllSkill(null);
                break;
            case SKILL_OPTION.REVEAL:
                GameController.Instance?.RevealBoss();
                break;
            case SKILL_OPTION.CHANGE_NORMAL_ATTACK:
            {
                int id = (int)row.fStatValue;
                if (Mirelune_Utils.ReturnNormalSkillByID(id, body) is { } attack) body.ChangeNormalAttack(attack);
                else Log.WarnOnce("normal-attack:" + id, $"skill {row.nID} changes the normal attack to skill {id}, which has no row; the attack stays");
                break;
            }
            case SKILL_OPTION.BARRIER:
                body.My_CharacterManager?.SkillFXAnimation(Status_SkillFXType.DEFENCE, row.fDuration, skill, true, false);
                break;
            default:
                info.SetBuffStat_Add_Rate(skill, v, true);
                break;
        }
    }

    /// <summary>
    /// A buff event ends, or a DEBUFF skill strikes a live buff of its option: the buff's recorded change is taken
    /// back, TOTAL is recomputed and HP is cut to the new maximum.
    /// </summary>
    public void SetBuffStatEnd(SkillInfo p_SKILL_INFO)
    {
        var body = My_CharacterObject;
        var info = body?.My_csCharInfo;
        var avatar = body?.My_csAvatar;
        var row = p_SKILL_INFO.ownSkillData;
        if (body == null || info == null || avatar == null || row == null) return;
        int at = FindRecord(p_SKILL_INFO);
        if (at >= 0)
        {
            var record = list_buff_stat_change[at];
            list_buff_stat_change.RemoveAt(at);
            TakeBack(info, record);
            bool berserk = record.berserk, grown = record.grown;
            Recycle(record);
            EndOtherBuff(body, p_SKILL_INFO);
            if (grown) body.EndGrown();
            Finish(body, info);
            if (GameController.IsSkillTestRun) ReportBuffEnd(body, p_SKILL_INFO);
            // Last: the end of a rampage kills the character.
            if (berserk) body.EndBerserk();
            return;
        }
        if (avatar.FindSameBuff(row.eSkillOption) == null) return;
        // A debuff striking an added-damage buff cancels that buff's change, so its own end later takes nothing more.
        if (row.eSkillOption == SKILL_OPTION.ADDED_DAMAGE && FindRecord(row.eSkillOption) is var struck && struck >= 0)
        {
            var record = list_buff_stat_change[struck];
            TakeBack(info, record);
            record.changes.Clear();
        }
        EndOtherBuff(body, p_SKILL_INFO);
        Finish(body, info);
        if (GameController.IsSkillTestRun) ReportBuffEnd(body, p_SKILL_INFO);
    }

    private static void EndOtherBuff(CharacterObject body, SkillInfo skill)
    {
        var row = skill.ownSkillData!;
        if (IsStatType(row.eSKILL_TYPE)) return;
        if (row.eSkillOption == SKILL_OPTION.BARRIER) body.My_CharacterManager?.ReleaseFXAnimation(Status_SkillFXType.DEFENCE);
        else if (row.eSkillOption == SKILL_OPTION.ALIVE)
        {
            for (int i = 0; i < row.list_actived_skill_id.Count; i++)
            {
                int id = row.list_actived_skill_id[i];
                if (Mirelune_Utils.ReturnSkillByID(id, body, true) is { } gained)
                {
                    body.AddSkill(gained, false);
                    if (GameController.IsSkillTestRun) Sc_SkillTest_Scene.Instance?.Change_Normal_Attack(body, gained);
                }
                else Log.WarnOnce("alive-skill:" + id, $"skill {row.nID} gives skill {id} at its end, which has no row; it is skipped");
            }
        }
    }

    private static void Finish(CharacterObject body, csCharInfo info)
    {
        info.m_CharBattleStat.InitBattleStat(body.My_CharacterStatus);
        if (info.GetNowHealth() > info.GetMaxHealth()) info.SetNowHealth(info.GetMaxHealth());
    }

    /// <summary>
    /// Takes back every live buff's change at once, without the ends' own effects (no berserk death); for a death,
    /// which removes every buff event without its end.
    /// </summary>
    public void TakeBackAllBuffStats()
    {
        var info = My_CharacterObject?.My_csCharInfo;
        if (list_buff_stat_change.Count == 0) return;
        for (int i = list_buff_stat_change.Count - 1; i >= 0; i--)
        {
            var record = list_buff_stat_change[i];
            if (info != null) TakeBack(info, record);
            if (record.grown) My_CharacterObject?.EndGrown();
            if (record.berserk && My_CharacterObject is { } raging) raging.Is_berserk = false;
            Recycle(record);
        }
        list_buff_stat_change.Clear();
        if (info != null && My_CharacterObject is { } body) info.m_CharBattleStat.InitBattleStat(body.My_CharacterStatus);
    }

    private static void TakeBack(csCharInfo info, BuffStatChange record)
    {
        var stats = info.m_CharBattleStat;
        foreach (var (stat, added) in record.changes) stats.SetStat(stat, STAT_PHASE.ADDED, stats.GetStat(stat, STAT_PHASE.ADDED) - added);
    }

    // The buff value: the skill's, or its extra value when the character's job or race is in the extra list.
    private float BuffValue(SkillInfo skill) => CalcReplaceValueTargetPriority(skill.ownSkillData!.fStatValue, skill);

    private BuffStatChange NewRecord(SkillInfo skill)
    {
        var record = m_freeBuffStatChange.Count > 0 ? m_freeBuffStatChange.Pop() : new BuffStatChange();
        record.skill = skill;
        list_buff_stat_change.Add(record);
        return record;
    }

    private void Recycle(BuffStatChange record)
    {
        record.Clear();
        m_freeBuffStatChange.Push(record);
    }

    // The oldest live record of exactly that skill object: equal buffs from one caster end in the order they started.
    private int FindRecord(SkillInfo skill)
    {
        for (int i = 0; i < list_buff_stat_change.Count; i++)
        {
            if (ReferenceEquals(list_buff_stat_change[i].skill, skill)) return i;
        }
        return -1;
    }

    private int FindRecord(SKILL_OPTION option)
    {
        for (int i = 0; i < list_buff_stat_change.Count; i++)
        {
            if (list_buff_stat_change[i].skill?.ownSkillData?.eSkillOption == option && list_buff_stat_change[i].changes.Count > 0) return i;
        }
        return -1;
    }
}
