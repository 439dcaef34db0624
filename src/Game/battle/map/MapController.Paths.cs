namespace Mirelune.Battle.Map;

public sealed partial class MapController
{
    /// <summary>The authored monster paths: waypoint cells in order.</summary>
    public List<List<int>> pathList = new();

    /// <summary>The generated paths: the world position of every cell along each path.</summary>
    public List<List<Vector3>> pathPositionList = new();

    public int GetPathCount() => pathList.Count;

    public List<int>? GetPath(int i) => pathList.Count == 0 ? null : pathList[Wrap(i, pathList.Count)];

    public List<Vector3>? GetPathPositions(int i) => pathPositionList.Count == 0 ? null : pathPositionList[Wrap(i, pathPositionList.Count)];

    /// <summary>The first position of every generated path that has one.</summary>
    public List<Vector3> GetPathEntrance() => pathPositionList.Where(p => p.Count > 0).Select(p => p[0]).ToList();

    /// <summary>The main direction of the first generated path of two or more points: 0 up, 1 down, 2 right, 3 left.</summary>
    public int GetPathDirection()
    {
        var path = pathPositionList.FirstOrDefault(p => p.Count >= 2);
        if (path == null) return 0;
        var d = path[^1] - path[0];
        if (MathF.Abs(d.Y) > MathF.Abs(d.X)) return d.Y > 0 ? 0 : 1;
        return d.X > 0 ? 2 : 3;
    }

    /// <summary>The walkable cells left, right, below and above cell i, in that order; none outside the tile list.</summary>
    public List<int>? GetNeightborTile(int i)
    {
        if (i < 0 || i >= tileList.Count) return null;
        var found = new List<int>(4);
        void Add(int k)
        {
            if (CheckWalkableTile(k)) found.Add(k);
        }
        if (i % tileWidth != 0) Add(i - 1);
        if ((i + 1) % tileWidth != 0) Add(i + 1);
        if (i >= tileWidth) Add(i - tileWidth);
        if (i < tileList.Count - tileWidth) Add(i + tileWidth);
        return found;
    }

    /// <summary>Joins each authored path's waypoints into the cells between them, then into world positions.</summary>
    public void GeneratePath()
    {
        if (tileList.Count == 0) return;
        PathFinder.Setup(tileWidth, tileHeight, CheckWalkableTile);
        if (pathList.Count == 0) return;
        var cells = new List<List<int>>(pathList.Count);
        foreach (var waypoints in pathList)
        {
            var path = new List<int>();
            if (waypoints.Count > 0)
            {
                int from = waypoints[0];
                path.Add(from);
                for (int k = 1; k < waypoints.Count; k++)
                {
                    path.AddRange(PathFinder.FindPath(from, waypoints[k], false));
                    from = waypoints[k];
                }
            }
            cells.Add(path);
        }
        pathPositionList = cells.Select(p => p.Select(GetTilePosition).ToList()).ToList();
    }

    /// <summary>Reads the waypoints kept by the scene's path editor (making one when there is none) and regenerates the paths.</summary>
    public void LoadPathEditor()
    {
        pathList = FindOrMakePathEditor().GetPathList(this) ?? new List<List<int>>();
        GeneratePath();
    }

    /// <summary>
    /// Rebuilds the lists from tiles already under the grid when they were never built (a block saved with its
    /// tiles), then reads the paths. Only the children that were there are listed, each once: rebuilding the grid
    /// first would list the fresh cell tiles a second time.
    /// </summary>
    public void LoadOnStart()
    {
        if (tileList.Count == 0 && Transform.ChildCount > 0)
        {
            var children = Transform.Children.Select(c => c.SceneObject.GetComponent<TileSprite>()).OfType<TileSprite>().ToList();
            foreach (var tile in children)
            {
                if (tile.isObject)
                {
                    objectList.Add(tile);
                    continue;
                }
                tileList.Add(tile);
                tile.collisionType = eTileCollisionType.PASSABLE;
                if (tile.sprite == null)
                {
                    tile.tileType = (TileType)(-1);
                    continue;
                }
                if (backgroundSprites.Length == 0) continue;
                int type = (int)tile.tileType;
                var own = type >= 0 && type < backgroundSprites.Length ? backgroundSprites[type] : null;
                if (own == tile.sprite) continue;
                int custom = Array.IndexOf(customSprites, tile.sprite);
                if (custom >= 0) tile.tileType = (TileType)((int)TileType.Custom + custom);
            }
            ReloadTileSprite();
        }
        LoadPathEditor();
    }

    private static PathEditor FindOrMakePathEditor() =>
        SceneObject.FindFirstObjectOfType<PathEditor>() ?? new SceneObject("PathEditor").AddComponent<PathEditor>();

    private static int Wrap(int i, int count) => ((i % count) + count) % count;
}
