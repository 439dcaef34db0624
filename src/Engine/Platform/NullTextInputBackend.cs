/*
 * Keeps text entry in memory: the clipboard is a string field, empty until set, and activation
 * only records the last value passed.
 */
namespace Mirelune.Engine.Platform;

public sealed class NullTextInputBackend : ITextInputBackend
{
    private string _clipboard = "";

    public bool Active { get; private set; }

    public void SetTextInputActive(bool active) => Active = active;

    public string GetClipboardText() => _clipboard;

    public void SetClipboardText(string text) => _clipboard = text;
}
