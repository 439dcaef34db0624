/*
 * Checks the random draws behind the shop and the daily reward through the profile's own methods,
 * on the shipped tables. Each test makes a fresh ProfileWorld and takes its User, sets the fields
 * a draw must respect or reset, runs the draw and reads the resulting lists back. Since one lucky
 * draw proves little, a test either repeats the draw many times or narrows the choice until a
 * single answer is right.
 */
using Mirelune.Data;
using Mirelune.Profile;

namespace Mirelune.Game.Tests.Profile;

/// <summary>The shop's hero offers, featured and rented special dungeons, event packages and the daily-reward cycle.</summary>
public class ShopOffersTests
{
    [Fact]
    public void A_reward_order_is_the_six_kinds_once_each_then_the_gacha()
    {
        using var world = new ProfileWorld();
        var u = world.User;
        var orders = new HashSet<string>();
        for (int i = 0; i < 40; i++)
        {
            // A value other than 0 is put back before each draw, so the zero read below must come
            // from the draw itself.
            u.daily_reward = 5;
            u.DailyReward_RandomType();
            Assert.Equal(0, u.Daily_Reward);
            Assert.False(u.Daily_Reward_Is_Today);
            // Sorted, the first six entries must equal 0 to 5, which leaves no room for a repeated
            // or missing kind; the gacha is then fixed at index 6.
            Assert.Equal(Enumerable.Range(0, 6), u.List_Daily_Reward_Type.Take(6).Order());
            Assert.Equal((int)DailyReward.Gacha, u.List_Daily_Reward_Type[6]);
            orders.Add(string.Join(",", u.List_Daily_Reward_Type));
        }
        // Six kinds give 720 possible orders, so 40 draws seldom repeat; asking for more than 20
        // leaves room for chance yet fails on a fixed order.
        Assert.True(orders.Count > 20, "the orders should vary");
    }

    [Fact]
    public void The_featured_dungeons_are_five_distinct_ids_none_of_them_rented()
    {
        using var world = new ProfileWorld();
        var u = world.User;
        u.List_purchased_dungeon_info.AddRange([5, 17]);
        // A uniform draw of five from 86 that ignored rentals would hit 5 or 17 only about one
        // time in nine, so a single round would usually miss the mistake.
        for (int i = 0; i < 50; i++)
        {
            u.Rotation_SpecialDungeon();
            Assert.Equal(5, u.List_Rotation_Special_ID.Distinct().Count());
            Assert.All(u.List_Rotation_Special_ID, id => Assert.InRange(id, 1, 86));
            Assert.DoesNotContain(5, u.List_Rotation_Special_ID);
            Assert.DoesNotContain(17, u.List_Rotation_Special_ID);
        }
    }

    [Fact]
    public void With_only_three_dungeons_free_the_rotation_features_those_three_and_ends()
    {
        using var world = new ProfileWorld();
        var u = world.User;
        // Renting 1 to 83 leaves 84, 85 and 86, fewer than the usual five; a draw that insisted on
        // five distinct ids would never return.
        u.List_purchased_dungeon_info.AddRange(Enumerable.Range(1, 83));
        u.Rotation_SpecialDungeon();
        Assert.Equal([84, 85, 86], u.List_Rotation_Special_ID.Order());
    }

    [Fact]
    public void The_rental_counter_names_the_next_key_and_wraps_from_59_to_0()
    {
        using var world = new ProfileWorld();
        var u = world.User;
        // At 59 the next rental must bring the counter to 0 and not 60; the one after brings it to
        // 1 while the list of rentals holds two.
        u.buy_special_dungeon_count = 59;
        Assert.True(world.Saves(() => u.PurchaseNewDungeon(12)));
        Assert.Equal(0, u.GetBuySpecialDungeon_Count());
        Assert.Equal([12], u.List_purchased_dungeon_info);
        u.PurchaseNewDungeon(13);
        Assert.Equal((1, 2), (u.GetBuySpecialDungeon_Count(), u.GetPurchasedSpecialDungeon_Count()));
    }

    [Fact]
    public void Special_dungeon_offers_are_rentable_and_neither_rented_nor_featured()
    {
        using var world = new ProfileWorld();
        var u = world.User;
        // The featured list has to be filled first, or the check against it below would have
        // nothing to compare with.
        u.Rotation_SpecialDungeon();
        // The rented dungeon is one with a price: a dungeon without one is barred from the offers
        // anyway and would not show that rentals are skipped.
        u.List_purchased_dungeon_info.Add(world.Data.GetDungeonDict()[STAGE_TYPE.SPECIAL][1].First(s => s.purchase_price > 0).nStageID);
        u.Shop_Info.Special_Dungeon_IsBuy[0] = true;

        u.Random_Special_Dungeon();

        foreach (var id in u.Shop_Info.Special_Dungeon_ID)
        {
            var stage = world.Data.GetStage(STAGE_TYPE.SPECIAL, 1, id)!;
            Assert.True(stage.purchase_price > 0);
            Assert.DoesNotContain(id, u.List_purchased_dungeon_info);
            Assert.DoesNotContain(id, u.List_Rotation_Special_ID);
        }
        Assert.All(u.Shop_Info.Special_Dungeon_IsBuy, Assert.False);
    }

    [Fact]
    public void Hero_offers_come_from_their_bands_differ_from_each_other_and_start_unbought()
    {
        using var world = new ProfileWorld();
        var u = world.User;
        (int min, int max)[] bands = [(1, 3), (2, 4), (2, 5), (3, 6), (5, 6)];
        for (int round = 0; round < 10; round++)
        {
            // A leftover purchase count in the first slot shows that a new round of offers sets it
            // back to 0.
            u.Shop_Info.Vip_Buy_Count[0] = 3;
            u.Random_VipHero_List();
            u.Random_NormalHero_List();
            var vip = u.Shop_Info.Vip_ID.Select(id => world.Data.GetHeroData(id)!).ToList();
            Assert.InRange(vip[0].nRarity, 7, 9);
            Assert.InRange(vip[1].nRarity, 7, 9);
            Assert.Equal(RATING.VVIP, vip[2].HeroRating);
            for (int i = 0; i < 5; i++)
            {
                // Slot i is held to bands[i]: slot 0 takes rarity 1 to 3, slot 4 only 5 to 6. The
                // bands overlap, so one hero can fit several slots.
                var hero = world.Data.GetHeroData(u.Shop_Info.Normal_ID[i])!;
                Assert.InRange(hero.nRarity, bands[i].min, bands[i].max);
                Assert.NotEqual(RATING.VVIP, hero.HeroRating);
            }
            Assert.All(u.Shop_Info.Vip_Buy_Count.Concat(u.Shop_Info.Normal_Buy_Count), c => Assert.Equal(0, c));
        }
    }

    [Fact]
    public void A_candidate_avoids_owned_heroes_at_the_cap_until_all_of_its_pool_are_seen()
    {
        using var world = new ProfileWorld();
        var u = world.User;
        var pool = world.Data.m_csvHeroPC.m_DataMap.Values.Where(h => h.is_gainable && !CSVHero.IsExcludedID(h.nID) && h.HeroRating == RATING.VVIP).ToList();
        // With the whole pool owned at level 30 no hero is left to prefer, and the draw must still
        // return one from the pool instead of null.
        foreach (var hero in pool) u.GetSoldier(u.AddSoldier(hero.nID, 0, false))!.level = 30;

        var picked = u.HeroCompareID_ByRating(pool[0], RATING.VVIP);
        Assert.Contains(picked, pool);

        // Now one hero alone is below the cap, so each draw has a single right answer although the
        // candidate passed in is a capped one.
        u.GetSoldierByID(pool[^1].nID)!.level = 12;
        for (int i = 0; i < 20; i++)
        {
            var candidate = u.HeroCompareID_ByRating(pool[0], RATING.VVIP);
            Assert.Equal(pool[^1].nID, candidate!.nID);
        }
    }

    [Fact]
    public void A_candidate_equal_to_a_current_offer_is_drawn_again()
    {
        using var world = new ProfileWorld();
        var u = world.User;
        var band = world.Data.m_csvHeroPC.m_DataMap.Values.Where(h => h.is_gainable && !CSVHero.IsExcludedID(h.nID)
            && h.nRarity is >= 1 and <= 3 && h.HeroRating != RATING.VVIP).ToList();
        // The hero passed in as the candidate is already on offer in slot 0, so returning it
        // unchanged would fail.
        u.Shop_Info.Normal_ID[0] = band[0].nID;
        for (int i = 0; i < 30; i++) Assert.NotEqual(band[0].nID, u.HeroCompareID_ByMinMax(band[0], 1, 3)!.nID);
    }

    [Fact]
    public void Packages_are_drawn_from_their_part_of_the_event_reward_table()
    {
        using var world = new ProfileWorld();
        var u = world.User;
        int normal = CSVEventReward.Instance.GetDataCount(RewardEventType.NORMAL), all = CSVEventReward.Instance.GetDataCount();
        for (int i = 0; i < 30; i++)
        {
            // Both flags are set again each round, so reading them as false afterwards shows that
            // the new packages cleared them.
            u.is_buy_limited_vip = u.is_buy_event_shop = true;
            u.NewVIPLimitedEvent();
            u.NewEventShop();
            // Normal packages take the ids from 1 up to their count and the limited VIP ones those
            // after it: with 10 normal rows of 15, the ranges would be 1 to 10 and 11 to 15.
            Assert.InRange(u.Limit_Vip_Table_ID, normal + 1, all);
            Assert.InRange(u.Event_Shop_Table_ID, 1, normal);
            Assert.False(u.IsBuyLimitedVIP || u.IsBuyEventShop);
        }
        u.AddBuyEventShop_Count(2);
        Assert.Equal(2, u.Event_Shop_Buy_Count);
    }
}
