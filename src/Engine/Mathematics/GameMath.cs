using System.Numerics;

namespace Mirelune.Engine.Mathematics;

/// <summary>
/// Interpolation and angle helpers the game's movers, cameras and effects use and that System.Numerics lacks.
/// Angles are in degrees unless a name says radians.
/// </summary>
public static class GameMath
{
    /// <summary>Multiply degrees by this to get radians.</summary>
    public const float Deg2Rad = MathF.PI / 180f;

    /// <summary>Multiply radians by this to get degrees.</summary>
    public const float Rad2Deg = 180f / MathF.PI;

    /// <summary>
    /// Whether two values are the same to the bit: a value left as it stood is then the one that would have been set,
    /// and a kept result made from either is the same (unlike ==, -0 and 0 differ and a NaN equals its own bits).
    /// </summary>
    public static bool SameBits(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    public static bool SameBits(Vector3 a, Vector3 b) => SameBits(a.X, b.X) && SameBits(a.Y, b.Y) && SameBits(a.Z, b.Z);

    public static float Clamp01(float value) => value < 0f ? 0f : value > 1f ? 1f : value;

    /// <summary>From <paramref name="a"/> to <paramref name="b"/> by <paramref name="t"/>, with t clamped to 0..1.</summary>
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    /// <summary>From <paramref name="a"/> to <paramref name="b"/> by <paramref name="t"/>, extrapolating outside 0..1.</summary>
    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;

    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => Vector2.Lerp(a, b, Clamp01(t));

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Clamp01(t));

    /// <summary>Where <paramref name="value"/> lies between a and b, as 0..1; 0 when a equals b.</summary>
    public static float InverseLerp(float a, float b, float value) => a == b ? 0f : Clamp01((value - a) / (b - a));

    /// <summary>Steps <paramref name="current"/> toward <paramref name="target"/> by at most <paramref name="maxDelta"/>, landing on it exactly.</summary>
    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    /// <summary>Steps a point toward a target by at most <paramref name="maxDistance"/>; returns the target itself once within reach.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var delta = target - current;
        var distSq = delta.LengthSquared();
        if (distSq == 0f || (maxDistance >= 0f && distSq <= maxDistance * maxDistance)) return target;
        return current + delta / MathF.Sqrt(distSq) * maxDistance;
    }

    public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDistance)
    {
        var delta = target - current;
        var distSq = delta.LengthSquared();
        if (distSq == 0f || (maxDistance >= 0f && distSq <= maxDistance * maxDistance)) return target;
        return current + delta / MathF.Sqrt(distSq) * maxDistance;
    }

    /// <summary>
    /// Spherical interpolation of two vectors taken as arrows from the origin: the direction turns along the arc
    /// between them while the length goes linearly from |a| to |b|. <paramref name="t"/> is clamped to 0..1.
    /// A zero vector has no direction, so that case falls back to a straight lerp.
    /// </summary>
    public static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        if (t <= 0f) return a;
        if (t >= 1f) return b;
        var lenA = a.Length();
        var lenB = b.Length();
        if (lenA < 1e-6f || lenB < 1e-6f) return Vector3.Lerp(a, b, t);
        var dirA = a / lenA;
        var dirB = b / lenB;
        var length = lenA + (lenB - lenA) * t;
        var dot = Math.Clamp(Vector3.Dot(dirA, dirB), -1f, 1f);
        if (dot > 0.9995f)
            return Vector3.Normalize(Vector3.Lerp(dirA, dirB, t)) * length;   // nearly parallel: the arc is a line
        Vector3 ortho;
        if (dot < -0.9995f)
        {
            // Opposite arrows: every half-circle is as short as any other, so turn about a fixed perpendicular.
            ortho = Vector3.Cross(dirA, MathF.Abs(dirA.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY);
            ortho = Vector3.Normalize(Vector3.Cross(ortho, dirA));
        }
        else
        {
            ortho = Vector3.Normalize(dirB - dirA * dot);
        }
        var theta = MathF.Acos(dot) * t;
        return (dirA * MathF.Cos(theta) + ortho * MathF.Sin(theta)) * length;
    }

    /// <summary><paramref name="t"/> wrapped into 0 (inclusive) .. <paramref name="length"/> (exclusive).</summary>
    public static float Repeat(float t, float length)
    {
        if (length <= 0f) return 0f;
        var r = t - MathF.Floor(t / length) * length;
        return r >= length ? 0f : r;
    }

    /// <summary>The shortest turn from <paramref name="current"/> to <paramref name="target"/>, in -180..180 degrees.</summary>
    public static float DeltaAngle(float current, float target)
    {
        var delta = Repeat(target - current, 360f);
        return delta > 180f ? delta - 360f : delta;
    }

    /// <summary>The unsigned angle between two directions, 0..180 degrees; 0 when either is zero.</summary>
    public static float Angle(Vector2 from, Vector2 to)
    {
        var denom = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denom < 1e-12f) return 0f;
        return MathF.Acos(Math.Clamp(Vector2.Dot(from, to) / denom, -1f, 1f)) * Rad2Deg;
    }

    /// <summary>The angle from one direction to another, counter-clockwise positive, -180..180 degrees.</summary>
    public static float SignedAngle(Vector2 from, Vector2 to)
    {
        var angle = Angle(from, to);
        return from.X * to.Y - from.Y * to.X < 0f ? -angle : angle;
    }

    /// <summary>The direction of <paramref name="v"/> from the +x axis, counter-clockwise, in degrees (-180..180).</summary>
    public static float DirectionDegrees(Vector2 v) => MathF.Atan2(v.Y, v.X) * Rad2Deg;
}
