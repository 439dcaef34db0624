/*
 * Keeps two scene names per running engine rather than per component, so the static properties
 * work with no manager in a scene. A new engine starts from "Scene_Loading" and null.
 */
namespace Mirelune.App;

/// <summary>An expansion-file manager without behaviour; nothing reads its fields.</summary>
public sealed class OBBFileManager : SingletoneMonoClass<OBBFileManager>
{
    private sealed class Scenes
    {
        public string nextScene = "Scene_Loading";
        public string? sceneToLoad;
    }

    /// <summary>
    /// The factory runs only when the engine has no Scenes yet; later calls share that object.
    /// </summary>
    private static Scenes State => Runtime.Current.Singleton(static () => new Scenes());

    public static string nextScene
    {
        get => State.nextScene;
        set => State.nextScene = value;
    }

    public static string? sceneToLoad
    {
        get => State.sceneToLoad;
        set => State.sceneToLoad = value;
    }

    public string? expPath;
    public string? logtxt;
    public bool alreadyLogged;
    public bool downloadStarted;

    public void LoadNextOBBFile(string p_scene, string p_to_load) { }
}
