/*
 * Checks the picker, which moves the hero page's own cards into its grid and gives them back on
 * closing, and the popup that confirms a sale. The picker tests begin with TwoOfEachJob, so the
 * page's collection holds six heroes, two for each of three jobs. They open the picker with a pick
 * action, a cancel action and, in one test, an item whose job limits the heroes shown. The sale
 * test owns a single hero and follows it from the question to the gold received.
 */
using Mirelune.Data;
using Mirelune.Engine.UI;
using Mirelune.Profile;
using Mirelune.UI.Heroes;
using Kind = Mirelune.UI.Core.PopupManager.StatusPopup;

namespace Mirelune.Game.Tests.UI.Heroes;

/// <summary>The hero picker that borrows the page's items, and the sale question of a hero.</summary>
public sealed class HeroPickerTests
{
    private static readonly CHARACTER_TYPE[] Jobs = [CHARACTER_TYPE.TANKER, CHARACTER_TYPE.DEALER, CHARACTER_TYPE.SUB];

    // Two heroes of each job outside every team.
    private static void TwoOfEachJob(UserInfo user)
    {
        HeroWorld.NoHeroes(user);
        // The job is the first entry of a hero's arrTargetState. Three jobs with two rows each
        // give the six heroes that the NONE case expects.
        foreach (var job in Jobs)
            foreach (var row in HeroWorld.Rows(h => h.arrTargetState[0] == job).Take(2))
                HeroWorld.Own(row);
    }

    // An armour meant for the job; for every job (NONE) the tables hold accessories only.
    private static InventoryEquipmentInfo ItemFor(CHARACTER_TYPE job)
    {
        // Armour is looked for first; only a job with no armour falls through to accessories,
        // where First throws if there is none either. The kind has to change along with the row,
        // because the item is added by row id and kind together.
        EquipmentInfo? row = CSVEquipArmor.Instance.m_DataMap.Values.FirstOrDefault(a => a.eTargetJob == job);
        var kind = EQUIPMENT_TYPE.ARMOR;
        if (row == null)
        {
            row = CSVEquipAccessory.Instance.m_DataMap.Values.First(a => a.eTargetJob == job);
            kind = EQUIPMENT_TYPE.ACCESSORY;
        }
        int uid = UserInfo.Instance.AddEquipmentItem(row.nID, kind, true);
        return UserInfo.Instance.GetEquipmentItem(uid)!;
    }

    /// <summary>
    /// A DEALER item must bring over two of the six cards, and an item for NONE all six.
    /// </summary>
    [Theory]
    [InlineData(CHARACTER_TYPE.DEALER, 2)]
    [InlineData(CHARACTER_TYPE.NONE, 6)]
    public void An_item_borrows_only_the_heroes_of_its_job_and_an_item_for_every_job_borrows_all(CHARACTER_TYPE job, int borrowed)
    {
        using var w = new HeroWorld(TwoOfEachJob);
        var picker = w.Popup<Popup_HeroCollection>(Kind.HeroCollection);
        var items = w.Page.list_collection_UIHeroItem;
        w.Popups.OpenPopup<List<UIHeroItem>, Action<UIHeroItem>, Action, InventoryEquipmentInfo?>(Kind.HeroCollection, items, _ => { }, () => { }, ItemFor(job));
        w.Host.RunFrames(3);

        // A card counts as borrowed by its parent alone: items is still the page's full list,
        // including the cards that stayed behind.
        var inPicker = items.Where(i => i.Transform.Parent == picker.grid_hero_items!.Transform).ToList();
        Assert.Equal(borrowed, inPicker.Count);
        Assert.All(inPicker, i => Assert.True(job == CHARACTER_TYPE.NONE || i.my_HeroData!.arrTargetState[0] == job));
        // Borrowed cards work differently while in the picker: long click is off and is_change is
        // on. Closing must turn long click on again, or the page's cards would stay without it.
        Assert.All(inPicker, i => Assert.False(i.m_isLongClick));
        Assert.All(inPicker, i => Assert.True(i.is_change));
        Assert.False(w.Lobby.hideBottomButtonsTween!.Transform.LocalPosition == w.Lobby.hideBottomButtonsTween.From, "the bottom bar did not slide out");

        picker.ClosePopup();
        w.Host.RunFrames(3);
        // Checks all six cards, so those that were never borrowed must also be in the page's grid
        // and accept a long click.
        Assert.All(items, i => Assert.Same(w.Page.gridHeroCollection!.Transform, i.Transform.Parent));
        Assert.All(items, i => Assert.True(i.m_isLongClick));
    }

    [Fact]
    public void The_first_time_sort_of_a_fresh_picker_does_nothing_and_after_grade_it_sorts_by_unique_id()
    {
        using var w = new HeroWorld(TwoOfEachJob);
        var picker = w.Popup<Popup_HeroCollection>(Kind.HeroCollection);
        // A copy, because the picker sorts the list it is given in place; reversing the page's own
        // list would disturb the page.
        var items = new List<UIHeroItem>(w.Page.list_collection_UIHeroItem);
        items.Reverse();
        picker.OpenPopup(items, _ => { }, () => { }, null);
        var reversed = items.Select(i => i.uniqueID).ToList();

        picker.SortHeroList(SORT_HERO_TYPE.TIME, false);
        // Asked for TIME first, the fresh picker leaves the reversed order alone. Going through
        // GRADE below is what makes the next TIME sort take effect.
        Assert.Equal(reversed, items.Select(i => i.uniqueID));

        picker.SortHeroList(SORT_HERO_TYPE.GRADE, false);
        picker.SortHeroList(SORT_HERO_TYPE.TIME, false);
        Assert.Equal(reversed.Order(), items.Select(i => i.uniqueID));
        Assert.Equal(SORT_HERO_TYPE.TIME, picker.eSORT_HERO_TYPE);
        picker.ClosePopup();
    }

    [Fact]
    public void A_pick_runs_the_pick_action_and_then_the_cancel_action_once_each()
    {
        using var w = new HeroWorld(TwoOfEachJob);
        var picker = w.Popup<Popup_HeroCollection>(Kind.HeroCollection);
        var calls = new List<string>();
        var items = w.Page.list_collection_UIHeroItem;
        picker.OpenPopup(items, i => calls.Add("pick " + i.uniqueID), () => calls.Add("cancel"), null);
        w.Host.RunFrames(3);
        var target = items[1];
        // Read before the tap, so the expected text doesn't depend on what the card shows after
        // the pick.
        int uid = target.uniqueID;

        w.Tap(target);
        // Closing once more after the pick must not run the cancel action a second time; the list
        // has to end with one entry of each.
        picker.ClosePopup();
        Assert.Equal(["pick " + uid, "cancel"], calls);
        Assert.False(w.Shown(Kind.HeroCollection));
    }

    /// <summary>
    /// Prices follow the level: 375 gold and 1 jewel at level 10, 3410 gold and 10 jewels at level
    /// 30.
    /// </summary>
    [Theory]
    [InlineData(10, 375, 1)]
    [InlineData(30, 3410, 10)]
    public void The_sale_question_shows_the_price_of_the_heros_level_and_sells_once_on_ok(int level, int gold, int jewels)
    {
        using var w = new HeroWorld(u =>
        {
            HeroWorld.NoHeroes(u);
            HeroWorld.Own(HeroWorld.Row(_ => true), level);
        });
        var item = w.Page.list_collection_UIHeroItem.Single();
        var sell = w.Popup<Popup_HeroSell>(Kind.HeroSell);
        int uid = item.uniqueID;
        // Kept from before the sale, so that the checks measure the gain and not a fixed total.
        int gold0 = HeroWorld.User.Gold;

        item.OnClickSell(item);
        Assert.True(w.Shown(Kind.HeroSell));
        Assert.Equal(gold.ToString(), sell.lb_gold_price!.Text);
        Assert.Equal(jewels.ToString(), sell.lb_jewel_price!.Text);
        Assert.Equal(UIHeroItem.SellTextKey, sell.local_MessageKey!.Key);

        w.Tap(sell.local_OkKey!);
        Assert.False(w.Shown(Kind.HeroSell));
        Assert.Null(HeroWorld.User.GetSoldier(uid));
        Assert.Equal(gold0 + gold, HeroWorld.User.Gold);
        Assert.Empty(w.Page.list_collection_UIHeroItem);
        Assert.Equal("0/130", w.Page.lb_HeroCount!.Text);
        // Confirms again after the popup has closed. The hero is already gone, so the gold must
        // stay at the amount after one sale.
        sell.OnConfirmPopup();
        Assert.Equal(gold0 + gold, HeroWorld.User.Gold);
    }
}
