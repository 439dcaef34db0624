using Mirelune.Battle.Character;
using Mirelune.Battle.Flow;

namespace Mirelune.Battle.Combat;

/// <summary>
/// One side's team. Only what the battle characters and the target search read is here yet: its side, its two member
/// lists, its enemy, the job a CHANGEJOB crowd control gives its members and its immunity record; the teams build the
/// rest. A surrender cast only marks the team as checked until the team's own roll exists.
/// </summary>
public class GroupObject : Component
{
    public AVATAR_CLASS EAVATAR_CLASS;

    public CHARACTER_TYPE changed_TARGET_PRIORITY;

    /// <summary>Immunities granted to the whole team.</summary>
    public CharacterImmunityProbStatus com_CharacterPassiveProbabilityStatus = new();

    /// <summary>Every member, summons included, in the order they joined.</summary>
    public readonly List<CharacterObject> list_all_of_heroes = new();

    /// <summary>The members deployed at the start.</summary>
    public readonly List<CharacterObject> list_at_first_heroes = new();

    /// <summary>The group being fought, or none.</summary>
    public GroupObject? enemyGroup;

    /// <summary>A surrender cast has been checked on this team; each team is checked once per battle.</summary>
    public bool is_check_surrender;

    public List<CharacterObject> ListAllOfHeroes => list_all_of_heroes;

    public List<CharacterObject> ListAtFirstHeroes => list_at_first_heroes;

    /// <summary>Lets the team react to a berserk or growth buff of one of its monsters.</summary>
    public void CheckOtherMonstersByMySkill(SkillInfo skill, CharacterObject character, CharacterObject? other) { }

    /// <summary>Some member, dead ones included, has its job or race in the list (no wildcards).</summary>
    public bool IsExistPriority(List<CHARACTER_TYPE> p_list)
    {
        for (int i = 0; i < list_all_of_heroes.Count; i++)
        {
            var sheet = list_all_of_heroes[i].My_CharacterStatus;
            if (sheet != null && GameController.DetContainSkillTarget(p_list, sheet.arrTargetState)) return true;
        }
        return false;
    }

    /// <summary>One surrender roll for the whole team; later casts on it do nothing.</summary>
    public void SurrenderResist(SkillInfo p_SKILL_INFO)
    {
        if (is_check_surrender) return;
        is_check_surrender = true;
    }

    /// <summary>The job every member reads while a CHANGEJOB crowd control holds it; the index is not used.</summary>
    public void ChangeJob(TARGET_PRIORITY_IDX p_idx, int p_TARGET_PRIORITY) => changed_TARGET_PRIORITY = (CHARACTER_TYPE)p_TARGET_PRIORITY;
}
