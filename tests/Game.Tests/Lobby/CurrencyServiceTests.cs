/*
 * Changes gold, jewels, magic stones and tickets through the lobby panel and compares the profile
 * with the top bar's labels. The profile takes a new amount at once, while a label counts toward
 * it over half a second or, for flying icons, moves as they arrive. Tests therefore run frames
 * before they read a label's final number. Counted records a label frame by frame, and the
 * theories give their expected amounts from the fixed starting balance below.
 */
using System.Numerics;
using Mirelune.Data;
using Mirelune.Engine.Core;
using Mirelune.Profile;
using Mirelune.Profile.Seams;
using Mirelune.UI.Lobby;

namespace Mirelune.Game.Tests.Lobby;

/// <summary>
/// The lobby's currency and ticket service on the real lobby: what reaches the profile, what the top bar counts and
/// when, the flying icons' numbers, and the profile's own calls that reach the lobby.
/// </summary>
public sealed class CurrencyServiceTests : IDisposable
{
    /// <summary>
    /// The expected numbers in the tables below are worked out from these balances: 1000 gold, 100
    /// jewels and 50 magic stones.
    /// </summary>
    private readonly LobbyGame _game = new(user =>
    {
        user.gold = 1000;
        user.cash = 100;
        user.magicStone = 50;
        user.SetToday_Reward_Receive(true);
    });

    public void Dispose() => _game.Dispose();

    private Panel_Lobby Lobby => _game.Lobby;

    /// <summary>The label's number on each frame from the call on, until it has stood still for a few frames.</summary>
    private List<int> Counted(Mirelune.Engine.UI.UILabel label, Action change)
    {
        change();
        // The first entry is read before a frame has run, so entry k is the label after k frames
        // and the list holds 61 numbers.
        var seen = new List<int> { int.Parse(label.Text) };
        // Sixty frames are twice the length of a count, so one that overshot or ran on past its
        // target would be seen.
        for (int i = 0; i < 60; i++)
        {
            _game.Host.RunFrames(1);
            seen.Add(int.Parse(label.Text));
        }
        return seen;
    }

    /// <summary>
    /// Amounts stop at zero: taking 5000 from 1000 leaves 0. A negative amount added is taken away,
    /// so -300 gives 700.
    /// </summary>
    public static TheoryData<int, bool, int, int> Immediate => new()
    {
        // change, isAdd, profile gold after, counted to
        { 100, true, 1100, 1100 },
        { 7, true, 1007, 1007 },
        { 5000, false, 0, 0 },
        { -300, true, 700, 700 },
        { -5000, true, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Immediate))]
    public void An_immediate_change_saves_and_counts_the_old_amount_to_the_new_over_half_a_second_truncating(int change, bool isAdd, int after, int counted)
    {
        var label = Lobby._lblGoldValue!;
        List<int> seen = null!;
        // The frames run inside the save check, and the lambda fills the list that the assertions
        // below read.
        Assert.True(_game.Saves(() => seen = Counted(label, () => Lobby.ChangeGold(change, isAdd))));

        Assert.Equal(after, _game.User.Gold);
        Assert.Equal(1000, seen[0]);
        // Frame k is k/60 s in: truncated toward zero, so 1000 → 1007 still reads 1003 a quarter second in.
        Assert.Equal((int)(1000 + (counted - 1000) * 0.5), seen[15]);
        // Frame 30 is 30/60 s, the end of the half-second count.
        Assert.Equal(counted, seen[30]);
        Assert.All(seen, n => Assert.InRange(n, Math.Min(1000, counted), Math.Max(1000, counted)));
        // Multiplying by the direction's sign makes one check serve both ways: for a fall to 700
        // the sort key is -n, so the sorted order runs downward. Equality then means the label
        // never stepped back.
        Assert.Equal(seen.OrderBy(n => n * Math.Sign(counted - 1000)), seen);
    }

    [Fact]
    public void A_second_change_restarts_from_the_first_ones_target_and_zero_changes_nothing()
    {
        var label = Lobby._lblJewelValue!;
        Lobby.ChangeCash(100, true);
        _game.Host.RunFrames(5);
        // The range leaves out both 100 and 200, which proves that the second change below meets a
        // count still under way.
        Assert.InRange(int.Parse(label.Text), 101, 199);

        var seen = Counted(label, () => Lobby.ChangeCash(50, true));
        // The label jumps to the first change's target, 200, before it counts on to 200 + 50.
        Assert.Equal(200, seen[0]);
        Assert.Equal(250, seen[^1]);

        // Zero must not even cause a save, in whichever currency and whether added or taken.
        Assert.False(_game.Saves(() =>
        {
            Lobby.ChangeCash(0, true);
            Lobby.ChangeGoldOnlyValue(0, true);
            Lobby.ChangeMagicStone(0, false, true);
        }));
        _game.Host.RunFrames(1);
        Assert.Equal(("250", 250), (label.Text, _game.User.Cash));
    }

    [Fact]
    public void A_page_switch_that_cuts_a_count_short_leaves_its_counter_on_the_target()
    {
        Lobby.ChangeGold(900, true);
        Lobby.ChangeMagicStone(25, true, _isShop: true);
        _game.Host.RunFrames(4);
        // Makes sure the count is unfinished when the page changes; otherwise the test would prove
        // nothing.
        Assert.NotEqual("1900", Lobby._lblGoldValue!.Text);

        Lobby.OnClickHero();
        _game.Host.RunFrames(30);

        Assert.Equal(("1900", "75"), (Lobby._lblGoldValue.Text, Lobby._lblMagicStoneValue_Shop!.Text));
    }

    public static TheoryData<SHOP_PRICE_TYPE, bool, int, int, int> Prices => new()
    {
        // price type, add, gold, jewels, magic stones after a price of 10
        { SHOP_PRICE_TYPE.Gold, false, 990, 100, 50 },
        { SHOP_PRICE_TYPE.Jewel, false, 1000, 90, 50 },
        { SHOP_PRICE_TYPE.MagicStone, true, 1000, 100, 60 },
        { SHOP_PRICE_TYPE.Dollar, false, 1000, 100, 50 },
        { SHOP_PRICE_TYPE.NONE, true, 1000, 100, 50 },
    };

    [Theory]
    [MemberData(nameof(Prices))]
    public void ChangeMoney_charges_the_currency_its_price_names_and_nothing_for_real_money_or_none(SHOP_PRICE_TYPE type, bool add, int gold, int jewels, int stones)
    {
        Lobby.ChangeMoney(new PurchaseInfo("", 10, type, null), add, p_is_shop: true);
        // Waits a little longer than a count lasts, so the labels read below have reached their
        // targets.
        _game.Host.AdvanceSeconds(Panel_Lobby.CountSeconds + 0.1f);
        var user = _game.User;
        Assert.Equal((gold, jewels, stones), (user.Gold, user.Cash, user.MagicStone));
        Assert.Equal((gold, jewels, stones), (int.Parse(Lobby._lblGoldValue!.Text), int.Parse(Lobby._lblJewelValue!.Text),
            int.Parse(Lobby._lblMagicStoneValue_Shop!.Text)));
    }

    [Fact]
    public void Spending_and_granting_tickets_save_and_redraw_the_counter_and_the_spend_runs_its_end_action_once()
    {
        var user = _game.User;
        user.ticket = 1;
        int ended = 0;
        // Spending two tickets with one in hand ends at zero, not at -1.
        Assert.True(_game.Saves(() => Lobby.UseTicket(2, () => ended++)));
        // The wait gives a delayed end action time to run, and a wrongly repeated one time to
        // show.
        _game.Host.AdvanceSeconds(2);
        Assert.Equal((0, 1), (user.Ticket, ended));
        Assert.Equal($"0/{user.MaxTicket}", Lobby.com_UITicket!.lb_ticket!.Text);

        Assert.True(_game.Saves(() => Lobby.ChangeTicket(3)));
        Assert.Equal(3, user.Ticket);
        Assert.StartsWith($"3/{user.MaxTicket}", Lobby.com_UITicket.lb_ticket.Text);
    }

    [Fact]
    public void The_profiles_ticket_change_and_its_marks_reach_the_lobby()
    {
        var user = _game.User;
        user.ticket = 4;
        // The change starts in the profile here, not in the lobby, yet the lobby's counter must
        // follow from 4 to 3.
        Assert.True(_game.Saves(() => UserInfoManager.Instance.UseUserTicket()));
        Assert.Equal(3, user.Ticket);
        Assert.StartsWith("3/", Lobby.com_UITicket!.lb_ticket!.Text);

        ProfileUi.Current.SetQuestMark(true);
        ProfileUi.Current.SetAchievementMark(true);
        Assert.True(Lobby.obj_Quest_NewMark!.ActiveSelf && Lobby.obj_Achievement_NewMark!.ActiveSelf);
        ProfileUi.Current.SetQuestMark(false);
        Assert.False(Lobby.obj_Quest_NewMark.ActiveSelf);
    }

    /// <summary>
    /// With N level rows, levels N and N - 1 read "Max Rank" and N - 2 reads as its number. The
    /// second value is 1 where "Max Rank" is expected.
    /// </summary>
    public static TheoryData<int, int> LevelRows => new()
    {
        // levels short of the number of level rows, what the level label reads
        { 0, 1 },
        { 1, 1 },
        { 2, 0 },
    };

    [Theory]
    [MemberData(nameof(LevelRows))]
    public void The_level_reads_Max_Rank_from_the_second_to_last_row_on(int belowRows, int maxRank)
    {
        int rows = CSVUserLevel.Instance.ReturnMaxLevel();
        _game.User.user_level = rows - belowRows;
        _game.User.is_user_rankup = false;
        Lobby.RefreshUserInfo();
        _game.Host.RunFrames(1);
        Assert.Equal(maxRank == 1 ? "Max Rank" : (rows - belowRows).ToString(System.Globalization.CultureInfo.InvariantCulture),
            Lobby.lb_user_level!.Text);
    }

    /// <summary>
    /// The limit of 30 holds for each call, not for the whole gain: asks of 2 and 999 make 2 + 30 =
    /// 32 icons. Zero or a negative ask makes none.
    /// </summary>
    public static TheoryData<int, int[], int> IconAsks => new()
    {
        // the gold gained, the icons asked for (one call each), the icons made
        { 50, [50], 30 },
        { 30, [30], 30 },
        // An achievement of 2,999 gold asks for 2,999 / 1,000 and then 2,999 mod 1,000 icons.
        { 2999, [2, 999], 32 },
        { 10, [0], 0 },
        { 10, [-4], 0 },
    };

    [Theory]
    [MemberData(nameof(IconAsks))]
    public void A_gain_sends_at_most_30_icons_a_call_yet_the_counter_ends_on_the_exact_amount(int gain, int[] asks, int made)
    {
        // This changes the profile alone and leaves the label to the icons. A gain of 10 with no
        // icons therefore ends with 1010 in the profile and 1000 on the label.
        Lobby.ChangeGoldOnlyValue(gain, true);
        int icons = 0;
        foreach (var ask in asks)
        {
            Lobby.CreateDropItem(SHOP_PRICE_TYPE.Gold, ask, Vector2.Zero);
            // Read before a frame runs, while the icons of earlier calls are still there, so the
            // last reading is the total.
            icons = Lobby.t_parent_uiobject!.ChildCount;
        }
        Assert.Equal(made, icons);
        _game.Host.AdvanceSeconds(3);
        Assert.Equal(1000 + gain, _game.User.Gold);
        Assert.Equal(made == 0 ? "1000" : (1000 + gain).ToString(System.Globalization.CultureInfo.InvariantCulture), Lobby._lblGoldValue!.Text);
        Assert.Equal(0, Lobby.t_parent_uiobject!.ChildCount);
    }
}
