namespace Mirelune.Battle.Map;

/// <summary>
/// Keeps the authored monster paths of the authoring scene as child objects: one "PathHead" per path, one "Path"
/// child per waypoint, in order.
/// </summary>
public sealed class PathEditor : Component
{
    public List<List<SceneObject>> pathObjectList = new();
    public bool showGizmo;
    public Color[] pathGizmoColor = [Color.Red, Color.Green, Color.Blue, Color.Yellow, new Color(1f, 0f, 1f, 1f)];

    public void ClearPathList()
    {
        pathObjectList.Clear();
        for (int i = Transform.ChildCount - 1; i >= 0; i--) SceneObject.DestroyImmediate(Transform.GetChild(i).SceneObject);
    }

    /// <summary>Replaces the waypoint objects with one per cell of each path, placed on the grid's cells.</summary>
    public void SetPathList(MapController? grid, List<List<int>> paths)
    {
        if (grid == null) return;
        ClearPathList();
        foreach (var path in paths)
        {
            var head = new SceneObject("PathHead", SceneObject);
            head.Transform.Position = Vector3.Zero;
            var points = new List<SceneObject>(path.Count);
            foreach (var cell in path)
            {
                var point = new SceneObject("Path", head);
                point.Transform.Position = grid.GetTilePosition(cell);
                points.Add(point);
            }
            pathObjectList.Add(points);
        }
    }

    /// <summary>Rebuilds the list from the children and answers the cell under each waypoint; none without a grid.</summary>
    public List<List<int>>? GetPathList(MapController? grid)
    {
        pathObjectList = Transform.Children
            .Select(head => head.Children.Select(p => p.SceneObject).ToList())
            .ToList();
        if (grid == null) return null;
        return pathObjectList.Select(path => path.Select(p => grid.FindTileAt(p.Transform.Position)).ToList()).ToList();
    }
}
