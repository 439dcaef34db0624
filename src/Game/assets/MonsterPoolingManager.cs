using System.Collections;
using Mirelune.Battle.Character;

namespace Mirelune.Assets;

/// <summary>Keeps the bodies of monsters that died or fled, queued by hero id; it can also make bodies ahead of time.</summary>
public sealed class MonsterPoolingManager : SingletoneMonoClass<MonsterPoolingManager>
{
    public readonly Dictionary<int, Queue<CharacterObject>> dicMonsterPrefab = new();

    /// <summary>Queues the body at the back for its hero id; the body is neither put to sleep nor moved.</summary>
    public void AddToPool(CharacterObject charObj, int heroID)
    {
        if (!dicMonsterPrefab.TryGetValue(heroID, out var queue))
        {
            queue = new Queue<CharacterObject>();
            dicMonsterPrefab[heroID] = queue;
        }
        queue.Enqueue(charObj);
    }

    /// <summary>Makes <paramref name="count"/> sleeping bodies of the monster from its rows and queues them.</summary>
    public void createMonster(int heroID, int count)
    {
        var hero = CSVDataManager.Instance?.GetHeroData(heroID);
        var resources = ResourceManager.Instance;
        var row = hero == null ? null : resources?.GetCharacterById(hero.nResID);
        var templates = CharacterPrefabManager.Instance;
        if (row == null || templates == null)
        {
            Log.WarnOnce("monster-rows:" + heroID, $"monster {heroID} has no hero or character-resource row; no body is made");
            return;
        }
        for (int i = 0; i < count; i++)
        {
            var body = templates.ReturnObjCharacter(row.prefix, row)?.GetComponent<CharacterObject>();
            if (body == null) return;
            body.SceneObject.SetActive(false);
            AddToPool(body, heroID);
        }
    }

    public IEnumerator CreateMonster(int heroID, int count)
    {
        createMonster(heroID, count);
        yield return null;
    }

    /// <summary>The body queued longest for the hero id, made first when none waits; none when no body can be made.</summary>
    public CharacterObject? GetMonster(int heroID)
    {
        if (!dicMonsterPrefab.TryGetValue(heroID, out var queue) || queue.Count == 0)
        {
            createMonster(heroID, 1);
            if (!dicMonsterPrefab.TryGetValue(heroID, out queue) || queue.Count == 0) return null;
        }
        return queue.Dequeue();
    }
}
