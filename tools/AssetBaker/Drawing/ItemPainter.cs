/*
 * Paints equipment pictures from an item's kind, name, job, id and rarity. Icon lays down the
 * rarity card, moves the origin near its centre and calls Item, which turns rarity into a material
 * colour, a glint colour and a tier, then picks one painter. The painters work around the origin
 * with y down, so the caller must set the transform first. They layer from back to front, which
 * makes the order of calls part of the picture. Colours and outlines come from Ink, whose reused
 * paints are requested afresh for nearly every stroke or fill.
 */
using Mirelune.AssetBaker.Content;
using SkiaSharp;
using static Mirelune.AssetBaker.Drawing.Ink;

namespace Mirelune.AssetBaker.Drawing;

/// <summary>Item pictures: the item itself in its rarity's material, on a card whose frame colour is the rarity.</summary>
internal static class ItemPainter
{
    /// <summary>Frame colour of a rarity 1..9: bronze, green, blue, purple, gold, orange, red, cyan, prismatic.</summary>
    public static SKColor RarityColor(int rarity) => rarity switch
    {
        1 => Hex(0xB5834E),
        2 => Hex(0x5CB85C),
        3 => Hex(0x4A90E2),
        4 => Hex(0x9B59D0),
        5 => Hex(0xF2C440),
        6 => Hex(0xF08A30),
        7 => Hex(0xE04848),
        8 => Hex(0x40D0E0),
        _ => Hex(0xFF7AD0),
    };

    /// <summary>
    /// Base colour of the item itself, separate from the frame colour. Values outside 1 to 8 share
    /// the last entry, so 0 looks like 9 here although Tier puts 0 in the plain group.
    /// </summary>
    private static SKColor Material(int rarity) => rarity switch
    {
        1 => Hex(0xB08A5A),
        2 => Hex(0x9AA4B0),
        3 => Hex(0xC8D2DC),
        4 => Hex(0xE4ECF4),
        5 => Hex(0xB8E4F8),
        6 => Hex(0x8AB0C8),
        7 => Hex(0xF2CE5A),
        8 => Hex(0xD8D0F8),
        _ => Hex(0x4A3A5A),
    };

    /// <summary>
    /// Accent for gems, glows and sparkles; ranks below 6 stay white, so their accents carry no
    /// hue.
    /// </summary>
    private static SKColor Glint(int rarity) => rarity switch
    {
        6 => Hex(0x7CF0FF),
        7 => Hex(0xFFF0A0),
        8 => Hex(0xC8B0FF),
        9 => Hex(0xFFC84A),
        _ => White,
    };

    /// <summary>
    /// Paints background, glow, frame, edges and gems in that order. Coordinates are absolute
    /// within r, unlike the item painters, which work around the origin.
    /// </summary>
    public static void Card(SKCanvas c, SKRect r, int rarity, float radius = 12)
    {
        var col = RarityColor(rarity);
        // Inset by the full 5-unit frame width, so the thin dark line drawn on it later marks the
        // frame's inner edge.
        var inner = new SKRect(r.Left + 5, r.Top + 5, r.Right - 5, r.Bottom - 5);
        UiPainter.Vertical(c, r, radius, Mix(Hex(0x2E3550), col, 0.32f), Mix(Hex(0x1A1E30), col, 0.12f));
        // The radius follows the card's width: the 92-unit card from Icon gets a glow of about
        // 38.6, centred 4 units above the middle.
        Glow(c, r.MidX, r.MidY - 4, r.Width * 0.42f, Alpha(Light(col, 0.2f), 0.35f));
        if (rarity >= 9)
        {
            // The first colour is repeated as the last so the sweep closes without a visible seam.
            using var sweep = SKShader.CreateSweepGradient(new SKPoint(r.MidX, r.MidY),
                new[] { Hex(0xFF6A8A), Hex(0xFFD04A), Hex(0x7CF08A), Hex(0x5AC8FF), Hex(0xC07AFF), Hex(0xFF6A8A) }, null);
            // This is the thread's shared stroke paint, so no other StrokePaint call may come
            // between here and the draw. White keeps the gradient's colours unchanged.
            var s = StrokePaint(SKColors.White, 5f);
            s.Shader = sweep;
            // An inset of half the stroke width puts the frame's outer edge exactly on r.
            c.DrawRoundRect(new SKRect(r.Left + 2.5f, r.Top + 2.5f, r.Right - 2.5f, r.Bottom - 2.5f), radius - 2, radius - 2, s);
            // The shader is disposed when this block ends, so the shared paint has to let go of it
            // first.
            s.Shader = null;
        }
        else
        {
            c.DrawRoundRect(new SKRect(r.Left + 2.5f, r.Top + 2.5f, r.Right - 2.5f, r.Bottom - 2.5f), radius - 2, radius - 2, StrokePaint(col, 5f));
            // A thin lighter line along the middle of the same stroke gives the frame a raised
            // look.
            c.DrawRoundRect(new SKRect(r.Left + 2.5f, r.Top + 2.5f, r.Right - 2.5f, r.Bottom - 2.5f), radius - 2, radius - 2, StrokePaint(Alpha(Light(col, 0.5f), 0.6f), 1.4f));
        }
        // Drawn over the frame and centred on r, so 1 unit falls outside it; the card in Icon
        // starts at 2 and leaves room for that.
        c.DrawRoundRect(r, radius, radius, StrokePaint(Outline, 2f));
        c.DrawRoundRect(inner, radius - 4, radius - 4, StrokePaint(Alpha(Dark(col, 0.5f), 0.8f), 1.2f));
        if (rarity >= 5)
        {
            // Corner gems for the upper ranks.
            foreach (var (x, y) in new[] { (r.Left + 8, r.Top + 8), (r.Right - 8, r.Top + 8) }) Diamond(c, x, y, 4, Light(col, 0.2f));
        }
    }

    /// <summary>An item picture on its rarity card, 96 × 96.</summary>
    public static void Icon(SKCanvas c, ItemLook item)
    {
        Card(c, new SKRect(2, 2, 94, 94), item.Rarity);
        c.Save();
        // The card's centre is (48, 48); the origin goes 2 units lower, and the Restore below
        // undoes the shift for the caller.
        c.Translate(48, 50);
        Item(c, item);
        c.Restore();
    }

    /// <summary>
    /// The three shapes each kind of item takes as it rises: rarities 1–3 plain, 4–6 reworked (a guard, a second edge,
    /// pauldrons), 7–9 grand (wings, crowns, a blade of flame), so a 7-star sword does not look like a 1-star one
    /// whatever its frame.
    /// </summary>
    public static int Tier(int rarity) => rarity <= 3 ? 0 : rarity <= 6 ? 1 : 2;

    /// <summary>
    /// Words in the name decide first, then the target job, then a default for the kind. The first
    /// match wins, so the order of the tests matters: a wand meant for a DEALER is still drawn as a
    /// staff.
    /// </summary>
    public static void Item(SKCanvas c, ItemLook item)
    {
        // Has compares ordinally against lower-case keys, so the name must be lowered first.
        var name = item.Name.ToLowerInvariant();
        var m = Material(item.Rarity);
        var g = Glint(item.Rarity);
        var tier = Tier(item.Rarity);
        switch (item.Kind)
        {
            // Keys match anywhere in the name, so a crossbow becomes a bow. The blade words are
            // tested before the sword words, so a name holding both gets the curved form.
            case ItemKind.Weapon:
                if (Has(name, "staff", "wand", "rod")) Staff(c, m, g, item.Rarity, tier);
                else if (Has(name, "bow")) Bow(c, m, g);
                else if (Has(name, "axe")) Axe(c, m, g);
                else if (Has(name, "hammer", "mace", "maul")) Hammer(c, m, g);
                else if (Has(name, "dagger", "blade", "knife", "sabre", "saber")) Blade(c, m, g, curved: true, tier);
                else if (Has(name, "sword", "longsword")) Blade(c, m, g, curved: false, tier);
                else if (item.TargetJob == "SUB") Staff(c, m, g, item.Rarity, tier);
                else Blade(c, m, g, curved: item.TargetJob == "DEALER", tier);
                break;
            // The robe test must stay ahead of the vest test, because "vestment" contains "vest".
            // In the same way a name with both "plate" and "helm" draws a helm.
            case ItemKind.Armor:
                if (Has(name, "robe", "cloak", "vestment")) Robe(c, m, item.Rarity, tier);
                else if (Has(name, "leather", "vest", "jerkin")) Vest(c, m, g, tier);
                else if (Has(name, "helm", "hat", "hood")) Helm(c, m, g);
                else if (Has(name, "plate", "mail", "armor", "armour")) Plate(c, m, g, tier);
                else if (item.TargetJob == "SUB") Robe(c, m, item.Rarity, tier);
                else if (item.TargetJob == "DEALER") Vest(c, m, g, tier);
                else Plate(c, m, g, tier);
                break;
            // Other kinds are drawn as jewellery. When the name gives no hint, an even id gives an
            // amulet and an odd one a ring, so the same item gets the same shape on each bake.
            default:
                if (Has(name, "amulet", "necklace", "pendant", "talisman")) Amulet(c, m, g, item.Rarity, tier);
                else if (Has(name, "ring", "band")) Ring(c, m, g, item.Rarity, tier);
                else if (item.Id % 2 == 0) Amulet(c, m, g, item.Rarity, tier);
                else Ring(c, m, g, item.Rarity, tier);
                break;
        }
        // Drawn last so the sparkles lie over the item. The threshold is a rarity and not a tier,
        // so rank 6 sparkles while still using the middle shapes.
        if (item.Rarity >= 6)
        {
            Sparkle(c, 22, -24, 5, Alpha(g, 0.95f));
            Sparkle(c, -24, 20, 3.5f, Alpha(g, 0.8f));
        }
    }

    /// <summary>A pair of feathered wings either side of a point, for the grand tier.</summary>
    private static void Wings(SKCanvas c, float x, float y, float span, SKColor col)
    {
        // The sign multiplies only the x offsets, which mirrors the outline. Each wing starts 3
        // units from the centre, leaving a 6-unit gap between the two roots for the caller to
        // cover.
        foreach (var side in new[] { -1f, 1f })
        {
            using var wing = new SKPath();
            wing.MoveTo(x + side * 3, y);
            wing.QuadTo(x + side * span * 0.6f, y - span * 0.55f, x + side * span, y - span * 0.35f);
            wing.LineTo(x + side * span * 0.8f, y - span * 0.05f);
            wing.LineTo(x + side * span * 0.9f, y + span * 0.1f);
            wing.LineTo(x + side * span * 0.6f, y + span * 0.12f);
            wing.QuadTo(x + side * span * 0.3f, y + span * 0.15f, x + side * 3, y + 4);
            wing.Close();
            // Each wing is shaded from its own bounds, so the highlight falls on the left of both
            // instead of being mirrored.
            Shape(c, wing, col, 1.6f);
        }
    }

    /// <summary>
    /// True if any key occurs in s, which must already be lower case.
    /// </summary>
    private static bool Has(string s, params string[] keys) => keys.Any(k => s.Contains(k, StringComparison.Ordinal));

    /// <summary>
    /// Drawn upright with the point at negative y, then turned 45 degrees clockwise, so a tip at
    /// (0, -32) lands near (22.6, -22.6), towards the upper right.
    /// </summary>
    public static void Blade(SKCanvas c, SKColor m, SKColor g, bool curved, int tier = 0)
    {
        c.Save();
        c.RotateDegrees(45);
        using var blade = new SKPath();
        if (curved && tier == 2)
        {
            // A wavy blade of flame.
            blade.MoveTo(-5, 12);
            // Climbs the left edge in four waves ending at y -5, -14, -23 and -32, with x swinging
            // between -5 and -3; the second loop counts k down so the outline returns along the
            // right edge without crossing itself.
            for (int k = 0; k < 4; k++) blade.QuadTo(-9 + (k % 2) * 4, 4 - k * 9, -5 + (k % 2) * 2, -5 - k * 9);
            blade.LineTo(3, -40);
            for (int k = 3; k >= 0; k--) blade.QuadTo(8 - (k % 2) * 4, -5 - k * 9, 5, 3 - k * 9);
            blade.LineTo(5, 12);
        }
        else if (curved)
        {
            // The tip sits at (2, -reach), off the centre line. Tier also pushes both control
            // points outwards, so the middle tier is broader as well as longer.
            var reach = tier == 1 ? 36 : 30;
            blade.MoveTo(-4, 12);
            blade.QuadTo(-7 - tier * 4, -10, 2, -reach);
            blade.QuadTo(4 + tier * 3, -10, 4, 12);
        }
        else if (tier == 2)
        {
            // A broad greatsword, its edge stepped below the point.
            blade.MoveTo(-7, 12);
            blade.LineTo(-7, -22);
            blade.LineTo(-4, -26);
            blade.LineTo(-5, -32);
            blade.LineTo(0, -42);
            blade.LineTo(5, -32);
            blade.LineTo(4, -26);
            blade.LineTo(7, -22);
            blade.LineTo(7, 12);
        }
        else
        {
            // Half width and tip height; the shoulders start 8 units below the tip, so the plain
            // blade narrows from y -24 to -32.
            var (w, tip) = tier == 1 ? (6f, 36f) : (4.5f, 32f);
            blade.MoveTo(-w, 12);
            blade.LineTo(-w, -tip + 8);
            blade.LineTo(0, -tip);
            blade.LineTo(w, -tip + 8);
            blade.LineTo(w, 12);
        }
        blade.Close();
        Shape(c, blade, m, 2f);
        // The shine stops at -18 on curved blades and -24 on straight ones, short of the tip in
        // either case.
        c.DrawLine(0, 10, 0, curved ? -18 : -24, StrokePaint(Alpha(White, 0.7f), 1.4f));
        var gold = Hex(0xD9A93A);
        // Fittings go on after the blade because they hide its flat base at y 12.
        switch (tier)
        {
            case 0:
                Round(c, new SKRect(-11, 11, 11, 16), 2.5f, gold, 1.8f);
                break;
            case 1:
                // A guard swept up into points.
                Poly(c, gold, 1.8f, P(-18, 6), P(-12, 13), P(12, 13), P(18, 6), P(10, 17), P(-10, 17));
                break;
            default:
                Wings(c, 0, 14, 22, gold);
                // Covers the gap between the wing roots: the gem is 9 units wide and the gap 6.
                Diamond(c, 0, 13, 4.5f, g, 1.2f);
                break;
        }
        Round(c, new SKRect(-3, 16, 3, 28), 2, Hex(0x6B3E26), 1.6f, false);
        Circle(c, 0, 30, tier == 0 ? 3.6f : 4.6f, tier == 2 ? g : gold, 1.6f);
        // Grows with the tier, from radius 10 at 30% opacity to radius 18 at 50%.
        Glow(c, 0, -20, 10 + 4 * tier, Alpha(g, 0.3f + 0.1f * tier));
        c.Restore();
    }

    private static void Staff(SKCanvas c, SKColor m, SKColor g, int rarity, int tier = 0)
    {
        c.Save();
        c.RotateDegrees(30);
        Round(c, new SKRect(-2.8f, -22, 2.8f, 34), 2.5f, Hex(0x8A5A36), 1.8f);
        // From rarity 6 the orb takes the glint colour, one rank before the head changes to its
        // grand shape; below that it is blue with 30% of the material mixed in.
        var orb = rarity >= 6 ? g : Mix(Hex(0x7AB8FF), m, 0.3f);
        // The head is painted before the orb at (0, -28), so the prongs, crescent or wings sit
        // behind it.
        switch (tier)
        {
            case 0:
                Poly(c, m, 1.6f, P(-8, -20), P(-5, -32), P(0, -24), P(5, -32), P(8, -20), P(0, -16));
                break;
            case 1:
                // A crescent cradling the orb.
                using (var moon = new SKPath())
                {
                    moon.MoveTo(-4, -16);
                    moon.QuadTo(-20, -26, -10, -42);
                    moon.QuadTo(-12, -28, 0, -20);
                    moon.QuadTo(12, -28, 10, -42);
                    moon.QuadTo(20, -26, 4, -16);
                    moon.Close();
                    Shape(c, moon, m, 1.6f);
                }
                break;
            default:
                // A winged head under a star.
                Wings(c, 0, -22, 20, m);
                using (var star = Star(0, -44, 7, 3, 4))
                    Shape(c, star, g, 1.2f);
                break;
        }
        // The radius of 14, 17 or 20 exceeds the orb's 7, so a halo stays visible after the orb is
        // drawn on top.
        Glow(c, 0, -28, 14 + 3 * tier, Alpha(orb, 0.7f));
        Circle(c, 0, -28, 7, orb, 1.8f);
        c.DrawCircle(-2.2f, -30.5f, 2.2f, FillPaint(Alpha(White, 0.9f)));
        c.Restore();
    }

    private static void Bow(SKCanvas c, SKColor m, SKColor g)
    {
        using var bow = new SKPath();
        bow.MoveTo(-14, -30);
        // A quadratic curve passes only halfway to its control point, so the belly reaches x 4,
        // not 22.
        bow.QuadTo(22, 0, -14, 30);
        // An open curve is outlined by stroking it twice: 9 under 6 leaves a rim of 1.5 on each
        // side.
        c.DrawPath(bow, StrokePaint(EdgeOf(m), 9));
        c.DrawPath(bow, StrokePaint(Mix(Hex(0xA8703E), m, 0.4f), 6));
        c.DrawLine(-14, -30, -14, 30, StrokePaint(Alpha(White, 0.9f), 1.4f));
    }

    private static void Axe(SKCanvas c, SKColor m, SKColor g)
    {
        c.Save();
        c.RotateDegrees(35);
        Round(c, new SKRect(-3, -26, 3, 32), 2.5f, Hex(0x8A5A36), 1.8f);
        using var head = new SKPath();
        // Starts at x 2, inside the haft's half width of 3, so that no gap shows between head and
        // haft.
        head.MoveTo(2, -24);
        head.QuadTo(26, -30, 22, -4);
        head.QuadTo(12, -10, 2, -8);
        head.Close();
        Shape(c, head, m, 2f);
        c.Restore();
    }

    private static void Hammer(SKCanvas c, SKColor m, SKColor g)
    {
        c.Save();
        c.RotateDegrees(35);
        Round(c, new SKRect(-3, -18, 3, 32), 2.5f, Hex(0x8A5A36), 1.8f);
        // Overlaps the top 4 units of the haft, and the gold band that follows runs along its
        // middle at y -22.
        Round(c, new SKRect(-17, -30, 17, -14), 4, m, 2f);
        c.DrawLine(-13, -22, 13, -22, StrokePaint(Hex(0xD9A93A), 2f));
        c.Restore();
    }

    private static void Plate(SKCanvas c, SKColor m, SKColor g, int tier = 0)
    {
        // The grand tier stands on great wings over a high gorget.
        if (tier == 2)
        {
            // Goes first to stay behind the armour. A span of 44 puts the tips at x 4 and 92 on
            // the icon, just inside the card's 2 to 94.
            Wings(c, 0, -22, 44, Mix(m, White, 0.3f));
            Poly(c, Hex(0xD9A93A), 1.6f, P(-12, -22), P(-14, -36), P(-6, -28), P(0, -40), P(6, -28), P(14, -36), P(12, -22));
        }
        // From the middle tier a skirt of plates hangs below the breastplate.
        if (tier >= 1)
            for (int k = -1; k <= 1; k++)
                Poly(c, Dark(m, 0.12f), 1.6f, P(k * 10 - 7, 20), P(k * 10 + 7, 20), P(k * 12 + 6, 36), P(k * 12 - 6, 36));
        // Painted after the skirt, whose plates start at y 20, so that the lower edge of the
        // breastplate, about y 27 in the middle, hides their tops.
        using var body = new SKPath();
        body.MoveTo(-16, -22);
        body.LineTo(16, -22);
        body.QuadTo(20, -4, 14, 24);
        body.QuadTo(0, 30, -14, 24);
        body.QuadTo(-20, -4, -16, -22);
        body.Close();
        Shape(c, body, m, 2f);
        if (tier == 0)
        {
            Oval(c, new SKRect(-28, -30, -10, -12), m, 2f);
            Oval(c, new SKRect(10, -30, 28, -12), m, 2f);
        }
        else
        {
            // Layered pauldrons, spiked from the middle tier.
            foreach (var side in new[] { -1f, 1f })
            {
                // Multiplying x by side mirrors the plates; the lower plate and then the gold
                // spike are drawn over this one.
                Poly(c, m, 2f, P(side * 10, -30), P(side * 30, -28), P(side * 34, -14), P(side * 12, -12));
                Poly(c, Dark(m, 0.1f), 1.6f, P(side * 14, -20), P(side * 32, -18), P(side * 30, -8), P(side * 14, -10));
                Poly(c, Hex(0xD9A93A), 1.4f, P(side * 20, -29), P(side * 24, -40), P(side * 27, -28));
            }
        }
        c.DrawLine(0, -18, 0, 22, StrokePaint(Alpha(White, 0.6f), 1.6f));
        c.DrawLine(-13, 6, 13, 6, StrokePaint(Hex(0xD9A93A), 2.4f));
        if (tier == 2) Diamond(c, 0, -8, 5, g, 1.2f);
        Glow(c, 0, -6, 8, Alpha(g, 0.25f));
    }

    private static void Vest(SKCanvas c, SKColor m, SKColor g, int tier = 0)
    {
        // A quarter of the material colour is mixed in, so rarity still tints the leather.
        var leather = Mix(Hex(0x9A6A3E), m, 0.25f);
        // The grand tier wears a hooded mantle over the coat.
        if (tier == 2)
        {
            using var mantle = new SKPath();
            mantle.MoveTo(-10, -30);
            mantle.QuadTo(0, -40, 10, -30);
            mantle.LineTo(26, -6);
            mantle.LineTo(20, 8);
            mantle.LineTo(-20, 8);
            mantle.LineTo(-26, -6);
            mantle.Close();
            Shape(c, mantle, Dark(leather, 0.35f), 1.8f);
        }
        using var body = new SKPath();
        var hem = tier == 0 ? 24f : 32f;
        body.MoveTo(-12, -24);
        body.LineTo(-4, -24);
        body.LineTo(0, -14);
        body.LineTo(4, -24);
        body.LineTo(12, -24);
        body.LineTo(19, -12);
        body.LineTo(14, -6);
        // The plain hem needs two corners. This is the right one; the left one is added after the
        // else branch, because the coat branch already ends on its own left tail and the points
        // must run in order round the outline.
        if (tier == 0) body.LineTo(14, hem);
        else
        {
            // A long coat whose tails part at the back.
            body.LineTo(18, hem);
            body.LineTo(4, hem - 6);
            body.LineTo(0, hem - 12);
            body.LineTo(-4, hem - 6);
            body.LineTo(-18, hem);
        }
        if (tier == 0) body.LineTo(-14, hem);
        body.LineTo(-14, -6);
        body.LineTo(-19, -12);
        body.Close();
        Shape(c, body, leather, 2f);
        c.DrawLine(-14, 10, 14, 10, StrokePaint(Dark(leather, 0.4f), 3f));
        Round(c, new SKRect(-3, 7, 3, 13), 1, m, 1.2f, false);
        c.DrawLine(-8, -16, 8, 4, StrokePaint(Dark(leather, 0.3f), 1.6f));
        if (tier >= 1) foreach (var side in new[] { -1f, 1f }) Circle(c, side * 9, -20, 3, m, 1.2f);
        if (tier == 2) Diamond(c, 0, -26, 4, g, 1.2f);
    }

    private static void Robe(SKCanvas c, SKColor m, int rarity, int tier = 0)
    {
        // The hue moves 15 degrees per rank, from 245 at rarity 1; at 9 it reaches 365, which Hsv
        // wraps to 5.
        var cloth = Mix(Hsv(230 + rarity * 15, 0.45f, 0.7f), m, 0.2f);
        // From the middle tier wide sleeves, in the grand one a halo collar behind the hood.
        if (tier == 2)
        {
            Circle(c, 0, -26, 17, Alpha(Hex(0xE8B840), 0.9f), 1.6f, false);
            // Dims the inside of the gold disc, leaving a brighter ring 5 units wide between
            // radius 12 and 17. The robe and hood then cover the lower part.
            c.DrawCircle(0, -26, 12, FillPaint(Alpha(Hex(0x1E1628), 0.4f)));
        }
        if (tier >= 1)
            foreach (var side in new[] { -1f, 1f })
                Poly(c, Dark(cloth, 0.1f), 1.8f, P(side * 8, -20), P(side * 30, -4), P(side * (tier == 2 ? 32 : 26), 14), P(side * 14, 6));
        using var robe = new SKPath();
        // Half the hem width; the grand robe spreads to 52 units in place of 44.
        var flare = tier == 2 ? 26f : 22f;
        robe.MoveTo(-8, -24);
        robe.QuadTo(0, -30, 8, -24);
        robe.LineTo(flare, 26);
        robe.QuadTo(0, 31, -flare, 26);
        robe.Close();
        Shape(c, robe, cloth, 2f);
        Circle(c, 0, -24, 8, Dark(cloth, 0.1f), 1.8f);
        // A dark disc set 2 units below the hood's centre reads as the opening, with a thicker rim
        // above it.
        c.DrawCircle(0, -22, 4.5f, FillPaint(Hex(0x1E1628)));
        c.DrawLine(-18, 20, 18, 20, StrokePaint(Hex(0xE8B840), 2.6f));
        c.DrawLine(0, -14, 0, 26, StrokePaint(Alpha(Hex(0xE8B840), 0.8f), 1.8f));
        if (tier == 2) using (var star = Star(0, 6, 6, 2.6f, 4)) Shape(c, star, Hex(0xFFE08A), 1.2f);
    }

    private static void Helm(SKCanvas c, SKColor m, SKColor g)
    {
        using var dome = new SKPath();
        // Adds the upper half of a 40-unit circle, from (-20, -4) over the top to (20, -4); the
        // lines after it extend the sides straight down to y 12.
        dome.AddArc(new SKRect(-20, -24, 20, 16), 180, 180);
        dome.LineTo(20, 12);
        dome.LineTo(-20, 12);
        dome.Close();
        Shape(c, dome, m, 2f);
        c.DrawRect(new SKRect(-14, -2, 14, 3), FillPaint(Outline));
    }

    private static void Ring(SKCanvas c, SKColor m, SKColor g, int rarity, int tier = 0)
    {
        var band = rarity >= 5 ? Hex(0xF2C440) : Hex(0xC8D0DA);
        // Two strokes of 10 and 7 give the hollow band a 1.5-unit edge inside and out, which a
        // filled shape could not do while keeping the hole.
        c.DrawOval(new SKRect(-18, -8, 18, 26), StrokePaint(EdgeOf(band), 10));
        c.DrawOval(new SKRect(-18, -8, 18, 26), StrokePaint(band, 7));
        // Sweeps from 200 to 270 degrees, which is the upper left of the band since angles run
        // clockwise from the right.
        c.DrawArc(new SKRect(-18, -8, 18, 26), 200, 70, false, StrokePaint(Alpha(White, 0.8f), 2));
        // Hue steps 40 degrees per rank, so rarities 1 to 9 get nine different hues, with 9
        // wrapping from 360 to 0.
        var gem = Hsv(rarity * 40, 0.65f, 0.95f);
        // The setting comes after the band because it covers the band's top at y -8.
        switch (tier)
        {
            case 0:
                Glow(c, 0, -12, 14, Alpha(gem, 0.5f));
                Poly(c, gem, 1.8f, P(0, -24), P(10, -14), P(0, -4), P(-10, -14));
                // An outline of 0 makes Shape skip the edge, so this reads as a reflection on the
                // stone and not as a second gem.
                Poly(c, Alpha(White, 0.7f), 0, P(0, -21), P(4, -16), P(0, -12), P(-4, -16));
                break;
            case 1:
                // A wide bezel holding a large round stone between two small ones.
                Round(c, new SKRect(-22, -18, 22, -6), 4, band, 1.6f);
                Glow(c, 0, -14, 18, Alpha(gem, 0.5f));
                Circle(c, 0, -16, 10, gem, 1.8f);
                Circle(c, -16, -12, 4, gem, 1.2f);
                Circle(c, 16, -12, 4, gem, 1.2f);
                c.DrawCircle(-3, -19, 3, FillPaint(Alpha(White, 0.8f)));
                break;
            default:
                // A crown of points over the stone.
                Poly(c, band, 1.6f, P(-20, -8), P(-22, -30), P(-11, -18), P(0, -36), P(11, -18), P(22, -30), P(20, -8));
                Glow(c, 0, -14, 18, Alpha(gem, 0.6f));
                Poly(c, gem, 1.8f, P(0, -26), P(9, -15), P(0, -4), P(-9, -15));
                // One bead on each tall point of the crown, centred 1 unit above it: -31 for the
                // points at -30 and -37 for the one at -36.
                foreach (var x in new[] { -22f, 0f, 22f }) Circle(c, x, x == 0 ? -37 : -31, 3, g, 1f);
                break;
        }
    }

    private static void Amulet(SKCanvas c, SKColor m, SKColor g, int rarity, int tier = 0)
    {
        var chain = rarity >= 5 ? Hex(0xF2C440) : Hex(0xC8D0DA);
        using var loop = new SKPath();
        loop.MoveTo(-18, -28);
        // The control point at y 6 pulls the chain down to only about y -11.
        loop.QuadTo(0, 6, 18, -28);
        c.DrawPath(loop, StrokePaint(EdgeOf(chain), 5));
        c.DrawPath(loop, StrokePaint(chain, 3));
        // Starts at hue 225 for rarity 1 and adds 25 per rank, wrapping past 360 from rarity 7,
        // which gives 15.
        var gem = Hsv(200 + rarity * 25, 0.6f, 0.95f);
        switch (tier)
        {
            case 0:
                Circle(c, 0, 8, 13, chain, 2f);
                break;
            case 1:
                // A star-cut pendant.
                using (var star = Star(0, 10, 18, 9, 6)) Shape(c, star, chain, 2f);
                break;
            default:
                // A winged pendant with a teardrop hung under it.
                Wings(c, 0, 8, 30, chain);
                Circle(c, 0, 8, 13, chain, 2f);
                // Its top at y 20 overlaps the disc, which ends at 21, so the drop looks attached.
                Poly(c, gem, 1.4f, P(0, 20), P(6, 28), P(0, 38), P(-6, 28));
                break;
        }
        // The stone is common to the three tiers and is painted after the mount, which would
        // otherwise cover it.
        Glow(c, 0, 8, 14, Alpha(gem, 0.5f));
        Circle(c, 0, 8, 8, gem, 1.6f);
        c.DrawCircle(-2.5f, 5, 2.5f, FillPaint(Alpha(White, 0.85f)));
    }
}
