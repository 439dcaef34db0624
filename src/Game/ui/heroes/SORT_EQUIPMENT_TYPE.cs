namespace Mirelune.UI.Heroes;

/// <summary>What an item list is sorted by; the item sort popup's button index is the member's value.</summary>
public enum SORT_EQUIPMENT_TYPE
{
    TIME = 0,
    GRADE = 1,
    WEAPON = 2,
    ARMOR = 3,
    ACCESSORY = 4,
    TANKER = 5,
    DEALER = 6,
    SUB = 7,
    NONE = 8,
}
