namespace Mirelune.Assets;

/// <summary>
/// The battle's pool of finished projectiles and skill effects, queued first-in-first-out by resource name as
/// inactive children of the manager's object, so a shot or a hit reuses an object instead of copying a template.
/// </summary>
public sealed class GamePoolingManager : SingletoneMonoClass<GamePoolingManager>
{
    public readonly Dictionary<string, Queue<SceneObject>> dic_bullet = new(StringComparer.Ordinal);
    public readonly Dictionary<string, Queue<SceneObject>> dic_skill_fx = new(StringComparer.Ordinal);

    /// <summary>The queues of that kind; none for Bomb and TowerFX, which have none of their own.</summary>
    public Dictionary<string, Queue<SceneObject>>? ReturnSameTypeDictionary(Status_PoolingType p_eStatus_PoolingType) =>
        p_eStatus_PoolingType switch
        {
            Status_PoolingType.SkillFX => dic_skill_fx,
            Status_PoolingType.Bullet => dic_bullet,
            _ => null,
        };

    public bool IsContainObject(Status_PoolingType p_eStatus_PoolingType, string p_name)
    {
        var dic = ReturnSameTypeDictionary(p_eStatus_PoolingType);
        return dic != null && dic.TryGetValue(p_name, out var queue) && queue.Count > 0;
    }

    /// <summary>
    /// Takes an object back: it moves under the manager, sleeps, and joins the back of its queue. It keeps its world
    /// placement, or, for an object whose every taker places it afresh, its local one, which costs less.
    /// </summary>
    public void PoolingObject(Status_PoolingType p_eStatus_PoolingType, string p_name, SceneObject? p_obj, bool worldPositionStays = true)
    {
        if (p_obj == null || !p_obj.Exists) return;
        var dic = ReturnSameTypeDictionary(p_eStatus_PoolingType);
        if (dic == null) return;
        p_obj.Transform.SetParent(Transform, worldPositionStays);
        p_obj.SetActive(false);
        if (!dic.TryGetValue(p_name, out var queue))
        {
            queue = new Queue<SceneObject>();
            dic[p_name] = queue;
        }
        queue.Enqueue(p_obj);
    }

    /// <summary>
    /// The object returned longest ago under that name, moved under the parent (keeping its world placement unless
    /// the caller places it afresh) and woken; none when the queue is empty.
    /// </summary>
    public SceneObject? ReturnPooledObject(Status_PoolingType p_eStatus_PoolingType, string p_name, Transform? p_t_parents, bool worldPositionStays = true)
    {
        var dic = ReturnSameTypeDictionary(p_eStatus_PoolingType);
        if (dic == null || !dic.TryGetValue(p_name, out var queue) || queue.Count == 0) return null;
        var obj = queue.Dequeue();
        obj.Transform.SetParent(p_t_parents, worldPositionStays);
        obj.SetActive(true);
        return obj;
    }
}
