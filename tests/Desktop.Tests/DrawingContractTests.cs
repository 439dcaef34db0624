/*
 * Compares one rendered scene with the colours that flips, flashes, rotation, tint, blending,
 * sorting, clipping and a second camera must leave at fixed places. Point cases read a single
 * pixel within the default tolerance of IsNear. Label cases count pixels in a box instead, because
 * the exact place of a glyph's strokes is not pinned down.
 */
using Mirelune.Desktop.Tests.Infrastructure;

namespace Mirelune.Desktop.Tests;

/// <summary>
/// The backend's drawing rules, read off a screenshot of the host's check scene of known shapes at known places
/// (see the scene for the layout). Each point is sampled well inside a region, away from filtered edges.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class DrawingContractTests(DisplayServer display)
{
    private const string Scene = "Backend_DrawCheck";
    private static readonly Rgb Clear = new(26, 26, 51);

    /// <summary>
    /// Mixed colours are worked out by hand: half blue over red is 255 / 2, so (128, 0, 128), and
    /// half-transparent white over the clear colour is (255 + 26) / 2 = 140 and (255 + 51) / 2 =
    /// 153. Points where nothing may be drawn repeat the numbers of Clear, since an attribute takes
    /// only constants; change both together.
    /// </summary>
    [Theory]
    [InlineData("unflipped: texel 0 at the pivot, red half first", 80, 140, 255, 0, 0)]
    [InlineData("unflipped: green half after it", 120, 140, 0, 255, 0)]
    [InlineData("flipped: mirrored about the pivot, red next to it", 440, 140, 255, 0, 0)]
    [InlineData("flipped: green half beyond it", 400, 140, 0, 255, 0)]
    [InlineData("flipped: nothing on the unflipped side", 480, 140, 26, 26, 51)]
    [InlineData("full white flash covers the red half", 140, 340, 255, 255, 255)]
    [InlineData("full white flash covers the green half", 180, 340, 255, 255, 255)]
    [InlineData("half blue flash over red", 390, 340, 128, 0, 128)]
    [InlineData("half blue flash over green", 430, 340, 0, 128, 128)]
    [InlineData("turned 90° counter-clockwise: red half below", 160, 560, 255, 0, 0)]
    [InlineData("turned 90° counter-clockwise: green half above", 160, 520, 0, 255, 0)]
    [InlineData("tint multiplies the texture", 460, 540, 0, 0, 255)]
    [InlineData("half alpha blends over the clear colour", 610, 540, 140, 140, 153)]
    [InlineData("sorting order beats creation order", 160, 740, 255, 0, 0)]
    [InlineData("the lower sprite shows around the upper one", 160, 718, 0, 255, 0)]
    [InlineData("inside the clip rectangle", 450, 750, 255, 255, 255)]
    [InlineData("left of the clip rectangle", 375, 750, 26, 26, 51)]
    [InlineData("below the clip rectangle", 450, 825, 26, 26, 51)]
    [InlineData("second camera clears its own viewport", 630, 1200, 255, 0, 255)]
    [InlineData("outside that viewport the main camera's clear stays", 500, 1200, 26, 26, 51)]
    public void PixelIsWhereTheContractPutsIt(string what, int x, int y, int r, int g, int b)
    {
        var shot = display.Screenshot(Scene, frames: 3).RequireScreenshot();
        var seen = shot.Pixel(x, y);
        // The casts would wrap a value above 255 without an error, so the rows must stay within 0
        // to 255.
        Assert.True(seen.IsNear(new Rgb((byte)r, (byte)g, (byte)b)), $"{what}: expected ({r}, {g}, {b}) at ({x}, {y}), saw {seen}");
    }

    [Theory]
    [InlineData("Hangul from Nanum Gothic", 60)]
    [InlineData("kanji only the fallback font has", 420)]
    public void LabelsAreDrawnInTheirFont(string what, int left)
    {
        var shot = display.Screenshot(Scene, frames: 3).RequireScreenshot();
        var glyphPixels = shot.Count(left, 950, 240, 90, p => p.Brightness > 200);
        // With a tolerance of only 4, most smoothed glyph edges count neither as background nor as
        // glyph.
        var background = shot.Count(left, 950, 240, 90, p => p.IsNear(Clear, 4));
        Assert.True(glyphPixels > 600, $"{what}: only {glyphPixels} glyph pixels");
        // Guards the count above: a box filled with solid white would pass 600 bright pixels
        // easily, but leaves no background.
        Assert.True(background > glyphPixels, $"{what}: the label box is not mostly background ({background} vs {glyphPixels})");
    }
}
