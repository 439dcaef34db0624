using System.Collections;
using Mirelune.Engine.Rendering;
using Mirelune.Engine.UI;

namespace Mirelune.Assets;

/// <summary>
/// Plays a sprite sequence on the 2D sprite widget of its object with timed routines on scaled time: a random
/// pause, the frames one by one, the end action, the next pause. It starts over from a pause each time it is enabled.
/// </summary>
public class WidgetSpriteAnimation : Component
{
    public UI2DSprite? com_UI2DSprite;
    public Sprite[] spr_sequence = [];
    public Action? ua_end;

    /// <summary>Seconds each frame stays.</summary>
    public float f_ani_time;

    /// <summary>The pause before a run lasts a random time between x and y seconds.</summary>
    public Vector2 v2_wait_time_range;

    public int ani_count;

    /// <summary>Where the pauses are drawn from; the engine's random source when none is given.</summary>
    public IRandomSource? random;

    public UI2DSprite? Com_UI2DSprite => com_UI2DSprite ??= GetComponent<UI2DSprite>();

    /// <summary>The frames to play now.</summary>
    protected virtual Sprite[] SpriteSequence => spr_sequence;

    public void SetEndEvent(Action? p_ua_end) => ua_end = p_ua_end;

    protected override void OnEnable()
    {
        ani_count = 0;
        StartRoutine(WaitWaitTime());
    }

    protected override void OnDisable()
    {
        // A disabled component on an active object would keep its cycle, and enabling it again would start a second one.
        StopAllRoutines();
        ani_count = 0;
        ShowFrame(0);
    }

    /// <summary>The pause, then the frames.</summary>
    protected virtual IEnumerator WaitWaitTime()
    {
        yield return new WaitForSeconds(RandomPause());
        StartRoutine(WaitAnimation());
    }

    /// <summary>One frame; then the next, or after the last the end action and a new pause.</summary>
    protected virtual IEnumerator WaitAnimation()
    {
        ShowFrame(ani_count);
        yield return new WaitForSeconds(f_ani_time);
        ani_count++;
        if (ani_count < SpriteSequence.Length)
        {
            StartRoutine(WaitAnimation());
            yield break;
        }
        ua_end?.Invoke();
        ani_count = 0;
        StartRoutine(WaitWaitTime());
    }

    protected float RandomPause() => (random ?? Runtime.Current.Random).Range(v2_wait_time_range.X, v2_wait_time_range.Y);

    /// <summary>Shows frame <paramref name="index"/> of the current sequence; an empty sequence shows nothing.</summary>
    protected void ShowFrame(int index)
    {
        var widget = Com_UI2DSprite;
        if (widget == null) return;
        var sequence = SpriteSequence;
        widget.Sprite2D = index >= 0 && index < sequence.Length ? sequence[index] : null;
    }
}
