using Mirelune.Battle.Character;
using Mirelune.Battle.Flow;

namespace Mirelune.Battle.Combat;

/// <summary>
/// One side of a battle: a scene component under which its members hang. It holds the member lists, the opposing
/// group, the formation holder, the skills that act on the whole team, the summons a boss calls later, and answers
/// whether the side is wiped. The player's team and the monster groups are its two kinds; the group a character
/// belongs to is bound at spawn.
/// </summary>
public partial class GroupObject : Component
{
    /// <summary>The slots the members walk to; none until the first formation.</summary>
    public FormationObjectBase? com_FormationObjectBase;

    /// <summary>Extra resist percents, by skill option, every member adds to its own.</summary>
    public CharacterImmunityProbStatus com_CharacterPassiveProbabilityStatus = new();

    /// <summary>Registered combination requirements, parallel to <see cref="list_team_combination_SKILL_INFO"/>.</summary>
    public readonly List<StatusCombineData> list_team_StatusCombineData = new();

    public readonly List<SkillInfo> list_team_combination_SKILL_INFO = new();

    /// <summary>Registered team passives; one skill may stand more than once (one per member that has it).</summary>
    public readonly List<SkillInfo> list_team_passive_SKILL_INFO = new();

    /// <summary>Inactive summons made ahead, keyed by the caster's status id.</summary>
    public readonly Dictionary<int, List<CharacterObject>> dic_beforehand_summon = new();

    /// <summary>Fractions (table value × 0.01) the settlement and the drop set-up add.</summary>
    public float team_gold_passive;

    public float team_item_passive;
    public float team_hero_passive;

    /// <summary>The members deployed with the group, never summons; the wipe checks read it.</summary>
    public readonly List<CharacterObject> list_at_first_heroes = new();

    /// <summary>Every member, summons included, in the order they joined.</summary>
    public readonly List<CharacterObject> list_all_of_heroes = new();

    /// <summary>The group being fought, or none.</summary>
    public GroupObject? enemyGroup;

    private AVATAR_CLASS eAVATAR_CLASS = AVATAR_CLASS.NONE;

    /// <summary>The answer of the last wipe check; the trigger lines read it.</summary>
    public bool is_end_battle;

    public int frontNowIndex;
    public int backNowIndex;
    public bool onFormation;
    public bool finishedDeploy;

    /// <summary>The slowest pace the group keeps in formation, world units per second.</summary>
    public float formationSpeed = 1000f;

    /// <summary>A surrender cast has been checked on this team; each team is checked once per battle.</summary>
    public bool is_check_surrender;

    /// <summary>The job every member reads while a CHANGEJOB crowd control holds it.</summary>
    public CHARACTER_TYPE changed_TARGET_PRIORITY;

    public List<CharacterObject> ListAtFirstHeroes => list_at_first_heroes;

    public List<CharacterObject> ListAllOfHeroes => list_all_of_heroes;

    public GroupObject? EnemyGroup
    {
        get => enemyGroup;
        set => enemyGroup = value;
    }

    /// <summary>The side: fixed on first read, MONSTER for a monster group and PC for any other.</summary>
    public AVATAR_CLASS EAVATAR_CLASS
    {
        get
        {
            if (eAVATAR_CLASS == AVATAR_CLASS.NONE) eAVATAR_CLASS = this is MonsterGroup ? AVATAR_CLASS.MONSTER : AVATAR_CLASS.PC;
            return eAVATAR_CLASS;
        }
        set => eAVATAR_CLASS = value;
    }

    public float Team_gold_passive => team_gold_passive;
    public float Team_item_passive => team_item_passive;
    public float Team_hero_passive => team_hero_passive;

    /// <summary>The group's reference position; each kind says where its members stand.</summary>
    public virtual Vector3 GetGroupPosition() => Transform.Position;

    /// <summary>
    /// Builds one member at <paramref name="vPos"/>; index −1 appends it to both member lists, another index inserts it
    /// there. Each kind builds its own members.
    /// </summary>
    public virtual SceneObject? AddCharacterGroup(GroupCharacterInfo info, float moveSpeed, Vector3 vPos, SPAWN_TYPE eSpawnType,
        bool bSummon, SpawnPoint? spawnPoint, int index) => null;

    /// <summary>Empties the group before it is filled again; its formation holder, team skills and prepared summons stay.</summary>
    public void ClearGroup()
    {
        enemyGroup = null;
        foreach (var member in list_all_of_heroes)
        {
            if (member == null || !member.Exists) continue;
            member.SceneObject.SetActive(false);
            SceneObject.Destroy(member.SceneObject);
        }
        list_all_of_heroes.Clear();
        list_at_first_heroes.Clear();
    }

    /// <summary>The hero table id of every member, in list order.</summary>
    public List<int> ReturnAllOfHeroesID()
    {
        var ids = new List<int>(list_all_of_heroes.Count);
        foreach (var member in list_all_of_heroes)
        {
            if (member.My_CharacterStatus?.ownHeroData is { } row) ids.Add(row.nID);
        }
        return ids;
    }

    /// <summary>Every member back to full health.</summary>
    public void SetHeroesHealth()
    {
        foreach (var member in list_all_of_heroes) member.My_csCharInfo?.InitNowHealth();
    }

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

    /// <summary>
    /// No first-deployed member is left in the fight (an empty group is wiped). A wiped monster group also calls off
    /// every hero's chase, each time it is asked, so no hero keeps walking at a monster that is gone.
    /// </summary>
    public bool IsCheckAllHeroesDead()
    {
        is_end_battle = true;
        foreach (var member in list_at_first_heroes)
        {
            if (!member.ISEndBattleStatus()) is_end_battle = false;
        }
        if (is_end_battle && EAVATAR_CLASS == AVATAR_CLASS.MONSTER && GameController.Instance?.characterGroup is { } heroes)
        {
            foreach (var hero in heroes.list_all_of_heroes) ResetChase(hero);
        }
        return is_end_battle;
    }

    /// <summary>No member that is not a boss is left in the fight.</summary>
    public bool IsCheckAllHeroesDead_ExceptionBoss()
    {
        is_end_battle = true;
        foreach (var member in list_all_of_heroes)
        {
            if (member.My_CharacterStatus?.monsterGrade != MONSTER_GRADE.BOSS && !member.ISEndBattleStatus()) is_end_battle = false;
        }
        return is_end_battle;
    }

    /// <summary>Some first-deployed member has left the fight.</summary>
    public bool IsCheckAnyHeroesDead()
    {
        foreach (var member in list_at_first_heroes)
        {
            if (member.ISEndBattleStatus()) return true;
        }
        return false;
    }

    /// <summary>A member has died: the lock on it goes, and a wiped side is reported to the battle.</summary>
    public void DeadMyHeroes(CharacterObject p_CharacterObject, AVATAR_CLASS p_eAVATAR_CLASS)
    {
        var battle = GameController.Instance;
        if (battle == null) return;
        if (EAVATAR_CLASS == AVATAR_CLASS.MONSTER)
        {
            if (battle.Targeted_monster_CharacterManager is { } locked && p_CharacterObject.Exists
                && ReferenceEquals(locked, p_CharacterObject.GetComponent<CharacterManager>()))
                battle.RemoveTargetMonster();
            if (IsCheckAllHeroesDead())
            {
                if (this is MonsterGroup monsters) battle.RemoveMonsterGroup(monsters);
                battle.AllHeroesDead(p_eAVATAR_CLASS);
            }
            return;
        }
        if (battle.CheckAnyMonsterDead(p_eAVATAR_CLASS)) return;
        if (IsCheckAllHeroesDead()) battle.AllHeroesDead(p_eAVATAR_CLASS);
    }

    private static void ResetChase(CharacterObject hero)
    {
        hero.isNotFormation = false;
        hero.SetMovingBehaviour(false, true);
        // Follows nothing, as the combat rules' follow with no target leaves it.
        if (hero.My_csAvatar is { } avatar) avatar.follow_target_CharacterObject = null;
        if (hero.My_csPC is { } pc)
        {
            pc.List_current_target.Clear();
            pc.List_move_target.Clear();
        }
    }
}
