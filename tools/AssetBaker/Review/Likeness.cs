using Mirelune.AssetBaker.Packing;

namespace Mirelune.AssetBaker.Review;

/// <summary>
/// A standing figure with its size taken out: the opaque figure (what a glow or aura leaves out) scaled to fit a
/// <see cref="Side"/>-pixel square, feet on its bottom edge and centred across, premultiplied. Two figures that read
/// alike at play size stay alike here whatever their rarity or grade makes of their size.
/// </summary>
internal sealed class Likeness
{
    public const int Side = 64;

    /// <summary>Alpha from which a texel counts as the figure itself rather than its glow, aura or soft edge.</summary>
    public const byte Opaque = 200;

    private const int Samples = 3;

    private Likeness(float[] rgba, bool[] mask, int height, int width, string name)
    {
        Rgba = rgba;
        Mask = mask;
        Height = height;
        Width = width;
        Name = name;
    }

    /// <summary>Premultiplied texels, four floats in levels of 255 each, rows top to bottom.</summary>
    public float[] Rgba { get; }

    /// <summary>Where the normalised figure is opaque.</summary>
    public bool[] Mask { get; }

    /// <summary>The opaque figure's height and width in the sprite's own pixels.</summary>
    public int Height { get; }

    public int Width { get; }

    public string Name { get; }

    public static Likeness Of(SpriteImage s)
    {
        var (x0, y0, w, h) = OpaqueBounds(s);
        var rgba = new float[Side * Side * 4];
        var mask = new bool[Side * Side];
        if (w == 0) return new Likeness(rgba, mask, 0, 0, s.Name);
        var scale = (float)Side / Math.Max(w, h);
        var offX = (Side - w * scale) / 2f;
        var offY = Side - h * scale;
        for (int ty = 0; ty < Side; ty++)
        {
            for (int tx = 0; tx < Side; tx++)
            {
                float r = 0, g = 0, b = 0, a = 0, solid = 0;
                for (int j = 0; j < Samples; j++)
                {
                    for (int i = 0; i < Samples; i++)
                    {
                        var sx = (int)MathF.Floor(x0 + (tx + (i + 0.5f) / Samples - offX) / scale);
                        var sy = (int)MathF.Floor(y0 + (ty + (j + 0.5f) / Samples - offY) / scale);
                        if (sx < x0 || sy < y0 || sx >= x0 + w || sy >= y0 + h) continue;
                        var k = (sy * s.Width + sx) * 4;
                        var alpha = s.Rgba[k + 3];
                        var pa = alpha / 255f;
                        r += s.Rgba[k] * pa;
                        g += s.Rgba[k + 1] * pa;
                        b += s.Rgba[k + 2] * pa;
                        a += alpha;
                        if (alpha >= Opaque) solid++;
                    }
                }
                const float n = Samples * Samples;
                var o = (ty * Side + tx) * 4;
                rgba[o] = r / n;
                rgba[o + 1] = g / n;
                rgba[o + 2] = b / n;
                rgba[o + 3] = a / n;
                mask[ty * Side + tx] = solid * 2 > n;
            }
        }
        return new Likeness(rgba, mask, h, w, s.Name);
    }

    /// <summary>The mean absolute difference of the two normalised figures, in levels of 255 per channel.</summary>
    public static double Distance(Likeness a, Likeness b)
    {
        var x = a.Rgba.AsSpan();
        var y = b.Rgba.AsSpan();
        var lanes = System.Numerics.Vector<float>.Count;
        var acc = System.Numerics.Vector<float>.Zero;
        int i = 0;
        for (; i + lanes <= x.Length; i += lanes)
            acc += System.Numerics.Vector.Abs(new System.Numerics.Vector<float>(x[i..]) - new System.Numerics.Vector<float>(y[i..]));
        double sum = System.Numerics.Vector.Sum(acc);
        for (; i < x.Length; i++) sum += Math.Abs(x[i] - y[i]);
        return sum / x.Length;
    }

    /// <summary>How much two outlines cover the same ground: the shared opaque area over the area either covers.</summary>
    public static double Overlap(Likeness a, Likeness b)
    {
        int both = 0, either = 0;
        for (int i = 0; i < a.Mask.Length; i++)
        {
            if (a.Mask[i] && b.Mask[i]) both++;
            if (a.Mask[i] || b.Mask[i]) either++;
        }
        return either == 0 ? 1 : (double)both / either;
    }

    /// <summary>The mean brightness (0..255, Rec. 601 weights) of a sprite's opaque texels.</summary>
    public static double Brightness(SpriteImage s)
    {
        double sum = 0;
        long count = 0;
        for (int i = 0; i < s.Rgba.Length; i += 4)
        {
            if (s.Rgba[i + 3] < Opaque) continue;
            sum += 0.299 * s.Rgba[i] + 0.587 * s.Rgba[i + 1] + 0.114 * s.Rgba[i + 2];
            count++;
        }
        return count == 0 ? 0 : sum / count;
    }

    /// <summary>From this alpha a texel is drawn at all: a glow, an aura or a soft edge begins here.</summary>
    public const byte Faint = 16;

    /// <summary>How many texels are the figure itself (at least <see cref="Opaque"/>) and how many only its soft light around it.</summary>
    public static (int Solid, int Soft) Coverage(SpriteImage s)
    {
        int solid = 0, soft = 0;
        for (int i = 3; i < s.Rgba.Length; i += 4)
        {
            if (s.Rgba[i] >= Opaque) solid++;
            else if (s.Rgba[i] >= Faint) soft++;
        }
        return (solid, soft);
    }

    /// <summary>The rectangle of the texels at least <see cref="Opaque"/>; empty when there are none.</summary>
    public static (int X, int Y, int W, int H) OpaqueBounds(SpriteImage s)
    {
        int minX = s.Width, minY = s.Height, maxX = -1, maxY = -1;
        for (int y = 0; y < s.Height; y++)
        {
            for (int x = 0; x < s.Width; x++)
            {
                if (s.Rgba[(y * s.Width + x) * 4 + 3] < Opaque) continue;
                minX = Math.Min(minX, x);
                maxX = Math.Max(maxX, x);
                minY = Math.Min(minY, y);
                maxY = y;
            }
        }
        return maxX < 0 ? (0, 0, 0, 0) : (minX, minY, maxX - minX + 1, maxY - minY + 1);
    }
}
