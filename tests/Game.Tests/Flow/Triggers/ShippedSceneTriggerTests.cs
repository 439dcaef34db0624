/*
 * Runs the crossroad, save point and map border of the shipped scene Special_03 together, using
 * one hero. The scene data is loaded first, then turned into live triggers inside a TriggerWorld,
 * and the hero is placed on the fork and afterwards on the save point.
 */
using System.Numerics;
using Mirelune.Battle.Flow;
using Mirelune.Battle.Flow.Scene;
using Mirelune.Game.Tests.Data;
using Mirelune.Game.Tests.Scenes;

namespace Mirelune.Game.Tests.Flow.Triggers;

public sealed class ShippedSceneTriggerTests
{
    [Fact]
    public void A_hero_walking_up_a_shipped_fork_is_sent_down_a_lane_and_registers_the_save_point_beyond()
    {
        DungeonScene scene;
        // The content host is needed only for loading and is disposed before TriggerWorld creates
        // its own; the scene data outlives it.
        using (var content = SceneTesting.Host()) scene = DungeonSceneLoader.Load("Special_03", TableTesting.LoadAll()).Scene!;

        using var w = new TriggerWorld();
        var crossroad = CrossroadTrigger.From(scene.crossroads[0]);
        var save = SavePointTrigger.From(scene.savePoints[0]);
        w.Battle.TrMapBoarder_Trigger = GameController.BuildMapBoarder(scene.mapBorder);
        var hero = w.Hero(y: scene.crossroads[0].area.Center.Y - 3f);
        w.Step();

        hero.Transform.Position = new Vector3(scene.crossroads[0].area.Center, 0f);
        w.Step(3);
        Assert.True(hero.is_onForceMoveTarget);
        // Any lane of the fork is accepted, so the test does not depend on which target the
        // crossroad picks.
        Assert.Contains(new Vector2(hero.forceMoveTargetPos.X, hero.forceMoveTargetPos.Y), scene.crossroads[0].targets);
        Assert.Single(crossroad.collisionCharList);

        hero.Transform.Position = new Vector3(scene.savePoints[0].area.Center, 0f);
        w.Step(3);
        Assert.Same(save, w.Battle.now_SavePointTrigger);
        Assert.True(w.Battle.MapBoarder_Trigger(hero.Transform.Position.X, hero.Transform.Position.Y));
    }
}
