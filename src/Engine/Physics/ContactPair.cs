namespace Mirelune.Engine.Physics;

/// <summary>One touching pair of colliders of one kind (trigger or solid); <see cref="A"/> has the lower id.</summary>
internal sealed class ContactPair
{
    public ContactPair(ColliderState a, ColliderState b, bool isTrigger) => Reset(a, b, isTrigger);

    /// <summary>Makes an ended pair a new one for another contact, its collision objects kept.</summary>
    public void Reset(ColliderState a, ColliderState b, bool isTrigger)
    {
        A = a;
        B = b;
        IsTrigger = isTrigger;
        SeenStamp = 0;
        IsNew = true;
        Ended = false;
        EnteredA = EnteredB = false;
        _forA?.Set(a.Collider, b.Collider);
        _forB?.Set(b.Collider, a.Collider);
    }

    public ColliderState A { get; private set; } = null!;
    public ColliderState B { get; private set; } = null!;
    public bool IsTrigger { get; private set; }

    public (int, int, bool) Key => (A.Id, B.Id, IsTrigger);

    /// <summary>The step that last found the pair touching.</summary>
    public int SeenStamp;

    public bool IsNew = true;
    public bool Ended;

    // Which sides got the enter call, so an early end sends exits only where an enter went.
    public bool EnteredA, EnteredB;

    private Collision2D? _forA, _forB;

    public Collision2D CollisionFor(bool sideA) =>
        sideA ? _forA ??= new Collision2D(A.Collider, B.Collider) : _forB ??= new Collision2D(B.Collider, A.Collider);
}
