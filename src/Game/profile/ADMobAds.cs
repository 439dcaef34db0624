using Mirelune.Engine.Services;

namespace Mirelune.Profile;

/// <summary>The one banner ad at the top of the screen.</summary>
public class ADMobAds : SingletoneMonoClass<ADMobAds>
{
    private sealed class Slot
    {
        public IBannerView? view;
    }

    /// <summary>The banner's height in design pixels, for the screens that leave room for it.</summary>
    public int m_iBannerSize;

    /// <summary>The one banner of the run, or none.</summary>
    public static IBannerView? my_BannerView
    {
        get => Runtime.Current.Singleton(static () => new Slot()).view;
        set => Runtime.Current.Singleton(static () => new Slot()).view = value;
    }

    /// <summary>Replaces any banner by a new standard banner at the top, loads it and shows it.</summary>
    public void RequestBanner()
    {
        my_BannerView?.Destroy();
        my_BannerView = null;
        var network = Runtime.Current.Platform.Banner;
        var config = Runtime.Current.Config;
        network.Initialize(config.Get("banner.appId"));
        var view = network.CreateBanner(config.Get("banner.unitId"), BannerPosition.Top);
        my_BannerView = view;
        m_iBannerSize = view.Height;
        view.Loaded += HandleOnAdLoaded;
        view.FailedToLoad += HandleOnAdFailedToLoad;
        view.Opened += HandleOnAdOpened;
        view.Closed += HandleOnAdClosed;
        view.LeavingApplication += HandleOnAdLeavingApplication;
        view.Load();
        Show();
    }

    public void Show() => my_BannerView?.Show();

    /// <summary>Hides the banner; the shop calls it when the player buys the removal of ads.</summary>
    public void Hide() => my_BannerView?.Hide();

    public void HandleOnAdLoaded() => Log.Info("광고 불러옴");

    public void HandleOnAdFailedToLoad(string message) => Log.Info("광고 불러오기 실패 :  " + message);

    public void HandleOnAdOpened() => Log.Info("광고 열림");

    public void HandleOnAdClosed() => Log.Info("광고 닫힘");

    public void HandleOnAdLeavingApplication() => Log.Info("HandleAdLeavingApplication event received_banner");
}
