namespace Mirelune.Battle.Flow;

/// <summary>
/// The straight tile-map mover of a battle character. Only what the body sets is here yet (its speed and its
/// direction callback, used through the component's enabled flag); the tile map builds the steering.
/// </summary>
public class MovingBehaviour : Component
{
    public float moveSpeed;

    /// <summary>Receives the move direction at each step.</summary>
    public Action<Vector3>? eventUpdateMoveTarget;
}
