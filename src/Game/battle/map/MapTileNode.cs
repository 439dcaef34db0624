namespace Mirelune.Battle.Map;

/// <summary>
/// A battle-grid cell as a path node. Its eight neighbours, in order: below-left, below, below-right, left, right,
/// above-left, above, above-right. A cell in the first or last column has no neighbours beyond that edge, so no
/// step wraps round into the row above or below.
/// </summary>
public sealed class MapTileNode : IPathNode
{
    private static readonly float Diagonal = MathF.Sqrt(2f);

    private readonly MapPathFinding _owner;
    private readonly int[] _neighbors = new int[8];

    public readonly int TileIdx;
    public readonly int TileX;
    public readonly int TileY;
    public readonly Vector3 Position;

    /// <summary>Whether a missing cell counts as open ground; never set.</summary>
    public bool IsEmptyTilePassable;

    public MapTileNode(MapPathFinding owner, int tileIdx, int mapWidth)
    {
        _owner = owner;
        TileIdx = tileIdx;
        TileX = tileIdx % mapWidth;
        TileY = tileIdx / mapWidth;
        Position = TesselHelper.GetTileCenterPosition(TileX, TileY);
        _passable = Passable(AutoTileMap.Instance, TileX, TileY);
        int w = mapWidth;
        bool left = TileX > 0, right = TileX < mapWidth - 1;
        _neighbors[0] = left ? tileIdx - w - 1 : -1;
        _neighbors[1] = tileIdx - w;
        _neighbors[2] = right ? tileIdx - w + 1 : -1;
        _neighbors[3] = left ? tileIdx - 1 : -1;
        _neighbors[4] = right ? tileIdx + 1 : -1;
        _neighbors[5] = left ? tileIdx + w - 1 : -1;
        _neighbors[6] = tileIdx + w;
        _neighbors[7] = right ? tileIdx + w + 1 : -1;
    }

    /// <summary>Inside the grid and PASSABLE (a map block's collision 0); every other collision value and a missing cell are not.</summary>
    public override bool IsPassable() => _passable;

    // The grid's cells never change after its set-up, and a rebuilt grid gets fresh nodes.
    private readonly bool _passable;

    private static bool Passable(AutoTileMap? map, int x, int y)
    {
        if (map == null) return false;
        var cell = map.GetAutoTile(x, y, 0);
        return cell.Id >= 0 && cell.collisionType == eTileCollisionType.PASSABLE;
    }

    public override int GetNeighborCount() => _neighbors.Length;

    public override IPathNode? GetNeighbor(int i) => (_neighborNodes ??= new MapTileNode?[8])[i] ??= _owner.GetNode(_neighbors[i]);

    // PERF: the search asks for the same neighbours and step costs over and over; cells never change after the
    // grid's set-up, so both are kept once looked up (the costs for the diagonal setting they were worked out with).
    private MapTileNode?[]? _neighborNodes;
    private float[]? _costs;
    private bool _costsAllowDiagonals;

    /// <summary>1 to a side cell; √2 to a corner cell when diagonals are allowed and both side cells between are open.</summary>
    public override float GetNeigborMovingCost(int i)
    {
        if (_costs == null || _costsAllowDiagonals != _owner.AllowDiagonals)
        {
            _costsAllowDiagonals = _owner.AllowDiagonals;
            _costs ??= new float[8];
            for (int k = 0; k < 8; k++) _costs[k] = MovingCost(k);
        }
        return _costs[i];
    }

    private float MovingCost(int i)
    {
        if (_neighbors[i] < 0) return float.MaxValue;
        switch (i)
        {
            case 1 or 3 or 4 or 6:
                return 1f;
            default:
                if (!_owner.AllowDiagonals) return float.MaxValue;
                var (a, b) = i switch { 0 => (1, 3), 2 => (1, 4), 5 => (3, 6), _ => (4, 6) };
                return SideOpen(a) && SideOpen(b) ? Diagonal : float.MaxValue;
        }
    }

    private bool SideOpen(int i) => GetNeighbor(i)?.IsPassable() ?? false;

    /// <summary>Ten per side step toward the search's end node.</summary>
    public override float GetHeuristic()
    {
        if (_owner.EndNode is not { } end) return 0f;
        int dx = Math.Abs(TileX - end.TileX), dy = Math.Abs(TileY - end.TileY);
        return _owner.HeuristicType switch
        {
            eHeuristicType.Manhattan => 10f * (dx + dy),
            eHeuristicType.Diagonal => 14f * Math.Min(dx, dy) + 10f * (Math.Max(dx, dy) - Math.Min(dx, dy)),
            _ => 0f,
        };
    }
}
