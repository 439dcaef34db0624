using System.Numerics;
using Mirelune.Engine.Core;
using Mirelune.Engine.Input;
using Mirelune.Engine.Mathematics;
using Mirelune.Engine.Rendering;

namespace Mirelune.Engine.UI;

public sealed partial class UISystem
{
    // One walk of a root's tree gathers, in tree order, the panels (with their inherited alpha and clip), the
    // widgets and the colliders. Walking every frame rather than caching keeps re-parented and re-activated
    // subtrees right without any bookkeeping; the lists are reused, so the walk allocates nothing. A subtree whose
    // alpha comes to 0 draws nothing, whatever moves in it, so the drawing walk leaves it out: a page turned away
    // costs nothing however many widgets it holds. The hit-test walk still goes through it, as a hidden widget
    // keeps its collider.
    internal struct PanelEntry
    {
        public UIPanel? Panel;
        public int Depth;
        public int Order;
        public float Alpha;
        public bool HasClip;
        public Rect Clip;          // design pixels, y down
        public int ClipIndex;      // in the pass, -1 until used
        public int Rank;           // draw position after sorting
    }

    internal struct WidgetEntry
    {
        public UIWidget Widget;
        public int Panel;
        public int Order;
        public float Alpha;
    }

    internal struct ColliderEntry
    {
        public UICollider Collider;
        public int Panel;
        public int Depth;
        public int Order;
    }

    private readonly List<PanelEntry> _panels = new();
    private readonly List<WidgetEntry> _widgets = new();
    private readonly List<ColliderEntry> _colliders = new();
    private readonly List<int> _panelOrder = new();
    private Comparison<int>? _comparePanels;
    private readonly List<WidgetEntry> _sorted = new();
    private UInt128[] _widgetKeys = new UInt128[64];
    private bool _collectColliders;
    // The hit test's point (design pixels, y down): a clipped panel that does not hold it holds no collider it can hit.
    private Vector2? _rayPoint;
    private int _order;
    private UIRoot? _walkRoot;

    // The camera mapping of the walk: world → design pixels (y down).
    private Vector2 _camPos;
    private Vector2 _viewCenter;
    private float _ppu;

    private void BeginWalk(UIRoot root, Camera camera, bool colliders, Vector2? rayPoint = null)
    {
        _rayPoint = rayPoint;
        _panels.Clear();
        _widgets.Clear();
        _colliders.Clear();
        _collectColliders = colliders;
        _order = 0;
        _walkRoot = root;
        var vp = camera.PixelRect;
        var c = camera.Transform.Position;
        _camPos = new Vector2(c.X, c.Y);
        _ppu = camera.PixelsPerWorldUnit;
        _viewCenter = new Vector2(vp.X + vp.Width * 0.5f, Screen.Height - (vp.Y + vp.Height * 0.5f));
        // The root itself acts as a panel of depth 0 for widgets with no panel above them.
        _panels.Add(new PanelEntry { Depth = 0, Order = -1, Alpha = 1f, ClipIndex = -1 });
        Visit(root.Transform, 0, 1f);
        SortPanels();
    }

    /// <summary>World point → design pixels, y down, through the walk's camera.</summary>
    internal Vector2 ToDesign(Vector3 world) =>
        new(_viewCenter.X + (world.X - _camPos.X) * _ppu, _viewCenter.Y - (world.Y - _camPos.Y) * _ppu);

    private void Visit(Transform t, int panel, float alpha)
    {
        var obj = t.SceneObject;
        var parts = UINode.Of(t).Parts(obj);
        UIPanel? p = null;
        UIWidget? w = null;
        UICollider? collider = null;
        if (!parts.Several)
        {
            if (parts.Root is { IsLive: true } r && !ReferenceEquals(r, _walkRoot)) return;   // a nested root draws itself
            if (parts.Panel is { IsLive: true } pp) p = pp;
            if (parts.Widget is { IsLive: true } ww) w = ww;
            if (parts.Collider is { IsLive: true } cc) collider = cc;
        }
        else
        {
            var comps = obj.ComponentList;
            for (int i = 0; i < comps.Count; i++)
            {
                var comp = comps[i];
                if (!comp.IsLive) continue;
                switch (comp)
                {
                    case UIPanel pp: p ??= pp; break;
                    case UIWidget ww: w ??= ww; break;
                    case UICollider cc: collider ??= cc; break;
                    case UIRoot r when !ReferenceEquals(r, _walkRoot): return;
                }
            }
        }
        if (p != null)
        {
            if (alpha * p.Alpha == 0f && !_collectColliders) return;
            panel = AddPanel(p, panel, alpha);
            // A page scrolled off, say: nothing below its clip can be hit where the pointer is.
            if (_rayPoint is { } point && _panels[panel] is { HasClip: true } clipped && !clipped.Clip.Contains(point)) return;
            alpha = _panels[panel].Alpha;
        }
        if (w != null)
        {
            alpha *= w.Alpha;
            if (alpha == 0f && !_collectColliders) return;
            _widgets.Add(new WidgetEntry { Widget = w, Panel = panel, Order = _order, Alpha = alpha });
        }
        if (collider != null && _collectColliders)
            _colliders.Add(new ColliderEntry { Collider = collider, Panel = panel, Depth = w?.Depth ?? LowestDepthBelow(t), Order = _order });
        _order++;
        var children = t.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.SceneObject.ActiveInHierarchyField) Visit(child, panel, alpha);
        }
    }

    private int AddPanel(UIPanel p, int parent, float alpha)
    {
        var up = _panels[parent];
        var entry = new PanelEntry
        {
            Panel = p,
            Depth = p.Depth,
            Order = _order,
            Alpha = alpha * p.Alpha,
            HasClip = up.HasClip,
            Clip = up.Clip,
            ClipIndex = -1,
        };
        if (p.Clipping != UIPanelClipping.None)
        {
            var r = p.FinalClipRegion;
            var rect = ScreenBounds(p.Transform.LocalToWorldMatrix, new Vector4(r.X - r.Z * 0.5f, r.Y - r.W * 0.5f, r.X + r.Z * 0.5f, r.Y + r.W * 0.5f));
            entry.Clip = up.HasClip ? rect.Intersect(up.Clip) : rect;
            entry.HasClip = true;
        }
        _panels.Add(entry);
        return _panels.Count - 1;
    }

    /// <summary>The design-pixel (y down) bounding box of a local rectangle (x0, y0, x1, y1).</summary>
    internal Rect ScreenBounds(Matrix4x4 m, Vector4 r)
    {
        var a = ToDesign(Vector3.Transform(new Vector3(r.X, r.Y, 0), m));
        var b = ToDesign(Vector3.Transform(new Vector3(r.X, r.W, 0), m));
        var c = ToDesign(Vector3.Transform(new Vector3(r.Z, r.W, 0), m));
        var d = ToDesign(Vector3.Transform(new Vector3(r.Z, r.Y, 0), m));
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.FromMinMax(min, max);
    }

    // A collider without a widget of its own sits under its content, so the widgets' own colliders inside it win.
    private static int LowestDepthBelow(Transform t)
    {
        int best = int.MaxValue;
        Lowest(t, ref best);
        return best == int.MaxValue ? int.MinValue : best;
    }

    private static void Lowest(Transform t, ref int best)
    {
        var comps = t.SceneObject.ComponentList;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is UIWidget w && w.IsLive && w.Depth < best) best = w.Depth;
        var children = t.ChildList;
        for (int i = 0; i < children.Count; i++)
            if (children[i].SceneObject.ActiveInHierarchyField) Lowest(children[i], ref best);
    }

    private void SortPanels()
    {
        _panelOrder.Clear();
        for (int i = 0; i < _panels.Count; i++) _panelOrder.Add(i);
        _comparePanels ??= (a, b) =>
        {
            var pa = _panels[a];
            var pb = _panels[b];
            return pa.Depth != pb.Depth ? pa.Depth.CompareTo(pb.Depth) : pa.Order.CompareTo(pb.Order);
        };
        _panelOrder.Sort(_comparePanels);
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_panels);
        for (int i = 0; i < _panelOrder.Count; i++) span[_panelOrder[i]].Rank = i;
    }

    // The widgets in draw order: panel rank, then widget depth, then tree order, packed high to low into one key
    // each. A root whose keys came out as last frame's (nothing was added, taken away or moved in depth) takes last
    // frame's order again instead of sorting.
    private void SortWidgets(UIRoot root)
    {
        int n = _widgets.Count;
        if (_widgetKeys.Length < n) _widgetKeys = new UInt128[Math.Max(n, _widgetKeys.Length * 2)];
        var keys = _widgetKeys.AsSpan(0, n);
        var entries = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_widgets);
        for (int i = 0; i < n; i++)
        {
            ref readonly var e = ref entries[i];
            keys[i] = new UInt128(((ulong)(uint)_panels[e.Panel].Rank << 32) | ((uint)e.Widget.Depth ^ 0x8000_0000u), (uint)e.Order);
        }
        if (root.DrawCount != n || !keys.SequenceEqual(root.DrawKeys.AsSpan(0, n)))
        {
            if (root.DrawKeys.Length < n)
            {
                root.DrawKeys = new UInt128[_widgetKeys.Length];
                root.DrawOrder = new int[_widgetKeys.Length];
            }
            keys.CopyTo(root.DrawKeys);
            root.DrawCount = n;
            var sortedOrder = root.DrawOrder.AsSpan(0, n);
            for (int i = 0; i < n; i++) sortedOrder[i] = i;
            keys.Sort(sortedOrder);
        }
        var order = root.DrawOrder;
        _sorted.Clear();
        for (int i = 0; i < n; i++) _sorted.Add(entries[order[i]]);
    }
}
