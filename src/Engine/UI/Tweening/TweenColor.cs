/*
 * Blends the colour of the object's widget from one value to another, channel by channel, each
 * time UITweener samples it; Begin starts that blend from the colour shown now.
 */
using Mirelune.Engine.Core;
using Mirelune.Engine.Mathematics;

namespace Mirelune.Engine.UI.Tweening;

/// <summary>Tweens the colour (alpha included) of the widget on the object.</summary>
public sealed class TweenColor : UITweener
{
    public Color From { get; set; } = Color.White;
    public Color To { get; set; } = Color.White;

    public Color Value
    {
        get => SceneObject.GetComponent<UIWidget>()?.Color ?? Color.White;
        set
        {
            if (SceneObject.GetComponent<UIWidget>() is { } w) w.Color = value;
        }
    }

    /// <summary>
    /// The factor is not limited here, so a curve returning 1.1 computes a red of 0.64 when From.R
    /// is 0.2 and To.R is 0.6.
    /// </summary>
    protected override void OnUpdate(float factor, bool isFinished) =>
        Value = new Color(From.R + (To.R - From.R) * factor, From.G + (To.G - From.G) * factor, From.B + (To.B - From.B) * factor, From.A + (To.A - From.A) * factor);

    public static TweenColor Begin(SceneObject obj, float duration, Color color)
    {
        var t = Begin<TweenColor>(obj, duration);
        t.From = t.Value;
        t.To = color;
        t.FinishIfInstant();
        return t;
    }
}
