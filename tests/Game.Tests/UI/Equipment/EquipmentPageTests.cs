/*
 * Drives the lobby's item page through EquipWorld, from listing and sorting the owned items to
 * putting one on a hero. Each test fills the profile in the world's callback, which runs before
 * the page's first list loads, and captures the records it needs later. An equip goes from the
 * item's card to the hero picker and the equip question, then, if the slot is taken, through a
 * comparison and a warning before the profile changes. Cards and popups change over frames, so
 * frames are run between a step and the checks that depend on it.
 */
using Mirelune.Data;
using Mirelune.Profile;
using Mirelune.UI.Core;
using Mirelune.UI.Equipment;
using Mirelune.UI.Heroes;
using Xunit;
using Kind = Mirelune.UI.Core.PopupManager.StatusPopup;

namespace Mirelune.Game.Tests.UI.Equipment;

/// <summary>
/// Slot 0 is the weapon slot and is read back as uniqueIdFirstItem; slot 1 is the armour slot, read
/// back as uniqueIdSecondItem. Either holds -1 while it is empty.
/// </summary>
public class EquipmentPageTests
{
    /// <summary>
    /// Resource ids of a weapon, an armour and an accessory. The sword is refused by the armour
    /// slot and the plate by the weapon slot, while the ring can take the weapon slot and so
    /// replace an item of another kind.
    /// </summary>
    private const int Sword = 10101, Plate = 20101, Ring = 30101;

    /// <summary>
    /// The hundred does not cap the list: 105 owned items must read 105/100 and get 105 cards. With
    /// nothing owned the text still appears, as 0/100.
    /// </summary>
    [Theory]
    [InlineData(0, "0/100")]
    [InlineData(3, "3/100")]
    [InlineData(105, "105/100")]
    public void TheCountShowsTheOwnedItemsOverOneHundred(int owned, string shown)
    {
        using var world = new EquipWorld(_ =>
        {
            for (int i = 0; i < owned; i++) EquipWorld.OwnItem(Sword);
        });
        Assert.Equal(shown, world.Page.lb_ItemCount!.Text);
        Assert.Equal(owned, world.Page.list_all_of_UIEquipmentItem.Count);
    }

    /// <summary>
    /// A card's name joins the kind, 00 or 01 for the worn flag, and that flag in words. Two swords
    /// of one id are owned so that only the flag can tell their names apart. The load under test is
    /// the one the world's constructor makes.
    /// </summary>
    [Fact]
    public void ALoadNamesTheCardsByKindAndWornFlagAndClearsTheNewMarks()
    {
        InventoryEquipmentInfo? worn = null;
        using var world = new EquipWorld(_ =>
        {
            EquipWorld.OwnItem(Sword);
            worn = EquipWorld.OwnItem(Sword);
            EquipWorld.OwnItem(Plate);
            EquipWorld.OwnItem(Ring);
            EquipWorld.Wear(EquipWorld.OwnHero(CHARACTER_TYPE.TANKER), 0, worn);
        });
        var names = world.Page.list_all_of_UIEquipmentItem.Select(c => c.SceneObject.Name).ToArray();
        Assert.Equal(["Weapon_00_UnEquip", "Weapon_01_Equip", "Armor_00_UnEquip", "Accessory_00_UnEquip"], names);
        Assert.All(EquipWorld.User.Items, i => Assert.False(EquipWorld.User.IsNewEquipment(i.uniqueId)));
    }

    /// <summary>
    /// The first load has already set the count to 1/100 when the plate is added. The reload hides
    /// the old card at once and has both cards ready a frame later, but the text still reads 1/100
    /// then and turns to 2/100 only after the delay.
    /// </summary>
    [Fact]
    public void AReloadSwapsTheCardsOverTwoFramesAndShowsTheCountHalfASecondLater()
    {
        using var world = new EquipWorld(_ => EquipWorld.OwnItem(Sword));
        var old = world.Page.list_all_of_UIEquipmentItem[0];
        EquipWorld.OwnItem(Plate);
        world.Page.LoadEquipmentItem();
        Assert.False(old.SceneObject.ActiveSelf);
        world.Host.RunFrames(1);
        // The old card is not left over beside the new ones: it is the sword's card again, and the grid holds two.
        Assert.Same(old, world.Page.list_all_of_UIEquipmentItem[0]);
        Assert.Equal(2, world.Page.grid_item_collections!.Transform.ChildCount);
        Assert.Equal(2, world.Page.list_all_of_UIEquipmentItem.Count);
        Assert.Equal("1/100", world.Page.lb_ItemCount!.Text);
        world.Host.AdvanceSeconds(0.55f);
        Assert.Equal("2/100", world.Page.lb_ItemCount!.Text);
    }

    /// <summary>
    /// Both loads come before any frame runs, so the second starts while the first swap is still
    /// pending. A swap that ignored this would leave two cards for the one sword.
    /// </summary>
    [Fact]
    public void TwoReloadsInOneFrameLeaveOneCardPerItem()
    {
        using var world = new EquipWorld(_ => EquipWorld.OwnItem(Sword));
        world.Page.LoadEquipmentItem();
        world.Page.LoadEquipmentItem();
        world.Host.AdvanceSeconds(0.6f);
        Assert.Single(world.Page.list_all_of_UIEquipmentItem);
        // The filter counts only objects that still exist, so a child already destroyed does not
        // count as a second card.
        Assert.Single(world.Page.grid_item_collections!.Transform.Children, c => c.SceneObject.Exists);
    }

    [Fact]
    public void SortingByNoneOnlyNamesTheCardsInTheirOrder()
    {
        using var world = new EquipWorld(_ =>
        {
            EquipWorld.OwnItem(Ring);
            EquipWorld.OwnItem(Sword);
            EquipWorld.OwnItem(Plate);
        });
        // Copied because the page sorts its own list; without the copy the comparison below would
        // hold that list against itself.
        var before = world.Page.list_all_of_UIEquipmentItem.ToArray();
        world.Page.SortEquipmentList(SORT_EQUIPMENT_TYPE.NONE, false);
        Assert.Equal(before, world.Page.list_all_of_UIEquipmentItem);
        Assert.Equal(["000", "001", "002"], before.Select(c => c.SceneObject.Name));
        // The plate was owned last, so finding it first shows that this sort does reorder, unlike
        // NONE.
        world.Page.SortEquipmentList(SORT_EQUIPMENT_TYPE.ARMOR, false);
        Assert.Equal(Plate, world.Page.list_all_of_UIEquipmentItem[0].My_invenEquipmentInfo!.resourceId);
    }

    /// <summary>
    /// With the slot empty the path is short: picker, question, profile. The request is made by
    /// real taps, so the card's equip button and the picker's cards must also be reachable on
    /// screen.
    /// </summary>
    [Fact]
    public void AWeaponGoesIntoAnEmptySlotWithoutComparisonOrWarningAndTheDetailFlashesItSaved()
    {
        InventoryEquipmentInfo? sword = null;
        InventorySoldierInfo? hero = null;
        using var world = new EquipWorld(_ =>
        {
            sword = EquipWorld.OwnItem(Sword);
            hero = EquipWorld.OwnHero(CHARACTER_TYPE.TANKER);
        });
        world.EquipByTaps(sword!, hero!);
        Assert.True(world.Page.checkEquipPopup!.ActiveSelf);
        Assert.True(world.Page.obj_equip_popup!.ActiveSelf);
        Assert.False(world.Page.obj_hero_info!.ActiveSelf);
        Assert.True(world.Saves(world.TapEquipOk));
        // The frames give a comparison or warning that opens late the time to appear before its
        // absence is checked, and let the hero's detail open.
        world.Host.RunFrames(2);
        Assert.False(world.Shown(Kind.CompareEquipment));
        Assert.False(world.Shown(Kind.CommonAdvanced));
        Assert.Equal(sword!.uniqueId, hero!.uniqueIdFirstItem);
        Assert.True(sword.equiped);
        var detail = world.Popup<Popup_HeroInfo>(Kind.HeroInfo);
        Assert.True(detail.IsShown);
        // Only the slot just filled may flash, so the second slot's effect must be off.
        Assert.True(detail.First_UIEquipmentBase!.twalp_item!.Enabled);
        Assert.False(detail.Second_UIEquipmentBase!.twalp_item!.Enabled);
    }

    /// <summary>
    /// The ring is aimed at the weapon slot, which the sword holds, so three confirmations follow
    /// one another: question, comparison and warning. The sword stays worn until the last one. It
    /// is then removed from the profile altogether and does not go back among the owned items,
    /// which is why the warning comes first.
    /// </summary>
    [Fact]
    public void AnAccessoryIntoATakenSlotComparesWarnsAndDestroysTheWornWeapon()
    {
        InventoryEquipmentInfo? sword = null, ring = null;
        InventorySoldierInfo? hero = null;
        using var world = new EquipWorld(_ =>
        {
            sword = EquipWorld.OwnItem(Sword);
            ring = EquipWorld.OwnItem(Ring);
            hero = EquipWorld.OwnHero(CHARACTER_TYPE.TANKER);
            EquipWorld.Wear(hero, 0, sword);
        });
        world.EquipRequest(ring!, hero!);
        Assert.True(world.Page.obj_hero_info!.ActiveSelf);
        Assert.True(world.Page.uis_select_slot_equipment_0!.Enabled);
        Assert.Equal(40, world.Page.uis_select_slot_equipment_0.Width);
        Assert.True(world.Page.obj_none_select_equip_1!.ActiveSelf);
        world.Page.OnWeapon();
        world.Page.OnEquip();
        world.Host.RunFrames(1);
        Assert.True(world.Shown(Kind.CompareEquipment));
        Assert.True(world.Shown(Kind.EquipmentCollection));
        // Opening the comparison must not have touched the hero yet; the player can still turn
        // back here.
        Assert.Equal(sword!.uniqueId, hero!.uniqueIdFirstItem);

        world.Popup<Popup_CompareEquipment>(Kind.CompareEquipment).OnClickEquip();
        world.Host.RunFrames(1);
        Assert.False(world.Shown(Kind.EquipmentCollection));
        var warning = world.Popup<Popup_Common>(Kind.CommonAdvanced);
        Assert.True(warning.IsShown);
        Assert.Equal(Panel_Equipment.ReplaceWarningKey, warning.local_MessageKey!.Key);
        Assert.True(world.Saves(warning.OnConfirmPopup));
        Assert.Null(EquipWorld.User.GetEquipmentItem(sword.uniqueId));
        Assert.Equal(ring!.uniqueId, hero.uniqueIdFirstItem);
        Assert.True(ring.equiped);
    }

    /// <summary>
    /// Four heroes of the same job are owned and the second is picked, so code that fell back on
    /// the first or last hero would fail. That hero alone wears something, in the armour slot, so
    /// the comparison opens only if the right hero is still bound.
    /// </summary>
    [Fact]
    public void AnItemGoesToTheHeroPickedThoughThePickersCloseRebuildsTheHeroPage()
    {
        InventoryEquipmentInfo? worn = null, plate = null;
        InventorySoldierInfo[] heroes = [];
        using var world = new EquipWorld(_ =>
        {
            worn = EquipWorld.OwnItem(Plate);
            plate = EquipWorld.OwnItem(Plate);
            heroes = Enumerable.Range(0, 4).Select(_ => EquipWorld.OwnHero(CHARACTER_TYPE.TANKER)).ToArray();
            EquipWorld.Wear(heroes[1], 1, worn);
        });
        var picked = heroes[1];
        // The pick through the picker's own card, whose close rebuilds the hero page from its spare cards.
        world.EquipRequest(plate!, picked);
        Assert.False(world.Shown(Kind.HeroCollection));
        Assert.Equal(heroes.Select(h => h.uniqueId), world.HeroPage.list_collection_UIHeroItem.Select(c => c.uniqueID));

        // The picked hero's armour slot is taken: the comparison opens on that hero, and the warning follows.
        world.Page.OnEquip();
        world.Host.RunFrames(1);
        Assert.True(world.Shown(Kind.CompareEquipment));
        Assert.Same(worn, world.Popup<Popup_CompareEquipment>(Kind.CompareEquipment).origin_UIEquipmentInfo!.my_UIEquipmentBase_Origin!.My_invenEquipmentInfo);
        Assert.Same(picked, world.Popup<Popup_EquipmentCollection>(Kind.EquipmentCollection).My_UIHeroSelectItem!.My_InventorySoldierInfo);
        world.Popup<Popup_CompareEquipment>(Kind.CompareEquipment).OnClickEquip();
        world.Host.RunFrames(1);
        var warning = world.Popup<Popup_Common>(Kind.CommonAdvanced);
        Assert.Equal(Panel_Equipment.ReplaceWarningKey, warning.local_MessageKey!.Key);
        warning.OnConfirmPopup();
        world.Host.RunFrames(2);

        Assert.Equal(plate!.uniqueId, picked.uniqueIdSecondItem);
        Assert.Null(EquipWorld.User.GetEquipmentItem(worn!.uniqueId));
        // None of the other three may have received the plate, in either slot.
        Assert.All(heroes.Where(h => h != picked), h => Assert.Equal((-1, -1), (h.uniqueIdFirstItem, h.uniqueIdSecondItem)));
        Assert.Equal(picked.uniqueId, world.Popup<Popup_HeroInfo>(Kind.HeroInfo).uniqueID);
    }

    /// <summary>
    /// The two rows mirror each other: the sword keeps slot 0 when armour is pressed, the plate
    /// keeps slot 1 when weapon is pressed. The refused text also selects which button is pressed.
    /// </summary>
    [Theory]
    [InlineData(Sword, "armour slot", 0)]
    [InlineData(Plate, "weapon slot", 1)]
    public void TheSlotChoiceRefusesASlotTheItemDoesNotFit(int resourceId, string refused, int keptSlot)
    {
        InventoryEquipmentInfo? item = null;
        InventorySoldierInfo? hero = null;
        using var world = new EquipWorld(_ =>
        {
            item = EquipWorld.OwnItem(resourceId);
            hero = EquipWorld.OwnHero(CHARACTER_TYPE.TANKER);
        });
        world.EquipRequest(item!, hero!);
        if (refused == "armour slot") world.Page.OnArmor();
        else world.Page.OnWeapon();
        Assert.Equal(keptSlot, world.Page.now_slot);
        // Even told the wrong slot outright, the equip puts nothing there.
        world.Page.EquipNewItem(1 - keptSlot);
        Assert.False(item!.equiped);
        // Reads the slot the item does not fit, the second for the sword and the first for the
        // plate, which must still be empty.
        Assert.Equal(-1, keptSlot == 0 ? hero!.uniqueIdSecondItem : hero!.uniqueIdFirstItem);
    }

    /// <summary>
    /// Offers are expected in the order the heroes were owned, with the tower left out. The second
    /// half changes the roster between two requests, which catches a picker that reuses its earlier
    /// list.
    /// </summary>
    [Fact]
    public void TheHeroPickerOffersTheHeroesOwnedNowAndNeverATower()
    {
        InventoryEquipmentInfo? ring = null;
        InventorySoldierInfo? tanker = null, dealer = null;
        using var world = new EquipWorld(_ =>
        {
            ring = EquipWorld.OwnItem(Ring);
            tanker = EquipWorld.OwnHero(CHARACTER_TYPE.TANKER);
            dealer = EquipWorld.OwnHero(CHARACTER_TYPE.DEALER);
            EquipWorld.OwnHero(CHARACTER_TYPE.TOWER);
        });
        Offered();
        Assert.Equal(new[] { tanker, dealer }, OfferedHeroes());
        // Cancelling on the page and closing the popup end the first request, so the next one
        // opens the picker anew.
        world.Page.OnClickCancelHeroCollection();
        world.Popups.ClosePopup(Kind.HeroCollection);

        // A hero drawn since is offered at the next request; a hero sold since is not, and its destroyed card is never touched.
        var drawn = EquipWorld.OwnHero(CHARACTER_TYPE.SUB);
        // The page and the profile are updated separately here: a refresh brings in the drawn
        // hero, and the sold one is taken off the page and then out of the profile. The frames
        // that follow let the cards settle.
        world.HeroPage.RefreshHeroList();
        world.HeroPage.RemoveHero(dealer!.uniqueId);
        EquipWorld.User.RemoveSoldier(dealer.uniqueId);
        world.Host.RunFrames(2);
        Offered();
        Assert.Equal(new[] { tanker, drawn }, OfferedHeroes());
        Assert.All(world.Page.list_UIHeroItem, c => Assert.True(c.Exists));

        // Makes a new request from the ring's card, looked up again each time, and leaves the
        // picker open for the caller to read.
        void Offered()
        {
            world.Page.OnClickEquipment(world.CardOf(ring!));
            world.Host.RunFrames(1);
            Assert.True(world.Shown(Kind.HeroCollection));
        }

        InventorySoldierInfo?[] OfferedHeroes() => world.Page.list_UIHeroItem.Select(c => c.My_InventorySoldierInfo).ToArray();
    }

    /// <summary>
    /// The sword leaves the profile after the hero is picked, and the page is not told. The equip
    /// must then find this out by itself: nothing is saved, the slot stays at -1, and of the two
    /// items only the plate is listed, as 1/100.
    /// </summary>
    [Fact]
    public void AnItemSoldWhileThePickerIsOpenIsRefusedAndTheListRebuilt()
    {
        InventoryEquipmentInfo? sword = null;
        InventorySoldierInfo? hero = null;
        using var world = new EquipWorld(_ =>
        {
            sword = EquipWorld.OwnItem(Sword);
            EquipWorld.OwnItem(Plate);
            hero = EquipWorld.OwnHero(CHARACTER_TYPE.TANKER);
        });
        world.EquipRequest(sword!, hero!);
        EquipWorld.User.RemoveEquipmentItem(sword!.uniqueId);
        Assert.False(world.Saves(world.Page.OnEquip));
        world.Host.AdvanceSeconds(0.6f);
        Assert.Equal(-1, hero!.uniqueIdFirstItem);
        Assert.False(world.Shown(Kind.HeroInfo));
        Assert.Single(world.Page.list_all_of_UIEquipmentItem);
        Assert.Equal("1/100", world.Page.lb_ItemCount!.Text);
    }

    /// <summary>
    /// A replacement destroys the item already in the slot, so equipping the same sword again could
    /// destroy the sword itself. The ring is a bystander that must not end up in the second slot.
    /// </summary>
    [Fact]
    public void EquipPressedTwiceEquipsOnceAndNeverTwoItemsInASlot()
    {
        InventoryEquipmentInfo? sword = null, ring = null;
        InventorySoldierInfo? hero = null;
        using var world = new EquipWorld(_ =>
        {
            sword = EquipWorld.OwnItem(Sword);
            ring = EquipWorld.OwnItem(Ring);
            hero = EquipWorld.OwnHero(CHARACTER_TYPE.TANKER);
        });
        world.EquipRequest(sword!, hero!);
        world.Page.OnEquip();
        world.Page.OnEquip();
        // The replacement warning's OK tapped twice: the second finds the item worn already.
        world.Page.EquipNew();
        world.Host.RunFrames(2);
        Assert.NotNull(EquipWorld.User.GetEquipmentItem(sword!.uniqueId));
        Assert.Equal(sword.uniqueId, hero!.uniqueIdFirstItem);
        Assert.Equal(-1, hero.uniqueIdSecondItem);
        // Searches both slots of every owned hero, so a sword worn by two heroes at once would
        // fail here.
        Assert.Single(EquipWorld.User.Soldiers, h => h.uniqueIdFirstItem == sword.uniqueId || h.uniqueIdSecondItem == sword.uniqueId);
        Assert.False(ring!.equiped);
    }
}
