/*
 * Paints whole pictures and single pieces of scenery onto a canvas the caller supplies. Lobby,
 * Title and Loading stack the smaller methods from far to near: sky first, then lights, hills,
 * castle and ground, each covering part of what came before, so the call order is the depth order.
 * No state is kept between calls, and the scattered scenery takes a seed, so equal arguments
 * repeat the same layout.
 */
using SkiaSharp;
using static Mirelune.AssetBaker.Drawing.Ink;

namespace Mirelune.AssetBaker.Drawing;

/// <summary>Full pictures: the screen backgrounds, the logo, and the scenery of the story slides.</summary>
internal static class Backdrops
{
    public static void Sky(SKCanvas c, float w, float h, SKColor top, SKColor bottom)
    {
        // The gradient line is vertical, so colour depends on y alone: top at 0, bottom at h.
        using var g = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h), new[] { top, bottom }, null, SKShaderTileMode.Clamp);
        var p = FillPaint(SKColors.White);
        p.Shader = g;
        c.DrawRect(0, 0, w, h, p);
        // The shader is disposed when the method ends, so the paint must let go of it first.
        p.Shader = null;
    }

    public static void Stars(SKCanvas c, float w, float h, int count, int seed)
    {
        // A fixed seed repeats the same sequence, and the order of the draws is part of the
        // picture: one more NextDouble call moves the stars that follow.
        var r = new Random(seed);
        for (int i = 0; i < count; i++)
        {
            var x = (float)r.NextDouble() * w;
            var y = (float)r.NextDouble() * h;
            // One star in seven is a sparkle, starting with the first: a count of 90 gives 13
            // sparkles and 77 dots.
            if (i % 7 == 0) Sparkle(c, x, y, 2.5f + (float)r.NextDouble() * 2, Alpha(White, 0.9f));
            else c.DrawCircle(x, y, 0.6f + (float)r.NextDouble(), FillPaint(Alpha(White, 0.5f + (float)r.NextDouble() * 0.4f)));
        }
    }

    public static void Hills(SKCanvas c, float w, float baseY, float amp, SKColor col, int seed)
    {
        var r = new Random(seed);
        using var p = new SKPath();
        p.MoveTo(0, baseY);
        var x = 0f;
        while (x < w)
        {
            // A hump is 0.15 to 0.3 of the width, so four to seven of them cross the picture.
            var step = w / 4f * (0.6f + (float)r.NextDouble() * 0.6f);
            // A quadratic curve reaches half its control height, so a hump rises 0.25 to 0.6 of
            // amp: with amp 60, between 15 and 36.
            p.QuadTo(x + step / 2, baseY - amp * (0.5f + (float)r.NextDouble() * 0.7f), x + step, baseY);
            x += step;
        }
        // The last hump may end beyond w; the outline then returns to the edge far below the base,
        // which keeps the ground under the hills filled.
        p.LineTo(w, baseY + 2000);
        p.LineTo(0, baseY + 2000);
        p.Close();
        c.DrawPath(p, FillPaint(col));
    }

    public static void Moon(SKCanvas c, float x, float y, float r, SKColor col, bool eclipse = false)
    {
        Glow(c, x, y, r * 2.6f, Alpha(col, 0.35f));
        c.DrawCircle(x, y, r, FillPaint(col));
        if (eclipse)
        {
            // The dark disc leaves a rim of 8 percent of the radius, about 3.8 for a radius of 48,
            // and the ring is stroked over it.
            c.DrawCircle(x, y, r * 0.92f, FillPaint(Hex(0x1A0C26)));
            c.DrawCircle(x, y, r, StrokePaint(Alpha(Hex(0xFFB04A), 0.9f), 2.5f));
        }
    }

    public static void CastleSilhouette(SKCanvas c, float cx, float baseY, float s, SKColor col)
    {
        c.Save();
        // From here the origin is the middle of the castle's foot and up is negative y, in units
        // where the castle is 120 wide and 84 high before scaling.
        c.Translate(cx, baseY);
        c.Scale(s);
        using var p = new SKPath();
        p.MoveTo(-60, 0);
        p.LineTo(-60, -30);
        // The towers must stay in rising x order, because one outline runs through them from left
        // to right; each is 8 wide with a roof 14 high.
        foreach (var (x, top) in new[] { (-60f, -52f), (-30f, -40f), (-12f, -70f), (12f, -70f), (30f, -40f), (52f, -52f) })
        {
            p.LineTo(x, -30);
            p.LineTo(x, top);
            p.LineTo(x + 4, top - 14);
            p.LineTo(x + 8, top);
            p.LineTo(x + 8, -30);
        }
        p.LineTo(60, -30);
        p.LineTo(60, 0);
        p.Close();
        c.DrawPath(p, FillPaint(col));
        for (int i = 0; i < 6; i++) c.DrawRect(new SKRect(-44 + i * 16, -24, -40 + i * 16, -18), FillPaint(Alpha(Hex(0xFFD87A), 0.85f)));
        c.Restore();
    }

    public static void Lobby(SKCanvas c, float w, float h)
    {
        Sky(c, w, h, Hex(0x6FA8DC), Hex(0xF8E0B0));
        Glow(c, w * 0.7f, h * 0.22f, 90, Alpha(Hex(0xFFF4C0), 0.8f));
        c.DrawCircle(w * 0.7f, h * 0.22f, 26, FillPaint(Hex(0xFFF4D0)));
        // Positions are fractions of the picture, while the third number scales a radius of 30.
        foreach (var (x, y, s) in new[] { (0.2f, 0.15f, 1f), (0.55f, 0.32f, 0.8f), (0.85f, 0.1f, 0.7f) }) Cloud(c, w * x, h * y, s * 30);
        Hills(c, w, h * 0.58f, 60, Hex(0x8AB8D8), 3);
        CastleSilhouette(c, w * 0.5f, h * 0.6f, 1.2f, Hex(0x6A7EA8));
        Hills(c, w, h * 0.68f, 40, Hex(0x6AAA5A), 5);
        Hills(c, w, h * 0.78f, 30, Hex(0x4E9448), 8);
        // The last argument is a height, so the band reaches past h and fills the bottom edge.
        c.DrawRect(0, h * 0.86f, w, h, FillPaint(Hex(0x3E7E3E)));
    }

    public static void Title(SKCanvas c, float w, float h)
    {
        Sky(c, w, h, Hex(0x141A3A), Hex(0x5A4A8A));
        Stars(c, w, h * 0.6f, 90, 11);
        Moon(c, w * 0.5f, h * 0.3f, 48, Hex(0xF8F0D8));
        Hills(c, w, h * 0.66f, 70, Hex(0x2A2A58), 2);
        CastleSilhouette(c, w * 0.5f, h * 0.7f, 1.4f, Hex(0x1C1C3E));
        Hills(c, w, h * 0.8f, 40, Hex(0x1A2440), 4);
        c.DrawRect(0, h * 0.9f, w, h, FillPaint(Hex(0x121830)));
    }

    public static void Loading(SKCanvas c, float w, float h)
    {
        Sky(c, w, h, Hex(0x1E2448), Hex(0x3A3A6A));
        Stars(c, w, h, 60, 21);
        Hills(c, w, h * 0.82f, 40, Hex(0x262A50), 6);
        c.DrawRect(0, h * 0.9f, w, h, FillPaint(Hex(0x1A1E3A)));
    }

    public static void Logo(SKCanvas c, float w, float h)
    {
        // Squashed to the picture's height, so the glow fades out inside it instead of ending at its edges in a box.
        c.Save();
        // Scaling about the centre turns the glow's radius of 0.48w into 0.456h vertically, just
        // inside the half height.
        c.Scale(1f, h / w * 0.95f, w / 2, h / 2);
        Glow(c, w / 2, h / 2, w * 0.48f, Alpha(Hex(0x8AB8FF), 0.35f));
        c.Restore();
        // A crescent moon behind the name.
        using var disc = new SKPath();
        disc.AddCircle(w * 0.5f, h * 0.42f, 44);
        using var bite = new SKPath();
        // The bite is slightly smaller and shifted right and up, so the crescent is thickest at
        // its lower left.
        bite.AddCircle(w * 0.5f + 20, h * 0.42f - 8, 40);
        using var crescent = disc.Op(bite, SKPathOp.Difference);
        // Op returns null when the path operation fails; the logo is then drawn without its moon.
        if (crescent != null) Shape(c, crescent, Hex(0xF8E8B0), 2f, false);
        Lettering.Text(c, "MIRELUNE", w / 2, h * 0.66f, 34, Hex(0xFFE9A0), 0.2f);
        Sparkle(c, w * 0.16f, h * 0.3f, 8, White);
        Sparkle(c, w * 0.84f, h * 0.78f, 6, White);
    }

    public static void Cloud(SKCanvas c, float x, float y, float r)
    {
        // Offsets and sizes are multiples of r, so the cloud reaches from 1.7r left of x to 1.85r
        // right of it.
        foreach (var (dx, dy, s) in new[] { (-1f, 0.2f, 0.7f), (0f, 0f, 1f), (1.1f, 0.25f, 0.75f), (0.5f, 0.35f, 0.8f) })
            c.DrawCircle(x + dx * r, y + dy * r, r * s, FillPaint(Alpha(Hex(0xFFFFFF), 0.85f)));
    }

    public static void Path(SKCanvas c, float w, float h, SKColor col)
    {
        // The strip narrows from 0.28w at the bottom edge to 0.03w at 0.62h, which makes it seem
        // to recede.
        using var p = new SKPath();
        p.MoveTo(w * 0.42f, h);
        p.QuadTo(w * 0.5f, h * 0.8f, w * 0.52f, h * 0.62f);
        p.LineTo(w * 0.55f, h * 0.62f);
        p.QuadTo(w * 0.6f, h * 0.8f, w * 0.7f, h);
        p.Close();
        c.DrawPath(p, FillPaint(col));
    }

    public static void CaveMouth(SKCanvas c, float cx, float baseY, float s)
    {
        using var rock = new SKPath();
        rock.MoveTo(cx - 90 * s, baseY);
        rock.QuadTo(cx - 80 * s, baseY - 120 * s, cx, baseY - 130 * s);
        rock.QuadTo(cx + 80 * s, baseY - 120 * s, cx + 90 * s, baseY);
        rock.Close();
        Shape(c, rock, Hex(0x5A5060), 3);
        // The opening shares the rock's baseline and is painted over it, with the glow last so
        // that it lights the dark inside.
        using var mouth = new SKPath();
        mouth.MoveTo(cx - 36 * s, baseY);
        mouth.QuadTo(cx - 34 * s, baseY - 70 * s, cx, baseY - 72 * s);
        mouth.QuadTo(cx + 34 * s, baseY - 70 * s, cx + 36 * s, baseY);
        mouth.Close();
        c.DrawPath(mouth, FillPaint(Hex(0x140C1C)));
        Glow(c, cx, baseY - 30 * s, 30 * s, Alpha(Hex(0xB060FF), 0.4f));
    }
}
