using Mirelune.UI.Core;

namespace Mirelune.UI.Lobby;

/// <summary>
/// STAND-IN for the settings page, holding only the data deletion that the deletion popup's confirm calls; the
/// settings page replaces it whole.
/// </summary>
public class Panel_Setting : UILobbyBase
{
    /// <summary>Deletes the stored profile and every stored setting, starts a new player and goes back to the first scene.</summary>
    public void OnConfirmDeleteData() => ApplicationManager.DeleteUserData();
}
