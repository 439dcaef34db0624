namespace Mirelune.Engine.UI.Layout;

public enum UILayoutSorting
{
    /// <summary>Sibling order.</summary>
    None,

    /// <summary>By object name, ordinal: "003" before "010", "Weapon_01_Equip" before "Weapon_02_UnEquip".</summary>
    Alphabetic,

    /// <summary>By <see cref="UIGrid.CustomSort"/> / <see cref="UITable.CustomSort"/>.</summary>
    Custom,
}
