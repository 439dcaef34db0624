using System.Collections.Concurrent;
using Mirelune.AssetBaker.Content;
using Mirelune.AssetBaker.Packing;
using SkiaSharp;
using static Mirelune.AssetBaker.Drawing.Ink;

namespace Mirelune.AssetBaker.Drawing;

/// <summary>
/// Turns a character's rows into a figure: the job picks the silhouette (outfit, headgear, weapon), the race the
/// palette and features, the rarity or grade the size and finish, the prefix a stable variation within all that.
/// </summary>
internal static class Cast
{
    /// <summary>Side of a frame canvas in pixels: bosses get the big canvas.</summary>
    public static int FrameSize(CharacterLook c) => c.IsBoss ? BossCanvas : 112;

    public const int BossCanvas = 300;

    // A boss is measured once and scaled to its height band; its figure carries the marks fitted to that measure.
    private static readonly ConcurrentDictionary<string, Lazy<(IFigure Figure, float Scale)>> s_bosses = new(StringComparer.Ordinal);

    /// <summary>Ground point of a frame canvas, as a fraction of its height from the top.</summary>
    public const float GroundY = 0.86f;

    /// <summary>Rig-unit to pixel factor: grade grows a figure; a boss is sized to stand in its height band.</summary>
    public static float Scale(CharacterLook c)
    {
        if (c.IsBoss) return Boss(c).Scale;
        var grade = c.Kind == CharacterKind.Hero ? 0.92f + 0.018f * c.Rarity : 0.84f + 0.032f * c.Rarity;
        var bulk = c.Family switch { "OG" or "GL" or "TR" => 1.12f, "SL" or "FR" or "BT" or "SW" => 0.9f, _ => 1f };
        if (c.Race == "GIANT" && c.Kind == CharacterKind.Hero) bulk *= 1.08f;
        return grade * bulk * 1.15f;
    }

    public static IFigure Figure(CharacterLook c) => c.IsBoss ? Boss(c).Figure : Plain(c);

    /// <summary>A hero drawn in another pick of its job's kit: how the kit dealer tries a pick on.</summary>
    public static IFigure Hero(CharacterLook c, HeroKit kit) => new HumanoidFigure(HeroLook(c, new Random(c.Seed), kit));

    private static IFigure Plain(CharacterLook c)
    {
        var rnd = new Random(c.Seed);
        if (c.Family == "TW") return new TowerFigure(TowerColors(c.Race), c.Rarity, c.Race);
        var creature = CreatureFor(c, rnd);
        if (creature != null)
        {
            // Creatures wear their tier as marks: horns from the middle tier, an aura at the top.
            if (c.Kind != CharacterKind.Monster || c.Tier < 2) return creature;
            var magic = MagicOf(c.Family, c.Race);
            return new MarkedFigure(creature, Bounds(creature), new Marks(true, c.Tier >= 3 ? 1f : 0f, false, magic, Hex(0xEDE0C8)));
        }
        return new HumanoidFigure(c.Kind == CharacterKind.Hero ? HeroLook(c, rnd, c.Kit) : MonsterLook(c, rnd));
    }

    /// <summary>
    /// A boss: its family's rig in a boss's darker colours, stretched to a boss's build and carrying the trappings of its
    /// family (<see cref="BossShapes"/>), sized so its opaque figure stands 172–204 pixels tall by rarity (a story boss's
    /// form at 208) on its 300-pixel canvas, behind it a flame of menace in its magic colour that leaves the body clear.
    /// </summary>
    private static (IFigure Figure, float Scale) Boss(CharacterLook c) => s_bosses.GetOrAdd(c.Prefix, _ => new Lazy<(IFigure, float)>(() =>
    {
        var inner = Plain(c);
        var body = new BossFigure(inner, Bounds(inner), BossShapes.For(c));
        var bounds = Bounds(body);
        var target = c.IsForm ? 208f : 168f + 4f * c.Rarity;
        var magic = c.IsForm ? Hex(0xFF3A6A) : MagicOf(c.Family, c.Race);
        var scale = target / -bounds.Top;
        var figure = new MarkedFigure(body, bounds, new Marks(false, c.IsForm ? 1f : 0f, true, magic, Hex(0x2A1E2A)));
        // Measure the marked figure as it will be drawn and correct: floating rigs, trappings and the flame all add
        // to what a first guess from the rig's bounds would give. A figure too wide for the canvas stands smaller.
        for (int pass = 0; pass < 3; pass++)
        {
            var (w, h) = Drawn(figure, scale);
            scale *= MathF.Min(target / h, (BossCanvas - 12f) / w);
        }
        return (figure, scale);
    })).Value;

    /// <summary>The drawn width and the opaque figure's height, in pixels, of a figure's first idle pose at a scale on a boss canvas.</summary>
    private static (float Width, float Height) Drawn(IFigure figure, float scale)
    {
        const int Side = BossCanvas * 2;
        var s = Raster.Draw("probe", Side, Side, new SKPoint(Side / 2f, Side * 0.75f), c =>
        {
            c.Translate(Side / 2f, Side * 0.75f);
            c.Scale(scale);
            figure.Draw(c, new Pose { Squash = 1f }, Facing.Front);
        });
        return (s.Width, Math.Max(1, Review.Likeness.OpaqueBounds(s).H));
    }

    /// <summary>A rig's standing bounds in rig units (feet at the origin), measured from its first idle pose.</summary>
    public static SKRect Bounds(IFigure figure)
    {
        const int Probe = 200;
        const float At = 2f;
        var probe = Raster.Draw("probe", Probe * 2, Probe * 2, new SKPoint(Probe, Probe * 1.5f), c =>
        {
            c.Translate(Probe, Probe * 1.5f);
            c.Scale(At);
            figure.Draw(c, new Pose { Squash = 1f }, Facing.Front);
        });
        var left = -probe.Pivot.X * probe.Width / At;
        var top = -(1 - probe.Pivot.Y) * probe.Height / At;
        return new SKRect(left, top, left + probe.Width / At, top + probe.Height / At);
    }

    /// <summary>The colour of a character's magic, used by its skill effects and auras.</summary>
    public static SKColor MagicOf(string family, string race) => family switch
    {
        "MA" => Hex(0xB07CFF),
        "CL" => Hex(0xFFE27A),
        "AR" => Hex(0x8FEA8A),
        "TH" => Hex(0xC890FF),
        "FI" => Hex(0xFFA04A),
        "WA" => Hex(0x9FD8FF),
        "IM" or "DK" or "BM" => Hex(0xFF8A3A),
        "WR" or "CU" or "SK" => Hex(0xB070FF),
        "SW" or "VK" => Hex(0xFFF0A0),
        "DR" or "TR" => Hex(0x9BE870),
        "SP" => Hex(0xC8F060),
        "SL" or "FR" => Hex(0x7FE0C8),
        _ => RaceMagic(race),
    };

    private static SKColor RaceMagic(string race) => race switch
    {
        "ELF" => Hex(0x9BE870),
        "GOD" or "ANGEL" => Hex(0xFFE9A0),
        "DEVIL" => Hex(0xE0508A),
        "DRAGON" => Hex(0xFF8A3A),
        "GUARDIAN" => Hex(0x7CE8FF),
        "GIANT" => Hex(0xA8D8FF),
        "WARE" => Hex(0xFFC070),
        _ => Hex(0x8FD3FF),
    };

    private static T Pick<T>(Random r, params T[] options) => options[r.Next(options.Length)];

    private static Look HeroLook(CharacterLook c, Random r, HeroKit kit)
    {
        var l = new Look();
        ApplyRace(l, c.Race, r);
        l.HairStyle = (r.Next(6) + c.Variant) % 6;
        l.Magic = MagicOf(c.Family, c.Race);
        var rank = c.Rarity;
        l.Metal = rank switch
        {
            <= 2 => Hex(0xA4ADB8),
            <= 4 => Hex(0xC8D2DC),
            <= 6 => Hex(0xDCE8F4),
            <= 8 => Hex(0xF2CE5A),
            _ => Hex(0xFFE9A8),
        };
        l.Trim = rank switch { <= 3 => Hex(0xC58E4E), <= 6 => Hex(0xE8B840), _ => Hex(0xFFD24A) };
        l.WeaponTint = rank >= 7 ? Light(l.Magic, 0.55f) : Hex(0xDCE2EA);
        l.Cape = rank >= 5;
        // The rarest shine: a soft light of the rarity's colour behind them.
        if (rank >= 7) l.Radiance = ItemPainter.RarityColor(rank);

        var options = HeroKits.For(c.Family, c.Job);
        var head = options.Heads[kit.Head % options.Heads.Length];
        var weapon = options.Weapons[kit.Weapon % options.Weapons.Length];
        l.Outfit = options.Outfits[kit.Outfit % options.Outfits.Length];
        var hue = HeroKits.Hues[kit.Palette % HeroKits.Hues.Length];
        var shade = HeroKits.Shades[kit.Palette % HeroKits.Shades.Length];
        var build = HeroKits.Builds[kit.Build % HeroKits.Builds.Length];
        SKColor Tone(float turn, float saturation, float value) => Hsv(hue + turn, saturation, Math.Clamp(value * shade, 0.12f, 0.97f));
        l.Head = head.Gear;
        if (head.Hair >= 0) l.HairStyle = head.Hair;
        l.Mask = head.Mask;
        l.Weapon = weapon.Kind;
        l.Shield = weapon.Shield;
        l.ShieldShape = weapon.Shape;
        l.Book = weapon.Book;
        l.Quiver = weapon.Quiver;
        switch (c.Family)
        {
            case "WA":
                l.Body = BodyStyle.Armour; l.Width = 1.3f;
                l.Cloth = Tone(215, 0.55f, 0.62f);
                l.Cloth2 = Tone(215, 0.25f, 0.9f);
                break;
            case "FI":
                if (c.Job == "TANKER") { l.Body = BodyStyle.Armour; l.Width = 1.22f; l.Pauldrons = l.Outfit != Outfit.Sash; }
                else { l.Body = BodyStyle.Tunic; l.Width = 1.12f; }
                l.Cloth = Tone(10, 0.6f, 0.66f);
                l.Cloth2 = Tone(40, 0.45f, 0.88f);
                l.Trim = Mix(l.Trim, Hex(0xE0402A), 0.6f);
                break;
            case "TH":
                l.Body = BodyStyle.Tunic; l.Width = 0.94f;
                l.Cloth = Tone(250, 0.4f, 0.34f);
                l.Cloth2 = Tone(330, 0.6f, 0.55f);
                break;
            case "AR":
                l.Body = BodyStyle.Tunic; l.Width = 1f;
                l.Cloth = Tone(110, 0.5f, 0.52f);
                l.Cloth2 = Tone(70, 0.4f, 0.74f);
                break;
            case "MA":
                l.Body = BodyStyle.Robe; l.Width = 1f;
                l.Cloth = Tone(c.Job == "SUB" ? 205 : 275, 0.62f, 0.55f);
                l.Cloth2 = Tone(45, 0.55f, 0.85f);
                l.Cape = false;
                break;
            case "CL":
                l.Body = BodyStyle.Robe; l.Width = 1f;
                l.Cloth = Mix(Hex(0xF4EEDC), Tone(200, 0.5f, 0.8f), 0.22f);
                l.Cloth2 = Tone(210, 0.58f, 0.68f);
                l.Cape = false;
                break;
            default:
                l.Body = c.Job == "TANKER" ? BodyStyle.Armour : c.Job == "SUB" ? BodyStyle.Robe : BodyStyle.Tunic;
                l.Width = c.Job == "TANKER" ? 1.25f : 1f;
                l.Weapon = c.Job == "SUB" ? WeaponKind.Staff : WeaponKind.Sword;
                l.Shield = c.Job == "TANKER";
                break;
        }
        l.Width *= build.Width;
        l.Height *= build.Height;
        // Races with their own head shapes keep them visible under simple headgear.
        if (l.Head is Headgear.Helmet or Headgear.GreatHelm && (l.Horns || l.CurvedHorns)) l.Head = Headgear.Headband;
        if (c.Race == "GIANT") { l.Width *= 1.06f; l.HeadSize = 0.92f; l.Beard = !l.Mask && l.Head is not (Headgear.Hood or Headgear.GreatHelm or Headgear.Coif or Headgear.Veil); }
        if (l.Halo && l.Head is Headgear.WizardHat or Headgear.WitchHat or Headgear.Mitre or Headgear.Turban or Headgear.StrawHat) l.Halo = false;
        return l;
    }

    private static void ApplyRace(Look l, string race, Random r)
    {
        switch (race)
        {
            case "ELF":
                l.Skin = Pick(r, Hex(0xF7E0C8), Hex(0xEED5BE), Hex(0xE2C2A4));
                l.Hair = Pick(r, Hex(0xF3E3A0), Hex(0xDDE8F2), Hex(0x9AD07A), Hex(0xE9C86A));
                l.Cloth = Pick(r, Hex(0x3E9A6A), Hex(0x2F8A8A), Hex(0x6AAA4A));
                l.Cloth2 = Hex(0xEAE2C0);
                l.PointedEars = true;
                l.Eye = Hex(0x2F6A4A);
                break;
            case "WARE":
                l.Skin = Pick(r, Hex(0xE9B98C), Hex(0xD39E70), Hex(0xF0C8A0));
                l.Hair = Pick(r, Hex(0xBF6A30), Hex(0x6B4A30), Hex(0xE6D8C4), Hex(0x3A2A26));
                l.Cloth = Pick(r, Hex(0xB0642A), Hex(0x8A5A2E), Hex(0xC08A3A));
                l.Cloth2 = Hex(0xF0DDB8);
                l.AnimalEars = true;
                l.AnimalTail = true;
                l.Eye = Hex(0x8A5A12);
                break;
            case "GIANT":
                l.Skin = Pick(r, Hex(0xB9C6D2), Hex(0xD9A882), Hex(0xC4B0A0));
                l.Hair = Pick(r, Hex(0xD4DCE4), Hex(0x8A5A3A), Hex(0xA04A2A));
                l.Cloth = Pick(r, Hex(0x6A7A8A), Hex(0x7A5A4A), Hex(0x4A6A8A));
                l.Cloth2 = Hex(0xD8CCB0);
                break;
            case "GOD":
                l.Skin = Pick(r, Hex(0xFFE8CC), Hex(0xF8DCC0));
                l.Hair = Pick(r, Hex(0xFFE9A0), Hex(0xFFFFFF), Hex(0xF8D880));
                l.Cloth = Pick(r, Hex(0xF8F4EA), Hex(0xF0E6CC));
                l.Cloth2 = Hex(0xE8B840);
                l.Halo = true;
                l.Eye = Hex(0xB08A20);
                break;
            case "DEVIL":
                l.Skin = Pick(r, Hex(0xC8728C), Hex(0xA46AC0), Hex(0xD8705E));
                l.Hair = Pick(r, Hex(0x2A1E30), Hex(0x5A2A6A), Hex(0xE4E4EC));
                l.Cloth = Pick(r, Hex(0x2A2436), Hex(0x8A1E32), Hex(0x4A2A6A));
                l.Cloth2 = Hex(0xC8404A);
                l.Horns = true;
                l.DevilTail = true;
                l.Eye = Hex(0xB01830);
                break;
            case "DRAGON":
                l.Skin = Pick(r, Hex(0xB0DCB4), Hex(0xE8CCA4), Hex(0xA8CCD8));
                l.Hair = Pick(r, Hex(0xB8322A), Hex(0x2E6A4A), Hex(0xF0A030));
                l.Cloth = Pick(r, Hex(0xA8302E), Hex(0xB07A2A), Hex(0x2E7A5A));
                l.Cloth2 = Hex(0xF0D080);
                l.CurvedHorns = true;
                l.ScaleTail = true;
                l.Eye = Hex(0xC07A10);
                break;
            case "GUARDIAN":
                l.Skin = Pick(r, Hex(0xAEBCCC), Hex(0xB8C4C0));
                l.Hair = Pick(r, Hex(0xF0F4F8), Hex(0x4A6A8A));
                l.Cloth = Pick(r, Hex(0x3E6A9A), Hex(0x4A7A8A));
                l.Cloth2 = Hex(0xC8E0F0);
                l.Runes = true;
                l.Eye = Hex(0x2A7AA0);
                break;
            case "ANGEL":
                l.Skin = Pick(r, Hex(0xFDE8D8), Hex(0xF6DCC8));
                l.Hair = Pick(r, Hex(0xFFF2C0), Hex(0xF8F8FF), Hex(0xF4C8D8));
                l.Cloth = Pick(r, Hex(0xFAF6EE), Hex(0xDCEAF8));
                l.Cloth2 = Hex(0x7AB4E8);
                l.FeatherWings = true;
                l.Halo = true;
                l.Eye = Hex(0x3A6AB0);
                break;
            default:
                l.Skin = Pick(r, Hex(0xF4CCA4), Hex(0xE4B08A), Hex(0xC68C64), Hex(0x9A6A48));
                l.Hair = Pick(r, Hex(0x6B3E26), Hex(0x2E2A2A), Hex(0xC9A04A), Hex(0x8A3B1E), Hex(0xD9C6A0));
                l.Cloth = Pick(r, Hex(0x3F6FB5), Hex(0xB5453F), Hex(0x5A8A3A), Hex(0x8A5AB0));
                l.Cloth2 = Hex(0xE8D9B0);
                break;
        }
    }

    private static Look MonsterLook(CharacterLook c, Random r)
    {
        var l = new Look { HairStyle = -1, Magic = MagicOf(c.Family, c.Race), Eye = Hex(0x2A1E30) };
        SKColor Vary(uint rgb) => TierTint(Hex(rgb), c.Variant);
        switch (c.Family)
        {
            case "GB":
                l.Skin = Vary(0x7DB24A); l.BigEars = true; l.Height = 0.8f; l.HeadSize = 1.12f; l.Width = 0.95f;
                l.Body = BodyStyle.Tunic; l.Cloth = Hex(0x8A6A3E); l.Cloth2 = Hex(0x6A4A2E); l.Weapon = WeaponKind.Daggers;
                l.Head = r.Next(2) == 0 ? Headgear.Bandana : Headgear.None; l.Eye = Hex(0xC8201E);
                break;
            case "OG":
                l.Skin = Vary(0xA8B070); l.Width = 1.45f; l.Height = 1.12f; l.HeadSize = 0.92f; l.HairStyle = 5; l.Hair = Hex(0x3A2A1E);
                l.Body = BodyStyle.Tunic; l.Cloth = Hex(0x7A5A3A); l.Cloth2 = Hex(0x5A3A2A); l.Weapon = WeaponKind.Club;
                break;
            case "SK":
                l.Skin = c.Variant == 0 ? Hex(0xEDE6D6) : Mix(Hex(0xEDE6D6), TierTint(Hex(0x8A9A6A), c.Variant), 0.35f); l.Body = BodyStyle.Bones; l.Weapon = WeaponKind.Sword; l.Shield = c.Job == "TANKER";
                l.Cloth = Vary(0x5A3A6A); l.Metal = Hex(0x8A8A96); l.EyeGlow = Hex(0x7CF0FF); l.Trim = Hex(0x9A8A5A); l.Boots = Hex(0xD8D0BE);
                break;
            case "IM":
            case "BM":
                l.Skin = Vary(0xD8523E); l.Horns = true; l.BatWings = true; l.DevilTail = true; l.Height = 0.76f; l.HeadSize = 1.12f;
                l.Body = BodyStyle.Tunic; l.Cloth = Hex(0x3A2430); l.Cloth2 = Hex(0xF0A040); l.Eye = Hex(0xFFD040);
                l.Floating = c.Flies || c.Family == "IM"; l.Weapon = c.Family == "BM" ? WeaponKind.Keg : WeaponKind.None;
                l.Magic = Hex(0xFF8A3A);
                break;
            case "LZ":
                l.Skin = Vary(0x5FA060); l.ScaleTail = true; l.Body = BodyStyle.Armour; l.Width = 1.15f; l.Metal = Hex(0x9A7A4A);
                l.Cloth = Hex(0x6A4A2A); l.Weapon = WeaponKind.Spear; l.Shield = c.Job == "TANKER"; l.Eye = Hex(0xE0B020); l.CurvedHorns = false;
                break;
            case "BD":
                ApplyRace(l, "HUMAN", r);
                l.HairStyle = -1; l.Head = Headgear.Bandana; l.Mask = true; l.Body = BodyStyle.Tunic;
                l.Cloth = Vary(0x7A2A2A); l.Cloth2 = Hex(0x3A2A2A); l.Weapon = WeaponKind.Sword;
                break;
            case "CU":
                ApplyRace(l, "HUMAN", r);
                l.Body = BodyStyle.Robe; l.Head = Headgear.Hood; l.Cloth = Vary(0x4A2A6A); l.Cloth2 = Hex(0xB0304A); l.Trim = Hex(0xB0304A);
                l.Weapon = WeaponKind.Staff; l.EyeGlow = Hex(0xFF5AC8); l.Magic = Hex(0xB070FF);
                break;
            case "DR":
                l.Skin = Vary(0xBDE2A2); l.Hair = Vary(0x5AAA4A); l.HairStyle = 2; l.PointedEars = true; l.Head = Headgear.Leaves;
                l.Body = BodyStyle.Robe; l.Cloth = Vary(0x4F9A3D); l.Cloth2 = Hex(0xE0F0B0); l.Trim = Hex(0xF0C8E0);
                l.Weapon = WeaponKind.Staff; l.Magic = Hex(0x9BE870); l.Eye = Hex(0x2A6A2A);
                break;
            case "VK":
                ApplyRace(l, "ANGEL", r);
                l.Halo = false; l.Body = BodyStyle.Armour; l.Width = 1.1f; l.Head = Headgear.Helmet; l.Metal = Hex(0xE4E8F0); l.Trim = Hex(0xF2C440);
                l.Weapon = WeaponKind.Spear; l.Floating = c.Flies; l.Cape = true; l.Cloth = Hex(0x4A7AC8);
                break;
            case "GL":
                l.Skin = Vary(0x9A9088); l.Body = BodyStyle.Stone; l.Width = 1.5f; l.Height = 1.05f; l.HeadSize = 0.82f;
                l.Runes = true; l.Magic = Hex(0x7CE8FF); l.EyeGlow = Hex(0x7CE8FF); l.Weapon = WeaponKind.Fists; l.Metal = Dark(l.Skin, 0.1f); l.Trim = Hex(0x7CE8FF); l.Boots = Hex(0x7A7068);
                break;
            default:
                // A family the art does not know yet still gets a distinct, stable humanoid.
                l.Skin = Hsv(r.Next(360), 0.35f, 0.8f); l.Body = c.Job == "SUB" ? BodyStyle.Robe : c.Job == "TANKER" ? BodyStyle.Armour : BodyStyle.Tunic;
                l.Cloth = Hsv(r.Next(360), 0.5f, 0.55f); l.Weapon = c.Job == "SUB" ? WeaponKind.Staff : c.Ranged ? WeaponKind.Bow : WeaponKind.Sword;
                l.Horns = r.Next(3) == 0; l.Width = c.Job == "TANKER" ? 1.25f : 1f; l.Eye = Hex(0xC82020);
                break;
        }
        if (c.Kind == CharacterKind.Monster)
        {
            // Members of one family also differ in one piece of kit, in turn.
            switch (c.Variant % 3)
            {
                case 1: if (l.Head is Headgear.None or Headgear.Bandana) l.Head = Headgear.Hood; else l.Shield = !l.Shield; break;
                case 2: l.Shield = !l.Shield; l.Trim = TierTint(l.Trim, c.Variant + 3); break;
            }
            // The tier shows as one added feature: horns from the middle tier, armour and an aura at the top.
            if (c.Tier >= 2 && l.Head is not Headgear.Helmet) l.Horns = true;
            if (c.Tier >= 3 && l.Body is BodyStyle.Tunic or BodyStyle.Robe) { l.Body = BodyStyle.Armour; l.Metal = Mix(l.Metal, l.Cloth, 0.3f); }
            if (c.Tier >= 3) l.Cape = true;
        }
        if (c.IsBoss)
        {
            // Less of a child's proportions: a smaller head on a taller, broader body, so it looms; darker, with
            // glowing eyes and a weapon drawn far larger than a hero's. Crowns, horns and wings are the boss's trappings.
            l.HeadSize *= 0.76f;
            l.Height *= 1.42f;
            l.Width *= 1.12f;
            l.Cape = true;
            l.EyeGlow ??= Hex(0xFF4A4A);
            l.WeaponScale = c.Family is "OG" or "GL" ? 1.9f : 1.6f;
            if (l.Head is Headgear.Crown) l.Head = Headgear.None;
            l.Horns = false;
            l.Trim = Hex(0xF2C440);
            l.Skin = Dark(l.Skin, 0.36f);
            l.Cloth = Dark(l.Cloth, 0.38f);
            l.Cloth2 = Dark(l.Cloth2, 0.32f);
            l.Metal = Dark(l.Metal, 0.3f);
            if (c.Family == "BD") l.Head = Headgear.Tricorn;
            if (c.Family == "VK") l.Head = Headgear.WingedHelm;
            if (c.Family == "CU") l.Book = true;
            if (c.Family == "BD" && c.Variant % 2 == 1) l.Weapon = WeaponKind.Axe;
            if (c.IsForm)
            {
                l.EyeGlow = Hex(0xFF2A5A);
                l.Cloth = Mix(l.Cloth, Hex(0x3A0A2A), 0.5f);
                l.Skin = Mix(l.Skin, Hex(0x6A2A5A), 0.35f);
            }
        }
        return l;
    }

    private static IFigure? CreatureFor(CharacterLook c, Random r)
    {
        // Bosses wear their family's colours darkened, so they read as threats beside the heroes.
        SKColor V(uint rgb) => c.Kind == CharacterKind.Hero ? Hex(rgb)
            : c.IsForm ? Mix(TierTint(Hex(rgb), c.Variant), Hex(0x4A0A3A), 0.4f)
            : c.IsBoss ? Dark(TierTint(Hex(rgb), c.Variant), 0.36f)
            : TierTint(Hex(rgb), c.Variant);
        var magic = c.Kind == CharacterKind.Monster ? TierTint(MagicOf(c.Family, c.Race), c.Variant) : MagicOf(c.Family, c.Race);
        var eyes = c.IsBoss ? Hex(0xFF3A3A) : Hex(0x2A1E30);
        IFigure? f = c.Family switch
        {
            "SL" => new BlobFigure(new CreatureColors(V(0x6ED8B0), Hex(0xD8FFF0), Hex(0x3AA88A), c.IsBoss ? eyes : Hex(0x1E3A30), magic), frog: false, fierce: c.IsBoss),
            "FR" => new BlobFigure(new CreatureColors(V(0x7CC050), Hex(0xF0F0B0), Hex(0x4A8A30), Hex(0x1E2A10), magic), frog: true, fierce: c.IsBoss),
            "WF" => new BeastFigure(new CreatureColors(V(0x8C8A9A), Hex(0xE4E0E8), Hex(0x5A5868), c.IsBoss ? eyes : Hex(0xF0C030), magic), drake: false),
            "DK" => new BeastFigure(new CreatureColors(V(0xC8503A), Hex(0xF0C890), V(0x8A2E2A), Hex(0xFFD040), magic), drake: true),
            // A boss bat hangs low over its prey, so its body rather than the air beneath it fills the frame.
            "BT" => new BatFigure(new CreatureColors(V(0x5A4A6A), Hex(0xB0A0C0), V(0x7A5A8A), Hex(0xFF4A4A), magic), c.IsBoss ? 17f : 28f),
            "SP" => new SpiderFigure(new CreatureColors(V(0x4A3A4E), Hex(0x8A7A8E), Hex(0xC83A3A), Hex(0xFF5A5A), magic)),
            "WR" => new WraithFigure(new CreatureColors(V(0x5A6A8A), Hex(0x9AAAC8), Hex(0x3A4A6A), Hex(0x8AF0FF), magic)),
            "SW" => new WispFigure(new CreatureColors(V(0xFFE48A), Hex(0xFFFFFF), V(0xFFB040), Hex(0x6A4A10), magic)),
            "TR" => new TreantFigure(new CreatureColors(V(0x8A6A44), Hex(0xC8A878), V(0x5FAA45), Hex(0xF0E060), magic)),
            _ => null,
        };
        if (f == null && c.Kind != CharacterKind.Hero && c.Family.StartsWith('M'))
        {
            // Generated families pick one of the creature rigs.
            var body = Hsv(StableHash.Of(c.Family) % 360, 0.45f, 0.75f);
            var k = new CreatureColors(body, Light(body, 0.5f), Dark(body, 0.3f), Hex(0x2A1E30), magic);
            f = (StableHash.Of(c.Family) / 360 % 5) switch
            {
                0 => new BlobFigure(k, false),
                1 => new BeastFigure(k, false),
                2 => new BatFigure(k),
                3 => new SpiderFigure(k),
                _ => new WraithFigure(k),
            };
        }
        return f;
    }

    private static CreatureColors TowerColors(string race)
    {
        var crystal = race switch
        {
            "HEAL" => Hex(0x7CF08A),
            "BOMB" => Hex(0xFF8A3A),
            "SHOCK" => Hex(0xFFE04A),
            "SHIELD" => Hex(0x6AB8FF),
            _ => Hex(0xB07CFF),
        };
        return new CreatureColors(Hex(0xA89E94), Hex(0xD8D0C4), crystal, Hex(0x2A1E30), crystal);
    }

    // Hue turns of a family's members, weakest first: each member away from its neighbours on the wheel.
    private static readonly float[] s_tierHues = { 0, 52, -52, 104, -104, 156, -156, 26, -26, 78, -78, 130, -130 };

    /// <summary>A family member's palette: the family colour turned on the wheel, with enough colour to show the turn.</summary>
    private static SKColor TierTint(SKColor c, int variant)
    {
        if (variant == 0) return c;
        c.ToHsv(out var h, out var s, out var v);
        var turn = s_tierHues[variant % s_tierHues.Length] + 9f * (variant / s_tierHues.Length);
        var shade = 1f + 0.16f * (variant % 3 - 1);
        return SKColor.FromHsv(((h + turn) % 360 + 360) % 360, MathF.Max(s, 45f), Math.Clamp(v * shade, 22f, 100f), c.Alpha);
    }

    private static SKColor Shift(SKColor c, float hue)
    {
        c.ToHsv(out var h, out var s, out var v);
        return SKColor.FromHsv(((h + hue) % 360 + 360) % 360, s, v, c.Alpha);
    }
}
