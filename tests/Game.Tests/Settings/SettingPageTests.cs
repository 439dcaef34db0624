/*
 * Drives the settings page of a booted lobby by taps and checks what follows: labels, the saved
 * profile, opened web pages, popups and the return to the first scenes after a wipe. Each case
 * boots its own host with Lobby(), turns to the page with Page() and finds buttons by name with
 * Button(). Singletons such as UserInfo.Instance and Panel_Lobby.Instance are read only after that
 * boot. SlowGames holds back the answer to a sign-in so that the time before it can be checked,
 * and WipeOnSecondCheck makes a data wipe fall in the same frame as a countdown's check.
 */
using System.Collections;
using Mirelune.App;
using Mirelune.Engine.Core;
using Mirelune.Engine.Hosting;
using Mirelune.Engine.Routines;
using Mirelune.Engine.Services;
using Mirelune.Engine.UI;
using Mirelune.Game.Tests.AppFrame;
using Mirelune.Game.Tests.Popups;
using Mirelune.Profile;
using Mirelune.Profile.Timers;
using Mirelune.UI.Core;
using Mirelune.UI.Lobby;
using Kind = Mirelune.UI.Core.PopupManager.StatusPopup;

namespace Mirelune.Game.Tests.Settings;

/// <summary>The settings page, the booted lobby's last page, driven by taps on its real buttons.</summary>
public sealed class SettingPageTests
{
    /// <summary>The lobby's settings page, its last, turned to with its bottom button and at rest in the middle.</summary>
    internal static Panel_Setting Page(HeadlessHost host)
    {
        var lobby = Panel_Lobby.Instance!;
        host.Tap(lobby._btnBotAction[(int)Status_BottomAction.SETTING]!.GetComponent<UIButton>()!);
        // Waits for three things: the lobby has changed its status, no spring is still moving the
        // scroll view, and the bottom buttons take taps again. A scroll view without a SpringPanel
        // counts as being at rest.
        host.RunUntil(() => lobby.eStatus_BottomAction == Status_BottomAction.SETTING
            && lobby.com_my_UIScrollView!.GetComponent<Mirelune.Engine.UI.Layout.SpringPanel>() is not { Enabled: true }
            && lobby._btnBotAction[0]!.GetComponent<UICollider>()!.Enabled, 600);
        return lobby.Com_Panel_Setting!;
    }

    internal static UIButton Button(Panel_Setting page, string name) => page.Transform.Find(name)!.SceneObject.GetComponent<UIButton>()!;

    /// <summary>
    /// The caller owns the returned host and disposes it. A games service passed in is in place
    /// from the start of the boot, so it also receives the automatic sign-in.
    /// </summary>
    private static HeadlessHost Lobby(IGamesService? games = null)
    {
        var host = GameBoot.Start(games: games);
        host.RunUntil(() => host.Runtime.Scenes.IsSceneLoaded("Scene_Lobby"));
        host.RunFrames(2);
        return host;
    }

    /// <summary>
    /// Reads the audio source and not the setting, so a case can tell a stored choice from one that
    /// took effect.
    /// </summary>
    private static bool MusicPlays => SoundManager.Instance!.asBGMAudio!.IsPlaying;

    /// <summary>
    /// Searches afresh at each call, hidden objects included, so sounds created since the last call
    /// are covered.
    /// </summary>
    private static List<UIPlaySound> ClickSounds() => SceneObject.FindObjectsOfType<UIPlaySound>(includeInactive: true);

    [Fact]
    public void The_sound_button_names_what_it_will_do_switches_music_and_every_click_sound_made_before_or_after_saves_and_starts_off_in_a_lobby_entered_again()
    {
        using var host = Lobby();
        var page = Page(host);
        Assert.Equal(("Sound Off", true, true), (page.lb_sound!.Text, UserInfo.Instance.sound_play, MusicPlays));
        // Hidden popups' buttons count too: the language popup is not shown.
        Assert.Contains(page.sound, s => !s.SceneObject.ActiveInHierarchy);
        Assert.All(ClickSounds(), s => Assert.True(s.Enabled));

        host.Tap(Button(page, "Sound"));
        Assert.Equal(("Sound On", false, false), (page.lb_sound.Text, UserInfo.Instance.sound_play, MusicPlays));
        Assert.All(ClickSounds(), s => Assert.False(s.Enabled));
        // The choice is in the saved profile straight after the tap, with no separate save by the
        // case.
        Assert.False(PopupGame.Saved(host).GetProperty("sound play").GetBoolean());
        // A button built while the sound is off must come out silent by itself, since no further
        // tap on the switch follows to silence it.
        var later = PopupPieces.TextButton(page.SceneObject, "확인", ButtonColour.Blue, 0, 0, () => { }, depth: 1).Button;
        Assert.False(later.GetComponent<UIPlaySound>()!.Enabled);

        Panel_Loading.LoadScene("Scene_Lobby", LoadingType.eLobby);
        // The old page has to be gone before the next wait: Scene_Lobby is already loaded at this
        // point, so waiting for it alone could end at once, still in the old lobby.
        host.RunUntil(() => !page.SceneObject.Exists);
        host.RunUntil(() => host.Runtime.Scenes.IsSceneLoaded("Scene_Lobby"));
        var again = Page(host);
        Assert.NotSame(page, again);
        // Nothing was tapped in this second lobby, so the label, the music and the click sounds
        // can only have come from the stored choice.
        Assert.Equal(("Sound On", false), (again.lb_sound!.Text, MusicPlays));
        Assert.All(ClickSounds(), s => Assert.False(s.Enabled));

        // Switching on again must also reach the click sounds that began disabled in this lobby.
        host.Tap(Button(again, "Sound"));
        Assert.Equal(("Sound Off", true), (again.lb_sound.Text, MusicPlays));
        Assert.All(ClickSounds(), s => Assert.True(s.Enabled));
        Assert.True(PopupGame.Saved(host).GetProperty("sound play").GetBoolean());
    }

    /// <summary>A games service that answers a sign-in only when told to.</summary>
    private sealed class SlowGames : IGamesService
    {
        /// <summary>
        /// The answer to the latest sign-in request, or null while none has been made. A case calls
        /// it with true or false to let the service reply, and a new request replaces it.
        /// </summary>
        public Action<bool>? pending;
        /// <summary>
        /// Keeps the last progress reported for each achievement id.
        /// </summary>
        public readonly Dictionary<string, double> reported = new();
        public int achievementScreens, leaderboardScreens;

        /// <summary>
        /// Can be set from outside, so a case can be signed in without going through a request.
        /// </summary>
        public bool IsAuthenticated { get; set; }
        public void Configure(bool debugLog) { }
        public void Activate() { }
        /// <summary>
        /// The state changes before the callback runs, so code called by the callback already sees
        /// the new sign-in state.
        /// </summary>
        public void Authenticate(Action<bool> onResult) => pending = ok => { IsAuthenticated = ok; onResult(ok); };
        public void SignOut() => IsAuthenticated = false;
        public string GetServerAuthCode() => "";
        public void ReportProgress(string achievementId, double progress, Action<bool>? onResult) => reported[achievementId] = progress;
        public void IncrementAchievement(string achievementId, int steps, Action<bool>? onResult) { }
        public void ReportScore(string leaderboardId, long score, Action<bool>? onResult) { }
        public void ShowAchievementsUI() => achievementScreens++;
        public void ShowLeaderboardUI() => leaderboardScreens++;
    }

    [Fact]
    public void The_sign_in_label_names_the_next_tap_before_the_service_answers()
    {
        var games = new SlowGames();
        using var host = Lobby(games);
        var page = Page(host);
        // Clearing it makes the later check for a pending request prove that the tap itself asked
        // for a sign-in.
        games.pending = null;   // the start-up's own automatic sign-in is left unanswered
        Assert.Equal("Game Service Sign-in", page.lb_login!.Text);

        host.Tap(Button(page, "Login"));
        // The label has already turned while the request is still open, and no popup is shown
        // until the answer arrives.
        Assert.Equal("Game Service Sign-out", page.lb_login.Text);
        Assert.NotNull(games.pending);
        Assert.Empty(PopupLook.Shown());
        games.pending!(true);
        host.RunFrames(1);
        Assert.Equal("로그인 성공", PopupLook.Message());
        // The notice is closed first, so that the next tap goes to the page and the next message
        // read is a new one.
        host.Tap(PopupLook.ButtonOf(PopupLook.Common().local_OkKey!));

        // SignOut takes no callback, so the label, the state and the notice follow from the tap
        // with nothing left to answer.
        host.Tap(Button(page, "Login"));
        Assert.Equal(("Game Service Sign-in", false), (page.lb_login.Text, games.IsAuthenticated));
        Assert.Equal("로그아웃 성공", PopupLook.Message());
    }

    [Fact]
    public void Credits_report_their_achievement_and_the_service_buttons_show_its_screens_while_signed_in_else_ask_to_sign_in()
    {
        var games = new SlowGames();
        using var host = Lobby(games);
        var page = Page(host);
        games.pending = null;

        host.Tap(Button(page, "Achievement"));
        host.Tap(Button(page, "LeaderBoard"));
        // While signed out, neither tap may open a screen of the service.
        Assert.Equal((0, 0), (games.achievementScreens, games.leaderboardScreens));
        // The request to sign in is given 0.6 seconds to arrive at the service.
        host.AdvanceSeconds(0.6f);
        Assert.NotNull(games.pending);

        // Set directly, with the request above left unanswered: the buttons must go by the state
        // at the time of the tap.
        games.IsAuthenticated = true;
        host.Tap(Button(page, "Achievement"));
        host.Tap(Button(page, "LeaderBoard"));
        Assert.Equal((1, 1), (games.achievementScreens, games.leaderboardScreens));

        host.Tap(Button(page, "Credit"));
        Assert.Contains(Kind.Credit, PopupLook.Shown());
        // An achievement that was never reported would fail here with a missing key, so this
        // checks the id as well as the progress.
        Assert.Equal(100, games.reported[GooglePlayManager.CreditsAchievementId]);
    }

    /// <summary>
    /// Languages 0, 1 and 2 go with the settings ending in KOR, USA and JPN. The values 3 and -1
    /// lie just outside that range and, with a null setting, expect no page to open.
    /// </summary>
    [Theory]
    [InlineData(0, "TermsOfUse", "web.terms.KOR")]
    [InlineData(1, "TermsOfUse", "web.terms.USA")]
    [InlineData(2, "TermsOfUse", "web.terms.JPN")]
    [InlineData(0, "PrivacyPolicy", "web.privacy.KOR")]
    [InlineData(1, "PrivacyPolicy", "web.privacy.USA")]
    [InlineData(2, "PrivacyPolicy", "web.privacy.JPN")]
    [InlineData(3, "TermsOfUse", null)]
    [InlineData(-1, "PrivacyPolicy", null)]
    public void The_page_buttons_open_the_address_of_the_players_language_and_none_outside_the_three(int language, string button, string? setting)
    {
        using var host = Lobby();
        var page = Page(host);
        // Changed after the page is up, so the button has to look up the language when it is
        // tapped.
        UserInfo.Instance.current_language = language;

        host.Tap(Button(page, button));

        // The expected address is read from the same configuration the game uses, so a changed
        // address needs no change here; the list is empty where no page may open.
        var expected = setting == null ? [] : new[] { new Uri(host.Runtime.Config.Get(setting)) };
        Assert.Equal(expected, host.Browser.Opened);
        if (setting != null) Assert.StartsWith("https://", expected[0].AbsoluteUri);
    }

    [Theory]
    [InlineData(0, "TermsOfUse", "web.terms.KOR")]
    [InlineData(1, "PrivacyPolicy", "web.privacy.USA")]
    [InlineData(2, "TermsOfUse", "web.terms.JPN")]
    public void When_no_browser_can_be_started_a_notice_shows_the_pages_address_in_the_players_language(int language, string button, string setting)
    {
        using var host = Lobby();
        var page = Page(host);
        UserInfo.Instance.current_language = language;
        // The profile's language is set for the choice of page, and the text manager is switched
        // too, so that the notice and the opening line expected below are in the same language.
        Mirelune.App.GlobalTextManager.Instance!.Change_Language(language);
        host.Browser.Fails = true;

        host.Tap(Button(page, button));
        host.RunFrames(2);

        // Passing it through Uri gives the normalised form of the address, which is the form
        // looked for in the notice.
        string address = new Uri(host.Runtime.Config.Get(setting)).AbsoluteUri;
        var notice = PopupLook.Common();
        Assert.True(notice.IsShown, "no notice followed the browser that did not start");
        // Only the first line of the notice's text is compared; the address is looked for
        // separately in the whole message.
        string opening = Localization.Current.Get(WebPages.NotOpenedNoticeKey).Split("\n")[0];
        Assert.StartsWith(opening, notice.lb_message!.Text);
        Assert.Contains(address, notice.lb_message.Text);

        // A browser that takes the page says nothing.
        host.Tap(PopupLook.ButtonOf(notice.local_OkKey!));
        host.Browser.Fails = false;
        host.Tap(Button(page, button));
        host.RunFrames(2);
        Assert.False(notice.IsShown);
    }

    [Fact]
    public void A_page_address_that_is_empty_or_no_web_address_opens_nothing_and_is_logged()
    {
        using var host = Lobby();
        var page = Page(host);
        // Language 1 reads the settings ending in USA, which are the two overwritten next: one
        // empty, one that does not parse as an address.
        UserInfo.Instance.current_language = 1;
        host.Runtime.Config.Set("web.terms.USA", "");
        host.Runtime.Config.Set("web.privacy.USA", "not an address");

        host.Tap(Button(page, "TermsOfUse"));
        host.Tap(Button(page, "PrivacyPolicy"));

        Assert.Empty(host.Browser.Opened);
        // The log entry has to name the setting, so that a reader can tell which address is wrong.
        Assert.Contains(host.Runtime.RecentLog, e => e.Message.Contains("web.terms.USA"));
        Assert.Contains(host.Runtime.RecentLog, e => e.Message.Contains("web.privacy.USA"));
    }

    [Theory]
    [InlineData("Language", Kind.SelectLanguage)]
    [InlineData("TipList", Kind.TipList)]
    [InlineData("DeleteData", Kind.DeleteData)]
    public void A_button_opens_its_popup(string button, Kind kind)
    {
        using var host = Lobby();
        host.Tap(Button(Page(host), button));
        // Compares the whole list of shown popups, so a second popup opened along with the right
        // one fails the case.
        Assert.Equal([kind], PopupLook.Shown());
    }

    [Fact]
    public void A_language_chosen_from_the_page_relabels_the_lobbys_name_of_a_new_player_but_never_a_typed_name()
    {
        using var host = Lobby();
        var lobby = Panel_Lobby.Instance!;
        var name = lobby.lb_user_name!;
        var languages = (Popup_LanguageSelect)PopupLook.Manager.com_UIPopupBase[(int)Kind.SelectLanguage]!;
        // The name stands in the state row, which the settings page hides: it is read back on the dungeon page.
        string ChooseAndGoBack(int row)
        {
            // One full round: open the language popup from the settings page, pick a row, close
            // it, and go to the dungeon page, where the name can be read once it is active.
            host.Tap(Button(Page(host), "Language"));
            host.Tap(languages.list_tg_languages[row]);
            host.Tap(PopupLook.ButtonOf(languages.local_CloseKey!));
            host.Tap(lobby._btnBotAction[(int)Status_BottomAction.DUNGEON]!.GetComponent<UIButton>()!);
            host.RunUntil(() => name.SceneObject.ActiveInHierarchy, 120);
            return name.Text;
        }
        Assert.Equal("Nameless Hero", name.Text);

        // Row 2 is Japanese, and the placeholder name must follow the language as long as the
        // player has typed none.
        Assert.Equal("名もなき勇者", ChooseAndGoBack(2));

        UserInfo.Instance.SetUserName("Aldric");
        host.RunFrames(1);
        // Row 0 is a different language from the one now set, so a relabelling that ignored the
        // typed name would show.
        Assert.Equal("Aldric", ChooseAndGoBack(0));
    }

    [Fact]
    public void The_coupon_button_opens_the_coupon_popup_alone()
    {
        using var host = Lobby();
        host.Tap(Button(Page(host), "Coupon"));
        Assert.Equal([Mirelune.UI.Core.PopupManager.StatusPopup.Coupon], PopupLook.Shown());
    }

    /// <summary>Runs beside a countdown on its period, started first so it runs first in the frames they share.</summary>
    private sealed class WipeOnSecondCheck : Component
    {
        public Panel_Setting? page;
        public TimeCheckBase? countdown;

        protected override void Start()
        {
            StartRoutine(Run());
            // Restarting the countdown here makes both waits begin in the same frame, with the
            // wipe's routine started first.
            countdown!.ResetCheckTime();
        }

        private IEnumerator Run()
        {
            // Two waits of 0.25 seconds put the wipe at 0.5 seconds, the time the case advances.
            var period = new WaitForSeconds(0.25f);
            yield return period;
            yield return period;
            // Calls the page's confirm handler directly, since going through the popup by taps
            // would not hit one exact frame.
            page!.OnConfirmDeleteData();
        }
    }

    [Fact]
    public void Deleting_the_data_as_a_ticket_countdown_comes_due_leaves_no_old_value_a_new_players_profile_and_the_first_scene()
    {
        using var host = Lobby();
        var page = Page(host);
        var user = UserInfo.Instance;
        // Read before anything is changed, so it is the gold of a fresh profile, to be compared
        // after the wipe.
        int newPlayerGold = user.Gold;
        user.UseUserTicket(user.Ticket);
        user.AddUserGold(5000);
        // The spent tickets and added gold are saved, so the store holds old values that the wipe
        // has to replace.
        ApplicationManager.SaveUserInfo();
        // The lobby's own ticket counter, on a short interval, restarted in the wipe's start.
        var countdown = Panel_Lobby.Instance!.com_UITicket!;
        // With 0.1 seconds to run, the countdown is due well before the check it shares with the
        // wipe.
        countdown.added_second = 0.1f;
        var wipe = new SceneObject("Wipe").AddComponent<WipeOnSecondCheck>();
        (wipe.page, wipe.countdown) = (page, countdown);
        var key = TimeCheckManager.KeyName(STATUS_DATETIME_KEY.DUNGEON_TICKET);
        host.RunFrames(2);
        // The key must exist before the wipe, or its absence afterwards would prove nothing.
        Assert.True(host.Runtime.Store.HasKey(key));

        // The countdown's second check, in the same frame as the wipe, finds its time up.
        host.AdvanceSeconds(0.5f);
        // Either outcome will do: the counter has been destroyed with its lobby, or it remains but
        // has stopped checking.
        Assert.False(countdown.Exists && countdown.is_time_check);
        // Both scenes are accepted, because the splash may already have given way to the intro.
        host.RunUntil(() => host.Runtime.Scenes.IsSceneLoaded("Scene_Splash") || host.Runtime.Scenes.IsSceneLoaded("Scene_Intro"), 5);

        // A countdown that wrote its time after the wipe would bring this key back; the times held
        // in memory must be gone as well.
        Assert.False(host.Runtime.Store.HasKey(key));
        Assert.Empty(TimeCheckManager.Instance.dic_checked_time);
        var stored = PopupGame.Saved(host);
        Assert.True(stored.GetProperty("first game start").GetBoolean());
        // The ticket count is stored under "stamina", and a new player starts with the maximum
        // even though all tickets were spent above.
        Assert.Equal(user.MaxTicket, stored.GetProperty("stamina").GetInt32());
        Assert.Equal(newPlayerGold, stored.GetProperty("gold").GetInt32());
        // The intro must then come up with the terms popup open, as it does for a new player.
        host.RunUntil(() => Panel_Intro.Shown != null);
        Assert.True(Panel_Intro.Shown!.popup_terms!.SceneObject.ActiveSelf);
    }
}
