using Mirelune.Engine.Core;

namespace Mirelune.Engine.UI.Tweening;

/// <summary>
/// A tween component: it animates one property of its object from a start to an end value over
/// <see cref="Duration"/> seconds, after <see cref="Delay"/>, along <see cref="Method"/> (or <see cref="Curve"/>),
/// in scaled time or, with <see cref="IgnoreTimeScale"/>, real time. It plays while the component is enabled, so a
/// tween added to an object starts at once; builders that only want it on demand switch it off. A "once" tween
/// switches itself off at its end and then runs <see cref="OnFinished"/> (with <see cref="Current"/> set).
/// </summary>
public abstract class UITweener : Component
{
    private float _factor;
    private float _amountPerDelta = 1000f;
    private float _duration = 1f;
    private bool _started;
    private double _startTime;

    [ThreadStatic] private static UITweener? s_current;

    /// <summary>The tween whose finished handlers are running, or null.</summary>
    public static UITweener? Current => s_current;

    public Ease Method { get; set; } = Ease.Linear;

    /// <summary>Replaces <see cref="Method"/> when set: maps progress 0..1 to the blend between the start and end values.</summary>
    public Func<float, float>? Curve { get; set; }

    public UITweenStyle Style { get; set; } = UITweenStyle.Once;

    /// <summary>Seconds before it starts moving, counted from when it is played.</summary>
    public float Delay { get; set; }

    /// <summary>Seconds from start to end; 0 jumps to the end.</summary>
    public float Duration
    {
        get => _duration;
        set
        {
            _duration = MathF.Max(0, value);
            _amountPerDelta = AmountPerDelta;
        }
    }

    /// <summary>Run on real time, so it plays while the game is paused or sped up.</summary>
    public bool IgnoreTimeScale { get; set; }

    /// <summary>A number code can use to tell the tweens of one object apart.</summary>
    public int TweenGroup { get; set; }

    public UIEventDelegateList OnFinished { get; private set; } = new();

    /// <summary>Progress 0..1; setting it shows that point at once.</summary>
    public float TweenFactor
    {
        get => _factor;
        set => Sample(_factor = Math.Clamp(value, 0f, 1f), false);
    }

    /// <summary>1 playing forward, −1 playing in reverse.</summary>
    public int Direction => _amountPerDelta < 0f ? -1 : 1;

    private float AmountPerDelta
    {
        get
        {
            var magnitude = _duration > 0f ? 1f / _duration : 1000f;
            return _amountPerDelta < 0 ? -magnitude : magnitude;
        }
    }

    public void PlayForward() => Play(true);

    public void PlayReverse() => Play(false);

    /// <summary>Plays towards the end (forward) or the start, from where it is now.</summary>
    public void Play(bool forward)
    {
        var magnitude = MathF.Abs(AmountPerDelta);
        _amountPerDelta = forward ? magnitude : -magnitude;
        if (!Enabled)
        {
            Enabled = true;
            _started = false;
        }
        if (IsActiveAndEnabled) Step();
    }

    /// <summary>Plays the other way.</summary>
    public void Toggle() => Play(_factor <= 0f || (_factor < 1f && _amountPerDelta < 0));

    /// <summary>Back to the start of the way it plays (the "to" end when reversed) and shown there; the delay counts again.</summary>
    public void ResetToBeginning()
    {
        _started = false;
        _factor = _amountPerDelta < 0f ? 1f : 0f;
        Sample(_factor, false);
    }

    /// <summary>Shows progress <paramref name="factor"/> through the curve.</summary>
    public void Sample(float factor, bool isFinished)
    {
        var t = Math.Clamp(factor, 0f, 1f);
        var eased = Curve != null ? Curve(t) : EaseFunctions.Evaluate(Method, t);
        OnUpdate(eased, isFinished);
    }

    /// <summary>Applies the blend between the start (0) and end (1) values.</summary>
    protected abstract void OnUpdate(float factor, bool isFinished);

    /// <summary>Sends "reset to beginning" to every tween on the object and below it.</summary>
    public static void ResetToBeginningAll(SceneObject obj, bool includeInactive = false)
    {
        foreach (var t in obj.GetComponentsInChildren<UITweener>(includeInactive)) t.ResetToBeginning();
    }

    /// <summary>Sends "play forward" to every tween on the object and below it.</summary>
    public static void PlayForwardAll(SceneObject obj, bool includeInactive = false)
    {
        foreach (var t in obj.GetComponentsInChildren<UITweener>(includeInactive)) t.PlayForward();
    }

    /// <summary>Sends "play reverse" to every tween on the object and below it.</summary>
    public static void PlayReverseAll(SceneObject obj, bool includeInactive = false)
    {
        foreach (var t in obj.GetComponentsInChildren<UITweener>(includeInactive)) t.PlayReverse();
    }

    /// <summary>The object's tween of type T (added when missing), set to play once from now over <paramref name="duration"/>.</summary>
    public static T Begin<T>(SceneObject obj, float duration) where T : UITweener, new()
    {
        var tween = obj.GetComponent<T>() ?? obj.AddComponent<T>();
        tween._started = false;
        tween.Duration = duration;
        tween._factor = 0f;
        tween._amountPerDelta = MathF.Abs(tween.AmountPerDelta);
        tween.Style = UITweenStyle.Once;
        tween.Curve = null;
        tween.Enabled = true;
        return tween;
    }

    /// <summary>For Begin helpers: with no duration the end shows at once and the tween stops.</summary>
    protected void FinishIfInstant()
    {
        if (_duration > 0f) return;
        Sample(1f, true);
        Enabled = false;
    }

    protected internal override void Update() => Step();

    private void Step()
    {
        var time = SceneObject.Runtime.Time;
        float dt = IgnoreTimeScale ? time.UnscaledDeltaTime : time.DeltaTime;
        double now = IgnoreTimeScale ? time.UnscaledTimeDouble : time.TimeSinceStartDouble;
        if (!_started)
        {
            dt = 0f;
            _started = true;
            _startTime = now + Delay;
        }
        if (now < _startTime - 1e-6) return;

        _factor += AmountPerDelta * dt;
        if (Style == UITweenStyle.Loop)
        {
            if (_factor > 1f) _factor -= MathF.Floor(_factor);
        }
        else if (Style == UITweenStyle.PingPong)
        {
            if (_factor > 1f)
            {
                _factor = 1f - (_factor - MathF.Floor(_factor));
                _amountPerDelta = -_amountPerDelta;
            }
            else if (_factor < 0f)
            {
                _factor = -_factor;
                _factor -= MathF.Floor(_factor);
                _amountPerDelta = -_amountPerDelta;
            }
        }

        // The last frame lands on the end within rounding, so it counts as the end rather than needing one frame more.
        bool atEnd = _amountPerDelta > 0 ? _factor >= 1f - 1e-5f : _factor <= 1e-5f;
        if (Style == UITweenStyle.Once && (_duration == 0f || atEnd))
        {
            _factor = Math.Clamp(_factor, 0f, 1f);
            Sample(_factor, true);
            Enabled = false;
            var outer = s_current;
            s_current = this;
            try { OnFinished.Execute(); }
            finally { s_current = outer; }
        }
        else
        {
            Sample(_factor, false);
        }
    }

    protected internal override void OnCopied() => OnFinished = OnFinished.Clone();
}
