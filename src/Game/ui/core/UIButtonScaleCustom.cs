using Mirelune.Engine.UI;
using Mirelune.Engine.UI.Tweening;

namespace Mirelune.UI.Core;

/// <summary>
/// Press feedback: while its object is pressed the target shrinks to <see cref="pressed"/> times its resting scale;
/// released over the object it pops to <see cref="unpressed"/> times, released off it goes back, and either way it
/// then settles at the resting scale. Each step takes <see cref="duration"/> seconds, eased in and out.
/// </summary>
public class UIButtonScaleCustom : Component, IPressHandler
{
    /// <summary>What scales; this object's own transform when not set.</summary>
    public Transform? tweenTarget;

    public Vector3 pressed = new(0.9f, 0.9f, 0.9f);
    public Vector3 unpressed = new(1.1f, 1.1f, 1.1f);

    /// <summary>Seconds of each scale tween.</summary>
    public float duration = 0.1f;

    /// <summary>The target's resting scale, read once when the component starts.</summary>
    public Vector3 mScale;

    public bool mStarted;

    private UIEventDelegate? _settle;

    protected override void Start()
    {
        if (mStarted) return;
        mStarted = true;
        tweenTarget ??= Transform;
        mScale = tweenTarget.LocalScale;
    }

    public void OnPress(bool isPressed)
    {
        // A disabled component gets no pointer events, so only the start needs making sure of.
        if (!mStarted) Start();
        var target = tweenTarget!.SceneObject;
        if (isPressed)
        {
            var tween = Begin(target, mScale * pressed);
            if (_settle != null) tween.OnFinished.Remove(_settle);
            return;
        }
        bool over = UIEvents.CurrentTouch?.IsOver(SceneObject) ?? false;
        var release = Begin(target, over ? mScale * unpressed : mScale);
        _settle ??= new UIEventDelegate(Settle, oneShot: true);
        release.OnFinished.Remove(_settle);
        release.OnFinished.Add(_settle);
    }

    private void Settle()
    {
        if (tweenTarget is { } t && t.SceneObject.Exists) Begin(t.SceneObject, mScale);
    }

    private TweenScale Begin(SceneObject target, Vector3 scale)
    {
        var tween = TweenScale.Begin(target, duration, scale);
        tween.Method = Ease.EaseInOut;
        return tween;
    }

    protected override void OnDisable()
    {
        if (!mStarted || tweenTarget is not { } t || !t.SceneObject.Exists) return;
        if (t.SceneObject.GetComponent<TweenScale>() is not { Enabled: true } running) return;
        if (_settle != null) running.OnFinished.Remove(_settle);
        running.Enabled = false;
        t.LocalScale = mScale;
    }
}
