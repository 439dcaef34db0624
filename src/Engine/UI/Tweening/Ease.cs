namespace Mirelune.Engine.UI.Tweening;

/// <summary>Easing curves for tweens: progress 0..1 in, eased progress out (the back curves overshoot).</summary>
public enum Ease
{
    Linear,

    /// <summary>Starts slow (a quarter sine).</summary>
    EaseIn,

    /// <summary>Ends slow (a quarter sine).</summary>
    EaseOut,

    /// <summary>Slow at both ends (a half sine).</summary>
    EaseInOut,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InBack,
    OutBack,
    InOutBack,
    BounceIn,
    BounceOut,
}
