using Mirelune.Engine.Core;

namespace Mirelune.Engine.UI.Tweening;

/// <summary>Tweens the alpha of the widget on the object, or of its panel when it has no widget.</summary>
public sealed class TweenAlpha : UITweener
{
    public float From { get; set; } = 1f;
    public float To { get; set; } = 1f;

    public float Value
    {
        get => SceneObject.GetComponent<UIWidget>()?.Alpha ?? SceneObject.GetComponent<UIPanel>()?.Alpha ?? 1f;
        set
        {
            if (SceneObject.GetComponent<UIWidget>() is { } w) w.Alpha = value;
            else if (SceneObject.GetComponent<UIPanel>() is { } p) p.Alpha = value;
        }
    }

    protected override void OnUpdate(float factor, bool isFinished) => Value = From + (To - From) * factor;

    public static TweenAlpha Begin(SceneObject obj, float duration, float alpha)
    {
        var t = Begin<TweenAlpha>(obj, duration);
        t.From = t.Value;
        t.To = alpha;
        t.FinishIfInstant();
        return t;
    }
}
