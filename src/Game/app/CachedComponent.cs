using Mirelune.Engine.Core;

namespace Mirelune.App;

/// <summary>Base of components that look their sibling components up once and then serve them from a cache.</summary>
public abstract class CachedComponent : Component
{
    private readonly Dictionary<Type, Component?> componentCache = new();

    public T? GetCachedComponent<T>() where T : Component => (T?)GetCachedComponent(typeof(T));

    /// <summary>The sibling of that type. A miss is remembered as none and looked up again on the next call.</summary>
    public Component? GetCachedComponent(Type type)
    {
        if (componentCache.TryGetValue(type, out var cached) && cached != null && cached.Exists) return cached;
        var found = SceneObject.GetComponent(type);
        componentCache[type] = found;
        return found;
    }
}
