using Mirelune.Desktop.Tests.Infrastructure;

namespace Mirelune.Desktop.Tests;

/// <summary>The real game in a real window: it starts, draws its first scene and refuses what it cannot do.</summary>
[Collection(DisplayCollection.Name)]
public sealed class WindowTests(DisplayServer display)
{
    [Fact]
    public void TheFirstSceneOpensAWindowAndDrawsIt()
    {
        var run = display.Screenshot(frames: 30);
        var shot = run.RequireScreenshot();

        Assert.Equal((720, 1280), (shot.Width, shot.Height));
        Assert.True(shot.DistinctColours() > 100, $"the screenshot looks blank: {shot.DistinctColours()} colours\n{run.Output}");
        // The greetings sit in the lower third; bright glyph pixels show the fonts were drawn.
        var glyphPixels = shot.Count(0, 850, 720, 250, p => p.Brightness > 180);
        Assert.True(glyphPixels > 2000, $"only {glyphPixels} bright pixels where the greetings are drawn");
        Assert.DoesNotContain("[Error]", run.Output);
    }

    [Fact]
    public void AnUnknownSceneIsRefusedWithTheSceneNames()
    {
        var run = display.RunOnce("--frames", "1", "--scene", "No_Such_Scene");

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("'No_Such_Scene' is not registered", run.Output);
        Assert.Contains("'Demo'", run.Output);
    }
}
