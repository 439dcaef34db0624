/*
 * Binds the shared equipment table to armour records, marking rows ARMOR.
 */
namespace Mirelune.Data;

public class CSVEquipArmor : CSVEquipmentTable<CSVEquipArmor, EQUIP_ARMOR_INFO>
{
    protected override EQUIPMENT_TYPE Kind => EQUIPMENT_TYPE.ARMOR;
}
