/*
 * Builds a whole shop page for each test and presses its package, video, jewel and gold controls,
 * then compares the profile, the icons in flight and the popups shown. Most worlds take a callback
 * that edits the profile or the tables before the page is built, because the page decides what to
 * show at that point. Changes made after the build reach the page only through its handlers, its
 * load methods or the profile's seam. Popups, icons and scrolling need frames or time to pass on
 * the world's host, whereas grants are there as soon as the handler returns.
 */
using Mirelune.App;
using Mirelune.Data;
using Mirelune.Engine.Core;
using Mirelune.Engine.Services;
using Mirelune.Engine.UI;
using Mirelune.Profile;
using Mirelune.Profile.Seams;
using Mirelune.UI.Lobby;
using Mirelune.UI.Shop;
using Kind = Mirelune.UI.Core.PopupManager.StatusPopup;

namespace Mirelune.Game.Tests.Shop;

/// <summary>The shop page: its packages, videos, chained results, the jump to gold, and sections whose data is missing.</summary>
public sealed class ShopPageTests
{
    /// <summary>
    /// True only when all the buttons show, so a single hidden one gives false. It would also be
    /// true for an empty array, which is why the first test checks that there are four.
    /// </summary>
    private static bool ButtonsShown(Panel_Shop shop) => shop.btn_ads.All(b => b!.ActiveSelf);

    [Theory]
    [InlineData(19, true)]
    [InlineData(20, false)]
    public void The_video_buttons_show_below_twenty_views_at_the_build(int views, bool shown)
    {
        using var world = new ShopWorld(user => user.video_ads_day_count = views);
        Assert.Equal(4, world.Shop.btn_ads.Length);
        // Each button is compared with the expected state, so at 20 views all four must be hidden,
        // not just one.
        Assert.True(world.Shop.btn_ads.All(b => b!.ActiveSelf == shown));
    }

    // What each video button has done once its video ran: whether the view was counted, whether the reward came, and
    // whether the buttons are still there.
    public static TheoryData<string, int, VideoResult, int, bool, bool> Videos => new()
    {
        // Counted after the reward: a view that cannot be counted still re-rolls, then hides the buttons.
        { "vip", 5, VideoResult.Finished, 6, true, true },
        { "vip", 21, VideoResult.Finished, 21, true, false },
        // Counted before the reward: no count, no reward.
        { "heroes", 5, VideoResult.Finished, 6, true, true },
        { "heroes", 21, VideoResult.Finished, 21, false, false },
        // Counted before the video: a spent count shows no video.
        { "gacha", 5, VideoResult.Finished, 6, true, true },
        { "gacha", 21, VideoResult.Finished, 21, false, false },
        { "dungeons", 5, VideoResult.Finished, 6, true, true },
        { "dungeons", 21, VideoResult.Finished, 21, false, false },
        // A video that fails rewards nothing and counts nothing, whichever button.
        { "vip", 5, VideoResult.Failed, 5, false, true },
        { "heroes", 5, VideoResult.Skipped, 5, false, true },
        { "gacha", 5, VideoResult.Failed, 5, false, true },
        { "dungeons", 5, VideoResult.Failed, 5, false, true },
    };

    [Theory]
    [MemberData(nameof(Videos))]
    public void Each_video_button_counts_and_rewards_in_its_own_order(string button, int views, VideoResult result, int counted, bool rewarded, bool stillShown)
    {
        var video = new FixedVideo(result);
        // The page is built with at most 19 views, so the buttons start out shown. The real count
        // is set afterwards, which lets 21 stand for a limit passed while the buttons were still
        // on screen.
        using var world = new ShopWorld(user => user.video_ads_day_count = Math.Min(views, 19), video: video);
        var shop = world.Shop;
        world.User.video_ads_day_count = views;
        var shopInfo = world.User.Shop_Info;
        // A reward resets these to 0 and false. Starting them at 3 and true makes that reset
        // visible.
        shopInfo.Vip_Buy_Count[0] = shopInfo.Normal_Buy_Count[0] = 3;
        shopInfo.Special_Dungeon_IsBuy[0] = true;
        // Each reward is read from the state it changes. "dungeons" has no arm of its own and
        // falls to the default, here and in the switch below.
        Func<bool> reward = button switch
        {
            "vip" => () => shopInfo.Vip_Buy_Count[0] == 0,
            "heroes" => () => shopInfo.Normal_Buy_Count[0] == 0,
            "gacha" => () => world.Gacha.IsShown,
            _ => () => !shopInfo.Special_Dungeon_IsBuy[0],
        };
        Action press = button switch
        {
            "vip" => shop.OnClickVIPHeroRefresh,
            "heroes" => shop.OnClickHeroRefresh,
            "gacha" => shop.OnClickGachaAds,
            _ => shop.OnClickReloadSpecialDungeon,
        };
        press();
        world.Host.RunFrames(1);
        // For "vip" at 21 views this expects (21, true, false): the count stays, the offers are
        // rolled again and the buttons go.
        Assert.Equal((counted, rewarded, stillShown), (world.User.video_ads_day_count, reward(), ButtonsShown(shop)));
    }

    [Fact]
    public void No_video_to_show_says_so_and_neither_counts_nor_rewards()
    {
        // The video would finish if it ran, but it is not ready, so only the check for readiness
        // can stop the reward.
        using var world = new ShopWorld(video: new FixedVideo(VideoResult.Finished, ready: false));
        world.User.Shop_Info.Normal_Buy_Count[0] = 3;
        world.Shop.OnClickHeroRefresh();
        world.Shop.OnClickGachaAds();
        world.Host.RunFrames(1);
        Assert.Equal("광고없음", world.Refusal);
        // The purchase count still at 3 shows that the hero offers were not rolled again, and the
        // hidden gacha shows that no draw came.
        Assert.Equal((0, 3, false), (world.User.video_ads_day_count, world.User.Shop_Info.Normal_Buy_Count[0], world.Gacha.IsShown));
    }

    /// <summary>
    /// Finds the row by the table ID the user holds now, so it must be read before anything changes
    /// that ID.
    /// </summary>
    private static Reward_Info EventRow(ShopWorld world) => CSVEventReward.Instance.GetData(world.User.Event_Shop_Table_ID)!;

    [Fact]
    public void A_currency_package_adds_exactly_its_amounts_and_flies_its_icons_within_the_lobby_cap()
    {
        using var world = new ShopWorld(user => user.Event_Shop_Table_ID = 1);
        // The amounts set on this row are the ones the shop grants, so they have to be written
        // before the press.
        var row = EventRow(world);
        (row.Gold, row.Jewel, row.MagicStone) = (1_500, 155, 30);
        var user = world.User;
        var (gold, jewels, stones, count) = (user.Gold, user.Cash, user.MagicStone, user.Event_Shop_Buy_Count);
        Assert.True(world.Saves(world.Shop.OnClickEventShop));
        Assert.Equal((gold + 1_500, jewels + 155, stones + 30, count + 1), (user.Gold, user.Cash, user.MagicStone, user.Event_Shop_Buy_Count));
        // Gold 1 + 500 capped to 1 + 30, jewels 15 + 5, stones 3 + 0.
        Assert.Equal(1 + Panel_Lobby.MaxIconsPerDrop + 15 + 5 + 3, world.IconsInFlight);
        Assert.True(user.IsBuyEventShop);
        // The block's first child is switched off once the package is taken, which is how the page
        // shows it as bought.
        Assert.False(world.Shop.objEventContent!.Transform.GetChild(0).SceneObject.ActiveSelf);

        // A second press while the block closes grants nothing more.
        world.Shop.OnClickEventShop();
        Assert.Equal(gold + 1_500, user.Gold);
        // The counter is read only after the last icon has landed and a second has passed, when it
        // has stopped counting.
        world.Host.RunUntil(() => world.IconsInFlight == 0, 900);
        world.Host.AdvanceSeconds(1f);
        Assert.Equal((gold + 1_500).ToString(), new string(world.Lobby._lblGoldValue!.Text.Where(char.IsDigit).ToArray()));
    }

    [Fact]
    public void A_draw_package_opens_its_first_draw_to_be_continued_and_its_second_only_once_the_gacha_reports_its_end()
    {
        using var world = new ShopWorld(user => user.Event_Shop_Table_ID = 11);
        var row = EventRow(world);
        Assert.Equal((GACHA_TYPE.SPECIAL, GACHA_TYPE.VIP), (row.GachaTypeA, row.GachaTypeB));
        int count = world.User.Event_Shop_Buy_Count;
        world.Shop.OnClickEventShop();
        var gacha = world.Gacha;
        // The continue flag is true because a second draw is still owed. When the VIP draw opens
        // later it is false, as nothing follows it.
        Assert.Equal((GACHA_TYPE.SPECIAL, true), (gacha.gachaInfo!.eGachaType, gacha.m_isGacha_Continue));
        Assert.Equal(count + 1, world.User.Event_Shop_Buy_Count);
        world.UntilGachaEnds();
        // The reveal is over, yet five more frames must not bring the second draw. Only OnClickEnd
        // reports the end to the page.
        world.Host.RunFrames(5);
        Assert.Equal(GACHA_TYPE.SPECIAL, gacha.gachaInfo.eGachaType);

        gacha.OnClickEnd();
        world.Host.RunFrames(2);
        Assert.True(gacha.IsShown);
        Assert.Equal((GACHA_TYPE.VIP, false), (gacha.gachaInfo.eGachaType, gacha.m_isGacha_Continue));
        // The flag is down again once the second draw has opened, so the end of the first draw
        // cannot start another.
        Assert.False(world.Shop.isGacha_End);
    }

    [Theory]
    [InlineData(10, 0)]
    [InlineData(23, 13)]
    public void Every_ten_packages_taken_earn_a_vip_draw(int taken, int left)
    {
        using var world = new ShopWorld(user => user.Event_Shop_Buy_Count = taken);
        var shop = world.Shop;
        Assert.True(shop.btn_event_shop_ten_count_reward!.IsEnabled);
        Assert.True(shop.local_EventReceiveKey!.SceneObject.ActiveSelf);
        Assert.Equal(Panel_Shop.ReceiveKey, shop.local_EventReceiveKey.Key);
        shop.OnClickEvent_TenCount();
        Assert.Equal((GACHA_TYPE.VIP, true), (world.Gacha.gachaInfo!.eGachaType, world.Gacha.m_isGacha_Continue));
        // One press takes ten off the count, whatever it holds: 10 becomes 0 and 23 becomes 13.
        // With 13 left the button stays enabled for another draw.
        Assert.Equal(left, world.User.Event_Shop_Buy_Count);
        Assert.Equal(left >= 10, shop.btn_event_shop_ten_count_reward.IsEnabled);
        if (left < 10) Assert.Equal("0/10", shop.lb_event_shop_ten_count_reward!.Text);
    }

    [Fact]
    public void The_limited_package_shows_its_hero_then_each_item_in_turn_the_last_closing_itself_and_restarts_its_timer()
    {
        using var world = new ShopWorld(user => user.Limit_Vip_Table_ID = 12);
        var shop = world.Shop;
        var row = CSVEventReward.Instance.GetData(12)!;
        var user = world.User;
        int items = user.items.Count;
        // The hero may not be owned yet, in which case the count starts at 0.
        float cards = user.GetSoldierByID(row.CharacterID)?.exp ?? 0;
        // An hour is run off the limited event's timer first, because a restart right after the
        // build would hardly change the time left.
        world.Host.PassTime(TimeSpan.FromHours(1));
        double before = TimeCheckLeft(STATUS_DATETIME_KEY.SHOP_VIP_LIMITED_EVENT);
        shop.OnClickLimitedVIP();
        Assert.Equal((items + 3, cards + row.CharacterCount), (user.items.Count, user.GetSoldierByID(row.CharacterID)!.exp));
        // The restart gives back about the 3600 seconds that passed. Asking for more than 3000
        // leaves room for the time the test itself takes.
        Assert.True(TimeCheckLeft(STATUS_DATETIME_KEY.SHOP_VIP_LIMITED_EVENT) > before + 3000);
        Assert.False(shop.objVipContent!.ActiveSelf);

        var hero = world.Popup<Popup_BuyHeroResult>(Kind.BuyHeroResult);
        var item = world.Popup<Popup_BuyItemResult>(Kind.BuyItemResult);
        // With items still to come, the hero result must wait for the player however long that
        // takes, and no item may show early.
        world.Host.AdvanceSeconds(5f);
        Assert.True(hero.IsShown);
        Assert.False(item.IsShown);
        // The order matters: weapon, armor and accessory are shown in this sequence, one for each
        // continue.
        int[] ids = [row.WeaponID, row.ArmorID, row.AccessoryID];
        for (int i = 0; i < 3; i++)
        {
            // The first continue is on the hero popup. After that a single item popup is used
            // again for each item, so it is the one to continue.
            if (i == 0) hero.Result_Continue();
            else item.Result_Continue();
            world.Host.RunFrames(2);
            Assert.True(item.IsShown);
            // The name key ends in the item ID padded to five digits, so an ID of 42 would end in
            // 00042.
            Assert.EndsWith(ids[i].ToString("00000"), item.local_NameKey!.Key);
            if (i < 2)
            {
                world.Host.AdvanceSeconds(4f);
                Assert.True(item.IsShown, "a continued result closed by itself");
            }
        }
        // Nothing follows the third item, so it closes by itself. The extra 0.2 seconds carries
        // the clock past the limit.
        world.Host.AdvanceSeconds(Popup_BuyHeroResult.AutoCloseSeconds + 0.2f);
        Assert.False(item.IsShown);

        // Taken: a second press grants nothing, and the block stays gone.
        shop.OnClickLimitedVIP();
        Assert.Equal(items + 3, user.items.Count);
    }

    // A package block's one button, its price.
    private static UIButton BuyButton(SceneObject block) => Assert.Single(block.GetComponentsInChildren<UIButton>());

    /// <summary>
    /// The time left is in seconds, as the comparison with a passed hour relies on.
    /// </summary>
    private static double TimeCheckLeft(STATUS_DATETIME_KEY key) => Mirelune.Profile.Timers.TimeCheckManager.Instance.ReturnRemainDateTime(key);

    [Fact]
    public void Removing_ads_hides_the_banner_shrinks_the_spacer_shows_the_castles_and_the_block_stays_gone_at_every_later_build()
    {
        using var world = new ShopWorld();
        var shop = world.Shop;
        var user = world.User;
        // Taken before the purchase, so the later check is on the banner that the page started
        // with.
        var banner = ADMobAds.my_BannerView;
        int jewels = user.Cash, stones = user.MagicStone;
        Assert.True(world.Saves(() => world.TapOnPage(BuyButton(shop.objRemoveContent!))));
        Assert.Equal((jewels + 100, stones + 100, true), (user.Cash, user.MagicStone, user.IsBuyRemoveAds));
        Assert.Equal(10, shop.widget_ads_size!.Height);
        Assert.All(shop.obj_castle, c => Assert.True(c!.ActiveSelf));
        Assert.False(shop.objRemoveContent!.ActiveSelf);
        // Visibility can be read only from the local banner, so with another kind of banner this
        // check is passed over.
        if (banner is LocalBannerView local) Assert.False(local.IsVisible);
        // A hundred jewels fly as ten icons, and so do a hundred stones.
        Assert.Equal(10 + 10, world.IconsInFlight);

        // The block is hidden and cannot be tapped, so the handler is called directly to show that
        // it grants nothing more. LoadRemoveAds then repeats the build step, which must not bring
        // the block back.
        shop.OnClickRemoveAds();
        Assert.Equal(jewels + 100, user.Cash);
        shop.LoadRemoveAds();
        Assert.False(shop.objRemoveContent.ActiveSelf);
    }

    [Fact]
    public void The_double_speed_package_sets_its_flag_grants_its_hundreds_and_closes_for_good()
    {
        using var world = new ShopWorld();
        var shop = world.Shop;
        int jewels = world.User.Cash;
        world.TapOnPage(BuyButton(shop.objSpeedContent!));
        // The block has gone, so only a press already on its way can reach the button again.
        shop.OnClickGameSpeed();
        Assert.True(world.User.IsBuyGameSpeedDouble);
        Assert.Equal(jewels + 100, world.User.Cash);
        Assert.False(shop.objSpeedContent!.ActiveSelf);
        // Reads the profile back, which shows that the flag was saved and not only set in memory.
        ApplicationManager.LoadUserInfo();
        Assert.True(UserInfo.Instance.IsBuyGameSpeedDouble);
    }

    [Fact]
    public void A_jewel_pack_pressed_twice_at_once_grants_once_and_its_jewels_come_with_a_tenth_as_many_icons()
    {
        using var world = new ShopWorld();
        int jewels = world.User.Cash;
        int value = CSVDataManager.Instance!.GetCashList()[0].nValue;
        world.Shop.OnClickJewel(0);
        // No time passes between the two presses, so the second falls within RepressSeconds and is
        // dropped.
        world.Shop.OnClickJewel(0);
        Assert.Equal(jewels + value, world.User.Cash);
        Assert.Equal(Math.Min(Panel_Lobby.MaxIconsPerDrop, value / 10), world.IconsInFlight);
        // Once RepressSeconds has passed the same pack can be bought again. The guard only holds
        // off quick repeats, and the total becomes twice the pack's value.
        world.Host.AdvanceSeconds(Panel_Shop.RepressSeconds + 0.1f);
        world.Shop.OnClickJewel(0);
        Assert.Equal(jewels + 2 * value, world.User.Cash);
    }

    [Fact]
    public void The_profile_reaches_the_page_through_the_seam_for_the_video_buttons_and_the_daily_quests_free_draw()
    {
        using var world = new ShopWorld(user => user.video_ads_day_count = 20);
        Assert.False(ButtonsShown(world.Shop));
        // The page is not called here. Resetting the count on the profile alone must bring the
        // buttons back.
        world.User.InitVideoAdsCount();
        Assert.True(ButtonsShown(world.Shop));
        // The seam reports whether a draw was opened. This one stands alone, so its continue flag
        // is false.
        Assert.True(ProfileUi.Current.RewardGacha(GACHA_TYPE.SPECIAL));
        Assert.Equal((GACHA_TYPE.SPECIAL, false), (world.Gacha.gachaInfo!.eGachaType, world.Gacha.m_isGacha_Continue));
    }

    [Fact]
    public void The_top_bar_gold_counter_brings_the_gold_section_to_the_middle_of_the_page()
    {
        using var world = new ShopWorld();
        var shop = world.Shop;
        // The label itself takes no tap, so the button that encloses it is tapped.
        world.Host.Tap(world.Lobby._lblGoldValue!.GetComponentInParent<UIButton>()!);
        world.Host.AdvanceSeconds(2f);
        var view = shop.scrollview!.Panel;
        // The gold section's world position is brought into the scroll panel's own space, the
        // space its clip region is given in. Without this step the two heights could not be
        // compared.
        var gold = System.Numerics.Vector3.Transform(shop.t_to_gold_panel!.Position, view.Transform.WorldToLocalMatrix);
        var centre = view.FinalClipRegion;
        // The section may rest up to 60 units above or below the centre of the visible region.
        Assert.InRange(gold.Y - centre.Y, -60f, 60f);
    }

    [Fact]
    public void A_section_whose_data_is_missing_is_left_as_built()
    {
        // CSVShop.Instance is shared beyond this test, so the VIP rows are kept here and put back
        // in the finally block even when an assertion fails.
        var vipRows = new List<SHOP_INFO>();
        using var world = new ShopWorld(_ =>
        {
            vipRows.AddRange(CSVShop.Instance.m_VIPUnitList);
            // The list is emptied inside the callback because the page reads it while it is being
            // built, and clearing it later would be too late.
            CSVShop.Instance.m_VIPUnitList.Clear();
        });
        try
        {
            Assert.All(world.Shop.vip_heroes, offer => Assert.Null(offer!.My_HeroData));
            // The ordinary heroes are still filled, so a missing table stops only its own section
            // and not the rest of the build.
            Assert.All(world.Shop.heroes, offer => Assert.NotNull(offer!.My_HeroData));
        }
        finally
        {
            CSVShop.Instance.m_VIPUnitList.AddRange(vipRows);
        }
    }
}
