using System.Numerics;
using Mirelune.Engine.Input;
using Mirelune.Engine.MonoGame.Rendering;

namespace Mirelune.Engine.MonoGame.Input;

/// <summary>
/// Turns the raw mouse into the pointer the game sees. A button counts only when it went down over the game area, so
/// clicks on a letterbox bar never become touches; once accepted it stays held wherever the pointer goes until it is
/// released, and the pointer keeps being reported outside the game area meanwhile. Presses and releases recorded
/// between two polls are handed on one by one, in order, so a click shorter than a frame still reaches the game.
/// </summary>
internal sealed class PointerTracker
{
    private readonly bool[] _accepted = new bool[3];
    private readonly bool[] _rawHeld = new bool[3];
    private readonly List<ButtonEvent> _recorded = new();
    private readonly object _gate = new();

    /// <summary>A press or release as the window received it (design pixels, y down). Safe from any thread.</summary>
    public void Record(ButtonEvent e)
    {
        lock (_gate) _recorded.Add(e);
    }

    /// <param name="design">Pointer in design pixels, y down (may be off the design screen).</param>
    /// <param name="held">Raw button states at the poll, indexed by <see cref="MouseButton"/>.</param>
    /// <param name="active">False while the window lacks the focus: every button reads as up.</param>
    public void Update(Vector2 design, ReadOnlySpan<bool> held, bool active, InputFrame into)
    {
        lock (_gate)
        {
            foreach (var e in _recorded) Apply(e, active, into);
            _recorded.Clear();
        }
        // What the poll says settles anything the events did not: a backend without events, a release lost while
        // the focus was elsewhere.
        for (int i = 0; i < _accepted.Length; i++)
        {
            if (held[i] != _rawHeld[i] || (!active && _accepted[i]))
                Apply(new ButtonEvent((MouseButton)i, held[i], design), active, into);
        }
        bool anyHeld = false;
        for (int i = 0; i < _accepted.Length; i++)
        {
            into.Buttons[i] = _accepted[i];
            anyHeld |= _accepted[i];
        }
        into.Pointer = Letterbox.IsOnScreen(design) || anyHeld ? design : null;
    }

    private void Apply(ButtonEvent e, bool active, InputFrame into)
    {
        int i = (int)e.Button;
        if ((uint)i >= _accepted.Length) return;
        _rawHeld[i] = e.Down;
        if (e.Down && active && !_accepted[i] && Letterbox.IsOnScreen(e.Position))
        {
            _accepted[i] = true;
            into.ButtonEvents.Add(e);
        }
        else if ((!e.Down || !active) && _accepted[i])
        {
            _accepted[i] = false;
            into.ButtonEvents.Add(e with { Down = false });
        }
    }
}
