using Mirelune.Engine.Services;
using Mirelune.Engine.Storage;

namespace Mirelune.Engine.Platform;

/// <summary>
/// Everything outside the engine that one engine instance runs on: the backends (each with a null implementation for
/// headless runs) and the outside services (rewarded video, banner ads, games service; the local stand-ins unless the
/// host puts others in). The host composes them once, before the engine starts; nothing replaces them afterwards.
/// </summary>
public sealed class PlatformServices
{
    private IGamesService? _games;

    public IRenderBackend Render { get; init; } = new NullRenderBackend();
    public ITextMeasurer Text { get; init; } = new ApproximateTextMeasurer();
    public IInputBackend Input { get; init; } = new NullInputBackend();
    public IAudioBackend Audio { get; init; } = new NullAudioBackend();
    public ITextInputBackend TextInput { get; init; } = new NullTextInputBackend();
    public IBrowserBackend Browser { get; init; } = new NullBrowserBackend();
    public ISystemBackend System { get; init; } = new NullSystemBackend();

    public IRewardedVideoService Video { get; init; } = new LocalRewardedVideo();
    public IBannerAdService Banner { get; init; } = new LocalBannerAds();

    /// <summary>The games service. Left unset (or null), the engine puts in the local one, which keeps its state in the engine's store.</summary>
    public IGamesService Games
    {
        get => _games ?? throw new InvalidOperationException("the games service is composed when the engine starts");
        init => _games = value;
    }

    public static PlatformServices Null() => new();

    /// <summary>Fills in the services that need the engine's own store, once the engine has made it.</summary>
    internal void ComposeWith(ISettingsStore store) => _games ??= new LocalGamesService(store);
}
