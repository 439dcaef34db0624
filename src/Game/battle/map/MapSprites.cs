using Mirelune.Assets;
using Mirelune.Engine.Rendering;

namespace Mirelune.Battle.Map;

/// <summary>Map sprites by name from the sprite registry; a name the registry lacks is logged once per name and draws nothing.</summary>
public static class MapSprites
{
    public static Sprite? Find(string? name, string where)
    {
        if (string.IsNullOrEmpty(name)) return null;
        var sprite = TryFind(name);
        if (sprite == null) Log.WarnOnce("map-sprite:" + name, $"map sprite \"{name}\" ({where}) is not in the sprite registry; the tile is left blank");
        return sprite;
    }

    /// <summary>A sprite the map may do without: no log line when the registry lacks it.</summary>
    public static Sprite? TryFind(string name) =>
        CharacterPrefabManager.Instance?.ReturnSprCharacter(name) ?? ResourceManager.Instance?.GetSprite(name);

    /// <summary>Every name of a palette looked up in order; misses stay as empty slots so indices keep their meaning.</summary>
    public static Sprite?[] Palette(IEnumerable<string> names, string where) => names.Select(n => Find(n, where)).ToArray();
}
