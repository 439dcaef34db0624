using System.Collections;
using Mirelune.Assets;
using Mirelune.Engine.Rendering;

namespace Mirelune.Battle.Character;

public partial class MovingObjectBase
{
    /// <summary>The colour a poisoned body flashes, at the poison's start and at each of its ticks.</summary>
    public static readonly Color PoisonFlashColor = new(1f, 0f, 1f);

    /// <summary>A hit: the body flashes red from strength 0.5 to nothing over 0.35 s.</summary>
    public void PlayHitFlashAnimation() => flash_ani_body?.Play(0.35f, 0.5f, Color.Red, 0f);

    /// <summary>A flash of the body fading from <paramref name="p_start_amount"/> to nothing over <paramref name="p_duration"/> seconds.</summary>
    public void PlayFlashAnimation(float p_duration, float p_start_amount, Color p_clr) => flash_ani_body?.Play(p_duration, p_start_amount, p_clr, 0f);

    public void PlayFlashAnimationImmediately(float p_start_amount, Color p_clr) => flash_ani_body?.PlayImmediately(p_start_amount, p_clr);

    public void Hide()
    {
        spriteAnimationBody?.SetActive(false);
        spriteAnimationBodyOnMove?.SetActive(false);
        spriteAnimationFX1?.SetActive(false);
        spriteAnimationFX2?.SetActive(false);
        spriteAnimationFX3?.SetActive(false);
    }

    /// <summary>Shows the body and the effect layers; the on-move body stays hidden.</summary>
    public void Show()
    {
        spriteAnimationBody?.SetActive(true);
        spriteAnimationFX1?.SetActive(true);
        spriteAnimationFX2?.SetActive(true);
        spriteAnimationFX3?.SetActive(true);
        spriteAnimationBodyOnMove?.SetActive(false);
    }

    /// <summary>Undoes a fade: every player showing a sprite gets the body's colour at full alpha, then <see cref="Show"/>.</summary>
    public void MonsterShow()
    {
        var colour = BodyColour(1f);
        SetAllColours(colour);
        Show();
    }

    /// <summary>Fades the monster out from <paramref name="p_duration"/> (1 takes about 0.1 s), then hides its players.</summary>
    public void HideMonster(float p_duration)
    {
        duration = p_duration;
        StartRoutine(WaitHideMonster());
    }

    private IEnumerator WaitHideMonster()
    {
        while (duration >= 0f)
        {
            duration -= Time.DeltaTime * 10f;
            // The last step goes below 0; a negative alpha is no colour a renderer should get.
            SetAllColours(BodyColour(Math.Max(duration, 0f)));
            yield return null;
        }
        Hide();
    }

    private Color BodyColour(float alpha)
    {
        var c = spriteAnimationBody?.Spren_this?.Color ?? Color.White;
        return new Color(c.R, c.G, c.B, alpha);
    }

    // Each player takes the colour only while it shows a sprite.
    private void SetAllColours(Color colour)
    {
        spriteAnimationBody?.SetColor(colour);
        spriteAnimationBodyOnMove?.SetColor(colour);
        spriteAnimationFX1?.SetColor(colour);
        spriteAnimationFX2?.SetColor(colour);
        spriteAnimationFX3?.SetColor(colour);
    }

    /// <summary>
    /// Forces a facing and a skill animation number on the character (fear, the test tools) and locks the facing for
    /// <paramref name="p_return_time"/> scaled seconds.
    /// </summary>
    public void SetCompulsionSettingForTools(int p_direction, int p_fixed_animation_number, float p_return_time)
    {
        viewDirection = p_direction;
        SetFixedAnimationNumber(p_fixed_animation_number);
        is_direction_locked = true;
        StartRoutine(WaitReturnAbleDirection(p_return_time));
    }

    private IEnumerator WaitReturnAbleDirection(float p_return_time)
    {
        yield return new WaitForSeconds(p_return_time);
        is_direction_locked = false;
    }

    /// <summary>The battle character hands the forced skill animation number to its combat state. Nothing here.</summary>
    protected virtual void SetFixedAnimationNumber(int number) { }

    /// <summary>
    /// Gives a character template its five sprite players on child objects ("Body", "BodyOnMove", "FX1" to "FX3"), each
    /// a sprite renderer with its player, and the flash on the body. The on-move body starts hidden.
    /// </summary>
    public static void BuildSpritePlayers(MovingObjectBase layer)
    {
        SpriteAnimation Player(string name)
        {
            var child = new SceneObject(name, layer.SceneObject);
            child.AddComponent<SpriteRenderer>();
            return child.AddComponent<SpriteAnimation>();
        }

        layer.spriteAnimationBody = Player("Body");
        layer.flash_ani_body = layer.spriteAnimationBody.SceneObject.AddComponent<FlashAnimation>();
        layer.spriteAnimationBodyOnMove = Player("BodyOnMove");
        layer.spriteAnimationBodyOnMove.SetActive(false);
        layer.spriteAnimationFX1 = Player("FX1");
        layer.spriteAnimationFX2 = Player("FX2");
        layer.spriteAnimationFX3 = Player("FX3");
    }
}
