using System.Numerics;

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

/// <summary>Pivot arithmetic.</summary>
public static class PivotExtensions
{
    /// <summary>The pivot as a fraction of the rectangle, (0, 0) bottom-left and (1, 1) top-right.</summary>
    public static Vector2 ToOffset(this Pivot pivot)
    {
        var i = (int)pivot;
        float x = (i % 3) * 0.5f;
        float y = 1f - (i / 3) * 0.5f;
        return new Vector2(x, y);
    }
}
