using System.Numerics;

namespace Mirelune.Engine.UI;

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
