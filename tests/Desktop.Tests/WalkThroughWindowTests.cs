using Mirelune.Desktop.Tests.Infrastructure;

namespace Mirelune.Desktop.Tests;

/// <summary>
/// The road from the lobby into the first story stage in the real window, clicked through X like a player: the
/// lobby's first row enters the stage through the loading scene, and a click on the start popup starts the fight.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class WalkThroughWindowTests(DisplayServer display)
{
    [Fact]
    public void Clicking_the_first_row_of_the_lobby_then_the_start_popup_opens_the_fight_under_the_battle_bar()
    {
        if (!OperatingSystem.IsLinux()) Assert.Skip("the clicks are faked through X");
        display.RequireDisplay();
        using var x = FakeX11Input.Open(display.Display!);
        if (x == null) Assert.Skip("libX11 or libXtst (XTEST) is not installed");

        var run = Task.Run(() => GameLauncher.Run(display, ["--frames", "1800", GameLauncher.ScreenshotArgument]));
        // The first row sits at design (360, 320): in the lobby it enters story 1-1, in the battle the start popup's
        // backdrop covers it, and once the fight is on a click there only touches the field.
        Assert.True(WindowClicks.ClickUntilDone(x, run, 360, 320), "the game's window did not appear");

        var shot = run.Result.RequireScreenshot();
        float s = Math.Min(shot.Width / 720f, shot.Height / 1280f);
        int ox = (int)((shot.Width - 720 * s) / 2), oy = (int)((shot.Height - 1280 * s) / 2);
        // The bar sits below the banner ad: its pause button is blue at design (120, 150).
        var pause = shot.Pixel(ox + (int)(120 * s), oy + (int)(150 * s));
        Assert.True(pause.B > pause.R + 40, $"no pause button on the bar: {pause}");
    }
}
