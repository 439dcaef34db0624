/*
 * Binds the shared equipment table to accessory records, marking rows ACCESSORY.
 */
namespace Mirelune.Data;

public class CSVEquipAccessory : CSVEquipmentTable<CSVEquipAccessory, EQUIP_ACCESSORY_INFO>
{
    protected override EQUIPMENT_TYPE Kind => EQUIPMENT_TYPE.ACCESSORY;
}
