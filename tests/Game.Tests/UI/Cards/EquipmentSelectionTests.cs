/*
 * Follows an item page card from selection to the loss of its item. A tap selects the card, raises
 * its widget depths by 100 and shows the buttons that the item's state allows; deselecting undoes
 * this exactly. A free item is sold for gold and the profile is saved, while an equipped one is
 * destroyed after a question, with no gold and no save. The cards ask the lobby's equipment page
 * to reload, so tests that count reloads must call ItemPage first to put the counting Page there.
 */
using Mirelune.Data;
using Mirelune.Engine.UI;
using Mirelune.Game.Tests.Popups;
using Mirelune.Profile;
using Mirelune.UI.Equipment;
using Mirelune.UI.Lobby;

namespace Mirelune.Game.Tests.UI.Cards;

/// <summary>The item page's card selected by taps: its buttons by the item's state, its depth, the sale and the destruction.</summary>
public sealed class EquipmentSelectionTests : IDisposable
{
    private readonly CardWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>The item page's reloads, as the real page would take them.</summary>
    private sealed class Page : Panel_Equipment
    {
        public int loads;

        // Only the reloads the cards ask for: the page's own first load is not theirs.
        protected override void Start() { }

        /// <summary>
        /// Counts the request instead of loading, so a test can tell one reload from two.
        /// </summary>
        public override void LoadEquipmentItem() => loads++;
    }

    /// <summary>
    /// Uses the lobby that exists already, or makes one, and puts the page in Com_Panel_Equipment,
    /// through which a card's reload request arrives. Without that assignment loads would stay 0.
    /// </summary>
    private Page ItemPage()
    {
        var lobby = Panel_Lobby.Instance ?? new Mirelune.Engine.Core.SceneObject("Panel_Lobby").AddComponent<Panel_Lobby>();
        var page = lobby.SceneObject.AddComponent<Page>();
        lobby.Com_Panel_Equipment = page;
        return page;
    }

    /// <summary>
    /// Makes a card with no click action and runs one frame before handing it over. The x offset
    /// keeps two cards apart so that a tap lands on the intended one.
    /// </summary>
    private UIEquipmentItem Card(InventoryEquipmentInfo item, float x = 0)
    {
        var card = _w.Card<UIEquipmentItem>(CardWorld.Templates.Obj_UIEquipmentItem!, x);
        card.Setup(item, null, false);
        _w.Host.RunFrames(1);
        return card;
    }

    /// <summary>
    /// A button that is missing counts as not shown, the same as an inactive one.
    /// </summary>
    private static bool Shown(UIButton? button) => button != null && button.SceneObject.ActiveSelf;

    /// <summary>
    /// Enchanting needs a grade below the top and another free item that suits: 10301 serves for
    /// 10201, but 10302, of another job, does not. Being equipped hides the equip button but leaves
    /// enchanting open.
    /// </summary>
    public static TheoryData<string, int, int, bool, int[], bool, bool> States => new()
    {
        // case, equipment id, grade, equipped, other owned items (unequipped), enchant shown, equip shown
        { "a lone free weapon", 10201, 3, false, [], false, true },
        { "another weapon of its job", 10201, 3, false, [10301], true, true },
        { "another weapon of another job", 10201, 3, false, [10302], false, true },
        { "at the top grade", 10201, 9, false, [10301], false, true },
        { "equipped", 10201, 3, true, [10301], true, false },
        { "an accessory beside another", 30201, 0, false, [30102], true, true },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void A_selected_card_offers_equip_enchant_and_sale_by_its_items_state_and_rises_by_100(string why, int id, int grade, bool equipped,
        int[] others, bool enchant, bool equip)
    {
        // Any item left in the profile could count as enchant material, so the case starts with
        // none and adds just its own.
        CardWorld.NoItems();
        foreach (var other in others) CardWorld.OwnItem(other);
        var card = Card(CardWorld.OwnItem(id, grade, equipped));
        var before = CardWorld.Depths(card);

        _w.Tap(card);

        Assert.True(card.selected, why);
        Assert.True(card.obj_selected!.ActiveSelf);
        Assert.Equal((enchant, equip), (Shown(card.btn_enchant), Shown(card.btn_equip)));
        // Here equip is true exactly when the item is not worn, so it also picks the key: sell for
        // a free item, destroy for a worn one.
        Assert.Equal(equip ? "판매" : "파기", card.local_SellKey!.Key);
        Assert.Equal(before.Select(d => d + 100), CardWorld.Depths(card));
        Assert.Equal(equipped, card.obj_equipped!.ActiveSelf);

        card.tgl_Toggle!.Value = false;
        // The depths must return to their exact start; a rise not undone would lift the card by
        // another 100 at each selection.
        Assert.Equal(before, CardWorld.Depths(card));
        Assert.False(card.obj_selected.ActiveSelf);
    }

    [Fact]
    public void Deselecting_a_card_never_selected_changes_no_depth_and_selecting_another_lowers_the_first()
    {
        var a = Card(CardWorld.OwnItem(10101), -150);
        var b = Card(CardWorld.OwnItem(20101), 150);
        var depthsA = CardWorld.Depths(a);
        var depthsB = CardWorld.Depths(b);

        // The card was never raised, so lowering it here would leave it 100 too deep.
        b.OnValueChange(false);
        Assert.Equal(depthsB, CardWorld.Depths(b));
        _w.Tap(a);
        _w.Tap(b);
        // Nothing deselects the first card directly: tapping the second one does it.
        Assert.Equal((false, true), (a.selected, b.selected));
        Assert.Equal(depthsA, CardWorld.Depths(a));

        // The equip button deselects the card before it runs the equip action.
        var equipped = new List<UIEquipmentBase>();
        b.ua_click_action_UIEquipmentBase = equipped.Add;
        _w.Tap(b.btn_equip!);
        Assert.Equal([b], equipped);
        Assert.False(b.selected);
        Assert.Equal(depthsB, CardWorld.Depths(b));
    }

    /// <summary>
    /// The rarity picks the price, and a rarity past the end of the table takes the last entry, so
    /// 10801 and 30901 both bring 2000.
    /// </summary>
    [Theory]
    [InlineData(10201, 50)]
    [InlineData(10801, 2000)]
    [InlineData(10701, 1500)]
    [InlineData(10101, 20)]
    [InlineData(30901, 2000)]
    public void An_item_sells_for_its_rarity_index_in_the_price_table_clamped_to_its_end(int id, int gold)
    {
        var item = CardWorld.OwnItem(id);
        // The price is looked up by the item's unique id in the profile, not by its table id, so
        // the item must be owned first.
        Assert.Equal(gold, UIEquipmentItem.SellPrice(item.uniqueId));
    }

    // Gold flies as one icon a hundred and one a unit, at most 30 icons a call.
    [Theory]
    [InlineData(10201, 50, 0 + 30)]
    [InlineData(10801, 2000, 20 + 0)]
    [InlineData(10701, 1500, 15 + 0)]
    public void A_sold_item_pays_its_price_flies_its_icons_leaves_the_profile_and_the_page_and_is_saved_once_for_two_confirms(int id, int price, int icons)
    {
        var page = ItemPage();
        var user = CardWorld.User;
        var card = Card(CardWorld.OwnItem(id));
        // Both values are read before the sale, because afterwards the item is gone and the gold
        // has changed.
        int uid = card.uniqueId, gold = user.Gold;
        var icons0 = CardWorld.FlyingIcons();

        card.OnItemSell(card);
        // The second confirm finds the item gone and must do nothing; otherwise gold, icons and
        // reloads would all count double.
        card.OnItemSell(card);

        Assert.Null(user.GetEquipmentItem(uid));
        Assert.Equal(gold + price, user.Gold);
        // 50 gold is 0 hundreds and 50 units, and the units are cut to 30 icons; 1500 is 15
        // hundreds and no units, so 15 icons.
        Assert.Equal((icons0.Gold + icons, icons0.Jewels), CardWorld.FlyingIcons());
        Assert.Equal(1, page.loads);
        var saved = PopupGame.Saved(_w.Host);
        Assert.Equal(user.Gold, saved.GetProperty("gold").GetInt32());
        Assert.DoesNotContain(saved.GetProperty("item list").EnumerateArray(), i => i.GetProperty("unique id").GetInt32() == uid);
    }

    [Fact]
    public void An_equipped_item_is_destroyed_after_its_question_without_gold_and_without_a_save()
    {
        var page = ItemPage();
        var user = CardWorld.User;
        var hero = CardWorld.Own(CardWorld.Row(h => h.arrTargetState[0] == CHARACTER_TYPE.TANKER));
        var item = CardWorld.OwnItem(10301);
        user.EquipSoldierItem(0, hero, item.uniqueId, EQUIPMENT_TYPE.WEAPON);
        // This save puts the item into the stored profile, so the last check can show that the
        // destruction wrote nothing.
        Mirelune.App.ApplicationManager.SaveUserInfo();
        var card = Card(item);
        int gold = user.Gold;
        _w.Tap(card);

        // The item is worn, so this button opens the destroy question; nothing is removed until OK
        // is tapped.
        _w.Tap(card.local_SellKey!.GetComponentInParent<UIButton>()!);
        Assert.Equal("아이템파기", PopupLook.Message());
        _w.Tap(PopupLook.ButtonOf(PopupLook.Common().local_OkKey!));
        // A second destruction of the same item must have no effect, which the single page load
        // below confirms.
        card.OnItemDestruction();

        Assert.Null(user.GetEquipmentItem(item.uniqueId));
        // -1 marks an empty item slot, so the hero does not keep the id of an item that no longer
        // exists.
        Assert.Equal(-1, user.GetSoldier(hero)!.uniqueIdFirstItem);
        Assert.Equal((gold, 1), (user.Gold, page.loads));
        // The removal waits for the profile's next save.
        Assert.Contains(PopupGame.Saved(_w.Host).GetProperty("item list").EnumerateArray(), i => i.GetProperty("unique id").GetInt32() == item.uniqueId);
    }
}
