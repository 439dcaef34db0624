/*
 * Builds battle grids from map block texts through MapWorld and checks their cells, the lookups in
 * TesselHelper and the refusal of malformed texts. Blocks stack upward in the order given, and a
 * cell's id is column + row * width counted from the bottom left. The TesselHelper lookups take no
 * grid argument, so a world must be built before they are called. Bad input is met at two points:
 * Build throws MapBlockFormatException, while the grid's Setup returns false and records
 * SetupError.
 */
using System.Numerics;
using Mirelune.Battle.Map;
using Mirelune.Engine.Core;

namespace Mirelune.Game.Tests.Map;

/// <summary>The battle grid built from stacked map blocks, and the world-to-cell mapping shared by every lookup.</summary>
public sealed class BattleGridTests
{
    /// <summary>
    /// Written top row first: "..#" is row 0 of the grid. A dot becomes an open Road cell and # a
    /// blocked cell of type None.
    /// </summary>
    private static readonly string[] Lower = ["#.#", "..#"];
    private static readonly string[] Upper = ["...", "#.."];

    [Fact]
    public void Two_three_by_two_blocks_stack_upward_into_a_three_by_four_grid()
    {
        var upper = """{"tileWidth":3,"tileHeight":2,"collision":[0,0,0, 0,0,0],"tile":[5,6,7, 8,9,10]}""";
        using var world = new MapWorld();
        world.Build(new(MapWorld.Text(Lower), "lower.json"), new(upper, "upper.json"));
        var grid = world.Grid;

        Assert.Equal((3, 4), (grid.MapTileWidth, grid.MapTileHeight));
        var cells = grid.TileLayers[0];
        Assert.Equal(12, cells.Count);
        // Cell 6 is the first cell of the second block: column 0, and row 2 because the lower
        // block fills rows 0 and 1.
        Assert.Equal((6, 0, 2), (cells[6].Id, cells[6].TileX, cells[6].TileY));
        Assert.Equal([TileType.Road, TileType.Road, TileType.None, TileType.None, TileType.Road, TileType.None], cells.Take(6).Select(c => c.spriteTileType));
        Assert.Equal(Enumerable.Range(5, 6).Select(v => (TileType)v), cells.Skip(6).Select(c => c.spriteTileType));
        // This is the grid object's own position, not the left edge of the drawn cells, which lies
        // at x -8.4.
        Assert.Equal(new Vector3(-6.4f, 0, 0), grid.Transform.Position);
        Assert.All(cells, c => Assert.Equal(eTileType.GROUND, c.Type));
    }

    /// <summary>
    /// Only a value that truncates to 0 is passable, so negative numbers block as well.
    /// </summary>
    [Theory]
    [InlineData(0, eTileCollisionType.PASSABLE)]
    [InlineData(1, eTileCollisionType.BLOCK)]
    [InlineData(-1, eTileCollisionType.BLOCK)]
    [InlineData(2, eTileCollisionType.BLOCK)]
    [InlineData(4.9, eTileCollisionType.BLOCK)]
    [InlineData(0.7, eTileCollisionType.PASSABLE)]  // numbers are truncated toward zero
    public void Collision_values_become_passable_or_blocked(double value, eTileCollisionType expected)
    {
        using var world = new MapWorld();
        // The invariant culture keeps 4.9 from being written as "4,9", which JSON would read as
        // two array entries.
        world.Build(new MapBlockBuilder.Block($$"""{"tileWidth":1,"tileHeight":1,"collision":[{{value.ToString(System.Globalization.CultureInfo.InvariantCulture)}}]}""", "one.json"));
        Assert.Equal(expected, world.Grid.TileLayers[0][0].collisionType);
    }

    /// <summary>
    /// Column is (x + 8.4) / 0.4 and row is y / 0.4, both floored. The last case gives 1.1 / 0.4 =
    /// 2.75 and 1.3 / 0.4 = 3.25, so column 2, row 3 and id 2 + 3 * 6 = 20.
    /// </summary>
    [Theory]
    [InlineData(-8.3f, 0.1f, 0, 0)]
    [InlineData(-6.3f, 0.1f, 5, 0)]
    [InlineData(-7.3f, 1.3f, 2, 3)]
    public void A_world_point_lies_in_the_cell_drawn_under_it(float x, float y, int column, int row)
    {
        using var world = new MapWorld(["......", "......", "......", "......"]);
        var cell = TesselHelper.GetAutoTileByPosition(new Vector3(x, y, 0), 0);
        Assert.Equal((column + row * 6, column, row), (cell.Id, cell.TileX, cell.TileY));
    }

    /// <summary>
    /// The left and bottom cases lie less than one cell outside, where truncating toward zero
    /// instead of flooring would wrongly give column or row 0.
    /// </summary>
    [Theory]
    [InlineData(-8.6f, 0.1f)]   // 0.2 left of the drawn left edge
    [InlineData(-6.0f, 0.1f)]   // past the right edge (6 columns end at -6.0)
    [InlineData(-8.3f, -0.1f)]  // below row 0
    [InlineData(-8.3f, 1.61f)]  // above the top row
    public void A_point_outside_the_grid_answers_the_empty_tile_with_id_minus_two(float x, float y)
    {
        using var world = new MapWorld(["......", "......", "......", "......"]);
        var cell = TesselHelper.GetAutoTileByPosition(new Vector3(x, y, 0), 0);
        Assert.Same(world.Grid.m_emptyAutoTile, cell);
        Assert.Equal((-2, eTileCollisionType.EMPTY), (cell.Id, cell.collisionType));
        Assert.Equal(-1, TesselHelper.GetTileIdxByPosition(new Vector3(x, y, 0)));
        // A layer that does not exist gets the same answer as a point off the grid.
        Assert.Equal(-2, world.Grid.GetAutoTile(0, 0, 1).Id);
    }

    [Fact]
    public void Lookup_cell_centre_and_path_index_agree_for_every_cell()
    {
        using var world = new MapWorld(["#.#.#", ".....", "##..."], ["....#", "#...."]);
        var grid = world.Grid;
        for (int row = 0; row < grid.MapTileHeight; row++)
        for (int column = 0; column < grid.MapTileWidth; column++)
        {
            var centre = TesselHelper.GetTileCenterPosition(column, row);
            var cell = TesselHelper.GetAutoTileByPosition(centre, 0);
            Assert.Equal((column, row, column + row * grid.MapTileWidth), (cell.TileX, cell.TileY, cell.Id));
            Assert.Equal(cell.Id, TesselHelper.GetTileIdxByPosition(centre));
        }
        // The centre of cell (0, 0) is the drawn map's corner (-8.4, 0) plus half a cell.
        var first = TesselHelper.GetTileCenterPosition(0, 0);
        Assert.Equal(-8.2f, first.X, 4);
        Assert.Equal(0.2f, first.Y, 4);
    }

    [Fact]
    public void The_cells_the_grid_blocks_are_the_cells_the_drawn_walls_stand_on()
    {
        // This pattern changes if mirrored in either direction, so a flipped row or column order
        // between the drawing and the grid would be caught.
        using var world = new MapWorld(["#.", ".#"]);
        var tiles = world.Root.GetComponentsInChildren<TileSprite>();
        Assert.Equal(4, tiles.Length);
        foreach (var tile in tiles)
            Assert.Equal(tile.collisionType, TesselHelper.GetAutoTileByPosition(tile.Transform.Position, 0).collisionType);
    }

    /// <summary>
    /// Cells come from the collision list, so the second block's six tile numbers create none, yet
    /// its three rows still count: height 1 + 3 = 4 with only 2 cells.
    /// </summary>
    [Fact]
    public void A_block_without_collision_adds_its_rows_but_no_cells_and_a_short_tile_list_sets_only_its_cells()
    {
        using var world = new MapWorld();
        world.Build(new("""{"tileWidth":2,"tileHeight":1,"collision":[0,1],"tile":[15]}""", "a.json"),
            new("""{"tileWidth":2,"tileHeight":3,"tile":[1,1,1,1,1,1]}""", "b.json"));
        var grid = world.Grid;
        Assert.Equal((2, 4, 2), (grid.MapTileWidth, grid.MapTileHeight, grid.TileLayers[0].Count));
        Assert.Equal([TileType.UpperRoad, TileType.None], grid.TileLayers[0].Select(c => c.spriteTileType));
        // Cell (1, 2) is inside the grid's size but was never filled, which gives id -1, unlike
        // the -2 for a place outside the grid.
        var missing = grid.GetAutoTile(1, 2, 0);
        Assert.Equal(-1, missing.Id);
        Assert.Null(grid.SetupError);
    }

    /// <summary>
    /// Each row holds the text, the file name and the key to be blamed, or null when the text is
    /// not a JSON object at all. The good block is 3 wide, so a width of 4 is refused on tileWidth.
    /// The 30000 by 30000 block also differs in width but is blamed on tileHeight, so its size is
    /// judged first.
    /// </summary>
    public static TheoryData<string, string, string?> BrokenBlocks => new()
    {
        { "{\"tileWidth\":3,", "broken.json", null },
        { "[1,2,3]", "broken.json", null },
        { "", "broken.json", null },
        { """{"tileHeight":2,"collision":[0,0,0,0,0,0]}""", "broken.json", "tileWidth" },
        { """{"tileWidth":3,"collision":[0,0,0,0,0,0]}""", "broken.json", "tileHeight" },
        { """{"tileWidth":"3","tileHeight":2}""", "broken.json", "tileWidth" },
        { """{"tileWidth":0,"tileHeight":2}""", "broken.json", "tileWidth" },
        { """{"tileWidth":4,"tileHeight":2,"collision":[0,0,0,0,0,0,0,0]}""", "broken.json", "tileWidth" },
        { """{"tileWidth":3,"tileHeight":2,"collision":[0,0,0,0,0]}""", "broken.json", "collision" },
        { """{"tileWidth":3,"tileHeight":2,"collision":[0,0,0,0,0,"x"]}""", "broken.json", "collision" },
        { """{"tileWidth":3,"tileHeight":2,"collision":[0,0,0,0,0,0],"tile":{"a":1}}""", "broken.json", "tile" },
        { """{"tileWidth":30000,"tileHeight":30000}""", "broken.json", "tileHeight" },
    };

    [Theory]
    [MemberData(nameof(BrokenBlocks))]
    public void A_broken_block_is_refused_by_file_and_key_and_builds_no_map(string text, string file, string? key)
    {
        using var world = new MapWorld();
        var good = new MapBlockBuilder.Block(MapWorld.Text(["...", "..."]), "good.json");
        var e = Assert.Throws<MapBlockFormatException>(() => world.Build(good, new(text, file)));
        Assert.Equal(file, e.Source);
        Assert.Equal(key, e.Key);
        Assert.Contains(file, e.Message);
        if (key != null) Assert.Contains($"\"{key}\"", e.Message);
        // The good first block must not be left standing when the second is refused.
        Assert.Empty(world.Root.Transform.Children);

        // The grid's own set-up, reached with a text the builder never saw, leaves an empty grid rather than half a map.
        world.Build(good, good);
        // Swaps the text after a good build, so only Setup meets the bad one. The error still says
        // good.json because the block keeps the name it was built with.
        world.Root.GetComponent<MapConnecter>()!.mapControllerList[1].mapDataJson = text;
        var gridObject = world.Grid.SceneObject;
        Assert.False(world.Grid.Setup());
        Assert.Contains("good.json", world.Grid.SetupError);
        if (key != null) Assert.Contains($"\"{key}\"", world.Grid.SetupError);
        Assert.Equal((0, 0, 0), (world.Grid.MapTileWidth, world.Grid.MapTileHeight, world.Grid.TileLayers[0].Count));
        // This point is the centre of cell (0, 0), which a grid holding even one cell would find.
        Assert.Equal(-2, TesselHelper.GetAutoTileByPosition(new Vector3(-8.2f, 0.2f, 0), 0).Id);
        Assert.True(gridObject.Exists);
    }

    [Fact]
    public void A_battle_hides_the_collision_markers_of_its_blocks()
    {
        using var world = new MapWorld(["..", ".."]);
        var block = world.Root.GetComponent<MapConnecter>()!.mapControllerList[0];
        var marker = new SceneObject("Marker", block.my_MapPrefab!.obj_collisions);
        var drawn = marker.AddComponent<Mirelune.Engine.Rendering.SpriteRenderer>();
        var tile = marker.AddComponent<TileSprite>();
        // The world was set up before the marker existed, so Setup runs again to collect it and
        // switch off its renderer.
        world.Grid.Setup();
        Assert.Same(tile, Assert.Single(block.list_active_collision_tile));
        Assert.False(drawn.Enabled);
    }

    /// <summary>
    /// The caller passes a bare name, and the error reports it with the folder and extension added.
    /// </summary>
    [Fact]
    public void A_missing_block_file_is_named_in_the_error()
    {
        using var world = new MapWorld();
        var e = Assert.Throws<MapBlockFormatException>(() => MapBlockBuilder.FromFiles(["No_Such_Block"]));
        Assert.Equal("Maps/No_Such_Block.json", e.Source);
    }

    [Fact]
    public void Every_shipped_map_block_is_read_by_both_readers()
    {
        using var world = new MapWorld();
        var folder = Path.Combine(AppContext.BaseDirectory, "content", MapBlockFile.Folder);
        var names = Directory.GetFiles(folder, "*.json").Select(Path.GetFileNameWithoutExtension).ToArray();
        // Without this, an empty folder would let the loop pass with nothing checked.
        Assert.NotEmpty(names);
        foreach (var name in names)
        {
            var text = MapBlockFile.ReadText(name!);
            var battle = MapBlockData.ReadForBattle(text, name!);
            var tool = MapBlockData.ReadForTool(text, name!, isGame: false);
            // The tool reader must give one tile per cell and one collider flag for each number
            // below TileType.Max.
            Assert.Equal(battle.tileWidth * battle.tileHeight, tool.tile!.Length);
            Assert.Equal((int)TileType.Max, tool.TileCollider!.Length);
        }
    }
}
