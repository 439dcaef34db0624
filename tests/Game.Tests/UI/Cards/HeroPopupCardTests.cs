/*
 * Drives three hero widgets through taps and set-ups: the sort popup, the check slot of a
 * restricted team, and the team tab with its slot purchase. Popups are opened through the popup
 * manager, which holds them in an array indexed by kind, and a choice comes back through the
 * action passed at opening. For the purchase the tab opens the buy popup and leaves the purchase
 * data on the hero page; the page expands only after the confirm button is tapped. The last test
 * checks the hero sale price at and beyond both ends of its tables.
 */
using Mirelune.Data;
using Mirelune.Engine.UI;
using Mirelune.Game.Tests.Popups;
using Mirelune.UI.Core;
using Mirelune.UI.Heroes;
using Kind = Mirelune.UI.Core.PopupManager.StatusPopup;

namespace Mirelune.Game.Tests.UI.Cards;

/// <summary>The hero sort popup, the restricted-team check slot and the hero-team tab, through their real widgets.</summary>
public sealed class HeroPopupCardTests : IDisposable
{
    private readonly CardWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void Each_sort_button_passes_its_index_as_the_kind_and_closes_the_popup_and_the_eighth_passes_none()
    {
        // The popup is in the manager's array before it is opened, so one reference serves for the
        // whole loop.
        var popup = (Popup_HeroSort)PopupLook.Manager.com_UIPopupBase[(int)Kind.HeroSort]!;
        var chosen = new List<(SORT_HERO_TYPE, bool)>();
        for (int i = 0; i < Popup_HeroSort.ButtonCount; i++)
        {
            // Each choice closes the popup, so it has to be opened anew, with its action, for the
            // next button.
            PopupLook.Manager.OpenPopup<Action<SORT_HERO_TYPE, bool>>(Kind.HeroSort, (kind, force) => chosen.Add((kind, force)));
            _w.Host.RunFrames(1);
            _w.Tap(popup.list_btn_click[i]);
            Assert.False(popup.SceneObject.ActiveSelf);
        }

        // Buttons 0 to 6 give the kind of the same index and the eighth gives kind 7, all with the
        // flag false. Comparing the whole list also shows that each tap chose exactly once.
        Assert.Equal(Enumerable.Range(0, 8).Select(i => ((SORT_HERO_TYPE)Math.Min(i, 7), false)), chosen);
        Assert.Equal(Popup_HeroSort.SortButtonKeys.Append(Popup_HeroSort.ByNumberKey), popup.local_SortButtonKey.Select(l => l!.Key));
        Assert.Equal(("정렬", "닫기"), (popup.local_TitleKey!.Key, popup.local_CloseKey!.Key));
    }

    [Fact]
    public void Closing_the_sort_popup_chooses_nothing()
    {
        var popup = (Popup_HeroSort)PopupLook.Manager.com_UIPopupBase[(int)Kind.HeroSort]!;
        int chosen = 0;
        PopupLook.Manager.OpenPopup<Action<SORT_HERO_TYPE, bool>>(Kind.HeroSort, (_, _) => chosen++);
        _w.Host.RunFrames(1);

        _w.Tap(PopupLook.ButtonOf(popup.local_CloseKey!));

        Assert.False(popup.SceneObject.ActiveSelf);
        Assert.Equal(0, chosen);
    }

    /// <summary>
    /// Job and race are separate bars, and matching either one is enough: the first two heroes fail
    /// by job although the race differs or is not barred, the third by race alone. NONE bars
    /// nothing.
    /// </summary>
    public static TheoryData<CHARACTER_TYPE, CHARACTER_TYPE, CHARACTER_TYPE, CHARACTER_TYPE, bool> Barred => new()
    {
        // hero job, hero race, barred job, barred race, available
        { CHARACTER_TYPE.TANKER, CHARACTER_TYPE.ELF, CHARACTER_TYPE.TANKER, CHARACTER_TYPE.GIANT, false },
        { CHARACTER_TYPE.TANKER, CHARACTER_TYPE.ELF, CHARACTER_TYPE.TANKER, CHARACTER_TYPE.NONE, false },
        { CHARACTER_TYPE.TANKER, CHARACTER_TYPE.ELF, CHARACTER_TYPE.DEALER, CHARACTER_TYPE.ELF, false },
        { CHARACTER_TYPE.TANKER, CHARACTER_TYPE.ELF, CHARACTER_TYPE.DEALER, CHARACTER_TYPE.GIANT, true },
        { CHARACTER_TYPE.TANKER, CHARACTER_TYPE.ELF, CHARACTER_TYPE.NONE, CHARACTER_TYPE.NONE, true },
    };

    [Theory]
    [MemberData(nameof(Barred))]
    public void A_team_check_slot_refuses_a_hero_of_the_barred_job_whatever_its_race_and_of_the_barred_race(
        CHARACTER_TYPE job, CHARACTER_TYPE race, CHARACTER_TYPE barredJob, CHARACTER_TYPE barredRace, bool available)
    {
        // arrTargetState holds the job at index 0 and the race at index 1, the order in which the
        // barred pair is passed to Setup as well.
        var row = CardWorld.Row(h => h.arrTargetState[0] == job && h.arrTargetState[1] == race);
        var slot = UIHeroCheckAvail.Build(_w.Root.SceneObject, "Slot");
        int uid = CardWorld.Own(row, 4);

        slot.Setup(uid, [barredJob, barredRace]);

        Assert.Equal(available, slot.IsAvail());
        // A refused hero still fills its slot, so the refusal mark is on while the empty mark
        // stays off.
        Assert.Equal((!available, false), (slot.obj_not_avail!.ActiveSelf, slot.obj_empty!.ActiveSelf));
        // A refusal hides the stars only; the job band and the level are still those of the hero.
        Assert.Equal(available ? row.nRarity : 0, slot.arr_uis_stars.Count(s => s.SceneObject.ActiveSelf));
        Assert.Equal(row.GetJobBandSpriteName(), slot.my_UIButton!.NormalSprite);
        Assert.Equal("Lv.4", slot.labelLevel!.Text);
    }

    [Fact]
    public void A_team_check_slot_set_up_with_no_hero_after_a_hero_is_empty_and_not_available()
    {
        var slot = UIHeroCheckAvail.Build(_w.Root.SceneObject, "Slot");
        slot.Setup(CardWorld.Own(CardWorld.Row(h => h.nRarity == 2), 10), [CHARACTER_TYPE.NONE, CHARACTER_TYPE.NONE]);
        Assert.True(slot.IsAvail());
        // At level 10 exactly the bar is full in the plain colour.
        Assert.Equal((1f, "Hero_HeroCount_NotMax", "Hero_Upgradegauge_NotActive"),
            (slot.progressUpgradeState!.Value, slot.spriteProgressUpgrade!.SpriteName, slot.spriteUpgradeIcon!.SpriteName));

        // 0 stands for no hero and 29999 is an id that is not owned; both must end as the same
        // empty slot.
        foreach (int none in new[] { 0, 29999 })
        {
            slot.Setup(none, [CHARACTER_TYPE.NONE, CHARACTER_TYPE.NONE]);
            // UniqueID goes back to 0 even for 29999, so the slot does not keep an id that leads
            // to no hero.
            Assert.Equal((0, false, true, false), (slot.UniqueID, slot.IsAvail(), slot.obj_empty!.ActiveSelf, slot.objProgressParent!.ActiveSelf));
            Assert.True(slot.SceneObject.ActiveSelf, "an empty slot shows its marker rather than hiding");
            Assert.DoesNotContain(slot.arr_uis_stars, s => s.SceneObject.ActiveSelf);
        }
    }

    /// <summary>The hero page's slot purchases, as the real page would take them.</summary>
    private sealed class SlotPage : Panel_Hero
    {
        public int expanded;

        /// <summary>
        /// Counts the call instead of buying, so the jewels and the team count stay as they were.
        /// </summary>
        public override void ExpandDeckSlot() => expanded++;
    }

    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void The_team_slot_offer_refuses_short_jewels_and_otherwise_confirms_the_five_jewel_purchase_before_the_page_expands(int jewels, bool offered)
    {
        var user = CardWorld.User;
        // Spends all the jewels first so that the case's number is the exact balance; 4 and 5 lie
        // on either side of the price of 5.
        user.UseUserCash(user.Cash);
        user.AddUserCash(jewels);
        var page = new Mirelune.Engine.Core.SceneObject("Hero page").AddComponent<SlotPage>();
        var tab = UIDeckSlot.Build(_w.Root.SceneObject, "Tab");
        // Tabs count from 0, so the index SlotLength is the first one not yet opened, and it shows
        // the lock instead of its toggle.
        tab.SetSlot(page, user.SlotLength);
        _w.Host.RunFrames(1);
        Assert.False(tab.uitg_slot!.SceneObject.ActiveSelf);

        _w.Tap(tab.obj_lock!.GetComponent<UIButton>()!);

        Assert.Equal(offered ? null : "보석 부족", PopupLook.Message());
        Assert.Equal(offered, PopupLook.Manager.ActiveSelfPopup(Kind.Buy));
        Assert.Equal(offered, page.my_BUY_INFO_DATA != null);
        // Opening the offer costs nothing, and the page must not expand before the confirmation.
        Assert.Equal(jewels, user.Cash);
        Assert.Equal(0, page.expanded);
        if (!offered) return;

        var buy = (Mirelune.UI.Shop.Popup_Buy)PopupLook.Manager.com_UIPopupBase[(int)Kind.Buy]!;
        Assert.Equal((5, SHOP_PRICE_TYPE.Jewel, "용병 덱을 구매하시겠습니까?"), (buy.com_BuyInfoData.price, buy.com_BuyInfoData.eSHOP_PRICE_TYPE, buy.local_Key!.Key));
        // The page has the same purchase data as the popup, ready for when the purchase is
        // confirmed.
        Assert.Equal(buy.com_BuyInfoData, page.my_BUY_INFO_DATA);
        // The confirm button is found by the key of its label, so this depends on the key and not
        // on the button's place.
        _w.Tap(PopupLook.ButtonOf(buy.SceneObject.GetComponentsInChildren<UILocalize>().First(l => l.Key == "확인")));
        Assert.Equal(1, page.expanded);
        Assert.False(buy.IsShown);
    }

    [Fact]
    public void An_opened_tab_shows_its_number_and_is_on_exactly_for_the_selected_team()
    {
        var user = CardWorld.User;
        // The tabs are placed 130 apart, one for each team slot the player has.
        var tabs = Enumerable.Range(0, user.SlotLength).Select(i => UIDeckSlot.Build(_w.Root.SceneObject, "Tab" + i, i * 130f)).ToList();
        for (int i = 0; i < tabs.Count; i++) tabs[i].SetSlot(null, i);

        // Labels count from 1 while indexes count from 0, so the tab with index 0 reads "1".
        Assert.Equal(Enumerable.Range(1, tabs.Count).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)), tabs.Select(t => t.lb_slot!.Text));
        // SetSlot itself compares the index with CurrentTeamIndex; no tap is needed to switch the
        // selected tab on.
        Assert.Equal(Enumerable.Range(0, tabs.Count).Select(i => i == user.CurrentTeamIndex), tabs.Select(t => t.uitg_slot!.Value));
        Assert.All(tabs, t => Assert.True(t.uitg_slot!.SceneObject.ActiveSelf));
    }

    /// <summary>
    /// Levels below 1 are priced as level 1 and levels above 30 as level 30, so -4 brings 5 gold
    /// and 99 brings 3410 gold and 10 jewels. Without the clamp such levels would fall outside the
    /// price tables.
    /// </summary>
    [Theory]
    [InlineData(30, 3410, 10)]
    [InlineData(1, 5, 0)]
    [InlineData(0, 5, 0)]
    [InlineData(-4, 5, 0)]
    [InlineData(31, 3410, 10)]
    [InlineData(99, 3410, 10)]
    public void A_hero_sells_for_the_price_of_its_level_clamped_into_the_price_tables(int level, int gold, int jewels) =>
        Assert.Equal((gold, jewels), UIHeroItem.SellPrice(level));
}
