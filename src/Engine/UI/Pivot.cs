namespace Mirelune.Engine.UI;

/// <summary>The point of a widget its position refers to. The values are fixed: screens store and compare them.</summary>
public enum Pivot
{
    TopLeft = 0,
    Top = 1,
    TopRight = 2,
    Left = 3,
    Center = 4,
    Right = 5,
    BottomLeft = 6,
    Bottom = 7,
    BottomRight = 8,
}
