/*
 * Draws baked sprites with SkiaSharp, either as a labelled grid saved to a PNG or as a stack of
 * layers returned as a new sprite. Both paths turn each sprite's straight-alpha texels into a Skia
 * image and blend on a premultiplied bitmap. The stack is converted back to straight alpha, so it
 * can go into a grid like a baked sprite.
 */
using Mirelune.AssetBaker.Packing;
using SkiaSharp;

namespace Mirelune.AssetBaker.Review;

/// <summary>Lays sprites out on a grid over a checker-free dark backdrop, with names, so people can look at a bake.</summary>
internal static class ContactSheet
{
    public static void Write(string path, IReadOnlyList<SpriteImage> sprites, int columns, int cell, float zoom = 1f, bool labels = true, SKColor? background = null)
    {
        // Rounds up so a part-filled last row gets its space: 13 sprites in 6 columns give 18 / 6
        // = 3 rows.
        var rows = (sprites.Count + columns - 1) / columns;
        var labelH = labels ? 12 : 0;
        var w = columns * cell;
        // An empty list still gets one row, because a bitmap of zero height could not be encoded.
        var h = Math.Max(1, rows) * (cell + labelH);
        var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(background ?? new SKColor(0x3A, 0x4A, 0x3E));
        using var font = new SKFont(SKTypeface.Default, 9);
        using var text = new SKPaint { Color = new SKColor(240, 240, 230), IsAntialias = true };
        using var grid = new SKPaint { Color = new SKColor(255, 255, 255, 30), Style = SKPaintStyle.Stroke };
        for (int i = 0; i < sprites.Count; i++)
        {
            var s = sprites[i];
            var cx = i % columns * cell;
            var cy = i / columns * (cell + labelH);
            canvas.DrawRect(new SKRect(cx, cy, cx + cell - 1, cy + cell - 1), grid);
            using var image = ToImage(s);
            // Zoom is only a ceiling: a 120 by 60 sprite in a 64-pixel cell shrinks to 0.5,
            // leaving two pixels free at either side.
            var scale = Math.Min(zoom, Math.Min((cell - 4f) / s.Width, (cell - 4f) / s.Height));
            var dw = s.Width * scale;
            var dh = s.Height * scale;
            var dest = new SKRect(cx + (cell - dw) / 2, cy + (cell - dh) / 2, cx + (cell + dw) / 2, cy + (cell + dh) / 2);
            canvas.DrawImage(image, dest, new SKSamplingOptions(SKFilterMode.Linear));
            if (labels)
            {
                // Keeps the end of a long name, 24 characters with the ellipsis.
                var name = s.Name.Length > 24 ? "…" + s.Name[^23..] : s.Name;
                canvas.DrawText(name, cx + 2, cy + cell + 9, font, text);
            }
        }
        // The full path gives a bare file name a directory to create.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 90);
        using var file = File.Create(path);
        data.SaveTo(file);
    }

    /// <summary>Stacks sprites on one canvas with their pivots at the same point, as the game places layers.</summary>
    public static SpriteImage Compose(string name, int size, params SpriteImage?[] layers)
    {
        var info = new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            var anchor = new SKPoint(size / 2f, size * 0.8f);
            foreach (var l in layers)
            {
                if (l == null) continue;
                using var image = ToImage(l);
                // Pivots count up from the bottom while canvas rows run down, so a height of 100
                // with pivot 0.2 puts the pivot 80 rows below the layer's top.
                canvas.DrawImage(image, anchor.X - l.Pivot.X * l.Width, anchor.Y - (l.Height - l.Pivot.Y * l.Height));
            }
        }
        var rgba = new byte[size * size * 4];
        // SpriteImage holds unpremultiplied texels, so reading into this format undoes the
        // canvas's premultiplication.
        var straight = new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var pixmap = bitmap.PeekPixels();
        unsafe
        {
            fixed (byte* dst = rgba) pixmap.ReadPixels(straight, (IntPtr)dst, size * 4, 0, 0);
        }
        // This pivot is the anchor again: 0.8 down from the top is 0.2 up from the bottom.
        return new SpriteImage(name, size, size, rgba, new System.Numerics.Vector2(0.5f, 0.2f));
    }

    /// <summary>
    /// The caller disposes the image. Rows must be tightly packed, four bytes a texel.
    /// </summary>
    private static SKImage ToImage(SpriteImage s)
    {
        var info = new SKImageInfo(s.Width, s.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var data = SKData.CreateCopy(s.Rgba);
        return SKImage.FromPixels(info, data, s.Width * 4);
    }
}
