/*
 * Stores a minimum corner and a size, from which edges and centre are derived on each read. The
 * tests assume width and height are not negative.
 */
using System.Numerics;

namespace Mirelune.Engine.Mathematics;

/// <summary>An axis-aligned rectangle: X, Y is the minimum corner.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float XMin => X;
    public float YMin => Y;
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(X + Width, Y + Height);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);
    public Vector2 Size => new(Width, Height);

    /// <summary>
    /// Expects min at or below max on both axes; otherwise the size comes out negative.
    /// </summary>
    public static Rect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;

    /// <summary>
    /// Shared edges count, so touching rectangles overlap although Intersect gives them an empty
    /// result.
    /// </summary>
    public bool Overlaps(Rect o) => o.XMax >= XMin && o.XMin <= XMax && o.YMax >= YMin && o.YMin <= YMax;

    public Rect Intersect(Rect o)
    {
        float x0 = MathF.Max(XMin, o.XMin), y0 = MathF.Max(YMin, o.YMin);
        float x1 = MathF.Min(XMax, o.XMax), y1 = MathF.Min(YMax, o.YMax);
        // For x spans 0..10 and 20..30, x0 is 20 and x1 is 10, so the size becomes zero, not -10.
        return x1 <= x0 || y1 <= y0 ? new Rect(x0, y0, 0, 0) : new Rect(x0, y0, x1 - x0, y1 - y0);
    }
}
