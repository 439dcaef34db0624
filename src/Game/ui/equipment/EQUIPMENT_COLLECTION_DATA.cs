using Mirelune.Profile;
using Mirelune.UI.Heroes;

namespace Mirelune.UI.Equipment;

/// <summary>STAND-IN for the item picker's argument record, holding only what the hero detail fills; the item-picker work replaces it whole.</summary>
public class EQUIPMENT_COLLECTION_DATA
{
    // STAND-IN
    public EQUIPMENT_COLLECTION_DATA(EQUIPMENT_TYPE p_eEQUIPMENT_TYPE, Popup_HeroInfo? p_Popup_HeroInfo, UIHeroExpBase? p_UIHeroExpBase,
        InventoryEquipmentInfo? p_InventoryEquipmentInfo, CHARACTER_TYPE p_character_type)
    {
        EEQUIPMENT_TYPE = p_eEQUIPMENT_TYPE;
        My_Popup_HeroInfo = p_Popup_HeroInfo;
        My_UIHeroExpBase = p_UIHeroExpBase;
        My_InventoryEquipmentInfo = p_InventoryEquipmentInfo;
        My_Character_Type = p_character_type;
    }

    public EQUIPMENT_TYPE EEQUIPMENT_TYPE { get; set; }
    public Popup_HeroInfo? My_Popup_HeroInfo { get; set; }
    public UIHeroExpBase? My_UIHeroExpBase { get; set; }
    public InventoryEquipmentInfo? My_InventoryEquipmentInfo { get; set; }
    public CHARACTER_TYPE My_Character_Type { get; set; }
}
