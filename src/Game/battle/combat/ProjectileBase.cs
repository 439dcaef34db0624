using System.Numerics;
using Mirelune.Assets;
using Mirelune.Battle.Character;

namespace Mirelune.Battle.Combat;

/// <summary>A shot or bomb that carries a skill from its user to the characters it reaches.</summary>
public class ProjectileBase : Component
{
    /// <summary>The attacker: always the skill's own user, whoever launched the projectile.</summary>
    public CharacterObject? my_CharacterObject;

    public CSVBulletData? my_CSBulletData;
    public SkillInfo? my_SKILL_INFO;

    /// <summary>Starts the projectile; <paramref name="owner"/> stands in only for a skill with no user.</summary>
    public virtual void Init(CSVBulletData row, SkillInfo skill, CharacterObject? owner, CharacterObject? target, Vector3 moveDir, Vector3 targetPos)
    {
        my_CSBulletData = row;
        my_SKILL_INFO = skill;
        my_CharacterObject = skill.user_CharacterInfo?.My_CharacterObject ?? owner;
    }

    /// <summary>Back to the bullet pool under the row's name, asleep until it is handed out again.</summary>
    public void DisableObject()
    {
        var pool = GamePoolingManager.Instance;
        if (pool != null) pool.PoolingObject(Status_PoolingType.Bullet, my_CSBulletData?.res_name ?? "", SceneObject);
        else SceneObject.SetActive(false);
    }
}
