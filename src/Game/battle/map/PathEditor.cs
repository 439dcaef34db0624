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

    /// <summary>Radius of the sphere drawn at each waypoint, world units.</summary>
    public const float GizmoRadius = 0.1f;

    /// <summary>
    /// The editor's drawing of the paths, when <see cref="showGizmo"/> is set: last path first, each in its colour and
    /// nudged 0.01 per path index so overlapping paths stay apart, a sphere at every waypoint and a line between
    /// consecutive ones. Paths of fewer than two waypoints are not drawn.
    /// </summary>
    public List<PathGizmo> DrawGizmos()
    {
        var marks = new List<PathGizmo>();
        if (!showGizmo) return marks;
        for (int i = pathObjectList.Count - 1; i >= 0; i--)
        {
            var path = pathObjectList[i];
            if (path.Count < 2) continue;
            var color = pathGizmoColor[i % pathGizmoColor.Length];
            var offset = new Vector3(0.01f * i, 0.01f * i, 0f);
            for (int k = 0; k < path.Count; k++)
            {
                var at = path[k].Transform.Position + offset;
                marks.Add(new PathGizmo(false, at, at, GizmoRadius, color));
                if (k > 0) marks.Add(new PathGizmo(true, path[k - 1].Transform.Position + offset, at, 0f, color));
            }
        }
        return marks;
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
