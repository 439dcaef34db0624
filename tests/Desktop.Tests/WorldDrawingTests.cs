using Mirelune.Desktop.Tests.Infrastructure;
using Mirelune.Engine.MonoGame.Hosting;

namespace Mirelune.Desktop.Tests;

/// <summary>
/// The engine's world drawing on a real window: the order sprites come out in (sorting layer, order, depth), flips,
/// a flash, culling masks and camera depth, read off a screenshot of the host's <see cref="WorldDrawCheckScene"/>, whose
/// camera has moved since its pass was laid out.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class WorldDrawingTests(DisplayServer display)
{
    [Theory]
    [InlineData("order 2 on top of the stack, though made first", 160, 240, 255, 0, 0)]
    [InlineData("order 1 between", 190, 240, 0, 255, 0)]
    [InlineData("order 0 at the bottom", 210, 240, 0, 0, 255)]
    [InlineData("a later sorting layer beats a higher order", 510, 240, 255, 255, 0)]
    [InlineData("the higher order shows round it", 540, 240, 255, 0, 255)]
    [InlineData("the nearer sprite is drawn over the farther", 160, 490, 0, 255, 255)]
    [InlineData("the farther sprite shows round it", 190, 490, 255, 255, 255)]
    [InlineData("unflipped: red on the left", 410, 490, 255, 0, 0)]
    [InlineData("unflipped: green on the right", 450, 490, 0, 255, 0)]
    [InlineData("flipped by flag: green on the left", 560, 490, 0, 255, 0)]
    [InlineData("flipped by flag: red on the right", 600, 490, 255, 0, 0)]
    [InlineData("flipped by negative scale: green on the left", 560, 640, 0, 255, 0)]
    [InlineData("flipped by negative scale: red on the right", 600, 640, 255, 0, 0)]
    [InlineData("a full white flash covers the red half", 140, 740, 255, 255, 255)]
    [InlineData("a full white flash covers the green half", 180, 740, 255, 255, 255)]
    [InlineData("the main camera leaves the UI layer out", 510, 740, 26, 26, 51)]
    [InlineData("the deeper camera draws over the main one", 540, 1120, 0, 255, 0)]
    [InlineData("the main camera's sprite shows round it", 580, 1120, 255, 0, 0)]
    public void World_sprites_come_out_in_order(string what, int x, int y, int r, int g, int b)
    {
        // Past the frames in which the scene's camera comes home (it draws the last through a shifted pass).
        var shot = display.Screenshot(WorldDrawCheckScene.Name, frames: 5).RequireScreenshot();
        var seen = shot.Pixel(x, y);
        Assert.True(seen.IsNear(new Rgb((byte)r, (byte)g, (byte)b)), $"{what}: expected ({r}, {g}, {b}) at ({x}, {y}), saw {seen}");
    }
}
