using System.Text;
using Mirelune.Engine.Input;

namespace Mirelune.Engine.MonoGame.Input;

/// <summary>
/// Key and text events of the window between two polls. A key tapped and released between frames still counts as
/// pressed; auto-repeat while a key is held does not count again. Control characters (Backspace, Enter, Tab) are
/// not typed text: text fields read them as keys.
/// </summary>
internal sealed class KeyTracker
{
    private readonly HashSet<Key> _down = new();
    private readonly HashSet<Key> _pressed = new();
    private readonly StringBuilder _typed = new();

    public void KeyDown(Key key)
    {
        if (key != Key.None && _down.Add(key)) _pressed.Add(key);
    }

    public void KeyUp(Key key) => _down.Remove(key);

    public void Typed(char c)
    {
        if (!char.IsControl(c)) _typed.Append(c);
    }

    /// <summary>Hands over what happened since the last poll. While the window lacks the focus nothing is handed over.</summary>
    public void Poll(ReadOnlySpan<Key> held, bool active, InputFrame into)
    {
        into.HeldKeys.Clear();
        if (active)
        {
            foreach (var key in held)
                if (key != Key.None) into.HeldKeys.Add(key);
            into.PressedKeys.UnionWith(_pressed);
            if (_typed.Length > 0) into.TypedText.Append(_typed);
        }
        else
        {
            // Key-up events may never come for keys held while the focus left.
            _down.Clear();
        }
        _pressed.Clear();
        _typed.Clear();
    }
}
