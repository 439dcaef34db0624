using System.Collections;
using Mirelune.Assets;
using Mirelune.Battle.Flow;
using Mirelune.Engine.Rendering;
using Mirelune.Engine.UI.Animation;
using Mirelune.Engine.UI.Tweening;
using Mirelune.UI.Battle;

namespace Mirelune.Battle.Combat;

/// <summary>
/// The pick-up a dying monster leaves: it pops up where the monster fell, plays "ChangeSprite" a scaled second later
/// and, once its flight is started, flies to the battle controller's drop target, tells the battle screen and goes.
/// It is only a display; which drops a battle yields is settled elsewhere.
/// </summary>
public class DropItemBase : Component
{
    public const string TemplatePath = "Prefabs/DropItem";
    public const string TargetTemplatePath = "Prefabs/DropItemTarget";
    public const string ChangeSpriteState = "ChangeSprite";
    public const string SpriteName = "Drop_Item";

    /// <summary>Scaled seconds from set-up to the sprite change.</summary>
    public const float ChangeSpriteDelay = 1f;

    public const float SetupScale = 0.3f;

    /// <summary>World units flown per frame.</summary>
    public const float DefaultMoveSpeed = 0.1f;

    public Vector2 v2_target_pos;
    public TweenScale? twsca_this;
    public UIAnimator? ani_this;
    public float move_speed = DefaultMoveSpeed;
    public bool is_move;

    private Routine? m_change_sprite;
    private bool m_isLanded;

    public void Setup()
    {
        // Read once: a target that moves later (the camera scrolling on) is not followed.
        if (GameController.Instance?.T_drop_item_target is { } target && target.SceneObject.Exists)
            v2_target_pos = new Vector2(target.Position.X, target.Position.Y);
        else
            // Without a drop target the item lands where it is, so it is still counted rather than flying to the origin.
            v2_target_pos = new Vector2(Transform.Position.X, Transform.Position.Y);

        if (twsca_this != null)
        {
            twsca_this.ResetToBeginning();
            twsca_this.PlayForward();
        }
        Transform.LocalScale = new Vector3(SetupScale);

        // Set up again, the item keeps one pending change rather than two.
        StopRoutine(m_change_sprite);
        m_change_sprite = StartRoutine(ChangeSprite());
    }

    public void GotoTarget() => is_move = true;

    private IEnumerator ChangeSprite()
    {
        yield return new WaitForSeconds(ChangeSpriteDelay);
        ani_this?.Play(ChangeSpriteState);
    }

    // A fixed step per frame, not scaled time: a flying item goes on while the battle is paused.
    protected override void Update()
    {
        if (!is_move) return;
        var target = new Vector3(v2_target_pos, 0f);
        Transform.Position = GameMath.MoveTowards(Transform.Position, target, move_speed);
        var at = Transform.Position;
        if (at.X != target.X || at.Y != target.Y) return;
        Land();
    }

    /// <summary>The item reaches the counter: the battle screen counts it and the item goes. Once only.</summary>
    public void Land()
    {
        if (m_isLanded) return;
        m_isLanded = true;
        is_move = false;
        GameController.Instance?.list_drop_items_on_field.Remove(this);
        UIGameManager.Instance?.GetItem();
        SceneObject.Destroy(SceneObject);
    }

    protected override void OnDestroy() => GameController.Instance?.list_drop_items_on_field.Remove(this);

    /// <summary>
    /// The drop-item template: the chest sprite, the pop from 0.3 to full size, and a "ChangeSprite" state whose end
    /// starts the flight (nothing else in the battle starts it).
    /// </summary>
    public static void BuildTemplate(SceneObject obj)
    {
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = ResourceManager.Instance?.GetSprite(SpriteName);
        renderer.SortingOrder = 100;

        var pop = obj.AddComponent<TweenScale>();
        pop.From = new Vector3(SetupScale);
        pop.To = Vector3.One;
        pop.Duration = 0.3f;
        pop.Method = Ease.EaseOut;
        pop.Enabled = false;

        var animator = obj.AddComponent<UIAnimator>();
        animator.AddClip(ChangeSpriteClip);

        var item = obj.AddComponent<DropItemBase>();
        item.twsca_this = pop;
        item.ani_this = animator;
    }

    /// <summary>The drop target: an empty point the battle places under its camera.</summary>
    public static void BuildTargetTemplate(SceneObject obj) { }

    // One shared clip: a squash-and-stretch as the chest opens, then away.
    private static readonly UIAnimationClip ChangeSpriteClip =
        new UIAnimationClip(ChangeSpriteState, 0.4f)
            .Key("", UIAnimationProperty.Scale, (0f, 1f), (0.15f, 1.25f), (0.4f, 1f))
            .OnEnd(nameof(GotoTarget));
}
