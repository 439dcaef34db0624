using Mirelune.Assets;

namespace Mirelune.Battle.Character;

public partial class MovingObjectBase
{
    // Bound once, so starting an attack never allocates a handler; it still calls the override. A copy of a live
    // character gets the original's field values, so a handler bound to another object is bound again.
    private SpriteAnimation.OnAnimationEvent? _attackHandler;

    private SpriteAnimation.OnAnimationEvent AttackHandler
    {
        get
        {
            if (_attackHandler == null || !ReferenceEquals(_attackHandler.Target, this)) _attackHandler = OnAttackTarget;
            return _attackHandler;
        }
    }

    /// <summary>
    /// Plays a kind with a facing. The kind and flip last applied do nothing (a running run is not restarted, an
    /// ended one-shot is not replayed). A skill of 1 to 4 without frames falls back to skill 1, then the attack; a kind
    /// without frames falls back to skill 1 front, then the front walk. Attack and skill kinds start their effect
    /// layers, behind the body when it faces back and in front otherwise, and play once, reporting their hit frame
    /// and end to <see cref="OnAttackTarget"/>; idle and move loop.
    /// </summary>
    public virtual void SetAnimation(AnimationType type, bool isFlip)
    {
        if (type == currentAniType && isFlip == m_CurrentFlip) return;

        spriteAnimationBody?.SetFlip(isFlip);
        spriteAnimationBodyOnMove?.SetFlip(isFlip);
        spriteAnimationFX1?.SetFlip(isFlip);
        spriteAnimationFX2?.SetFlip(isFlip);
        spriteAnimationFX3?.SetFlip(isFlip);

        var kind = SetAnimation_Attack(type, isFlip);
        kind = SetAnimation_Move(kind, isFlip);
        SetAnimation_Fx(kind);
        if (!CancelAnimation(type)) SetAnimation_Apply(kind, isFlip);
        // Told even when nothing could be shown, so the combat state never keeps a walk or attack of the last kind.
        UpdateAnimationToAvatartState(kind);
    }

    /// <summary>Plays the front idle through the virtual slot.</summary>
    public void Stand() => SetAnimation(AnimationType.idle_front, false);

    /// <summary>Skills 1 to 4 without frames play skill 1, or the attack without a skill 1; each of them turns the facing.</summary>
    private AnimationType SetAnimation_Attack(AnimationType type, bool isFlip)
    {
        if (type < AnimationType.skill1_front || type > AnimationType.skill4_side) return type;
        int direction = (type - AnimationType.skill1_front) % 3;
        viewDirection = direction switch { 0 => 0, 1 => 1, _ => isFlip ? 3 : 2 };
        if (HasSprites(type)) return type;
        var skill1 = AnimationType.skill1_front + direction;
        return animationDict.ContainsKey(skill1) ? skill1 : AnimationType.attack_front + direction;
    }

    /// <summary>A kind without frames becomes skill 1 front when that has frames, else the front walk; a walk turns the facing.</summary>
    private AnimationType SetAnimation_Move(AnimationType kind, bool isFlip)
    {
        if (animationDict.TryGetValue(kind, out var data) && data.totalFrame > 0)
        {
            if (kind == AnimationType.move_front) viewDirection = 0;
            else if (kind == AnimationType.move_back) viewDirection = 1;
            else if (kind == AnimationType.move_side) viewDirection = isFlip ? 3 : 2;
            return kind;
        }
        if (HasSprites(AnimationType.skill1_front)) return AnimationType.skill1_front;
        viewDirection = 0;
        return AnimationType.move_front;
    }

    /// <summary>Starts the effect layers of an attack or skill once, and sorts them behind the body facing back, else in front.</summary>
    private void SetAnimation_Fx(AnimationType kind)
    {
        if (kind < AnimationType.attack_front || kind > AnimationType.skill5_side) return;
        PlayFx(spriteAnimationFX1, FxKind(kind, 1));
        PlayFx(spriteAnimationFX2, FxKind(kind, 2));
        PlayFx(spriteAnimationFX3, FxKind(kind, 3));

        int order = spriteAnimationBody?.GetSortingOrder() ?? 0;
        bool behind = viewDirection == 1;
        spriteAnimationFX1?.SetSortingOrder(behind ? order - 1 : order + 3);
        spriteAnimationFX2?.SetSortingOrder(behind ? order - 2 : order + 2);
        spriteAnimationFX3?.SetSortingOrder(behind ? order - 3 : order + 1);
    }

    private void PlayFx(SpriteAnimation? layer, AnimationType fx)
    {
        if (layer == null) return;
        if (animationDict.TryGetValue(fx, out var data))
        {
            layer.SetActive(true);
            layer.SetAnimation(data, false, null, true);
        }
        else
        {
            layer.SetAnimation(null, false, null, true);
            layer.SetActive(false);
        }
    }

    /// <summary>With neither the attack, the walk nor the requested kind loaded, the body and layers show nothing; true then.</summary>
    private bool CancelAnimation(AnimationType requested)
    {
        if (animationDict.ContainsKey(AnimationType.attack_front) || animationDict.ContainsKey(AnimationType.move_front)
            || animationDict.ContainsKey(requested)) return false;
        spriteAnimationBody?.SetAnimation(null, true, null, true);
        spriteAnimationFX1?.SetAnimation(null, false, null, true);
        spriteAnimationFX2?.SetAnimation(null, false, null, true);
        spriteAnimationFX3?.SetAnimation(null, false, null, true);
        return true;
    }

    private void SetAnimation_Apply(AnimationType kind, bool isFlip)
    {
        if (spriteAnimationBody != null && animationDict.TryGetValue(kind, out var data))
        {
            if (kind < AnimationType.attack_front) spriteAnimationBody.SetAnimation(data, true, null, true);
            else spriteAnimationBody.SetAnimation(data, false, AttackHandler, true);
        }
        m_CurrentFlip = isFlip;
        currentAniType = kind;
    }

    /// <summary>Tells the combat state what the body now does: walking for a move, acting for an attack or skill, else standing.</summary>
    private void UpdateAnimationToAvatartState(AnimationType kind)
    {
        var state = kind switch
        {
            >= AnimationType.move_front and <= AnimationType.move_side => AvatarAnimationState.MOVE,
            >= AnimationType.attack_front and <= AnimationType.skill5_side => AvatarAnimationState.SKILL,
            _ => AvatarAnimationState.STAND,
        };
        OnAvatarAnimationState(state);
    }

    /// <summary>
    /// After every animation change: the battle character writes the state to its combat state and has it recompute
    /// the animation speeds, which come back to the five players as their speed factor. Nothing here.
    /// </summary>
    protected virtual void OnAvatarAnimationState(AvatarAnimationState state) { }

    private bool HasSprites(AnimationType kind) => animationDict.TryGetValue(kind, out var data) && data.sprites.Length > 0;
}
