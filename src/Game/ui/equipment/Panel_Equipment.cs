using Mirelune.UI.Core;

namespace Mirelune.UI.Equipment;

/// <summary>STAND-IN for the item page, holding only what the item cards call; the equipment-page work replaces it whole.</summary>
public class Panel_Equipment : UILobbyBase
{
    // STAND-IN
    public virtual void LoadEquipmentItem() { }
}
