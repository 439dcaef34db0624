namespace Mirelune.Engine.Platform;

/// <summary>The window's text entry: committed text (IME compositions included) arrives through input polling.</summary>
public interface ITextInputBackend
{
    /// <summary>Starts or stops taking typed text; the IME is only active while a text field has focus.</summary>
    void SetTextInputActive(bool active);

    string GetClipboardText();

    void SetClipboardText(string text);
}
