using Mirelune.Profile;
using Mirelune.UI.Heroes;

namespace Mirelune.UI.Equipment;

/// <summary>What the item picker is opened with: the hero's slot (as a kind), who asks, the hero's card, an item to leave out, and the hero's job.</summary>
public class EQUIPMENT_COLLECTION_DATA
{
    private EQUIPMENT_TYPE eEQUIPMENT_TYPE;
    private Popup_HeroInfo? my_Popup_HeroInfo;
    private UIHeroExpBase? my_UIHeroExpBase;
    private InventoryEquipmentInfo? my_InventoryEquipmentInfo;
    private CHARACTER_TYPE my_character_type;

    public EQUIPMENT_COLLECTION_DATA() { }

    public EQUIPMENT_COLLECTION_DATA(EQUIPMENT_TYPE p_eEQUIPMENT_TYPE, Popup_HeroInfo? p_Popup_HeroInfo, UIHeroExpBase? p_UIHeroExpBase,
        InventoryEquipmentInfo? p_InventoryEquipmentInfo, CHARACTER_TYPE p_character_type)
    {
        eEQUIPMENT_TYPE = p_eEQUIPMENT_TYPE;
        my_Popup_HeroInfo = p_Popup_HeroInfo;
        my_UIHeroExpBase = p_UIHeroExpBase;
        my_InventoryEquipmentInfo = p_InventoryEquipmentInfo;
        my_character_type = p_character_type;
    }

    /// <summary>The hero slot: WEAPON for slot 0, ARMOR for slot 1.</summary>
    public EQUIPMENT_TYPE EEQUIPMENT_TYPE { get => eEQUIPMENT_TYPE; set => eEQUIPMENT_TYPE = value; }

    /// <summary>The hero detail that asks; none when the item page does.</summary>
    public Popup_HeroInfo? My_Popup_HeroInfo { get => my_Popup_HeroInfo; set => my_Popup_HeroInfo = value; }

    /// <summary>The card of the hero that is equipped.</summary>
    public UIHeroExpBase? My_UIHeroExpBase { get => my_UIHeroExpBase; set => my_UIHeroExpBase = value; }

    /// <summary>An item the list leaves out, or none.</summary>
    public InventoryEquipmentInfo? My_InventoryEquipmentInfo { get => my_InventoryEquipmentInfo; set => my_InventoryEquipmentInfo = value; }

    /// <summary>The hero's job, read when no hero detail asks.</summary>
    public CHARACTER_TYPE My_Character_Type { get => my_character_type; set => my_character_type = value; }
}
