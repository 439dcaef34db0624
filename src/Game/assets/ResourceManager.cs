using Mirelune.Engine.Content;
using Mirelune.Engine.Platform;
using Mirelune.Engine.Rendering;

namespace Mirelune.Assets;

/// <summary>
/// Owns the sprite registry: every sprite the game draws by name, keyed by its name with each "_" read as a blank,
/// filled once per run from the resource retainer and then from asset bundles, each loaded at most once. The
/// first sprite under a key keeps it. Lives for the whole run on the frame object, since the registry belongs to
/// this one instance.
/// </summary>
public sealed partial class ResourceManager : SingletoneMonoClass<ResourceManager>
{
    private sealed class RunFlags
    {
        public bool is_loaded;
    }

    private static RunFlags Flags => Runtime.Current.Singleton(static () => new RunFlags());

    public int BundleCount = 22;
    public ResourceRetainer? com_ResourceRetainer;
    public Dictionary<string, IAssetBundleRequest> Dic_BundleRequest = new(StringComparer.Ordinal);
    public Dictionary<string, Sprite> spriteDict = new(StringComparer.Ordinal);
    public Dictionary<string, string> mapDict = new(StringComparer.Ordinal);
    public List<IAudioClipHandle> soundList = new();
    public Dictionary<string, SpriteMaterial> mapMaterial = new(StringComparer.Ordinal);

    /// <summary>The retainer's sprites are in the registry (per run).</summary>
    public static bool is_loaded
    {
        get => Flags.is_loaded;
        set => Flags.is_loaded = value;
    }

    public bool is_bundle_loaded;
    public Dictionary<int, UserTableInfo>? userTableDict;
    public float m_fProgressBar_Amount;
    public SceneObject? obj_Map;
    public int k;
    public int z;

    /// <summary>The registry key of a sprite name: every "_" becomes a blank.</summary>
    public static string RegistryKey(string name) => name.Replace('_', ' ');

    /// <summary>Registers the retainer's sprites, once per run. A missing retainer or list leaves the registry alone and lets a later call try again.</summary>
    public void LoadResourceRetainer()
    {
        if (is_loaded) return;
        com_ResourceRetainer = Resources.LoadAsset<ResourceRetainer>(ResourceRetainer.AssetPath);
        if (com_ResourceRetainer?.spriteList == null)
        {
            Log.WarnOnce("retainer-missing", $"the resource retainer \"{ResourceRetainer.AssetPath}\" is missing or has no sprite list; it is tried again later");
            return;
        }
        is_loaded = true;
        spriteDict.Clear();
        foreach (var sprite in com_ResourceRetainer.spriteList)
            if (sprite != null) Register(sprite);
    }

    /// <summary>Adds a sprite under its key unless the key is taken.</summary>
    private void Register(Sprite sprite) => spriteDict.TryAdd(RegistryKey(sprite.Name), sprite);

    /// <summary>The registered sprite of that name (either spelling, "_" or blank), or none.</summary>
    public Sprite? GetSprite(string? str)
    {
        if (string.IsNullOrEmpty(str)) return null;
        return spriteDict.TryGetValue(RegistryKey(str), out var sprite) ? sprite : null;
    }

    public Dictionary<string, Sprite> GetSpriteDic() => spriteDict;

    public List<string>? GetSpriteList() => spriteDict == null ? null : new List<string>(spriteDict.Keys);

    public List<string> GetMapList() => new(mapDict.Keys);

    public string? GetMap(string str) => mapDict.TryGetValue(str, out var map) ? map : null;

    public IAudioClipHandle? GetSound(int index) => index >= 0 && index < soundList.Count ? soundList[index] : null;

    public Dictionary<string, SpriteMaterial> GetMapMaterial() => mapMaterial;

    /// <summary>Always none: the level dictionary is never made.</summary>
    public UserTableInfo? GetUserTableInfo(int level) =>
        userTableDict != null && userTableDict.TryGetValue(level, out var info) ? info : null;
}
