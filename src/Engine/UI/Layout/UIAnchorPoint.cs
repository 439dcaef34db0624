using Mirelune.Engine.Core;

namespace Mirelune.Engine.UI.Layout;

/// <summary>
/// One edge of a <see cref="UIRectAnchor"/>: <see cref="Relative"/> picks a point between the target's two
/// matching edges (0 its left or bottom, 1 its right or top), <see cref="Absolute"/> adds pixels.
/// A null target means the view of the root's camera.
/// </summary>
public sealed class UIAnchorPoint
{
    public bool IsSet { get; set; }

    public Transform? Target { get; set; }

    public float Relative { get; set; }

    /// <summary>Pixels added to the point, in the anchored widget's parent space.</summary>
    public int Absolute { get; set; }

    public void Set(Transform? target, float relative, int absolute)
    {
        IsSet = true;
        Target = target;
        Relative = relative;
        Absolute = absolute;
    }
}
