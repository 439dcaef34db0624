/*
 * Follows the game from the splash through title, loading and lobby, as a player would see it. The
 * tests boot the whole game through GameBoot, run frames until a scene or panel appears, then read
 * its widgets or send taps and key presses. Panels are reached through static properties such as
 * Panel_Intro.PersistentPanel, which can be null before a panel appears and after it goes, so
 * waits come before reads. The tests with real bundles use the engine's background loader.
 */
using Mirelune.App;
using Mirelune.Engine.Core;
using Mirelune.Engine.Input;
using Mirelune.Game.Tests.Popups;
using Mirelune.UI.Core;
using Mirelune.UI.Loading;
using Mirelune.UI.Title;

namespace Mirelune.Game.Tests.AppFrame;

public sealed class SceneFlowTests
{
    [Fact]
    public void The_game_goes_from_the_splash_through_the_intro_to_the_lobby_keeping_one_frame_object()
    {
        using var host = GameBoot.Lobby();

        Assert.Single(SceneObject.FindObjectsOfType<ApplicationManager>());
        Assert.NotNull(Scene_Splash.prefabObject);
        Assert.True(Scene_Splash.prefabObject!.Exists);
        Assert.True(ApplicationManager.isUserInfoLoaded);
    }

    [Fact]
    public void The_splash_shows_the_titles_background_and_logo_from_the_interface_skin()
    {
        using var host = GameBoot.Start(realBundles: true);
        Mirelune.Engine.UI.UISprite[]? sprites = null;
        // The splash is short-lived, so its sprites are caught while frames run. The wait also
        // ends when the intro is loaded, and a splash that never showed then fails at the null
        // check.
        host.RunUntil(() =>
        {
            var splash = SceneObject.FindObjectsOfType<Mirelune.Engine.UI.UIRoot>().FirstOrDefault(r => r.SceneObject.Name == "Splash");
            sprites = splash?.SceneObject.GetComponentsInChildren<Mirelune.Engine.UI.UISprite>();
            return sprites != null || host.Runtime.Scenes.IsSceneLoaded("Scene_Intro");
        }, 5);
        Assert.NotNull(sprites);
        // The names are sorted because the order of the widgets does not matter. An extra sprite
        // on the splash would fail the comparison too.
        Assert.Equal(["UI_Background_Title", "UI_Logo"], sprites!.Select(s => s.SpriteName).Order());
        Assert.All(sprites!, s => Assert.NotNull(s.Sprite));
    }

    [Fact]
    public void The_intro_loads_the_start_up_bundles_from_the_baked_files_under_its_progress_bar_then_opens_the_lobby()
    {
        using var host = GameBoot.Start(realBundles: true);
        host.RunUntil(() => Panel_Intro.PersistentPanel != null, 10);
        // The component is held in a local because the static property may be cleared when the
        // lobby opens, while the loop below still reads the labels.
        var intro = Panel_Intro.PersistentPanel!.GetComponent<Panel_Intro>()!;
        var labels = new List<string>();
        var fills = new List<float>();
        // Background reading takes real time, so the loop pauses between frames. Running frames
        // alone could use up any frame limit before the files are read.
        host.RunUntilReal(() =>
        {
            // Read after the intro is gone too: its last frame, drawn before the switch, showed the last step.
            if (labels.Count == 0 || labels[^1] != intro.lb_progress_value!.Text) labels.Add(intro.lb_progress_value!.Text);
            fills.Add(intro.spr_progress_bar!.Value);
            return host.Runtime.Scenes.IsSceneLoaded("Scene_Lobby");
        }, TimeSpan.FromSeconds(60));

        var resources = Mirelune.Assets.ResourceManager.Instance!;
        Assert.Equal(resources.k, resources.Dic_BundleRequest.Count);
        Assert.InRange(resources.k, 12, 22);   // the team adds up to ten, some of them among the fixed four
        // Empty texts are skipped, and the rest must look like "45%  7/22", with two spaces
        // between the parts.
        Assert.All(labels.Where(l => l.Length > 0), l => Assert.Matches(@"^\d{1,3}%  \d{1,2}/22$", l));
        Assert.Contains(labels, l => l.EndsWith($"  {resources.k}/22"));
        // The bar shows the bundle in hand; the start reads every file ahead, so on a busy or a fast machine each may
        // be read before its turn and the bar goes straight to full: a partly filled frame cannot be counted on.
        Assert.All(fills, f => Assert.InRange(f, 0f, 1f));
        Assert.Contains(fills, f => f > 0f);
        // A slot whose id finds no soldier counts as 0 and is dropped. The list must not end up
        // empty, or the check on the team's bundles would pass without testing anything.
        var team = Mirelune.Profile.UserInfo.Instance.CurrentTeam!.arr_unique_ids
            .Select(u => Mirelune.Profile.UserInfo.Instance.GetSoldier(u)?.soldierId ?? 0).Where(id => id > 0).ToList();
        Assert.NotEmpty(team);
        Assert.All(team, id => Assert.Contains(Mirelune.Assets.ResourceManager.CharacterBundleName(id), resources.Dic_BundleRequest.Keys));
        Assert.NotNull(resources.GetSprite("UI_Panel_Base"));          // packed with the game: the retainer
        Assert.NotNull(resources.GetSprite("HS_WA_001"));              // a portrait of "ui/character"
        // A load failure may be logged without stopping the start, so the recent log is searched
        // as well.
        Assert.DoesNotContain(host.Runtime.RecentLog, e => e.Message.Contains("could not be"));
    }

    [Fact]
    public void The_back_key_in_the_lobby_asks_to_quit_and_only_the_confirmation_quits()
    {
        using var host = GameBoot.Lobby();
        var question = PopupLook.Common(PopupManager.StatusPopup.CommonAdvanced);

        host.Input.Press(Key.Escape);
        // The frames let the key press reach the lobby and the question open before it is read.
        host.RunFrames(2);
        Assert.Equal(Scene_Lobby.ExitQuestionKey, PopupLook.Message(PopupManager.StatusPopup.CommonAdvanced));

        host.Tap(PopupLook.ButtonOf(question.local_CancelKey!));
        // Cancelling has to close the popup and leave both the game and the lobby running.
        Assert.Empty(PopupLook.Shown());
        Assert.False(host.SystemBackend.QuitRequested);
        Assert.True(host.Runtime.Scenes.IsSceneLoaded("Scene_Lobby"));

        host.Input.Press(Key.Escape);
        host.RunFrames(2);
        // The same question object serves the second opening, so the popup is expected to be
        // reused and not built anew.
        host.Tap(PopupLook.ButtonOf(question.local_OkKey!));
        Assert.True(host.SystemBackend.QuitRequested);
    }

    [Fact]
    public void A_scene_change_goes_through_the_loading_scene_whose_panel_stays_until_the_target_is_ready()
    {
        using var host = GameBoot.Lobby();

        // An empty scene name must be ignored: a frame later the lobby is still loaded.
        Panel_Loading.LoadScene("", LoadingType.eStory);
        host.RunFrames(1);
        Assert.True(host.Runtime.Scenes.IsSceneLoaded("Scene_Lobby"));

        Panel_Loading.LoadScene("Scene_Lobby", LoadingType.eLobby);
        Assert.Equal("Scene_Lobby", Panel_Loading.sceneToLoad);
        // The waits follow the order of the change: loading scene, then its panel, then the
        // target. The panel is held in a local so that its end can be checked after the static
        // property is null.
        host.RunUntil(() => host.Runtime.Scenes.IsSceneLoaded(Panel_Loading.SceneName));
        host.RunUntil(() => Panel_Loading.PersistentPanel != null);
        var panel = Panel_Loading.PersistentPanel!;

        host.RunUntil(() => host.Runtime.Scenes.IsSceneLoaded("Scene_Lobby"));
        // The panel may outlast the arrival of the target for a moment, so two frames pass before
        // it has to be gone.
        host.RunFrames(2);
        Assert.False(panel.Exists);
        Assert.Null(Panel_Loading.PersistentPanel);
        // The lobby was left and loaded again, so a second Scene_Lobby here would mean that the
        // old one survived the change.
        Assert.Single(SceneObject.FindObjectsOfType<Scene_Lobby>());
    }

    /// <summary>
    /// Each row pairs a system language with words that must turn up somewhere on the way. Further
    /// texts on the screens are allowed.
    /// </summary>
    public static TheoryData<string, string[]> Languages => new()
    {
        { "en", ["Start", "Quit", "Mirelune", "Tip", "Loading...", "Kingdom Lobby", "Shop", "Nameless Hero", "Quit the game?", "OK", "Cancel"] },
        { "ja", ["スタート", "ゲーム終了", "ミレルーン", "ヒント", "読み込み中...", "王国ロビー", "ショップ", "名もなき勇者", "ゲームを終了しますか？", "確認", "キャンセル"] },
    };

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_word_on_the_title_loading_and_lobby_screens_is_in_the_player_s_language(string system, string[] expected)
    {
        using var host = GameBoot.Start(language: system);
        var seen = new HashSet<string>();
        // Used as a wait condition, this gathers the visible texts at every check, so words shown
        // for a short time are caught as well. The result tells whether the given scene is loaded.
        bool Look(string scene)
        {
            foreach (var label in SceneObject.FindObjectsOfType<Mirelune.Engine.UI.UILabel>())
                if (label.SceneObject.ActiveInHierarchy && label.Text.Length > 0) seen.Add(label.Text);
            return host.Runtime.Scenes.IsSceneLoaded(scene);
        }
        host.RunUntil(() => Look("Scene_Lobby"));
        Panel_Loading.LoadScene("Scene_Lobby", LoadingType.eLobby);
        host.RunUntil(() => Look(Panel_Loading.SceneName));
        // This waits until the loading scene is gone, still gathering what it shows.
        host.RunUntil(() => !Look(Panel_Loading.SceneName));
        // The quit question adds its own words and buttons, so it is opened before the last look.
        host.Input.Press(Key.Escape);
        host.RunFrames(2);
        Look("Scene_Lobby");

        // Except leaves the expected words that were never seen, so a failure names the missing
        // ones.
        Assert.Empty(expected.Except(seen));
        // The range U+AC00 to U+D7A3 is the Hangul syllables, so a Korean text left untranslated
        // in either language fails here.
        Assert.DoesNotContain(seen, text => text.Any(c => c is >= '\uAC00' and <= '\uD7A3'));
    }
}
