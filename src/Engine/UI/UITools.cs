using Mirelune.Engine.Core;

namespace Mirelune.Engine.UI;

/// <summary>Depth helpers over whole subtrees.</summary>
public static class UITools
{
    /// <summary>
    /// Raises (or lowers, with a negative value) the object's subtree: every panel in it when it has panels (returns 1),
    /// else every widget in it (returns 2); 0 when it has neither.
    /// </summary>
    public static int AdjustDepth(SceneObject obj, int adjustment)
    {
        var panels = obj.GetComponentsInChildren<UIPanel>(includeInactive: true);
        if (panels.Length > 0)
        {
            foreach (var p in panels) p.Depth += adjustment;
            return 1;
        }
        var widgets = obj.GetComponentsInChildren<UIWidget>(includeInactive: true);
        if (widgets.Length == 0) return 0;
        foreach (var w in widgets) w.Depth += adjustment;
        return 2;
    }

    /// <summary>One more than the highest widget depth under the object (0 when it has none).</summary>
    public static int CalculateNextDepth(SceneObject obj)
    {
        int max = int.MinValue;
        foreach (var w in obj.GetComponentsInChildren<UIWidget>(includeInactive: true)) max = Math.Max(max, w.Depth);
        return max == int.MinValue ? 0 : max + 1;
    }

    /// <summary>Adds a depth to every widget under the object (the selected-card raise of 100 and its undo).</summary>
    public static void AddWidgetDepth(SceneObject obj, int amount)
    {
        foreach (var w in obj.GetComponentsInChildren<UIWidget>(includeInactive: true)) w.Depth += amount;
    }
}
