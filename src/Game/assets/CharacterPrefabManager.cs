using System.Globalization;
using Mirelune.Engine.Content;
using Mirelune.Engine.Rendering;

namespace Mirelune.Assets;

/// <summary>
/// Makes battle characters and UI portraits from the single character templates and gives a character its frame
/// list, collected from the sprite registry by the frame naming rule.
/// </summary>
public sealed partial class CharacterPrefabManager : SingletoneMonoClass<CharacterPrefabManager>
{
    public const string CharacterTemplatePath = "Characters/HS_AR_01";
    public const string UICharacterTemplatePath = "UICharacters/HS_AR_01";

    public Dictionary<string, SceneObject> dic_obj_all_of_prefab = new(StringComparer.Ordinal);
    public Dictionary<string, SceneObject> dic_obj_all_of_ui_prefab = new(StringComparer.Ordinal);
    public Dictionary<string, Sprite?> dic_spr = new(StringComparer.Ordinal);

    /// <summary>
    /// The numbered frames of one name: "{name}001", "{name}002", ... looked up in the registry until the first
    /// number that has no sprite.
    /// </summary>
    public static Sprite[] GetSpriteFrame(string str)
    {
        var registry = ResourceManager.Instance?.GetSpriteDic();
        if (registry == null) return [];
        var frames = new List<Sprite>();
        for (int n = 1; ; n++)
        {
            var key = ResourceManager.RegistryKey(string.Format(CultureInfo.InvariantCulture, "{0}{1:D3}", str, n));
            if (!registry.TryGetValue(key, out var sprite)) break;
            frames.Add(sprite);
        }
        return frames.ToArray();
    }

    /// <summary>The cached registry sprite of that name; a miss stays none for the life of the manager.</summary>
    public Sprite? ReturnSprCharacter(string p_name)
    {
        if (dic_spr.TryGetValue(p_name, out var cached)) return cached;
        var sprite = ResourceManager.Instance?.GetSprite(p_name);
        dic_spr[p_name] = sprite;
        return sprite;
    }

    /// <summary>
    /// The frames come from bundles that the intro and the battles load: the start-up list's (the team's heroes among
    /// them) start reading here, on the workers, while the title shows.
    /// </summary>
    public void ResourcePreloadMyCharacter() => ResourceManager.Instance?.ReadStartupBundlesAhead();

    public void PoolingObject() { }

    /// <summary>
    /// The second-part variant of an animation name "x_y...": "x_Ani" when y starts with "a", "x_ani" when it
    /// starts with "A", else "x_y"; later parts are dropped. A name without "_" has none.
    /// </summary>
    public static string? SecondPartVariant(string name)
    {
        var parts = name.Split('_');
        if (parts.Length < 2) return null;
        return parts[0] + "_" + FlipCase(parts[1], "Ani", "ani");
    }

    /// <summary>The idle name's first-part variant "Idle_y" / "idle_y" (by the case of x's first letter), and with
    /// <paramref name="both"/> its second part varied as well; later parts are dropped.</summary>
    public static string? FirstPartVariant(string name, bool both)
    {
        var parts = name.Split('_');
        if (parts.Length < 2) return null;
        return FlipCase(parts[0], "Idle", "idle") + "_" + (both ? FlipCase(parts[1], "Ani", "ani") : parts[1]);
    }

    // A part starting with the lower-case letter of the word becomes the capitalised word, and the other way round.
    private static string FlipCase(string part, string capitalised, string lower)
    {
        if (part.StartsWith(lower[0])) return capitalised;
        if (part.StartsWith(capitalised[0])) return lower;
        return part;
    }
}
