using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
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
    /// <remarks>
    /// PERF: a scroll view measures its content at every move of the finger, and the lobby's pager holds some 700
    /// widgets. Each subtree keeps what it measured, and the matrix it was measured under, until something in it
    /// changes (<see cref="Transform.NoteLayoutChange"/>): a move, turn or scale, a child come or gone, a widget's size
    /// or pivot, a grid laid out, a widget or object switched on or off. A measure then walks only the subtrees that
    /// changed, and joins what the others kept. The bits are those of walking everything: every corner is carried by
    /// the same matrices multiplied in the same order, and the smallest and largest of them come out the same
    /// whichever way they are gathered.
    /// </remarks>
    public static Vector4? Calculate(Transform relativeTo, Transform content, bool includeContentRoot = true)
    {
        if (!ContentToRelative(relativeTo, content, out var toRelative)) return null;
        Transform.BeginLayoutMeasure();
        var acc = new Accumulator();
        Walk(content, in toRelative, ref acc, includeContentRoot);
        return acc.Any ? acc.Box : null;
    }

    /// <summary>The same, walking every widget and keeping nothing: what a kept measure must equal.</summary>
    internal static Vector4? CalculateAnew(Transform relativeTo, Transform content, bool includeContentRoot = true)
    {
        if (!ContentToRelative(relativeTo, content, out var toRelative)) return null;
        var acc = new Accumulator();
        WalkAll(content, toRelative, ref acc, includeContentRoot);
        return acc.Any ? acc.Box : null;
    }

    // A subtree's measure: under which matrix (its parent's, into the measured space), as of which stamp.
    private sealed class Kept
    {
        public int Stamp;
        public Matrix4x4 Incoming;
        public Accumulator Box;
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
    // PERF: the matrices go by reference, and the per-widget steps are inlined: a swipe measures the pager at every move.
    private static void Walk(Transform t, in Matrix4x4 toRelative, ref Accumulator acc, bool includeSelf)
    {
        if (!t.SceneObject.ActiveInHierarchy) return;
        if (includeSelf) AddOwnByParts(t, in toRelative, ref acc);
        var children = t.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.SceneObject.ActiveInHierarchyField) continue;
            if (!child.HasChildren)
            {
                var leaf = child.LocalMatrix() * toRelative;
                AddOwnByParts(child, in leaf, ref acc);
                continue;
            }
            var node = UINode.Of(child);
            var kept = node.Measure as Kept;
            if (kept == null || kept.Stamp != child.LayoutStamp || !SameBits(kept.Incoming, toRelative))
            {
                kept ??= new Kept();
                kept.Stamp = child.LayoutStamp;
                kept.Incoming = toRelative;
                kept.Box = default;
                var inner = child.LocalMatrix() * toRelative;
                Walk(child, in inner, ref kept.Box, true);
                node.Measure = kept;
            }
            acc.Add(kept.Box);
        }
    }

    private static void WalkAll(Transform t, Matrix4x4 toRelative, ref Accumulator acc, bool includeSelf)
    {
        if (!t.SceneObject.ActiveInHierarchy) return;
        if (includeSelf) AddOwn(t, toRelative, ref acc);
        var children = t.ChildList;
        for (int i = 0; i < children.Count; i++) WalkAll(children[i], children[i].LocalMatrix() * toRelative, ref acc, true);
    }

    // PERF: most objects hold one widget and no grid or table, and their node knows it without a type test of each
    // component; the others are measured as AddOwn does.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void AddOwnByParts(Transform t, in Matrix4x4 toRelative, ref Accumulator acc)
    {
        var parts = UINode.Of(t).Parts(t.SceneObject);
        if (parts.Several || parts.LaysOut) AddOwn(t, in toRelative, ref acc);
        else if (parts.Widget is { IsLive: true } w) acc.Add(w.LocalRect, in toRelative);
    }

    private static void AddOwn(Transform t, in Matrix4x4 toRelative, ref Accumulator acc)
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
            if (area is { } r) acc.Add(r, in toRelative);
        }
    }

    // Bit for bit: a zero of the other sign, or another NaN, could carry through to other bits.
    private static bool SameBits(in Matrix4x4 a, in Matrix4x4 b) =>
        MemoryMarshal.AsBytes(new ReadOnlySpan<Matrix4x4>(in a)).SequenceEqual(MemoryMarshal.AsBytes(new ReadOnlySpan<Matrix4x4>(in b)));

    private struct Accumulator
    {
        public bool Any;
        public Vector4 Box;

        public void Add(Vector4 r, in Matrix4x4 m)
        {
            Add(Vector3.Transform(new Vector3(r.X, r.Y, 0), m));
            Add(Vector3.Transform(new Vector3(r.X, r.W, 0), m));
            Add(Vector3.Transform(new Vector3(r.Z, r.Y, 0), m));
            Add(Vector3.Transform(new Vector3(r.Z, r.W, 0), m));
        }

        /// <summary>Joins another measure's box: the same smallest and largest corners as adding its points here.</summary>
        public void Add(in Accumulator other)
        {
            if (!other.Any) return;
            if (!Any)
            {
                this = other;
                return;
            }
            Box = new Vector4(MathF.Min(Box.X, other.Box.X), MathF.Min(Box.Y, other.Box.Y), MathF.Max(Box.Z, other.Box.Z), MathF.Max(Box.W, other.Box.W));
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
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
