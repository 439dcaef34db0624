/*
 * Checks the accepting side of the scene loader. The first test loads Fixture_Good and compares
 * the resulting objects with what the fixture writes, including defaults, names and links between
 * spawn points and teams. The second changes the same fixture just enough for each stage type and
 * expects it to be accepted, borrowing Infinite from BrokenSceneTests. Both therefore depend on
 * the fixture's exact values, as the refusal cases do, so a change to the fixture touches all of
 * them.
 */
using System.Text.Json.Nodes;
using Mirelune.Battle.Flow.Scene;
using Mirelune.Data;
using Mirelune.Engine.Mathematics;
using Mirelune.Game.Tests.Data;

namespace Mirelune.Game.Tests.Scenes;

public class DungeonSceneReadTests
{
    [Fact]
    public void AGoodSceneReadsBackWithItsValuesAndDefaults()
    {
        using var host = SceneTesting.Host();
        var result = SceneTesting.Load(host, "Fixture_Good", SceneTesting.FixtureText("Fixture_Good"), TableTesting.LoadAll());

        // The problems are given as the failure message, so a refused fixture says why.
        Assert.True(result.IsValid, string.Join("\n", result.Problems));
        var scene = result.Scene!;
        Assert.Equal((STAGE_TYPE.SPECIAL, 50, 40), (scene.stageType, scene.TileWidth, scene.TileHeight));
        Assert.Equal(["Stone_Start", "Stone_Arena"], scene.mapBlocks);
        Assert.Equal(new MapBorderData(new(6f, 39.6f), new(-6f, 0.4f)), scene.mapBorder);
        Assert.Equal([new(-1, 7), new(1, 7)], scene.heroGroup.creatorSlots);
        // Areas are written as centre and size; the rectangle keeps its lower-left corner.
        Assert.Equal(new Rect(-8.4f, 0f, 16.8f, 40f), scene.dragArea.Single());
        Assert.Equal(3, scene.Trigger_Count);
        // The groups keep the order of the file and are not sorted by id; code that indexes this
        // list must not take the position for the groupID.
        Assert.Equal([2, -1, 1], scene.monsterGroups.Select(g => g.groupID));
        Assert.Equal([2f, 1.5f, 2f], scene.monsterGroups.Select(g => g.wait_time));

        // A spawn point takes its group from the entry it is written in, and the unwritten settings their defaults.
        var plain = scene.monsterGroups[0].spawnTeams[0].spawnPoints[0];
        Assert.Equal((2, MONSTER_GRADE.NORMAL, 1f, 1f, 1f, 1f, 1, false, false, 0, 0), (plain.groupID, plain.monster_grade, plain.scale,
            plain.attackRate, plain.defenceRate, plain.hpRate, plain.upgradeLevel, plain.onActiveSkill, plain.unmove, plain.Index, plain.Unit_ActiveSkill_Gage));
        // This point writes nearly every setting with a value other than its default, so a setting
        // that is skipped in reading shows up here.
        var first = scene.FindSpawnPoint("first")!;
        Assert.Equal((1, 259, true, true, 1.2f, 1.1f, 0.9f, 2f, 3, true, true, 70), (first.groupID, first.heroID, first.is_not_formation,
            first.Is_cannot_drop_item, first.scale, first.attackRate, first.defenceRate, first.hpRate, first.upgradeLevel, first.onActiveSkill,
            first.onPassiveSkill, first.Unit_ActiveSkill_Gage));
        var guard = scene.FindSpawnPoint("guard")!;
        Assert.Equal((true, 0.5f, 3, new System.Numerics.Vector2(-1.5f, 29f)), (guard.unmove, guard.spawnRadius, guard.Index, guard.position));
        Assert.Null(guard.boss);

        // The guard stands in the same group −1 but must not be counted as a boss spawn point.
        var boss = Assert.Single(scene.my_BossSpawnPoint());
        Assert.Equal((42, MONSTER_GRADE.BOSS, -1), (boss.heroID, boss.monster_grade, boss.groupID));
        var b = boss.boss!;
        Assert.Equal([new BossSkillInfoData(true, 2.5f), new BossSkillInfoData(false, 0f)], b.m_stBossSkillInfo);
        Assert.Equal((true, true, 0.4f, 100, 0, true, true), (b.m_isMainBoss, b.m_isEnterSkill_On, b.Collier_Size, b.Drop_Rate, b.my_order, b.is_hide, b.isEvent));
        Assert.Equal(["guards"], b.list_obj_EnemySpawnTeam);
        // The boss stores the team only by name; looking the team up and looking the point up must
        // lead to the same object, not to two equal copies.
        Assert.Same(guard, scene.FindSpawnTeam("guards")!.spawnPoints.Single());

        var crossroad = scene.crossroads.Single();
        Assert.Equal((CrossroadType.Division2, 2), (crossroad.type, crossroad.targets.Count));
        // With a lower-left corner of −6 and 15.75 and a size of 12 by 0.5, the centre is [0, 16]:
        // 0 − 6 and 16 − 0.25.
        Assert.Equal(new Rect(-6f, 15.75f, 12f, 0.5f), crossroad.area);
        Assert.Single(scene.savePoints);
    }

    // The rules of each kind of scene accept a scene made right for it, not only refuse the broken ones.
    [Theory]
    [InlineData("Fixture_Good", "SPECIAL")]
    [InlineData("Story_01_2", "STORY")]       // a story stage with a group 2 and a mid-boss row
    [InlineData("Fixture_Good", "TUTORIAL")]
    [InlineData("Fixture_Good", "TEST")]
    [InlineData("Fixture_Good", "INFINITE")]
    public void TheFixtureMadeRightForEachKindOfSceneIsAccepted(string sceneName, string stageType)
    {
        using var host = SceneTesting.Host();
        // The content is the same for every row; sceneName only sets the name it is loaded under.
        // As Story_01_2 it passes because group 2 has exactly the 3 points a mid-boss team needs.
        var scene = SceneTesting.Fixture("Fixture_Good");
        scene["stageType"] = stageType;
        // The types are out of order on purpose: they must cover 0 to 2 once each, in any order.
        if (stageType == "INFINITE") BrokenSceneTests.Infinite(scene, 2, 0, 1);
        // Both names are spawn points of the fixture; an unknown name would be refused.
        if (stageType == "TUTORIAL") scene["arr_SpawnPoint"] = new JsonArray("first", "guard");

        var result = SceneTesting.Load(host, sceneName, scene.ToJsonString(), TableTesting.LoadAll());

        Assert.True(result.IsValid, string.Join("\n", result.Problems));
        Assert.Equal(Enum.Parse<STAGE_TYPE>(stageType), result.Scene!.stageType);
    }
}
