using Mirelune.Desktop.Tests.Infrastructure;

namespace Mirelune.Desktop.Tests;

/// <summary>A click whose press and release reach the window between two frames, played on the X server itself.</summary>
[Collection(DisplayCollection.Name)]
public sealed class FastClickTests(DisplayServer display)
{
    [Fact]
    public async Task A_click_shorter_than_a_frame_presses_the_button_under_it()
    {
        if (!OperatingSystem.IsLinux()) Assert.Skip("the clicks are faked through X");
        display.RequireDisplay();
        using var x = FakeX11Input.Open(display.Display!);
        if (x == null) Assert.Skip("libX11 or libXtst (XTEST) is missing, or the display keeps refusing connections");

        // A store whose profile file can be neither read nor set aside: the game starts with a notice and its OK button.
        var data = Path.Combine(Path.GetTempPath(), "mirelune-fastclick-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(data, "store"));
        File.WriteAllText(Path.Combine(data, "store", "userconfig~3ff.entry"), """{"key":"USERCONFIF","value":"x"}""");
        File.WriteAllText(Path.Combine(data, "store", "unreadable"), "in the way");
        try
        {
            var run = Task.Run(() => GameLauncher.Run(display, ["--frames", "900", "--data-dir", data, GameLauncher.ScreenshotArgument]));
            // A busy machine may take a while to show the notice, and the window may still be moved or resized after
            // it first appears: quick clicks on the OK button's centre, design (360, 720), until the run ends. Any of
            // them closes the notice; the lobby has nothing under that point, so the later ones change nothing.
            Assert.True(WindowClicks.ClickUntilDone(x, run, 360, 720), "the game's window did not appear");

            var shot = (await run).RequireScreenshot();
            // Without the notice's dimmed backdrop, the lobby's own green shows below the dialog's place.
            var lobby = new Rgb(26, 41, 31);
            Assert.True(shot.Pixel(100, 1000).IsNear(lobby), $"the notice is still open: {shot.Pixel(100, 1000)} where the lobby is {lobby}");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
