using System.Collections;
using Mirelune.Assets;
using Mirelune.Engine.Routines;

namespace Mirelune.Battle.Combat;

/// <summary>The tower display a character template may carry: a ground, an animated ground and a body animation.</summary>
public class TowerFX : Component
{
    public TowerFXInfo? my_TowerFXInfo;

    public SpriteAnimation? ground_SpriteAnimation;
    public SpriteAnimationData? ground_SpriteAnimationData;
    public SpriteAnimation? ground_ani_SpriteAnimation;
    public SpriteAnimationData? ground_ani_SpriteAnimationData;
    public SpriteAnimation? body_SpriteAnimation;
    public SpriteAnimationData? body_SpriteAnimationData;

    public void Setup(TowerFXInfo p_TowerFXInfo) => my_TowerFXInfo = p_TowerFXInfo;

    /// <summary>Shows the display for <paramref name="p_duration"/> seconds of scaled time.</summary>
    public void UseSkill(float p_duration)
    {
        ActiveSkill(true);
        SceneObject.SetActive(true);
        StartRoutine(HideAfter(p_duration));
    }

    private IEnumerator HideAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        ActiveSkill(false);
    }

    /// <summary>Restarts the three animations (the ground once, the others looping when they have more than one frame) and shows or hides them.</summary>
    public void ActiveSkill(bool p_is_active)
    {
        ground_SpriteAnimation?.SetAnimation(ground_SpriteAnimationData, false, null, true);
        ground_ani_SpriteAnimation?.SetAnimation(ground_ani_SpriteAnimationData, Loops(ground_ani_SpriteAnimationData), null, true);
        body_SpriteAnimation?.SetAnimation(body_SpriteAnimationData, Loops(body_SpriteAnimationData), null, true);
        ground_SpriteAnimation?.SetActive(p_is_active);
        ground_ani_SpriteAnimation?.SetActive(p_is_active);
        body_SpriteAnimation?.SetActive(p_is_active);
        if (!p_is_active) return;
        if (ground_ani_SpriteAnimation != null) ground_ani_SpriteAnimation.currentFrame = 0;
        if (body_SpriteAnimation != null) body_SpriteAnimation.currentFrame = 0;
    }

    private static bool Loops(SpriteAnimationData? data) => data != null && data.sprites.Length > 1;
}
