using Mirelune.Engine.Core;
using Mirelune.Engine.Mathematics;

namespace Mirelune.Engine.Services;

/// <summary>
/// The desktop's rewarded video: a full-screen overlay that counts down <see cref="DurationSeconds"/> of real time
/// and then reports <see cref="VideoResult.Finished"/>; its skip button reports <see cref="VideoResult.Skipped"/>.
/// An overlay torn down before either, or a show without initialisation, reports <see cref="VideoResult.Failed"/>.
/// It is a local stand-in meant to stay: the game plays no outside videos, but the rewards behind them still need the
/// watch, the skip and the failure.
/// </summary>
public sealed class LocalRewardedVideo : IRewardedVideoService
{
    private LocalVideoOverlay? _showing;

    /// <summary>How long a video runs, in seconds of real time.</summary>
    public float DurationSeconds { get; set; } = 5f;

    public bool IsSupported => true;

    public bool IsInitialized { get; private set; }

    /// <summary>The game identifier the service was started with.</summary>
    public string GameId { get; private set; } = "";

    public void Initialize(string gameId, bool testMode)
    {
        GameId = gameId;
        IsInitialized = true;
    }

    /// <summary>Whether the overlay of a video is on the screen now.</summary>
    public bool IsShowing => _showing is { Exists: true };

    /// <summary>Ends the video on show as its skip button does; nothing when none shows.</summary>
    public void SkipShowing()
    {
        if (_showing is { Exists: true } overlay) overlay.Skip();
    }

    /// <summary>A video is ready once the service runs, for any named placement, while no other is showing.</summary>
    public bool IsReady(string placementId) =>
        IsInitialized && !string.IsNullOrEmpty(placementId) && (_showing == null || !_showing.Exists);

    public void Show(string placementId, Action<VideoResult> onResult)
    {
        if (!IsReady(placementId))
        {
            onResult(VideoResult.Failed);
            return;
        }
        var screen = ServiceScreen.Open("Rewarded Video", spot: 1, cameraDepth: 1000);
        screen.Box("Shade", 0, 0, ServiceScreen.DesignWidth, ServiceScreen.DesignHeight, new Color(0.05f, 0.05f, 0.08f, 0.95f), blocksTouches: true);
        screen.Label("Title", "AD", 0, 120, 64);
        var countdown = screen.Label("Countdown", "", 0, 0, 40);
        var overlay = screen.Root.AddComponent<LocalVideoOverlay>();
        overlay.Begin(screen, countdown, DurationSeconds, onResult);
        screen.Button("Skip", "Skip", 0, -200, overlay.Skip);
        _showing = overlay;
    }
}
