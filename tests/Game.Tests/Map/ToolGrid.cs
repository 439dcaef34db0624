/*
 * Sets up a MapController of a given size for tests of the authoring code, on top of an empty
 * MapWorld that supplies the engine. The constructor leaves a grid of blank tiles; a test then
 * calls Paint to give them types and reads results through Types and Centre. Disposing it shuts
 * the engine down.
 */
using System.Numerics;
using Mirelune.Battle.Map;
using Mirelune.Engine.Core;
using Mirelune.Engine.Rendering;
using Mirelune.Game.Tests.AppFrame;

namespace Mirelune.Game.Tests.Map;

/// <summary>An authoring grid at the world origin with a tile template and a background palette named after the tile types.</summary>
internal sealed class ToolGrid : IDisposable
{
    public readonly MapWorld World = new();
    public readonly MapController Grid;

    public ToolGrid(int width, int height)
    {
        var template = World.Host.Runtime.Resources.RegisterTemplate("Test/Tile", o =>
        {
            o.AddComponent<SpriteRenderer>();
            o.AddComponent<TileSprite>();
        });
        Grid = new SceneObject("Grid").AddComponent<MapController>();
        // Template, size and palette must be set before EmptyTileMap, which lays out the tiles
        // from them.
        Grid.tilePrefab = template;
        Grid.tileWidth = width;
        Grid.tileHeight = height;
        // Names come in value order and stop before Max, so a sprite's index equals its tile type.
        Grid.backgroundSprites = Enum.GetNames<TileType>().Take((int)TileType.Max).Select(n => (Sprite?)TestSprites.Make(n)).ToArray();
        Grid.EmptyTileMap();
    }

    /// <summary>Tile types from rows top first: '.' Road, '#' None.</summary>
    public void Paint(params string[] rowsTopFirst)
    {
        // Reversed so that index 0 is the bottom left cell: in a three by three grid the first
        // character of the top row lands at index 6.
        var cells = rowsTopFirst.Reverse().SelectMany(r => r).ToArray();
        for (int i = 0; i < cells.Length; i++) Grid.tileList[i].tileType = cells[i] == '.' ? TileType.Road : TileType.None;
    }

    public Vector3 Centre(int index) => Grid.GetTilePosition(index);

    public TileType[] Types => Grid.tileList.Select(t => t.tileType).ToArray();

    public void Dispose() => World.Dispose();
}
