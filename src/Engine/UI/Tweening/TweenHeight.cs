using Mirelune.Engine.Core;

namespace Mirelune.Engine.UI.Tweening;

/// <summary>Tweens the height of the widget on the object, in whole pixels.</summary>
public sealed class TweenHeight : UITweener
{
    public int From { get; set; } = 100;
    public int To { get; set; } = 100;

    public int Value
    {
        get => SceneObject.GetComponent<UIWidget>()?.Height ?? 0;
        set
        {
            if (SceneObject.GetComponent<UIWidget>() is { } w) w.Height = value;
        }
    }

    protected override void OnUpdate(float factor, bool isFinished) => Value = (int)MathF.Round(From + (To - From) * factor);

    public static TweenHeight Begin(UIWidget widget, float duration, int height)
    {
        var t = Begin<TweenHeight>(widget.SceneObject, duration);
        t.From = widget.Height;
        t.To = height;
        t.FinishIfInstant();
        return t;
    }
}
