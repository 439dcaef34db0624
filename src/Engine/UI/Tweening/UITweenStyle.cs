namespace Mirelune.Engine.UI.Tweening;

public enum UITweenStyle
{
    /// <summary>Plays once, then switches itself off and runs its finished handlers.</summary>
    Once,

    /// <summary>Starts over at the end, forever.</summary>
    Loop,

    /// <summary>Plays forward and back, forever.</summary>
    PingPong,
}
