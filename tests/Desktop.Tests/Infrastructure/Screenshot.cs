using StbImageSharp;

namespace Mirelune.Desktop.Tests.Infrastructure;

/// <summary>A decoded screenshot: 720×1280 design pixels, origin top-left, y down.</summary>
public sealed class Screenshot
{
    private readonly byte[] _rgba;

    private Screenshot(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        _rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }

    public static Screenshot Load(string path)
    {
        var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);
        return new Screenshot(image.Width, image.Height, image.Data);
    }

    public Rgb Pixel(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return new Rgb(_rgba[i], _rgba[i + 1], _rgba[i + 2]);
    }

    /// <summary>Pixels in the rectangle for which the test holds.</summary>
    public int Count(int x, int y, int width, int height, Func<Rgb, bool> test)
    {
        int n = 0;
        for (int py = y; py < y + height; py++)
        for (int px = x; px < x + width; px++)
            if (test(Pixel(px, py))) n++;
        return n;
    }

    /// <summary>The most common colour: the background, on most screens.</summary>
    public Rgb DominantColour()
    {
        var counts = new Dictionary<int, int>();
        for (int i = 0; i < _rgba.Length; i += 4)
        {
            var key = _rgba[i] << 16 | _rgba[i + 1] << 8 | _rgba[i + 2];
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        var top = counts.MaxBy(kv => kv.Value).Key;
        return new Rgb((byte)(top >> 16), (byte)(top >> 8), (byte)top);
    }
}
