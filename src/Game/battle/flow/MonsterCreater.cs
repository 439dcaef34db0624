using Mirelune.Battle.Combat;

namespace Mirelune.Battle.Flow;

/// <summary>Makes the battle's monsters at their spawn points, each into the monster group it is given.</summary>
public class MonsterCreater : Component
{
    /// <param name="fDelayTime">Kept for the callers' sake; monsters are made at once.</param>
    public virtual void AddCreateInfo(GroupObject ownGroup, GroupCharacterInfo CharacterData, float fDelayTime, int nIdx,
        SpawnPoint spawnPoint, int index)
    {
        var info = new CreateInfo { ownGroup = ownGroup, CharacterData = CharacterData, nIdx = nIdx };
        CreateCharacter(info, spawnPoint, index);
    }

    /// <summary>
    /// On the marker when it is unmoving, else somewhere in the square of its spawn radius around it; the move speed
    /// is the monster row's.
    /// </summary>
    public virtual void CreateCharacter(CreateInfo info, SpawnPoint spawnPoint, int index)
    {
        var position = spawnPoint.Transform.Position;
        if (!spawnPoint.unmove && spawnPoint.spawnRadius > 0f)
        {
            float r = spawnPoint.spawnRadius;
            float rx = GameRandom.Range(-r, r);
            float ry = GameRandom.Range(-r, r);
            position += new Vector3(rx, ry, 0f);
        }
        float moveSpeed = CSVDataManager.Instance?.GetMonsterData(info.CharacterData.id)?.fMoveSpeed ?? 1f;
        info.ownGroup?.AddCharacterGroup(info.CharacterData, moveSpeed, position, SPAWN_TYPE.RANDOM, false, spawnPoint, index);
    }
}
