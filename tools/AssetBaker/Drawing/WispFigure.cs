/*
 * Paints one frame of a floating flame from a pose and a facing, back to front: ground shadow,
 * halo, flame, pale core, eyes, strike sparkles.
 */
using SkiaSharp;
using static Mirelune.AssetBaker.Drawing.Ink;

namespace Mirelune.AssetBaker.Drawing;

/// <summary>Wisps: a floating flame with a face.</summary>
internal sealed class WispFigure(CreatureColors k) : IFigure
{
    public WeaponKind Weapon => WeaponKind.Staff;

    public void Draw(SKCanvas c, Pose p, Facing f)
    {
        var y = -24 + MathF.Sin(p.Flap * MathF.Tau) * 2.5f + p.Lift + p.Bob;
        var r = 10f * (1 + p.Glow * 0.15f) * (p.Strike ? 1.15f : 1f);
        c.DrawOval(new SKRect(-7, -2, 7, 2), FillPaint(Alpha(k.Magic, 0.25f)));
        Glow(c, 0, y, r * 2.4f, Alpha(k.Magic, 0.45f));
        using var flame = new SKPath();
        // Runs at twice the bob's frequency, so the tip sways two cycles per bob and both are back
        // at their start after one whole unit of Flap.
        var flick = MathF.Sin(p.Flap * MathF.Tau * 2) * 3;
        flame.MoveTo(-r, y);
        flame.QuadTo(-r, y - r * 1.1f, flick, y - r * 2.1f);
        flame.QuadTo(r * 0.3f, y - r * 1.2f, r, y);
        // Sweeps from the right side under the body, back to the start at (-r, y).
        flame.ArcTo(new SKRect(-r, y - r, r, y + r), 0, 180, false);
        flame.Close();
        Shape(c, flame, k.Body, 1.4f);
        c.DrawCircle(0, y + 1, r * 0.55f, FillPaint(Alpha(Light(k.Body, 0.6f), 0.9f)));
        if (f != Facing.Back)
        {
            var xs = f == Facing.Side ? new[] { -4f } : new[] { -3.2f, 3.2f };
            foreach (var x in xs) c.DrawOval(new SKRect(x - 1.3f, y - 2.5f, x + 1.3f, y + 1), FillPaint(k.Eye));
        }
        if (p.Strike)
        {
            for (int i = 0; i < 6; i++)
            {
                // r already includes the strike's 1.15, so without glow the ring's radius is 11.5
                // + 6 = 17.5.
                var at = Polar(0, y, r + 6, i * 60 + 30);
                Sparkle(c, at.X, at.Y, 4, Light(k.Magic, 0.5f));
            }
        }
    }
}
