using System.Numerics;
using Mirelune.Assets;
using Mirelune.Battle.Character;
using Mirelune.Engine.Rendering;

namespace Mirelune.Battle.Combat;

/// <summary>A shot or bomb that carries a skill from its user to the characters it reaches.</summary>
public class ProjectileBase : Component
{
    /// <summary>The attacker: always the skill's own user, whoever launched the projectile.</summary>
    public CharacterObject? my_CharacterObject;

    public CSVBulletData? my_CSBulletData;
    public SkillInfo? my_SKILL_INFO;

    public SpriteRenderer? spren_this;
    public List<Sprite> list_spr_all_of_sequence = new();

    /// <summary>Seconds each frame shows.</summary>
    public float animation_time;

    /// <summary>Index of the frame shown next.</summary>
    public int ani_count;

    private bool m_isAnimating;
    private float m_fFrameWait;

    /// <summary>Starts the projectile; <paramref name="owner"/> stands in only for a skill with no user.</summary>
    public virtual void Init(CSVBulletData row, SkillInfo skill, CharacterObject? owner, CharacterObject? target, Vector3 moveDir, Vector3 targetPos)
    {
        my_CSBulletData = row;
        my_SKILL_INFO = skill;
        my_CharacterObject = skill.user_CharacterInfo?.My_CharacterObject ?? owner;
    }

    /// <summary>Plays the frames registered under <paramref name="name"/>, <paramref name="time"/> seconds each, from the first at once; the length is not used.</summary>
    public void PlayAnimation(string name, int length, float time)
    {
        spren_this ??= GetComponentInChildren<SpriteRenderer>(true);
        list_spr_all_of_sequence = GameResourcesManager.Instance?.ReturnSprite(name) ?? list_spr_all_of_sequence;
        animation_time = time;
        ani_count = 0;
        m_fFrameWait = 0f;
        m_isAnimating = SceneObject.ActiveInHierarchy;
        if (m_isAnimating && list_spr_all_of_sequence.Count > 0) NextFrame(loop: true);
    }

    protected override void OnDisable() => m_isAnimating = false;

    /// <summary>
    /// Waits the shown frame's time in scaled seconds, then moves on; stepped by the per-frame call (no routine), so
    /// a projectile allocates nothing. When the last frame has had its time, a looping sequence starts over and any
    /// other stops and answers true, once.
    /// </summary>
    protected bool StepFrames(bool loop)
    {
        if (!m_isAnimating || (loop && list_spr_all_of_sequence.Count == 0)) return false;
        m_fFrameWait -= Time.DeltaTime;
        return m_fFrameWait <= 0f && NextFrame(loop);
    }

    private bool NextFrame(bool loop)
    {
        var frames = list_spr_all_of_sequence;
        if (ani_count >= frames.Count)
        {
            if (!loop)
            {
                m_isAnimating = false;
                return true;
            }
            ani_count = 0;
        }
        if (spren_this != null) spren_this.Sprite = frames[ani_count];
        ani_count++;
        m_fFrameWait = animation_time;
        return false;
    }

    /// <summary>Back to the bullet pool under the row's name, asleep until it is handed out again.</summary>
    public void DisableObject()
    {
        var pool = GamePoolingManager.Instance;
        if (pool != null) pool.PoolingObject(Status_PoolingType.Bullet, my_CSBulletData?.res_name ?? "", SceneObject);
        else SceneObject.SetActive(false);
    }
}
