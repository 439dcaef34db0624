/*
 * Drives walkers over simulated frames and checks where they end up. MovingBehaviour moves in a
 * straight line toward the point given to Seek, and Arrive makes it stop there;
 * MapPathFindingBehaviour sits on the same object, plans a cell path to TargetPos and steers the
 * mover along it. The path tests need a MapWorld with a built grid, while the straight ones use an
 * empty world.
 */
using System.Numerics;
using Mirelune.Battle.Map;
using Mirelune.Engine.Core;

namespace Mirelune.Game.Tests.Map;

/// <summary>The straight mover and the path-finding mover steering it, run frame by frame on a headless engine.</summary>
public sealed class MoverTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(2.8f)]
    public void Arrive_stops_within_its_distance_of_the_point(float speed)
    {
        using var world = new MapWorld();
        var walker = new SceneObject("walker");
        var mover = walker.AddComponent<MovingBehaviour>();
        mover.moveSpeed = speed;
        var moved = Vector3.Zero;
        // The callback receives the displacement of each step. The walker starts at the origin, so
        // the sum must equal its final position, which shows that no movement goes unreported.
        mover.eventUpdateMoveTarget = step => moved += step;
        var target = new Vector3(1.5f, 0.5f, 0);
        mover.Seek(target);
        mover.Arrive(target);
        world.Host.RunUntil(() => !mover.onMoving, maxFrames: 200);

        var left = Vector2.Distance(new Vector2(walker.Transform.Position.X, walker.Transform.Position.Y), new Vector2(target.X, target.Y));
        var step = speed * 0.02f;
        // The tolerance grows with the length of one physics step: 1 × 0.02 = 0.02 for the slow
        // walker, 2.8 × 0.02 = 0.056 for the fast one. The lower bound below is then 0.08 and
        // 0.044.
        Assert.True(left <= MathF.Sqrt(MovingBehaviour.ArriveStopDistanceSq + step * step) + 1e-4f, $"stopped {left} away");
        Assert.True(left >= 0.1f - step, $"stopped {left} away, closer than an arrival stops");
        Assert.Equal(walker.Transform.Position, moved);
        var stoppedAt = walker.Transform.Position;
        world.Host.RunFrames(10);
        Assert.Equal(stoppedAt, walker.Transform.Position);
    }

    [Fact]
    public void Seek_moves_at_its_speed_in_the_physics_step_and_stands_still_at_time_scale_zero()
    {
        using var world = new MapWorld();
        var walker = new SceneObject("walker");
        var mover = walker.AddComponent<MovingBehaviour>();
        mover.moveSpeed = 1.5f;
        mover.Seek(new Vector3(0, 10, 5));
        world.Host.RunFrames(60);
        // Sixty frames are one second, so the distance equals the speed, to one decimal. The
        // target's z of 5 is ignored and the walker keeps its own depth.
        Assert.Equal(1.5f, walker.Transform.Position.Y, 1);
        Assert.Equal(0f, walker.Transform.Position.Z);
        Time.TimeScale = 0f;
        var before = walker.Transform.Position;
        world.Host.RunFrames(30);
        Assert.Equal(before, walker.Transform.Position);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(3f)]   // a hasted walker steps 0.06 a physics step, past a 0.02 window round each cell centre
    public void A_forced_move_walks_round_the_wall_on_the_cells_the_grid_leaves_open(float speed)
    {
        // The wall fills columns 0 to 3 of row 2, between the start in row 0 and the goal in row
        // 4, so columns 4 and 5 are the one way through.
        using var world = new MapWorld([
            "......",
            "......",
            "####..",
            "......",
            "......",
        ]);
        var walker = new SceneObject("walker");
        walker.Transform.Position = MapWorld.Centre(0, 0);
        var mover = walker.AddComponent<MovingBehaviour>();
        mover.moveSpeed = speed;
        var follower = walker.AddComponent<MapPathFindingBehaviour>();
        var target = MapWorld.Centre(0, 4);
        follower.TargetPos = new Vector2(target.X, target.Y);

        var visited = new List<AutoTile>();
        // The stop condition also records the cell under the walker each time it is evaluated, so
        // a brief cut across a wall corner shows up and not just the end position.
        world.Host.RunUntil(() =>
        {
            var cell = TesselHelper.GetAutoTileByPosition(walker.Transform.Position, 0);
            visited.Add(new AutoTile { Id = cell.Id, collisionType = cell.collisionType, TileX = cell.TileX, TileY = cell.TileY });
            // An empty path with no current node is also the state before planning begins, so the
            // count check keeps the run from ending at once.
            return follower.m_curNode == null && !follower.m_isComputing && follower.m_path.Count > 0
                || Vector2.Distance(new Vector2(walker.Transform.Position.X, walker.Transform.Position.Y), follower.TargetPos) < 0.12f;
        }, maxFrames: 1200);

        Assert.All(visited, c => Assert.Equal(eTileCollisionType.PASSABLE, c.collisionType));
        Assert.Contains(visited, c => c.TileX >= 4 && c.TileY == 2);   // through the gap on the right
        var end = TesselHelper.GetAutoTileByPosition(walker.Transform.Position, 0);
        Assert.Equal((0, 4), (end.TileX, end.TileY));
    }

    [Fact]
    public void A_move_to_the_same_cell_after_the_path_was_cleared_plans_again()
    {
        using var world = new MapWorld(["....", "...."]);
        var walker = new SceneObject("walker");
        walker.Transform.Position = MapWorld.Centre(0, 0);
        walker.AddComponent<MovingBehaviour>();
        var follower = walker.AddComponent<MapPathFindingBehaviour>();
        var target = MapWorld.Centre(3, 1);
        follower.TargetPos = new Vector2(target.X, target.Y);
        world.Host.RunUntil(() => follower.m_path.Count > 0);

        // TargetPos is left untouched from here on, so the new path has to come from enabling the
        // follower again and not from a changed target.
        follower.ClearPath();
        follower.Enabled = false;
        world.Host.RunFrames(2);
        follower.Enabled = true;
        world.Host.RunUntil(() => follower.m_path.Count > 0, maxFrames: 10);
        Assert.NotNull(follower.m_curNode);
    }
}
