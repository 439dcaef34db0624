namespace Mirelune.AssetBaker.Drawing;

/// <summary>
/// One frame's body state, in rig units (a standing hero is about 64 units tall, feet at the origin, y down).
/// "Forward" is the facing: down the picture for Front, up for Back, left for Side.
/// </summary>
internal struct Pose
{
    /// <summary>Upper-body bob; negative lifts.</summary>
    public float Bob;
    /// <summary>Whole body lifted off the ground (jumps, hovering).</summary>
    public float Lift;
    /// <summary>Lean toward the facing, in units.</summary>
    public float Lean;
    /// <summary>Walk phase of the legs, -1..1 (one leg forward, the other back).</summary>
    public float Stride;
    /// <summary>Arm swing, -1..1.</summary>
    public float Swing;
    /// <summary>Weapon rotation from rest, degrees: negative raised back, positive swung forward.</summary>
    public float Weapon;
    /// <summary>How far the weapon hand reaches forward, 0..1.</summary>
    public float Reach;
    /// <summary>Arms raised to cast, 0..1.</summary>
    public float Cast;
    /// <summary>Skill glow, 0..1.</summary>
    public float Glow;
    /// <summary>Bow drawn, 0..1; a released bow snaps back to 0 with <see cref="Strike"/>.</summary>
    public float Draw;
    /// <summary>The hit frame: the blow lands here, and the frame shows it.</summary>
    public bool Strike;
    /// <summary>Frames after the hit fade the trail: 1 at the hit, falling to 0.</summary>
    public float Trail;
    /// <summary>Squash for soft bodies: 1 normal, below 1 flattened, above 1 stretched.</summary>
    public float Squash;
    /// <summary>Wing beat phase, 0..1.</summary>
    public float Flap;
    /// <summary>True for skills (a bigger, coloured release).</summary>
    public bool Skill;
    /// <summary>True while walking: the weapon is carried high so the striding legs show.</summary>
    public bool Walk;
}
