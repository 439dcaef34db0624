/*
 * Checks how the battle's resource store hands out bullets, bombs, effects, tombs and tile
 * sprites. A request first takes a waiting object from the pool and otherwise copies a template,
 * so the tests park objects with a stale place, turn and scale and check that these are reset
 * under the new parent. Rig sets up the host, the pool, the store with its templates and a shooter
 * to serve as parent. Each test makes its own rig and disposes it, which ends the host.
 */
using System.Numerics;
using Mirelune.Assets;
using Mirelune.Engine.Content;
using Mirelune.Engine.Core;
using Mirelune.Engine.Hosting;
using Mirelune.Engine.Randomness;
using Mirelune.Game.Tests.Battle.Settlement;

namespace Mirelune.Game.Tests.AppFrame;

public sealed class BattleTemplateTests
{
    /// <summary>
    /// What the pooling tests share: a host without a first scene, so that the objects made here
    /// are the ones in play.
    /// </summary>
    private sealed class Rig : IDisposable
    {
        /// <summary>
        /// Must stay the first field: initialisers run from top to bottom, and the pool's scene
        /// object is made on the running host.
        /// </summary>
        public readonly HeadlessHost Host = new(new HeadlessOptions { LoadFirstScene = false });
        public readonly GamePoolingManager Pool = new SceneObject("pool").AddComponent<GamePoolingManager>();
        public readonly GameResourcesManager Store;
        public readonly Transform Shooter;

        public Rig()
        {
            var catalog = Host.Runtime.Resources;
            var store = new SceneObject("store").AddComponent<GameResourcesManager>();
            // Bullet and bomb templates carry names of their own, so a test can tell a fresh copy
            // from a reused object.
            store.obj_bullet = catalog.RegisterTemplate("Test/Bullet", o => o.Name = "new bullet");
            store.obj_bomb = catalog.RegisterTemplate("Test/Bomb", o => o.Name = "new bomb");
            // The tomb has a place of its own, to show when the template's position is kept and
            // when it is not.
            store.obj_tomb = catalog.RegisterTemplate("Test/Tomb", o => o.Transform.LocalPosition = new Vector3(0, -1, 0));
            Store = store;
            var shooter = new SceneObject("shooter");
            shooter.Transform.Position = new Vector3(3, 4, 0);
            Shooter = shooter.Transform;
        }

        /// <summary>
        /// Parks an object in the bullet pool. The key is "Arrow" whatever the object's name, so
        /// the name serves only to tell objects apart.
        /// </summary>
        public SceneObject Pooled(string name, Vector3 at, float scale)
        {
            var obj = new SceneObject(name);
            obj.Transform.Position = at;
            obj.Transform.LocalScale = new Vector3(scale);
            Pool.PoolingObject(Status_PoolingType.Bullet, "Arrow", obj);
            return obj;
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void A_waiting_bullet_comes_back_at_the_parents_origin_and_a_bomb_request_takes_it_too()
    {
        using var rig = new Rig();
        var waiting = rig.Pooled("old arrow", new Vector3(9, 9, 0), 0.5f);
        var bullet = rig.Store.ReturnBulletPrefab("Arrow", rig.Shooter)!;
        Assert.Same(waiting, bullet);
        Assert.Same(rig.Shooter, bullet.Transform.Parent);
        // The stale place (9, 9) and scale 0.5 must both be gone.
        Assert.Equal(Vector3.Zero, bullet.Transform.LocalPosition);
        Assert.Equal(Vector3.One, bullet.Transform.LocalScale);

        // The one waiting object is in use, so this request falls through to the template.
        var made = rig.Store.ReturnBulletPrefab("Arrow", rig.Shooter)!;
        Assert.Equal("new bullet", made.Name);
        Assert.Equal(new Vector3(3, 4, 0), made.Transform.Position);

        var shell = rig.Pooled("old shell", new Vector3(-5, 0, 0), 2f);
        // Bombs look in the same bullet pool under the same key, so the parked shell is taken
        // although a bomb was asked for; with the pool empty again, the next request copies the
        // bomb template.
        var bomb = rig.Store.ReturnBombPrefab("Arrow", rig.Shooter)!;
        Assert.Same(shell, bomb);
        Assert.Equal(new Vector3(3, 4, 0), bomb.Transform.Position);
        Assert.Equal(Vector3.One, bomb.Transform.LocalScale);
        Assert.Equal("new bomb", rig.Store.ReturnBombPrefab("Arrow", rig.Shooter)!.Name);
    }

    [Fact]
    public void A_reused_display_sits_on_its_new_parents_origin_unturned_at_scale_one_wherever_it_was_before()
    {
        using var rig = new Rig();
        var turned = new SceneObject("turned");
        turned.Transform.Position = new Vector3(-2, 7, 0);
        turned.Transform.LocalEulerAngles = new Vector3(0, 0, 40);
        turned.Transform.LocalScale = new Vector3(3);
        var display = new SceneObject("display", turned);
        display.Transform.LocalPosition = new Vector3(1, 1, 0);
        display.Transform.LocalEulerAngles = new Vector3(0, 0, 75);
        display.Transform.LocalScale = new Vector3(0.25f);
        // Without keeping its world position the display goes into the pool with its local offset,
        // turn and scale as they are, so the request has to clear them.
        rig.Pool.PoolingObject(Status_PoolingType.SkillFX, "SFX_HIT", display, worldPositionStays: false);
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(5, -1, 0);
        // A turned parent tells the two kinds of reset apart: the display's own rotation must be
        // none, so that it faces the way the parent does.
        parent.Transform.LocalEulerAngles = new Vector3(0, 180, 0);

        var shown = rig.Store.ReturnSkillFXPrefab("SFX_HIT", parent.Transform)!;

        Assert.Same(display, shown);
        Assert.True(shown.ActiveInHierarchy);
        Assert.Same(parent.Transform, shown.Transform.Parent);
        Assert.Equal((Vector3.Zero, Quaternion.Identity, Vector3.One), (shown.Transform.LocalPosition, shown.Transform.LocalRotation, shown.Transform.LocalScale));
        Assert.Equal(new Vector3(5, -1, 0), shown.Transform.Position);
    }

    [Fact]
    public void A_reused_hit_effect_sits_on_its_new_parents_origin_at_scale_one_turned_only_by_its_one_draw()
    {
        using var rig = new Rig();
        // Two draws are scripted: 130 for the effect's turn and 7 to show afterwards that nothing
        // else was drawn.
        rig.Host.Runtime.Random = new ScriptedRandom(130, 7);
        var display = new SceneObject("display", new SceneObject("old parent"));
        display.Transform.LocalPosition = new Vector3(1, 1, 0);
        // The tilt of 20 about X must vanish too; only the turn about Z is replaced by the draw.
        display.Transform.LocalEulerAngles = new Vector3(20, 0, 75);
        display.Transform.LocalScale = new Vector3(0.25f);
        rig.Pool.PoolingObject(Status_PoolingType.SkillFX, "SFX_HIT", display, worldPositionStays: false);
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(5, -1, 0);

        var shown = rig.Store.ReturnHitFXPrefab("SFX_HIT", parent.Transform)!;

        Assert.Same(display, shown);
        Assert.True(shown.ActiveInHierarchy);
        Assert.Same(parent.Transform, shown.Transform.Parent);
        var placed = shown.Transform;
        Assert.Equal((Vector3.Zero, new Vector3(0, 0, 130), Vector3.One), (placed.LocalPosition, placed.LocalEulerAngles, placed.LocalScale));
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 130 * MathF.PI / 180);
        // The dot product of two unit quaternions is 1 when they are equal, so this checks the
        // rotation itself and not just the angles read back from it.
        Assert.True(Quaternion.Dot(turn, placed.LocalRotation) > 0.99999f, $"turned {placed.LocalRotation}");
        // The next draw is left for whatever comes next.
        Assert.Equal(7, GameRandom.Range(0, 360));
    }

    [Fact]
    public void A_tomb_without_a_parent_sits_at_its_templates_own_place_at_the_root()
    {
        using var rig = new Rig();
        var tomb = rig.Store.ReturnTombPrefab(null)!;
        Assert.Null(tomb.Transform.Parent);
        Assert.Equal(new Vector3(0, -1, 0), tomb.Transform.Position);
        // Under a parent the template's offset is dropped: the tomb stands at (3, 4), not at (3,
        // 3).
        var underShooter = rig.Store.ReturnTombPrefab(rig.Shooter)!;
        Assert.Equal(new Vector3(3, 4, 0), underShooter.Transform.Position);
        Assert.Null(rig.Store.ReturnMonsterGroupPrefab(null));
    }

    [Fact]
    public void Tile_sprite_lists_match_by_part_of_the_name_and_come_sorted_leaving_the_flat_list_alone()
    {
        using var rig = new Rig();
        // Put in unsorted, with one name that has "Water" in the middle, to show both the match on
        // any part and the sorting.
        rig.Store.spr_all_of_sequence_tile.AddRange(new[] { "Water_03", "Lava_01", "Water_01", "DeepWater_02" }.Select(TestSprites.Make));
        var water = rig.Store.ReturnSequenceSpriteList("Water");
        Assert.Equal(["DeepWater_02", "Water_01", "Water_03"], water.Select(s => s.Name));
        // The sorted result is a list of its own; sorting in place would have changed the order
        // here.
        Assert.Equal(["Water_03", "Lava_01", "Water_01", "DeepWater_02"], rig.Store.spr_all_of_sequence_tile.Select(s => s.Name));
        Assert.True(rig.Store.IsSequenceTileSprite("Lava"));
        // The match minds upper and lower case.
        Assert.False(rig.Store.IsSequenceTileSprite("lava"));
    }
}
