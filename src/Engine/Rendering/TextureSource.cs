namespace Mirelune.Engine.Rendering;

/// <summary>Pixels that can be decoded on demand: non-premultiplied RGBA8, rows top to bottom.</summary>
internal abstract class TextureSource
{
    public abstract int Width { get; }
    public abstract int Height { get; }

    /// <summary>Starts reading the pixels from the top row, a band of whole rows at a time.</summary>
    public abstract TextureRows Open();

    /// <summary>Writes the <see cref="Width"/> × <see cref="Height"/> × 4 bytes of the image into <paramref name="rgba"/>.</summary>
    public void Decode(Span<byte> rgba)
    {
        using var rows = Open();
        rows.Read(rgba[..(Width * Height * 4)]);
        rows.Finish();
    }
}

/// <summary>A <see cref="TextureSource"/> being read, top to bottom.</summary>
internal abstract class TextureRows : IDisposable
{
    /// <summary>Writes the next rows into <paramref name="rgba"/>, which holds whole rows.</summary>
    public abstract void Read(Span<byte> rgba);

    /// <summary>After the last row: throws when the source holds more than its rows.</summary>
    public virtual void Finish() { }

    public virtual void Dispose() { }
}
