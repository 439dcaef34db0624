namespace Mirelune.Engine.UI;

public enum UIFillDirection
{
    /// <summary>Fills from the left (from the right when inverted).</summary>
    Horizontal,

    /// <summary>Fills from the bottom (from the top when inverted).</summary>
    Vertical,
}
