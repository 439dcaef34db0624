/*
 * Checks the shipped fonts against the game's texts. One test runs each line of the localization
 * and table files through the font set and gathers characters without a glyph; a theory pins down
 * what the font set reports as missing, and another loads a folder whose first font is damaged.
 * The first two share one lazily loaded font set, while the damage cases load their own from a
 * temporary folder.
 */
using System.Text;
using Mirelune.Engine.MonoGame.Text;

namespace Mirelune.Desktop.Tests;

/// <summary>Every character the game's texts can show has a glyph in the shipped fonts. Headless: no display needed.</summary>
public sealed class GlyphCoverageTests
{
    private static readonly string ContentRoot = Path.Combine(AppContext.BaseDirectory, "content");
    private static readonly Lazy<FontSet> Fonts = new(() => FontSet.Load(Path.Combine(ContentRoot, "Fonts")));

    [Fact]
    public void EveryCharacterOfTheContentTextsHasAGlyph()
    {
        // Checked first, so that a font file that failed to load is not mistaken for gaps in the
        // texts' coverage.
        Assert.Empty(Fonts.Value.MissingFiles);
        // Keyed by code point, so the report runs in ascending order.
        var missing = new SortedDictionary<int, List<string>>();
        foreach (var file in TextFiles())
        {
            var lines = File.ReadAllLines(file);
            for (int n = 0; n < lines.Length; n++)
            foreach (var rune in Fonts.Value.MissingGlyphs(lines[n]))
            {
                if (!missing.TryGetValue(rune.Value, out var where)) missing[rune.Value] = where = new List<string>();
                if (where.Count < 3) where.Add($"{Path.GetRelativePath(ContentRoot, file)}:{n + 1}");
            }
        }
        var report = new StringBuilder();
        foreach (var (codepoint, where) in missing)
            report.AppendLine($"U+{codepoint:X4} '{char.ConvertFromUtf32(codepoint)}' in {string.Join(", ", where)}");
        Assert.True(missing.Count == 0, $"{missing.Count} character(s) have no glyph in any font:\n{report}");
    }

    [Theory]
    [InlineData("미레룬 가나다", "")]
    [InlineData("Mirelune 0123 !?%", "")]
    [InlineData("ミレルーン、冒険気楽国", "")]          // kanji Nanum lacks come from the fallback
    [InlineData("tab\tline\r\n\uFEFF", "")]            // control and format characters are never drawn
    [InlineData("a\u0378b\u0378", "\u0378")]           // an unassigned code point is reported once
    public void MissingGlyphsNamesOnlyWhatNoFontHas(string text, string expected)
    {
        var missing = string.Concat(Fonts.Value.MissingGlyphs(text).Select(r => r.ToString()));
        Assert.Equal(expected, missing);
    }

    [Theory]
    [InlineData("text", "the file does not start like")]
    [InlineData("truncated", "runs past the end of the file")]
    [InlineData("absent", "could not be read")]
    public void ADamagedFontIsReportedAndSkippedNotFatal(string damage, string reported)
    {
        var folder = Directory.CreateTempSubdirectory("mirelune-fonts-");
        try
        {
            var first = Path.Combine(folder.FullName, FontSet.FileNames[0]);
            var real = File.ReadAllBytes(Path.Combine(ContentRoot, "Fonts", FontSet.FileNames[0]));
            // The "absent" case matches neither condition, so the first font's file is never
            // created.
            if (damage == "text") File.WriteAllText(first, "this is not a font file at all");
            if (damage == "truncated") File.WriteAllBytes(first, real[..4096]);
            // The fallback font is intact, so text still draws with it.
            File.Copy(Path.Combine(ContentRoot, "Fonts", FontSet.FileNames[1]), Path.Combine(folder.FullName, FontSet.FileNames[1]));

            // Created before the load, because the font set's report is looked for in this host's
            // log below.
            using var host = new Mirelune.Engine.Hosting.HeadlessHost();
            using var fonts = FontSet.Load(folder.FullName);
            Assert.True(fonts.HasFonts);
            Assert.Equal([first], fonts.MissingFiles);
            Assert.Contains(host.Runtime.RecentLog, e => e.Message.Contains(first) && e.Message.Contains(reported));
            // Katakana still resolves with the first font skipped, which shows that the second one
            // is in use.
            Assert.Empty(fonts.MissingGlyphs("ミレルーン"));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// A folder that does not exist adds no files. The ordinal sort fixes which places the report
    /// names first, whatever order the file system lists them in.
    /// </summary>
    private static IEnumerable<string> TextFiles()
    {
        var localization = Path.Combine(ContentRoot, "Localization");
        var tables = Path.Combine(ContentRoot, "CSVData");
        var files = new List<string>();
        if (Directory.Exists(localization)) files.AddRange(Directory.EnumerateFiles(localization, "*.tsv"));
        if (Directory.Exists(tables)) files.AddRange(Directory.EnumerateFiles(tables, "*.csv", SearchOption.AllDirectories));
        files.Sort(StringComparer.Ordinal);
        return files;
    }
}
