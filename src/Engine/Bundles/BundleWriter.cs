/*
 * Collects pages and frames in memory, then serialises them in one pass: a head with the frame
 * list, its checksum, and each page compressed behind a small header. AddPage hands out the index
 * a frame must carry, while Write checks frames against pages, so the two may be added in any
 * order before it. Field order, widths and checksums must match what BundleReader expects.
 */
using System.IO.Compression;
using System.Text;

namespace Mirelune.Engine.Bundles;

/// <summary>
/// Builds a bundle file from atlas pages and a frame list. The same pages and frames always give the same bytes,
/// so a rebuild with unchanged inputs leaves the file as it was.
/// </summary>
public sealed class BundleWriter
{
    private readonly List<BundlePage> _pages = new();
    private readonly List<BundleFrame> _frames = new();

    /// <summary>zlib effort; the asset baker trades a little size for speed.</summary>
    public CompressionLevel Compression { get; init; } = CompressionLevel.Optimal;

    public int PageCount => _pages.Count;

    /// <summary>Adds a page and returns its index for <see cref="BundleFrame.Page"/>.</summary>
    public int AddPage(BundlePage page)
    {
        _pages.Add(page);
        return _pages.Count - 1;
    }

    public void AddFrame(BundleFrame frame)
    {
        if (string.IsNullOrEmpty(frame.Name)) throw new ArgumentException("a frame needs a name", nameof(frame));
        // The limit counts UTF-8 bytes, not characters, because the reader applies it to the
        // stored byte length; "é" counts as 2.
        if (Encoding.UTF8.GetByteCount(frame.Name) > BundleFormat.MaxNameBytes) throw new ArgumentException($"frame name too long: {frame.Name}", nameof(frame));
        _frames.Add(frame);
    }

    public void Write(Stream output)
    {
        // All frames are checked before the first byte is written, so a rejected bundle leaves the
        // output untouched.
        foreach (var f in _frames)
        {
            if (f.Page < 0 || f.Page >= _pages.Count) throw new InvalidOperationException($"frame {f.Name} names page {f.Page}, but there are {_pages.Count}");
            var p = _pages[f.Page];
            if (f.Rect.X < 0 || f.Rect.Y < 0 || f.Rect.Width <= 0 || f.Rect.Height <= 0 || f.Rect.Right > p.Width || f.Rect.Bottom > p.Height)
                throw new InvalidOperationException($"frame {f.Name} lies outside its {p.Width}x{p.Height} page: {f.Rect}");
        }

        // Built in memory because the checksum that follows covers every head byte, from the magic
        // to the last border value.
        var head = new MemoryStream();
        using (var w = new BinaryWriter(head, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(BundleFormat.Magic);
            w.Write(BundleFormat.Version);
            // The reader skips these two bytes; without them every later field would shift.
            w.Write((ushort)0);
            w.Write(_pages.Count);
            w.Write(_frames.Count);
            foreach (var f in _frames)
            {
                var name = Encoding.UTF8.GetBytes(f.Name);
                w.Write(name.Length);
                w.Write(name);
                w.Write(f.Page);
                w.Write(f.Rect.X);
                w.Write(f.Rect.Y);
                w.Write(f.Rect.Width);
                w.Write(f.Rect.Height);
                w.Write(f.Pivot.X);
                w.Write(f.Pivot.Y);
                w.Write(f.PixelsPerUnit);
                w.Write(f.Border.X);
                w.Write(f.Border.Y);
                w.Write(f.Border.Z);
                w.Write(f.Border.W);
            }
        }
        var headBytes = head.ToArray();
        using var o = new BinaryWriter(output, Encoding.UTF8, leaveOpen: true);
        o.Write(headBytes);
        o.Write(System.IO.Hashing.Crc32.HashToUInt32(headBytes));
        foreach (var p in _pages)
        {
            // The length and checksum describe the packed bytes, so a reader can verify a page
            // without inflating it.
            var packed = Deflate(p.Rgba);
            o.Write(p.Width);
            o.Write(p.Height);
            o.Write(BundleFormat.CodecZlib);
            o.Write(packed.Length);
            o.Write(System.IO.Hashing.Crc32.HashToUInt32(packed));
            o.Write(packed);
        }
    }

    public byte[] ToArray()
    {
        var ms = new MemoryStream();
        Write(ms);
        return ms.ToArray();
    }

    private byte[] Deflate(byte[] rgba)
    {
        // Only a starting capacity, which grows if needed: a 1024x1024 page begins with 4194304 /
        // 8 + 64 = 524352 bytes.
        var ms = new MemoryStream(rgba.Length / 8 + 64);
        // Disposing the zlib stream writes its final block and trailer, so the bytes are complete
        // only after this line.
        using (var z = new ZLibStream(ms, Compression, leaveOpen: true)) z.Write(rgba);
        return ms.ToArray();
    }
}
