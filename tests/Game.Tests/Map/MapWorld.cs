using System.Numerics;
using System.Text.Json;
using Mirelune.Assets;
using Mirelune.Battle.Map;
using Mirelune.Engine.Rendering;
using Mirelune.Game.Tests.AppFrame;
using Mirelune.Engine.Core;
using Mirelune.Engine.Hosting;

namespace Mirelune.Game.Tests.Map;

/// <summary>
/// A headless engine with a battle map built from small ASCII blocks: rows top first, '.' open ground (Road),
/// '#' blocked (None). The map root stands at the world origin, so the grid object is at x = -6.4 and the drawn
/// blocks start at x = -8.4.
/// </summary>
internal sealed class MapWorld : IDisposable
{
    public readonly HeadlessHost Host = new(new HeadlessOptions { LoadFirstScene = false, DrawsFrames = true });
    public readonly SceneObject Root;
    public AutoTileMap Grid = null!;
    public readonly ResourceManager Registry;

    /// <summary>The background palette of the ASCII blocks: None, then Road.</summary>
    public static readonly string[] Palette = ["Tile_None", "Tile_Road"];

    public Sprite Register(string name)
    {
        var sprite = TestSprites.Make(name);
        Registry.spriteDict[ResourceManager.RegistryKey(name)] = sprite;
        return sprite;
    }

    public MapWorld(params string[][] blocks)
    {
        Registry = new SceneObject("Registry").AddComponent<ResourceManager>();
        foreach (var name in Palette) Register(name);
        Root = new SceneObject("Map");
        if (blocks.Length > 0) Build(blocks.Select((b, i) => new MapBlockBuilder.Block(Text(b), $"block{i}.json")).ToArray());
    }

    public AutoTileMap Build(params MapBlockBuilder.Block[] blocks) => Grid = MapBlockBuilder.BuildMap(Root, blocks);

    /// <summary>The map text of one ASCII block.</summary>
    public static string Text(string[] rowsTopFirst)
    {
        var rows = rowsTopFirst.Reverse().ToArray();
        var cells = rows.SelectMany(r => r).ToArray();
        return JsonSerializer.Serialize(new
        {
            tileWidth = rows[0].Length,
            tileSet = new { backgroundTile = Palette },
            tileHeight = rows.Length,
            collision = cells.Select(c => c == '#' ? 1 : 0),
            tile = cells.Select(c => c == '#' ? 0 : 1),
        });
    }

    /// <summary>The world centre of a cell by column and row.</summary>
    public static Vector3 Centre(int column, int row) => TesselHelper.GetTileCenterPosition(column, row);

    public void Dispose() => Host.Dispose();
}
