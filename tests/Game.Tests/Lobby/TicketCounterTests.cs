using Mirelune.Engine.Core;
using Mirelune.Engine.Diagnostics;
using Mirelune.Game.Tests.AppFrame;
using Mirelune.Game.Tests.Popups;
using Mirelune.Profile;
using Mirelune.Profile.Timers;
using Mirelune.UI.Core;
using Mirelune.UI.Lobby;
using Mirelune.UI.Shop;
using Kind = Mirelune.UI.Core.PopupManager.StatusPopup;

namespace Mirelune.Game.Tests.Lobby;

/// <summary>
/// The top bar's ticket counter on the headless host's clocks, which tests move on by hand: the catch-up for the time
/// the game was closed, the regeneration, the purchase for a jewel and the spend animation.
/// </summary>
public sealed class TicketCounterTests
{
    private const STATUS_DATETIME_KEY Key = STATUS_DATETIME_KEY.DUNGEON_TICKET;
    private const string Unreadable = "unreadable";

    /// <summary>The lobby opened with <paramref name="tickets"/> of <paramref name="cap"/> and a target stored that many seconds from now (none: no target).</summary>
    private static LobbyGame Opened(int tickets, int cap, string? target, int jewels = 10) => new(user =>
    {
        user.max_ticket = cap - Mirelune.App.MireluneConstants.ticket_max_count;
        user.ticket = tickets;
        user.cash = jewels;
        user.SetToday_Reward_Receive(true);
        var times = TimeCheckManager.Instance;
        times.dic_checked_time.Remove(Key);
        var store = Engine.Runtime.Current.Store;
        if (target == null) times.RemoveHasKey(Key);
        else if (target == Unreadable) store.SetString(TimeCheckManager.KeyName(Key), "yesterday at noon");
        else times.SaveRemainDateTime(Key, TimeCheckManager.Now.AddSeconds(double.Parse(target, System.Globalization.CultureInfo.InvariantCulture)));
    });

    private static double Left() => TimeCheckManager.Instance.ReturnRemainDateTime(Key);

    public static TheoryData<int, int, string?, int, bool, int> CatchUps => new()
    {
        // tickets, cap, stored target (s from now), tickets after the start, counting, seconds left when counting
        { 1, 10, "-1300", 4, true, 500 },
        { 2, 5, "-1300", 5, false, 0 },
        { 3, 10, "-450", 4, true, 150 },
        { 3, 10, "250", 3, true, 250 },
        { 3, 10, "5000", 3, true, 600 },
        { 3, 10, Unreadable, 3, true, 600 },
        { 3, 10, null, 3, true, 600 },
    };

    [Theory]
    [MemberData(nameof(CatchUps))]
    public void The_catch_up_gives_one_ticket_per_interval_passed_and_counts_on_with_the_rest_of_the_current_one(
        int tickets, int cap, string? target, int after, bool counting, int left)
    {
        using var game = Opened(tickets, cap, target);
        var ticket = game.Lobby.com_UITicket!;
        Assert.Equal(after, game.User.Ticket);
        Assert.Equal(counting, ticket.is_time_check);
        if (counting) Assert.Equal(left, Left(), 1);
        Assert.Equal($"{after}/{cap}", ticket.lb_ticket!.Text);

        // The first checks find nothing due: no ticket is given twice.
        game.Host.AdvanceSeconds(2);
        Assert.Equal(after, game.User.Ticket);
        if (!counting) Assert.Equal("", ticket.lb_remain_time!.Text);
        else Assert.Matches(@"^\(\d\d:\d\d\)$", ticket.lb_remain_time!.Text);
        Assert.Equal(target == Unreadable, game.Host.Runtime.RecentLog.Any(e => e.Level == LogLevel.Warning && e.Message.Contains("unreadable", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_waiting_lobby_makes_no_garbage_while_its_countdowns_run()
    {
        // The day's, the quests' and the dungeon page's countdowns run, each showing minutes or days; a text that
        // changes every second (the ticket's under the cap) is made once a second, not at every poll.
        using var game = Opened(tickets: 5, cap: 5, target: null);
        game.Host.RunFrames(300);
        Assert.Equal(0, Allocations.Quietest(() => game.Host.RunFrames(120)));
    }

    [Fact]
    public void At_the_cap_the_lobby_starts_no_countdown_and_leaves_the_stored_target_as_it_was()
    {
        using var game = Opened(5, 5, "-1300");
        var stored = game.Host.Runtime.Store.GetString(TimeCheckManager.KeyName(Key));
        game.Host.AdvanceSeconds(1);
        Assert.Equal(5, game.User.Ticket);
        Assert.False(game.Lobby.com_UITicket!.is_time_check);
        Assert.Equal("", game.Lobby.com_UITicket.lb_remain_time!.Text);
        Assert.Equal(stored, game.Host.Runtime.Store.GetString(TimeCheckManager.KeyName(Key)));
    }

    [Fact]
    public void While_shown_each_interval_gives_one_ticket_even_beside_the_profiles_own_ticket_timer_until_the_cap()
    {
        using var game = Opened(2, 5, null);
        // The profile's plain ticket timer hosted beside the counter must not count the same intervals again.
        var plain = new SceneObject("Plain ticket timer").AddComponent<UIDungeonTicketTimeCheck>();
        plain.eSTATUS_DATETIME_KEY = Key;
        plain.added_second = UITicket.IntervalSeconds;
        var host = game.Host;
        for (int interval = 1; interval <= 4; interval++)
        {
            host.PassTime(TimeSpan.FromSeconds(UITicket.IntervalSeconds - 1));
            host.RunFrames(30);
            Assert.Equal(Math.Min(5, 1 + interval), game.User.Ticket);
            host.PassTime(TimeSpan.FromSeconds(1));
            host.RunFrames(30);
            Assert.Equal(Math.Min(5, 2 + interval), game.User.Ticket);
        }
        Assert.False(game.Lobby.com_UITicket!.is_time_check);
        Assert.Equal("5/5", game.Lobby.com_UITicket.lb_ticket!.Text);
    }

    [Fact]
    public void Buying_at_3_of_5_spends_a_jewel_gives_8_shown_in_red_with_no_countdown_and_saves()
    {
        using var game = Opened(3, 5, "300");
        var ticket = game.Lobby.com_UITicket!;
        Assert.True(ticket.is_time_check);
        var plus = ticket.SceneObject.GetComponentsInChildren<Mirelune.Engine.UI.UIButton>().Single(b => b.SceneObject.Name == "Plus");
        game.Host.Tap(plus);
        var buy = (Popup_Buy)game.Popups.com_UIPopupBase[(int)Kind.Buy]!;
        Assert.True(buy.IsShown);
        Assert.Equal(("1", "Lobby_Jewel_Jewel", "던전 입장권 구매"), (buy.lb_price!.Text, buy.spriteIcon!.SpriteName, buy.local_Key!.Key));

        Assert.True(game.Saves(() => game.Host.Tap(PopupLook.ButtonOf(buy.SceneObject.GetComponentsInChildren<Mirelune.Engine.UI.UILocalize>().First(l => l.Key == "확인")))));
        Assert.Equal((8, 9), (game.User.Ticket, game.User.Cash));
        Assert.Equal(UITicket.OverCapColour, ticket.lb_ticket!.Color);
        Assert.False(ticket.is_time_check);
        Assert.Equal(8, PopupGame.Saved(game.Host).GetProperty("stamina").GetInt32());
    }

    [Fact]
    public void Without_a_jewel_the_purchase_is_refused_and_nothing_changes()
    {
        using var game = Opened(2, 5, "300", jewels: 0);
        game.Lobby.com_UITicket!.OnClickAddButton();
        game.Host.RunFrames(1);
        Assert.Equal(UITicket.NotEnoughJewelsKey, PopupLook.Message());
        Assert.False(game.Popups.ActiveSelfPopup(Kind.Buy));
        Assert.Equal((2, 0), (game.User.Ticket, game.User.Cash));
    }

    [Fact]
    public void Spending_the_last_ticket_of_a_full_counter_blocks_touches_runs_its_end_once_and_starts_a_countdown_at_once()
    {
        using var game = Opened(5, 5, null);
        var ticket = game.Lobby.com_UITicket!;
        Assert.False(ticket.is_time_check);
        int ended = 0;
        game.Lobby.UseTicket(1, () => ended++);

        Assert.True(ticket.is_time_check);
        Assert.Equal(UITicket.IntervalSeconds, Left(), 1);
        Assert.True(game.Popups.ActiveSelfPopup(Kind.BlockTouch));
        Assert.Equal(0, ended);
        game.Host.AdvanceSeconds(UITicket.ConsumeSeconds + 0.1f);
        Assert.Equal(1, ended);
        // No scene change follows: the blocker goes by itself, a little after the animation.
        game.Host.AdvanceSeconds(Popup_BlockTouch.AutoCloseSeconds);
        Assert.False(game.Popups.ActiveSelfPopup(Kind.BlockTouch));
        Assert.Equal(1, ended);
        Assert.Equal("4/5", ticket.lb_ticket!.Text);
    }
}
