/*
 * Forwards scene calls to the manager of the calling flow's engine, and throws when that flow has
 * none.
 */
namespace Mirelune.Engine.Scenes;

/// <summary>Static access to the running engine's scenes.</summary>
public static class SceneLoader
{
    private static SceneManager Manager => Runtime.Current.Scenes;

    public static void LoadScene(string name) => Manager.LoadScene(name);
    public static void LoadScene(int buildIndex) => Manager.LoadScene(buildIndex);
    public static SceneLoadOperation? LoadSceneAsync(string name) => Manager.LoadSceneAsync(name);
    public static bool IsSceneLoaded(string name) => Manager.IsSceneLoaded(name);
    /// <summary>
    /// Still the old scene after LoadScene, until the end of the frame applies the request.
    /// </summary>
    public static Scene ActiveScene => Manager.ActiveScene;
}
