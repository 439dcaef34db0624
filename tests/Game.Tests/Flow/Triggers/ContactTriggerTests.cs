/*
 * Covers the triggers that answer to touch or position: crossroads, save points and the map
 * border. Contact tests place heroes outside a trigger area, run a frame, move them in and run
 * three more so that physics can report the contact. Results are then read from the hero's forced
 * walk or from the battle's current save point. Tests of the division and random rules call
 * ChooseTarget directly, and the border is queried by coordinates, so those need no bodies.
 */
using System.Numerics;
using Mirelune.Engine.Core;
using Mirelune.Engine.Mathematics;
using Mirelune.Data;
using Mirelune.Battle.Character;
using Mirelune.Battle.Flow;
using Mirelune.Battle.Flow.Scene;

namespace Mirelune.Game.Tests.Flow.Triggers;

public sealed class ContactTriggerTests
{
    /// <summary>
    /// The area spans x -1 to 1 and y 9 to 11, so (0, 10) is its middle. Targets stand 3 apart at y
    /// 20, which lets a test tell target 0, 1 or 2 by an x of 0, 3 or 6.
    /// </summary>
    private static CrossroadTrigger Crossroad(CrossroadType type, int targets) => CrossroadTrigger.From(new CrossroadTriggerData
    {
        area = new Rect(-1, 9, 2, 2),
        type = type,
        targets = Enumerable.Range(0, targets).Select(i => new Vector2(i * 3, 20)).ToList(),
    });

    /// <summary>Where the character's forced walk is headed, or none.</summary>
    private static Vector3? Sent(CharacterObject c) => c.is_onForceMoveTarget ? c.forceMoveTargetPos : null;

    [Fact]
    public void An_in_order_crossroad_sends_each_character_once_to_the_next_target_in_turn()
    {
        using var w = new TriggerWorld();
        var crossroad = Crossroad(CrossroadType.InOrder, 3);
        var heroes = Enumerable.Range(0, 4).Select(i => w.Hero(x: 5 + i)).ToArray();
        w.Step();

        foreach (var hero in heroes)
        {
            hero.Transform.Position = new Vector3(0, 10, 0);
            w.Step(3);
            // Moves the hero out again so that the next one enters an empty area and the turns are
            // taken one at a time.
            hero.Transform.Position = new Vector3(-5, 0, 0);
            w.Step(3);
        }
        // With three targets the fourth hero wraps round to the first, giving x 0 again.
        Assert.Equal([0f, 3f, 6f, 0f], heroes.Select(h => Sent(h)!.Value.X));

        // Clearing the forced walk makes a second send visible. The hero is already in
        // collisionCharList, so coming back gives it no target and the list stays at four.
        heroes[1].is_onForceMoveTarget = false;
        heroes[1].Transform.Position = new Vector3(0, 10, 0);
        w.Step(3);
        Assert.Null(Sent(heroes[1]));
        Assert.Equal(4, crossroad.collisionCharList.Count);
    }

    [Fact]
    public void A_crossroad_ignores_bodies_off_the_character_layer_and_unmovable_spawned_monsters()
    {
        using var w = new TriggerWorld();
        Crossroad(CrossroadType.InOrder, 1);
        var stray = w.Hero(x: 5);
        // Undoes the layer that Hero sets, leaving a body that enters the area but is not on the
        // Character layer.
        stray.SceneObject.Layer = 0;
        var rooted = w.Hero(x: 7);
        var rootedAt = rooted.SceneObject.AddComponent<SpawnPoint>();
        rootedAt.unmove = true;
        rooted.isUnmove = true;
        rooted.My_CharacterStatus!.my_SpawnPoint = rootedAt;
        w.Step();
        stray.Transform.Position = rooted.Transform.Position = new Vector3(0, 10, 0);
        w.Step(3);
        Assert.Null(Sent(stray));
        Assert.Null(Sent(rooted));
    }

    /// <summary>
    /// Places map to target indexes, not positions. Division2 sends 1 and 3 to index 1, and 2 and 4
    /// to index 0. Division4 uses indexes up to 3, which is why the crossroad below is built with
    /// four targets.
    /// </summary>
    [Theory]
    [InlineData(CrossroadType.Division2, new[] { 1, 2, 3, 4 }, new[] { 1, 0, 1, 0 })]
    [InlineData(CrossroadType.Division3, new[] { 1, 4, 5, 6, 7, 8 }, new[] { 1, 1, 2, 0, 2, 0 })]
    [InlineData(CrossroadType.Division4, new[] { 1, 3, 5, 2, 4, 6, 7, 8, 9 }, new[] { 2, 2, 2, 1, 1, 1, 3, 0, 3 })]
    public void Division_crossroads_split_a_formation_by_its_places(CrossroadType type, int[] formation, int[] target)
    {
        using var w = new TriggerWorld();
        var crossroad = Crossroad(type, 4);
        Assert.Equal(target, formation.Select(crossroad.ChooseTarget));
    }

    [Fact]
    public void A_random_crossroad_stays_within_its_targets_and_an_unknown_type_sends_nowhere()
    {
        using var w = new TriggerWorld();
        var crossroad = Crossroad(CrossroadType.Random, 3);
        // Sixty draws make a missed target very unlikely: with even odds, the chance that one of
        // the three never comes up is below one in a billion.
        var picks = Enumerable.Range(0, 60).Select(_ => crossroad.ChooseTarget(1)).ToHashSet();
        Assert.Equal([0, 1, 2], picks.Order());
        crossroad.type = (CrossroadTrigger.eType)9;
        Assert.Equal(-1, crossroad.ChooseTarget(1));
    }

    [Fact]
    public void A_save_point_touched_twice_registers_once_and_goes_away()
    {
        using var w = new TriggerWorld();
        var save = SavePointTrigger.From(new SavePointTriggerData(new Rect(-1, 9, 2, 2)));
        var hero = w.Hero(x: 5);
        var other = w.Hero(x: 7);
        w.Step();
        hero.Transform.Position = new Vector3(0, 10, 0);
        w.Step(3);
        Assert.Same(save, w.Battle.now_SavePointTrigger);
        Assert.True(save.isUsed);
        Assert.False(save.SceneObject.ActiveSelf);

        // Emptying the slot and switching the object back on gives the second hero a real chance
        // to register; isUsed is still true, and the slot must stay null.
        w.Battle.now_SavePointTrigger = null;
        save.SceneObject.SetActive(true);
        other.Transform.Position = new Vector3(0, 10, 0);
        w.Step(3);
        Assert.Null(w.Battle.now_SavePointTrigger);
    }

    /// <summary>
    /// The border built below runs from x -8 to 8 and y 0 to 100. Points on an edge count as
    /// outside, so x 7.99 with y 0.01 passes while x 8 or y 0 fails.
    /// </summary>
    [Theory]
    [InlineData(0f, 50f, true)]
    [InlineData(8f, 50f, false)]
    [InlineData(-8f, 50f, false)]
    [InlineData(0f, 100f, false)]
    [InlineData(0f, 0f, false)]
    [InlineData(7.99f, 0.01f, true)]
    [InlineData(9f, 50f, false)]
    public void The_map_border_holds_only_points_strictly_inside(float x, float y, bool inside)
    {
        using var w = new TriggerWorld();
        w.Battle.TrMapBoarder_Trigger = GameController.BuildMapBoarder(new MapBorderData(new Vector2(8, 100), new Vector2(-8, 0)));
        Assert.Equal(inside, w.Battle.MapBoarder_Trigger(x, y));
    }

    [Fact]
    public void Without_a_border_every_drop_is_outside()
    {
        using var w = new TriggerWorld();
        Assert.False(w.Battle.MapBoarder_Trigger(0, 0));
    }
}
