using Mirelune.Engine.Core;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Mirelune.Engine.Physics;

/// <summary>
/// The 2D world of one engine: zero gravity, stepped on each physics step (0.02 s of scaled time, so none at time
/// scale 0 and two per 0.02 s of real time at scale 2), then asked for its contact calls. It is made and attached
/// to the engine the first time a body or collider is enabled.
/// <para>Which pairs meet, besides their layers having to collide in the layer matrix:</para>
/// <list type="bullet">
/// <item>Solid against solid (collision calls): at least one side has a dynamic body. Dynamic–dynamic,
/// dynamic–kinematic and dynamic–static touch; kinematic–kinematic, kinematic–static and static–static do not.</item>
/// <item>A trigger against anything (trigger calls): at least one side has a dynamic or kinematic body. So a
/// trigger without a body meets a moving body of either kind, while two colliders without bodies never meet.</item>
/// <item>Colliders of the same body never meet each other.</item>
/// </list>
/// A collider without a body, or with a static one, counts as static.
/// </summary>
public sealed partial class PhysicsWorld : IPhysicsStep
{
    private readonly Runtime _runtime;
    private readonly AWorld _world = new(AVector2.Zero);
    private readonly List<BodyState> _bodies = new();
    private readonly List<ColliderState> _colliders = new();
    private readonly uint[] _layerMatrix = new uint[Layers.Count];
    private SolverIterations _iterations;
    private int _stamp;
    // Counts the bodies that entered or left the world: while it stands, every object's first enabled body is the one
    // it was (a body is enabled before it enters and disabled before it leaves).
    private int _bodyChanges;

    private PhysicsWorld(Runtime runtime)
    {
        _runtime = runtime;
        Array.Fill(_layerMatrix, uint.MaxValue);
        // Bodies keep no velocity between steps, so velocity iterations buy nothing; the position iterations
        // are what push overlapping bodies apart.
        _iterations = new SolverIterations
        {
            VelocityIterations = 1,
            PositionIterations = 4,
            TOIVelocityIterations = 1,
            TOIPositionIterations = 4,
            AutoClearForces = true,
        };
        _queryReport = ReportQueryFixture;
    }

    /// <summary>The engine's world, made and attached on first use.</summary>
    public static PhysicsWorld Of(Runtime runtime)
    {
        if (runtime.Physics is PhysicsWorld world) return world;
        if (runtime.Physics != null)
            throw new InvalidOperationException("the engine already has a physics step of another kind");
        world = new PhysicsWorld(runtime);
        runtime.Physics = world;
        return world;
    }

    /// <summary>Enabled bodies.</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>Enabled colliders.</summary>
    public int ColliderCount => _colliders.Count;

    /// <summary>Pairs touching as of the last step.</summary>
    public int ContactCount => _pairs.Count;

    /// <summary>Stops (or restores) contacts between two layers, both ways. Every pair of layers meets until a scene turns it off.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        if (ignore)
        {
            _layerMatrix[layerA] &= ~(1u << layerB);
            _layerMatrix[layerB] &= ~(1u << layerA);
        }
        else
        {
            _layerMatrix[layerA] |= 1u << layerB;
            _layerMatrix[layerB] |= 1u << layerA;
        }
        foreach (var cs in _colliders) ApplyFilter(cs);
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        return (_layerMatrix[layerA] & (1u << layerB)) == 0;
    }

    /// <summary>Bit n set: <paramref name="layer"/> meets layer n.</summary>
    public int GetLayerCollisionMask(int layer)
    {
        CheckLayer(layer);
        return unchecked((int)_layerMatrix[layer]);
    }

    private static void CheckLayer(int layer)
    {
        if (layer is < 0 or >= Layers.Count) throw new ArgumentOutOfRangeException(nameof(layer), layer, "layers are 0..31");
    }

    private bool LayersMeet(int a, int b) => (_layerMatrix[a] & (1u << b)) != 0;

    /// <summary>
    /// <see cref="FindOwner"/> for a collider in the world, kept from its last step while no body entered or left and
    /// the owner is still on the collider's object or its parent: then nothing between the two can hold another.
    /// </summary>
    // PERF: finding it walks every component of the collider's object and of its parents, each step, for every collider.
    private Rigidbody2D? OwnerOf(ColliderState cs)
    {
        var c = cs.Collider;
        var kept = cs.Owner;
        if (cs.OwnerFoundAt == _bodyChanges && OnOrAbove(kept, c)) return kept;
        var owner = FindOwner(c);
        cs.OwnerFoundAt = OnOrAbove(owner, c) ? _bodyChanges : -1;
        return owner;
    }

    // The body sits on the collider's own object or on its parent.
    private static bool OnOrAbove(Rigidbody2D? body, Collider2D c) =>
        body != null && (body.SceneObject == c.SceneObject || body.Transform == c.Transform.Parent);

    /// <summary>The nearest enabled body on the collider's object or its parents.</summary>
    internal static Rigidbody2D? FindOwner(Collider2D collider)
    {
        for (var t = collider.Transform; t != null; t = t.Parent)
        {
            var comps = t.SceneObject.ComponentList;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Rigidbody2D { IsLive: true, State: not null } rb) return rb;
        }
        return null;
    }

    internal void AddBody(Rigidbody2D rigidbody)
    {
        if (rigidbody.State != null) return;
        ShapeMath.Pose(ShapeMath.To2D(rigidbody.Transform.LocalToWorldMatrix), out var p, out var angle, out _);
        var state = rigidbody.SpareState;
        rigidbody.SpareState = null;
        if (state != null && ReferenceEquals(state.KeptBy, this))
        {
            state.KeptBy = null;
            Enter(state.Body, p, angle, BodyState.Map(rigidbody.BodyType));
            state.LastX = p.X;
            state.LastY = p.Y;
            state.LastAngle = angle;
            state.Before = default;
        }
        else
        {
            var body = _world.CreateBody(new AVector2(p.X, p.Y), angle, BodyState.Map(rigidbody.BodyType));
            body.FixedRotation = true;
            body.SleepingAllowed = false;
            state = new BodyState(rigidbody, body) { LastX = p.X, LastY = p.Y, LastAngle = angle };
            body.Tag = state;
        }
        rigidbody.State = state;
        state.ApplyMass();
        _bodies.Add(state);
        _bodyChanges++;
        // Colliders already on the object or below it join the body now rather than at the next step.
        foreach (var cs in _colliders)
            if (cs.Collider.Transform.IsChildOf(rigidbody.Transform)) Refresh(cs);
    }

    internal void RemoveBody(Rigidbody2D rigidbody)
    {
        var state = rigidbody.State;
        if (state == null) return;
        rigidbody.State = null;
        _bodies.Remove(state);
        _bodyChanges++;
        foreach (var cs in _colliders)
        {
            if (cs.Owner != rigidbody) continue;
            cs.Owner = null;
            if (cs.Host == state.Body)
            {
                // Taken off the body first (its contacts and proxy go, as the body's removal would take them), so
                // the body leaves bare and the fixture is kept for the collider's next build.
                DropFixture(cs);
                cs.Host = null;
            }
        }
        _world.Remove(state.Body);
        if (state.Body.FixtureList.Count == 0)
        {
            state.KeptBy = this;
            rigidbody.SpareState = state;
        }
        // The colliders that stay enabled become static ones at once.
        foreach (var cs in _colliders)
            if (cs.Collider.Transform.IsChildOf(rigidbody.Transform)) Refresh(cs);
    }

    internal void AddCollider(Collider2D collider)
    {
        if (collider.State != null) return;
        var cs = collider.TakeState();
        cs.Enter();
        cs.OwnerFoundAt = -1;
        collider.State = cs;
        _colliders.Add(cs);
        Refresh(cs);
    }

    internal void RemoveCollider(Collider2D collider)
    {
        var cs = collider.State;
        if (cs == null) return;
        collider.State = null;
        _colliders.Remove(cs);
        DropFixture(cs);
        LeaveOwnBody(cs);
        cs.Host = null;
        EndContacts(cs);
        collider.KeepState(cs);
    }
}
