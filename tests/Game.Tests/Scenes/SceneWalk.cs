using System.Numerics;
using System.Text.Json;
using Mirelune.Battle.Flow.Scene;
using Mirelune.Data;

namespace Mirelune.Game.Tests.Scenes;

/// <summary>
/// The map of a scene as a walk sees it: the blocks' "collision" cells stacked upward, and their tile types for the
/// drop test. One plain breadth-first flood over the 4-neighbour grid answers for every point of a scene at once;
/// the battle's own path finder gives the same reachability (its diagonal steps need both side cells open) and is
/// run from the hero start to the boss by the shipped-scene tests.
/// </summary>
internal sealed class SceneWalk
{
    private const float Left = -8.4f;

    private readonly List<int> _collision = new();
    private readonly List<int> _tile = new();
    private readonly bool[] _droppable;
    private readonly float _cell;

    public SceneWalk(IEnumerable<string> blockTexts, float cellSize = 0.4f)
    {
        _cell = cellSize;
        bool[]? first = null;
        foreach (var text in blockTexts)
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            Width = (int)root.GetProperty("tileWidth").GetDouble();
            int cells = Width * (int)root.GetProperty("tileHeight").GetDouble();
            var collision = root.GetProperty("collision").EnumerateArray().Select(e => (int)e.GetDouble()).ToList();
            var tile = root.GetProperty("tile").EnumerateArray().Select(e => (int)e.GetDouble()).ToList();
            if (collision.Count != cells || tile.Count != cells)
                throw new InvalidDataException($"a block of {cells} cells has {collision.Count} collision and {tile.Count} tile values");
            _collision.AddRange(collision);
            _tile.AddRange(tile);
            // Drops read the first block's flags, whatever block the hero lands in.
            first ??= root.TryGetProperty("tileSet", out var set) && set.TryGetProperty("TileCollider", out var flags)
                ? flags.EnumerateArray().Select(f => f.GetBoolean()).ToArray()
                : [];
        }
        _droppable = first ?? [];
        Height = Width == 0 ? 0 : _collision.Count / Width;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// The cell under a point, by the battle's own arithmetic (offset from the grid object 2.0 left of the drawn
    /// blocks, scaled to whole pixels, then divided), so a point on a cell edge lands where the battle puts it.
    /// </summary>
    public (int Col, int Row) Cell(Vector2 p)
    {
        const float grid = -6.4f; // where the battle puts its grid object
        static int Index(double pixels) => (int)((long)Math.Truncate(pixels) / 40 - (pixels < 0 ? 1 : 0));
        return (Index((p.X - grid + 2.0) * 40 / _cell), Index(p.Y * 40.0 / _cell));
    }

    public Vector2 Centre(int col, int row) => new(Left + (col + 0.5f) * _cell, (row + 0.5f) * _cell);

    public bool Walkable(int col, int row) => col >= 0 && col < Width && row >= 0 && row < Height && _collision[col + row * Width] == 0;

    /// <summary>A dropped hero stays where the cell is walkable and its tile type is one a hero may stand on.</summary>
    public bool Droppable(int col, int row)
    {
        if (!Walkable(col, row)) return false;
        int t = _tile[col + row * Width];
        return t >= 0 && t < _droppable.Length && _droppable[t];
    }

    /// <summary>Every cell reachable from the start cell; empty when the start itself is blocked.</summary>
    public bool[] Reach(Vector2 start)
    {
        var seen = new bool[_collision.Count];
        var (c0, r0) = Cell(start);
        if (!Walkable(c0, r0)) return seen;
        var queue = new Queue<(int, int)>();
        queue.Enqueue((c0, r0));
        seen[c0 + r0 * Width] = true;
        while (queue.Count > 0)
        {
            var (c, r) = queue.Dequeue();
            foreach (var (nc, nr) in new[] { (c + 1, r), (c - 1, r), (c, r + 1), (c, r - 1) })
            {
                if (!Walkable(nc, nr) || seen[nc + nr * Width]) continue;
                seen[nc + nr * Width] = true;
                queue.Enqueue((nc, nr));
            }
        }
        return seen;
    }

    /// <summary>
    /// What keeps the scene from being walked: the hero start, every monster, crossroad target and the mid-boss's
    /// place must be reachable ground, the lines must rise from the start to the boss, and a hero must have
    /// somewhere to be dropped between each pair of lines.
    /// </summary>
    public List<string> Problems(DungeonScene scene)
    {
        var problems = new List<string>();
        var start = scene.heroGroup.position;
        var reach = Reach(start);
        if (!Walkable(Cell(start).Col, Cell(start).Row)) problems.Add($"the hero start {start} is not walkable");

        void MustReach(Vector2 p, string what)
        {
            var (c, r) = Cell(p);
            if (!Walkable(c, r)) problems.Add($"{what} at {p} stands on a blocked cell");
            else if (!reach[c + r * Width]) problems.Add($"{what} at {p} cannot be reached from the hero start");
        }

        foreach (var g in scene.monsterGroups)
        {
            MustReach(g.position, $"group {g.groupID}'s centre");
            foreach (var p in g.spawnTeams.SelectMany(t => t.spawnPoints)) MustReach(p.position, $"group {g.groupID}'s spawn point {p.name ?? p.heroID.ToString()}");
        }
        foreach (var (x, i) in scene.crossroads.Select((x, i) => (x, i)))
            foreach (var t in x.targets) MustReach(t, $"crossroads[{i}]'s target");
        var group2 = scene.monsterGroups.FirstOrDefault(g => g.groupID == 2);
        if (scene.stageType == STAGE_TYPE.STORY && group2 is { spawnTeams.Count: > 0 } && group2.spawnTeams[0].spawnPoints.Count >= 3)
            MustReach(group2.spawnTeams[0].spawnPoints[2].position + new Vector2(0, 1), "the mid-boss (one unit above group 2's third point)");

        // Line 0 is moved to the heroes when the battle starts; the others must be crossed on the way to the boss.
        var lines = scene.triggerLines.Select(l => l.Y).ToList();
        var boss = scene.my_BossSpawnPoint().FirstOrDefault();
        var ys = new List<float> { start.Y };
        ys.AddRange(lines.Skip(1));
        if (boss != null) ys.Add(boss.position.Y);
        for (int i = 1; i < ys.Count; i++)
            if (ys[i] <= ys[i - 1]) problems.Add($"the hero start, the trigger lines 1.. and the boss must rise in that order (found {string.Join(", ", ys)})");

        var border = scene.mapBorder;
        for (int i = 0; i + 1 < lines.Count; i++)
        {
            float low = i == 0 ? start.Y : lines[i], high = lines[i + 1];
            bool any = false;
            for (int r = 0; r < Height && !any; r++)
            for (int c = 0; c < Width && !any; c++)
            {
                var p = Centre(c, r);
                any = p.Y > low && p.Y < high && p.X > border.bottomLeft.X && p.X < border.topRight.X
                      && p.Y > border.bottomLeft.Y && p.Y < border.topRight.Y && reach[c + r * Width] && Droppable(c, r);
            }
            if (!any) problems.Add($"no reachable cell a hero may be dropped on lies between trigger lines {i} and {i + 1}");
        }
        return problems;
    }
}
