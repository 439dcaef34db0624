using System.Collections;
using Mirelune.Assets;
using Mirelune.Battle.Combat;
using Mirelune.Battle.Flow;
using Mirelune.Engine.Content;
using Mirelune.Engine.Rendering;
using Mirelune.Engine.UI.Tweening;

namespace Mirelune.Battle.Character;

// Idle, attack and skill animations with their effect placement, the hit frame, and the story boss's change of form.
public partial class CharacterObject
{
    /// <summary>The story bosses that change form at their defeat, by hero id.</summary>
    public const int ChangingBossA = 41, ChangingBossB = 437, ChangingBossC = 68;

    public const string ChangeFXPath = "Characters/ChangeFX";

    /// <summary>Seconds of the change of form's growth, and of the wait before the changed boss dies.</summary>
    public const float ChangeSeconds = 1f;

    public static bool IsChangingBoss(int id) => id is ChangingBossA or ChangingBossB or ChangingBossC;

    /// <summary>Plays the animation of a skill slot: 0 attacks, 1 to 4 their skill, any other slot skill 1.</summary>
    public void SkillAnimation(int p_skill_number, SkillInfo? CurrentSkillinfo)
    {
        int fixedNumber = My_csAvatar?.fixed_animation_number_for_tools ?? 0;
        if (p_skill_number != 0 && fixedNumber != 0) p_skill_number = fixedNumber;
        if (CurrentSkillinfo == null) return;
        switch (p_skill_number)
        {
            case 0: Attack(); break;
            case 2: StartSkillAnimation(AnimationType.skill2_front, AnimationType.skill2_back, AnimationType.skill2_side); break;
            case 3: StartSkillAnimation(AnimationType.skill3_front, AnimationType.skill3_back, AnimationType.skill3_side); break;
            case 4: StartSkillAnimation(AnimationType.skill4_front, AnimationType.skill4_back, AnimationType.skill4_side); break;
            default: Skill_01(); break;
        }
    }

    public void Attack()
    {
        endAttackTargetAnimation = false;
        SetAnimationOffset(AnimationType.attack_front);
        ReCalculateviewDirection();
        state = StatusBehaviour.Attack;
        PlayByView(AnimationType.attack_front, AnimationType.attack_back, AnimationType.attack_side);
    }

    public void StartSkillAnimation(AnimationType front, AnimationType back, AnimationType side)
    {
        if (state == StatusBehaviour.Idle) return;
        endAttackTargetAnimation = false;
        ReCalculateviewDirection();
        state = StatusBehaviour.Skill;
        var played = PlayByView(front, back, side);
        if (played != null) SetAnimationOffset(played.Value);
    }

    public void Skill_01() => StartSkillAnimation(AnimationType.skill1_front, AnimationType.skill1_back, AnimationType.skill1_side);
    public void Skill_02() => StartSkillAnimation(AnimationType.skill2_front, AnimationType.skill2_back, AnimationType.skill2_side);
    public void Skill_03() => StartSkillAnimation(AnimationType.skill3_front, AnimationType.skill3_back, AnimationType.skill3_side);
    public void Skill_04() => StartSkillAnimation(AnimationType.skill4_front, AnimationType.skill4_back, AnimationType.skill4_side);

    /// <summary>Front, back, side or side flipped by the view direction; none outside 0–3.</summary>
    private AnimationType? PlayByView(AnimationType front, AnimationType back, AnimationType side)
    {
        switch (viewDirection)
        {
            case 0: SetAnimation(front, false); return front;
            case 1: SetAnimation(back, false); return back;
            case 2: SetAnimation(side, false); return side;
            case 3: SetAnimation(side, true); return side;
            default: return null;
        }
    }

    public void Idle(bool isFront)
    {
        SetAnimationOffset(AnimationType.idle_front);
        state = StatusBehaviour.Idle;
        SetAnimation(isFront ? AnimationType.idle_front : AnimationType.idle_back, false);
    }

    public void SetSpawnIdle(bool isFront)
    {
        Idle(isFront);
        My_csPC?.Spawn();
    }

    /// <summary>The body at its offset for the animation; a skill's three effect sprites on that skill's rectangles.</summary>
    public void SetAnimationOffset(AnimationType aniType)
    {
        SetBodyLocal(defaultBodyOffset);
        if (aniType >= AnimationType.skill1_front && aniType <= AnimationType.skill5_side)
        {
            int n = (aniType - AnimationType.skill1_front) / 3 + 1;
            if (n == 1) SetBodyLocal(skill1BodyOffset);
            PlaceFx(spriteAnimationFX1, 3 * (n - 1));
            PlaceFx(spriteAnimationFX2, 3 * (n - 1) + 1);
            PlaceFx(spriteAnimationFX3, 3 * (n - 1) + 2);
            return;
        }
        ResetFx(spriteAnimationFX1);
        ResetFx(spriteAnimationFX2);
        ResetFx(spriteAnimationFX3);
    }

    private void SetBodyLocal(Vector2 offset)
    {
        if (spriteAnimationBody != null) spriteAnimationBody.Transform.LocalPosition = new Vector3(offset, 0f);
    }

    private void PlaceFx(SpriteAnimation? fx, int index)
    {
        if (fx == null || index >= skillFxRect.Length) return;
        var r = skillFxRect[index];
        fx.Transform.LocalPosition = new Vector3(r.X, r.Y, 0f);
        fx.Transform.LocalScale = new Vector3(r.Width, r.Height, 0f);
    }

    private static void ResetFx(SpriteAnimation? fx)
    {
        if (fx == null) return;
        fx.Transform.LocalPosition = Vector3.Zero;
        fx.Transform.LocalScale = Vector3.One;
    }

    /// <summary>The hit frame fires the handled skill; the end of the animation goes back to walking.</summary>
    public override void OnAttackTarget(bool isEnd)
    {
        if (isEnd)
        {
            OnAttackTargetEnd();
            return;
        }
        if (My_csAvatar is { } avatar)
        {
            avatar.atk_point = 2;
            avatar.UseSkill(false, null);
        }
    }

    public void OnAttackTargetEnd()
    {
        endAttackTargetAnimation = true;
        SetBodyLocal(defaultBodyOffset);
        if (state == StatusBehaviour.Idle) return;
        ReCalculateviewDirection();
        state = StatusBehaviour.Move;
        UpdateMoveAnimation();
    }

    /// <summary>An unmovable character stands where it would walk.</summary>
    public override void SetAnimation(AnimationType type, bool isFlip)
    {
        if (isUnmove)
        {
            if (type is AnimationType.move_front or AnimationType.move_side) type = AnimationType.idle_front;
            else if (type == AnimationType.move_back) type = AnimationType.idle_back;
        }
        base.SetAnimation(type, isFlip);
    }

    public void SetAnimationSpeed(float fSpeed)
    {
        spriteAnimationBody?.SetAnimationSpeed(fSpeed);
        spriteAnimationBodyOnMove?.SetAnimationSpeed(fSpeed);
        spriteAnimationFX1?.SetAnimationSpeed(fSpeed);
        spriteAnimationFX2?.SetAnimationSpeed(fSpeed);
        spriteAnimationFX3?.SetAnimationSpeed(fSpeed);
    }

    // A fallen body keeps its follow target and its walking behaviour, so the facing step still plays a walk on it when
    // the target changes side. The state is what the battle reads for a death: a fallen body read as walking could be
    // hit and die a second time, and would count as standing. Only a revival takes a character out of its death.
    protected override void OnAvatarAnimationState(AvatarAnimationState animationState)
    {
        if (My_csAvatar is not { } avatar || avatar.IsDead()) return;
        avatar.EState = (OBJ_STATE)animationState;
        avatar.DetSpeed();
    }

    protected override void SetFixedAnimationNumber(int number)
    {
        if (My_csAvatar is { } avatar) avatar.fixed_animation_number_for_tools = number;
    }

    /// <summary>A story boss changes form at its defeat; any other character only dies.</summary>
    public void Character_Change()
    {
        var stage = GameController.Instance?.my_StageData;
        if (!IsBoss || stage?.eSTAGE_TYPE != STAGE_TYPE.STORY)
        {
            My_CharacterManager?.Dead(null, true);
            return;
        }
        var heroes = GameController.Instance?.characterGroup?.ListAllOfHeroes;
        if (heroes != null)
            for (int i = 0; i < heroes.Count; i++) heroes[i].Stop();

        SetAnimation(AnimationType.idle_front, false);
        ShowHP(false);
        if (spriteAnimationBody?.Spren_this is { } body && animationDict.TryGetValue(AnimationType.idle_front, out var idle) && idle.sprites.Length > 0)
            body.Sprite = idle.sprites[0];
        Stop();

        if (my_CharacterStatus?.id == ChangingBossC && Resources.Load(ChangeFXPath) is Template fx)
        {
            ChangeFX = SceneObject.Instantiate(fx, Transform);
            ChangeFX.Transform.Position = Transform.Position + new Vector3(0f, 0.9f, 0f);
            ChangeFX.Transform.LocalScale = new Vector3(3f, 3f, 3f);
        }

        var tween = SceneObject.GetComponent<TweenScale>() ?? SceneObject.AddComponent<TweenScale>();
        tween.From = Transform.LocalScale;
        tween.To = Transform.LocalScale * 1.3f;
        tween.Duration = ChangeSeconds;
        tween.OnFinished.Set(OnAnimChangeToBoss);
        tween.ResetToBeginning();
        tween.PlayForward();
        flash_ani_body?.Play(1f, 0f, Color.White, 1f);
    }

    /// <summary>The changed form's frames are loaded; after a second of scaled time the boss stops and dies.</summary>
    public void OnAnimChangeToBoss()
    {
        int row = (my_CharacterStatus?.id ?? 0) switch
        {
            ChangingBossA => 41,
            ChangingBossB => 67,
            ChangingBossC => 68,
            _ => -1,
        };
        var resource = CSVResourceCharacter.Instance.FindData(row);

        if (resource != null)
        {
            CharacterPrefabManager.Instance?.Character_SetSprite(SceneObject, resource.prefix, resource);
            LoadSprite(resource, false);
            // The idle already playing would otherwise keep the old form's frames until the next change of animation.
            currentAniType = AnimationType.Max;
            SetAnimation(AnimationType.idle_front, false);
        }
        flash_ani_body?.Play(0.4f, 1f, Color.White, 0f);
        WaitTime(ChangeSeconds, () =>
        {
            Stop();
            My_CharacterManager?.Dead(null, true);
        });
    }

    public void WaitTime(float _time, Action action) => StartRoutine(WaitTimeRoutine(_time, action));

    private static IEnumerator WaitTimeRoutine(float time, Action action)
    {
        yield return new WaitForSeconds(time);
        action();
    }
}
