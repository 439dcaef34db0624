/*
 * Draws a soft round creature, a slime or a frog, from one squashed outline. Draw first sizes the
 * body from Squash, paints the ground marks, then moves the canvas for the hop and the lean, so
 * whatever follows travels with the body. The frog flag adds haunches, raised eyes and a belly,
 * and fierce changes the mouth and brows.
 */
using SkiaSharp;
using static Mirelune.AssetBaker.Drawing.Ink;

namespace Mirelune.AssetBaker.Drawing;

/// <summary>Slimes, frogs and other soft round bodies that hop and squash.</summary>
internal sealed class BlobFigure(CreatureColors k, bool frog, bool fierce = false) : IFigure
{
    public WeaponKind Weapon => WeaponKind.None;

    public void Draw(SKCanvas c, Pose p, Facing f)
    {
        var squash = p.Squash;
        // Width falls with the square root of Squash while height grows with it, so width squared
        // times height stays the same and the body seems to keep its volume: at 0.81 a slime is
        // about 18.9 by 17.8 instead of 17 by 22. Squash must be above zero.
        var w = 17f / MathF.Sqrt(squash) * (frog ? 1.05f : 1f);
        var h = 22f * squash * (frog ? 0.82f : 1f);
        // Only an upward bob counts: -2 raises the body by 5, while 2 gives zero, so a bob never
        // pushes it into the ground. A strike adds a hop of 4.
        var hop = Math.Min(0, p.Bob * 2.5f) + p.Lift - (p.Strike ? 4 : 0);
        var fx = f == Facing.Side ? -p.Lean * 1.5f : 0;
        var fy = f == Facing.Front ? p.Lean * 0.6f : f == Facing.Back ? -p.Lean * 0.6f : 0;
        // The shadow and the magic ring are painted before the canvas moves, so they stay on the
        // ground during a hop.
        c.DrawOval(new SKRect(-w * 0.9f, -3, w * 0.9f, 2.5f), FillPaint(Alpha(Outline, 0.12f)));
        if (p.Skill && p.Glow > 0.05f) c.DrawOval(new SKRect(-w - 6, -5, w + 6, 5), FillPaint(Alpha(k.Magic, 0.3f * p.Glow)));
        c.Save();
        c.Translate(fx, hop + fy);
        if (frog)
        {
            // The haunches go under the body, so only their outer and lower parts show.
            foreach (var s in new[] { -1f, 1f }) Oval(c, new SKRect(s * w * 0.6f - 6, -7, s * w * 0.6f + 6, 0.5f), Dark(k.Body, 0.1f), 1.4f, false);
        }
        using var body = new SKPath();
        body.MoveTo(-w, 0);
        body.CubicTo(-w * 1.05f, -h * 0.7f, -w * 0.45f, -h, 0, -h);
        body.CubicTo(w * 0.45f, -h, w * 1.05f, -h * 0.7f, w, 0);
        body.QuadTo(0, 3.5f, -w, 0);
        body.Close();
        Shape(c, body, frog ? k.Body : Alpha(k.Body, 0.93f));
        if (!frog)
        {
            c.DrawOval(new SKRect(-w * 0.55f, -h * 0.88f, -w * 0.05f, -h * 0.62f), FillPaint(Alpha(White, 0.55f)));
            c.DrawCircle(-w * 0.45f, -h * 0.45f, 1.6f, FillPaint(Alpha(White, 0.5f)));
        }
        else
        {
            // From behind the belly gets zero opacity, so nothing of it shows.
            c.DrawOval(new SKRect(-w * 0.6f, -h * 0.45f, w * 0.6f, -1), FillPaint(Alpha(k.Belly, f == Facing.Back ? 0 : 0.9f)));
        }
        if (f != Facing.Back)
        {
            // A frog's eyes sit near the top of its outline in sockets of body colour, a slime's
            // at half height.
            var eyeY = frog ? -h * 0.95f : -h * 0.5f;
            var xs = f == Facing.Side ? new[] { -w * 0.55f } : new[] { -w * 0.36f, w * 0.36f };
            foreach (var ex in xs)
            {
                if (frog) Circle(c, ex, eyeY, 5f, k.Body, 1.4f, false);
                c.DrawOval(new SKRect(ex - 2.6f, eyeY - 3.3f, ex + 2.6f, eyeY + 3.3f), FillPaint(frog ? Hex(0xFFF8E0) : k.Eye));
                c.DrawOval(new SKRect(ex - 1.4f, eyeY - 1.8f, ex + 1.4f, eyeY + 2.2f), FillPaint(frog ? k.Eye : Outline));
                c.DrawCircle(ex - 0.8f, eyeY - 1.2f, 0.8f, FillPaint(White));
            }
            var mouthX = f == Facing.Side ? -w * 0.7f : 0;
            using var mouth = new SKPath();
            // In a fierce mouth both lips bend by half their control offset, so the maw is about
            // 4.7 high at rest and 7.5 in a strike.
            var open = p.Strike ? 4f : 1.2f;
            if (fierce)
            {
                // A boss scowls: brows down to the nose, a wide maw with fangs.
                foreach (var ex in xs) c.DrawLine(ex - 3.5f * MathF.Sign(ex == 0 ? -1 : ex), eyeY - 5.5f, ex + 2.5f * MathF.Sign(ex == 0 ? -1 : ex), eyeY - 3f, StrokePaint(Dark(k.Body, 0.7f), 1.8f));
                mouth.MoveTo(mouthX - 7f, -h * 0.26f);
                mouth.QuadTo(mouthX, -h * 0.26f - 3f - open, mouthX + 7f, -h * 0.26f);
                mouth.QuadTo(mouthX, -h * 0.26f + 4f + open, mouthX - 7f, -h * 0.26f);
                mouth.Close();
                c.DrawPath(mouth, FillPaint(Hex(0x3A0A1A)));
                foreach (var fx0 in new[] { -4f, 4f }) Poly(c, White, 0.8f, P(mouthX + fx0 - 1.6f, -h * 0.26f - 1.5f), P(mouthX + fx0 + 1.6f, -h * 0.26f - 1.5f), P(mouthX + fx0, -h * 0.26f + 2.5f));
            }
            else
            {
                mouth.MoveTo(mouthX - 3.5f, -h * 0.28f);
                // The control point lies below the corners, which makes a smile that deepens when
                // striking.
                mouth.QuadTo(mouthX, -h * 0.28f + open, mouthX + 3.5f, -h * 0.28f);
                c.DrawPath(mouth, StrokePaint(Dark(k.Body, 0.6f), 1.4f));
            }
        }
        if (p.Strike)
        {
            // The flash sits ahead of the body: low in front, above the head from behind, left of
            // the body from the side.
            var fwd = f == Facing.Front ? new SKPoint(0, 4) : f == Facing.Back ? new SKPoint(0, -h - 6) : new SKPoint(-w - 5, -h * 0.4f);
            Glow(c, fwd.X, fwd.Y, 10, Alpha(p.Skill ? k.Magic : Hex(0xFFF0B0), 0.8f));
            Sparkle(c, fwd.X, fwd.Y, 7, White);
        }
        c.Restore();
    }
}
