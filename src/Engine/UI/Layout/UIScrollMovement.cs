/*
 * Selects the axes UIScrollView may move; its filter zeroes the other.
 */
namespace Mirelune.Engine.UI.Layout;

public enum UIScrollMovement
{
    Horizontal,
    Vertical,
    Unrestricted,
}
