/*
 * Binds the shared equipment table to weapon records, marking rows WEAPON.
 */
namespace Mirelune.Data;

public class CSVEquipWeapon : CSVEquipmentTable<CSVEquipWeapon, EQUIP_WEAPON_INFO>
{
    protected override EQUIPMENT_TYPE Kind => EQUIPMENT_TYPE.WEAPON;
}
