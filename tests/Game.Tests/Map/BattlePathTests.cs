using System.Numerics;
using Mirelune.Battle.Map;

namespace Mirelune.Game.Tests.Map;

/// <summary>The A* search of forced moves on the battle grid.</summary>
public sealed class BattlePathTests
{
    private static int Idx(AutoTileMap grid, int column, int row) => column + row * grid.MapTileWidth;

    private static (int X, int Y)[] Cells(IEnumerable<MapTileNode> path) => path.Select(n => (n.TileX, n.TileY)).ToArray();

    [Fact]
    public void The_path_goes_round_a_corner_by_the_side_cells_and_never_cuts_a_blocked_corner()
    {
        // Row 0 at the bottom: the way from (0, 0) to (2, 2) must round the wall at (1, 1)..(2, 1).
        using var world = new MapWorld(["...", ".##", "..."]);
        var search = new MapPathFinding();
        var path = Cells(search.GetRouteFromTo(Idx(world.Grid, 2, 2), Idx(world.Grid, 0, 0)));

        Assert.Equal((0, 0), path[0]);
        Assert.Equal((2, 2), path[^1]);
        // (0, 1) to (1, 2) would cut past the wall at (1, 1): refused.
        Assert.Equal([(0, 0), (0, 1), (0, 2), (1, 2), (2, 2)], path);
        for (int i = 1; i < path.Length; i++)
        {
            var (dx, dy) = (path[i].X - path[i - 1].X, path[i].Y - path[i - 1].Y);
            Assert.True(Math.Abs(dx) <= 1 && Math.Abs(dy) <= 1, $"step {path[i - 1]} -> {path[i]}");
            if (dx != 0 && dy != 0)
            {
                // Both side cells of a diagonal step are open.
                Assert.Equal(eTileCollisionType.PASSABLE, world.Grid.GetAutoTile(path[i - 1].X + dx, path[i - 1].Y, 0).collisionType);
                Assert.Equal(eTileCollisionType.PASSABLE, world.Grid.GetAutoTile(path[i - 1].X, path[i - 1].Y + dy, 0).collisionType);
            }
        }
    }

    [Fact]
    public void A_wall_cell_is_as_blocked_as_any_collision_but_0()
    {
        // The middle column is open in the block's text but a wall on the grid: the only way round is the top row.
        using var world = new MapWorld(["...", "...", "..."]);
        world.Grid.GetAutoTile(1, 0, 0).collisionType = eTileCollisionType.WALL;
        world.Grid.GetAutoTile(1, 1, 0).collisionType = eTileCollisionType.WALL;
        var path = Cells(new MapPathFinding().GetRouteFromTo(Idx(world.Grid, 2, 0), Idx(world.Grid, 0, 0)));
        Assert.DoesNotContain((1, 0), path);
        Assert.DoesNotContain((1, 1), path);
        Assert.Equal((2, 0), path[^1]);
    }

    [Fact]
    public void No_step_wraps_across_the_left_or_right_edge()
    {
        // (0, 1) is walled in on its own row and column; only a step from (4, 0) across the edge would reach it.
        using var world = new MapWorld(["##...", ".#...", "##..."]);
        var search = new MapPathFinding();
        var path = Cells(search.GetRouteFromTo(Idx(world.Grid, 0, 1), Idx(world.Grid, 4, 0)));
        Assert.Empty(path);

        using var open = new MapWorld([".....", "..#..", "....."]);
        var route = Cells(new MapPathFinding().GetRouteFromTo(Idx(open.Grid, 0, 1), Idx(open.Grid, 4, 0)));
        Assert.Equal((4, 0), route[0]);
        Assert.Equal((0, 1), route[^1]);
        for (int i = 1; i < route.Length; i++) Assert.True(Math.Abs(route[i].X - route[i - 1].X) <= 1, $"step {route[i - 1]} -> {route[i]}");
    }

    [Theory]
    [InlineData(0)]   // no limit
    [InlineData(3)]   // the limit is reached before the end
    public void An_unreachable_cell_or_an_exhausted_search_gives_an_empty_path(int maxIterations)
    {
        using var world = new MapWorld(["..#..", "..#..", "..#..", "..#..", "..#..", "..#.."]);
        var search = new MapPathFinding();
        if (maxIterations > 0)
        {
            search.m_pathFinding.MaxIterations = maxIterations;
            Assert.Empty(search.GetRouteFromTo(Idx(world.Grid, 0, 0), Idx(world.Grid, 0, 5)));
            search.m_pathFinding.MaxIterations = 8000;
            Assert.Equal(6, search.GetRouteFromTo(Idx(world.Grid, 0, 0), Idx(world.Grid, 0, 5)).Count);
        }
        else Assert.Empty(search.GetRouteFromTo(Idx(world.Grid, 0, 0), Idx(world.Grid, 4, 0)));
        Assert.False(search.IsComputing);
    }

    [Fact]
    public void A_search_to_its_own_cell_is_that_cell()
    {
        using var world = new MapWorld(["...", "..."]);
        Assert.Equal([(1, 1)], Cells(new MapPathFinding().GetRouteFromTo(Idx(world.Grid, 1, 1), Idx(world.Grid, 1, 1))));
    }

    [Fact]
    public void The_resumable_search_expands_ten_cells_a_frame_and_refuses_a_second_search_meanwhile()
    {
        using var world = new MapWorld(Enumerable.Repeat("#.#", 30).ToArray());
        var search = new MapPathFinding();
        var result = new PathFinding.FindingParams();
        var run = search.GetRouteFromToAsync(Idx(world.Grid, 1, 29), Idx(world.Grid, 1, 0), result);
        int frames = 0;
        while (run.MoveNext())
        {
            frames++;
            Assert.True(search.IsComputing);
            Assert.Empty(search.GetRouteFromTo(0, 1));
        }
        Assert.Equal(30, result.computedPath.Count);
        Assert.Equal(2, frames); // 29 expansions: 9 in the first frame, then 10 and 10
        Assert.False(search.IsComputing);
    }

    [Fact]
    public void A_search_cut_short_leaves_no_marks_on_the_next_one()
    {
        using var world = new MapWorld(Enumerable.Repeat(".....", 12).ToArray());
        var search = new MapPathFinding();
        var cut = search.GetRouteFromToAsync(Idx(world.Grid, 0, 11), Idx(world.Grid, 4, 0), new PathFinding.FindingParams());
        cut.MoveNext();
        ((IDisposable)cut).Dispose();
        Assert.False(search.IsComputing);

        // Same search again at once (the same millisecond, were the clock the stamp): it must match a fresh object's.
        var again = Cells(search.GetRouteFromTo(Idx(world.Grid, 0, 11), Idx(world.Grid, 4, 0)));
        var fresh = Cells(new MapPathFinding().GetRouteFromTo(Idx(world.Grid, 0, 11), Idx(world.Grid, 4, 0)));
        Assert.Equal(fresh, again);
        Assert.Equal((4, 0), again[0]);
    }
}
