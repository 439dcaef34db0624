using Mirelune.Engine.Core;
using Mirelune.Engine.Services;
using Mirelune.Engine.UI;
using Mirelune.Profile;
using Mirelune.UI.Core;
using Mirelune.Game.Tests.AppFrame;
using Mirelune.Game.Tests.Lobby;
using Mirelune.UI.Lobby;
using Mirelune.UI.Shop;
using Kind = Mirelune.UI.Core.PopupManager.StatusPopup;

namespace Mirelune.Game.Tests.Shop;

/// <summary>The real lobby booted headless with its shop page set up, and what the shop's tests read of it.</summary>
internal sealed class ShopWorld : LobbyGame
{
    public ShopWorld(Action<UserInfo>? beforeLobby = null, int seed = 4242, IRewardedVideoService? video = null)
        : base(beforeLobby, seed: seed, video: video)
    {
        // Two frames past the settled lobby, where the shop's cases have always begun.
        Host.RunFrames(2);
    }

    public Panel_Shop Shop => Lobby.Com_Panel_Shop ?? throw new InvalidOperationException("no shop page");

    public T Popup<T>(Kind kind) where T : class => (T)(object)Popups.com_UIPopupBase[(int)kind]!;

    public Popup_Buy Buy => Popup<Popup_Buy>(Kind.Buy);

    public Popup_Gacha Gacha => Popup<Popup_Gacha>(Kind.Gacha);

    /// <summary>The key of the common popup when it shows, else none.</summary>
    public string? Refusal
    {
        get
        {
            var common = Popup<Popup_Common>(Kind.Common);
            return common.IsShown ? common.local_MessageKey?.Key : null;
        }
    }

    /// <summary>
    /// Taps the buy button of an offer of the shop's page as a player does: the shop's bottom button when another page
    /// shows, the mouse wheel over the column until the button stands inside the page, then the button itself.
    /// </summary>
    public void TapBuy(Component offer) => TapOnPage(BuyButtonOf(offer));

    /// <summary>Taps a hero offer's buy-all bar, brought into the page as <see cref="TapBuy"/> brings a buy button.</summary>
    public void TapBuyAll(UIShopItemHero offer) => TapOnPage(offer.my_AllBuy_Sprite!);

    /// <summary>Taps OK on the shown confirmation.</summary>
    public void TapOk()
    {
        Assert.True(Buy.IsShown, "no confirmation is shown");
        Host.Tap(Buy.SceneObject.GetComponentsInChildren<UIButton>().First(b => b.SceneObject.Name == "OK"));
    }

    // A price button sits on its offer's tile; a hero offer's under its card, beside it.
    private static UIButton BuyButtonOf(Component offer) =>
        (offer is UIShopItemHero ? offer.Transform.Parent! : offer.Transform).Find("Buy")!.SceneObject.GetComponent<UIButton>()!;

    /// <summary>
    /// Taps a widget of the shop's page as a player does: the shop's bottom button when another page shows, the mouse
    /// wheel over the column until the widget stands inside the page, then the widget itself.
    /// </summary>
    public void TapOnPage(Component widget)
    {
        if (Lobby.eStatus_BottomAction != Status_BottomAction.SHOP)
        {
            Host.Tap(BottomButton(Status_BottomAction.SHOP));
            UntilPagerRests();
        }
        // The wheel over the page's middle moves the column a notch at a time, towards the button.
        var middle = ScreenOf(Shop);
        for (int notch = 0; Math.Abs(ScreenOf(widget).Y - middle.Y) > Panel_Lobby.PageHeight / 2f - NotchRoom; notch++)
        {
            Assert.True(notch < 60, $"{widget.SceneObject.Name} never came into the shop's page");
            Host.Input.TouchMove(middle);
            Host.Input.Wheel(ScreenOf(widget).Y < middle.Y ? -1 : 1);
            Host.RunFrames(2);
        }
        Host.Tap(widget);
    }

    // How far inside the page's edge a button must stand to be tapped whole: a notch of the wheel and a little.
    private const float NotchRoom = 100;

    /// <summary>OK on the shown confirmation.</summary>
    public void Ok()
    {
        Assert.True(Buy.IsShown, "no confirmation is shown");
        Buy.OnClickOK();
        Host.RunFrames(1);
    }

    /// <summary>Icons flying to the top bar now.</summary>
    public int IconsInFlight => Lobby.t_parent_uiobject!.Children.Count(c => c.SceneObject.Exists && !c.SceneObject.IsBeingDestroyed);

    /// <summary>Closes every popup a test opened, so the next step starts from a clear screen.</summary>
    public void CloseAll()
    {
        foreach (var popup in Popups.com_UIPopupBase)
            if (popup is { IsShown: true }) popup.ClosePopup();
        Host.RunFrames(1);
    }

    /// <summary>Runs the shown gacha to its end control.</summary>
    public void UntilGachaEnds(int frames = 3000) => Host.RunUntil(() => Gacha.IsFinished, frames);

    public override void Dispose()
    {
        Time.TimeScale = 1f;
        base.Dispose();
    }
}

/// <summary>A rewarded video that is ready or not and ends as it is told, at once.</summary>
internal sealed class FixedVideo(VideoResult result, bool ready = true) : IRewardedVideoService
{
    public int Shown { get; private set; }
    public bool IsSupported => true;
    public bool IsInitialized => true;
    public void Initialize(string gameId, bool testMode) { }
    public bool IsReady(string placementId) => ready;

    public void Show(string placementId, Action<VideoResult> onResult)
    {
        Shown++;
        onResult(result);
    }
}
