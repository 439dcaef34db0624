using Mirelune.Battle.Character;

namespace Mirelune.Battle.Combat;

/// <summary>
/// A character's combat state on its event queue. Only the effect calls the character's numbers make are here yet.
/// Until the status effects exist a buff goes straight into the live list as its acting event for the skill's
/// duration, with no filter, roll or stat change.
/// </summary>
public class csAvatar : Actor
{
    public OBJ_STATE eState = OBJ_STATE.READY;

    public MOVE_TYPE eMoveDir = MOVE_TYPE.NONE;

    /// <summary>The direction the character is pushed in, set by the combat state.</summary>
    public Vector3 v3_move_dir;

    /// <summary>2 once the hit frame of the running attack or skill has come.</summary>
    public int atk_point;

    /// <summary>The skill-animation slot the tools force; 0 for none.</summary>
    public int fixed_animation_number_for_tools;

    public CharacterObject? follow_target_CharacterObject;

    /// <summary>Skills fired at hit frames; the combat state's skill use replaces the count.</summary>
    public int m_iUsedSkills;

    public OBJ_STATE EState
    {
        get => eState;
        set => eState = value;
    }

    /// <summary>Ignored while the body is feared.</summary>
    public MOVE_TYPE EMoveDir
    {
        get => eMoveDir;
        set
        {
            if (My_CharacterObject is { is_fear: true }) return;
            eMoveDir = value;
        }
    }

    /// <summary>2 or more: cannot be harmed. The stand-in: dead, feared or surrendered.</summary>
    public float Immortal(SceneObject? objAttacker) => My_CharacterObject is { } body && body.ISEndBattleStatus() ? 2f : 0f;

    public float DetSpeed() => 1f;

    public void UseSkill(bool bForce, SkillInfo? skill) => m_iUsedSkills++;

    public void StopMoveAni(bool bForce)
    {
        if (eState == OBJ_STATE.MOVE) eState = OBJ_STATE.STAND;
    }

    public void DisableAttackAni()
    {
        if (eState is OBJ_STATE.ATTACK or OBJ_STATE.SKILL) eState = OBJ_STATE.STAND;
        atk_point = 0;
    }

    public void AllDisableAniState(bool bForce) => DisableAttackAni();

    public void LockedMoveDirection(Vector3 v) => v3_move_dir = v;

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
