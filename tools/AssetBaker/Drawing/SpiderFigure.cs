/*
 * Draws a spider for one pose and facing, in rig units with the ground at y 0. Draw lays down the
 * legs first so the body hides their roots, then the body parts for the facing, and last the burst
 * of a hit frame. Nothing is stored between frames; all movement comes from the pose.
 */
using SkiaSharp;
using static Mirelune.AssetBaker.Drawing.Ink;

namespace Mirelune.AssetBaker.Drawing;

/// <summary>Spiders: two body parts and eight legs.</summary>
internal sealed class SpiderFigure(CreatureColors k) : IFigure
{
    public WeaponKind Weapon => WeaponKind.Claws;

    public void Draw(SKCanvas c, Pose p, Facing f)
    {
        var bob = p.Bob * 0.8f + p.Lift;
        // The wind-up swings Weapon well below -10, which raises the head 4 units; at the strike
        // Weapon is positive, so the head drops back.
        var rear = p.Weapon < -10 ? 4f : 0f;
        var side = f == Facing.Side;
        for (int i = 0; i < 4; i++)
        {
            // Each leg pair runs a quarter cycle after the one before, swaying 2.5 units in stride
            // and 0.6 otherwise.
            var phase = MathF.Sin((p.Flap + i * 0.25f) * MathF.Tau) * (Math.Abs(p.Stride) > 0.01f ? 2.5f : 0.6f);
            foreach (var s in side ? new[] { -1f, 1f } : new[] { -1f, 1f })
            {
                var root = side ? new SKPoint(-4 + i * 3.2f, -11 + bob) : new SKPoint(s * 5, -12 + bob + i * 1.5f);
                var knee = side ? new SKPoint(root.X + (i - 1.5f) * 4 + phase, -22 + bob) : new SKPoint(s * (14 + i * 1.5f), -19 + bob + i * 3 + phase);
                // Feet leave out bob, so they stay planted while the body moves and the legs
                // stretch. In side view (i - 1.5) * 7 fans them from -10.5 to 10.5 around their
                // roots.
                var foot = side ? new SKPoint(root.X + (i - 1.5f) * 7 - phase, 0) : new SKPoint(s * (19 + i * 0.8f), -2 + i * 0.5f);
                var col = side && s > 0 ? Dark(k.Body, 0.25f) : Dark(k.Body, 0.08f);
                Limb(c, root, knee, 2.2f, col, 1.1f);
                Limb(c, knee, foot, 1.8f, col, 1.1f);
            }
        }
        if (side)
        {
            Oval(c, new SKRect(0, -22 + bob, 20, -6 + bob), k.Body);
            c.DrawLine(6, -18 + bob, 16, -12 + bob, StrokePaint(Alpha(k.Accent, 0.9f), 2f));
            // Side view faces left, so the head lies at negative x, overlapping the abdomen's
            // edge.
            Oval(c, new SKRect(-11, -19 - rear + bob, 2, -8 - rear + bob), Dark(k.Body, 0.05f));
            Eyes(c, new[] { -8.5f, -6f }, -15 - rear + bob);
        }
        else if (f == Facing.Front)
        {
            Oval(c, new SKRect(-11, -30 + bob, 11, -12 + bob), k.Body);
            Oval(c, new SKRect(-7, -17 - rear + bob, 7, -5 - rear + bob), Dark(k.Body, 0.05f));
            Eyes(c, new[] { -3.5f, -1.2f, 1.2f, 3.5f }, -12 - rear + bob);
            Poly(c, White, 0, P(-3, -6 - rear + bob), P(-2, -2 - rear + bob + (p.Strike ? 2 : 0)), P(-1, -6 - rear + bob));
            Poly(c, White, 0, P(3, -6 - rear + bob), P(2, -2 - rear + bob + (p.Strike ? 2 : 0)), P(1, -6 - rear + bob));
        }
        else
        {
            Oval(c, new SKRect(-7, -17 + bob, 7, -7 + bob), Dark(k.Body, 0.05f));
            // From behind, the abdomen is nearer the viewer, so it is drawn over the head, the
            // reverse of the front view.
            Oval(c, new SKRect(-12, -16 + bob, 12, 4 + bob), k.Body);
            c.DrawLine(0, -12 + bob, 0, 0 + bob, StrokePaint(Alpha(k.Accent, 0.9f), 2.2f));
            c.DrawLine(-5, -6 + bob, 5, -6 + bob, StrokePaint(Alpha(k.Accent, 0.9f), 2.2f));
        }
        if (p.Strike)
        {
            // The burst sits ahead of the spider: low for Front, high for Back, left for Side.
            var at = f == Facing.Front ? new SKPoint(0, 4) : f == Facing.Back ? new SKPoint(0, -24) : new SKPoint(-15, -13);
            Glow(c, at.X, at.Y, 10, Alpha(p.Skill ? k.Magic : Hex(0xC8F060), 0.85f));
            Sparkle(c, at.X, at.Y, 6, White);
        }
    }

    private void Eyes(SKCanvas c, float[] xs, float y)
    {
        foreach (var x in xs)
        {
            c.DrawCircle(x, y, 1.3f, FillPaint(k.Eye));
            Glow(c, x, y, 2.4f, Alpha(k.Eye, 0.5f));
        }
    }
}
