using Mirelune.Desktop.Tests.Infrastructure;

namespace Mirelune.Desktop.Tests;

/// <summary>
/// The tutorial opened in the window from its scene file: seven seconds in, the drag lesson's notice shows over the
/// field while the tutorial's own start popup still waits below it.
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
        // The popup's gold title waits below it.
        int title = shot.Count(250, 450, 220, 60, p => p.R > 200 && p.G > 170 && p.B < 150);
        Assert.True(title > 500, $"the tutorial's start popup waits ({title} gold pixels)");
    }
}
