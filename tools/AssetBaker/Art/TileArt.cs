/*
 * Draws the map's pictures in code with SkiaSharp, choosing what to draw from the parts of a
 * picture's name. Paint splits the name at underscores, picks a theme or a kind from the parts and
 * hands a drawing callback to Raster.Draw, mostly through Square; a name that fits no pattern
 * gives null. Ground tiles go through DrawGround, which layers floor, wall tops and wall faces in
 * the theme's colours. Damage tiles have their own entry, DamageTile, with one picture per frame.
 * Scattered details take their places from a Random created on the spot with a seed hashed from
 * the name or kind, and the theme table is only read, so the drawings don't depend on the order of
 * calls.
 */
using System.Numerics;
using Mirelune.AssetBaker.Content;
using Mirelune.AssetBaker.Packing;
using SkiaSharp;
using static Mirelune.AssetBaker.Drawing.Ink;

namespace Mirelune.AssetBaker.Art;

/// <summary>
/// Map tiles, 40 × 40 texels (0.4 world units): one per tile type and ground theme, the custom ground pieces,
/// map objects, animated tiles and the damage tiles of the damage-tile table. The floors ("Road", "UpperRoad") come
/// in <see cref="FloorVariants"/> variants per theme, "Tile_Road" and then "Tile_Road_Var2"… ("Tile_Field_Road_Var2"
/// for a theme), which tile with each other in any order so a map can pick one per cell.
/// </summary>
internal static class TileArt
{
    /// <summary>
    /// Side of a tile in texels. Many drawings below use literal coordinates laid out for 40, such
    /// as 37 for a margin of 3, so changing this value alone would not scale them.
    /// </summary>
    public const int Cell = 40;

    /// <summary>Floor pictures per theme and floor type, the plain one included.</summary>
    public const int FloorVariants = 3;

    /// <summary>
    /// Holds an underscore itself, so Paint has to cut the variant suffix off before it splits the
    /// name; otherwise the suffix would count as one more part and change which pattern matches.
    /// </summary>
    private const string VariantMark = "_Var";

    /// <summary>
    /// Upper is the colour of the raised floor and Floor that of the ordinary one. FloorDetail
    /// tints the specks of the ordinary floor only, since the raised floor darkens its own colour
    /// instead. WallDark is used for the "None" tile alone; other dark edges are derived from
    /// WallFace or Upper.
    /// </summary>
    private sealed record Theme(SKColor Floor, SKColor FloorDetail, SKColor WallTop, SKColor WallFace, SKColor WallDark, SKColor Upper);

    /// <summary>
    /// Keyed by the middle part of a tile name, as in "Tile_Field_Road"; names without a theme use
    /// the first entry. A theme added here works at once with the default bricks and oval litter,
    /// and needs its own branches in Floor, FloorDetail and Face only to look different.
    /// </summary>
    private static readonly Dictionary<string, Theme> s_themes = new()
    {
        [""] = new(Hex(0x8A8478), Hex(0x767064), Hex(0x4A4458), Hex(0x6A6478), Hex(0x2E2A3A), Hex(0x9E9888)),
        // A meadow's soft green, kept off the health bars' bright green so a bar reads over the grass.
        ["Field"] = new(Hex(0x88B060), Hex(0x74A050), Hex(0x4A6A3A), Hex(0x8A6A48), Hex(0x3A2E24), Hex(0x9CC470)),
        ["Snow"] = new(Hex(0xE8EEF4), Hex(0xCCD8E4), Hex(0x6A7A9A), Hex(0x9AAAC4), Hex(0x3A4460), Hex(0xF6FAFF)),
        ["Ember"] = new(Hex(0x8A5A4A), Hex(0x744A3E), Hex(0x3A2428), Hex(0x6A3A34), Hex(0x22141A), Hex(0xA06A54)),
        // Mud and moss over black water: olive ground, banks of peat.
        ["Marsh"] = new(Hex(0x6A7444), Hex(0x56603A), Hex(0x3A4428), Hex(0x5E4E36), Hex(0x1C2416), Hex(0x7E8A52)),
        // A dark hall: polished violet flagstones, ashlar walls under a band of gold.
        ["Hall"] = new(Hex(0x4A4060), Hex(0x3A3250), Hex(0x221C2E), Hex(0x443852), Hex(0x100C18), Hex(0x5A4E72)),
    };

    /// <summary>
    /// Records compare by value, so this matches on the six colours and not on the instance. Two
    /// themes with identical colours would count as the same one, so each entry has to differ in at
    /// least one. The name must be a key of s_themes, or the lookup throws.
    /// </summary>
    private static bool Is(Theme t, string name) => t == s_themes[name];

    /// <summary>
    /// Paint accepts a ground tile only if its type is listed here. A type added without a case of
    /// its own in DrawGround falls to the default there and is drawn as a cliff face.
    /// </summary>
    public static readonly string[] TileTypes =
    {
        "None", "Road", "WallTop", "WallBottom", "WallLeft", "WallRight", "CornerTL", "CornerTR", "CornerBL", "CornerBR",
        "OpenTL", "OpenTR", "OpenBL", "OpenBR", "UpperWallLeft", "UpperRoad", "UpperWallRight", "LowerCornerBL",
        "LowerWallBottom", "LowerCornerBR", "LowerCornerBL1", "LowerWallBottom1", "LowerCornerBR1", "UpperOpenBL",
        "UpperOpenBR", "LowerOpenBL", "LowerOpenBR",
    };

    /// <summary>The picture for a fixed map name, or null when the name is not a map piece.</summary>
    public static SpriteImage? Paint(string name)
    {
        // A variant name is settled first. "Tile_Field_Road_Var2" splits into the plain name
        // "Tile_Field_Road" and v = 2. A number outside 2 to FloorVariants is not taken as a
        // variant: "Tile_Road_Var4" goes on to the patterns below, fits none and ends as null.
        var mark = name.LastIndexOf(VariantMark, StringComparison.Ordinal);
        if (mark > 0 && int.TryParse(name.AsSpan(mark + VariantMark.Length), out var v) && v is >= 2 and <= FloorVariants)
        {
            var plain = name[..mark];
            // Only the two floors have variants, so "Tile_WallTop_Var2" gives null even though the
            // plain tile exists.
            var type = plain.Split('_')[^1];
            if (type is not ("Road" or "UpperRoad")) return null;
            // The recursive call tests whether the plain name is valid; its picture is dropped. It
            // goes one level deep, because the plain name ends in a floor type and not in a
            // variant number. The seed is hashed from the full name, suffix included, so a variant
            // scatters its details differently from the plain floor.
            return Paint(plain) is null ? null : Square(name, c => DrawGround(c, ThemeOf(plain), type, StableHash.Of(name), v));
        }
        // The patterns check the exact number of parts, so a name with a part too many is rejected
        // rather than half understood. For example "Tile_Snow_WallTop" has three parts and finds
        // its theme, while "Tile_WallTop" has two and takes the plain theme.
        var parts = name.Split('_');
        if (parts[0] == "Tile" && parts.Length == 2 && TileTypes.Contains(parts[1])) return Ground(name, s_themes[""], parts[1]);
        if (parts[0] == "Tile" && parts.Length == 3 && s_themes.TryGetValue(parts[1], out var theme) && TileTypes.Contains(parts[2])) return Ground(name, theme, parts[2]);
        // Tested before the animated tiles, so "Custom" can't serve as the name of a liquid. An
        // unknown custom kind still gets a picture, the grate at the end of Custom, and not null.
        if (parts[0] == "Tile" && parts.Length == 3 && parts[1] == "Custom") return Square(name, c => Custom(c, parts[2]));
        // Reached only when the theme test has failed, which it does for these names because no
        // tile type starts with "FX". "Tile_Lava_FX2" becomes Liquid with kind "Lava" and frame 1.
        if (parts[0] == "Tile" && parts.Length == 3 && parts[2].StartsWith("FX", StringComparison.Ordinal)) return Square(name, c => Liquid(c, parts[1], Frame(parts[2])));
        if (parts[0] == "Obj" && parts.Length == 3 && parts[2].StartsWith("FX", StringComparison.Ordinal)) return Animated(name, parts[1], Frame(parts[2]));
        if (parts[0] == "Obj" && parts.Length == 2) return MapObject(name, parts[1]);
        if (parts[0] == "Marker" && parts.Length == 2) return Square(name, c => Marker(c, parts[1]));
        return null;
    }

    /// <summary>The frames of a damage tile named by the damage-tile table.</summary>
    public static IEnumerable<SpriteImage> DamageTile(SequenceLook s)
    {
        // An iterator: each picture is made when the caller asks for the next one, and a look with
        // zero frames yields nothing.
        for (int i = 0; i < s.Frames; i++)
        {
            // Closures over a for variable share that one variable, so each lambda gets its own
            // copy and keeps its frame number whenever it is run.
            var frame = i;
            yield return Square(SequenceArt.FrameName(s.ResName, i), c => Damage(c, s.ResName, frame));
        }
    }

    /// <summary>
    /// Names count frames from 1 and the drawing code from 0: "FX1" gives 0 and "FX3" gives 2. A
    /// suffix that is no number, or is missing, gives frame 0. The caller must have checked the
    /// two-letter prefix, since it is skipped unread.
    /// </summary>
    private static int Frame(string fx) => int.TryParse(fx.AsSpan(2), out var n) ? n - 1 : 0;

    /// <summary>
    /// The reference point is the middle of the cell, (20, 20). Custom pieces leave much of the
    /// cell unpainted, so trimming is turned off to hold the full 40 × 40 size and that centre.
    /// </summary>
    private static SpriteImage Square(string name, Action<SKCanvas> draw) =>
        Raster.Draw(name, Cell, Cell, new SKPoint(Cell / 2f, Cell / 2f), draw, trim: false);

    /// <summary>
    /// Hashes the whole name, so the same floor under "Tile_WallLeft" and "Tile_WallRight" gets its
    /// specks in different places.
    /// </summary>
    private static SpriteImage Ground(string name, Theme t, string type) => Square(name, c => DrawGround(c, t, type, StableHash.Of(name)));

    /// <summary>
    /// Expects the name without its variant suffix. Three parts mean the middle one is the theme
    /// and must be a key of s_themes; two parts mean the plain theme.
    /// </summary>
    private static Theme ThemeOf(string tileName) => tileName.Split('_') is { Length: 3 } p ? s_themes[p[1]] : s_themes[""];

    /// <summary>
    /// Fills r with floor, from the bottom layer up: base colour, checker, variant detail, specks,
    /// joints, pool. It takes a rectangle and not the whole cell because the foot of a cliff needs
    /// just a strip of floor. The base fill is opaque, so whatever was drawn in r before is lost.
    /// </summary>
    private static void Floor(SKCanvas c, Theme t, SKRect r, int seed, bool upper = false, int variant = 1)
    {
        var floor = upper ? t.Upper : t.Floor;
        c.DrawRect(r, FillPaint(floor));
        // The hall's flagstones are laid in a checker of two polished tones, its joints picked out in gold.
        if (Is(t, "Hall"))
        {
            // Only the upper left and lower right quarters are darkened; the other two keep the
            // base colour. That diagonal continues the checker when cells are laid side by side.
            c.DrawRect(new SKRect(r.Left, r.Top, r.MidX, r.MidY), FillPaint(Dark(floor, 0.12f)));
            c.DrawRect(new SKRect(r.MidX, r.MidY, r.Right, r.Bottom), FillPaint(Dark(floor, 0.12f)));
            c.DrawLine(r.Left + 3, r.Top + 3, r.MidX - 4, r.Top + 3, StrokePaint(Alpha(Light(floor, 0.3f), 0.5f), 1f));
            c.DrawLine(r.MidX + 3, r.MidY + 3, r.Right - 4, r.MidY + 3, StrokePaint(Alpha(Light(floor, 0.3f), 0.5f), 1f));
        }
        // Drawn before the specks and joints, so that those lie over the detail and a variant
        // still shows the same cross of joints as the plain floor.
        if (variant > 1) FloorDetail(c, t, r, floor, seed, variant);
        // Starts afresh from the seed instead of sharing a generator with FloorDetail. The specks
        // therefore don't move when the detail starts to use more or fewer random numbers.
        var rnd = new Random(seed);
        for (int i = 0; i < 5; i++)
        {
            var x = r.Left + (float)rnd.NextDouble() * r.Width;
            var y = r.Top + (float)rnd.NextDouble() * r.Height;
            c.DrawOval(new SKRect(x - 3, y - 1.5f, x + 3, y + 1.5f), FillPaint(Alpha(upper ? Dark(floor, 0.1f) : t.FloorDetail, 0.8f)));
        }
        var joint = Is(t, "Hall") ? Alpha(Hex(0xC8A048), 0.55f) : Alpha(Dark(floor, 0.12f), 0.5f);
        // The joints run from edge to edge through the middle, at x = 20 and y = 20 in a full
        // cell. Since variants keep them there, the lines carry on from one floor cell into the
        // next.
        c.DrawLine(r.Left, r.MidY, r.Right, r.MidY, StrokePaint(joint, 1f));
        c.DrawLine(r.MidX, r.Top, r.MidX, r.Bottom, StrokePaint(joint, 1f));
        // Mud holds standing water: a dark pool with a glint, kept inside the cell.
        if (Is(t, "Marsh") && rnd.Next(2) == 0)
        {
            // The pool reaches 8 texels to each side and 3.5 up and down. In a full cell x lies
            // between 8 and 32, so the pool spans 0 to 40 at most. In the 12-texel strip at a
            // cliff's foot the height term turns negative, 12 − 16 = −4, and y falls between 32
            // and 36; the pool then covers 28.5 to 39.5 at most and still fits the strip from 28
            // to 40.
            var x = r.Left + 8 + rnd.NextSingle() * (r.Width - 16);
            var y = r.Top + 8 + rnd.NextSingle() * (r.Height - 16);
            c.DrawOval(new SKRect(x - 8, y - 3.5f, x + 8, y + 3.5f), FillPaint(Alpha(Hex(0x2E3E34), 0.85f)));
            c.DrawLine(x - 3, y - 1, x + 1, y - 1, StrokePaint(Alpha(Hex(0x9AB8A8), 0.7f), 1f));
        }
    }

    /// <summary>
    /// What sets a floor variant apart, kept inside the cell's edges so any two variants meet without a seam:
    /// variant 2 is worn flagstones, variant 3 the theme's own litter (tufts, drifts, embers, pebbles).
    /// </summary>
    private static void FloorDetail(SKCanvas c, Theme t, SKRect r, SKColor floor, int seed, int variant)
    {
        // Any variant other than 2 ends up as litter. Raising FloorVariants to 4 would thus give a
        // second litter floor, scattered differently because its name hashes to another seed.
        var rnd = new Random(seed);
        if (variant == 2)
        {
            var seam = StrokePaint(Alpha(Dark(floor, 0.22f), 0.7f), 1.2f);
            var inset = new SKRect(r.Left + 3, r.Top + 3, r.Right - 3, r.Bottom - 3);
            // Puts the upper seam 35 to 65 percent across the inset. With the inset running from 3
            // to 37 that is x between 14.9 and 25.1, while the lower seam stays at 60 percent, x =
            // 23.4. The slabs keep a texel clear of the seam so that it shows as a groove.
            var split = inset.Left + inset.Width * (0.35f + 0.3f * rnd.NextSingle());
            c.DrawRoundRect(new SKRect(inset.Left, inset.Top, split - 1, inset.MidY - 1), 3, 3, FillPaint(Alpha(Light(floor, 0.08f), 0.9f)));
            c.DrawRoundRect(new SKRect(split + 1, inset.MidY + 1, inset.Right, inset.Bottom), 3, 3, FillPaint(Alpha(Dark(floor, 0.06f), 0.9f)));
            c.DrawLine(split, inset.Top, split, inset.MidY, seam);
            c.DrawLine(inset.Left + inset.Width * 0.6f, inset.MidY, inset.Left + inset.Width * 0.6f, inset.Bottom, seam);
            c.DrawLine(r.Left + 8, r.Bottom - 9, r.Left + 14, r.Bottom - 13, StrokePaint(Alpha(Dark(floor, 0.3f), 0.6f), 1f));
            return;
        }
        // A theme without a branch here gets a lightened version of its own floor colour, as the
        // plain theme does.
        var litter = Is(t, "Field") ? Hex(0x5A9448) : Is(t, "Snow") ? Hex(0xFFFFFF) : Is(t, "Ember") ? Hex(0xFF7A3A)
            : Is(t, "Marsh") ? Hex(0x3E5A2A) : Is(t, "Hall") ? Hex(0xD8B050) : Light(floor, 0.35f);
        for (int i = 0; i < 7; i++)
        {
            // Positions stay 5 texels inside the edge, more than the 3.5 a leaf or reed stub
            // reaches, so the litter isn't cut off at the border of the cell.
            var x = r.Left + 5 + rnd.NextSingle() * (r.Width - 10);
            var y = r.Top + 5 + rnd.NextSingle() * (r.Height - 10);
            if (Is(t, "Marsh"))
            {
                // Reed stubs and a floating leaf.
                if (i % 3 == 0) c.DrawOval(new SKRect(x - 3.5f, y - 2f, x + 3.5f, y + 2f), FillPaint(Alpha(Hex(0x5E8A3A), 0.9f)));
                else for (int k = -1; k <= 1; k += 2) c.DrawLine(x, y + 3, x + k * 1.5f, y - 3.5f, StrokePaint(litter, 1.3f));
            }
            else if (Is(t, "Hall"))
            {
                // Draws for even i only, which leaves four diamonds out of seven turns. The
                // position is picked on the odd turns too, so the skipped ones still use up random
                // numbers.
                if (i % 2 == 0) Diamond(c, x, y, 2.4f, Alpha(litter, 0.9f), 0.6f);
            }
            else if (Is(t, "Field"))
            {
                for (int k = -1; k <= 1; k++) c.DrawLine(x, y + 2, x + k * 2.2f, y - 2.5f, StrokePaint(litter, 1.2f));
            }
            else if (Is(t, "Ember"))
            {
                // The size takes a third random number per turn, so the positions after the first
                // differ from those another theme would get from the same seed. The radius runs
                // from 1.4 to just under 2.4, inside the faint halo of 3.
                c.DrawCircle(x, y, 1.4f + rnd.NextSingle(), FillPaint(Alpha(litter, 0.85f)));
                c.DrawCircle(x, y, 3f, FillPaint(Alpha(litter, 0.2f)));
            }
            else
            {
                c.DrawOval(new SKRect(x - 3.2f, y - 2f, x + 3.2f, y + 2f), FillPaint(Alpha(litter, 0.9f)));
                // The darker rim is what makes the pieces readable where litter and ground are
                // close, as with white drifts on the near-white Snow floor.
                c.DrawOval(new SKRect(x - 3.2f, y - 2f, x + 3.2f, y + 2f), StrokePaint(Alpha(Dark(floor, 0.35f), 0.8f), 0.9f));
            }
        }
    }

    /// <summary>
    /// Paints the upright side of a wall or cliff into r. Marsh and Hall return early with their
    /// own pattern; the remaining themes share the bricks at the end. Callers pass either the
    /// 18-texel band of a wall or the whole cell of a cliff, so the patterns loop until they reach
    /// the edge of r.
    /// </summary>
    private static void Face(SKCanvas c, Theme t, SKRect r)
    {
        c.DrawRect(r, FillPaint(t.WallFace));
        if (Is(t, "Marsh"))
        {
            // A bank of peat in layers, roots hanging out of it.
            for (float y = r.Top + 5; y < r.Bottom; y += 6)
                c.DrawLine(r.Left, y, r.Right, y + ((int)y % 2 == 0 ? 1 : -1), StrokePaint(Dark(t.WallFace, 0.25f), 1.2f));
            // Root length varies with x: at x = 5, 16, 27 and 38 the remainders 0, 1, 2, 3 give 9,
            // 10, 11 and 12 texels. The minimum keeps a root from hanging out below a face that is
            // too low for it.
            for (float x = r.Left + 5; x < r.Right; x += 11)
                c.DrawLine(x, r.Top + 2, x + 2, r.Top + Math.Min(r.Height - 2, 9 + x % 5), StrokePaint(Hex(0x3A2A1C), 1.3f));
            c.DrawLine(r.Left, r.Top + 1, r.Right, r.Top + 1, StrokePaint(Hex(0x5E8A3A), 2f));
            return;
        }
        if (Is(t, "Hall"))
        {
            // Tall ashlar blocks under a band of gold.
            for (float x = r.Left; x < r.Right; x += 20) c.DrawLine(x, r.Top + 4, x, r.Bottom, StrokePaint(Dark(t.WallFace, 0.35f), 1.2f));
            c.DrawLine(r.Left, r.MidY + 2, r.Right, r.MidY + 2, StrokePaint(Dark(t.WallFace, 0.35f), 1.2f));
            // The gold band comes after the block joints, which start at r.Top + 4 and so leave
            // its 3 texels clear.
            c.DrawRect(new SKRect(r.Left, r.Top, r.Right, r.Top + 3), FillPaint(Hex(0xC8A048)));
            c.DrawLine(r.Left, r.Top + 3.5f, r.Right, r.Top + 3.5f, StrokePaint(Hex(0x6A4E20), 1f));
            return;
        }
        for (float y = r.Top + 6; y < r.Bottom; y += 8)
        {
            c.DrawLine(r.Left, y, r.Right, y, StrokePaint(Dark(t.WallFace, 0.3f), 1.2f));
            // Shifts alternate courses by half a brick, so upright joints don't line up. In a wall
            // face starting at 12 the first course ends at y = 18, where 18 / 8 is cut to 2 and
            // gives no shift; the next ends at 26, which gives 3 and a shift of 10.
            var off = ((int)(y / 8) % 2) * 10f;
            for (float x = r.Left + off; x < r.Right; x += 20) c.DrawLine(x, y - 8, x, y, StrokePaint(Dark(t.WallFace, 0.3f), 1.2f));
        }
        c.DrawLine(r.Left, r.Top + 1, r.Right, r.Top + 1, StrokePaint(Light(t.WallFace, 0.3f), 2f));
    }

    private static void Top(SKCanvas c, Theme t, SKRect r)
    {
        c.DrawRect(r, FillPaint(t.WallTop));
        c.DrawRect(new SKRect(r.Left + 2, r.Top + 2, r.Right - 2, r.Bottom - 2), StrokePaint(Alpha(Light(t.WallTop, 0.2f), 0.6f), 1f));
    }

    /// <summary>
    /// Composes one ground tile from Floor, Top and Face. The floor is opaque and fills the cell,
    /// so it must come first and the wall pieces after it. Only the two floor types use the
    /// variant; the others always get the plain floor.
    /// </summary>
    private static void DrawGround(SKCanvas c, Theme t, string type, int seed, int variant = 1)
    {
        var full = new SKRect(0, 0, Cell, Cell);
        const float E = 10; // wall edge thickness
        switch (type)
        {
            case "None":
                c.DrawRect(full, FillPaint(t.WallDark));
                Top(c, t, new SKRect(0, 0, Cell, Cell));
                // A 45 percent veil of the darkest colour over a full wall top, which sets the
                // empty tile apart from a wall that borders a floor.
                c.DrawRect(full, FillPaint(Alpha(t.WallDark, 0.45f)));
                break;
            case "Road":
                Floor(c, t, full, seed, variant: variant);
                break;
            case "UpperRoad":
                Floor(c, t, full, seed, upper: true, variant: variant);
                break;
            case "WallTop":
                Floor(c, t, full, seed);
                // From top to bottom: wall top 0 to 12, face 12 to 30, shadow 30 to 33, then
                // floor. The corners use the same 12 and 30, so a change here has to be made there
                // too or the wall breaks where the tiles meet.
                Top(c, t, new SKRect(0, 0, Cell, 12));
                Face(c, t, new SKRect(0, 12, Cell, 30));
                c.DrawRect(new SKRect(0, 30, Cell, 33), FillPaint(Alpha(Outline, 0.3f)));
                break;
            case "WallBottom":
                Floor(c, t, full, seed);
                Top(c, t, new SKRect(0, Cell - E, Cell, Cell));
                break;
            case "WallLeft":
                Floor(c, t, full, seed);
                Top(c, t, new SKRect(0, 0, E, Cell));
                // The shadow lies on the floor side of the strip, here x from 10 to 12; the right
                // wall mirrors it at 28 to 30.
                c.DrawRect(new SKRect(E, 0, E + 2, Cell), FillPaint(Alpha(Outline, 0.3f)));
                break;
            case "WallRight":
                Floor(c, t, full, seed);
                Top(c, t, new SKRect(Cell - E, 0, Cell, Cell));
                c.DrawRect(new SKRect(Cell - E - 2, 0, Cell - E, Cell), FillPaint(Alpha(Outline, 0.3f)));
                break;
            case "CornerTL":
            case "CornerTR":
            case "CornerBL":
            case "CornerBR":
            {
                Floor(c, t, full, seed);
                // The last two letters give the corner: for "CornerTR" the last is R, so left is
                // false, and the one before is T, so top is true. The Open pieces are read the
                // same way.
                var left = type.EndsWith('L');
                var top = type[^2] == 'T';
                Top(c, t, left ? new SKRect(0, 0, E, Cell) : new SKRect(Cell - E, 0, Cell, Cell));
                if (top)
                {
                    Top(c, t, new SKRect(0, 0, Cell, 12));
                    // The face begins beside the side strip, which was drawn first and stays
                    // visible at full height. A left corner has its face from 10 to 40, a right
                    // corner from 0 to 30.
                    Face(c, t, new SKRect(left ? E : 0, 12, left ? Cell : Cell - E, 30));
                }
                else Top(c, t, new SKRect(0, Cell - E, Cell, Cell));
                break;
            }
            case "OpenTL":
            case "OpenTR":
            case "OpenBL":
            case "OpenBR":
            {
                Floor(c, t, full, seed);
                var left = type.EndsWith('L');
                var top = type[^2] == 'T';
                // Only a 10 × 10 block in the named corner, where the strips of two neighbouring
                // walls meet. "OpenTL" covers 0 to 10 both ways and "OpenBR" 30 to 40.
                var r = new SKRect(left ? 0 : Cell - E, top ? 0 : Cell - E, left ? E : Cell, top ? E : Cell);
                Top(c, t, r);
                break;
            }
            case "UpperWallLeft":
            case "UpperWallRight":
            {
                Floor(c, t, full, seed, upper: true);
                var left = type.EndsWith("Left");
                var edge = left ? new SKRect(0, 0, 6, Cell) : new SKRect(Cell - 6, 0, Cell, Cell);
                c.DrawRect(edge, FillPaint(Dark(t.Upper, 0.35f)));
                break;
            }
            case "UpperOpenBL":
            case "UpperOpenBR":
            {
                Floor(c, t, full, seed, upper: true);
                var left = type.EndsWith('L');
                // A 6 × 6 patch in a bottom corner, as wide as the dark edge of the UpperWall
                // pieces so that it can carry that edge on.
                c.DrawRect(left ? new SKRect(0, Cell - 6, 6, Cell) : new SKRect(Cell - 6, Cell - 6, Cell, Cell), FillPaint(Dark(t.Upper, 0.35f)));
                break;
            }
            default:
            {
                // Lower pieces: the cliff face below a raised floor; the "1" pieces are its foot.
                var foot = type.EndsWith('1');
                // These pieces start from the face and not from a floor. The seed matters only for
                // the foot, which lays a strip of ordinary floor over the lowest 12 texels and a
                // shadow over the 2 above it.
                Face(c, t, full);
                if (!foot) c.DrawRect(new SKRect(0, 0, Cell, 6), FillPaint(Dark(t.Upper, 0.3f)));
                else
                {
                    Floor(c, t, new SKRect(0, Cell - 12, Cell, Cell), seed);
                    c.DrawRect(new SKRect(0, Cell - 14, Cell, Cell - 12), FillPaint(Alpha(Outline, 0.35f)));
                }
                // Contains is used because the foot pieces end in "1", as in "LowerCornerBL1". The
                // dark side edge comes last and runs the full height, over the floor strip as
                // well. Corner and Open pieces of the same side are drawn alike.
                if (type.Contains("CornerBL") || type.Contains("OpenBL")) c.DrawRect(new SKRect(0, 0, 8, Cell), FillPaint(Dark(t.WallFace, 0.25f)));
                if (type.Contains("CornerBR") || type.Contains("OpenBR")) c.DrawRect(new SKRect(Cell - 8, 0, Cell, Cell), FillPaint(Dark(t.WallFace, 0.25f)));
                break;
            }
        }
    }

    private static void Custom(SKCanvas c, string kind)
    {
        // Seeded by the kind alone. Only the scattered kinds draw from it, and Next leaves out its
        // upper bound, so a moss centre lies between 8 and 31; with a radius of 7 at most the
        // patch stays within 1 and 38.
        var rnd = new Random(StableHash.Of(kind));
        switch (kind)
        {
            case "Crack":
                using (var p = new SKPath())
                {
                    p.MoveTo(6, 8); p.LineTo(16, 18); p.LineTo(14, 26); p.LineTo(26, 34);
                    // The second MoveTo goes back to a point already on the crack, so the side
                    // branch forks off there instead of starting loose.
                    p.MoveTo(16, 18); p.LineTo(28, 14);
                    c.DrawPath(p, StrokePaint(Alpha(Outline, 0.7f), 1.6f));
                }
                break;
            case "Moss":
                for (int i = 0; i < 6; i++) c.DrawCircle(8 + rnd.Next(24), 8 + rnd.Next(24), 4 + rnd.Next(4), FillPaint(Alpha(Hex(0x5E9444), 0.75f)));
                break;
            case "Puddle":
                c.DrawOval(new SKRect(6, 12, 34, 30), FillPaint(Alpha(Hex(0x5A8AC8), 0.75f)));
                c.DrawOval(new SKRect(10, 15, 22, 19), FillPaint(Alpha(White, 0.5f)));
                break;
            case "Rubble":
                for (int i = 0; i < 5; i++)
                {
                    var x = 6 + rnd.Next(26);
                    var y = 8 + rnd.Next(24);
                    Poly(c, Hex(0x8A8478), 1f, P(x - 4, y), P(x, y - 4), P(x + 4, y - 1), P(x + 2, y + 3));
                }
                break;
            case "Flowers":
                for (int i = 0; i < 5; i++)
                {
                    var x = 6 + rnd.Next(28);
                    var y = 6 + rnd.Next(28);
                    var col = Hsv(rnd.Next(360), 0.5f, 1f);
                    // Five petals a fifth of a turn apart, 5 × 72 = 360 degrees, with the yellow
                    // centre drawn over them afterwards.
                    for (int k = 0; k < 5; k++) c.DrawCircle(Polar(x, y, 2.2f, k * 72).X, Polar(x, y, 2.2f, k * 72).Y, 1.8f, FillPaint(col));
                    c.DrawCircle(x, y, 1.4f, FillPaint(Hex(0xFFE04A)));
                }
                break;
            case "Bones":
                // The same line twice, first wider in the edge colour and then narrower in the
                // bone colour, leaves an outline of 0.8 on each side. The pole of the banner's
                // crossbar, the reeds and the gate's arch are outlined by the same trick.
                c.DrawLine(8, 28, 28, 14, StrokePaint(EdgeOf(Hex(0xEDE6D6)), 4));
                c.DrawLine(8, 28, 28, 14, StrokePaint(Hex(0xEDE6D6), 2.4f));
                Circle(c, 28, 26, 5, Hex(0xEDE6D6), 1.2f, false);
                break;
            case "Rune":
                c.DrawCircle(20, 20, 13, StrokePaint(Alpha(Hex(0x7CE8FF), 0.85f), 1.8f));
                using (var s = Star(20, 20, 11, 4.5f, 6))
                    c.DrawPath(s, StrokePaint(Alpha(Hex(0x7CE8FF), 0.85f), 1.2f));
                break;
            default:
                c.DrawRect(new SKRect(6, 6, 34, 34), FillPaint(Hex(0x3A3A44)));
                for (int i = 0; i < 4; i++) c.DrawLine(10 + i * 7, 6, 10 + i * 7, 34, StrokePaint(Hex(0x8A8A96), 2));
                c.DrawRect(new SKRect(6, 6, 34, 34), StrokePaint(Outline, 1.6f));
                break;
        }
    }

    private static void Liquid(SKCanvas c, string kind, int frame)
    {
        // A kind that isn't listed gets the blue of water, and without the drifting bubble drawn
        // at the end.
        var (a, b) = kind switch
        {
            "Lava" => (Hex(0xE0502A), Hex(0xFFC04A)),
            "Swamp" => (Hex(0x4A6A3A), Hex(0x8AA84A)),
            "Shadow" => (Hex(0x261A36), Hex(0x9A6AE0)),
            _ => (Hex(0x3A7AC8), Hex(0x8AC8F0)),
        };
        c.DrawRect(new SKRect(0, 0, Cell, Cell), FillPaint(a));
        for (int i = 0; i < 3; i++)
        {
            // The waves sit 13 texels apart and sink 3 per frame, with the remainder bringing them
            // back before they have moved a whole gap. Frame 0 has them at 6, 19 and 32, frame 1
            // at 9, 22 and 35.
            var y = 6 + i * 13 + frame * 3 % 13;
            using var w = new SKPath();
            w.MoveTo(0, y);
            // Each 10-texel piece bends the opposite way to the one before, and adding the frame
            // swaps crests and troughs. Four pieces fit into a cell, an even number, and each
            // begins and ends at y, so the wave runs on unbroken into a neighbour of the same
            // frame.
            for (int x = 0; x <= Cell; x += 10) w.QuadTo(x + 5, y + (((x / 10) + frame) % 2 == 0 ? -3 : 3), x + 10, y);
            c.DrawPath(w, StrokePaint(Alpha(b, 0.8f), 1.6f));
        }
        // The bubble steps through x = 10, 16, 22 and 28 and then starts over, while y switches
        // between 20 and 26.
        if (kind is "Lava" or "Swamp" or "Shadow") c.DrawCircle(10 + frame * 6 % 24, 20 + frame % 2 * 6, 2.5f, FillPaint(Alpha(b, 0.9f)));
    }

    private static SpriteImage Animated(string name, string kind, int frame)
    {
        var (w, h) = kind switch { "Portal" => (80, 80), "Torch" => (40, 64), _ => (40, 56) };
        // Puts the reference point half a cell above the bottom edge, so a tall picture rises out
        // of its cell instead of being centred on it. For a torch 64 high that is (20, 44).
        return Raster.Draw(name, w, h, new SKPoint(w / 2f, h - Cell / 2f), c =>
        {
            // Runs 0, 2, 0, −2 and repeats after four frames. The portal's quarter turn per frame
            // closes its circle in four as well, so a sequence loops smoothly when its length is a
            // multiple of four.
            var flick = MathF.Sin(frame * MathF.PI / 2) * 2;
            switch (kind)
            {
                case "Torch":
                    Round(c, new SKRect(17, 28, 23, 58), 2, Hex(0x6B4A2E), 1.4f, false);
                    Round(c, new SKRect(13, 24, 27, 30), 2, Hex(0x8A8A96), 1.4f, false);
                    Glow(c, 20, 16, 16 + flick, Alpha(Hex(0xFFB040), 0.55f));
                    Poly(c, Hex(0xFF8A2E), 0, P(13, 25), P(20 + flick, 4), P(27, 25));
                    Poly(c, Hex(0xFFE08A), 0, P(16, 25), P(20 - flick * 0.5f, 12), P(24, 25));
                    break;
                case "Brazier":
                    Round(c, new SKRect(8, 30, 32, 40), 3, Hex(0x6A6478), 1.6f);
                    Round(c, new SKRect(16, 40, 24, 52), 1, Hex(0x4A4458), 1.4f, false);
                    Glow(c, 20, 22, 18 + flick, Alpha(Hex(0xFFB040), 0.55f));
                    Poly(c, Hex(0xFF8A2E), 0, P(10, 31), P(16 + flick, 12), P(20, 22), P(25 - flick, 8), P(30, 31));
                    Poly(c, Hex(0xFFE08A), 0, P(14, 31), P(20, 18 + flick), P(26, 31));
                    break;
                default:
                    Glow(c, 40, 40, 38, Alpha(Hex(0xB060FF), 0.5f));
                    for (int i = 0; i < 3; i++)
                    {
                        using var arc = new SKPath();
                        // Three nested arcs, each 5 texels further in and turned 120 degrees on
                        // from the last.
                        arc.AddArc(new SKRect(14 + i * 5, 14 + i * 5, 66 - i * 5, 66 - i * 5), frame * 90 + i * 120, 220);
                        c.DrawPath(arc, StrokePaint(Alpha(Hsv(270 + i * 20, 0.6f, 1f), 0.9f), 3));
                    }
                    c.DrawCircle(40, 40, 10, FillPaint(Alpha(White, 0.85f)));
                    break;
            }
        }, trim: false);
    }

    /// <summary>
    /// The first switch sets the size of the picture and the second draws into it. A new kind needs
    /// both, since heights are measured up from the ground line and must fit the size. The tree
    /// shows the sum: height 96 puts the ground line at 90, and the crown's highest circle reaches
    /// 64 + 22 = 86 above it, 4 below the top edge.
    /// </summary>
    private static SpriteImage MapObject(string name, string kind)
    {
        var (w, h) = kind switch
        {
            "Tree" => (80, 96),
            "Pine" => (64, 104),
            "Pillar" => (40, 96),
            "Statue" => (48, 88),
            "Gate" => (120, 96),
            "Fence" => (80, 40),
            "Signpost" => (40, 56),
            "Crystal" => (40, 64),
            "Reeds" => (48, 64),
            "DeadTree" => (72, 96),
            "Banner" => (40, 96),
            _ => (48, 48),
        };
        // The base sits on the cell: the pivot is the centre of the bottom 40 texels.
        return Raster.Draw(name, w, h, new SKPoint(w / 2f, h - Cell / 2f), c =>
        {
            var cx = w / 2f;
            var by = h - 6f;
            // The ground shadow goes first so the object stands on it, and its width follows that
            // of the picture.
            c.DrawOval(new SKRect(cx - w * 0.32f, by - 4, cx + w * 0.32f, by + 4), FillPaint(Alpha(Outline, 0.25f)));
            switch (kind)
            {
                case "Tree":
                    Round(c, new SKRect(cx - 7, by - 34, cx + 7, by), 3, Hex(0x7A5234), 1.8f);
                    foreach (var (dx, dy, r) in new[] { (-18f, -46f, 18f), (18f, -48f, 18f), (0f, -64f, 22f), (0f, -42f, 16f) })
                        Circle(c, cx + dx, by + dy, r, Hex(0x70A058), 2f);
                    break;
                case "Pine":
                    Round(c, new SKRect(cx - 5, by - 18, cx + 5, by), 2, Hex(0x7A5234), 1.6f);
                    // Tiers are drawn from the bottom up, each 24 higher and 6 narrower per side,
                    // with half widths of 28, 22 and 16. Each is 34 high, so the upper one
                    // overlaps the tip of the one below.
                    for (int i = 0; i < 3; i++) Poly(c, Hex(0x3E8A4A), 1.8f, P(cx - 28 + i * 6, by - 16 - i * 24), P(cx, by - 50 - i * 24), P(cx + 28 - i * 6, by - 16 - i * 24));
                    break;
                case "Reeds":
                    // Cattails: thin stalks, each with its brown head, a blade or two leaning out.
                    for (int i = 0; i < 5; i++)
                    {
                        var x = cx - 14 + i * 7;
                        // The remainder mixes up the heights without a random number: i from 0 to
                        // 4 gives 0, 3, 1, 4, 2 and so stalks of 36, 48, 40, 52 and 44. Heads go
                        // on the even ones.
                        var top = by - 36 - (i * 13 % 5) * 4;
                        c.DrawLine(x, by, x + (i - 2) * 1.5f, top, StrokePaint(EdgeOf(Hex(0x6A8A3A)), 3.2f));
                        c.DrawLine(x, by, x + (i - 2) * 1.5f, top, StrokePaint(Hex(0x7AA04A), 1.8f));
                        if (i % 2 == 0) Round(c, new SKRect(x + (i - 2) * 1.5f - 2.5f, top - 2, x + (i - 2) * 1.5f + 2.5f, top + 9), 2.5f, Hex(0x7A5234), 1.2f);
                    }
                    Poly(c, Hex(0x5E8A3A), 1.2f, P(cx - 4, by), P(cx - 20, by - 22), P(cx - 1, by - 6));
                    Poly(c, Hex(0x5E8A3A), 1.2f, P(cx + 4, by), P(cx + 20, by - 18), P(cx + 1, by - 5));
                    break;
                case "DeadTree":
                    // A drowned tree: a grey trunk, bare crooked branches.
                    Poly(c, Hex(0x6E665A), 1.8f, P(cx - 8, by), P(cx - 5, by - 48), P(cx - 16, by - 70), P(cx - 12, by - 72), P(cx, by - 54),
                        P(cx + 4, by - 80), P(cx + 8, by - 78), P(cx + 5, by - 50), P(cx + 20, by - 64), P(cx + 23, by - 60), P(cx + 6, by - 38), P(cx + 9, by));
                    c.DrawLine(cx - 2, by - 30, cx - 2, by - 8, StrokePaint(Dark(Hex(0x6E665A), 0.3f), 1.2f));
                    // The dark water comes after the trunk, covering its foot so that the tree
                    // seems to stand in it.
                    c.DrawOval(new SKRect(cx - 20, by - 6, cx + 20, by + 2), FillPaint(Alpha(Hex(0x2E3E34), 0.7f)));
                    break;
                case "Banner":
                    // A hanging banner of the throne: the black sun on violet, a swallowtail hem.
                    Round(c, new SKRect(cx - 2.5f, by - 88, cx + 2.5f, by), 1.5f, Hex(0x3A3040), 1.2f);
                    c.DrawLine(cx - 14, by - 84, cx + 14, by - 84, StrokePaint(EdgeOf(Hex(0xC8A048)), 4));
                    c.DrawLine(cx - 14, by - 84, cx + 14, by - 84, StrokePaint(Hex(0xC8A048), 2.4f));
                    Poly(c, Hex(0x5A2A6A), 1.6f, P(cx - 12, by - 82), P(cx + 12, by - 82), P(cx + 12, by - 34), P(cx, by - 42), P(cx - 12, by - 34));
                    Circle(c, cx, by - 62, 7, Hex(0x1A1020), 1.2f, false);
                    c.DrawCircle(cx, by - 62, 9.5f, StrokePaint(Hex(0xC8A048), 1.4f));
                    break;
                case "Bush":
                    foreach (var (dx, dy, r) in new[] { (-10f, -12f, 12f), (10f, -12f, 12f), (0f, -20f, 13f) }) Circle(c, cx + dx, by + dy, r, Hex(0x5A9448), 1.8f);
                    break;
                case "Rock":
                    Poly(c, Hex(0x9A96A0), 1.8f, P(cx - 18, by), P(cx - 14, by - 18), P(cx + 2, by - 24), P(cx + 18, by - 14), P(cx + 20, by));
                    break;
                case "Boulder":
                    Circle(c, cx, by - 18, 20, Hex(0x8A8690), 2f);
                    break;
                case "Crate":
                    Round(c, new SKRect(cx - 18, by - 34, cx + 18, by), 2, Hex(0xB0804A), 2f);
                    c.DrawLine(cx - 18, by - 34, cx + 18, by, StrokePaint(Hex(0x7A5234), 3));
                    c.DrawRect(new SKRect(cx - 18, by - 34, cx + 18, by), StrokePaint(Hex(0x7A5234), 3));
                    break;
                case "Barrel":
                    Round(c, new SKRect(cx - 15, by - 36, cx + 15, by), 8, Hex(0x9A6A3E), 2f);
                    c.DrawLine(cx - 15, by - 26, cx + 15, by - 26, StrokePaint(Hex(0x4A4A58), 2.5f));
                    c.DrawLine(cx - 15, by - 10, cx + 15, by - 10, StrokePaint(Hex(0x4A4A58), 2.5f));
                    break;
                case "Pillar":
                    Round(c, new SKRect(cx - 14, by - 10, cx + 14, by), 2, Hex(0xB8B2A8), 1.8f);
                    Round(c, new SKRect(cx - 10, by - 80, cx + 10, by - 10), 2, Hex(0xD0CAC0), 1.8f);
                    Round(c, new SKRect(cx - 14, by - 88, cx + 14, by - 78), 2, Hex(0xB8B2A8), 1.8f);
                    for (int i = -1; i <= 1; i++) c.DrawLine(cx + i * 5, by - 76, cx + i * 5, by - 12, StrokePaint(Hex(0xA8A298), 1.2f));
                    break;
                case "Statue":
                    Round(c, new SKRect(cx - 18, by - 16, cx + 18, by), 2, Hex(0xA8A2A0), 1.8f);
                    Poly(c, Hex(0xC0BAB8), 1.8f, P(cx - 10, by - 16), P(cx - 12, by - 54), P(cx, by - 64), P(cx + 12, by - 54), P(cx + 10, by - 16));
                    Circle(c, cx, by - 70, 9, Hex(0xC0BAB8), 1.8f);
                    break;
                case "Chest":
                    // The shared chest is drawn relative to the origin, so the canvas is moved
                    // before it is scaled; the other way round the offset would shrink to 0.7 as
                    // well. Restore undoes both. The skulls here and in Marker work the same way.
                    c.Save();
                    c.Translate(cx, by - 18);
                    c.Scale(0.7f);
                    Drawing.UiPainter.Chest(c, Hex(0x9A6A3E), Hex(0xE8B840), false);
                    c.Restore();
                    break;
                case "Fence":
                    // Posts stand 20 apart from x = 8 in a picture 80 wide, so fences set 80
                    // texels apart keep an even spacing across the join.
                    for (int i = 0; i < 4; i++) Round(c, new SKRect(8 + i * 20, by - 30, 14 + i * 20, by), 2, Hex(0xA87A4A), 1.6f);
                    Round(c, new SKRect(4, by - 24, w - 4, by - 19), 1.5f, Hex(0x9A6A3E), 1.4f);
                    Round(c, new SKRect(4, by - 12, w - 4, by - 7), 1.5f, Hex(0x9A6A3E), 1.4f);
                    break;
                case "Signpost":
                    Round(c, new SKRect(cx - 3, by - 40, cx + 3, by), 1.5f, Hex(0x8A5A36), 1.4f);
                    Poly(c, Hex(0xC8A070), 1.6f, P(cx - 16, by - 44), P(cx + 12, by - 44), P(cx + 18, by - 37), P(cx + 12, by - 30), P(cx - 16, by - 30));
                    break;
                case "Crystal":
                    Glow(c, cx, by - 28, 22, Alpha(Hex(0x7CE8FF), 0.5f));
                    Poly(c, Hex(0x7AD8F0), 1.8f, P(cx - 8, by), P(cx - 10, by - 34), P(cx, by - 54), P(cx + 10, by - 34), P(cx + 8, by));
                    Poly(c, Hex(0x9AE8FF), 1.4f, P(cx + 6, by), P(cx + 16, by - 22), P(cx + 12, by - 2));
                    break;
                case "Mushroom":
                    Round(c, new SKRect(cx - 5, by - 16, cx + 5, by), 3, Hex(0xF0E6D0), 1.6f);
                    using (var cap = new SKPath())
                    {
                        // Starting at 180 degrees and sweeping 180 traces the upper half of the
                        // oval; closing the path adds the flat underside.
                        cap.AddArc(new SKRect(cx - 16, by - 32, cx + 16, by - 4), 180, 180);
                        cap.Close();
                        Shape(c, cap, Hex(0xD8483E), 1.8f);
                    }
                    c.DrawCircle(cx - 6, by - 24, 2.5f, FillPaint(White));
                    c.DrawCircle(cx + 5, by - 26, 2, FillPaint(White));
                    break;
                case "Skull":
                    c.Save();
                    c.Translate(cx, by - 16);
                    c.Scale(0.7f);
                    Drawing.UiPainter.Skull(c, Hex(0xEDE6D6));
                    c.Restore();
                    break;
                default:
                    // The gate has no case of its own and is drawn here. At width 120 the pillars
                    // take 6 to 26 and 94 to 114, and the arch springs from their middles at 16
                    // and 104.
                    Round(c, new SKRect(6, by - 80, 26, by), 3, Hex(0x8A8478), 2f);
                    Round(c, new SKRect(w - 26, by - 80, w - 6, by), 3, Hex(0x8A8478), 2f);
                    using (var arch = new SKPath())
                    {
                        arch.AddArc(new SKRect(16, by - 92, w - 16, by - 40), 180, 180);
                        c.DrawPath(arch, StrokePaint(EdgeOf(Hex(0x8A8478)), 14));
                        c.DrawPath(arch, StrokePaint(Hex(0x8A8478), 10));
                    }
                    for (int i = 0; i < 4; i++) c.DrawLine(34 + i * 17, by - 62, 34 + i * 17, by, StrokePaint(Hex(0x4A4A58), 3));
                    break;
            }
        }, trim: false);
    }

    private static void Marker(SKCanvas c, string kind)
    {
        // Bosses are red and middle monsters orange; other kinds share the grey marker.
        var col = kind switch { "MonsterBoss" => Hex(0xD8483E), "MonsterMiddle" => Hex(0xF08A30), _ => Hex(0x9A9AAA) };
        Circle(c, 20, 20, 16, Alpha(col, 0.85f), 2f, false);
        c.Save();
        c.Translate(20, 20);
        c.Scale(0.55f);
        Drawing.UiPainter.Skull(c, Hex(0xFAF6EE));
        c.Restore();
    }

    private static void Damage(SKCanvas c, string name, int frame)
    {
        // The look is guessed from words inside the resource name, whatever their case, and the
        // first match wins. A name with both "ice" and "spike" is drawn as spikes because that
        // test comes earlier, so the order of the branches matters.
        var lower = name.ToLowerInvariant();
        // Opacity over the frames is 0.7, 1, 0.7 and 0.4, then repeats; it never leaves the range
        // from 0.4 to 1.
        var pulse = 0.7f + 0.3f * MathF.Sin(frame * MathF.PI / 2);
        c.DrawRect(new SKRect(0, 0, Cell, Cell), FillPaint(Hex(0x5A5460)));
        if (lower.Contains("fire") || lower.Contains("lava") || lower.Contains("flame"))
        {
            c.DrawRect(new SKRect(3, 3, 37, 37), FillPaint(Alpha(Hex(0xE0502A), pulse)));
            for (int i = 0; i < 3; i++) Poly(c, Alpha(Hex(0xFFC04A), pulse), 0, P(6 + i * 11, 34), P(11 + i * 11 + (frame % 2) * 2, 12 + (i % 2) * 6), P(16 + i * 11, 34));
        }
        else if (lower.Contains("poison") || lower.Contains("acid"))
        {
            c.DrawOval(new SKRect(3, 6, 37, 34), FillPaint(Alpha(Hex(0x7AC040), 0.9f)));
            // Neighbouring bubbles bob in opposite phase by 4 texels while the row climbs one
            // texel per frame: heights are 20, 24, 20 in frame 0 and 23, 19, 23 in frame 1.
            for (int i = 0; i < 3; i++) Circle(c, 10 + i * 10, 20 + ((i + frame) % 2) * 4 - frame, 3, Alpha(Hex(0xC8F060), 0.9f), 1, false);
        }
        else if (lower.Contains("spike") || lower.Contains("trap"))
        {
            // Two frames out, two frames drawn in: the spikes are 9 texels high, then about 4,
            // over a cycle of four.
            var up = frame % 4 < 2 ? 1f : 0.45f;
            for (int i = 0; i < 3; i++)
            for (int k = 0; k < 3; k++)
                Poly(c, Hex(0xC8D0DA), 1f, P(5 + i * 12, 14 + k * 11), P(10 + i * 12, 14 + k * 11 - 9 * up), P(15 + i * 12, 14 + k * 11));
        }
        else if (lower.Contains("ice") || lower.Contains("frost"))
        {
            c.DrawRect(new SKRect(2, 2, 38, 38), FillPaint(Alpha(Hex(0xA8E4FF), 0.9f)));
            c.DrawLine(6, 30, 30, 8, StrokePaint(Alpha(White, 0.8f), 2));
            Sparkle(c, 12 + frame * 5 % 20, 12, 4, White);
        }
        else
        {
            c.DrawRect(new SKRect(3, 3, 37, 37), FillPaint(Alpha(Hex(0xB060FF), pulse)));
        }
        // Drawn last to frame whichever look was chosen. The half-texel inset centres the line on
        // the outermost texels, so its full width stays on the canvas.
        c.DrawRect(new SKRect(0.5f, 0.5f, Cell - 0.5f, Cell - 0.5f), StrokePaint(Alpha(Outline, 0.6f), 1));
    }
}
