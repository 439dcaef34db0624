using System.Numerics;
using Mirelune.Engine.Rendering;

namespace Mirelune.Engine.UI;

/// <summary>
/// The drawing shared by the sprite widgets: simple, sliced and filled types, flipping, and the grey and bright
/// variants (grey wins when both are set).
/// </summary>
public abstract class UIBasicSprite : UIWidget
{
    private UISpriteType _type;
    private UIFillDirection _fillDirection;
    private float _fillAmount = 1f;
    private bool _invert;
    private UIFlip _flip;
    private bool _fillCenter = true;

    /// <summary>The sprite the widget shows now, or null.</summary>
    public abstract Sprite? DrawnSprite { get; }

    public UISpriteType Type
    {
        get => _type;
        set { if (_type != value) { _type = value; MarkAsChanged(); } }
    }

    public UIFillDirection FillDirection
    {
        get => _fillDirection;
        set { if (_fillDirection != value) { _fillDirection = value; MarkAsChanged(); } }
    }

    /// <summary>0..1, the part of a filled sprite that is drawn.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set
        {
            var v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (v == _fillAmount) return;
            _fillAmount = v;
            if (_type == UISpriteType.Filled) MarkAsChanged();
        }
    }

    /// <summary>Fill from the right or top instead.</summary>
    public bool Invert
    {
        get => _invert;
        set { if (_invert != value) { _invert = value; MarkAsChanged(); } }
    }

    public UIFlip Flip
    {
        get => _flip;
        set { if (_flip != value) { _flip = value; MarkAsChanged(); } }
    }

    /// <summary>Whether a sliced sprite draws its middle.</summary>
    public bool FillCenter
    {
        get => _fillCenter;
        set { if (_fillCenter != value) { _fillCenter = value; MarkAsChanged(); } }
    }

    /// <summary>Drawn from the grey copy of the atlas. Wins over <see cref="IsBright"/>.</summary>
    public bool IsGray => _gray;

    /// <summary>Drawn from the bright copy of the atlas.</summary>
    public bool IsBright => _bright;

    // What is drawn depends on them, and a still screen keeps its drawn items by the stamps.
    private bool _gray;
    private bool _bright;

    /// <summary>Switches the grey variant on or off.</summary>
    public void GrayScale(bool gray) => LayoutNote.Set(this, ref _gray, gray);

    /// <summary>Switches the bright variant on or off.</summary>
    public void Bright(bool bright) => LayoutNote.Set(this, ref _bright, bright);

    /// <summary>Width and height become the sprite's size in texels (one design pixel each).</summary>
    public override void MakePixelPerfect()
    {
        var s = DrawnSprite;
        if (s == null) return;
        SetDimensions(s.Rect.Width, s.Rect.Height);
    }

    internal override void PrepareDraw(ref UIDrawStyle style) => style.Variant = IsGray ? (byte)1 : IsBright ? (byte)2 : (byte)0;

    protected internal override void OnFill(UIGeometry geometry)
    {
        var sprite = DrawnSprite;
        if (sprite == null) return;
        FillSprite(geometry, DrawingDimensions, sprite.Texture, sprite.Rect, sprite.Border);
    }

    /// <summary>Adds <paramref name="source"/> of <paramref name="texture"/> over <paramref name="local"/> by this widget's type.</summary>
    protected void FillSprite(UIGeometry geometry, Vector4 local, Texture texture, Mathematics.RectInt source, Vector4 border)
    {
        bool fx = (_flip & UIFlip.Horizontally) != 0, fy = (_flip & UIFlip.Vertically) != 0;
        switch (_type)
        {
            case UISpriteType.Sliced when border != Vector4.Zero:
                FillSliced(geometry, local, texture, source, border);
                break;
            case UISpriteType.Filled:
                FillPart(geometry, local, texture, source, fx, fy);
                break;
            default:
                geometry.AddSprite(local, texture, source, fx, fy);
                break;
        }
    }

    private void FillPart(UIGeometry geometry, Vector4 l, Texture texture, Mathematics.RectInt s, bool fx, bool fy)
    {
        if (_fillAmount <= 0f) return;
        if (_fillDirection == UIFillDirection.Horizontal)
        {
            // The drawn length follows the amount exactly; only the texels taken are whole. A bar cut from a
            // one-texel sprite would otherwise show nothing below half and all of it above.
            int w = Math.Clamp((int)MathF.Round(s.Width * _fillAmount), 1, s.Width);
            float lw = (l.Z - l.X) * _fillAmount;
            var src = _invert ? s with { X = s.X + s.Width - w, Width = w } : s with { Width = w };
            var local = _invert ? l with { X = l.Z - lw } : l with { Z = l.X + lw };
            geometry.AddSprite(local, texture, src, fx, fy);
        }
        else
        {
            int h = Math.Clamp((int)MathF.Round(s.Height * _fillAmount), 1, s.Height);
            float lh = (l.W - l.Y) * _fillAmount;
            // Texel rows run top to bottom, so the bottom of the sprite is the end of its rows.
            var src = _invert ? s with { Height = h } : s with { Y = s.Y + s.Height - h, Height = h };
            var local = _invert ? l with { Y = l.W - lh } : l with { W = l.Y + lh };
            geometry.AddSprite(local, texture, src, fx, fy);
        }
    }

    private void FillSliced(UIGeometry geometry, Vector4 l, Texture texture, Mathematics.RectInt s, Vector4 border)
    {
        // Border: left, bottom, right, top texels. A widget smaller than its borders shrinks them evenly.
        float bl = border.X, bb = border.Y, br = border.Z, bt = border.W;
        float w = l.Z - l.X, h = l.W - l.Y;
        float kx = bl + br > w && bl + br > 0 ? w / (bl + br) : 1f;
        float ky = bb + bt > h && bb + bt > 0 ? h / (bb + bt) : 1f;
        Span<float> xs = [l.X, l.X + bl * kx, l.Z - br * kx, l.Z];
        Span<float> ys = [l.Y, l.Y + bb * ky, l.W - bt * ky, l.W];
        Span<int> sx = [s.X, s.X + (int)bl, s.X + s.Width - (int)br, s.X + s.Width];
        // Source rows for local rows bottom, middle, top (texels count from the top).
        Span<int> sy = [s.Y + s.Height, s.Y + s.Height - (int)bb, s.Y + (int)bt, s.Y];
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                if (row == 1 && col == 1 && !_fillCenter) continue;
                var local = new Vector4(xs[col], ys[row], xs[col + 1], ys[row + 1]);
                var src = new Mathematics.RectInt(sx[col], sy[row + 1], sx[col + 1] - sx[col], sy[row] - sy[row + 1]);
                geometry.AddSprite(local, texture, src);
            }
        }
    }
}
