using Mirelune.Battle.Flow.Scene;
using Mirelune.Data;
using Mirelune.Game.Tests.Content;
using Mirelune.Game.Tests.Data;

namespace Mirelune.Game.Tests.Scenes;

/// <summary>The shipped scenes: every file, and the generated scene of every stage row read by the game's own loader and walked over its map.</summary>
public class ShippedSceneTests
{
    [Fact]
    public void EveryShippedSceneFileKeepsEveryRule()
    {
        using var host = SceneTesting.Host();
        var tables = TableTesting.LoadAll();
        var names = Directory.GetFiles(ContentFiles.Path_("Scenes"), "*.json").Select(Path.GetFileNameWithoutExtension).ToList();

        var problems = names.SelectMany(n => DungeonSceneLoader.Load(n!, tables).Problems).ToList();

        Assert.NotEmpty(names);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void TheFirstStoryStagePlaysAShippedScene()
    {
        using var host = SceneTesting.Host();
        var tables = TableTesting.LoadAll();
        var stage = tables.GetStage(STAGE_TYPE.STORY, 1, 1)!;

        var scene = DungeonSceneLoader.Load(stage.sceneName!, tables).Scene;

        Assert.NotNull(scene);
        Assert.Equal(STAGE_TYPE.STORY, scene.stageType);
        // Its monsters are the ones the stage row shows on the dungeon page.
        Assert.Subset(stage.list_appearance_monster_id.ToHashSet(), scene.AllSpawnPoints().Where(p => p.boss == null).Select(p => p.heroID).ToHashSet());
        Assert.Equal(stage.nBossImageId, Assert.Single(scene.my_BossSpawnPoint()).heroID);
    }

    private static IEnumerable<StageInfo> Stages(CSVDataManager tables) =>
        CSVDungeon.Instance.GetDungeonDict().Values.SelectMany(c => c.Values).SelectMany(s => s);

    private static string Block(string name) => File.ReadAllText(ContentFiles.Path_($"Maps/{name}.json"));

    [Fact]
    public void EveryStageRowPlaysAValidSceneHoldingTheRowsMonsters()
    {
        using var host = SceneTesting.Host();
        var tables = TableTesting.LoadAll();
        var stages = Stages(tables).ToList();
        var problems = new List<string>();
        foreach (var stage in stages)
        {
            var result = DungeonSceneLoader.Load(stage.sceneName!, tables);
            problems.AddRange(result.Problems);
            if (result.Scene is not { } scene) continue;
            var where = $"{stage.sceneName} ({stage.eSTAGE_TYPE} {stage.nChapterID}-{stage.nStageID})";
            var shown = stage.list_appearance_monster_id.ToHashSet();
            foreach (var p in scene.AllSpawnPoints().Where(p => p.boss == null && !shown.Contains(p.heroID)))
                problems.Add($"{where}: monster {p.heroID} is not among the row's appearance monsters {string.Join("/", shown)}");
            var bosses = scene.my_BossSpawnPoint().ToList();
            if (stage.nBossImageId > 0 && (bosses.Count == 0 || bosses[0].heroID != stage.nBossImageId || bosses[0].boss!.m_isMainBoss != true))
                problems.Add($"{where}: the main boss is not the row's boss {stage.nBossImageId}");
        }

        Assert.Equal(346, stages.Count);
        Assert.True(problems.Count == 0, $"{problems.Count} problems:\n" + string.Join("\n", problems));
    }

    [Fact]
    public void EveryMapIsWalkableFromTheHeroStartPastEveryLineToTheBoss()
    {
        using var host = SceneTesting.Host();
        var tables = TableTesting.LoadAll();
        var problems = new List<string>();
        foreach (var stage in Stages(tables))
        {
            if (DungeonSceneLoader.Load(stage.sceneName!, tables).Scene is not { } scene) continue;
            var walk = new SceneWalk(scene.mapBlocks.Select(Block));
            problems.AddRange(walk.Problems(scene).Select(p => $"{stage.sceneName}: {p}"));
        }
        Assert.True(problems.Count == 0, $"{problems.Count} problems:\n" + string.Join("\n", problems));
    }

    [Fact]
    public void TheWalkFindsAWallAcrossTheRoadAndAFightOffTheRoad()
    {
        using var host = SceneTesting.Host();
        var tables = TableTesting.LoadAll();
        var scene = DungeonSceneLoader.Load("Story_01_1", tables).Scene!;
        var blocks = scene.mapBlocks.Select(Block).ToList();
        Assert.Empty(new SceneWalk(blocks).Problems(scene));

        // A wall across the whole middle block cuts the boss off; a group moved into the rock stands nowhere.
        var cut = System.Text.Json.Nodes.JsonNode.Parse(blocks[1])!.AsObject();
        var collision = cut["collision"]!.AsArray();
        for (int c = 0; c < 42; c++) collision[c + 25 * 42] = 1;
        blocks[1] = cut.ToJsonString();
        var off = scene with
        {
            monsterGroups = scene.monsterGroups.Select((g, i) => i == 0 ? g with { position = new System.Numerics.Vector2(-8.2f, 11f) } : g).ToList(),
        };

        var problems = new SceneWalk(blocks).Problems(off);

        Assert.Contains(problems, p => p.StartsWith("group -1's spawn point boss_") && p.EndsWith("cannot be reached from the hero start"));
        Assert.Contains(problems, p => p.StartsWith("group 1's centre") && p.EndsWith("stands on a blocked cell"));
    }
}
