using Mirelune.Desktop.Samples;
using Mirelune.Desktop.Tests.Infrastructure;
using Mirelune.Engine.Mathematics;

namespace Mirelune.Desktop.Tests;

/// <summary>
/// The UI toolkit on a real window, read off screenshots of the desktop's two check scenes: a still layout (panel,
/// sliced frame, bar, buttons, labels, portrait and crop) and a list and a pager caught while their springs run and
/// after they came to rest. Positions come from the scenes' own rectangles, in design pixels.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class UiLayoutTests(DisplayServer display)
{
    private const int MidSpring = 8;
    private const int AtRest = 120;
    private const float FrameSeconds = 1f / 60f;

    private Screenshot Layout() => display.Screenshot(UiLayoutSample.Name, frames: 3).RequireScreenshot();

    private Screenshot Scroll(int frames) => display.Screenshot(UiScrollSample.Name, frames).RequireScreenshot();

    [Fact]
    public void ThePanelAndTheSlicedFrameAreDrawnWithTheirEdges()
    {
        var shot = Layout();
        var p = UiLayoutSample.Panel;
        var f = UiLayoutSample.Frame;
        int midX = f.X + f.Width / 2, midY = f.Y + f.Height / 2;
        int outline = SampleArt.FrameOutline;
        // Stretched whole, the 3-texel outline of the 32-texel frame would be 52 pixels wide and 15 high.
        Expect(shot, [
            ("panel", p.X + 5, p.Y + 5, UiLayoutSample.PanelColor),
            ("panel, bottom-right", p.Right - 2, p.Bottom - 2, UiLayoutSample.PanelColor),
            ("outside the panel", p.X - 5, p.Y + 100, SampleArt.Background),
            ("frame corner", f.X + 1, f.Y + 1, SampleArt.FrameEdge),
            ("frame outline, left", f.X + outline - 1, midY, SampleArt.FrameEdge),
            ("frame inside the left outline", f.X + outline + 1, midY, SampleArt.FrameFill),
            ("frame outline, right", f.Right - outline, midY, SampleArt.FrameEdge),
            ("frame outline, top", midX, f.Y + outline - 1, SampleArt.FrameEdge),
            ("frame inside the top outline", midX, f.Y + outline + 1, SampleArt.FrameFill),
            ("frame outline, bottom", midX, f.Bottom - 1, SampleArt.FrameEdge),
            ("frame middle", midX, midY, SampleArt.FrameFill),
        ]);
    }

    [Fact]
    public void TheBarIsFilledToItsValueFromTheLeft()
    {
        var shot = Layout();
        var bar = UiLayoutSample.Bar;
        int y = bar.Y + bar.Height / 2;
        var fill = ToRgb(SampleArt.BarFill);
        var filled = shot.Count(bar.X, y, bar.Width, 1, px => px.IsNear(fill));
        var empty = shot.Count(bar.X, y, bar.Width, 1, px => px.IsNear(ToRgb(UiLayoutSample.BarBack)));
        Assert.Equal(bar.Width * UiLayoutSample.BarValue, filled, 1.0);
        Assert.Equal(bar.Width - filled, empty);
        Assert.True(shot.Pixel(bar.X, y).IsNear(fill), $"the fill starts at the bar's left end, saw {shot.Pixel(bar.X, y)}");
    }

    [Fact]
    public void TheGreyButtonIsGreyAndTheOtherKeepsItsColour()
    {
        var shot = Layout();
        var normal = UiLayoutSample.Button;
        var grey = UiLayoutSample.GreyButton;
        int y = normal.Y + normal.Height / 2;
        Expect(shot, [
            ("normal button", normal.X + 30, y, SampleArt.ButtonFill),
            ("normal button's outline", normal.X, y, SampleArt.ButtonEdge),
        ]);
        var seen = shot.Pixel(grey.X + 30, y);
        var luminance = Luminance(SampleArt.ButtonFill);
        Assert.True(seen.IsNear(new Rgb(luminance, luminance, luminance), 3), $"grey button: expected the fill's luminance {luminance}, saw {seen}");
        var tinted = shot.Count(grey.X, grey.Y, grey.Width, grey.Height, px => Math.Max(px.R, Math.Max(px.G, px.B)) - Math.Min(px.R, Math.Min(px.G, px.B)) > 6);
        Assert.True(tinted == 0, $"{tinted} pixels of the grey button still have a colour");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void EachLabelIsDrawnWhereItIsPlaced(int index)
    {
        var shot = Layout();
        var (text, x, y) = UiLayoutSample.Labels[index];
        int height = UiLayoutSample.LabelSize + 10;
        var glyphs = shot.Count(x, y, 320, height, px => px.Brightness > 200);
        var above = shot.Count(x, y - 20, 320, 18, px => px.Brightness > 200);
        var after = shot.Count(x + 330, y, 200, height, px => px.Brightness > 200);
        Assert.True(glyphs > 400, $"'{text}': only {glyphs} glyph pixels");
        Assert.Equal((0, 0), (above, after));
    }

    [Fact]
    public void TheCropShowsOnlyTheUpperMiddleOfThePortrait()
    {
        var shot = Layout();
        var whole = UiLayoutSample.Portrait;
        var crop = UiLayoutSample.Crop;
        int q = whole.Width / 4;
        Expect(shot, [
            ("whole portrait, top-left", whole.X + q, whole.Y + q, SampleArt.TopLeft),
            ("whole portrait, top-right", whole.Right - q, whole.Y + q, SampleArt.TopRight),
            ("whole portrait, bottom-left", whole.X + q, whole.Bottom - q, SampleArt.BottomLeft),
            ("whole portrait, bottom-right", whole.Right - q, whole.Bottom - q, SampleArt.BottomRight),
            ("left of the crop", crop.X - 1, crop.Y + 10, UiLayoutSample.PanelColor),
            ("right of the crop", crop.Right, crop.Y + 10, UiLayoutSample.PanelColor),
            ("above the crop", crop.X + 10, crop.Y - 1, UiLayoutSample.PanelColor),
            ("below the crop", crop.X + 10, crop.Bottom, UiLayoutSample.PanelColor),
        ]);
        // One texel a pixel: the left half is the top-left quadrant's, the right half the top-right one's, every pixel.
        int half = crop.Width / 2;
        Assert.Equal(half * crop.Height, shot.Count(crop.X, crop.Y, half, crop.Height, px => px.IsNear(ToRgb(SampleArt.TopLeft))));
        Assert.Equal(half * crop.Height, shot.Count(crop.X + half, crop.Y, half, crop.Height, px => px.IsNear(ToRgb(SampleArt.TopRight))));
    }

    [Theory]
    [InlineData(MidSpring)]
    [InlineData(AtRest)]
    public void AListPulledPastItsTopSpringsBack(int frames)
    {
        var shot = Scroll(frames);
        var view = UiScrollSample.ListView;
        // Released on its first update, so its spring steps from the third frame on.
        float left = UiScrollSample.ListPull * MathF.Exp(-UiScrollSample.ListSpring * FrameSeconds * (frames - 2));
        float top = view.Y + (UiScrollSample.RowPitch - UiScrollSample.RowHeight) / 2f + left;
        if (frames == MidSpring) Assert.InRange(left, 40f, 120f);   // well on its way, far from either end

        int x = view.X + 40;   // clear of the row captions
        var wrong = Mismatches(shot, view.Y - 20, view.Bottom + 20, y => (x, y), y => ListPixel(y, top, view));
        Assert.True(wrong.Count == 0, $"after {frames} frames the list should show its first row's top at y {top:0.0}: {string.Join("; ", wrong.Take(6))}");
    }

    [Theory]
    [InlineData(MidSpring)]
    [InlineData(AtRest)]
    public void APagerSpringsOntoItsNearestPageAndCentresIt(int frames)
    {
        var shot = Scroll(frames);
        var view = UiScrollSample.PagerView;
        // Centred when the scene starts, so its spring steps from the second frame on.
        float left = UiScrollSample.PagerPull * MathF.Exp(-UiScrollSample.PagerSpring * FrameSeconds * (frames - 1));
        float centre = view.X + view.Width / 2f + left;
        if (frames == MidSpring) Assert.InRange(left, 40f, 120f);

        int y = view.Y + 40;   // clear of the page numbers
        var wrong = Mismatches(shot, view.X - 20, view.Right + 20, x => (x, y), x => PagerPixel(x, centre, view));
        Assert.True(wrong.Count == 0, $"after {frames} frames page {UiScrollSample.CentredPage + 1} should be centred at x {centre:0.0}: {string.Join("; ", wrong.Take(6))}");
    }

    [Fact]
    public void TheCheckScenesAreOfferedByName()
    {
        var run = display.RunOnce("--list-scenes");
        Assert.Equal(0, run.ExitCode);
        var names = run.Output.Split('\n').Select(l => l.Trim()).ToHashSet();
        Assert.Contains(UiLayoutSample.Name, names);
        Assert.Contains(UiScrollSample.Name, names);
    }

    /// <summary>
    /// What the list shows at design row y along a column clear of its captions, and whether y lies within a pixel and
    /// a half of a sprite's edge, where filtering blends the two sides. The view's own edges are whole pixels and are
    /// clipped exactly, so they are checked to the pixel.
    /// </summary>
    private static (Color, bool) ListPixel(int y, float firstTop, RectInt view)
    {
        float c = y + 0.5f;
        if (c < view.Y || c > view.Bottom) return (SampleArt.Background, false);
        if (c < firstTop) return (UiScrollSample.ViewBack, Near(c, firstTop));
        int row = (int)MathF.Floor((c - firstTop) / UiScrollSample.RowPitch);
        float rowTop = firstTop + row * UiScrollSample.RowPitch;
        bool edge = Near(c, rowTop) || Near(c, rowTop + UiScrollSample.RowHeight);
        return row < UiScrollSample.RowCount && c < rowTop + UiScrollSample.RowHeight
            ? (UiScrollSample.RowColors[row % 2], edge)
            : (UiScrollSample.ViewBack, edge);
    }

    private static (Color, bool) PagerPixel(int x, float centredPageCentre, RectInt view)
    {
        float c = x + 0.5f;
        if (c < view.X || c > view.Right) return (SampleArt.Background, false);
        for (int page = 0; page < UiScrollSample.PageCount; page++)
        {
            float mid = centredPageCentre + (page - UiScrollSample.CentredPage) * UiScrollSample.PagePitch;
            float l = mid - UiScrollSample.PageWidth / 2f, r = mid + UiScrollSample.PageWidth / 2f;
            if (Near(c, l) || Near(c, r)) return (default, true);
            if (c > l && c < r) return (UiScrollSample.PageColors[page], false);
        }
        return (UiScrollSample.ViewBack, false);
    }

    private static bool Near(float a, float b) => MathF.Abs(a - b) < 1.5f;

    /// <summary>The pixels of a line (<paramref name="at"/> maps a step to a pixel) that differ from what the model
    /// expects there; pixels the model marks as on a filtered edge are skipped.</summary>
    private static List<string> Mismatches(Screenshot shot, int from, int to, Func<int, (int X, int Y)> at, Func<int, (Color, bool)> model)
    {
        var wrong = new List<string>();
        for (int i = from; i < to; i++)
        {
            var (expected, edge) = model(i);
            if (edge) continue;
            var (x, y) = at(i);
            var seen = shot.Pixel(x, y);
            if (!seen.IsNear(ToRgb(expected))) wrong.Add($"({x}, {y}) expected {ToRgb(expected)}, saw {seen}");
        }
        return wrong;
    }

    private static void Expect(Screenshot shot, (string What, int X, int Y, Color Colour)[] points)
    {
        var wrong = new List<string>();
        foreach (var (what, x, y, colour) in points)
        {
            var seen = shot.Pixel(x, y);
            if (!seen.IsNear(ToRgb(colour))) wrong.Add($"{what}: expected {ToRgb(colour)} at ({x}, {y}), saw {seen}");
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    private static byte Luminance(Color c)
    {
        var rgb = ToRgb(c);
        return (byte)MathF.Round(0.299f * rgb.R + 0.587f * rgb.G + 0.114f * rgb.B);
    }

    private static Rgb ToRgb(Color c) => new(Channel(c.R), Channel(c.G), Channel(c.B));

    private static byte Channel(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
