/*
 * Paints a walking tree from the pose, working from back to front: feet, trunk, arms, crown and
 * then the face. The bob and lean are shared by the upper parts so that they move together, while
 * the feet stay on the ground line. The facing changes the build as well as the placing: the side
 * view has one arm and one eye and looks left, and the back view has no face.
 */
using SkiaSharp;
using static Mirelune.AssetBaker.Drawing.Ink;

namespace Mirelune.AssetBaker.Drawing;

/// <summary>Treants: a walking trunk with branch arms and a leafy crown.</summary>
internal sealed class TreantFigure(CreatureColors k) : IFigure
{
    public WeaponKind Weapon => WeaponKind.Club;

    public void Draw(SKCanvas c, Pose p, Facing f)
    {
        var bob = p.Bob;
        // The side view looks left, so leaning forward means a negative x. The other views ignore
        // the lean.
        var lean = f == Facing.Side ? -p.Lean : 0;
        var step = p.Stride * 4;
        var bark = k.Body;
        // Root feet.
        foreach (var s in new[] { -1f, 1f })
        {
            // From the side the feet swing apart along x and stay down. From front or back they
            // keep 7 units off centre and take turns lifting: at Stride 1 the right foot rises 3
            // and the left stays.
            var fx = f == Facing.Side ? s * step : s * 7;
            var lift = f == Facing.Side ? 0 : Math.Max(0, s * p.Stride) * 3;
            Poly(c, Dark(bark, 0.1f), 1.3f, P(fx - 6, -lift), P(fx - 2, -12), P(fx + 3, -12), P(fx + 6, -lift));
        }
        using var trunk = new SKPath();
        // The foot of the trunk takes no bob, only its top does, so walking stretches the trunk
        // slightly. Its base at -8 overlaps the feet, which reach up to -12.
        trunk.MoveTo(-11 + lean, -8);
        trunk.QuadTo(-13 + lean, -26 + bob, -9 + lean, -40 + bob);
        trunk.LineTo(9 + lean, -40 + bob);
        trunk.QuadTo(13 + lean, -26 + bob, 11 + lean, -8);
        trunk.Close();
        Shape(c, trunk, bark);
        c.DrawLine(-4 + lean, -12, -5 + lean, -34 + bob, StrokePaint(Dark(bark, 0.35f), 1.2f));
        c.DrawLine(4 + lean, -14, 5 + lean, -30 + bob, StrokePaint(Dark(bark, 0.35f), 1.2f));
        // Only negative swings move the hand, since both branches below use Math.Max(0, -swing).
        // At Weapon = -95 the hand rises 16 units from the side or 14 otherwise, and Reach then
        // brings it down.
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
        // The crown comes after the trunk and arms so that it covers the trunk's top. The five
        // clumps share one offset and move as a single mass.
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
            // The mouth moves 4 units left in the side view, near the single eye, and thickens
            // during a strike.
            c.DrawLine(-3 + lean + (f == Facing.Side ? -4 : 0), -22 + bob, 3 + lean + (f == Facing.Side ? -4 : 0), -22 + bob, StrokePaint(Hex(0x1C1410), p.Strike ? 2.6f : 1.4f));
        }
    }
}
