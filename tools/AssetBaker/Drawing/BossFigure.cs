/*
 * Draws a boss by wrapping another figure: the inner figure is painted stretched, with large
 * ornaments layered behind and over it. Draw fixes the layers: Behind, wings, inner figure, rider,
 * Coil, Bloom, then OnTop; from behind, the wings move to just after the rider. The flags in the
 * shape's Parts choose the ornaments. Their places and sizes come from H, W and MidX, which are
 * the inner figure's bounds with the stretch applied, so ornaments are painted outside the
 * stretched canvas block.
 */
using SkiaSharp;
using static Mirelune.AssetBaker.Drawing.Ink;

namespace Mirelune.AssetBaker.Drawing;

/// <summary>The big pieces a boss carries that its family's monsters never do; each family takes its own few.</summary>
[Flags]
internal enum Trappings
{
    /// <summary>
    /// Each member owns one bit, so a shape can combine them with |: BatWings with Crown is 1 +
    /// 16384 = 16385. A new member needs a bit of its own, or testing for it would also find
    /// another.
    /// </summary>
    None = 0,
    BatWings = 1 << 0,
    FeatherWings = 1 << 1,
    DragonWings = 1 << 2,
    FoldedWings = 1 << 3,
    Canopy = 1 << 4,
    SunDisk = 1 << 5,
    Mane = 1 << 6,
    Cloak = 1 << 7,
    Banner = 1 << 8,
    Petals = 1 << 9,
    Spikes = 1 << 10,
    Tentacles = 1 << 11,
    Frill = 1 << 12,
    Rags = 1 << 13,
    Crown = 1 << 14,
    Antlers = 1 << 15,
    Headdress = 1 << 16,
    GreatHorns = 1 << 17,
    Scythe = 1 << 18,
    Orbs = 1 << 19,
    Queen = 1 << 20,
    Coil = 1 << 21,
    Bloom = 1 << 22,
}

/// <summary>A boss's shape: its trappings, how its family's rig is stretched, and the colours the trappings take.</summary>
internal sealed record BossShape(Trappings Parts, float StretchX, float StretchY, SKColor Main, SKColor Second, SKColor Gold, SKColor Magic, IFigure? Rider = null);

/// <summary>
/// A boss: its family's rig, stretched to a boss's build, with the trappings of its family around it (wings, a
/// canopy, a sun behind it, a banner, a queen's body on a spider...), placed from the rig's standing bounds (rig units,
/// feet at the origin) so they fit whatever body the family has.
/// </summary>
internal sealed class BossFigure(IFigure inner, SKRect bounds, BossShape shape) : IFigure
{
    /// <summary>
    /// The wrapper adds no weapon of its own, so callers see the inner figure's.
    /// </summary>
    public WeaponKind Weapon => inner.Weapon;

    /// <summary>
    /// Feet are at y 0 and up is negative, so the height is the top edge negated: a top of -40
    /// stretched by 1.5 gives 60.
    /// </summary>
    private float H => -bounds.Top * shape.StretchY;
    private float W => bounds.Width * shape.StretchX;
    /// <summary>
    /// The stretch scales about x 0, so an off-centre body moves its middle too: a middle of 2
    /// stretched by 1.5 lies at 3.
    /// </summary>
    private float MidX => bounds.MidX * shape.StretchX;

    /// <summary>
    /// True when any bit is shared, so a mask of several flags asks for one of them, not all.
    /// </summary>
    private bool Has(Trappings t) => (shape.Parts & t) != 0;

    public void Draw(SKCanvas c, Pose p, Facing f)
    {
        // The vertical shift that ornaments on the head and shoulders follow. Parts measured from
        // -H alone ignore it and stay near the ground.
        var rise = p.Bob * 1.5f + p.Lift;
        var back = f == Facing.Back;
        // Seen from the front or the side the wings spread behind the body; seen from behind, over it.
        Behind(c, p, f, rise);
        if (!back) Wings(c, p, f, rise);

        // The scale is confined to the inner figure. If it reached the ornaments they would be
        // stretched twice, as H and W already include it.
        c.Save();
        c.Scale(shape.StretchX, shape.StretchY);
        inner.Draw(c, p, f);
        c.Restore();
        if (shape.Rider != null)
        {
            // The queen's upper body rises from the front of the spider.
            c.Save();
            // The rider stands at 0.55 of the boss's height and takes half its rise.
            c.Translate(MidX, -H * 0.55f + rise * 0.5f);
            // Sizes the rider to the boss: one rider unit becomes H/40, so a height of 60 scales
            // it by 1.5.
            c.Scale(H / 40f);
            // The rider gets a copy of the pose with no stride, so its legs do not walk while the
            // mount's do; p itself is unchanged.
            shape.Rider.Draw(c, p with { Stride = 0 }, f);
            c.Restore();
        }

        if (back) Wings(c, p, f, rise);
        // Coil and Bloom come after the body because they lie in front of its feet, and they take
        // no rise, so they stay on the ground.
        if (Has(Trappings.Coil)) Coil(c, p, f);
        if (Has(Trappings.Bloom)) Bloom(c, f);
        OnTop(c, p, f, rise);
    }

    /// <summary>What stands behind the body seen from the front: wings, a canopy, a sun, a cloak, a banner.</summary>
    private void Behind(SKCanvas c, Pose p, Facing f, float rise)
    {
        // The y of the body's highest point in this pose: a height of 60 and a rise of -3 give
        // -63. Adding to it moves down the body, subtracting moves above the head.
        var top = -H + rise;
        var side = f == Facing.Side;
        // The order of these tests is the depth, from the sun furthest back to the spikes nearest
        // the body.
        if (Has(Trappings.SunDisk)) SunDisk(c, p, top);
        if (Has(Trappings.Petals)) Petals(c, top);
        if (Has(Trappings.Canopy)) Canopy(c, top, side);
        if (Has(Trappings.Cloak)) Cloak(c, top, side);
        if (Has(Trappings.Rags)) Rags(c, p, top);
        if (Has(Trappings.Mane)) Mane(c, top);
        if (Has(Trappings.Frill)) Frill(c, top);
        if (Has(Trappings.Banner)) Banner(c, p, top, side);
        if (Has(Trappings.Tentacles)) Tentacles(c, p, top, side);
        if (Has(Trappings.Spikes)) Spikes(c, top, side);
    }

    private void Wings(SKCanvas c, Pose p, Facing f, float rise)
    {
        // The kinds are tested one by one rather than as alternatives, so a shape with two wing
        // flags gets both pairs, the later over the earlier.
        var top = -H + rise;
        var side = f == Facing.Side;
        if (Has(Trappings.BatWings)) Wings(c, p, top, side, WingKind.Bat);
        if (Has(Trappings.DragonWings)) Wings(c, p, top, side, WingKind.Dragon);
        if (Has(Trappings.FeatherWings)) Wings(c, p, top, side, WingKind.Feather);
        if (Has(Trappings.FoldedWings)) Folded(c, p, top, side);
    }

    private void OnTop(SKCanvas c, Pose p, Facing f, float rise)
    {
        var top = -H + rise;
        var side = f == Facing.Side;
        // From the side the head ornaments move 5 percent of the width to the left, the way the
        // figure faces.
        var headX = MidX + (side ? -W * 0.05f : 0);
        if (Has(Trappings.GreatHorns)) GreatHorns(c, headX, top, side);
        if (Has(Trappings.Antlers)) Antlers(c, headX, top, side);
        if (Has(Trappings.Headdress)) Headdress(c, headX, top);
        if (Has(Trappings.Crown)) Crown(c, headX, top, f);
        if (Has(Trappings.Scythe)) Scythe(c, p, top, f);
        if (Has(Trappings.Orbs)) Orbs(c, p, top);
    }

    private enum WingKind { Bat, Dragon, Feather }

    private void Wings(SKCanvas c, Pose p, float top, bool side, WingKind kind)
    {
        // The beat raises or lowers the tip by up to 6 percent of the height, once per unit of
        // Flap.
        var beat = MathF.Sin(p.Flap * MathF.Tau) * H * 0.06f;
        var rootY = top + H * 0.38f;
        var span = H * 0.62f;
        var col = kind == WingKind.Feather ? Light(shape.Second, 0.2f) : shape.Second;
        // In side view a single wing is drawn, on the right behind the figure; otherwise s mirrors
        // the pair.
        foreach (var s in side ? new[] { 1f } : new[] { -1f, 1f })
        {
            var root = new SKPoint(MidX + s * W * 0.12f, rootY);
            // With a height of 60 and no beat, the tip lies 37.2 out from the root and 7.2 above
            // the top of the body.
            var tip = new SKPoint(root.X + s * span, top - H * 0.12f - beat);
            using var w = new SKPath();
            w.MoveTo(root.X, root.Y + H * 0.04f);
            w.QuadTo(root.X + s * span * 0.25f, top - H * 0.05f - beat, tip.X, tip.Y);
            if (kind == WingKind.Feather)
            {
                // Long flight feathers in steps down to the root.
                for (int i = 1; i <= 5; i++)
                {
                    // Steps from the tip back toward the root in fifths. The outermost feather
                    // moves 1.8 times the beat and the innermost once, because tip.Y already
                    // contains one beat.
                    var t = i / 5f;
                    var x = tip.X - s * span * 0.75f * t;
                    var y = tip.Y + H * (0.28f + 0.22f * t) - beat * (1 - t);
                    w.QuadTo(x + s * span * 0.12f, y - H * 0.02f, x, y);
                    // The short line back up after each curve cuts the notch between two feathers.
                    w.LineTo(x - s * span * 0.05f, y - H * 0.07f);
                }
            }
            else
            {
                // Membrane scalloped between the finger bones.
                var fingers = kind == WingKind.Dragon ? 4 : 3;
                for (int i = 1; i <= fingers; i++)
                {
                    // The cast keeps the fraction; dividing two integers would give 0 until the
                    // last finger.
                    var t = i / (float)fingers;
                    var x = tip.X - s * span * 0.8f * t;
                    var y = root.Y + H * 0.08f * (1 - t) + H * 0.1f;
                    // The control point is 0.12 of the height above the end, which arches the edge
                    // between fingers. The beat fades to nothing at the last finger, so the wing
                    // stays fixed at the body.
                    w.QuadTo(x + s * span * 0.16f, y - H * 0.12f, x, y - beat * (1 - t));
                }
            }
            w.LineTo(root.X, root.Y + H * 0.12f);
            w.Close();
            Shape(c, w, col, 1.8f);
            if (kind != WingKind.Feather)
            {
                var fingers = kind == WingKind.Dragon ? 4 : 3;
                // The loop stops before the last finger, which lies close to the root, so a bat
                // gets two inner bones and a dragon three. The x formula and finger count must
                // match the scallops above for the bones to meet them.
                for (int i = 1; i < fingers; i++)
                {
                    var t = i / (float)fingers;
                    var x = tip.X - s * span * 0.8f * t;
                    c.DrawLine(root, new SKPoint(x, root.Y + H * 0.1f), StrokePaint(Dark(col, 0.4f), 1.4f));
                }
                c.DrawLine(root, tip, StrokePaint(Dark(col, 0.45f), 2.2f));
                if (kind == WingKind.Dragon) Poly(c, shape.Gold, 1f, P(tip.X, tip.Y - H * 0.05f), P(tip.X - s * H * 0.025f, tip.Y + H * 0.02f), P(tip.X + s * H * 0.025f, tip.Y + H * 0.02f));
            }
        }
    }

    /// <summary>Wings drawn up round the shoulders like a high collar, their claws over the head.</summary>
    private void Folded(SKCanvas c, Pose p, float top, bool side)
    {
        // The sway moves the upper points only, while the lower edge stays at 0.1 of the height
        // above the ground.
        var sway = MathF.Sin(p.Flap * MathF.Tau) * H * 0.02f;
        foreach (var s in side ? new[] { 1f } : new[] { -1f, 1f })
        {
            var baseX = MidX + s * W * 0.38f;
            using var w = new SKPath();
            w.MoveTo(baseX - s * W * 0.12f, -H * 0.1f);
            w.QuadTo(baseX + s * W * 0.32f, top + H * 0.35f, baseX + s * W * 0.1f, top - H * 0.3f + sway);
            w.QuadTo(baseX - s * W * 0.02f, top + H * 0.05f, baseX - s * W * 0.2f, top + H * 0.25f);
            w.Close();
            Shape(c, w, shape.Second, 1.8f);
            c.DrawLine(new SKPoint(baseX, -H * 0.12f), new SKPoint(baseX + s * W * 0.1f, top - H * 0.28f + sway), StrokePaint(Dark(shape.Second, 0.45f), 1.8f));
            // The claw starts at the same swaying point as the wing's peak, so it moves with it.
            Poly(c, Light(shape.Second, 0.5f), 1f, P(baseX + s * W * 0.1f, top - H * 0.3f + sway), P(baseX + s * W * 0.14f, top - H * 0.38f + sway), P(baseX + s * W * 0.04f, top - H * 0.3f + sway));
        }
    }

    private void Canopy(SKCanvas c, float top, bool side)
    {
        var leaf = shape.Second;
        var r = H * 0.2f;
        // X counts body widths, narrowed further below; Y and R count the base radius r, a fifth
        // of the height. Later circles cover earlier ones, so the middle clump ends in front.
        var spots = new (float X, float Y, float R)[]
        {
            (-0.95f, 0.25f, 0.85f), (0.95f, 0.25f, 0.85f), (-0.55f, -0.2f, 1f), (0.55f, -0.2f, 1f), (0f, -0.45f, 1.05f), (0f, 0.1f, 0.9f),
        };
        foreach (var (x, y, rr) in spots)
        {
            var cx = MidX + x * W * (side ? 0.55f : 0.75f);
            // The mix amount follows y, from 0.025 for the highest clump to 0.375 for the two
            // lowest at the sides, which shades the crown from top to bottom.
            Circle(c, cx, top + H * 0.12f + y * r, r * rr, Mix(leaf, Dark(leaf, 0.4f), (y + 0.5f) * 0.5f), 1.8f);
        }
        foreach (var (x, y) in new[] { (-0.6f, -0.1f), (0.4f, -0.35f), (0.8f, 0.2f) })
            Circle(c, MidX + x * W * 0.7f, top + H * 0.1f + y * r, r * 0.16f, Hex(0xF07A8A), 1f, false);
    }

    private void SunDisk(SKCanvas c, Pose p, float top)
    {
        var centre = new SKPoint(MidX, top + H * 0.32f);
        // The smaller of the two limits wins, so a thin boss does not get a sun far wider than
        // itself: height 60 and width 20 give 22 instead of 25.2.
        var r = MathF.Min(H * 0.42f, W * 1.1f);
        for (int i = 0; i < 12; i++)
        {
            // Twelve rays stand 30 degrees apart, and one unit of Flap turns them by one such gap.
            var a = i * 30f + p.Flap * 30f;
            // Ray bases lie at 0.92 of the radius, so the disc painted afterwards covers them.
            var a0 = Polar(centre.X, centre.Y, r * 0.92f, a - 7);
            var a1 = Polar(centre.X, centre.Y, r * 1.22f, a);
            var a2 = Polar(centre.X, centre.Y, r * 0.92f, a + 7);
            Poly(c, i % 2 == 0 ? shape.Gold : Dark(shape.Gold, 0.3f), 1.3f, a0, a1, a2);
        }
        Circle(c, centre.X, centre.Y, r, shape.Main, 2f);
        c.DrawCircle(centre.X, centre.Y, r * 0.86f, StrokePaint(Alpha(shape.Magic, 0.95f), H * 0.025f));
    }

    private void Petals(SKCanvas c, float top)
    {
        var centre = new SKPoint(MidX, top + H * 0.3f);
        for (int i = 0; i < 8; i++)
        {
            // Eight petals 26 degrees apart, centred on -90, run from -181 to 1 and form a fan
            // over the upper half.
            var a = -90f + (i - 3.5f) * 26f;
            var tip = Polar(centre.X, centre.Y, H * 0.52f, a);
            using var petal = new SKPath();
            petal.MoveTo(centre);
            // The two control points lie 14 degrees to either side of the petal's axis, which
            // gives it a belly and a pointed tip.
            petal.QuadTo(Polar(centre.X, centre.Y, H * 0.36f, a - 14), tip);
            petal.QuadTo(Polar(centre.X, centre.Y, H * 0.36f, a + 14), centre);
            petal.Close();
            Shape(c, petal, i % 2 == 0 ? shape.Second : Light(shape.Second, 0.25f), 1.5f);
        }
    }

    private void Cloak(SKCanvas c, float top, bool side)
    {
        // The shoulder line follows the rise while the hem is measured from the ground, so the
        // cloth stretches when the body bobs.
        var shoulder = top + H * 0.3f;
        var half = W * (side ? 0.3f : 0.36f);
        var hem = W * (side ? 0.45f : 0.6f);
        using var cloak = new SKPath();
        cloak.MoveTo(MidX - half, shoulder);
        cloak.LineTo(MidX + half, shoulder);
        cloak.QuadTo(MidX + hem, -H * 0.4f, MidX + hem, -H * 0.02f);
        // The hem is walked from right to left in sevenths of its width, alternating between 0.08
        // and 0.015 of the height to make a ragged edge; the line after the loop supplies the
        // seventh point.
        for (int i = 1; i <= 6; i++) cloak.LineTo(MidX + hem - i * 2 * hem / 7f, i % 2 == 1 ? -H * 0.08f : -H * 0.015f);
        cloak.LineTo(MidX - hem, -H * 0.02f);
        cloak.QuadTo(MidX - hem, -H * 0.4f, MidX - half, shoulder);
        cloak.Close();
        Shape(c, cloak, shape.Second, 1.8f);
        c.DrawLine(MidX - half, shoulder + 1, MidX + half, shoulder + 1, StrokePaint(shape.Gold, 2.4f));
    }

    private void Rags(SKCanvas c, Pose p, float top)
    {
        // Tattered sleeves and trails spread wide from the shoulders.
        var sway = MathF.Sin(p.Flap * MathF.Tau) * H * 0.03f;
        foreach (var s in new[] { -1f, 1f })
        {
            using var r = new SKPath();
            var root = new SKPoint(MidX + s * W * 0.2f, top + H * 0.3f);
            r.MoveTo(root);
            r.QuadTo(root.X + s * W * 0.7f, root.Y - H * 0.12f, root.X + s * W * 0.85f, root.Y + H * 0.05f + sway);
            // The ragged lower edge comes back toward the body at 0.7, 0.55, 0.4 and 0.25 of the
            // width, hanging 0.45 and 0.3 of the height by turns.
            for (int i = 1; i <= 4; i++) r.LineTo(root.X + s * W * (0.85f - i * 0.15f), root.Y + H * (i % 2 == 1 ? 0.45f : 0.3f) + sway);
            r.Close();
            Shape(c, r, Alpha(shape.Second, 0.95f), 1.6f);
        }
    }

    private void Mane(SKCanvas c, float top)
    {
        var centre = new SKPoint(MidX, top + H * 0.28f);
        var r = W * 0.55f;
        // This method disposes the path that Star returns, as Banner does with its own star.
        using var mane = Star(centre.X, centre.Y, r, r * 0.72f, 14, -90);
        Shape(c, mane, shape.Second, 1.8f);
    }

    private void Frill(SKCanvas c, float top)
    {
        var centre = new SKPoint(MidX, top + H * 0.22f);
        // Taking the larger measure keeps the frill wide on a narrow, tall body.
        var r = MathF.Max(W * 0.8f, H * 0.45f);
        using var fan = new SKPath();
        fan.MoveTo(centre.X - r * 0.7f, centre.Y + H * 0.12f);
        for (int i = 0; i <= 8; i++)
        {
            // Nine ribs 18.75 degrees apart cover 195 to 345. A valley at 0.68 of the radius
            // follows about halfway to the next rib, except after the last one.
            var a = 195f + i * 18.75f;
            fan.LineTo(Polar(centre.X, centre.Y, r, a));
            if (i < 8) fan.LineTo(Polar(centre.X, centre.Y, r * 0.68f, a + 9.4f));
        }
        fan.LineTo(centre.X + r * 0.7f, centre.Y + H * 0.12f);
        fan.Close();
        Shape(c, fan, shape.Second, 1.6f);
        // The rib lines repeat the outline's angles, so a change to the fan's step has to be made
        // here too.
        for (int i = 0; i <= 8; i++) c.DrawLine(centre, Polar(centre.X, centre.Y, r * 0.92f, 195f + i * 18.75f), StrokePaint(Dark(shape.Second, 0.4f), 1.2f));
    }

    private void Banner(SKCanvas c, Pose p, float top, bool side)
    {
        // From the front the pole stands at 0.58 of the width from the middle, just outside the
        // body; from the side it is closer in.
        var x = MidX + (side ? W * 0.3f : W * 0.58f);
        var poleTop = top - H * 0.3f;
        // The pole's foot stays at y 0 while its top follows the body, so the pole lengthens
        // slightly as the boss rises.
        Limb(c, new SKPoint(x, 0), new SKPoint(x, poleTop), H * 0.022f, Hex(0x6A4A30), 1.4f);
        var wave = MathF.Sin(p.Flap * MathF.Tau) * H * 0.02f;
        using var flag = new SKPath();
        flag.MoveTo(x, poleTop + H * 0.03f);
        // The wave is added to the free end, and the edge on the pole has none, so the flag
        // flutters without leaving it.
        flag.QuadTo(x + W * 0.25f, poleTop + wave, x + W * 0.45f, poleTop + H * 0.04f + wave);
        flag.LineTo(x + W * 0.4f, poleTop + H * 0.2f + wave);
        flag.LineTo(x + W * 0.46f, poleTop + H * 0.32f + wave);
        flag.QuadTo(x + W * 0.2f, poleTop + H * 0.28f, x, poleTop + H * 0.3f);
        flag.Close();
        Shape(c, flag, shape.Second, 1.5f);
        using var skull = Star(x + W * 0.2f, poleTop + H * 0.16f, H * 0.045f, H * 0.02f, 5, -90);
        c.DrawPath(skull, FillPaint(shape.Gold));
        Circle(c, x, poleTop, H * 0.025f, shape.Gold, 1.1f, false);
    }

    private void Tentacles(SKCanvas c, Pose p, float top, bool side)
    {
        var wave = MathF.Sin(p.Flap * MathF.Tau) * W * 0.06f;
        foreach (var s in side ? new[] { 1f } : new[] { -1f, 1f })
        {
            var root = new SKPoint(MidX + s * W * 0.36f, -H * 0.3f);
            // The wave is multiplied by s, so a pair of tentacles spreads and closes together
            // instead of swaying to one side.
            var tip = new SKPoint(MidX + s * W * 0.72f + wave * s, top + H * 0.05f);
            using var t = new SKPath();
            t.MoveTo(root);
            t.CubicTo(new SKPoint(root.X + s * W * 0.45f, root.Y - H * 0.05f), new SKPoint(tip.X - s * W * 0.3f, tip.Y + H * 0.3f), tip);
            // The wider stroke in the edge colour leaves an outline of 1.8 on each side.
            c.DrawPath(t, StrokePaint(EdgeOf(shape.Main), W * 0.17f + 3.6f));
            c.DrawPath(t, StrokePaint(shape.Main, W * 0.17f));
            Circle(c, tip.X, tip.Y, W * 0.1f, Light(shape.Main, 0.2f), 1.6f, false);
            for (int i = 1; i <= 3; i++)
            {
                // The spots lie at quarters of the straight line from root to tip, moved outward
                // by 0.05 of the width because the curve bulges that way.
                var at = new SKPoint(root.X + (tip.X - root.X) * i / 4f + s * W * 0.05f, root.Y + (tip.Y - root.Y) * i / 4f);
                c.DrawCircle(at, W * 0.025f, FillPaint(Alpha(Light(shape.Main, 0.5f), 0.95f)));
            }
        }
    }

    private void Spikes(SKCanvas c, float top, bool side)
    {
        var crystal = Mix(Dark(shape.Magic, 0.3f), shape.Main, 0.4f);
        var spots = side ? new[] { (0.25f, 0.3f, 0.45f), (0.45f, 0.42f, 0.35f) } : new[] { (-0.45f, 0.32f, 0.42f), (-0.25f, 0.18f, 0.5f), (0.25f, 0.18f, 0.5f), (0.45f, 0.32f, 0.42f) };
        foreach (var (x, y, len) in spots)
        {
            var root = new SKPoint(MidX + x * W, top + H * y + H * 0.1f);
            // Spikes lean away from the middle in proportion to their x: at width 40 the outer
            // left one starts at -18 and ends at -28.8.
            var tip = new SKPoint(root.X + x * W * 0.6f, root.Y - H * len);
            var half = W * 0.07f;
            Poly(c, crystal, 1.5f, P(root.X - half, root.Y), tip, P(root.X + half, root.Y));
            c.DrawLine(root, tip, StrokePaint(Alpha(Light(crystal, 0.6f), 0.9f), 1.2f));
        }
    }

    private void GreatHorns(SKCanvas c, float x, float top, bool side)
    {
        foreach (var s in side ? new[] { 1f } : new[] { -1f, 1f })
        {
            var root = new SKPoint(x + s * W * 0.16f, top + H * 0.1f);
            using var horn = new SKPath();
            horn.MoveTo(root.X - s * W * 0.06f, root.Y);
            // The first curve runs up the outer side to the point and the second returns along the
            // inner side, nearer the head, so the horn tapers.
            horn.CubicTo(new SKPoint(root.X + s * W * 0.35f, root.Y), new SKPoint(root.X + s * W * 0.45f, root.Y - H * 0.12f), new SKPoint(root.X + s * W * 0.3f, root.Y - H * 0.3f));
            horn.CubicTo(new SKPoint(root.X + s * W * 0.3f, root.Y - H * 0.12f), new SKPoint(root.X + s * W * 0.15f, root.Y - H * 0.06f), new SKPoint(root.X + s * W * 0.05f, root.Y + H * 0.04f));
            horn.Close();
            Shape(c, horn, Mix(Hex(0xE6DCC8), shape.Main, 0.45f), 1.6f);
        }
    }

    private void Antlers(SKCanvas c, float x, float top, bool side)
    {
        var wood = Hex(0x7A5030);
        foreach (var s in side ? new[] { 1f } : new[] { -1f, 1f })
        {
            var root = new SKPoint(x + s * W * 0.1f, top + H * 0.08f);
            var tip = new SKPoint(root.X + s * W * 0.45f, root.Y - H * 0.38f);
            Limb(c, root, tip, H * 0.022f, wood, 1.3f);
            for (int i = 1; i <= 3; i++)
            {
                // Branches leave the beam at a quarter, half and three quarters of its length and
                // lean inward, against s.
                var at = new SKPoint(root.X + (tip.X - root.X) * i / 4f, root.Y + (tip.Y - root.Y) * i / 4f);
                Limb(c, at, new SKPoint(at.X - s * W * 0.06f, at.Y - H * 0.12f), H * 0.015f, wood, 1.1f);
            }
            Circle(c, tip.X, tip.Y, H * 0.03f, shape.Second, 1.1f, false);
        }
    }

    private void Headdress(SKCanvas c, float x, float top)
    {
        for (int i = -3; i <= 3; i++)
        {
            var root = new SKPoint(x + i * W * 0.045f, top + H * 0.08f);
            // Plumes shorten away from the middle: the central one reaches 0.3 of the height above
            // the head, the outermost 0.15.
            var tip = new SKPoint(x + i * W * 0.11f, top - H * (0.3f - MathF.Abs(i) * 0.05f));
            // The remainder of a negative even number is still 0, so the gold plumes are -2, 0 and
            // 2 and the pattern is symmetrical.
            Poly(c, i % 2 == 0 ? shape.Gold : shape.Second, 1.3f, P(root.X - W * 0.03f, root.Y), tip, P(root.X + W * 0.03f, root.Y));
        }
        Circle(c, x, top + H * 0.06f, W * 0.05f, shape.Magic, 1.1f, false);
    }

    private void Crown(SKCanvas c, float x, float top, Facing f)
    {
        var w = W * 0.22f;
        var y = top + H * 0.02f;
        using var cr = new SKPath();
        cr.MoveTo(x - w, y + H * 0.05f);
        cr.LineTo(x - w * 1.1f, y - H * 0.07f);
        cr.LineTo(x - w * 0.5f, y - H * 0.01f);
        cr.LineTo(x, y - H * 0.11f);
        cr.LineTo(x + w * 0.5f, y - H * 0.01f);
        cr.LineTo(x + w * 1.1f, y - H * 0.07f);
        cr.LineTo(x + w, y + H * 0.05f);
        cr.Close();
        Shape(c, cr, shape.Gold, 1.5f);
        // The jewel is on the front of the crown, so it is left out from behind.
        if (f != Facing.Back) Diamond(c, x, y + H * 0.01f, H * 0.02f, shape.Magic, 1f);
    }

    private void Scythe(SKCanvas c, Pose p, float top, Facing f)
    {
        // The scythe stands on the left from the front and side and on the right from behind, so
        // it stays in the same hand as the boss turns.
        var s = f == Facing.Back ? 1f : -1f;
        // Raising the weapon lifts the scythe: -47.5 gives 0.04 of the height and -95 or less the
        // full 0.08. Positive values clamp to no lift.
        var lift = Math.Clamp(-p.Weapon / 95f, 0, 1) * H * 0.08f;
        var x = MidX + s * W * 0.55f;
        var low = new SKPoint(x, -H * 0.05f - lift);
        var high = new SKPoint(x + s * W * 0.05f, top - H * 0.12f - lift);
        Limb(c, low, high, H * 0.02f, Hex(0x3A2E36), 1.4f);
        using var blade = new SKPath();
        blade.MoveTo(high);
        // Subtracting s points the blade back over the boss, away from the side where the shaft
        // stands.
        blade.QuadTo(high.X - s * W * 0.5f, high.Y - H * 0.08f, high.X - s * W * 0.62f, high.Y + H * 0.14f);
        blade.QuadTo(high.X - s * W * 0.4f, high.Y + H * 0.02f, high.X, high.Y + H * 0.05f);
        blade.Close();
        Shape(c, blade, Light(shape.Magic, 0.6f), 1.5f, false);
    }

    /// <summary>A serpent's tail coiled round the feet, wider than the body stands.</summary>
    private void Coil(SKCanvas c, Pose p, Facing f)
    {
        var sway = MathF.Sin(p.Flap * MathF.Tau) * W * 0.04f;
        var body = shape.Main;
        var half = W * (f == Facing.Side ? 0.6f : 0.8f);
        for (int i = 0; i < 3; i++)
        {
            var y = -H * (0.05f + i * 0.09f);
            // Rings narrow upward at 1, 0.8 and 0.6 of the half width and are painted from the
            // ground up, each over the one below. Multiplying the sway by i keeps the lowest ring
            // still.
            var w = half * (1f - i * 0.2f);
            Oval(c, new SKRect(MidX - w + sway * i, y - H * 0.075f, MidX + w + sway * i, y + H * 0.06f), i % 2 == 0 ? body : Dark(body, 0.15f), 1.8f);
            c.DrawOval(new SKRect(MidX - w * 0.6f + sway * i, y - H * 0.02f, MidX + w * 0.6f + sway * i, y + H * 0.04f), FillPaint(Alpha(shape.Gold, 0.55f)));
        }
        // The tail's tip curls out to one side.
        using var tip = new SKPath();
        tip.MoveTo(MidX + half * 0.9f, -H * 0.05f);
        tip.QuadTo(MidX + half * 1.25f, -H * 0.1f, MidX + half * 1.2f + sway, -H * 0.28f);
        // The curl is stroked twice to get an outline, and it starts inside the lowest ring's edge
        // so the two join.
        c.DrawPath(tip, StrokePaint(EdgeOf(body), H * 0.05f + 3f));
        c.DrawPath(tip, StrokePaint(body, H * 0.05f));
    }

    /// <summary>A flower as wide as a cart opening round the feet.</summary>
    private void Bloom(SKCanvas c, Facing f)
    {
        var petal = shape.Second;
        var half = W * (f == Facing.Side ? 0.6f : 0.85f);
        for (int i = 0; i < 7; i++)
        {
            // Maps seven petals to -1 through 1. The middle one stands 0.3 of the height tall and
            // the outer ones 0.18, so the flower opens like a bowl.
            var t = (i - 3) / 3f;
            var root = new SKPoint(MidX + t * half * 0.3f, -H * 0.04f);
            var tip = new SKPoint(MidX + t * half, -H * (0.3f - MathF.Abs(t) * 0.12f));
            using var pth = new SKPath();
            pth.MoveTo(root);
            pth.QuadTo(new SKPoint(tip.X - half * 0.22f, (root.Y + tip.Y) / 2), tip);
            pth.QuadTo(new SKPoint(tip.X + half * 0.22f, (root.Y + tip.Y) / 2), root);
            pth.Close();
            Shape(c, pth, i % 2 == 0 ? petal : Light(petal, 0.2f), 1.6f);
        }
        // The green base is painted last to hide the petals' roots.
        Oval(c, new SKRect(MidX - half * 0.5f, -H * 0.07f, MidX + half * 0.5f, H * 0.01f), Dark(Hex(0x4F9A3D), 0.2f), 1.5f, false);
    }

    private void Orbs(SKCanvas c, Pose p, float top)
    {
        for (int i = 0; i < 4; i++)
        {
            // One unit of Flap turns the ring by 90 degrees, bringing each orb to the next one's
            // place, so the motion repeats without a jump.
            var a = i * 90f + 45f + p.Flap * 90f;
            var at = Polar(MidX, top + H * 0.4f, W * 0.7f, a);
            // Shrinking the vertical offset to 0.55 turns the circle into a tilted ring: at width
            // 40 the orbit reaches 28 sideways and 15.4 up or down.
            at.Y = top + H * 0.4f + (at.Y - (top + H * 0.4f)) * 0.55f;
            Glow(c, at.X, at.Y, H * 0.06f, Alpha(shape.Magic, 0.5f));
            Circle(c, at.X, at.Y, H * 0.035f, Light(shape.Magic, 0.3f), 1.3f, false);
        }
    }
}
