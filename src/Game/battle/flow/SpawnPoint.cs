using Mirelune.Battle.Character;

namespace Mirelune.Battle.Flow;

/// <summary>
/// Where one monster is created, with the settings it is made with. Its values are scene data; the creation pass and
/// the skill distribution rewrite a few of them before the monster is made.
/// </summary>
public partial class SpawnPoint : Component
{
    /// <summary>The monster table id of the monster made here.</summary>
    public int heroID = 1;

    public MONSTER_GRADE monster_grade = MONSTER_GRADE.NORMAL;

    /// <summary>The monster group it belongs to; −1 is the main boss group, fought last.</summary>
    public int groupID = 1;

    /// <summary>The monster never moves: it is made exactly here and gets no formation slot.</summary>
    public bool unmove;

    /// <summary>The monster fights outside its group's formation.</summary>
    public bool is_not_formation;

    /// <summary>The monster never carries a hero drop; an item or a magic stone it is given still drops when it dies.</summary>
    public bool Is_cannot_drop_item;

    /// <summary>Half-width, in world units, of the square around the point in which the monster is placed.</summary>
    public float spawnRadius;

    /// <summary>The monster's size: this × its row's base scale.</summary>
    public float scale = 1f;

    /// <summary>The monster made here last.</summary>
    public CharacterObject? my_CharacterObject;

    public EnemySpawnTeam? com_my_EnemySpawnTeam;

    public float attackRate = 1f;
    public float defenceRate = 1f;
    public float hpRate = 1f;

    /// <summary>The monster's level.</summary>
    public int upgradeLevel = 1;

    /// <summary>The monster may use its active skills.</summary>
    public bool onActiveSkill;

    /// <summary>The monster's passive resists count and its passive buffs come back after a block.</summary>
    public bool onPassiveSkill;

    /// <summary>Percent of each skill's cool time already charged when the monster starts.</summary>
    public int Unit_ActiveSkill_Gage;

    /// <summary>The point's number within its monster type, matched against the infinite dungeon's wave rows.</summary>
    public int Index;

    public CharacterObject? My_CharacterObject => my_CharacterObject;

    /// <summary>The nearest spawn team on this marker or above it, looked up once.</summary>
    public EnemySpawnTeam? Com_my_EnemySpawnTeam => com_my_EnemySpawnTeam ??= GetComponentInParent<EnemySpawnTeam>();

    public virtual void SetCharacter(CharacterObject character)
    {
        my_CharacterObject = character;
        Com_my_EnemySpawnTeam?.AddCharacter(character);
    }

    public virtual void SetDetectDistance(float distance) => my_CharacterObject?.My_csPC?.SetDetectDistance(distance);

    public virtual void SetCollider_Size() { }

    public void SetSpawnPointInfo(int heroID, MONSTER_GRADE monsterGrade, int groupID, float scale, bool onActive, bool onPassive,
        int skillGauge, float attackRate, float defenceRate, float hpRate, int gradeLevel)
    {
        this.heroID = heroID;
        monster_grade = monsterGrade;
        this.groupID = groupID;
        this.scale = scale;
        onActiveSkill = onActive;
        onPassiveSkill = onPassive;
        Unit_ActiveSkill_Gage = skillGauge;
        this.attackRate = attackRate;
        this.defenceRate = defenceRate;
        this.hpRate = hpRate;
        upgradeLevel = gradeLevel;
    }
}
