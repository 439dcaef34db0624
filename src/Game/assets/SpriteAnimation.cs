using Mirelune.Engine.Rendering;

namespace Mirelune.Assets;

/// <summary>
/// Plays a <see cref="SpriteAnimationData"/> on the sprite renderer of its own object, at most one frame step per
/// engine frame, on scaled time: a paused battle freezes every character and double speed doubles them. A one-shot
/// run reports its trigger frame (end = false) and its end (end = true); a looping run never reports.
/// </summary>
public class SpriteAnimation : CachedComponent
{
    /// <summary>Reports of a one-shot run: false at the trigger frame, true when the run has ended.</summary>
    public delegate void OnAnimationEvent(bool end);

    public OnAnimationEvent? animationHandler;
    public SpriteRenderer? spren_this;
    public SceneObject? m_obj_this;
    public SpriteAnimationData? my_SpriteAnimationData;
    public float animationTime = 1f;
    public float animationSpeed = 1f;
    public float lastAnimationTime;
    public int triggerFrame;
    public int currentFrame;
    public bool isLoop = true;

    public SpriteRenderer? Spren_this
    {
        get
        {
            if (spren_this == null || !spren_this.Exists) spren_this = GetComponent<SpriteRenderer>();
            return spren_this;
        }
    }

    public SceneObject m_objThis
    {
        get
        {
            if (m_obj_this == null || !m_obj_this.Exists) m_obj_this = SceneObject;
            return m_obj_this;
        }
    }

    /// <summary>Starts a run at frame 0. Time accumulated under the previous run still counts toward the first step.</summary>
    public void SetAnimation(SpriteAnimationData? p_SpriteAnimationData, bool loop, OnAnimationEvent? handler, bool p_is_playing)
    {
        my_SpriteAnimationData = p_SpriteAnimationData;
        currentFrame = 0;
        animationTime = p_SpriteAnimationData != null && p_SpriteAnimationData.speed > 0 ? 1f / p_SpriteAnimationData.speed : 1f;
        isLoop = loop;
        animationHandler = handler;
        triggerFrame = p_SpriteAnimationData?.triggerFrame ?? -1;
        var renderer = Spren_this;
        if (renderer != null) renderer.Sprite = p_SpriteAnimationData?.GetSpriteFrame(0);
    }

    public void Play() => currentFrame = 0;

    /// <summary>Factor on the frame clock: 0 freezes the run, 2 doubles its pace.</summary>
    public void SetAnimationSpeed(float speed) => animationSpeed = speed;

    public void SetFlip(bool isFlip)
    {
        var renderer = Spren_this;
        if (renderer != null) renderer.FlipX = isFlip;
    }

    public void SetSortingOrder(int order)
    {
        var renderer = Spren_this;
        if (renderer != null) renderer.SortingOrder = order;
    }

    public int GetSortingOrder() => Spren_this?.SortingOrder ?? 0;

    /// <summary>Tints the shown sprite; with no sprite shown the colour is left as it was.</summary>
    public void SetColor(Color color)
    {
        var renderer = Spren_this;
        if (renderer != null && renderer.Sprite != null) renderer.Color = color;
    }

    public void SetMaterialColor(Color color) => Spren_this?.Material.SetColor(SpriteMaterial.ColorProperty, color);

    public void SetActive(bool _active) => m_objThis.SetActive(_active);

    protected override void Update()
    {
        var data = my_SpriteAnimationData;
        if (data == null || data.sprites.Length == 0) return;
        lastAnimationTime += Time.DeltaTime * animationSpeed;
        if (!(lastAnimationTime > animationTime)) return;
        lastAnimationTime -= animationTime;

        currentFrame = (currentFrame + 1) % data.totalFrame;
        var renderer = Spren_this;
        if ((currentFrame != 0 || isLoop) && renderer != null) renderer.Sprite = data.GetSpriteFrame(currentFrame);
        if (isLoop) return;

        var handler = animationHandler;
        if (currentFrame == 0)
        {
            if (data.clearOnEnd && renderer != null) renderer.Sprite = null;
            // Dropped before the report, so the handler may start the next run at once.
            my_SpriteAnimationData = null;
            handler?.Invoke(true);
        }
        else if (triggerFrame != -1 && currentFrame == triggerFrame)
        {
            handler?.Invoke(false);
        }
    }
}
