using Mirelune.Profile;
using Mirelune.UI.Core;
using Mirelune.UI.Lobby;

namespace Mirelune.UI.Heroes;

/// <summary>
/// STAND-IN for the hero page, the lobby's third page: its title, and only what the hero cards call. The hero-page
/// work replaces it whole.
/// </summary>
public class Panel_Hero : UILobbyBase
{
    public const string TitleKey = "용병단";

    public static Panel_Hero Build(SceneObject node)
    {
        var page = node.AddComponent<Panel_Hero>();
        Panel_Lobby.PageTitle(node, TitleKey, Panel_Lobby.PageHeight / 2f - 60);
        Panel_Lobby.PagePicture(node, "UI_Menu_Hero");
        return page;
    }

    // STAND-IN
    public PurchaseInfo? my_BUY_INFO_DATA;

    // STAND-IN
    public virtual void RemoveHero(int uniqueId) { }

    // STAND-IN
    public virtual void OnClickDeckSlot(int p_num) { }

    // STAND-IN
    public void SetBuyInfo(PurchaseInfo? p_my_BUY_INFO_DATA) => my_BUY_INFO_DATA = p_my_BUY_INFO_DATA;

    // STAND-IN
    public virtual void ExpandDeckSlot() { }
}
