using Mirelune.Engine.Core;

namespace Mirelune.Engine.UI.Tweening;

/// <summary>A running code tween (see <see cref="Tween"/>); its settings chain: <c>.SetDelay(0.2f).SetEase(Ease.OutBack).OnComplete(...)</c>.</summary>
public sealed class TweenHandle
{
    internal TweenHandle(Transform target, float duration, Action<TweenHandle> begin, Action<float> apply)
    {
        Target = target;
        Duration = MathF.Max(0, duration);
        _begin = begin;
        _apply = apply;
    }

    private readonly Action<TweenHandle> _begin;
    private readonly Action<float> _apply;
    private Action? _complete;
    private float _elapsed;

    /// <summary>The transform the tween belongs to; killing its tweens stops this one.</summary>
    public Transform Target { get; }

    public float Duration { get; }
    public float Delay { get; private set; }
    public Ease Ease { get; private set; } = Ease.OutQuad;

    /// <summary>Runs on real time instead of scaled time.</summary>
    public bool RealTime { get; private set; }

    /// <summary>Still waiting or moving.</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsComplete { get; private set; }

    internal bool Started { get; private set; }

    public TweenHandle SetDelay(float seconds)
    {
        Delay = MathF.Max(0, seconds);
        return this;
    }

    public TweenHandle SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>True: run on real time (it moves while the game is paused).</summary>
    public TweenHandle SetUpdate(bool realTime)
    {
        RealTime = realTime;
        return this;
    }

    public TweenHandle OnComplete(Action action)
    {
        _complete = action;
        return this;
    }

    /// <summary>Stops it where it is; with <paramref name="complete"/> it jumps to the end and runs its completion first.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete) Finish();
        IsActive = false;
    }

    /// <summary>One frame; false once it has ended.</summary>
    internal bool Step(float scaledDt, float realDt)
    {
        if (!IsActive) return false;
        if (!Target.SceneObject.Exists)
        {
            IsActive = false;
            return false;
        }
        _elapsed += RealTime ? realDt : scaledDt;
        if (_elapsed < Delay) return true;
        if (!Started)
        {
            Started = true;
            _begin(this);
        }
        var t = Duration <= 0 ? 1f : Math.Clamp((_elapsed - Delay) / Duration, 0f, 1f);
        if (t < 1f)
        {
            _apply(EaseFunctions.Evaluate(Ease, t));
            return true;
        }
        Finish();
        IsActive = false;
        return false;
    }

    private void Finish()
    {
        if (IsComplete) return;
        if (!Started)
        {
            Started = true;
            _begin(this);
        }
        _apply(1f);
        IsComplete = true;
        _complete?.Invoke();
    }
}
