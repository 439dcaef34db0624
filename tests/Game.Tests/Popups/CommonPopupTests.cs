/*
 * Opens the Common notice and the CommonAdvanced question over a running lobby, taps their buttons
 * and checks which action ran and what is left on show. The popup objects are reused, so several
 * tests look for leftovers of an earlier opening: a stored action, an old message or a replayed
 * animation. The touch blocker is tested here too, by tapping a lobby button through it.
 */
using Mirelune.Engine.Core;
using Mirelune.Game.Tests.AppFrame;
using Mirelune.Engine.Diagnostics;
using Mirelune.UI.Core;
using Kind = Mirelune.UI.Core.PopupManager.StatusPopup;

namespace Mirelune.Game.Tests.Popups;

/// <summary>The common notice and question, tapped through the real widgets over the lobby.</summary>
public sealed class CommonPopupTests
{
    [Fact]
    public void OK_runs_the_stored_action_once_cancel_never_and_a_notice_without_one_only_closes()
    {
        using var host = GameBoot.Lobby();
        var popups = PopupLook.Manager;
        int confirmed = 0;

        popups.OpenPopup<string, Action?>(Kind.CommonAdvanced, "튜토리얼진행", () => confirmed++);
        // Cancel closes the question with the count still at 0; the action is given anew for the
        // OK case.
        host.Tap(PopupLook.ButtonOf(PopupLook.Common(Kind.CommonAdvanced).local_CancelKey!));
        Assert.Equal((0, false), (confirmed, popups.ActiveSelfPopup(Kind.CommonAdvanced)));

        popups.OpenPopup<string, Action?>(Kind.CommonAdvanced, "튜토리얼진행", () => confirmed++);
        host.Tap(PopupLook.ButtonOf(PopupLook.Common(Kind.CommonAdvanced).local_OkKey!));
        Assert.Equal((1, false), (confirmed, popups.ActiveSelfPopup(Kind.CommonAdvanced)));
        // OK clears the stored action, so it cannot run again when the popup is next shown.
        Assert.Null(PopupLook.Common(Kind.CommonAdvanced).ua_confirm);

        // Shown again without an action: OK closes it and runs nothing left over from before.
        popups.OpenPopup<string, Action?>(Kind.CommonAdvanced, "튜토리얼진행", null);
        host.Tap(PopupLook.ButtonOf(PopupLook.Common(Kind.CommonAdvanced).local_OkKey!));
        Assert.Equal(1, confirmed);
        Assert.Empty(PopupLook.Shown());
    }

    [Fact]
    public void Opening_it_while_shown_replaces_key_and_action_without_replaying_its_pop()
    {
        using var host = GameBoot.Lobby();
        var popups = PopupLook.Manager;
        var common = PopupLook.Common();
        var ran = new List<string>();
        popups.OpenPopup<string, Action?>(Kind.Common, "골드 부족", () => ran.Add("gold"));
        // Half a second lets the opening animation finish and switch itself off. If the second
        // opening restarted it, Enabled would be true again one frame later.
        host.AdvanceSeconds(0.5f);
        Assert.False(common.tween!.Enabled);

        popups.OpenPopup<string, Action?>(Kind.Common, "보석 부족", () => ran.Add("jewel"));
        host.RunFrames(1);

        Assert.False(common.tween.Enabled, "the pop played again");
        Assert.Equal("Not enough jewels.", common.lb_message!.Text);
        host.Tap(PopupLook.ButtonOf(common.local_OkKey!));
        // The replaced action is dropped, so one tap runs "jewel" alone and not both.
        Assert.Equal(["jewel"], ran);
    }

    [Fact]
    public void An_action_that_opens_a_notice_of_its_own_leaves_that_notice_showing()
    {
        using var host = GameBoot.Lobby();
        var popups = PopupLook.Manager;
        // The action reopens the very popup whose OK was tapped. Closing after running the action
        // would take the new notice away, so the close has to come first.
        popups.OpenPopup<string, Action?>(Kind.Common, "아이템파기",
            () => popups.OpenPopup<string, Action?>(Kind.Common, "골드 부족", null));

        host.Tap(PopupLook.ButtonOf(PopupLook.Common().local_OkKey!));

        Assert.Equal("골드 부족", PopupLook.Message());
    }

    [Fact]
    public void A_key_with_no_text_shows_as_itself_and_is_logged_once()
    {
        using var host = GameBoot.Lobby();
        const string key = "없는 안내 문구";
        // The key is shown twice to prove that the warning is logged for the first time and not
        // repeated.
        for (int i = 0; i < 2; i++)
        {
            PopupLook.Manager.OpenPopup<string, Action?>(Kind.Common, key, null);
            host.RunFrames(1);
            Assert.Equal(key, PopupLook.Common().lb_message!.Text);
            PopupLook.Manager.ClosePopup(Kind.Common);
        }
        Assert.Single(host.Runtime.RecentLog, e => e.Level == LogLevel.Warning && e.Message.Contains(key, StringComparison.Ordinal));
    }

    [Fact]
    public void The_touch_blocker_takes_every_tap_until_it_closes_itself()
    {
        using var host = GameBoot.Lobby();
        var lobby = Mirelune.UI.Lobby.Panel_Lobby.Instance!;
        var shop = lobby._btnBotAction[(int)Mirelune.UI.Lobby.Status_BottomAction.SHOP]!.GetComponent<Mirelune.Engine.UI.UIButton>()!;

        PopupLook.Manager.OpenPopup(Kind.BlockTouch);
        host.Tap(shop);
        // The tap on the shop button changes nothing while the blocker is up; the same tap after
        // it closes switches the page, so the button itself works.
        Assert.Equal(Mirelune.UI.Lobby.Status_BottomAction.DUNGEON, lobby.eStatus_BottomAction);

        host.AdvanceSeconds(Popup_BlockTouch.AutoCloseSeconds);
        Assert.Empty(PopupLook.Shown());
        host.Tap(shop);
        Assert.Equal(Mirelune.UI.Lobby.Status_BottomAction.SHOP, lobby.eStatus_BottomAction);
    }
}
