using System.Numerics;
using Mirelune.AssetBaker.Packing;

namespace Mirelune.AssetBaker.Tests;

/// <summary>Small hand-made sprites for the checks that compare pictures.</summary>
internal static class Sprites
{
    /// <summary>A sprite filled with one colour, its pivot at the bottom centre.</summary>
    public static SpriteImage Solid(string name, int width, int height, byte r, byte g, byte b, byte a = 255)
    {
        var rgba = new byte[width * height * 4];
        for (int i = 0; i < rgba.Length; i += 4) (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (r, g, b, a);
        return new SpriteImage(name, width, height, rgba, new Vector2(0.5f, 0f));
    }

    /// <summary>A sprite whose texels come from <paramref name="texel"/> (x, y from the top left), its pivot at the bottom centre.</summary>
    public static SpriteImage Shape(string name, int width, int height, Func<int, int, (int R, int G, int B, int A)> texel)
    {
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                var i = (y * width + x) * 4;
                var (r, g, b, a) = texel(x, y);
                (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = ((byte)r, (byte)g, (byte)b, (byte)a);
            }
        return new SpriteImage(name, width, height, rgba, new Vector2(0.5f, 0f));
    }
}
