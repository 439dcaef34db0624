using Mirelune.Desktop.Tests.Infrastructure;

namespace Mirelune.Desktop.Tests;

/// <summary>
/// The tutorial opened in the window from its scene file: seven seconds in, the drag lesson's notice shows over the
/// field while the tutorial's own start popup, its title on a red ribbon, still waits below it; with the popup clicked away, the lesson's two
/// pointers stand on the first hero.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class TutorialWindowTests(DisplayServer display)
{
    [Fact]
    public void The_drag_lesson_begins_over_the_tutorials_start_popup()
    {
        var run = display.Screenshot("Tutorial_01", 420);
        Assert.DoesNotContain("[Error]", run.Output);
        var shot = run.RequireScreenshot();

        // The notice is a dark blue box across the top of the field, where the dimmed field would be green.
        int box = shot.Count(60, 270, 600, 80, p => p.B >= p.G && p.R + p.G + p.B < 140);
        Assert.True(box > 30000, $"the lesson's notice shows ({box} of 48000 pixels)");
        // Its line of text is light on the dark box (dimmed, like the field, by the popup's shade).
        Assert.True(shot.Count(160, 290, 400, 40, p => p.R > 90 && p.G > 90 && p.B > 90) > 300, "the notice has its text");
        // The popup's red title ribbon waits below it.
        int title = shot.Count(250, 380, 220, 50, p => p.R > 170 && p.R - p.G > 70 && p.R - p.B > 70);
        Assert.True(title > 4000, $"the tutorial's start popup waits ({title} ribbon pixels)");
    }

    [Fact]
    public async Task With_the_start_popup_closed_the_drag_lesson_points_at_the_first_hero_on_the_field_and_on_the_screen()
    {
        using var x = WindowTestSetup.OpenInput(display);
        var run = Task.Run(() => GameLauncher.Run(display, ["--scene", "Tutorial_01", "--frames", "600", GameLauncher.ScreenshotArgument]));
        // Low on the field, below the heroes: the first click closes the start popup, the others touch empty ground.
        Assert.True(WindowClicks.ClickUntilDone(x, run, 360, 1000), "the game's window did not appear");
        var result = await run;
        Assert.DoesNotContain("[Error]", result.Output);
        var shot = result.RequireScreenshot();

        // The notice over an undimmed field, and the two pointers' gold circles on the hero: the one on the field
        // under it, the screen's ring around it with the hand.
        Assert.True(shot.Count(60, 270, 600, 80, p => p.B >= p.G && p.R + p.G + p.B < 220) > 30000, "the lesson's notice shows");
        int gold = shot.Count(0, 380, 720, 700, p => p.R > 220 && p.G > 170 && p.B < 110);
        Assert.True(gold > 1500, $"the pointers' gold circles show on the field ({gold} pixels)");
    }
}
