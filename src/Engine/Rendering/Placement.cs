using System.Numerics;
using Mirelune.Engine.Mathematics;

namespace Mirelune.Engine.Rendering;

/// <summary>
/// A renderer's world placement for one frame: position, turn (radians, counter-clockwise) and scale, where a
/// negative <see cref="ScaleX"/> means mirrored across the object's own vertical axis.
/// </summary>
internal readonly struct Placement
{
    public readonly float X, Y, Z, ScaleX, ScaleY, Rotation;

    private Placement(float x, float y, float z, float scaleX, float scaleY, float rotation)
    {
        X = x;
        Y = y;
        Z = z;
        ScaleX = scaleX;
        ScaleY = scaleY;
        Rotation = rotation;
    }

    /// <summary>This placement at another position, with its turn and scale.</summary>
    public Placement At(float x, float y, float z) => new(x, y, z, ScaleX, ScaleY, Rotation);

    /// <summary>Whether this placement is <paramref name="other"/> to the bit (so an item made from either is the same).</summary>
    public bool SameBitsAs(in Placement other) =>
        GameMath.SameBits(X, other.X) && GameMath.SameBits(Y, other.Y) && GameMath.SameBits(Z, other.Z)
        && GameMath.SameBits(ScaleX, other.ScaleX) && GameMath.SameBits(ScaleY, other.ScaleY) && GameMath.SameBits(Rotation, other.Rotation);

    /// <summary>Whether this placement differs from <paramref name="other"/> in x and y at most.</summary>
    public bool SameButPosition(in Placement other) =>
        Z == other.Z && ScaleX == other.ScaleX && ScaleY == other.ScaleY && Rotation == other.Rotation;

    // The turn is read off the object's y axis so that a mirror shows as a flip of x (as a negative x scale
    // set on the object means), not as a half turn with a flip of y.
    public static Placement From(in Matrix4x4 m)
    {
        // Most sprites are not turned: the y axis points up, and the general case's trigonometry would give exactly these.
        if (m.M21 == 0f && m.M22 > 0f) return new Placement(m.M41, m.M42, m.M43, m.M11, m.M22, 0f);
        var sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        if (sy == 0f) return new Placement(m.M41, m.M42, m.M43, 0f, 0f, 0f);
        var rotation = MathF.Atan2(-m.M21, m.M22);
        var sx = m.M11 * MathF.Cos(rotation) + m.M12 * MathF.Sin(rotation);
        return new Placement(m.M41, m.M42, m.M43, sx, sy, rotation);
    }
}
