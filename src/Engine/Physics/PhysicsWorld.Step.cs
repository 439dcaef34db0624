using System.Numerics;
using Mirelune.Engine.Core;
using Mirelune.Engine.Diagnostics;
using nkast.Aether.Physics2D.Collision.Shapes;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Mirelune.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// One physics step: takes the game's transform moves into the bodies, solves, writes the pushes back into
    /// the transforms, and finds which pairs touch. The calls for them wait for <see cref="DispatchContacts"/>.
    /// </summary>
    public void Step(float seconds)
    {
        if (seconds <= 0f) return;
        _stamp++;
        foreach (var bs in _bodies) TakeTransform(bs);
        // No game code runs between here and the end of the step, so the lists cannot change under the loops.
        foreach (var cs in _colliders) Refresh(cs);
        _world.Step(seconds, ref _iterations);
        foreach (var bs in _bodies) GiveTransform(bs);
        FindTouchingPairs();
    }

    private static void TakeTransform(BodyState bs)
    {
        ShapeMath.Pose(ShapeMath.To2D(bs.Rigidbody.Transform.LocalToWorldMatrix), out var p, out var angle, out _);
        if (!IsFinite(p, angle))
        {
            // A broken position would poison the solver's tree; the body waits where it was instead.
            Log.WarnOnce("physics-nan:" + bs.Rigidbody.SceneObject.InstanceId, $"'{bs.Rigidbody.SceneObject.Name}' has no finite position; its body stays put");
        }
        else if (p.X != bs.LastX || p.Y != bs.LastY || angle != bs.LastAngle)
        {
            bs.Teleport(p.X, p.Y, angle);
            bs.LastX = p.X;
            bs.LastY = p.Y;
            bs.LastAngle = angle;
        }
        var now = bs.Body.Position;
        bs.Before = new Vector2(now.X, now.Y);
    }

    private static void GiveTransform(BodyState bs)
    {
        var body = bs.Body;
        if (body.BodyType != BodyType.Dynamic) return;
        body.LinearVelocity = AVector2.Zero;
        body.AngularVelocity = 0f;
        var p = body.Position;
        if (!float.IsFinite(p.X) || !float.IsFinite(p.Y))
        {
            // A solver blow-up must not carry one body's NaN into its transform and, from there, into every neighbour.
            Log.WarnOnce("physics-solver-nan:" + bs.Rigidbody.SceneObject.InstanceId, $"'{bs.Rigidbody.SceneObject.Name}' came out of the solver with no finite position; it stays where it was");
            var where = new AVector2(bs.Before.X, bs.Before.Y);
            body.SetTransformIgnoreContacts(ref where, body.Rotation);
            return;
        }
        float x = p.X, y = p.Y;
        var constraints = bs.Rigidbody.Constraints;
        var unpushable = bs.Unpushable;
        // The solver still gives an unpushable body a vanishing share of each push; put it back exactly.
        if (unpushable || (constraints & RigidbodyConstraints2D.FreezePositionX) != 0) x = bs.Before.X;
        if (unpushable || (constraints & RigidbodyConstraints2D.FreezePositionY) != 0) y = bs.Before.Y;
        if (x != p.X || y != p.Y)
        {
            var kept = new AVector2(x, y);
            body.SetTransformIgnoreContacts(ref kept, body.Rotation);
        }
        if (x == bs.Before.X && y == bs.Before.Y) return;
        var t = bs.Rigidbody.Transform;
        t.Position = new Vector3(x, y, t.Position.Z);
        var back = t.LocalToWorldMatrix;
        bs.LastX = back.M41;
        bs.LastY = back.M42;
    }

    /// <summary>Puts the collider's fixture on the right body with the right shape and filter, rebuilding only what changed.</summary>
    private void Refresh(ColliderState cs)
    {
        var c = cs.Collider;
        var owner = OwnerOf(cs);
        var trigger = c.IsTrigger;
        var world2D = ShapeMath.To2D(c.Transform.LocalToWorldMatrix);
        if (!IsFinite(world2D))
        {
            Log.WarnOnce("physics-nan:" + c.SceneObject.InstanceId, $"'{c.SceneObject.Name}' has no finite placement; its collider sits out until it has one");
            DropFixture(cs);
            return;
        }
        Matrix3x2 relative;
        Body host;
        cs.Owner = owner;
        if (trigger || owner == null)
        {
            // Triggers ride a body of their own placed at their object, so a trigger child that turns every
            // frame (a range box) never makes its owner's fixtures rebuild; they push nothing anyway.
            ShapeMath.Pose(world2D, out var p, out var angle, out var scale);
            relative = Matrix3x2.CreateScale(scale);
            if (cs.OwnBody == null)
            {
                cs.OwnBody = TakeSpareOwnBody(cs, p, angle) ?? _world.CreateBody(new AVector2(p.X, p.Y), angle, BodyType.Static);
                cs.OwnX = p.X;
                cs.OwnY = p.Y;
                cs.OwnAngle = angle;
            }
            host = cs.OwnBody;
            if (!trigger) PlaceOwnBody(cs, p, angle, findContacts: true);
        }
        else
        {
            host = owner.State!.Body;
            if (owner.SceneObject == c.SceneObject)
            {
                ShapeMath.Pose(world2D, out _, out _, out var scale);
                relative = Matrix3x2.CreateScale(scale);
            }
            else
            {
                ShapeMath.Pose(ShapeMath.To2D(owner.Transform.LocalToWorldMatrix), out var bp, out var bangle, out _);
                Matrix3x2.Invert(Matrix3x2.CreateRotation(bangle) * Matrix3x2.CreateTranslation(bp), out var inverse);
                relative = world2D * inverse;
            }
            if (cs.OwnBody != null)
            {
                if (cs.Fixture?.Body == cs.OwnBody) DropFixture(cs);
                LeaveOwnBody(cs);
            }
        }

        if (cs.Fixture == null || cs.Host != host || cs.BuiltVersion != c.ShapeVersion || cs.BuiltTrigger != trigger || !Near(relative, cs.BuiltRelative))
            Rebuild(cs, host, relative, trigger);
        else if (cs.BuiltLayer != c.SceneObject.Layer)
            ApplyFilter(cs);
    }

    private static void PlaceOwnBody(ColliderState cs, Vector2 p, float angle, bool findContacts)
    {
        if (p.X == cs.OwnX && p.Y == cs.OwnY && angle == cs.OwnAngle) return;
        cs.OwnX = p.X;
        cs.OwnY = p.Y;
        cs.OwnAngle = angle;
        var at = new AVector2(p.X, p.Y);
        // Solid ones need the solver to see new neighbours this step; triggers are tested by us, not by it.
        if (findContacts) cs.OwnBody!.SetTransform(ref at, angle);
        else cs.OwnBody!.SetTransformIgnoreContacts(ref at, angle);
    }

    private void Rebuild(ColliderState cs, Body host, Matrix3x2 relative, bool trigger)
    {
        DropFixture(cs);
        var c = cs.Collider;
        cs.Host = host;
        cs.BuiltVersion = c.ShapeVersion;
        cs.BuiltTrigger = trigger;
        cs.BuiltRelative = relative;
        cs.WorldStamp = -1;
        Span<Vector2> corners = stackalloc Vector2[4];
        cs.IsCircle = c.LocalShape(relative, corners, out var center, out var radius);
        var spare = TakeSpareFixture(cs);
        Fixture fixture;
        if (cs.IsCircle)
        {
            cs.LocalCenter = center;
            cs.Radius = radius;
            if (spare?.Shape is CircleShape circle)
            {
                circle.Radius = radius;
                circle.Position = new AVector2(center.X, center.Y);
                fixture = Reattach(spare, host);
            }
            else fixture = host.CreateFixture(new CircleShape(radius, 0f) { Position = new AVector2(center.X, center.Y) });
        }
        else
        {
            corners.CopyTo(cs.LocalCorners);
            var area = (corners[1] - corners[0]).Length() * (corners[3] - corners[0]).Length();
            // A box scaled to nothing has no inside to touch; it stays out of the world until it has one.
            if (area < 1e-10f)
            {
                KeepFixture(cs, spare);
                return;
            }
            if (spare?.Shape is PolygonShape polygon)
            {
                // The same corners as it was last built from: the shape is already what they make.
                if (!SameBits(corners, cs.FixtureCorners)) polygon.Vertices = BoxVertices(corners);
                fixture = Reattach(spare, host);
            }
            else fixture = host.CreateFixture(new PolygonShape(BoxVertices(corners), 0f));
            corners.CopyTo(cs.FixtureCorners);
        }
        fixture.Tag = cs;
        fixture.IsSensor = trigger;
        fixture.Friction = 0f;
        fixture.Restitution = 0f;
        cs.Fixture = fixture;
        ApplyFilter(cs);
        (host.Tag as BodyState)?.ApplyMass();
    }

    private void DropFixture(ColliderState cs)
    {
        var fixture = cs.Fixture;
        cs.Fixture = null;
        var body = fixture?.Body;
        if (fixture == null || body?.World == null) return;
        body.Remove(fixture);
        (body.Tag as BodyState)?.ApplyMass();
        KeepFixture(cs, fixture);
    }

    // A fixture taken off its body, kept for the collider's next build (which lets it go if it needs the other kind of shape).
    private void KeepFixture(ColliderState cs, Fixture? fixture)
    {
        if (fixture == null || fixture.Body != null) return;
        if (!ReferenceEquals(cs.SparesOf, this)) cs.SpareOwnBody = null;
        cs.SparesOf = this;
        cs.SpareFixture = fixture;
    }

    private Fixture? TakeSpareFixture(ColliderState cs)
    {
        var spare = ReferenceEquals(cs.SparesOf, this) ? cs.SpareFixture : null;
        cs.SpareFixture = null;
        return spare;
    }

    private static Vertices BoxVertices(ReadOnlySpan<Vector2> corners)
    {
        var vertices = new Vertices(4);
        foreach (var v in corners) vertices.Add(new AVector2(v.X, v.Y));
        return vertices;
    }

    private static bool SameBits(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b) =>
        System.Runtime.InteropServices.MemoryMarshal.AsBytes(a).SequenceEqual(System.Runtime.InteropServices.MemoryMarshal.AsBytes(b));

    // A kept fixture back on a body: it comes with the settings it had, which the build then sets as on a new one.
    // Where they differ from a new one's, nothing a step sees changes: the sensor flag only wakes its body when it
    // changes, and a sensor sits only on a static own body, which no step solves, while a solid one's body never
    // sleeps; a filter set again to its value only leaves out marking the proxy the fixture's entry has just marked.
    private static Fixture Reattach(Fixture spare, Body host)
    {
        host.Add(spare);
        return spare;
    }

    // The collider's own body leaves the world bare (its fixture dropped before) and is kept for its next own body.
    private void LeaveOwnBody(ColliderState cs)
    {
        var own = cs.OwnBody;
        if (own == null) return;
        cs.OwnBody = null;
        _world.Remove(own);
        if (own.FixtureList.Count != 0) return;
        if (!ReferenceEquals(cs.SparesOf, this)) cs.SpareFixture = null;
        cs.SparesOf = this;
        cs.SpareOwnBody = own;
    }

    private Body? TakeSpareOwnBody(ColliderState cs, Vector2 p, float angle)
    {
        var own = ReferenceEquals(cs.SparesOf, this) ? cs.SpareOwnBody : null;
        cs.SpareOwnBody = null;
        if (own == null) return null;
        Enter(own, p, angle, BodyType.Static);
        return own;
    }

    // A kept body back into the world, bare, placed and typed as a new one made here would be, and at rest.
    private void Enter(Body body, Vector2 p, float angle, BodyType type)
    {
        _world.Add(body);
        body.BodyType = type;
        var at = new AVector2(p.X, p.Y);
        body.SetTransformIgnoreContacts(ref at, angle);
        body.ResetDynamics();
        if (type != BodyType.Static) body.Awake = true;
    }

    private void ApplyFilter(ColliderState cs)
    {
        var layer = cs.Collider.SceneObject.Layer;
        cs.BuiltLayer = layer;
        var fixture = cs.Fixture;
        if (fixture == null) return;
        fixture.CollisionCategories = (Category)(1 << layer);
        // Trigger overlaps are found by our own tests, so the solver never pairs a trigger with anything.
        fixture.CollidesWith = cs.BuiltTrigger ? Category.None : (Category)unchecked((int)_layerMatrix[layer]);
    }

    private static bool IsFinite(Vector2 p, float angle) => float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(angle);

    private static bool IsFinite(in Matrix3x2 m) =>
        float.IsFinite(m.M11) && float.IsFinite(m.M12) && float.IsFinite(m.M21) && float.IsFinite(m.M22) && float.IsFinite(m.M31) && float.IsFinite(m.M32);

    private static bool Near(in Matrix3x2 a, in Matrix3x2 b)
    {
        const float e = 1e-5f;
        return MathF.Abs(a.M11 - b.M11) < e && MathF.Abs(a.M12 - b.M12) < e && MathF.Abs(a.M21 - b.M21) < e &&
               MathF.Abs(a.M22 - b.M22) < e && MathF.Abs(a.M31 - b.M31) < e && MathF.Abs(a.M32 - b.M32) < e;
    }
}
