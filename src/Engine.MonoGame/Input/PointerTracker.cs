using System.Numerics;
using Mirelune.Engine.Input;
using Mirelune.Engine.MonoGame.Rendering;

namespace Mirelune.Engine.MonoGame.Input;

/// <summary>
/// Turns the raw mouse into the pointer the game sees. A button counts only when it went down over the game area, so
/// clicks on a letterbox bar never become touches; once accepted it stays held wherever the pointer goes until it is
/// released, and the pointer keeps being reported outside the game area meanwhile.
/// </summary>
internal sealed class PointerTracker
{
    private readonly bool[] _accepted = new bool[3];
    private readonly bool[] _rawHeld = new bool[3];

    /// <param name="design">Pointer in design pixels, y down (may be off the design screen).</param>
    /// <param name="held">Raw button states, indexed by <see cref="MouseButton"/>.</param>
    /// <param name="active">False while the window lacks the focus: every button reads as up.</param>
    public void Update(Vector2 design, ReadOnlySpan<bool> held, bool active, InputFrame into)
    {
        bool onScreen = Letterbox.IsOnScreen(design);
        bool anyHeld = false;
        for (int i = 0; i < _accepted.Length; i++)
        {
            bool wentDown = held[i] && !_rawHeld[i];
            _rawHeld[i] = held[i];
            if (!held[i] || !active) _accepted[i] = false;
            else if (wentDown && onScreen) _accepted[i] = true;
            into.Buttons[i] = _accepted[i];
            anyHeld |= _accepted[i];
        }
        into.Pointer = onScreen || anyHeld ? design : null;
    }
}
