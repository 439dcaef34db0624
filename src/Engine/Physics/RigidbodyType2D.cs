namespace Mirelune.Engine.Physics;

/// <summary>How a <see cref="Rigidbody2D"/> takes part in the solver.</summary>
public enum RigidbodyType2D
{
    /// <summary>Pushed apart from what it touches, by its mass; moved by the game setting its position.</summary>
    Dynamic,

    /// <summary>Moved only by the game; pushes dynamic bodies but is never pushed.</summary>
    Kinematic,

    /// <summary>Never moves by itself and makes contacts only with dynamic and kinematic bodies, like a collider without a body.</summary>
    Static,
}
