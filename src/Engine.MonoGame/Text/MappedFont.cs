using System.IO.MemoryMappedFiles;
using System.Runtime.InteropServices;
using FontStashSharp.Interfaces;
using static StbTrueTypeSharp.StbTrueType;

namespace Mirelune.Engine.MonoGame.Text;

/// <summary>
/// A font file mapped into memory and read by the rasteriser where it lies, so only the parts of the file that are
/// looked at (its directory, the character map, the outlines of the glyphs drawn) are ever in memory. The
/// rasteriser's own loader copies each font twice, to the collected heap and to native memory: some 17 MB for the
/// game's two fonts, most of which no text ever reads.
/// </summary>
/// <remarks>
/// Measures and draws what that loader's sources do (a test compares the two glyph by glyph): sizes are pixel
/// heights, rounded as it rounds them.
/// </remarks>
internal sealed unsafe partial class MappedFont : IFontSource
{
    private readonly MemoryMappedFile _file;
    private readonly MemoryMappedViewAccessor _view;
    private readonly stbtt_fontinfo _font = new();
    private readonly int _ascent, _descent, _lineGap;
    private bool _disposed;

    private MappedFont(MemoryMappedFile file, MemoryMappedViewAccessor view, byte* data)
    {
        _file = file;
        _view = view;
        if (stbtt_InitFont(_font, data, 0) == 0) throw new InvalidDataException("the rasteriser cannot read the font's tables");
        int ascent, descent, lineGap;
        stbtt_GetFontVMetrics(_font, &ascent, &descent, &lineGap);
        (_ascent, _descent, _lineGap) = (ascent, descent, lineGap);
    }

    /// <summary>
    /// Maps the file; null with the reason when it is not a font the rasteriser can read (checked before it reads a
    /// byte through its pointers).
    /// </summary>
    /// <exception cref="IOException">The file cannot be opened or mapped.</exception>
    public static MappedFont? Open(string path, out string? problem)
    {
        var length = new FileInfo(path).Length;
        if (length is 0 or > int.MaxValue)
        {
            problem = length == 0 ? "the file is empty" : "the file is too large to be a font";
            return null;
        }
        var file = MemoryMappedFile.CreateFromFile(path, FileMode.Open, null, 0, MemoryMappedFileAccess.Read);
        MemoryMappedViewAccessor? view = null;
        var acquired = false;
        try
        {
            view = file.CreateViewAccessor(0, length, MemoryMappedFileAccess.Read);
            byte* start = null;
            view.SafeMemoryMappedViewHandle.AcquirePointer(ref start);
            acquired = true;
            var data = start + view.PointerOffset;
            ReadWhereLooked(start, data + length);
            problem = FontFileCheck.Problem(new ReadOnlySpan<byte>(data, (int)length));
            if (problem == null)
            {
                try
                {
                    return new MappedFont(file, view, data);
                }
                catch (Exception e) when (e is not OutOfMemoryException)
                {
                    // Past the directory check the rasteriser reports damage with whatever exception it hits first.
                    problem = e.Message;
                }
            }
        }
        catch
        {
            if (acquired) view!.SafeMemoryMappedViewHandle.ReleasePointer();
            view?.Dispose();
            file.Dispose();
            throw;
        }
        if (acquired) view!.SafeMemoryMappedViewHandle.ReleasePointer();
        view?.Dispose();
        file.Dispose();
        return null;
    }

    private const int AdviseRandom = 1;   // MADV_RANDOM
    private static bool s_noAdvice = !OperatingSystem.IsLinux();

    // The kernel reads a mapped file some tens of kilobytes around each page looked at, for a reader going through
    // it in order; the rasteriser jumps from table to table and glyph to glyph, so that brought in about 0.4 MB of a
    // font file that no text reads. Told the file is read at random, it reads only the pages looked at.
    private static void ReadWhereLooked(byte* start, byte* end)
    {
        if (s_noAdvice) return;
        var page = (nint)start & ~(nint)(Environment.SystemPageSize - 1);
        try
        {
            madvise(page, (nuint)((nint)end - page), AdviseRandom);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            s_noAdvice = true;
        }
    }

    [LibraryImport("libc", EntryPoint = "madvise")]
    private static partial int madvise(nint address, nuint length, int advice);

    private float Scale(float fontSize) => stbtt_ScaleForPixelHeight(_font, fontSize);

    public void GetMetricsForSize(float fontSize, out int ascent, out int descent, out int lineHeight)
    {
        var scale = Scale(fontSize);
        ascent = (int)(_ascent * scale + 0.5f);
        descent = (int)(_descent * scale - 0.5f);
        lineHeight = (int)((_ascent - _descent + _lineGap) * scale + 0.5f);
    }

    public int? GetGlyphId(int codepoint)
    {
        var glyph = stbtt_FindGlyphIndex(_font, codepoint);
        return glyph == 0 ? null : glyph;
    }

    public void GetGlyphMetrics(int glyphId, float fontSize, out int advance, out int x0, out int y0, out int x1, out int y1)
    {
        int advanceWidth, leftSideBearing;
        stbtt_GetGlyphHMetrics(_font, glyphId, &advanceWidth, &leftSideBearing);
        var scale = Scale(fontSize);
        advance = (int)(advanceWidth * scale + 0.5f);
        int left, top, right, bottom;
        stbtt_GetGlyphBitmapBox(_font, glyphId, scale, scale, &left, &top, &right, &bottom);
        (x0, y0, x1, y1) = (left, top, right, bottom);
    }

    public void RasterizeGlyphBitmap(int glyphId, float fontSize, byte[] buffer, int startIndex, int outWidth, int outHeight, int outStride)
    {
        var scale = Scale(fontSize);
        fixed (byte* output = &buffer[startIndex])
            stbtt_MakeGlyphBitmap(_font, output, outWidth, outHeight, outStride, scale, scale, glyphId);
    }

    public int GetGlyphKernAdvance(int previousGlyphId, int glyphId, float fontSize) =>
        (int)(stbtt_GetGlyphKernAdvance(_font, previousGlyphId, glyphId) * Scale(fontSize));

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _view.SafeMemoryMappedViewHandle.ReleasePointer();
        _view.Dispose();
        _file.Dispose();
    }
}
