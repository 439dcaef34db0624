/*
 * Checks that a UI widget's rectangle becomes the main camera's viewport, given as fractions of a
 * 720 by 1280 screen measured from the bottom left. Each case builds a widget under a UI root,
 * hands it to a CameraViewport and runs one frame, after which the camera must carry the result.
 */
using Mirelune.Battle.Flow;
using Mirelune.Engine.Core;
using Mirelune.Engine.Hosting;
using Mirelune.Engine.Rendering;
using Mirelune.Engine.UI;

namespace Mirelune.Game.Tests.Flow;

public sealed class CameraViewportTests
{
    /// <summary>
    /// The margin is taken off every side: 0.05 on a full-screen widget leaves 1 - 2 * 0.05 = 0.9.
    /// An offset of 320 puts a 640-high widget's lower edge at mid-screen, hence y 0.5.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, 0f, 0.05f, 0.05f, 0.05f, 0.9f, 0.9f)]
    [InlineData(360, 640, 0f, 0f, 0.25f, 0.25f, 0.5f, 0.5f)]       // a centred quarter of the screen
    [InlineData(720, 640, 320f, 0f, 0f, 0.5f, 1f, 0.5f)]            // the upper half
    public void The_main_camera_shows_through_the_screen_rectangle_inside_the_margin(
        int width, int height, float offsetY, float margin, float x, float y, float w, float h)
    {
        using var host = new HeadlessHost(new HeadlessOptions { LoadFirstScene = false });
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.IsMain = true;
        var root = UIRoot.Create("UI Root");
        var rect = new SceneObject("Viewport", root.SceneObject).AddComponent<UIWidget>();
        rect.SetDimensions(width, height);
        rect.Transform.LocalPosition = new System.Numerics.Vector3(0, offsetY, 0);
        var viewport = new SceneObject("CameraViewport").AddComponent<CameraViewport>();
        viewport.viewportT = rect;
        viewport.viewportMargin = margin;
        host.RunFrames(1);

        Assert.Equal(x, camera.Viewport.X, 3);
        Assert.Equal(y, camera.Viewport.Y, 3);
        Assert.Equal(w, camera.Viewport.Width, 3);
        Assert.Equal(h, camera.Viewport.Height, 3);
    }
}
