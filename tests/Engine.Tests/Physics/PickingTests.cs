/*
 * Casts rays at touch boxes, either from a screen point through a camera or from a given origin
 * and direction. The helpers build a main camera at z -10 and boxes that are small unless a size
 * is given, so distances can be worked out by hand. The checks cover the order of the hits, which
 * boxes are left out, and how placement and camera size move the point that is probed.
 */
using System.Numerics;
using Mirelune.Engine.Core;
using Mirelune.Engine.Hosting;
using Mirelune.Engine.Input;
using Mirelune.Engine.Physics;
using Mirelune.Engine.Rendering;

namespace Mirelune.Engine.Tests.Physics;

public sealed class PickingTests
{
    private static Camera MainCamera(float x = 0f, float y = 0f, float size = 5f)
    {
        var obj = new SceneObject("camera");
        obj.Transform.Position = new Vector3(x, y, -10f);
        var camera = obj.AddComponent<Camera>();
        camera.OrthographicSize = size;
        camera.IsMain = true;
        return camera;
    }

    private static TouchBox Box(string name, float x, float y, float z, float size = 0.5f, SceneObject? on = null)
    {
        var obj = on ?? new SceneObject(name);
        // For a new object x, y and z are its world position; for an existing one they become the
        // box's centre relative to that object, which stays put.
        if (on == null) obj.Transform.Position = new Vector3(x, y, z);
        var box = obj.AddComponent<TouchBox>();
        box.Size = new Vector3(size);
        if (on != null) box.Center = new Vector3(x, y, z);
        return box;
    }

    private static readonly Vector2 ScreenCentre = new(Screen.Width / 2f, Screen.Height / 2f);

    [Fact]
    public void A_ray_returns_every_box_under_the_point_nearest_first_and_each_object_once()
    {
        using var host = new HeadlessHost();
        var camera = MainCamera();
        Box("far", 0f, 0f, 2f);
        Box("near", 0.1f, 0f, -1f);
        var twin = Box("twin", 0f, 0.1f, 0.5f).SceneObject;
        Box("", 0f, 0f, 0.3f, on: twin);   // a second, farther box on the same object
        Box("mid", 0f, 0f, 0f);
        // The remaining boxes must all be missing from the result: this one lies beside the ray,
        // the next is disabled, then one is inactive and one is on the layer that rays skip.
        Box("aside", 3f, 0f, 0f);
        Box("off", 0f, 0f, 0f).Enabled = false;
        Box("asleep", 0f, 0f, 0f).SceneObject.SetActive(false);
        Box("ignored", 0f, 0f, 0f).SceneObject.Layer = Layers.IgnoreRaycast;

        var hits = Picking.RaycastAll(camera, ScreenCentre);

        Assert.Equal(["near", "mid", "twin", "far"], hits.Select(h => h.SceneObject.Name));
        Assert.Equal(8.75f, hits[0].Distance, 4);    // camera at z -10, near box front face at -1.25
        // The first box on twin starts at z 0.5 - 0.25 = 0.25, so 10.25 from the camera; the
        // second is centred at 0.8 and starts at 0.55, so 10.55.
        Assert.Equal(10.25f, hits[2].Distance, 4);   // twin's nearer box wins
        Assert.Equal(new Vector3(0, 0, -1.25f), hits[0].Point);
    }

    // Object placement (x, turn degrees, x scale) and the world point probed; whether the box covers it.
    [Theory]
    [InlineData(0f, 0f, 4f, 1.5f, 0f, true)]
    [InlineData(0f, 0f, 4f, 2.5f, 0f, false)]
    [InlineData(0f, 90f, 4f, 1.5f, 0f, false)]
    [InlineData(0f, 90f, 4f, 0f, 1.5f, true)]
    [InlineData(5f, 0f, 1f, 5.4f, 0f, true)]
    [InlineData(5f, 0f, 1f, 5.6f, 0f, false)]
    public void Boxes_follow_their_objects_placement(float x, float turn, float scaleX, float px, float py, bool hit)
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject("box");
        obj.Transform.Position = new Vector3(x, 0, 0);
        obj.Transform.LocalEulerAngles = new Vector3(0, 0, turn);
        obj.Transform.LocalScale = new Vector3(scaleX, 1, 1);
        obj.AddComponent<TouchBox>();

        // The ray runs along z, so only x and y decide. At x scale 4 the box reaches 2 units to
        // each side: 1.5 is covered and 2.5 is not, and a quarter turn moves that reach to y.
        var hits = Picking.RaycastAll(new Vector3(px, py, -10f), Vector3.UnitZ);

        Assert.Equal(hit, hits.Length == 1);
    }

    [Fact]
    public void A_screen_point_is_turned_into_the_world_through_the_cameras_placement_and_size()
    {
        using var host = new HeadlessHost();
        var camera = MainCamera(x: 5f, y: 3f, size: 2f);   // 1280 px for 4 units: 320 px per unit
        Box("target", 6f, 2.5f, 0f, size: 0.2f);
        // 320 px right is 1 unit and 160 px down is half a unit, so the point is (5 + 1, 3 - 0.5)
        // = (6, 2.5), the target's centre.
        var point = ScreenCentre + new Vector2(320f, -160f);
        Assert.Single(Picking.RaycastAll(camera, point));
        Assert.Empty(Picking.RaycastAll(camera, ScreenCentre));
        // The box's front face is 9.9 units from the camera, beyond the limit of 5.
        Assert.Empty(Picking.RaycastAll(camera, point, maxDistance: 5f));
    }
}
