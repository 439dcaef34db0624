using Mirelune.Engine.Content;

namespace Mirelune.Assets;

/// <summary>A run-long cache of the templates under "Prefabs/"; a miss is cached too, so a template asked for before it exists stays missing.</summary>
public sealed class PrefabLoader
{
    private sealed class Cache
    {
        public readonly Dictionary<string, Template?> mDicPrefab = new(StringComparer.Ordinal);
        public PrefabLoader? _instance;
    }

    private static Cache State => Runtime.Current.Singleton(static () => new Cache());

    public static Dictionary<string, Template?> mDicPrefab => State.mDicPrefab;

    public static PrefabLoader Instance => State._instance ??= new PrefabLoader();

    public static Template? GetPrefab(string name)
    {
        var cache = State.mDicPrefab;
        if (cache.TryGetValue(name, out var cached)) return cached;
        var found = Resources.Load("Prefabs/" + name);
        cache[name] = found;
        return found;
    }

    /// <summary>Caches every template under "Prefabs" by its name, leaving names already cached alone.</summary>
    public static void Init()
    {
        var cache = State.mDicPrefab;
        foreach (var template in Resources.LoadAll("Prefabs"))
            cache.TryAdd(template.Name, template);
    }

    public static Template? GetParticle(string name) => Resources.Load("Particles/" + name);

    public static Template? GetUI(string name) => Resources.Load("UI/" + name);
}
