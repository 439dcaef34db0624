/*
 * Computes two RGBA8 pictures pixel by pixel from distance formulas, so the result depends on the
 * size constants alone. Orb and Star each fill a new array of size * size * 4 bytes, row by row,
 * and pass their computed channels through ToByte, which lets the formulas run outside 0 to 255.
 */
namespace Mirelune.Desktop;

/// <summary>The demo's pictures, painted in code: no art ships with the game.</summary>
public static class DemoArt
{
    public const int OrbSize = 128;
    public const int StarSize = 24;

    /// <summary>A glowing golden orb with a darker rim and a highlight, RGBA8 rows top to bottom.</summary>
    public static byte[] Orb()
    {
        var pixels = new byte[OrbSize * OrbSize * 4];
        float c = (OrbSize - 1) / 2f, radius = OrbSize * 0.46f;
        for (int y = 0; y < OrbSize; y++)
        for (int x = 0; x < OrbSize; x++)
        {
            // Distance from the centre is scaled so that d is 1 at the rim; alpha then falls to 0
            // over the last 1.5 pixels inside it, which smooths the edge.
            float dx = x - c, dy = y - c;
            float d = MathF.Sqrt(dx * dx + dy * dy) / radius;
            float alpha = Math.Clamp((1f - d) * radius / 1.5f, 0f, 1f);
            float hx = x - c * 0.7f, hy = y - c * 0.65f;
            float highlight = MathF.Max(0f, 1f - MathF.Sqrt(hx * hx + hy * hy) / (radius * 0.45f));
            // Shade runs from 1 at the centre to 0.55 at the rim and drops just below 0 in the
            // corners, where ToByte clamps it.
            float shade = 1f - 0.45f * d * d;
            int i = (y * OrbSize + x) * 4;
            pixels[i] = ToByte(255 * shade + 40 * highlight);
            pixels[i + 1] = ToByte(190 * shade + 60 * highlight);
            pixels[i + 2] = ToByte(70 * shade + 150 * highlight);
            pixels[i + 3] = ToByte(255 * alpha);
        }
        return pixels;
    }

    /// <summary>A small four-pointed sparkle.</summary>
    public static byte[] Star()
    {
        var pixels = new byte[StarSize * StarSize * 4];
        float c = (StarSize - 1) / 2f;
        for (int y = 0; y < StarSize; y++)
        for (int x = 0; x < StarSize; x++)
        {
            float dx = MathF.Abs(x - c) / c, dy = MathF.Abs(y - c) / c;
            // The product term is near 0 along the axes and large on the diagonals, which pinches
            // the glow into four points: at dx = dy = 0.25 the sum is about 1.10, so the glow is
            // 0.
            float glow = MathF.Max(0f, 1f - (dx * dy * 12f + MathF.Sqrt(dx * dx + dy * dy)));
            int i = (y * StarSize + x) * 4;
            pixels[i] = pixels[i + 1] = 255;
            pixels[i + 2] = 220;
            pixels[i + 3] = ToByte(255 * glow);
        }
        return pixels;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v), 0, 255);
}
