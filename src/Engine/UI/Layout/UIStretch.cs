using System.Numerics;
using Mirelune.Engine.Core;
using Mirelune.Engine.Rendering;

namespace Mirelune.Engine.UI.Layout;

/// <summary>
/// Sizes the widget on its object to a camera's view (<see cref="UICamera"/>, by default the root's camera) or a
/// container's rectangle: <see cref="RelativeSize"/> of it, less <see cref="BorderPadding"/> pixels.
/// </summary>
public sealed class UIStretch : Component
{
    public UIStretchStyle Style { get; set; } = UIStretchStyle.Both;
    public Camera? UICamera { get; set; }
    public SceneObject? Container { get; set; }
    public Vector2 RelativeSize { get; set; } = Vector2.One;

    /// <summary>Pixels taken off the width and the height.</summary>
    public Vector2 BorderPadding { get; set; }

    public bool RunOnlyOnce { get; set; }

    public void Apply()
    {
        var w = SceneObject.GetComponent<UIWidget>();
        if (w == null || Style == UIStretchStyle.None) return;
        if (!UIAnchorTargets.TryGetBox(Container?.Transform, SceneObject, UICamera, Matrix4x4.Identity, out var min, out var max)) return;
        var scale = Transform.LossyScale;
        if (scale.X == 0 || scale.Y == 0) return;
        var size = (max - min) * RelativeSize / new Vector2(scale.X, scale.Y) - BorderPadding;
        int width = Style is UIStretchStyle.Horizontal or UIStretchStyle.Both ? (int)MathF.Round(size.X) : w.Width;
        int height = Style is UIStretchStyle.Vertical or UIStretchStyle.Both ? (int)MathF.Round(size.Y) : w.Height;
        w.SetDimensions(width, height);
    }

    protected internal override void Start()
    {
        Apply();
        if (RunOnlyOnce) Enabled = false;
    }

    protected internal override void Update() => Apply();
}
