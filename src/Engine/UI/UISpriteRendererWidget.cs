using System.Numerics;
using Mirelune.Engine.Mathematics;
using Mirelune.Engine.Rendering;

namespace Mirelune.Engine.UI;

/// <summary>
/// Draws the <see cref="SpriteRenderer"/> on the same object as part of the UI, at this widget's depth, so a
/// world-style picture inside a popup (with its local scale, colour, flip and flash) sits between the popup's
/// widgets instead of under all of them. The renderer itself is switched off while this widget is enabled, so it is
/// not drawn twice; code keeps setting its sprite, colour and material as usual.
/// </summary>
public sealed class UISpriteRendererWidget : UIWidget
{
    private SpriteRenderer? _renderer;
    private Sprite? _drawn;
    private bool _flipX;
    private bool _flipY;

    // The renderer's sprite and flips are set by code that knows nothing of the widget.
    public UISpriteRendererWidget() => FollowsUnstampedState = true;

    public SpriteRenderer? Renderer => _renderer ??= SceneObject.GetComponent<SpriteRenderer>();

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (Renderer != null) Renderer.Enabled = false;
    }

    protected internal override void OnDisable()
    {
        if (_renderer is { Exists: true }) _renderer.Enabled = true;
    }

    internal override void Refresh(UISystem ui)
    {
        var r = Renderer;
        if (r != null && (!ReferenceEquals(r.Sprite, _drawn) || r.FlipX != _flipX || r.FlipY != _flipY)) MarkAsChanged();
    }


    internal override void PrepareDraw(ref UIDrawStyle style)
    {
        var r = Renderer;
        if (r == null) return;
        var material = r.Material;
        style.Tint = style.Tint * r.Color * material.Color;
        style.FlashColor = material.FlashColor;
        style.FlashAmount = material.FlashAmount;
    }

    protected internal override void OnFill(UIGeometry geometry)
    {
        var r = Renderer;
        _drawn = r?.Sprite;
        _flipX = r?.FlipX ?? false;
        _flipY = r?.FlipY ?? false;
        if (_drawn == null) return;
        // The renderer's sprite in its object's local units: one unit per PixelsPerUnit texels, about its pivot.
        var s = _drawn;
        float w = s.Rect.Width / s.PixelsPerUnit, h = s.Rect.Height / s.PixelsPerUnit;
        var local = new Vector4(-s.Pivot.X * w, -s.Pivot.Y * h, (1 - s.Pivot.X) * w, (1 - s.Pivot.Y) * h);
        geometry.AddSprite(local, s.Texture, s.Rect, _flipX, _flipY);
    }
}
