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

    private MapTileNode?[] _nodes = [];
    private AutoTileMap? _map;
    private int _mapWidth;
    private int _mapHeight;

    public bool IsComputing => m_pathFinding.IsComputing;

    /// <summary>The node of a cell index; none outside the grid.</summary>
    public MapTileNode? GetNode(int tileIdx)
    {
        if (_nodes.Length == 0) FollowGrid();
        if (tileIdx < 0 || tileIdx >= _nodes.Length) return null;
        return _nodes[tileIdx] ??= new MapTileNode(this, tileIdx, _mapWidth);
    }

    /// <summary>
    /// Drops the cached nodes when the grid was rebuilt, whose positions and neighbours they would otherwise keep.
    /// Checked once per search rather than for every node the search touches.
    /// </summary>
    private void FollowGrid()
    {
        var map = AutoTileMap.Instance;
        if (map == _map && (map == null || (map.MapTileWidth == _mapWidth && map.MapTileHeight == _mapHeight))) return;
        _map = map;
        _mapWidth = map?.MapTileWidth ?? 0;
        _mapHeight = map?.MapTileHeight ?? 0;
        _nodes = new MapTileNode?[Math.Max(0, _mapWidth * _mapHeight)];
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
        FollowGrid();
        var start = GetNode(from);
        var end = GetNode(to);
        if (start == null || end == null) return null;
        EndNode = end;
        return new PathFinding.FindingParams { startNode = start, endNode = end };
    }
}
