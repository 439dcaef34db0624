/*
 * Checks the item picker opened for a hero's slot, together with the sort and sale popups. Open
 * builds a world whose profile is filled by Bag, Picker opens the popup for the bag's tanker, and
 * the tests click by index into the picker's candidate list. A click takes one of three ways: it
 * equips at once into an empty slot, goes through the comparison when the slot is taken, or is
 * refused when the item has left the profile. The order in which Bag.Fill adds items matters,
 * because the expected lists and the sort by time follow it.
 */
using Mirelune.Data;
using Mirelune.Profile;
using Mirelune.UI.Equipment;
using Mirelune.UI.Heroes;
using Xunit;
using Kind = Mirelune.UI.Core.PopupManager.StatusPopup;

namespace Mirelune.Game.Tests.UI.Equipment;

public class ItemPickerTests
{
    // A tanker's sword and plate, a dealer's, and two rings for every job; one tanker sword worn by someone else.
    private sealed class Bag
    {
        /// <summary>
        /// Null until Fill has run inside the world's setup, so these are read only after Open has
        /// returned.
        /// </summary>
        public InventoryEquipmentInfo TankerSword = null!, DealerSword = null!, TankerPlate = null!, DealerPlate = null!, Ring = null!, Amulet = null!, WornSword = null!;
        public InventorySoldierInfo Tanker = null!, Other = null!;

        public void Fill()
        {
            // The order of these calls is relied on: the offered names are compared in this order,
            // and the sort by time is expected to put the first sword in front.
            TankerSword = EquipWorld.OwnItem(10101);
            DealerSword = EquipWorld.OwnItem(10102);
            TankerPlate = EquipWorld.OwnItem(20101);
            DealerPlate = EquipWorld.OwnItem(20102);
            Ring = EquipWorld.OwnItem(30101);
            Amulet = EquipWorld.OwnItem(30102);
            WornSword = EquipWorld.OwnItem(10201);
            Tanker = EquipWorld.OwnHero(CHARACTER_TYPE.TANKER);
            Other = EquipWorld.OwnHero(CHARACTER_TYPE.TANKER);
            // Worn by the other tanker, so the first sword and this one differ for the picker only
            // in being free or taken, not in job or kind.
            EquipWorld.Wear(Other, 0, WornSword);
        }
    }

    /// <summary>
    /// The bag is filled by the world's setup callback, so both are ready together. The caller owns
    /// the world and has to dispose it.
    /// </summary>
    private static (EquipWorld World, Bag Bag) Open()
    {
        var bag = new Bag();
        return (new EquipWorld(_ => bag.Fill()), bag);
    }

    /// <summary>
    /// Opens the picker for the bag's tanker and runs a frame so that its list can be read. The
    /// except argument is the item worn in a taken slot or, from the item page, the one being
    /// equipped; it is null for an empty slot.
    /// </summary>
    private static Popup_EquipmentCollection Picker(EquipWorld world, EQUIPMENT_TYPE slot, InventoryEquipmentInfo? except, bool fromPage, Bag bag)
    {
        // Matched by reference, since the bag holds two tankers and a match by job could give the
        // other one's card.
        var card = world.HeroPage.list_collection_UIHeroItem.First(c => ReferenceEquals(c.My_InventorySoldierInfo, bag.Tanker));
        world.Popups.OpenPopup(Kind.EquipmentCollection,
            new EQUIPMENT_COLLECTION_DATA(slot, null, card, except, CHARACTER_TYPE.TANKER), fromPage);
        world.Host.RunFrames(1);
        return world.Popup<Popup_EquipmentCollection>(Kind.EquipmentCollection);
    }

    /// <summary>
    /// Three of the seven items are left for either slot. For the weapon slot the dealer's sword
    /// falls out by job, the worn sword because it is taken, and both plates by kind; the two
    /// accessories fit either slot.
    /// </summary>
    [Theory]
    [InlineData(EQUIPMENT_TYPE.WEAPON, new[] { "TankerSword", "Ring", "Amulet" })]
    [InlineData(EQUIPMENT_TYPE.ARMOR, new[] { "TankerPlate", "Ring", "Amulet" })]
    public void ASlotOffersItsKindAndAccessoriesUnwornForTheJobOrEveryJob(EQUIPMENT_TYPE slot, string[] offered)
    {
        var (world, bag) = Open();
        // This underscore is a real local variable, there so that the world is disposed when the
        // test ends.
        using var _ = world;
        var picker = Picker(world, slot, null, false, bag);
        // Keyed by instance, so a name stands for exactly the object the bag created, and an
        // unknown item in the list fails the lookup.
        var byName = new Dictionary<InventoryEquipmentInfo, string>(ReferenceEqualityComparer.Instance)
        {
            [bag.TankerSword] = "TankerSword", [bag.DealerSword] = "DealerSword", [bag.TankerPlate] = "TankerPlate",
            [bag.DealerPlate] = "DealerPlate", [bag.Ring] = "Ring", [bag.Amulet] = "Amulet", [bag.WornSword] = "WornSword",
        };
        // Compares the order as well as the content.
        Assert.Equal(offered, picker.list_InventoryEquipmentInfo.Select(i => byName[i]));
        Assert.Equal(offered.Length, picker.list_UIEquipmentBase.Count);
    }

    [Fact]
    public void FromTheItemPageTheItemBeingEquippedIsLeftOutAndTheCloseButtonMovesUp()
    {
        var (world, bag) = Open();
        using var _ = world;
        var picker = Picker(world, EQUIPMENT_TYPE.WEAPON, bag.Ring, true, bag);
        Assert.DoesNotContain(bag.Ring, picker.list_InventoryEquipmentInfo);
        Assert.Contains(bag.Amulet, picker.list_InventoryEquipmentInfo);
        // Both anchors rise by 330, from 10 to 340 and from 45 to 375, so the button keeps its
        // height of 35. Closing has to put them back, as checked below.
        Assert.Equal((340, 375), (picker.closeAnchorBottom, picker.closeAnchorTop));
        picker.ClosePopup();
        Assert.Equal((10, 45), (picker.closeAnchorBottom, picker.closeAnchorTop));
    }

    // Its window reaches up to just under the banner's strip; the title ribbon must hang inside it, not under the banner,
    // and the list must start under the ribbon, whether the close row is at its place or moved up for the comparison.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheTitleHangsBelowTheBannerAndTheListStartsBelowTheTitle(bool fromPage)
    {
        var (world, bag) = Open();
        using var _ = world;
        var picker = Picker(world, EQUIPMENT_TYPE.WEAPON, bag.Ring, fromPage, bag);
        // The title and the list are placed relative to the window, so the window's own height is
        // added to each before they are compared with the banner.
        float windowY = picker.window!.Transform.LocalPosition.Y;
        float titleY = windowY + picker.window.Transform.Find("Title")!.LocalPosition.Y;
        // The clip region's W is its full height; half of it above the centre gives the list's top
        // edge.
        float listTop = windowY + picker.scroll!.Transform.LocalPosition.Y + picker.scroll.Panel.BaseClipRegion.W / 2f;
        Assert.True(titleY + Popup_EquipmentCollection.TitleHalfHeight <= Mirelune.UI.Lobby.Panel_Lobby.TopBarTop,
            $"the ribbon's top {titleY + Popup_EquipmentCollection.TitleHalfHeight} reaches into the banner's strip above {Mirelune.UI.Lobby.Panel_Lobby.TopBarTop}");
        Assert.True(listTop <= titleY - Popup_EquipmentCollection.TitleHalfHeight, $"the list's top {listTop} runs under the ribbon at {titleY}");
    }

    [Fact]
    public void AnEmptySlotEquipsAtOnceAndSavesOnce()
    {
        var (world, bag) = Open();
        using var _ = world;
        var picker = Picker(world, EQUIPMENT_TYPE.ARMOR, null, false, bag);
        // Clicks take an index into the candidate list, so it is looked up before the picker
        // closes and used again for the second click.
        int plate = picker.list_InventoryEquipmentInfo.IndexOf(bag.TankerPlate);
        Assert.True(world.Saves(() => picker.OnClickItem(plate)));
        Assert.False(world.Shown(Kind.CompareEquipment));
        Assert.False(picker.IsShown);
        Assert.Equal(bag.TankerPlate.uniqueId, bag.Tanker.uniqueIdSecondItem);
        // A second click on the closed picker's card equips nothing more.
        picker.OnClickItem(plate);
        // Looks through all the player's heroes, so the plate turning up on a second one would
        // fail too.
        Assert.Single(EquipWorld.User.Soldiers, h => h.uniqueIdSecondItem == bag.TankerPlate.uniqueId);
    }

    [Fact]
    public void ATakenSlotComparesAndItsConfirmEquipsWithoutAWarningDestroyingTheWornItem()
    {
        var (world, bag) = Open();
        using var _ = world;
        // Put on before the picker opens, so that the slot is already taken when a candidate is
        // clicked.
        EquipWorld.Wear(bag.Tanker, 0, bag.TankerSword);
        var picker = Picker(world, EQUIPMENT_TYPE.WEAPON, bag.TankerSword, false, bag);
        picker.OnClickItem(picker.list_InventoryEquipmentInfo.IndexOf(bag.Ring));
        world.Host.RunFrames(1);
        var compare = world.Popup<Popup_CompareEquipment>(Kind.CompareEquipment);
        Assert.True(compare.IsShown);
        // The profile is saved by the comparison's confirm; the click on the candidate only opened
        // the comparison.
        Assert.True(world.Saves(compare.OnClickEquip));
        Assert.False(world.Shown(Kind.CommonAdvanced));
        Assert.False(picker.IsShown);
        // The replaced sword is gone from the profile, not returned to the bag, so its id no
        // longer finds anything.
        Assert.Null(EquipWorld.User.GetEquipmentItem(bag.TankerSword.uniqueId));
        Assert.Equal(bag.Ring.uniqueId, bag.Tanker.uniqueIdFirstItem);
    }

    [Fact]
    public void CancellingTheComparisonClosesThePickerAndEquipsNothing()
    {
        var (world, bag) = Open();
        using var _ = world;
        EquipWorld.Wear(bag.Tanker, 0, bag.TankerSword);
        var picker = Picker(world, EQUIPMENT_TYPE.WEAPON, bag.TankerSword, false, bag);
        picker.OnClickItem(picker.list_InventoryEquipmentInfo.IndexOf(bag.Ring));
        Assert.All(world.Page.list_all_of_UIEquipmentItem, c => Assert.False(c.SceneObject.ActiveSelf));
        // Closing the comparison without confirming also takes the picker down, so the player is
        // back where the picking began.
        world.Popup<Popup_CompareEquipment>(Kind.CompareEquipment).ClosePopup();
        Assert.False(picker.IsShown);
        // The item page's cards, hidden for the picker, are back.
        Assert.Contains(world.Page.list_all_of_UIEquipmentItem, c => c.SceneObject.ActiveSelf);
        Assert.Equal(bag.TankerSword.uniqueId, bag.Tanker.uniqueIdFirstItem);
        Assert.False(bag.Ring.equiped);
    }

    [Fact]
    public void ACandidateGoneMeanwhileIsRefusedAndTheListBuiltAgain()
    {
        var (world, bag) = Open();
        using var _ = world;
        var picker = Picker(world, EQUIPMENT_TYPE.WEAPON, null, false, bag);
        int ring = picker.list_InventoryEquipmentInfo.IndexOf(bag.Ring);
        // Removed without telling the picker, so the index taken above still points at a listed
        // item that the profile no longer holds.
        EquipWorld.User.RemoveEquipmentItem(bag.Ring.uniqueId);
        // The refused click must not save; the picker stays open and drops the ring from its list,
        // so the player can choose again.
        Assert.False(world.Saves(() => picker.OnClickItem(ring)));
        Assert.Equal(-1, bag.Tanker.uniqueIdFirstItem);
        Assert.True(picker.IsShown);
        Assert.DoesNotContain(bag.Ring, picker.list_InventoryEquipmentInfo);
    }

    [Fact]
    public void ThePickersFirstSortByTimeDoesNothingUnlessForced()
    {
        var (world, bag) = Open();
        using var _ = world;
        var picker = Picker(world, EQUIPMENT_TYPE.WEAPON, null, false, bag);
        // Reversed by hand so that the effect of a sort can be seen: if the order stays as it is,
        // the sort did nothing.
        picker.list_UIEquipmentBase.Reverse();
        var reversed = picker.list_UIEquipmentBase.ToArray();
        picker.SortEquipmentList(SORT_EQUIPMENT_TYPE.TIME, false);
        Assert.Equal(reversed, picker.list_UIEquipmentBase);
        // Forcing runs the sort even though time counts as the current kind. It brings the first
        // sword back to the front and names the card objects by position, three digits wide, so
        // the first is "000".
        picker.SortEquipmentList(SORT_EQUIPMENT_TYPE.TIME, true);
        Assert.Same(bag.TankerSword, picker.list_UIEquipmentBase[0].My_invenEquipmentInfo);
        Assert.Equal("000", picker.list_UIEquipmentBase[0].SceneObject.Name);

        // A change of kind needs no force: the ring comes ahead of the sword.
        picker.SortEquipmentList(SORT_EQUIPMENT_TYPE.ACCESSORY, false);
        Assert.Same(bag.Ring, picker.list_UIEquipmentBase[0].My_invenEquipmentInfo);
        // With three cards, reversing moves the ring from first to last. Asking for the same kind
        // again unforced does not bring it back to the front.
        picker.list_UIEquipmentBase.Reverse();
        picker.SortEquipmentList(SORT_EQUIPMENT_TYPE.ACCESSORY, false);
        Assert.Same(bag.TankerSword, picker.list_UIEquipmentBase[0].My_invenEquipmentInfo);
    }

    [Fact]
    public void TheSortPopupRunsTheKindOfTheButtonsIndexUnforcedAndCloses()
    {
        var (world, _) = Open();
        using var __ = world;
        // Records what the popup passes to its callback, in place of a real picker's sort.
        var calls = new List<(SORT_EQUIPMENT_TYPE, bool)>();
        world.Popups.OpenPopup<Action<SORT_EQUIPMENT_TYPE, bool>>(Kind.EquipmentSort, (k, f) => calls.Add((k, f)));
        world.Host.RunFrames(1);
        var sort = world.Popup<Popup_EquipmentSort>(Kind.EquipmentSort);
        // Only the first five labels are compared with the table of keys.
        Assert.Equal(Popup_EquipmentSort.SortButtonKeys, sort.local_SortButtonKey.Take(5).Select(l => l!.Key));
        sort.OnClickSortButton(sort.list_btn_click[3]);
        // Button index 3 stands for the armour kind; the callback gets false, so choosing the
        // current kind again is not forced.
        Assert.Equal([(SORT_EQUIPMENT_TYPE.ARMOR, false)], calls);
        Assert.False(sort.IsShown);
    }

    [Fact]
    public void TheSaleQuestionShowsThePriceAndHandsTheSameCardToTheSaleOnce()
    {
        var (world, bag) = Open();
        using var _ = world;
        var card = world.CardOf(bag.DealerSword);
        var sold = new List<UIEquipmentItem>();
        // The popup shows the price it is given and hands the card to the callback; adding to the
        // list stands in for the sale, so nothing is really sold.
        world.Popups.OpenPopup<string, int, UIEquipmentItem, Action<UIEquipmentItem>>(Kind.ItemSell, "아이템판매", 250, card, sold.Add);
        world.Host.RunFrames(1);
        var sell = world.Popup<Popup_ItemSell>(Kind.ItemSell);
        Assert.Equal("250", sell.lb_gold_price!.Text);
        sell.OnConfirmPopup();
        // The second confirm comes after the popup has closed and must not add the card again, or
        // a double press would sell twice.
        sell.OnConfirmPopup();
        Assert.Equal([card], sold);
        Assert.False(sell.IsShown);
    }
}
