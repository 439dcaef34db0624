using Mirelune.Engine.Clocks;
using Mirelune.Engine.Configuration;
using Mirelune.Engine.Content;
using Mirelune.Engine.Core;
using Mirelune.Engine.Diagnostics;
using Mirelune.Engine.Input;
using Mirelune.Engine.Platform;
using Mirelune.Engine.Randomness;
using Mirelune.Engine.Rendering;
using Mirelune.Engine.Routines;
using Mirelune.Engine.Scenes;
using Mirelune.Engine.Storage;

namespace Mirelune.Engine;

/// <summary>
/// One engine instance: its objects, scenes, clock, routines, store, clocks, random source and backends. The static
/// facades (<see cref="Time"/>, <see cref="SceneObject.Find"/>, <see cref="Resources"/>...) read the instance of the
/// current async flow, so parallel tests each drive their own engine.
/// </summary>
public sealed partial class Runtime : IDisposable
{
    private static readonly AsyncLocal<Runtime?> s_current = new();
    private readonly List<LogEntry> _recentLog = new();
    // Read on every frame (the notices, the managers): found without a lock, made under one so each is made once.
    private readonly System.Collections.Concurrent.ConcurrentDictionary<Type, object> _singletons = new();
    private readonly object _singletonGate = new();
    private readonly List<IDisposable> _owned = new();
    private readonly DataFolder _dataFolder;
    private readonly ChangeProofClock _changeProofClock;
    private int _nextId;
    private bool _disposed;

    public Runtime(RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        Platform = options.Platform;
        RethrowExceptions = options.RethrowExceptions;
        ContentRoot = Path.GetFullPath(options.ContentRoot ?? Path.Combine(AppContext.BaseDirectory, "content"));
        // The folder is held first: a second copy of the game on it stops here, before it reads or writes anything.
        _dataFolder = options.DataFolder ?? DataFolder.Open(options.DataDirectory ?? DefaultDataDirectory(), options.LogToFile);
        DataDirectory = _dataFolder.Path;
        s_current.Value = this;

        if (options.Store != null) Store = options.Store;
        else
        {
            var store = new FileSettingsStore(Path.Combine(DataDirectory, "store"));
            _owned.Insert(0, store);
            Store = store;
        }
        Platform.ComposeWith(Store);
        DeviceClock = options.DeviceClock ?? new SystemClock();
        _changeProofClock = new ChangeProofClock(options.UtcSource ?? (() => DateTime.UtcNow), options.MonotonicSource ?? MonotonicTimer.StartNew(), Store);
        ChangeProofClock = _changeProofClock;
        Random = options.Random ?? new RandomSource();
        Rendering = new RenderSystem(options.DrawsFrames);

        Objects = new ObjectRegistry(this);
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(this);
        Scenes = new SceneManager(this);
        Resources = new ResourceCatalog(ContentRoot);
        Config = GameConfig.Load(Path.Combine(ContentRoot, "Config"));
    }

    /// <summary>The engine of the calling flow.</summary>
    public static Runtime Current => s_current.Value ?? NoEngine();

    // Apart, so that the getter, asked for several times a hit, is small enough to be inlined.
    [System.Diagnostics.CodeAnalysis.DoesNotReturn]
    private static Runtime NoEngine() => throw new InvalidOperationException("no engine is running on this flow");

    public static Runtime? CurrentOrNull => s_current.Value;

    /// <summary>Makes this engine the current one of the calling flow (a host's thread, a test).</summary>
    public void MakeCurrent() => s_current.Value = this;

    /// <summary>
    /// Runs <paramref name="work"/> with this engine current, then makes current again the engine that was: for game
    /// code called from outside the engine's frame, such as a stored value made when another engine's flow reads it.
    /// </summary>
    public T AsCurrent<T>(Func<T> work)
    {
        var was = s_current.Value;
        s_current.Value = this;
        try
        {
            return work();
        }
        finally
        {
            s_current.Value = was;
        }
    }

    public PlatformServices Platform { get; }
    public string ContentRoot { get; }
    public string DataDirectory { get; }
    public ISettingsStore Store { get; }
    public IClock DeviceClock { get; set; }

    /// <summary>UTC that does not follow the player setting the device clock, either way.</summary>
    public IClock ChangeProofClock { get; set; }

    public IRandomSource Random { get; set; }
    public TimeState Time { get; } = new();
    public InputState Input { get; } = new();
    public SceneManager Scenes { get; }
    public ResourceCatalog Resources { get; }
    public RenderSystem Rendering { get; }
    public GameConfig Config { get; }

    /// <summary>The widget toolkit, once something made it; its events and tweens are a step of each frame.</summary>
    internal UI.UISystem? Ui { get; set; }

    /// <summary>The physics world, when one is attached; stepped on the physics step of each frame.</summary>
    public IPhysicsStep? Physics { get; set; }

    public bool RethrowExceptions { get; }

    /// <summary>
    /// Asked when the player closes the window. Answering false keeps the game running: it has asked the player
    /// something first (progress that could not be saved) and quits itself if they confirm.
    /// </summary>
    public Func<bool>? AskBeforeClosing { get; set; }

    internal ObjectRegistry Objects { get; }
    internal Lifecycle Lifecycle { get; }
    internal RoutineScheduler Routines { get; }
    internal HashSet<string> LogOnceKeys { get; } = new(StringComparer.Ordinal);

    /// <summary>Number of live routines (for diagnostics).</summary>
    public int LiveRoutineCount => Routines.LiveCount;

    /// <summary>Number of live scene objects.</summary>
    public int ObjectCount => Objects.Count;

    public IEnumerable<SceneObject> AllObjects => Objects.All();

    /// <summary>The last few hundred log lines of this engine, oldest first.</summary>
    public IReadOnlyList<LogEntry> RecentLog
    {
        get { lock (_recentLog) return _recentLog.ToArray(); }
    }

    /// <summary>
    /// A value that lives as long as this engine: made on first use under one lock per engine, the same instance
    /// afterwards. The game's plain singletons live here so every engine (every test) gets its own.
    /// </summary>
    public T Singleton<T>(Func<T> create) where T : class
    {
        if (_singletons.TryGetValue(typeof(T), out var found)) return (T)found;
        lock (_singletonGate)
        {
            if (_singletons.TryGetValue(typeof(T), out var existing)) return (T)existing;
            var made = create();
            _singletons[typeof(T)] = made;
            return made;
        }
    }

    /// <summary>Whether the plain singleton of that type has been made (without making it).</summary>
    public bool HasSingleton<T>() where T : class
    {
        return _singletons.ContainsKey(typeof(T));
    }

    /// <summary>Forgets a plain singleton, so the next use makes a new one.</summary>
    public void ResetSingleton<T>()
    {
        lock (_singletonGate) _singletons.TryRemove(typeof(T), out _);
    }

    internal int NextInstanceId() => ++_nextId;

    internal void RecordLog(in LogEntry entry)
    {
        lock (_recentLog)
        {
            if (_recentLog.Count >= 500) _recentLog.RemoveAt(0);
            _recentLog.Add(entry);
        }
    }

    internal void ReportException(Component c, Exception e) =>
        Log.Error($"{c.GetType().Name} on '{c.SceneObject?.Name}': {e}");

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        // The values marked in the last frame, made while everything they are made from is still there.
        try { AsCurrent(CommitStore); }
        catch (ObjectDisposedException) { /* a store disposed by its owner already */ }
        // Before the store's last flush, so the next run starts where this one ended.
        try { _changeProofClock.SaveMark(); }
        catch (ObjectDisposedException) { /* a store disposed by its owner already */ }
        foreach (var d in _owned)
        {
            try { d.Dispose(); }
            catch (Exception e) when (e is IOException or ObjectDisposedException) { }
        }
        // Last: the store's final writes and their log lines land while the folder is still held.
        _dataFolder.Dispose();
        if (ReferenceEquals(s_current.Value, this)) s_current.Value = null;
    }

    /// <summary>The player's data folder when none is given: $XDG_DATA_HOME/mirelune, else the system's usual place.</summary>
    public static string DefaultDataDirectory()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg)) return Path.Combine(xdg, "mirelune");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows()) return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Mirelune");
        if (OperatingSystem.IsMacOS()) return Path.Combine(home, "Library", "Application Support", "Mirelune");
        return Path.Combine(home, ".local", "share", "mirelune");
    }
}
