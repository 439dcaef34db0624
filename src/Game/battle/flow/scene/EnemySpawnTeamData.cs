namespace Mirelune.Battle.Flow.Scene;

/// <summary>A set of spawn points whose monsters share active-skill turns and can be linked to a boss as one team.</summary>
public sealed record EnemySpawnTeamData
{
    /// <summary>How a boss spawn point links this team; none when nothing links it.</summary>
    public string? name { get; init; }

    public IReadOnlyList<SpawnPointData> spawnPoints { get; init; } = [];
}
