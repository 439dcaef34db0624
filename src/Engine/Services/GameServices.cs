namespace Mirelune.Engine.Services;

/// <summary>
/// The outside services of the running engine: the local stand-ins unless a host or a test puts others in.
/// </summary>
public sealed class GameServices
{
    private GameServices(Runtime runtime)
    {
        Video = new LocalRewardedVideo();
        Banner = new LocalBannerAds();
        Games = new LocalGamesService(runtime.Store);
    }

    /// <summary>The services of the calling flow's engine.</summary>
    public static GameServices Current
    {
        get
        {
            var runtime = Runtime.Current;
            return runtime.Singleton(() => new GameServices(runtime));
        }
    }

    public IRewardedVideoService Video { get; set; }
    public IBannerAdService Banner { get; set; }
    public IGamesService Games { get; set; }
}
