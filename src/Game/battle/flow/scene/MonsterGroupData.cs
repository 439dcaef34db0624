namespace Mirelune.Battle.Flow.Scene;

/// <summary>
/// One monster group: its centre point (where the group stands and how long it waits after engaging before its
/// members look for targets) and the spawn teams whose spawn points make its monsters.
/// </summary>
public sealed record MonsterGroupData
{
    /// <summary>1, 2, … in battle order; −1 is the main boss group, fought last; 0 is the infinite dungeon's wave group.</summary>
    public int groupID { get; init; } = 1;

    /// <summary>Seconds between engaging and the members' target search.</summary>
    public float wait_time { get; init; } = 2f;

    /// <summary>The centre point, in world units.</summary>
    public Vector2 position { get; init; }

    /// <summary>Infinite scenes: the monster type (0, 1, 2, …) of the wave rows whose monsters this group's points take.</summary>
    public int? monsterType { get; init; }

    /// <summary>The group's spawn teams; the first one supplies a story stage's mid-boss.</summary>
    public IReadOnlyList<EnemySpawnTeamData> spawnTeams { get; init; } = [];
}
