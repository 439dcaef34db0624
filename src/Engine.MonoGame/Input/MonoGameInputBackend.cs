using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Mirelune.Engine.Input;
using Mirelune.Engine.MonoGame.Platform;
using Mirelune.Engine.MonoGame.Rendering;
using Mirelune.Engine.Platform;

namespace Mirelune.Engine.MonoGame.Input;

/// <summary>The window's mouse, keyboard and typed text, in design pixels through the current letterbox.</summary>
internal sealed class MonoGameInputBackend : IInputBackend
{
    private readonly GameWindow _window;
    private readonly Func<Letterbox> _layout;
    private readonly PointerTracker _pointer = new();
    private readonly KeyTracker _keys = new();
    // Reused each frame: the keyboard is polled 60 times a second.
    private Keys[] _rawKeys = new Keys[16];
    private Key[] _heldKeys = new Key[16];
    private int _lastWheel;
    private bool _hasWheel;

    public MonoGameInputBackend(GameWindow window, Func<Letterbox> layout)
    {
        _window = window;
        _layout = layout;
        window.KeyDown += (_, e) => _keys.KeyDown(KeyMap.ToKey(e.Key));
        window.KeyUp += (_, e) => _keys.KeyUp(KeyMap.ToKey(e.Key));
        window.TextInput += (_, e) => _keys.Typed(e.Character);
        EventsWatched = SdlNative.WatchMouseButtons((button, down, x, y) =>
        {
            var index = button switch { 1 => MouseButton.Left, 3 => MouseButton.Right, 2 => MouseButton.Middle, _ => (MouseButton)(-1) };
            if (index >= 0) _pointer.Record(new ButtonEvent(index, down, _layout().ToDesign(x, y)));
        });
    }

    /// <summary>False when the window's button events cannot be watched: buttons are then only polled once a frame.</summary>
    public bool EventsWatched { get; }

    /// <summary>False while the window does not have the focus; a game in the background reads no keys or clicks.</summary>
    public bool WindowActive { get; set; } = true;

    public void Poll(InputFrame into)
    {
        var mouse = Mouse.GetState(_window);
        var design = _layout().ToDesign(mouse.X, mouse.Y);
        Span<bool> held = [mouse.LeftButton == ButtonState.Pressed, mouse.RightButton == ButtonState.Pressed, mouse.MiddleButton == ButtonState.Pressed];
        _pointer.Update(design, held, WindowActive, into);

        if (_hasWheel) into.Wheel = (mouse.ScrollWheelValue - _lastWheel) / 120f;
        _lastWheel = mouse.ScrollWheelValue;
        _hasWheel = true;

        var keyboard = Keyboard.GetState();
        int count = keyboard.GetPressedKeyCount();
        if (count > _rawKeys.Length)
        {
            _rawKeys = new Keys[count];
            _heldKeys = new Key[count];
        }
        keyboard.GetPressedKeys(_rawKeys);
        for (int i = 0; i < count; i++) _heldKeys[i] = KeyMap.ToKey(_rawKeys[i]);
        _keys.Poll(_heldKeys.AsSpan(0, count), WindowActive, into);
    }
}
