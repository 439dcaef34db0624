/*
 * Sorts shop rows by what they sell, which decides how SHOP_INFO.nValue is read.
 */
namespace Mirelune.Data;

public enum SHOP_TYPE
{
    Cash = 0,
    Gold = 1,
    Unit = 2,
    VIPUnit = 3,
    Weapon = 4,
    Armor = 5,
    Accessory = 6,
    Dungeon = 7,
    Ticket = 8,
}
