namespace Mirelune.Engine.Platform;

/// <summary>The backends one engine instance runs on. Every member has a null implementation for headless runs.</summary>
public sealed class PlatformServices
{
    public IRenderBackend Render { get; init; } = new NullRenderBackend();
    public ITextMeasurer Text { get; init; } = new ApproximateTextMeasurer();
    public IInputBackend Input { get; init; } = new NullInputBackend();
    public IAudioBackend Audio { get; init; } = new NullAudioBackend();
    public ITextInputBackend TextInput { get; init; } = new NullTextInputBackend();
    public IBrowserBackend Browser { get; init; } = new NullBrowserBackend();
    public ISystemBackend System { get; init; } = new NullSystemBackend();

    public static PlatformServices Null() => new();
}
