namespace Mirelune.UI.Equipment;

/// <summary>An item picker's mark component; it does nothing, and nothing in the game refers to it.</summary>
public class UIEquipmentSelectItem : Component
{
    protected override void Start() { }

    protected override void Update() { }
}
