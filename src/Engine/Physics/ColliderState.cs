using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Mirelune.Engine.Physics;

/// <summary>The world's side of one enabled collider: its fixture, where it hangs, and its shape in that body's space.</summary>
internal sealed class ColliderState
{
    /// <summary>Made with its collider, and numbered when the collider enters the world (see <see cref="Id"/>).</summary>
    public ColliderState(Collider2D collider) => Collider = collider;

    public Collider2D Collider { get; }

    // Where, in its object's component list, the components that take contact calls sit, as of the list's version.
    private int[] _handlers = [];
    private int _handlersVersion = -1;

    public int[] HandlersOf(Core.SceneObject obj)
    {
        if (_handlersVersion == obj.ComponentsVersion) return _handlers;
        var comps = obj.ComponentList;
        int n = 0;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i].HandlesContacts) n++;
        if (_handlers.Length != n) _handlers = new int[n];
        n = 0;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i].HandlesContacts) _handlers[n++] = i;
        _handlersVersion = obj.ComponentsVersion;
        return _handlers;
    }

    /// <summary>Unique per engine; orders the two sides of a pair. The collider's creation number as it enters the world.</summary>
    public int Id { get; private set; }

    /// <summary>Enters the world now: numbered as its collider is numbered now, which a spare taken renumbers.</summary>
    public void Enter() => Id = Collider.CreationOrder;

    /// <summary>The body the collider belongs to for contact rules; null when it has none (static).</summary>
    public Rigidbody2D? Owner;

    /// <summary>
    /// The world's count of bodies entered and left when <see cref="Owner"/> was last found on the collider's own object
    /// or its parent; -1 when it was found elsewhere, or not yet in this world.
    /// </summary>
    public int OwnerFoundAt = -1;

    /// <summary>The solver body that holds the fixture: the owner's, or a body of the collider's own.</summary>
    public Body? Host;

    /// <summary>Set when <see cref="Host"/> is the collider's own body (triggers, and colliders without a body).</summary>
    public Body? OwnBody;

    public Fixture? Fixture;

    // PERF: the fixture and own body the world let go of, kept out of it for the collider's next build of the same
    // kind of shape and its next own body, so a collider entering again (or made static and back) makes neither.
    // Not cleared with the record: they belong to the world named here.
    public Fixture? SpareFixture;
    public Body? SpareOwnBody;
    public PhysicsWorld? SparesOf;

    /// <summary>The corners a box's fixture (in the world or kept) was last built from; the library stores them in an order of its own.</summary>
    public readonly Vector2[] FixtureCorners = new Vector2[4];
    public bool BuiltTrigger;
    public int BuiltVersion = -1;
    public int BuiltLayer = -1;
    public Matrix3x2 BuiltRelative;
    public float OwnX = float.NaN, OwnY = float.NaN, OwnAngle = float.NaN;

    // Shape in the host's space.
    public bool IsCircle;
    public Vector2 LocalCenter;
    public float Radius;
    public readonly Vector2[] LocalCorners = new Vector2[4];

    // Shape in the world, refreshed once per step when a test needs it.
    public int WorldStamp = -1;
    public Vector2 WorldCenter;
    public readonly Vector2[] WorldCorners = new Vector2[4];
    public Vector2 WorldMin, WorldMax;

    /// <summary>
    /// Back to what a new record holds, once the world has let go of it (its contacts ended, its fixture and own body
    /// gone). The contact calls' component positions are kept: they follow the object's component list by version.
    /// </summary>
    public void Clear()
    {
        Owner = null;
        Host = null;
        OwnBody = null;
        Fixture = null;
        BuiltTrigger = false;
        BuiltVersion = -1;
        BuiltLayer = -1;
        BuiltRelative = default;
        OwnX = OwnY = OwnAngle = float.NaN;
        IsCircle = false;
        LocalCenter = default;
        Radius = 0f;
        Array.Clear(LocalCorners);
        WorldStamp = -1;
        WorldCenter = default;
        Array.Clear(WorldCorners);
        WorldMin = WorldMax = default;
    }

    /// <summary>No body, or a static one: two static colliders never meet.</summary>
    public bool IsStatic => Owner == null || Owner.BodyType == RigidbodyType2D.Static;

    public void UpdateWorldShape(int stamp)
    {
        if (WorldStamp == stamp || Host == null) return;
        WorldStamp = stamp;
        var p = Host.Position;
        var m = Matrix3x2.CreateRotation(Host.Rotation) * Matrix3x2.CreateTranslation(p.X, p.Y);
        if (IsCircle)
        {
            WorldCenter = Vector2.Transform(LocalCenter, m);
            WorldMin = WorldCenter - new Vector2(Radius);
            WorldMax = WorldCenter + new Vector2(Radius);
            return;
        }
        for (int i = 0; i < 4; i++) WorldCorners[i] = Vector2.Transform(LocalCorners[i], m);
        WorldMin = Vector2.Min(Vector2.Min(WorldCorners[0], WorldCorners[1]), Vector2.Min(WorldCorners[2], WorldCorners[3]));
        WorldMax = Vector2.Max(Vector2.Max(WorldCorners[0], WorldCorners[1]), Vector2.Max(WorldCorners[2], WorldCorners[3]));
    }

    public static bool Overlap(ColliderState a, ColliderState b)
    {
        if (a.WorldMax.X < b.WorldMin.X || b.WorldMax.X < a.WorldMin.X || a.WorldMax.Y < b.WorldMin.Y || b.WorldMax.Y < a.WorldMin.Y)
            return false;
        if (a.IsCircle && b.IsCircle) return ShapeMath.CircleCircle(a.WorldCenter, a.Radius, b.WorldCenter, b.Radius);
        if (a.IsCircle) return ShapeMath.CircleQuad(a.WorldCenter, a.Radius, b.WorldCorners);
        if (b.IsCircle) return ShapeMath.CircleQuad(b.WorldCenter, b.Radius, a.WorldCorners);
        return ShapeMath.QuadQuad(a.WorldCorners, b.WorldCorners);
    }
}
