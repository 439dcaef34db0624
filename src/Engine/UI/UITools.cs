using Mirelune.Engine.Core;

namespace Mirelune.Engine.UI;

/// <summary>Depth helpers over whole subtrees, and the making ahead of a hidden subtree's first showing.</summary>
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

    /// <summary>
    /// Makes now, for a subtree a screen builds hidden and shows later (a bubble and its lines), what its first showing
    /// would make on that frame: each object's place in the UI's walks, the boxes the walks keep of each object with
    /// children, and each widget's geometry, which the showing fills again into the same room. An idle screen then
    /// shows it for the first time without allocating; nothing drawn changes. For widgets that fill from what they were
    /// given (sprites, labels), called once the subtree is built.
    /// </summary>
    public static void PrepareHidden(SceneObject obj)
    {
        var t = obj.Transform;
        var node = UINode.Of(t);
        if (t.HasChildren)
        {
            node.Cull ??= new UISystem.KeptCull();
            node.HitCull ??= new UISystem.KeptCull();
        }
        var comps = obj.ComponentList;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is UIWidget w) _ = w.Geometry;
        var children = t.ChildList;
        for (int i = 0; i < children.Count; i++) PrepareHidden(children[i].SceneObject);
    }
}
