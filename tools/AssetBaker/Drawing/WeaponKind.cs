namespace Mirelune.AssetBaker.Drawing;

internal enum WeaponKind { None, Sword, Axe, Hammer, Club, Spear, Daggers, Bow, Staff, HolyStaff, Fists, Keg, Claws }
