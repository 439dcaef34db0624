using Mirelune.Battle.Character;

namespace Mirelune.Battle.Combat;

/// <summary>
/// A character's combat state on its event queue. Only the effect calls the character's numbers make are here yet.
/// Until the status effects exist a buff goes straight into the live list as its acting event for the skill's
/// duration, with no filter, roll or stat change.
/// </summary>
public class csAvatar : Actor
{
    /// <summary>Queues the skill as a live buff; answers whether it reached the character.</summary>
    public bool AddBuff(SkillInfo skill)
    {
        if (skill.ownSkillData == null || skill.IsDo_Not_Use_Skill) return false;
        var acting = Pop(DEF_FSM_EVENT.BUFF_ACTING);
        if (GetFSM_DATA<FSM_DATA_SKILL>(acting) is { } data) data.ownSkillInfo = skill;
        acting.fRemainTime = skill.ownSkillData.fDuration;
        AddFsm(acting, false);
        return true;
    }

    /// <summary>The live buff of that skill ends at the next queue update.</summary>
    public void DeleteBuff(SkillInfo skill)
    {
        var live = m_ListFSM;
        if (live == null) return;
        for (int i = 0; i < live.Count; i++)
        {
            if (live[i].eEvent == DEF_FSM_EVENT.BUFF_ACTING && GetFSM_DATA<FSM_DATA_SKILL>(live[i])?.ownSkillInfo == skill)
            {
                live[i].SetRemainTime(0f);
                return;
            }
        }
    }

    /// <summary>The first live buff whose skill has the option, else the first such damage over time, else none.</summary>
    public FSM_EVENT? FindSameBuff(SKILL_OPTION option) =>
        FindActing(DEF_FSM_EVENT.BUFF_ACTING, option) ?? FindActing(DEF_FSM_EVENT.DOT_DAMAGE_ACTING, option);

    public SkillInfo? FindSameBuff_RetSkillInfo(SKILL_OPTION option) => GetFSM_DATA<FSM_DATA_SKILL>(FindSameBuff(option))?.ownSkillInfo;

    public FSM_EVENT? FindSameCrowdControl(SKILL_OPTION option) => FindActing(DEF_FSM_EVENT.CROWD_CONTROL_ACTING, option);

    private FSM_EVENT? FindActing(DEF_FSM_EVENT kind, SKILL_OPTION option)
    {
        var live = m_ListFSM;
        if (live == null) return null;
        for (int i = 0; i < live.Count; i++)
        {
            if (live[i].eEvent == kind && GetFSM_DATA<FSM_DATA_SKILL>(live[i])?.ownSkillInfo?.ownSkillData?.eSkillOption == option) return live[i];
        }
        return null;
    }
}
