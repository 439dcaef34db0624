/*
 * Opens the shop's purchase confirmation and its hero and item result popups on a hosted lobby,
 * then drives them with taps and by moving the host's clock on. xUnit makes a new instance of the
 * class for each test, so each one gets its own lobby from the field and disposes it at the end. A
 * popup is fetched from the popup layer by its kind, and that one reference serves for later
 * openings too. The hero tests call OwnedHero first, because the result's bar is worked out from
 * the cards the user already holds when it opens.
 */
using Mirelune.Data;
using Mirelune.Engine.Core;
using Mirelune.Engine.UI;
using Mirelune.Game.Tests.AppFrame;
using Mirelune.Game.Tests.Popups;
using Mirelune.Profile;
using Mirelune.UI.Shop;
using Kind = Mirelune.UI.Core.PopupManager.StatusPopup;

namespace Mirelune.Game.Tests.Lobby;

/// <summary>The purchase confirmation and the result popups of the shop, opened on the real popup layer over the lobby.</summary>
public sealed class PurchasePopupTests : IDisposable
{
    /// <summary>
    /// Today's reward is marked as received before the lobby opens, since a lobby with one still to
    /// receive opens the daily reward popup by itself.
    /// </summary>
    private readonly LobbyGame _game = new(user => user.SetToday_Reward_Receive(true));

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The enum's number is the index into the popup array. The cast goes through object because T
    /// is only known to be a class; a kind that doesn't match T throws here.
    /// </summary>
    private T Popup<T>(Kind kind) where T : class => (T)(object)_game.Popups.com_UIPopupBase[(int)kind]!;

    /// <summary>
    /// Searches by localisation key and not by printed text, so the player's language doesn't
    /// matter. A missing caption makes First throw.
    /// </summary>
    private UIButton Button(Component popup, string caption) =>
        PopupLook.ButtonOf(popup.SceneObject.GetComponentsInChildren<UILocalize>().First(l => l.Key == caption));

    [Fact]
    public void OK_closes_before_the_purchase_runs_a_second_record_replaces_the_shown_one_and_no_record_buys_nothing()
    {
        var buy = Popup<Popup_Buy>(Kind.Buy);
        var ran = new List<(string, bool)>();
        // Both records are opened before a frame runs. Each action notes whether the popup is
        // still shown at the moment it runs, which is how the order of closing and buying is seen.
        _game.Popups.OpenPopup(Kind.Buy, new PurchaseInfo("골드 구매", 30, SHOP_PRICE_TYPE.Jewel, () => ran.Add(("first", buy.IsShown))));
        _game.Popups.OpenPopup(Kind.Buy, new PurchaseInfo("장비 구매", 700, SHOP_PRICE_TYPE.Gold, () => ran.Add(("second", buy.IsShown))));
        _game.Host.RunFrames(1);
        Assert.Equal(("장비 구매", "700"), (buy.local_Key!.Key, buy.lb_price!.Text));

        _game.Host.Tap(Button(buy, "확인"));
        // One entry, from the second record, and its false means that the popup had already closed
        // when the action ran.
        Assert.Equal([("second", false)], ran);
        Assert.False(buy.IsShown);

        // Opened again with no record, or with one without an action, OK only closes.
        _game.Popups.OpenPopup(Kind.Buy);
        _game.Host.RunFrames(1);
        _game.Host.Tap(Button(buy, "확인"));
        _game.Popups.OpenPopup(Kind.Buy, new PurchaseInfo("가챠 실행", 5, SHOP_PRICE_TYPE.MagicStone, null));
        _game.Host.RunFrames(1);
        _game.Host.Tap(Button(buy, "확인"));
        // Still the single entry from the first part, so neither of the two confirmations above
        // added a purchase.
        Assert.Single(ran);
        Assert.False(buy.IsShown);

        _game.Popups.OpenPopup(Kind.Buy, new PurchaseInfo("골드 구매", 30, SHOP_PRICE_TYPE.Jewel, () => ran.Add(("cancelled", true))));
        _game.Host.RunFrames(1);
        _game.Host.Tap(Button(buy, "취소"));
        Assert.Single(ran);
        Assert.False(buy.IsShown);
    }

    public static TheoryData<SHOP_PRICE_TYPE, string> Icons => new()
    {
        { SHOP_PRICE_TYPE.Gold, "Lobby_Gold_Gold" },
        { SHOP_PRICE_TYPE.Jewel, "Lobby_Jewel_Jewel" },
        { SHOP_PRICE_TYPE.MagicStone, "Lobby_MagicStone_MagicStone" },
        // Real money and none keep the icon of the opening before (magic stones here).
        { SHOP_PRICE_TYPE.Dollar, "Lobby_MagicStone_MagicStone" },
        { SHOP_PRICE_TYPE.NONE, "Lobby_MagicStone_MagicStone" },
    };

    [Theory]
    [MemberData(nameof(Icons))]
    public void The_confirmation_shows_the_currency_of_its_price(SHOP_PRICE_TYPE type, string icon)
    {
        var buy = Popup<Popup_Buy>(Kind.Buy);
        // Magic stones come first to set the icon that Dollar and NONE must leave alone. For Gold
        // and Jewel this opening makes sure that the icon has to change.
        _game.Popups.OpenPopup(Kind.Buy, new PurchaseInfo("", 1, SHOP_PRICE_TYPE.MagicStone, null));
        _game.Popups.OpenPopup(Kind.Buy, new PurchaseInfo("", 1, type, null));
        Assert.Equal(icon, buy.spriteIcon!.SpriteName);
    }

    /// <summary>A hero of that rarity, owned with the cards given, at a level that asks ten cards.</summary>
    private HeroData OwnedHero(int rarity, float cards)
    {
        var data = CSVDataManager.Instance!;
        var hero = data.m_csvHeroPC.m_DataMap.Values.First(h => h.is_gainable && h.nRarity == rarity);
        // The shipped table asks a few cards a level; ten on the test's level make the bar's tenths plain.
        const int level = 5;
        // The list is indexed by rarity minus one, so rarity 5 is at index 4. The assert below
        // confirms that the level lookup reads the changed entry.
        CSVHeroLevelup.Instance.m_DataMap[level].nRareCountList[rarity - 1] = 10;
        Assert.Equal(10, data.GetHeroLevelMaxCount(level, rarity));
        // The hero has to be added before its level can be set, as GetSoldierByID looks it up
        // among the user's own.
        _game.User.AddSoldier(hero.nID, cards, false);
        _game.User.GetSoldierByID(hero.nID)!.level = level;
        return hero;
    }

    [Fact]
    public void Five_cards_onto_three_of_ten_run_the_bar_from_three_to_eight_tenths_then_show_the_close_button()
    {
        var result = Popup<Popup_BuyHeroResult>(Kind.BuyHeroResult);
        var hero = OwnedHero(rarity: 5, cards: 8);
        // The cards are already in the profile when the result opens, so the 5 is taken back off
        // for the start: (8 - 5) / 10 = 0.3, running to 8 / 10 = 0.8.
        _game.Popups.OpenPopup(Kind.BuyHeroResult, hero, true, 5);
        var bar = result.progressUpgradeState!;
        Assert.Equal(0.3f, bar.Value, 3);
        Assert.Equal("8/10", result.labelUpgradeState!.Text);
        Assert.False(result.obj_upgradable!.ActiveSelf);
        Assert.False(result.ps_Effect!.IsPlaying);
        Assert.Equal(5, result.objGradeStars.Count(s => s!.ActiveSelf));

        // Half of the run of about half a second: 0.3 + 0.5 / 2 = 0.55, with room on both sides
        // for the frame steps.
        _game.Host.AdvanceSeconds(0.25f);
        Assert.InRange(bar.Value, 0.5f, 0.6f);
        _game.Host.AdvanceSeconds(0.26f);
        Assert.Equal(0.8f, bar.Value, 3);
        Assert.False(result.obj_close_button!.ActiveSelf);
        _game.Host.AdvanceSeconds(Popup_BuyHeroResult.CloseButtonDelay + 0.05f);
        Assert.True(result.obj_close_button.ActiveSelf);
    }

    [Fact]
    public void More_cards_than_held_start_the_bar_empty_and_a_hero_above_rarity_5_bursts()
    {
        var result = Popup<Popup_BuyHeroResult>(Kind.BuyHeroResult);
        var hero = OwnedHero(rarity: 6, cards: 2);
        // 2 held less 5 gained would be -3 of 10, so the bar has to stop at zero.
        _game.Popups.OpenPopup(Kind.BuyHeroResult, hero, true, 5);
        Assert.Equal(0f, result.progressUpgradeState!.Value);
        Assert.True(result.ps_Effect!.IsPlaying);
        Assert.Equal(6, result.objGradeStars.Count(s => s!.ActiveSelf));
    }

    [Fact]
    public void A_result_opened_to_be_continued_right_after_one_that_closes_itself_waits_for_its_close_and_only_then_tells_the_shop()
    {
        var result = Popup<Popup_BuyHeroResult>(Kind.BuyHeroResult);
        var shop = _game.Lobby.Com_Panel_Shop!;
        var hero = OwnedHero(rarity: 5, cards: 4);
        _game.Popups.OpenPopup(Kind.BuyHeroResult, hero, false, 1);
        // Two frames let the first opening get under way, so that the second one meets a result
        // already on its way to closing itself.
        _game.Host.RunFrames(2);
        _game.Popups.OpenPopup(Kind.BuyHeroResult, hero, true, 1);

        // Longer than the self-closing time, so a countdown left over from the first opening would
        // have closed the popup by now.
        _game.Host.AdvanceSeconds(Popup_BuyHeroResult.AutoCloseSeconds + 1);
        Assert.True(result.IsShown);
        Assert.False(shop.isResultEnd);
        _game.Host.Tap(result.obj_close_button!.GetComponent<UIButton>()!);
        Assert.False(result.IsShown);
        Assert.True(shop.isResultEnd);

        // Without the flag it closes by itself and tells nobody.
        shop.isResultEnd = false;
        _game.Popups.OpenPopup(Kind.BuyHeroResult, hero, false, 1);
        _game.Host.AdvanceSeconds(Popup_BuyHeroResult.AutoCloseSeconds + 0.1f);
        Assert.False(result.IsShown);
        Assert.False(shop.isResultEnd);

        // Shown afresh to be continued, it keeps nothing of the three seconds the closed one had.
        _game.Popups.OpenPopup(Kind.BuyHeroResult, hero, true, 1);
        _game.Host.AdvanceSeconds(Popup_BuyHeroResult.AutoCloseSeconds + 1);
        Assert.True(result.IsShown);
    }

    [Fact]
    public void The_item_result_names_the_item_shows_its_close_at_once_and_closes_by_itself_unless_continued()
    {
        var result = Popup<Popup_BuyItemResult>(Kind.BuyItemResult);
        var item = CSVEquipWeapon.Instance.GetRandomByRarerity(7)!;
        _game.Popups.OpenPopup<EquipmentInfo, bool>(Kind.BuyItemResult, item, false);
        // The name key pads the id to five digits: id 42 would give 아이템00042.
        Assert.Equal(($"아이템{item.nID:00000}", item.eType.ToString(), item.eTargetJob.ToString()),
            (result.local_NameKey!.Key, result.local_KindKey!.Key, result.local_JobKey!.Key));
        Assert.True(result.obj_close_button!.ActiveSelf);
        Assert.True(result.ps_Effect!.IsPlaying);
        Assert.NotNull(result.spr_item!.Sprite);
        // The hero result's constant is used on purpose for the item result: both must close
        // within the same time.
        _game.Host.AdvanceSeconds(Popup_BuyHeroResult.AutoCloseSeconds + 0.1f);
        Assert.False(result.IsShown);
    }
}
