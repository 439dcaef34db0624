/*
 * Tells equipment kinds apart; NONE is 3, so an unset field reads as WEAPON.
 */
namespace Mirelune.Data;

public enum EQUIPMENT_TYPE
{
    WEAPON = 0,
    ARMOR = 1,
    ACCESSORY = 2,
    NONE = 3,
}
