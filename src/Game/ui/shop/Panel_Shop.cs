using System.Collections;
using Mirelune.UI.Core;
using Mirelune.UI.Lobby;

namespace Mirelune.UI.Shop;

/// <summary>
/// STAND-IN for the shop page, the lobby's second page: its title, and what the lobby and the popups call of it. The
/// shop-page work replaces it whole.
/// </summary>
public class Panel_Shop : UILobbyBase
{
    public const string TitleKey = "상점";

    /// <summary>Set by a result popup opened to be continued, when the player has closed it.</summary>
    public bool isResultEnd;

    /// <summary>Brings the shop's gold section into view; the stand-in has none, so it shows the top of the page.</summary>
    public IEnumerator WaitGotoResourcePanel()
    {
        yield return null;
        ResetScrollPosition();
    }

    /// <summary>Shows or hides the rewarded-video buttons; the stand-in has none.</summary>
    public void SetAdsButton(bool _isActive) { }

    /// <summary>A free draw from a daily quest; the stand-in cannot draw, so nothing is drawn.</summary>
    public bool RewardGacha(GACHA_TYPE _type)
    {
        Log.Info($"free {_type} gacha asked for; the shop page cannot draw yet");
        return false;
    }

    public static Panel_Shop Build(SceneObject node)
    {
        var page = node.AddComponent<Panel_Shop>();
        Panel_Lobby.PageTitle(node, TitleKey, Panel_Lobby.PageHeight / 2f - 60);
        Panel_Lobby.PagePicture(node, "UI_Menu_Shop");
        return page;
    }
}
