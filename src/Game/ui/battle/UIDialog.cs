using Mirelune.Engine.UI;

namespace Mirelune.UI.Battle;

/// <summary>The HUD's speech bubble.</summary>
public class UIDialog : Component
{
    public UILabel? label;

    /// <summary>Writes the text into the bubble as it is given.</summary>
    public void SetText(string text)
    {
        if (label != null) label.Text = text;
    }
}
