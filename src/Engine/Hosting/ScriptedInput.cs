using System.Numerics;
using Mirelune.Engine.Input;
using Mirelune.Engine.Platform;

namespace Mirelune.Engine.Hosting;

/// <summary>
/// Input a test writes: each call queues what the next frame sees, one change per frame, so a press and a release
/// never fall into the same frame (except for <see cref="QuickClick"/>). Positions are screen pixels (720×1280, y up), as the game reads them.
/// </summary>
public sealed class ScriptedInput : IInputBackend
{
    private readonly Queue<Action<InputFrame>> _frames = new();
    private Vector2? _pointer;
    private readonly bool[] _buttons = new bool[3];
    private readonly HashSet<Key> _held = new();

    /// <summary>Frames queued and not yet seen by the game.</summary>
    public int Pending => _frames.Count;

    public ScriptedInput TouchDown(Vector2 screen, MouseButton button = MouseButton.Left) =>
        Queue(f => { _pointer = InputState.ToDesign(screen); _buttons[(int)button] = true; });

    public ScriptedInput TouchDown(float x, float y) => TouchDown(new Vector2(x, y));

    /// <summary>Moves the pointer (dragging when a button is held).</summary>
    public ScriptedInput TouchMove(Vector2 screen) => Queue(f => _pointer = InputState.ToDesign(screen));

    public ScriptedInput TouchMove(float x, float y) => TouchMove(new Vector2(x, y));

    public ScriptedInput TouchUp(MouseButton button = MouseButton.Left) => Queue(f => _buttons[(int)button] = false);

    /// <summary>Down at a point, then up on the following frame.</summary>
    public ScriptedInput Tap(Vector2 screen) => TouchDown(screen).TouchUp();

    /// <summary>
    /// A press and its release both between two frames, as a quick click reaches a window: the next poll reports the
    /// two events and never shows the button held.
    /// </summary>
    public ScriptedInput QuickClick(Vector2 screen, MouseButton button = MouseButton.Left) => Queue(f =>
    {
        _pointer = InputState.ToDesign(screen);
        f.ButtonEvents.Add(new ButtonEvent(button, true, _pointer.Value));
        f.ButtonEvents.Add(new ButtonEvent(button, false, _pointer.Value));
    });

    /// <summary>Down at <paramref name="from"/>, moves to <paramref name="to"/> over <paramref name="steps"/> frames, then up.</summary>
    public ScriptedInput Drag(Vector2 from, Vector2 to, int steps = 10)
    {
        TouchDown(from);
        for (int i = 1; i <= steps; i++) TouchMove(Vector2.Lerp(from, to, i / (float)steps));
        return TouchUp();
    }

    /// <summary>A key goes down on one frame and up on the next.</summary>
    public ScriptedInput Press(Key key)
    {
        Queue(f => { _held.Add(key); f.PressedKeys.Add(key); });
        return Queue(f => _held.Remove(key));
    }

    public ScriptedInput Hold(Key key) => Queue(f => { _held.Add(key); f.PressedKeys.Add(key); });

    public ScriptedInput Release(Key key) => Queue(f => _held.Remove(key));

    /// <summary>Text committed by the keyboard or an IME, all on one frame.</summary>
    public ScriptedInput Type(string text) => Queue(f => f.TypedText.Append(text));

    public ScriptedInput Wheel(float notches) => Queue(f => f.Wheel = notches);

    /// <summary>A frame on which nothing changes.</summary>
    public ScriptedInput Idle(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Queue(_ => { });
        return this;
    }

    private ScriptedInput Queue(Action<InputFrame> change)
    {
        _frames.Enqueue(change);
        return this;
    }

    void IInputBackend.Poll(InputFrame into)
    {
        if (_frames.Count > 0) _frames.Dequeue()(into);
        into.Pointer = _pointer;
        for (int i = 0; i < 3; i++) into.Buttons[i] = _buttons[i];
        into.HeldKeys.Clear();
        into.HeldKeys.UnionWith(_held);
    }
}
