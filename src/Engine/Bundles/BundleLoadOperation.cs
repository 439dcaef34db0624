using Mirelune.Engine.Diagnostics;
using Mirelune.Engine.Platform;
using Mirelune.Engine.Rendering;
using Mirelune.Engine.Routines;

namespace Mirelune.Engine.Bundles;

/// <summary>
/// One bundle being loaded. The file is read and checked on a worker; polling <see cref="Progress"/>,
/// <see cref="IsDone"/> or yielding the operation on the frame thread then makes the textures and sprites. A page is
/// inflated and uploaded only when something first draws from it, so a loaded bundle costs its packed bytes until
/// then. A missing or damaged file ends the operation with <see cref="Error"/> naming the path and no sprites; it
/// never throws into the game.
/// </summary>
public sealed class BundleLoadOperation : IWaitCondition
{
    private readonly IRenderBackend? _render;
    private readonly bool _keepPixels;
    private int _ownerThread;
    // The worker writes its results, then says it is done; the frame's thread reads them only once it has. Neither
    // takes a lock: the frame polls every frame while the worker reports its progress chunk by chunk.
    private volatile float _workerProgress;
    private PackedBundle? _data;
    private IReadOnlyList<BundlePage>? _decoded;
    private string? _workerError;
    private volatile bool _workerDone;
    private readonly List<Texture> _textures = new();
    private IReadOnlyList<Sprite> _sprites = Array.Empty<Sprite>();
    private IReadOnlyList<BundlePage> _pixels = Array.Empty<BundlePage>();
    private bool _done;
    private string? _error;

    internal BundleLoadOperation(string bundleName, string? path, IRenderBackend? render, bool keepPixels)
    {
        BundleName = bundleName;
        Path = path;
        _render = render;
        _keepPixels = keepPixels;
    }

    public string BundleName { get; }

    /// <summary>The file read, or null when the name was refused.</summary>
    public string? Path { get; }

    /// <summary>0..1; reaches 1 only together with <see cref="IsDone"/>.</summary>
    public float Progress
    {
        get
        {
            Pump();
            if (_done) return 1f;
            return Math.Min(0.99f, _workerProgress);
        }
    }

    /// <summary>True once the sprites are ready or the load has failed.</summary>
    public bool IsDone
    {
        get
        {
            Pump();
            return _done;
        }
    }

    /// <summary>Why the load failed (with the file's path), or null.</summary>
    public string? Error => _done ? _error : null;

    /// <summary>The bundle's sprites in file order; empty until done, and after a failure.</summary>
    public IReadOnlyList<Sprite> Sprites => _sprites;

    /// <summary>The atlas pages as textures, once done.</summary>
    public IReadOnlyList<Texture> Textures => _done ? _textures : Array.Empty<Texture>();

    /// <summary>The decoded pages, one per texture, when the load was asked to keep them; otherwise empty.</summary>
    public IReadOnlyList<BundlePage> Pixels => _done ? _pixels : Array.Empty<BundlePage>();

    bool IWaitCondition.KeepWaiting => !IsDone;

    internal void BeginBackground()
    {
        _ownerThread = Environment.CurrentManagedThreadId;
        if (Path == null)
        {
            Finish(RefusedName());
            return;
        }
        Task.Run(Work);
    }

    internal void RunNow()
    {
        _ownerThread = Environment.CurrentManagedThreadId;
        if (Path == null)
        {
            Finish(RefusedName());
            return;
        }
        Work();
        Complete();
    }

    private string RefusedName() => $"bundle name \"{BundleName}\" is not a plain relative name; refused";

    private void Work()
    {
        PackedBundle? data = null;
        IReadOnlyList<BundlePage>? decoded = null;
        string? error = null;
        try
        {
            if (!File.Exists(Path)) error = $"bundle \"{BundleName}\" is missing: {Path}";
            else
            {
                data = BundleReader.ReadPackedFile(Path!, p => _workerProgress = p);
                if (_keepPixels) decoded = BundleReader.Decode(data).Pages;
            }
        }
        catch (BundleFormatException e)
        {
            error = $"bundle \"{BundleName}\" is damaged ({e.Reason}): {Path}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"bundle \"{BundleName}\" could not be read ({e.Message}): {Path}";
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Anything else on the worker (a decoder bug, a corrupt size) must still end the load, or whoever waits hangs.
            error = $"bundle \"{BundleName}\" failed to load ({e.GetType().Name}: {e.Message}): {Path}";
        }
        _data = data;
        _decoded = decoded;
        _workerError = error;
        _workerProgress = 1f;
        _workerDone = true;
    }

    private void Pump()
    {
        if (_done || Environment.CurrentManagedThreadId != _ownerThread) return;
        Complete();
    }

    private void Complete()
    {
        PackedBundle? data;
        string? error;
        if (!_workerDone) return;
        data = _data;
        error = _workerError;
        _data = null;
        if (error != null || data == null)
        {
            Finish(error ?? $"bundle \"{BundleName}\" produced nothing: {Path}");
            return;
        }
        if (_render == null)
        {
            Finish($"bundle \"{BundleName}\" has no renderer to upload to: {Path}");
            return;
        }

        for (int i = 0; i < data.Pages.Count; i++) _textures.Add(new Texture($"{BundleName}#{i}", data.Pages[i], _render));
        var sprites = new Sprite[data.Frames.Count];
        for (int i = 0; i < sprites.Length; i++)
        {
            var f = data.Frames[i];
            sprites[i] = new Sprite(f.Name, _textures[f.Page], f.Rect, f.Pivot, f.PixelsPerUnit, f.Border);
        }
        _sprites = sprites;
        if (_decoded != null) _pixels = _decoded;
        _decoded = null;
        _done = true;
    }

    private void Finish(string error)
    {
        _error = error;
        _sprites = Array.Empty<Sprite>();
        _done = true;
        Log.Warn(error);
    }
}
