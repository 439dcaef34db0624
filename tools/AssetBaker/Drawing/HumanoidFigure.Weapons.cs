/*
 * Draws what a figure holds, and the flashes its attacks throw, onto a Skia canvas for one pose
 * and facing. WeaponInHand paints the main hand's weapon, scaled about the hand, through Held,
 * which picks a routine by weapon kind; OffHandItem paints the second hand weapon, the front or
 * back view of a bow, the side view's arrow, or a book. Both read the look in _l and take motion
 * from the pose: Weapon, Reach and Draw move the shapes, while Strike, Trail, Glow and Skill
 * govern the effects. Shapes are placed with Along, so angles count clockwise from straight up.
 * Later strokes cover earlier ones, so the order of the calls is part of the picture.
 */
using SkiaSharp;
using static Mirelune.AssetBaker.Drawing.Ink;

namespace Mirelune.AssetBaker.Drawing;

internal sealed partial class HumanoidFigure
{
    /// <summary>A point <paramref name="length"/> away along <paramref name="angle"/> degrees clockwise from straight up.</summary>
    private static SKPoint Along(SKPoint from, float length, float angle)
    {
        // Canvas Y grows downward, hence the minus on the cosine: angle 0 moves up and 90 moves
        // right by the full length. A negative length steps backward along the same line, which
        // callers use for grips and for the rear edges of blades.
        var a = angle * MathF.PI / 180f;
        return new SKPoint(from.X + MathF.Sin(a) * length, from.Y - MathF.Cos(a) * length);
    }

    /// <summary>
    /// Turns the pose's weapon value into a blade angle, with a separate gain for each sign. Facing
    /// front, -95 gives -20 - 47.5 = -67.5 and 80 gives 140; from the side the same values give 70
    /// and -129. The arcs in StrikeMark start and end near these angles, so changing a gain here
    /// pulls the blade away from its trail.
    /// </summary>
    private static float SwingAngle(Pose p, Facing f) => f switch
    {
        Facing.Front => -20f + (p.Weapon < 0 ? p.Weapon * 0.5f : p.Weapon * 2.0f),
        Facing.Back => 20f + (p.Weapon < 0 ? -p.Weapon * 0.8f : -p.Weapon * 0.9f),
        _ => -25f + (p.Weapon < 0 ? -p.Weapon : -p.Weapon * 1.3f),
    };

    /// <summary>
    /// The direction an attack travels on the canvas: almost straight down when facing front,
    /// almost straight up from behind, and to the left from the side. Side-view art below relies on
    /// the figure facing left.
    /// </summary>
    private static float ForwardAngle(Facing f) => f switch { Facing.Front => 175f, Facing.Back => -5f, _ => -80f };

    /// <summary>
    /// Scales about the hand by moving it to the origin, scaling and moving it back, so the grip
    /// stays put while everything else grows or shrinks. Strokes and strike effects drawn by Held
    /// scale too. Save and Restore keep the transform from leaking into later drawing.
    /// </summary>
    private void WeaponInHand(SKCanvas c, Pose p, SKPoint hand, Facing f)
    {
        if (_l.WeaponScale == 1f)
        {
            Held(c, p, hand, f);
            return;
        }
        c.Save();
        c.Translate(hand.X, hand.Y);
        c.Scale(_l.WeaponScale);
        c.Translate(-hand.X, -hand.Y);
        Held(c, p, hand, f);
        c.Restore();
    }

    /// <summary>
    /// A kind with no case here draws nothing. Bows are drawn here only from the side; for the
    /// other facings OffHandItem calls FrontBow, so the two methods must agree on who draws the bow
    /// or it appears twice or not at all.
    /// </summary>
    private void Held(SKCanvas c, Pose p, SKPoint hand, Facing f)
    {
        var l = _l;
        switch (l.Weapon)
        {
            case WeaponKind.Sword:
            case WeaponKind.Axe:
            case WeaponKind.Hammer:
            case WeaponKind.Club:
            case WeaponKind.Mace:
            case WeaponKind.Greatsword:
            {
                var angle = SwingAngle(p, f);
                // Drawn before the blade so the metal lies over the trail. The impact of a swing
                // is drawn inside StrikeMark, so a strike whose Trail is 0.05 or less shows no
                // impact either.
                if (p.Trail > 0.05f && f != Facing.Back) StrikeMark(c, p, hand, f);
                Blade(c, hand, angle, l.Weapon);
                break;
            }
            case WeaponKind.Spear:
            {
                // Thrust blends from the resting angle to the forward one. A wind-up alone takes
                // it at most to 0.35: with Weapon at -95 and Reach at 0, the front view gives -12
                // * 0.65 + 175 * 0.35 = 53.45 degrees. Reach takes over once it is larger, and at
                // 1 the spear points exactly along ForwardAngle.
                var thrust = Math.Max(p.Reach, Math.Clamp(-p.Weapon / 95f, 0, 1) * 0.35f);
                var angle = (f == Facing.Back ? 10f : f == Facing.Side ? -10f : -12f) * (1 - thrust) + ForwardAngle(f) * thrust;
                var grip = Along(hand, -9f, angle);
                var tip = Along(hand, 24f, angle);
                Limb(c, grip, tip, 2.2f, Hex(0x8A5A36), 1.2f);
                var baseL = Along(tip, -6f, angle - 18);
                var baseR = Along(tip, -6f, angle + 18);
                Poly(c, l.WeaponTint, 1.2f, Along(tip, 5f, angle), baseL, baseR);
                if (p.Strike) Impact(c, Along(tip, 6f, angle), p.Skill ? 7f : 5f, p);
                break;
            }
            case WeaponKind.Bo:
            {
                // A long pole held across the body, swung with the pose.
                var angle = (f == Facing.Back ? 35f : f == Facing.Side ? -40f : -35f) + p.Weapon * 0.45f;
                Limb(c, Along(hand, -17f, angle), Along(hand, 19f, angle), 2.3f, Hex(0x9A6A3E), 1.2f);
                foreach (var end in new[] { -15f, 17f }) Limb(c, Along(hand, end, angle), Along(hand, end + 2.5f, angle), 2.9f, l.Trim, 1f);
                if (p.Strike) Impact(c, Along(hand, 21f, angle), p.Skill ? 8f : 6f, p);
                break;
            }
            case WeaponKind.OrbStaff:
            case WeaponKind.Sceptre:
            case WeaponKind.Lantern:
            case WeaponKind.Wand:
                CasterTool(c, p, hand, f);
                break;
            case WeaponKind.Staff:
            case WeaponKind.HolyStaff:
            {
                // The angle depends on the facing alone, so a staff ignores the pose's weapon
                // value and moves only as the hand moves.
                var angle = f == Facing.Front ? -8f : f == Facing.Back ? 8f : -14f;
                var bottom = Along(hand, -9f, angle);
                var top = Along(hand, 21f, angle);
                Limb(c, bottom, top, 2.4f, Hex(0x7A4E2E), 1.2f);
                if (l.Weapon == WeaponKind.HolyStaff)
                {
                    // The wide edge stroke goes down first and the narrower trim over it, leaving
                    // a 0.8 rim on both sides of the ring. Swapping the two would hide the trim.
                    // The ring sits 3 straight above the top of the shaft, not along its tilt.
                    c.DrawCircle(top.X, top.Y - 3, 5f, StrokePaint(EdgeOf(l.Trim), 3.6f));
                    c.DrawCircle(top.X, top.Y - 3, 5f, StrokePaint(l.Trim, 2f));
                    Sparkle(c, top.X, top.Y - 3, 3.2f, Light(l.Trim, 0.5f));
                    Orb(c, new SKPoint(top.X, top.Y - 3), p, 2.2f);
                }
                else
                {
                    Poly(c, Hex(0x7A4E2E), 1.1f, P(top.X - 4, top.Y + 1), P(top.X - 2, top.Y - 6), P(top.X, top.Y), P(top.X + 2, top.Y - 6), P(top.X + 4, top.Y + 1));
                    Orb(c, new SKPoint(top.X, top.Y - 2.5f), p, 3.4f);
                }
                break;
            }
            case WeaponKind.Bow:
            case WeaponKind.Longbow:
            case WeaponKind.Crossbow:
            case WeaponKind.Greatbow:
                if (f == Facing.Side) SideBow(c, p, hand);
                break;
            case WeaponKind.Daggers:
            case WeaponKind.Claws:
            case WeaponKind.Fists:
            case WeaponKind.Katar:
            case WeaponKind.Sickles:
            case WeaponKind.Gauntlets:
            case WeaponKind.Shuriken:
                HandWeapon(c, p, hand, f, main: true);
                break;
            case WeaponKind.Keg:
            {
                // Winding up lifts the keg: at Weapon -95 its centre is 10 above the hand, at zero
                // or any positive value 4 above.
                var k = new SKPoint(hand.X, hand.Y - 4 - Math.Clamp(-p.Weapon / 95f, 0, 1) * 6);
                Round(c, new SKRect(k.X - 6, k.Y - 7, k.X + 6, k.Y + 6), 4, Hex(0x8A5A36), 1.5f);
                c.DrawLine(k.X - 6, k.Y - 2, k.X + 6, k.Y - 2, StrokePaint(Hex(0x4A4A58), 1.6f));
                c.DrawLine(k.X - 6, k.Y + 2, k.X + 6, k.Y + 2, StrokePaint(Hex(0x4A4A58), 1.6f));
                c.DrawLine(k.X + 2, k.Y - 7, k.X + 4, k.Y - 11, StrokePaint(Hex(0x3A3A3A), 1.4f));
                Glow(c, k.X + 4, k.Y - 11, 4 + p.Glow * 6, Alpha(Hex(0xFFB040), 0.9f));
                if (p.Strike) Impact(c, k, 10f, p);
                break;
            }
        }
    }

    private void OffHandItem(SKCanvas c, Pose p, SKPoint hand, Facing f)
    {
        var l = _l;
        // The tests run in order and the first match wins, so a look with a hand weapon or a bow
        // never shows its book here. FrontBow gets no hand because it is placed from the
        // shoulders; from the side, Held draws the bow and only the arrow is left for this hand.
        if (IsHandWeapon) HandWeapon(c, p, hand, f, main: false);
        else if (IsBow && f != Facing.Side) FrontBow(c, p, f);
        else if (IsBow) Arrowhead(c, p, hand);
        else if (l.Book) Book(c, hand, f);
    }

    /// <summary>
    /// Builds each shape in the blade's own frame: one Along step runs up the shaft, a second at
    /// angle - 90 or + 90 moves sideways. With the hand at (0, 0) and angle 0, the sword's left
    /// base corner is 3 up and 2.4 left, at (-2.4, -3). Because everything derives from angle, the
    /// whole weapon turns as one piece.
    /// </summary>
    private void Blade(SKCanvas c, SKPoint hand, float angle, WeaponKind kind)
    {
        var l = _l;
        var metal = l.WeaponTint;
        switch (kind)
        {
            case WeaponKind.Sword:
            {
                var tip = Along(hand, 22f, angle);
                var baseL = Along(Along(hand, 3f, angle), 2.4f, angle - 90);
                var baseR = Along(Along(hand, 3f, angle), 2.4f, angle + 90);
                var nearTipL = Along(Along(hand, 18f, angle), 2.1f, angle - 90);
                var nearTipR = Along(Along(hand, 18f, angle), 2.1f, angle + 90);
                Poly(c, metal, 1.3f, baseL, nearTipL, tip, nearTipR, baseR);
                Line(c, Along(hand, 4f, angle), Along(hand, 17f, angle), Alpha(White, 0.7f), 0.9f);
                Limb(c, Along(Along(hand, 3f, angle), 5f, angle - 90), Along(Along(hand, 3f, angle), 5f, angle + 90), 2f, l.Trim, 1f);
                Limb(c, hand, Along(hand, -4f, angle), 2.2f, Hex(0x5A3A28), 1f);
                break;
            }
            case WeaponKind.Greatsword:
                // A sword half as long again as a hero's: it takes both hands and leaves no room for a shield.
                c.Save();
                c.Translate(hand.X, hand.Y);
                c.Scale(1.5f);
                c.Translate(-hand.X, -hand.Y);
                // Reuses the sword inside a 1.5 scale about the hand, so the tip lands 33 away
                // instead of 22. The kind must be passed as Sword: handing on the look's own kind
                // would recurse without end. This scale multiplies with the one WeaponInHand may
                // have set.
                Blade(c, hand, angle, WeaponKind.Sword);
                c.Restore();
                break;
            case WeaponKind.Mace:
            {
                var top = Along(hand, 16f, angle);
                Limb(c, Along(hand, -4f, angle), top, 2.2f, Hex(0x6A4A30), 1.1f);
                // Six flanges stand 60 degrees apart. Their inner corners lie 3 from the centre,
                // under the head of radius 4.6, which is drawn afterwards to cover the joints.
                for (int i = 0; i < 6; i++)
                {
                    var a = angle + i * 60f;
                    Poly(c, Dark(metal, 0.15f), 1f, Along(top, 7.5f, a), Along(top, 3f, a - 28), Along(top, 3f, a + 28));
                }
                Circle(c, top.X, top.Y, 4.6f, metal, 1.3f);
                break;
            }
            case WeaponKind.Axe:
            {
                var top = Along(hand, 19f, angle);
                Limb(c, Along(hand, -5f, angle), top, 2.4f, Hex(0x8A5A36), 1.2f);
                var h1 = Along(top, -2f, angle);
                var edge1 = Along(Along(top, 2f, angle), 9f, angle - 90);
                var edge2 = Along(Along(top, -9f, angle), 9f, angle - 90);
                // The bit is on one side only, toward angle - 90. The first, fourth and fifth
                // points lie on the shaft's centre line, so the outline closes along the wood; the
                // outer edge is 11 long against 9.5 at the shaft.
                Poly(c, metal, 1.3f, Along(top, 2.5f, angle), edge1, edge2, Along(top, -7f, angle), h1);
                break;
            }
            case WeaponKind.Hammer:
            {
                var top = Along(hand, 17f, angle);
                Limb(c, Along(hand, -5f, angle), top, 2.4f, Hex(0x8A5A36), 1.2f);
                var a = Along(Along(top, 3.5f, angle), 7f, angle - 90);
                var b = Along(Along(top, 3.5f, angle), 7f, angle + 90);
                var cc = Along(Along(top, -4.5f, angle), 7f, angle + 90);
                var d = Along(Along(top, -4.5f, angle), 7f, angle - 90);
                // The corners run round the head in order, giving a block 14 wide and 8 deep; any
                // other order would make the outline cross itself.
                Poly(c, metal, 1.4f, a, b, cc, d);
                Line(c, Along(top, 0, angle - 90), Along(Along(top, 0, angle), 5f, angle + 90), l.Trim, 1.4f);
                break;
            }
            // Club lands here, as does any kind without a case of its own. The outline widens from
            // 1.8 either side of centre behind the hand to 4.5 at the top, where the curve rounds
            // it off 2.5 further out, half the distance to its control point.
            default:
            {
                var top = Along(hand, 18f, angle);
                using var club = new SKPath();
                club.MoveTo(Along(Along(hand, -3f, angle), 1.8f, angle - 90));
                club.LineTo(Along(top, 4.5f, angle - 90));
                club.QuadTo(Along(top, 5f, angle), Along(top, 4.5f, angle + 90));
                club.LineTo(Along(Along(hand, -3f, angle), 1.8f, angle + 90));
                club.Close();
                Shape(c, club, Hex(0x9A6A3E), 1.3f);
                break;
            }
        }
    }

    /// <summary>
    /// Paints a halo, ball and highlight on every call, even at zero Glow, so callers that want a
    /// dark tool at rest must test before calling.
    /// </summary>
    private void Orb(SKCanvas c, SKPoint at, Pose p, float r)
    {
        var col = _l.Magic;
        // Radius and opacity both rise with Glow, and a strike adds a flat 8. For r 3.4 at full
        // Glow on a strike the radius is 7.48 + 7 + 8 = 22.48 and the opacity 0.9.
        Glow(c, at.X, at.Y, r * 2.2f + p.Glow * 7f + (p.Strike ? 8f : 0), Alpha(col, 0.5f + 0.4f * p.Glow));
        Circle(c, at.X, at.Y, r, Light(col, 0.2f), 1.2f);
        c.DrawCircle(at.X - r * 0.35f, at.Y - r * 0.35f, r * 0.35f, FillPaint(Alpha(White, 0.9f)));
        if (p.Strike)
        {
            for (int i = 0; i < 8; i++)
            {
                // The half-step of 22.5 keeps the eight rays off the vertical and horizontal axes.
                var a = i * 45f + 22.5f;
                Line(c, Along(at, r + 3, a), Along(at, r + (p.Skill ? 13 : 9), a), Alpha(Light(col, 0.6f), 0.9f), 1.6f);
            }
            Sparkle(c, at.X, at.Y, p.Skill ? 11f : 8f, Alpha(White, 0.95f));
        }
    }

    /// <summary>
    /// Draws one hand's weapon and is called once for each hand. Most kinds blend a resting angle,
    /// mirrored between the hands, toward ForwardAngle by reach. Only the main hand draws strike
    /// effects, so a blow flashes once rather than twice.
    /// </summary>
    private void HandWeapon(SKCanvas c, Pose p, SKPoint hand, Facing f, bool main)
    {
        var l = _l;
        var forward = ForwardAngle(f);
        // The off hand follows at 0.4 of the reach. For a katar facing front at Reach 1, the main
        // blade points at 175 while the other reaches 10 * 0.6 + 175 * 0.4 = 76 degrees.
        var reach = main ? p.Reach : p.Reach * 0.4f;
        switch (l.Weapon)
        {
            case WeaponKind.Fists:
                Circle(c, hand.X, hand.Y, 4.6f, l.Metal, 1.4f);
                c.DrawLine(hand.X - 3, hand.Y - 1, hand.X + 3, hand.Y - 1, StrokePaint(l.Trim, 1.2f));
                if (main && p.Strike) Impact(c, Along(hand, 7f, forward), p.Skill ? 9f : 7f, p);
                break;
            case WeaponKind.Gauntlets:
            {
                // Heavy plated fists, studded, wider than the arm.
                Round(c, new SKRect(hand.X - 5.8f, hand.Y - 5.2f, hand.X + 5.8f, hand.Y + 5.2f), 2.6f, l.Metal, 1.5f);
                for (int i = -1; i <= 1; i++) Poly(c, Light(l.Metal, 0.3f), 0.9f, P(hand.X + i * 3.4f - 1.3f, hand.Y - 5), P(hand.X + i * 3.4f, hand.Y - 8.5f), P(hand.X + i * 3.4f + 1.3f, hand.Y - 5));
                c.DrawLine(hand.X - 5, hand.Y + 1.5f, hand.X + 5, hand.Y + 1.5f, StrokePaint(l.Trim, 1.5f));
                if (main && p.Strike) Impact(c, Along(hand, 8f, forward), p.Skill ? 10f : 8f, p);
                break;
            }
            case WeaponKind.Shuriken:
            {
                // Only the main hand holds a star. Leaving here is also why the strike test below
                // needs no check of main.
                if (!main) break;
                // A throwing star as broad as a head, raised ready to fly.
                var at = Along(hand, 6f, forward * reach + -30f * (1 - reach));
                using var star = Star(at.X, at.Y, 8.5f, 2.6f, 4, 45f * p.Swing);
                Shape(c, star, l.WeaponTint, 1.2f, false);
                Circle(c, at.X, at.Y, 1.8f, Outline, 0f, false);
                if (p.Strike) SlashLines(c, Along(at, 6f, forward), forward, p);
                break;
            }
            case WeaponKind.Katar:
            {
                // A punching blade: a broad triangle jutting from the fist.
                var angle = (main ? -10f : 10f) * (1 - reach) + forward * reach;
                var tip = Along(hand, 13f, angle);
                Poly(c, l.WeaponTint, 1.2f, Along(Along(hand, 2f, angle), 3.4f, angle - 90), tip, Along(Along(hand, 2f, angle), 3.4f, angle + 90));
                Limb(c, Along(hand, 1.5f, angle - 90), Along(hand, 1.5f, angle + 90), 3f, l.Trim, 0.9f);
                if (main && p.Strike) SlashLines(c, Along(tip, 2f, forward), forward, p);
                break;
            }
            case WeaponKind.Sickles:
            {
                var angle = (main ? -35f : 35f) * (1 - reach) + forward * reach;
                var top = Along(hand, 7f, angle);
                Limb(c, Along(hand, -2f, angle), top, 1.9f, Hex(0x5A3A28), 0.9f);
                using var blade = new SKPath();
                // Mirrors the curve so that the two blades bend away from each other at rest, the
                // main hand's to the left and the other's to the right.
                var side = main ? -1f : 1f;
                blade.MoveTo(top);
                // The outer curve runs from the handle's top to the point, and the next one
                // returns with a control point half as far out. The crescent is the gap between
                // them, so bringing the two control points together thins the blade.
                blade.QuadTo(Along(Along(top, 6f, angle), side * 8f, angle + 90), Along(top, 1f, angle + side * 120f));
                blade.QuadTo(Along(Along(top, 3f, angle), side * 4f, angle + 90), top);
                blade.Close();
                Shape(c, blade, l.WeaponTint, 1.1f, false);
                if (main && p.Strike) SlashLines(c, Along(top, 6f, forward), forward, p);
                break;
            }
            case WeaponKind.Claws:
                for (int i = -1; i <= 1; i++)
                {
                    // Spreads three claws 14 degrees apart around the blended angle. From behind,
                    // the target is straight up instead of ForwardAngle's -5, so at full reach
                    // they stand at -14, 0 and 14.
                    var a = (f == Facing.Back ? 0 : forward) * reach + (main ? -15 : 15) * (1 - reach) + i * 14;
                    Line(c, Along(hand, 1.5f, a), Along(hand, 7.5f, a), Hex(0xF0ECE0), 1.6f);
                }
                if (main && p.Strike) SlashLines(c, Along(hand, 6f, forward), forward, p);
                break;
            default:
            {
                var angle = (main ? -25f : 25f) * (1 - reach) + forward * reach;
                // From the side, the mirrored rest of 25 would tip the off-hand blade to the
                // right, against the facing. This puts it at -40, leaning the same way as the main
                // hand's -25.
                if (f == Facing.Side && !main) angle = -40f * (1 - reach) + forward * reach;
                var tip = Along(hand, 10.5f, angle);
                Poly(c, l.WeaponTint, 1.2f, Along(Along(hand, 2f, angle), 1.7f, angle - 90), tip, Along(Along(hand, 2f, angle), 1.7f, angle + 90));
                Limb(c, hand, Along(hand, -2.5f, angle), 1.8f, Hex(0x3A2A30), 0.8f);
                if (main && p.Strike) SlashLines(c, Along(tip, 2f, forward), forward, p);
                break;
            }
        }
    }

    /// <summary>
    /// Places the bow from the shoulder line and the body's centre at x = 0, not from a hand. The
    /// sign dir flips the bow between facings: the belly and arrow point down the canvas for the
    /// front view and up for the back.
    /// </summary>
    private void FrontBow(SKCanvas c, Pose p, Facing f)
    {
        var l = _l;
        // Seen from the front or back the bow lies across the chest, its belly toward the facing.
        var y = ShoulderY + 8 + p.Bob;
        var dir = f == Facing.Front ? 1f : -1f;
        // A strike drops the pull to zero at once, so the string is straight in the frame the
        // arrow leaves.
        var pull = p.Strike ? 0f : p.Draw * 4.5f;
        if (l.Weapon == WeaponKind.Greatbow)
        {
            // A bow taller than its archer, stood upright at the side.
            var x = (HalfShoulder + 7f) * dir;
            var top = ShoulderY - 16f;
            using var great = new SKPath();
            great.MoveTo(x, top);
            great.QuadTo(x + dir * 10f, (top - 3f) / 2f, x, -3f);
            c.DrawPath(great, StrokePaint(EdgeOf(Hex(0x6A4426)), 5f));
            c.DrawPath(great, StrokePaint(Hex(0x8A5A36), 3.2f));
            var nockAt = new SKPoint(x - dir * pull, (top - 3f) / 2f);
            Line(c, new SKPoint(x, top), nockAt, Alpha(White, 0.9f), 0.9f);
            Line(c, new SKPoint(x, -3f), nockAt, Alpha(White, 0.9f), 0.9f);
            foreach (var end in new[] { top, -3f }) Circle(c, x, end, 1.8f, l.Trim, 0.8f, false);
            if (p.Strike) Sparkle(c, x - dir * 4, (top - 3f) / 2f, 5f, Alpha(White, 0.95f));
            return;
        }
        // A longbow spans wider and bends deeper; a crossbow's short arms sit on a stock held upright.
        var span = l.Weapon == WeaponKind.Longbow ? 21f : l.Weapon == WeaponKind.Crossbow ? 11f : 14f;
        var bend = l.Weapon == WeaponKind.Longbow ? 12f : l.Weapon == WeaponKind.Crossbow ? 4f : 9f;
        var wood = l.Weapon == WeaponKind.Longbow ? Hex(0x6A4426) : Hex(0xA8703E);
        if (l.Weapon == WeaponKind.Crossbow)
        {
            // Shifts the crossbow against the facing before anything uses y, so stock, arms,
            // string and bolt move together. Its string also travels less: a full draw gives 4.5 *
            // 0.4 = 1.8.
            y -= dir * 4;
            Round(c, new SKRect(-2.6f, y - 4, 2.6f, y + 16), 1.5f, Hex(0x7A5030), 1.2f);
            Round(c, new SKRect(-4f, y + 10, 4f, y + 14), 1.5f, l.Metal, 1f, false);
            pull *= 0.4f;
        }
        using var bow = new SKPath();
        bow.MoveTo(-span, y - dir * 1);
        // A quadratic curve reaches only halfway to its control point, so a bend of 9 puts the
        // middle of the limb 4 past y, not 9. Allow for that when tuning bend.
        bow.QuadTo(0, y + dir * bend, span, y - dir * 1);
        c.DrawPath(bow, StrokePaint(EdgeOf(wood), l.Weapon == WeaponKind.Crossbow ? 5.4f : 4.6f));
        c.DrawPath(bow, StrokePaint(l.Weapon == WeaponKind.Crossbow ? l.Metal : wood, l.Weapon == WeaponKind.Crossbow ? 3.4f : 2.8f));
        if (l.Weapon == WeaponKind.Longbow) foreach (var sx in new[] { -1f, 1f }) Limb(c, new SKPoint(sx * (span - 1), y - dir * 1), new SKPoint(sx * (span - 3), y - dir * 2.5f), 1.8f, l.Trim, 0.8f);
        // With no pull the nock is level with both limb ends and the two string halves form one
        // straight line; pull moves it away from the facing to make the V.
        var nock = new SKPoint(0, y - dir * (1 + pull));
        Line(c, new SKPoint(-span, y - dir * 1), nock, Alpha(White, 0.9f), 0.9f);
        Line(c, new SKPoint(span, y - dir * 1), nock, Alpha(White, 0.9f), 0.9f);
        // The arrow rests on the string until the strike. While Trail lingers after a strike
        // neither branch runs, so the bow stays empty. Arrowhead uses the same 0.05 limit, which
        // keeps the side view in step.
        if (!p.Strike && p.Trail <= 0.05f)
        {
            Line(c, nock, new SKPoint(0, y + dir * 12), Hex(0x6B4A2E), 1.5f);
            Poly(c, l.WeaponTint, 1f, P(0, y + dir * 15), P(-2.4f, y + dir * 11), P(2.4f, y + dir * 11));
        }
        else if (p.Strike)
        {
            // The arrow is already on its way: a streak toward the facing.
            for (int i = 0; i < 3; i++) Line(c, new SKPoint(-3 + i * 3, y + dir * (6 + i)), new SKPoint(-3 + i * 3, y + dir * (14 + i * 2)), Alpha(White, 0.7f), 1.1f);
            Sparkle(c, 0, y + dir * 18, 5f, Alpha(White, 0.95f));
        }
        if (l.Cape || p.Skill) Glow(c, 0, y + dir * 4, 6 + p.Glow * 8, Alpha(l.Magic, 0.35f * p.Glow));
    }

    /// <summary>
    /// The side figure faces left, so the limbs curve to the left of the hand and the string is
    /// pulled to the right, up to 7 at a Draw of 1. Unlike FrontBow, all bow kinds share this one
    /// path and differ in span, and the crossbow also in stock, metal and pull.
    /// </summary>
    private void SideBow(SKCanvas c, Pose p, SKPoint hand)
    {
        var l = _l;
        var pull = p.Strike ? 0f : p.Draw * 7f;
        var span = l.Weapon switch { WeaponKind.Longbow => 20f, WeaponKind.Greatbow => 26f, WeaponKind.Crossbow => 10f, _ => 14f };
        if (l.Weapon == WeaponKind.Crossbow)
        {
            Round(c, new SKRect(hand.X - 3, hand.Y - 2.4f, hand.X + 15, hand.Y + 2.4f), 1.5f, Hex(0x7A5030), 1.2f);
            pull *= 0.4f;
        }
        using var bow = new SKPath();
        bow.MoveTo(hand.X + 1.5f, hand.Y - span);
        bow.QuadTo(hand.X - 8, hand.Y, hand.X + 1.5f, hand.Y + span);
        c.DrawPath(bow, StrokePaint(EdgeOf(Hex(0x8A5A36)), 4.6f));
        c.DrawPath(bow, StrokePaint(l.Weapon == WeaponKind.Crossbow ? l.Metal : Hex(0xA8703E), 2.8f));
        var nock = new SKPoint(hand.X + 1.5f + pull, hand.Y);
        Line(c, new SKPoint(hand.X + 1.5f, hand.Y - span), nock, Alpha(White, 0.9f), 0.9f);
        Line(c, new SKPoint(hand.X + 1.5f, hand.Y + span), nock, Alpha(White, 0.9f), 0.9f);
        if (p.Strike)
        {
            for (int i = 0; i < 3; i++) Line(c, new SKPoint(hand.X - 6, hand.Y - 3 + i * 3), new SKPoint(hand.X - 16 - i * 2, hand.Y - 3 + i * 3), Alpha(White, 0.7f), 1.1f);
            Sparkle(c, hand.X - 20, hand.Y, 5f, Alpha(White, 0.95f));
        }
        if (p.Skill && p.Glow > 0.1f) Glow(c, hand.X - 4, hand.Y, 6 + p.Glow * 8, Alpha(l.Magic, 0.45f * p.Glow));
    }

    /// <summary>
    /// Hangs the arrow on the drawing hand, not on the nock SideBow computes, so it slides back as
    /// the pose pulls that hand. It vanishes on the strike and stays away until Trail has faded to
    /// 0.05.
    /// </summary>
    private void Arrowhead(SKCanvas c, Pose p, SKPoint drawHand)
    {
        if (p.Strike || p.Trail > 0.05f) return;
        var y = drawHand.Y;
        Line(c, new SKPoint(drawHand.X, y), new SKPoint(drawHand.X - 15, y), Hex(0x6B4A2E), 1.5f);
        Poly(c, _l.WeaponTint, 1f, P(drawHand.X - 18, y), P(drawHand.X - 14, y - 2.4f), P(drawHand.X - 14, y + 2.4f));
    }

    private void StrikeMark(SKCanvas c, Pose p, SKPoint hand, Facing f)
    {
        var col = p.Skill ? Light(_l.Magic, 0.3f) : White;
        // The first two values are Along-style angles for where the swing starts and ends, chosen
        // to follow SwingAngle; the centre is nudged off the hand.
        var (from, to, centre, radius) = f switch
        {
            Facing.Front => (-70f, 135f, new SKPoint(hand.X + 6, hand.Y - 6), 22f),
            Facing.Back => (100f, -60f, new SKPoint(hand.X + 4, hand.Y + 8), 22f),
            _ => (70f, -130f, new SKPoint(hand.X + 5, hand.Y + 1), 22f),
        };
        // Sweep angles in the canvas convention: 0 along +x, clockwise.
        var start = from - 90f;
        var sweep = to - from;
        var rect = new SKRect(centre.X - radius, centre.Y - radius, centre.X + radius, centre.Y + radius);
        using var arc = new SKPath();
        arc.AddArc(rect, start, sweep);
        var a = p.Trail;
        // Three strokes on one path, from wide and faint to thin and strong, build a soft edge
        // round a bright core. All opacities scale with Trail, so the arc fades as it falls.
        c.DrawPath(arc, StrokePaint(Alpha(col, 0.25f * a), 9f));
        c.DrawPath(arc, StrokePaint(Alpha(col, 0.55f * a), 5f));
        c.DrawPath(arc, StrokePaint(Alpha(White, 0.95f * a), 2f));
        if (p.Strike)
        {
            var end = Polar(centre.X, centre.Y, radius, start + sweep);
            Impact(c, end, p.Skill ? 8f : 6f, p);
        }
    }

    /// <summary>
    /// Draws three parallel cuts, 3.5 apart across the forward direction and each slanted 25
    /// degrees from it, then finishes with an Impact. Callers test Strike first, since nothing here
    /// does, and need no Impact of their own.
    /// </summary>
    private void SlashLines(SKCanvas c, SKPoint at, float forward, Pose p)
    {
        var col = p.Skill ? Light(_l.Magic, 0.3f) : White;
        for (int i = -1; i <= 1; i++)
        {
            var side = Along(at, i * 3.5f, forward + 90);
            Line(c, Along(side, -7f, forward + 25), Along(side, 5f, forward + 25), Alpha(col, 0.9f), 1.6f);
        }
        Impact(c, at, p.Skill ? 7f : 5f, p);
    }

    /// <summary>
    /// The burst is drawn whenever it is called, so the Strike test belongs to the caller. Glow,
    /// star and sparkle shrink from 1.8 r to r to 0.7 r, each laid over the last so the centre ends
    /// up brightest.
    /// </summary>
    private void Impact(SKCanvas c, SKPoint at, float r, Pose p)
    {
        var col = p.Skill ? _l.Magic : Hex(0xFFE8A0);
        Glow(c, at.X, at.Y, r * 1.8f, Alpha(col, 0.7f));
        using var star = Star(at.X, at.Y, r, r * 0.42f, 8, -90);
        c.DrawPath(star, FillPaint(Alpha(Light(col, 0.55f), 0.95f)));
        Sparkle(c, at.X, at.Y, r * 0.7f, White);
    }
}

internal sealed partial class HumanoidFigure
{
    /// <summary>The casters' lighter tools: an orb on a tall staff, a sceptre, a hanging lantern, a short wand.</summary>
    private void CasterTool(SKCanvas c, Pose p, SKPoint hand, Facing f)
    {
        var l = _l;
        var angle = f == Facing.Front ? -8f : f == Facing.Back ? 8f : -14f;
        switch (l.Weapon)
        {
            case WeaponKind.OrbStaff:
            {
                var top = Along(hand, 25f, angle);
                Limb(c, Along(hand, -9f, angle), top, 2.2f, Hex(0x5A4A6A), 1.2f);
                // Both claws come from one formula, with s choosing the side. They bow outward and
                // close to 2 from the axis at 9 above the top; the orb, drawn last at 5 above,
                // sits in the space between.
                foreach (var s in new[] { -1f, 1f })
                {
                    using var claw = new SKPath();
                    claw.MoveTo(Along(top, 1f, angle + s * 90));
                    claw.QuadTo(Along(Along(top, 4f, angle), 7f, angle + s * 90), Along(Along(top, 9f, angle), 2f, angle + s * 90));
                    c.DrawPath(claw, StrokePaint(EdgeOf(l.Trim), 3.4f));
                    c.DrawPath(claw, StrokePaint(l.Trim, 1.8f));
                }
                Orb(c, Along(top, 5f, angle), p, 4.6f);
                break;
            }
            case WeaponKind.Sceptre:
            {
                var top = Along(hand, 15f, angle);
                Limb(c, Along(hand, -5f, angle), top, 2f, l.Trim, 1.1f);
                foreach (var s in new[] { -1f, 1f })
                    Poly(c, Light(l.Trim, 0.2f), 1f, Along(top, 1f, angle), Along(Along(top, 6f, angle), 6.5f, angle + s * 90), Along(Along(top, 2f, angle), 3f, angle + s * 90));
                Diamond(c, Along(top, 4f, angle).X, Along(top, 4f, angle).Y, 3.4f, l.Magic, 1.1f);
                // The diamond is the gem at rest. Orb would paint its halo and ball even without
                // Glow, so it is held back until the pose glows or strikes.
                if (p.Glow > 0.05f || p.Strike) Orb(c, Along(top, 4f, angle), p, 1.6f);
                break;
            }
            case WeaponKind.Lantern:
            {
                var top = Along(hand, 21f, angle);
                Limb(c, Along(hand, -9f, angle), top, 2.2f, Hex(0x7A4E2E), 1.2f);
                var hook = Along(Along(top, -1f, angle), 6f, angle + 90);
                Line(c, top, hook, Dark(l.Metal, 0.2f), 1.4f);
                // The lamp hangs 6 straight down the canvas from the hook whatever the staff's
                // tilt, so it looks weighted.
                var lamp = new SKPoint(hook.X, hook.Y + 6f);
                Line(c, hook, new SKPoint(lamp.X, lamp.Y - 4), Dark(l.Metal, 0.3f), 1f);
                Glow(c, lamp.X, lamp.Y, 8f + p.Glow * 6f, Alpha(l.Magic, 0.55f));
                Round(c, new SKRect(lamp.X - 3.6f, lamp.Y - 4.5f, lamp.X + 3.6f, lamp.Y + 4.5f), 1.5f, Light(l.Magic, 0.45f), 1.2f, false);
                c.DrawLine(lamp.X - 3.6f, lamp.Y - 4.5f, lamp.X + 3.6f, lamp.Y - 4.5f, StrokePaint(l.Trim, 1.8f));
                c.DrawLine(lamp.X - 3.6f, lamp.Y + 4.5f, lamp.X + 3.6f, lamp.Y + 4.5f, StrokePaint(l.Trim, 1.8f));
                if (p.Strike) Orb(c, lamp, p, 2f);
                break;
            }
            default:
            {
                // A short wand, tipped with a star; the off hand carries a book.
                var wand = f == Facing.Side ? angle : angle - 20f - p.Cast * 25f;
                var top = Along(hand, 11f, wand);
                Limb(c, hand, top, 1.6f, Hex(0x4A3A5A), 0.9f);
                using var star = Star(top.X, top.Y, 4.2f, 1.8f, 5, -90);
                c.DrawPath(star, FillPaint(Light(l.Trim, 0.3f)));
                c.DrawPath(star, StrokePaint(EdgeOf(l.Trim), 1f));
                if (p.Glow > 0.05f || p.Strike) Orb(c, top, p, 1.4f);
                break;
            }
        }
    }

    private void Book(SKCanvas c, SKPoint hand, Facing f)
    {
        var l = _l;
        var w = f == Facing.Side ? 4f : 7f;
        var rect = new SKRect(hand.X - w, hand.Y - 5.5f, hand.X + w, hand.Y + 4.5f);
        Round(c, rect, 1.2f, f == Facing.Back ? Dark(l.Cloth2, 0.3f) : l.Cloth2, 1.3f, false);
        // From behind only the darkened cover shows, so the pages, spine line and emblem are
        // skipped.
        if (f == Facing.Back) return;
        c.DrawRect(new SKRect(rect.Left + 1.3f, rect.Top + 1.2f, rect.Right - 1.3f, rect.Bottom - 1.2f), FillPaint(Hex(0xF6EEDA)));
        c.DrawLine(hand.X, rect.Top + 1, hand.X, rect.Bottom - 1, StrokePaint(Dark(l.Cloth2, 0.3f), 1f));
        Diamond(c, hand.X + w * 0.5f, hand.Y - 0.5f, 1.6f, l.Magic, 0.6f);
    }
}
