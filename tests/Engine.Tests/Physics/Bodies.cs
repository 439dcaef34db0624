/*
 * Assembles the scene objects that the physics tests collide: a transform, an optional rigid body,
 * then a collider. The extension methods below read, move and log those objects so that test
 * bodies stay short.
 */
using System.Numerics;
using Mirelune.Engine.Core;
using Mirelune.Engine.Physics;

namespace Mirelune.Engine.Tests.Physics;

/// <summary>Small builders for physics fixtures: a body kind of null means "no body at all".</summary>
internal static class Bodies
{
    public static SceneObject Circle(string name, float x, float y, float radius = 0.5f, RigidbodyType2D? type = RigidbodyType2D.Dynamic,
        float mass = 1f, bool trigger = false, int layer = 0)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = new Vector3(x, y, 0);
        // The body goes on before the collider; with a null type this block is skipped, mass goes
        // unused and the collider stands without a body of its own.
        if (type is { } t)
        {
            var rb = obj.AddComponent<Rigidbody2D>();
            rb.BodyType = t;
            rb.Mass = mass;
        }
        var c = obj.AddComponent<CircleCollider2D>();
        c.Radius = radius;
        c.IsTrigger = trigger;
        return obj;
    }

    /// <summary>
    /// Defaults differ from Circle: no body and a trigger, which makes a plain call a sensing zone.
    /// </summary>
    public static SceneObject Box(string name, float x, float y, float w, float h, RigidbodyType2D? type = null, bool trigger = true, int layer = 0)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = new Vector3(x, y, 0);
        if (type is { } t) obj.AddComponent<Rigidbody2D>().BodyType = t;
        var c = obj.AddComponent<BoxCollider2D>();
        c.Size = new Vector2(w, h);
        c.IsTrigger = trigger;
        return obj;
    }

    /// <summary>
    /// Repeated calls return the same log, so earlier entries survive.
    /// </summary>
    public static ContactLog Log(this SceneObject obj) => obj.GetComponent<ContactLog>() ?? obj.AddComponent<ContactLog>();

    public static float X(this SceneObject obj) => obj.Transform.Position.X;

    public static void MoveTo(this SceneObject obj, float x, float y) => obj.Transform.Position = new Vector3(x, y, obj.Transform.Position.Z);
}
