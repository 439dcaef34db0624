using Mirelune.Engine.Scenes;
using Mirelune.Engine.UI;
using Mirelune.UI.Lobby;

namespace Mirelune.Desktop.Samples;

/// <summary>
/// The real lobby for a player past the first start, turned to its settings page, in the profile's language
/// ("Ui_SettingCheck") or in one of the three ("Ui_SettingCheck_{KOR|USA|JPN}"). Its buttons do what they do in the
/// game: deleting the data starts the game over.
/// </summary>
public static class SettingCheckSample
{
    public const string Name = "Ui_SettingCheck";

    /// <summary>The page's centre from the screen's, y up: the middle of the lobby's page area.</summary>
    public const float PageY = Panel_Lobby.PagerY;

    public static IEnumerable<KeyValuePair<string, Action<SceneBuildContext>>> Scenes()
    {
        yield return new(Name, c => Build(c, null));
        foreach (var language in Localization.Languages) yield return new($"{Name}_{language}", c => Build(c, language));
    }

    private static void Build(SceneBuildContext context, string? language) =>
        LobbyCheckSample.Build(context, "", language, Status_BottomAction.SETTING);
}
