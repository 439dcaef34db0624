namespace Mirelune.Engine.MonoGame.Hosting;

/// <summary>RGBA8 rows (top to bottom) of the flat-coloured pictures the check scenes draw, so a screenshot can be
/// compared pixel by pixel.</summary>
internal static class CheckPixels
{
    /// <summary>Red on the left half, green on the right: shows which way a sprite was flipped or turned.</summary>
    public static byte[] Halves(int width, int height)
    {
        var pixels = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
        {
            int i = (y * width + x) * 4;
            pixels[i] = (byte)(x < width / 2 ? 255 : 0);
            pixels[i + 1] = (byte)(x < width / 2 ? 0 : 255);
            pixels[i + 3] = 255;
        }
        return pixels;
    }

    public static byte[] Solid(int width, int height, byte r, byte g, byte b)
    {
        var pixels = new byte[width * height * 4];
        for (int i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = r;
            pixels[i + 1] = g;
            pixels[i + 2] = b;
            pixels[i + 3] = 255;
        }
        return pixels;
    }
}
