using Mirelune.Battle.Character;
using Mirelune.Battle.Flow;

namespace Mirelune.Battle.Combat;

/// <summary>
/// One skill of one battle character at run time: its shared row, its owner and a cool-down counter that counts up
/// from 0 to the current maximum (ready once it gets there). Effects, hits and projectiles refer to this object, so
/// it is shared by everything one use produces.
/// </summary>
public class SkillInfo
{
    /// <summary>The slot in the owner's list when the list was built; 0 = the normal attack, sped by attack speed.</summary>
    public int nIdx;

    public int nActiveOrder;

    /// <summary>Slot 0 of a list built from skill ids.</summary>
    public bool bAttack;

    public int active_count;

    /// <summary>The table's own row object, shared by every runtime skill made from that id.</summary>
    public SkillData? ownSkillData;

    public csCharInfo? user_CharacterInfo;

    /// <summary>Seconds.</summary>
    public float max_cooltime;

    /// <summary>Seconds; 0 stands for <see cref="max_cooltime"/>.</summary>
    public float now_max_cooltime;

    /// <summary>Seconds cooled so far.</summary>
    public float now_cooltime;

    public bool is_stopped_check_cooltime;

    /// <summary>Switched off: pause requests are ignored and nothing queues effects from it.</summary>
    public bool IsDo_Not_Use_Skill;

    /// <summary>The row came from the boss skill table.</summary>
    public bool is_boss_skill;

    /// <summary>Setting it sets the current maximum too.</summary>
    public float Max_cooltime
    {
        get => max_cooltime;
        set
        {
            max_cooltime = value;
            now_max_cooltime = value;
        }
    }

    /// <summary>The current maximum: <see cref="now_max_cooltime"/>, or <see cref="max_cooltime"/> while that is 0.</summary>
    public float Now_max_cooltime
    {
        get => now_max_cooltime != 0f ? now_max_cooltime : max_cooltime;
        set => now_max_cooltime = value;
    }

    public float NowCoolTime
    {
        get => now_cooltime;
        set => now_cooltime = value;
    }

    /// <summary>The pause flag itself; unlike <see cref="SetStopCheckCooltime"/> it also changes a switched-off skill.</summary>
    public bool IsStopped_Check_Cooltime
    {
        get => is_stopped_check_cooltime;
        set => is_stopped_check_cooltime = value;
    }

    public void Init() => now_cooltime = 0f;

    public bool IsMeleeAttack() => ownSkillData == null || ownSkillData.listArrow.Count == 0;

    public bool IsRangeAttack() => ownSkillData != null && ownSkillData.listArrow.Count > 0;

    public void SetMaxCooltime(float p_rate) => now_max_cooltime = (1f - p_rate) * max_cooltime;

    /// <summary>Ready once cooled down; every skill is ready while the skill-test tool runs a TEST stage.</summary>
    public bool IsUsable() => m_battle.Get() is { IsSkillTestReporting: true } || Now_max_cooltime <= now_cooltime;

    // The AI asks each of its skills every step.
    private KeptInstance<GameController> m_battle;

    /// <summary>The skill was used: it cools down again from 0.</summary>
    public void Active() => now_cooltime = 0f;

    /// <summary>
    /// One frame of cooling, <paramref name="fDelta"/> scaled seconds. Only ACTIVE-group skills count, so passives
    /// never do. The normal attack is sped by the owner's added attack speed, every other slot by its added cool-time
    /// reduction, each in percent. Not clamped: the last step may pass the maximum.
    /// </summary>
    public void Update(float fDelta)
    {
        if (ownSkillData == null || ownSkillData.eSKILL_GROUP != SKILL_GROUP.ACTIVE || is_stopped_check_cooltime) return;
        float max = Now_max_cooltime;
        if (now_cooltime >= max) return;
        float bonus = 0f;
        var stats = user_CharacterInfo?.m_CharBattleStat;
        if (stats != null)
            bonus = stats.GetStat(nIdx == 0 ? STAT_TYPE.P_ATK_SPD_PER : STAT_TYPE.M_TIME_SUB_PER, STAT_PHASE.ADDED);
        now_cooltime = now_cooltime + fDelta + bonus * fDelta * 0.01f;
    }

    /// <summary>Jumps the counter to <paramref name="fRate"/> of the current maximum, never past it; 1 makes it ready.</summary>
    public void Charge(float fRate)
    {
        float max = Now_max_cooltime;
        now_cooltime = Math.Min(max * fRate, max);
    }

    public void ResetCoolTime() => now_cooltime = 0f;

    /// <summary>Cooled share of the current maximum, 0 while the maximum is 0; may pass 1 by the last step's overshoot.</summary>
    public float GetCoolTimeRate()
    {
        float max = Now_max_cooltime;
        return max == 0f ? 0f : now_cooltime / max;
    }

    /// <summary>Pauses or resumes cooling; a switched-off skill keeps its flag.</summary>
    public void SetStopCheckCooltime(bool p_is_stopped)
    {
        if (IsDo_Not_Use_Skill) return;
        is_stopped_check_cooltime = p_is_stopped;
    }

    /// <summary>The base-attack rows, ids 600 to 603.</summary>
    public bool IsBaseAttack() => ownSkillData != null && ownSkillData.nID >= 600 && ownSkillData.nID <= 603;
}
