using Mirelune.AssetBaker.Packing;

namespace Mirelune.AssetBaker.Review;

/// <summary>How far apart two pictures look, as the mean per-pixel, per-channel difference in levels of 255.</summary>
internal static class Difference
{
    /// <summary>
    /// Lays the two sprites over each other on their pivots and averages the difference of their premultiplied
    /// texels over the rectangle both cover together (what is drawn in one and not the other counts in full).
    /// </summary>
    public static double Mean(SpriteImage a, SpriteImage b)
    {
        var (sum, _, area) = Sum(a, b, opaqueOnly: false);
        return area == 0 ? 0 : sum / (4.0 * area);
    }

    /// <summary>
    /// The two figures as they stand on the field, at their own size: laid over each other on their pivots, the mean
    /// difference of their premultiplied texels over the texels where either is opaque (<see cref="Likeness.Opaque"/>).
    /// Empty canvas, glow and soft edges count for nothing, so a wider weapon does not make two like bodies read apart.
    /// </summary>
    public static double OverOpaque(SpriteImage a, SpriteImage b)
    {
        var (sum, count, _) = Sum(a, b, opaqueOnly: true);
        return count == 0 ? 0 : sum / (4.0 * count);
    }

    // The summed channel differences over the rectangle both sprites cover laid on their pivots, over the texels counted
    // (all, or those where either is opaque), and the rectangle's area.
    private static (long Sum, long Counted, long Area) Sum(SpriteImage a, SpriteImage b, bool opaqueOnly)
    {
        var (ax, ay) = Anchor(a);
        var (bx, by) = Anchor(b);
        var left = Math.Min(-ax, -bx);
        var top = Math.Min(-ay, -by);
        var right = Math.Max(a.Width - ax, b.Width - bx);
        var bottom = Math.Max(a.Height - ay, b.Height - by);
        long sum = 0, counted = 0;
        for (int y = top; y < bottom; y++)
        {
            for (int x = left; x < right; x++)
            {
                var pa = Texel(a, x + ax, y + ay);
                var pb = Texel(b, x + bx, y + by);
                if (opaqueOnly && pa.A < Likeness.Opaque && pb.A < Likeness.Opaque) continue;
                sum += Math.Abs(pa.R - pb.R) + Math.Abs(pa.G - pb.G) + Math.Abs(pa.B - pb.B) + Math.Abs(pa.A - pb.A);
                counted++;
            }
        }
        return (sum, counted, (long)(right - left) * (bottom - top));
    }

    private static (int X, int Y) Anchor(SpriteImage s) => ((int)MathF.Round(s.Pivot.X * s.Width), (int)MathF.Round((1 - s.Pivot.Y) * s.Height));

    private static (int R, int G, int B, int A) Texel(SpriteImage s, int x, int y)
    {
        if (x < 0 || y < 0 || x >= s.Width || y >= s.Height) return default;
        var i = (y * s.Width + x) * 4;
        var a = s.Rgba[i + 3];
        return (s.Rgba[i] * a / 255, s.Rgba[i + 1] * a / 255, s.Rgba[i + 2] * a / 255, a);
    }
}
