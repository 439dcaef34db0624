/*
 * Chooses which widget dimensions UIStretch overwrites; an unselected one keeps its current value.
 */
namespace Mirelune.Engine.UI.Layout;

public enum UIStretchStyle
{
    None,
    Horizontal,
    Vertical,
    Both,
}
