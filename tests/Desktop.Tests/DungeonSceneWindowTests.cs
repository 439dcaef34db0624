using Mirelune.Desktop.Tests.Infrastructure;

namespace Mirelune.Desktop.Tests;

/// <summary>
/// The first story stage opened in the window from its scene file: the map drawn across the screen, the starting team
/// in formation under their bars, and the start button waiting at the bottom.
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
        Assert.True(shot.Count(0, 300, 60, 400, p => p.R + p.G + p.B > 200) > 20000, "the map reaches the left edge");
        Assert.True(shot.Count(660, 300, 60, 400, p => p.R + p.G + p.B > 200) > 20000, "the map reaches the right edge");
        // Ten green HP bars over the two rows of heroes.
        Assert.True(shot.Count(100, 460, 520, 140, p => p.G > 150 && p.G - p.R > 60 && p.G - p.B > 60) > 1500, "the heroes carry green bars");
        Assert.True(shot.Count(250, 1100, 220, 80, p => p.B > 180 && p.B - p.R > 60) > 4000, "the start button waits");
    }
}
