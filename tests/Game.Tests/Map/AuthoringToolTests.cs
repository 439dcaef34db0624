/*
 * Checks the authoring grid by painting, deleting or loading on a small ToolGrid and reading the
 * tiles and objects back. Cells are numbered from the bottom left, column + row * width, and are
 * 0.4 units wide and high. Brush tests call SelectTileBrush before ChangeTile, which takes only a
 * point and a flip and so depends on the brush chosen last. Wall tests paint a rough shape and
 * then run FillWall, which rewrites the cell types in place. Loading tests use LoadMap, which
 * returns false and fills LastLoadError when it refuses a text.
 */
using System.Numerics;
using Mirelune.Battle.Map;
using Mirelune.Engine.Core;
using Mirelune.Game.Tests.AppFrame;
using static Mirelune.Battle.Map.TileType;

namespace Mirelune.Game.Tests.Map;

/// <summary>The authoring grid: deriving walls, painting with brushes, deleting, and loading a map text.</summary>
public sealed class AuthoringToolTests
{
    /// <summary>
    /// The expected list runs from the bottom row up, so index 1, under the road, is WallBottom and
    /// index 7, above it, is WallTop. The road cell is rewritten as well, from Road to UpperRoad.
    /// </summary>
    [Fact]
    public void FillWall_round_a_single_road_gives_corners_walls_and_the_upper_pieces()
    {
        using var tool = new ToolGrid(3, 3);
        tool.Paint("###", "#.#", "###");
        tool.Grid.FillWall();
        Assert.Equal([CornerBL, WallBottom, CornerBR, UpperWallLeft, UpperRoad, UpperWallRight, CornerTL, WallTop, CornerTR], tool.Types);
        Assert.Equal("UpperRoad", tool.Grid.tileList[4].sprite!.Name);
    }

    /// <summary>
    /// Paint takes the top row first, so "#..." is row 4 and its wall is t[16]. Row 2 is the wall
    /// row just under the road, so its cell t[8] gets WallBottom and the face runs on through t[4]
    /// and t[0]; the shape needs three wall rows to show it whole.
    /// </summary>
    [Fact]
    public void FillWall_hangs_the_wall_face_two_cells_down_and_opens_a_corner_onto_the_road_below()
    {
        using var tool = new ToolGrid(4, 5);
        tool.Paint(
            "#...",
            "....",
            "####",
            "####",
            "####");
        tool.Grid.FillWall();
        var t = tool.Types;
        // The cell below the lone wall, t[12], was painted as road and still becomes the corner's
        // lower half, so FillWall changes road cells too.
        Assert.Equal([OpenBR, LowerOpenBR], new[] { t[16], t[12] });
        Assert.Equal([WallBottom, LowerWallBottom, LowerWallBottom1], new[] { t[8], t[4], t[0] });
    }

    [Fact]
    public void FillWall_switched_off_turns_derived_pieces_back_into_road_or_none()
    {
        using var tool = new ToolGrid(3, 3);
        tool.Paint("###", "#.#", "###");
        tool.Grid.FillWall();
        // Replaces a derived corner with a custom number, to show that switching off clears such a
        // cell to None as it does the wall pieces.
        tool.Grid.tileList[0].tileType = (TileType)101;
        tool.Grid.fillWall = false;
        tool.Grid.FillWall();
        Assert.Equal([None, None, None, None, Road, None, None, None, None], tool.Types);
    }

    [Fact]
    public void Painting_the_same_object_twice_on_a_cell_places_one_and_only_remirrors_it()
    {
        using var tool = new ToolGrid(4, 4);
        var grid = tool.Grid;
        grid.objectSprites = [TestSprites.Make("Obj_Rock"), TestSprites.Make("Obj_Tree")];
        grid.SelectTileBrush(MapController.BrushType.SpriteObject, 0);
        // The offset is under half a cell (0.2) on both axes, so the point stays in cell 5, and
        // the object must snap back to the centre.
        var at = tool.Centre(5) + new Vector3(0.1f, -0.15f, 0);

        grid.ChangeTile(at, flip: false);
        grid.ChangeTile(at, flip: true);
        var placed = Assert.Single(grid.objectList);
        Assert.True(placed.flip);
        Assert.Equal(tool.Centre(5), placed.Transform.Position);
        Assert.Equal((true, MapObjectType.None, MapController.ObjectSortingOrder), (placed.isObject, placed.objType, placed.spren_this!.SortingOrder));

        // A different sprite counts as another object even on an occupied cell, so the two stack
        // instead of replacing each other.
        grid.SelectTileBrush(MapController.BrushType.SpriteObject, 1);
        grid.ChangeTile(at, flip: false);
        Assert.Equal(2, grid.objectList.Count);

        // Each call removes one object, the last placed first: the tree, then the rock, then false
        // because the cell is empty.
        Assert.True(grid.DeleteSpecialTile(at));
        Assert.Equal("Obj_Rock", Assert.Single(grid.objectList).sprite!.Name);
        Assert.True(grid.DeleteSpecialTile(at));
        Assert.False(grid.DeleteSpecialTile(at));
    }

    /// <summary>
    /// The sprites are named Marker0 to Marker4, which says nothing of their kind, so the kind has
    /// to come from the brush and its index: of five monster sprites, 0 is normal, 2 middle and 4
    /// boss.
    /// </summary>
    [Theory]
    [InlineData(MapController.BrushType.Monster, 0, MapObjectType.MonsterNormal)]
    [InlineData(MapController.BrushType.Monster, 2, MapObjectType.MonsterMiddle)]
    [InlineData(MapController.BrushType.Monster, 4, MapObjectType.MonsterBoss)]
    [InlineData(MapController.BrushType.Damage, 0, MapObjectType.Sequence)]
    [InlineData(MapController.BrushType.PrivateObject, 0, MapObjectType.Object)]
    [InlineData(MapController.BrushType.PublicObject, 0, MapObjectType.Object)]
    public void Each_object_brush_files_its_object_in_its_own_list_as_its_own_kind(MapController.BrushType brush, int index, MapObjectType kind)
    {
        using var tool = new ToolGrid(3, 3);
        var grid = tool.Grid;
        grid.monsterSprites = Enumerable.Range(0, 5).Select(i => TestSprites.Make("Marker" + i)).ToArray();
        grid.arr_damage_tile_sprites = [TestSprites.Make("Tile_Damage_Fire_FX001")];
        grid.privateObjectSprites = [TestSprites.Make("Obj_Pillar")];
        grid.publicObjectSprites = [TestSprites.Make("Obj_Bush")];
        grid.SelectTileBrush(brush, index);
        grid.ChangeTile(tool.Centre(4), false);
        var list = brush switch
        {
            MapController.BrushType.PrivateObject => grid.privateObjectTileList,
            MapController.BrushType.PublicObject => grid.publicObjectTileList,
            _ => grid.objectList,
        };
        Assert.Equal(kind, Assert.Single(list).objType);
        // The total over the three lists proves that the object was not filed a second time
        // elsewhere.
        Assert.Equal(1, grid.privateObjectTileList.Count + grid.publicObjectTileList.Count + grid.objectList.Count);
    }

    [Fact]
    public void Tile_and_collision_brushes_paint_the_cell_under_the_pointer_and_nothing_off_the_grid()
    {
        using var tool = new ToolGrid(3, 2);
        var grid = tool.Grid;
        grid.customSprites = [TestSprites.Make("Tile_Custom_Moss")];
        grid.SelectTileBrush(MapController.BrushType.Tile, (int)Road);
        grid.ChangeTile(tool.Centre(1), flip: true);
        // Just left of the grid: -0.1 / 0.4 is -0.25, which floors to column -1. Truncation would
        // give column 0 and paint cell 0, which must stay None.
        grid.ChangeTile(new Vector3(-0.1f, 0.1f, 0), flip: false);
        // The index of a custom brush is the tile number itself: 100 is stored as the type and
        // shows customSprites[0].
        grid.SelectTileBrush(MapController.BrushType.Custom, 100);
        grid.ChangeTile(tool.Centre(2), false);
        grid.SelectTileBrush(MapController.BrushType.Collision, 0);
        grid.ChangeTile(tool.Centre(5), false);

        Assert.Equal([None, Road, (TileType)100, None, None, None], tool.Types);
        Assert.True(grid.tileList[1].flip);
        Assert.Equal("Tile_Custom_Moss", grid.tileList[2].sprite!.Name);
        Assert.Equal(eTileCollisionType.BLOCK, grid.tileList[5].collisionType);
        // Deleting also works on a cell with no object: it counts the collision mark as something
        // to remove and resets it to PASSABLE.
        Assert.True(grid.DeleteSpecialTile(tool.Centre(5)));
        Assert.Equal(eTileCollisionType.PASSABLE, grid.tileList[5].collisionType);
    }

    /// <summary>
    /// The 3 by 2 grid spans 1.2 by 0.8. The point (1.15, 0.79) gives 2.875 and 1.975, so column 2,
    /// row 1 and index 2 + 1 * 3 = 5. The right and top edges are already outside, and a small
    /// negative offset must not round up to 0.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0.05f, 0)]
    [InlineData(1.15f, 0.79f, 5)]
    [InlineData(-0.01f, 0.1f, -1)]
    [InlineData(1.2f, 0.1f, -1)]
    [InlineData(0.1f, 0.8f, -1)]
    public void FindTileAt_floors_the_offset_from_the_grid(float x, float y, int expected)
    {
        using var tool = new ToolGrid(3, 2);
        Assert.Equal(expected, tool.Grid.FindTileAt(new Vector3(x, y, 0)));
    }

    /// <summary>
    /// The text gives eight tile numbers for nine cells, and the last cell must fall back to None.
    /// The flip list holds cell indices, not one flag per cell.
    /// </summary>
    [Fact]
    public void Loading_a_map_text_sets_tiles_collision_mirroring_objects_and_paths()
    {
        using var tool = new ToolGrid(1, 1);
        var grid = tool.Grid;
        foreach (var n in new[] { "Tile_None", "Tile_Road", "Obj_Rock", "Tile_Damage_Fire_FX001", "Marker_MonsterBoss" }) tool.World.Register(n);
        var text = """
            {"tileWidth":3,"tileHeight":3,
             "tileSet":{"backgroundTile":["Tile_None","Tile_Road"],"objectTile":["Obj_Rock"],"damageTile":["Tile_Damage_Fire_FX001"],
                        "monsterTile":["Marker_MonsterBoss"],"TileCollider":[false,true]},
             "collision":[1,0,1, 1,0,1, 1,0,1],
             "tile":[0,1,0, 0,1,0, 0,1],
             "flip":[4],
             "object":[{"type":0,"node":2,"obj":0},{"type":0,"node":6,"obj":13,"flip":true},{"type":0,"node":8,"obj":12}],
             "path":[[1,7]]}
            """;
        Assert.True(grid.LoadMap(text, "three.json", isGame: false));

        Assert.Equal((3, 3, 9), (grid.tileWidth, grid.tileHeight, grid.tileList.Count));
        Assert.Equal([None, Road, None, None, Road, None, None, Road, None], tool.Types);
        Assert.Equal(eTileCollisionType.BLOCK, grid.tileList[0].collisionType);
        Assert.True(grid.tileList[4].flip);
        Assert.False(grid.tileList[1].flip);
        Assert.Equal([false, true], grid.TileCollider.Take(2));
        Assert.Equal(["Obj_Rock", "Tile_Damage_Fire_FX001", "Marker_MonsterBoss"], grid.objectList.Select(o => o.sprite!.Name));
        Assert.Equal(tool.Centre(6), grid.objectList[1].Transform.Position);
        Assert.True(grid.objectList[1].flip);
        // FindPath leaves out its start cell, so 1 is put in front. The empty list makes the
        // assertion fail if the path was not loaded.
        Assert.Equal([1, 4, 7], grid.pathList.Count == 1 ? new[] { 1 }.Concat(PathFinder.FindPath(1, 7, false)) : []);
        Assert.Equal([tool.Centre(1), tool.Centre(4), tool.Centre(7)], Assert.Single(grid.pathPositionList));
        Assert.Equal(0, grid.GetPathDirection());
        var editor = SceneObject.FindFirstObjectOfType<PathEditor>()!;
        // The editor hands back the two end cells as written in the text, while pathPositionList
        // holds every cell walked between them.
        Assert.Equal([[1, 7]], editor.GetPathList(grid)!);
    }

    [Fact]
    public void A_text_without_sizes_loads_a_51_by_51_grid_and_a_broken_text_keeps_the_grid_it_had()
    {
        using var tool = new ToolGrid(2, 2);
        var grid = tool.Grid;
        Assert.True(grid.LoadMap("{}", "empty.json", isGame: true));
        Assert.Equal((51, 51, 51 * 51), (grid.tileWidth, grid.tileHeight, grid.tileList.Count));

        Assert.True(grid.LoadMap("""{"tileWidth":2,"tileHeight":1,"tile":[1,1]}""", "small.json", isGame: true));
        // A copy, so that a failed load which emptied or refilled the grid's own list would still
        // show up in the comparison.
        var before = grid.tileList.ToArray();
        Assert.False(grid.LoadMap("""{"tileWidth":2,"tileHeight":1,"collision":"none"}""", "bad.json", isGame: true));
        Assert.Contains("bad.json", grid.LastLoadError);
        Assert.Contains("\"collision\"", grid.LastLoadError);
        Assert.Equal(before, grid.tileList);
        // Being listed is not enough: the tiles must not have been destroyed before the text was
        // refused.
        Assert.All(before, t => Assert.True(t.Exists));
    }

    /// <summary>
    /// Clearing both lists leaves the scene children in place, so LoadOnStart has to collect them
    /// again. Tile 3 is marked as an object and moves to objectList, leaving three tiles, and the
    /// unchanged child count shows that nothing was created anew.
    /// </summary>
    [Fact]
    public void Loading_on_start_lists_each_existing_tile_once()
    {
        using var tool = new ToolGrid(2, 2);
        var grid = tool.Grid;
        grid.tileList[3].isObject = true;
        var children = grid.Transform.ChildCount;
        grid.tileList = new();
        grid.objectList = new();
        grid.LoadOnStart();
        Assert.Equal(children, grid.Transform.ChildCount);
        Assert.Equal(3, grid.tileList.Count);
        Assert.Single(grid.objectList);
    }
}
