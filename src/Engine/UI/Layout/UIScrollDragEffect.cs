namespace Mirelune.Engine.UI.Layout;

public enum UIScrollDragEffect
{
    /// <summary>Stops where the finger leaves it, never past the content's ends.</summary>
    None,

    /// <summary>Keeps moving after release, slowing down; never past the content's ends.</summary>
    Momentum,

    /// <summary>Keeps moving after release and may be pulled past the ends, then springs back.</summary>
    MomentumAndSpring,
}
