using System.Numerics;
using Mirelune.Engine.Core;

namespace Mirelune.Engine.UI;

/// <summary>
/// Draws the widgets below it (down to the next panel). Panels draw in depth order, lowest first, whatever their
/// nesting; a panel's widgets then draw in widget-depth order. Alpha multiplies into every widget below. A clipping
/// panel cuts its widgets (and their hit tests) to its clip region: <see cref="BaseClipRegion"/> moved by
/// <see cref="ClipOffset"/>, in the panel's local pixels. Scroll views move the panel one way and the clip offset the
/// other, so the region stays put on screen while the content scrolls.
/// </summary>
public class UIPanel : Component
{
    private float _alpha = 1f;
    private int _depth;

    /// <summary>Draw order among panels; higher draws on top and is hit first.</summary>
    public int Depth
    {
        get => _depth;
        set => LayoutNote.Set(this, ref _depth, value);
    }

    /// <summary>0..1; multiplies every widget below.</summary>
    public float Alpha
    {
        get => _alpha;
        // A panel at 0 hides what is below it, and the walks keep the boxes of what they left out by the stamps.
        set => LayoutNote.Set(this, ref _alpha, Math.Clamp(float.IsNaN(value) ? 0 : value, 0f, 1f));
    }

    // The hit test counts a panel the pointer is outside of by its clip: these stamp on a change.
    private UIPanelClipping _clipping;
    private Vector4 _baseClipRegion = new(0, 0, 300, 400);
    private Vector2 _clipOffset;

    public UIPanelClipping Clipping
    {
        get => _clipping;
        set => LayoutNote.Set(this, ref _clipping, value);
    }

    /// <summary>The clip region before the offset: centre x, centre y, width, height in local pixels.</summary>
    public Vector4 BaseClipRegion
    {
        get => _baseClipRegion;
        set => LayoutNote.Set(this, ref _baseClipRegion, value);
    }

    /// <summary>Local pixels the clip region is moved by; scroll views change it as they move the panel.</summary>
    public Vector2 ClipOffset
    {
        get => _clipOffset;
        set => LayoutNote.Set(this, ref _clipOffset, value);
    }

    /// <summary>The clip region in use: centre x, centre y, width, height in local pixels.</summary>
    public Vector4 FinalClipRegion
    {
        get
        {
            var b = BaseClipRegion;
            return new Vector4(b.X + ClipOffset.X, b.Y + ClipOffset.Y, b.Z, b.W);
        }
    }

    /// <summary>Size of what the panel shows in local pixels: the clip size, or the design screen when it does not clip.</summary>
    public Vector2 GetViewSize() =>
        Clipping != UIPanelClipping.None ? new Vector2(BaseClipRegion.Z, BaseClipRegion.W) : new Vector2(Input.Screen.Width, Input.Screen.Height);

    /// <summary>Corners of the clip region (or the view) in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public Vector3[] WorldCorners
    {
        get
        {
            var corners = new Vector3[4];
            GetWorldCorners(corners);
            return corners;
        }
    }

    /// <summary>The world corners without an array, for anchors that measure every frame.</summary>
    internal void GetWorldCorners(Span<Vector3> into)
    {
        var r = FinalClipRegion;
        if (Clipping == UIPanelClipping.None)
        {
            var size = GetViewSize();
            r = new Vector4(0, 0, size.X, size.Y);
        }
        var rect = new Vector4(r.X - r.Z * 0.5f, r.Y - r.W * 0.5f, r.X + r.Z * 0.5f, r.Y + r.W * 0.5f);
        UIWidget.Corners(rect, Transform.LocalToWorldMatrix, into);
    }

    /// <summary>Makes every widget below fill its geometry again (after a grey or bright switch, a sprite source change).</summary>
    public void RebuildAllDrawCalls()
    {
        var widgets = SceneObject.GetComponentsInChildren<UIWidget>(includeInactive: true);
        foreach (var w in widgets) w.MarkAsChanged();
    }

    /// <summary>Same as <see cref="RebuildAllDrawCalls"/>; kept for callers that only mark the panel.</summary>
    public void SetDirty() => RebuildAllDrawCalls();

    /// <summary>One more than the highest depth of any live panel of this engine.</summary>
    public static int NextUnusedDepth
    {
        get
        {
            int max = int.MinValue;
            foreach (var p in UISystem.Current.Panels) max = Math.Max(max, p.Depth);
            return max == int.MinValue ? 0 : max + 1;
        }
    }

    protected internal override void OnEnable() => UISystem.For(SceneObject.Runtime).Panels.Add(this);

    protected internal override void OnDisable() => UISystem.For(SceneObject.Runtime).Panels.Remove(this);
}
