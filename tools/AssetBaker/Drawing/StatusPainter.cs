/*
 * Draws one frame of a status effect by matching the kind string in Draw's switch, with the phase
 * t driving the movement. Simple looks are built in the case itself from Ink's primitives, while
 * recurring shapes such as ghosts, drops and bats go to the private helpers below. Paired up and
 * down kinds go through Icon, which sets a symbol on a disc beside an arrow and takes the symbol
 * as a callback. HIT and unrecognised kinds go to FxPainter. The class holds no fields, so a frame
 * depends on the arguments, and later shapes cover earlier ones.
 */
using SkiaSharp;
using static Mirelune.AssetBaker.Drawing.Ink;

namespace Mirelune.AssetBaker.Drawing;

/// <summary>
/// The status-effect displays, one look per status kind, drawn around the origin: above-the-head kinds as a small
/// bobbing icon, on-the-body kinds around a body about 40 units tall standing on the origin.
/// </summary>
internal static class StatusPainter
{
    /// <summary>
    /// The formulas are written for t running from 0 to 1. Looped looks come back to their start
    /// through sine or modulo, while DEAD and the SUMMON kinds play once and fade towards t = 1.
    /// The frame argument is read only by HIT, and onBody only by the fallback for unknown kinds.
    /// </summary>
    public static void Draw(SKCanvas c, string kind, float t, int frame, bool onBody)
    {
        // One full sine cycle, so the offset is 0 at both t = 0 and t = 1 and the loop joins
        // without a jump. Y grows downwards, so a positive bob lowers the icon, by 1.5 units at
        // most.
        var bob = MathF.Sin(t * MathF.Tau) * 1.5f;
        switch (kind)
        {
            case "HIT":
                FxPainter.Draw(c, FxStyle.Impact, Hex(0xFFE8A0), t, new SKPoint(0, -22), new SKPoint(0, 1), 1.1f, frame);
                break;
            case "HEAL":
                Glow(c, 0, -20, 26, Alpha(Hex(0x7CF08A), 0.45f * (1 - t * 0.5f)));
                for (int i = 0; i < 4; i++)
                {
                    // The four pluses run a quarter cycle apart, and the modulo sends each back to
                    // the bottom. With t = 0.5 and i = 3 the phase is 0.25, giving y = -16 and
                    // alpha 0.75. Alpha reaches 0 as the phase nears 1, which hides the jump from
                    // -46 back to -6.
                    var y = -6 - ((t + i * 0.25f) % 1f) * 40;
                    var x = (i - 1.5f) * 9;
                    Plus(c, x, y, 4.5f, Alpha(Hex(0x7CF08A), 1 - (t + i * 0.25f) % 1f));
                }
                break;
            case "POISON":
            case "M_POISON":
            {
                var col = kind == "POISON" ? Hex(0x9AE04A) : Hex(0xB86AE8);
                for (int i = 0; i < 5; i++)
                {
                    // Each bubble is a fifth of a cycle behind the next. As p grows from 0 to 1 it
                    // climbs 20 units, shrinks from radius 3.6 to 2.1 and thins to 0.4 alpha,
                    // while the sine term sways it 2 units either way.
                    var p = (t + i * 0.2f) % 1f;
                    var x = (i - 2) * 5f + MathF.Sin((p + i) * 6) * 2;
                    var y = 6 - p * 20 + bob;
                    Circle(c, x, y, 3.6f - p * 1.5f, Alpha(col, 1 - p * 0.6f), 1f, false);
                    c.DrawCircle(x - 1, y - 1, 0.9f, FillPaint(Alpha(White, 0.8f)));
                }
                SkullMark(c, 0, -4 + bob, Alpha(col, 0.95f));
                break;
            }
            case "CONFUSION":
            case "STUN":
            {
                var col = kind == "STUN" ? Hex(0xFFE04A) : Hex(0xC890FF);
                c.DrawOval(new SKRect(-14, -4 + bob, 14, 4 + bob), StrokePaint(Alpha(col, 0.45f), 1.2f));
                for (int i = 0; i < 3; i++)
                {
                    // The marks sit 120 degrees apart and make one whole turn per cycle, so the
                    // last frame meets the first.
                    var a = (t + i / 3f) * 360f;
                    var p = Polar(0, 0, 14, a);
                    // Flattening the circle by 0.3 gives a half height of 4.2, close to the 4 of
                    // the oval drawn above, so the marks appear to ride that ring. Change the two
                    // together.
                    var y = p.Y * 0.3f + bob;
                    if (kind == "STUN")
                    {
                        using var s = Star(p.X, y, 4.2f, 1.9f);
                        Shape(c, s, col, 1f, false);
                    }
                    else Swirl(c, p.X, y, 4f, col);
                }
                break;
            }
            case "FEAR":
                Ghost(c, 0, bob, Hex(0x9AB0F0), t);
                Drop(c, 10, -4 + bob + t * 3, Hex(0x8ACCFF));
                break;
            case "SURRENDER":
            {
                Line(c, new SKPoint(-4, 8), new SKPoint(-4, -12), Hex(0x8A5A36), 1.8f);
                using var flag = new SKPath();
                // The wave enters the top and bottom edges with opposite signs, so the cloth
                // swells and narrows in the middle. At +2 the control points are 4 units apart, at
                // -2 they are 12. The points on the pole stay fixed.
                var wave = MathF.Sin(t * MathF.Tau) * 2;
                flag.MoveTo(-4, -12);
                flag.QuadTo(2, -14 + wave, 10, -11);
                flag.LineTo(10, -3);
                flag.QuadTo(2, -6 - wave, -4, -4);
                flag.Close();
                Shape(c, flag, Hex(0xFAF6EE), 1.2f);
                break;
            }
            case "VAMPIRIC":
                for (int i = 0; i < 6; i++)
                {
                    var p = (t + i / 6f) % 1f;
                    // The radius shrinks from 22 to 0 while the angle gains 180 degrees, so the
                    // drops spiral into the body's middle at y = -20. For i = 0 and p = 0.5 the
                    // drop is at radius 11 and 90 degrees.
                    var pt = Polar(0, -20, 22 * (1 - p), i * 60 + p * 180);
                    Drop(c, pt.X, pt.Y, Alpha(Hex(0xE0304A), 1 - p * 0.3f));
                }
                Bat(c, 0, -40 + bob, Hex(0x6A1E3A));
                break;
            case "STONE":
                Statue(c);
                break;
            case "VAMPIRIC_ICON":
                // The still variant ignores t and bob and sits on the origin, whereas VAMPIRIC
                // hangs its bat 40 units up, over a body.
                Bat(c, 0, 0, Hex(0x6A1E3A));
                Drop(c, 0, 8, Hex(0xE0304A));
                break;
            case "DEFENCE":
            case "DAMAGEIGNORE":
            {
                var col = kind == "DEFENCE" ? Hex(0x6AB8FF) : Hex(0xFFD24A);
                // The bubble breathes between radius 20.5 and 23.5. The highlight and sparkle
                // below are placed as fractions of r, so they stay at the same spot on its
                // surface.
                var r = 22 + MathF.Sin(t * MathF.Tau) * 1.5f;
                c.DrawCircle(0, -20, r, FillPaint(Alpha(col, 0.2f)));
                c.DrawCircle(0, -20, r, StrokePaint(Alpha(Light(col, 0.3f), 0.9f), 2.2f));
                c.DrawOval(new SKRect(-r * 0.6f, -20 - r * 0.85f, -r * 0.1f, -20 - r * 0.45f), FillPaint(Alpha(White, 0.55f)));
                Sparkle(c, r * 0.6f, -20 - r * 0.6f, 4 + 2 * MathF.Sin(t * MathF.Tau * 2), Alpha(White, 0.9f));
                break;
            }
            case "DAMAGEABSORPTION":
            {
                var col = Hex(0x4AE0C8);
                for (int i = 0; i < 6; i++)
                {
                    // One cycle turns the ring by 60 degrees, exactly one place among six equal
                    // hexagons, so the end looks the same as the start.
                    var a = i * 60 + t * 60;
                    Hexagon(c, Polar(0, -20, 15, a), 7, Alpha(col, 0.55f));
                }
                c.DrawCircle(0, -20, 23, StrokePaint(Alpha(col, 0.8f), 1.6f));
                break;
            }
            case "BUFFABSORPTION":
            {
                var col = Hex(0x8AB8FF);
                for (int i = 0; i < 8; i++)
                {
                    var p = (t + i / 8f) % 1f;
                    // Sparkles spiral inwards as in VAMPIRIC but turn 240 degrees on the way and
                    // shrink from size 5 to 3. The glow follows the loop so that it lies over
                    // those arriving at the centre.
                    var pt = Polar(0, -20, 24 * (1 - p), i * 45 + p * 240);
                    Sparkle(c, pt.X, pt.Y, 3 + 2 * (1 - p), Alpha(col, 0.9f));
                }
                Glow(c, 0, -20, 12, Alpha(col, 0.6f));
                break;
            }
            case "SILENCE":
            {
                Round(c, new SKRect(-11, -9 + bob, 11, 6 + bob), 6, Hex(0xFAF6EE), 1.4f, false);
                // The tail starts at 5 to 5.5, above the bubble's lower edge at 6, so the two
                // shapes overlap and no gap opens between them.
                Poly(c, Hex(0xFAF6EE), 1.2f, P(-5, 5 + bob), P(-8, 11 + bob), P(0, 5.5f + bob));
                for (int i = -1; i <= 1; i++) c.DrawCircle(i * 5, -1.5f + bob, 1.6f, FillPaint(Hex(0x5A4A6A)));
                Line(c, new SKPoint(-11, 7 + bob), new SKPoint(11, -10 + bob), Hex(0xE0304A), 2.6f);
                break;
            }
            case "SPEED_UP":
            case "SPEED_DOWN":
            {
                var up = kind == "SPEED_UP";
                var col = up ? Hex(0x6AE07A) : Hex(0x6A9AE0);
                for (int i = 0; i < 2; i++)
                {
                    // Both chevrons drift 4 units per cycle, upwards for SPEED_UP and downwards
                    // for SPEED_DOWN. For up, i = 1 and t = 0.5 give 4 - 8 - 2 = -6 before the
                    // bob.
                    var y = (up ? 4 - i * 8 - t * 4 : -8 + i * 8 + t * 4) + bob;
                    // The sign flips the chevron. With d = -1 the tip lies at y - 4 and the ends
                    // at y + 4, which points it up on a canvas where y grows downwards.
                    var d = up ? -1 : 1;
                    using var chevron = new SKPath();
                    chevron.MoveTo(-9, y - d * 4);
                    chevron.LineTo(0, y + d * 4);
                    chevron.LineTo(9, y - d * 4);
                    // The wide edge stroke has to come first. The narrower colour on top leaves a
                    // rim of 1.2 units on each side, (6 - 3.6) / 2.
                    c.DrawPath(chevron, StrokePaint(EdgeOf(col), 6f));
                    c.DrawPath(chevron, StrokePaint(col, 3.6f));
                }
                break;
            }
            case "DEAD":
            {
                var rise = t * 30;
                for (int i = 0; i < 4; i++)
                {
                    // Four puffs move out along the diagonals from radius 6 to 20 while they
                    // shrink from 8 to 2 and fade to nothing. Meanwhile the ghost climbs 30 units
                    // and keeps 0.3 of its alpha at the end.
                    var p = Polar(0, -8, 6 + t * 14, i * 90 + 45);
                    Circle(c, p.X, p.Y, 6 * (1 - t) + 2, Alpha(Hex(0xC8C0D0), 0.7f * (1 - t)), 0, false);
                }
                Ghost(c, 0, -10 - rise, Alpha(Hex(0xF0F4FF), 1 - t * 0.7f), t);
                break;
            }
            case "BERSERK":
                for (int i = 0; i < 6; i++)
                {
                    var x = (i - 2.5f) * 7;
                    // Odd tongues are 10 units taller than even ones, and the phase shift of 0.3
                    // per tongue keeps neighbours from flickering in step. Heights stay between 14
                    // and 32.
                    var h = 18 + (i % 2) * 10 + MathF.Sin((t + i * 0.3f) * MathF.Tau) * 4;
                    Flame(c, x, 4, h, Alpha(Hex(0xE8402A), 0.75f));
                }
                AngerMark(c, 12, -44, Hex(0xE8302A));
                break;
            case "ATTACKUP":
            case "ATTACKDOWN":
                // The suffix decides the direction: ATTACKDOWN does not end in UP, so Icon dulls
                // the sword's colour and turns the arrow down. The callback draws on the canvas
                // that Icon has already moved.
                Icon(c, bob, kind.EndsWith("UP"), (cc, col) => SwordIcon(cc, col), Hex(0xE8604A));
                break;
            case "DEFENCEUP":
            case "DEFENCEDOWN":
                Icon(c, bob, kind.EndsWith("UP"), (cc, col) => ShieldIcon(cc, col), Hex(0x4A8AE8));
                break;
            case "DAMAGEUP":
                Icon(c, bob, true, (cc, col) => { using var s = Star(0, 0, 7, 3.2f, 8); Shape(cc, s, col, 1.2f); }, Hex(0xFF6A3A));
                break;
            case "DAMAGEDEF":
                Icon(c, bob, true, (cc, col) => { ShieldIcon(cc, col); Plus(cc, 0, 0, 3, White); }, Hex(0x4AC8A8));
                break;
            case "COOLTIMEDOWN":
            case "COOLTIMEUP":
                // The colour is chosen apart from the arrow, so COOLTIMEUP passes red with an up
                // arrow. COOLTIMEDOWN passes green, which Icon then mixes with grey because up is
                // false. The callback captures t to turn the clock's hand.
                Icon(c, bob, kind == "COOLTIMEUP", (cc, col) => ClockIcon(cc, col, t), kind == "COOLTIMEDOWN" ? Hex(0x6AE07A) : Hex(0xE8604A));
                break;
            default:
                if (kind.StartsWith("SUMMON", StringComparison.Ordinal))
                {
                    var colors = new[] { Hex(0xFFD24A), Hex(0x6AE0FF), Hex(0xB87CFF), Hex(0x7CF08A), Hex(0xFF6A5A) };
                    // A final digit picks the colour only when the name has at least 8 characters:
                    // SUMMON_3 gives 3, while plain SUMMON gives 0. The modulo at the next step
                    // keeps larger digits within the array, so 7 becomes 2.
                    var idx = kind.Length > 7 && char.IsDigit(kind[^1]) ? kind[^1] - '0' : 0;
                    SummonCircle(c, t, colors[idx % colors.Length]);
                }
                else
                {
                    // An unknown kind still gets a look: its hash, taken modulo 360, becomes the
                    // hue of a spark. On a body the spark moves up to y = -20, half way up a
                    // figure of 40 units.
                    var col = Hsv(Content.StableHash.Of(kind) % 360, 0.5f, 1f);
                    FxPainter.Draw(c, FxStyle.Spark, col, t, new SKPoint(0, onBody ? -20 : 0), new SKPoint(0, 1));
                }
                break;
        }
    }

    /// <summary>
    /// Both bars share one path, so the stroke is laid under the whole plus first and the fill then
    /// paints over its inner half and the lines where the bars cross. Reversing the two draws would
    /// leave those lines on top.
    /// </summary>
    private static void Plus(SKCanvas c, float x, float y, float r, SKColor col)
    {
        using var p = new SKPath();
        var w = r * 0.42f;
        p.AddRect(new SKRect(x - w, y - r, x + w, y + r));
        p.AddRect(new SKRect(x - r, y - w, x + r, y + w));
        c.DrawPath(p, StrokePaint(EdgeOf(col), 2.2f));
        c.DrawPath(p, FillPaint(col));
    }

    private static void SkullMark(SKCanvas c, float x, float y, SKColor col)
    {
        Circle(c, x, y, 5.5f, col, 1.2f, false);
        Round(c, new SKRect(x - 3, y + 2.5f, x + 3, y + 6.5f), 1.2f, col, 1.1f, false);
        c.DrawCircle(x - 2, y - 0.5f, 1.4f, FillPaint(Outline));
        c.DrawCircle(x + 2, y - 0.5f, 1.4f, FillPaint(Outline));
    }

    /// <summary>
    /// Twelve steps of 60 degrees make two full turns while the radius grows evenly. For r = 4 the
    /// sixth point lies at radius 2, after exactly one turn. The spiral is an open path, so it is
    /// only stroked.
    /// </summary>
    private static void Swirl(SKCanvas c, float x, float y, float r, SKColor col)
    {
        using var p = new SKPath();
        p.MoveTo(x, y);
        for (int i = 1; i <= 12; i++)
        {
            var pt = Polar(x, y, r * i / 12f, i * 60);
            p.LineTo(pt);
        }
        c.DrawPath(p, StrokePaint(EdgeOf(col), 3f));
        c.DrawPath(p, StrokePaint(col, 1.6f));
    }

    /// <summary>
    /// The anchor is the base of the body, with the head 14 units above it. Only the three lowest
    /// hem points take the sway, so the hem ripples while the head and eyes hold still.
    /// </summary>
    private static void Ghost(SKCanvas c, float x, float y, SKColor col, float t)
    {
        using var g = new SKPath();
        var sway = MathF.Sin(t * MathF.Tau) * 1.5f;
        g.MoveTo(x - 6, y);
        g.QuadTo(x - 7, y - 14, x, y - 14);
        g.QuadTo(x + 7, y - 14, x + 6, y);
        g.LineTo(x + 4 + sway, y + 4);
        g.LineTo(x + 1.5f, y + 1);
        g.LineTo(x - 1.5f + sway, y + 4);
        g.LineTo(x - 4, y + 1);
        g.LineTo(x - 6 + sway, y + 4);
        g.Close();
        Shape(c, g, col, 1.2f, false);
        c.DrawOval(new SKRect(x - 3.4f, y - 9.5f, x - 1.2f, y - 6.5f), FillPaint(Outline));
        c.DrawOval(new SKRect(x + 1.2f, y - 9.5f, x + 3.4f, y - 6.5f), FillPaint(Outline));
    }

    /// <summary>
    /// The anchor is not the centre: the tip is 5 units above it and the bottom 3 below. The
    /// control points are 4 units out, but a quadratic curve reaches only half of that, so the drop
    /// is about 4 units wide.
    /// </summary>
    private static void Drop(SKCanvas c, float x, float y, SKColor col)
    {
        using var d = new SKPath();
        d.MoveTo(x, y - 5);
        d.QuadTo(x + 4, y, x, y + 3);
        d.QuadTo(x - 4, y, x, y - 5);
        d.Close();
        Shape(c, d, col, 1f, false);
    }

    /// <summary>
    /// The points run down the left wing and back up the right in mirror image around x, so a
    /// change to one side needs its twin on the other.
    /// </summary>
    private static void Bat(SKCanvas c, float x, float y, SKColor col)
    {
        using var b = new SKPath();
        b.MoveTo(x, y);
        b.LineTo(x - 4, y - 3);
        b.LineTo(x - 10, y - 4);
        b.LineTo(x - 7, y + 1);
        b.LineTo(x - 3, y + 2);
        b.LineTo(x, y + 4);
        b.LineTo(x + 3, y + 2);
        b.LineTo(x + 7, y + 1);
        b.LineTo(x + 10, y - 4);
        b.LineTo(x + 4, y - 3);
        b.Close();
        Shape(c, b, col, 1f, false);
    }

    /// <summary>
    /// Uses fixed coordinates at body size and takes no phase, so it stands still. At 47 units tall
    /// and 26 wide at the foot it covers a body of about 40. The base comes last to overlap the
    /// statue's lower edge.
    /// </summary>
    private static void Statue(SKCanvas c)
    {
        var stone = Hex(0x9A96A0);
        using var s = new SKPath();
        s.MoveTo(-13, 0);
        s.LineTo(-12, -22);
        s.QuadTo(-14, -30, -9, -33);
        s.QuadTo(-10, -46, 0, -47);
        s.QuadTo(10, -46, 9, -33);
        s.QuadTo(14, -30, 12, -22);
        s.LineTo(13, 0);
        s.Close();
        Shape(c, s, stone, 1.8f);
        c.DrawLine(-6, -38, -2, -30, StrokePaint(Dark(stone, 0.45f), 1.2f));
        c.DrawLine(-2, -30, -5, -20, StrokePaint(Dark(stone, 0.45f), 1.2f));
        c.DrawLine(6, -14, 3, -6, StrokePaint(Dark(stone, 0.45f), 1.2f));
        Oval(c, new SKRect(-16, -3, 16, 3), Dark(stone, 0.2f), 1.4f, false);
    }

    /// <summary>
    /// The 30 degree offset puts corners at the top and bottom. The rim starts from the colour at
    /// full opacity, so the cell edges stay crisp although the fill is see-through.
    /// </summary>
    private static void Hexagon(SKCanvas c, SKPoint at, float r, SKColor col)
    {
        var pts = new SKPoint[6];
        for (int i = 0; i < 6; i++) pts[i] = Polar(at.X, at.Y, r, i * 60 + 30);
        using var p = new SKPath();
        p.AddPoly(pts, true);
        c.DrawPath(p, FillPaint(col));
        c.DrawPath(p, StrokePaint(Light(col.WithAlpha(255), 0.4f), 1.2f));
    }

    /// <summary>
    /// Without an outline, neighbouring translucent tongues blend: BERSERK spaces them 7 units
    /// apart and each is 8 wide at the base. The tip is a path point, so the flame is exactly h
    /// tall.
    /// </summary>
    private static void Flame(SKCanvas c, float x, float y, float h, SKColor col)
    {
        using var p = new SKPath();
        p.MoveTo(x - 4, y);
        p.QuadTo(x - 5, y - h * 0.6f, x, y - h);
        p.QuadTo(x + 5, y - h * 0.6f, x + 4, y);
        p.Close();
        c.DrawPath(p, FillPaint(col));
    }

    private static void AngerMark(SKCanvas c, float x, float y, SKColor col)
    {
        for (int i = 0; i < 4; i++)
        {
            var a = i * 90 + 45;
            var p1 = Polar(x, y, 2, a);
            var p2 = Polar(x, y, 6, a);
            c.DrawLine(p1, p2, StrokePaint(EdgeOf(col), 4f));
            c.DrawLine(p1, p2, StrokePaint(col, 2.4f));
        }
    }

    /// <summary>
    /// The callback must draw around (0, 0) and fit a disc of radius 10. The shift applies only
    /// between Save and Restore, which is why the arrow adds the bob again and uses unshifted x
    /// values, 6 to 16.
    /// </summary>
    private static void Icon(SKCanvas c, float bob, bool up, Action<SKCanvas, SKColor> draw, SKColor col)
    {
        c.Save();
        c.Translate(-3, bob);
        Circle(c, 0, 0, 10, Alpha(Hex(0x2A2436), 0.85f), 1.4f, false);
        draw(c, up ? col : Mix(col, Hex(0x8A8A9A), 0.6f));
        c.Restore();
        var ay = bob;
        using var arrow = new SKPath();
        // One list of points serves both directions by flipping d. For up the tip is at ay - 7 and
        // the tail at ay + 7, and for down they swap.
        var d = up ? -1 : 1;
        arrow.MoveTo(11, ay + d * 7);
        arrow.LineTo(16, ay - d * 1);
        arrow.LineTo(13, ay - d * 1);
        arrow.LineTo(13, ay - d * 7);
        arrow.LineTo(9, ay - d * 7);
        arrow.LineTo(9, ay - d * 1);
        arrow.LineTo(6, ay - d * 1);
        arrow.Close();
        Shape(c, arrow, up ? Hex(0x6AE07A) : Hex(0xE8504A), 1.2f, false);
    }

    private static void SwordIcon(SKCanvas c, SKColor col)
    {
        Poly(c, Hex(0xE4E8F0), 1f, P(-5, 5), P(4, -4), P(6, -6), P(5, -3), P(-4, 6));
        Line(c, new SKPoint(-6, 1), new SKPoint(-1, 6), col, 2.2f);
        Line(c, new SKPoint(-4, 4), new SKPoint(-7, 7), Hex(0x5A3A28), 2f);
    }

    /// <summary>
    /// Reuses the interface shield, whose points reach 16 units sideways and 20 down. Scaled by
    /// 0.37 that is about 5.9 and 7.4, inside Icon's disc. Line widths shrink as well, the trim
    /// from 2.2 to about 0.8.
    /// </summary>
    private static void ShieldIcon(SKCanvas c, SKColor col)
    {
        c.Save();
        c.Scale(0.37f);
        UiPainter.Shield(c, col, Light(col, 0.35f));
        c.Restore();
    }

    /// <summary>
    /// The upright hand is fixed. The other makes one turn per cycle, and the -90 offset starts it
    /// pointing up as well.
    /// </summary>
    private static void ClockIcon(SKCanvas c, SKColor col, float t)
    {
        Circle(c, 0, 0, 6.5f, Hex(0xFAF6EE), 1.2f, false);
        c.DrawCircle(0, 0, 6.5f, StrokePaint(col, 1.6f));
        Line(c, new SKPoint(0, 0), new SKPoint(0, -4.5f), Outline, 1.3f);
        Line(c, new SKPoint(0, 0), Polar(0, 0, 3.5f, t * 360 - 90), Outline, 1.3f);
    }

    private static void SummonCircle(SKCanvas c, float t, SKColor col)
    {
        // The ring opens from a fifth of its size and reaches radius 22 at t = 0.4, the moment the
        // beam below reaches its height of 50.
        var r = 22 * Math.Min(1, t * 2f + 0.2f);
        // Full strength until t = 0.75, then a straight fall to 0 at t = 1. At 0.875 the value is
        // 0.5. Every layer below multiplies its alpha by this, so they vanish together.
        var fade = t < 0.75f ? 1f : 1 - (t - 0.75f) / 0.25f;
        c.DrawOval(new SKRect(-r, -r * 0.38f, r, r * 0.38f), FillPaint(Alpha(col, 0.25f * fade)));
        c.DrawOval(new SKRect(-r, -r * 0.38f, r, r * 0.38f), StrokePaint(Alpha(col, 0.95f * fade), 2f));
        c.DrawOval(new SKRect(-r * 0.7f, -r * 0.27f, r * 0.7f, r * 0.27f), StrokePaint(Alpha(Light(col, 0.4f), 0.8f * fade), 1.2f));
        for (int i = 0; i < 6; i++)
        {
            // The sparkles circle at 0.85 of the radius, between the two rings, and their y is
            // squashed by the ring's own 0.38 so that they lie in the same ground plane.
            var p = Polar(0, 0, r * 0.85f, i * 60 + t * 90);
            Sparkle(c, p.X, p.Y * 0.38f, 2.5f, Alpha(White, fade));
        }
        var h = 50 * Math.Min(1, t * 2.5f);
        c.DrawRect(new SKRect(-r * 0.5f, -h, r * 0.5f, 0), FillPaint(Alpha(col, 0.3f * fade)));
        c.DrawRect(new SKRect(-r * 0.2f, -h, r * 0.2f, 0), FillPaint(Alpha(White, 0.4f * fade)));
    }
}
