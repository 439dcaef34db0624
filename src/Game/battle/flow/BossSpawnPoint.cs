namespace Mirelune.Battle.Flow;

/// <summary>Where a boss is created. Only what the trigger lines read is here yet.</summary>
public class BossSpawnPoint : SpawnPoint
{
    /// <summary>The boss's entry turns the camera to it first.</summary>
    public bool isEvent;
}
