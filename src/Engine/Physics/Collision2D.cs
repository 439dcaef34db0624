using Mirelune.Engine.Core;

namespace Mirelune.Engine.Physics;

/// <summary>A solid contact as one side sees it: <see cref="Collider"/> is the other side's collider.</summary>
public sealed class Collision2D
{
    internal Collision2D(Collider2D own, Collider2D other) => Set(own, other);

    /// <summary>
    /// The contact objects are reused once their contact has ended, so a crowd that keeps touching and parting
    /// allocates nothing: read them during the call, do not keep them.
    /// </summary>
    internal void Set(Collider2D own, Collider2D other)
    {
        OwnCollider = own;
        Collider = other;
    }

    /// <summary>The other side's collider.</summary>
    public Collider2D Collider { get; private set; } = null!;

    /// <summary>This side's collider (the one on the object receiving the call).</summary>
    public Collider2D OwnCollider { get; private set; } = null!;

    /// <summary>The other side's object.</summary>
    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;

    /// <summary>The other side's body, or null for a collider without one.</summary>
    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;
}
