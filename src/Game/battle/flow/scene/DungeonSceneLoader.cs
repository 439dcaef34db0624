using Mirelune.Engine.Content;

namespace Mirelune.Battle.Flow.Scene;

/// <summary>
/// Reads "Scenes/{sceneName}.json" from the content folder and checks it. Nothing escapes as an exception: a missing,
/// broken or rule-breaking file comes back refused with every problem found, each naming the file, so the caller can
/// report it and send the player back without touching the profile.
/// </summary>
public static class DungeonSceneLoader
{
    public static string FileOf(string sceneName) => $"Scenes/{sceneName}.json";

    /// <param name="tables">The loaded data tables the ids are looked up in; the running game's by default.</param>
    public static DungeonSceneResult Load(string sceneName, CSVDataManager? tables = null)
    {
        string file = FileOf(sceneName);
        if (!DungeonSceneValidator.SafeName().IsMatch(sceneName))
            return DungeonSceneResult.Refused(file, ["the scene name is not a plain name (letters, digits, '_' and '-' only)"]);
        var text = Resources.LoadText("Scenes/" + sceneName);
        if (text == null) return DungeonSceneResult.Refused(file, ["the scene file does not exist in the content folder"]);
        return Check(text, sceneName, tables ?? CSVDataManager.Instance);
    }

    /// <summary>Reads and checks a scene text that did not come from its file (tools, tests).</summary>
    public static DungeonSceneResult Check(string text, string sceneName, CSVDataManager? tables)
    {
        string file = FileOf(sceneName);
        var problems = new List<string>();
        try
        {
            var scene = DungeonSceneReader.Read(text, sceneName, problems);
            // The rules between values mean nothing over a half-read file; its shape problems come first.
            if (scene == null) return DungeonSceneResult.Refused(file, problems);
            problems.AddRange(DungeonSceneValidator.Validate(scene, tables));
            return problems.Count == 0 ? DungeonSceneResult.Valid(scene) : DungeonSceneResult.Refused(file, problems);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A fault of the checks themselves must still leave the player a way back, not a crashed battle.
            Log.Error($"{file}: the scene check failed: {e}");
            return DungeonSceneResult.Refused(file, problems.Append($"the scene could not be checked ({e.GetType().Name}: {e.Message})"));
        }
    }
}
