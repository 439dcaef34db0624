/*
 * Gives accessories their own row type; fields and rarest-first order come from EquipmentInfo.
 */
namespace Mirelune.Data;

public class EQUIP_ACCESSORY_INFO : EquipmentInfo
{
}
