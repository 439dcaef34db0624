/*
 * Draws a small flier in one pass from a pose and a facing. Flap drives the wings, Bob and Lift
 * move the body up or down, and Strike or Reach pushes it toward its target. Wings are painted
 * first so the body hides their roots; ears, face and the strike flash follow.
 */
using SkiaSharp;
using static Mirelune.AssetBaker.Drawing.Ink;

namespace Mirelune.AssetBaker.Drawing;

/// <summary>Bats and other small fliers: a round body on big membrane wings.</summary>
internal sealed class BatFigure(CreatureColors k, float hover = 28f) : IFigure
{
    public WeaponKind Weapon => WeaponKind.Claws;

    public void Draw(SKCanvas c, Pose p, Facing f)
    {
        // The wings beat twice for each unit of Flap, moving up to 11 either way: at Flap 0.125
        // the beat is 11.
        var beat = MathF.Sin(p.Flap * MathF.Tau * 2) * 11f;
        var y = -hover + p.Bob * 2 + p.Lift;
        var dive = p.Strike ? 6f : p.Reach * 3;
        // Forward is left from the side, down the picture from the front and up it from behind.
        var x = f == Facing.Side ? -dive : 0;
        if (f == Facing.Front) y += dive;
        if (f == Facing.Back) y -= dive;
        c.DrawOval(new SKRect(-9, -2.5f, 9, 2), FillPaint(Alpha(Outline, 0.12f)));
        // The sign gives the wing's direction and the size its length: from the side, -0.55 makes
        // a forward wing of 13.2 against 24 for the other, and the colour test below darkens it.
        var sides = f == Facing.Side ? new[] { 1f, -0.55f } : new[] { -1f, 1f };
        foreach (var s in sides)
        {
            using var w = new SKPath();
            var span = 24f * MathF.Abs(s);
            var dir = MathF.Sign(s);
            w.MoveTo(x, y - 2);
            w.QuadTo(x + dir * span * 0.5f, y - 14 - beat, x + dir * span, y - 8 - beat);
            w.LineTo(x + dir * span * 0.82f, y + 2 - beat * 0.5f);
            w.QuadTo(x + dir * span * 0.66f, y - 1, x + dir * span * 0.55f, y + 5 - beat * 0.3f);
            w.QuadTo(x + dir * span * 0.4f, y + 1, x + dir * span * 0.25f, y + 6);
            w.Close();
            Shape(c, w, f == Facing.Side && s < 0 ? Dark(k.Accent, 0.15f) : k.Accent, 1.3f);
        }
        Circle(c, x, y, 9, k.Body);
        foreach (var s in f == Facing.Side ? new[] { 0.3f } : new[] { -1f, 1f })
            Poly(c, k.Body, 1.2f, P(x + s * 3, y - 6), P(x + s * 6.5f, y - 15), P(x + s * 8, y - 4));
        if (f != Facing.Back)
        {
            var ex = f == Facing.Side ? new[] { x - 5f } : new[] { x - 3.2f, x + 3.2f };
            foreach (var e in ex)
            {
                Glow(c, e, y - 1, 3.5f, Alpha(k.Eye, 0.6f));
                c.DrawCircle(e, y - 1, 1.6f, FillPaint(k.Eye));
            }
            var mx = f == Facing.Side ? x - 6 : x;
            // The fangs hang from the muzzle's x, which moves with the eyes in side view.
            Poly(c, White, 0, P(mx - 2.5f, y + 3), P(mx - 1.5f, y + 6), P(mx - 0.5f, y + 3));
            Poly(c, White, 0, P(mx + 0.5f, y + 3), P(mx + 1.5f, y + 6), P(mx + 2.5f, y + 3));
        }
        if (p.Strike)
        {
            var at = f == Facing.Front ? new SKPoint(x, y + 12) : f == Facing.Back ? new SKPoint(x, y - 14) : new SKPoint(x - 13, y + 2);
            Glow(c, at.X, at.Y, 10, Alpha(p.Skill ? k.Magic : Hex(0xFFF0B0), 0.8f));
            Sparkle(c, at.X, at.Y, 7, White);
        }
    }
}
