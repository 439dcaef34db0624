using System.Numerics;
using Mirelune.Battle.Character;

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

    public CharacterObject? target_CharacterObject;

    /// <summary>The child that carries the picture.</summary>
    public Transform? spriteTrans;

    /// <summary>The shot has hit.</summary>
    public bool is_triggered;

    /// <summary>World units moved each logic frame.</summary>
    public float bullet_speed = DefaultSpeed;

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

    protected override void Update()
    {
        if (is_triggered || Time.TimeScale == 0f) return;
        // The frames loop for as long as the shot flies.
        StepFrames(loop: true);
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
}
