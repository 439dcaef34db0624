using Mirelune.Engine.Rendering;

namespace Mirelune.Engine.Platform;

/// <summary>Keeps textures as sizes only and counts submitted frames; used headless.</summary>
public sealed class NullRenderBackend : IRenderBackend
{
    public int SubmittedFrames { get; private set; }

    /// <summary>The last frame handed over, for tests that look at what would be drawn.</summary>
    public RenderList? LastFrame { get; private set; }

    public ITextureHandle CreateTexture(int width, int height, ReadOnlySpan<byte> rgba) => new NullTexture(width, height);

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
