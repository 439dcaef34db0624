using Mirelune.Engine.Core;
using Mirelune.Engine.Services;
using Mirelune.Engine.UI;
using Mirelune.Profile;
using Mirelune.UI.Core;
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
