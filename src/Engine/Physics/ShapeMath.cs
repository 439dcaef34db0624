/*
 * Flattens 3D placements to 2D, splits them into pose and scale, and tests circles and convex
 * quads for overlap. It holds no state: results go to return values, out parameters or the
 * caller's span. Box emits corners counter-clockwise, an order CircleQuad's inside test depends on
 * and QuadQuad does not. PhysicsWorld.AddBody passes To2D's result to Pose to place a body.
 */
using System.Numerics;
using Mirelune.Engine.Mathematics;

namespace Mirelune.Engine.Physics;

/// <summary>Placement maths and exact overlap tests for circles and convex quads (touching counts as overlapping).</summary>
internal static class ShapeMath
{
    /// <summary>
    /// Depth is dropped, so an object tilted out of the plane simply gets a shorter axis.
    /// </summary>
    public static Matrix3x2 To2D(in Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);

    /// <summary>Splits a placement into position, turn (radians, from the x axis) and the scale left over.</summary>
    public static void Pose(in Matrix3x2 m, out Vector2 position, out float angle, out Vector2 scale)
    {
        position = new Vector2(m.M31, m.M32);
        var sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        angle = sx > 0 ? MathF.Atan2(m.M12, m.M11) : 0f;
        var det = m.M11 * m.M22 - m.M12 * m.M21;
        // Mirroring ends up in the sign of Y: axes (0, 2) and (3, 0) have determinant -6, giving a
        // quarter turn and scale (2, -3). A collapsed x axis gives zero for both.
        scale = new Vector2(sx, sx > 0 ? det / sx : 0f);
    }

    public static float MaxScale(in Matrix3x2 m) =>
        MathF.Max(MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12), MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22));

    /// <summary>The corners of a box under a placement, counter-clockwise whatever mirroring the placement has.</summary>
    public static void Box(in Matrix3x2 m, Vector2 offset, Vector2 size, Span<Vector2> corners)
    {
        var h = size * 0.5f;
        corners[0] = Vector2.Transform(offset + new Vector2(-h.X, -h.Y), m);
        corners[1] = Vector2.Transform(offset + new Vector2(h.X, -h.Y), m);
        corners[2] = Vector2.Transform(offset + new Vector2(h.X, h.Y), m);
        corners[3] = Vector2.Transform(offset + new Vector2(-h.X, h.Y), m);
        // A negative determinant reverses the winding; swapping two opposite corners restores it.
        if (m.M11 * m.M22 - m.M12 * m.M21 < 0)
            (corners[1], corners[3]) = (corners[3], corners[1]);
    }

    /// <summary>
    /// Needs at least one point, since the first seeds both extremes.
    /// </summary>
    public static Rect BoundsOf(ReadOnlySpan<Vector2> points)
    {
        var min = points[0];
        var max = points[0];
        for (int i = 1; i < points.Length; i++)
        {
            min = Vector2.Min(min, points[i]);
            max = Vector2.Max(max, points[i]);
        }
        return Rect.FromMinMax(min, max);
    }

    public static bool CircleCircle(Vector2 a, float ra, Vector2 b, float rb)
    {
        var r = ra + rb;
        return Vector2.DistanceSquared(a, b) <= r * r;
    }

    public static bool CircleQuad(Vector2 c, float r, ReadOnlySpan<Vector2> quad)
    {
        bool inside = true;
        var best = float.MaxValue;
        for (int i = 0; i < 4; i++)
        {
            var a = quad[i];
            var b = quad[(i + 1) & 3];
            var edge = b - a;
            // A negative cross product puts the centre right of this edge, hence outside a
            // counter-clockwise quad.
            if (edge.X * (c.Y - a.Y) - edge.Y * (c.X - a.X) < 0) inside = false;
            var lenSq = edge.LengthSquared();
            // Clamping keeps the nearest point on the edge; a zero-length edge uses its corner
            // instead of dividing by zero.
            var t = lenSq > 0 ? Math.Clamp(Vector2.Dot(c - a, edge) / lenSq, 0f, 1f) : 0f;
            best = MathF.Min(best, Vector2.DistanceSquared(c, a + edge * t));
        }
        return inside || best <= r * r;
    }

    /// <summary>
    /// Separated convex quads have a gap along some edge normal of one of them, so both sets are
    /// tried.
    /// </summary>
    public static bool QuadQuad(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b) => !Separates(a, b) && !Separates(b, a);

    // True when one of the edges of `axes` is a separating axis for the two quads.
    private static bool Separates(ReadOnlySpan<Vector2> axes, ReadOnlySpan<Vector2> other)
    {
        for (int i = 0; i < 4; i++)
        {
            var edge = axes[(i + 1) & 3] - axes[i];
            // Left unnormalised, as both projections stretch equally.
            var n = new Vector2(-edge.Y, edge.X);
            if (n == Vector2.Zero) continue;
            float minA = float.MaxValue, maxA = float.MinValue, minB = float.MaxValue, maxB = float.MinValue;
            for (int k = 0; k < 4; k++)
            {
                var pa = Vector2.Dot(axes[k], n);
                minA = MathF.Min(minA, pa);
                maxA = MathF.Max(maxA, pa);
                var pb = Vector2.Dot(other[k], n);
                minB = MathF.Min(minB, pb);
                maxB = MathF.Max(maxB, pb);
            }
            // Strict comparisons make touching quads overlap.
            if (maxA < minB || maxB < minA) return true;
        }
        return false;
    }
}
