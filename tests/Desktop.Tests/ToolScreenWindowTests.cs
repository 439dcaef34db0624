using Mirelune.Desktop.Tests.Infrastructure;

namespace Mirelune.Desktop.Tests;

/// <summary>
/// The developer tools' other screens in the real window, each opened with <c>--scene</c>: the sprite browser with a
/// portrait, its index and its name; the older skill test with its three grids filled from the battle; the test
/// widgets with both clocks; the arrow-key mover's hero.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class ToolScreenWindowTests(DisplayServer display)
{
    private static bool IsText(Rgb p) => p.Brightness > 110;

    // A backdrop or a dark panel is near grey; a portrait or a character is not.
    private static bool IsColourful(Rgb p) => Math.Max(p.R, Math.Max(p.G, p.B)) - Math.Min(p.R, Math.Min(p.G, p.B)) > 50;

    [Fact]
    public void The_sprite_browser_shows_the_first_rows_portrait_its_index_and_its_name()
    {
        var run = display.Screenshot("Tool_SpriteBrowser", 120);
        Assert.DoesNotContain("[Error]", run.Output);
        var shot = run.RequireScreenshot();
        Assert.True(shot.CountDesign(170, 210, 380, 380, IsColourful) > 4000, "the picture box holds no portrait");
        Assert.True(shot.CountDesign(140, 680, 200, 36, IsText) > 60, "the index label is empty");
        Assert.True(shot.CountDesign(140, 726, 300, 36, IsText) > 120, "the name label is empty");
    }

    [Fact]
    public void The_older_skill_test_lists_its_two_bosses_three_monsters_and_three_heroes_in_the_first_entries_of_its_grids()
    {
        var run = display.Screenshot("Skill_Test_Scene_1", 1500);
        Assert.DoesNotContain("[Error]", run.Output);
        var shot = run.RequireScreenshot();
        // Each entry's name is at its left end; the filled entries carry one, the others none.
        int Named(int top, int index) => shot.CountDesign(4 + index % 4 * 178 + 6, top + index / 4 * 36 + 8, 56, 20, IsText);
        Assert.All(new[] { 0, 1 }, i => Assert.True(Named(728, i) > 15, $"boss entry {i} has no name"));
        Assert.All(new[] { 2, 3, 4 }, i => Assert.True(Named(728, i) < 3, $"boss entry {i} names someone"));
        Assert.All(new[] { 0, 1, 2 }, i => Assert.True(Named(830, i) > 15, $"monster entry {i} has no name"));
        Assert.True(Named(830, 3) < 3, "monster entry 3 names someone");
        Assert.All(new[] { 0, 1, 2 }, i => Assert.True(Named(1146, i) > 15, $"player entry {i} has no name"));
        Assert.True(Named(1146, 3) < 3, "player entry 3 names someone");
        // The battle above: two rows of monsters over the heroes.
        Assert.True(shot.CountDesign(0, 60, 720, 640, IsColourful) > 3000, "the field shows no characters");
    }

    [Fact]
    public void The_test_widgets_show_both_clocks_and_the_video_buttons_started_label()
    {
        var run = display.Screenshot("Tool_TestWidgets", 90);
        Assert.DoesNotContain("[Error]", run.Output);
        var shot = run.RequireScreenshot();
        Assert.True(shot.CountDesign(290, 438, 390, 34, IsText) > 150, "the device clock's label is empty");
        Assert.True(shot.CountDesign(290, 514, 390, 34, IsText) > 150, "the change-proof clock's label is empty");
        Assert.True(shot.CountDesign(40, 644, 300, 40, p => p.R > 180 && p.G > 140 && p.B < 140) > 60, "the started label is not shown");
    }

    [Fact]
    public void The_mover_shows_its_hero_in_the_middle_of_its_field()
    {
        var run = display.Screenshot("Tool_CharacterMove", 120);
        Assert.DoesNotContain("[Error]", run.Output);
        var shot = run.RequireScreenshot();
        Assert.True(shot.CountDesign(260, 460, 200, 220, IsColourful) > 1500, "no hero stands in the middle");
    }
}
