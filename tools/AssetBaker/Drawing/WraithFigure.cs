/*
 * Paints one frame of a legless hooded spirit from a pose and a facing. The ground shadow and
 * skill glow go down first in the caller's coordinates; robe, arms, hood and face then share one
 * shifted canvas, each covering what came before. The side view looks left, so it has one arm and
 * one eye, both on negative x.
 */
using SkiaSharp;
using static Mirelune.AssetBaker.Drawing.Ink;

namespace Mirelune.AssetBaker.Drawing;

/// <summary>Floating hooded spirits with glowing eyes and a trailing wisp in place of legs.</summary>
internal sealed class WraithFigure(CreatureColors k) : IFigure
{
    public WeaponKind Weapon => WeaponKind.Staff;

    public void Draw(SKCanvas c, Pose p, Facing f)
    {
        var hover = -9f + MathF.Sin(p.Flap * MathF.Tau) * 2f + p.Lift;
        // One radian ahead of the hover, so the hem does not move in step with the body.
        var sway = MathF.Sin(p.Flap * MathF.Tau + 1) * 3f;
        var lean = f == Facing.Side ? -p.Lean * 1.2f : 0;
        c.DrawOval(new SKRect(-9, -2.5f, 9, 2), FillPaint(Alpha(k.Magic, 0.22f)));
        // Drawn before the translate, so hover is added by hand here and the lean does not move
        // it.
        if (p.Skill && p.Glow > 0.05f) Glow(c, 0, -22 + hover, 24 * p.Glow + 6, Alpha(k.Magic, 0.35f * p.Glow));
        c.Save();
        c.Translate(lean, hover);
        using var robe = new SKPath();
        robe.MoveTo(-9, -30);
        robe.QuadTo(-14, -12, -9 + sway, 0);
        // The sway factor grows from 1 at the corners to 1.6 at the middle point, which therefore
        // swings furthest.
        robe.LineTo(-4 + sway * 1.3f, -5);
        robe.LineTo(0 + sway * 1.6f, 3);
        robe.LineTo(4 + sway * 1.3f, -5);
        robe.LineTo(9 + sway, 0);
        robe.QuadTo(14, -12, 9, -30);
        robe.Close();
        Shape(c, robe, Alpha(k.Body, 0.92f));
        var reach = p.Cast;
        foreach (var s in f == Facing.Side ? new[] { -1f } : new[] { -1f, 1f })
        {
            var sleeve = new SKPoint(s * 8 - (f == Facing.Side ? 4 : 0), -24);
            // From the front with s = 1, the hand goes from (12, -16) at Cast 0 to (16, -26) at
            // Cast 1; from the side it goes from x = -16 to -27.
            var hand = new SKPoint(sleeve.X + s * (4 + reach * 4) - (f == Facing.Side ? reach * 7 : 0), -16 - reach * 10);
            Limb(c, sleeve, hand, 5, Dark(k.Body, 0.1f), 1.3f);
            Glow(c, hand.X, hand.Y, 3 + p.Glow * 6 + (p.Strike ? 6 : 0), Alpha(k.Magic, 0.8f));
            if (p.Strike) Sparkle(c, hand.X, hand.Y, 7, White);
        }
        // Hood with the dark face opening.
        var hx = f == Facing.Side ? -2f : 0f;
        using var hood = new SKPath();
        hood.MoveTo(hx - 11, -26);
        hood.QuadTo(hx - 12, -46, hx + (f == Facing.Side ? 6 : 0), -47);
        hood.QuadTo(hx + 12, -44, hx + 11, -26);
        hood.QuadTo(hx, -22, hx - 11, -26);
        hood.Close();
        Shape(c, hood, Dark(k.Body, 0.05f));
        if (f != Facing.Back)
        {
            var ox = f == Facing.Side ? hx - 4 : hx;
            c.DrawOval(new SKRect(ox - 7, -41, ox + 7, -27), FillPaint(Hex(0x150C1C)));
            var xs = f == Facing.Side ? new[] { ox - 3f } : new[] { ox - 3.2f, ox + 3.2f };
            foreach (var x in xs)
            {
                Glow(c, x, -34, 4.5f, Alpha(k.Eye, 0.8f));
                c.DrawOval(new SKRect(x - 1.6f, -35.5f, x + 1.6f, -32.5f), FillPaint(Light(k.Eye, 0.4f)));
            }
        }
        // Undoes the lean and hover, which would otherwise shift whatever the caller draws next.
        c.Restore();
    }
}
