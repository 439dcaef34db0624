using System.Collections;

namespace Mirelune.Battle.Map;

/// <summary>
/// A* over <see cref="IPathNode"/>s, resumable: at most ten expansions per frame (nine in the first), at most
/// <see cref="MaxIterations"/> in all. One search at a time per instance.
/// </summary>
public sealed class PathFinding
{
    public const int ExpansionsPerFrame = 10;

    public sealed class FindingParams
    {
        public IPathNode? startNode;
        public IPathNode? endNode;
        public LinkedList<IPathNode> computedPath = new();
    }

    public int MaxIterations = 8000;
    public bool IsComputing { get; private set; }

    /// <summary>
    /// The open nodes by score, then by the order they were opened: the earliest opened of the best scores comes
    /// first, as a scan of an ordered open list would find it. A lowered score is queued again; the stale entry is
    /// skipped when it comes out.
    /// </summary>
    public PriorityQueue<IPathNode, long> m_openList = new();
    public List<IPathNode> m_closeList = new();

    private int _openCount;

    private int _searchId;

    private void Open(IPathNode node, int order)
    {
        node.openOrder = order;
        _openCount++;
        m_openList.Enqueue(node, Key(node.Score, order));
    }

    // PERF: score and opening order in one integer, which the queue compares fastest. Scores are never negative,
    // and the bits of a non-negative float sort as the float does.
    private static long Key(float score, int order) => (long)BitConverter.SingleToInt32Bits(score) << 32 | (uint)order;

    // Taking a node clears its open stamp, so entries of nodes taken already, or queued before their score was
    // lowered, are stale and skipped.
    private IPathNode TakeBest(int id)
    {
        while (true)
        {
            m_openList.TryDequeue(out var node, out var key);
            if (node!.openTicks != id || key != Key(node.Score, node.openOrder)) continue;
            _openCount--;
            return node;
        }
    }

    /// <summary>Runs the search to its end at once.</summary>
    public void ComputePath(FindingParams p)
    {
        var run = ComputePathAsync(p);
        while (run.MoveNext()) { }
    }

    /// <summary>
    /// The search as a routine: yields once per frame's worth of expansions. The result lists the end node, its
    /// parent and so on back to the start; it is empty when the end cannot be reached or the limit was met.
    /// </summary>
    public IEnumerator ComputePathAsync(FindingParams p)
    {
        p.computedPath.Clear();
        var start = p.startNode;
        var end = p.endNode;
        if (start == null || end == null) yield break;
        // Counting searches rather than stamping the clock: two searches in the same millisecond stay apart.
        int id = _searchId = _searchId == int.MaxValue ? 1 : _searchId + 1;
        IsComputing = true;
        try
        {
            if (start == end)
            {
                p.computedPath.AddLast(start);
                yield break;
            }
            m_closeList.Clear();
            m_openList.Clear();
            _openCount = 0;
            int order = 0;
            Open(start, order++);
            start.openTicks = id;
            start.closeTicks = 0;
            start.Cost = 0;
            start.ParentNode = null;
            bool reached = false;
            int iterations = 0;
            while (_openCount > 0 && (MaxIterations < 1 || iterations < MaxIterations))
            {
                iterations++;
                if (iterations % ExpansionsPerFrame == 0) yield return null;

                var node = TakeBest(id);
                node.openTicks = 0;
                m_closeList.Add(node);
                node.closeTicks = id;

                int count = node.GetNeighborCount();
                for (int i = 0; i < count; i++)
                {
                    var cost = node.GetNeigborMovingCost(i);
                    if (cost == float.MaxValue) continue;
                    var next = node.GetNeighbor(i);
                    if (next == null || next.closeTicks == id || !next.IsPassable()) continue;
                    float g = node.Cost + cost;
                    if (next.openTicks == id)
                    {
                        if (g >= next.Cost) continue;
                        next.Cost = g;
                        next.ParentNode = node;
                        next.Score = g + next.GetHeuristic();
                        m_openList.Enqueue(next, Key(next.Score, next.openOrder));
                        continue;
                    }
                    next.openTicks = id;
                    next.Cost = g;
                    next.ParentNode = node;
                    next.Score = g + next.GetHeuristic();
                    Open(next, order++);
                    if (next != end) continue;
                    reached = true;
                    m_openList.Clear();
                    _openCount = 0;
                    break;
                }
            }
            if (reached)
                for (IPathNode? n = end; n != null; n = n == start ? null : n.ParentNode) p.computedPath.AddLast(n);
        }
        finally
        {
            IsComputing = false;
        }
    }
}
