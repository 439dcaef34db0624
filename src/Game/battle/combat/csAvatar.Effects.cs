using Mirelune.Battle.Character;
using Mirelune.Battle.Flow;
using Mirelune.Tools;

namespace Mirelune.Battle.Combat;

// Starting status effects from a skill on this character, and the side rules and immunities that decide whether
// they take hold.
public partial class csAvatar
{
    /// <summary>
    /// Every effect the skill's type and row call for: crowd control, damage over time, buff, debuff, release, in that
    /// order, after one resistance roll. False only when the character is immune to everything.
    /// </summary>
    public bool ApplySkill(SkillInfo skill)
    {
        if (ImmuneBySkillOption(SKILL_OPTION.ALL)) return false;
        if (My_CharacterObject?.My_csCharInfo is { } info && info.IsReturnResistBySkill(skill)) return true;
        DetCrowdControl(skill);
        DetBuffDot(skill);
        DetBuff(skill);
        DetDeBuff(skill);
        DetRelease(skill);
        return true;
    }

    /// <summary>
    /// A crowd control, after its own resistance roll. The ALL_IMMUNE bonus keeps every crowd control off; a surrender
    /// is the whole team's one roll; a change of job is recorded on the team before the effect starts.
    /// </summary>
    public void DetCrowdControl(SkillInfo skill)
    {
        var row = skill.ownSkillData;
        var body = My_CharacterObject;
        var info = body?.My_csCharInfo;
        if (row == null) return;
        if (info != null && info.IsReturnResistBySkill(skill)) return;
        if (row.eSKILL_TYPE != SKILL_TYPE.CROWD_CONTROL) return;
        if (info != null && info.m_CharBattleStat.GetStat(STAT_TYPE.ALL_IMMUNE, STAT_PHASE.ADDED) != 0f)
        {
            if (GameController.IsSkillTestRun) Sc_SkillTest_Scene.Instance?.Resist_Immune_Release_Skill(body, skill, "IMMUNE");
            return;
        }
        if (row.eSkillOption == SKILL_OPTION.SURRENDER)
        {
            body?.My_GroupObject?.SurrenderResist(skill);
            return;
        }
        if (row.eSkillOption == SKILL_OPTION.CHANGEJOB)
            body?.My_GroupObject?.ChangeJob(TARGET_PRIORITY_IDX.JOB, (int)row.fStatValue);
        AddFSM_CrowdControl(skill);
    }

    public void DetBuffDot(SkillInfo skill)
    {
        if (skill.ownSkillData?.eSKILL_TYPE is SKILL_TYPE.DOT_DAMAGE or SKILL_TYPE.DOT_HEAL) AddFSM_BuffDot(skill);
    }

    public void DetBuff(SkillInfo skill)
    {
        if (skill.ownSkillData?.eSKILL_ACTIVE == SKILL_ACTIVE.BUFF) AddBuff(skill);
    }

    /// <summary>A debuff of option ALL or BLOCK_BUFF strips the raised stats; any other takes its option's change back.</summary>
    public void DetDeBuff(SkillInfo skill)
    {
        var row = skill.ownSkillData;
        if (row == null || row.eSKILL_TYPE != SKILL_TYPE.DEBUFF) return;
        if (row.eSkillOption is SKILL_OPTION.ALL or SKILL_OPTION.BLOCK_BUFF) ClearAllBuff();
        else My_CharacterObject?.My_CharacterManager?.SetBuffStatEnd(skill);
    }

    public void DetRelease(SkillInfo skill)
    {
        if (skill.ownSkillData?.eSKILL_TYPE is SKILL_TYPE.RELEASE or SKILL_TYPE.RELEASE_OTHER or SKILL_TYPE.RELEASE_HEAL) AddFSM_Release(skill);
    }

    /// <summary>The buff takes hold when the side score of the caster's side is above 0; answers whether it was queued.</summary>
    public bool AddBuff(SkillInfo skill)
    {
        var own = My_CharacterObject?.My_csCharInfo;
        bool ally = skill.user_CharacterInfo != null && own != null && skill.user_CharacterInfo.eAVATAR_CLASS == own.eAVATAR_CLASS;
        float score = ally ? AddSkillAffect_Ally(skill) : AddSkillAffect_Enemy(skill);
        if (score <= 0f) return false;
        AddFSM_Buff(skill);
        return true;
    }

    public void AddBuffDot(SkillInfo skill) => AddFSM_BuffDot(skill);

    public void AddRelease(SkillInfo skill) => AddFSM_Release(skill);

    /// <summary>
    /// An ally's score: 1 with no exception list; else the exception list counts as a second inclusion list, read with
    /// the character's own job, and the inclusion list with the job a CHANGEJOB gave it.
    /// </summary>
    public float AddSkillAffect_Ally(SkillInfo skill)
    {
        var row = skill.ownSkillData;
        if (row == null || row.list_exception_target.Count == 0) return 1f;
        var sheet = My_CharacterObject?.My_CharacterStatus;
        if (sheet == null) return 0f;
        var job = sheet.arrTargetState[0];
        var changedJob = sheet.GetTargetStateByIDX(TARGET_PRIORITY_IDX.JOB);
        var race = sheet.arrTargetState[1];
        float score = 0f;
        foreach (var entry in row.list_exception_target) score += CheckTargetPriority(job, entry) + CheckTargetPriority(race, entry);
        foreach (var entry in row.list_inclusion_target) score += CheckTargetPriority(changedJob, entry) + CheckTargetPriority(race, entry);
        return score;
    }

    /// <summary>An enemy's score: 1 with no inclusion list; else how well its job (as changed) and race match the list.</summary>
    public float AddSkillAffect_Enemy(SkillInfo skill)
    {
        var row = skill.ownSkillData;
        if (row == null || row.list_inclusion_target.Count == 0) return 1f;
        var sheet = My_CharacterObject?.My_CharacterStatus;
        if (sheet == null) return 0f;
        var changedJob = sheet.GetTargetStateByIDX(TARGET_PRIORITY_IDX.JOB);
        var race = sheet.arrTargetState[1];
        float score = 0f;
        foreach (var entry in row.list_inclusion_target) score += CheckTargetPriority(changedJob, entry) + CheckTargetPriority(race, entry);
        return score;
    }

    /// <summary>
    /// The first live effect of the option, or the first of option ALL, is an immunity. Only the first of each is
    /// looked at, so an immunity behind another effect of its option does not count.
    /// </summary>
    public bool ImmuneBySkillOption(SKILL_OPTION option) =>
        FindSameBuff_RetSkillInfo(option)?.ownSkillData?.eSKILL_TYPE == SKILL_TYPE.IMMUNE
        || FindSameBuff_RetSkillInfo(SKILL_OPTION.ALL)?.ownSkillData?.eSKILL_TYPE == SKILL_TYPE.IMMUNE;

    /// <summary>The same test as <see cref="ImmuneBySkillOption"/>, under the name the target filters use.</summary>
    public bool NotImmuneBySkillOption(SKILL_OPTION option) => ImmuneBySkillOption(option);

    public bool CheckBuffCondition_Status(SkillInfo skill) => !ImmuneBySkillOption(SKILL_OPTION.ALL);

    /// <summary>0.5 for a type that matches the list entry, directly or through the JOB or RACE wildcard; else 0.</summary>
    public static float CheckTargetPriority(CHARACTER_TYPE eSrc, CHARACTER_TYPE eDest)
    {
        if (eSrc == eDest) return 0.5f;
        if (eDest == CHARACTER_TYPE.RACE && IsInclusionRace(eSrc)) return 0.5f;
        if (eDest == CHARACTER_TYPE.JOB && IsInclusionJob(eSrc)) return 0.5f;
        return 0f;
    }

    public static bool IsInclusionRace(CHARACTER_TYPE type) => (int)type >= 6 && (int)type <= 15;

    public static bool IsInclusionJob(CHARACTER_TYPE type) => (int)type >= 1 && (int)type <= 4;

    /// <summary>JOB or RACE stand for themselves; another type counts only when the list holds it.</summary>
    public static CHARACTER_TYPE Inclusion_CharacterType(CHARACTER_TYPE b, List<CHARACTER_TYPE> l)
    {
        if (b == CHARACTER_TYPE.JOB) return CHARACTER_TYPE.JOB;
        if (b == CHARACTER_TYPE.RACE) return CHARACTER_TYPE.RACE;
        return l.Contains(b) ? b : CHARACTER_TYPE.NONE;
    }
}
