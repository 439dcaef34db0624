namespace Mirelune.AssetBaker.Drawing;

internal enum WeaponKind
{
    None, Sword, Axe, Hammer, Club, Spear, Daggers, Bow, Staff, HolyStaff, Fists, Keg, Claws,
    Mace, Greatsword, Longbow, Crossbow, OrbStaff, Wand, Sceptre, Lantern, Katar, Sickles, Gauntlets, Bo, Shuriken, Greatbow,
}

/// <summary>The outline of a carried shield.</summary>
internal enum ShieldShape { Heater, Round, Tower, Kite }

/// <summary>What a hero wears over its body style, so two heroes of one outfit still differ in cut.</summary>
internal enum Outfit { Plain, Tabard, Mail, Coat, Scarf, Mantle, Sash, Cloak }
