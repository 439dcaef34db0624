namespace Mirelune.Engine.UI.Animation;

/// <summary>What a track of a clip sets on its target.</summary>
public enum UIAnimationProperty
{
    PositionX,
    PositionY,

    /// <summary>Local scale x and y together.</summary>
    Scale,
    ScaleX,
    ScaleY,

    /// <summary>Degrees about z.</summary>
    RotationZ,

    /// <summary>The widget's alpha, or the panel's when there is no widget.</summary>
    Alpha,
    Width,
    Height,
    FillAmount,

    /// <summary>The object is active while the value is above 0.5 (keys are held, not blended).</summary>
    Active,
}
