/*
 * Checks that a dungeon scene file becomes the right objects, and that a file breaking a rule
 * sends the player back to the lobby. The first test loads a scene as data, builds it directly and
 * compares the objects found in the world with that data. The second goes through the loading
 * panel from a booted lobby, so it also covers the way back, the notice and the unchanged profile.
 */
using System.Numerics;
using Mirelune.Battle.Flow;
using Mirelune.Battle.Flow.Scene;
using Mirelune.Engine.Core;
using Mirelune.Engine.Physics;
using Mirelune.Game.Tests.Data;
using Mirelune.Game.Tests.Scenes;
using Mirelune.Profile;
using Mirelune.Game.Tests.Popups;
using Mirelune.UI.Core;

namespace Mirelune.Game.Tests.Flow.Battle;

public sealed class DungeonSceneBuildTests
{
    [Fact]
    public void The_first_story_scene_is_built_with_every_marker_where_its_file_puts_it()
    {
        using var host = SceneTesting.Host();
        var tables = TableTesting.LoadAll();
        // The loader takes the tables as well as the scene name, so they are loaded first.
        var scene = DungeonSceneLoader.Load("Story_01_1", tables).Scene!;

        var battle = DungeonSceneBuilder.Build(scene);

        var centres = SceneObject.FindObjectsOfType<MonsterGroupCenterPoint>();
        // Compares sequences, so the centre points must also be found in the order of the file.
        // Positions in the file have two coordinates and are placed at z 0.
        Assert.Equal(scene.monsterGroups.Select(g => (g.groupID, new Vector3(g.position, 0f))), centres.Select(c => (c.groupID, c.Transform.Position)));
        var points = SceneObject.FindObjectsOfType<SpawnPoint>();
        Assert.Equal(scene.AllSpawnPoints().Select(p => (p.heroID, p.groupID, new Vector3(p.position, 0f), p.hpRate)),
            points.Select(p => (p.heroID, p.groupID, p.Transform.Position, p.hpRate)));
        // Each centre point stands beside the first spawn team of its group, which a mid-boss copies.
        Assert.All(centres, c => Assert.NotNull(c.Transform.Parent!.SceneObject.GetComponent<EnemySpawnTeam>()));

        var boss = Assert.Single(battle.m_cBattleStartTrigger!.my_BossSpawnPoint!);
        Assert.Equal((270, -1, true, 0.39f), (boss.heroID, boss.groupID, boss.m_isMainBoss, boss.Collier_Size));
        Assert.Equal(["guard_1", "guard_2"], boss.list_obj_SpawnPoint.Select(p => p.SceneObject.Name));
        Assert.Equal(2, Assert.Single(boss.list_obj_EnemySpawnTeam).list_SpawnPoint.Count);
        // The link runs both ways: the guard marker the boss lists must point to the very team
        // object the boss lists, not to an equal one.
        Assert.Same(boss.list_obj_EnemySpawnTeam[0], boss.list_obj_SpawnPoint[0].Com_my_EnemySpawnTeam);

        Assert.Equal(scene.Trigger_Count, battle.m_cBattleStartTrigger.Trigger_Count);
        Assert.Equal(["Field_Start", "Field_BendLeft", "Field_Arena"], battle.list_map_block_names);
        Assert.NotNull(battle.characterGroup!.GetComponent<PCCreater>());
        Assert.Equal(new Vector3(0, 5.5f, 0), battle.characterGroup.Transform.Position);
        Assert.NotNull(battle.m_TouchManager!.ComplexRect!.GetComponent<TouchBox>());
        Assert.Same(battle.monsterCreater, SceneObject.FindFirstObjectOfType<MonsterCreater>());
        var border = SceneObject.Find(GameController.MapBoarderName)!;
        Assert.Equal(new Vector3(8, 59.6f, 0), border.Transform.GetChild(0).Position);
    }

    [Fact]
    public void A_scene_that_breaks_a_rule_is_never_played_and_takes_the_player_back_to_the_lobby_with_the_profile_untouched()
    {
        using var host = GameBoot.Lobby(seed: GameBoot.BattleSeed);
        // Turns the main boss group's id from -1 into 7, which is enough for the scene to be
        // refused. If the fixture's spacing changes, the replacement finds nothing and the scene
        // stays good.
        var text = SceneTesting.FixtureText("Fixture_Good").Replace("\"groupID\": -1", "\"groupID\": 7");
        host.Runtime.Resources.RegisterText("Scenes/Broken_01", text);
        // Both the text and the scene name must be registered before LoadScene asks for them.
        host.Runtime.Scenes.Register("Broken_01", DungeonSceneBuilder.Build);
        int gold = UserInfo.Instance.Gold;
        int soldiers = UserInfo.Instance.soldiers.Count;

        Mirelune.UI.Loading.Panel_Loading.LoadScene("Broken_01", Mirelune.UI.Loading.LoadingType.eStory);
        // Waits for the refusal first. The lobby is where the test starts, so waiting for it alone
        // could end before the broken scene was even tried.
        host.RunUntil(() => SceneObject.FindFirstObjectOfType<DungeonSceneBuilder.BackToLobby>() != null, 600);
        host.RunUntil(() => host.Runtime.Scenes.IsSceneLoaded(GameController.LobbySceneName), 600);

        Assert.Null(SceneObject.FindFirstObjectOfType<GameController>());
        Assert.Equal((gold, soldiers), (UserInfo.Instance.Gold, UserInfo.Instance.soldiers.Count));
        Assert.Equal([PopupManager.StatusPopup.Common], PopupLook.Shown());
        Assert.Equal(DungeonSceneBuilder.RefusedSceneNoticeKey, PopupLook.Message());
    }
}
