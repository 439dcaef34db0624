using Mirelune.UI.Core;

namespace Mirelune.UI.Lobby;

/// <summary>
/// STAND-IN for the settings page, the lobby's last page: its title, and the data deletion that the deletion popup's
/// confirm calls. The settings page replaces it whole.
/// </summary>
public class Panel_Setting : UILobbyBase
{
    public const string TitleKey = "설정";

    /// <summary>Deletes the stored profile and every stored setting, starts a new player and goes back to the first scene.</summary>
    public void OnConfirmDeleteData() => ApplicationManager.DeleteUserData();

    public static Panel_Setting Build(SceneObject node)
    {
        var page = node.AddComponent<Panel_Setting>();
        Panel_Lobby.PageTitle(node, TitleKey, Panel_Lobby.PageHeight / 2f - 60);
        Panel_Lobby.PagePicture(node, "UI_Menu_Setting");
        return page;
    }
}
