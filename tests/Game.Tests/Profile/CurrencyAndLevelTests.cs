/*
 * Checks the balances, stamina, level and video count by calling UserInfo directly, without timers
 * or managers. The currency cases are data: an Operation bundles the call with the balance it
 * moves, so one test covers them all. world.Saves runs an action and tells whether it stored the
 * profile, which matters because some changes save and others do not. The level tests take their
 * numbers from the CSVUserLevel table rather than fixing them here.
 */
using Mirelune.Data;
using Mirelune.Profile;

namespace Mirelune.Game.Tests.Profile;

/// <summary>Currencies, stamina, the player level and the rewarded-video count.</summary>
public class CurrencyAndLevelTests
{
    /// <summary>One currency operation of the profile, with the balance it moves.</summary>
    public sealed record Operation(string Name, Action<UserInfo, int> Run, Func<UserInfo, int> Balance, Action<UserInfo, int> SetBalance)
    {
        /// <summary>
        /// Names the case by its operation; the text generated for a record would list its
        /// delegates as well.
        /// </summary>
        public override string ToString() => Name;
    }

    private static readonly Operation UseGold = new("UseUserGold", (u, n) => u.UseUserGold(n), u => u.Gold, (u, v) => u.gold = v);
    private static readonly Operation AddGold = new("AddUserGold", (u, n) => u.AddUserGold(n), u => u.Gold, (u, v) => u.gold = v);
    private static readonly Operation UseCash = new("UseUserCash", (u, n) => u.UseUserCash(n), u => u.Cash, (u, v) => u.cash = v);
    private static readonly Operation AddCash = new("AddUserCash", (u, n) => u.AddUserCash(n), u => u.Cash, (u, v) => u.cash = v);
    private static readonly Operation UseStone = new("UseUserMagicStone", (u, n) => u.UseUserMagicStone(n), u => u.MagicStone, (u, v) => u.magicStone = v);
    private static readonly Operation AddStone = new("AddUserMagicStone", (u, n) => u.AddUserMagicStone(n), u => u.MagicStone, (u, v) => u.magicStone = v);

    /// <summary>
    /// A spend larger than the balance takes it to 0. An add has no such floor, so adding -150 to
    /// 100 gives -50, but it stops at int.MaxValue instead of wrapping round. An amount of 0
    /// changes nothing and does not save.
    /// </summary>
    public static TheoryData<Operation, int, int, int, bool> Spends => new()
    {
        // operation, balance before, amount, balance after, saved
        { UseGold, 100, 250, 0, true },
        { UseGold, 100, 40, 60, true },
        { UseGold, 100, 0, 100, false },
        { AddGold, 100, -150, -50, true },
        { AddGold, int.MaxValue, 10, int.MaxValue, true },
        { UseCash, 10, 11, 0, true },
        { AddCash, 10, 0, 10, false },
        { UseStone, 20, 20, 0, true },
        { AddStone, 20, 5, 25, true },
    };

    [Theory]
    [MemberData(nameof(Spends))]
    public void A_spend_never_leaves_a_balance_below_zero_and_every_change_saves(Operation operation, int before, int amount, int after, bool saved)
    {
        using var world = new ProfileWorld();
        var u = world.User;
        // Set through the field, outside the measured action, so that only the operation itself
        // can count as a save.
        operation.SetBalance(u, before);
        Assert.Equal(saved, world.Saves(() => operation.Run(u, amount)));
        Assert.Equal(after, operation.Balance(u));
    }

    [Fact]
    public void Stamina_spends_floor_at_zero_adds_pass_the_cap_and_none_saves()
    {
        using var world = new ProfileWorld();
        var u = world.User;
        u.ticket = 1;
        Assert.False(world.Saves(() => u.UseUserTicket(3)));
        Assert.Equal(0, u.Ticket);
        // Starts at the cap to show that an add may go above it.
        u.ticket = u.MaxTicket;
        Assert.False(world.Saves(() => u.AddUserTicket(5)));
        Assert.Equal(u.MaxTicket + 5, u.Ticket);
        // Filling up must not take away the five above the cap.
        u.SetFullUserTicket();
        Assert.Equal(u.MaxTicket + 5, u.Ticket);
    }

    [Fact]
    public void Exp_for_exactly_one_level_levels_up_once_and_refills_stamina()
    {
        using var world = new ProfileWorld();
        var u = world.User;
        u.ticket = 0;
        // Exactly what level 1 needs: reaching the amount is enough for level 2, and no points are
        // left over.
        u.AddUserLevelPoint(CSVUserLevel.Instance.GetMaxLevel(1));
        Assert.Equal((2, 0), (u.UserLevel, u.UserLevelPoint));
        Assert.Equal(u.MaxTicket, u.Ticket);
        Assert.True(u.is_user_rankup);
    }

    [Fact]
    public void Exp_worth_two_and_a_half_levels_gives_two_levels_and_keeps_the_rest()
    {
        using var world = new ProfileWorld();
        var u = world.User;
        var levels = CSVUserLevel.Instance;
        u.user_level = 4;
        int half = levels.GetMaxLevel(6) / 2;
        // Each level that is left adds its own row's tickets to the cap, so going from 4 to 6 sums
        // rows 4 and 5.
        int bonus = levels.GetAddedTicketCount(4) + levels.GetAddedTicketCount(5);
        Assert.True(bonus > 0, "leaving levels 4 and 5 should raise the stamina cap");

        u.AddUserLevelPoint(levels.GetMaxLevel(4) + levels.GetMaxLevel(5) + half);

        Assert.Equal((6, half), (u.UserLevel, u.UserLevelPoint));
        // max_ticket holds just the bonus from levels. The full cap is 5 more, and stamina is
        // refilled to that.
        Assert.Equal(bonus, u.max_ticket);
        Assert.Equal(5 + bonus, u.Ticket);
    }

    [Fact]
    public void The_level_chain_stops_at_the_last_row_of_the_table()
    {
        using var world = new ProfileWorld();
        var u = world.User;
        var levels = CSVUserLevel.Instance;
        int max = levels.ReturnMaxLevel();
        // Rows 1 to max - 1, since the last level is not left and its row adds nothing.
        int bonus = Enumerable.Range(1, max - 1).Sum(levels.GetAddedTicketCount);

        // Two of the largest possible amounts, to climb the whole table and to show that a huge
        // gain neither overflows nor leaves points at the top.
        u.AddUserLevelPoint(int.MaxValue);
        u.AddUserLevelPoint(int.MaxValue);
        Assert.Equal((max, 0), (u.UserLevel, u.UserLevelPoint));
        Assert.Equal(bonus, u.max_ticket);

        u.AddUserLevelPoint(1000);
        Assert.Equal((max, 0), (u.UserLevel, u.UserLevelPoint));
    }

    [Fact]
    public void Twenty_one_videos_count_in_a_period_and_a_new_period_starts_over()
    {
        using var world = new ProfileWorld();
        var u = world.User;
        for (int i = 0; i < 21; i++) Assert.True(u.AddVideoAdsCount());
        // The inner check runs inside the measured action: the 22nd video is refused, and the
        // refusal does not save.
        Assert.False(world.Saves(() => Assert.False(u.AddVideoAdsCount())));
        Assert.Equal(21, u.video_ads_day_count);

        Assert.True(world.Saves(u.InitVideoAdsCount));
        Assert.True(u.AddVideoAdsCount());
    }

    [Fact]
    public void An_empty_nickname_changes_and_saves_nothing()
    {
        using var world = new ProfileWorld();
        var u = world.User;
        Assert.False(world.Saves(() => u.SetUserName("")));
        Assert.Equal("무명 용사", u.UserName);
        Assert.True(world.Saves(() => u.SetUserName("Anna")));
        Assert.Equal("Anna", u.UserName);
    }
}
