using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Mirelune.Engine.Physics;

/// <summary>The world's side of one <see cref="Rigidbody2D"/>: its solver body and what was last synced with the transform.</summary>
internal sealed class BodyState
{
    public BodyState(Rigidbody2D rigidbody, Body body)
    {
        Rigidbody = rigidbody;
        Body = body;
    }

    public Rigidbody2D Rigidbody { get; }
    public Body Body { get; }

    /// <summary>The world that let go of this record and may take it back (a record is only ever kept by one).</summary>
    public PhysicsWorld? KeptBy;

    /// <summary>World pose last taken from, or written to, the transform; a difference means the game moved the object.</summary>
    public float LastX = float.NaN, LastY = float.NaN, LastAngle = float.NaN;

    /// <summary>The body's position going into the step.</summary>
    public Vector2 Before;

    /// <summary>Pushes cannot move it, though the game still can.</summary>
    public bool Unpushable =>
        Rigidbody.Mass == Rigidbody2D.Unpushable ||
        (Rigidbody.Constraints & RigidbodyConstraints2D.FreezePosition) == RigidbodyConstraints2D.FreezePosition;

    public static BodyType Map(RigidbodyType2D type) => type switch
    {
        RigidbodyType2D.Kinematic => BodyType.Kinematic,
        RigidbodyType2D.Static => BodyType.Static,
        _ => BodyType.Dynamic,
    };

    public void ApplyType()
    {
        Body.BodyType = Map(Rigidbody.BodyType);
        ApplyMass();
        // A type change drops the body's contacts; look for them again now so a touch that goes on is not
        // reported as an exit and a new enter one step later.
        FindContactsNow();
    }

    /// <summary>
    /// What the solver is told an unpushable body weighs: a billion times a character, so its share of a push is nothing
    /// (and the step puts it back exactly anyway). Not the largest float: the solver's sums over a crowd pressed against
    /// such a body overflow, and one infinite impulse turns the whole crowd's positions into NaN.
    /// </summary>
    public const float SolverUnpushableMass = 1e9f;

    /// <summary>Sets the solver's mass; the solver only keeps one for dynamic bodies, and fixture changes reset it.</summary>
    public void ApplyMass()
    {
        if (Body.BodyType != BodyType.Dynamic) return;
        Body.Mass = Unpushable ? SolverUnpushableMass : Rigidbody.Mass;
    }

    public void FindContactsNow()
    {
        var p = Body.Position;
        Body.SetTransform(ref p, Body.Rotation);
    }

    public void Teleport(float x, float y, float angle)
    {
        var p = new AVector2(x, y);
        Body.SetTransform(ref p, angle);
        Body.Awake = true;
    }
}
