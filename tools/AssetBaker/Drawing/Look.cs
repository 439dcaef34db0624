using SkiaSharp;

namespace Mirelune.AssetBaker.Drawing;

/// <summary>The appearance of a humanoid figure.</summary>
internal sealed class Look
{
    public SKColor Skin = Ink.Hex(0xF2C9A0);
    public SKColor Hair = Ink.Hex(0x6B3E26);
    public SKColor Cloth = Ink.Hex(0x3F6FB5);
    public SKColor Cloth2 = Ink.Hex(0xE8D9B0);
    public SKColor Metal = Ink.Hex(0xB8C2CC);
    public SKColor Trim = Ink.Hex(0xD9A93A);
    public SKColor Eye = Ink.Hex(0x2A1E30);
    public SKColor Boots = Ink.Hex(0x5A3A28);
    public SKColor WeaponTint = Ink.Hex(0xD8DEE6);
    public SKColor Magic = Ink.Hex(0x8FD3FF);
    public SKColor? EyeGlow;

    public int HairStyle;
    public Headgear Head;
    public BodyStyle Body;
    public WeaponKind Weapon;
    public bool Shield;
    public ShieldShape ShieldShape;
    public Outfit Outfit;
    /// <summary>Big shoulder plates; unset, armour wider than 1.1 wears them.</summary>
    public bool? Pauldrons;
    /// <summary>A quiver of arrows over the shoulder.</summary>
    public bool Quiver;
    /// <summary>A book carried in the off hand.</summary>
    public bool Book;
    /// <summary>A soft light of the rarity's colour behind the rarest heroes.</summary>
    public SKColor? Radiance;
    public bool PointedEars;
    public bool AnimalEars;
    public bool BigEars;
    public bool Horns;
    public bool CurvedHorns;
    public bool FeatherWings;
    public bool BatWings;
    public bool AnimalTail;
    public bool DevilTail;
    public bool ScaleTail;
    public bool Halo;
    public bool Cape;
    public bool Beard;
    public bool Mask;
    public bool Floating;
    public bool Runes;

    /// <summary>How much bigger than a hero's the weapon is drawn: a boss's weapon is a threat on its own.</summary>
    public float WeaponScale = 1f;

    /// <summary>Torso width and height factors; head size factor.</summary>
    public float Width = 1f;
    public float Height = 1f;
    public float HeadSize = 1f;
}
