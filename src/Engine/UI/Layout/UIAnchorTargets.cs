using System.Numerics;
using Mirelune.Engine.Core;
using Mirelune.Engine.Rendering;

namespace Mirelune.Engine.UI.Layout;

/// <summary>The world-space corners an anchor measures against.</summary>
internal static class UIAnchorTargets
{
    /// <summary>A widget's rectangle, a panel's view, a camera's view, or (null) the view of the root camera above <paramref name="self"/>.</summary>
    public static Vector3[]? WorldRect(Transform? target, SceneObject self, Camera? camera = null)
    {
        if (target != null)
        {
            if (target.SceneObject.GetComponent<UIWidget>() is { } w) return w.WorldCorners;
            if (target.SceneObject.GetComponent<UIPanel>() is { } p) return p.WorldCorners;
            if (target.SceneObject.GetComponent<Camera>() is { } c) return CameraCorners(c);
            var pos = target.Position;
            return [pos, pos, pos, pos];
        }
        camera ??= self.GetComponentInParent<UIRoot>()?.Camera;
        return camera == null ? null : CameraCorners(camera);
    }

    public static Vector3[] CameraCorners(Camera c)
    {
        var r = c.WorldBounds;
        return [new(r.X, r.Y, 0), new(r.X, r.YMax, 0), new(r.XMax, r.YMax, 0), new(r.XMax, r.Y, 0)];
    }

    /// <summary>Min and max of the corners in another space.</summary>
    public static (Vector2 Min, Vector2 Max) InSpace(Vector3[] corners, Matrix4x4 toSpace)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            var p = Vector3.Transform(c, toSpace);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        return (min, max);
    }
}
