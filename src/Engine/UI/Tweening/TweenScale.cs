/*
 * Blends an object's local scale between two vectors by the factor UITweener supplies, with Begin
 * starting from the current scale.
 */
using System.Numerics;
using Mirelune.Engine.Core;

namespace Mirelune.Engine.UI.Tweening;

/// <summary>Tweens the object's local scale.</summary>
public sealed class TweenScale : UITweener
{
    public Vector3 From { get; set; } = Vector3.One;
    public Vector3 To { get; set; } = Vector3.One;

    public Vector3 Value
    {
        get => Transform.LocalScale;
        set => Transform.LocalScale = value;
    }

    protected override void OnUpdate(float factor, bool isFinished) => Value = From + (To - From) * factor;

    public static TweenScale Begin(SceneObject obj, float duration, Vector3 scale)
    {
        var t = Begin<TweenScale>(obj, duration);
        t.From = t.Value;
        t.To = scale;
        // Must follow From and To: with a duration of 0 it samples the end at once and disables
        // the tween without running OnFinished.
        t.FinishIfInstant();
        return t;
    }
}
