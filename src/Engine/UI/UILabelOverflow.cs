namespace Mirelune.Engine.UI;

public enum UILabelOverflow
{
    /// <summary>The widget takes the size of the text (no wrapping); its width is the measured width.</summary>
    ResizeFreely,

    /// <summary>Wraps to the width; the height grows to fit.</summary>
    ResizeHeight,

    /// <summary>Wraps to the width, then shrinks the font until the text fits the height.</summary>
    ShrinkContent,

    /// <summary>Wraps to the width and drops the lines that do not fit the height.</summary>
    ClampContent,
}
