using Microsoft.Xna.Framework;
using Mirelune.Engine.Diagnostics;
using Mirelune.Engine.Mathematics;
using Mirelune.Engine.MonoGame.Audio;
using Mirelune.Engine.MonoGame.Input;
using Mirelune.Engine.MonoGame.Platform;
using Mirelune.Engine.MonoGame.Rendering;
using Mirelune.Engine.MonoGame.Text;
using Mirelune.Engine.Platform;
using Mirelune.Engine.Services;
using Mirelune.Engine.Storage;

namespace Mirelune.Engine.MonoGame.Hosting;

/// <summary>
/// The window and its loop. Logic runs on MonoGame's fixed 60 Hz step, one engine frame per Update; Draw shows the
/// last frame the engine built. When drawing falls behind, MonoGame runs the Updates and skips the Draws.
/// </summary>
internal sealed class DesktopGame : Game
{
    public const int StartWidth = 540;
    public const int StartHeight = 960;
    private const float FrameSeconds = 1f / 60f;

    // The start-up and each scene's load build and throw away a great deal (tables parsed, files streamed, screens
    // built), and the collector keeps the memory that took for allocations to come, which frames that allocate
    // nothing never make; the C heap keeps what the graphics driver freed with the pages a screen let go. So once a
    // screen has settled (its first second watched and the pages it did not draw let go) one collection that gives
    // memory back, and a trim of the C heap, return it: some 10 MB at the lobby. The first such collection is also
    // the start's own, held back until then (StartupHeap).
    private int _screensSettled;
    private int _pagesLetGo;
    private readonly CompilerScratch _compilerScratch = new();

    private readonly HostOptions _options;
    private readonly Action<Runtime> _setup;
    private readonly HostScenes _hostScenes;
    private readonly DataFolder _folder;
    private readonly GraphicsDeviceManager _graphics;
    // Read and parsed on a worker while MonoGame opens the window and its GL context: the font files are several
    // megabytes and need no graphics device.
    private readonly Task<FontSet> _fontsLoading;
    // The sound device opens on a worker too: finding and opening it takes tens of milliseconds that the window's
    // opening can hide.
    private readonly Task<IAudioBackend> _audioOpening;
    private FontSet? _fonts;
    private MonoGameRenderBackend? _render;
    private MonoGameInputBackend? _input;
    private bool _resizing;
    private bool _finished;
    private int _frames;
    // Set when the game itself (or the host) ends the run, so only the player closing the window is asked about.
    private bool _closeAllowed;

    public DesktopGame(HostOptions options, Action<Runtime> setup, HostScenes hostScenes, DataFolder folder)
    {
        _fontsLoading = Task.Run(() => FontSet.Load(Path.Combine(ContentRoot, "Fonts")));
        _audioOpening = Task.Run(MonoGameAudioBackend.Create);
        _folder = folder;
        _options = options;
        _setup = setup;
        _hostScenes = hostScenes;
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = StartWidth,
            PreferredBackBufferHeight = StartHeight,
            SynchronizeWithVerticalRetrace = true,
            // Everything is drawn as sprites in order, never depth-tested: a depth buffer the size of the window
            // would only be cleared each frame and held (in main memory under a software driver).
            PreferredDepthStencilFormat = Microsoft.Xna.Framework.Graphics.DepthFormat.None,
        };
        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 60);
        IsMouseVisible = true;
        Window.Title = "Mirelune";
        Window.AllowUserResizing = true;
        Window.ClientSizeChanged += OnClientSizeChanged;
    }

    private static string ContentRoot => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>The engine; null until the window is up.</summary>
    public Runtime? Runtime { get; private set; }

    public int ExitCode { get; set; }

    protected override void Initialize()
    {
        base.Initialize();
        if (DisplayCheck.Unreached(SdlNative.CurrentVideoDriver()) is { } unreached) throw new HostStartException(unreached, 1);
        var contentRoot = ContentRoot;
        _fonts = _fontsLoading.GetAwaiter().GetResult();
        _render = new MonoGameRenderBackend(GraphicsDevice, _fonts);
        _input = new MonoGameInputBackend(Window, CurrentLetterbox);
        if (!_input.EventsWatched) Log.Warn("input: the window's button events cannot be watched; clicks shorter than a frame may be missed");
        var platform = new PlatformServices
        {
            Render = _render,
            Text = new FontTextMeasurer(_fonts),
            Input = _input,
            Audio = _audioOpening.GetAwaiter().GetResult(),
            TextInput = new SdlTextInputBackend(),
            Browser = new DesktopBrowserBackend(),
            System = new DesktopSystemBackend(() => Window.Handle, ExitNow),
            // No network on the desktop: the local stand-ins; the games service is the local one over the engine's store.
            Video = new LocalRewardedVideo(),
            Banner = new LocalBannerAds(),
        };
        try
        {
            Runtime = new Runtime(new RuntimeOptions { Platform = platform, ContentRoot = contentRoot, DataFolder = _folder });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new HostStartException($"the data folder cannot be used ({e.Message}); choose another with --data-dir", 1);
        }
        Log.Info($"data folder {Runtime.DataDirectory}; window {Window.ClientBounds.Width}×{Window.ClientBounds.Height}, "
                 + $"display {platform.System.Dpi:0} dpi, language {platform.System.SystemLanguage}");
        _setup(Runtime);
        Runtime.Scenes.LoadScene(FirstScene(Runtime));
    }

    private string FirstScene(Runtime runtime)
    {
        var scenes = runtime.Scenes;
        var names = scenes.BuildList.Concat(_hostScenes.Names).Distinct(StringComparer.Ordinal).Order(StringComparer.Ordinal).ToList();
        if (_options.ListScenes)
        {
            foreach (var name in names) Console.Out.WriteLine(name);
            throw new HostStartException("", 0);
        }
        if (_options.SceneName is { } wanted)
        {
            if (!scenes.HasScene(wanted) && !_hostScenes.TryRegister(runtime, wanted))
            {
                // There are about a thousand: the few that look like the name, and where to find the rest.
                var close = CloseMatches(wanted, names);
                throw new HostStartException($"scene '{wanted}' is not registered; "
                                             + (close.Count > 0 ? $"close matches: {string.Join(", ", close.Select(n => $"'{n}'"))}; " : "no scene name is close to it; ")
                                             + $"--list-scenes prints all {names.Count}", 2);
            }
            return wanted;
        }
        if (scenes.BuildList.Count == 0) throw new HostStartException("the set-up registered no scene to start with", 2);
        return scenes.BuildList[0];
    }

    private static List<string> CloseMatches(string wanted, List<string> names)
    {
        var w = wanted.ToLowerInvariant();
        int near = Math.Max(2, w.Length / 4);
        return names
            .Select(n => (Name: n, Distance: EditDistance.Between(w, n.ToLowerInvariant())))
            .Where(m => m.Distance <= near || m.Name.Contains(wanted, StringComparison.OrdinalIgnoreCase)
                                          || (m.Name.Length >= 4 && wanted.Contains(m.Name, StringComparison.OrdinalIgnoreCase)))
            .OrderBy(m => m.Distance).ThenBy(m => m.Name, StringComparer.Ordinal)
            .Take(5).Select(m => m.Name).ToList();
    }

    protected override void Update(GameTime gameTime)
    {
        var runtime = Runtime;
        if (runtime == null || _finished) return;
        _input!.WindowActive = IsActive;
        runtime.Tick(FrameSeconds);
        _frames++;
        GiveMemoryBack(runtime);
        if (_options.Frames > 0 && _frames >= _options.Frames)
        {
            _finished = true;
            // With a screenshot to take, the next Draw writes it and ends the run.
            if (_options.ScreenshotPath == null) ExitNow();
        }
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        if (_render == null) return;
        _render.DrawToWindow();
        // A check scene's picture of this frame, asked for while the frame was built.
        if (Runtime?.Rendering.TakePictureRequest() is { } picture) Save(picture);
        if (_finished && _options.ScreenshotPath is { } path)
        {
            if (!Save(path)) ExitCode = 1;
            ExitNow();
        }
        base.Draw(gameTime);
    }

    private bool Save(string path)
    {
        try
        {
            _render!.SaveScreenshot(path);
            Log.Info($"screenshot of frame {_frames} written to {path}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"screenshot: could not write '{path}' ({e.Message})");
            return false;
        }
    }

    private void GiveMemoryBack(Runtime runtime)
    {
        var settled = runtime.Rendering.ScreensSettled;
        var letGo = runtime.Rendering.PagesLetGo;
        if (settled != _screensSettled)
        {
            _screensSettled = settled;
            _pagesLetGo = letGo;
            StartupHeap.End();
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            Platform.CHeap.Trim();
            _compilerScratch.Settled(Environment.TickCount64);
        }
        else if (_compilerScratch.WakeDue(Environment.TickCount64))
        {
            CompilerScratch.Wake();
        }
        else if (letGo != _pagesLetGo)
        {
            // Pages gone idle within a screen: their pixels were in the C heap; the managed heap has not grown for it.
            _pagesLetGo = letGo;
            Platform.CHeap.Trim();
        }
    }

    private Letterbox CurrentLetterbox()
    {
        var pp = GraphicsDevice.PresentationParameters;
        return Letterbox.For(pp.BackBufferWidth, pp.BackBufferHeight);
    }

    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        var bounds = Window.ClientBounds;
        if (_resizing || bounds.Width <= 0 || bounds.Height <= 0) return;
        _resizing = true;
        try
        {
            _graphics.PreferredBackBufferWidth = bounds.Width;
            _graphics.PreferredBackBufferHeight = bounds.Height;
            _graphics.ApplyChanges();
        }
        finally
        {
            _resizing = false;
        }
    }

    /// <summary>Ends the run without asking the game first.</summary>
    public void ExitNow()
    {
        _closeAllowed = true;
        Exit();
    }

    /// <summary>The player closing the window: the game may keep running to ask something first (<see cref="Runtime.AskBeforeClosing"/>).</summary>
    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        if (!_closeAllowed && Runtime?.AskBeforeClosing is { } ask && !ask())
        {
            args.Cancel = true;
            return;
        }
        base.OnExiting(sender, args);
    }

    /// <summary>Flushes the player's data and lets go of the engine; safe to call more than once.</summary>
    public void ShutDownEngine()
    {
        Runtime?.Dispose();
        Runtime = null;
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            ShutDownEngine();
            _render?.Dispose();
            _fonts?.Dispose();
            // A window that never opened leaves the fonts read on the worker to be let go of here.
            if (_fonts == null && _fontsLoading.IsCompletedSuccessfully) _fontsLoading.Result.Dispose();
        }
        base.Dispose(disposing);
    }
}
