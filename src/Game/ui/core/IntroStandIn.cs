using System.Collections;
using Mirelune.Assets;
using Mirelune.Engine.Mathematics;
using Mirelune.Engine.Rendering;
using Mirelune.Engine.Scenes;

namespace Mirelune.UI.Core;

/// <summary>
/// Stands in for the title screen: loads the start-up asset bundles under a progress bar and label, then goes to
/// the lobby. It starts on its own; the title screen's start button, terms notice and animations come later.
/// </summary>
public sealed class IntroStandIn : Component, IBundleProgress
{
    public const float BarWidth = 520f;

    public SpriteRenderer? bar;
    public TextRenderer? label;

    protected override void Start() => StartRoutine(LoadAndGo());

    private IEnumerator LoadAndGo()
    {
        Show(0f, "");
        var resources = ResourceManager.Instance;
        if (resources != null) yield return resources.LoadInit_AssetBundle(this);
        SceneLoader.LoadScene("Scene_Lobby");
    }

    public void Show(float fill, string text)
    {
        if (bar != null) bar.Transform.LocalScale = new Vector3(BarWidth * Math.Clamp(fill, 0f, 1f), bar.Transform.LocalScale.Y, 1f);
        if (label != null) label.Text = text;
    }

    /// <summary>The intro scene's objects: camera, title, the bar and its label.</summary>
    public static void Build(SceneBuildContext context)
    {
        StandInScreen.MakeCamera("Camera", null, 0, ~(1 << StandInScreen.OverlayLayer), new Color(0.08f, 0.07f, 0.16f)).IsMain = true;
        var root = new SceneObject("Intro");
        root.AddComponent<Scene_Intro>();
        StandInScreen.Text(root, "미렐룬", 0, 250, 96, new Color(1f, 0.86f, 0.45f));
        StandInScreen.Text(root, "Mirelune", 0, 150, 40, Color.White);
        StandInScreen.Bar(root, -BarWidth / 2f, -300, BarWidth, 28, new Color(0.2f, 0.2f, 0.3f), 0);
        var intro = root.AddComponent<IntroStandIn>();
        intro.bar = StandInScreen.Bar(root, -BarWidth / 2f, -300, 0, 28, new Color(0.45f, 0.8f, 1f), 1);
        intro.label = StandInScreen.Text(root, "", 0, -360, 32, Color.White);
    }
}
