/*
 * Buys from each kind of shop entry and compares the player's balances, goods, refusals and
 * confirmation before and after. OfferOf reduces the different entries to one Offer shape, so a
 * single theory can run them all through a refusal and then a purchase. The remaining tests cover
 * rules of particular entries: buying a whole set, the hero and item limits, dungeons rented once,
 * and entries with no row. Some steps tap the page, while others call the handlers directly to get
 * past a hidden or covered button. Popups left by one purchase are closed before the next press.
 */
using Mirelune.Data;
using Mirelune.Engine.UI;
using Mirelune.Profile;
using Mirelune.UI.Shop;
using Kind = Mirelune.UI.Core.PopupManager.StatusPopup;

namespace Mirelune.Game.Tests.Shop;

/// <summary>The shop's entries on the real shop page: what each refuses, confirms, charges, grants and saves.</summary>
public sealed class ShopEntryTests : IDisposable
{
    private readonly ShopWorld _world = new();

    public void Dispose() => _world.Dispose();

    private UserInfo User => _world.User;

    /// <summary>
    /// Writes the profile's fields directly, so no purchase or grant logic runs. A currency outside
    /// these three leaves the balances as they were, without an error.
    /// </summary>
    private void SetBalance(SHOP_PRICE_TYPE type, int amount)
    {
        switch (type)
        {
            case SHOP_PRICE_TYPE.Gold: User.gold = amount; break;
            case SHOP_PRICE_TYPE.Jewel: User.cash = amount; break;
            case SHOP_PRICE_TYPE.MagicStone: User.magicStone = amount; break;
        }
    }

    /// <summary>
    /// A currency for which ShopPurchase reports no balance counts as 0.
    /// </summary>
    private int Balance(SHOP_PRICE_TYPE type) => ShopPurchase.Balance(type) ?? 0;

    /// <summary>
    /// An offer: its buy button tapped (on the page, brought into view as a player scrolls to it; a lone offer made
    /// for the case has its handler called), what it costs and in what, and how much of its goods the player has.
    /// </summary>
    private sealed record Offer(Action Press, SHOP_PRICE_TYPE Currency, int Price, Func<int> Goods);

    /// <summary>
    /// Price and currency are read when this is called, so a hero offer must be set up beforehand.
    /// Goods is a function because it is read again after the purchase. An unknown name falls to
    /// the default case and gets hero offer 4.
    /// </summary>
    private Offer OfferOf(string entry)
    {
        var shop = _world.Shop;
        switch (entry)
        {
            case "gold pack":
            {
                var pack = shop.golds[0]!;
                return new Offer(() => _world.TapBuy(pack), SHOP_PRICE_TYPE.Jewel, pack.price, () => User.Gold);
            }
            case "special dungeon":
            {
                var offer = shop.dungeons[0]!;
                return new Offer(() => _world.TapBuy(offer), SHOP_PRICE_TYPE.MagicStone, offer.my_STAGE_DATA!.purchase_price,
                    () => User.List_purchased_dungeon_info.Count);
            }
            case "equipment":
            {
                var item = CSVEquipWeapon.Instance.GetRandomByRarerity(3)!;
                // The component is added to the shop's own object and has no button on the page to
                // tap, so Press calls its handler.
                var offer = _world.Shop.SceneObject.AddComponent<UIShopItemEquipment>();
                offer.Setup(item.eType, item.nID, item.strFileName, item.nRarity, 700, SHOP_PRICE_TYPE.Gold);
                return new Offer(offer.OnClickBuy, SHOP_PRICE_TYPE.Gold, 700, () => User.items.Count);
            }
            case "common gacha":
            case "special gacha":
            {
                var gacha = shop.gacha[entry == "common gacha" ? 0 : 1]!;
                // Cards are summed because a draw of heroes already owned adds cards without
                // necessarily adding soldiers.
                return new Offer(() => _world.TapBuy(gacha), gacha.gachaInfo!.ePriceType, gacha.gachaInfo.nPrice, () => (int)User.soldiers.Sum(s => s.exp));
            }
            default:
            {
                var hero = shop.heroes[entry == "hero card (gold)" ? 0 : 4]!;
                return new Offer(() => _world.TapBuy(hero), hero.priceType, hero.price, () => HeroCards(hero.My_HeroData!.nID));
            }
        }
    }

    /// <summary>
    /// A hero not owned has 0 cards, so buying a first card still shows as a rise.
    /// </summary>
    private int HeroCards(int heroId) => (int)(User.GetSoldierByID(heroId)?.exp ?? 0);

    public static TheoryData<string> Entries => new()
    {
        "gold pack", "special dungeon", "equipment", "common gacha", "special gacha", "hero card (gold)", "hero card (jewels)",
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public void An_entry_refuses_one_short_of_its_price_and_at_its_price_confirms_charges_grants_and_saves(string entry)
    {
        // Offers the table prices in gold and in jewels, whatever the seed rolled.
        _world.Shop.heroes[0]!.Setup(_world.Shop.heroes[0]!.My_HeroData, 0, 1500, SHOP_PRICE_TYPE.Gold, false);
        _world.Shop.heroes[4]!.Setup(_world.Shop.heroes[4]!.My_HeroData, 4, 80, SHOP_PRICE_TYPE.Jewel, false);
        var offer = OfferOf(entry);
        int goods = offer.Goods();

        // One short of the price must stop before the confirmation opens and leave both balance
        // and goods alone. At a price of 80 the player holds 79 and still holds 79 afterwards.
        SetBalance(offer.Currency, offer.Price - 1);
        offer.Press();
        _world.Host.RunFrames(1);
        Assert.Equal(ShopPurchase.RefusalKey(offer.Currency), _world.Refusal);
        Assert.False(_world.Buy.IsShown);
        Assert.Equal((offer.Price - 1, goods), (Balance(offer.Currency), offer.Goods()));
        // The refusal has to be gone before the second press, since the next check expects none.
        _world.CloseAll();

        SetBalance(offer.Currency, offer.Price);
        offer.Press();
        _world.Host.RunFrames(1);
        Assert.Null(_world.Refusal);
        Assert.Equal((offer.Price.ToString(), ShopPurchase.IconName(offer.Currency)), (_world.Buy.lb_price!.Text, _world.Buy.spriteIcon!.SpriteName));
        Assert.True(_world.Saves(_world.TapOk));
        // The balance was exactly the price, so anything other than 0 means a wrong charge.
        Assert.Equal(0, Balance(offer.Currency));
        // Entries grant different amounts, so only a rise is checked here. Exact amounts are left
        // to the tests of single entries.
        Assert.True(offer.Goods() > goods, "nothing was granted");
    }

    [Fact]
    public void A_gold_pack_of_fifty_jewels_shows_jewels_flies_thirty_of_its_fifty_icons_and_counts_to_the_exact_gold()
    {
        var pack = _world.Shop.golds[0]!;
        Assert.Equal((50, 5_000), (pack.price, pack.value));
        User.cash = 50;
        int gold = User.Gold;
        _world.TapBuy(pack);
        // The record kept names the gold bought; the confirmation shows the jewels paid.
        Assert.Equal(SHOP_PRICE_TYPE.Gold, pack.My_BUY_INFO_DATA.eSHOP_PRICE_TYPE);
        Assert.Equal(ShopPurchase.JewelIcon, _world.Buy.spriteIcon!.SpriteName);
        _world.TapOk();
        Assert.Equal((0, gold + 5_000), (User.Cash, User.Gold));
        // Fifty icons would be due, but the lobby's limit per drop lets thirty fly. The gold
        // credited does not depend on how many fly.
        Assert.Equal(Mirelune.UI.Lobby.Panel_Lobby.MaxIconsPerDrop, _world.IconsInFlight);
        _world.Host.RunUntil(() => _world.IconsInFlight == 0, 900);
        // The counter is given a further second after the last icon lands to reach its final
        // figure.
        _world.Host.AdvanceSeconds(1f);
        // Only digits are kept, so a thousands separator in the label does not matter: "5,000"
        // compares as 5000.
        Assert.Equal((gold + 5_000).ToString(System.Globalization.CultureInfo.InvariantCulture),
            new string(_world.Lobby._lblGoldValue!.Text.Where(char.IsDigit).ToArray()));
    }

    [Fact]
    public void A_hero_offer_at_1000_gold_buys_all_five_for_4000_then_is_sold_out_and_one_card_bought_disables_buy_all()
    {
        var offer = _world.Shop.heroes[0]!;
        var hero = offer.My_HeroData!;
        offer.Setup(hero, 0, 1_000, SHOP_PRICE_TYPE.Gold, false);
        // The set of five costs four times the single price. 3,999 would pay for three single
        // cards, so the refusal is about the price of the whole set.
        User.gold = 3_999;
        _world.TapBuyAll(offer);
        Assert.Equal(ShopPurchase.NotEnoughGold, _world.Refusal);
        _world.CloseAll();

        User.gold = 4_000;
        int cards = HeroCards(hero.nID);
        _world.TapBuyAll(offer);
        Assert.Equal("4000", _world.Buy.lb_price!.Text);
        _world.TapOk();
        Assert.Equal(0, User.Gold);
        Assert.Equal(cards + 5, HeroCards(hero.nID));
        Assert.Equal(("5/5", true, true), (offer.lb_purchase_amount!.Text, offer.is_soldout, offer.obj_soldout!.ActiveSelf));
        Assert.Equal(5, User.Shop_Info.Normal_Buy_Count[0]);
        var result = _world.Popup<Popup_BuyHeroResult>(Kind.BuyHeroResult);
        Assert.True(result.IsShown);
        Assert.StartsWith($"{cards + 5}/", result.labelUpgradeState!.Text);
        // The sold-out cover lies over the button, so the handler is called directly to show that
        // it refuses as well.
        offer.OnClickBuy();
        Assert.False(_world.Buy.IsShown);

        var second = _world.Shop.heroes[1]!;
        second.Setup(second.My_HeroData, 1, 1_000, SHOP_PRICE_TYPE.Gold, false);
        // Enough for all five single cards at 1,000 each, so no later purchase in this test fails
        // for lack of gold.
        User.gold = 10_000;
        second.OnClickBuy();
        _world.Ok();
        Assert.Equal(("1/5", false), (second.lb_purchase_amount!.Text, second.my_AllBuy_Sprite!.GetComponent<UIButton>()!.IsEnabled));
        Assert.Equal(second.Deactive_AllBuy_Button, second.my_AllBuy_Sprite.SpriteName);
        // One card is already bought, and four more reach 5/5. Each round first closes the popups
        // left by the purchase before it.
        for (int i = 0; i < 4; i++)
        {
            _world.CloseAll();
            second.OnClickBuy();
            _world.Ok();
        }
        Assert.Equal(("5/5", true), (second.lb_purchase_amount.Text, second.is_soldout));
    }

    [Fact]
    public void With_131_heroes_every_offer_and_the_paid_hero_gacha_refuse_charging_nothing_while_a_free_draw_still_plays()
    {
        // The same gainable hero is added over and over. The loop ends only because each
        // AddSoldier call adds an entry, even for a hero already owned.
        var data = Mirelune.Data.CSVDataManager.Instance!;
        while (User.soldiers.Count < 131) User.AddSoldier(data.m_csvHeroPC.m_DataMap.Values.First(h => h.is_gainable).nID, 1, false);
        // Money is plentiful in both currencies, so a refusal can only come from the hero limit.
        User.gold = User.cash = 1_000_000;
        foreach (var offer in _world.Shop.heroes.Concat(_world.Shop.vip_heroes))
        {
            offer!.OnClickBuy();
            Assert.Equal(ShopPurchase.HeroesFull, _world.Refusal);
            _world.CloseAll();
            offer.OnClickAllBuy();
            Assert.Equal(ShopPurchase.HeroesFull, _world.Refusal);
            _world.CloseAll();
        }

        var common = _world.Shop.gacha[0]!;
        // Unlike the hero offers, the gacha opens its confirmation first and refuses after OK.
        // Balance and soldiers must still be untouched at that point.
        common.OnClickBuy();
        _world.Ok();
        Assert.Equal(ShopPurchase.HeroesFull, _world.Refusal);
        Assert.Equal((1_000_000, 131), (User.Gold, User.soldiers.Count));
        Assert.False(_world.Gacha.IsShown);
        _world.CloseAll();

        float cards = User.soldiers.Sum(s => s.exp);
        // The free draw skips the hero limit as well as the price, and its cards are still granted
        // in full.
        Assert.True(common.PlayRewardGacha(false));
        Assert.True(_world.Gacha.IsShown);
        Assert.Equal(cards + common.gachaInfo!.nGetCount, User.soldiers.Sum(s => s.exp));
    }

    [Theory]
    [InlineData(100, true)]
    [InlineData(101, false)]
    public void The_item_gacha_is_allowed_at_100_owned_items_and_refused_after_OK_at_101(int owned, bool drawn)
    {
        var item = CSVEquipWeapon.Instance.GetRandomByRarerity(2)!;
        while (User.items.Count < owned) User.AddEquipmentItem(item.nID, item.eType, true);
        var gacha = _world.Shop.gacha[(int)GACHA_TYPE.ITEM]!;
        // The exact price is set, so a completed draw leaves 0 and a refused one leaves the price.
        User.cash = gacha.gachaInfo!.nPrice;
        gacha.OnClickBuy();
        // The confirmation opens in both cases, because the item limit is checked only after OK.
        Assert.True(_world.Buy.IsShown);
        _world.Ok();
        Assert.Equal(drawn, _world.Gacha.IsShown);
        Assert.Equal(drawn ? null : ShopPurchase.ItemsFull, _world.Refusal);
        Assert.Equal(drawn ? 0 : gacha.gachaInfo.nPrice, User.Cash);
        // The limit looks at the number owned before the draw. At 100 the draw goes ahead and
        // passes the limit by its whole count, while at 101 nothing is added.
        Assert.Equal(drawn ? owned + gacha.gachaInfo.nGetCount : owned, User.items.Count);
    }

    [Fact]
    public void A_rented_dungeon_is_covered_at_once_and_after_a_rebuild_and_is_never_rented_twice()
    {
        var offer = _world.Shop.dungeons[0]!;
        var stage = offer.my_STAGE_DATA!;
        // Three times the price leaves enough for a second charge, so a double rental would show
        // as one price left instead of two.
        User.magicStone = stage.purchase_price * 3;
        offer.OnClickBuy();
        _world.Ok();
        Assert.True(offer.obj_soldout!.ActiveSelf);
        Assert.Equal(stage.purchase_price * 2, User.MagicStone);

        // A second tap, on the cover or through the handler, and a second rental of the same id, change nothing.
        offer.OnClickBuy();
        Assert.False(_world.Buy.IsShown);
        // EndBuy is the step after the confirmation. Calling it directly shows that it guards
        // against a second rental too.
        offer.EndBuy();
        User.PurchaseNewDungeon(stage.nStageID);
        Assert.Equal(stage.purchase_price * 2, User.MagicStone);
        Assert.Single(User.List_purchased_dungeon_info, stage.nStageID);

        _world.Shop.LoadDungeonData();
        Assert.True(offer.obj_soldout.ActiveSelf);
        // The dungeon beside it stays uncovered, so the rebuild covers only what was rented.
        Assert.False(_world.Shop.dungeons[1]!.obj_soldout!.ActiveSelf);
    }

    [Fact]
    public void A_gacha_or_pack_the_tables_do_not_offer_is_hidden_and_never_drawn_for_free()
    {
        var entry = _world.Shop.gacha[0]!;
        // A null row stands for an offer missing from the table. The entry hides itself, and both
        // routes to a free draw then report false instead of opening the popup.
        entry.Setup(0, null);
        Assert.False(entry.SceneObject.ActiveSelf);
        Assert.False(entry.PlayRewardGacha(false));
        Assert.False(_world.Gacha.IsShown);
        Assert.False(_world.Shop.RewardGacha(GACHA_TYPE.COMMON));
    }
}
