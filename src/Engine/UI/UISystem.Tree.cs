using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Mirelune.Engine.Core;
using Mirelune.Engine.Input;
using Mirelune.Engine.Mathematics;
using Mirelune.Engine.Rendering;

namespace Mirelune.Engine.UI;

public sealed partial class UISystem
{
    // One walk of a root's tree gathers, in tree order, the panels (with their inherited alpha and clip), the
    // widgets and the colliders. The lists are walked anew every frame and reused, so the walk allocates nothing. A
    // subtree whose alpha comes to 0 draws nothing, whatever moves in it, so the drawing walk leaves it out: a page
    // turned away costs nothing however many widgets it holds. The hit-test walk still goes through it, as a hidden
    // widget keeps its collider. Both walks also leave out a subtree that nothing in changed and whose kept screen box
    // lies off the view or away from the pointer (KeptCull, below).
    internal struct PanelEntry
    {
        public UIPanel? Panel;
        public int Depth;
        public int Order;
        public float Alpha;
        public bool HasClip;
        public Rect Clip;          // design pixels, y down
        public Rect OwnClip;       // its own clip region alone, when it clips
        public int ClipIndex;      // in the pass, -1 until used
        public int Rank;           // draw position after sorting
    }

    internal struct WidgetEntry
    {
        public UIWidget Widget;
        public int Panel;
        public int Order;
        public float Alpha;
        public int Cull;           // the innermost subtree of _culls holding it, -1 for none
    }

    // PERF: a sideways swipe moves the lobby's pages under the finger, and most of the shop page's 400 widgets lie
    // below the screen; each had its world matrix and screen box worked out every frame only to be left out. A
    // subtree keeps the screen box of what it drew (or measured and left out) and the placement it had then; a
    // drawing walk leaves out a subtree whose box, moved by how far the subtree itself moved, lies well outside the
    // view or its clip. The box is only a cull: whatever a walk does reach is placed and culled as before, so it
    // draws the same items. It stands while the subtree's stamp (a move, size, geometry, alpha, object or component
    // switched in it: Transform.NoteLayoutChange), its turn and scale, the alpha it gets from above, the camera and
    // the sprite source are as they were. The hit test keeps its own box the same way, of the colliders (and of the
    // clips the pointer was outside of, which bound what lies below them), and leaves out a subtree whose box lies
    // away from the pointer: a drag hit-tests at every move.
    internal sealed class KeptCull
    {
        public bool Valid;
        public int Stamp;
        public Matrix4x4 World;
        public float Alpha;
        public Vector2 CamPos;
        public Vector2 ViewCenter;
        public float Ppu;
        public int SpriteVersion;
        public bool Any;
        public Vector2 Min;
        public Vector2 Max;
    }

    private struct CullEntry
    {
        public KeptCull Kept;
        public int Parent;
        public int Panel;          // the panel entry it is drawn under
        public int Widgets;        // how many widgets the walk reached in it
        public int Stamp;
        public Matrix4x4 World;
        public float Alpha;
        public bool Any;
        public bool Volatile;      // holds a widget that changes with state the stamps do not see
        public Vector2 Min;
        public Vector2 Max;
    }

    // Well above the float error between a box moved and one worked out anew (thousandths of a pixel far down a list).
    private const float CullMargin = 2f;

    private readonly List<CullEntry> _culls = new();
    private int _openCull = -1;
    private int _inside;         // within a subtree whose kept box lies wholly inside the view and its clip
    private Rect _walkView;

    /// <summary>Whether the walks leave out subtrees by their kept boxes; off, they reach every one (tests compare).</summary>
    internal bool KeepsCulls { get; set; } = true;

    /// <summary>How many widgets the last walk reached.</summary>
    internal int WidgetsWalked => _widgets.Count;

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
    private UInt128[] _widgetKeys = new UInt128[64];
    private bool _collectColliders;
    // The hit test's point (design pixels, y down): a clipped panel that does not hold it holds no collider it can hit.
    private Vector2? _rayPoint;
    private int _order;
    private UIRoot? _walkRoot;
    // Counts the drawing walks: what a node last saw is told apart from what an earlier walk saw (UINode.SeenWalk).
    private int _drawWalk;

    // The camera mapping of the walk: world → design pixels (y down).
    private Vector2 _camPos;
    private Vector2 _viewCenter;
    private float _ppu;

    private void BeginWalk(UIRoot root, Camera camera, bool colliders, Vector2? rayPoint = null, Rect view = default)
    {
        if (!colliders) _drawWalk++;
        _rayPoint = rayPoint;
        _panels.Clear();
        _widgets.Clear();
        _colliders.Clear();
        _culls.Clear();
        _openCull = -1;
        _inside = 0;
        _walkView = view;
        // The stamps read from here on tell apart every change made after them, this frame's too.
        Transform.BeginLayoutMeasure();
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
        if (colliders) KeepCulls();
    }

    /// <summary>World point → design pixels, y down, through the walk's camera.</summary>
    internal Vector2 ToDesign(Vector3 world) =>
        new(_viewCenter.X + (world.X - _camPos.X) * _ppu, _viewCenter.Y - (world.Y - _camPos.Y) * _ppu);

    private void Visit(Transform t, int panel, float alpha)
    {
        bool hits = _collectColliders;
        // A root inside another is met by the outer walks too, which stop there: what they keep of it is not its own.
        if (_inside > 0 || !t.HasChildren || (hits && _rayPoint == null) || ReferenceEquals(t, _walkRoot!.Transform))
        {
            VisitNode(t, panel, alpha);
            return;
        }
        var node = UINode.Of(t);
        var kept = hits ? node.HitCull : node.Cull;
        var m = t.LocalToWorldMatrix;
        // What can be hit does not depend on the alpha: a hidden widget keeps its collider.
        float keyAlpha = hits ? 1f : alpha;
        if (kept is { Valid: true } && kept.Stamp == t.LayoutStamp && SameShape(kept, m, keyAlpha))
        {
            // Nothing in it changed: its box stands, moved with it, and so do those of its subtrees.
            if (!kept.Any)
            {
                if (!KeepsCulls) VisitNode(t, panel, alpha);
                else if (!hits) See(node, t, cut: HidesItself(node.Parts(t.SceneObject)));
                return;
            }
            var shift = ToDesign(m.Translation) - ToDesign(kept.World.Translation);
            var min = kept.Min + shift;
            var max = kept.Max + shift;
            if (_openCull >= 0) GrowCull(_openCull, min, max);
            if (KeepsCulls)
            {
                ref readonly var entry = ref CollectionsMarshal.AsSpan(_panels)[panel];
                if (hits ? Outside(min, max, _rayPoint!.Value) : OutsideView(min, max, in entry))
                {
                    if (!hits) See(node, t, cut: false);
                    return;
                }
                if (!hits && InsideView(min, max, in entry))
                {
                    // PERF: none of its subtrees can lie outside, so an idle screen's walk looks no further.
                    _inside++;
                    VisitNode(t, panel, alpha);
                    _inside--;
                    return;
                }
            }
            // Its box holds those of its parts: none of them is kept anew.
            var open = _openCull;
            _openCull = -1;
            VisitNode(t, panel, alpha);
            _openCull = open;
            return;
        }
        if (kept == null)
        {
            kept = new KeptCull();
            if (hits) node.HitCull = kept;
            else node.Cull = kept;
        }
        int cull = _culls.Count;
        _culls.Add(new CullEntry { Kept = kept, Parent = _openCull, Panel = panel, Stamp = t.LayoutStamp, World = m, Alpha = keyAlpha });
        _openCull = cull;
        int widgets = _widgets.Count;
        VisitNode(t, panel, alpha);
        ref var done = ref CollectionsMarshal.AsSpan(_culls)[cull];
        done.Widgets = _widgets.Count - widgets;
        _openCull = done.Parent;
    }

    // The turn and scale bit for bit (the translation may differ: the box moves with it), and what else places or
    // shows the subtree's widgets.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool SameShape(KeptCull kept, in Matrix4x4 m, float alpha)
    {
        ref readonly var k = ref kept.World;
        return Same(k.M11, m.M11) && Same(k.M12, m.M12) && Same(k.M13, m.M13) && Same(k.M14, m.M14)
            && Same(k.M21, m.M21) && Same(k.M22, m.M22) && Same(k.M23, m.M23) && Same(k.M24, m.M24)
            && Same(k.M31, m.M31) && Same(k.M32, m.M32) && Same(k.M33, m.M33) && Same(k.M34, m.M34)
            && Same(k.M44, m.M44) && Same(kept.Alpha, alpha) && Same(kept.Ppu, _ppu)
            && kept.CamPos == _camPos && kept.ViewCenter == _viewCenter && kept.SpriteVersion == SpriteVersion;
    }

    private static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    // Every widget inside lies outside the view, or outside the clip its panels inherit, by more than the margin:
    // Emit would leave each one out. A NaN anywhere answers false, and the subtree is walked.
    private bool OutsideView(Vector2 min, Vector2 max, in PanelEntry panel)
    {
        if (Outside(min, max, _walkView)) return true;
        if (!panel.HasClip) return false;
        return panel.Clip.Width <= 0 || panel.Clip.Height <= 0 || Outside(min, max, panel.Clip);
    }

    private bool InsideView(Vector2 min, Vector2 max, in PanelEntry panel)
    {
        if (!Inside(min, max, _walkView)) return false;
        return !panel.HasClip || (panel.Clip.Width > 0 && panel.Clip.Height > 0 && Inside(min, max, panel.Clip));
    }

    private bool KeptInsideClip(Transform t, KeptCull? kept, int panel)
    {
        if (kept is not { Valid: true } || kept.Stamp != t.LayoutStamp) return false;
        if (!kept.Any) return true;
        var shift = ToDesign(t.LocalToWorldMatrix.Translation) - ToDesign(kept.World.Translation);
        return InsideView(kept.Min + shift, kept.Max + shift, in CollectionsMarshal.AsSpan(_panels)[panel]);
    }

    private static bool Inside(Vector2 min, Vector2 max, Rect r) =>
        min.X > r.X + CullMargin && max.X < r.XMax - CullMargin && min.Y > r.Y + CullMargin && max.Y < r.YMax - CullMargin;

    private static bool Outside(Vector2 min, Vector2 max, Vector2 point) =>
        max.X < point.X - CullMargin || min.X > point.X + CullMargin || max.Y < point.Y - CullMargin || min.Y > point.Y + CullMargin;

    private static bool Outside(Vector2 min, Vector2 max, Rect r) =>
        max.X < r.X - CullMargin || min.X > r.XMax + CullMargin || max.Y < r.Y - CullMargin || min.Y > r.YMax + CullMargin;

    private void GrowCull(int cull, Vector2 min, Vector2 max)
    {
        ref var c = ref CollectionsMarshal.AsSpan(_culls)[cull];
        if (!c.Any)
        {
            c.Any = true;
            c.Min = min;
            c.Max = max;
            return;
        }
        c.Min = Vector2.Min(c.Min, min);
        c.Max = Vector2.Max(c.Max, max);
    }

    /// <summary>
    /// After Emit: each subtree walked keeps the box of what it holds (its own subtrees' too) for the next walks.
    /// Tells whether the next drawing walk may leave out a subtree this one reached.
    /// </summary>
    private bool KeepCulls()
    {
        bool leavesOut = false;
        var culls = CollectionsMarshal.AsSpan(_culls);
        for (int i = culls.Length - 1; i >= 0; i--)
        {
            ref var c = ref culls[i];
            if (c.Parent >= 0)
            {
                ref var up = ref culls[c.Parent];
                up.Volatile |= c.Volatile;
                if (c.Any) GrowCull(c.Parent, c.Min, c.Max);
            }
            if (!_collectColliders && c.Widgets > 0 && !c.Volatile && (!c.Any || OutsideView(c.Min, c.Max, in CollectionsMarshal.AsSpan(_panels)[c.Panel]))) leavesOut = true;
            var kept = c.Kept;
            kept.Valid = !c.Volatile;
            kept.Stamp = c.Stamp;
            kept.World = c.World;
            kept.Alpha = c.Alpha;
            kept.CamPos = _camPos;
            kept.ViewCenter = _viewCenter;
            kept.Ppu = _ppu;
            kept.SpriteVersion = SpriteVersion;
            kept.Any = c.Any;
            kept.Min = c.Min;
            kept.Max = c.Max;
        }
        return leavesOut;
    }

    // What the drawing walk saw of a node, for its root's kept items (UISystem.Stands). A subtree left out by its kept
    // box is seen but not cut: once anything in it changes, its root walks again, as its parts were not seen.
    private void See(UINode node, Transform t, bool cut)
    {
        node.SeenWalk = _drawWalk;
        node.SeenStamp = t.LayoutStamp;
        node.SeenOwnStamp = t.OwnLayoutStamp;
        node.SeenCut = cut;
    }

    // Whether a drawing walk stops at this node whatever is below it: what VisitNode stops at by the node's own parts.
    private bool HidesItself(UINode parts) =>
        !parts.Several && ((parts.Root is { IsLive: true } r && !ReferenceEquals(r, _walkRoot))
            || (parts.Panel is { IsLive: true } p && p.Alpha == 0f) || (parts.Widget is { IsLive: true } w && w.Alpha == 0f));

    private void VisitNode(Transform t, int panel, float alpha)
    {
        var obj = t.SceneObject;
        var parts = UINode.Of(t).Parts(obj);
        bool drawing = !_collectColliders;
        if (drawing) See(parts, t, cut: false);
        UIPanel? p = null;
        UIWidget? w = null;
        UICollider? collider = null;
        if (!parts.Several)
        {
            if (parts.Root is { IsLive: true } r && !ReferenceEquals(r, _walkRoot))
            {
                parts.SeenCut = drawing;   // a nested root draws itself
                return;
            }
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
                    case UIRoot r when !ReferenceEquals(r, _walkRoot):
                        parts.SeenCut = drawing;
                        return;
                }
            }
        }
        if (p != null)
        {
            if (alpha * p.Alpha == 0f && drawing)
            {
                parts.SeenCut = true;
                return;
            }
            panel = AddPanel(p, panel, alpha);
            // A page scrolled off, say: nothing below its clip can be hit where the pointer is.
            ref readonly var clipped = ref CollectionsMarshal.AsSpan(_panels)[panel];
            if (_rayPoint is { } point && clipped.HasClip && !clipped.Clip.Contains(point))
            {
                // What it holds can be hit only inside its own clip: that stands for its colliders in the box kept.
                if (_openCull >= 0) GrowCull(_openCull, clipped.OwnClip.Min, clipped.OwnClip.Max);
                return;
            }
            alpha = clipped.Alpha;
        }
        if (w != null)
        {
            alpha *= w.Alpha;
            if (alpha == 0f && drawing)
            {
                parts.SeenCut = true;
                return;
            }
            _widgets.Add(new WidgetEntry { Widget = w, Panel = panel, Order = _order, Alpha = alpha, Cull = _inside > 0 ? -1 : _openCull });
        }
        if (collider != null && _collectColliders)
        {
            _colliders.Add(new ColliderEntry { Collider = collider, Panel = panel, Depth = w?.Depth ?? LowestDepthBelow(t), Order = _order });
            if (_openCull >= 0 && _rayPoint != null)
            {
                var box = ScreenBounds(t.LocalToWorldMatrix, collider.LocalBox);
                GrowCull(_openCull, box.Min, box.Max);
            }
        }
        _order++;
        // Inside the view is not inside a clip of its own: below one whose box it does not hold, the subtrees are
        // looked at again.
        int inside = _inside;
        if (inside > 0 && p != null && p.Clipping != UIPanelClipping.None && !KeptInsideClip(t, parts.Cull, panel)) _inside = 0;
        // Nothing a walk does changes the hierarchy: the children are read in place.
        var children = t.ChildList.AsSpan();
        bool plain = _inside > 0 || (_collectColliders && _rayPoint == null);
        for (int i = 0; i < children.Length; i++)
        {
            var child = children[i]!;
            if (!child.SceneObject.ActiveInHierarchyField) continue;
            // PERF: most of a walk is plain (inside the view, or a leaf); those go straight on.
            if (plain || !child.HasChildren) VisitNode(child, panel, alpha);
            else Visit(child, panel, alpha);
        }
        _inside = inside;
    }

    private int AddPanel(UIPanel p, int parent, float alpha)
    {
        ref readonly var up = ref CollectionsMarshal.AsSpan(_panels)[parent];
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
            entry.OwnClip = rect;
            entry.HasClip = true;
        }
        _panels.Add(entry);
        return _panels.Count - 1;
    }

    /// <summary>The design-pixel (y down) bounding box of a local rectangle (x0, y0, x1, y1).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal Rect ScreenBounds(in Matrix4x4 m, Vector4 r)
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
            var span = CollectionsMarshal.AsSpan(_panels);
            ref readonly var pa = ref span[a];
            ref readonly var pb = ref span[b];
            return pa.Depth != pb.Depth ? pa.Depth.CompareTo(pb.Depth) : pa.Order.CompareTo(pb.Order);
        };
        _panelOrder.Sort(_comparePanels);
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_panels);
        for (int i = 0; i < _panelOrder.Count; i++) span[_panelOrder[i]].Rank = i;
    }

    // The widgets' draw order (root.DrawOrder, indices into _widgets): panel rank, then widget depth, then tree order,
    // packed high to low into one key each. A root whose keys came out as last frame's (nothing was added, taken away
    // or moved in depth) takes last frame's order again instead of sorting.
    private void SortWidgets(UIRoot root)
    {
        int n = _widgets.Count;
        if (_widgetKeys.Length < n) _widgetKeys = new UInt128[Math.Max(n, _widgetKeys.Length * 2)];
        var keys = _widgetKeys.AsSpan(0, n);
        var entries = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_widgets);
        var panels = CollectionsMarshal.AsSpan(_panels);
        for (int i = 0; i < n; i++)
        {
            ref readonly var e = ref entries[i];
            keys[i] = new UInt128(((ulong)(uint)panels[e.Panel].Rank << 32) | ((uint)e.Widget.Depth ^ 0x8000_0000u), (uint)e.Order);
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
    }
}
