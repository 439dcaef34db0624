/*
 * Checks the world rectangle a collider reports against its shape, offset and its object's
 * placement. The theory sets one collider up and reads Bounds without running a frame. The second
 * test changes a trigger box between steps and checks both the contacts and the reported
 * rectangle.
 */
using System.Numerics;
using Mirelune.Engine.Core;
using Mirelune.Engine.Hosting;
using Mirelune.Engine.Physics;

namespace Mirelune.Engine.Tests.Physics;

public sealed class ColliderBoundsTests
{
    // Shape ("circle" r / "box" w×h), offset, object position, z turn (degrees) and scale; expected world rectangle.
    [Theory]
    [InlineData("circle", 0.5f, 0f, 0f, 0f, 1f, 2f, 0f, 1f, 1f, 0.5f, 1.5f, 1f, 1f)]
    [InlineData("circle", 0.5f, 0f, 1f, 0f, 0f, 0f, 0f, 2f, 1f, 1f, -1f, 2f, 2f)]
    [InlineData("box", 2f, 1f, 0f, 0f, 0f, 0f, 90f, 1f, 1f, -0.5f, -1f, 1f, 2f)]
    [InlineData("box", 2f, 1f, 0.5f, 0f, 3f, 1f, 0f, 0.5f, 2f, 2.75f, 0f, 1f, 2f)]
    public void Bounds_follow_the_objects_placement(string shape, float a, float b, float offX, float offY, float x, float y, float turn,
        float sx, float sy, float minX, float minY, float w, float h)
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject("shape");
        obj.Transform.Position = new Vector3(x, y, 0);
        obj.Transform.LocalEulerAngles = new Vector3(0, 0, turn);
        obj.Transform.LocalScale = new Vector3(sx, sy, 1);
        Collider2D c = shape == "circle"
            ? obj.AddComponent<CircleCollider2D>()
            : obj.AddComponent<BoxCollider2D>();
        // A circle row uses only a, as its radius; b matters to boxes alone.
        if (c is CircleCollider2D circle) circle.Radius = a;
        if (c is BoxCollider2D box) box.Size = new Vector2(a, b);
        c.Offset = new Vector2(offX, offY);

        // In the last row the offset 0.5 is halved by the x scale, so the centre is 3.25; the
        // width 2 becomes 1, and the left edge is 2.75. In the second row the circle takes the
        // larger scale on both axes: radius 0.5 becomes 1.
        var r = c.Bounds;
        Assert.Equal(minX, r.X, 4);
        Assert.Equal(minY, r.Y, 4);
        Assert.Equal(w, r.Width, 4);
        Assert.Equal(h, r.Height, 4);
    }

    [Fact]
    public void A_range_box_turned_and_resized_every_frame_keeps_reporting_what_it_covers()
    {
        using var host = new HeadlessHost();
        var character = Bodies.Circle("character", 0f, 0f);
        var rangeObj = new SceneObject("range", character);
        rangeObj.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
        var range = rangeObj.AddComponent<BoxCollider2D>();
        range.IsTrigger = true;
        var log = rangeObj.Log();
        Bodies.Circle("target", 0f, 1.5f, radius: 0.2f, type: RigidbodyType2D.Kinematic);

        range.Size = new Vector2(4f, 1f);
        range.Offset = new Vector2(2f, 0f);   // reaching 2 units ahead (in the half-scaled frame: 1)
        // The box now covers x 0 to 2 and y -0.25 to 0.25, while the target's lowest point is 1.3.
        host.AdvanceSeconds(0.1f);
        Assert.DoesNotContain("TriggerEnter:target", log.Calls);

        rangeObj.Transform.LocalEulerAngles = new Vector3(0, 0, 90);   // turn toward the target above
        range.Size = new Vector2(6f, 1f);
        range.Offset = new Vector2(3f, 0f);
        // Turned upward, 6 long at half scale gives 3 units from y 0 to 3, hence the YMax of 3.
        host.AdvanceSeconds(0.1f);
        Assert.Contains("TriggerEnter:target", log.Calls);
        Assert.Equal(3f, range.Bounds.YMax, 4);
    }
}
