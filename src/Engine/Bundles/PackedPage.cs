using System.IO.Compression;
using Mirelune.Engine.Rendering;

namespace Mirelune.Engine.Bundles;

/// <summary>An atlas page as it sits in its bundle file, checksum already checked; inflated each time it is decoded.</summary>
internal sealed class PackedPage(string path, int index, int width, int height, ArraySegment<byte> packed) : TextureSource
{
    public override int Width => width;
    public override int Height => height;

    /// <exception cref="BundleFormatException">The page does not inflate to exactly its size.</exception>
    public override void Decode(Span<byte> rgba)
    {
        var target = rgba[..(width * height * 4)];
        try
        {
            using var z = new ZLibStream(new MemoryStream(packed.Array!, packed.Offset, packed.Count, writable: false), CompressionMode.Decompress);
            z.ReadExactly(target);
            if (z.ReadByte() != -1) throw new BundleFormatException(path, $"page {index} holds more texels than {width}x{height}");
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException)
        {
            throw new BundleFormatException(path, $"page {index} does not decode: {e.Message}", e);
        }
    }
}
