/*
 * Presses Escape in the running game and checks what closes, what stays and whether the quit
 * question appears. Most tests share the lobby game built for the test instance, open popups
 * through the PopupManager, call Back and read the popups on show from PopupLook; the title and
 * battle tests start hosts of their own. QuitRequested is checked along the way, since a press may
 * ask about quitting but must not quit.
 */
using Mirelune.App;
using Mirelune.Data;
using Mirelune.Engine.Hosting;
using Mirelune.Engine.Input;
using Mirelune.Game.Tests.AppFrame;
using Mirelune.Game.Tests.Lobby;
using Mirelune.Profile;
using Mirelune.UI.Core;
using Mirelune.UI.Loading;
using Mirelune.UI.Lobby;
using Mirelune.UI.Rewards;
using Mirelune.UI.Shop;
using Mirelune.UI.Title;
using Kind = Mirelune.UI.Core.PopupManager.StatusPopup;

namespace Mirelune.Game.Tests.Popups;

/// <summary>
/// The back key on every screen: the top popup closes as its own close or cancel would, and only with none showing
/// does the lobby or the title ask whether to quit. One press does one thing.
/// </summary>
public sealed class BackKeyTests : IDisposable
{
    private readonly LobbyGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Two frames run after the press, so the key is handled and its effect has settled before a
    /// test looks. A press that did two things would show here as well.
    /// </summary>
    private void Back()
    {
        _game.Host.Input.Press(Key.Escape);
        _game.Host.RunFrames(2);
    }

    /// <summary>
    /// The question uses the general CommonAdvanced popup, so the message key is compared to tell
    /// it from other uses of that popup.
    /// </summary>
    private bool QuitAsked => PopupLook.Message(Kind.CommonAdvanced) == Scene_Lobby.ExitQuestionKey;

    [Theory]
    [InlineData(Status_BottomAction.DUNGEON)]
    [InlineData(Status_BottomAction.SHOP)]
    [InlineData(Status_BottomAction.HERO)]
    [InlineData(Status_BottomAction.ITEM)]
    [InlineData(Status_BottomAction.SETTING)]
    public void On_every_lobby_page_the_back_key_asks_to_quit_and_again_takes_the_question_away(Status_BottomAction page)
    {
        _game.Host.Tap(_game.BottomButton(page));
        // The page slides into place, so the test waits for it to rest before pressing the key.
        _game.UntilPagerRests();
        Assert.Equal(page, _game.Lobby.eStatus_BottomAction);

        Back();
        Assert.Equal([Kind.CommonAdvanced], PopupLook.Shown());
        Assert.True(QuitAsked);
        Back();
        Assert.Empty(PopupLook.Shown());
        // The second press answers the question as cancel would; treated as OK, it would have
        // requested the quit.
        Assert.False(_game.Host.SystemBackend.QuitRequested);
        Assert.Equal(page, _game.Lobby.eStatus_BottomAction);
    }

    // Popups of the lobby, each opened as its screen opens it, that the back key closes as their close or cancel does.
    public static TheoryData<string> Closing => new(Openers.Keys);

    /// <summary>
    /// Keyed by the name of the popup kind, which the test compares with the popup that really came
    /// up. The purchase and the question carry actions that throw, so a back key that confirmed
    /// instead of cancelling fails the test.
    /// </summary>
    private static readonly Dictionary<string, Action<PopupManager>> Openers = new()
    {
        ["TipList"] = p => p.OpenPopup(Kind.TipList),
        ["Credit"] = p => p.OpenPopup(Kind.Credit),
        ["SelectLanguage"] = p => p.OpenPopup(Kind.SelectLanguage),
        ["DeleteData"] = p => p.OpenPopup(Kind.DeleteData),
        ["Coupon"] = p => p.OpenPopup(Kind.Coupon),
        ["DailyQuest"] = p => p.OpenPopup(Kind.DailyQuest),
        ["Achievement"] = p => p.OpenPopup(Kind.Achievement),
        ["UserName"] = p => p.OpenPopup(Kind.UserName),
        ["UserLevelUp"] = p => p.OpenPopup(Kind.UserLevelUp, 2),
        ["AppearanceMonster"] = p => p.OpenPopup(Kind.AppearanceMonster,
            CSVDataManager.Instance!.m_csvHeroPC.m_DataMap.Values.Where(h => h.is_gainable).Take(3).Select(h => h.nID).ToList()),
        ["BuyItemResult"] = p => p.OpenPopup<EquipmentInfo, bool>(Kind.BuyItemResult, CSVEquipWeapon.Instance.GetRandomByRarerity(3)!, true),
        ["Buy"] = p => p.OpenPopup(Kind.Buy, new PurchaseInfo("골드 구매", 30, SHOP_PRICE_TYPE.Jewel, () => throw new InvalidOperationException("bought on the back key"))),
        ["CommonAdvanced"] = p => p.OpenPopup<string, Action?>(Kind.CommonAdvanced, "게임을 종료하시겠습니까?", () => throw new InvalidOperationException("confirmed on the back key")),
    };

    [Theory]
    [MemberData(nameof(Closing))]
    public void The_back_key_closes_the_popup_on_show_and_only_the_next_press_reaches_the_lobby(string name)
    {
        Openers[name](_game.Popups);
        _game.Host.RunFrames(2);
        var top = _game.Popups.TopShownPopup();
        Assert.NotNull(top);
        // A popup's position in com_UIPopupBase is its kind's number, so the index converts
        // straight to the enum.
        var kind = (Kind)_game.Popups.com_UIPopupBase.IndexOf(top);
        Assert.Equal(name, kind.ToString());

        Back();
        Assert.False(top!.IsShown, $"{kind} is still shown");
        // Nothing may be on show after the first press: if the same press also reached the lobby,
        // the quit question would already stand here.
        Assert.Empty(PopupLook.Shown());
        Back();
        Assert.True(QuitAsked, "the lobby did not hear the next press");
        Assert.False(_game.Host.SystemBackend.QuitRequested);
    }

    [Fact]
    public void The_back_key_skips_the_rewarded_video_over_a_popup_and_leaves_the_popup_for_the_next_press()
    {
        var video = (Mirelune.Engine.Services.LocalRewardedVideo)_game.Host.Runtime.Platform.Video;
        // Showing needs an initialized service, and the lobby may have done that already.
        if (!video.IsInitialized) video.Initialize("mirelune", testMode: true);
        Mirelune.Engine.Services.VideoResult? result = null;
        _game.Popups.OpenPopup(Kind.Credit);
        // The callback keeps the outcome, so the test can tell a skipped video from one that
        // merely vanished.
        video.Show("rewardedVideo", r => result = r);
        _game.Host.RunFrames(2);
        Assert.True(video.IsShowing);

        Back();
        Assert.Equal(Mirelune.Engine.Services.VideoResult.Skipped, result);
        Assert.False(video.IsShowing);
        // The video took the whole press, and the popup beneath it is untouched until the next
        // one.
        Assert.Equal([Kind.Credit], PopupLook.Shown());
        Back();
        Assert.Empty(PopupLook.Shown());
    }

    [Fact]
    public void Stacked_popups_close_from_the_top_and_a_notice_is_taken_as_read_with_its_action()
    {
        int read = 0;
        _game.Popups.OpenPopup(Kind.Credit);
        // The notice opens last and so lies on top. Its back key counts as OK and runs the action,
        // unlike the two-button question, where the key means cancel.
        _game.Popups.OpenPopup<string, Action?>(Kind.Common, "광고없음", () => read++);
        _game.Host.RunFrames(2);

        Back();
        Assert.Equal((1, "Credit"), (read, string.Join(",", PopupLook.Shown())));
        Back();
        Assert.Empty(PopupLook.Shown());
        // Closing the popup underneath must not run the notice's action a second time.
        Assert.Equal(1, read);
    }

    [Fact]
    public void What_must_be_answered_or_waited_for_stays_and_the_lobby_does_not_ask_under_it()
    {
        // The touch blocker holds the screen until it goes by itself.
        _game.Popups.OpenPopup(Kind.BlockTouch);
        Back();
        Assert.Equal([Kind.BlockTouch], PopupLook.Shown());
        // The margin of 0.2 seconds carries the clock safely past the moment the blocker closes
        // itself.
        _game.Host.AdvanceSeconds(Popup_BlockTouch.AutoCloseSeconds + 0.2f);
        Assert.Empty(PopupLook.Shown());

        // A new player's name waits for its OK.
        _game.User.IsFirstGameStart = true;
        // The first-start flag is what holds this popup open; without it the same popup closes on
        // the back key, as the Openers case shows.
        _game.Popups.OpenPopup(Kind.UserName);
        Back();
        Assert.Equal([Kind.UserName], PopupLook.Shown());
        // Closed by code because the key cannot do it, and the flag goes back so that the next
        // step starts from an ordinary player.
        _game.Popups.ClosePopup(Kind.UserName);
        _game.User.IsFirstGameStart = false;

        // The day's reward is received before its popup can go; then the back key is its "done".
        _game.User.daily_reward_is_today = false;
        _game.Popups.OpenPopup(Kind.DailyReward);
        var reward = (Popup_DailyReward)_game.Popups.com_UIPopupBase[(int)Kind.DailyReward]!;
        Back();
        Assert.Equal([Kind.DailyReward], PopupLook.Shown());
        // The refused press must not have started the receiving as a side effect either.
        Assert.False(reward.IsReceiving);
        reward.OnReceiveClick();
        // The close button appears after the flash has played, and from then on the key acts as
        // that button.
        _game.Host.AdvanceSeconds(Popup_DailyReward.FlashSeconds + 0.5f);
        Assert.True(reward.obj_close_btn!.ActiveSelf);
        Back();
        Assert.Empty(PopupLook.Shown());
        // The press that closed the reward must not also reach the lobby and raise the quit
        // question.
        Assert.False(QuitAsked);
    }

    [Fact]
    public void A_hero_result_to_be_continued_waits_for_its_close_button_and_the_back_key_then_tells_the_shop()
    {
        // The hero must be gainable and also have hero data, because the popup is opened with that
        // data.
        var hero = CSVDataManager.Instance!.m_csvHeroPC.m_DataMap.Values.First(h => h.is_gainable && CSVDataManager.Instance.GetHeroData(h.nID) != null);
        var result = (Popup_BuyHeroResult)_game.Popups.com_UIPopupBase[(int)Kind.BuyHeroResult]!;
        var shop = _game.Lobby.Com_Panel_Shop!;
        // Cleared first, so that finding it true at the end proves the closing press told the
        // shop.
        shop.isResultEnd = false;
        _game.Popups.OpenPopup(Kind.BuyHeroResult, CSVDataManager.Instance.GetHeroData(hero.nID)!, true, 1);
        _game.Host.RunFrames(2);
        // The button may already be up after two frames, and then there is no waiting phase to
        // test.
        if (!result.obj_close_button!.ActiveSelf)
        {
            Back();
            Assert.True(result.IsShown, "the result went before its close button showed");
        }
        // Waits out the automatic close time plus a second, after which the button must be there
        // to stand in for.
        _game.Host.AdvanceSeconds(Popup_BuyHeroResult.AutoCloseSeconds + 1);
        Assert.True(result.obj_close_button.ActiveSelf);
        Back();
        Assert.False(result.IsShown);
        Assert.True(shop.isResultEnd);
    }

    [Fact]
    public void On_the_title_the_back_key_asks_to_quit_and_on_the_loading_screen_it_does_nothing()
    {
        using var host = GameBoot.Title();
        host.RunFrames(2);
        host.Input.Press(Key.Escape);
        host.RunFrames(2);
        Assert.Equal(Scene_Lobby.ExitQuestionKey, PopupLook.Message(Kind.CommonAdvanced));
        host.Input.Press(Key.Escape);
        host.RunFrames(2);
        Assert.Empty(PopupLook.Shown());
        Assert.False(host.SystemBackend.QuitRequested);

        // On to the lobby, and from it through the loading screen toward a scene that never takes it away: a press
        // there, the lobby still loaded under it or already gone, opens nothing and quits nothing.
        host.Runtime.Scenes.Register("Held", _ => { });
        // Logs in from the title, which leads to the lobby. The "Held" scene registered above
        // builds nothing, so nothing in it removes the loading panel.
        Panel_Intro.Shown!.OnClickGoogleLogin();
        host.RunUntil(() => host.Runtime.Scenes.IsSceneLoaded("Scene_Lobby"));
        host.RunFrames(2);
        Panel_Loading.LoadScene("Held", LoadingType.eLobby);
        // One press per frame covers the moments before, during and after the scene change, and
        // the popups are checked after each one so that a brief appearance is caught too.
        for (int i = 0; i < 30; i++)
        {
            host.Input.Press(Key.Escape);
            host.RunFrames(1);
            Assert.Empty(PopupLook.Shown());
        }
        // These two show that the change finished with the loading panel still up, so the presses
        // really fell on the loading screen.
        Assert.True(host.Runtime.Scenes.IsSceneLoaded("Held"));
        Assert.NotNull(Panel_Loading.PersistentPanel);
        Assert.False(host.SystemBackend.QuitRequested);
    }

    [Fact]
    public void In_a_battle_a_popup_over_the_fight_closes_first_then_the_back_key_asks_to_give_up_and_a_finished_battle_ignores_it()
    {
        // The battle world brings its own engine, so the lobby's is shut down first. The test
        // runner calls Dispose again afterwards, which means LobbyGame has to accept a second
        // call.
        _game.Dispose();
        using var w = new Mirelune.Game.Tests.UI.Battle.HudWorld();
        // The battle's scene replaced the lobby's; here the lobby stays loaded beside it, so it is taken out.
        foreach (var lobby in Mirelune.Engine.Core.SceneObject.FindObjectsOfType<Scene_Lobby>()) Mirelune.Engine.Core.SceneObject.Destroy(lobby);
        w.Ui.SetUI();
        // Puts the battle in its running state by hand, with the controller marked as initialized,
        // before the first frame and key press.
        w.Battle.eGAME_STATUS = Mirelune.Battle.Flow.GAME_STATUS.ON_BATTLE;
        w.Battle.m_isGameController_Init = true;
        w.Host.RunFrames(2);
        var quit = w.Ui.Com_Popup_QuitBattle!;
        // Back would press the key on the lobby's host, which is gone, so this one uses the
        // battle's host.
        void Press()
        {
            w.Host.Input.Press(Key.Escape);
            w.Host.RunFrames(2);
        }

        PopupManager.Instance!.OpenPopup<string, Action?>(Kind.Common, "광고없음", null);
        Press();
        Assert.Empty(PopupLook.Shown());
        // The notice used up the press: the battle is still running and the give-up question has
        // not opened.
        Assert.Equal((Mirelune.Battle.Flow.GAME_STATUS.ON_BATTLE, false), (w.Battle.eGAME_STATUS, quit.IsShown));

        Press();
        // Asking to give up moves the battle to WAITQUIT, and the next press cancels and returns
        // it to ON_BATTLE, so the status and the popup change together.
        Assert.Equal((Mirelune.Battle.Flow.GAME_STATUS.WAITQUIT, true), (w.Battle.eGAME_STATUS, quit.IsShown));
        Press();
        Assert.Equal((Mirelune.Battle.Flow.GAME_STATUS.ON_BATTLE, false), (w.Battle.eGAME_STATUS, quit.IsShown));

        // The result screens stand over a battle that has ended: nothing opens over them.
        w.Battle.eGAME_STATUS = Mirelune.Battle.Flow.GAME_STATUS.END_BATTLE;
        Press();
        Assert.Equal((Mirelune.Battle.Flow.GAME_STATUS.END_BATTLE, false), (w.Battle.eGAME_STATUS, quit.IsShown));
        Assert.Empty(PopupLook.Shown());
        Assert.False(w.Host.SystemBackend.QuitRequested);
    }
}
