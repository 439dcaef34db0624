using System.Numerics;
using Mirelune.Assets;
using Mirelune.Battle.Character;
using Mirelune.Engine.Rendering;

namespace Mirelune.Battle.Combat;

/// <summary>
/// A shot flying at one target by a fixed step each logic frame, hitting it on arrival and going back to the pool;
/// a shot whose target leaves the fight goes back without a hit. While the battle is paused it stands still, so a
/// paused battle never changes HP. The frames are stepped by the per-frame call (no routine), so a shot in flight
/// allocates nothing.
/// </summary>
public class Bullet : ProjectileBase
{
    public const float DefaultSpeed = 0.1f;

    public SpriteRenderer? spren_this;
    public List<Sprite> list_spr_all_of_sequence = new();

    /// <summary>Seconds each frame shows.</summary>
    public float animation_time;

    /// <summary>Index of the frame shown next.</summary>
    public int ani_count;

    public CharacterObject? target_CharacterObject;

    /// <summary>The child that carries the picture.</summary>
    public Transform? spriteTrans;

    /// <summary>The shot has hit.</summary>
    public bool is_triggered;

    /// <summary>World units moved each logic frame.</summary>
    public float bullet_speed = DefaultSpeed;

    private bool m_isAnimating;
    private float m_fFrameWait;

    public override void Init(CSVBulletData row, SkillInfo skill, CharacterObject? owner, CharacterObject? target, Vector3 moveDir, Vector3 targetPos)
    {
        base.Init(row, skill, owner, target, moveDir, targetPos);
        target_CharacterObject = target;
        is_triggered = false;
        PlayAnimation(row.res_name, 0, row.sequence_time);
        if (spriteTrans == null && Transform.ChildCount > 0) spriteTrans = Transform.GetChild(0);
        if (spriteTrans == null) return;
        // The picture is drawn pointing up.
        var from = spriteTrans.Position;
        float angle = MathF.Atan2(targetPos.Y - from.Y, targetPos.X - from.X) * 57.29578f;
        spriteTrans.EulerAngles = new Vector3(0f, 0f, angle - 90f);
    }

    /// <summary>Plays the frames registered under <paramref name="name"/>, <paramref name="time"/> seconds each; the length is not used.</summary>
    public void PlayAnimation(string name, int length, float time)
    {
        spren_this ??= GetComponentInChildren<SpriteRenderer>(true);
        list_spr_all_of_sequence = GameResourcesManager.Instance?.ReturnSprite(name) ?? list_spr_all_of_sequence;
        animation_time = time;
        ani_count = 0;
        m_fFrameWait = 0f;
        m_isAnimating = SceneObject.ActiveInHierarchy;
    }

    protected override void OnDisable() => m_isAnimating = false;

    protected override void Update()
    {
        if (is_triggered || Time.TimeScale == 0f) return;
        StepFrames();
        var target = target_CharacterObject;
        if (target == null || !target.Exists || target.ISEndBattleStatus())
        {
            DisableObject();
            return;
        }
        var aim = target.Transform.Position;
        var next = GameMath.MoveTowards(Transform.Position, aim, bullet_speed);
        Transform.Position = next;
        if (next != aim) return;

        is_triggered = true;
        if (target.My_CharacterManager is { } manager && my_SKILL_INFO != null)
            manager.CommonHitAnimation(manager.Damage(my_CharacterObject, MOVE_TYPE.NONE, my_SKILL_INFO, true));
        DisableObject();
    }

    // Show a frame, wait its time in scaled seconds, move on; the frames loop for as long as the shot flies.
    private void StepFrames()
    {
        if (!m_isAnimating || list_spr_all_of_sequence.Count == 0) return;
        m_fFrameWait -= Time.DeltaTime;
        if (m_fFrameWait > 0f) return;
        if (ani_count >= list_spr_all_of_sequence.Count) ani_count = 0;
        if (spren_this != null) spren_this.Sprite = list_spr_all_of_sequence[ani_count];
        ani_count++;
        m_fFrameWait = animation_time;
    }
}
