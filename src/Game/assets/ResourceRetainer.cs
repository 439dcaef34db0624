using Mirelune.Engine.Bundles;
using Mirelune.Engine.Platform;
using Mirelune.Engine.Rendering;
using Mirelune.Engine.UI;

namespace Mirelune.Assets;

/// <summary>The data asset "ResourceRetainer": the sprites packed with the game, registered once per run at start-up.</summary>
public sealed class ResourceRetainer
{
    public const string AssetPath = "ResourceRetainer";

    /// <summary>The hero group's start height in a battle.</summary>
    public float character_group_pos_y = 5.5f;

    /// <summary>The map's x offset in a battle.</summary>
    public float map_position_pos_x = 8.4f;

    public string[] spritePaths = ["Assets/Data/Textures"];
    public string[] mapPaths = ["Assets/Data/Map"];
    public string[] soundPaths = ["Assets/Data/Sound"];
    private List<Sprite?>? _spriteList = new();
    private Func<List<Sprite?>>? _pendingSprites;

    /// <summary>The sprites to register; a retainer made by <see cref="Packed"/> reads them on first use.</summary>
    public List<Sprite?>? spriteList
    {
        get
        {
            if (_pendingSprites != null)
            {
                _spriteList = _pendingSprites();
                _pendingSprites = null;
            }
            return _spriteList;
        }
        set
        {
            _spriteList = value;
            _pendingSprites = null;
        }
    }

    public List<string>? mapList = new();
    public List<IAudioClipHandle>? soundList = new();

    public int ResourceCount => (spriteList?.Count ?? 0) + (mapList?.Count ?? 0) + (soundList?.Count ?? 0);

    public void Refresh() { }

    /// <summary>The bundles packed with the game that no load list names: the interface skin, battle sprites, tiles and slides.</summary>
    public static readonly string[] PackedBundles =
        ["ui/common", "battle/common", "map/tile", "map/sequence", "battle/skillfx", "battle/bullet", "map/damage", "ui/slides"];

    /// <summary>The interface atlas, whose grey and bright copies the widget toolkit makes from its pages.</summary>
    public const string InterfaceBundle = "ui/common";

    /// <summary>A retainer whose sprites are the packed bundles' own, read from their files when it is first registered.</summary>
    public static ResourceRetainer Packed() => new() { _pendingSprites = LoadPackedSprites };

    private static List<Sprite?> LoadPackedSprites()
    {
        var sprites = new List<Sprite?>();
        foreach (var name in PackedBundles)
        {
            var load = BundleLoader.Current.Load(name);
            if (load.Error != null)
            {
                Log.Error($"packed sprites of \"{name}\" could not be read: {load.Error}");
                continue;
            }
            if (name == InterfaceBundle)
                foreach (var page in load.Textures) UISprites.Variants.Register(page);
            sprites.AddRange(load.Sprites);
        }
        return sprites;
    }
}
