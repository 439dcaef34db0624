using Mirelune.Engine.Core;
using Mirelune.Engine.Input;
using Mirelune.Engine.Mathematics;
using Mirelune.Engine.Scenes;
using Mirelune.Engine.UI;
using Mirelune.UI.Core;
using Mirelune.UI.Lobby;

namespace Mirelune.Desktop.Samples;

/// <summary>
/// The settings page on the game's real frame and popup layer, where the lobby holds its pages (between a top bar of
/// 260 and a bottom bar of 120 design pixels), in the profile's language ("Ui_SettingCheck") or in one of the three
/// ("Ui_SettingCheck_{KOR|USA|JPN}"). Its buttons do what they do in the lobby: deleting the data starts the game over.
/// </summary>
public static class SettingCheckSample
{
    public const string Name = "Ui_SettingCheck";

    /// <summary>The page's centre from the screen's, y up: the middle of the lobby's page area.</summary>
    public const float PageY = -70f;

    public static IEnumerable<KeyValuePair<string, Action<SceneBuildContext>>> Scenes()
    {
        yield return new(Name, c => Build(c, null));
        foreach (var language in Localization.Languages) yield return new($"{Name}_{language}", c => Build(c, language));
    }

    private static void Build(SceneBuildContext context, string? language)
    {
        SampleFrame.OnStart(() =>
        {
            SampleFrame.Make(language);
            var root = UIRoot.Create(Name);
            root.Camera!.ClearColor = new Color(0.08f, 0.09f, 0.14f);
            var screen = root.SceneObject;
            screen.AddComponent<UIPanel>();
            PopupPieces.Sprite(screen, "UI_Background_Lobby", 0, 0, Screen.Width, Screen.Height, depth: 0);
            PopupPieces.Sprite(screen, "UI_Panel_Base", 0, PageY, Screen.Width - 24, Panel_Setting.PageHeight - 12, depth: 1, UISpriteType.Sliced);
            Panel_Setting.Build(PopupPieces.Node(screen, "Panel_Setting", 0, PageY));
        });
        context.Progress = 1f;
    }
}
