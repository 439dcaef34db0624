/*
 * Turns an effect name into a look and paints single frames of it. A caller can get a style from
 * StyleOf and a colour from ColorOf, choosing its own colour where ColorOf gives null, and then
 * pass both to Draw with a progress value. Draw works out fade, growth and angle once, moves the
 * canvas origin to the effect's centre, and one switch case paints the style with the Ink helpers,
 * Tongue and Leaf. Nothing is remembered between calls, so an animation is a series of Draw calls
 * with rising t and the same seed.
 */
using SkiaSharp;
using static Mirelune.AssetBaker.Drawing.Ink;

namespace Mirelune.AssetBaker.Drawing;

/// <summary>
/// Draws one frame of an effect at a progress 0..1, around a centre, pushed along a direction (unit vector, y down).
/// The style and colour come from the effect's name, so any name a table invents still gets a fitting look.
/// </summary>
internal static class FxPainter
{
    /// <summary>
    /// Searched from top to bottom, and the first key found anywhere in the name wins, so row order
    /// is part of the behaviour. Motion words stand before elements: "frost_slash" meets "slash"
    /// first and becomes Slash, not Frost. Before adding a short key, check which longer words
    /// contain it.
    /// </summary>
    private static readonly (string Key, FxStyle Style)[] Keys =
    {
        ("cleave", FxStyle.Slash), ("slash", FxStyle.Slash), ("cut", FxStyle.Slash), ("swing", FxStyle.Slash), ("sweep", FxStyle.Slash),
        ("stab", FxStyle.Thrust), ("pierce", FxStyle.Thrust), ("thrust", FxStyle.Thrust), ("lance", FxStyle.Thrust), ("spear", FxStyle.Thrust),
        ("punch", FxStyle.Impact), ("smash", FxStyle.Impact), ("strike", FxStyle.Impact), ("bash", FxStyle.Impact), ("slam", FxStyle.Impact), ("hit", FxStyle.Impact),
        ("bite", FxStyle.Bite), ("fang", FxStyle.Bite), ("claw", FxStyle.Bite),
        ("burst", FxStyle.Burst), ("blast", FxStyle.Burst), ("nova", FxStyle.Burst),
        ("flame", FxStyle.Flame), ("fire", FxStyle.Flame), ("ember", FxStyle.Flame), ("burn", FxStyle.Flame), ("cinder", FxStyle.Flame),
        ("frost", FxStyle.Frost), ("ice", FxStyle.Frost), ("snow", FxStyle.Frost), ("freez", FxStyle.Frost),
        ("shadow", FxStyle.Shadow), ("dark", FxStyle.Shadow), ("void", FxStyle.Shadow), ("curse", FxStyle.Shadow), ("shade", FxStyle.Shadow),
        ("wind", FxStyle.Wind), ("gale", FxStyle.Wind), ("release", FxStyle.Wind), ("air", FxStyle.Wind), ("breeze", FxStyle.Wind), ("feather", FxStyle.Wind),
        ("holy", FxStyle.Holy), ("light", FxStyle.Holy), ("glow", FxStyle.Holy), ("sun", FxStyle.Holy), ("heal", FxStyle.Holy), ("bless", FxStyle.Holy),
        ("thunder", FxStyle.Thunder), ("lightning", FxStyle.Thunder), ("shock", FxStyle.Thunder), ("storm", FxStyle.Thunder),
        ("spark", FxStyle.Spark), ("star", FxStyle.Spark), ("sigil", FxStyle.Spark),
        ("quake", FxStyle.Quake), ("earth", FxStyle.Quake), ("rock", FxStyle.Quake), ("stomp", FxStyle.Quake), ("stone", FxStyle.Quake),
        ("splash", FxStyle.Splash), ("water", FxStyle.Splash), ("wave", FxStyle.Splash), ("bubble", FxStyle.Splash),
        ("thorn", FxStyle.Thorn), ("vine", FxStyle.Thorn), ("leaf", FxStyle.Thorn), ("root", FxStyle.Thorn), ("petal", FxStyle.Thorn),
        ("spit", FxStyle.Spit), ("venom", FxStyle.Spit), ("poison", FxStyle.Spit), ("acid", FxStyle.Spit),
        ("fuse", FxStyle.Explosion), ("bomb", FxStyle.Explosion), ("keg", FxStyle.Explosion), ("explo", FxStyle.Explosion), ("meteor", FxStyle.Explosion),
        ("pulse", FxStyle.Pulse), ("ring", FxStyle.Pulse),
    };

    /// <summary>
    /// Matching ignores case and accepts a key in any position. A null name throws at the
    /// lowercasing; an empty one matches no key and falls through to the hash.
    /// </summary>
    public static FxStyle StyleOf(string name)
    {
        var lower = name.ToLowerInvariant();
        foreach (var (key, style) in Keys)
        {
            if (lower.Contains(key, StringComparison.Ordinal)) return style;
        }
        // Names without a key get a pool entry by hash remainder: a hash of 6 gives 6 % 4 = 2,
        // which is Pulse. Reordering or resizing the pool changes the look of those names. The
        // hash receives the name as given, not the lowercased copy.
        var pool = new[] { FxStyle.Burst, FxStyle.Spark, FxStyle.Pulse, FxStyle.Slash };
        return pool[Content.StableHash.Of(name) % pool.Length];
    }

    /// <summary>The natural colour of a style, or null when the family's magic colour should be used.</summary>
    public static SKColor? ColorOf(FxStyle style) => style switch
    {
        FxStyle.Flame or FxStyle.Explosion => Hex(0xFF8A2E),
        FxStyle.Frost => Hex(0x8FE6FF),
        FxStyle.Shadow => Hex(0xA060E8),
        FxStyle.Wind => Hex(0xB8F5C8),
        FxStyle.Holy => Hex(0xFFE27A),
        FxStyle.Thunder or FxStyle.Spark => Hex(0xFFF06A),
        FxStyle.Quake => Hex(0xC8A070),
        FxStyle.Splash => Hex(0x6AC0FF),
        FxStyle.Thorn => Hex(0x8ADA5A),
        FxStyle.Spit => Hex(0xB8F040),
        _ => null,
    };

    /// <summary>
    /// Expects t within 0..1; beyond 1 the fade turns negative. Only the angle of dir is used, not
    /// its length, and a zero vector counts as pointing right. A style without a case in the switch
    /// draws nothing, so a new FxStyle member needs one here.
    /// </summary>
    public static void Draw(SKCanvas c, FxStyle style, SKColor col, float t, SKPoint at, SKPoint dir, float size = 1f, int seed = 0)
    {
        // Full strength up to t = 0.7, then a straight drop to zero at t = 1; t = 0.85 gives 0.5.
        var fade = t < 0.7f ? 1f : 1f - (t - 0.7f) / 0.3f;
        // Ease-out growth: fast at first, slow at the end. t = 0.5 already gives 1 - 0.25 = 0.75.
        var grow = 1f - (1 - t) * (1 - t);
        // Degrees, because the arcs take degrees. With y down, positive angles turn clockwise, so
        // a downward dir (0, 1) gives 90.
        var ang = MathF.Atan2(dir.Y, dir.X) * 180f / MathF.PI;
        // Created afresh on each call, so frames with the same seed draw the same random numbers
        // and a shape keeps its form while t advances. Adding, removing or reordering rnd calls
        // inside a case changes that style's shapes.
        var rnd = new Random(seed + 17);
        // From here coordinates are relative to the effect's centre, and size scales stroke widths
        // along with shapes. Cases must leave by break, not return, or the Restore at the end is
        // skipped and the caller's canvas stays shifted.
        c.Save();
        c.Translate(at.X, at.Y);
        c.Scale(size);
        switch (style)
        {
            case FxStyle.Slash:
            {
                var r = 20f;
                // The sweep opens to its full 150 degrees at about t = 0.45 and then holds. It
                // starts 75 degrees before the direction, so the finished arc is centred on it:
                // for ang = 0 it runs from -75 to 75.
                var span = 150f * Math.Min(1, t * 2.2f);
                var start = ang - 75f;
                var rect = new SKRect(-r, -r, r, r);
                using var arc = new SKPath();
                arc.AddArc(rect, start, span);
                // Three strokes on one path, wide and faint to thin and white, make a soft edge
                // around a bright core. The order matters, since a wider stroke drawn later would
                // cover the core.
                c.DrawPath(arc, StrokePaint(Alpha(col, 0.35f * fade), 11f));
                c.DrawPath(arc, StrokePaint(Alpha(Light(col, 0.4f), 0.8f * fade), 6f));
                c.DrawPath(arc, StrokePaint(Alpha(White, fade), 2.4f));
                var tip = Polar(0, 0, r, start + span);
                Sparkle(c, tip.X, tip.Y, 6 * fade + 2, Alpha(White, fade));
                break;
            }
            case FxStyle.Thrust:
            {
                // The point travels from 10 to 32 units out. Below, d is the unit direction and n
                // its perpendicular, used to give the spike its width.
                var len = 10 + 22 * grow;
                var a = ang * MathF.PI / 180f;
                var d = new SKPoint(MathF.Cos(a), MathF.Sin(a));
                var n = new SKPoint(-d.Y, d.X);
                using var spike = new SKPath();
                // A slim kite: the tail sits 6 units behind the centre, the widest part (4 to each
                // side) at 40% of the length, and the point at full length.
                spike.MoveTo(-d.X * 6, -d.Y * 6);
                spike.LineTo(n.X * 4 + d.X * len * 0.4f, n.Y * 4 + d.Y * len * 0.4f);
                spike.LineTo(d.X * len, d.Y * len);
                spike.LineTo(-n.X * 4 + d.X * len * 0.4f, -n.Y * 4 + d.Y * len * 0.4f);
                spike.Close();
                c.DrawPath(spike, FillPaint(Alpha(col, 0.55f * fade)));
                c.DrawPath(spike, StrokePaint(Alpha(White, 0.9f * fade), 1.4f));
                // Three speed lines at sideways offsets -7, 0 and 7, from 10 units behind the
                // centre to 6 short of the point.
                for (int i = -1; i <= 1; i++)
                    Line(c, new SKPoint(n.X * i * 7 - d.X * 10, n.Y * i * 7 - d.Y * 10), new SKPoint(n.X * i * 7 + d.X * (len - 6), n.Y * i * 7 + d.Y * (len - 6)), Alpha(White, 0.6f * fade), 1.1f);
                Sparkle(c, d.X * len, d.Y * len, 7 * fade + 2, Alpha(White, fade));
                break;
            }
            case FxStyle.Impact:
            {
                // Grows from 6 to 22; the glow, star, ring and sparkle all scale with it, so they
                // stay in proportion.
                var r = 6 + 16 * grow;
                Glow(c, 0, 0, r * 1.4f, Alpha(col, 0.6f * fade));
                using var star = Star(0, 0, r, r * 0.45f, 8, -90 + t * 20);
                c.DrawPath(star, FillPaint(Alpha(Light(col, 0.5f), 0.9f * fade)));
                c.DrawCircle(0, 0, r * 1.15f, StrokePaint(Alpha(White, 0.8f * fade), 2f));
                Sparkle(c, 0, 0, r * 0.6f, Alpha(White, fade));
                break;
            }
            case FxStyle.Bite:
            {
                // The jaws are shut at about t = 0.56. The gap shrinks from 16 to 2 and stays
                // there while the picture fades.
                var close = Math.Min(1, t * 1.8f);
                var gap = 14 * (1 - close) + 2;
                // The same jaw is drawn twice, mirrored by the sign: -1 is the upper one, because
                // y points down, and 1 the lower.
                foreach (var s in new[] { -1f, 1f })
                {
                    using var jaw = new SKPath();
                    jaw.MoveTo(-13, s * gap);
                    jaw.QuadTo(0, s * (gap + 9), 13, s * gap);
                    c.DrawPath(jaw, StrokePaint(Alpha(col, 0.6f * fade), 5f));
                    // Five teeth per jaw, tips 5 units inside the gap line. At the closed gap of 2
                    // the tips lie 3 units past the centre line, so the two rows overlap like a
                    // real bite.
                    for (int i = -2; i <= 2; i++)
                        Poly(c, Alpha(White, fade), 0, P(i * 5 - 2, s * (gap + 2)), P(i * 5, s * (gap - 5)), P(i * 5 + 2, s * (gap + 2)));
                }
                if (close >= 1) Sparkle(c, 0, 0, 9 * fade, Alpha(White, fade));
                break;
            }
            case FxStyle.Burst:
            case FxStyle.Explosion:
            {
                // Burst and Explosion share the rays and ring, with a radius going from 8 to 30;
                // Explosion adds smoke and a hot core further down.
                var r = 8 + 22 * grow;
                Glow(c, 0, 0, r * 1.3f, Alpha(col, 0.7f * fade));
                for (int i = 0; i < 10; i++)
                {
                    // Ten rays 36 degrees apart. The seed turns the whole wheel by less than one
                    // spacing, so effects with different seeds need not line up; even rays are
                    // longer than odd ones.
                    var a = i * 36f + seed % 36;
                    Line(c, Polar(0, 0, r * 0.45f, a), Polar(0, 0, r * (i % 2 == 0 ? 1.1f : 0.85f), a), Alpha(Light(col, 0.5f), 0.9f * fade), 2f);
                }
                c.DrawCircle(0, 0, r, StrokePaint(Alpha(White, 0.7f * fade), 2.2f));
                // Smoke puffs go over the rays and the pale core over the puffs; drawn earlier,
                // the core would be partly hidden.
                if (style == FxStyle.Explosion)
                {
                    for (int i = 0; i < 6; i++)
                    {
                        var p = Polar(0, 0, r * 0.7f, i * 60 + 20);
                        Circle(c, p.X, p.Y, 5 + 3 * grow, Alpha(Mix(Hex(0x6A5A5A), col, 0.3f), 0.85f * fade), 0, false);
                    }
                    c.DrawCircle(0, 0, r * 0.55f, FillPaint(Alpha(Hex(0xFFF0B0), fade)));
                }
                Sparkle(c, 0, 0, 10 * (1 - t) + 3, Alpha(White, fade));
                break;
            }
            case FxStyle.Flame:
            {
                for (int i = 0; i < 5; i++)
                {
                    // Five tongues 6 units apart, each shifted by up to 1.5 either way so that the
                    // row looks uneven.
                    var x = (i - 2) * 6f + (float)(rnd.NextDouble() - 0.5) * 3;
                    // A random base height of 14 to 23, scaled from 0.5 at the start to 1.2 at the
                    // end.
                    var h = (14 + rnd.Next(10)) * (0.5f + grow * 0.7f);
                    // Each tip sways through three full swings over the effect, up to 2.5 units
                    // aside. The 0.7 step per tongue shifts the phase so they don't sway together.
                    var flick = MathF.Sin((t * 3 + i * 0.7f) * MathF.Tau) * 2.5f;
                    Tongue(c, x, 6, h, 5.5f, flick, Alpha(col, 0.9f * fade), Alpha(Hex(0xFFF0A0), fade));
                }
                Glow(c, 0, 0, 22, Alpha(col, 0.45f * fade));
                break;
            }
            case FxStyle.Frost:
            {
                for (int i = 0; i < 7; i++)
                {
                    // 51.4 is roughly 360 / 7, spreading seven shards around the circle; 10 turns
                    // the set off the axis.
                    var a = i * 51.4f + 10;
                    var len = (8 + rnd.Next(8)) * (0.3f + grow);
                    var b = Polar(0, 0, 4, a);
                    var e = Polar(0, 0, 4 + len, a);
                    // The shard is a narrow diamond: its side corners sit at 55% of the length, 12
                    // degrees to either side of the axis.
                    var l = Polar(0, 0, 4 + len * 0.55f, a - 12);
                    var r = Polar(0, 0, 4 + len * 0.55f, a + 12);
                    Poly(c, Alpha(col, 0.9f * fade), 1.2f, b, l, e, r);
                }
                Glow(c, 0, 0, 20, Alpha(Light(col, 0.3f), 0.5f * fade));
                for (int i = 0; i < 4; i++)
                {
                    var p = Polar(0, 0, 16 * grow + 4, i * 90 + 45 + t * 40);
                    Sparkle(c, p.X, p.Y, 3.5f, Alpha(White, fade));
                }
                break;
            }
            case FxStyle.Shadow:
            {
                for (int i = 0; i < 6; i++)
                {
                    // Six blobs 60 degrees apart circle by 120 degrees over the effect while
                    // moving out from 6 to 18 units; later ones are smaller, which makes the ring
                    // uneven.
                    var a = i * 60 + t * 120;
                    var p = Polar(0, 0, 6 + 12 * grow, a);
                    Circle(c, p.X, p.Y, 7 - i * 0.5f + 3 * grow, Alpha(Mix(Hex(0x2A1840), col, 0.35f), 0.8f * fade), 0, false);
                }
                Glow(c, 0, 0, 24 * grow + 6, Alpha(col, 0.6f * fade));
                // Drawn after the glow so that the centre stays dark. It shrinks from 8 to 4.
                c.DrawCircle(0, 0, 4 + 4 * (1 - t), FillPaint(Alpha(Hex(0x1A0C26), fade)));
                break;
            }
            case FxStyle.Wind:
            {
                for (int i = 0; i < 3; i++)
                {
                    // Three nested arcs on flattened ovals (height 70% of width). Each starts 110
                    // degrees after the previous one and all turn 200 degrees over the effect.
                    var r = 8 + i * 7 + grow * 6;
                    using var arc = new SKPath();
                    arc.AddArc(new SKRect(-r, -r * 0.7f, r, r * 0.7f), ang + t * 200 + i * 110, 130);
                    c.DrawPath(arc, StrokePaint(Alpha(col, 0.85f * fade), 3f - i * 0.6f));
                    c.DrawPath(arc, StrokePaint(Alpha(White, 0.7f * fade), 1.1f));
                }
                for (int i = 0; i < 3; i++)
                {
                    var p = Polar(0, 0, 10 + 10 * grow, i * 120 + t * 260);
                    // Leaves stay green whatever col is; only their opacity follows the fade.
                    Leaf(c, p, i * 60 + t * 300, Alpha(Hex(0x8ADA5A), fade));
                }
                break;
            }
            case FxStyle.Holy:
            {
                // Height of the light pillar above the centre, from 6 to 42. Its foot stays at y =
                // 6, so it grows upward only.
                var h = 36 * grow + 6;
                c.DrawRect(new SKRect(-7, -h, 7, 6), FillPaint(Alpha(Light(col, 0.4f), 0.45f * fade)));
                c.DrawRect(new SKRect(-3, -h, 3, 6), FillPaint(Alpha(White, 0.6f * fade)));
                Glow(c, 0, 0, 20 + 8 * grow, Alpha(col, 0.6f * fade));
                for (int i = 0; i < 8; i++)
                {
                    var a = i * 45 + t * 30;
                    Line(c, Polar(0, 0, 8, a), Polar(0, 0, 14 + 8 * grow, a), Alpha(Light(col, 0.5f), 0.9f * fade), 1.8f);
                }
                c.DrawOval(new SKRect(-16 * grow - 4, -5, 16 * grow + 4, 5), StrokePaint(Alpha(col, 0.9f * fade), 2f));
                Sparkle(c, 0, -6, 8 * fade + 2, Alpha(White, fade));
                break;
            }
            case FxStyle.Thunder:
            {
                for (int b = 0; b < 2; b++)
                {
                    using var bolt = new SKPath();
                    var x = (b == 0 ? -4 : 6) + (float)(rnd.NextDouble() - 0.5) * 4;
                    bolt.MoveTo(x, -34);
                    var y = -34f;
                    // Steps down 6 to 9 units at a time with a sideways jolt of up to 6, until y
                    // reaches 4 or more. From -34 that takes five to seven segments, ending
                    // between 4 and 12. The number of random draws varies, so the first bolt's
                    // path also affects the second's.
                    while (y < 4)
                    {
                        y += 6 + rnd.Next(4);
                        x += (float)(rnd.NextDouble() - 0.5) * 12;
                        bolt.LineTo(x, y);
                    }
                    // From t = 0.5 the second bolt drops to 40% strength, leaving the first as the
                    // main strike.
                    var vis = t < 0.5f || b == 0 ? fade : fade * 0.4f;
                    c.DrawPath(bolt, StrokePaint(Alpha(col, 0.6f * vis), 6f));
                    c.DrawPath(bolt, StrokePaint(Alpha(White, vis), 2f));
                }
                Glow(c, 0, 2, 20, Alpha(col, 0.6f * fade));
                Sparkle(c, 0, 2, 10 * fade, Alpha(White, fade));
                break;
            }
            case FxStyle.Spark:
            {
                for (int i = 0; i < 6; i++)
                {
                    // Odd sparkles fly the full distance and even ones 60% of it: at the end 21
                    // and 14.6 units from the centre.
                    var p = Polar(0, 0, 5 + 16 * grow * (0.6f + 0.4f * (i % 2)), i * 60 + seed % 60 + t * 50);
                    Sparkle(c, p.X, p.Y, 5 * fade + 1.5f, Alpha(i % 2 == 0 ? White : Light(col, 0.4f), fade));
                }
                Glow(c, 0, 0, 14 + 6 * grow, Alpha(col, 0.55f * fade));
                Sparkle(c, 0, 0, 9 * (1 - t) + 2, Alpha(White, fade));
                break;
            }
            case FxStyle.Quake:
            {
                var r = 10 + 24 * grow;
                // The ring is squashed to 35% of its width to look like a circle lying on the
                // ground. Cracks and stones multiply their y by the same 0.35 to lie in that
                // plane; change them together.
                c.DrawOval(new SKRect(-r, -r * 0.35f, r, r * 0.35f), StrokePaint(Alpha(col, 0.8f * fade), 3f));
                c.DrawOval(new SKRect(-r * 0.7f, -r * 0.25f, r * 0.7f, r * 0.25f), FillPaint(Alpha(Dark(col, 0.2f), 0.35f * fade)));
                for (int i = 0; i < 5; i++)
                {
                    var a = i * 72 + 15;
                    using var crack = new SKPath();
                    crack.MoveTo(0, 0);
                    // The two points lean to opposite sides of the crack's angle, +8 and -6
                    // degrees, which gives it a kink.
                    var p1 = Polar(0, 0, r * 0.5f, a + 8);
                    var p2 = Polar(0, 0, r * 0.9f, a - 6);
                    crack.LineTo(p1.X, p1.Y * 0.35f);
                    crack.LineTo(p2.X, p2.Y * 0.35f);
                    c.DrawPath(crack, StrokePaint(Alpha(Dark(col, 0.5f), fade), 1.8f));
                }
                for (int i = 0; i < 5; i++)
                {
                    var a = i * 72 + 40;
                    var p = Polar(0, 0, r * 0.6f, a);
                    // A half sine wave: stones leave the ground at t = 0, peak at t = 0.5 and land
                    // at t = 1. Peak height runs from 12 to 20 units by stone; the minus sign
                    // means up.
                    var hop = -MathF.Sin(t * MathF.PI) * (12 + i * 2);
                    Poly(c, Alpha(Mix(col, Hex(0x8A7A6A), 0.5f), fade), 1f, P(p.X - 3, p.Y * 0.35f + hop), P(p.X, p.Y * 0.35f - 4 + hop), P(p.X + 3.5f, p.Y * 0.35f + hop), P(p.X, p.Y * 0.35f + 3 + hop));
                }
                break;
            }
            case FxStyle.Splash:
            {
                var r = 6 + 16 * grow;
                for (int i = 0; i < 8; i++)
                {
                    // Eight drops from -170 to 5 degrees, a fan over the upper half of the circle.
                    var a = -180 + i * 25 + 10;
                    var p = Polar(0, 0, r, a);
                    // Falling grows with the square of t, as under gravity: 4.5 units at t = 0.5,
                    // 18 at the end.
                    var y = p.Y + t * t * 18;
                    c.DrawOval(new SKRect(p.X - 2.6f, y - 3.4f, p.X + 2.6f, y + 3.4f), FillPaint(Alpha(col, 0.9f * fade)));
                    c.DrawCircle(p.X - 0.8f, y - 1.2f, 0.9f, FillPaint(Alpha(White, fade)));
                }
                c.DrawOval(new SKRect(-r, -3, r, 3), StrokePaint(Alpha(Light(col, 0.3f), 0.9f * fade), 2.2f));
                break;
            }
            case FxStyle.Thorn:
            {
                for (int i = 0; i < 5; i++)
                {
                    var x = (i - 2) * 7f;
                    // Odd thorns are 18 high and even ones 10. The 1.4 factor with the cap brings
                    // them to full height at about t = 0.47. Their tips lean outward from the
                    // middle one.
                    var h = (10 + (i % 2) * 8) * Math.Min(1, grow * 1.4f);
                    Poly(c, Alpha(Dark(col, 0.1f), fade), 1.2f, P(x - 3.5f, 4), P(x + (i - 2) * 1.5f, 4 - h), P(x + 3.5f, 4));
                    Poly(c, Alpha(Light(col, 0.3f), fade), 0, P(x - 1.2f, 3), P(x + (i - 2) * 1.2f, 5 - h), P(x + 0.5f, 3));
                }
                for (int i = 0; i < 3; i++) Leaf(c, Polar(0, -10, 12 + 6 * grow, -150 + i * 60), i * 80 + t * 90, Alpha(Hex(0xA8E870), fade));
                break;
            }
            case FxStyle.Spit:
            {
                var a = ang * MathF.PI / 180f;
                var d = new SKPoint(MathF.Cos(a), MathF.Sin(a));
                for (int i = 0; i < 4; i++)
                {
                    // Blobs spread apart in flight because each has its own range: the nearest
                    // goes from 2.4 to 8.4 units, the farthest from 9.6 to 33.6.
                    var dist = (6 + i * 6) * (0.4f + grow);
                    var p = new SKPoint(d.X * dist + (i % 2 == 0 ? 2 : -2) * d.Y, d.Y * dist + (i % 2 == 0 ? 2 : -2) * d.X);
                    Circle(c, p.X, p.Y, 4.2f - i * 0.6f, Alpha(col, 0.95f * fade), 1.1f, false);
                    c.DrawCircle(p.X - 1, p.Y - 1, 1, FillPaint(Alpha(White, fade)));
                }
                // The glow 26 units out appears only in the second half, as a landing mark.
                if (t > 0.5f) Glow(c, d.X * 26, d.Y * 26, 10, Alpha(col, 0.6f * fade));
                break;
            }
            case FxStyle.Pulse:
            {
                for (int i = 0; i < 3; i++)
                {
                    // Three rings 0.3 of a cycle apart; the remainder sends a finished ring back
                    // to the centre. At t = 0.8 the second ring has phase 0.1, so radius 8.2 and
                    // strength 0.9.
                    var r = (6 + 22 * ((t + i * 0.3f) % 1f));
                    var a = 1f - (t + i * 0.3f) % 1f;
                    c.DrawCircle(0, 0, r, StrokePaint(Alpha(col, 0.9f * a * fade), 2.6f));
                }
                Glow(c, 0, 0, 12, Alpha(col, 0.6f * fade));
                break;
            }
        }
        c.Restore();
    }

    /// <summary>
    /// One flame tongue standing on (x, y) and rising by h. Only the tip moves with flick, so the
    /// foot stays put.
    /// </summary>
    private static void Tongue(SKCanvas c, float x, float y, float h, float w, float flick, SKColor outer, SKColor inner)
    {
        using var p = new SKPath();
        p.MoveTo(x - w, y);
        p.QuadTo(x - w, y - h * 0.6f, x + flick, y - h);
        p.QuadTo(x + w, y - h * 0.6f, x + w, y);
        p.Close();
        c.DrawPath(p, FillPaint(outer));
        // The inner flame reaches 60% of the height and follows 60% of the sway, keeping it inside
        // the outer one; it must be drawn second to be seen.
        using var q = new SKPath();
        q.MoveTo(x - w * 0.45f, y);
        q.QuadTo(x - w * 0.4f, y - h * 0.4f, x + flick * 0.6f, y - h * 0.6f);
        q.QuadTo(x + w * 0.4f, y - h * 0.4f, x + w * 0.45f, y);
        q.Close();
        c.DrawPath(q, FillPaint(inner));
    }

    private static void Leaf(SKCanvas c, SKPoint at, float rotation, SKColor col)
    {
        // Has its own Save and Restore inside Draw's, so one leaf's shift and turn don't carry
        // over to the next shape.
        c.Save();
        c.Translate(at.X, at.Y);
        c.RotateDegrees(rotation);
        using var l = new SKPath();
        l.MoveTo(-4, 0);
        l.QuadTo(0, -3, 4, 0);
        l.QuadTo(0, 3, -4, 0);
        l.Close();
        c.DrawPath(l, FillPaint(col));
        c.Restore();
    }
}
