/*
 * Follows a dropped item from Setup to its landing on the battle HUD's counter. Setup shrinks the
 * item and stores the target's position, a sprite change follows after one scaled second, and that
 * change starts the flight. The flight moves a fixed step per frame until the item arrives, is
 * counted and is destroyed. Tests about the flight alone call GotoTarget themselves, and DropWorld
 * supplies the battle, target and panel they share.
 */
using System.Numerics;
using Mirelune.Battle.Combat;
using Mirelune.Data;

namespace Mirelune.Game.Tests.Battle.Drops;

public class DropItemTests
{
    [Fact]
    public void Setup_pops_from_a_third_and_reads_the_target_once()
    {
        using var w = new DropWorld(targetX: -2.1f, targetY: 5f);
        var item = w.Drop(1f, 1f);

        Assert.Equal(new Vector3(DropItemBase.SetupScale), item.Transform.LocalScale);
        Assert.Equal(new Vector2(-2.1f, 5f), item.v2_target_pos);
        Assert.False(item.is_move);

        // The target moves after Setup, and the stored position must not follow. Thirty frames are
        // half a second: enough for the pop to reach full size, but short of the sprite change.
        w.Target.Position = new Vector3(3f, 3f, 0);
        w.Frames(30);
        Assert.Equal(Vector3.One, item.Transform.LocalScale);
        Assert.Equal(new Vector2(-2.1f, 5f), item.v2_target_pos);
    }

    // The change waits one scaled second: 60 frames at speed 1, 30 at double speed, never while paused.
    [Theory]
    [InlineData(1f, 60)]
    [InlineData(2f, 30)]
    public void ChangeSprite_plays_one_scaled_second_after_setup(float timeScale, int frames)
    {
        using var w = new DropWorld();
        w.TimeScale = timeScale;
        var item = w.Drop();

        // The checks bracket the due frame: at speed 1 there is no clip after 58 frames and one
        // after 61, at double speed after 28 and 31.
        w.Frames(frames - 2);
        Assert.Null(item.ani_this!.CurrentClip);
        w.Frames(3);
        Assert.True(item.ani_this.IsInState(DropItemBase.ChangeSpriteState));
    }

    [Fact]
    public void Paused_battle_holds_the_change_and_the_flight_start()
    {
        using var w = new DropWorld();
        var item = w.Drop();
        // The clock stops after Setup, so the wait for the change is already pending and must hold
        // for all 300 frames.
        w.TimeScale = 0f;

        w.Frames(300);

        Assert.Null(item.ani_this!.CurrentClip);
        Assert.False(item.is_move);
        Assert.Equal(Vector3.Zero, item.Transform.Position);
    }

    [Fact]
    public void The_change_starts_the_flight_which_lands_on_the_target_counts_and_goes()
    {
        using var w = new DropWorld(targetX: 0f, targetY: 5f);
        var item = w.Drop();

        w.Frames(60 + 25);   // the change and its clip
        Assert.True(item.is_move);

        var frames = w.World.Host.RunUntil(() => !item.SceneObject.Exists, maxFrames: 200);
        Assert.InRange(frames, 40, 52);   // 5 units at 0.1 a frame, less what it flew before
        Assert.Equal(1, w.Panel.item_count);
        Assert.Equal("1", w.Panel.lb_item!.Text);
    }

    [Fact]
    public void A_flying_item_keeps_its_step_per_frame_at_any_time_scale()
    {
        foreach (var scale in new[] { 0f, 1f, 2f, 5f })
        {
            // A fresh world per scale starts the counter at zero again, so the expected count
            // stays 1.
            using var w = new DropWorld(targetX: 0f, targetY: 5f);
            var item = w.Drop();
            w.TimeScale = scale;
            // The flight is started by hand because at scale 0 the sprite change would never come
            // to start it.
            item.GotoTarget();

            w.Frames(10);
            // Ten frames at 0.1 units make 1 unit, whatever the scale.
            Assert.Equal(1f, item.Transform.Position.Y, 3);
            w.Frames(45);   // 4 more units, with room for the float steps
            Assert.False(item.SceneObject.Exists);
            Assert.Equal(1, w.Panel.item_count);
        }
    }

    [Fact]
    public void Two_items_from_one_frame_each_count()
    {
        using var w = new DropWorld(targetX: 0f, targetY: 2f);
        var a = w.Drop(0f, 0f);
        var b = w.Drop(0.5f, 0f);
        a.GotoTarget();
        b.GotoTarget();

        // The paths are 2 and about 2.06 units long, so both items land within some 21 frames.
        w.Frames(30);

        Assert.False(a.SceneObject.Exists);
        Assert.False(b.SceneObject.Exists);
        Assert.Equal(2, w.Panel.item_count);
        Assert.Equal("2", w.Panel.lb_item!.Text);
    }

    [Fact]
    public void In_the_tutorial_an_arriving_item_goes_without_counting()
    {
        using var w = new DropWorld(targetX: 0f, targetY: 1f);
        w.Battle.my_StageData = new StageInfo { eSTAGE_TYPE = STAGE_TYPE.TUTORIAL };
        var item = w.Drop();
        item.GotoTarget();

        // One unit takes about ten frames, so the item has surely arrived, and the zero count
        // comes from the tutorial stage.
        w.Frames(20);

        Assert.False(item.SceneObject.Exists);
        Assert.Equal(0, w.Panel.item_count);
    }

    // With no drop target the item used to fly to the world's origin; it now lands where it stands and still counts.
    [Fact]
    public void Without_a_drop_target_the_item_lands_where_it_stands()
    {
        using var w = new DropWorld();
        // The target has to go before Drop, because Setup is what reads it.
        w.Battle.T_drop_item_target = null;
        var item = w.Drop(3f, 4f);
        item.GotoTarget();

        // The origin is 5 units from (3, 4), some 50 frames of flight, so being gone after two
        // frames proves the item landed on the spot.
        w.Frames(2);

        Assert.False(item.SceneObject.Exists);
        Assert.Equal(1, w.Panel.item_count);
    }
}
