using System.Numerics;
using Mirelune.Engine.Core;

namespace Mirelune.Engine.UI.Layout;

/// <summary>
/// Places the edges of the widget on its object relative to other rectangles (a widget, a panel's view, or with no
/// target the root camera's view), with absolute pixel offsets: a close button 10 pixels above the bottom of its
/// frame and 45 below... Edges that are not set keep the widget's current ones. Runs every update unless
/// <see cref="UpdateEveryFrame"/> is off; <see cref="UpdateAnchors"/> applies it at once.
/// </summary>
public sealed class UIRectAnchor : Component
{
    public UIAnchorPoint Left { get; private set; } = new();
    public UIAnchorPoint Right { get; private set; } = new();
    public UIAnchorPoint Bottom { get; private set; } = new();
    public UIAnchorPoint Top { get; private set; } = new();

    public bool UpdateEveryFrame { get; set; } = true;

    public void UpdateAnchors()
    {
        var w = SceneObject.GetComponent<UIWidget>();
        if (w == null) return;
        var parent = Transform.Parent;
        var toParent = parent?.WorldToLocalMatrix ?? Matrix4x4.Identity;
        var pos = Transform.LocalPosition;
        var rect = w.LocalRect;
        float l = pos.X + rect.X, r = pos.X + rect.Z, b = pos.Y + rect.Y, t = pos.Y + rect.W;
        if (Left.IsSet) l = Edge(Left, toParent, horizontal: true);
        if (Right.IsSet) r = Edge(Right, toParent, horizontal: true);
        if (Bottom.IsSet) b = Edge(Bottom, toParent, horizontal: false);
        if (Top.IsSet) t = Edge(Top, toParent, horizontal: false);
        int width = (int)MathF.Round(MathF.Max(0, r - l)), height = (int)MathF.Round(MathF.Max(0, t - b));
        w.SetDimensions(width, height);
        var p = w.PivotOffset;
        Transform.LocalPosition = new Vector3(l + p.X * (r - l), b + p.Y * (t - b), pos.Z);
    }

    private float Edge(UIAnchorPoint point, Matrix4x4 toParent, bool horizontal)
    {
        if (!UIAnchorTargets.TryGetBox(point.Target, SceneObject, null, toParent, out var min, out var max)) return 0;
        var lo = horizontal ? min.X : min.Y;
        var hi = horizontal ? max.X : max.Y;
        return lo + (hi - lo) * point.Relative + point.Absolute;
    }

    protected internal override void Start() => UpdateAnchors();

    protected internal override void Update()
    {
        if (UpdateEveryFrame) UpdateAnchors();
    }

    protected internal override void OnCopied()
    {
        Left = Copy(Left);
        Right = Copy(Right);
        Bottom = Copy(Bottom);
        Top = Copy(Top);
    }

    private static UIAnchorPoint Copy(UIAnchorPoint a) => new() { IsSet = a.IsSet, Target = a.Target, Relative = a.Relative, Absolute = a.Absolute };
}
