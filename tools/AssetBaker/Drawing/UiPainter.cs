/*
 * Draws interface pieces from plain shapes and colours, with no state beyond four fixed palette
 * colours. Panel, Button and Gauge fit the rectangle they are given and take their shading from
 * Vertical, while the icons are built around the origin or a given centre and leave placing to the
 * caller. Lighter and darker tones are derived from the base colour, so one argument recolours a
 * piece, and Grey supplies the muted versions. Layers are painted from the back forwards, which
 * makes the order of calls matter within each method. Icons that turn or scale the canvas restore
 * it before returning.
 */
using SkiaSharp;
using static Mirelune.AssetBaker.Drawing.Ink;

namespace Mirelune.AssetBaker.Drawing;

/// <summary>
/// The interface's pieces: navy panels with gold trim, parchment insets, glossy pill buttons, gauges and the
/// currency and menu icons, all in the same outline-and-fill style as the characters.
/// </summary>
internal static class UiPainter
{
    public static readonly SKColor Navy = Hex(0x2B3352);
    public static readonly SKColor NavyDark = Hex(0x1C2138);
    public static readonly SKColor Gold = Hex(0xE8B840);
    public static readonly SKColor Parchment = Hex(0xF3E6C4);

    /// <summary>
    /// Names must match exactly, including case. An unknown name gives a neutral grey instead of an
    /// exception.
    /// </summary>
    public static SKColor ButtonColor(string name) => name switch
    {
        "Blue" => Hex(0x3E8AE0),
        "Green" => Hex(0x4CB85A),
        "Red" => Hex(0xD8483E),
        "Yellow" => Hex(0xF2B935),
        "Purple" => Hex(0x9058D0),
        _ => Hex(0x8A8A96),
    };

    /// <summary>
    /// The three weights add up to 1, so the brightness stays within a byte, and the cast drops the
    /// fraction: pure red gives 76.5, stored as 76. Mixing in a cool grey by 0.35 then tints the
    /// result.
    /// </summary>
    public static SKColor Grey(SKColor c)
    {
        var l = (byte)Math.Clamp(c.Red * 0.3f + c.Green * 0.59f + c.Blue * 0.11f, 0, 255);
        return Mix(new SKColor(l, l, l, c.Alpha), Hex(0x8A8E9A), 0.35f);
    }

    public static void Vertical(SKCanvas c, SKRect r, float radius, SKColor top, SKColor bottom)
    {
        using var g = SKShader.CreateLinearGradient(new SKPoint(0, r.Top), new SKPoint(0, r.Bottom), new[] { top, bottom }, null, SKShaderTileMode.Clamp);
        var p = FillPaint(SKColors.White);
        p.Shader = g;
        c.DrawRoundRect(r, radius, radius, p);
        // The gradient is disposed when the method ends, so the paint has to let go of it first
        // and cannot carry a dead shader into later use.
        p.Shader = null;
    }

    /// <summary>
    /// Layers go shadow, shaded body, trim, outline, highlight, each partly covering the last. Pass
    /// a radius above 3, because the trim's corners use radius - 3, and a rectangle wider than
    /// twice the radius, or the highlight's ends would cross.
    /// </summary>
    public static void Panel(SKCanvas c, SKRect r, SKColor fill, SKColor trim, float radius, bool ornate = false)
    {
        c.DrawRoundRect(new SKRect(r.Left, r.Top + 2, r.Right, r.Bottom + 1), radius, radius, FillPaint(Alpha(Outline, 0.5f)));
        Vertical(c, r, radius, Light(fill, 0.12f), Dark(fill, 0.12f));
        var inset = new SKRect(r.Left + 4, r.Top + 4, r.Right - 4, r.Bottom - 4);
        c.DrawRoundRect(inset, radius - 3, radius - 3, StrokePaint(Alpha(trim, 0.9f), 2.2f));
        c.DrawRoundRect(r, radius, radius, StrokePaint(Outline, 2.4f));
        c.DrawLine(r.Left + radius, r.Top + 2.2f, r.Right - radius, r.Top + 2.2f, StrokePaint(Alpha(White, 0.25f), 1.5f));
        if (ornate)
        {
            // The diamonds sit 9 units in from each corner, over the trim line that runs at 4.
            foreach (var (x, y) in new[] { (r.Left + 9, r.Top + 9), (r.Right - 9, r.Top + 9), (r.Left + 9, r.Bottom - 9), (r.Right - 9, r.Bottom - 9) }) Diamond(c, x, y, 5, trim, 1.2f);
        }
    }

    /// <summary>
    /// Only Pressed and Grey change the look, and another state string draws the normal button.
    /// Greying comes before the shades are derived, so lip, body and gradient all turn grey.
    /// </summary>
    public static void Button(SKCanvas c, SKRect r, SKColor col, string state)
    {
        // Half the height gives a full pill up to 28 units tall, and taller buttons keep corners
        // of 14.
        var radius = Math.Min(r.Height / 2f, 14f);
        var pressed = state == "Pressed";
        if (state == "Grey") col = Grey(col);
        if (pressed) col = Dark(col, 0.15f);
        var lip = pressed ? 1f : 4f;
        // Pressing moves the body without resizing it. In a rectangle from 0 to 40 the normal body
        // spans 0 to 36 and the pressed one 3 to 39, so the dark lip below shrinks from 4 units to
        // 1.
        var body = new SKRect(r.Left, r.Top + (pressed ? 3 : 0), r.Right, r.Bottom - lip);
        c.DrawRoundRect(new SKRect(r.Left, r.Top + 3, r.Right, r.Bottom), radius, radius, FillPaint(Dark(col, 0.45f)));
        Vertical(c, body, radius, Light(col, 0.3f), col);
        var gloss = new SKRect(body.Left + 5, body.Top + 3, body.Right - 5, body.MidY);
        c.DrawRoundRect(gloss, radius - 3, radius - 3, FillPaint(Alpha(White, pressed ? 0.12f : 0.28f)));
        // The outline runs from the body's top to the rectangle's bottom, enclosing body and lip
        // as one shape in both states.
        c.DrawRoundRect(new SKRect(r.Left, body.Top, r.Right, r.Bottom), radius, radius, StrokePaint(Outline, 2.2f));
    }

    /// <summary>
    /// Draws one layer per call: the dark channel when trough is true, otherwise the coloured bar.
    /// It knows no fill level, so the caller expresses that through the width of r.
    /// </summary>
    public static void Gauge(SKCanvas c, SKRect r, SKColor col, bool trough = false)
    {
        var radius = r.Height / 2f;
        if (trough)
        {
            c.DrawRoundRect(r, radius, radius, FillPaint(Hex(0x151827)));
            c.DrawRoundRect(new SKRect(r.Left + 2, r.Top + 2, r.Right - 2, r.MidY), radius - 2, radius - 2, FillPaint(Alpha(Outline, 0.6f)));
            c.DrawRoundRect(r, radius, radius, StrokePaint(Outline, 2f));
            return;
        }
        Vertical(c, r, radius, Light(col, 0.35f), Dark(col, 0.15f));
        c.DrawRoundRect(new SKRect(r.Left + 2, r.Top + 1.5f, r.Right - 2, r.MidY), radius - 1, radius - 1, FillPaint(Alpha(White, 0.35f)));
    }

    // ---------------------------------------------------------------- icons, drawn centred on (0, 0) at about 24 units radius

    public static void Coin(SKCanvas c, float x, float y, float r, bool grey = false)
    {
        var gold = grey ? Grey(Hex(0xF2C440)) : Hex(0xF2C440);
        Circle(c, x, y, r, gold, 2f);
        // Ring and star scale with the coin, but the line never drops below 1.2 so that small
        // coins stay readable. Radius 8 would give 0.8 and gets 1.2, while radius 14 gets 1.4.
        c.DrawCircle(x, y, r * 0.72f, StrokePaint(Dark(gold, 0.25f), Math.Max(1.2f, r * 0.1f)));
        using var s = Star(x, y, r * 0.42f, r * 0.2f);
        c.DrawPath(s, FillPaint(Dark(gold, 0.25f)));
    }

    public static void CoinStack(SKCanvas c, bool grey = false)
    {
        // The lowest coin goes first and each next one sits 6 units higher. Every oval is 10 tall,
        // so it hides part of the one beneath and the pile looks solid.
        for (int i = 0; i < 3; i++) Oval(c, new SKRect(-16, 8 - i * 6, 16, 18 - i * 6), grey ? Grey(Hex(0xE0A830)) : Hex(0xE0A830), 1.8f, false);
        Coin(c, 4, -8, 14, grey);
    }

    /// <summary>
    /// The widest line lies 0.3 r above the centre and the point a full r below. The lighter facet
    /// goes over the body, then the line across both. The greyed version leaves out the sparkle.
    /// </summary>
    public static void Jewel(SKCanvas c, float x, float y, float r, bool grey = false)
    {
        var col = grey ? Grey(Hex(0xF0508A)) : Hex(0xF0508A);
        Poly(c, col, 2f, P(x - r, y - r * 0.3f), P(x - r * 0.5f, y - r * 0.85f), P(x + r * 0.5f, y - r * 0.85f), P(x + r, y - r * 0.3f), P(x, y + r));
        Poly(c, Light(col, 0.45f), 0, P(x - r * 0.5f, y - r * 0.3f), P(x - r * 0.25f, y - r * 0.7f), P(x + r * 0.25f, y - r * 0.7f), P(x + r * 0.5f, y - r * 0.3f), P(x, y + r * 0.55f));
        c.DrawLine(x - r, y - r * 0.3f, x + r, y - r * 0.3f, StrokePaint(Alpha(Dark(col, 0.4f), 0.8f), 1.2f));
        if (!grey) Sparkle(c, x - r * 0.35f, y - r * 0.5f, r * 0.35f, White);
    }

    public static void Crystal(SKCanvas c, float x, float y, float r, bool grey = false)
    {
        var col = grey ? Grey(Hex(0x7A7CF0)) : Hex(0x7A7CF0);
        if (!grey) Glow(c, x, y, r * 1.4f, Alpha(Hex(0x9AB8FF), 0.45f));
        Poly(c, col, 2f, P(x, y - r), P(x + r * 0.55f, y - r * 0.2f), P(x + r * 0.35f, y + r * 0.85f), P(x - r * 0.35f, y + r * 0.85f), P(x - r * 0.55f, y - r * 0.2f));
        Poly(c, Light(col, 0.5f), 0, P(x, y - r * 0.8f), P(x + r * 0.2f, y - r * 0.1f), P(x, y + r * 0.6f), P(x - r * 0.25f, y - r * 0.15f));
        // The small side shard is painted last so that it stands in front of the main crystal, and
        // the two share their lower corner at (-0.35 r, 0.85 r).
        Poly(c, Dark(col, 0.1f), 1.4f, P(x - r * 0.9f, y + r * 0.1f), P(x - r * 0.55f, y - r * 0.3f), P(x - r * 0.35f, y + r * 0.85f), P(x - r * 0.75f, y + r * 0.7f));
    }

    public static void StarIcon(SKCanvas c, float x, float y, float r, SKColor col)
    {
        using var s = Star(x, y, r, r * 0.48f);
        // The outline is 0.12 of the radius with a floor of 1.4, which takes effect below a radius
        // of about 11.7. The small star on the trophy relies on it.
        Shape(c, s, col, Math.Max(1.4f, r * 0.12f));
    }

    /// <summary>
    /// The straps come after both box and lid so that they run unbroken over the two, then the seam
    /// crosses them, and the lock plate and keyhole cover the seam.
    /// </summary>
    public static void Chest(SKCanvas c, SKColor wood, SKColor band, bool glow)
    {
        if (glow) Glow(c, 0, -4, 34, Alpha(Light(band, 0.3f), 0.5f));
        Round(c, new SKRect(-24, -4, 24, 22), 4, wood, 2f);
        using var lid = new SKPath();
        lid.MoveTo(-24, -2);
        lid.QuadTo(-24, -22, 0, -22);
        lid.QuadTo(24, -22, 24, -2);
        lid.Close();
        Shape(c, lid, Light(wood, 0.1f), 2f);
        foreach (var x in new[] { -15f, 15f }) c.DrawRect(new SKRect(x - 3, -20, x + 3, 21), FillPaint(band));
        c.DrawLine(-24, -2, 24, -2, StrokePaint(band, 3.5f));
        Round(c, new SKRect(-5, -7, 5, 5), 2, band, 1.6f);
        c.DrawCircle(0, -1, 1.8f, FillPaint(Outline));
    }

    public static void Castle(SKCanvas c, SKColor stone, SKColor roof)
    {
        Round(c, new SKRect(-20, -6, 20, 20), 2, stone, 2f);
        // These are left edges, not centres. Each tower is 8 wide, so -20 and 12 line them up with
        // the wall's ends at -20 and 20.
        foreach (var x in new[] { -20f, 12f })
        {
            Round(c, new SKRect(x, -20, x + 8, 20), 1.5f, Light(stone, 0.1f), 1.8f);
            Poly(c, roof, 1.8f, P(x - 2, -20), P(x + 4, -31), P(x + 10, -20));
        }
        Round(c, new SKRect(-7, -16, 7, 20), 1.5f, Light(stone, 0.05f), 1.8f);
        Poly(c, roof, 1.8f, P(-9, -16), P(0, -30), P(9, -16));
        Round(c, new SKRect(-4, 8, 4, 20), 4, Hex(0x3A2A30), 1.2f, false);
        Line(c, new SKPoint(0, -30), new SKPoint(0, -37), Outline, 1.4f);
        Poly(c, Hex(0xE0403A), 1f, P(0, -37), P(7, -35), P(0, -33));
    }

    public static void Book(SKCanvas c, SKColor cover)
    {
        Round(c, new SKRect(-20, -16, 20, 18), 3, cover, 2f);
        // The pages are painted inside the cover and leave 3 units of it showing around them. The
        // spine line, text and ribbon follow on top.
        c.DrawRect(new SKRect(-17, -13, 17, 15), FillPaint(Parchment));
        c.DrawLine(0, -13, 0, 15, StrokePaint(Dark(cover, 0.3f), 2));
        for (int i = 0; i < 3; i++)
        {
            c.DrawLine(-14, -7 + i * 6, -3, -7 + i * 6, StrokePaint(Hex(0xB0A080), 1.2f));
            c.DrawLine(3, -7 + i * 6, 14, -7 + i * 6, StrokePaint(Hex(0xB0A080), 1.2f));
        }
        Poly(c, Hex(0xE0403A), 1f, P(8, -16), P(12, -16), P(12, -4), P(10, -6.5f), P(8, -4));
    }

    public static void Scroll(SKCanvas c, SKColor paper)
    {
        Round(c, new SKRect(-16, -18, 16, 18), 2, paper, 2f);
        // Both rollers come after the sheet and overlap its ends by 4 units, so the paper seems to
        // wind into them.
        Round(c, new SKRect(-20, -22, 20, -14), 4, Dark(paper, 0.2f), 1.8f);
        Round(c, new SKRect(-20, 14, 20, 22), 4, Dark(paper, 0.2f), 1.8f);
        for (int i = 0; i < 3; i++) c.DrawLine(-10, -6 + i * 6, 10, -6 + i * 6, StrokePaint(Hex(0xB0A080), 1.4f));
    }

    public static void Tower(SKCanvas c, SKColor stone, SKColor glow)
    {
        Glow(c, 0, -22, 12, Alpha(glow, 0.6f));
        using var t = new SKPath();
        t.MoveTo(-12, 22);
        t.LineTo(-8, -14);
        t.LineTo(8, -14);
        t.LineTo(12, 22);
        t.Close();
        Shape(c, t, stone, 2f);
        // The battlements reach down to -13, one unit below the top of the shaft at -14, which
        // closes the join.
        for (int i = -1; i <= 1; i++) Round(c, new SKRect(i * 6 - 3, -20, i * 6 + 3, -13), 1, Light(stone, 0.1f), 1.4f, false);
        Round(c, new SKRect(-3, -4, 3, 6), 2, Hex(0x2A2030), 1.2f, false);
        Poly(c, glow, 1.4f, P(0, -30), P(4, -24), P(0, -19), P(-4, -24));
    }

    /// <summary>
    /// The figure is one continuous path through the origin, drawn as three strokes of falling
    /// width. Because the whole edge stroke is down before the colour, no dark line cuts through
    /// the crossing.
    /// </summary>
    public static void InfinityMark(SKCanvas c, SKColor col)
    {
        using var p = new SKPath();
        p.MoveTo(0, 0);
        p.CubicTo(8, -14, 22, -14, 22, 0);
        p.CubicTo(22, 14, 8, 14, 0, 0);
        p.CubicTo(-8, -14, -22, -14, -22, 0);
        p.CubicTo(-22, 14, -8, 14, 0, 0);
        c.DrawPath(p, StrokePaint(EdgeOf(col), 9));
        c.DrawPath(p, StrokePaint(col, 5.5f));
        c.DrawPath(p, StrokePaint(Alpha(White, 0.4f), 1.6f));
    }

    /// <summary>
    /// The factor s scales the points and the stroke widths alike, so the mark keeps its
    /// proportions. At s = 0.5 the strokes are 4.5 and 2.75 wide.
    /// </summary>
    public static void Check(SKCanvas c, SKColor col, float s = 1f)
    {
        using var p = new SKPath();
        p.MoveTo(-12 * s, 0);
        p.LineTo(-4 * s, 9 * s);
        p.LineTo(13 * s, -10 * s);
        c.DrawPath(p, StrokePaint(EdgeOf(col), 9 * s));
        c.DrawPath(p, StrokePaint(col, 5.5f * s));
    }

    public static void Cross(SKCanvas c, SKColor col, float s = 1f)
    {
        // Each bar gets its edge and colour before the next begins, so the second bar lies over
        // the first with its own dark rim.
        foreach (var (a, b) in new[] { (P(-10 * s, -10 * s), P(10 * s, 10 * s)), (P(10 * s, -10 * s), P(-10 * s, 10 * s)) })
        {
            c.DrawLine(a, b, StrokePaint(EdgeOf(col), 8.5f * s));
            c.DrawLine(a, b, StrokePaint(col, 5f * s));
        }
    }

    /// <summary>
    /// Points up at rotation 0, and positive degrees turn it clockwise, so 90 points right. The
    /// scale is applied through the canvas and therefore thins or thickens the outline too.
    /// </summary>
    public static void Arrow(SKCanvas c, SKColor col, float rotation, float s = 1f)
    {
        c.Save();
        c.RotateDegrees(rotation);
        c.Scale(s);
        Poly(c, col, 2f, P(0, -18), P(14, -2), P(6, -2), P(6, 16), P(-6, 16), P(-6, -2), P(-14, -2));
        c.Restore();
    }

    /// <summary>
    /// The trim follows the same path as the body and goes on last, over the outline that Shape has
    /// drawn. StatusPainter shrinks this shield for its icons, so a change of size here affects
    /// that fit.
    /// </summary>
    public static void Shield(SKCanvas c, SKColor col, SKColor trim)
    {
        using var s = new SKPath();
        s.MoveTo(-16, -18);
        s.LineTo(16, -18);
        s.QuadTo(16, 6, 0, 20);
        s.QuadTo(-16, 6, -16, -18);
        s.Close();
        Shape(c, s, col, 2f);
        c.DrawPath(s, StrokePaint(trim, 2.2f));
    }

    public static void Sword(SKCanvas c, SKColor metal, SKColor hilt)
    {
        c.Save();
        // The sword is described upright and turned 45 degrees clockwise, which sends the tip to
        // the upper right. Edit the points as if it stood straight.
        c.RotateDegrees(45);
        Poly(c, metal, 2f, P(-3.5f, 8), P(-3.5f, -20), P(0, -26), P(3.5f, -20), P(3.5f, 8));
        Round(c, new SKRect(-9, 7, 9, 11), 2, hilt, 1.6f);
        Round(c, new SKRect(-2.5f, 11, 2.5f, 21), 1.5f, Hex(0x6B3E26), 1.4f, false);
        c.Restore();
    }

    /// <summary>
    /// An upright plus, unlike the diagonal Cross. Its bar is centred at y = -3, a little above the
    /// middle. The edge is stroked before the fill so that the fill paints over the lines where the
    /// rectangles overlap.
    /// </summary>
    public static void Cross4(SKCanvas c, SKColor col)
    {
        using var p = new SKPath();
        p.AddRect(new SKRect(-5, -18, 5, 18));
        p.AddRect(new SKRect(-15, -8, 15, 2));
        c.DrawPath(p, StrokePaint(EdgeOf(col), 3));
        c.DrawPath(p, FillPaint(col));
    }

    public static void Gear(SKCanvas c, SKColor col)
    {
        using var g = new SKPath();
        for (int i = 0; i < 16; i++)
        {
            // Sixteen steps of 22.5 degrees close the circle, alternating between radius 20 and
            // 15, which gives eight teeth. Each step holds its radius for 12 degrees, and the
            // remaining 10.5 form the slanted side.
            var r = i % 2 == 0 ? 20f : 15f;
            var a1 = Polar(0, 0, r, i * 22.5f - 6);
            var a2 = Polar(0, 0, r, i * 22.5f + 6);
            if (i == 0) g.MoveTo(a1);
            else g.LineTo(a1);
            g.LineTo(a2);
        }
        g.Close();
        Shape(c, g, col, 2f);
        // The hub is painted navy, not cut out, so the background does not show through it.
        Circle(c, 0, 0, 6, Navy, 1.6f, false);
    }

    public static void Speaker(SKCanvas c, SKColor col, bool on)
    {
        Poly(c, col, 2f, P(-16, -6), P(-8, -6), P(2, -15), P(2, 15), P(-8, 6), P(-16, 6));
        if (on)
        {
            using var w1 = new SKPath();
            // The arcs start at -50 degrees and sweep 100, so they are centred on the right, where
            // the horn opens. The second uses a larger oval for the outer wave.
            w1.AddArc(new SKRect(-4, -10, 12, 10), -50, 100);
            c.DrawPath(w1, StrokePaint(col, 3));
            using var w2 = new SKPath();
            w2.AddArc(new SKRect(-6, -17, 20, 17), -50, 100);
            c.DrawPath(w2, StrokePaint(col, 3));
        }
        else Cross(c, Hex(0xE0403A), 0.55f);
    }

    public static void Lock(SKCanvas c, SKColor col)
    {
        using var shackle = new SKPath();
        // Starting at 180 degrees and sweeping 180 traces the upper half of the oval. The shackle
        // goes down before the body and keeps its steel colour, as col only tints the body.
        shackle.AddArc(new SKRect(-10, -20, 10, 2), 180, 180);
        c.DrawPath(shackle, StrokePaint(EdgeOf(Hex(0xB8C2CC)), 7));
        c.DrawPath(shackle, StrokePaint(Hex(0xB8C2CC), 4.5f));
        Round(c, new SKRect(-15, -8, 15, 18), 3, col, 2f);
        c.DrawCircle(0, 3, 3, FillPaint(Outline));
        c.DrawRect(new SKRect(-1.2f, 3, 1.2f, 10), FillPaint(Outline));
    }

    public static void Clock(SKCanvas c, SKColor col)
    {
        Circle(c, 0, 0, 18, Parchment, 2f, false);
        c.DrawCircle(0, 0, 18, StrokePaint(col, 3));
        c.DrawLine(0, 0, 0, -12, StrokePaint(Outline, 2.4f));
        c.DrawLine(0, 0, 8, 4, StrokePaint(Outline, 2.4f));
    }

    public static void Trophy(SKCanvas c, SKColor col)
    {
        using var cup = new SKPath();
        cup.MoveTo(-14, -18);
        cup.LineTo(14, -18);
        cup.QuadTo(14, 4, 0, 6);
        cup.QuadTo(-14, 4, -14, -18);
        cup.Close();
        foreach (var s in new[] { -1f, 1f })
        {
            using var handle = new SKPath();
            // The left handle starts at 90 degrees and the right at -90, so each half circle
            // bulges away from the cup. They are centred on its rim at 14 units and drawn first,
            // letting the cup cover their ends.
            handle.AddArc(new SKRect(s * 14 - 7, -16, s * 14 + 7, -2), s < 0 ? 90 : -90, 180);
            c.DrawPath(handle, StrokePaint(EdgeOf(col), 5));
            c.DrawPath(handle, StrokePaint(col, 3));
        }
        Shape(c, cup, col, 2f);
        Round(c, new SKRect(-3, 5, 3, 13), 1, Dark(col, 0.1f), 1.4f, false);
        Round(c, new SKRect(-11, 12, 11, 18), 2, Dark(col, 0.2f), 1.6f, false);
        StarIcon(c, 0, -8, 6, Light(col, 0.4f));
    }

    public static void Play(SKCanvas c, SKColor col) => Poly(c, col, 2f, P(-10, -14), P(14, 0), P(-10, 14));

    public static void Pause(SKCanvas c, SKColor col)
    {
        Round(c, new SKRect(-12, -14, -3, 14), 2, col, 2f, false);
        Round(c, new SKRect(3, -14, 12, 14), 2, col, 2f, false);
    }

    public static void Skull(SKCanvas c, SKColor bone)
    {
        Circle(c, 0, -3, 15, bone, 2f);
        // The jaw overlaps the cranium, which ends at y = 12, and is painted over it. The sockets,
        // nose and tooth lines come last so that neither shape hides them.
        Round(c, new SKRect(-8, 6, 8, 16), 2, bone, 1.8f, false);
        c.DrawCircle(-5.5f, -3, 4, FillPaint(Outline));
        c.DrawCircle(5.5f, -3, 4, FillPaint(Outline));
        Poly(c, Outline, 0, P(0, 2), P(-2, 6), P(2, 6));
        for (int i = -1; i <= 1; i++) c.DrawLine(i * 4, 9, i * 4, 16, StrokePaint(Outline, 1.2f));
    }

    public static void Hand(SKCanvas c, SKColor skin)
    {
        using var h = new SKPath();
        // The outline is one path from the left of the wrist past the thumb, up the raised finger,
        // over the folded knuckles and back down. The fingertip curve peaks at y = -24, half way
        // to its control point.
        h.MoveTo(-4, 22);
        h.LineTo(-6, 2);
        h.QuadTo(-12, -4, -8, -8);
        h.LineTo(-3, -3);
        h.LineTo(-3, -22);
        h.QuadTo(0, -26, 3, -22);
        h.LineTo(3, -8);
        h.QuadTo(10, -10, 10, -4);
        h.QuadTo(14, -6, 14, 0);
        h.LineTo(12, 16);
        h.LineTo(10, 22);
        h.Close();
        Shape(c, h, skin, 2f);
    }

    public static void Flag(SKCanvas c, SKColor col)
    {
        // The pole goes first so that the cloth's left edge lies over it. The top and bottom edges
        // curve in fixed shapes, so this flag does not wave.
        Line(c, new SKPoint(-12, 22), new SKPoint(-12, -22), Hex(0x6B4A2E), 3);
        using var f = new SKPath();
        f.MoveTo(-12, -22);
        f.QuadTo(0, -26, 14, -20);
        f.LineTo(14, -4);
        f.QuadTo(0, -10, -12, -6);
        f.Close();
        Shape(c, f, col, 1.8f);
    }
}
