/*
 * Gives weapons their own row type; fields and rarest-first order come from EquipmentInfo.
 */
namespace Mirelune.Data;

public class EQUIP_WEAPON_INFO : EquipmentInfo
{
}
