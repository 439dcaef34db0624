/*
 * Runs bullets and bombs in an EffectWorld and checks whom they hit, how often, and what becomes
 * of the projectile afterwards. The tests place characters, launch through the caster's
 * CharacterManager, and, where something has to fly or blast, step the host frame by frame before
 * reading health, pool counts and scene objects. Shot supplies a 100-value attack skill whose
 * single hit takes a monster from 1000 to 850. The bullet tests share one timing: a target one
 * unit away is still unhurt after 9 frames and has been hit by frame 11.
 */
using System.Numerics;
using Mirelune.Assets;
using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;
using Mirelune.Data;
using Mirelune.Engine.Core;

namespace Mirelune.Game.Tests.Battle;

/// <summary>Bullets flying at one target and bombs hitting the opposing characters around them.</summary>
public sealed class ProjectileTests
{
    private static SkillInfo Shot(CharacterObject user)
    {
        var skill = BattleWorld.Skill(SKILL_OPTION.ATTACK, SKILL_TYPE.DAMAGE, value: 100, owner: user.My_csCharInfo);
        skill.ownSkillData!.eSKILL_STAT_TYPE = SKILL_STAT_TYPE.ATTACK;
        return skill;
    }

    /// <summary>
    /// Takes the bullet out of the store first and then hands it to LoadBullet together with its
    /// target. The bullet is returned so that a test can still inspect it after it has gone back to
    /// the pool.
    /// </summary>
    private static Bullet Fire(EffectWorld world, CharacterObject from, CharacterObject at)
    {
        var bullet = world.Store.ReturnBulletPrefab("Arrow", new SceneObject("spawn").Transform)!.GetComponent<Bullet>()!;
        from.My_CharacterManager!.LoadBullet(world.Arrow, Shot(from), at, bullet);
        return bullet;
    }

    [Fact]
    public void A_bullet_hits_once_on_arrival_shows_one_hit_effect_and_goes_back_to_the_pool()
    {
        using var world = new EffectWorld();
        var hero = world.Combat.Hero(0, 0);
        var monster = world.Combat.Monster(1, 0);
        // Counted before the shot, so the later checks are relative: one fewer effect waits while
        // the hit is shown, and the same number waits again once it has been returned.
        int waitingHits = world.Pooled(Status_PoolingType.SkillFX, "SFX_HIT");
        var bullet = Fire(world, hero, monster);

        world.Host.RunFrames(9);
        Assert.Equal(1000f, monster.My_csCharInfo!.GetNowHealth());
        world.Host.RunFrames(2);
        Assert.Equal(850f, monster.My_csCharInfo.GetNowHealth());
        Assert.Equal(waitingHits - 1, world.Pooled(Status_PoolingType.SkillFX, "SFX_HIT"));

        // Thirty more frames give a second hit time to show, which would leave 700, and let the
        // hit effect finish and return.
        world.Host.RunFrames(30);
        Assert.Equal(850f, monster.My_csCharInfo.GetNowHealth());
        Assert.False(bullet.SceneObject.ActiveSelf);
        Assert.Equal(1, world.Pooled(Status_PoolingType.Bullet, "Arrow"));
        Assert.Equal(waitingHits, world.Pooled(Status_PoolingType.SkillFX, "SFX_HIT"));
    }

    [Fact]
    public void A_bullet_stands_still_while_the_battle_is_paused_so_a_paused_battle_keeps_its_hp()
    {
        using var world = new EffectWorld();
        var hero = world.Combat.Hero(0, 0);
        var monster = world.Combat.Monster(1, 0);
        var bullet = Fire(world, hero, monster);
        world.Host.RunFrames(3);
        var stoppedAt = bullet.Transform.Position;

        Time.TimeScale = 0f;
        world.Host.RunFrames(30);
        Assert.Equal((stoppedAt, 1000f), (bullet.Transform.Position, monster.My_csCharInfo!.GetNowHealth()));

        Time.TimeScale = 1f;
        // 3 frames before the pause and 10 after it make 13, past the 11 by which an unpaused shot
        // has arrived.
        world.Host.RunFrames(10);
        Assert.Equal(850f, monster.My_csCharInfo.GetNowHealth());
    }

    public enum Loss { Dead, Surrendered, Fled, Destroyed }

    [Theory]
    [InlineData(Loss.Dead)]
    [InlineData(Loss.Surrendered)]
    [InlineData(Loss.Fled)]
    [InlineData(Loss.Destroyed)]
    public void A_bullet_whose_target_leaves_the_fight_goes_back_to_the_pool_without_a_hit(Loss loss)
    {
        using var world = new EffectWorld();
        var hero = world.Combat.Hero(0, 0);
        var monster = world.Combat.Monster(1, 0);
        int waitingHits = world.Pooled(Status_PoolingType.SkillFX, "SFX_HIT");
        var bullet = Fire(world, hero, monster);
        // Held in a local so that health can still be read after the Destroyed case removes the
        // monster's scene object.
        var numbers = monster.My_csCharInfo!;
        world.Host.RunFrames(3);

        switch (loss)
        {
            case Loss.Dead: numbers.SetNowHealth(0); break;
            case Loss.Surrendered: monster.is_surrender = true; break;
            case Loss.Fled: monster.is_fear = true; break;
            case Loss.Destroyed: SceneObject.Destroy(monster.SceneObject); break;
        }
        // Read after the loss, because the Dead case itself sets health to 0; the last check then
        // catches only a change made later. The 20 frames bring the flight to 23, well past the
        // arrival.
        float hp = numbers.GetNowHealth();
        world.Host.RunFrames(20);

        Assert.False(bullet.SceneObject.ActiveSelf);
        Assert.Equal(1, world.Pooled(Status_PoolingType.Bullet, "Arrow"));
        Assert.Equal(waitingHits, world.Pooled(Status_PoolingType.SkillFX, "SFX_HIT"));
        Assert.Equal(hp, numbers.GetNowHealth());
    }

    [Theory]
    // Five frames of 0.1 s outlast the blast at 0.25 s; two do not, and the bomb is gone before it.
    [InlineData(5, true)]
    [InlineData(2, false)]
    public void A_bomb_hits_each_opposing_character_around_it_once_and_never_its_own_side(int frames, bool blasts)
    {
        using var world = new EffectWorld();
        var boom = new CSVBulletData { res_name = "Boom", sequence_time = EffectWorld.FrameTime };
        world.Store.dic_list_bulletFX["Boom"] = AppFrame.TestSprites.Frames("Boom_", frames).ToList();
        var bomber = world.Combat.Hero(0, 0);
        // The ally stands 0.2 from the bomber, closer than either monster that is hit (0.3 and
        // about 0.36), so it is its side and not its distance that spares it.
        var ally = world.Combat.Hero(0.2f, 0);
        var near = world.Combat.Monster(0.3f, 0);
        var alsoNear = world.Combat.Monster(-0.3f, 0.2f);
        var far = world.Combat.Monster(3f, 0);
        var bomb = world.Store.ReturnBombPrefab("Boom", new SceneObject("spawn").Transform)!.GetComponent<Bomb>()!;

        bomber.My_CharacterManager!.LoadBullet(boom, Shot(bomber), null, bomb);
        world.Host.RunFrames(90);

        // 850 also shows a single hit per monster, since two would leave 700.
        float hit = blasts ? 850f : 1000f;
        Assert.Equal((hit, hit, 1000f), (near.My_csCharInfo!.GetNowHealth(), alsoNear.My_csCharInfo!.GetNowHealth(), far.My_csCharInfo!.GetNowHealth()));
        Assert.Equal((1000f, 1000f), (bomber.My_csCharInfo!.GetNowHealth(), ally.My_csCharInfo!.GetNowHealth()));
        // The bomb is gone in both rows, even when it ended before its blast.
        Assert.False(bomb.Exists);
    }

    [Fact]
    public void A_ground_projectile_is_a_copy_started_within_two_units_of_its_caster()
    {
        using var world = new EffectWorld();
        // Placed away from the origin, so that a copy left there, about 7.07 units off, would fail
        // the two-unit range.
        var caster = world.Combat.Hero(5, 5);
        var template = world.Store.ReturnBombPrefab("Arrow", new SceneObject("spawn").Transform)!;
        template.SetActive(false);

        caster.My_CharacterManager!.LoadAttackProjectile(1, Shot(caster), template);

        // The template carries a Bomb too, so it is filtered out by reference and exactly one
        // other must remain.
        var copies = SceneObject.FindObjectsOfType<Bomb>().Where(b => b.SceneObject != template).ToList();
        var copy = Assert.Single(copies);
        Assert.InRange(Vector3.Distance(copy.Transform.Position, caster.Transform.Position), 0f, 2f);
        Assert.Same(caster, copy.my_CharacterObject);
    }
}
