/*
 * Moves an object in a straight line between two points, in local or world space, as UITweener
 * hands it blend factors.
 */
using System.Numerics;
using Mirelune.Engine.Core;

namespace Mirelune.Engine.UI.Tweening;

/// <summary>Tweens the object's local position (or world position with <see cref="Worldspace"/>).</summary>
public sealed class TweenPosition : UITweener
{
    public Vector3 From { get; set; }
    public Vector3 To { get; set; }
    public bool Worldspace { get; set; }

    public Vector3 Value
    {
        get => Worldspace ? Transform.Position : Transform.LocalPosition;
        set
        {
            if (Worldspace) Transform.Position = value;
            else Transform.LocalPosition = value;
        }
    }

    protected override void OnUpdate(float factor, bool isFinished) => Value = From + (To - From) * factor;

    public static TweenPosition Begin(SceneObject obj, float duration, Vector3 position)
    {
        var t = Begin<TweenPosition>(obj, duration);
        // Begin leaves Worldspace as it was on a reused component, so both this start and the
        // target position count in that space; a newly added tween uses local space.
        t.From = t.Value;
        t.To = position;
        t.FinishIfInstant();
        return t;
    }
}
