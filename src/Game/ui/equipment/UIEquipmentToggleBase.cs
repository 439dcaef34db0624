namespace Mirelune.UI.Equipment;

/// <summary>An item toggle's mark component; it has no behaviour, and nothing in the game refers to it.</summary>
public class UIEquipmentToggleBase : Component
{
}
