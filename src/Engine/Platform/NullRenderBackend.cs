using System.Buffers;
using Mirelune.Engine.Rendering;

namespace Mirelune.Engine.Platform;

/// <summary>Keeps textures as sizes only and counts submitted frames; used headless.</summary>
public sealed class NullRenderBackend : IRenderBackend
{
    public int SubmittedFrames { get; private set; }

    /// <summary>The last frame handed over, for tests that look at what would be drawn.</summary>
    public RenderList? LastFrame { get; private set; }

    public ITextureHandle CreateTexture(int width, int height, ReadOnlySpan<byte> rgba) => new NullTexture(width, height);

    /// <summary>Keeps no pixels, but has them written all the same, so a page that cannot be read says so as in a window.</summary>
    public ITextureHandle CreateTexture(int width, int height, TextureRowWriter rows)
    {
        var rowBytes = width * 4;
        var bandRows = Math.Clamp(BandBytes / Math.Max(1, rowBytes), 1, Math.Max(1, height));
        var band = ArrayPool<byte>.Shared.Rent(bandRows * rowBytes);
        try
        {
            for (int y = 0; y < height; y += bandRows) rows(band.AsSpan(0, Math.Min(bandRows, height - y) * rowBytes));
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(band);
        }
        return new NullTexture(width, height);
    }

    // Small enough that the pool's copy costs nothing worth counting, large enough that a page takes few bands.
    private const int BandBytes = 256 * 1024;

    public void Submit(RenderList frame)
    {
        SubmittedFrames++;
        LastFrame = frame;
    }

    private sealed class NullTexture(int width, int height) : ITextureHandle
    {
        public int Width => width;
        public int Height => height;
        public void Dispose() { }
    }
}
