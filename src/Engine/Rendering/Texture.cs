using Mirelune.Engine.Diagnostics;
using Mirelune.Engine.Platform;

namespace Mirelune.Engine.Rendering;

/// <summary>
/// An image on the backend. Either uploaded at once from RGBA pixels, or (atlas pages) made resident the first time
/// something draws from it: until then only the packed page is held, so memory follows what is shown rather than
/// what is loaded. Both kinds are made and uploaded on the frame thread.
/// </summary>
public sealed class Texture
{
    private static int s_nextId;
    private static int s_releases;
    private ITextureHandle? _handle;
    private readonly TextureSource? _source;
    private readonly IRenderBackend? _render;

    public Texture(string name, ITextureHandle handle)
    {
        Name = name;
        _handle = handle;
        Width = handle.Width;
        Height = handle.Height;
        Id = Interlocked.Increment(ref s_nextId);
    }

    /// <summary>A texture whose pixels <paramref name="source"/> decodes the first time <see cref="Handle"/> is asked for.</summary>
    internal Texture(string name, TextureSource source, IRenderBackend render)
    {
        Name = name;
        _source = source;
        _render = render;
        Width = source.Width;
        Height = source.Height;
        Id = Interlocked.Increment(ref s_nextId);
    }

    /// <summary>Unique per texture; sprites of one texture sort together when nothing else orders them.</summary>
    internal int Id { get; }

    public string Name { get; }

    /// <summary>The backend texture, uploaded now if it was not yet.</summary>
    public ITextureHandle Handle => _handle ?? MakeResident();

    /// <summary>Whether the pixels are on the backend (false for a page nothing has drawn from yet, or let go since).</summary>
    public bool IsResident => _handle != null;

    /// <summary>The backend texture if the pixels are there, without uploading them.</summary>
    internal ITextureHandle? ResidentHandle => _handle;

    /// <summary>Counts the pages let go in this process; a renderer that keeps a page's backend texture asks again when it changes.</summary>
    internal static int Releases => s_releases;

    /// <summary>Set by <see cref="PageResidency"/> while it watches a new scene's frames.</summary>
    internal bool DrawnWhileWatched;

    /// <summary>The last frame (of <see cref="PageResidency"/>'s count) a batch drew from this page.</summary>
    internal int LastDrawnFrame;

    /// <summary>Takes a page made on first use off the backend; the next draw from it reads it again.</summary>
    internal void Release()
    {
        if (_source == null || _handle == null) return;
        _handle.Dispose();
        _handle = null;
        Interlocked.Increment(ref s_releases);
    }

    /// <summary>Where the pixels of a texture made on first use come from; null for one uploaded at creation.</summary>
    internal TextureSource? Source => _source;

    /// <summary>The backend a texture made on first use uploads to; null for one uploaded at creation.</summary>
    internal IRenderBackend? Backend => _render;

    public int Width { get; }
    public int Height { get; }

    /// <summary>Uploads pixels through the running engine's backend.</summary>
    public static Texture FromRgba(string name, int width, int height, ReadOnlySpan<byte> rgba) =>
        new(name, Runtime.Current.Platform.Render.CreateTexture(width, height, rgba));

    private ITextureHandle MakeResident()
    {
        // PERF: a page is decoded on the frame that first draws from it, band by band as the backend uploads it, so
        // no decoded copy of the page is held at any time and none lands on the collected heap. The band writer is
        // kept for the next page this thread makes resident, so a page read again mid-fight makes no closure.
        var upload = t_upload is { Busy: false } kept ? kept : new PageUpload();
        t_upload ??= upload;
        upload.Begin((long)Width * Height * 4);
        ITextureHandle handle;
        Exception? failed;
        try
        {
            try
            {
                upload.Rows = _source!.Open();
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                upload.Failed = e;
            }
            try
            {
                handle = _render!.CreateTexture(Width, Height, upload.Writer);
            }
            finally
            {
                upload.Rows?.Dispose();
            }
        }
        finally
        {
            failed = upload.End();
        }
        if (failed != null)
        {
            Log.Error($"texture {Name} could not be decoded ({failed.Message}); it draws as transparent");
            // The bands before the fault were uploaded as they came: the whole page is made again, clear.
            handle.Dispose();
            handle = _render.CreateTexture(Width, Height, static band => band.Clear());
        }
        _handle = handle;
        Runtime.CurrentOrNull?.Rendering.Pages.MadeResident(this, handle);
        return handle;
    }

    [ThreadStatic] private static PageUpload? t_upload;

    /// <summary>One page being uploaded: its rows, how much of it was written, and what went wrong reading it.</summary>
    private sealed class PageUpload
    {
        public readonly TextureRowWriter Writer;
        public TextureRows? Rows;
        public Exception? Failed;
        public bool Busy;
        private long _total;
        private long _read;

        public PageUpload() => Writer = Write;

        public void Begin(long total)
        {
            Busy = true;
            _total = total;
            _read = 0;
            Rows = null;
            Failed = null;
        }

        /// <summary>Ends the upload and answers what went wrong, if anything.</summary>
        public Exception? End()
        {
            var failed = Failed;
            Rows = null;
            Failed = null;
            Busy = false;
            return failed;
        }

        private void Write(Span<byte> band)
        {
            if (Failed == null)
            {
                try
                {
                    Rows!.Read(band);
                    _read += band.Length;
                    if (_read >= _total) Rows.Finish();
                    return;
                }
                catch (Exception e) when (e is not OutOfMemoryException)
                {
                    Failed = e;
                }
            }
            band.Clear();
        }
    }
}
