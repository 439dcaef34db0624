using System.Collections;
using Mirelune.Assets;
using Mirelune.Engine.Mathematics;
using Mirelune.Engine.Scenes;
using Mirelune.Engine.UI;
using Mirelune.Engine.UI.Layout;

namespace Mirelune.UI.Core;

/// <summary>
/// Stands in for the title screen: loads the start-up asset bundles under a progress bar and label, then goes to
/// the lobby. It starts on its own; the title screen's start button, terms notice and animations come later.
/// </summary>
public sealed class IntroStandIn : Component
{
    public UIProgressBar? progress;
    public UILabel? progress_value;

    protected override void Start() => StartRoutine(LoadAndGo());

    private IEnumerator LoadAndGo()
    {
        var resources = ResourceManager.Instance;
        if (resources != null) yield return resources.LoadInit_AssetBundle(progress, progress_value);
        SceneLoader.LoadScene("Scene_Lobby");
    }

    /// <summary>The intro scene: title, the bar and its label.</summary>
    public static void Build(SceneBuildContext context)
    {
        var root = StandInScreen.Root("Intro", 10, new Color(0.08f, 0.07f, 0.16f)).SceneObject;
        root.AddComponent<Scene_Intro>();
        StandInScreen.Text(root, "미렐룬", 0, 260, 110, new Color(1f, 0.86f, 0.45f));
        var intro = root.AddComponent<IntroStandIn>();
        intro.progress = StandInScreen.Bar(root, -260, -300, 520, 28);
        intro.progress_value = StandInScreen.Label(root, "", 0, -360, 32, Color.White);
    }
}
