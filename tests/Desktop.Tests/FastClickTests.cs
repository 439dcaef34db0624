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
            // them closes the notice, which stands over the title's terms notice for the new player; that notice's
            // window has nothing under that point, so the later ones change nothing.
            Assert.True(WindowClicks.ClickUntilDone(x, run, 360, 720), "the game's window did not appear");

            var shot = (await run).RequireScreenshot();
            // Without the notice, the terms notice's blue page button shows where the notice's window stood.
            var button = shot.Pixel(175, 530);
            Assert.True(button.B > 170 && button.B > button.R + 60, $"the notice is still open: {button} where the terms notice's blue button is");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
