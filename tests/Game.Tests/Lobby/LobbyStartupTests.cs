/*
 * Plays the popups that the lobby queues at its start, tapping their buttons and running frames
 * until the next one shows. What is owed is set on the profile before the lobby is built. Progress
 * is read from two sides: the popup on screen, through PopupLook and PopupManager, and the
 * profile's flags, which are cleared step by step as the queue advances. Popup objects are looked
 * up in com_UIPopupBase by their Kind.
 */
using Mirelune.Data;
using Mirelune.Engine.Core;
using Mirelune.Engine.UI;
using Mirelune.Game.Tests.AppFrame;
using Mirelune.Game.Tests.Popups;
using Mirelune.Profile;
using Mirelune.UI.Core;
using Mirelune.UI.Loading;
using Mirelune.UI.Lobby;
using Kind = Mirelune.UI.Core.PopupManager.StatusPopup;

namespace Mirelune.Game.Tests.Lobby;

/// <summary>
/// What a player is shown when the lobby opens: the hero and item warnings, the daily reward, the name entry and the
/// tutorial question, one after another, each once the one before has closed, whatever the player does meanwhile.
/// </summary>
public sealed class LobbyStartupTests
{
    /// <summary>
    /// A new player also owes the name entry and the tutorial question, so with these three flags
    /// every step of the queue has something to show.
    /// </summary>
    private static LobbyGame Everything() => new(user =>
    {
        user.m_isHeroWarning = true;
        user.m_isItemWarning = true;
        user.daily_reward_is_today = false;
    }, newPlayer: true);

    [Fact]
    public void A_new_player_with_both_warnings_sees_them_then_the_reward_the_name_and_the_tutorial_question_through_a_page_switch()
    {
        using var game = Everything();
        var user = game.User;
        var host = game.Host;
        Assert.False(user.Daily_Reward_Is_Today);

        host.RunUntil(() => PopupLook.Message() == Panel_Lobby.HeroWarningKey, 60);
        // A flag goes when its notice is shown, so one not reached yet is still owed to the player.
        Assert.Equal((false, true, true), (user.m_isHeroWarning, user.m_isItemWarning, user.IsFirstGameStart));
        // Left untouched for 30 frames, the first notice must stay: the second waits for the tap,
        // not for time.
        host.RunFrames(30);
        Assert.Equal(Panel_Lobby.HeroWarningKey, PopupLook.Message());
        host.Tap(PopupLook.ButtonOf(PopupLook.Common().local_OkKey!));

        host.RunUntil(() => PopupLook.Message() == Panel_Lobby.ItemWarningKey, 10);
        Assert.False(user.m_isItemWarning);
        host.Tap(PopupLook.ButtonOf(PopupLook.Common().local_OkKey!));

        host.RunUntil(() => game.Popups.ActiveSelfPopup(Kind.DailyReward), 10);
        // A bottom button still works under a popup that does not cover it; the page switch must not end the queue.
        game.Lobby.OnClickShop();
        host.RunFrames(2);
        Assert.Equal(Status_BottomAction.SHOP, game.Lobby.eStatus_BottomAction);
        // The reward is still open, so the page switch must not have let the name entry through
        // early.
        Assert.False(game.Popups.ActiveSelfPopup(Kind.UserName));

        // The reward is received and closed; the name entry follows.
        var reward = (Mirelune.UI.Rewards.Popup_DailyReward)game.Popups.com_UIPopupBase[(int)Kind.DailyReward]!;
        host.Tap(reward.obj_receive_btn!.GetComponent<Mirelune.Engine.UI.UIButton>()!);
        host.AdvanceSeconds(0.5f);
        host.Tap(reward.obj_close_btn!.GetComponent<Mirelune.Engine.UI.UIButton>()!);
        host.RunUntil(() => game.Popups.ActiveSelfPopup(Kind.UserName), 90);
        Assert.False(game.Popups.ActiveSelfPopup(Kind.DailyReward));
        // Opening the name entry does not end the first start. The flag is still set here and is
        // clear once the name is confirmed and the tutorial question shows.
        Assert.True(user.IsFirstGameStart);
        var name = (Popup_ChangeName)game.Popups.com_UIPopupBase[(int)Kind.UserName]!;
        // The field is tapped first so that the typed text goes to it.
        host.Tap(name.input_Name!);
        host.Input.Type("모험가");
        host.RunFrames(2);
        host.Tap(PopupLook.ButtonOf(name.local_OkKey!));

        host.RunUntil(() => PopupLook.Message(Kind.CommonAdvanced) == Panel_Lobby.TutorialQuestionKey, 10);
        Assert.False(user.IsFirstGameStart);
        Assert.Equal("모험가", game.Lobby.lb_user_name!.Text);
        Assert.Equal([Kind.CommonAdvanced], PopupLook.Shown());
    }

    [Fact]
    public void A_returning_player_with_nothing_owed_sees_no_popup()
    {
        // Marking today's reward as received leaves this profile with nothing to queue.
        using var game = new LobbyGame(user => user.SetToday_Reward_Receive(true));
        game.Host.AdvanceSeconds(1);
        Assert.Empty(PopupLook.Shown());
        // An empty screen alone could also mean a queue still waiting, so its end is checked too.
        Assert.False(game.Lobby.IsStartupQueueRunning);
    }

    [Fact]
    public void A_notice_already_open_when_the_lobby_starts_is_read_before_the_first_warning_replaces_it()
    {
        const string notice = GameSetup.FilesLeftInPlaceNoticeKey;
        using var game = new LobbyGame(user =>
        {
            user.m_isHeroWarning = true;
            // Opened from the callback, so the notice is on screen before the lobby starts. The
            // warning uses the same Common popup and would overwrite the message if it did not
            // wait.
            PopupManager.Instance!.OpenPopup<string, Action?>(Kind.Common, notice, null);
        });
        game.Host.AdvanceSeconds(1);
        Assert.Equal(notice, PopupLook.Message());
        // Still set after a second, so the warning has not been used up while it waits behind the
        // notice.
        Assert.True(game.User.m_isHeroWarning);

        game.Host.Tap(PopupLook.ButtonOf(PopupLook.Common().local_OkKey!));
        game.Host.RunUntil(() => PopupLook.Message() == Panel_Lobby.HeroWarningKey, 10);
    }

    [Fact]
    public void Confirming_the_tutorial_question_selects_the_first_tutorial_stage_loads_it_as_a_tutorial_and_saves()
    {
        // With the reward already received and no warnings set, the queue opens at the name entry.
        using var game = new LobbyGame(user => user.SetToday_Reward_Receive(true), newPlayer: true);
        var host = game.Host;
        host.RunUntil(() => game.Popups.ActiveSelfPopup(Kind.UserName), 60);
        // Confirmed without typing anything, which still moves the queue on to the question.
        host.Tap(PopupLook.ButtonOf(((Popup_ChangeName)game.Popups.com_UIPopupBase[(int)Kind.UserName]!).local_OkKey!));
        host.RunUntil(() => game.Popups.ActiveSelfPopup(Kind.CommonAdvanced), 10);

        // The first stage listed under tutorial chapter 1, taken from the table so that the
        // expected ids and scene follow the data.
        var stage = CSVDungeon.Instance.GetDungeonDict()[STAGE_TYPE.TUTORIAL][1][0];
        // Saves deletes the stored profile key before the tap, so finding it afterwards proves
        // that the tap wrote it and not an earlier save.
        Assert.True(game.Saves(() => host.Tap(PopupLook.ButtonOf(PopupLook.Common(Kind.CommonAdvanced).local_OkKey!))));

        var user = game.User;
        Assert.Equal((STAGE_TYPE.TUTORIAL, stage.nChapterID, stage.nStageID), (user.GameDungeonType, user.GameDungeonChapter, user.GameDungeonIndex));
        Assert.Equal((stage.sceneName, LoadingType.eTutorial), (Panel_Loading.sceneToLoad, Panel_Loading.m_eLoadingType));
        // The fields above only name the scene to load; this waits until it has really been
        // loaded.
        host.RunUntil(() => host.Runtime.Scenes.IsSceneLoaded(stage.sceneName!), 900);
    }
}
