namespace Mirelune.Engine.Services;

/// <summary>A rewarded-video ad service.</summary>
public interface IRewardedVideoService
{
    /// <summary>Whether the service can run on this machine at all.</summary>
    bool IsSupported { get; }

    bool IsInitialized { get; }

    /// <summary>Starts the service for a game identifier (a setting of the ad account).</summary>
    void Initialize(string gameId, bool testMode);

    /// <summary>Whether a video can be shown now for the placement.</summary>
    bool IsReady(string placementId);

    /// <summary>Shows a video; <paramref name="onResult"/> is called once, on the main thread, when it ends.</summary>
    void Show(string placementId, Action<VideoResult> onResult);
}
