using System.Numerics;
using Mirelune.Engine.Platform;

namespace Mirelune.Engine.Input;

/// <summary>
/// The input the game sees during one frame, sampled once at the frame's start. The mouse's left button is touch 0;
/// screen positions are design pixels (720×1280) with the origin at the bottom-left and y up. Presses and releases
/// reach the game in the order they happened, at most one change per button a frame: a click shorter than a frame
/// goes down on one frame and up on the next, so it is a tap like any other.
/// </summary>
public sealed class InputState
{
    private readonly InputFrame _frame = new();
    private readonly bool[] _held = new bool[3];
    private readonly bool[] _down = new bool[3];
    private readonly bool[] _up = new bool[3];
    private readonly List<Touch> _touches = new(1);
    // Presses and releases not yet shown to the game, oldest first.
    private readonly Queue<ButtonEvent> _pending = new();
    private Vector2 _lastPointer;
    private Vector2 _touchStart;
    private bool _hadPointer;

    public IReadOnlyList<Touch> Touches => _touches;
    public Vector2 MousePosition { get; private set; }
    public bool HasPointer { get; private set; }
    public float Wheel { get; private set; }
    public string TypedText { get; private set; } = "";

    public bool GetMouseButton(MouseButton b) => _held[(int)b];
    public bool GetMouseButtonDown(MouseButton b) => _down[(int)b];
    public bool GetMouseButtonUp(MouseButton b) => _up[(int)b];
    public bool GetKey(Key k) => _frame.HeldKeys.Contains(k);
    public bool GetKeyDown(Key k) => _frame.PressedKeys.Contains(k);

    /// <summary>Mouse movement since the last frame, screen pixels, y up.</summary>
    public Vector2 MouseDelta { get; private set; }

    internal void Sample(IInputBackend backend)
    {
        _frame.ClearTransient();
        backend.Poll(_frame);

        var pointer = _frame.Pointer;
        HasPointer = pointer.HasValue;
        var position = pointer.HasValue ? ToScreen(pointer.Value) : _lastPointer;
        MouseDelta = _hadPointer && HasPointer ? position - _lastPointer : Vector2.Zero;

        foreach (var e in _frame.ButtonEvents) _pending.Enqueue(e);
        if (_pending.Count > 0) ApplyPending(ref position);
        else
        {
            for (int i = 0; i < 3; i++)
            {
                var now = _frame.Buttons[i];
                _down[i] = now && !_held[i];
                _up[i] = !now && _held[i];
                _held[i] = now;
            }
        }

        MousePosition = position;
        _touches.Clear();
        if (_down[0]) _touchStart = position;
        if (_down[0]) _touches.Add(new Touch(0, TouchPhase.Began, position, Vector2.Zero, _touchStart));
        else if (_held[0]) _touches.Add(new Touch(0, MouseDelta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved, position, MouseDelta, _touchStart));
        else if (_up[0]) _touches.Add(new Touch(0, TouchPhase.Ended, position, MouseDelta, _touchStart));

        Wheel = _frame.Wheel;
        TypedText = _frame.TypedText.Length == 0 ? "" : _frame.TypedText.ToString();
        _lastPointer = position;
        _hadPointer = HasPointer;
    }

    // Takes the queued changes in order until a button would change twice; the rest wait for the next frames.
    private void ApplyPending(ref Vector2 position)
    {
        Array.Clear(_down);
        Array.Clear(_up);
        while (_pending.TryPeek(out var e))
        {
            int b = (int)e.Button;
            if ((uint)b >= 3 || e.Down == _held[b])
            {
                _pending.Dequeue();   // nothing to change: a release of a button never pressed, a repeated press
                continue;
            }
            if (_down[b] || _up[b]) break;
            _pending.Dequeue();
            _held[b] = e.Down;
            (e.Down ? _down : _up)[b] = true;
            // The touch is where the click was, not where the pointer went after it.
            if (b == 0) position = ToScreen(e.Position);
        }
    }

    /// <summary>Design pixels, y down → screen pixels, y up.</summary>
    public static Vector2 ToScreen(Vector2 design) => new(design.X, Screen.Height - design.Y);

    /// <summary>Screen pixels, y up → design pixels, y down.</summary>
    public static Vector2 ToDesign(Vector2 screen) => new(screen.X, Screen.Height - screen.Y);
}
