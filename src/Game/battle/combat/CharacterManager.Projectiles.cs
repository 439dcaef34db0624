using System.Numerics;
using Mirelune.Battle.Character;
using Mirelune.Data;

namespace Mirelune.Battle.Combat;

// Launching projectiles from this character.
public partial class CharacterManager
{
    /// <summary>
    /// Places the projectile on this character and starts it with the row and skill, aimed at the target when one
    /// is given and still exists.
    /// </summary>
    public void LoadBullet(CSVBulletData? p_CSVBulletData, SkillInfo p_SKILL_INFO, CharacterObject? p_target_CharacterObject, ProjectileBase? p_ProjectileBase)
    {
        if (p_ProjectileBase == null) return;
        var from = Transform.Position;
        p_ProjectileBase.Transform.Position = from;
        if (p_CSVBulletData == null) return;
        var target = p_target_CharacterObject != null && p_target_CharacterObject.Exists ? p_target_CharacterObject : null;
        var dir = Vector3.Zero;
        var aim = Vector3.Zero;
        if (target != null)
        {
            aim = target.Transform.Position;
            var d = aim - from;
            if (d != Vector3.Zero) dir = Vector3.Normalize(d);
        }
        p_ProjectileBase.Init(p_CSVBulletData, p_SKILL_INFO, My_CharacterObject, target, dir, aim);
    }

    /// <summary>A copy of the projectile template as row <paramref name="nID"/>, started with no target at a random point within 2 units of this character.</summary>
    public void LoadAttackProjectile(int nID, SkillInfo p_SKILL_INFO, SceneObject? p_bullet_object)
    {
        var row = CSVBullet.Instance.GetData(nID, false);
        if (row == null || p_bullet_object == null) return;
        var copy = SceneObject.Instantiate(p_bullet_object, p_bullet_object.Transform.Parent);
        // The object handed in may be asleep (a pooled one); the launched copy must run.
        copy.SetActive(true);
        var projectile = copy.GetComponent<ProjectileBase>();
        if (projectile == null) return;
        projectile.Init(row, p_SKILL_INFO, My_CharacterObject, null, Vector3.Zero, Vector3.Zero);
        var jitter = GameRandom.InsideUnitCircle * 2f;
        copy.Transform.Position = Transform.Position + new Vector3(jitter, 0f);
    }
}
