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
}
