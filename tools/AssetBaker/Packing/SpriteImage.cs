using System.Numerics;

namespace Mirelune.AssetBaker.Packing;

/// <summary>
/// One baked sprite: unpremultiplied RGBA texels (rows top to bottom) trimmed to what is drawn, with its pivot
/// normalised from the bottom-left of the trimmed rectangle and its nine-slice border in texels.
/// </summary>
internal sealed class SpriteImage
{
    public SpriteImage(string name, int width, int height, byte[] rgba, Vector2 pivot, Vector4 border = default)
    {
        Name = name;
        Width = width;
        Height = height;
        Rgba = rgba;
        Pivot = pivot;
        Border = border;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }
    public Vector2 Pivot { get; }
    public Vector4 Border { get; }

    public SpriteImage Renamed(string name) => new(name, Width, Height, Rgba, Pivot, Border);
}
