using System.IO.Compression;
using Mirelune.Engine.Rendering;

namespace Mirelune.Engine.Bundles;

/// <summary>
/// An atlas page as it sits in its bundle, checksum already checked, inflated each time it is decoded. A page of a
/// bundle read from a file is read from that file again when decoded, and its checksum checked again on the way, so
/// a file changed since it was loaded is caught rather than drawn.
/// </summary>
internal sealed class PackedPage : TextureSource
{
    private readonly string _path;
    private readonly int _index;
    private readonly int _width, _height;
    private readonly ArraySegment<byte> _packed;
    private readonly long _offset;
    private readonly int _length;
    private readonly uint _crc;

    /// <summary>The bundle file and the page's place in it, for a look at what is loaded.</summary>
    public override string ToString() => $"{Path.GetFileNameWithoutExtension(_path)}#{_index}";

    /// <summary>A page held in memory.</summary>
    public PackedPage(string path, int index, int width, int height, ArraySegment<byte> packed)
        : this(path, index, width, height, -1, packed.Count, 0) => _packed = packed;

    /// <summary>A page left in its file: <paramref name="length"/> bytes at <paramref name="offset"/>, of checksum <paramref name="crc"/>.</summary>
    public PackedPage(string path, int index, int width, int height, long offset, int length, uint crc)
    {
        _path = path;
        _index = index;
        _width = width;
        _height = height;
        _offset = offset;
        _length = length;
        _crc = crc;
    }

    public override int Width => _width;
    public override int Height => _height;

    /// <remarks>
    /// Reading throws <see cref="BundleFormatException"/> when the page does not inflate to exactly its size or no
    /// longer matches its checksum, and an <see cref="IOException"/> when its file can no longer be read.
    /// </remarks>
    public override TextureRows Open()
    {
        if (_offset < 0)
        {
            var held = new Rows();
            held.Begin(this, new MemoryStream(_packed.Array!, _packed.Offset, _packed.Count, writable: false), null);
            return held;
        }
        // Read at its offset straight from the file's handle: the inflater reads it in chunks of its own (pooled)
        // buffer, and a page read again mid-fight, on the frame's thread, makes no stream or buffer of its own. The
        // rows and the checked region are kept for the next page this thread reads, as the band writer is.
        var file = File.OpenHandle(_path, FileMode.Open, FileAccess.Read, FileShare.Read);
        try
        {
            var rows = t_fileRows is { Busy: false } kept ? kept : new Rows();
            t_fileRows ??= rows;
            var region = rows.Region ??= new CheckedRegion();
            region.Begin(file, _offset, _length);
            rows.Begin(this, region, region);
            return rows;
        }
        catch
        {
            file.Dispose();
            throw;
        }
    }

    [ThreadStatic] private static Rows? t_fileRows;

    private BundleFormatException Fail(string reason, Exception? inner = null) => new(_path, $"page {_index} {reason}", inner);

    private sealed class Rows : TextureRows
    {
        private PackedPage? _page;
        private Stream? _packed;
        private CheckedRegion? _checked;
        private ZLibStream? _z;

        /// <summary>The region a thread's kept rows read their file through, made with them.</summary>
        public CheckedRegion? Region;

        /// <summary>Between <see cref="Begin"/> and <see cref="Dispose"/>.</summary>
        public bool Busy;

        public void Begin(PackedPage page, Stream packed, CheckedRegion? region)
        {
            // The region outlives its inflater when the rows are kept; it is closed with the rows, below.
            _z = new ZLibStream(packed, CompressionMode.Decompress, leaveOpen: true);
            _page = page;
            _packed = packed;
            _checked = region;
            Busy = true;
        }

        public override void Read(Span<byte> rgba)
        {
            try
            {
                _z!.ReadExactly(rgba);
            }
            catch (Exception e) when (e is InvalidDataException or EndOfStreamException)
            {
                throw _page!.Fail($"does not decode: {e.Message}", e);
            }
        }

        public override void Finish()
        {
            int extra;
            try
            {
                // Into a byte of the stack: the stream's own byte read makes an array for it.
                Span<byte> one = stackalloc byte[1];
                extra = _z!.Read(one) == 0 ? -1 : one[0];
            }
            catch (InvalidDataException e)
            {
                throw _page!.Fail($"does not decode: {e.Message}", e);
            }
            if (extra != -1) throw _page!.Fail($"holds more texels than {_page._width}x{_page._height}");
            if (_checked != null && _checked.Checksum() != _page!._crc) throw _page.Fail("changed in its file since the bundle was loaded");
        }

        public override void Dispose()
        {
            if (!Busy) return;
            Busy = false;
            try
            {
                _z?.Dispose();
            }
            finally
            {
                if (_checked != null) _checked.End();
                else _packed?.Dispose();
                _z = null;
                _packed = null;
                _checked = null;
                _page = null;
            }
        }
    }

    /// <summary>
    /// The page's bytes of its file, no more, with their checksum worked out as they are read; set to each page in
    /// turn, and closing that page's file at <see cref="End"/>.
    /// </summary>
    private sealed class CheckedRegion : Stream
    {
        private readonly System.IO.Hashing.Crc32 _crc = new();
        private Microsoft.Win32.SafeHandles.SafeFileHandle? _file;
        private long _at;
        private int _left;

        public void Begin(Microsoft.Win32.SafeHandles.SafeFileHandle file, long offset, int length)
        {
            _file = file;
            _at = offset;
            _left = length;
            _crc.Reset();
        }

        public void End()
        {
            _file?.Dispose();
            _file = null;
            _left = 0;
        }

        public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

        public override int Read(Span<byte> buffer)
        {
            if (_left == 0 || buffer.Length == 0) return 0;
            var n = RandomAccess.Read(_file!, buffer[..Math.Min(buffer.Length, _left)], _at);
            if (n == 0) throw new EndOfStreamException("the bundle file is shorter than when it was loaded");
            _crc.Append(buffer[..n]);
            _at += n;
            _left -= n;
            return n;
        }

        /// <summary>The checksum of every byte of the page, reading what the inflater left.</summary>
        public uint Checksum()
        {
            Span<byte> rest = stackalloc byte[512];
            while (Read(rest) > 0) { }
            return _crc.GetCurrentHashAsUInt32();
        }

        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        protected override void Dispose(bool disposing)
        {
            if (disposing) End();
            base.Dispose(disposing);
        }
    }
}
