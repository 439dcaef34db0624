namespace Mirelune.Assets;

/// <summary>
/// The cycle of <see cref="WidgetSpriteAnimation"/> (a random pause, the frames one by one, the end action, the next
/// pause, on scaled time) kept by clocks of its own, one step a frame, instead of routines: it allocates nothing, so a
/// screen that must not allocate while idle (the lobby) can loop its heroes with it.
/// </summary>
public sealed class LoopingWidgetSpriteAnimation : WidgetSpriteAnimation
{
    // Scaled seconds left of the pause, or of the frame on show while the frames play.
    private float _left;
    private bool _playing;

    protected override void OnEnable()
    {
        ani_count = 0;
        _playing = false;
        _left = RandomPause();
    }

    protected override void Update()
    {
        _left -= Time.DeltaTime;
        if (_left > 0f) return;
        if (!_playing)
        {
            _playing = true;
            ani_count = 0;
        }
        else if (++ani_count >= SpriteSequence.Length)
        {
            ua_end?.Invoke();
            ani_count = 0;
            _playing = false;
            _left = RandomPause();
            return;
        }
        ShowFrame(ani_count);
        _left = f_ani_time;
    }
}
