using Mirelune.AssetBaker.Content;
using SkiaSharp;
using static Mirelune.AssetBaker.Drawing.Ink;

namespace Mirelune.AssetBaker.Drawing;

/// <summary>
/// Which trappings each boss family carries, so a boss never reads as its family's monster grown large: a slime
/// towers and reaches with pseudopods, a spider carries a queen, a bat wraps itself in its wings, a drake rears under
/// spread wings, a treant spreads a canopy. Bosses of one family differ again in one more piece and in colour.
/// </summary>
internal static class BossShapes
{
    public static BossShape For(CharacterLook c)
    {
        var magic = c.IsForm ? Hex(0xFF3A6A) : Cast.MagicOf(c.Family, c.Race);
        var main = Dark(Turn(Base(c.Family), c.Variant), 0.38f);
        var second = Dark(Turn(Accent(c.Family), c.Variant), 0.45f);
        var gold = Hex(0xE8B840);
        // Each family's bosses, weakest first, take these shapes in turn: one family look, told apart by a piece.
        (Trappings Parts, float Sx, float Sy)[] shapes = c.Family switch
        {
            "SL" => new[] { (Trappings.Banner | Trappings.Crown, 1f, 1.5f), (Trappings.Banner | Trappings.Orbs, 1f, 1.25f), (Trappings.Tentacles | Trappings.Banner | Trappings.Spikes, 0.9f, 1.6f) },
            "FR" => new[] { (Trappings.Tentacles | Trappings.Crown, 1f, 1.5f) },
            "WF" => new[] { (Trappings.Banner | Trappings.Rags, 1.15f, 1.1f), (Trappings.Mane | Trappings.Banner | Trappings.GreatHorns, 1f, 1.3f) },
            "BT" => new[] { (Trappings.FoldedWings | Trappings.Crown, 1f, 1.2f), (Trappings.GreatHorns | Trappings.Orbs, 1f, 1.25f) },
            "SP" => new[] { (Trappings.Queen, 1.2f, 1f), (Trappings.Queen | Trappings.GreatHorns, 1.35f, 1.1f), (Trappings.Queen | Trappings.Orbs | Trappings.FoldedWings, 1.2f, 1f) },
            "GB" => new[] { (Trappings.Banner | Trappings.Crown, 1f, 1f), (Trappings.Banner | Trappings.GreatHorns | Trappings.Rags, 1f, 1.05f) },
            "OG" => new[] { (Trappings.GreatHorns | Trappings.Spikes | Trappings.Orbs, 0.95f, 1.4f), (Trappings.Banner | Trappings.GreatHorns, 1f, 1.05f), (Trappings.Banner | Trappings.Spikes | Trappings.Crown, 1.1f, 1.1f) },
            "SK" => new[] { (Trappings.Cloak | Trappings.Crown | Trappings.Banner, 1f, 1.1f), (Trappings.BatWings | Trappings.Headdress | Trappings.Orbs, 1f, 1.2f) },
            "IM" => new[] { (Trappings.DragonWings | Trappings.GreatHorns, 1f, 1.25f), (Trappings.Banner | Trappings.GreatHorns | Trappings.Crown, 1f, 1.25f), (Trappings.FoldedWings | Trappings.GreatHorns | Trappings.Orbs, 1f, 1.25f) },
            "WR" => new[] { (Trappings.Rags | Trappings.Scythe, 1f, 1.2f), (Trappings.Rags | Trappings.Crown | Trappings.Orbs, 1.1f, 1.3f) },
            "DK" => new[] { (Trappings.DragonWings | Trappings.GreatHorns, 1f, 1.5f), (Trappings.BatWings | Trappings.Spikes | Trappings.Crown, 1f, 1.65f) },
            "LZ" => new[] { (Trappings.Coil | Trappings.Banner | Trappings.Crown, 1.15f, 1.1f), (Trappings.Coil | Trappings.Banner | Trappings.Spikes, 1f, 1.2f), (Trappings.Coil | Trappings.Banner | Trappings.GreatHorns, 1f, 1.3f) },
            "GL" => new[] { (Trappings.Spikes | Trappings.Crown | Trappings.Banner, 1.15f, 1.1f), (Trappings.Spikes | Trappings.Orbs | Trappings.Banner | Trappings.GreatHorns, 1.1f, 1.2f) },
            "TR" => new[] { (Trappings.Canopy | Trappings.Antlers, 1.1f, 1.1f), (Trappings.Canopy | Trappings.Orbs | Trappings.Tentacles, 1.2f, 1.05f) },
            "DR" => new[] { (Trappings.FeatherWings | Trappings.Antlers, 1f, 1.3f), (Trappings.FeatherWings | Trappings.Petals | Trappings.Crown, 1f, 1.3f) },
            "BD" => new[] { (Trappings.Cloak | Trappings.Banner, 1f, 1.1f), (Trappings.Banner | Trappings.Crown | Trappings.Rags, 1.1f, 1.1f), (Trappings.Banner | Trappings.Spikes, 1f, 1.1f) },
            "CU" => new[] { (Trappings.Headdress | Trappings.Tentacles | Trappings.Banner, 1f, 1.1f), (Trappings.Headdress | Trappings.Orbs | Trappings.Rags, 1.1f, 1.1f) },
            "SW" => new[] { (Trappings.SunDisk | Trappings.FeatherWings, 1f, 1.7f), (Trappings.SunDisk | Trappings.Crown | Trappings.Rags, 1f, 1.8f) },
            "VK" => new[] { (Trappings.FeatherWings | Trappings.Crown, 1f, 1.2f), (Trappings.FeatherWings | Trappings.Banner | Trappings.Orbs, 1f, 1.2f) },
            _ => new[] { (Trappings.Crown | Trappings.Cloak, 1f, 1f) },
        };
        var (parts, sx, sy) = shapes[c.Variant % shapes.Length];
        // The story bosses wear their own: Grak his warlord's cloak, Morwen her witch's orbs, the Eclipse King his black sun.
        switch (c.Id)
        {
            case 41: parts = Trappings.Cloak | Trappings.GreatHorns | Trappings.Banner; break;
            case 42: parts = Trappings.BatWings | Trappings.GreatHorns | Trappings.Spikes; break;
            case 68: parts = Trappings.Rags | Trappings.Orbs | Trappings.Headdress; break;
            case 69: parts = Trappings.Tentacles | Trappings.Rags | Trappings.Crown; main = Dark(Hex(0x2A5A6A), 0.2f); break;
            case 437: parts = Trappings.SunDisk | Trappings.Crown | Trappings.Rags; main = Hex(0x1A1020); gold = Hex(0xFF8A3A); break;
            default:
                // A family with more bosses than shapes adds one more piece to the second round.
                if (c.Variant >= shapes.Length) parts |= c.Variant % 2 == 0 ? Trappings.Orbs : Trappings.Crown;
                break;
        }
        IFigure? rider = (parts & Trappings.Queen) != 0 ? Queen(c, main, second, gold, magic) : null;
        return new BossShape(parts, sx, sy, main, second, gold, magic, rider);
    }

    /// <summary>The upper body of the spider queen: a robed, crowned woman in the spider's colours.</summary>
    private static IFigure Queen(CharacterLook c, SKColor main, SKColor second, SKColor gold, SKColor magic) => new HumanoidFigure(new Look
    {
        Skin = Mix(Hex(0x4A3458), main, 0.3f),
        Hair = Dark(second, 0.3f),
        HairStyle = 2,
        Cloth = Dark(main, 0.25f),
        Cloth2 = Dark(second, 0.3f),
        Trim = Dark(gold, 0.3f),
        Metal = Dark(gold, 0.3f),
        Eye = Hex(0xFF3A3A),
        EyeGlow = Hex(0xFF5A5A),
        Magic = magic,
        Body = BodyStyle.Robe,
        Floating = true,
        Head = Headgear.Crown,
        Weapon = c.Variant % 2 == 0 ? WeaponKind.Staff : WeaponKind.Spear,
        HeadSize = 0.85f,
        Height = 0.9f,
        Width = 0.95f,
    });

    private static SKColor Base(string family) => family switch
    {
        "SL" => Hex(0x6ED8B0), "FR" => Hex(0x7CC050), "WF" => Hex(0x8C8A9A), "BT" => Hex(0x5A4A6A), "SP" => Hex(0x4A3A4E),
        "WR" => Hex(0x5A6A8A), "SW" => Hex(0xFFE48A), "TR" => Hex(0x8A6A44), "DK" => Hex(0xC8503A), "GB" => Hex(0x7DB24A),
        "OG" => Hex(0xA8B070), "SK" => Hex(0xEDE6D6), "IM" => Hex(0xD8523E), "LZ" => Hex(0x5FA060), "GL" => Hex(0x9A9088),
        "DR" => Hex(0x4F9A3D), "BD" => Hex(0x7A2A2A), "CU" => Hex(0x4A2A6A), "VK" => Hex(0x4A7AC8), _ => Hex(0x6A6A7A),
    };

    private static SKColor Accent(string family) => family switch
    {
        "SL" => Hex(0x3AA88A), "WF" => Hex(0x3A3848), "BT" => Hex(0x7A5A8A), "SP" => Hex(0xC83A3A), "WR" => Hex(0x3A4A6A),
        "SW" => Hex(0xFFB040), "TR" => Hex(0x5FAA45), "DK" => Hex(0x8A2E2A), "GB" => Hex(0xA8302E), "OG" => Hex(0x5A3A2A),
        "SK" => Hex(0x4A2A5A), "IM" => Hex(0x4A2F55), "LZ" => Hex(0xC8A040), "GL" => Hex(0x7CE8FF), "DR" => Hex(0xF0A0C8),
        "BD" => Hex(0x6A4A30), "CU" => Hex(0xB0304A), "VK" => Hex(0xF6F1FF), _ => Hex(0x8A6A9A),
    };

    /// <summary>A further boss of a family turns its colours round the wheel, so no two share a palette.</summary>
    private static SKColor Turn(SKColor c, int variant)
    {
        if (variant == 0) return c;
        c.ToHsv(out var h, out var s, out var v);
        var turn = variant % 2 == 1 ? 60f * ((variant + 1) / 2) : -60f * (variant / 2);
        return SKColor.FromHsv(((h + turn) % 360 + 360) % 360, MathF.Max(s, 35f), v, c.Alpha);
    }
}
