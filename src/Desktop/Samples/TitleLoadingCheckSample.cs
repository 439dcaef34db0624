using Mirelune.Data;
using Mirelune.Engine;
using Mirelune.Engine.Core;
using Mirelune.Engine.Scenes;
using Mirelune.Engine.UI;
using Mirelune.Profile;
using Mirelune.UI.Core;
using Mirelune.UI.Loading;
using Mirelune.UI.Title;

namespace Mirelune.Desktop.Samples;

/// <summary>
/// The title and loading screens on the game's real frame, in any language, for screenshots. "Ui_IntroCheck_{language}"
/// is the title for a player past the first start, "Ui_IntroCheck_Terms_{language}" for a new one (with the terms
/// notice), "Ui_IntroCheck_Start_{language}" taps start by itself after <see cref="StartAfterFrames"/> frames and goes
/// on to the lobby. "Ui_LoadingCheck_{mode}_{language}" opens the loading screen as the game would on the way to a
/// scene that never becomes ready, so the screen stays: Lobby, Story (story 1-1), Special (the first special
/// dungeon), Page (story 1-1's page, the intro seen), Intro and Outro (the slideshows, not yet seen).
/// </summary>
public static class TitleLoadingCheckSample
{
    public const string IntroName = "Ui_IntroCheck";
    public const string LoadingName = "Ui_LoadingCheck";
    public const int StartAfterFrames = 90;

    /// <summary>The scene the loading checks load: it holds nothing and never removes the loading screen.</summary>
    public const string HoldScene = "Ui_LoadingCheck_Hold";

    public static readonly string[] LoadingModes = ["Lobby", "Story", "Special", "Page", "Intro", "Outro"];

    public static IEnumerable<KeyValuePair<string, Action<SceneBuildContext>>> Scenes()
    {
        foreach (var language in Localization.Languages)
        {
            yield return new($"{IntroName}_{language}", c => Intro(c, language, newPlayer: false, start: false));
            yield return new($"{IntroName}_Terms_{language}", c => Intro(c, language, newPlayer: true, start: false));
            yield return new($"{IntroName}_Start_{language}", c => Intro(c, language, newPlayer: false, start: true));
            foreach (var mode in LoadingModes) yield return new($"{LoadingName}_{mode}_{language}", c => Loading(c, mode, language));
        }
    }

    private static void Intro(SceneBuildContext context, string language, bool newPlayer, bool start)
    {
        SampleFrame.OnStart(() =>
        {
            SampleFrame.Make(language);
            UserInfo.Instance.IsFirstGameStart = newPlayer;
            var intro = Panel_Intro.Build();
            if (start) intro.CallLater(intro.OnClickGoogleLogin, StartAfterFrames / 60f);
        });
        context.Progress = 1f;
    }

    private static void Loading(SceneBuildContext context, string mode, string language)
    {
        SampleFrame.OnStart(() =>
        {
            SampleFrame.Make(language);
            HoldLoading(mode);
        });
        context.Progress = 1f;
    }

    /// <summary>
    /// Opens the loading screen in <paramref name="mode"/> on its way to the scene that holds, where it stays; returns
    /// what puts the stage's row back as it was.
    /// </summary>
    internal static Action HoldLoading(string mode)
    {
        var user = UserInfo.Instance;
        user.Is_First_Start = mode != "Intro";
        user.Is_First_End = mode != "Outro";
        if (!Runtime.Current.Scenes.HasScene(HoldScene)) Runtime.Current.Scenes.Register(HoldScene, _ => { });
        var (stage, type) = mode switch
        {
            "Story" => (CSVDungeon.Instance.FindStageByID(STAGE_TYPE.STORY, 1, 1), LoadingType.eStory),
            "Page" or "Intro" => (CSVDungeon.Instance.FindStageByID(STAGE_TYPE.STORY, 1, 1), LoadingType.eScenarioStory),
            "Special" => (FirstOf(STAGE_TYPE.SPECIAL), LoadingType.eSpecial),
            "Outro" => (null, LoadingType.eOutro),
            _ => ((StageInfo?)null, LoadingType.eLobby),
        };
        // The stage's row now names the scene that holds, so the screen shows that stage's texts and stays.
        var sceneName = stage?.sceneName;
        if (stage != null) stage.sceneName = HoldScene;
        Panel_Loading.LoadScene(HoldScene, type);
        return () =>
        {
            if (stage != null) stage.sceneName = sceneName!;
        };
    }

    private static StageInfo? FirstOf(STAGE_TYPE type) =>
        CSVDungeon.Instance.GetDungeonDict().TryGetValue(type, out var chapters) ? chapters.Values.SelectMany(c => c).FirstOrDefault() : null;
}
