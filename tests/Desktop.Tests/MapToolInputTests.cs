/*
 * Feeds scripted keys and pointer moves to the authoring tool on an engine without a window, then
 * reads the resulting tiles and crates from its MapController. xUnit builds a new instance for
 * each test, so each starts with its own host and grid. A test scripts its input first and then
 * runs enough frames for the tool to act on it before asserting.
 */
using System.Numerics;
using Mirelune.Battle.Map;
using Mirelune.Desktop.Samples;
using Mirelune.Engine.Core;
using Mirelune.Engine.Hosting;
using Mirelune.Engine.Input;

namespace Mirelune.Desktop.Tests;

/// <summary>The authoring tool scene driven by scripted mouse and keys on a headless engine: what the player does to the block.</summary>
public sealed class MapToolInputTests : IDisposable
{
    private readonly HeadlessHost _host = GameBoot.Scene(MapToolSample.Name, MapToolSample.Build);

    private readonly MapController _grid;

    /// <summary>
    /// The scene runs three frames before the lookup, since the tests need a grid that is already
    /// set up.
    /// </summary>
    public MapToolInputTests()
    {
        _host.RunFrames(3);
        _grid = SceneObject.FindFirstObjectOfType<MapController>()!;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>The screen point (y up, as scripted input takes it) over a cell's centre.</summary>
    private static Vector2 At(int column, int row)
    {
        var (x, y) = MapToolSample.Pixel(column, row);
        // Pixel counts y downwards from the top, hence the flip.
        return new Vector2(x, Screen.Height - y);
    }

    /// <summary>
    /// Tiles lie row by row: (6, 2) in a grid 16 wide is index 38.
    /// </summary>
    private TileSprite Tile(int column, int row) => _grid.tileList[column + row * _grid.tileWidth];

    [Fact]
    public void Dragging_with_the_block_brush_blocks_every_cell_the_pointer_crosses()
    {
        Assert.Equal((16, 14), (_grid.tileWidth, _grid.tileHeight));
        Assert.Equal(eTileCollisionType.PASSABLE, Tile(6, 2).collisionType);
        // Twelve steps over three cells move a quarter of a cell at a time, so no cell on the way
        // is jumped.
        _host.Input.Press(Key.D3).Drag(At(5, 2), At(8, 2), steps: 12);
        _host.RunFrames(20);
        for (int c = 5; c <= 8; c++) Assert.Equal(eTileCollisionType.BLOCK, Tile(c, 2).collisionType);
        Assert.Equal(eTileCollisionType.PASSABLE, Tile(6, 3).collisionType);
        Assert.True(_grid.collisionTileList[6 + 2 * 16].SceneObject.ActiveSelf);
    }

    [Fact]
    public void Two_clicks_with_the_crate_brush_place_one_crate_and_a_right_click_takes_it_away()
    {
        int before = _grid.privateObjectTileList.Count;
        // The second tap hits the occupied cell and must add nothing, so the count rises by one,
        // not two.
        _host.Input.Press(Key.D5).Tap(At(2, 3)).Idle().Tap(At(2, 3));
        _host.RunFrames(8);
        Assert.Equal(before + 1, _grid.privateObjectTileList.Count);
        Assert.Equal(_grid.GetTilePosition(2 + 3 * 16), _grid.privateObjectTileList[^1].Transform.Position);

        _host.Input.TouchDown(At(2, 3), MouseButton.Right).TouchUp(MouseButton.Right);
        _host.RunFrames(4);
        Assert.Equal(before, _grid.privateObjectTileList.Count);
    }

    [Fact]
    public void A_road_dragged_on_a_cleared_block_gets_its_walls_from_the_walls_key()
    {
        // F comes after the drag and an idle, because the walls are derived from the finished
        // road.
        _host.Input.Press(Key.C).Press(Key.D1).Drag(At(5, 5), At(7, 5), steps: 8).Idle().Press(Key.F);
        _host.RunFrames(20);
        Assert.Equal([TileType.UpperRoad, TileType.UpperRoad, TileType.UpperRoad], new[] { Tile(5, 5), Tile(6, 5), Tile(7, 5) }.Select(t => t.tileType));
        // Larger rows are higher on the screen: row 6 gets the top wall, row 4 the bottom one, and
        // (4, 6) the top left corner.
        Assert.Equal([TileType.WallTop, TileType.WallBottom, TileType.UpperWallLeft, TileType.UpperWallRight, TileType.CornerTL],
            new[] { Tile(6, 6), Tile(6, 4), Tile(4, 5), Tile(8, 5), Tile(4, 6) }.Select(t => t.tileType));
        Assert.Equal("Tile_WallTop", Tile(6, 6).sprite!.Name);
        // A cell away from the road stays empty, so the walls key fills only around it.
        Assert.Equal(TileType.None, Tile(0, 0).tileType);
    }
}
