namespace Mirelune.Battle.Map;

/// <summary>
/// The authoring tool's path search: breadth-first over one block's cells, four neighbours unless
/// <see cref="connectDiagonals"/> is set. Its node list lives with the running engine until the next <see cref="Setup"/>.
/// </summary>
public static class PathFinder
{
    public sealed class PathNode
    {
        public int index;
        public List<PathNode> neighbor = new();
        public PathNode? next;
        public bool walkable = true;
    }

    private sealed class State
    {
        public bool connectDiagonals;
        public List<PathNode> nodeList = new();
        public Queue<PathNode> queue = new();
        public HashSet<PathNode> closed = new();
        public List<int> path = new();
    }

    private static readonly State s_noEngine = new();

    private static State S => Runtime.CurrentOrNull?.Singleton(static () => new State()) ?? s_noEngine;

    public static bool connectDiagonals
    {
        get => S.connectDiagonals;
        set => S.connectDiagonals = value;
    }

    public static List<PathNode> nodeList => S.nodeList;

    /// <summary>Makes width × height nodes and links each to its walkable neighbours, never across the grid's edges.</summary>
    public static void Setup(int width, int height, Func<int, bool>? isWalkable)
    {
        var s = S;
        int count = Math.Max(0, width * height);
        var nodes = new List<PathNode>(count);
        for (int k = 0; k < count; k++) nodes.Add(new PathNode { index = k, walkable = isWalkable?.Invoke(k) ?? true });
        s.nodeList = nodes;
        var candidates = new int[8];
        var dropped = new bool[8];
        for (int k = 0; k < count; k++)
        {
            candidates[0] = k - 1; candidates[1] = k + 1; candidates[2] = k - width; candidates[3] = k + width;
            candidates[4] = k - width - 1; candidates[5] = k + width - 1; candidates[6] = k - width + 1; candidates[7] = k + width + 1;
            Array.Clear(dropped);
            if (k % width == 0) dropped[0] = dropped[4] = dropped[5] = true;
            if ((k + 1) % width == 0) dropped[1] = dropped[6] = dropped[7] = true;
            if (k < width) dropped[2] = dropped[4] = dropped[6] = true;
            if (k >= count - width) dropped[3] = dropped[5] = dropped[7] = true;
            bool Open(int c) => !dropped[c] && nodes[candidates[c]].walkable;
            if (s.connectDiagonals)
            {
                // A corner needs both of its side cells.
                if (!Open(0) || !Open(2)) dropped[4] = true;
                if (!Open(0) || !Open(3)) dropped[5] = true;
                if (!Open(1) || !Open(2)) dropped[6] = true;
                if (!Open(1) || !Open(3)) dropped[7] = true;
            }
            else dropped[4] = dropped[5] = dropped[6] = dropped[7] = true;
            var node = nodes[k];
            for (int c = 0; c < 8; c++)
            {
                if (dropped[c]) continue;
                var other = nodes[candidates[c]];
                if (other.walkable && !node.neighbor.Contains(other)) node.neighbor.Add(other);
            }
        }
    }

    /// <summary>
    /// The cells after <paramref name="start"/> up to and including <paramref name="end"/>, searched breadth-first
    /// from the end; empty when the indices are equal, outside the nodes, or no path joins them.
    /// </summary>
    public static int[] FindPath(int start, int end, bool checkWalkable)
    {
        var s = S;
        var nodes = s.nodeList;
        if (nodes.Count == 0 || start < 0 || end < 0 || start >= nodes.Count || end >= nodes.Count || start == end) return [];
        s.closed.Clear();
        s.queue.Clear();
        var goal = nodes[end];
        goal.next = null;
        s.closed.Add(goal);
        s.queue.Enqueue(goal);
        var target = nodes[start];
        while (s.queue.Count > 0)
        {
            var taken = s.queue.Dequeue();
            foreach (var n in taken.neighbor)
            {
                if ((checkWalkable && !n.walkable) || s.closed.Contains(n)) continue;
                s.closed.Add(n);
                s.queue.Enqueue(n);
                n.next = taken;
                if (n != target) continue;
                s.path.Clear();
                for (var p = taken; p != null; p = p.next) s.path.Add(p.index);
                return s.path.ToArray();
            }
        }
        return [];
    }

    /// <summary>Each inner point becomes the mean of itself and its two neighbours, in place and in order.</summary>
    public static List<Vector3> MeanSmoothPath(List<Vector3> points)
    {
        for (int i = 1; i < points.Count - 1; i++) points[i] = (points[i - 1] + points[i] + points[i + 1]) / 3f;
        return points;
    }

    /// <summary>A five-point running mean, in place; three points get the three-point mean of the middle one.</summary>
    public static List<Vector3> MeanSmoothPath5(List<Vector3> points)
    {
        int count = points.Count;
        if (count < 3) return points;
        if (count == 3)
        {
            points[1] = (points[0] + points[1] + points[2]) / 3f;
            return points;
        }
        points[1] = (points[0] + points[1] + points[2] + points[3]) / 4f;
        for (int i = 2; i <= count - 2; i++)
        {
            points[i] = i == count - 2
                ? (points[i - 2] + points[i - 1] + points[i] + points[i + 1]) / 4f
                : (points[i - 2] + points[i - 1] + points[i] + points[i + 1] + points[i + 2]) / 5f;
        }
        return points;
    }
}
