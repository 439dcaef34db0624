using Mirelune.Engine.Core;

namespace Mirelune.App;

/// <summary>Base of components that look their sibling components up once and then serve them from a cache.</summary>
public abstract class CachedComponent : Component
{
    // A component caches one to three types, and a battle map has thousands of tiles deriving from this: a short list
    // searched in order costs a fraction of a dictionary's memory and is no slower at that size.
    private (Type Type, Component? Found)[]? componentCache;
    private int cachedCount;

    public T? GetCachedComponent<T>() where T : Component => (T?)GetCachedComponent(typeof(T));

    /// <summary>The sibling of that type. A miss is remembered as none and looked up again on the next call.</summary>
    public Component? GetCachedComponent(Type type)
    {
        var cache = componentCache;
        int at = 0;
        // A type object is the one of its kind, so the same reference is the same type; another object for it would
        // only miss here and be looked up, not be taken for a different type. (The operator is a call the loop pays.)
        while (at < cachedCount && !ReferenceEquals(cache![at].Type, type)) at++;
        if (at < cachedCount && cache![at].Found is { Exists: true } cached) return cached;
        var found = SceneObject.GetComponent(type);
        if (at == cachedCount)
        {
            if (cache == null || cachedCount == cache.Length) Array.Resize(ref componentCache, cachedCount == 0 ? 2 : cachedCount * 2);
            cachedCount++;
        }
        componentCache![at] = (type, found);
        return found;
    }
}
