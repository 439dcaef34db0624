using System.Numerics;
using System.Runtime.InteropServices;
using Mirelune.Engine.Mathematics;
using Mirelune.Engine.Rendering;

namespace Mirelune.Engine.UI;

public sealed partial class UISystem
{
    private static readonly Color s_grayFlash = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>Adds the widgets of every root drawn by <paramref name="camera"/> to its pass, in panel then widget depth order.</summary>
    public void Collect(Camera camera, RenderPass pass)
    {
        for (int r = 0; r < Roots.Count; r++)
        {
            var root = Roots[r];
            if (!ReferenceEquals(root.Camera, camera)) continue;
            // What the walk leaves out is not reached to be marked unseen: the root remembers what it drew.
            var shown = root.Shown;
            for (int i = 0; i < shown.Count; i++) shown[i].IsVisible = false;
            shown.Clear();
            var vp = pass.Viewport;
            BeginWalk(root, camera, colliders: false, view: new Rect(vp.X, vp.Y, vp.Width, vp.Height));
            SortWidgets(root);
            Emit(pass, shown);
            KeepCulls();
        }
    }

    private void Emit(RenderPass pass, List<UIWidget> shown)
    {
        var vp = pass.Viewport;
        var view = new Rect(vp.X, vp.Y, vp.Width, vp.Height);
        var panels = CollectionsMarshal.AsSpan(_panels);
        for (int i = 0; i < _sorted.Count; i++)
        {
            var entry = _sorted[i];
            var w = entry.Widget;
            if (entry.Alpha <= 0.001f) continue;
            w.Refresh();
            if (entry.Cull >= 0 && w.FollowsUnstampedState) CollectionsMarshal.AsSpan(_culls)[entry.Cull].Volatile = true;
            var geo = w.Geometry;
            if (geo.Quads.Count + geo.Lines.Count == 0) continue;
            var m = w.Transform.LocalToWorldMatrix;
            var bounds = ScreenBounds(m, geo.Bounds);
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
            var ex = new Vector2(m.M11, -m.M12) * _ppu;
            var ey = new Vector2(m.M21, -m.M22) * _ppu;
            float sx = ex.Length(), sy = ey.Length();
            bool mirrored = ex.X * ey.Y - ex.Y * ey.X > 0;
            float rotation = mirrored ? MathF.Atan2(-ex.Y, -ex.X) : MathF.Atan2(ex.Y, ex.X);

            for (int q = 0; q < geo.Quads.Count; q++)
            {
                var quad = geo.Quads[q];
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
            for (int t = 0; t < geo.Lines.Count; t++)
            {
                var line = geo.Lines[t];
                var position = origin + ex * line.TopLeft.X + ey * line.TopLeft.Y;
                if (geo.Lines.Count > 1 && rotation == 0f && !mirrored && (position.Y > lineView.YMax || position.Y + line.Height * sy < lineView.Y)) continue;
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
