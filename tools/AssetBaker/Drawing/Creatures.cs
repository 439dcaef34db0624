/*
 * Paints the non-humanoid creatures as layered vector shapes on a Skia canvas, with one IFigure
 * class per body plan. Each Draw turns the numbers in the Pose into offsets, then paints from back
 * to front, so the order of calls decides what covers what. The shared space has its origin on the
 * ground under the figure and y growing downwards, so heights are negative, and side views look
 * towards negative x. Shapes, strokes and glows come from the statically imported Ink helpers. A
 * figure holds just its constructor arguments and carries nothing from one call to the next.
 */
using SkiaSharp;
using static Mirelune.AssetBaker.Drawing.Ink;

namespace Mirelune.AssetBaker.Drawing;

/// <summary>Colours shared by the non-humanoid rigs.</summary>
internal sealed record CreatureColors(SKColor Body, SKColor Belly, SKColor Accent, SKColor Eye, SKColor Magic);

/// <summary>Slimes, frogs and other soft round bodies that hop and squash.</summary>
internal sealed class BlobFigure(CreatureColors k, bool frog) : IFigure
{
    public WeaponKind Weapon => WeaponKind.None;

    public void Draw(SKCanvas c, Pose p, Facing f)
    {
        // Width shrinks with the square root of the height factor, which keeps w * w * h constant
        // so the body seems to hold its volume. A squash of 0.81 gives a slime w = 18.9 and h =
        // 17.8 instead of 17 and 22. The value must be above zero, since it ends up as a divisor.
        var squash = p.Squash;
        var w = 17f / MathF.Sqrt(squash) * (frog ? 1.05f : 1f);
        var h = 22f * squash * (frog ? 0.82f : 1f);
        // Only an upward (negative) bob counts, so a positive one can't push the body into the
        // ground. Bob -2 with no lift gives -5, and a strike makes it -9.
        var hop = Math.Min(0, p.Bob * 2.5f) + p.Lift - (p.Strike ? 4 : 0);
        // Lean becomes a shift in the direction faced: left in the side view, down the canvas
        // towards the viewer in front, up the canvas from behind.
        var fx = f == Facing.Side ? -p.Lean * 1.5f : 0;
        var fy = f == Facing.Front ? p.Lean * 0.6f : f == Facing.Back ? -p.Lean * 0.6f : 0;
        // Drawn before the Translate below, so the shadow stays on the ground while the body hops.
        c.DrawOval(new SKRect(-w * 0.9f, -3, w * 0.9f, 2.5f), FillPaint(Alpha(Outline, 0.12f)));
        if (p.Skill && p.Glow > 0.05f) c.DrawOval(new SKRect(-w - 6, -5, w + 6, 5), FillPaint(Alpha(k.Magic, 0.3f * p.Glow)));
        c.Save();
        c.Translate(fx, hop + fy);
        if (frog)
        {
            // The feet go in before the body so that its lower edge overlaps them.
            foreach (var s in new[] { -1f, 1f }) Oval(c, new SKRect(s * w * 0.6f - 6, -7, s * w * 0.6f + 6, 0.5f), Dark(k.Body, 0.1f), 1.4f, false);
        }
        using var body = new SKPath();
        body.MoveTo(-w, 0);
        body.CubicTo(-w * 1.05f, -h * 0.7f, -w * 0.45f, -h, 0, -h);
        body.CubicTo(w * 0.45f, -h, w * 1.05f, -h * 0.7f, w, 0);
        // The control point at 3.5 makes the underside sag by half that, 1.75 below the ground
        // line at the middle.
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
            // From behind, the belly is hidden by an alpha of 0 rather than by skipping the call.
            c.DrawOval(new SKRect(-w * 0.6f, -h * 0.45f, w * 0.6f, -1), FillPaint(Alpha(k.Belly, f == Facing.Back ? 0 : 0.9f)));
        }
        if (f != Facing.Back)
        {
            // Frog eyes sit almost at the top of the body, so the body-coloured circle drawn under
            // each one bulges past the outline. Slime eyes lie flat at half height and need no
            // bulge.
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
            // This is the offset of a curve control point, so the mouth dips by just half of it: 2
            // units on a strike, 0.6 at rest.
            var open = p.Strike ? 4f : 1.2f;
            mouth.MoveTo(mouthX - 3.5f, -h * 0.28f);
            mouth.QuadTo(mouthX, -h * 0.28f + open, mouthX + 3.5f, -h * 0.28f);
            c.DrawPath(mouth, StrokePaint(Dark(k.Body, 0.6f), 1.4f));
        }
        if (p.Strike)
        {
            // The burst is placed inside the translated space, so it travels with the hop and the
            // lean. From behind it sits above the body, clear of the back that would be in front
            // of it.
            var fwd = f == Facing.Front ? new SKPoint(0, 4) : f == Facing.Back ? new SKPoint(0, -h - 6) : new SKPoint(-w - 5, -h * 0.4f);
            Glow(c, fwd.X, fwd.Y, 10, Alpha(p.Skill ? k.Magic : Hex(0xFFF0B0), 0.8f));
            Sparkle(c, fwd.X, fwd.Y, 7, White);
        }
        c.Restore();
    }
}

/// <summary>Four-legged beasts: wolves, and with wings and horns, drakes.</summary>
internal sealed class BeastFigure(CreatureColors k, bool drake) : IFigure
{
    /// <summary>
    /// A fixed kind offered through IFigure; Draw doesn't read it. The p.Weapon tested in HeadSide
    /// is a separate number belonging to the pose.
    /// </summary>
    public WeaponKind Weapon => WeaponKind.Claws;

    public void Draw(SKCanvas c, Pose p, Facing f)
    {
        c.Save();
        // Flap counts whole cycles, so 0.25 is the top of the sine. A drake floats between 6 and
        // 10 units up; a wolf gets 0 and stands on the ground.
        var hover = drake ? -8f + MathF.Sin(p.Flap * MathF.Tau) * 2f : 0f;
        c.Translate(0, p.Lift + hover);
        // Subtracting hover cancels that part of the translation and holds the glow at ground
        // level. With hover -8 the oval spans 2 to 14 here and lands on -6 to 6. Lift is not
        // cancelled, so the glow rises with it.
        if (p.Skill && p.Glow > 0.05f) c.DrawOval(new SKRect(-22, -6 - hover, 22, 6 - hover), FillPaint(Alpha(k.Magic, 0.28f * p.Glow)));
        if (f == Facing.Side) Side(c, p);
        else Frontal(c, p, f == Facing.Front);
        c.Restore();
    }

    /// <summary>
    /// Feet are placed without bob while hips, body and head include it, so the legs flex as the
    /// body moves over planted feet.
    /// </summary>
    private void Side(SKCanvas c, Pose p)
    {
        // Forward is negative x. The head and front legs take the full lunge, the rear parts 0.3
        // to 0.6 of it, and the rump edge none, so the body stretches instead of sliding. Lean 2
        // with a strike gives -8.2, which moves the chest edge from -15 to about -19.9.
        var lunge = -p.Lean * 1.6f - (p.Strike ? 5 : 0);
        // The sign of step differs between legs so that diagonal pairs swing together, as in a
        // trot. At Stride 1 the far hind and near front feet move 4.5 forward while the other two
        // move 4.5 back.
        var step = p.Stride * 4.5f;
        var bob = p.Bob;
        // Far legs, tail, body, near legs, head.
        Leg(c, new SKPoint(8 + lunge * 0.3f, -11 + bob), new SKPoint(10 - step, 0), true);
        Leg(c, new SKPoint(-9 + lunge, -11 + bob), new SKPoint(-8 + step + lunge, 0), true);
        // The far wing must precede the body that covers its root; the near wing comes after the
        // body and legs but before the head.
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

    /// <summary>
    /// Front and rear views share the body and one pair of legs. What differs is the layering:
    /// wings and tail go under the body when seen from the front and over it from behind.
    /// </summary>
    private void Frontal(SKCanvas c, Pose p, bool front)
    {
        var bob = p.Bob;
        // Moves the head alone, down the canvas towards the viewer in front and up it from behind.
        // The extra 3 for a strike applies to the front view only.
        var lunge = (front ? 1 : -1) * p.Lean * 0.8f + (front && p.Strike ? 3 : 0);
        // At most one foot is raised at a time, because the two clamps take opposite signs of
        // Stride. Stride 1 lifts the left foot by 3 and leaves the right at 0.
        var liftL = Math.Max(0, p.Stride) * 3f;
        var liftR = Math.Max(0, -p.Stride) * 3f;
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
            // Despite its name, the up flag selects a tail that hangs down from the rump and
            // swings sideways.
            Tail(c, new SKPoint(0, -14 + bob), p, small: false, up: true);
            HeadBack(c, new SKPoint(0, -30 + bob + lunge));
            if (drake) { Wing(c, new SKPoint(-5, -22 + bob), p, -1, back: false); Wing(c, new SKPoint(5, -22 + bob), p, 1, back: false); }
        }
    }

    /// <summary>
    /// The limb stops 2 units above the foot point so that the paw, drawn afterwards, hides its
    /// end. Far legs are darkened to set them apart from the near pair.
    /// </summary>
    private void Leg(SKCanvas c, SKPoint hip, SKPoint foot, bool far)
    {
        var col = far ? Dark(k.Body, 0.22f) : k.Body;
        Limb(c, hip, new SKPoint(foot.X, foot.Y - 2), 5.2f, col, 1.4f);
        Oval(c, new SKRect(foot.X - 3.4f, foot.Y - 3.4f, foot.X + 3.4f, foot.Y + 0.6f), Dark(col, 0.15f), 1.2f, false);
    }

    /// <summary>
    /// Strokes one curve twice, first wide in the edge colour and then narrower in the fill colour,
    /// leaving a rim of about 1.2 units on both sides. The second stroke must stay the narrower one
    /// or the rim disappears.
    /// </summary>
    private void Tail(SKCanvas c, SKPoint root, Pose p, bool small = false, bool up = false)
    {
        var sway = MathF.Sin(p.Flap * MathF.Tau) * 3;
        using var t = new SKPath();
        t.MoveTo(root);
        // The rear-view tail ends 9 units below its root and swings by up to 6 to either side.
        // This branch is tested first, so it serves wolves and drakes alike, and small has no
        // effect on it.
        if (up) t.QuadTo(root.X + sway, root.Y + 2, root.X + sway * 2, root.Y + 9);
        else if (drake) t.QuadTo(root.X + 10, root.Y + 6, root.X + (small ? 12 : 20), root.Y + 2 + sway);
        else t.QuadTo(root.X + 9, root.Y - 2, root.X + (small ? 11 : 16), root.Y - 10 + sway);
        c.DrawPath(t, StrokePaint(EdgeOf(k.Body), drake ? 7f : 8.5f));
        c.DrawPath(t, StrokePaint(drake ? k.Body : Light(k.Body, 0.15f), drake ? 4.6f : 6f));
        if (drake && !up)
        {
            // Repeats the end point of the drake curve above so the spade tip sits on the end of
            // the tail. Change both together.
            var end = new SKPoint(root.X + (small ? 12 : 20), root.Y + 2 + sway);
            Poly(c, k.Accent, 1.1f, P(end.X, end.Y - 3.5f), P(end.X + 6, end.Y), P(end.X, end.Y + 3.5f));
        }
    }

    /// <summary>
    /// The sign s mirrors the wing about its root: 1 extends towards positive x, -1 towards
    /// negative. The back flag only darkens the colour; the caller sets the real depth by when it
    /// calls.
    /// </summary>
    private void Wing(SKCanvas c, SKPoint root, Pose p, float s, bool back)
    {
        // The tip takes the whole beat, the trailing corner 0.4 of it and the root none, so the
        // wing hinges at the shoulder. At Flap 0.25 the tip is 23 above the root, at 0.75 only 5.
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
        // The jaw has three states: wide on a strike, slightly parted when the pose's weapon value
        // is below -10, and nearly shut otherwise.
        var open = p.Strike ? 5f : p.Weapon < -10 ? 2f : 0.6f;
        // Ears or horns behind, skull, snout, jaw.
        if (drake) Poly(c, Hex(0xE6DCC8), 1.1f, P(h.X + 4, h.Y - 5), P(h.X + 13, h.Y - 12), P(h.X + 7, h.Y - 2));
        else Poly(c, Dark(k.Body, 0.1f), 1.2f, P(h.X + 1, h.Y - 6), P(h.X + 5, h.Y - 15), P(h.X + 8, h.Y - 5));
        // The skull is centred 3 units behind h; the snout and jaw are then laid over its front
        // edge.
        Circle(c, h.X + 3, h.Y, 8.5f, k.Body);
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
        // The parted jaw is exactly 2 and fails this test, so the fang shows only during a strike.
        if (open > 2) Poly(c, White, 0, P(h.X - 10, h.Y + 1.6f), P(h.X - 8.5f, h.Y + 4.5f), P(h.X - 7, h.Y + 1.6f));
        c.DrawCircle(h.X - 13.5f, h.Y - 1.2f, 1.5f, FillPaint(Outline));
        EyeAt(c, h.X - 2, h.Y - 3);
        if (p.Strike) { Glow(c, h.X - 16, h.Y + 2, 10, Alpha(p.Skill ? k.Magic : Hex(0xFFF0B0), 0.85f)); Sparkle(c, h.X - 17, h.Y + 2, 7, White); }
    }

    /// <summary>
    /// Ears or horns come first so the skull hides their bases, and the open mouth comes after the
    /// muzzle because it overlaps the muzzle's lower edge.
    /// </summary>
    private void HeadFront(SKCanvas c, SKPoint h, Pose p)
    {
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
        EyeAt(c, h.X - 4, h.Y - 2);
        EyeAt(c, h.X + 4, h.Y - 2);
    }

    /// <summary>
    /// Takes no pose, since nothing on the back of the head changes with it beyond the position
    /// already worked into h.
    /// </summary>
    private void HeadBack(SKCanvas c, SKPoint h)
    {
        foreach (var s in new[] { -1f, 1f })
        {
            if (drake) Poly(c, Hex(0xE6DCC8), 1.1f, P(h.X + s * 4, h.Y - 4), P(h.X + s * 11, h.Y - 12), P(h.X + s * 7, h.Y - 1));
            else Poly(c, Dark(k.Body, 0.1f), 1.2f, P(h.X + s * 3, h.Y - 5), P(h.X + s * 8, h.Y - 14), P(h.X + s * 10, h.Y - 3));
        }
        Circle(c, h.X, h.Y, 9f, k.Body);
    }

    private void EyeAt(SKCanvas c, float x, float y)
    {
        // The glow goes underneath so that the eye and its highlight stay crisp on top.
        Glow(c, x, y, 3.5f, Alpha(k.Eye, 0.5f));
        c.DrawOval(new SKRect(x - 1.8f, y - 1.5f, x + 1.8f, y + 1.5f), FillPaint(k.Eye));
        c.DrawCircle(x - 0.5f, y - 0.5f, 0.6f, FillPaint(White));
    }
}

/// <summary>Bats and other small fliers: a round body on big membrane wings.</summary>
internal sealed class BatFigure(CreatureColors k) : IFigure
{
    public WeaponKind Weapon => WeaponKind.Claws;

    public void Draw(SKCanvas c, Pose p, Facing f)
    {
        // The extra factor of 2 gives two wingbeats per Flap cycle, twice the rate of the drake's
        // wings.
        var beat = MathF.Sin(p.Flap * MathF.Tau * 2) * 11f;
        var y = -28 + p.Bob * 2 + p.Lift;
        // A strike uses a fixed dive of 6 in place of the reach, not on top of it. The dive then
        // moves the bat along its facing: left, down or up the canvas.
        var dive = p.Strike ? 6f : p.Reach * 3;
        var x = f == Facing.Side ? -dive : 0;
        if (f == Facing.Front) y += dive;
        if (f == Facing.Back) y -= dive;
        // Uses neither x nor y, so the shadow stays put while the bat bobs and dives.
        c.DrawOval(new SKRect(-9, -2.5f, 9, 2), FillPaint(Alpha(Outline, 0.12f)));
        // Each number carries two facts: its sign is the direction of the wing and its size the
        // scale of the span. In the side view 1 gives a full 24 units and -0.55 a foreshortened
        // 13.2.
        var sides = f == Facing.Side ? new[] { 1f, -0.55f } : new[] { -1f, 1f };
        foreach (var s in sides)
        {
            using var w = new SKPath();
            var span = 24f * MathF.Abs(s);
            var dir = MathF.Sign(s);
            w.MoveTo(x, y - 2);
            // As on the drake, the beat fades from the tip inwards (1, 0.5, 0.3, then 0), which
            // keeps the wing attached to the body. The curves between those points scallop the
            // lower edge.
            w.QuadTo(x + dir * span * 0.5f, y - 14 - beat, x + dir * span, y - 8 - beat);
            w.LineTo(x + dir * span * 0.82f, y + 2 - beat * 0.5f);
            w.QuadTo(x + dir * span * 0.66f, y - 1, x + dir * span * 0.55f, y + 5 - beat * 0.3f);
            w.QuadTo(x + dir * span * 0.4f, y + 1, x + dir * span * 0.25f, y + 6);
            w.Close();
            Shape(c, w, f == Facing.Side && s < 0 ? Dark(k.Accent, 0.15f) : k.Accent, 1.3f);
        }
        Circle(c, x, y, 9, k.Body);
        // The side view's 0.3 pulls a single ear close to the middle of the head instead of
        // mirroring a pair.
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
            Poly(c, White, 0, P(mx - 2.5f, y + 3), P(mx - 1.5f, y + 6), P(mx - 0.5f, y + 3));
            Poly(c, White, 0, P(mx + 0.5f, y + 3), P(mx + 1.5f, y + 6), P(mx + 2.5f, y + 3));
        }
        if (p.Strike)
        {
            // Built on the dived x and y, so the burst stays just ahead of the bat in the
            // direction it faces.
            var at = f == Facing.Front ? new SKPoint(x, y + 12) : f == Facing.Back ? new SKPoint(x, y - 14) : new SKPoint(x - 13, y + 2);
            Glow(c, at.X, at.Y, 10, Alpha(p.Skill ? k.Magic : Hex(0xFFF0B0), 0.8f));
            Sparkle(c, at.X, at.Y, 7, White);
        }
    }
}

/// <summary>Spiders: two body parts and eight legs.</summary>
internal sealed class SpiderFigure(CreatureColors k) : IFigure
{
    public WeaponKind Weapon => WeaponKind.Claws;

    public void Draw(SKCanvas c, Pose p, Facing f)
    {
        var bob = p.Bob * 0.8f + p.Lift;
        // A pose weapon value below -10 raises the head section, eyes and fangs by 4 while the
        // abdomen stays down. The rear view doesn't use it.
        var rear = p.Weapon < -10 ? 4f : 0f;
        var side = f == Facing.Side;
        for (int i = 0; i < 4; i++)
        {
            // Successive leg pairs run a quarter cycle apart, so they ripple rather than move
            // together. The swing is 2.5 while walking and drops to 0.6 as an idle twitch when
            // Stride is near zero.
            var phase = MathF.Sin((p.Flap + i * 0.25f) * MathF.Tau) * (Math.Abs(p.Stride) > 0.01f ? 2.5f : 0.6f);
            foreach (var s in side ? new[] { -1f, 1f } : new[] { -1f, 1f })
            {
                // In the side view (i - 1.5) runs from -1.5 to 1.5 and fans the legs out: before
                // the phase is applied, the first foot lands at -14.5 and the last at 16.1. Knee
                // and foot take the phase with opposite signs. In the other views the feet stay
                // planted and just the knees move.
                var root = side ? new SKPoint(-4 + i * 3.2f, -11 + bob) : new SKPoint(s * 5, -12 + bob + i * 1.5f);
                var knee = side ? new SKPoint(root.X + (i - 1.5f) * 4 + phase, -22 + bob) : new SKPoint(s * (14 + i * 1.5f), -19 + bob + i * 3 + phase);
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
            Oval(c, new SKRect(-11, -19 - rear + bob, 2, -8 - rear + bob), Dark(k.Body, 0.05f));
            Eyes(c, new[] { -8.5f, -6f }, -15 - rear + bob);
        }
        else if (f == Facing.Front)
        {
            // From the front the abdomen is behind and is painted first, with the head over it.
            // The rear view reverses the two, so the abdomen covers most of the head.
            Oval(c, new SKRect(-11, -30 + bob, 11, -12 + bob), k.Body);
            Oval(c, new SKRect(-7, -17 - rear + bob, 7, -5 - rear + bob), Dark(k.Body, 0.05f));
            Eyes(c, new[] { -3.5f, -1.2f, 1.2f, 3.5f }, -12 - rear + bob);
            // A strike drops the fang tips by 2 while their bases stay fixed, so they lengthen.
            Poly(c, White, 0, P(-3, -6 - rear + bob), P(-2, -2 - rear + bob + (p.Strike ? 2 : 0)), P(-1, -6 - rear + bob));
            Poly(c, White, 0, P(3, -6 - rear + bob), P(2, -2 - rear + bob + (p.Strike ? 2 : 0)), P(1, -6 - rear + bob));
        }
        else
        {
            Oval(c, new SKRect(-7, -17 + bob, 7, -7 + bob), Dark(k.Body, 0.05f));
            Oval(c, new SKRect(-12, -16 + bob, 12, 4 + bob), k.Body);
            c.DrawLine(0, -12 + bob, 0, 0 + bob, StrokePaint(Alpha(k.Accent, 0.9f), 2.2f));
            c.DrawLine(-5, -6 + bob, 5, -6 + bob, StrokePaint(Alpha(k.Accent, 0.9f), 2.2f));
        }
        if (p.Strike)
        {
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

/// <summary>Floating hooded spirits with glowing eyes and a trailing wisp in place of legs.</summary>
internal sealed class WraithFigure(CreatureColors k) : IFigure
{
    public WeaponKind Weapon => WeaponKind.Staff;

    public void Draw(SKCanvas c, Pose p, Facing f)
    {
        var hover = -9f + MathF.Sin(p.Flap * MathF.Tau) * 2f + p.Lift;
        // The added 1 radian puts the hem out of step with the hover, so the cloth doesn't swing
        // in time with the rise and fall.
        var sway = MathF.Sin(p.Flap * MathF.Tau + 1) * 3f;
        var lean = f == Facing.Side ? -p.Lean * 1.2f : 0;
        c.DrawOval(new SKRect(-9, -2.5f, 9, 2), FillPaint(Alpha(k.Magic, 0.22f)));
        // Runs before the Translate, so it has to add hover itself, and it ignores the lean. The
        // radius is 18 at Glow 0.5 and 30 at Glow 1.
        if (p.Skill && p.Glow > 0.05f) Glow(c, 0, -22 + hover, 24 * p.Glow + 6, Alpha(k.Magic, 0.35f * p.Glow));
        c.Save();
        c.Translate(lean, hover);
        using var robe = new SKPath();
        robe.MoveTo(-9, -30);
        // The shoulders are fixed and the sway grows towards the middle of the hem (1, 1.3, 1.6),
        // so the centre tip trails furthest.
        robe.QuadTo(-14, -12, -9 + sway, 0);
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
            // Casting raises the hands by up to 10 and spreads them by 4, with 7 more forward in
            // the side view. There, Cast 0 puts the hand at (-16, -16) and Cast 1 at (-27, -26).
            var hand = new SKPoint(sleeve.X + s * (4 + reach * 4) - (f == Facing.Side ? reach * 7 : 0), -16 - reach * 10);
            Limb(c, sleeve, hand, 5, Dark(k.Body, 0.1f), 1.3f);
            Glow(c, hand.X, hand.Y, 3 + p.Glow * 6 + (p.Strike ? 6 : 0), Alpha(k.Magic, 0.8f));
            if (p.Strike) Sparkle(c, hand.X, hand.Y, 7, White);
        }
        // Hood with the dark face opening.
        var hx = f == Facing.Side ? -2f : 0f;
        using var hood = new SKPath();
        hood.MoveTo(hx - 11, -26);
        // In the side view the peak shifts 6 units backwards, which tips the hood towards the
        // direction faced.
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
        c.Restore();
    }
}

/// <summary>Wisps: a floating flame with a face.</summary>
internal sealed class WispFigure(CreatureColors k) : IFigure
{
    public WeaponKind Weapon => WeaponKind.Staff;

    public void Draw(SKCanvas c, Pose p, Facing f)
    {
        var y = -24 + MathF.Sin(p.Flap * MathF.Tau) * 2.5f + p.Lift + p.Bob;
        // The two enlargements multiply: Glow 1 during a strike gives 10 * 1.15 * 1.15, about
        // 13.2. The halo, core and spark ring all scale from r.
        var r = 10f * (1 + p.Glow * 0.15f) * (p.Strike ? 1.15f : 1f);
        c.DrawOval(new SKRect(-7, -2, 7, 2), FillPaint(Alpha(k.Magic, 0.25f)));
        Glow(c, 0, y, r * 2.4f, Alpha(k.Magic, 0.45f));
        using var flame = new SKPath();
        // Moves the flame's tip alone, at twice the rate of the hover.
        var flick = MathF.Sin(p.Flap * MathF.Tau * 2) * 3;
        flame.MoveTo(-r, y);
        flame.QuadTo(-r, y - r * 1.1f, flick, y - r * 2.1f);
        flame.QuadTo(r * 0.3f, y - r * 1.2f, r, y);
        // Sweeps clockwise from the right edge through the bottom to the left edge, the half
        // circle that forms the underside. It starts where the last curve ended, so no joining
        // line appears.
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
                // Six sparks 60 degrees apart, starting at 30, on a ring 6 units outside the
                // flame's radius.
                var at = Polar(0, y, r + 6, i * 60 + 30);
                Sparkle(c, at.X, at.Y, 4, Light(k.Magic, 0.5f));
            }
        }
    }
}

/// <summary>Treants: a walking trunk with branch arms and a leafy crown.</summary>
internal sealed class TreantFigure(CreatureColors k) : IFigure
{
    public WeaponKind Weapon => WeaponKind.Club;

    public void Draw(SKCanvas c, Pose p, Facing f)
    {
        var bob = p.Bob;
        var lean = f == Facing.Side ? -p.Lean : 0;
        var step = p.Stride * 4;
        var bark = k.Body;
        // Root feet.
        foreach (var s in new[] { -1f, 1f })
        {
            // The side view slides the feet past each other along x without lifting them. The
            // other views keep them 7 units either side and raise one at a time: Stride 1 lifts
            // the right foot by 3.
            var fx = f == Facing.Side ? s * step : s * 7;
            var lift = f == Facing.Side ? 0 : Math.Max(0, s * p.Stride) * 3;
            // The tops reach -12 while the trunk painted next comes down to -8, so the overlap
            // hides the joint.
            Poly(c, Dark(bark, 0.1f), 1.3f, P(fx - 6, -lift), P(fx - 2, -12), P(fx + 3, -12), P(fx + 6, -lift));
        }
        using var trunk = new SKPath();
        // The base has no bob but the top does, so the trunk stretches and shortens over planted
        // feet.
        trunk.MoveTo(-11 + lean, -8);
        trunk.QuadTo(-13 + lean, -26 + bob, -9 + lean, -40 + bob);
        trunk.LineTo(9 + lean, -40 + bob);
        trunk.QuadTo(13 + lean, -26 + bob, 11 + lean, -8);
        trunk.Close();
        Shape(c, trunk, bark);
        c.DrawLine(-4 + lean, -12, -5 + lean, -34 + bob, StrokePaint(Dark(bark, 0.35f), 1.2f));
        c.DrawLine(4 + lean, -14, 5 + lean, -30 + bob, StrokePaint(Dark(bark, 0.35f), 1.2f));
        // Only negative values matter, because every use clamps with Math.Max(0, -swing). At -95
        // the side-view hand rises by 16 and draws back by 10, to (lean - 4, -38) before bob and
        // reach; positive values leave the arm down.
        var swing = p.Weapon / 95f;
        foreach (var s in f == Facing.Side ? new[] { -1f } : new[] { -1f, 1f })
        {
            var root = new SKPoint(s * 10 + lean, -32 + bob);
            var hand = f == Facing.Side
                ? new SKPoint(lean - 14 - p.Reach * 8 + Math.Max(0, -swing) * 10, -22 + bob - Math.Max(0, -swing) * 16 + p.Reach * 6)
                : new SKPoint(s * 19, -20 + bob - Math.Max(0, -swing) * 14 + p.Reach * 8);
            Limb(c, root, hand, 5, Dark(bark, 0.05f), 1.4f);
            Limb(c, hand, new SKPoint(hand.X + s * 4, hand.Y + 4), 2.5f, Dark(bark, 0.05f), 1.1f);
            Limb(c, hand, new SKPoint(hand.X - s * 1, hand.Y + 6), 2.5f, Dark(bark, 0.05f), 1.1f);
            if (p.Strike) { Glow(c, hand.X, hand.Y + 6, 10, Alpha(p.Skill ? k.Magic : Hex(0xE8F0A0), 0.8f)); Sparkle(c, hand.X, hand.Y + 7, 7, White); }
        }
        var leaves = k.Accent;
        // The crown goes on after the trunk and arms so it hides the flat trunk top at -40. Its
        // lowest circle ends at -31, right where the eye sockets begin.
        foreach (var (dx, dy, r) in new[] { (-9f, -44f, 9f), (9f, -45f, 9f), (0f, -52f, 11f), (-3f, -40f, 8f), (5f, -39f, 8f) })
            Circle(c, dx + lean, dy + bob, r, f == Facing.Back ? Dark(leaves, 0.1f) : leaves, 1.4f);
        if (f != Facing.Back)
        {
            var ex = f == Facing.Side ? new[] { -6f } : new[] { -4.5f, 4.5f };
            foreach (var e in ex)
            {
                c.DrawOval(new SKRect(e + lean - 2, -31 + bob, e + lean + 2, -27 + bob), FillPaint(Hex(0x1C1410)));
                Glow(c, e + lean, -29 + bob, 3, Alpha(k.Eye, 0.8f));
                c.DrawCircle(e + lean, -29 + bob, 1, FillPaint(k.Eye));
            }
            c.DrawLine(-3 + lean + (f == Facing.Side ? -4 : 0), -22 + bob, 3 + lean + (f == Facing.Side ? -4 : 0), -22 + bob, StrokePaint(Hex(0x1C1410), p.Strike ? 2.6f : 1.4f));
        }
    }
}

/// <summary>Summoned towers: a stone pillar carrying a crystal that pulses and fires.</summary>
internal sealed class TowerFigure(CreatureColors k, int rarity) : IFigure
{
    public WeaponKind Weapon => WeaponKind.Staff;

    /// <summary>
    /// Stride, Bob, Lean and Lift are not read, so the masonry stays still; only the crystal and
    /// its light respond to the pose.
    /// </summary>
    public void Draw(SKCanvas c, Pose p, Facing f)
    {
        var stone = k.Body;
        // Each step of rarity widens the pillar and base by 0.3 per side, so rarity 5 gives 12.5.
        // The door, battlements and crystal keep their size.
        var w = 11f + rarity * 0.3f;
        Oval(c, new SKRect(-w - 4, -6, w + 4, 2), Dark(stone, 0.2f), 1.4f);
        using var pillar = new SKPath();
        pillar.MoveTo(-w, -3);
        pillar.LineTo(-w + 2.5f, -34);
        pillar.LineTo(w - 2.5f, -34);
        pillar.LineTo(w, -3);
        pillar.Close();
        Shape(c, pillar, stone);
        // Courses lie at -10, -18 and -26, each one 0.8 shorter per side so the lines stay inside
        // the tapering pillar.
        for (int i = 0; i < 3; i++) c.DrawLine(-w + 1.5f + i * 0.8f, -10 - i * 8, w - 1.5f - i * 0.8f, -10 - i * 8, StrokePaint(Dark(stone, 0.3f), 1.1f));
        if (f != Facing.Back) Round(c, new SKRect(-3.5f, -22, 3.5f, -12), 2, Hex(0x2A2030), 1.1f, false);
        // Battlements.
        for (int i = -1; i <= 1; i++) Round(c, new SKRect(i * 6 - 3, -39, i * 6 + 3, -33), 1, Light(stone, 0.1f), 1.2f, false);
        var bob = MathF.Sin(p.Flap * MathF.Tau) * 1.5f - p.Cast * 3;
        var cy = -50 + bob;
        // Runs from 0.5 at rest to 1 at full Glow and 1.5 when a strike is added. The radius
        // follows it all the way, up to 27, but the alpha is capped at 0.55.
        var glow = 0.5f + p.Glow * 0.5f + (p.Strike ? 0.5f : 0);
        Glow(c, 0, cy, 12 + glow * 10, Alpha(k.Magic, 0.55f * Math.Min(1, glow)));
        Poly(c, k.Accent, 1.4f, P(0, cy - 11), P(7, cy), P(0, cy + 9), P(-7, cy));
        Poly(c, Alpha(Light(k.Accent, 0.55f), 0.9f), 0, P(0, cy - 9), P(3, cy - 1), P(0, cy + 2), P(-3, cy - 2));
        if (p.Strike)
        {
            // Angles are in degrees with y pointing down, so 90 aims at the viewer's side, -90 up
            // the canvas and 180 left. The three rays fan 25 degrees apart, for example 155, 180
            // and 205 from the side.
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
