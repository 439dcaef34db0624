using Mirelune.Desktop.Tests.Infrastructure;

namespace Mirelune.Desktop.Tests;

/// <summary>
/// The real game in a real window: it starts with whatever first scene the desktop registers, draws it, and
/// refuses what it cannot do. Nothing here depends on what that scene shows, only that it shows something.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class WindowTests(DisplayServer display)
{
    [Fact]
    public void TheFirstSceneOpensAWindowAndDrawsIt()
    {
        var run = display.Screenshot(frames: 60);
        var shot = run.RequireScreenshot();

        Assert.Equal((720, 1280), (shot.Width, shot.Height));
        var dominant = shot.DominantColour();
        var drawn = shot.Count(0, 0, shot.Width, shot.Height, p => !p.IsNear(dominant, 8));
        Assert.True(drawn > shot.Width * shot.Height / 100,
            $"the screenshot looks blank: only {drawn} pixels differ from {dominant}\n{run.Output}");
        Assert.DoesNotContain("[Error]", run.Output);
    }

    [Fact]
    public void AnUnknownSceneIsRefusedWithTheSceneNames()
    {
        var run = display.RunOnce("--frames", "1", "--scene", "No_Such_Scene");

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("'No_Such_Scene' is not registered", run.Output);
        Assert.Contains("'Backend_DrawCheck'", run.Output);
        Assert.Contains("'World_DrawCheck'", run.Output);
    }

    [Fact]
    public void AnUnusableDataFolderIsReportedPlainly()
    {
        var blocker = Path.GetTempFileName();   // a file where the folder should be
        try
        {
            var run = display.RunOnce("--frames", "1", "--data-dir", blocker);

            Assert.Equal(1, run.ExitCode);
            Assert.Contains("the data folder cannot be used", run.Output);
            Assert.DoesNotContain("   at ", run.Output);   // a message, not a stack trace
        }
        finally
        {
            File.Delete(blocker);
        }
    }
}
