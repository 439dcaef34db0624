using System.Buffers;
using System.Collections;
using Mirelune.Battle.Character;
using Mirelune.Battle.Flow;
using Mirelune.Engine.Routines;
using Mirelune.Tools;

namespace Mirelune.Battle.Combat;

// The skills bound to HP: a rampage at 1 HP, a self-resurrection, anything else fired at a threshold, and the skill
// that answers every further slice of HP lost. They are asked after every change of HP, so a threshold already
// passed is asked again on each hit: limited skills are marked used up, unlimited ones fire again.
public partial class CharacterManager
{
    /// <summary>A threshold counts as reached this close above it, so 30 % fires at a rate of 0.301.</summary>
    public const float HealthRateTolerance = 0.001f;

    /// <summary>Scaled seconds a death waits when a threshold skill fired on the lethal hit.</summary>
    public const float ThresholdDeathDelay = 1.0f;

    /// <summary>Scaled seconds after a self-resurrection during which no second one starts.</summary>
    public const float RebirthBlockSeconds = 0.5f;

    /// <summary>
    /// Fires the health-triggered skills whose threshold the current HP rate has reached and answers whether death
    /// goes ahead; <paramref name="temp_delay_time"/> becomes the death's delay (0, or 1 s when a threshold skill fired
    /// at 0 HP). <paramref name="p_eSKILL_OPTION"/> is the option of the skill whose hit caused the check.
    /// </summary>
    public bool CheckHealthRate(ref float temp_delay_time, SKILL_OPTION p_eSKILL_OPTION)
    {
        temp_delay_time = 0f;
        // The death is already on its way: nothing fires again and no second death is scheduled.
        if (m_isDeathPending) return false;
        var body = My_CharacterObject;
        var info = body?.My_csCharInfo;
        if (body == null || info == null) return true;
        var skills = info.list_SKILL_INFO;
        int count = 0;
        for (int i = 0; i < skills.Count; i++)
        {
            if (IsHealthTriggered(skills[i])) count++;
        }
        // Either way nothing fires; with nothing to fire, which is most hits, the silence need not be looked for.
        if (count == 0) return true;
        if (body.My_csAvatar?.FindSameCrowdControl(SKILL_OPTION.SILENCE) != null) return true;

        // A skill fired here can change the list (a linked skill, a rebirth), and the same character can be hit again
        // from inside a cast, so the walk runs over its own copy.
        var snapshot = ArrayPool<SkillInfo>.Shared.Rent(count);
        var indexes = ArrayPool<int>.Shared.Rent(count);
        try
        {
            int n = 0;
            for (int i = 0; i < skills.Count && n < count; i++)
            {
                if (!IsHealthTriggered(skills[i])) continue;
                snapshot[n] = skills[i];
                indexes[n++] = i;
            }
            for (int k = 0; k < n; k++)
            {
                if (FireHealthSkill(body, info, snapshot[k], indexes[k], p_eSKILL_OPTION, ref temp_delay_time) is { } answer) return answer;
            }
            return true;
        }
        finally
        {
            Array.Clear(snapshot, 0, count);
            ArrayPool<SkillInfo>.Shared.Return(snapshot);
            ArrayPool<int>.Shared.Return(indexes);
        }
    }

    private static bool IsHealthTriggered(SkillInfo skill) => skill.ownSkillData is { } row
        && (row.com_StatusTriggerData.eTRIGGER_CONDITION == TRIGGER_CONDITION.HEALTH || row.com_StatusTriggerData.eTRIGGER_OPTIONS == TRIGGER_OPTION.ALIVE);

    // One health-triggered skill; answers whether death goes ahead when the walk stops here, none to go on.
    private bool? FireHealthSkill(CharacterObject body, csCharInfo info, SkillInfo s, int index, SKILL_OPTION killing, ref float delay)
    {
        var row = s.ownSkillData!;
        if (!MayUseHealthSkill(body, s)) return null;
        if (info.dic_used_count_SKILL_INFO.ContainsKey(index)) return null;
        double rate = HealthRate(info);
        if (rate > row.com_StatusTriggerData.f_option_value * 0.01 + HealthRateTolerance) return null;

        if (row.eSkillOption == SKILL_OPTION.BERSERK)
        {
            if (body.Is_berserk) return false;
            GameController.Instance?.UseBerserkSkill(row.fDuration, body);
            body.Berserk();
            info.SetNowHealth(1f);
            s.Charge(1f);
            if (Tool(body) is { } tool)
            {
                tool.SpecificStatus_Skill(body, s, false);
                tool.Duration_Start(body, s, "버서커");
                tool.Log_Hp();
            }
            body.OnAttackTargetEnd();
            DoSkill(s, false, false);
            // The rampage's own buff ends it; should the cast be refused or the buff not take hold, the character
            // would otherwise rage at 1 HP for good and its side could never be beaten.
            StartRoutine(WaitAction(row.fDuration, EndRampageWithoutBuff));
            if (row.skill_count != 0) info.dic_used_count_SKILL_INFO[index] = s;
            return false;
        }

        if (row.eSKILL_TYPE == SKILL_TYPE.RESURRECTION && row.eTARGET_CONDITION == TARGET_CONDITION.SELF)
        {
            if (row.eSkillOption != SKILL_OPTION.NONE && row.eSkillOption == killing)
            {
                Tool(body)?.Death(body);
                return true;
            }
            bool alive = row.com_StatusTriggerData.eTRIGGER_OPTIONS == TRIGGER_OPTION.ALIVE;
            if (alive && body.My_GroupObject is { } group && group.IsCheckAllHeroesDead_ExceptionBoss()) return true;
            if (is_wait_rebirth) return null;
            is_wait_rebirth = true;
            StartRoutine(WaitAction(RebirthBlockSeconds, () => is_wait_rebirth = false));
            if (row.skill_count != -1)
            {
                int uses = CountUse(info, s);
                Tool(body)?.Skill_Count_Limit(body, uses, false);
                if (!alive && uses >= row.skill_count)
                {
                    info.dic_used_count_SKILL_INFO[index] = s;
                    Tool(body)?.Skill_Count_Limit(body, uses, true);
                }
                var extra = row.com_ExtraSkillData;
                if (extra.nTargetCnt != 0 && uses == extra.nTargetCnt) UseSkillAtSpecificStatus(body, (int)extra.fStatValue);
            }
            s.Charge(1f);
            Tool(body)?.SpecificStatus_Skill(body, s, false);
            body.OnAttackTargetEnd();
            DoSkill(s, false, true);
            return false;
        }

        if (rate <= 0) delay = ThresholdDeathDelay;
        if (row.skill_count != -1)
        {
            int uses = CountUse(info, s);
            Tool(body)?.Skill_Count_Limit(body, uses, false);
            if (uses >= row.skill_count)
            {
                info.dic_used_count_SKILL_INFO[index] = s;
                Tool(body)?.Skill_Count_Limit(body, uses, true);
            }
        }
        s.Charge(1f);
        Tool(body)?.SpecificStatus_Skill(body, s, false);
        body.OnAttackTargetEnd();
        DoSkill(s, false, false);
        return null;
    }

    // A boss's skill switched off by the boss rules, or a monster's whose spawn point allows no skills, waits.
    private static bool MayUseHealthSkill(CharacterObject body, SkillInfo s)
    {
        var user = s.user_CharacterInfo?.My_CharacterObject?.My_CharacterStatus ?? body.My_CharacterStatus;
        if (user?.monsterGrade == MONSTER_GRADE.BOSS) return !s.IsDo_Not_Use_Skill;
        var spawn = body.My_SpawnPoint ?? body.My_CharacterStatus?.my_SpawnPoint;
        return spawn == null || spawn.onActiveSkill;
    }

    private void EndRampageWithoutBuff()
    {
        var body = My_CharacterObject;
        if (body is not { Is_berserk: true } || body.My_csAvatar is not { } avatar || avatar.IsDead()) return;
        if (avatar.FindSameBuff(SKILL_OPTION.BERSERK) == null) body.EndBerserk();
    }

    private static int CountUse(csCharInfo info, SkillInfo s)
    {
        info.dic_used_skill_count.TryGetValue(s, out int uses);
        info.dic_used_skill_count[s] = ++uses;
        return uses;
    }

    // In double, so a rate written as 0.301 meets a threshold of 30 % within its tolerance instead of a float's rounding.
    private static double HealthRate(csCharInfo info)
    {
        double max = info.GetMaxHealth();
        return max > 0 ? info.GetNowHealth() / max : 0;
    }

    /// <summary>
    /// Casts the tick skill once when HP has fallen by one more step since its last cast; a hit that takes several
    /// steps at once is answered one step per call.
    /// </summary>
    public void CheckHealthRateTick()
    {
        var body = My_CharacterObject;
        var info = body?.My_csCharInfo;
        if (body == null || info == null) return;
        SkillInfo? s = null;
        var skills = info.list_SKILL_INFO;
        for (int i = 0; i < skills.Count; i++)
        {
            if (skills[i].ownSkillData?.com_StatusTriggerData.eTRIGGER_CONDITION != TRIGGER_CONDITION.HEALTH_RATE_TICK) continue;
            s = skills[i];
            break;
        }
        if (s == null) return;
        if (s.user_CharacterInfo?.My_CharacterObject?.My_CharacterStatus?.monsterGrade == MONSTER_GRADE.BOSS && s.IsDo_Not_Use_Skill) return;
        double lost = 1 - HealthRate(info);
        double step = s.ownSkillData!.com_StatusTriggerData.f_option_value * 0.01;
        if (lost < step * (last_used_health_rate_tick + 1) - HealthRateTolerance) return;
        last_used_health_rate_tick++;
        s.Charge(1f);
        Tool(body)?.SpecificStatus_Skill(body, s, false);
        body.OnAttackTargetEnd();
        DoSkill(s, false, false);
    }

    // The skill-test tool, only while the stage reports to it.
    private static Sc_SkillTest_Scene? Tool(CharacterObject body) => GameController.IsSkillTestRun && body.My_TestInfo != null ? Sc_SkillTest_Scene.Instance : null;

    /// <summary>Waits <paramref name="p_duration"/> scaled seconds, then runs the action once.</summary>
    public IEnumerator WaitAction(float p_duration, Action p_ua_end)
    {
        yield return new WaitForSeconds(p_duration);
        p_ua_end();
    }
}
