namespace Mirelune.Battle.Flow;

/// <summary>A spawn point for a boss: one entry per boss skill, in order, and whether the boss starts hidden.</summary>
public partial class BossSpawnPoint : SpawnPoint
{
    public BossSkillEntry[] m_stBossSkillInfo = [];

    public bool is_hide;

    /// <summary>The boss's entry turns the camera to it first.</summary>
    public bool isEvent;
}
