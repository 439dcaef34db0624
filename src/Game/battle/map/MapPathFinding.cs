using System.Collections;

namespace Mirelune.Battle.Map;

/// <summary>
/// A* on the battle grid for one character: its nodes are made on first request and kept for later searches.
/// </summary>
public sealed class MapPathFinding
{
    public eHeuristicType HeuristicType = eHeuristicType.Manhattan;
    public bool AllowDiagonals = true;
    public readonly PathFinding m_pathFinding = new();

    /// <summary>Where the running search ends; the heuristic measures toward it.</summary>
    public MapTileNode? EndNode;

    private readonly Dictionary<int, MapTileNode> _nodes = new();
    private AutoTileMap? _map;
    private int _mapWidth;
    private int _mapHeight;

    public bool IsComputing => m_pathFinding.IsComputing;

    /// <summary>The node of a cell index; none outside the grid.</summary>
    public MapTileNode? GetNode(int tileIdx)
    {
        var map = AutoTileMap.Instance;
        if (map == null) return null;
        // A rebuilt grid makes the cached nodes' positions and neighbours stale.
        if (map != _map || map.MapTileWidth != _mapWidth || map.MapTileHeight != _mapHeight)
        {
            _nodes.Clear();
            _map = map;
            _mapWidth = map.MapTileWidth;
            _mapHeight = map.MapTileHeight;
        }
        if (tileIdx < 0 || _mapWidth <= 0 || tileIdx >= _mapWidth * _mapHeight) return null;
        if (!_nodes.TryGetValue(tileIdx, out var node)) _nodes[tileIdx] = node = new MapTileNode(this, tileIdx, _mapWidth);
        return node;
    }

    /// <summary>The cells from <paramref name="from"/> to <paramref name="to"/>, searched at once; empty while another search of this object runs.</summary>
    public List<MapTileNode> GetRouteFromTo(int from, int to)
    {
        if (IsComputing) return new List<MapTileNode>();
        var p = Params(from, to);
        if (p == null) return new List<MapTileNode>();
        m_pathFinding.ComputePath(p);
        return p.computedPath.Cast<MapTileNode>().ToList();
    }

    /// <summary>
    /// The resumable search, filling <paramref name="result"/> with the cells from <paramref name="to"/> back to
    /// <paramref name="from"/> (the search's end comes first).
    /// </summary>
    public IEnumerator GetRouteFromToAsync(int from, int to, PathFinding.FindingParams result)
    {
        result.computedPath.Clear();
        if (IsComputing) yield break;
        var p = Params(from, to);
        if (p == null) yield break;
        result.startNode = p.startNode;
        result.endNode = p.endNode;
        var run = m_pathFinding.ComputePathAsync(result);
        try
        {
            while (run.MoveNext()) yield return run.Current;
        }
        finally
        {
            // A search abandoned half-way must not leave this object refusing every later search.
            (run as IDisposable)?.Dispose();
        }
    }

    private PathFinding.FindingParams? Params(int from, int to)
    {
        var start = GetNode(from);
        var end = GetNode(to);
        if (start == null || end == null) return null;
        EndNode = end;
        return new PathFinding.FindingParams { startNode = start, endNode = end };
    }
}
