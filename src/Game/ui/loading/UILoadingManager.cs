using System.Collections;
using Mirelune.Engine.Input;
using Mirelune.Engine.Rendering;
using Mirelune.Engine.Scenes;
using Mirelune.Engine.UI;
using Mirelune.UI.Core;

namespace Mirelune.UI.Loading;

/// <summary>
/// The older loader of the scene "Loading": a picture that steps through its progress frames while the target
/// loads. Nothing in the game opens it; every scene change goes through <see cref="Panel_Loading"/>.
/// </summary>
public sealed class UILoadingManager : Component
{
    public const string SceneName = "Loading";

    /// <summary>Seconds before the load starts.</summary>
    public const float StartDelay = 1f;

    /// <summary>The share of the load at which the last frame shows.</summary>
    public const float LastFrameAt = 0.8f;

    private sealed class Shared
    {
        public string? sceneToLoad;
    }

    private static Shared State => Runtime.Current.Singleton(static () => new Shared());

    public static string? sceneToLoad => State.sceneToLoad;

    /// <summary>Not read.</summary>
    public string[] characterNames = [];

    public UI2DSprite? imageLoading;
    public Sprite?[] spriteLoadings = [];

    /// <summary>With a name, remembers it and switches to "Loading" at once.</summary>
    public static void LoadScene(string? sceneName)
    {
        if (string.IsNullOrEmpty(sceneName)) return;
        State.sceneToLoad = sceneName;
        SceneLoader.LoadScene(SceneName);
    }

    /// <summary>The frame shown at a share of the load: ⌊progress / 0.8 × (frames − 1)⌋, at most the last.</summary>
    public static int FrameAt(float progress, int frames) =>
        frames <= 0 ? -1 : Math.Clamp((int)MathF.Floor(progress / LastFrameAt * (frames - 1)), 0, frames - 1);

    protected override void Start()
    {
        if (spriteLoadings.Length > 0) Show(0);
        StartRoutine(Load());
    }

    private IEnumerator Load()
    {
        yield return new WaitForSeconds(StartDelay);
        var target = State.sceneToLoad;
        if (string.IsNullOrEmpty(target)) yield break;
        var load = SceneLoader.LoadSceneAsync(target);
        while (load != null && !load.IsDone)
        {
            if (spriteLoadings.Length > 0) Show(FrameAt(load.Progress, spriteLoadings.Length));
            yield return WaitForEndOfFrame.Instance;
        }
    }

    private void Show(int frame)
    {
        if (imageLoading != null && frame >= 0) imageLoading.Sprite2D = spriteLoadings[frame];
    }

    // ---------------------------------------------------------------- layout
    private const int PictureSize = 128;

    /// <summary>Its progress frames: a star that lights as the scene loads.</summary>
    private static readonly string[] s_frames = ["UI_Star_Off", "UI_Star_Small", "UI_Star_On"];

    /// <summary>The scene "Loading": the picture in the middle of a dark screen.</summary>
    public static void BuildScene(SceneBuildContext context)
    {
        var root = UIRoot.Create(SceneName, cameraDepth: Panel_Loading.CameraDepth);
        root.Camera!.ClearColor = SkinColours.LoadingGround;
        root.SceneObject.AddComponent<UIPanel>();
        var manager = root.SceneObject.AddComponent<UILoadingManager>();
        PopupPieces.Sprite(root.SceneObject, "UI_Background_Loading", 0, 0, Screen.Width, Screen.Height, depth: 0);
        var picture = PopupPieces.Node(root.SceneObject, "Picture").AddComponent<UI2DSprite>();
        picture.SetDimensions(PictureSize, PictureSize);
        picture.Depth = 1;
        manager.imageLoading = picture;
        var resources = Assets.ResourceManager.Instance;
        manager.spriteLoadings = s_frames.Select(name => resources?.GetSprite(name)).ToArray();
        context.Progress = 1f;
    }
}
