namespace Mirelune.Battle.Map;

/// <summary>
/// The straight mover: each physics step it moves its object along <see cref="dirToTarget"/> at
/// <see cref="moveSpeed"/> world units per second, and after <see cref="Arrive"/> stops once the point is about
/// 0.1 away. Added disabled to every battle character; works on any scene object.
/// </summary>
public sealed class MovingBehaviour : Component
{
    /// <summary>Squared distance below which an arrival stops the move.</summary>
    public const float ArriveStopDistanceSq = 0.01f;

    public Vector2 dirToTarget;
    public float moveSpeed = 1f;
    public bool onMoving;
    public bool onArrive;

    /// <summary>Squared distance left to the arrival point.</summary>
    public float fArriveDistance;

    /// <summary>Called after each step with the vector moved in it.</summary>
    public Action<Vector3>? eventUpdateMoveTarget;

    public Vector3 prevPos;

    /// <summary>Heads for the point at full speed, with no stop.</summary>
    public void Seek(Vector3 point)
    {
        dirToTarget = Direction(point);
        onMoving = true;
        prevPos = Transform.Position;
        onArrive = false;
    }

    /// <summary>Heads for the point and stops when it is reached; a mover already standing still stays still.</summary>
    public void Arrive(Vector3 point)
    {
        var d = Planar(point - Transform.Position);
        fArriveDistance = d.LengthSquared();
        dirToTarget = Direction(point);
        onArrive = true;
    }

    protected override void FixedUpdate()
    {
        if (!onMoving) return;
        var step = dirToTarget * moveSpeed * Time.FixedDeltaTime;
        var position = Transform.Position + new Vector3(step, 0f);
        Transform.Position = position;
        eventUpdateMoveTarget?.Invoke(position - prevPos);
        prevPos = position;
        if (!onArrive) return;
        // The distance left shrinks by the step's length, not by its square: a single Arrive call must stop at its
        // point rather than carry the mover far past it.
        var left = MathF.Max(0f, MathF.Sqrt(MathF.Max(0f, fArriveDistance)) - step.Length());
        fArriveDistance = left * left;
        if (fArriveDistance < ArriveStopDistanceSq) onMoving = false;
    }

    private Vector2 Direction(Vector3 point)
    {
        var d = Planar(point - Transform.Position);
        return d.LengthSquared() > 0f ? Vector2.Normalize(d) : Vector2.Zero;
    }

    private static Vector2 Planar(Vector3 v) => new(v.X, v.Y);
}
