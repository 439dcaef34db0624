namespace Mirelune.Engine.Services;

/// <summary>A banner ad network.</summary>
public interface IBannerAdService
{
    /// <summary>Height of the network's standard banner, in design pixels.</summary>
    int StandardHeight { get; }

    /// <summary>Starts the network for an application identifier (a setting of the ad account).</summary>
    void Initialize(string appId);

    /// <summary>Creates one standard-size banner for a unit identifier; it shows nothing until it is loaded and shown.</summary>
    IBannerView CreateBanner(string unitId, BannerPosition position);
}
