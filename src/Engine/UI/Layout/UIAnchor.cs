using System.Numerics;
using Mirelune.Engine.Core;
using Mirelune.Engine.Rendering;

namespace Mirelune.Engine.UI.Layout;

/// <summary>
/// Keeps its object at a side (or corner, or the centre) of a camera's view (<see cref="UICamera"/>, by default the
/// root's camera) or of a container's rectangle, moved by a share of that rectangle and by absolute pixels.
/// </summary>
public sealed class UIAnchor : Component
{
    public UIAnchorSide Side { get; set; } = UIAnchorSide.Center;

    /// <summary>The camera whose view counts (a screen sets it to its own camera found by name); null: the root's camera.</summary>
    public Camera? UICamera { get; set; }

    /// <summary>A widget or panel to anchor to instead of the camera view.</summary>
    public SceneObject? Container { get; set; }

    /// <summary>Shares of the rectangle's width and height added to the side point.</summary>
    public Vector2 RelativeOffset { get; set; }

    /// <summary>Design pixels added to the side point.</summary>
    public Vector2 PixelOffset { get; set; }

    /// <summary>Place once at start and then stop.</summary>
    public bool RunOnlyOnce { get; set; }

    public void Apply()
    {
        if (!UIAnchorTargets.TryGetBox(Container?.Transform, SceneObject, UICamera, Matrix4x4.Identity, out var min, out var max)) return;
        var size = max - min;
        var side = Side switch
        {
            UIAnchorSide.BottomLeft => new Vector2(0, 0),
            UIAnchorSide.Left => new Vector2(0, 0.5f),
            UIAnchorSide.TopLeft => new Vector2(0, 1),
            UIAnchorSide.Top => new Vector2(0.5f, 1),
            UIAnchorSide.TopRight => new Vector2(1, 1),
            UIAnchorSide.Right => new Vector2(1, 0.5f),
            UIAnchorSide.BottomRight => new Vector2(1, 0),
            UIAnchorSide.Bottom => new Vector2(0.5f, 0),
            _ => new Vector2(0.5f, 0.5f),
        };
        var point = min + size * (side + RelativeOffset);
        var pixel = SceneObject.GetComponentInParent<UIRoot>()?.Transform.LossyScale ?? Vector3.One;
        point += PixelOffset * new Vector2(pixel.X, pixel.Y);
        Transform.Position = new Vector3(point, Transform.Position.Z);
    }

    protected internal override void Start()
    {
        Apply();
        if (RunOnlyOnce) Enabled = false;
    }

    protected internal override void Update() => Apply();
}
