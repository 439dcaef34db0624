using Mirelune.Engine.Rendering;

namespace Mirelune.Engine.Platform;

/// <summary>Writes the next rows of a texture being made into <paramref name="rgba"/>, which holds whole rows.</summary>
public delegate void TextureRowWriter(Span<byte> rgba);

/// <summary>
/// Draws what the engine built for a frame. The engine hands over design-space passes (720×1280 pixels, y down);
/// the backend letterboxes them into its window. Textures are created on the frame thread.
/// </summary>
public interface IRenderBackend
{
    /// <summary>Makes a texture from tightly packed, non-premultiplied RGBA8 pixels, rows top to bottom.</summary>
    ITextureHandle CreateTexture(int width, int height, ReadOnlySpan<byte> rgba);

    /// <summary>
    /// Makes a texture whose pixels <paramref name="rows"/> writes band by band, from the top row down, each band whole
    /// rows of tightly packed, non-premultiplied RGBA8, so that no copy of the whole image need be held: a backend
    /// uploads each band as it comes. This one asks for the whole image at once, for a backend that takes only that.
    /// </summary>
    ITextureHandle CreateTexture(int width, int height, TextureRowWriter rows)
    {
        var rgba = new byte[width * height * 4];
        rows(rgba);
        return CreateTexture(width, height, rgba);
    }

    /// <summary>Called once per drawn frame with the passes the engine built in its draw phase.</summary>
    void Submit(RenderList frame);
}
