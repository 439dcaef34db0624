namespace Mirelune.Engine.Physics;

/// <summary>One touching pair of colliders of one kind (trigger or solid); <see cref="A"/> has the lower id.</summary>
internal sealed class ContactPair
{
    public ContactPair(ColliderState a, ColliderState b, bool isTrigger)
    {
        A = a;
        B = b;
        IsTrigger = isTrigger;
    }

    public ColliderState A { get; }
    public ColliderState B { get; }
    public bool IsTrigger { get; }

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
