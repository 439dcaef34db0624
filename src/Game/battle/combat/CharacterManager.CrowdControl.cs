using System.Collections;
using Mirelune.Battle.Character;
using Mirelune.Data;
using Mirelune.Engine.Routines;
using Mirelune.Tools;

namespace Mirelune.Battle.Combat;

// A crowd control from the moment it lands until it ends, and the release of effects by release skills. The body's
// side of each state is the character's own (StartCrowdControl, EndCrowdControl); this side adds the displays, the
// skills a crowd control triggers and the bookkeeping.
public partial class CharacterManager
{
    /// <summary>
    /// Starts the routine of a crowd control now holding this character: first the skill it may trigger, then its
    /// effect. With a triggered skill to try the effect lands at once; without one at the end of the frame.
    /// </summary>
    public void WaitDoCrowdControl(SkillInfo skill) => StartRoutine(DoCrowdControlRoutine(skill));

    private IEnumerator DoCrowdControlRoutine(SkillInfo skill)
    {
        yield return WaitCheckCrowdControl(skill);
        ApplyCrowdControl(skill);
    }

    /// <summary>
    /// Gives the first crowd-control-triggered skill of the character its chance: it fires when its trigger option
    /// names the crowd control's option. Only the first such skill is ever tried.
    /// </summary>
    public IEnumerator WaitCheckCrowdControl(SkillInfo p_SKILL_INFO)
    {
        SkillInfo? triggered = null;
        var list = My_CharacterObject?.My_csCharInfo?.list_triggered_SKILL_INFO;
        if (list != null)
        {
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i].ownSkillData?.com_StatusTriggerData.eTRIGGER_CONDITION != TRIGGER_CONDITION.CROWD_CONTROL) continue;
                triggered = list[i];
                break;
            }
        }
        if (triggered == null)
        {
            yield return WaitForEndOfFrame.Instance;
            yield break;
        }
        var row = p_SKILL_INFO.ownSkillData;
        if (row != null && Matches(row.eSkillOption, triggered.ownSkillData!.com_StatusTriggerData.eTRIGGER_OPTIONS))
            DoSkillByValidCrowdControl(triggered, row.fDuration);
    }

    /// <summary>A crowd control's option names a triggered skill's trigger option; the crowd controls no trigger can name match nothing.</summary>
    public static bool Matches(SKILL_OPTION option, TRIGGER_OPTION trigger) => trigger == option switch
    {
        SKILL_OPTION.NONE => TRIGGER_OPTION.NONE,
        SKILL_OPTION.BERSERK => TRIGGER_OPTION.BERSERK,
        SKILL_OPTION.POISON => TRIGGER_OPTION.POISON,
        SKILL_OPTION.STUN => TRIGGER_OPTION.STUN,
        SKILL_OPTION.STONE => TRIGGER_OPTION.STONE,
        SKILL_OPTION.SILENCE => TRIGGER_OPTION.SILENCE,
        SKILL_OPTION.FEAR => TRIGGER_OPTION.FEAR,
        SKILL_OPTION.SURRENDER => TRIGGER_OPTION.SURRENDER,
        SKILL_OPTION.TAUNT => TRIGGER_OPTION.TAUNT,
        SKILL_OPTION.GROWN => TRIGGER_OPTION.GROWN,
        SKILL_OPTION.CONFUSION => TRIGGER_OPTION.CONFUSION,
        SKILL_OPTION.VARIATION => TRIGGER_OPTION.VARIATION,
        SKILL_OPTION.MAGNET => TRIGGER_OPTION.MAGNET,
        SKILL_OPTION.ALIVE => TRIGGER_OPTION.ALIVE,
        _ => (TRIGGER_OPTION)(-1),
    };

    // The effect of the crowd control on this character, by option.
    private void ApplyCrowdControl(SkillInfo skill)
    {
        var body = My_CharacterObject;
        var row = skill.ownSkillData;
        var avatar = body?.My_csAvatar;
        if (body == null || row == null || avatar == null) return;
        var caster = skill.user_CharacterInfo?.My_CharacterObject;
        bool monster = body.My_csCharInfo?.eAVATAR_CLASS == AVATAR_CLASS.MONSTER;
        switch (row.eSkillOption)
        {
            case SKILL_OPTION.BLOCK_PASSIVE:
                body.My_csCharInfo?.BlockPassiveSkill();
                break;
            case SKILL_OPTION.POISON:
                break;
            case SKILL_OPTION.STUN:
            case SKILL_OPTION.CONFUSION:
                // A stun and a confusion replace each other; a second stun leaves the first alone.
                var other = row.eSkillOption == SKILL_OPTION.STUN ? SKILL_OPTION.CONFUSION : SKILL_OPTION.STUN;
                if (SkillOfEvent(avatar.FindSameCrowdControl(other)) is { } replaced) DoRelease(replaced);
                ShowCrowdControl(row.eSkillOption, skill);
                body.StartCrowdControl(skill, caster);
                break;
            case SKILL_OPTION.STONE:
            case SKILL_OPTION.SILENCE:
                ShowCrowdControl(row.eSkillOption, skill);
                body.StartCrowdControl(skill, caster);
                break;
            case SKILL_OPTION.FEAR:
            case SKILL_OPTION.SURRENDER:
                // A hero stays in the fight: only the event on its queue says it is held.
                if (!monster) break;
                ShowCrowdControl(row.eSkillOption, skill);
                body.StartCrowdControl(skill, caster);
                break;
            case SKILL_OPTION.TAUNT:
            case SKILL_OPTION.VARIATION:
            case SKILL_OPTION.MAGNET:
            case SKILL_OPTION.STOP:
                body.StartCrowdControl(skill, caster);
                break;
            default:
                avatar.DisableAttackAni();
                break;
        }
        if (IsReportingFor(body))
        {
            Sc_SkillTest_Scene.Instance?.Duration_Start(body, skill);
            body.My_TestInfo!.Log_DeBuff_Start(skill, false);
        }
    }

    private void ShowCrowdControl(SKILL_OPTION option, SkillInfo skill)
    {
        if (DisplayOf(option) is { } kind) SkillFXAnimation(kind, skill.ownSkillData?.fDuration ?? 0f, skill, true, false);
    }

    /// <summary>The display a crowd control of the option shows while it holds, and a release of the option takes down.</summary>
    public static Status_SkillFXType? DisplayOf(SKILL_OPTION option) => option switch
    {
        SKILL_OPTION.STUN => Status_SkillFXType.STUN,
        SKILL_OPTION.STONE => Status_SkillFXType.STONE,
        SKILL_OPTION.SILENCE => Status_SkillFXType.SILENCE,
        SKILL_OPTION.FEAR => Status_SkillFXType.FEAR,
        SKILL_OPTION.SURRENDER => Status_SkillFXType.SURRENDER,
        SKILL_OPTION.CONFUSION => Status_SkillFXType.CONFUSION,
        _ => null,
    };

    private static SkillInfo? SkillOfEvent(FSM_EVENT? fsmEvent) => Actor.GetFSM_DATA<FSM_DATA_SKILL>(fsmEvent)?.ownSkillInfo;

    /// <summary>
    /// A crowd control ends: the body resumes from its state and the mark goes. Nothing happens when no crowd control
    /// of the option is live (the ending one still counts while it ends).
    /// </summary>
    public void DoCrowdControlEnd(SkillInfo skill)
    {
        var body = My_CharacterObject;
        var row = skill.ownSkillData;
        var avatar = body?.My_csAvatar;
        if (body == null || row == null || avatar?.FindSameCrowdControl(row.eSkillOption) == null) return;
        if (row.eSkillOption == SKILL_OPTION.BLOCK_PASSIVE) body.My_csCharInfo?.ReturnBlockPassive();
        body.EndCrowdControl(skill);
        // A stun ended by the confusion that replaced it must not clear the mark the confusion holds.
        body.m_isCrownControl = StillHeld(body, avatar, row.eSkillOption);
        if (IsReportingFor(body))
        {
            Sc_SkillTest_Scene.Instance?.Duration_End(body, skill);
            body.My_TestInfo!.Log_DeBuff_End(skill, false);
        }
    }

    // Another live crowd control that marks the character as held, besides the ending one.
    private static bool StillHeld(CharacterObject body, csAvatar avatar, SKILL_OPTION ending)
    {
        bool monster = body.My_csCharInfo?.eAVATAR_CLASS == AVATAR_CLASS.MONSTER;
        foreach (var live in avatar.FindOtherCrowdControl(ending))
        {
            if (live.fRemainTime <= 0f) continue;
            switch (RowOfEvent(live)?.eSkillOption)
            {
                case SKILL_OPTION.STUN:
                case SKILL_OPTION.STONE:
                case SKILL_OPTION.STOP:
                case SKILL_OPTION.CONFUSION:
                case SKILL_OPTION.MAGNET:
                    return true;
                case SKILL_OPTION.FEAR when monster:
                    return true;
            }
        }
        return false;
    }

    private static SkillData? RowOfEvent(FSM_EVENT fsmEvent) => SkillOfEvent(fsmEvent)?.ownSkillData;

    /// <summary>Ends effects on this character by the release skill's option; the first rule that names the option wins.</summary>
    public void DoRelease(SkillInfo p_SKILL_INFO)
    {
        var body = My_CharacterObject;
        var avatar = body?.My_csAvatar;
        var row = p_SKILL_INFO.ownSkillData;
        if (body == null || avatar == null || row == null) return;
        var option = row.eSkillOption;
        switch (option)
        {
            case SKILL_OPTION.ALL:
                avatar.ClearAllDebuff();
                avatar.ClearStatusError();
                return;
            case SKILL_OPTION.EXCEPTION_POISON:
                if (row.eSKILL_TYPE != SKILL_TYPE.RELEASE) return;
                foreach (var live in avatar.FindOtherCrowdControl(SKILL_OPTION.POISON))
                {
                    if (SkillOfEvent(live) is not { ownSkillData: { } own } skill) continue;
                    avatar.ClearDebuff(live, skill);
                    if (DisplayOf(own.eSkillOption) is { } kind) ReleaseFXAnimation(kind);
                }
                avatar.ClearDotSkill(SKILL_OPTION.VAMPIRIC);
                return;
            case SKILL_OPTION.BUFF:
                avatar.ClearAllBuff();
                return;
            case SKILL_OPTION.DEBUFF:
                avatar.ClearAllDebuff_Stat();
                return;
            case SKILL_OPTION.COOLTIME:
            case SKILL_OPTION.SPEED:
            case SKILL_OPTION.BUFF_ABSORPION:
            case SKILL_OPTION.DAMAGE_ABSORPION:
                avatar.ClearDebuff_Option(option);
                return;
            case SKILL_OPTION.IGNOREATK:
                ClearIgnoreBuffs(avatar);
                return;
            case SKILL_OPTION.ZERO_COOLTIME:
                body.My_csCharInfo?.ResetAllSkill(null);
                return;
        }

        if (row.eSKILL_TYPE == SKILL_TYPE.RELEASE_OTHER)
        {
            if (option == SKILL_OPTION.POISON) avatar.ClearDotSkill(SKILL_OPTION.VAMPIRIC);
            else if (option == SKILL_OPTION.VAMPIRIC) avatar.ClearDotSkill(SKILL_OPTION.POISON);
            foreach (var live in avatar.FindOtherCrowdControl(option))
            {
                if (avatar.ClearDebuff(live, p_SKILL_INFO) && DisplayOf(option) is { } kind) ReleaseFXAnimation(kind);
                live.SetRemainTime(0f);
            }
        }
        else
        {
            if (option is SKILL_OPTION.POISON or SKILL_OPTION.VAMPIRIC) avatar.ClearDotSkill(option);
            if (avatar.FindSameCrowdControl(option) is { } live && avatar.ClearDebuff(live, p_SKILL_INFO) && DisplayOf(option) is { } kind)
                ReleaseFXAnimation(kind);
            avatar.FindSameBuff(option)?.SetRemainTime(0f);
        }
        if (IsReportingFor(body)) Sc_SkillTest_Scene.Instance?.Condition_Release(body, p_SKILL_INFO);
    }

    // Every live buff that ignores attacks, of whichever kind, ends.
    private static void ClearIgnoreBuffs(csAvatar avatar)
    {
        var live = avatar.m_ListFSM;
        if (live == null) return;
        for (int i = 0; i < live.Count; i++)
        {
            if (live[i].eEvent != DEF_FSM_EVENT.BUFF_ACTING || SkillOfEvent(live[i]) is not { ownSkillData: { } row } skill) continue;
            if (row.eSkillOption is SKILL_OPTION.IGNOREATK or SKILL_OPTION.IGNOREBELOWATK or SKILL_OPTION.IGNOREMELEEATK or SKILL_OPTION.IGNORERANGEATK)
                avatar.ClearDebuff(live[i], skill);
        }
    }
}
