using System.Numerics;
using SkiaSharp;

namespace Mirelune.AssetBaker.Packing;

/// <summary>Draws into an offscreen canvas and turns the result into a <see cref="SpriteImage"/>.</summary>
internal static class Raster
{
    /// <summary>
    /// Draws on a <paramref name="width"/> × <paramref name="height"/> canvas. <paramref name="pivot"/> is the anchor
    /// in canvas pixels (y down); with <paramref name="trim"/> the transparent margin is cut away and the pivot follows.
    /// </summary>
    public static SpriteImage Draw(string name, int width, int height, SKPoint pivot, Action<SKCanvas> draw, bool trim = true, Vector4 border = default)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            draw(canvas);
            canvas.Flush();
        }
        var rgba = new byte[width * height * 4];
        var straight = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        unsafe
        {
            fixed (byte* dst = rgba)
            {
                using var pixmap = bitmap.PeekPixels();
                if (!pixmap.ReadPixels(straight, (IntPtr)dst, width * 4, 0, 0)) throw new InvalidOperationException($"could not read the pixels of {name}");
            }
        }
        ClearInvisibleColour(rgba);
        var x0 = 0;
        var y0 = 0;
        var w = width;
        var h = height;
        if (trim)
        {
            (x0, y0, w, h) = Bounds(rgba, width, height);
            if (w == 0)
            {
                // An empty frame still has to exist so the frame numbering has no gap.
                x0 = (int)Math.Clamp(pivot.X, 0, width - 1);
                y0 = (int)Math.Clamp(pivot.Y, 0, height - 1);
                w = 1;
                h = 1;
            }
            rgba = Crop(rgba, width, x0, y0, w, h);
        }
        var pv = new Vector2((pivot.X - x0) / w, (y0 + h - pivot.Y) / h);
        return new SpriteImage(name, w, h, rgba, pv, border);
    }

    /// <summary>Zero the colour of fully transparent texels: smaller files, and filtering never bleeds stray colour.</summary>
    private static void ClearInvisibleColour(byte[] rgba)
    {
        for (int i = 0; i < rgba.Length; i += 4)
        {
            if (rgba[i + 3] == 0)
            {
                rgba[i] = 0;
                rgba[i + 1] = 0;
                rgba[i + 2] = 0;
            }
        }
    }

    private static (int X, int Y, int W, int H) Bounds(byte[] rgba, int width, int height)
    {
        int minX = width, minY = height, maxX = -1, maxY = -1;
        for (int y = 0; y < height; y++)
        {
            var row = y * width * 4;
            for (int x = 0; x < width; x++)
            {
                if (rgba[row + x * 4 + 3] == 0) continue;
                if (x < minX) minX = x;
                if (x > maxX) maxX = x;
                if (y < minY) minY = y;
                maxY = y;
            }
        }
        return maxX < 0 ? (0, 0, 0, 0) : (minX, minY, maxX - minX + 1, maxY - minY + 1);
    }

    private static byte[] Crop(byte[] rgba, int width, int x0, int y0, int w, int h)
    {
        var result = new byte[w * h * 4];
        for (int y = 0; y < h; y++) Buffer.BlockCopy(rgba, ((y0 + y) * width + x0) * 4, result, y * w * 4, w * 4);
        return result;
    }
}
