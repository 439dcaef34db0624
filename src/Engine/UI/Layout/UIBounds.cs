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
        if (!ContentToRelative(relativeTo, content, out var toRelative)) return null;
        var acc = new Accumulator();
        Walk(content, toRelative, ref acc, includeContentRoot);
        return acc.Any ? acc.Box : null;
    }

    // Content inside relativeTo's subtree is carried up by the local steps between them rather than through the
    // world and back, so a relativeTo shrunk to nothing (a dialog scaling in from 0) still measures its children.
    private static bool ContentToRelative(Transform relativeTo, Transform content, out Matrix4x4 m)
    {
        m = Matrix4x4.Identity;
        for (var t = content; t != null; t = t.Parent)
        {
            if (ReferenceEquals(t, relativeTo)) return true;
            m *= t.LocalMatrix();
        }
        if (!Matrix4x4.Invert(relativeTo.LocalToWorldMatrix, out var toLocal)) return false;
        m = content.LocalToWorldMatrix * toLocal;
        return true;
    }

    /// <summary>Adds what <paramref name="t"/> and its subtree draw; <paramref name="toRelative"/> takes <paramref name="t"/>'s local space to the measured one.</summary>
    private static void Walk(Transform t, Matrix4x4 toRelative, ref Accumulator acc, bool includeSelf)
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
                if (area is { } r) acc.Add(r, toRelative);
            }
        }
        var children = t.ChildList;
        for (int i = 0; i < children.Count; i++) Walk(children[i], children[i].LocalMatrix() * toRelative, ref acc, true);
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
