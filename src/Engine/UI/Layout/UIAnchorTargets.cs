using System.Numerics;
using Mirelune.Engine.Core;
using Mirelune.Engine.Rendering;

namespace Mirelune.Engine.UI.Layout;

/// <summary>The rectangles anchors measure against. Anchors measure every frame, so nothing here allocates.</summary>
internal static class UIAnchorTargets
{
    /// <summary>
    /// The box, in the space <paramref name="toSpace"/> leads to, of a widget's rectangle, a panel's view, a camera's
    /// view, or (null) the view of the root camera above <paramref name="self"/>; false when there is none.
    /// </summary>
    public static bool TryGetBox(Transform? target, SceneObject self, Camera? camera, in Matrix4x4 toSpace, out Vector2 min, out Vector2 max)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        if (!TryGetWorldCorners(target, self, camera, corners))
        {
            min = max = default;
            return false;
        }
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            var p = Vector3.Transform(c, toSpace);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        return true;
    }

    private static bool TryGetWorldCorners(Transform? target, SceneObject self, Camera? camera, Span<Vector3> corners)
    {
        if (target != null)
        {
            if (target.SceneObject.GetComponent<UIWidget>() is { } w) w.GetWorldCorners(corners);
            else if (target.SceneObject.GetComponent<UIPanel>() is { } p) p.GetWorldCorners(corners);
            else if (target.SceneObject.GetComponent<Camera>() is { } c) CameraCorners(c, corners);
            else corners.Fill(target.Position);
            return true;
        }
        camera ??= self.GetComponentInParent<UIRoot>()?.Camera;
        if (camera == null) return false;
        CameraCorners(camera, corners);
        return true;
    }

    private static void CameraCorners(Camera c, Span<Vector3> into)
    {
        var r = c.WorldBounds;
        into[0] = new(r.X, r.Y, 0);
        into[1] = new(r.X, r.YMax, 0);
        into[2] = new(r.XMax, r.YMax, 0);
        into[3] = new(r.XMax, r.Y, 0);
    }
}
