using Mirelune.Battle.Character;

namespace Mirelune.Battle.Combat;

// Who of one side may be a candidate of a skill: the exclusions, then the skill type's own test.
public partial class SkillController
{
    private const int PhysicsLayerCharacter = 10;

    /// <summary>The candidates of one side, in member order, as a new list; none for no group.</summary>
    public List<CharacterObject>? IncludeTarget(GroupObject? p_GroupObject, SkillInfo p_SkillInfo)
    {
        if (p_GroupObject == null) return null;
        var result = new List<CharacterObject>();
        IncludeTarget(p_GroupObject, p_SkillInfo, result);
        return result;
    }

    // The same, appended to a list the range check owns, so a check allocates nothing.
    private void IncludeTarget(GroupObject? group, SkillInfo skill, List<CharacterObject> into)
    {
        var row = skill.ownSkillData;
        if (group == null || row == null) return;
        var members = group.ListAllOfHeroes;
        for (int i = 0; i < members.Count; i++)
        {
            var member = members[i];
            if (IsException(member, skill) || member.IsSurrender()) continue;
            var avatar = member.My_csAvatar;
            bool outOfFight = member.ISEndBattleStatus();
            switch (row.eSKILL_TYPE)
            {
                case SKILL_TYPE.STAT_ADD_VAL:
                case SKILL_TYPE.STAT_ADD_RATE:
                    if (avatar == null || !avatar.IsCompareBuff(skill)) into.Add(member);
                    break;
                case SKILL_TYPE.TRIGGER:
                    if (row.eSkillOption == SKILL_OPTION.ADDED_DAMAGE) goto case SKILL_TYPE.STAT_ADD_VAL;
                    if (!outOfFight) into.Add(member);
                    break;
                case SKILL_TYPE.CROWD_CONTROL:
                    if (avatar == null || avatar.FindSameCrowdControl(row.eSkillOption) == null) into.Add(member);
                    break;
                case SKILL_TYPE.RELEASE_HEAL:
                case SKILL_TYPE.RELEASE:
                    if (!outOfFight && avatar != null) AddByCleanseRule(member, avatar, skill, into);
                    break;
                case SKILL_TYPE.RELEASE_OTHER:
                    if (!outOfFight && avatar != null && OtherCleanseHolds(avatar, row.eSkillOption)) into.Add(member);
                    break;
                case SKILL_TYPE.RESURRECTION:
                    if (member.isDead())
                    {
                        // The dead lie off the Character layer; one about to be raised must be back on it.
                        member.SceneObject.Layer = PhysicsLayerCharacter;
                        into.Add(member);
                    }
                    break;
                default:
                    if (!outOfFight) into.Add(member);
                    break;
            }
        }
    }

    // What a cleanse finds to clear, by its option, first match. BUFF and DEBUFF add the member once per effect they
    // would strip.
    private void AddByCleanseRule(CharacterObject member, csAvatar avatar, SkillInfo skill, List<CharacterObject> into)
    {
        var row = skill.ownSkillData!;
        switch (row.eSkillOption)
        {
            case SKILL_OPTION.ALL:
            case SKILL_OPTION.EXCEPTION_POISON:
                if (avatar.FindSameEventCnt(DEF_FSM_EVENT.CROWD_CONTROL_ACTING) > 0) into.Add(member);
                return;
            case SKILL_OPTION.POISON:
            case SKILL_OPTION.IGNOREATK:
            case SKILL_OPTION.DAMAGE_ABSORPION:
            case SKILL_OPTION.COOLTIME:
            case SKILL_OPTION.SPEED:
                if (avatar.FindSameBuff_RetSkillInfo(row.eSkillOption, CarriedType(row.eSkillOption)) != null) into.Add(member);
                return;
            case SKILL_OPTION.BUFF:
                if (row.eSKILL_GROUP == SKILL_GROUP.ACTIVE) AddPerStrippableBuff(member, avatar, enemyCast: false, into);
                return;
            case SKILL_OPTION.DEBUFF:
                if (row.eSKILL_GROUP == SKILL_GROUP.ACTIVE) AddPerStrippableBuff(member, avatar, enemyCast: true, into);
                return;
            case SKILL_OPTION.BUFF_ABSORPION:
                if (avatar.FindSameBuff_RetSkillInfo(SKILL_OPTION.BUFF_ABSORPION, SKILL_TYPE.TRIGGER) != null)
                {
                    m_isBuff_Absorption = false;
                    into.Add(member);
                }
                return;
            default:
                if (avatar.FindSameCrowdControl(row.eSkillOption) != null || avatar.NotImmuneBySkillOption(row.eSkillOption)) into.Add(member);
                return;
        }
    }

    // The kind of effect a cleanse of the option strips: poison is damage over time, slowed cool-downs and speed are
    // lowered stats, the rest are triggers.
    private static SKILL_TYPE CarriedType(SKILL_OPTION option) => option switch
    {
        SKILL_OPTION.POISON => SKILL_TYPE.DOT_DAMAGE,
        SKILL_OPTION.COOLTIME or SKILL_OPTION.SPEED => SKILL_TYPE.STAT_DOWN_RATE,
        _ => SKILL_TYPE.TRIGGER,
    };

    // Timed active buffs (longer than 1 s, not a passive's endless one) cast by the member's own side, or by its enemies.
    private static void AddPerStrippableBuff(CharacterObject member, csAvatar avatar, bool enemyCast, List<CharacterObject> into)
    {
        var live = avatar.m_ListFSM;
        if (live == null) return;
        for (int i = 0; i < live.Count; i++)
        {
            if (live[i].eEvent != DEF_FSM_EVENT.BUFF_ACTING) continue;
            if (Actor.GetFSM_DATA<FSM_DATA_SKILL>(live[i])?.ownSkillInfo?.ownSkillData is not { } buff) continue;
            bool side = enemyCast
                ? buff.eTARGET_CONDITION == TARGET_CONDITION.ENEMY
                : buff.eTARGET_CONDITION is TARGET_CONDITION.ALLY or TARGET_CONDITION.SELF;
            if (side && buff.fDuration > 1f && buff.fDuration < float.MaxValue && buff.eSKILL_ACTIVE == SKILL_ACTIVE.BUFF) into.Add(member);
        }
    }

    // A poison cleanse also answers to life drain and the other way round; any other needs a crowd control of another option.
    private static bool OtherCleanseHolds(csAvatar avatar, SKILL_OPTION option)
    {
        int n = avatar.CountOtherCrowdControl(option);
        return option switch
        {
            SKILL_OPTION.POISON => n > 0 || avatar.FindSameBuff_RetSkillInfo(SKILL_OPTION.VAMPIRIC) != null,
            SKILL_OPTION.VAMPIRIC => n > 0 || avatar.FindSameBuff_RetSkillInfo(SKILL_OPTION.POISON) != null,
            _ => n > 0,
        };
    }

    /// <summary>
    /// A dragged character is never a candidate, except of an instant-death skill; the skill's exception groups leave
    /// out bosses or the user itself.
    /// </summary>
    public bool IsException(CharacterObject p_CharacterObject, SkillInfo p_SkillInfo)
    {
        var row = p_SkillInfo.ownSkillData;
        if (row == null) return false;
        if (row.eSkillOption != SKILL_OPTION.DEATH_ATTACK && p_CharacterObject.My_csPC is { m_bPicked: true }) return true;
        for (int i = 0; i < row.listExceptionGroup.Count; i++)
        {
            switch (row.listExceptionGroup[i])
            {
                case EXCEPTION_GROUP.BOSS:
                    if (p_CharacterObject.My_csCharInfo?.eAVATAR_CLASS == AVATAR_CLASS.MONSTER
                        && p_CharacterObject.My_CharacterStatus?.monsterGrade == MONSTER_GRADE.BOSS) return true;
                    break;
                case EXCEPTION_GROUP.SELF:
                    if (p_CharacterObject == My_CharacterObject) return true;
                    break;
            }
        }
        return false;
    }
}
