using Mirelune.Engine.Platform;

namespace Mirelune.Engine.MonoGame.Platform;

/// <summary>
/// The window's text entry through SDL: the IME runs only while a text field asks for it, so typing on the battle
/// screen never opens a composition window. Without SDL's clipboard, copy and paste stay inside the game.
/// </summary>
internal sealed class SdlTextInputBackend : ITextInputBackend
{
    private string _localClipboard = "";

    public SdlTextInputBackend() => SdlNative.SetTextInput(false);

    public bool Active { get; private set; }

    public void SetTextInputActive(bool active)
    {
        if (Active == active) return;
        Active = active;
        SdlNative.SetTextInput(active);
    }

    public string GetClipboardText() => SdlNative.GetClipboardText() ?? _localClipboard;

    public void SetClipboardText(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        _localClipboard = text;
        SdlNative.SetClipboardText(text);
    }
}
