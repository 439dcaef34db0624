/*
 * Sorts an equipment row into one of three exclusive groups.
 */
namespace Mirelune.AssetBaker.Content;

internal enum ItemKind { Weapon, Armor, Accessory }
