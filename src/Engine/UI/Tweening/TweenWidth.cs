using Mirelune.Engine.Core;

namespace Mirelune.Engine.UI.Tweening;

/// <summary>Tweens the width of the widget on the object, in whole pixels.</summary>
public sealed class TweenWidth : UITweener
{
    public int From { get; set; } = 100;
    public int To { get; set; } = 100;

    public int Value
    {
        get => SceneObject.GetComponent<UIWidget>()?.Width ?? 0;
        set
        {
            if (SceneObject.GetComponent<UIWidget>() is { } w) w.Width = value;
        }
    }

    protected override void OnUpdate(float factor, bool isFinished) => Value = (int)MathF.Round(From + (To - From) * factor);

    public static TweenWidth Begin(UIWidget widget, float duration, int width)
    {
        var t = Begin<TweenWidth>(widget.SceneObject, duration);
        t.From = widget.Width;
        t.To = width;
        t.FinishIfInstant();
        return t;
    }
}
