using Mirelune.Engine.Platform;
using Mirelune.Engine.Rendering;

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
    public List<Sprite?>? spriteList = new();
    public List<string>? mapList = new();
    public List<IAudioClipHandle>? soundList = new();

    public int ResourceCount => (spriteList?.Count ?? 0) + (mapList?.Count ?? 0) + (soundList?.Count ?? 0);

    public void Refresh() { }
}
