using Mirelune.UI.Core;
using Mirelune.UI.Lobby;

namespace Mirelune.UI.Equipment;

/// <summary>
/// STAND-IN for the item page, the lobby's fourth page: its title, and only what the item cards call. The
/// equipment-page work replaces it whole.
/// </summary>
public class Panel_Equipment : UILobbyBase
{
    public const string TitleKey = "장비";

    public static Panel_Equipment Build(SceneObject node)
    {
        var page = node.AddComponent<Panel_Equipment>();
        Panel_Lobby.PageTitle(node, TitleKey, Panel_Lobby.PageHeight / 2f - 60);
        Panel_Lobby.PagePicture(node, "UI_Menu_Item");
        return page;
    }

    // STAND-IN
    public virtual void LoadEquipmentItem() { }
}
