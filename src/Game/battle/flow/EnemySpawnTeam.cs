using Mirelune.Battle.Character;

namespace Mirelune.Battle.Flow;

/// <summary>
/// A set of spawn points whose monsters share active-skill turns and can be linked to a boss as one team. It collects
/// its markers when it starts, before the battle's set-up reads them.
/// </summary>
public class EnemySpawnTeam : Component
{
    public List<SpawnPoint> list_SpawnPoint = new();

    /// <summary>The monsters made at its markers, in creation order; it only grows.</summary>
    public List<CharacterObject> list_spawned_CharacterObject = new();

    protected override void Awake() => CollectSpawnPoints();

    /// <summary>Every active marker on this object and below it, in hierarchy order, each told it belongs here.</summary>
    public void CollectSpawnPoints()
    {
        list_SpawnPoint.Clear();
        foreach (var point in SceneObject.GetComponentsInChildren<SpawnPoint>(includeInactive: false))
        {
            list_SpawnPoint.Add(point);
            point.com_my_EnemySpawnTeam = this;
        }
    }

    public void AddCharacter(CharacterObject character) => list_spawned_CharacterObject.Add(character);
}
