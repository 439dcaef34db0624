/*
 * Compares MappedFont with the StbTrueTypeSharp loader, which serves as the reference, and checks
 * how MappedFont opens files. The comparison goes from glyph ids to metrics, kerning and finally
 * bitmaps, since each later step needs the glyphs found by the first. The other tests look at the
 * kernel's record of the mapping and at damaged files, where Open must return null with a reason
 * instead of a font.
 */
using System.Text;
using FontStashSharp.Interfaces;
using FontStashSharp.Rasterizers.StbTrueTypeSharp;
using Mirelune.Engine.MonoGame.Text;

namespace Mirelune.Desktop.Tests;

/// <summary>The fonts read where they lie in their files measure and draw exactly as the rasteriser's own loader makes them. Headless.</summary>
public sealed class MappedFontTests
{
    private static readonly string Fonts = Path.Combine(AppContext.BaseDirectory, "content", "Fonts");

    // Latin, digits and signs, Hangul, kana and kanji of the game's texts, and code points no font has.
    private const string Sample = "Mirelune AVWAYTo fi 0123456789 !?%()[]★♥…·—ー、。미레룬 가나다라 전투 승리 던전 보상 ミレルーン 冒険気楽国 勝利 戦闘\u0378";
    /// <summary>
    /// The fractional size also compares scaling that does not start from a whole pixel size.
    /// </summary>
    private static readonly float[] Sizes = [11f, 18.5f, 24f, 40f, 72f];

    [Theory]
    [InlineData("NanumGothic.ttf")]
    [InlineData("VL-PGothic-Regular.ttf")]
    public void A_mapped_font_measures_and_draws_every_glyph_as_the_loader_does(string file)
    {
        var path = Path.Combine(Fonts, file);
        using var loaded = new StbTrueTypeSharpLoader(new StbTrueTypeSharpSettings()).Load(File.ReadAllBytes(path));
        using var mapped = MappedFont.Open(path, out var problem);
        Assert.Null(problem);
        Assert.NotNull(mapped);
        IFontSource a = loaded, b = mapped;

        var glyphs = new List<int>();
        foreach (var rune in Sample.EnumerateRunes())
        {
            // A rune missing from the font must be missing in both: null equals null here, and the
            // rune is then left out of the list.
            Assert.Equal(a.GetGlyphId(rune.Value), b.GetGlyphId(rune.Value));
            if (a.GetGlyphId(rune.Value) is { } glyph) glyphs.Add(glyph);
        }
        // Without this, a font lacking most of the sample would pass with hardly anything
        // compared.
        Assert.True(glyphs.Count > 20, $"{file} has only {glyphs.Count} glyphs of the sample");
        foreach (var size in Sizes)
        {
            a.GetMetricsForSize(size, out var ascent, out var descent, out var lineHeight);
            b.GetMetricsForSize(size, out var ascent2, out var descent2, out var lineHeight2);
            Assert.Equal((ascent, descent, lineHeight), (ascent2, descent2, lineHeight2));
            for (int i = 0; i < glyphs.Count; i++)
            {
                var glyph = glyphs[i];
                a.GetGlyphMetrics(glyph, size, out var advance, out var x0, out var y0, out var x1, out var y1);
                b.GetGlyphMetrics(glyph, size, out var advance2, out var x02, out var y02, out var x12, out var y12);
                Assert.Equal((advance, x0, y0, x1, y1), (advance2, x02, y02, x12, y12));
                // Kerning needs a left neighbour, so the first glyph has none to check. Keeping
                // the sample's order and repeats yields real pairs such as A and V.
                if (i > 0) Assert.Equal(a.GetGlyphKernAdvance(glyphs[i - 1], glyph, size), b.GetGlyphKernAdvance(glyphs[i - 1], glyph, size));
                // The stride is 3 bytes wider than the glyph and drawing starts at byte 5. A 10 by
                // 12 glyph gets 13 * 12 + 5 = 161 bytes, and comparing whole buffers also catches
                // differing writes in the padding.
                int width = x1 - x0, height = y1 - y0, stride = width + 3;
                // A glyph without an outline, such as the space, has an empty box and nothing to
                // rasterise.
                if (width <= 0 || height <= 0) continue;
                var drawn = new byte[stride * height + 5];
                var drawn2 = new byte[stride * height + 5];
                a.RasterizeGlyphBitmap(glyph, size, drawn, 5, width, height, stride);
                b.RasterizeGlyphBitmap(glyph, size, drawn2, 5, width, height, stride);
                Assert.True(drawn.AsSpan().SequenceEqual(drawn2), $"glyph {glyph} of {file} at {size} px is drawn differently");
            }
        }
    }

    [Fact]
    public void A_mapped_font_is_read_only_where_the_rasteriser_looks()
    {
        // Other systems have no /proc/self/smaps, so there the test passes without checking
        // anything.
        if (!OperatingSystem.IsLinux()) return;
        var path = Path.Combine(Fonts, FontSet.FileNames[0]);
        using var mapped = MappedFont.Open(path, out var problem);
        Assert.Null(problem);
        // The mapping's flags in the kernel's account of this process: "rr" is random reads, no read-ahead.
        var lines = File.ReadAllLines("/proc/self/smaps");
        // A mapping's header line ends with its file path and its fields follow, so the first
        // VmFlags line after it belongs to this font. The font must still be open while this is
        // read.
        var at = Array.FindIndex(lines, l => l.EndsWith(path, StringComparison.Ordinal));
        Assert.True(at >= 0, "the font file is not mapped");
        var flags = lines.Skip(at + 1).First(l => l.StartsWith("VmFlags:", StringComparison.Ordinal));
        Assert.Contains(" rr", flags);
    }

    [Theory]
    [InlineData("text", "the file does not start like")]
    [InlineData("truncated", "runs past the end of the file")]
    [InlineData("empty", "the file is empty")]
    public void A_damaged_font_file_is_refused_before_the_rasteriser_reads_it(string damage, string reported)
    {
        var path = Path.Combine(Path.GetTempPath(), $"mirelune-font-{Guid.NewGuid():N}.ttf");
        try
        {
            var real = File.ReadAllBytes(Path.Combine(Fonts, FontSet.FileNames[0]));
            // Truncation keeps the first 4096 bytes, so the file starts like a font but its tables
            // reach past the end. Any other damage name gives an empty file.
            File.WriteAllBytes(path, damage switch { "text" => Encoding.ASCII.GetBytes("this is not a font file at all"), "truncated" => real[..4096], _ => [] });
            using var font = MappedFont.Open(path, out var problem);
            Assert.Null(font);
            Assert.Contains(reported, problem);
            // Refused, the file is let go: it can be replaced at once.
            File.Delete(path);
            Assert.False(File.Exists(path));
        }
        finally
        {
            // Runs after a failed assertion too; File.Delete accepts a file that is already gone.
            File.Delete(path);
        }
    }
}
