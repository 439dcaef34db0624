using Mirelune.Engine.Rendering;

namespace Mirelune.Assets;

/// <summary>
/// Tints a sprite with a flash colour whose strength fades over scaled time, through the "_FlashColor" and
/// "_FlashAmount" properties of the renderer's own material (so other renderers never flash with it).
/// </summary>
public sealed class FlashAnimation : Component
{
    public SpriteRenderer? spren_this;
    public SpriteMaterial? mat_this;
    public float duration = 0.35f;
    public float start_amount = 0.5f;
    public float end_amount;
    public float now_time;
    public float now_flash_amount;
    public bool is_played;

    private SpriteMaterial? Material
    {
        get
        {
            if (spren_this == null || !spren_this.Exists)
            {
                spren_this = GetComponent<SpriteRenderer>();
                mat_this = spren_this?.Material;
            }
            return mat_this;
        }
    }

    protected override void Start()
    {
        // A body starts untinted.
        Material?.SetColor(SpriteMaterial.FlashColorProperty, Color.Red);
        Material?.SetFloat(SpriteMaterial.FlashAmountProperty, 0f);
    }

    /// <summary>Starts a fade from <paramref name="p_start_amount"/> to <paramref name="p_end_amount"/> over <paramref name="p_duration"/> seconds; the colour is set now, the strength at the next frame.</summary>
    public void Play(float p_duration, float p_start_amount, Color p_clr_flash, float p_end_amount)
    {
        duration = p_duration;
        start_amount = p_start_amount;
        end_amount = p_end_amount;
        now_time = 0f;
        is_played = true;
        Material?.SetColor(SpriteMaterial.FlashColorProperty, p_clr_flash);
    }

    /// <summary>Sets the strength and colour at once without a fade; a running fade overwrites the strength at its next step.</summary>
    public void PlayImmediately(float p_start_amount, Color p_clr_flash)
    {
        Material?.SetFloat(SpriteMaterial.FlashAmountProperty, p_start_amount);
        Material?.SetColor(SpriteMaterial.FlashColorProperty, p_clr_flash);
    }

    /// <summary>Does nothing: a fade ends by itself.</summary>
    public void Stop() { }

    protected override void Update()
    {
        if (!is_played) return;
        now_time += Time.DeltaTime;
        // A zero duration would make 0/0 at time scale 0; it is over at once.
        var t = duration > 0f ? Math.Clamp(now_time / duration, 0f, 1f) : 1f;
        now_flash_amount = t >= 1f ? end_amount : start_amount + (end_amount - start_amount) * t;
        Material?.SetFloat(SpriteMaterial.FlashAmountProperty, now_flash_amount);
        if (t >= 1f) is_played = false;
    }
}
