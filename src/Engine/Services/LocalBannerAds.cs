namespace Mirelune.Engine.Services;

/// <summary>
/// The desktop's banner network: banners are plain strips drawn over the game. It is a local stand-in meant to stay:
/// the game ships with no ad network and the player is never sent online, yet the screens keep the strip's place.
/// </summary>
public sealed class LocalBannerAds : IBannerAdService
{
    /// <summary>A 50-point banner on the 360-point-wide phone screen the design's 720 pixels stand for.</summary>
    public const int BannerHeight = 100;

    public int StandardHeight => BannerHeight;

    public bool IsInitialized { get; private set; }

    /// <summary>The application identifier the network was started with.</summary>
    public string AppId { get; private set; } = "";

    public void Initialize(string appId)
    {
        AppId = appId;
        IsInitialized = true;
    }

    public IBannerView CreateBanner(string unitId, BannerPosition position) => new LocalBannerView(this, unitId, position, BannerHeight);
}
