/*
 * Draws a four-legged creature whose drake flag swaps ears for horns, changes the tail, and adds
 * wings and a hover. Draw moves the canvas for lift and hover, then hands over to Side or Frontal,
 * which paint their parts from back to front; those calls have to keep their order, since later
 * parts cover the joints of earlier ones. Leg, Tail, Wing and the head methods work in the moved
 * coordinates, with the ground near y 0 and up negative.
 */
using SkiaSharp;
using static Mirelune.AssetBaker.Drawing.Ink;

namespace Mirelune.AssetBaker.Drawing;

/// <summary>Four-legged beasts: wolves, and with wings and horns, drakes.</summary>
internal sealed class BeastFigure(CreatureColors k, bool drake) : IFigure
{
    public WeaponKind Weapon => WeaponKind.Claws;

    public void Draw(SKCanvas c, Pose p, Facing f)
    {
        c.Save();
        // A drake floats between 6 and 10 above the ground, while other beasts get zero.
        var hover = drake ? -8f + MathF.Sin(p.Flap * MathF.Tau) * 2f : 0f;
        c.Translate(0, p.Lift + hover);
        // Subtracting hover cancels the canvas shift, so the magic oval stays down while the drake
        // floats: at hover -8 it is drawn from 2 to 14 and lands at -6 to 6. Lift still moves it.
        if (p.Skill && p.Glow > 0.05f) c.DrawOval(new SKRect(-22, -6 - hover, 22, 6 - hover), FillPaint(Alpha(k.Magic, 0.28f * p.Glow)));
        if (f == Facing.Side) Side(c, p);
        else Frontal(c, p, f == Facing.Front);
        c.Restore();
    }

    private void Side(SKCanvas c, Pose p)
    {
        // The side view faces left, so forward is negative. Head and front legs take the full
        // lunge, the body 0.6 and the hind hips 0.3, which stretches the beast forward while its
        // hind feet stay put.
        var lunge = -p.Lean * 1.6f - (p.Strike ? 5 : 0);
        // Diagonal legs move together, as in a trot: the far hind and near front feet subtract
        // step, the other two add it.
        var step = p.Stride * 4.5f;
        var bob = p.Bob;
        // Far legs, tail, body, near legs, head.
        Leg(c, new SKPoint(8 + lunge * 0.3f, -11 + bob), new SKPoint(10 - step, 0), true);
        Leg(c, new SKPoint(-9 + lunge, -11 + bob), new SKPoint(-8 + step + lunge, 0), true);
        if (drake) Wing(c, new SKPoint(0 + lunge * 0.5f, -20 + bob), p, 1, back: true);
        Tail(c, new SKPoint(13, -16 + bob), p);
        Oval(c, new SKRect(-15 + lunge * 0.6f, -24 + bob, 15, -9 + bob), k.Body);
        c.DrawOval(new SKRect(-11 + lunge * 0.6f, -14 + bob, 9, -9.5f + bob), FillPaint(Alpha(k.Belly, 0.85f)));
        Leg(c, new SKPoint(9 + lunge * 0.3f, -11 + bob), new SKPoint(9 + step, 0), false);
        Leg(c, new SKPoint(-10 + lunge, -11 + bob), new SKPoint(-11 - step + lunge, 0), false);
        var head = new SKPoint(-17 + lunge, -25 + bob + (p.Strike ? 3 : 0));
        if (drake) Wing(c, new SKPoint(2 + lunge * 0.5f, -21 + bob), p, 1, back: false);
        HeadSide(c, head, p);
    }

    private void Frontal(SKCanvas c, Pose p, bool front)
    {
        var bob = p.Bob;
        // Leaning moves the head down the picture from the front and up it from behind. The extra
        // 3 for a strike applies to the front view.
        var lunge = (front ? 1 : -1) * p.Lean * 0.8f + (front && p.Strike ? 3 : 0);
        // The sign of Stride picks the raised foot: 0.5 lifts the left one by 1.5 and leaves the
        // right one down, -0.5 does the reverse.
        var liftL = Math.Max(0, p.Stride) * 3f;
        var liftR = Math.Max(0, -p.Stride) * 3f;
        // From the front the wings go under the body in the darker shade; from behind they are
        // painted last, over body and head, in the plain accent.
        if (drake && front) { Wing(c, new SKPoint(-5, -22 + bob), p, -1, back: true); Wing(c, new SKPoint(5, -22 + bob), p, 1, back: true); }
        if (front) Tail(c, new SKPoint(6, -18 + bob), p, small: true);
        Oval(c, new SKRect(-13, -26 + bob, 13, -8 + bob), k.Body);
        foreach (var s in new[] { -1f, 1f })
        {
            var lift = s < 0 ? liftL : liftR;
            Leg(c, new SKPoint(s * 7.5f, -12 + bob), new SKPoint(s * 8.5f, -lift), false);
        }
        if (front)
        {
            c.DrawOval(new SKRect(-7, -20 + bob, 7, -9 + bob), FillPaint(Alpha(k.Belly, 0.85f)));
            HeadFront(c, new SKPoint(0, -27 + bob + lunge), p);
        }
        else
        {
            Tail(c, new SKPoint(0, -14 + bob), p, small: false, up: true);
            HeadBack(c, new SKPoint(0, -30 + bob + lunge));
            if (drake) { Wing(c, new SKPoint(-5, -22 + bob), p, -1, back: false); Wing(c, new SKPoint(5, -22 + bob), p, 1, back: false); }
        }
    }

    private void Leg(SKCanvas c, SKPoint hip, SKPoint foot, bool far)
    {
        var col = far ? Dark(k.Body, 0.22f) : k.Body;
        // The limb stops 2 above the foot so that the paw, painted next, covers its end.
        Limb(c, hip, new SKPoint(foot.X, foot.Y - 2), 5.2f, col, 1.4f);
        Oval(c, new SKRect(foot.X - 3.4f, foot.Y - 3.4f, foot.X + 3.4f, foot.Y + 0.6f), Dark(col, 0.15f), 1.2f, false);
    }

    private void Tail(SKCanvas c, SKPoint root, Pose p, bool small = false, bool up = false)
    {
        // Only the tail's end takes the sway, or twice the sway when seen from behind, so the root
        // stays on the body.
        var sway = MathF.Sin(p.Flap * MathF.Tau) * 3;
        using var t = new SKPath();
        t.MoveTo(root);
        // With up set, the end lies 9 below the root, since y grows downward, and small has no
        // effect.
        if (up) t.QuadTo(root.X + sway, root.Y + 2, root.X + sway * 2, root.Y + 9);
        else if (drake) t.QuadTo(root.X + 10, root.Y + 6, root.X + (small ? 12 : 20), root.Y + 2 + sway);
        else t.QuadTo(root.X + 9, root.Y - 2, root.X + (small ? 11 : 16), root.Y - 10 + sway);
        // Two strokes of one path make an outlined tail: the wider edge colour shows 1.2 on each
        // side of a drake's tail and 1.25 on the others.
        c.DrawPath(t, StrokePaint(EdgeOf(k.Body), drake ? 7f : 8.5f));
        c.DrawPath(t, StrokePaint(drake ? k.Body : Light(k.Body, 0.15f), drake ? 4.6f : 6f));
        if (drake && !up)
        {
            // This repeats the end point of the drake curve above; change both together or the
            // barb comes off the tail.
            var end = new SKPoint(root.X + (small ? 12 : 20), root.Y + 2 + sway);
            Poly(c, k.Accent, 1.1f, P(end.X, end.Y - 3.5f), P(end.X + 6, end.Y), P(end.X, end.Y + 3.5f));
        }
    }

    private void Wing(SKCanvas c, SKPoint root, Pose p, float s, bool back)
    {
        // The wing tip takes the full beat of up to 9 and the trailing corner 0.4 of it, so the
        // membrane bends instead of moving as one piece. The factor s mirrors the wing.
        var beat = MathF.Sin(p.Flap * MathF.Tau) * 9f;
        var col = back ? Dark(k.Accent, 0.15f) : k.Accent;
        using var w = new SKPath();
        w.MoveTo(root);
        w.QuadTo(root.X + s * 10, root.Y - 16 - beat, root.X + s * 22, root.Y - 14 - beat);
        w.LineTo(root.X + s * 18, root.Y - 3 - beat * 0.4f);
        w.QuadTo(root.X + s * 12, root.Y - 5, root.X + s * 9, root.Y + 2);
        w.Close();
        Shape(c, w, Alpha(col, 0.95f), 1.3f);
    }

    private void HeadSide(SKCanvas c, SKPoint h, Pose p)
    {
        // A strike opens the jaw by 5 and a Weapon below -10 by 2. The fang further down needs
        // more than 2, so it shows in a strike alone.
        var open = p.Strike ? 5f : p.Weapon < -10 ? 2f : 0.6f;
        // Ears or horns behind, skull, snout, jaw.
        if (drake) Poly(c, Hex(0xE6DCC8), 1.1f, P(h.X + 4, h.Y - 5), P(h.X + 13, h.Y - 12), P(h.X + 7, h.Y - 2));
        else Poly(c, Dark(k.Body, 0.1f), 1.2f, P(h.X + 1, h.Y - 6), P(h.X + 5, h.Y - 15), P(h.X + 8, h.Y - 5));
        Circle(c, h.X + 3, h.Y, 8.5f, k.Body);
        // The snout is painted after the skull and the jaw after the snout, so their overlapping
        // back edges read as one head.
        using var snout = new SKPath();
        snout.MoveTo(h.X - 1, h.Y - 5);
        snout.LineTo(h.X - 13, h.Y - 2);
        snout.QuadTo(h.X - 15, h.Y + 1, h.X - 12, h.Y + 1);
        snout.LineTo(h.X, h.Y + 2);
        snout.Close();
        Shape(c, snout, k.Body, 1.4f);
        using var jaw = new SKPath();
        jaw.MoveTo(h.X, h.Y + 2);
        jaw.LineTo(h.X - 11, h.Y + 2 + open);
        jaw.LineTo(h.X - 2, h.Y + 6 + open * 0.4f);
        jaw.Close();
        Shape(c, jaw, Dark(k.Body, 0.12f), 1.3f, false);
        if (open > 2) Poly(c, White, 0, P(h.X - 10, h.Y + 1.6f), P(h.X - 8.5f, h.Y + 4.5f), P(h.X - 7, h.Y + 1.6f));
        c.DrawCircle(h.X - 13.5f, h.Y - 1.2f, 1.5f, FillPaint(Outline));
        EyeAt(c, h.X - 2, h.Y - 3);
        if (p.Strike) { Glow(c, h.X - 16, h.Y + 2, 10, Alpha(p.Skill ? k.Magic : Hex(0xFFF0B0), 0.85f)); Sparkle(c, h.X - 17, h.Y + 2, 7, White); }
    }

    private void HeadFront(SKCanvas c, SKPoint h, Pose p)
    {
        // Horns or ears come before the skull, which covers their lower ends.
        foreach (var s in new[] { -1f, 1f })
        {
            if (drake) Poly(c, Hex(0xE6DCC8), 1.1f, P(h.X + s * 4, h.Y - 6), P(h.X + s * 11, h.Y - 14), P(h.X + s * 7, h.Y - 3));
            else Poly(c, Dark(k.Body, 0.1f), 1.2f, P(h.X + s * 3, h.Y - 7), P(h.X + s * 8, h.Y - 16), P(h.X + s * 10, h.Y - 5));
        }
        Circle(c, h.X, h.Y, 9.5f, k.Body);
        Oval(c, new SKRect(h.X - 5.5f, h.Y + 1, h.X + 5.5f, h.Y + 9), Light(k.Body, 0.2f), 1.3f, false);
        c.DrawOval(new SKRect(h.X - 2, h.Y + 2, h.X + 2, h.Y + 4.5f), FillPaint(Outline));
        if (p.Strike)
        {
            Round(c, new SKRect(h.X - 4, h.Y + 6, h.X + 4, h.Y + 11), 2, Hex(0x8A2A3A), 1.1f, false);
            Poly(c, White, 0, P(h.X - 3, h.Y + 6), P(h.X - 2, h.Y + 9), P(h.X - 1, h.Y + 6));
            Poly(c, White, 0, P(h.X + 3, h.Y + 6), P(h.X + 2, h.Y + 9), P(h.X + 1, h.Y + 6));
            Glow(c, h.X, h.Y + 12, 11, Alpha(p.Skill ? k.Magic : Hex(0xFFF0B0), 0.8f));
            Sparkle(c, h.X, h.Y + 13, 7, White);
        }
        // Eyes are painted after the strike glow, so the flash cannot wash them out.
        EyeAt(c, h.X - 4, h.Y - 2);
        EyeAt(c, h.X + 4, h.Y - 2);
    }

    private void HeadBack(SKCanvas c, SKPoint h)
    {
        // The same ears or horns as from the front but 2 lower against the head, and no face.
        foreach (var s in new[] { -1f, 1f })
        {
            if (drake) Poly(c, Hex(0xE6DCC8), 1.1f, P(h.X + s * 4, h.Y - 4), P(h.X + s * 11, h.Y - 12), P(h.X + s * 7, h.Y - 1));
            else Poly(c, Dark(k.Body, 0.1f), 1.2f, P(h.X + s * 3, h.Y - 5), P(h.X + s * 8, h.Y - 14), P(h.X + s * 10, h.Y - 3));
        }
        Circle(c, h.X, h.Y, 9f, k.Body);
    }

    private void EyeAt(SKCanvas c, float x, float y)
    {
        Glow(c, x, y, 3.5f, Alpha(k.Eye, 0.5f));
        c.DrawOval(new SKRect(x - 1.8f, y - 1.5f, x + 1.8f, y + 1.5f), FillPaint(k.Eye));
        // The highlight sits up and left of the centre in both eyes, as if from one light.
        c.DrawCircle(x - 0.5f, y - 0.5f, 0.6f, FillPaint(White));
    }
}
