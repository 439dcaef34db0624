using System.Numerics;
using System.Text;

namespace Mirelune.Engine.Input;

/// <summary>
/// What a backend reports for one frame: the pointer in design pixels with y down (as windows report it), which
/// buttons and keys are held, and the text typed since the last frame. The engine turns it into touches.
/// </summary>
public sealed class InputFrame
{
    /// <summary>Pointer position in design pixels, origin top-left, y down. Null while the pointer is outside the game area.</summary>
    public Vector2? Pointer { get; set; }

    /// <summary>Held mouse buttons at the poll, indexed by <see cref="MouseButton"/>.</summary>
    public bool[] Buttons { get; } = new bool[3];

    /// <summary>
    /// Every press and release since the last frame, in the order they happened, for backends that see them one by
    /// one; a click shorter than a frame shows here although <see cref="Buttons"/> never saw it held. A backend that
    /// only polls leaves it empty and the engine compares <see cref="Buttons"/> with the last frame.
    /// </summary>
    public List<ButtonEvent> ButtonEvents { get; } = new();

    public HashSet<Key> HeldKeys { get; } = new();

    /// <summary>Keys that went down during the frame, even when released again before the poll.</summary>
    public HashSet<Key> PressedKeys { get; } = new();

    public StringBuilder TypedText { get; } = new();

    /// <summary>Wheel movement in notches; positive is away from the player.</summary>
    public float Wheel { get; set; }

    public void ClearTransient()
    {
        PressedKeys.Clear();
        ButtonEvents.Clear();
        TypedText.Clear();
        Wheel = 0;
    }
}
