using System.Numerics;
using Mirelune.Engine.Core;
using Mirelune.Engine.Mathematics;

namespace Mirelune.Engine.Physics;

/// <summary>
/// A 2D shape on its object, in the object's own space (its scale and turn apply). It belongs to the nearest
/// enabled <see cref="Rigidbody2D"/> on its object or a parent; without one it is static. Which pairs make
/// contacts is documented on <see cref="PhysicsWorld"/>. Enabling it (or activating its object) puts it into the
/// world at once; disabling, deactivating or destroying takes it out and ends its contacts with exit calls.
/// </summary>
public abstract class Collider2D : Component
{
    private bool _isTrigger;
    private Vector2 _offset;

    /// <summary>Bumped by every change of shape, offset or trigger flag, so the world rebuilds the fixture.</summary>
    internal int ShapeVersion;

    internal ColliderState? State;

    // PERF: the world's record of a collider is made with the collider and kept, cleared, while it is out of the
    // world, so a collider enabled on the frame (a wave of monsters sent in, a pooled one taken again) makes none.
    private ColliderState? _spareState;

    private protected Collider2D() => _spareState = new ColliderState(this);

    internal ColliderState TakeState()
    {
        var state = _spareState ?? new ColliderState(this);
        _spareState = null;
        return state;
    }

    /// <summary>Keeps the record of a collider the world let go of, cleared, for its next entry.</summary>
    internal void KeepState(ColliderState state)
    {
        state.Clear();
        _spareState = state;
    }

    /// <summary>A trigger reports overlaps and pushes nothing.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set { if (_isTrigger != value) { _isTrigger = value; ShapeVersion++; } }
    }

    /// <summary>Centre of the shape in the object's own space, world units before the object's scale.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set { if (_offset != value) { _offset = value; ShapeVersion++; } }
    }

    /// <summary>The body this collider moves with, or null when it is static.</summary>
    public Rigidbody2D? AttachedRigidbody => PhysicsWorld.FindOwner(this);

    /// <summary>The axis-aligned world rectangle around the shape as its object is placed now (whether or not it is enabled).</summary>
    public Rect Bounds
    {
        get
        {
            var m = ShapeMath.To2D(Transform.LocalToWorldMatrix);
            Span<Vector2> corners = stackalloc Vector2[4];
            if (LocalShape(m, corners, out var center, out var radius))
                return new Rect(center.X - radius, center.Y - radius, 2 * radius, 2 * radius);
            return ShapeMath.BoundsOf(corners);
        }
    }

    /// <summary>
    /// The shape under <paramref name="m"/>: true with a circle's centre and radius, or false with a box's four
    /// corners counter-clockwise.
    /// </summary>
    internal abstract bool LocalShape(in Matrix3x2 m, Span<Vector2> corners, out Vector2 center, out float radius);

    protected internal override void OnEnable() => PhysicsWorld.Of(SceneObject.Runtime).AddCollider(this);

    protected internal override void OnDisable() => (SceneObject.Runtime.Physics as PhysicsWorld)?.RemoveCollider(this);

    protected internal override void OnCopied()
    {
        State = null;
        _spareState = new ColliderState(this);
    }
}
