using Mirelune.Desktop.Tests.Infrastructure;

namespace Mirelune.Desktop.Tests;

/// <summary>
/// The first story stage opened in the window from its scene file: the map drawn across the screen, the starting team
/// in formation under their bars, and the start popup waiting over them.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class DungeonSceneWindowTests(DisplayServer display)
{
    [Fact]
    public void The_first_story_stage_shows_its_map_and_the_starting_team_before_the_start()
    {
        var run = display.Screenshot("Story_01_1", 300);
        Assert.DoesNotContain("[Error]", run.Output);
        var shot = run.RequireScreenshot();

        // The stone floor reaches both sides of the screen (a map drawn off to one side leaves black).
        int left = shot.Count(0, 300, 60, 400, p => p.R + p.G + p.B > 150), right = shot.Count(660, 300, 60, 400, p => p.R + p.G + p.B > 150);
        Assert.True(left > 20000 && right > 20000, $"the map reaches both edges ({left}, {right} of 24000 pixels)");
        // Ten green HP bars over the two rows of heroes, under the start popup's dim: the back row's between the rows,
        // clear of the front row's feet, so none is hidden behind it.
        int green = shot.Count(100, 580, 520, 200, p => p.G > 90 && p.G - p.R > 35 && p.G - p.B > 35);
        Assert.True(green > 2000, $"the heroes carry green bars ({green} pixels)");
        // The start popup's white line waits above them.
        Assert.True(shot.Count(200, 350, 320, 60, p => p.R > 230 && p.G > 230 && p.B > 230) > 800, "the start popup waits");
    }
}
