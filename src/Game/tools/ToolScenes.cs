using System.Collections;
using Mirelune.Assets;
using Mirelune.Engine.Scenes;
using Mirelune.Engine.UI;

namespace Mirelune.Tools;

/// <summary>The developer tools' scenes, each started with <c>--scene</c> and its name; nothing in the game opens them.</summary>
public static class ToolScenes
{
    public const string SpriteBrowser = "Tool_SpriteBrowser";
    public const string CharacterMove = "Tool_CharacterMove";
    public const string TestWidgets = "Tool_TestWidgets";

    public static void Register(SceneManager scenes)
    {
        SkillTestScene.Register(scenes);
        OldSkillTestScene.Register(scenes);
        scenes.Register(SpriteBrowser, SpriteBrowserScene.Build);
        scenes.Register(CharacterMove, CharacterMoveScene.Build);
        scenes.Register(TestWidgets, TestWidgetsScene.Build);
    }

    /// <summary>Every interface key the tools' screens show.</summary>
    public static IEnumerable<string> Keys =>
        SkillTestPanel.Keys.Concat(AnimationTestPanel.Keys).Concat(SpriteBrowserScene.Keys).Concat(CharacterMoveScene.Keys)
            .Concat(OldSkillTestScene.Keys).Concat(TestWidgetsScene.Keys);

    /// <summary>
    /// A tool scene opened on its own (from the command line) has had no start-up: the frame object is made first
    /// (tables, profile, sprite registry) and the scene loaded again. True when the caller should build nothing now.
    /// </summary>
    public static bool NeedsFrame(SceneBuildContext context)
    {
        context.Progress = 1f;
        return FrameFirst.Needed(context);
    }

    /// <summary>Loads the bundles one after another through the sprite registry, then runs <paramref name="then"/>.</summary>
    public static void AfterBundles(string[] bundles, Action then) =>
        new SceneObject("ToolBundles").AddComponent<BundleWait>().Begin(bundles, then);

    private sealed class BundleWait : Component
    {
        private string[] _bundles = [];
        private Action? _then;

        public void Begin(string[] bundles, Action then)
        {
            _bundles = bundles;
            _then = then;
        }

        // Started once the scene runs: a scene being built in the background runs no routines yet.
        protected override void Start() => StartRoutine(Load(_bundles, _then ?? (() => { })));

        private static IEnumerator Load(string[] bundles, Action then)
        {
            foreach (var name in bundles)
            {
                if (ResourceManager.Instance is not { } registry) break;
                yield return registry.Load_AssetBundle(name, false);
            }
            then();
        }
    }

    /// <summary>A tool screen's title on a dark strip across its top, with an optional line of help under it.</summary>
    public static void Title(SceneObject screen, string key, string? helpKey = null)
    {
        ToolUi.Frame(screen, "UI_Panel_Dark", 0, 0, 720, helpKey == null ? 56 : 92, 1).Alpha = 0.95f;
        ToolUi.Text(screen, key, 16, 12, 688, 32, 24, ToolUi.Gold, 2);
        if (helpKey != null) ToolUi.Text(screen, helpKey, 16, 54, 688, 28, 17, ToolUi.Dim, 2);
    }

    /// <summary>A world camera for a tool scene that shows characters, clearing to a dark blue.</summary>
    public static Mirelune.Engine.Rendering.Camera WorldCamera(Vector3 position, float size)
    {
        var obj = new SceneObject("Main Camera");
        obj.Transform.Position = position;
        var camera = obj.AddComponent<Mirelune.Engine.Rendering.Camera>();
        camera.OrthographicSize = size;
        camera.ClearColor = ToolUi.Backdrop;
        camera.IsMain = true;
        return camera;
    }

    /// <summary>A localised caption of the screen: the key's text in the player's language.</summary>
    public static string Text(string key) => Localization.For(Runtime.Current).Get(key);
}
