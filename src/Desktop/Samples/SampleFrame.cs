using Mirelune.App;
using Mirelune.Engine.Content;
using Mirelune.Engine.Core;
using Mirelune.Engine.UI;
using Mirelune.Profile;
using Mirelune.UI.Core;

namespace Mirelune.Desktop.Samples;

/// <summary>The game's own frame for a check scene started on its own: tables, profile, sound, sprites and the popup layer.</summary>
internal static class SampleFrame
{
    /// <summary>
    /// Makes the frame object as the splash does (once a run), then shows the screens in <paramref name="language"/>
    /// ("KOR", "USA", "JPN"), or the profile's language when none is given. Returns the popup layer.
    /// </summary>
    public static PopupManager Make(string? language)
    {
        if (ApplicationManager.Instance == null && Resources.Load(GameSetup.FrameTemplatePath) is { } frame) SceneObject.Instantiate(frame);
        Mirelune.Assets.ResourceManager.Instance?.Load_AssetBundleNow("ui/character");
        if (language != null) UserInfo.Instance.current_language = Math.Max(0, Localization.Languages.ToList().IndexOf(language));
        GlobalTextManager.Instance?.Change_Language(UserInfo.Instance.current_language);
        return PopupManager.OfRun();
    }

    /// <summary>Runs <paramref name="make"/> once the check scene runs: its objects come alive only once the scene is built.</summary>
    public static void OnStart(Action make) => new SceneObject("Check starter").AddComponent<Starter>().make = make;

    private sealed class Starter : Component
    {
        public Action? make;

        protected override void Start()
        {
            make?.Invoke();
            SceneObject.Destroy(SceneObject);
        }
    }
}
