/*
 * Draws the shared look of the asset pictures: colour helpers derive shades from a base fill, and
 * path helpers paint them with an outline. Circle, Oval, Round, Poly and Diamond each build a
 * temporary path and hand it to Shape, which lays down the fill, the optional shading and the edge
 * in that order. FillPaint and StrokePaint hand out one reused paint per thread, so a paint must
 * be used before the same helper is called again on that thread, and callers must not dispose it.
 */
using SkiaSharp;

namespace Mirelune.AssetBaker.Drawing;

/// <summary>
/// The one drawing style of the game: flat fills, a soft top highlight and a dark outline tinted by the fill, so
/// characters, items and the interface read as one set.
/// </summary>
internal static class Ink
{
    public static readonly SKColor Outline = new(0x2A, 0x1E, 0x30);
    public static readonly SKColor White = new(0xFF, 0xFB, 0xF2);

    /// <summary>
    /// The top byte of rgb is dropped, so opacity comes from alpha alone: 0xD9A93A gives red 217,
    /// green 169, blue 58.
    /// </summary>
    public static SKColor Hex(uint rgb, byte alpha = 255) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, alpha);

    /// <summary>
    /// Hue wraps in both directions, so 365 becomes 5 and -30 becomes 330; s and v run 0 to 1 here
    /// and are scaled to the 0 to 100 that Skia expects.
    /// </summary>
    public static SKColor Hsv(float h, float s, float v, byte alpha = 255) => SKColor.FromHsv(((h % 360) + 360) % 360, s * 100, v * 100, alpha);

    public static SKColor Mix(SKColor a, SKColor b, float t)
    {
        // Without the clamp, a t outside 0 to 1 could push a channel past the byte range and wrap
        // in the casts below, which truncate: 0 to 255 at 0.5 gives 127.
        t = Math.Clamp(t, 0, 1);
        return new SKColor(
            (byte)(a.Red + (b.Red - a.Red) * t),
            (byte)(a.Green + (b.Green - a.Green) * t),
            (byte)(a.Blue + (b.Blue - a.Blue) * t),
            (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));
    }

    /// <summary>
    /// The target colour borrows c's alpha, so mixing changes the shade but not the opacity.
    /// </summary>
    public static SKColor Dark(SKColor c, float amount = 0.35f) => Mix(c, new SKColor(0x1A, 0x10, 0x22, c.Alpha), amount);
    public static SKColor Light(SKColor c, float amount = 0.35f) => Mix(c, new SKColor(0xFF, 0xFF, 0xF4, c.Alpha), amount);
    /// <summary>
    /// Replaces the alpha instead of multiplying it, so a translucent input can come out more
    /// opaque.
    /// </summary>
    public static SKColor Alpha(SKColor c, float a) => c.WithAlpha((byte)Math.Clamp(a * 255, 0, 255));

    /// <summary>
    /// Outline is opaque and would raise the alpha of a translucent fill in the mix, so the fill's
    /// own alpha is put back at the end.
    /// </summary>
    public static SKColor EdgeOf(SKColor fill) => Mix(Dark(fill, 0.6f), Outline, 0.55f).WithAlpha(fill.Alpha);

    /// <summary>
    /// Created on first use in each thread, because an initialiser on a ThreadStatic field runs for
    /// one thread only.
    /// </summary>
    [ThreadStatic] private static SKPaint? t_fill;
    [ThreadStatic] private static SKPaint? t_stroke;

    public static SKPaint FillPaint(SKColor c)
    {
        var p = t_fill ??= new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill };
        // Clears what an earlier user may have left on the shared paint, such as a gradient.
        p.Shader = null;
        p.MaskFilter = null;
        p.BlendMode = SKBlendMode.SrcOver;
        p.Color = c;
        return p;
    }

    public static SKPaint StrokePaint(SKColor c, float width)
    {
        var p = t_stroke ??= new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round };
        p.Shader = null;
        p.MaskFilter = null;
        p.BlendMode = SKBlendMode.SrcOver;
        p.Color = c;
        p.StrokeWidth = width;
        return p;
    }

    /// <summary>Fill, a highlight along the upper half, then the outline.</summary>
    public static void Shape(SKCanvas c, SKPath path, SKColor fill, float outline = 1.6f, bool shade = true)
    {
        c.DrawPath(path, FillPaint(fill));
        if (shade)
        {
            // Path bounds include curve control points, so on curved shapes the bands below may
            // sit off the visible edge.
            var b = path.Bounds;
            c.Save();
            // Keeps the shadow band and highlight inside the silhouette; Restore must follow
            // before the outline, whose outer half lies beyond the path.
            c.ClipPath(path, SKClipOperation.Intersect, true);
            c.DrawRect(new SKRect(b.Left - 2, b.Top + b.Height * 0.62f, b.Right + 2, b.Bottom + 2), FillPaint(Dark(fill, 0.22f).WithAlpha((byte)(fill.Alpha * 0.9f))));
            c.DrawOval(new SKRect(b.Left + b.Width * 0.12f, b.Top + b.Height * 0.06f, b.Left + b.Width * 0.6f, b.Top + b.Height * 0.34f), FillPaint(Light(fill, 0.45f).WithAlpha((byte)(fill.Alpha * 0.55f))));
            c.Restore();
        }
        // Zero has to be skipped, since Skia draws a zero-width stroke as a hairline.
        if (outline > 0) c.DrawPath(path, StrokePaint(EdgeOf(fill), outline));
    }

    public static void Circle(SKCanvas c, float x, float y, float r, SKColor fill, float outline = 1.6f, bool shade = true)
    {
        using var p = new SKPath();
        p.AddCircle(x, y, r);
        Shape(c, p, fill, outline, shade);
    }

    public static void Oval(SKCanvas c, SKRect r, SKColor fill, float outline = 1.6f, bool shade = true)
    {
        using var p = new SKPath();
        p.AddOval(r);
        Shape(c, p, fill, outline, shade);
    }

    public static void Round(SKCanvas c, SKRect r, float radius, SKColor fill, float outline = 1.6f, bool shade = true)
    {
        using var p = new SKPath();
        p.AddRoundRect(r, radius, radius);
        Shape(c, p, fill, outline, shade);
    }

    public static void Poly(SKCanvas c, SKColor fill, float outline, params SKPoint[] pts)
    {
        using var p = new SKPath();
        p.AddPoly(pts, true);
        Shape(c, p, fill, outline);
    }

    /// <summary>A thick limb from a to b with rounded ends, outlined.</summary>
    public static void Limb(SKCanvas c, SKPoint a, SKPoint b, float width, SKColor fill, float outline = 1.6f)
    {
        // The wider line goes underneath and shows as the rim: width 10 with outline 1.6 gives a
        // 13.2 stroke under a 10 one.
        c.DrawLine(a, b, StrokePaint(EdgeOf(fill), width + outline * 2));
        c.DrawLine(a, b, StrokePaint(fill, width));
    }

    public static void Line(SKCanvas c, SKPoint a, SKPoint b, SKColor color, float width) => c.DrawLine(a, b, StrokePaint(color, width));

    /// <summary>A soft round glow: transparent at the rim.</summary>
    public static void Glow(SKCanvas c, float x, float y, float r, SKColor color)
    {
        if (r <= 0.5f) return;
        using var shader = SKShader.CreateRadialGradient(new SKPoint(x, y), r, new[] { color, color.WithAlpha(0) }, null, SKShaderTileMode.Clamp);
        // Opaque white leaves the gradient's colours and alpha unchanged, as the paint's alpha
        // scales the shader.
        var p = FillPaint(SKColors.White);
        p.Shader = shader;
        c.DrawCircle(x, y, r, p);
        // Detached before the using disposes the shader, so the shared paint does not keep hold of
        // it.
        p.Shader = null;
    }

    /// <summary>A four-pointed sparkle.</summary>
    public static void Sparkle(SKCanvas c, float x, float y, float r, SKColor color)
    {
        using var p = new SKPath();
        p.MoveTo(x, y - r);
        p.QuadTo(x + r * 0.18f, y - r * 0.18f, x + r, y);
        p.QuadTo(x + r * 0.18f, y + r * 0.18f, x, y + r);
        p.QuadTo(x - r * 0.18f, y + r * 0.18f, x - r, y);
        p.QuadTo(x - r * 0.18f, y - r * 0.18f, x, y - r);
        p.Close();
        c.DrawPath(p, FillPaint(color));
    }

    /// <summary>A small outlined gem (a square on its corner) centred on (x, y).</summary>
    public static void Diamond(SKCanvas c, float x, float y, float r, SKColor fill, float outline = 1f)
    {
        using var d = new SKPath();
        d.MoveTo(x, y - r);
        d.LineTo(x + r, y);
        d.LineTo(x, y + r);
        d.LineTo(x - r, y);
        d.Close();
        Shape(c, d, fill, outline, false);
    }

    /// <summary>
    /// Alternates outer and inner radius every 180 / points degrees, starting at the top because y
    /// points down; the caller owns the returned path and must dispose it.
    /// </summary>
    public static SKPath Star(float cx, float cy, float outer, float inner, int points = 5, float rotationDeg = -90)
    {
        var p = new SKPath();
        for (int i = 0; i < points * 2; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            var a = (rotationDeg + i * 180f / points) * MathF.PI / 180f;
            var pt = new SKPoint(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
            if (i == 0) p.MoveTo(pt);
            else p.LineTo(pt);
        }
        p.Close();
        return p;
    }

    public static SKPoint P(float x, float y) => new(x, y);

    public static SKPoint Polar(float cx, float cy, float r, float degrees)
    {
        var a = degrees * MathF.PI / 180f;
        return new SKPoint(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
    }
}
