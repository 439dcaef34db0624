namespace Mirelune.Battle.Flow.Scene;

/// <summary>
/// How much a dungeon scene may hold and the ranges its numbers may take, as <c>content/Scenes/README.md</c> writes
/// them. The counts are far above any dungeon's, so a list past one is a slip (a pasted block, a generator run wild)
/// and is refused after reading that many entries; the ranges keep a fight playable to its end.
/// </summary>
public static class DungeonSceneLimits
{
    public const int MapBlocks = 16;
    public const int DragAreas = 8;
    public const int TriggerLines = 32;
    public const int MonsterGroups = 32;
    public const int SpawnTeamsPerGroup = 16;
    public const int SpawnPointsPerTeam = 32;
    public const int SpawnPoints = 256;
    public const int CreatorSlots = 10;
    public const int Crossroads = 16;
    public const int CrossroadTargets = 8;
    public const int SavePoints = 16;
    public const int NamedSpawnPoints = 64;
    public const int BossSkillEntries = 16;
    public const int BossLinks = 64;

    /// <summary>Problems listed for one refused file; the rest are counted.</summary>
    public const int ListedProblems = 50;

    /// <summary>Pixels of one map cell, at most.</summary>
    public const int MaxTileSize = 400;

    /// <summary>The attack, defence and health multipliers: above 0 and at most this.</summary>
    public const float MaxRate = 10_000f;

    /// <summary>The size factor: above 0 and at most this.</summary>
    public const float MaxScale = 5f;

    /// <summary>Half-width, in units, of the square a monster may appear in around its point.</summary>
    public const float MaxSpawnRadius = 5f;

    public const int MaxLevel = 999;
    public const float MaxWaitTime = 60f;

    /// <summary>A boss's body radius: above 0 and at most this, in units.</summary>
    public const float MaxColliderSize = 5f;

    /// <summary>The value a boss spawn point writes into a boss skill, at most this far from 0.</summary>
    public const float MaxStatValue = 1_000_000f;

    public const int MaxIndex = 255;

    /// <summary>Passable cells the heroes need around their start, one per hero of a full team.</summary>
    public const int HeroStartCells = 10;

    /// <summary>How far, in cells, around the heroes' start those cells are counted.</summary>
    public const int HeroStartReach = 3;
}
