namespace Mirelune.Engine.Rendering;

/// <summary>Pixels that can be decoded on demand: non-premultiplied RGBA8, rows top to bottom.</summary>
internal abstract class TextureSource
{
    public abstract int Width { get; }
    public abstract int Height { get; }

    /// <summary>Writes the <see cref="Width"/> × <see cref="Height"/> × 4 bytes of the image into <paramref name="rgba"/>.</summary>
    public abstract void Decode(Span<byte> rgba);
}
