/*
 * Runs PathFinder on three-by-three grids, then the code that builds on it: MapController turning
 * waypoints into full paths, PathEditor storing and drawing them, and the smoothing passes.
 * PathFinder keeps its grid in static state, so a test calls Setup before it searches, with
 * connectDiagonals set beforehand where the links matter. Cell ids run row by row from 0, so 1
 * lies beside 0 and 3 starts the next row.
 */
using System.Numerics;
using Mirelune.Battle.Map;

namespace Mirelune.Game.Tests.Map;

/// <summary>The authoring tool's breadth-first path search and the monster paths generated with it.</summary>
public sealed class MonsterPathTests
{
    /// <summary>
    /// The result leaves out the start and ends with the goal. It is empty, not null, when start
    /// equals end or an id falls outside 0 to 8.
    /// </summary>
    [Theory]
    [InlineData(0, 8, new[] { 3, 6, 7, 8 })]   // from 8, left then right then below then above: 0 is first reached from 3
    [InlineData(8, 0, new[] { 5, 2, 1, 0 })]
    [InlineData(4, 4, new int[0])]
    [InlineData(-1, 4, new int[0])]
    [InlineData(0, 9, new int[0])]
    public void FindPath_on_an_open_three_by_three(int start, int end, int[] expected)
    {
        using var world = new MapWorld();
        PathFinder.connectDiagonals = false;
        PathFinder.Setup(3, 3, null);
        Assert.Equal(expected, PathFinder.FindPath(start, end, false));
    }

    [Fact]
    public void FindPath_keeps_to_walkable_cells_and_diagonals_need_both_sides()
    {
        using var world = new MapWorld();
        // 4 is blocked: 0 to 8 goes round it.
        PathFinder.Setup(3, 3, k => k != 4);
        var path = PathFinder.FindPath(0, 8, false);
        Assert.DoesNotContain(4, path);
        Assert.Equal(8, path[^1]);
        Assert.Equal([3, 4], PathFinder.FindPath(0, 4, false));   // the end cell itself may be a wall

        PathFinder.connectDiagonals = true;
        PathFinder.Setup(3, 3, null);
        Assert.Equal([4, 8], PathFinder.FindPath(0, 8, false));
        // The diagonal from 0 to 4 passes between 1 and 3, so blocking 1 alone removes it; 3 to 7
        // passes between 4 and 6, both open, and stays.
        PathFinder.Setup(3, 3, k => k != 1);
        Assert.DoesNotContain(PathFinder.nodeList[0].neighbor, n => n.index == 4);
        Assert.Contains(PathFinder.nodeList[3].neighbor, n => n.index == 7);
    }

    [Fact]
    public void A_generated_path_joins_its_waypoints_through_the_cells_between()
    {
        using var tool = new ToolGrid(3, 3);
        tool.Paint("...", "...", "...");
        tool.Grid.pathList = [[0, 8], [], [4]];
        tool.Grid.GeneratePath();
        var cells = tool.Grid.pathPositionList.Select(p => p.Select(tool.Grid.FindTileAt).ToArray()).ToArray();
        // The search fills in a waypoint pair, with the start put back in front. The empty path
        // keeps its slot, so path numbers stay aligned, yet it adds no entrance below.
        Assert.Equal([[0, 3, 6, 7, 8], [], [4]], cells);
        Assert.Equal([tool.Centre(0), tool.Centre(4)], tool.Grid.GetPathEntrance());
        Assert.Equal(2, tool.Grid.GetPathDirection());   // as far right as up: counted as right
        Assert.Equal([1, 3], tool.Grid.GetNeightborTile(0));
        // Cell 3 is no waypoint but lies on generated path 0, and the answer is that path's
        // waypoints.
        Assert.Equal([0, 8], tool.Grid.GetPath(3));
    }

    [Fact]
    public void The_path_editor_keeps_waypoints_as_children_and_draws_each_path_of_two_or_more()
    {
        using var tool = new ToolGrid(3, 3);
        var editor = new Mirelune.Engine.Core.SceneObject("PathEditor").AddComponent<PathEditor>();
        editor.SetPathList(tool.Grid, [[0, 2], [4], [6, 7, 8]]);
        Assert.Equal([[0, 2], [4], [6, 7, 8]], editor.GetPathList(tool.Grid)!);
        Assert.Empty(editor.DrawGizmos());

        editor.showGizmo = true;
        var marks = editor.DrawGizmos();
        // Path 2 first (three spheres, two lines), then path 0 (two and one); path 1 has one waypoint and is left out.
        Assert.Equal([false, false, true, false, true, false, false, true], marks.Select(m => m.IsLine));
        Assert.Equal(editor.pathGizmoColor[2], marks[0].Color);
        Assert.Equal(tool.Centre(6) + new Vector3(0.02f, 0.02f, 0), marks[0].From);
        Assert.Equal(editor.pathGizmoColor[0], marks[^1].Color);
        Assert.Equal((tool.Centre(0), tool.Centre(2)), (marks[^1].From, marks[^1].To));
    }

    [Fact]
    public void Mean_smoothing_uses_the_point_already_smoothed_before_it()
    {
        var points = new List<Vector3> { new(0, 0, 0), new(3, 0, 0), new(0, 0, 0), new(3, 0, 0) };
        PathFinder.MeanSmoothPath(points);
        // The list changes in place: the second point becomes (0+3+0)/3 = 1, and the third uses
        // that 1, (1+0+3)/3 = 4/3, where the old value would give 2. The ends stay put.
        Assert.Equal([0f, 1f, 4f / 3f, 3f], points.Select(p => p.X));
        var two = new List<Vector3> { new(1, 1, 1), new(2, 2, 2) };
        Assert.Equal([new Vector3(1), new Vector3(2)], PathFinder.MeanSmoothPath(two));
        var five = new List<Vector3> { new(0, 0, 0), new(4, 0, 0), new(0, 0, 0), new(4, 0, 0), new(0, 0, 0) };
        PathFinder.MeanSmoothPath5(five);
        // 2 is the mean of the first four points, 8/4; a three-point mean would give 4/3.
        Assert.Equal(2f, five[1].X);
    }
}
