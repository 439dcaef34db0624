namespace Mirelune.Battle.Flow.Scene;

/// <summary>
/// What a dungeon scene holds before the battle is built from it: the map, the hero group's start, the drag area,
/// the trigger lines, the monster groups with their spawn teams and spawn points, crossroads and save points, read
/// from "Scenes/{sceneName}.json". Plain data: the battle's scene build turns it into scene objects.
/// </summary>
public sealed record DungeonScene
{
    public required string sceneName { get; init; }

    /// <summary>The kind of stage the scene is made for; a stage row that names the scene must be of this type.</summary>
    public STAGE_TYPE stageType { get; init; } = STAGE_TYPE.STORY;

    /// <summary>Size of one map cell in pixels at 100 pixels per world unit (0.4 × 0.4 units by default).</summary>
    public int TileWidth { get; init; } = 40;

    public int TileHeight { get; init; } = 40;

    /// <summary>Names of the map blocks under "Maps/", stacked upward in this order.</summary>
    public IReadOnlyList<string> mapBlocks { get; init; } = [];

    public required MapBorderData mapBorder { get; init; }

    public required HeroGroupData heroGroup { get; init; }

    /// <summary>The areas, in world units, over which a touch can drag a hero.</summary>
    public IReadOnlyList<Rect> dragArea { get; init; } = [];

    /// <summary>The trigger lines in line order (only their y decides when a line is passed); their count is the trigger count.</summary>
    public IReadOnlyList<Vector2> triggerLines { get; init; } = [];

    public IReadOnlyList<MonsterGroupData> monsterGroups { get; init; } = [];

    public IReadOnlyList<CrossroadTriggerData> crossroads { get; init; } = [];

    public IReadOnlyList<SavePointTriggerData> savePoints { get; init; } = [];

    /// <summary>Tutorial scenes: the spawn points, by name, that the tutorial's own monster creation uses in order.</summary>
    public IReadOnlyList<string> arr_SpawnPoint { get; init; } = [];

    public int Trigger_Count => triggerLines.Count;

    /// <summary>Every spawn point in file order: group by group, team by team.</summary>
    public IEnumerable<SpawnPointData> AllSpawnPoints() =>
        monsterGroups.SelectMany(g => g.spawnTeams).SelectMany(t => t.spawnPoints);

    /// <summary>The scene's boss spawn points in file order; the first is the boss kept quiet until its line.</summary>
    public IEnumerable<SpawnPointData> my_BossSpawnPoint() => AllSpawnPoints().Where(p => p.boss != null);

    public SpawnPointData? FindSpawnPoint(string name) => AllSpawnPoints().FirstOrDefault(p => p.name == name);

    public EnemySpawnTeamData? FindSpawnTeam(string name) =>
        monsterGroups.SelectMany(g => g.spawnTeams).FirstOrDefault(t => t.name == name);
}
