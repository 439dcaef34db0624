namespace Mirelune.Battle.Flow.Scene;

/// <summary>What a boss spawn point adds to a spawn point: the boss's entry, its kill order and the monsters linked to it.</summary>
public sealed record BossSpawnPointData
{
    public bool m_isMainBoss { get; init; }

    /// <summary>One entry per skill of the monster's boss skill set, in that order.</summary>
    public IReadOnlyList<BossSkillInfoData> m_stBossSkillInfo { get; init; } = [];

    /// <summary>The group's entry skills are used when the boss's line is passed.</summary>
    public bool m_isEnterSkill_On { get; init; }

    /// <summary>The boss's body radius in world units.</summary>
    public float Collier_Size { get; init; }

    /// <summary>Percent chance that the boss drops its hero.</summary>
    public int Drop_Rate { get; init; }

    /// <summary>Names of the spawn teams linked to the boss.</summary>
    public IReadOnlyList<string> list_obj_EnemySpawnTeam { get; init; } = [];

    /// <summary>Names of the spawn points linked to the boss.</summary>
    public IReadOnlyList<string> list_obj_SpawnPoint { get; init; } = [];

    /// <summary>The boss's place in the kill order, from 0; −1 may fall at any time.</summary>
    public int my_order { get; init; } = -1;

    /// <summary>The boss starts hidden until it is revealed.</summary>
    public bool is_hide { get; init; }

    /// <summary>The boss's entry turns the camera to it first.</summary>
    public bool isEvent { get; init; }
}
