using System.Numerics;
using Mirelune.Engine.Core;

namespace Mirelune.Engine.UI.Tweening;

/// <summary>
/// Tweens started from code: move, local move on x, scale, or any float. Each captures its start value when its
/// delay has passed, eases out-quad unless told otherwise, runs on scaled time unless set to real time, and calls its
/// completion once at its end. <see cref="Kill(Transform, bool)"/> stops every tween of an object.
/// </summary>
public static class Tween
{
    public static TweenHandle LocalMoveX(Transform target, float x, float duration)
    {
        float from = 0;
        return Start(target, duration, _ => from = target.LocalPosition.X,
            t => { var p = target.LocalPosition; target.LocalPosition = p with { X = from + (x - from) * t }; });
    }

    public static TweenHandle LocalMove(Transform target, Vector3 position, float duration)
    {
        var from = Vector3.Zero;
        return Start(target, duration, _ => from = target.LocalPosition, t => target.LocalPosition = from + (position - from) * t);
    }

    public static TweenHandle Scale(Transform target, Vector3 scale, float duration)
    {
        var from = Vector3.One;
        return Start(target, duration, _ => from = target.LocalScale, t => target.LocalScale = from + (scale - from) * t);
    }

    public static TweenHandle Scale(Transform target, float scale, float duration) => Scale(target, new Vector3(scale, scale, scale), duration);

    /// <summary>Any value: <paramref name="setter"/> gets from → to eased; the tween belongs to <paramref name="owner"/>.</summary>
    public static TweenHandle To(Transform owner, float from, float to, float duration, Action<float> setter) =>
        Start(owner, duration, _ => { }, t => setter(from + (to - from) * t));

    /// <summary>Stops every tween of the object (completing them first when asked); returns how many.</summary>
    public static int Kill(Transform target, bool complete = false)
    {
        var list = UISystem.Current.CodeTweens;
        int n = 0;
        // A completion may start the next tween of the chain; that one is new and keeps running.
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var h = list[i];
            if (!h.IsActive || !ReferenceEquals(h.Target, target)) continue;
            h.Kill(complete);
            n++;
        }
        return n;
    }

    public static int Kill(SceneObject target, bool complete = false) => Kill(target.Transform, complete);

    /// <summary>Tweens of the object still waiting or moving.</summary>
    public static int CountOf(Transform target)
    {
        int n = 0;
        foreach (var h in UISystem.Current.CodeTweens)
            if (h.IsActive && ReferenceEquals(h.Target, target)) n++;
        return n;
    }

    private static TweenHandle Start(Transform target, float duration, Action<TweenHandle> begin, Action<float> apply)
    {
        ArgumentNullException.ThrowIfNull(target);
        var ui = UISystem.For(target.SceneObject.Runtime);
        var handle = new TweenHandle(target, duration, begin, apply);
        ui.CodeTweens.Add(handle);
        return handle;
    }

    internal static void UpdateAll(UISystem ui)
    {
        var list = ui.CodeTweens;
        if (list.Count == 0) return;
        var time = ui.Runtime.Time;
        int n = list.Count;   // tweens started by a completion wait for the next frame
        for (int i = 0; i < n; i++) list[i].Step(time.DeltaTime, time.UnscaledDeltaTime);
        list.RemoveAll(static h => !h.IsActive);
    }
}
