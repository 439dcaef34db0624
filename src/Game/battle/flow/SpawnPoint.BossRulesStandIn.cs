namespace Mirelune.Battle.Flow;

// STAND-IN: what the monster groups call on a spawn point, until monster creation lands the spawn points whole (its
// owner deletes this file).
public partial class SpawnPoint
{
    /// <summary>The spawn team above the marker, set by the team.</summary>
    public EnemySpawnTeam? com_my_EnemySpawnTeam;

    /// <summary>Sets the detect distance of the monster made here, when there is one.</summary>
    public virtual void SetDetectDistance(float p_distance) => my_CharacterObject?.My_csPC?.SetDetectDistance(p_distance);

    /// <summary>Only a boss spawn point sizes its character's body.</summary>
    public virtual void SetCollider_Size() { }
}
