namespace Mirelune.Battle.Flow.Scene;

/// <summary>One monster's spawn point, with the settings the monster is made with; a boss spawn point also has <see cref="boss"/>.</summary>
public sealed record SpawnPointData
{
    /// <summary>How a boss or the tutorial refers to this point; none when nothing does.</summary>
    public string? name { get; init; }

    public Vector2 position { get; init; }

    /// <summary>Monster table id of the monster made here.</summary>
    public int heroID { get; init; } = 1;

    public MONSTER_GRADE monster_grade { get; init; } = MONSTER_GRADE.NORMAL;

    /// <summary>The group the monster belongs to: that of the group entry the point is written in.</summary>
    public int groupID { get; init; } = 1;

    public bool unmove { get; init; }

    public bool is_not_formation { get; init; }

    public bool Is_cannot_drop_item { get; init; }

    /// <summary>Half-width of the square around the point in which the monster is placed (ignored when it is unmoving).</summary>
    public float spawnRadius { get; init; }

    public float scale { get; init; } = 1f;

    public float attackRate { get; init; } = 1f;

    public float defenceRate { get; init; } = 1f;

    public float hpRate { get; init; } = 1f;

    /// <summary>The monster's level.</summary>
    public int upgradeLevel { get; init; } = 1;

    public bool onActiveSkill { get; init; }

    public bool onPassiveSkill { get; init; }

    /// <summary>Percent of each skill's cool time already charged when the monster starts.</summary>
    public int Unit_ActiveSkill_Gage { get; init; }

    /// <summary>The point's number within its monster type, matched against the infinite dungeon's wave rows.</summary>
    public int Index { get; init; }

    public BossSpawnPointData? boss { get; init; }
}
