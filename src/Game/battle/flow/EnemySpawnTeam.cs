using Mirelune.Battle.Character;

namespace Mirelune.Battle.Flow;

/// <summary>
/// STAND-IN until monster creation lands it: a set of spawn points and the monsters made at them, in creation order.
/// </summary>
public class EnemySpawnTeam : Component
{
    public List<SpawnPoint> list_SpawnPoint = new();

    public List<CharacterObject> list_spawned_CharacterObject = new();

    public void AddCharacter(CharacterObject character) => list_spawned_CharacterObject.Add(character);
}
