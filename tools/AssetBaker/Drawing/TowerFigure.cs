/*
 * Paints a tower standing on the origin, with its look chosen by the kind string and its colours
 * taken from the creature's palette. Draw first fixes a half width and top height, then lays down
 * base, body, fittings for the kind and finally the crystal. The second switch also sets the
 * crystal's centre, cy, on which the glow, facets and firing rays depend, so it must run before
 * them. The pose moves and lights only the crystal, while the facing decides which front details
 * appear and where the rays point.
 */
using SkiaSharp;
using static Mirelune.AssetBaker.Drawing.Ink;

namespace Mirelune.AssetBaker.Drawing;

/// <summary>
/// Summoned towers, each kind built to its work: a slender healing obelisk, a squat mortar, a tall storm spire ringed
/// with coils and a broad shield bastion, every one carrying a crystal that pulses and fires.
/// </summary>
internal sealed class TowerFigure(CreatureColors k, int rarity, string kind) : IFigure
{
    public WeaponKind Weapon => WeaponKind.Staff;

    public void Draw(SKCanvas c, Pose p, Facing f)
    {
        var stone = k.Body;
        // Rarity widens the tower without raising it: rarity 5 adds 1.5 to the half width, so 3
        // units across.
        var grow = rarity * 0.3f;
        // The first value is half the width and the second the y of the top, negative because up
        // is negative. SHOCK at rarity 0 is 12 wide and reaches 52 up. An unknown kind gets the
        // medium tower.
        var (w, top) = kind switch
        {
            "HEAL" => (7f + grow, -22f),
            "BOMB" => (15f + grow, -24f),
            "SHOCK" => (6f + grow, -52f),
            "SHIELD" => (14.5f + grow, -30f),
            _ => (11f + grow, -34f),
        };
        Oval(c, new SKRect(-w - 5, -6, w + 5, 2), Dark(stone, 0.2f), 1.4f);
        using (var body = new SKPath())
        {
            switch (kind)
            {
                case "BOMB":
                    // A mortar's round belly with its mouth turned to the sky.
                    body.AddOval(new SKRect(-w, top - 2, w, -1));
                    break;
                case "SHIELD":
                    body.AddRoundRect(new SKRect(-w, top, w, -3), 3, 3);
                    break;
                default:
                    // HEAL, SHOCK and unknown kinds share this tapered shaft, whose top is 0.55 as
                    // wide as its foot.
                    body.MoveTo(-w, -3);
                    body.LineTo(-w * 0.55f, top);
                    body.LineTo(w * 0.55f, top);
                    body.LineTo(w, -3);
                    body.Close();
                    break;
            }
            Shape(c, body, stone);
        }
        // The crystal's height for kinds without a case of their own. The named cases replace it
        // to clear their taller fittings.
        var cy = top - 14f;
        switch (kind)
        {
            case "HEAL":
                // A spring: a wide basin on a short plinth, fronds of green rising round the crystal.
                foreach (var s in new[] { -1f, 1f })
                {
                    Poly(c, Hex(0x4FA83D), 1.1f, P(s * 4, top - 2), P(s * 19, top - 20), P(s * 9, top - 5));
                    Poly(c, Hex(0x6CC24A), 1.1f, P(s * 2, top - 2), P(s * 11, top - 27), P(s * 5, top - 6));
                }
                // Drawn after the fronds so that the basin hides their lower ends.
                Oval(c, new SKRect(-17 - grow, top - 5, 17 + grow, top + 4), Light(stone, 0.1f), 1.4f);
                Oval(c, new SKRect(-13 - grow, top - 3.5f, 13 + grow, top + 1), Hex(0x7CD8F0), 1f, false);
                cy = top - 16f;
                break;
            case "BOMB":
                Round(c, new SKRect(-6.5f, top - 12, 6.5f, top + 3), 2, Dark(stone, 0.25f), 1.4f);
                Oval(c, new SKRect(-7.5f, top - 14.5f, 7.5f, top - 9.5f), Outline, 1.2f, false);
                c.DrawLine(-w + 2, top + 10, w - 2, top + 10, StrokePaint(Hex(0x4A4A58), 2.2f));
                cy = top - 20f;
                break;
            case "SHOCK":
                // Copper coils up the spire.
                for (int i = 0; i < 4; i++)
                {
                    var y = -10 - i * 10f;
                    // Each higher coil loses a tenth of the base width to follow the taper, and
                    // the added 2.5 keeps it sticking out. At rarity 0 the fourth coil has a half
                    // width of 4.2 + 2.5 = 6.7.
                    var half = w * (1 - 0.1f * i) + 2.5f;
                    Oval(c, new SKRect(-half, y - 2, half, y + 2), Hex(0xC8803A), 1.1f, false);
                }
                cy = top - 10f;
                break;
            case "SHIELD":
                // The crest belongs to the front and side views and is left out when the tower is
                // seen from behind.
                if (f != Facing.Back)
                {
                    using var crest = new SKPath();
                    crest.MoveTo(-8, top + 6);
                    crest.LineTo(8, top + 6);
                    crest.QuadTo(8, top + 17, 0, top + 23);
                    crest.QuadTo(-8, top + 17, -8, top + 6);
                    crest.Close();
                    Shape(c, crest, k.Accent, 1.3f);
                }
                for (int i = -2; i <= 2; i++) Round(c, new SKRect(i * 5.5f - 2.4f, top - 5, i * 5.5f + 2.4f, top + 1), 1, Light(stone, 0.1f), 1.2f, false);
                cy = top - 16f;
                break;
            default:
                for (int i = -1; i <= 1; i++) Round(c, new SKRect(i * 6 - 3, top - 5, i * 6 + 3, top + 1), 1, Light(stone, 0.1f), 1.2f, false);
                break;
        }
        // A narrow window just over half way up. SHIELD and BOMB go without one, as does the back
        // view. With the top at -34 it spans about -23.7 to -15.7.
        if (f != Facing.Back && kind is not ("SHIELD" or "BOMB")) Round(c, new SKRect(-2.5f, top * 0.55f - 5, 2.5f, top * 0.55f + 3), 2, Hex(0x2A2030), 1.1f, false);
        // The idle float is 1.5 units either way, and casting lifts the crystal by 3 units per
        // unit of Cast. The sum goes into cy before the drawing starts, so crystal, glow and rays
        // move as one.
        var bob = MathF.Sin(p.Flap * MathF.Tau) * 1.5f - p.Cast * 3;
        cy += bob;
        // Striking adds 0.5 to the brightness. With Glow at 1 that makes 1.5 and a radius of 27,
        // but the alpha is capped at 0.55, so a strike widens the halo without making it denser
        // than that.
        var glow = 0.5f + p.Glow * 0.5f + (p.Strike ? 0.5f : 0);
        Glow(c, 0, cy, 12 + glow * 10, Alpha(k.Magic, 0.55f * Math.Min(1, glow)));
        Poly(c, k.Accent, 1.4f, P(0, cy - 11), P(7, cy), P(0, cy + 9), P(-7, cy));
        Poly(c, Alpha(Light(k.Accent, 0.55f), 0.9f), 0, P(0, cy - 9), P(3, cy - 1), P(0, cy + 2), P(-3, cy - 2));
        if (kind == "SHOCK")
            for (int i = 0; i < 3; i++) Line(c, Polar(0, cy, 9, -150 + i * 60), Polar(0, cy, 15, -140 + i * 60), Alpha(Light(k.Magic, 0.5f), 0.9f), 1.4f);
        if (p.Strike)
        {
            // Angles run clockwise from the right, so the front view fires down the screen, the
            // back view up and the side view left. Three rays fan out 25 degrees apart, over the
            // crystal.
            var dir = f == Facing.Front ? 90f : f == Facing.Back ? -90f : 180f;
            for (int i = -1; i <= 1; i++)
            {
                var a = Polar(0, cy, 10, dir + i * 25);
                var b = Polar(0, cy, 24, dir + i * 25);
                Line(c, a, b, Alpha(Light(k.Magic, 0.5f), 0.9f), 2f);
            }
            Sparkle(c, 0, cy, 12, White);
        }
    }
}
