using System.Buffers;
using System.Buffers.Binary;
using System.Numerics;
using System.Text;
using Mirelune.Engine.Mathematics;

namespace Mirelune.Engine.Bundles;

/// <summary>
/// Reads bundle files. Every size and index in the file is checked before it is used, so a truncated or damaged file
/// raises <see cref="BundleFormatException"/> naming the path instead of crashing or drawing garbage.
/// </summary>
public static class BundleReader
{
    /// <summary>Reads and decodes a whole bundle. <paramref name="progress"/> gets 0..1 as bytes are read and pages decoded.</summary>
    /// <exception cref="FileNotFoundException">The file does not exist.</exception>
    /// <exception cref="BundleFormatException">The file is not a readable bundle.</exception>
    public static BundleData ReadFile(string path, Action<float>? progress = null)
    {
        var bytes = ReadAllBytes(path, progress);
        return Read(bytes, path, p => progress?.Invoke(ReadShare + (1 - ReadShare) * p));
    }

    /// <summary>Decodes a bundle held in memory; <paramref name="path"/> only names it in messages.</summary>
    public static BundleData Read(byte[] bytes, string path, Action<float>? progress = null) => Decode(ReadPacked(bytes, path), progress);

    /// <summary>Inflates every page of a checked bundle.</summary>
    internal static BundleData Decode(PackedBundle packed, Action<float>? progress = null)
    {
        var pages = new BundlePage[packed.Pages.Count];
        for (int i = 0; i < pages.Length; i++)
        {
            var page = packed.Pages[i];
            var rgba = new byte[page.Width * page.Height * 4];
            page.Decode(rgba);
            pages[i] = new BundlePage(page.Width, page.Height, rgba);
            progress?.Invoke((i + 1f) / pages.Length);
        }
        return new BundleData(pages, packed.Frames);
    }

    /// <summary>
    /// Reads a bundle and checks everything but the inflating of its pages (sizes, indices, checksums), keeping only
    /// where each page lies in the file: a page is read from the file again when something decodes it, so a loaded
    /// bundle holds none of its pixels, packed or not, until they are drawn.
    /// </summary>
    /// <exception cref="BundleFormatException">The file is not a readable bundle.</exception>
    internal static PackedBundle ReadPackedFile(string path, Action<float>? progress = null)
    {
        // Unbuffered: the pages are read in slices as large as a buffer would be, and only their small headers apart.
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
        var length = file.Length;
        var frames = ReadFileHead(file, path, out var pageCount);
        var pages = new PackedPage[pageCount];
        // PERF: the pages are checked as they stream past in small slices, so reading a bundle never holds a copy of it;
        // the slice is the pool's, as the start reads some fifty bundles.
        var slice = ArrayPool<byte>.Shared.Rent(SliceBytes);
        try
        {
            for (int i = 0; i < pageCount; i++)
            {
                var header = slice.AsSpan(0, PageHeaderBytes);
                if (file.ReadAtLeast(header, PageHeaderBytes, throwOnEndOfStream: false) < PageHeaderBytes) throw new BundleFormatException(path, "file is truncated");
                var cursor = new Cursor(slice, path);
                var (width, height, packedLength, crc) = ReadPageHeader(ref cursor, i);
                var offset = file.Position;
                if (packedLength > length - offset) throw new BundleFormatException(path, "file is truncated");
                var check = new System.IO.Hashing.Crc32();
                for (int left = packedLength; left > 0;)
                {
                    var n = file.Read(slice, 0, Math.Min(slice.Length, left));
                    if (n == 0) throw new BundleFormatException(path, "file shrank while being read");
                    check.Append(slice.AsSpan(0, n));
                    left -= n;
                    progress?.Invoke((float)file.Position / length);
                }
                if (check.GetCurrentHashAsUInt32() != crc) throw new BundleFormatException(path, $"page {i} checksum mismatch");
                pages[i] = new PackedPage(path, i, width, height, offset, packedLength, crc);
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(slice);
        }
        CheckFramesFit(frames, pages, path);
        progress?.Invoke(1f);
        return new PackedBundle(pages, frames);
    }

    // Header, frame list and its checksum, read in growing slices from the file's start; leaves the file just after them.
    private static BundleFrame[] ReadFileHead(FileStream file, string path, out int pageCount)
    {
        // The first slice is the pool's; the rare frame list longer than that gets arrays of its own.
        int size = (int)Math.Min(file.Length, SliceBytes);
        var buffer = ArrayPool<byte>.Shared.Rent(size);
        try
        {
            while (true)
            {
                file.Position = 0;
                file.ReadExactly(buffer, 0, size);
                var cursor = new Cursor(buffer, size, path);
                try
                {
                    (pageCount, var frames) = ReadHead(ref cursor);
                    file.Position = cursor.Position;
                    return frames;
                }
                catch (BundleFormatException) when (size < file.Length)
                {
                    size = (int)Math.Min(file.Length, (long)size * 4);
                    if (buffer.Length < size)
                    {
                        var grown = new byte[size];
                        if (buffer.Length <= SliceBytes) ArrayPool<byte>.Shared.Return(buffer);
                        buffer = grown;
                    }
                }
            }
        }
        finally
        {
            if (buffer.Length <= SliceBytes) ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    private const int SliceBytes = 1 << 16;

    private static PackedBundle ReadPacked(byte[] bytes, string path)
    {
        var cursor = new Cursor(bytes, path);
        var (pageCount, frames) = ReadHead(ref cursor);
        var pages = new PackedPage[pageCount];
        for (int i = 0; i < pageCount; i++) pages[i] = ReadPage(ref cursor, i);
        CheckFramesFit(frames, pages, path);
        return new PackedBundle(pages, frames);
    }

    /// <summary>Reads only the frame list (names, pages, rectangles), without touching the pixels.</summary>
    public static IReadOnlyList<BundleFrame> ReadFrames(string path)
    {
        using var file = File.OpenRead(path);
        return ReadFileHead(file, path, out _);
    }

    private const float ReadShare = 0.3f;

    private static byte[] ReadAllBytes(string path, Action<float>? progress)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16);
        var length = file.Length;
        if (length > int.MaxValue) throw new BundleFormatException(path, "file too large");
        var bytes = new byte[length];
        int read = 0;
        while (read < bytes.Length)
        {
            int n = file.Read(bytes, read, Math.Min(1 << 20, bytes.Length - read));
            if (n == 0) throw new BundleFormatException(path, "file shrank while being read");
            read += n;
            progress?.Invoke(ReadShare * read / bytes.Length);
        }
        return bytes;
    }

    private static (int PageCount, BundleFrame[] Frames) ReadHead(ref Cursor c)
    {
        if (!c.Take(8).SequenceEqual(BundleFormat.Magic)) throw c.Fail("not a bundle file");
        var version = c.UInt16();
        if (version != BundleFormat.Version) throw c.Fail($"format version {version}, expected {BundleFormat.Version}");
        c.UInt16();
        var pageCount = c.Count("page count");
        var frameCount = c.Count("frame count");
        var frames = new BundleFrame[frameCount];
        for (int i = 0; i < frameCount; i++)
        {
            var nameLength = c.Int32();
            if (nameLength <= 0 || nameLength > BundleFormat.MaxNameBytes) throw c.Fail($"frame {i} has a name of {nameLength} bytes");
            var name = Encoding.UTF8.GetString(c.Take(nameLength));
            var page = c.Int32();
            if (page < 0 || page >= pageCount) throw c.Fail($"frame {name} names page {page} of {pageCount}");
            var rect = new RectInt(c.Int32(), c.Int32(), c.Int32(), c.Int32());
            var pivot = new Vector2(c.Single(), c.Single());
            var ppu = c.Single();
            var border = new Vector4(c.Single(), c.Single(), c.Single(), c.Single());
            if (!(ppu > 0) || float.IsInfinity(ppu)) throw c.Fail($"frame {name} has {ppu} pixels per unit");
            frames[i] = new BundleFrame(name, page, rect, pivot, ppu, border);
        }
        var headEnd = c.Position;
        var crc = c.UInt32();
        if (crc != System.IO.Hashing.Crc32.HashToUInt32(c.Bytes.AsSpan(0, headEnd))) throw c.Fail("frame list checksum mismatch");
        return (pageCount, frames);
    }

    private const int PageHeaderBytes = 20;

    private static (int Width, int Height, int Length, uint Crc) ReadPageHeader(ref Cursor c, int index)
    {
        var width = c.Int32();
        var height = c.Int32();
        if (width <= 0 || height <= 0 || width > BundleFormat.MaxPageSide || height > BundleFormat.MaxPageSide)
            throw c.Fail($"page {index} claims a size of {width}x{height}");
        var codec = c.Int32();
        if (codec != BundleFormat.CodecZlib) throw c.Fail($"page {index} uses unknown codec {codec}");
        var length = c.Int32();
        var crc = c.UInt32();
        if (length < 0) throw c.Fail($"page {index} claims {length} bytes");
        return (width, height, length, crc);
    }

    private static PackedPage ReadPage(ref Cursor c, int index)
    {
        var (width, height, length, crc) = ReadPageHeader(ref c, index);
        var packed = c.Take(length);
        if (crc != System.IO.Hashing.Crc32.HashToUInt32(packed)) throw c.Fail($"page {index} checksum mismatch");
        return new PackedPage(c.Path, index, width, height, new ArraySegment<byte>(c.Bytes, c.Position - length, length));
    }

    private static void CheckFramesFit(BundleFrame[] frames, PackedPage[] pages, string path)
    {
        foreach (var f in frames)
        {
            var p = pages[f.Page];
            var r = f.Rect;
            if (r.X < 0 || r.Y < 0 || r.Width <= 0 || r.Height <= 0 || (long)r.X + r.Width > p.Width || (long)r.Y + r.Height > p.Height)
                throw new BundleFormatException(path, $"frame {f.Name} lies outside its {p.Width}x{p.Height} page: {r}");
        }
    }

    // Reads the first length bytes of an array; past them the file is taken to end.
    private ref struct Cursor(byte[] bytes, int length, string path)
    {
        public readonly byte[] Bytes = bytes;
        public readonly int Length = length;
        public readonly string Path = path;
        public int Position;

        public Cursor(byte[] bytes, string path) : this(bytes, bytes.Length, path) { }

        public ReadOnlySpan<byte> Take(int count)
        {
            if (count < 0 || count > Length - Position) throw Fail("file is truncated");
            var span = Bytes.AsSpan(Position, count);
            Position += count;
            return span;
        }

        public int Int32() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));
        public uint UInt32() => BinaryPrimitives.ReadUInt32LittleEndian(Take(4));
        public ushort UInt16() => BinaryPrimitives.ReadUInt16LittleEndian(Take(2));
        public float Single() => BinaryPrimitives.ReadSingleLittleEndian(Take(4));

        public int Count(string what)
        {
            var n = Int32();
            if (n < 0 || n > BundleFormat.MaxCount) throw Fail($"{what} of {n}");
            return n;
        }

        public readonly BundleFormatException Fail(string reason) => new(Path, reason);
    }
}
