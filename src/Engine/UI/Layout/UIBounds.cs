using System.Numerics;
using Mirelune.Engine.Core;

namespace Mirelune.Engine.UI.Layout;

/// <summary>Bounds of what a subtree draws, in the local pixels of another transform.</summary>
public static class UIBounds
{
    /// <summary>
    /// The union (x0, y0, x1, y1) of the active widgets under <paramref name="content"/> and of the laid-out area of
    /// every grid and table there, in <paramref name="relativeTo"/>'s local space; null when there is nothing.
    /// Grids and tables count with the area they laid out, so children they placed and that were later switched
    /// off (culled rows) still count.
    /// </summary>
    public static Vector4? Calculate(Transform relativeTo, Transform content, bool includeContentRoot = true)
    {
        Matrix4x4.Invert(relativeTo.LocalToWorldMatrix, out var toLocal);
        var acc = new Accumulator();
        Walk(content, toLocal, ref acc, includeContentRoot);
        return acc.Any ? acc.Box : null;
    }

    private static void Walk(Transform t, Matrix4x4 toLocal, ref Accumulator acc, bool includeSelf)
    {
        if (!t.SceneObject.ActiveInHierarchy) return;
        if (includeSelf)
        {
            var comps = t.SceneObject.ComponentList;
            for (int i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (!c.IsLive) continue;
                Vector4? area = c switch
                {
                    UIWidget w => w.LocalRect,
                    UIGrid g => g.LaidOutBounds,
                    UITable tb => tb.LaidOutBounds,
                    _ => null,
                };
                if (area is { } r) acc.Add(r, t.LocalToWorldMatrix * toLocal);
            }
        }
        var children = t.ChildList;
        for (int i = 0; i < children.Count; i++) Walk(children[i], toLocal, ref acc, true);
    }

    private struct Accumulator
    {
        public bool Any;
        public Vector4 Box;

        public void Add(Vector4 r, Matrix4x4 m)
        {
            Add(Vector3.Transform(new Vector3(r.X, r.Y, 0), m));
            Add(Vector3.Transform(new Vector3(r.X, r.W, 0), m));
            Add(Vector3.Transform(new Vector3(r.Z, r.Y, 0), m));
            Add(Vector3.Transform(new Vector3(r.Z, r.W, 0), m));
        }

        private void Add(Vector3 p)
        {
            if (!Any)
            {
                Box = new Vector4(p.X, p.Y, p.X, p.Y);
                Any = true;
                return;
            }
            Box = new Vector4(MathF.Min(Box.X, p.X), MathF.Min(Box.Y, p.Y), MathF.Max(Box.Z, p.X), MathF.Max(Box.W, p.Y));
        }
    }
}
