/*
 * Checks the arithmetic that fits the 720 × 1280 design screen into a window: the scale and bar
 * offsets from Letterbox.For, then the mapping from window points to design pixels and from design
 * rectangles to target pixels.
 */
using Mirelune.Engine.Mathematics;
using Mirelune.Engine.MonoGame.Rendering;

namespace Mirelune.Desktop.Tests;

public sealed class LetterboxTests
{
    [Theory]
    [InlineData(540, 960, 0.75f, 0, 0)]       // the starting window: exact fit
    [InlineData(720, 1280, 1f, 0, 0)]
    [InlineData(1080, 1280, 1f, 180, 0)]      // wider: bars left and right
    [InlineData(720, 2000, 1f, 0, 360)]       // taller: bars above and below
    [InlineData(1920, 1080, 0.84375f, 656, 0)]
    public void FitsTheDesignScreenCentred(int width, int height, float scale, int offsetX, int offsetY)
    {
        // The smaller of the two ratios sets the scale: 1920 × 1080 gives 1080 / 1280 = 0.84375, a
        // game area 607.5 wide, and a left bar of 656.25 cut to 656.
        var box = Letterbox.For(width, height);
        Assert.Equal((scale, offsetX, offsetY), (box.Scale, box.OffsetX, box.OffsetY));
        Assert.Equal(new Microsoft.Xna.Framework.Rectangle(offsetX, offsetY, (int)MathF.Round(720 * scale), (int)MathF.Round(1280 * scale)), box.GameArea);
    }

    [Theory]
    [InlineData(180, 0, 0, 0, true)]          // the game area's top-left corner
    [InlineData(900, 1280, 720, 1280, false)] // its bottom-right edge is outside
    [InlineData(540, 640, 360, 640, true)]    // centre to centre
    [InlineData(100, 640, -80, 640, false)]   // on the left bar
    public void WindowPointsMapToDesignPixels(float windowX, float windowY, float designX, float designY, bool onScreen)
    {
        // Scale 1 with a bar of 180 on the left, so window x 100 becomes design x -80.
        var box = Letterbox.For(1080, 1280);
        var design = box.ToDesign(windowX, windowY);
        Assert.Equal((designX, designY), (design.X, design.Y));
        Assert.Equal(onScreen, Letterbox.IsOnScreen(design));
    }

    [Fact]
    public void DesignRectanglesAreCutToTheTarget()
    {
        var box = Letterbox.For(540, 960);
        Assert.Equal(new Microsoft.Xna.Framework.Rectangle(75, 150, 75, 75), box.ToTarget(new RectInt(100, 200, 100, 100)));
        // Only the part from 0 to 20 lies inside, and 20 × 0.75 = 15.
        Assert.Equal(new Microsoft.Xna.Framework.Rectangle(0, 0, 15, 15), box.ToTarget(new RectInt(-100, -100, 120, 120)));
        // Starts right of the 720 wide design screen, so no width is left.
        Assert.Equal(0, box.ToTarget(new RectInt(800, 0, 50, 50)).Width);
    }
}
