using System.Text.Json;
using System.Text.Json.Nodes;
using Mirelune.Battle.Flow.Scene;
using Mirelune.Data;
using Mirelune.Engine.Hosting;
using Mirelune.Game.Tests.Content;
using Mirelune.Game.Tests.Data;

namespace Mirelune.Game.Tests.Scenes;

/// <summary>Hosts over the shipped content and the scene fixtures beside the tests.</summary>
internal static class SceneTesting
{
    public static HeadlessHost Host() => TableTesting.Host(ContentFiles.Root);

    public static string FixtureText(string name) =>
        File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Scenes", "Fixtures", name + ".json"));

    public static JsonObject Fixture(string name) =>
        JsonNode.Parse(FixtureText(name), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!.AsObject();

    /// <summary>Puts the text where the loader looks for the scene, then loads it as the game would.</summary>
    public static DungeonSceneResult Load(HeadlessHost host, string sceneName, string text, CSVDataManager? tables)
    {
        host.Runtime.Resources.RegisterText("Scenes/" + sceneName, text);
        return DungeonSceneLoader.Load(sceneName, tables);
    }
}
