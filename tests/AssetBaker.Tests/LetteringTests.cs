/*
 * Checks that the bundled font has a glyph for the words drawn into the fixed pictures, and that
 * drawing a character it lacks throws. Both tests touch Content.Plan first, because loading it
 * hands the fonts folder to Lettering.
 */
using Mirelune.AssetBaker.Drawing;
using SkiaSharp;

namespace Mirelune.AssetBaker.Tests;

public sealed class LetteringTests
{
    [Fact]
    public void Every_word_baked_into_a_picture_has_every_glyph_in_the_bundled_font()
    {
        var plan = Content.Plan;
        // The pictures are thrown away; baking them comes before the read of Lettering.Lettered,
        // and the two known words guard against an empty list passing.
        foreach (var name in plan.Fixed.Bundles.SelectMany(plan.Fixed.In)) Baker.Fixed(name);

        var words = Lettering.Lettered;
        Assert.Contains("VICTORY", words);
        Assert.Contains("DEFEAT", words);
        var broken = words.Select(w => (Word: w, Missing: Lettering.MissingGlyphs(w))).Where(x => x.Missing.Count > 0).Select(x => $"{x.Word}: {string.Join(" ", x.Missing)}").ToList();
        Assert.True(broken.Count == 0, "words with letters the font lacks:\n" + string.Join("\n", broken));
    }

    /// <summary>
    /// U+1F409 takes two chars in a string, yet the message must name the whole code point.
    /// </summary>
    [Theory]
    [InlineData("VICTOR\uE000Y", "U+E000")]
    [InlineData("GO \U0001F409", "U+1F409")]
    public void A_letter_the_font_lacks_stops_the_picture_instead_of_leaving_a_gap(string word, string named)
    {
        _ = Content.Plan;
        using var bitmap = new SKBitmap(64, 32);
        using var canvas = new SKCanvas(bitmap);
        var e = Assert.Throws<InvalidOperationException>(() => Lettering.Text(canvas, word, 32, 16, 14, SKColors.White));
        Assert.Contains(named, e.Message);
    }
}
