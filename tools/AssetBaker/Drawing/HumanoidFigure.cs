/*
 * Draws one two-legged figure on a Skia canvas from a fixed Look and a per-call Pose, in front,
 * back or left-facing side view. Draw places the figure, turns bob and lean into an offset for the
 * upper body and hands over to one view method. That method works out hand and foot points, then
 * calls the part painters, such as Leg, Torso, Arm and Head. Nothing sorts by depth: later calls
 * cover earlier ones, so the order of calls in each view decides what lies in front. Y grows
 * downwards with the ground at 0, so heights on the body are negative. The code here writes no
 * state between calls; only the canvas changes.
 */
using SkiaSharp;
using static Mirelune.AssetBaker.Drawing.Ink;

namespace Mirelune.AssetBaker.Drawing;

/// <summary>
/// The two-legged rig: heroes and the people-shaped monsters. Proportions, outfit, headgear, weapon and race
/// features all come from the <see cref="Look"/>, so one rig gives every job its own silhouette.
/// </summary>
internal sealed partial class HumanoidFigure : IFigure
{
    /// <summary>
    /// Set once by the constructor. The proportions and weapon tests below are worked out from it
    /// at each read, so there is no cached geometry to keep in step.
    /// </summary>
    private readonly Look _l;

    public HumanoidFigure(Look look) => _l = look;

    public WeaponKind Weapon => _l.Weapon;

    /// <summary>
    /// The body is measured upwards from the ground line at y = 0. With Height 1 the hips sit at
    /// -12 and the shoulders at -31; with Height 1.2 they sit at -14.4 and -37.2. Head size and
    /// shoulder width scale on their own factors, so a tall figure does not get a bigger head by
    /// itself.
    /// </summary>
    private float HipY => -12f * _l.Height;
    private float ShoulderY => HipY - 19f * _l.Height;
    private float HeadR => 11.5f * _l.HeadSize;
    private float HalfShoulder => 9.5f * _l.Width;

    /// <summary>
    /// Save and Restore bracket the whole drawing, so the lift applied here does not leak into
    /// whatever the caller draws next.
    /// </summary>
    public void Draw(SKCanvas c, Pose p, Facing f)
    {
        c.Save();
        // Flap counts in whole turns, since it is multiplied by Tau before the sine. A floating
        // figure hovers between 5.5 and 8.5 units above the ground, on top of any lift from the
        // pose.
        var lift = p.Lift + (_l.Floating ? -7f + MathF.Sin(p.Flap * MathF.Tau) * 1.5f : 0f);
        c.Translate(0, lift);
        // Painted before the body so the figure stands on it, and after the translate so it rises
        // with the figure. Both conditions must hold: a glow without the skill flag shows no ring.
        if (p.Glow > 0.05f && p.Skill) Aura(c, p);

        // Lean means "towards the target", so it maps to a different axis in each view. Facing the
        // viewer it moves the upper body down, facing away it moves it up, and in the side view,
        // which faces left, it moves it towards negative X. Only the side view gets a sideways
        // offset.
        var upper = f switch
        {
            Facing.Front => new SKPoint(0, p.Bob + p.Lean * 0.35f),
            Facing.Back => new SKPoint(0, p.Bob - p.Lean * 0.35f),
            _ => new SKPoint(-p.Lean, p.Bob),
        };

        switch (f)
        {
            case Facing.Front: DrawFront(c, p, upper); break;
            case Facing.Back: DrawBack(c, p, upper); break;
            default: DrawSide(c, p, upper); break;
        }
        c.Restore();
    }

    /// <summary>
    /// The ground ring is a circle squashed to 0.38 of its height to look flat. At Width 1 its
    /// radius runs from 17 to 23 as Glow goes from 0 to 1, and its opacity follows Glow too, so it
    /// fades in while it spreads.
    /// </summary>
    private void Aura(SKCanvas c, Pose p)
    {
        var col = _l.Magic;
        var r = 17f * _l.Width + 6f * p.Glow;
        c.DrawOval(new SKRect(-r, -r * 0.38f, r, r * 0.38f), FillPaint(Alpha(col, 0.28f * p.Glow)));
        c.DrawOval(new SKRect(-r, -r * 0.38f, r, r * 0.38f), StrokePaint(Alpha(Light(col, 0.3f), 0.8f * p.Glow), 1.6f));
        for (int i = 0; i < 4; i++)
        {
            // Spaces the four sparkles a quarter turn apart and turns them by up to 70 degrees as
            // Glow rises to 1. The i * 3 term below staggers their heights, so they climb as a
            // loose spiral instead of a flat ring.
            var a = i * 90f + p.Glow * 70f;
            var pt = Polar(0, 0, r * 0.8f, a);
            Sparkle(c, pt.X, pt.Y * 0.38f - 10f * p.Glow - i * 3f, 2.6f, Alpha(Light(col, 0.5f), p.Glow));
        }
    }

    // ---------- front: facing the viewer ----------

    private void DrawFront(SKCanvas c, Pose p, SKPoint u)
    {
        var l = _l;
        // The head centre is less than one radius above the shoulder line, so the head overlaps
        // the torso by 0.18 of its radius, about 2 units at HeadSize 1. No neck is drawn, and this
        // overlap is what closes the gap.
        var headY = ShoulderY - HeadR * 0.82f + u.Y;
        if (l.Radiance is { } light) Radiance(c, light);
        if (l.FeatherWings || l.BatWings) Wings(c, p, u, Facing.Front);
        if (l.Quiver) Quiver(c, u, Facing.Front);
        if (l.Cape) CapeBehind(c, u);
        if (l.Outfit == Outfit.Cloak) Cloak(c, u, Facing.Front);
        // The root takes only half of the vertical offset because it sits near the hips, which
        // move less than the shoulders when the body bobs.
        if (l.AnimalTail || l.DevilTail || l.ScaleTail) Tail(c, p, new SKPoint(9f * l.Width, HipY + 2 + u.Y * 0.5f), 1);
        if (LongHair) BackHair(c, headY, Facing.Front);

        if (HasLegs) FrontLegs(c, p);
        Torso(c, u, Facing.Front);

        var shoulderL = new SKPoint(-HalfShoulder + 1.5f, ShoulderY + 3 + u.Y);
        var shoulderR = new SKPoint(HalfShoulder - 1.5f, ShoulderY + 3 + u.Y);
        var (weaponHand, offHand) = FrontHands(p, u);

        // Off hand (viewer's right) first, so the weapon arm sits on top.
        Arm(c, shoulderR, offHand);
        OffHandItem(c, p, offHand, Facing.Front);

        // Sits between the two arms on purpose: a raised off hand passes behind the head, while a
        // raised weapon hand passes in front of it.
        Head(c, new SKPoint(u.X, headY), Facing.Front, p);

        Arm(c, shoulderL, weaponHand);
        WeaponInHand(c, p, weaponHand, Facing.Front);
        if (l.Shield) Shield(c, new SKPoint(offHand.X + 2, offHand.Y - 2), Facing.Front);
    }

    /// <summary>
    /// Works out both hands for the front view, weapon hand on negative X; DrawBack reuses the
    /// result by flipping X. The steps build on each other and the later ones override: rest and
    /// swing first, then raise and reach, then the adjustments for casters or empty hands, bows and
    /// hand weapons. A change to an early step therefore may not show for every weapon.
    /// </summary>
    private (SKPoint Weapon, SKPoint Off) FrontHands(Pose p, SKPoint u)
    {
        var restY = HipY + 1 + u.Y;
        var wx = -HalfShoulder - 2.5f;
        var ox = HalfShoulder + 2.5f;
        // The hands swing in opposite directions: a Swing of 1 lowers the weapon hand by 2 and
        // raises the off hand by 2.
        var wy = restY + p.Swing * 2f;
        var oy = restY - p.Swing * 2f;
        // A negative weapon angle means the weapon is lifted. An angle of -95 or beyond gives 1,
        // -47.5 gives 0.5, and zero or a positive angle gives 0, so a downward swing does not push
        // the hand below its rest through this term.
        var raise = Math.Clamp(-p.Weapon / 95f, 0, 1);
        wy -= raise * 11f;
        wx -= raise * 2f;
        wy += p.Reach * 3f;
        wx += p.Reach * 3f;
        if (IsCaster || _l.Weapon == WeaponKind.None)
        {
            // Cast blends both hands from wherever they are now up to shoulder height. The off
            // hand goes only 0.8 of the way, so the pair does not look mirrored.
            wy = Lerp(wy, ShoulderY - 4 + u.Y, p.Cast);
            oy = Lerp(oy, ShoulderY - 2 + u.Y, p.Cast * 0.8f);
            ox += p.Cast * 2f;
        }
        // A bow replaces all four values, so swing, raise and reach from above have no effect
        // here. Only the off hand moves, rising by 3 at full Draw, because a pull straight towards
        // the viewer can't be shown as a sideways move.
        if (IsBow)
        {
            wx = Lerp(-HalfShoulder + 1, -5, 0.5f);
            wy = ShoulderY + 8 + u.Y;
            ox = 5;
            oy = ShoulderY + 6 + u.Y - p.Draw * 3;
        }
        if (IsHandWeapon)
        {
            // Reach doubles as the blend factor: at 1 the fist lands at X -3 and 5 below rest
            // height, whatever the steps above gave. Meanwhile the off hand lifts with raise, as a
            // guard.
            var jab = p.Reach;
            wx = Lerp(wx, -3, jab);
            wy = Lerp(wy, restY + 5, jab);
            oy -= raise * 6;
        }
        return (new SKPoint(wx, wy), new SKPoint(ox, oy));
    }

    private void FrontLegs(SKCanvas c, Pose p)
    {
        // Facing the viewer a step reads as one foot lifted while the other is planted a little nearer, in turn.
        var l = _l;
        var spread = 4.3f * l.Width;
        var (left, right) = FeetFront(p);
        Leg(c, new SKPoint(-spread, HipY), left, Facing.Front);
        Leg(c, new SKPoint(spread, HipY), right, Facing.Front);
    }

    /// <summary>
    /// Gives the feet for a step seen head on. With Stride 1 the left foot goes up to y = -6.5
    /// while the right one goes down to y = 1.6, which reads as nearer to the viewer; Stride -1
    /// swaps them and 0 puts both on the ground. Both feet also shift sideways by 1.2 per unit of
    /// Stride, against its sign, as the weight moves over.
    /// </summary>
    private (SKPoint Left, SKPoint Right) FeetFront(Pose p)
    {
        var spread = 4.3f * _l.Width;
        var liftL = Math.Max(0, p.Stride) * 6.5f - Math.Max(0, -p.Stride) * 1.6f;
        var liftR = Math.Max(0, -p.Stride) * 6.5f - Math.Max(0, p.Stride) * 1.6f;
        return (new SKPoint(-spread - 0.5f - p.Stride * 1.2f, -liftL), new SKPoint(spread + 0.5f - p.Stride * 1.2f, -liftR));
    }

    // ---------- back: facing away ----------

    private void DrawBack(SKCanvas c, Pose p, SKPoint u)
    {
        var l = _l;
        var headY = ShoulderY - HeadR * 0.82f + u.Y;
        var shoulderL = new SKPoint(-HalfShoulder + 1.5f, ShoulderY + 3 + u.Y);
        var shoulderR = new SKPoint(HalfShoulder - 1.5f, ShoulderY + 3 + u.Y);
        // Mirrored: the weapon is in the viewer's right hand, and in front of the body, so mostly hidden.
        var (wh, oh) = FrontHands(p, u);
        // Takes the extra 6 off Y because a reach now goes away from the viewer and so up the
        // picture. FrontHands has usually moved the hand down by 3 for the same reach, which
        // leaves a net rise of 3.
        var weaponHand = new SKPoint(-wh.X, wh.Y - p.Reach * 6f);
        var offHand = new SKPoint(-oh.X, oh.Y);
        if (l.Shield) Shield(c, new SKPoint(offHand.X - 2, offHand.Y - 3), Facing.Back);
        WeaponInHand(c, p, weaponHand, Facing.Back);
        OffHandItem(c, p, offHand, Facing.Back);

        if (HasLegs) FrontLegs(c, p);
        Torso(c, u, Facing.Back);
        Arm(c, shoulderL, offHand);
        Arm(c, shoulderR, weaponHand);
        if (l.Cape) CapeOver(c, u, p);
        if (l.Outfit == Outfit.Cloak) Cloak(c, u, Facing.Back);
        if (l.Quiver) Quiver(c, u, Facing.Back);
        Head(c, new SKPoint(u.X, headY), Facing.Back, p);
        if (l.AnimalTail || l.DevilTail || l.ScaleTail) Tail(c, p, new SKPoint(0, HipY + 1 + u.Y * 0.5f), 1);
        if (l.FeatherWings || l.BatWings) Wings(c, p, u, Facing.Back);
        // The weapon was painted first and is largely covered by the body, so the mark of the blow
        // is painted last to keep the attack readable. Swung weapons show it during the strike or
        // while a trail remains; other weapons show an impact above the head during the strike
        // only, and casters show neither.
        if (p.Strike || p.Trail > 0.05f)
        {
            if (IsSwung) StrikeMark(c, p, new SKPoint(weaponHand.X - 4, weaponHand.Y - 18), Facing.Back);
            else if (p.Strike && !IsCaster) Impact(c, new SKPoint(0, ShoulderY - HeadR * 2.2f + u.Y), p.Skill ? 8f : 6f, p);
        }
    }

    // ---------- side: facing left ----------

    private void DrawSide(SKCanvas c, Pose p, SKPoint u)
    {
        var l = _l;
        var headY = ShoulderY - HeadR * 0.82f + u.Y;
        var shoulder = new SKPoint(u.X + 0.5f, ShoulderY + 3 + u.Y);
        var raise = Math.Clamp(-p.Weapon / 95f, 0, 1);
        // Raising pulls the hand back and up, reaching pushes it forward. At Height 1 with no
        // offset, raise 1 puts it at (2, -23) and a full reach at (-12, -10), so the path from one
        // to the other reads as a blow.
        var hand = new SKPoint(u.X - 4f + raise * 6f - p.Reach * 8f, HipY + 1 + u.Y - raise * 12f - p.Swing * 2.5f + p.Reach * 1f);
        var farHand = new SKPoint(u.X + 3f + p.Swing * 3f, HipY + u.Y);
        if (IsCaster || l.Weapon == WeaponKind.None)
        {
            hand = new SKPoint(Lerp(hand.X, u.X - 9, p.Cast), Lerp(hand.Y, ShoulderY - 3 + u.Y, p.Cast));
            farHand = new SKPoint(Lerp(farHand.X, u.X - 5, p.Cast * 0.7f), Lerp(farHand.Y, ShoulderY + u.Y, p.Cast * 0.7f));
        }
        if (IsBow)
        {
            // The near hand holds the bow still at 12 in front of the body while the far hand
            // draws the string, from 6 in front at Draw 0 to 1 behind at Draw 1.
            hand = new SKPoint(u.X - 12f, ShoulderY + 5 + u.Y);
            farHand = new SKPoint(u.X - 6f + p.Draw * 7f, ShoulderY + 5 + u.Y);
        }
        if (IsHandWeapon)
        {
            hand = new SKPoint(u.X - 5f - p.Reach * 9f + raise * 4f, ShoulderY + 9 + u.Y - raise * 4);
            farHand = new SKPoint(u.X + 2 - raise * 2, ShoulderY + 10 + u.Y);
        }
        // Must come after the weapon cases, because it overrides the hand they chose, casters and
        // fists included. Bows are left out so that their two hands stay lined up on the string.
        if (p.Walk && !IsBow)
        {
            // Walking, the weapon is carried at the chest and swings a little, clear of the legs.
            hand = new SKPoint(u.X - 7.5f - p.Swing * 1.5f, ShoulderY + 8 + u.Y - p.Swing * 1f);
        }

        if (l.Radiance is { } light) Radiance(c, light);
        if (l.FeatherWings || l.BatWings) Wings(c, p, u, Facing.Side);
        if (l.Quiver) Quiver(c, u, Facing.Side);
        if (l.AnimalTail || l.DevilTail || l.ScaleTail) Tail(c, p, new SKPoint(u.X + 5f, HipY + 1 + u.Y * 0.5f), 1);
        if (l.Cape) CapeSide(c, u, p);
        if (l.Outfit == Outfit.Cloak) Cloak(c, u, Facing.Side);
        if (LongHair) BackHair(c, headY, Facing.Side, u.X);

        // Far arm and its item behind the body.
        Arm(c, new SKPoint(shoulder.X + 2, shoulder.Y), farHand, far: true);
        // A second hand weapon belongs to the far hand, so it is painted before legs and torso.
        // Bows and books are painted after the head instead, as they are held out in front.
        if (IsHandWeapon) OffHandItem(c, p, farHand, Facing.Side);

        if (HasLegs)
        {
            // The feet move apart by 7 each way. With Stride 1 the far foot stands at X 8.5 on the
            // ground, while the near foot is at X -7.5 and lifted by 3.5; it is the foot in front
            // that lifts. The far leg goes first, in a darker tone, so the near leg covers it
            // where they cross.
            var stride = p.Stride * 7f;
            Leg(c, new SKPoint(1.5f, HipY), new SKPoint(1.5f + stride, -Math.Max(0, -p.Stride) * 3.5f), Facing.Side, far: true);
            Leg(c, new SKPoint(-0.5f, HipY), new SKPoint(-0.5f - stride, -Math.Max(0, p.Stride) * 3.5f), Facing.Side);
        }
        Torso(c, u, Facing.Side);
        if (l.Shield) Shield(c, new SKPoint(u.X - 9f * l.Width, HipY - 5 + u.Y), Facing.Side);
        Head(c, new SKPoint(u.X - 1, headY), Facing.Side, p);
        if (IsBow || l.Book) OffHandItem(c, p, farHand, Facing.Side);
        Arm(c, shoulder, hand);
        WeaponInHand(c, p, hand, Facing.Side);
    }

    /// <summary>
    /// The "or" belongs to the pattern, so this reads as: floating, and with a Cloak or Robe body.
    /// A floating figure with another body keeps its legs, and so does a robed one that stands on
    /// the ground.
    /// </summary>
    private bool HasLegs => !(_l.Floating && _l.Body is BodyStyle.Cloak or BodyStyle.Robe);
    /// <summary>
    /// These weapon groups steer the pose code: IsSwung picks the strike mark in the back view, and
    /// the other three pick hand positions. A weapon kind listed in none of them gets the plain
    /// raise, swing and reach motion, so a new kind should be added here if it needs another one.
    /// </summary>
    private bool IsSwung => _l.Weapon is WeaponKind.Sword or WeaponKind.Axe or WeaponKind.Hammer or WeaponKind.Club or WeaponKind.Mace or WeaponKind.Greatsword;
    private bool IsCaster => _l.Weapon is WeaponKind.Staff or WeaponKind.HolyStaff or WeaponKind.OrbStaff or WeaponKind.Wand or WeaponKind.Sceptre or WeaponKind.Lantern;
    private bool IsBow => _l.Weapon is WeaponKind.Bow or WeaponKind.Longbow or WeaponKind.Crossbow or WeaponKind.Greatbow;
    private bool IsHandWeapon => _l.Weapon is WeaponKind.Fists or WeaponKind.Daggers or WeaponKind.Claws or WeaponKind.Katar or WeaponKind.Sickles
        or WeaponKind.Gauntlets or WeaponKind.Shuriken;
    /// <summary>
    /// Styles 2 and 3 need an extra piece behind the head, painted by BackHair before the torso.
    /// Closed headgear would leave that piece sticking out underneath, hence the HeadOpen test.
    /// </summary>
    private bool LongHair => HeadOpen && _l.HairStyle is 2 or 3;

    /// <summary>Headgear that leaves the hair and ears in view.</summary>
    private bool HeadOpen => _l.Head is Headgear.None or Headgear.Headband or Headgear.Crown or Headgear.Leaves or Headgear.Circlet
        or Headgear.WideHat or Headgear.WitchHat or Headgear.StrawHat or Headgear.Tricorn or Headgear.Feathers;

    /// <summary>Headgear that covers the hair entirely.</summary>
    private bool HairHidden => _l.Head is Headgear.Helmet or Headgear.Hood or Headgear.Mitre or Headgear.Skull or Headgear.GreatHelm
        or Headgear.WingedHelm or Headgear.PlumedHelm or Headgear.Coif or Headgear.Veil or Headgear.Cowl or Headgear.Turban;

    /// <summary>
    /// Does not clamp t, so a pose value above 1 carries the point past b.
    /// </summary>
    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    // ---------- parts ----------

    private void Leg(SKCanvas c, SKPoint hip, SKPoint foot, Facing f, bool far = false)
    {
        var l = _l;
        var width = 5.6f * l.Width;
        var trouser = l.Body switch
        {
            BodyStyle.Bones => l.Skin,
            BodyStyle.Stone => l.Skin,
            BodyStyle.Armour => Dark(l.Metal, 0.15f),
            _ => Dark(l.Cloth, 0.3f),
        };
        if (far) trouser = Dark(trouser, 0.2f);
        // Bare bones get 0.55 of the usual width, about 3.1 instead of 5.6 at Width 1.
        Limb(c, hip, new SKPoint(foot.X, foot.Y - 2.5f), l.Body == BodyStyle.Bones ? width * 0.55f : width, trouser);
        var boots = far ? Dark(l.Boots, 0.2f) : l.Boots;
        if (l.Body == BodyStyle.Stone) boots = Dark(l.Skin, 0.15f);
        // In the side view the boot reaches 5.2 forward but only 2.6 back, which gives a toe
        // pointing left; from the front or back it is symmetrical.
        if (f == Facing.Side) Oval(c, new SKRect(foot.X - 5.2f, foot.Y - 4f, foot.X + 2.6f, foot.Y + 0.6f), boots, 1.3f, shade: false);
        else Oval(c, new SKRect(foot.X - 3.4f, foot.Y - 3.8f, foot.X + 3.4f, foot.Y + 0.8f), boots, 1.3f, shade: false);
    }

    private void Arm(SKCanvas c, SKPoint shoulder, SKPoint hand, bool far = false)
    {
        var l = _l;
        var sleeve = l.Body switch
        {
            BodyStyle.Armour => l.Metal,
            BodyStyle.Bones or BodyStyle.Stone => l.Skin,
            BodyStyle.Robe or BodyStyle.Cloak => l.Cloth,
            _ => l.Cloth,
        };
        if (far) sleeve = Dark(sleeve, 0.2f);
        // Wide sleeves for robes and cloaks, narrower ones otherwise. The factor has a floor of
        // 0.85 so very slim figures keep visible arms. Bones and Stone then replace the result
        // with fixed widths that ignore Width.
        var w = (l.Body is BodyStyle.Robe or BodyStyle.Cloak ? 6.2f : 5f) * MathF.Max(0.85f, l.Width * 0.9f);
        if (l.Body == BodyStyle.Bones) w = 2.6f;
        if (l.Body == BodyStyle.Stone) w = 7.5f;
        Limb(c, shoulder, hand, w, sleeve);
        var handCol = l.Body == BodyStyle.Armour ? Dark(l.Metal, 0.1f) : l.Skin;
        if (far) handCol = Dark(handCol, 0.15f);
        // The hand goes on after the sleeve and hides its end. Weapons are placed at the same hand
        // point, so the grip meets this circle.
        Circle(c, hand.X, hand.Y, l.Body == BodyStyle.Stone ? 4.6f : 2.9f, handCol, 1.3f, shade: false);
    }

    /// <summary>
    /// Paints the body in one of three ways (robe or cloak, bare bones, or a fitted trunk), then
    /// the outfit layer, then shoulder pads. All of it hangs on the few edges measured below, which
    /// is why they are also passed on to OutfitOver.
    /// </summary>
    private void Torso(SKCanvas c, SKPoint u, Facing f)
    {
        var l = _l;
        var top = ShoulderY + u.Y;
        // The waist follows only 0.4 of the vertical offset while the shoulders follow all of it.
        // The trunk therefore squashes and stretches with the bob, and the hips stay close to the
        // legs, which do not bob.
        var bottom = HipY + 2 + u.Y * 0.4f;
        var side = f == Facing.Side;
        // Seen from the side a body is narrower, so shoulders and waist shrink to 0.72 and 0.78 of
        // their front width.
        var hs = HalfShoulder * (side ? 0.72f : 1f);
        var hw = 7.6f * l.Width * (side ? 0.78f : 1f);
        var x = u.X;
        using var body = new SKPath();
        switch (l.Body)
        {
            case BodyStyle.Robe:
            case BodyStyle.Cloak:
            {
                // Measured from the ground, not from the torso, so the hem stays put while the
                // upper body bobs. A standing robe ends 1.5 above the ground and lets the boots
                // peep out; cloaks and floating robes reach 3 below that line.
                var hem = l.Body == BodyStyle.Cloak || l.Floating ? 3f : -1.5f;
                var flare = (side ? 8.5f : 11.5f) * l.Width;
                body.MoveTo(x - hs + 1, top + 1);
                body.QuadTo(x, top - 2, x + hs - 1, top + 1);
                // A floating cloak body has no legs under it, so its lower edge is cut into uneven
                // points: hem - 2, + 4, - 1, + 5 from right to left. Everyone else in this branch
                // gets a smooth flared bell.
                if (l.Body == BodyStyle.Cloak && l.Floating)
                {
                    body.QuadTo(x + flare, top + 12, x + flare * 0.6f, hem - 2);
                    body.LineTo(x + 3, hem + 4);
                    body.LineTo(x - 1, hem - 1);
                    body.LineTo(x - 5, hem + 5);
                    body.QuadTo(x - flare, top + 12, x - hs + 1, top + 1);
                }
                else
                {
                    body.QuadTo(x + flare * 0.9f, top + 10, x + flare, hem);
                    body.QuadTo(x, hem + 2.5f, x - flare, hem);
                    body.QuadTo(x - flare * 0.9f, top + 10, x - hs + 1, top + 1);
                }
                body.Close();
                Shape(c, body, l.Cloth);
                if (l.Body == BodyStyle.Robe)
                {
                    // Hem trim and a sash make the robe read from afar.
                    using var hemPath = new SKPath();
                    hemPath.MoveTo(x - flare + 1, hem - 2.2f);
                    hemPath.QuadTo(x, hem + 0.3f, x + flare - 1, hem - 2.2f);
                    c.DrawPath(hemPath, StrokePaint(l.Trim, 2.2f));
                    if (f == Facing.Front) c.DrawRect(new SKRect(x - 2.2f, top + 3, x + 2.2f, hem - 3), FillPaint(Alpha(l.Cloth2, 0.9f)));
                    // The sash is placed from the waist, not the hem, so it moves with the body.
                    c.DrawLine(x - hw, bottom - 6, x + hw, bottom - 6, StrokePaint(l.Cloth2, 2.6f));
                }
                break;
            }
            case BodyStyle.Bones:
            {
                // Spine, ribs and pelvis.
                c.DrawLine(x, top, x, bottom, StrokePaint(EdgeOf(l.Skin), 4.6f));
                // Strokes have no outline of their own, so each bone is drawn twice: a wide line
                // in the edge colour, then a narrower one in the bone colour. Here 4.6 under 2.6
                // leaves an edge of 1 on each side. The order matters, as the wide line would bury
                // the narrow one.
                c.DrawLine(x, top, x, bottom, StrokePaint(l.Skin, 2.6f));
                for (int i = 0; i < 4; i++)
                {
                    var y = top + 3 + i * 3.4f;
                    // Each rib is 0.6 shorter per side than the one above, giving half-widths of
                    // 7.5, 6.9, 6.3 and 5.7 from the front, and 4.5 down to 2.7 from the side.
                    var w = (side ? 4.5f : 7.5f) - i * 0.6f;
                    using var rib = new SKPath();
                    rib.MoveTo(x - w, y + 1.5f);
                    rib.QuadTo(x, y - 1.5f, x + w, y + 1.5f);
                    c.DrawPath(rib, StrokePaint(EdgeOf(l.Skin), 3.6f));
                    c.DrawPath(rib, StrokePaint(l.Skin, 1.8f));
                }
                Oval(c, new SKRect(x - hw * 0.8f, bottom - 4, x + hw * 0.8f, bottom + 1), l.Skin, 1.3f, false);
                c.DrawLine(x - hs, top + 0.5f, x + hs, top + 0.5f, StrokePaint(EdgeOf(l.Skin), 4f));
                c.DrawLine(x - hs, top + 0.5f, x + hs, top + 0.5f, StrokePaint(l.Skin, 2.2f));
                break;
            }
            default:
            {
                // A trunk with rounded shoulders that tapers or widens to the waist, shared by
                // armour, stone and tunic. The bottom edge bows down by a curve so it overlaps the
                // tops of the legs.
                body.MoveTo(x - hs, top + 2);
                body.QuadTo(x - hs, top - 1, x - hs + 3, top - 1);
                body.LineTo(x + hs - 3, top - 1);
                body.QuadTo(x + hs, top - 1, x + hs, top + 2);
                body.LineTo(x + hw + 0.5f, bottom);
                body.QuadTo(x, bottom + 2.2f, x - hw - 0.5f, bottom);
                body.Close();
                var fill = l.Body switch { BodyStyle.Armour => l.Metal, BodyStyle.Stone => l.Skin, _ => l.Cloth };
                Shape(c, body, fill);
                if (l.Body == BodyStyle.Armour)
                {
                    // Chest details belong to the front of the breastplate, so the back view keeps
                    // only the waist band below. The side view drops the central ridge and moves
                    // the emblem forward by 1.5.
                    if (f != Facing.Back)
                    {
                        // Breastplate ridge and trim.
                        c.DrawLine(x - hs + 2, top + 1.5f, x + hs - 2, top + 1.5f, StrokePaint(l.Trim, 2f));
                        if (!side) c.DrawLine(x, top + 3, x, bottom - 2, StrokePaint(Alpha(Light(l.Metal, 0.5f), 0.8f), 1.6f));
                        Emblem(c, new SKPoint(x - (side ? 1.5f : 0), top + 8), 2.6f);
                    }
                    c.DrawLine(x - hw, bottom - 2.5f, x + hw, bottom - 2.5f, StrokePaint(l.Cloth, 3f));
                }
                else if (l.Body == BodyStyle.Stone)
                {
                    c.DrawLine(x - 3, top + 4, x + 1, top + 9, StrokePaint(Dark(l.Skin, 0.45f), 1.2f));
                    c.DrawLine(x + 1, top + 9, x - 1, top + 13, StrokePaint(Dark(l.Skin, 0.45f), 1.2f));
                }
                else
                {
                    // Tunic: collar and belt.
                    if (f == Facing.Front)
                    {
                        using var collar = new SKPath();
                        collar.MoveTo(x - 3.5f, top - 0.5f);
                        collar.LineTo(x, top + 4.5f);
                        collar.LineTo(x + 3.5f, top - 0.5f);
                        c.DrawPath(collar, StrokePaint(l.Cloth2, 2f));
                    }
                    c.DrawLine(x - hw, bottom - 3f, x + hw, bottom - 3f, StrokePaint(Dark(l.Boots, 0.1f), 2.6f));
                    if (f == Facing.Front) c.DrawRect(new SKRect(x - 1.6f, bottom - 4.4f, x + 1.6f, bottom - 1.6f), FillPaint(l.Trim));
                }
                // Lies inside the trunk branch, so robes, cloaks and bare bones show no runes even
                // when the flag is set. The glow goes last to lay its haze over the lines.
                if (l.Runes && f != Facing.Back)
                {
                    c.DrawLine(x - 3, top + 5, x + 3, top + 5, StrokePaint(Alpha(l.Magic, 0.95f), 1.5f));
                    c.DrawLine(x, top + 5, x, top + 11, StrokePaint(Alpha(l.Magic, 0.95f), 1.5f));
                    Glow(c, x, top + 7, 6, Alpha(l.Magic, 0.35f));
                }
                break;
            }
        }

        // Comes after the body so the outfit can cover it, and before the shoulder pads so that
        // these stay on top.
        OutfitOver(c, u, f, top, bottom, hs, hw);

        // Shoulder pads make tankers wide at a glance.
        if (l.Body == BodyStyle.Armour && (l.Pauldrons ?? l.Width > 1.1f))
        {
            // The test above lets an explicit Pauldrons value win either way; only when it is null
            // does the width decide. So Width 1.2 gets pads by default and Width 1.0 does not. The
            // radius grows with the build, about 6 at Width 1.2.
            var r = 5.6f * l.Width * 0.9f;
            if (side)
            {
                Oval(c, new SKRect(x - r, top - 2.5f, x + r * 0.9f, top + r * 1.2f), l.Metal, 1.5f);
                c.DrawLine(x - r + 1, top + r * 0.9f, x + r * 0.8f, top + r * 0.9f, StrokePaint(l.Trim, 1.5f));
            }
            else
            {
                // One pass per shoulder, with sx as the sign that mirrors the pad. Its centre lies
                // on the shoulder edge, so half of it sticks out and widens the outline.
                foreach (var sx in new[] { -1f, 1f })
                {
                    Oval(c, new SKRect(x + sx * hs - r, top - 3, x + sx * hs + r, top + r * 1.25f), l.Metal, 1.5f);
                    c.DrawLine(x + sx * hs - r + 1.5f, top + r * 0.95f, x + sx * hs + r - 1.5f, top + r * 0.95f, StrokePaint(l.Trim, 1.5f));
                }
            }
        }
    }

    private void Emblem(SKCanvas c, SKPoint at, float r) => Diamond(c, at.X, at.Y, r, _l.Trim);

    /// <summary>
    /// The front view shows only what sticks out around the body, so this cape is wider than the
    /// shoulders and darkened by 0.25 to fall back behind the figure. Its lower edge stays 3 above
    /// the ground whatever the bob.
    /// </summary>
    private void CapeBehind(SKCanvas c, SKPoint u)
    {
        var l = _l;
        var top = ShoulderY + 1 + u.Y;
        var w = HalfShoulder + 3f;
        using var cape = new SKPath();
        cape.MoveTo(-w + 2, top);
        cape.LineTo(w - 2, top);
        cape.QuadTo(w + 4, HipY + 2, w + 3, -3);
        cape.LineTo(-w - 3, -3);
        cape.QuadTo(-w - 4, HipY + 2, -w + 2, top);
        cape.Close();
        // When Cloth2 and Trim are the same colour, the cape takes the plain cloth colour instead
        // of the reddish blend.
        Shape(c, cape, Dark(l.Cloth2 == l.Trim ? l.Cloth : CapeColor, 0.25f));
    }

    /// <summary>
    /// Blends the outfit's cloth with a fixed red, so capes share a family look yet still fit their
    /// wearer. The helmet plume uses it too.
    /// </summary>
    private SKColor CapeColor => Mix(_l.Cloth, Hex(0xB0283A), 0.55f);

    private void CapeOver(SKCanvas c, SKPoint u, Pose p)
    {
        var l = _l;
        var top = ShoulderY + u.Y;
        var w = HalfShoulder + 1.5f;
        // Added to both lower corners but not to the shoulders, so the hem swings 1.5 sideways at
        // full stride while the cape stays pinned at the top.
        var sway = p.Stride * 1.5f;
        using var cape = new SKPath();
        cape.MoveTo(-w, top + 1);
        cape.QuadTo(0, top - 2, w, top + 1);
        cape.QuadTo(w + 3, HipY, w + 2.5f + sway, -2.5f);
        cape.QuadTo(0, 0.5f, -w - 2.5f + sway, -2.5f);
        cape.QuadTo(-w - 3, HipY, -w, top + 1);
        cape.Close();
        Shape(c, cape, CapeColor);
        c.DrawLine(-w + 1.5f, top + 2, w - 1.5f, top + 2, StrokePaint(l.Trim, 1.6f));
    }

    private void CapeSide(SKCanvas c, SKPoint u, Pose p)
    {
        var top = ShoulderY + 1 + u.Y;
        // How far the cape trails behind. The absolute value makes it billow on both halves of a
        // step: with no lean it is 7 at rest and 10 at Stride 1 or -1. Leaning forward adds to it.
        var flow = 7f + Math.Abs(p.Stride) * 3f + p.Lean * 0.6f;
        using var cape = new SKPath();
        cape.MoveTo(u.X - 2, top);
        cape.LineTo(u.X + 4, top);
        cape.QuadTo(u.X + flow + 2, HipY, u.X + flow, -3);
        cape.LineTo(u.X + 1, -3);
        cape.Close();
        Shape(c, cape, Dark(CapeColor, 0.1f));
    }

    private void Wings(SKCanvas c, Pose p, SKPoint u, Facing f)
    {
        var l = _l;
        // One flap per whole turn of Flap. The beat is subtracted from Y, so a positive value
        // lifts the wing. The tip takes all of it, the upper edge 0.6 and the trailing edge 0.2 to
        // 0.3, which bends the wing instead of turning it as a stiff board.
        var beat = MathF.Sin(p.Flap * MathF.Tau) * 10f;
        var root = new SKPoint(u.X, ShoulderY + 4 + u.Y);
        var col = l.BatWings ? Hex(0x4A2F55) : Hex(0xF6F1FF);
        // Bat wings are normally a fixed dark purple. On a strongly red skin they take a darkened
        // skin tone instead: red 200 with green 80 qualifies, red 200 with green 160 does not.
        if (l.BatWings && l.Skin.Red > 150 && l.Skin.Green < 120) col = Dark(l.Skin, 0.35f);
        // The sign s mirrors every X offset. From the side only the wing trailing behind the back
        // is drawn.
        var sides = f == Facing.Side ? new[] { 1f } : new[] { -1f, 1f };
        foreach (var s in sides)
        {
            using var w = new SKPath();
            var tip = new SKPoint(root.X + s * 21f, root.Y - 12f - beat);
            w.MoveTo(root.X + s * 2, root.Y - 2);
            w.QuadTo(root.X + s * 10, root.Y - 18 - beat * 0.6f, tip.X, tip.Y);
            if (l.BatWings)
            {
                // The two curves dip back up between their ends and give the membrane its
                // scalloped edge. If both wing flags are set, this bat shape is the one drawn.
                w.LineTo(root.X + s * 19f, root.Y + 2 - beat * 0.3f);
                w.QuadTo(root.X + s * 15, root.Y - 2, root.X + s * 13f, root.Y + 6 - beat * 0.2f);
                w.QuadTo(root.X + s * 9, root.Y + 1, root.X + s * 6f, root.Y + 7);
            }
            else
            {
                w.QuadTo(root.X + s * 22, root.Y + 2 - beat * 0.3f, root.X + s * 14, root.Y + 7);
                w.QuadTo(root.X + s * 10, root.Y + 4, root.X + s * 5, root.Y + 8);
            }
            w.Close();
            Shape(c, w, col, 1.4f);
            if (!l.BatWings)
            {
                c.DrawLine(root.X + s * 8, root.Y - 4 - beat * 0.3f, root.X + s * 15, root.Y + 1, StrokePaint(Alpha(Dark(col, 0.3f), 0.7f), 1f));
                c.DrawLine(root.X + s * 11, root.Y - 8 - beat * 0.5f, root.X + s * 18, root.Y - 3, StrokePaint(Alpha(Dark(col, 0.3f), 0.7f), 1f));
            }
        }
    }

    /// <summary>
    /// Devil tail wins over the other kinds and returns early. Between the other two, ScaleTail
    /// decides the shape and AnimalTail the colour and tuft. The dir sign mirrors the tail; 1 sends
    /// it to positive X, which is backwards in the side view.
    /// </summary>
    private void Tail(SKCanvas c, Pose p, SKPoint root, float dir)
    {
        var l = _l;
        // Joins a slow sway from Flap with a push from the step, so the tail still moves when the
        // figure stands.
        var sway = MathF.Sin(p.Flap * MathF.Tau) * 2.5f + p.Stride * 1.5f;
        var col = l.AnimalTail ? l.Hair : Dark(l.Skin, 0.12f);
        if (l.DevilTail)
        {
            // A thin whip ending in a spade.
            var end = new SKPoint(root.X + dir * 10f, root.Y - 8f + sway);
            using var whip = new SKPath();
            whip.MoveTo(root);
            whip.QuadTo(root.X + dir * 9f, root.Y + 4f, end.X, end.Y);
            c.DrawPath(whip, StrokePaint(EdgeOf(col), 4.4f));
            c.DrawPath(whip, StrokePaint(col, 1.8f));
            Poly(c, col, 1.2f, P(end.X - 2.5f, end.Y + 1), P(end.X + 3.5f * dir, end.Y - 3.5f), P(end.X + 1, end.Y + 3));
            return;
        }
        // Furry and scaly tails taper from a thick root to a point (fur ends in a light tuft).
        var tip = l.ScaleTail ? new SKPoint(root.X + dir * 13f, root.Y + 5f + sway * 0.5f) : new SKPoint(root.X + dir * 11f, root.Y - 9f + sway);
        var bend = l.ScaleTail ? new SKPoint(root.X + dir * 9f, root.Y + 6f) : new SKPoint(root.X + dir * 10f, root.Y + 2f);
        var w = l.ScaleTail ? 3.6f : 3.2f;
        using var t = new SKPath();
        // Goes out along the upper edge and back along the lower one. The two start 2w apart at
        // the root and meet at the tip, which makes the taper without a stroke of changing width.
        t.MoveTo(root.X, root.Y - w);
        t.QuadTo(bend.X, bend.Y - w, tip.X, tip.Y);
        t.QuadTo(bend.X, bend.Y + w, root.X, root.Y + w);
        t.Close();
        Shape(c, t, col, 1.4f, false);
        if (l.AnimalTail) Circle(c, tip.X, tip.Y, 2.8f, Light(l.Hair, 0.4f), 1.1f, false);
        else c.DrawLine(Mid(root, bend), Mid(bend, tip), StrokePaint(Alpha(Light(col, 0.35f), 0.8f), 1.1f));
    }

    private static SKPoint Mid(SKPoint a, SKPoint b) => new((a.X + b.X) / 2, (a.Y + b.Y) / 2);

    /// <summary>
    /// Style 2 is a long sheet behind the head and style 3 a single tail of hair at one side. It
    /// must run before Torso and Head, which cover its inner part. The x argument counts only in
    /// the side view, where the upper body can be shifted.
    /// </summary>
    private void BackHair(SKCanvas c, float headY, Facing f, float x = 0)
    {
        var l = _l;
        var r = HeadR;
        if (l.HairStyle == 2)
        {
            var rect = f == Facing.Side ? new SKRect(x - 2, headY - r * 0.3f, x + r + 2, headY + r * 1.55f) : new SKRect(-r - 1.5f, headY - r * 0.2f, r + 1.5f, headY + r * 1.45f);
            Round(c, rect, 5f, Dark(l.Hair, 0.12f), 1.5f, false);
        }
        else if (l.HairStyle == 3)
        {
            var at = f == Facing.Side ? new SKPoint(x + r + 2, headY + 2) : new SKPoint(r + 2.5f, headY + 1);
            Oval(c, new SKRect(at.X - 3.5f, at.Y - 3, at.X + 3.5f, at.Y + 11), Dark(l.Hair, 0.08f), 1.4f, false);
        }
    }

    private void Ears(SKCanvas c, SKPoint h, Facing f)
    {
        var l = _l;
        var r = HeadR;
        var skin = l.Skin;
        // Long ears replace the round ones and show under closed headgear too. BigEars sets the
        // length when both flags are on: 9 instead of 6.5, with a tip one unit lower.
        if (l.PointedEars || l.BigEars)
        {
            var len = l.BigEars ? 9f : 6.5f;
            var sides = f == Facing.Side ? new[] { 1f } : new[] { -1f, 1f };
            foreach (var s in sides)
            {
                // In the front and back views the base starts 1.5 inside the head circle. The head
                // is painted afterwards and hides the joint.
                var bx = f == Facing.Side ? h.X + 1.5f : h.X + s * (r - 1.5f);
                Poly(c, skin, 1.3f, P(bx, h.Y - 2.5f), P(bx + s * len, h.Y - 5.5f - (l.BigEars ? 1 : 2)), P(bx, h.Y + 3f));
            }
        }
        else if (!l.AnimalEars && HeadOpen)
        {
            if (f == Facing.Side) Circle(c, h.X + 2f, h.Y + 1.5f, 2.6f, skin, 1.2f, false);
            else
            {
                Circle(c, h.X - r + 0.5f, h.Y + 1.5f, 2.4f, skin, 1.2f, false);
                Circle(c, h.X + r - 0.5f, h.Y + 1.5f, 2.4f, skin, 1.2f, false);
            }
        }
    }

    /// <summary>
    /// Layers the head from back to front: halo glow, back of the hood, ears, face or skull, horns,
    /// animal ears, hair, headgear and last the halo ring. Hair has to follow the face so the
    /// fringe falls over the brow, and headgear has to follow the hair so it sits on top.
    /// </summary>
    private void Head(SKCanvas c, SKPoint h, Facing f, Pose p)
    {
        var l = _l;
        var r = HeadR;
        if (l.Halo) HaloRing(c, h, back: true);
        // Not needed from behind, where the Hood case in Headwear covers the whole head with one
        // circle.
        if (l.Head == Headgear.Hood && f != Facing.Back) HoodBack(c, h, f);
        Ears(c, h, f);
        if (l.Body == BodyStyle.Bones || l.Head == Headgear.Skull)
        {
            Skull(c, h, f);
        }
        else
        {
            var skin = l.Skin;
            if (f == Facing.Side) Oval(c, new SKRect(h.X - r * 1.02f, h.Y - r, h.X + r * 0.95f, h.Y + r * 0.98f), skin);
            else Circle(c, h.X, h.Y, r, skin);
            if (f != Facing.Back) Face(c, h, f, p);
        }
        if (l.Horns || l.CurvedHorns) HornPair(c, h, f);
        if (l.AnimalEars) AnimalEarPair(c, h, f);
        // A bare-boned figure gets no hair whatever its style. Skull headgear on another body
        // loses it as well, through HairHidden.
        if (l.Body != BodyStyle.Bones) Hair(c, h, f);
        Headwear(c, h, f);
        if (l.Halo) HaloRing(c, h, back: false);
    }

    private void Face(SKCanvas c, SKPoint h, Facing f, Pose p)
    {
        var l = _l;
        var r = HeadR;
        var eye = l.EyeGlow ?? l.Eye;
        var eyeY = h.Y + r * 0.16f;
        // Scales the eye height. During a strike the eyes narrow to 0.55, so 4.8 high becomes
        // 2.64, for a look of effort.
        var blink = p.Strike ? 0.55f : 1f;
        if (f == Facing.Front)
        {
            foreach (var s in new[] { -1f, 1f })
            {
                var ex = h.X + s * r * 0.37f;
                if (l.EyeGlow != null) Glow(c, ex, eyeY, 4.5f, Alpha(eye, 0.7f));
                c.DrawOval(new SKRect(ex - 1.7f, eyeY - 2.4f * blink, ex + 1.7f, eyeY + 2.4f * blink), FillPaint(eye));
                // The white highlight belongs to ordinary eyes only; glowing eyes get a halo
                // behind them instead.
                if (l.EyeGlow == null) c.DrawCircle(ex - 0.5f, eyeY - 0.9f, 0.7f, FillPaint(White));
                c.DrawOval(new SKRect(ex - 2.4f + s * 0.8f, eyeY + 2.6f, ex + 1.6f + s * 0.8f, eyeY + 4.2f), FillPaint(Alpha(Hex(0xF0788C), 0.35f)));
            }
            // Mask, beard and mouth share one place, so just the first that applies is drawn. The
            // mouth line thickens during a strike.
            if (l.Mask) Round(c, new SKRect(h.X - r * 0.86f, h.Y + r * 0.38f, h.X + r * 0.86f, h.Y + r * 0.9f), 3, Dark(l.Cloth, 0.2f), 1.2f, false);
            else if (l.Beard) Poly(c, l.Hair, 1.3f, P(h.X - r * 0.7f, h.Y + r * 0.45f), P(h.X + r * 0.7f, h.Y + r * 0.45f), P(h.X + r * 0.3f, h.Y + r * 1.25f), P(h.X, h.Y + r * 1.45f), P(h.X - r * 0.3f, h.Y + r * 1.25f));
            else c.DrawLine(h.X - 1.3f, h.Y + r * 0.58f, h.X + 1.3f, h.Y + r * 0.58f, StrokePaint(Dark(l.Skin, 0.55f), p.Strike ? 1.8f : 1.1f));
        }
        else
        {
            var ex = h.X - r * 0.55f;
            if (l.EyeGlow != null) Glow(c, ex, eyeY, 4.5f, Alpha(eye, 0.7f));
            c.DrawOval(new SKRect(ex - 1.4f, eyeY - 2.3f * blink, ex + 1.4f, eyeY + 2.3f * blink), FillPaint(eye));
            if (l.EyeGlow == null) c.DrawCircle(ex - 0.4f, eyeY - 0.9f, 0.6f, FillPaint(White));
            if (l.Mask) Round(c, new SKRect(h.X - r * 1.05f, h.Y + r * 0.38f, h.X + r * 0.2f, h.Y + r * 0.9f), 3, Dark(l.Cloth, 0.2f), 1.2f, false);
            else if (l.Beard) Poly(c, l.Hair, 1.3f, P(h.X - r * 0.95f, h.Y + r * 0.4f), P(h.X - r * 0.1f, h.Y + r * 0.5f), P(h.X - r * 0.4f, h.Y + r * 1.35f), P(h.X - r * 0.95f, h.Y + r * 1.05f));
        }
    }

    private void Skull(SKCanvas c, SKPoint h, Facing f)
    {
        var l = _l;
        var r = HeadR * 0.95f;
        // A skeleton's skull matches its other bones through the skin colour. Other bodies wearing
        // skull headgear get a fixed bone tone, since their skin is not bone.
        var bone = l.Body == BodyStyle.Bones ? l.Skin : Hex(0xEDE6D6);
        Circle(c, h.X, h.Y - 1, r, bone);
        // From behind only the dome is visible, so the jaw and eye sockets are skipped.
        if (f == Facing.Back) return;
        var jaw = f == Facing.Side ? new SKRect(h.X - r * 0.95f, h.Y + r * 0.3f, h.X + r * 0.2f, h.Y + r * 0.95f) : new SKRect(h.X - r * 0.55f, h.Y + r * 0.35f, h.X + r * 0.55f, h.Y + r * 0.95f);
        Round(c, jaw, 2, bone, 1.3f, false);
        // Sockets always need a light in them, so a fixed pale blue steps in when the look sets no
        // eye glow.
        var glow = l.EyeGlow ?? Hex(0x7CF0FF);
        var eyes = f == Facing.Side ? new[] { h.X - r * 0.5f } : new[] { h.X - r * 0.4f, h.X + r * 0.4f };
        foreach (var ex in eyes)
        {
            c.DrawOval(new SKRect(ex - 2.6f, h.Y - 2.5f, ex + 2.6f, h.Y + 2.5f), FillPaint(Outline));
            Glow(c, ex, h.Y, 4f, Alpha(glow, 0.8f));
            c.DrawCircle(ex, h.Y, 1.1f, FillPaint(glow));
        }
    }

    private void Hair(SKCanvas c, SKPoint h, Facing f)
    {
        var l = _l;
        // A negative style and style 7 both mean no hair here. WizardHat, RangerCap and Bandana
        // appear in neither headgear list above, so under them this cap of hair is drawn while
        // round ears and long hair are left out.
        if (l.HairStyle < 0 || HairHidden || l.HairStyle == 7) return;
        var r = HeadR;
        var hair = l.Hair;
        if (l.HairStyle == 6)
        {
            // A shaven head with one tall crest from brow to nape.
            using var crest = new SKPath();
            // The crest runs from front to back, so it is a broad fan from the side (about 10 each
            // way at HeadSize 1) and a narrow strip from the front or back.
            var w = f == Facing.Side ? r * 0.9f : 3.2f;
            crest.MoveTo(h.X - w, h.Y - r * 0.55f);
            crest.QuadTo(h.X - w * 0.8f, h.Y - r - 9f, h.X + (f == Facing.Side ? 3f : 0), h.Y - r - 10f);
            crest.QuadTo(h.X + w * 0.8f, h.Y - r - 9f, h.X + w, h.Y - r * 0.55f);
            crest.Close();
            Shape(c, crest, hair, 1.3f);
            return;
        }
        using var cap = new SKPath();
        if (f == Facing.Back)
        {
            cap.AddCircle(h.X, h.Y - 0.5f, r + 0.8f);
            Shape(c, cap, hair);
            c.DrawLine(h.X, h.Y - r * 0.6f, h.X, h.Y + r * 0.5f, StrokePaint(Alpha(Dark(hair, 0.3f), 0.6f), 1.1f));
        }
        else if (f == Facing.Front)
        {
            cap.MoveTo(h.X - r - 0.8f, h.Y + 1);
            // Starts at the left edge and sweeps 180 degrees clockwise over the top to the right.
            // Passing false joins the arc to the current point, which keeps the outline in one
            // piece for filling.
            cap.ArcTo(new SKRect(h.X - r - 0.8f, h.Y - r - 1.2f, h.X + r + 0.8f, h.Y + r + 0.6f), 180, 180, false);
            cap.LineTo(h.X + r + 0.8f, h.Y + 1);
            // Fringe scallops along the brow.
            var brow = h.Y - r * 0.22f;
            // Works back from right to left. The control points lie below the brow line and the
            // end points on or near it, so each curve hangs down as one lock of the fringe.
            cap.QuadTo(h.X + r * 0.55f, brow + 3.2f, h.X + r * 0.3f, brow);
            cap.QuadTo(h.X + r * 0.05f, brow + 3.6f, h.X - r * 0.2f, brow - 0.2f);
            cap.QuadTo(h.X - r * 0.5f, brow + 3.2f, h.X - r * 0.7f, brow);
            cap.QuadTo(h.X - r * 0.95f, brow + 2.5f, h.X - r - 0.8f, h.Y + 1);
            cap.Close();
            Shape(c, cap, hair);
        }
        else
        {
            cap.MoveTo(h.X - r * 0.95f, h.Y - r * 0.15f);
            // Starts a little above the middle of the face side and sweeps 190 degrees, ending at
            // 390, which is 30 degrees below the middle at the back. The hair so covers the nape
            // and leaves the face, on the left, open.
            cap.ArcTo(new SKRect(h.X - r - 0.8f, h.Y - r - 1.2f, h.X + r + 0.8f, h.Y + r + 0.6f), 200, 190, false);
            cap.LineTo(h.X + r * 0.65f, h.Y + r * 0.7f);
            cap.QuadTo(h.X + r * 0.1f, h.Y + r * 0.2f, h.X + r * 0.05f, h.Y - r * 0.25f);
            cap.QuadTo(h.X - r * 0.4f, h.Y + 0.5f, h.X - r * 0.95f, h.Y - r * 0.15f);
            cap.Close();
            Shape(c, cap, hair);
        }
        // Extras on top of the cap. Styles without a case, such as 1, 2 and 3, keep the plain cap.
        switch (l.HairStyle)
        {
            case 0: // spikes
                for (int i = -2; i <= 2; i++)
                {
                    // Spreads five spikes over the crown. The outer ones start 2.4 lower, are
                    // shorter (3.9 against 5.5 in the middle) and lean outwards by 1.6, so the row
                    // follows the round head.
                    var bx = h.X + i * r * 0.36f + (f == Facing.Side ? 2 : 0);
                    var by = h.Y - r * 0.78f + MathF.Abs(i) * 1.2f;
                    Poly(c, hair, 1.2f, P(bx - 3f, by + 2), P(bx + i * 0.8f, by - 5.5f + MathF.Abs(i) * 0.8f), P(bx + 3f, by + 2));
                }
                break;
            case 4: // bun
                Circle(c, h.X + (f == Facing.Side ? 4 : 0), h.Y - r - 2.5f, 4.3f, Dark(hair, 0.05f), 1.3f);
                break;
            case 5: // tuft
                Poly(c, hair, 1.2f, P(h.X - 2.5f, h.Y - r + 1), P(h.X + 1.5f, h.Y - r - 7), P(h.X + 4, h.Y - r + 1.5f));
                break;
        }
    }

    /// <summary>
    /// The inside of the hood, seen around the face. It is painted before the head and a touch
    /// darker than the cloth, which gives the opening depth.
    /// </summary>
    private void HoodBack(SKCanvas c, SKPoint h, Facing f)
    {
        var r = HeadR;
        var col = Dark(_l.Cloth, 0.05f);
        if (f == Facing.Side) Poly(c, col, 1.4f, P(h.X - r * 0.6f, h.Y - r - 1.5f), P(h.X + r + 5, h.Y + 2), P(h.X + r * 0.4f, h.Y + r + 2), P(h.X - r * 0.8f, h.Y + r * 0.6f));
        else Circle(c, h.X, h.Y + 0.5f, r + 2.6f, col);
    }

    private void Headwear(SKCanvas c, SKPoint h, Facing f)
    {
        var l = _l;
        var r = HeadR;
        // Each case builds on the head centre and radius, so headgear follows HeadSize. Values
        // without a case, None included, go on to KitHeadwear.
        switch (l.Head)
        {
            case Headgear.Helmet:
            {
                using var dome = new SKPath();
                var top = new SKRect(h.X - r - 1.6f, h.Y - r - 2.2f, h.X + r + 1.6f, h.Y + r + 1.2f);
                if (f == Facing.Back) dome.AddCircle(h.X, h.Y - 0.5f, r + 1.6f);
                else
                {
                    dome.MoveTo(top.Left, h.Y + 2.5f);
                    dome.ArcTo(top, 180, 180, false);
                    dome.LineTo(top.Right, h.Y + 2.5f);
                    // Adds a guard behind the cheek, down towards the neck. The face looks left,
                    // so positive X is the back of the head.
                    if (f == Facing.Side) dome.LineTo(h.X + r * 0.5f, h.Y + r * 0.9f);
                    dome.LineTo(top.Right - 1, h.Y + 2.5f);
                    dome.Close();
                }
                Shape(c, dome, l.Metal);
                if (f != Facing.Back)
                {
                    c.DrawLine(top.Left + 1, h.Y + 1.5f, top.Right - 1, h.Y + 1.5f, StrokePaint(l.Trim, 2f));
                    if (f == Facing.Front) c.DrawLine(h.X, h.Y - r + 1, h.X, h.Y + 5, StrokePaint(Dark(l.Metal, 0.35f), 2f));
                }
                // The cape flag doubles as the switch for the plume, so a helmet without a cape
                // stays bare. From the side the plume sweeps back by up to 12.
                if (l.Cape)
                {
                    // A plume for the higher ranks.
                    using var plume = new SKPath();
                    plume.MoveTo(h.X - 1.5f, h.Y - r - 1.5f);
                    plume.QuadTo(h.X + (f == Facing.Side ? 10 : 2), h.Y - r - 11, h.X + (f == Facing.Side ? 12 : 5), h.Y - r - 2);
                    plume.QuadTo(h.X + 3, h.Y - r - 5, h.X + 1.5f, h.Y - r - 1.5f);
                    plume.Close();
                    Shape(c, plume, CapeColor, 1.3f);
                }
                break;
            }
            case Headgear.Hood:
            {
                using var hood = new SKPath();
                if (f == Facing.Back) hood.AddCircle(h.X, h.Y - 0.5f, r + 2.2f);
                else
                {
                    var o = new SKRect(h.X - r - 2.4f, h.Y - r - 3f, h.X + r + 2.4f, h.Y + r + 1.5f);
                    hood.MoveTo(o.Left + 0.5f, h.Y + 4);
                    // Begins 10 degrees below the middle on the left and ends 10 degrees below it
                    // on the right, so the hood wraps slightly under. The two curves that follow
                    // cut the face opening, with its top at 0.62 of the radius above the centre.
                    hood.ArcTo(o, 170, 200, false);
                    hood.LineTo(o.Right - 0.5f, h.Y + 4);
                    hood.QuadTo(h.X + r * 0.5f, h.Y - r * 0.7f, h.X, h.Y - r * 0.62f);
                    hood.QuadTo(h.X - r * 0.5f, h.Y - r * 0.7f, o.Left + 0.5f, h.Y + 4);
                    hood.Close();
                    if (f == Facing.Side)
                    {
                        // Throws away the front outline built just above and traces a side one in
                        // the same path: peak over the brow, a bulge at the back and an edge that
                        // leaves the face clear.
                        hood.Reset();
                        hood.MoveTo(h.X - r * 0.75f, h.Y - r * 0.45f);
                        hood.QuadTo(h.X - r * 0.2f, h.Y - r - 4, h.X + r * 0.7f, h.Y - r - 0.5f);
                        hood.QuadTo(h.X + r + 4.5f, h.Y, h.X + r * 0.5f, h.Y + r + 1.5f);
                        hood.LineTo(h.X, h.Y + r * 0.6f);
                        hood.QuadTo(h.X + r * 0.15f, h.Y - r * 0.2f, h.X - r * 0.75f, h.Y - r * 0.45f);
                        hood.Close();
                    }
                }
                Shape(c, hood, l.Cloth);
                break;
            }
            case Headgear.WizardHat:
            {
                // The bend of the hat's tip. It falls backwards by 7 in the side view, and its
                // sign flips between front and back so the hat bends to the same side of the
                // wearer.
                var lean = f == Facing.Side ? 7f : f == Facing.Back ? -2f : 3f;
                Oval(c, new SKRect(h.X - r - 5.5f, h.Y - r * 0.75f - 3f, h.X + r + 5.5f, h.Y - r * 0.75f + 3.2f), Dark(l.Cloth, 0.1f), 1.5f, false);
                using var cone = new SKPath();
                cone.MoveTo(h.X - r + 0.5f, h.Y - r * 0.7f);
                cone.QuadTo(h.X - 2, h.Y - r - 10, h.X + lean, h.Y - r - 20);
                cone.QuadTo(h.X + 3, h.Y - r - 8, h.X + r - 0.5f, h.Y - r * 0.7f);
                cone.Close();
                Shape(c, cone, l.Cloth);
                c.DrawLine(h.X - r + 1.5f, h.Y - r * 0.85f, h.X + r - 1.5f, h.Y - r * 0.85f, StrokePaint(l.Trim, 2.4f));
                Sparkle(c, h.X + lean * 0.45f, h.Y - r - 9, 2.6f, Light(l.Trim, 0.4f));
                break;
            }
            case Headgear.RangerCap:
            {
                using var capPath = new SKPath();
                capPath.MoveTo(h.X - r - 1.2f, h.Y - r * 0.3f);
                capPath.QuadTo(h.X, h.Y - r - 6.5f, h.X + r + 1.2f, h.Y - r * 0.3f);
                capPath.QuadTo(h.X, h.Y - r * 0.55f, h.X - r - 1.2f, h.Y - r * 0.3f);
                capPath.Close();
                Shape(c, capPath, l.Cloth2);
                using var feather = new SKPath();
                var fx = f == Facing.Side ? h.X + r * 0.6f : h.X + r * 0.55f;
                feather.MoveTo(fx, h.Y - r * 0.6f);
                feather.QuadTo(fx + 8, h.Y - r - 6, fx + 5, h.Y - r - 12);
                feather.QuadTo(fx + 1, h.Y - r - 4, fx, h.Y - r * 0.6f);
                feather.Close();
                Shape(c, feather, l.Trim, 1.2f);
                break;
            }
            case Headgear.Headband:
            {
                var y = h.Y - r * 0.42f;
                if (f == Facing.Back) c.DrawLine(h.X - r, y, h.X + r, y, StrokePaint(l.Trim, 2.6f));
                else
                {
                    using var band = new SKPath();
                    band.MoveTo(h.X - r, y + 0.8f);
                    band.QuadTo(h.X, y - 2.2f, h.X + r, y + 0.8f);
                    // Outline first, colour second, as for the bones: 4 under 2.4 leaves an edge
                    // of 0.8 on each side.
                    c.DrawPath(band, StrokePaint(EdgeOf(l.Trim), 4f));
                    c.DrawPath(band, StrokePaint(l.Trim, 2.4f));
                }
                var tx = f == Facing.Side ? h.X + r : h.X + r * 0.8f;
                Poly(c, l.Trim, 1.1f, P(tx, y), P(tx + 7, y + 3), P(tx + 5, y + 5.5f));
                break;
            }
            case Headgear.Mitre:
            {
                using var m = new SKPath();
                m.MoveTo(h.X - r * 0.8f, h.Y - r * 0.45f);
                m.LineTo(h.X - r * 0.6f, h.Y - r - 8);
                m.QuadTo(h.X, h.Y - r - 15, h.X + r * 0.6f, h.Y - r - 8);
                m.LineTo(h.X + r * 0.8f, h.Y - r * 0.45f);
                m.Close();
                Shape(c, m, l.Cloth2);
                if (f != Facing.Back)
                {
                    c.DrawLine(h.X, h.Y - r - 9, h.X, h.Y - r * 0.8f, StrokePaint(l.Trim, 2f));
                    c.DrawLine(h.X - 3, h.Y - r - 4, h.X + 3, h.Y - r - 4, StrokePaint(l.Trim, 2f));
                }
                break;
            }
            case Headgear.Bandana:
            {
                using var b = new SKPath();
                b.MoveTo(h.X - r - 0.8f, h.Y - r * 0.2f);
                b.ArcTo(new SKRect(h.X - r - 0.8f, h.Y - r - 1.2f, h.X + r + 0.8f, h.Y + r), 180, 180, false);
                b.LineTo(h.X + r + 0.8f, h.Y - r * 0.2f);
                b.QuadTo(h.X, h.Y - r * 0.6f, h.X - r - 0.8f, h.Y - r * 0.2f);
                b.Close();
                Shape(c, b, l.Cloth2);
                var kx = f == Facing.Side ? h.X + r + 1 : h.X + r * 0.7f;
                Poly(c, l.Cloth2, 1.1f, P(kx, h.Y - r * 0.4f), P(kx + 6, h.Y + 1), P(kx + 2, h.Y + 3));
                break;
            }
            case Headgear.Crown:
            {
                var y = h.Y - r * 0.7f;
                using var cr = new SKPath();
                cr.MoveTo(h.X - r * 0.8f, y + 2);
                cr.LineTo(h.X - r * 0.85f, y - 6);
                cr.LineTo(h.X - r * 0.42f, y - 2.5f);
                cr.LineTo(h.X, y - 8);
                cr.LineTo(h.X + r * 0.42f, y - 2.5f);
                cr.LineTo(h.X + r * 0.85f, y - 6);
                cr.LineTo(h.X + r * 0.8f, y + 2);
                cr.Close();
                // Gold and jewel colours are fixed and do not come from the look, so crowns are
                // alike on every wearer.
                Shape(c, cr, Hex(0xF2C440), 1.3f);
                if (f != Facing.Back) c.DrawCircle(h.X, y - 1, 1.6f, FillPaint(Hex(0xE0344E)));
                break;
            }
            case Headgear.Leaves:
            {
                for (int i = -2; i <= 2; i++)
                {
                    // Angles run from -154 to -26 degrees in steps of 32, with -90 straight up, so
                    // the five leaves fan over the top of the head. Even steps, the middle one
                    // included, take the lighter green.
                    var at = Polar(h.X, h.Y, r + 0.5f, -90 + i * 32);
                    using var leaf = new SKPath();
                    leaf.MoveTo(at.X, at.Y + 2);
                    leaf.QuadTo(at.X - 4, at.Y - 3, at.X + i, at.Y - 7);
                    leaf.QuadTo(at.X + 4, at.Y - 3, at.X, at.Y + 2);
                    leaf.Close();
                    Shape(c, leaf, i % 2 == 0 ? Hex(0x6CC24A) : Hex(0x4FA83D), 1.1f, false);
                }
                if (f != Facing.Back) c.DrawCircle(h.X + 4, h.Y - r + 1, 1.8f, FillPaint(Hex(0xFF8FB8)));
                break;
            }
            default:
                KitHeadwear(c, h, f);
                break;
        }
    }

    private void HornPair(SKCanvas c, SKPoint h, Facing f)
    {
        var l = _l;
        var r = HeadR;
        // Curved horns have a fixed pale colour and straight ones a darkened skin tone, but a
        // crown overrides both with a dark shade that stands out against the gold.
        var col = l.CurvedHorns ? Hex(0xE6DCC8) : Dark(l.Skin, 0.5f);
        if (l.Head == Headgear.Crown) col = Hex(0x3A2A40);
        // In the side view 0.4 is not a sign but a small offset, which sets a single horn just
        // behind the middle of the head.
        var sides = f == Facing.Side ? new[] { 0.4f } : new[] { -1f, 1f };
        foreach (var s in sides)
        {
            var bx = h.X + s * r * 0.55f;
            var by = h.Y - r * 0.75f;
            using var horn = new SKPath();
            if (l.CurvedHorns)
            {
                // Keeps the sideways sweep at full size in the side view; using s there would
                // shrink the curve to 0.4 of its length.
                var back = f == Facing.Side ? 1 : s;
                horn.MoveTo(bx - 2.5f, by + 1);
                horn.QuadTo(bx + back * 2, by - 10, bx + back * 9, by - 8);
                horn.QuadTo(bx + back * 3, by - 5, bx + 2.5f, by + 1.5f);
            }
            else
            {
                horn.MoveTo(bx - 2.4f, by + 1.5f);
                horn.LineTo(bx + s * 2.5f, by - 8f);
                horn.LineTo(bx + 2.4f, by + 1.5f);
            }
            horn.Close();
            Shape(c, horn, col, 1.2f, false);
        }
    }

    private void AnimalEarPair(SKCanvas c, SKPoint h, Facing f)
    {
        var l = _l;
        var r = HeadR;
        // As with the horns, 0.3 places one ear slightly behind the middle in the side view, while
        // -1 and 1 mirror a pair.
        var sides = f == Facing.Side ? new[] { 0.3f } : new[] { -1f, 1f };
        foreach (var s in sides)
        {
            var bx = h.X + s * r * 0.6f;
            var by = h.Y - r * 0.7f;
            Poly(c, l.Hair, 1.3f, P(bx - 4f, by + 2), P(bx + s * 1.5f, by - 9f), P(bx + 4f, by + 2));
            if (f != Facing.Back) Poly(c, Hex(0xF5B3B8), 0, P(bx - 2f, by + 1), P(bx + s * 1.2f, by - 5.5f), P(bx + 2f, by + 1));
        }
    }

    /// <summary>
    /// Head calls this twice so the halo can wrap around the head: once before everything else for
    /// the soft glow, and once at the end for the ring, which then passes in front of hair and
    /// headgear.
    /// </summary>
    private void HaloRing(SKCanvas c, SKPoint h, bool back)
    {
        var r = HeadR;
        var rect = new SKRect(h.X - r * 0.8f, h.Y - r - 7.5f, h.X + r * 0.8f, h.Y - r - 2.5f);
        if (back)
        {
            Glow(c, h.X, h.Y - r - 5, r, Alpha(Hex(0xFFE9A0), 0.45f));
            return;
        }
        c.DrawOval(rect, StrokePaint(EdgeOf(Hex(0xFFD75A)), 3.6f));
        c.DrawOval(rect, StrokePaint(Hex(0xFFE37A), 2f));
    }

    private void Shield(SKCanvas c, SKPoint at, Facing f)
    {
        var l = _l;
        // Seen from the side the shield is almost edge on, so a narrow oval with one trim line
        // stands in for the full outline, and no emblem is shown.
        if (f == Facing.Side)
        {
            Oval(c, new SKRect(at.X - 3.2f, at.Y - 10, at.X + 3.2f, at.Y + 9), l.Metal, 1.5f);
            c.DrawLine(at.X - 1.5f, at.Y - 8, at.X - 1.5f, at.Y + 7, StrokePaint(l.Trim, 1.4f));
            return;
        }
        // Grows with the build but never drops below 8.5: Width 1.1 still gives 8.5, Width 1.4
        // gives about 10.7.
        var w = 8.5f * MathF.Max(1f, l.Width * 0.9f);
        using var s = ShieldPath(at, w);
        // From behind the viewer sees the inner face, so it is plain brown without trim or emblem.
        if (f == Facing.Back)
        {
            Shape(c, s, Hex(0x8A5A36), 1.5f);
            return;
        }
        Shape(c, s, l.Cloth, 1.6f);
        c.DrawPath(s, StrokePaint(l.Trim, 2f));
        Emblem(c, new SKPoint(at.X, at.Y), 3.6f);
    }
}
