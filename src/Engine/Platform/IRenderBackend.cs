using Mirelune.Engine.Rendering;

namespace Mirelune.Engine.Platform;

/// <summary>
/// Draws what the engine built for a frame. The engine hands over design-space passes (720×1280 pixels, y down);
/// the backend letterboxes them into its window. Textures are created on the frame thread.
/// </summary>
public interface IRenderBackend
{
    /// <summary>Makes a texture from tightly packed, non-premultiplied RGBA8 pixels, rows top to bottom.</summary>
    ITextureHandle CreateTexture(int width, int height, ReadOnlySpan<byte> rgba);

    /// <summary>Called once per drawn frame with the passes the engine built in its draw phase.</summary>
    void Submit(RenderList frame);
}
