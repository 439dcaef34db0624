using Mirelune.Engine.Clocks;
using Mirelune.Engine.Platform;
using Mirelune.Engine.Randomness;
using Mirelune.Engine.Services;

namespace Mirelune.Engine.Hosting;

/// <summary>
/// Runs the engine with null backends, a manual clock (each frame is 1/60 s of it), scripted input and a temporary
/// data folder that is deleted on dispose. Exceptions from components fail the test by default. Nothing draws its
/// frames, so it builds no render list unless <see cref="HeadlessOptions.DrawsFrames"/> asks for one.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    private readonly bool _ownsDataDirectory;

    public HeadlessHost(HeadlessOptions? options = null)
    {
        options ??= new HeadlessOptions();
        Clock = new ManualClock(options.StartTime);
        Input = new ScriptedInput();
        var dataDir = options.DataDirectory;
        if (dataDir == null)
        {
            dataDir = Path.Combine(Path.GetTempPath(), "mirelune-test-" + Guid.NewGuid().ToString("N"));
            _ownsDataDirectory = true;
        }
        DataDirectory = dataDir;
        SystemBackend = new NullSystemBackend { SystemLanguage = options.SystemLanguage, Dpi = options.Dpi };
        Render = new NullRenderBackend();
        Audio = new NullAudioBackend();
        TextInput = new NullTextInputBackend();
        Browser = new NullBrowserBackend();
        Runtime = new Runtime(new RuntimeOptions
        {
            Platform = new PlatformServices
            {
                Render = Render,
                Input = Input,
                Audio = Audio,
                TextInput = TextInput,
                Browser = Browser,
                System = SystemBackend,
                Video = options.Video ?? new LocalRewardedVideo(),
                Banner = options.Banner ?? new LocalBannerAds(),
                Games = options.Games!,   // none given: the engine makes the local one over its store
                Text = options.Text ?? new ApproximateTextMeasurer(),
            },
            ContentRoot = options.ContentRoot,
            DataDirectory = dataDir,
            Store = options.Store,
            DeviceClock = Clock,
            UtcSource = options.UtcSource ?? (() => DateTime.SpecifyKind(Clock.Now, DateTimeKind.Utc)),
            MonotonicSource = () => Elapsed,
            Random = new RandomSource(options.Seed),
            RethrowExceptions = options.RethrowExceptions,
            DrawsFrames = options.DrawsFrames,
            LogToFile = options.LogToFile,
        });
        options.Setup?.Invoke(Runtime);
        if (options.LoadFirstScene && Runtime.Scenes.BuildList.Count > 0)
        {
            Runtime.Scenes.LoadScene(0);
            RunFrames(1);
        }
    }

    public Runtime Runtime { get; }

    /// <summary>The device clock: frames move it on; a test moves it by hand to play a player setting the date.</summary>
    public ManualClock Clock { get; }

    /// <summary>Real time run so far, the monotonic timer of the change-proof clock: frames and <see cref="PassTime"/> move it.</summary>
    public TimeSpan Elapsed { get; private set; }
    public ScriptedInput Input { get; }
    public NullRenderBackend Render { get; }
    public NullAudioBackend Audio { get; }
    public NullTextInputBackend TextInput { get; }
    public NullBrowserBackend Browser { get; }
    public NullSystemBackend SystemBackend { get; }
    public string DataDirectory { get; }

    public void RunFrames(int frames)
    {
        Runtime.MakeCurrent();
        for (int i = 0; i < frames; i++) Step();
    }

    /// <summary>Runs as many 60 Hz frames as make up <paramref name="seconds"/> of real time.</summary>
    public void AdvanceSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / FrameSeconds - 1e-4f));

    /// <summary>Runs frames until the condition holds; returns the frames it took. Throws when it does not hold within the cap.</summary>
    public int RunUntil(Func<bool> condition, int maxFrames = 600)
    {
        Runtime.MakeCurrent();
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return i;
            Step();
        }
        if (condition()) return maxFrames;
        throw new TimeoutException($"condition did not hold within {maxFrames} frames");
    }

    /// <summary>Real time passes without frames (the game left running in the background): both clocks move on.</summary>
    public void PassTime(TimeSpan span)
    {
        Clock.Advance(span);
        Elapsed += span;
    }

    private void Step()
    {
        PassTime(TimeSpan.FromSeconds(FrameSeconds));
        Runtime.Tick(FrameSeconds);
    }

    public void Dispose()
    {
        Runtime.Dispose();
        if (!_ownsDataDirectory) return;
        try
        {
            if (Directory.Exists(DataDirectory)) Directory.Delete(DataDirectory, recursive: true);
        }
        catch (IOException) { /* a leftover temp folder is harmless */ }
    }
}
