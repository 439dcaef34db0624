/*
 * Decides whether FIRST_EQUIP_INFO.nSetID is a hero id or an equipment id.
 */
namespace Mirelune.Data;

public enum FIRST_EQUIP_TYPE
{
    Unit = 0,
    Weapon = 1,
    Armor = 2,
    Accessory = 3,
}
