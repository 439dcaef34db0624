/*
 * Checks how a camera's position, size and viewport become screen points, world bounds and draw
 * passes. A test creates its HeadlessHost first, with DrawsFrames on, then builds cameras through
 * Make; the expected numbers rest on a 720 by 1280 screen. Conversions are read without running a
 * frame, while the passes are read from the last frame after one has run.
 */
using System.Numerics;
using Mirelune.Engine.Core;
using Mirelune.Engine.Hosting;
using Mirelune.Engine.Input;
using Mirelune.Engine.Mathematics;
using Mirelune.Engine.Rendering;

namespace Mirelune.Engine.Tests.Rendering;

public sealed class CameraTests
{
    private static Camera Make(float x, float y, float size, Rect viewport, int depth = 0)
    {
        var obj = new SceneObject("camera");
        // At z = -10 the camera is 10 away from the plane z = 0, which is the Z the tests expect
        // in a screen point.
        obj.Transform.Position = new Vector3(x, y, -10f);
        var camera = obj.AddComponent<Camera>();
        camera.OrthographicSize = size;
        camera.Viewport = viewport;
        camera.Depth = depth;
        return camera;
    }

    // Camera placement, size and viewport; a world point.
    [Theory]
    [InlineData(0f, 0f, 5f, 0f, 0f, 1f, 1f, 1.25f, -3.5f)]
    [InlineData(4f, -2f, 6.7f, 0f, 0f, 1f, 1f, 4f, -2f)]
    [InlineData(-1f, 30f, 1f, 0.05f, 0.05f, 0.9f, 0.9f, -1.3f, 30.6f)]
    [InlineData(0f, 0f, 2f, 0.5f, 0.25f, 0.5f, 0.5f, -7f, 11f)]
    public void Screen_and_world_points_convert_both_ways(float x, float y, float size, float vx, float vy, float vw, float vh, float wx, float wy)
    {
        using var host = new HeadlessHost(new HeadlessOptions { DrawsFrames = true });
        var camera = Make(x, y, size, new Rect(vx, vy, vw, vh));
        var world = new Vector3(wx, wy, 0f);

        // Points outside the view convert too: in the last row the view spans y from -2 to 2, yet
        // 11 must come back.
        var screen = camera.WorldToScreenPoint(world);
        var back = camera.ScreenToWorldPoint(screen);

        Assert.Equal(10f, screen.Z, 4);   // in front of the camera by its distance
        Assert.Equal(wx, back.X, 3);
        Assert.Equal(wy, back.Y, 3);
        Assert.Equal(0f, back.Z, 4);
    }

    [Fact]
    public void The_viewport_centre_is_the_camera_and_its_top_edge_is_one_size_above()
    {
        using var host = new HeadlessHost(new HeadlessOptions { DrawsFrames = true });
        var camera = Make(3f, 4f, 2f, new Rect(0.5f, 0f, 0.5f, 0.5f));
        // The viewport's middle is 0.5 + 0.5 / 2 = 0.75 across and 0.5 / 2 = 0.25 up, as screen
        // points count y from the bottom.
        var centre = new Vector3(Screen.Width * 0.75f, Screen.Height * 0.25f, 10f);
        Assert.Equal(new Vector3(3f, 4f, 0f), camera.ScreenToWorldPoint(centre));
        var top = camera.ScreenToWorldPoint(centre with { Y = Screen.Height * 0.5f });
        Assert.Equal(6f, top.Y, 4);
        Assert.Equal(320f, camera.PixelsPerWorldUnit / 0.5f, 3);   // half the screen height for 4 units
        // The view is 4 units high and 4 × 360 / 640 = 2.25 wide, so its corner is at 3 - 1.125 =
        // 1.875 and 4 - 2 = 2.
        Assert.Equal(new Rect(1.875f, 2f, 2.25f, 4f), Round(camera.WorldBounds));   // 360×640 px keeps the portrait aspect
    }

    private static Rect Round(Rect r) => new(MathF.Round(r.X, 3), MathF.Round(r.Y, 3), MathF.Round(r.Width, 3), MathF.Round(r.Height, 3));

    [Fact]
    public void Cameras_draw_in_depth_order_into_their_own_viewports()
    {
        using var host = new HeadlessHost(new HeadlessOptions { DrawsFrames = true });
        // Made first but given the greater depth, so drawing it second can't come from the order
        // of creation.
        var ui = Make(0f, 0f, 1f, new Rect(0, 0, 1, 1), depth: 5);
        ui.ClearColor = null;
        var battle = Make(0f, 0f, 6.7f, new Rect(0f, 0.25f, 1f, 0.75f), depth: -1);
        battle.IsMain = true;
        host.RunFrames(1);

        var passes = host.Render.LastFrame!.Passes;
        Assert.Equal(2, passes.Count);
        Assert.Equal(new RectInt(0, 0, Screen.Width, 960), passes[0].Viewport);   // y down: the top three quarters
        Assert.Equal(Color.Black, passes[0].ClearColor);
        Assert.Null(passes[1].ClearColor);
        Assert.Same(battle, Camera.Main);
    }
}
