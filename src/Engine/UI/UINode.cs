using System.Runtime.CompilerServices;
using Mirelune.Engine.Core;

namespace Mirelune.Engine.UI;

/// <summary>
/// What the toolkit keeps on an object between frames: which of its components are the panel, the widget, the
/// collider and the root its walks look for, known again whenever a component comes or goes, its subtree's
/// measure (<see cref="Layout.UIBounds"/>) and its subtree's screen box.
/// </summary>
/// <remarks>
/// PERF: the drawing walk and the hit test visit every shown object each frame, and finding those four among an
/// object's components by their types cost more than the rest of the visit.
/// </remarks>
internal sealed class UINode
{
    private int _partsVersion = -1;

    public UIPanel? Panel;
    public UIWidget? Widget;
    public UICollider? Collider;
    public UIRoot? Root;

    /// <summary>More than one of a kind: a walk takes the first live one by looking at them all.</summary>
    public bool Several;

    /// <summary>Holds a grid or a table, whose laid-out area a measure counts beside the widgets.</summary>
    public bool LaysOut;

    public object? Measure;

    /// <summary>The screen box its subtree drew last, for a drawing walk to leave the subtree out while it stays off screen.</summary>
    public UISystem.KeptCull? Cull;

    /// <summary>The same for the hit test: the screen box of its subtree's colliders.</summary>
    public UISystem.KeptCull? HitCull;

    // What the last drawing walk that reached this node saw of it: that walk, its stamps then, and whether the walk
    // went no further than the node itself (hidden, or a root of its own). A root keeps its drawn items against these.
    public int SeenWalk;
    public int SeenStamp;
    public int SeenOwnStamp;
    public bool SeenCut;

    public static UINode Of(Transform t) => t.UiCache as UINode ?? Make(t);

    private static UINode Make(Transform t)
    {
        var node = new UINode();
        t.UiCache = node;
        return node;
    }

    /// <summary>This node with its parts as the object's components now stand.</summary>
    public UINode Parts(SceneObject obj)
    {
        // PERF: asked at every node of every walk, and nearly always as they stood: the check inlines where it is asked.
        if (_partsVersion != obj.ComponentsVersion) Find(obj);
        return this;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void Find(SceneObject obj)
    {
        _partsVersion = obj.ComponentsVersion;
        Panel = null;
        Widget = null;
        Collider = null;
        Root = null;
        Several = false;
        LaysOut = false;
        var comps = obj.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case UIPanel p: Several |= Panel != null; Panel ??= p; break;
                case UIWidget w: Several |= Widget != null; Widget ??= w; break;
                case UICollider c: Several |= Collider != null; Collider ??= c; break;
                case UIRoot r: Several |= Root != null; Root ??= r; break;
                case Layout.UIGrid or Layout.UITable: LaysOut = true; break;
            }
        }
    }
}
