using System.Collections;
using Mirelune.Engine.Scenes;

namespace Mirelune.App;

/// <summary>The first scene's component: its object survives scene loads and loads "Scene_Intro" in the background.</summary>
public sealed class Scene_Splash : Component
{
    private sealed class Kept
    {
        public SceneObject? prefabObject;
    }

    private static Kept State => Runtime.Current.Singleton(static () => new Kept());

    /// <summary>The kept splash object, or none once <see cref="HideLoading"/> removed it.</summary>
    public static SceneObject? prefabObject
    {
        get => State.prefabObject;
        private set => State.prefabObject = value;
    }

    protected override void Awake()
    {
        prefabObject = SceneObject;
        SceneObject.DontDestroyOnLoad(SceneObject);
        StartRoutine(LoadNextScene());
    }

    /// <summary>Starts the background load of the intro and checks it at the end of every frame until it is done.</summary>
    public IEnumerator LoadNextScene()
    {
        var load = SceneLoader.LoadSceneAsync("Scene_Intro");
        while (load != null && !load.IsDone) yield return WaitForEndOfFrame.Instance;
    }

    public static void HideLoading()
    {
        var kept = prefabObject;
        if (kept != null && kept.Exists)
        {
            SceneObject.Destroy(kept);
            Runtime.Current.Rendering.WatchPagesAnew();
        }
        prefabObject = null;
    }
}
