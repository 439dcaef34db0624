using Mirelune.Engine.Core;

namespace Mirelune.Engine.Physics;

/// <summary>
/// Makes its object, and the colliders on it and below it, one body of the 2D world (zero gravity).
/// <para>The game moves bodies by setting their transform's position; each physics step takes those positions in,
/// lets the solver push overlapping solid shapes apart, and writes the pushed positions back. A push divides
/// between two dynamic bodies by mass, the lighter one moving more; kinematic and static bodies are never pushed.
/// Bodies keep no momentum and the solver never turns them: turns come only from the transform.</para>
/// A disabled body is as good as absent: its colliders then act as static colliders.
/// </summary>
public sealed class Rigidbody2D : Component
{
    /// <summary>The mass that means "cannot be pushed".</summary>
    public const float Unpushable = float.MaxValue;

    private RigidbodyType2D _bodyType = RigidbodyType2D.Dynamic;
    private float _mass = 1f;
    private RigidbodyConstraints2D _constraints;

    internal BodyState? State;

    // PERF: the world's record and solver body of a body that left the world, kept for its next entry (a wave of
    // monsters sent in, a pooled one taken again), so entering makes neither.
    internal BodyState? SpareState;

    /// <summary>Can be switched at any time; contacts under way carry on when the new type still makes them.</summary>
    public RigidbodyType2D BodyType
    {
        get => _bodyType;
        set
        {
            if (_bodyType == value) return;
            _bodyType = value;
            State?.ApplyType();
        }
    }

    /// <summary>True for <see cref="RigidbodyType2D.Kinematic"/>; setting false makes the body dynamic.</summary>
    public bool IsKinematic
    {
        get => _bodyType == RigidbodyType2D.Kinematic;
        set => BodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    /// <summary>
    /// Mass in kilograms, 1 by default; only dynamic bodies use it. <see cref="Unpushable"/> (the largest float)
    /// makes a body that pushes others but never yields. Values at or below 0 become 0.0001; NaN is ignored.
    /// </summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (float.IsNaN(value)) return;
            _mass = value <= 0f ? 0.0001f : value;
            State?.ApplyMass();
        }
    }

    /// <summary>Freezing both position axes makes the body unpushable without changing its <see cref="Mass"/>.</summary>
    public RigidbodyConstraints2D Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            State?.ApplyMass();
        }
    }

    protected internal override void OnEnable() => PhysicsWorld.Of(SceneObject.Runtime).AddBody(this);

    protected internal override void OnDisable() => (SceneObject.Runtime.Physics as PhysicsWorld)?.RemoveBody(this);

    protected internal override void OnCopied()
    {
        State = null;
        SpareState = null;
    }
}
