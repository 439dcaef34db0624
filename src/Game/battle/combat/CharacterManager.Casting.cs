using Mirelune.Battle.Character;
using Mirelune.Battle.Flow;
using Mirelune.Data;
using Mirelune.Tools;

namespace Mirelune.Battle.Combat;

// Whether a character may start a skill now, and starting it: the slot's animation, the skill armed for the hit
// frame, and the option effects that belong to the cast itself.
public partial class CharacterManager
{
    /// <summary>
    /// Casts for a queued SKILL event, or, with none, the skill at <paramref name="nIdx"/> for the AI; answers whether
    /// the cast went ahead. A cast that goes ahead restarts that skill's cool-down.
    /// </summary>
    public virtual bool DoSkill(FSM_EVENT? Fsm_Event, int nIdx, bool p_is_force)
    {
        var body = My_CharacterObject;
        if (body?.My_csPC == null) return false;
        var info = body.My_csCharInfo;
        if (Fsm_Event != null)
        {
            var data = Actor.GetFSM_DATA<FSM_DATA_SKILL>(Fsm_Event);
            if (data == null) return false;
            var queued = data.ownSkillInfo;
            bool cast = queued != null && TriggerOf(queued) == TRIGGER_CONDITION.NONE && DoSkill(queued, data.bForce, false);
            if (cast) info?.Activeskill(queued!.nActiveOrder);
            // The payload goes back to the pool with the event; it must not carry this cast into the next one.
            data.ownSkillInfo = null;
            data.bForce = false;
            return cast;
        }

        var skill = info?.GetSkillInfo(nIdx);
        if (skill == null) return false;
        bool done;
        if (p_is_force) done = DoSkill(skill, true, false);
        else
        {
            switch (TriggerOf(skill))
            {
                case TRIGGER_CONDITION.NONE:
                case TRIGGER_CONDITION.SAVED:
                    done = DoSkill(skill, false, false);
                    break;
                case TRIGGER_CONDITION.EXIST_CHARACTER_TYPE:
                    done = OpposingSideHasListedType(body, skill) && DoSkill(skill, false, false);
                    break;
                case TRIGGER_CONDITION.NOT_EXIST_CHARACTER_TYPE:
                    done = !OpposingSideHasListedType(body, skill) && DoSkill(skill, false, false);
                    break;
                default:
                    // Health, crowd-control, death-link and the other triggered skills fire from their own checks.
                    return false;
            }
        }
        if (done) info!.Activeskill(nIdx);
        return done;
    }

    /// <summary>
    /// Casts the skill: the state refusals (skipped when <paramref name="bForce"/> or <paramref name="_temp"/> is set),
    /// the side rules (always), the range test that walks toward a target when nothing is in reach (skipped when
    /// forced), then the cast itself.
    /// </summary>
    public virtual bool DoSkill(SkillInfo? HandledSkill, bool bForce, bool _temp)
    {
        var body = My_CharacterObject;
        var avatar = body?.My_csAvatar;
        // Even a forced cast needs a skill with a row and a character to cast it.
        if (HandledSkill?.ownSkillData == null || body == null || avatar == null) return false;
        var pc = body.My_csPC;

        if (!bForce && !_temp)
        {
            if (body.is_fear || body.is_variated) return false;
            if (avatar.IsSkillAcive(false)) return false;
            if (pc != null && !pc.IsSkillAvailable(false)) return false;
            if (avatar.FindSameEventCnt(DEF_FSM_EVENT.SKILL) > 0) return false;
        }

        if (!PassesSideRules(body, HandledSkill)) return false;

        int inRange = body.My_SkillController?.CheckBound(HandledSkill, bForce) ?? 0;
        if (inRange <= 0 && !bForce)
        {
            pc?.DoWalk();
            return false;
        }

        m_fAttack_Delay_Time = 0f;
        if (pc != null) pc.IsChangeTarget_Ready = false;
        return ActiveSkill(HandledSkill, bForce);
    }

    /// <summary>Turns toward the follow target and starts the skill unless it is still cooling (forced casts skip the cool-down).</summary>
    public bool ActiveSkill(SkillInfo p_SkillInfo, bool p_is_forced)
    {
        var body = My_CharacterObject;
        if (body == null) return false;
        body.UpdateSkillBound();
        var follow = body.My_csAvatar?.follow_target_CharacterObject;
        if (follow == null || !follow.Exists || follow.My_csAvatar?.IsDead() == true) body.My_csPC?.DoAttackNearestTarget();
        if (!p_is_forced && !p_SkillInfo.IsUsable()) return false;
        if (p_SkillInfo.IsBaseAttack() && IsReportingFor(body)) Sc_SkillTest_Scene.Instance?.Action_BaseAttack(body);
        return ActiveSkillFinal(p_SkillInfo);
    }

    /// <summary>Plays the slot's animation, arms the skill for the hit frame and runs the option effects of the cast; always true.</summary>
    public bool ActiveSkillFinal(SkillInfo p_SkillInfo)
    {
        var body = My_CharacterObject;
        if (body == null) return true;
        var info = body.My_csCharInfo;
        int slot = info?.list_SKILL_INFO.IndexOf(p_SkillInfo) ?? -1;
        body.SkillAnimation(slot, p_SkillInfo);
        body.My_csAvatar?.EquipSkill(p_SkillInfo);
        body.My_csPC?.ClearAtkInfo();

        if (!p_SkillInfo.bAttack)
        {
            var cast = info?.eAVATAR_CLASS == AVATAR_CLASS.PC ? Status_SkillFXType.SUMMON_0 : Status_SkillFXType.SUMMON_1;
            SkillFXAnimation(cast, 0f, p_SkillInfo, false, false);
        }

        var row = p_SkillInfo.ownSkillData!;
        switch (row.eSkillOption)
        {
            case SKILL_OPTION.FEAR:
            case SKILL_OPTION.SURRENDER:
                body.UseFearSurrenderSkill();
                break;
            case SKILL_OPTION.TAUNT:
                body.UseTaunt();
                break;
            case SKILL_OPTION.VARIATION when row.eTARGET_CONDITION is TARGET_CONDITION.SELF or TARGET_CONDITION.ALLY:
                // A variation on oneself or an ally skips the event queue: it ends through the body's own return routine.
                WaitDoCrowdControl(p_SkillInfo);
                break;
            case SKILL_OPTION.MAGNET:
                body.UseMagnetSkill(row.fDuration);
                break;
        }

        if (row.eSKILL_GROUP is SKILL_GROUP.PASSIVE or SKILL_GROUP.TEAM_PASSIVE) SetPassiveSkill(p_SkillInfo, true);
        if (!p_SkillInfo.IsBaseAttack() && IsReportingFor(body)) Sc_SkillTest_Scene.Instance?.SpecificStatus_Skill(body, p_SkillInfo, false);
        return true;
    }

    private static TRIGGER_CONDITION TriggerOf(SkillInfo skill) =>
        skill.ownSkillData?.com_StatusTriggerData.eTRIGGER_CONDITION ?? TRIGGER_CONDITION.NONE;

    // The opposing side: the monsters for a hero, the heroes for anyone else.
    private static bool OpposingSideHasListedType(CharacterObject body, SkillInfo skill)
    {
        var battle = GameController.Instance;
        if (battle == null) return false;
        var side = body.My_csCharInfo?.eAVATAR_CLASS == AVATAR_CLASS.PC ? AVATAR_CLASS.MONSTER : AVATAR_CLASS.PC;
        return battle.CheckAllGroupExistPriority(side, skill.ownSkillData!.com_ExtraSkillData.list_inclusion_target);
    }

    // What a character's place in the battle lets it cast. Normal monsters placed without active skills only attack;
    // a boss placed so keeps its boss skills; a hero's normal attack can be switched off.
    private static bool PassesSideRules(CharacterObject body, SkillInfo skill)
    {
        bool baseAttack = skill.IsBaseAttack();
        if (body.My_csCharInfo?.eAVATAR_CLASS == AVATAR_CLASS.MONSTER)
        {
            var spawn = body.My_SpawnPoint;
            if (spawn == null) return true;
            switch (body.My_CharacterStatus?.monsterGrade)
            {
                case MONSTER_GRADE.NORMAL:
                    return spawn.onActiveSkill || baseAttack;
                case MONSTER_GRADE.BOSS:
                    if (baseAttack || body.My_csCharInfo?.list_SKILL_INFO.Contains(skill) != true) return true;
                    if (skill.IsDo_Not_Use_Skill) return false;
                    return skill.is_boss_skill || spawn.onActiveSkill;
                default:
                    return true;
            }
        }
        return !baseAttack || body.IsBaseAttack;
    }

    // Reports about one character reach the skill-test tool only in its own runs and for characters it tracks.
    private static bool IsReportingFor(CharacterObject? body) => GameController.IsSkillTestRun && body?.My_TestInfo != null;
}
