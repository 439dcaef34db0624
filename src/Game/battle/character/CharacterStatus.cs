namespace Mirelune.Battle.Character;

/// <summary>
/// A character's status sheet: the numbers a hero or monster has before the fight, built from its table row and
/// level, adjusted by whoever creates the character and fixed once it is bound at spawn.
/// </summary>
public class CharacterStatus
{
    /// <summary>The character this sheet is bound to at spawn; none before.</summary>
    public ICharacterTypeOverride? my_CharacterObject;

    /// <summary>The hero or monster row the sheet was built from.</summary>
    public HeroData? ownHeroData;

    /// <summary>The spawn point that created the character; none for characters made without one.</summary>
    public Flow.SpawnPoint? my_SpawnPoint;

    public int id;

    /// <summary>Unique id of the owned hero (from 20000).</summary>
    public int nUid;

    public int level;

    /// <summary>Rarity plus grade-ups.</summary>
    public int grade;

    /// <summary>[job, race]: the row's own pair, not a copy.</summary>
    public CHARACTER_TYPE[] arrTargetState = [CHARACTER_TYPE.NONE, CHARACTER_TYPE.NONE];

    public int maxLevel;

    /// <summary>Id of the character resource row that says how it is drawn.</summary>
    public int resourceId;

    public float attack;
    public float defence;
    public float hpTotal;
    public float hp;
    public float criticalChance;
    public float criticalDamage;
    public float my_scale;

    /// <summary>Added to the row's attack-speed rate; 1 from the builders.</summary>
    public float attackSpeedBuffRate;

    /// <summary>The move-speed factor is 1 + this; 1 from the builders.</summary>
    public float moveSpeedBuffRate;

    /// <summary>Percent bonuses the player's group sums over its members.</summary>
    public float getGoldBuff;

    public float getItemBuff;
    public float getHeroBuff;
    public string? name;
    public bool isMonster;
    public int monsterSkillPoint;
    public int monsterSkillMax;
    public MONSTER_GRADE monsterGrade = MONSTER_GRADE.NORMAL;
    public bool isLongDistance;

    public ICharacterTypeOverride? My_CharacterObject
    {
        get => my_CharacterObject;
        set => my_CharacterObject = value;
    }

    public float Hp
    {
        get => hp;
        set => hp = value;
    }

    /// <summary>Setting it below the current HP lowers the HP to it.</summary>
    public float HpTotal
    {
        get => hpTotal;
        set
        {
            hpTotal = value;
            if (hp > hpTotal) hp = hpTotal;
        }
    }

    public float HpRate
    {
        get => hp / hpTotal;
        set => hp = hpTotal * value;
    }

    /// <summary>The row's attack-speed rate plus the buff rate; 1 without a row.</summary>
    public float attackSpeedRate => ownHeroData == null ? 1f : ownHeroData.fAttackSpeedRate + attackSpeedBuffRate;

    /// <summary>The row's skill-speed rate; 1 without a row.</summary>
    public float skillSpeedRate => ownHeroData?.fSkillSpeedRate ?? 1f;

    /// <summary>The row's move speed × (1 + the buff rate), in world units per second.</summary>
    public float moveSpeed => ownHeroData!.fMoveSpeed * (moveSpeedBuffRate + 1f);

    /// <summary>The job or race; under CHANGEJOB the job is the one the character's team recorded.</summary>
    public CHARACTER_TYPE GetTargetStateByIDX(TARGET_PRIORITY_IDX idx)
    {
        if (idx == TARGET_PRIORITY_IDX.JOB && my_CharacterObject != null && my_CharacterObject.TryGetChangedJob(out var job)) return job;
        return arrTargetState[(int)idx];
    }

    /// <summary>A new [job, race] with the CHANGEJOB rule for the job; [NONE, NONE] while no character is bound.</summary>
    public CHARACTER_TYPE[] GetArrAllOfCHARACTER_TYPE()
    {
        if (my_CharacterObject == null) return [CHARACTER_TYPE.NONE, CHARACTER_TYPE.NONE];
        return [GetTargetStateByIDX(TARGET_PRIORITY_IDX.JOB), arrTargetState[(int)TARGET_PRIORITY_IDX.RACE]];
    }
}
