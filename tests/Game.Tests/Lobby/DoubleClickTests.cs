/*
 * Sends two quick clicks to the same screen point and checks that buying, confirming and claiming
 * happen once. Each test opens its popup, notes the balance, double-clicks and then compares the
 * balance with exactly one payment. The achievement test also shows the other side of the rule,
 * that a later click is a claim of its own.
 */
using Mirelune.Data;
using Mirelune.Engine.Core;
using Mirelune.Engine.UI;
using Mirelune.Game.Tests.AppFrame;
using Mirelune.Game.Tests.Popups;
using Mirelune.Profile;
using Mirelune.UI.Core;
using Mirelune.UI.Rewards;
using Mirelune.UI.Shop;
using Kind = Mirelune.UI.Core.PopupManager.StatusPopup;

namespace Mirelune.Game.Tests.Lobby;

/// <summary>
/// Buy, claim and OK buttons clicked twice in two frames, as a fast double click reaches the window: each pays or
/// acts once, whether the second click finds the button again or lands on what its popup left under it.
/// </summary>
public sealed class DoubleClickTests : IDisposable
{
    /// <summary>
    /// Ten jewels could pay for a second lot, so a double charge would show as 8 instead of being
    /// stopped by an empty purse.
    /// </summary>
    private readonly LobbyGame _game = new(user =>
    {
        user.ticket = 2;
        user.cash = 10;
    });

    public void Dispose() => _game.Dispose();

    // Two clicks a tenth of a second apart, each quicker than a frame.
    private void DoubleClick(Component widget)
    {
        // The position is taken once, before the first click, because the widget may be gone or
        // moved by the second.
        var at = LobbyGame.ScreenOf(widget);
        _game.Host.Input.QuickClick(at).Idle(5).QuickClick(at);
        // The frames play out the queued input: nine leave room for both clicks and the five idle
        // frames between them.
        _game.Host.RunFrames(9);
    }

    private static UIButton Ok(UIPopupBase popup) =>
        PopupLook.ButtonOf(popup.SceneObject.GetComponentsInChildren<UILocalize>().First(l => l.Key == "확인"));

    [Fact]
    public void The_ticket_offers_OK_spends_one_jewel_for_one_lot_of_tickets()
    {
        var plus = _game.Lobby.com_UITicket!.SceneObject.GetComponentsInChildren<UIButton>().Single(b => b.SceneObject.Name == "Plus");
        _game.Host.Tap(plus);
        var buy = (Popup_Buy)_game.Popups.com_UIPopupBase[(int)Kind.Buy]!;
        Assert.True(buy.IsShown);
        int tickets = _game.User.Ticket;

        DoubleClick(Ok(buy));
        Assert.False(buy.IsShown);
        Assert.Equal(9, _game.User.Cash);
        // The lot is added to the tickets already held and is not a refill up to the maximum.
        Assert.Equal(tickets + Mirelune.App.MireluneConstants.ticket_max_count, _game.User.Ticket);
    }

    [Fact]
    public void A_notices_OK_runs_its_action_once()
    {
        int runs = 0;
        _game.Popups.OpenPopup<string, Action?>(Kind.Common, "광고없음", () => runs++);
        _game.Host.RunFrames(2);
        DoubleClick(Ok(_game.Popups.com_UIPopupBase[(int)Kind.Common]!));
        Assert.Equal(1, runs);
        // No popup is left, so the second click did not open another through whatever lay under
        // the notice.
        Assert.Empty(PopupLook.Shown());
    }

    [Fact]
    public void An_achievement_with_two_tiers_reached_pays_one_tier_for_a_double_click_and_the_next_for_a_later_click()
    {
        var manager = AchievementManager.Instance!;
        var info = CSVAchievement.Instance.List_AchievementInfo.First(r => r.is_used && r.RewardType == Reward_Type.JEWEL && r.id != AchievementManager.StoryAllClearId);
        // The amount that reaches the second tier reaches the first as well. It is set before the
        // popup opens, so the row is drawn from it.
        manager.list_achievement_amount[info.id] = info.ConditionCount[1];
        _game.Popups.OpenPopup(Kind.Achievement);
        _game.Host.RunFrames(2);
        var popup = (Popup_Achievement)_game.Popups.com_UIPopupBase[(int)Kind.Achievement]!;
        var row = popup.list_UIAchievementPanel.First(r => r.my_AchievementInfo == info);
        int cash = _game.User.Cash;

        DoubleClick(row.btn_reward!);
        Assert.Equal(cash + info.Reward_Jewel[0], _game.User.Cash);
        Assert.True(row.btn_reward!.IsEnabled, "the second tier, reached too, is not offered");

        // Waits out the time in which a repeated press is ignored, so that the next click counts
        // as a new claim.
        _game.Host.AdvanceSeconds(Panel_Shop.RepressSeconds + 0.1f);
        DoubleClick(row.btn_reward);
        Assert.Equal(cash + info.Reward_Jewel[0] + info.Reward_Jewel[1], _game.User.Cash);
        // Both reached tiers are paid, so the button goes dead.
        Assert.False(row.btn_reward.IsEnabled);
    }
}
