using System.Collections;
using Mirelune.Engine.Scenes;

namespace Mirelune.UI.Core;

/// <summary>
/// The loading scene's panel and the one way to change scenes after the intro: <see cref="LoadScene"/> remembers the
/// target and opens "Scene_Loading", whose panel survives the switch and loads the target in the background; the
/// target removes it with <see cref="HideLoading"/> when it is ready. The tips, story pages and slideshows of the
/// loading screen are not here yet.
/// </summary>
public sealed class Panel_Loading : Component
{
    public const string SceneName = "Scene_Loading";

    private sealed class Shared
    {
        public SceneObject? persistent;
        public string? sceneToLoad;
        public LoadingType m_eLoadingType = LoadingType.eLobby;
    }

    private static Shared State => Runtime.Current.Singleton(static () => new Shared());

    public static string? sceneToLoad => State.sceneToLoad;

    public static LoadingType m_eLoadingType => State.m_eLoadingType;

    /// <summary>The loading panel that is kept across the load, or none.</summary>
    public static SceneObject? PersistentPanel => State.persistent;

    /// <summary>Remembers the target and the type and switches to the loading scene after this frame; an empty name does nothing.</summary>
    public static void LoadScene(string? sceneName, LoadingType _loadingType)
    {
        if (string.IsNullOrEmpty(sceneName)) return;
        State.sceneToLoad = sceneName;
        SceneLoader.LoadScene(SceneName);
        State.m_eLoadingType = _loadingType;
    }

    /// <summary>Destroys the kept loading panel, when there is one, and forgets it.</summary>
    public static void HideLoading()
    {
        var panel = State.persistent;
        if (panel != null && panel.Exists) SceneObject.Destroy(panel);
        State.persistent = null;
    }

    protected override void Start()
    {
        State.persistent = SceneObject;
        SceneObject.DontDestroyOnLoad(SceneObject);
        StartRoutine(LoadNextScene());
    }

    /// <summary>Loads the target in the background, checking at the end of every frame until it runs.</summary>
    public IEnumerator LoadNextScene()
    {
        var target = State.sceneToLoad;
        if (string.IsNullOrEmpty(target)) yield break;
        var load = SceneLoader.LoadSceneAsync(target);
        while (load != null && !load.IsDone) yield return WaitForEndOfFrame.Instance;
    }
}
