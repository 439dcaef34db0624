using Mirelune.Battle.Flow.Scene;
using Mirelune.Data;
using Mirelune.Game.Tests.Content;
using Mirelune.Game.Tests.Data;

namespace Mirelune.Game.Tests.Scenes;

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
}
