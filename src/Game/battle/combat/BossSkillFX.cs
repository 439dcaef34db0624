using System.Numerics;
using Mirelune.Assets;
using Mirelune.Battle.Character;
using Mirelune.Engine.Rendering;

namespace Mirelune.Battle.Combat;

/// <summary>
/// A boss entry-skill shot: a sprite that hops from the boss to one hero by a fixed step each logic frame (it goes
/// on while the battle is paused) and lands the skill on arrival.
/// </summary>
public class BossSkillFX : Component
{
    public SkillInfo? my_SKILL_INFO;
    public CharacterObject? t_my_target;

    /// <summary>The child that carries the sprite and its three-frame sheet.</summary>
    public Transform? t_child;

    public bool is_play;

    /// <summary>World units moved each logic frame.</summary>
    public float speed = 0.1f;

    public float first_distance;
    public float now_distance;

    /// <summary>The hop height of the last frame.</summary>
    public float temp_value;

    /// <summary>The child's scale along x at set-up.</summary>
    public float scale = 1f;

    /// <summary>How strongly the hop enlarges the child.</summary>
    public float coeff_scale_value = 0.75f;

    private Transform? Child => t_child ??= Transform.ChildCount > 0 ? Transform.GetChild(0) : null;

    public void Setup(SkillInfo p_SKILL_INFO, CharacterObject p_target)
    {
        my_SKILL_INFO = p_SKILL_INFO;
        t_my_target = p_target;
        first_distance = PlaneDistance(Transform.Position, p_target.Transform.Position);
        scale = Child?.LocalScale.X ?? 1f;
        SetColor(p_SKILL_INFO.ownSkillData?.eSkillOption ?? SKILL_OPTION.NONE);
        is_play = true;
    }

    /// <summary>The shot's look by the skill's option; an option without its own look keeps the sprite in white.</summary>
    public void SetColor(SKILL_OPTION p_eSKILL_OPTION)
    {
        string? look = p_eSKILL_OPTION switch
        {
            SKILL_OPTION.POISON => "Poison",
            SKILL_OPTION.STUN => "Stun",
            SKILL_OPTION.STONE => "Stone",
            SKILL_OPTION.SILENCE => "Silence",
            SKILL_OPTION.CONFUSION => "Confusion",
            SKILL_OPTION.VAMPIRIC => "Vampiric",
            _ => null,
        };
        var child = Child;
        var renderer = child?.SceneObject.GetComponent<SpriteRenderer>();
        if (look == null)
        {
            if (renderer != null) renderer.Color = Color.White;
            return;
        }
        var registry = ResourceManager.Instance;
        var first = registry?.GetSprite($"FX_BossEnter_{look}_FX001");
        if (renderer != null) renderer.Sprite = first;
        if (child?.SceneObject.GetComponent<SpriteSheetAnimation>() is not { } sheet) return;
        // Silence has a single picture, shown for all three frames.
        bool still = p_eSKILL_OPTION == SKILL_OPTION.SILENCE;
        var frames = new Sprite[3];
        for (int i = 0; i < 3; i++)
            frames[i] = (still ? first : registry?.GetSprite($"FX_BossEnter_{look}_FX{i + 1:000}"))!;
        sheet.sprites = frames;
    }

    /// <summary>The shot is done with: destroyed.</summary>
    public void Pooling() => SceneObject.Destroy(SceneObject);

    public void Play() => is_play = true;

    public void Stop() { }

    protected override void Update()
    {
        if (!is_play || t_my_target == null || !t_my_target.Exists) return;
        var aim = t_my_target.Transform.Position;
        now_distance = PlaneDistance(Transform.Position, aim);
        float a = first_distance * 0.6f;
        temp_value = a - MathF.Abs(a - now_distance);
        var next = GameMath.MoveTowards(Transform.Position, aim, speed);
        Transform.Position = next;
        if (Child is { } child) child.LocalScale = new Vector3(scale, scale, 1f) * (temp_value * coeff_scale_value + 1f);
        if (next != aim) return;

        is_play = false;
        Land(t_my_target);
        Pooling();
    }

    // Damage and heals land as a hit from the boss; every other skill lands as an effect, followed by its linked
    // skills made fresh for the boss.
    private void Land(CharacterObject target)
    {
        var skill = my_SKILL_INFO;
        var row = skill?.ownSkillData;
        if (skill == null || row == null) return;
        var user = skill.user_CharacterInfo?.My_CharacterObject;
        if (row.eSKILL_TYPE is SKILL_TYPE.DAMAGE or SKILL_TYPE.HEAL)
        {
            target.My_CharacterManager?.Damage(user, MOVE_TYPE.NONE, skill, false);
            return;
        }
        var avatar = target.My_csAvatar;
        if (avatar == null) return;
        avatar.ApplySkill(skill);
        if (user == null) return;
        for (int i = 0; i < row.list_used_skill_id.Count; i++)
        {
            if (Mirelune_Utils.ReturnSkillByID(row.list_used_skill_id[i], user, false) is { } linked) avatar.ApplySkill(linked);
        }
    }

    private static float PlaneDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
}
