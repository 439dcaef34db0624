using Mirelune.Engine.Mathematics;

namespace Mirelune.Engine.UI;

/// <summary>How a widget's geometry is tinted this frame. Widgets adjust it before they are drawn.</summary>
internal struct UIDrawStyle
{
    public Color Tint;
    public Color FlashColor;
    public float FlashAmount;

    /// <summary>0 normal, 1 grey, 2 bright.</summary>
    public byte Variant;
}
