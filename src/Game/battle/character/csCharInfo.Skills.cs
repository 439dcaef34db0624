using Mirelune.Battle.Combat;
using Mirelune.Battle.Flow;

namespace Mirelune.Battle.Character;

// The skill lists, their cool-downs and the passives. Passives are buffs that never run out; each list holds a
// skill at most once.
public partial class csCharInfo
{
    public List<SkillInfo> GetSkillInfo() => list_SKILL_INFO;

    /// <summary>The skill at the index; none outside the list.</summary>
    public SkillInfo? GetSkillInfo(int index) => index >= 0 && index < list_SKILL_INFO.Count ? list_SKILL_INFO[index] : null;

    /// <summary>The first skill after the normal attack whose row has the id.</summary>
    public SkillInfo? GetSkillInfoByID(int id)
    {
        for (int i = 1; i < list_SKILL_INFO.Count; i++)
        {
            if (list_SKILL_INFO[i].ownSkillData?.nID == id) return list_SKILL_INFO[i];
        }
        return null;
    }

    public List<SkillInfo> GetSinglePassiveSkillInfo() => list_passive_SKILL_INFO;

    /// <summary>Empties every skill list and the used-up records; the immunity record and the use counts stay.</summary>
    public void ClearAllMySkillDatas()
    {
        list_SKILL_INFO.Clear();
        list_passive_SKILL_INFO.Clear();
        list_team_passive_SKILL_INFO.Clear();
        list_triggered_SKILL_INFO.Clear();
        dic_used_count_SKILL_INFO.Clear();
    }

    /// <summary>One frame of cooling, <paramref name="dt"/> scaled seconds, for every active skill not yet ready.</summary>
    public void SkillUpdate(float dt)
    {
        for (int i = 0; i < list_SKILL_INFO.Count; i++)
        {
            var skill = list_SKILL_INFO[i];
            if (skill.NowCoolTime < skill.Now_max_cooltime) skill.Update(dt);
        }
    }

    /// <summary>Makes every skill but the normal attack and <paramref name="except"/> ready.</summary>
    public void ChargeAllSkill(SkillInfo? except)
    {
        for (int i = 1; i < list_SKILL_INFO.Count; i++)
        {
            if (list_SKILL_INFO[i] != except) list_SKILL_INFO[i].Charge(1f);
        }
    }

    /// <summary>Every skill but the normal attack and <paramref name="except"/> cools down again from 0.</summary>
    public void ResetAllSkill(SkillInfo? except)
    {
        for (int i = 1; i < list_SKILL_INFO.Count; i++)
        {
            if (list_SKILL_INFO[i] != except) list_SKILL_INFO[i].ResetCoolTime();
        }
    }

    public void ResetCoolTime(int index) => GetSkillInfo(index)?.ResetCoolTime();

    /// <summary>The skill at the index was used: it cools down again from 0.</summary>
    public void Activeskill(int index) => GetSkillInfo(index)?.Active();

    /// <summary>Pauses or resumes one skill's cool-down; the normal attack is left alone.</summary>
    public void StopCheckCooltime(int index, bool stopped)
    {
        if (index == 0) return;
        GetSkillInfo(index)?.SetStopCheckCooltime(stopped);
    }

    /// <summary>Pauses or resumes every skill's cool-down, the normal attack's too.</summary>
    public void AllSkillCheckCoolTime(bool stopped)
    {
        for (int i = 0; i < list_SKILL_INFO.Count; i++) list_SKILL_INFO[i].SetStopCheckCooltime(stopped);
    }

    public void AddSinglePassive(SkillInfo skill)
    {
        if (list_passive_SKILL_INFO.Contains(skill)) return;
        InitStat_SinglePassive(skill);
        list_passive_SKILL_INFO.Add(skill);
    }

    public void AddTeamPassive(SkillInfo skill)
    {
        if (list_team_passive_SKILL_INFO.Contains(skill)) return;
        InitStat_SinglePassive(skill);
        list_team_passive_SKILL_INFO.Add(skill);
    }

    /// <summary>
    /// A passive never runs out: its duration becomes the largest float, on the shared row, and it goes on as a buff.
    /// </summary>
    public void InitStat_SinglePassive(SkillInfo skill)
    {
        if (skill.ownSkillData != null) skill.ownSkillData.fDuration = float.MaxValue;
        Avatar?.AddBuff(skill);
    }

    /// <summary>Takes the team passive when the character's job and race pass its exception list.</summary>
    public void CheckTeamPassive(SkillInfo skill)
    {
        var exception = skill.ownSkillData?.list_exception_target;
        if (exception == null) return;
        if (GameController.DetSkillTarget(exception, CharacterTypes())) AddTeamPassive(skill);
    }

    public void RemoveSinglePassive(SkillInfo skill)
    {
        if (!list_passive_SKILL_INFO.Contains(skill)) return;
        Avatar?.DeleteBuff(skill);
        list_passive_SKILL_INFO.Remove(skill);
    }

    public void RemoveTeamPassive(SkillInfo skill)
    {
        if (!list_team_passive_SKILL_INFO.Contains(skill)) return;
        Avatar?.DeleteBuff(skill);
        list_team_passive_SKILL_INFO.Remove(skill);
    }

    /// <summary>A passive that fires when the boss's fight starts goes to the battle's boss-entry skills instead.</summary>
    public void AddTriggeredPassive(SkillInfo skill)
    {
        if (list_triggered_SKILL_INFO.Contains(skill)) return;
        if (skill.ownSkillData?.com_StatusTriggerData.eTRIGGER_CONDITION == TRIGGER_CONDITION.ENTER)
        {
            GameController.Instance?.AddBossEnteredSkill(skill);
            return;
        }
        list_triggered_SKILL_INFO.Add(skill);
    }

    public void RemoveTriggeredPassive(SkillInfo skill) => list_triggered_SKILL_INFO.Remove(skill);

    /// <summary>Ends the buff of every passive; the lists stay, so the passives can come back.</summary>
    public void BlockPassiveSkill()
    {
        var avatar = Avatar;
        if (avatar == null) return;
        foreach (var skill in list_passive_SKILL_INFO) avatar.DeleteBuff(skill);
        foreach (var skill in list_team_passive_SKILL_INFO) avatar.DeleteBuff(skill);
    }

    /// <summary>
    /// Puts every passive back on as a buff when passive blocking ends, unless the character's spawn point allows
    /// no passives.
    /// </summary>
    public void ReturnBlockPassive()
    {
        if (SpawnPointOf() is { onPassiveSkill: false }) return;
        var avatar = Avatar;
        if (avatar == null) return;
        foreach (var skill in list_passive_SKILL_INFO) avatar.AddBuff(skill);
        foreach (var skill in list_team_passive_SKILL_INFO) avatar.AddBuff(skill);
    }

    private SpawnPoint? SpawnPointOf() => My_CharacterObject?.My_SpawnPoint ?? My_CharacterObject?.My_CharacterStatus?.my_SpawnPoint;

    private CHARACTER_TYPE[] CharacterTypes() =>
        My_CharacterObject?.My_CharacterStatus?.GetArrAllOfCHARACTER_TYPE() ?? [CHARACTER_TYPE.NONE, CHARACTER_TYPE.NONE];
}
