using System.Numerics;
using System.Runtime.CompilerServices;
using Mirelune.Engine.Core;
using Mirelune.Engine.Mathematics;

namespace Mirelune.Engine.UI;

/// <summary>
/// A rectangle of the UI: size in design pixels, a pivot, a depth (draw order inside its panel, higher on top),
/// a colour and an alpha. Alpha multiplies down the tree: a widget's drawn alpha is its own times that of the
/// nearest widget or panel above it, so dimming a card dims everything on it. Widgets are drawn by the
/// <see cref="UIRoot"/> above them, through its camera; a widget outside every root draws nothing.
/// </summary>
public class UIWidget : Component
{
    private int _width = 100;
    private int _height = 100;
    private Pivot _pivot = Pivot.Center;
    private int _depth;
    private Color _color = Color.White;
    private UIGeometry _geometry = new();
    private bool _geometryDirty = true;

    /// <summary>Width in design pixels (never negative).</summary>
    public int Width
    {
        get => _width;
        set => SetDimensions(value, _height);
    }

    /// <summary>Height in design pixels (never negative).</summary>
    public int Height
    {
        get => _height;
        set => SetDimensions(_width, value);
    }

    public Vector2 LocalSize => new(_width, _height);

    public Pivot Pivot
    {
        get => _pivot;
        set
        {
            if (_pivot == value) return;
            _pivot = value;
            MarkAsChanged();
            NoteRectChange();
        }
    }

    /// <summary>The pivot as a fraction of the rectangle, (0, 0) bottom-left.</summary>
    public Vector2 PivotOffset => _pivot.ToOffset();

    /// <summary>Draw order among the widgets of the same panel; higher draws on top and is hit first.</summary>
    public int Depth
    {
        get => _depth;
        set
        {
            if (_depth == value) return;
            _depth = value;
            // The draw order depends on it, and a still screen keeps its drawn items by the stamps.
            NoteRectChange();
        }
    }

    public Color Color
    {
        get => _color;
        set
        {
            if (_color == value) return;
            _color = value;
            // What is drawn depends on it (a widget at alpha 0 is left out): a drawing walk keeps its culls by the stamp.
            NoteRectChange();
        }
    }

    /// <summary>The widget's own alpha, 0..1 (the colour's alpha channel).</summary>
    public float Alpha
    {
        get => _color.A;
        set => Color = _color with { A = Math.Clamp(value, 0f, 1f) };
    }

    /// <summary>Set while the widget was drawn in the last frame (visible, inside its clip and the camera).</summary>
    public bool IsVisible { get; internal set; }

    /// <summary>The panel that draws this widget: the nearest one above it.</summary>
    public UIPanel? Panel => SceneObject.GetComponentInParent<UIPanel>();

    /// <summary>The widget's rectangle in local pixels from its pivot and size: (x0, y0, x1, y1), y up.</summary>
    public Vector4 LocalRect
    {
        get
        {
            var p = PivotOffset;
            float x0 = -p.X * _width, y0 = -p.Y * _height;
            return new Vector4(x0, y0, x0 + _width, y0 + _height);
        }
    }

    /// <summary>The rectangle drawn, in local pixels (x0, y0, x1, y1). Widgets that draw outside their size replace it.</summary>
    public virtual Vector4 DrawingDimensions => LocalRect;

    /// <summary>Corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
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
    internal void GetWorldCorners(Span<Vector3> into) => Corners(LocalRect, Transform.LocalToWorldMatrix, into);

    /// <summary>Corners of a local rectangle (x0, y0, x1, y1) under <paramref name="m"/>: bottom-left, top-left, top-right, bottom-right.</summary>
    internal static void Corners(Vector4 r, in Matrix4x4 m, Span<Vector3> into)
    {
        into[0] = Vector3.Transform(new Vector3(r.X, r.Y, 0), m);
        into[1] = Vector3.Transform(new Vector3(r.X, r.W, 0), m);
        into[2] = Vector3.Transform(new Vector3(r.Z, r.W, 0), m);
        into[3] = Vector3.Transform(new Vector3(r.Z, r.Y, 0), m);
    }

    public void SetDimensions(int width, int height)
    {
        width = Math.Max(0, width);
        height = Math.Max(0, height);
        if (width == _width && height == _height) return;
        _width = width;
        _height = height;
        MarkAsChanged();
        NoteRectChange();
        OnDimensionsChanged();
    }

    // A scroll view keeps its content's measure until something in it changes; the size and the pivot are part of it.
    // A drawing walk keeps its culls the same way, and the geometry and the colour are part of those.
    // A widget given a size before it is on an object has nothing above it to tell.
    private void NoteRectChange()
    {
        if (SceneObject is { } obj) obj.Transform.NoteLayoutChange();
    }

    /// <summary>Sizes the widget to what it shows at one design pixel per texel (sprites); nothing for a plain widget.</summary>
    public virtual void MakePixelPerfect() { }

    /// <summary>Asks for the geometry to be filled again before the next draw.</summary>
    public void MarkAsChanged()
    {
        _geometryDirty = true;
        NoteRectChange();
    }

    /// <summary>Adds what the widget draws, in local pixels. Called only after <see cref="MarkAsChanged"/>.</summary>
    protected internal virtual void OnFill(UIGeometry geometry) { }

    /// <summary>After width or height changed.</summary>
    protected virtual void OnDimensionsChanged() { }

    /// <summary>Sets width and height without the change hooks (for widgets whose content drives their size).</summary>
    protected void SetDimensionsSilently(int width, int height)
    {
        _width = Math.Max(0, width);
        _height = Math.Max(0, height);
        _geometryDirty = true;
        NoteRectChange();
    }

    internal UIGeometry Geometry
    {
        // PERF: read for every widget drawn, nearly always filled already: the check inlines where it is read.
        get
        {
            if (_geometryDirty) Fill();
            return _geometry;
        }
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void Fill()
    {
        _geometryDirty = false;
        _geometry.Clear();
        OnFill(_geometry);
    }

    /// <summary>Its local axes on screen as the last drawing placed it, and the turn, scale and camera scale they came from.</summary>
    internal struct DrawAxes
    {
        public bool Known;
        public float M11, M12, M21, M22, Ppu;
        public Vector2 Ex, Ey;
        public float Sx, Sy, Rotation;
        public bool Mirrored;
    }

    internal DrawAxes Axes;

    /// <summary>Before the geometry is read each frame, by the toolkit that draws it: a widget that shows outside state marks itself changed here.</summary>
    internal virtual void Refresh(UISystem ui) { }

    /// <summary>Whether <see cref="Refresh"/> reads state whose changes do not stamp the transform (a drawing walk then never leaves this widget's subtree out by its kept box).</summary>
    /// <remarks>A field set by the kind of widget rather than a virtual property: it is read for every widget drawn.</remarks>
    internal bool FollowsUnstampedState { get; private protected init; }

    /// <summary>Last-moment changes to how the geometry is tinted (grey and bright sprites, sprite-renderer flashes).</summary>
    internal virtual void PrepareDraw(ref UIDrawStyle style) { }

    protected internal override void OnEnable() => _geometryDirty = true;

    protected internal override void OnCopied()
    {
        // The copy draws its own geometry; sharing the original's would make both draw whatever changed last.
        _geometry = new UIGeometry();
        _geometryDirty = true;
    }
}
