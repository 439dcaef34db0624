/*
 * Names a rectangle's corners and sides clockwise from bottom left (0), then its centre (8).
 */
namespace Mirelune.Engine.UI.Layout;

public enum UIAnchorSide
{
    BottomLeft,
    Left,
    TopLeft,
    Top,
    TopRight,
    Right,
    BottomRight,
    Bottom,
    Center,
}
