/*
 * Copies sit in one list per source InstanceId, and there is no return call: a caller gives a copy
 * back by deactivating it, and a later GetPooledObject finds it by scanning that list. Lists fill
 * on demand, when a request finds no free copy. GetPooledComponent takes the same path.
 */
namespace Mirelune.Assets;

/// <summary>A generic self-growing pool keyed by the source object: hands out a sleeping copy, or makes a new one.</summary>
public sealed class ObjectPooler : Component
{
    private sealed class Slot
    {
        public ObjectPooler? Instance;
    }

    public SceneObject?[] objectsToPool = [];
    public Transform?[] objectParents = [];
    public bool willGrow = true;
    public Dictionary<int, List<SceneObject>> pooledObjects = new();

    /// <summary>The pooler created last in this run.</summary>
    public static ObjectPooler? Instance
    {
        get => Runtime.Current.Singleton(static () => new Slot()).Instance;
        private set => Runtime.Current.Singleton(static () => new Slot()).Instance = value;
    }

    protected override void Awake() => Instance = this;

    public SceneObject? GetPooledObject(SceneObject? sourceObj, bool activateObject)
    {
        if (sourceObj == null) return null;
        var key = sourceObj.InstanceId;
        if (!pooledObjects.TryGetValue(key, out var list))
        {
            if (!willGrow) return null;
            list = new List<SceneObject>(10);
            pooledObjects[key] = list;
        }
        // A copy destroyed elsewhere can never be handed out again.
        list.RemoveAll(static o => !o.Exists);
        foreach (var copy in list)
        {
            // A copy under an inactive parent counts as free too. With activateObject false the
            // copy stays free, so the next request can hand it out again unless the caller wakes
            // it first.
            if (copy.ActiveInHierarchy) continue;
            if (activateObject) copy.SetActive(true);
            return copy;
        }
        if (!willGrow) return null;
        var parent = Transform;
        // The arrays pair by index: an unlisted source, or one at index 2 with only two parents,
        // goes under the pooler itself.
        var index = Array.IndexOf(objectsToPool, sourceObj);
        if (index >= 0 && index < objectParents.Length && objectParents[index] != null) parent = objectParents[index]!;
        var made = SceneObject.Instantiate(sourceObj, parent);
        list.Add(made);
        return made;
    }

    public T? GetPooledComponent<T>(T? sourceObj, bool activateObject) where T : Component =>
        sourceObj == null ? null : GetPooledObject(sourceObj.SceneObject, activateObject)?.GetComponent<T>();
}
