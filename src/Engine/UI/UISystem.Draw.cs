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
    private static readonly Color s_grayFlash = new(0.5f, 0.5f, 0.5f, 1f);

    // PERF: an idle screen draws the same items every frame, and placing them was most of its frame. A root keeps
    // where its items lie in its camera's pass (the pass leaves them there: RenderPass.StartBuild) and what they were
    // drawn under; while that holds and nothing it drew changed, it takes them back as they lie, without walking,
    // sorting or placing anything. What it drew changed when a stamp differs from what its last walk saw on a node
    // that walk reached (UINode.SeenWalk), and the change is not wholly below a node that walk went no further than
    // (hidden, or a root of its own) while that node itself stands: a page turned away may change as it likes.
    // Everything a walk and Emit read of a widget, a panel or an object stamps its transform when it changes; a widget
    // that follows state no stamp sees (FollowsUnstampedState) keeps its root from keeping its items at all.
    internal sealed class KeptDraw
    {
        public bool Valid;
        public int Walk;
        public RenderPass? Pass;
        public int Build;
        public int ItemsFrom;
        public int Items;
        public int ClipsFrom;
        public int Clips;
        public Vector2 CamPos;
        public Vector2 ViewCenter;
        public float Ppu;
        public RectInt Viewport;
        public int SpriteVersion;
        public int VariantsVersion;
        public int Releases;
        public Matrix4x4 World;
    }

    private bool _drawVolatile;

    /// <summary>Whether a root whose drawing stands takes its last items back; off, every frame is walked (tests compare).</summary>
    internal bool KeepsItems { get; set; } = true;

    /// <summary>How many times a root took its last items back instead of walking.</summary>
    internal long DrawsKept { get; private set; }

    /// <summary>Adds the widgets of every root drawn by <paramref name="camera"/> to its pass, in panel then widget depth order.</summary>
    public void Collect(Camera camera, RenderPass pass)
    {
        for (int r = 0; r < Roots.Count; r++)
        {
            var root = Roots[r];
            if (!ReferenceEquals(root.Camera, camera)) continue;
            if (KeepsItems && KeepsCulls && TakeKept(root, camera, pass)) continue;
            // What the walk leaves out is not reached to be marked unseen: the root remembers what it drew.
            var shown = root.Shown;
            for (int i = 0; i < shown.Count; i++) shown[i].IsVisible = false;
            shown.Clear();
            var vp = pass.Viewport;
            _drawVolatile = false;
            BeginWalk(root, camera, colliders: false, view: new Rect(vp.X, vp.Y, vp.Width, vp.Height));
            SortWidgets(root);
            // The items dropped are written over by those placed now, in the same slots.
            pass.DropKeptForRefill();
            int items = pass.ItemCount, clips = pass.Clips.Count;
            try
            {
                Emit(pass, shown, root.DrawOrder.AsSpan(0, _widgets.Count));
            }
            finally
            {
                pass.EndRefill();
            }
            // A walk that reached a subtree the next one leaves out by its new box is walked once more: the items kept
            // stand for a walk that has settled (what it reaches is what WidgetsWalked tells).
            bool settles = KeepCulls();
            Keep(root, pass, !settles && !_drawVolatile, items, clips);
        }
    }

    private void Keep(UIRoot root, RenderPass pass, bool valid, int items, int clips)
    {
        var k = root.KeptDraw ??= new KeptDraw();
        k.Valid = valid;
        k.Walk = _drawWalk;
        k.Pass = pass;
        k.Build = pass.Builds;
        k.ItemsFrom = items;
        k.Items = pass.Items.Count - items;
        k.ClipsFrom = clips;
        k.Clips = pass.Clips.Count - clips;
        k.CamPos = _camPos;
        k.ViewCenter = _viewCenter;
        k.Ppu = _ppu;
        k.Viewport = pass.Viewport;
        k.SpriteVersion = SpriteVersion;
        k.VariantsVersion = Variants.Version;
        k.Releases = Texture.Releases;
        k.World = root.Transform.LocalToWorldMatrix;
    }

    // The root's items of the last build, where they lie in the pass, when everything they were made from stands.
    private bool TakeKept(UIRoot root, Camera camera, RenderPass pass)
    {
        var k = root.KeptDraw;
        if (k is not { Valid: true } || !ReferenceEquals(k.Pass, pass) || k.Build != pass.Builds - 1) return false;
        if (!pass.HasKept(k.ItemsFrom, k.Items, k.ClipsFrom, k.Clips)) return false;
        // The camera mapping, as a walk works it out (BeginWalk), bit for bit.
        var vp = camera.PixelRect;
        var c = camera.Transform.Position;
        if (!Same(k.CamPos, new Vector2(c.X, c.Y)) || !Same(k.Ppu, camera.PixelsPerWorldUnit)
            || !Same(k.ViewCenter, new Vector2(vp.X + vp.Width * 0.5f, Screen.Height - (vp.Y + vp.Height * 0.5f)))
            || k.Viewport != pass.Viewport) return false;
        // A new sprite source, atlas copies or a page let go (its kept items would hold its old backend texture).
        if (k.SpriteVersion != SpriteVersion || k.VariantsVersion != Variants.Version || k.Releases != Texture.Releases) return false;
        var world = root.Transform.LocalToWorldMatrix;
        if (!MemoryMarshal.AsBytes(new ReadOnlySpan<Matrix4x4>(in world)).SequenceEqual(MemoryMarshal.AsBytes(new ReadOnlySpan<Matrix4x4>(in k.World)))) return false;
        if (!Stands(root.Transform, k.Walk)) return false;
        pass.TakeKept(k.Items, k.Clips);
        k.Build = pass.Builds;
        DrawsKept++;
        return true;
    }

    private static bool Same(Vector2 a, Vector2 b) => Same(a.X, b.X) && Same(a.Y, b.Y);

    // Whether what walk number `walk` drew of this subtree stands: see KeptDraw above.
    private static bool Stands(Transform t, int walk)
    {
        if (t.UiCache is not UINode node || node.SeenWalk != walk) return false;
        if (t.LayoutStamp == node.SeenStamp) return true;
        if (t.OwnLayoutStamp != node.SeenOwnStamp) return false;
        if (node.SeenCut) return true;
        var children = t.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.SceneObject.ActiveInHierarchyField)
            {
                // Switched off since that walk reached it.
                if (child.UiCache is UINode seen && seen.SeenWalk == walk) return false;
                continue;
            }
            if (!Stands(child, walk)) return false;
        }
        return true;
    }

    private void Emit(RenderPass pass, List<UIWidget> shown, ReadOnlySpan<int> order)
    {
        var vp = pass.Viewport;
        var view = new Rect(vp.X, vp.Y, vp.Width, vp.Height);
        var panels = CollectionsMarshal.AsSpan(_panels);
        var widgets = CollectionsMarshal.AsSpan(_widgets);
        for (int i = 0; i < order.Length; i++)
        {
            ref readonly var entry = ref widgets[order[i]];
            var w = entry.Widget;
            if (entry.Alpha <= 0.001f) continue;
            w.Refresh(this);
            if (w.FollowsUnstampedState)
            {
                _drawVolatile = true;
                if (entry.Cull >= 0) CollectionsMarshal.AsSpan(_culls)[entry.Cull].Volatile = true;
            }
            var geo = w.Geometry;
            if (geo.Quads.Count + geo.Lines.Count == 0) continue;
            var m = w.Transform.LocalToWorldMatrix;
            var bounds = ScreenBounds(in m, geo.Bounds);
            if (entry.Cull >= 0) GrowCull(entry.Cull, bounds.Min, bounds.Max);
            if (!bounds.Overlaps(view)) continue;
            ref var panel = ref panels[entry.Panel];
            if (panel.HasClip)
            {
                if (!bounds.Overlaps(panel.Clip) || panel.Clip.Width <= 0 || panel.Clip.Height <= 0) continue;
                if (panel.ClipIndex < 0)
                {
                    panel.ClipIndex = pass.Clips.Count;
                    pass.Clips.Add(ToPixels(panel.Clip));
                }
            }
            w.IsVisible = true;
            shown.Add(w);

            var style = new UIDrawStyle { Tint = w.Color with { A = entry.Alpha }, FlashColor = Color.White };
            w.PrepareDraw(ref style);

            // The widget's local axes in design pixels (y down): every quad is placed from these.
            var origin = ToDesign(m.Translation);
            ref readonly var axes = ref AxesOf(w, in m);
            var ex = axes.Ex;
            var ey = axes.Ey;
            float sx = axes.Sx, sy = axes.Sy;
            bool mirrored = axes.Mirrored;
            float rotation = axes.Rotation;

            var quads = CollectionsMarshal.AsSpan(geo.Quads);
            for (int q = 0; q < quads.Length; q++)
            {
                ref readonly var quad = ref quads[q];
                var l = quad.Local;
                var center = origin + ex * ((l.X + l.Z) * 0.5f) + ey * ((l.Y + l.W) * 0.5f);
                var texture = quad.Texture;
                var tint = style.Tint;
                var flash = style.FlashColor;
                var amount = style.FlashAmount;
                if (style.Variant != 0)
                {
                    var variant = style.Variant == 1 ? Variants.Gray(texture) : Variants.Bright(texture);
                    if (variant != null) texture = variant;
                    else if (style.Variant == 1) { flash = s_grayFlash; amount = MathF.Max(amount, 0.55f); }
                    else { flash = Color.White; amount = MathF.Max(amount, 0.3f); }
                }
                // Filled where it lies in the pass: an item is some hundred bytes, and copying each in twice was a
                // good part of an idle lobby frame.
                ref var item = ref pass.AddItem();
                item.Kind = DrawKind.Sprite;
                item.Texture = texture.Handle;
                item.Source = quad.Source;
                item.Position = center;
                item.Origin = new Vector2(quad.Source.Width * 0.5f, quad.Source.Height * 0.5f);
                item.Scale = new Vector2(sx * (l.Z - l.X) / quad.Source.Width, sy * (l.W - l.Y) / quad.Source.Height);
                item.Rotation = rotation;
                item.Color = tint;
                item.FlashColor = flash;
                item.FlashAmount = amount;
                item.FlipX = quad.FlipX ^ mirrored;
                item.FlipY = quad.FlipY;
                item.Clip = panel.ClipIndex;
            }
            // A long text (a log) is mostly outside its clip: its lines there are left out rather than drawn unseen.
            var lineView = panel.HasClip ? Overlap(view, panel.Clip) : view;
            var lines = CollectionsMarshal.AsSpan(geo.Lines);
            for (int t = 0; t < lines.Length; t++)
            {
                ref readonly var line = ref lines[t];
                var position = origin + ex * line.TopLeft.X + ey * line.TopLeft.Y;
                if (lines.Length > 1 && rotation == 0f && !mirrored && (position.Y > lineView.YMax || position.Y + line.Height * sy < lineView.Y)) continue;
                ref var item = ref pass.AddItem();
                item.Kind = DrawKind.Text;
                item.Text = line.Text;
                item.FontSize = line.FontSize;
                item.Position = position;
                item.Scale = new Vector2(sy, sy);
                item.Rotation = rotation;
                item.Color = line.HasColor ? line.Color with { A = line.Color.A * style.Tint.A } : style.Tint;
                item.FlashColor = Color.White;
                item.Clip = panel.ClipIndex;
            }
        }
    }

    // PERF: a swipe moves every widget in view without turning or scaling it, and the lengths and the angle of its
    // axes were a good part of placing it. They are worked out from the matrix's turn and scale and the camera's
    // scale alone, so while those are the same bits the last ones stand, bit for bit.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private ref readonly UIWidget.DrawAxes AxesOf(UIWidget w, in Matrix4x4 m)
    {
        ref var a = ref w.Axes;
        if (!a.Known || !Same(a.M11, m.M11) || !Same(a.M12, m.M12) || !Same(a.M21, m.M21) || !Same(a.M22, m.M22) || !Same(a.Ppu, _ppu)) NewAxes(ref a, in m);
        return ref a;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void NewAxes(ref UIWidget.DrawAxes a, in Matrix4x4 m)
    {
        var ex = new Vector2(m.M11, -m.M12) * _ppu;
        var ey = new Vector2(m.M21, -m.M22) * _ppu;
        bool mirrored = ex.X * ey.Y - ex.Y * ey.X > 0;
        a = new UIWidget.DrawAxes
        {
            Known = true,
            M11 = m.M11, M12 = m.M12, M21 = m.M21, M22 = m.M22, Ppu = _ppu,
            Ex = ex, Ey = ey, Sx = ex.Length(), Sy = ey.Length(),
            Mirrored = mirrored,
            Rotation = mirrored ? MathF.Atan2(-ex.Y, -ex.X) : MathF.Atan2(ex.Y, ex.X),
        };
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Rect Overlap(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        return new Rect(x0, y0, MathF.Max(0, MathF.Min(a.XMax, b.XMax) - x0), MathF.Max(0, MathF.Min(a.YMax, b.YMax) - y0));
    }

    // A pixel is inside when its centre is, as for the sprites themselves. Rounding outwards instead would let a
    // scrolled list, whose panel position and clip offset cancel only to float precision, spill a pixel past its view.
    private static RectInt ToPixels(Rect r)
    {
        int x0 = (int)MathF.Ceiling(r.X - 0.5f), y0 = (int)MathF.Ceiling(r.Y - 0.5f);
        int x1 = (int)MathF.Ceiling(r.XMax - 0.5f), y1 = (int)MathF.Ceiling(r.YMax - 0.5f);
        return new RectInt(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
