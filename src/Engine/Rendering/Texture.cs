using System.Buffers;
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

    /// <summary>Whether the pixels are on the backend (false for a page nothing has drawn from yet).</summary>
    public bool IsResident => _handle != null;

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
        var length = Width * Height * 4;
        // PERF: a page is decoded on the frame that first draws from it, into a pooled buffer, so no decoded copy
        // outlives the upload and none lands on the collected heap.
        var buffer = ArrayPool<byte>.Shared.Rent(length);
        try
        {
            var pixels = buffer.AsSpan(0, length);
            try
            {
                _source!.Decode(pixels);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Log.Error($"texture {Name} could not be decoded ({e.Message}); it draws as transparent");
                pixels.Clear();
            }
            _handle = _render!.CreateTexture(Width, Height, pixels);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
        return _handle;
    }
}
