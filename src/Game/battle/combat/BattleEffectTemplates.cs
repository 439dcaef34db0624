using System.Numerics;
using Mirelune.Assets;
using Mirelune.Engine.Content;
using Mirelune.Engine.Physics;
using Mirelune.Engine.Rendering;

namespace Mirelune.Battle.Combat;

/// <summary>
/// The templates of the battle's projectiles, effect displays and skill areas: each a component on the root with its picture
/// on a first child. A battle scene hands them to its <see cref="GameResourcesManager"/> with <see cref="Assign"/>.
/// </summary>
public static class BattleEffectTemplates
{
    public const string BulletPath = "Prefabs/Bullet";
    public const string BombPath = "Prefabs/Bomb";
    public const string SkillFXPath = "Prefabs/SkillFX";
    public const string BossSkillFXPath = "Prefabs/BossSkillFX";
    public const string TowerFXPath = "Prefabs/TowerFX";

    /// <summary>Side of the bomb's square contact area, in world units.</summary>
    public const float BombSize = 1.2f;

    /// <summary>Effects draw over the characters' bodies.</summary>
    public const int EffectSortingOrder = 100;

    public static void Register(ResourceCatalog resources)
    {
        resources.RegisterTemplate(BulletPath, o => { o.AddComponent<Bullet>(); Picture(o); });
        resources.RegisterTemplate(BombPath, BuildBomb);
        resources.RegisterTemplate(SkillFXPath, o => { o.AddComponent<SkillFXAnimation>(); Picture(o); });
        resources.RegisterTemplate(BossSkillFXPath, o =>
        {
            o.AddComponent<BossSkillFX>();
            Picture(o).AddComponent<SpriteSheetAnimation>().animationSpeed = 10f;
        });
        resources.RegisterTemplate(TowerFXPath, BuildTower);
        resources.RegisterTemplate(DamageBoundary.TemplatePath, DamageBoundary.BuildTemplate);
        resources.RegisterTemplate(BuffBoundary.TemplatePath, BuffBoundary.BuildTemplate);
    }

    /// <summary>Gives the manager every template it hands out copies of.</summary>
    public static void Assign(GameResourcesManager manager)
    {
        manager.obj_bullet = Resources.Load(BulletPath);
        manager.obj_bomb = Resources.Load(BombPath);
        manager.obj_skillfx_prefab = Resources.Load(SkillFXPath);
        manager.obj_boss_skill_fx = Resources.Load(BossSkillFXPath);
        manager.obj_towerfx_prefab = Resources.Load(TowerFXPath);
        manager.obj_persist_damage_skill = Resources.Load(DamageBoundary.TemplatePath);
        manager.obj_persist_buff_skill = Resources.Load(BuffBoundary.TemplatePath);
    }

    // A bomb meets characters with or without bodies of their own, so it carries a kinematic one.
    private static void BuildBomb(SceneObject o)
    {
        o.AddComponent<Bomb>();
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(BombSize, BombSize);
        box.IsTrigger = true;
        o.AddComponent<Rigidbody2D>().IsKinematic = true;
        Picture(o);
    }

    private static void BuildTower(SceneObject o)
    {
        var tower = o.AddComponent<TowerFX>();
        tower.ground_SpriteAnimation = Player(o, "Ground");
        tower.ground_ani_SpriteAnimation = Player(o, "GroundAni");
        tower.body_SpriteAnimation = Player(o, "Body");
    }

    private static SpriteAnimation Player(SceneObject parent, string name)
    {
        var child = Picture(parent, name);
        return child.AddComponent<SpriteAnimation>();
    }

    private static SceneObject Picture(SceneObject parent, string name = "Sprite")
    {
        var child = new SceneObject(name, parent);
        child.AddComponent<SpriteRenderer>().SortingOrder = EffectSortingOrder;
        return child;
    }
}
