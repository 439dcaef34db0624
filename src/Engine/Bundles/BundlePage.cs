namespace Mirelune.Engine.Bundles;

/// <summary>An atlas page decoded to tightly packed, non-premultiplied RGBA8 texels, rows top to bottom.</summary>
public sealed class BundlePage
{
    public BundlePage(int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a page needs a positive size");
        if (rgba.Length != width * height * 4) throw new ArgumentException($"a {width}x{height} page needs {width * height * 4} bytes, got {rgba.Length}", nameof(rgba));
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }
}
