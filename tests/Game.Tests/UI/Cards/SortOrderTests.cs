/*
 * Checks the order of hero and item cards on two levels: the comparers alone, one pair at a time,
 * and the Sort calls that reorder a list, rename its cards and lay out the grid. Both levels go
 * through the one Mirelune_Utils instance, whose selected job and selected item kind steer several
 * comparers. The theories therefore set those fields before comparing, while the list tests let
 * the Sort calls set them and check that they stick. Hero and Item build bare cards holding just
 * the sort keys, and the case tables hand them over as factories.
 */
using Mirelune.App;
using Mirelune.Data;
using Mirelune.Engine.Core;
using Mirelune.Engine.Hosting;
using Mirelune.Engine.UI.Layout;
using Mirelune.Profile;
using Mirelune.UI.Equipment;
using Mirelune.UI.Heroes;

namespace Mirelune.Game.Tests.UI.Cards;

/// <summary>
/// Every list comparer on small cards made by hand (only the keys the comparers read), in both argument orders, and
/// applying a sort: the sticky selected job, the names by index and the grid's lay-out.
/// </summary>
public sealed class SortOrderTests : IDisposable
{
    /// <summary>
    /// Created before the test body runs, so the scene objects made there have a host. Loading no
    /// first scene keeps the setup down to what the cards need.
    /// </summary>
    private readonly HeadlessHost _host = new(new HeadlessOptions { LoadFirstScene = false });

    public void Dispose() => _host.Dispose();

    private static Mirelune_Utils Utils => Mirelune_Utils.Instance;

    /// <summary>
    /// Defaults make two cards equal in every key but the unique id, so a case spells out just the
    /// keys that decide it. The job goes in slot 0 of arrTargetState and the race in slot 1.
    /// </summary>
    private static UIHeroItem Hero(int uid, int rarity = 3, CHARACTER_TYPE job = CHARACTER_TYPE.TANKER, CHARACTER_TYPE race = CHARACTER_TYPE.HUMAN,
        int level = 1, int id = 1)
    {
        var card = new SceneObject("Hero" + uid).AddComponent<UIHeroItem>();
        card.my_HeroData = new HeroData { nID = id, nRarity = rarity, arrTargetState = [job, race] };
        card.my_InventorySoldierInfo = new InventorySoldierInfo { uniqueId = uid, level = level, soldierId = id };
        return card;
    }

    /// <summary>
    /// The cards come as functions because xUnit reads this table without a test instance, before
    /// the host exists; the test body calls them. Outside the time and tie cases, the winner has
    /// the larger unique id, so it cannot win by the tie-break. In the rarity case, for instance,
    /// 20009 must beat 20001, and must do so although the loser has the selected job. Smaller jobs
    /// and races follow enum order, as in TANKER before DEALER and GIANT before ANGEL. A new case
    /// should keep to this pattern.
    /// </summary>
    public static TheoryData<string, SORT_HERO_TYPE, CHARACTER_TYPE, Func<UIHeroItem>, Func<UIHeroItem>> HeroCases => new()
    {
        // case, kind, selected job, the card that goes first, the other
        { "time: smaller unique id", SORT_HERO_TYPE.TIME, CHARACTER_TYPE.NONE, () => Hero(20001, rarity: 1), () => Hero(20002, rarity: 9) },
        { "grade: rarer", SORT_HERO_TYPE.GRADE, CHARACTER_TYPE.DEALER, () => Hero(20009, rarity: 5, job: CHARACTER_TYPE.SUB), () => Hero(20001, rarity: 4, job: CHARACTER_TYPE.DEALER) },
        { "grade: no job selected, smaller job", SORT_HERO_TYPE.GRADE, CHARACTER_TYPE.NONE, () => Hero(20002, job: CHARACTER_TYPE.TANKER), () => Hero(20001, job: CHARACTER_TYPE.DEALER) },
        { "grade: the selected job", SORT_HERO_TYPE.GRADE, CHARACTER_TYPE.DEALER, () => Hero(20002, job: CHARACTER_TYPE.DEALER), () => Hero(20001, job: CHARACTER_TYPE.TANKER) },
        { "grade: tie on unique id", SORT_HERO_TYPE.GRADE, CHARACTER_TYPE.DEALER, () => Hero(20001), () => Hero(20002) },
        { "job: the selected job", SORT_HERO_TYPE.SUB, CHARACTER_TYPE.SUB, () => Hero(20002, rarity: 1, job: CHARACTER_TYPE.SUB), () => Hero(20001, rarity: 9, job: CHARACTER_TYPE.TANKER) },
        { "job: neither selected, smaller job", SORT_HERO_TYPE.SUB, CHARACTER_TYPE.SUB, () => Hero(20002, rarity: 1, job: CHARACTER_TYPE.TANKER), () => Hero(20001, rarity: 9, job: CHARACTER_TYPE.DEALER) },
        { "job: same job, rarer", SORT_HERO_TYPE.TANKER, CHARACTER_TYPE.TANKER, () => Hero(20002, rarity: 6), () => Hero(20001, rarity: 2) },
        { "job: tie on unique id", SORT_HERO_TYPE.DEALER, CHARACTER_TYPE.DEALER, () => Hero(20001), () => Hero(20002) },
        { "race: smaller race", SORT_HERO_TYPE.RACE, CHARACTER_TYPE.NONE, () => Hero(20002, race: CHARACTER_TYPE.GIANT, job: CHARACTER_TYPE.SUB), () => Hero(20001, race: CHARACTER_TYPE.ANGEL) },
        { "race: same race, smaller job", SORT_HERO_TYPE.RACE, CHARACTER_TYPE.SUB, () => Hero(20002, job: CHARACTER_TYPE.TANKER), () => Hero(20001, job: CHARACTER_TYPE.SUB) },
        { "race: same race and job, rarer", SORT_HERO_TYPE.RACE, CHARACTER_TYPE.NONE, () => Hero(20002, rarity: 7), () => Hero(20001, rarity: 3) },
        { "race: tie on unique id", SORT_HERO_TYPE.RACE, CHARACTER_TYPE.NONE, () => Hero(20001), () => Hero(20002) },
        { "level: higher", SORT_HERO_TYPE.LEVEL, CHARACTER_TYPE.NONE, () => Hero(20002, level: 12), () => Hero(20001, level: 3) },
        { "level: tie on unique id", SORT_HERO_TYPE.LEVEL, CHARACTER_TYPE.NONE, () => Hero(20001, level: 4), () => Hero(20002, level: 4) },
        { "none: smaller hero id", SORT_HERO_TYPE.NONE, CHARACTER_TYPE.NONE, () => Hero(20002, id: 5), () => Hero(20001, id: 40) },
        { "none: tie on unique id", SORT_HERO_TYPE.NONE, CHARACTER_TYPE.NONE, () => Hero(20001, id: 5), () => Hero(20002, id: 5) },
    };

    [Theory]
    [MemberData(nameof(HeroCases))]
    public void Each_hero_comparer_puts_the_same_card_first_whichever_side_it_is_on(string why, SORT_HERO_TYPE kind, CHARACTER_TYPE selected,
        Func<UIHeroItem> first, Func<UIHeroItem> second)
    {
        // Must be set for every case, NONE included, because the grade and job comparers read it
        // from the shared instance when they are called.
        Utils.sort_selected_eCHARACTER_TYPE = selected;
        var compare = Utils.HeroComparer(kind)!;
        UIHeroItem a = first(), b = second();

        // Swapping the arguments must flip the sign, and a card must equal itself. List sorting
        // relies on both; a comparer that always favoured its left side would pass the first check
        // alone.
        Assert.True(compare(a, b) < 0, why);
        Assert.True(compare(b, a) > 0, why);
        Assert.Equal(0, compare(a, a));
    }

    [Fact]
    public void A_job_sort_selects_its_job_for_the_grade_sort_after_it_and_names_the_cards_by_their_new_index()
    {
        var grid = new SceneObject("Grid").AddComponent<UIGrid>();
        var tank = Hero(20001, job: CHARACTER_TYPE.TANKER);
        var dealer = Hero(20002, job: CHARACTER_TYPE.DEALER);
        var rare = Hero(20003, rarity: 8, job: CHARACTER_TYPE.SUB);
        foreach (var c in new[] { tank, dealer, rare }) c.Transform.SetParent(grid.Transform);
        // Starts in an order that neither grade sort below expects, so leaving the list untouched
        // would fail.
        var list = new List<UIHeroItem> { dealer, rare, tank };

        Utils.SortHeroList(list, SORT_HERO_TYPE.GRADE, grid);
        // Rarity 8 leads. The other two tie at 3, and as DEALER is not selected yet, the smaller
        // job puts the tank ahead.
        Assert.Equal([rare, tank, dealer], list);

        Utils.SortHeroList(list, SORT_HERO_TYPE.DEALER, grid);
        Assert.Equal(CHARACTER_TYPE.DEALER, Utils.sort_selected_eCHARACTER_TYPE);
        // Same sort, same cards, different result: the DEALER sort left its job selected, so the
        // tie at rarity 3 now goes to the dealer. The grade sort must not clear that selection.
        Utils.SortHeroList(list, SORT_HERO_TYPE.GRADE, grid);
        Assert.Equal([rare, dealer, tank], list);
        // Names are the zero-padded list index, so they change with each sort and say nothing
        // about which hero a card holds.
        Assert.Equal(["000", "001", "002"], list.Select(c => c.SceneObject.Name));
        // The grid lays them out in that order, one cell apart.
        Assert.Equal([0f, grid.CellWidth, 2 * grid.CellWidth], list.Select(c => c.Transform.LocalPosition.X));
    }

    [Fact]
    public void The_picker_keeps_its_order_for_none_and_an_empty_list_is_only_laid_out_again()
    {
        // Hero ids 9 and 3 stand in descending order, so sorting by id would swap them and be
        // noticed.
        var list = new List<UIHeroItem> { Hero(20002, id: 9), Hero(20001, id: 3) };
        // A copy is needed because the sort works on the list itself; comparing the list with
        // itself would pass whatever happened.
        var before = list.ToList();
        // With p_noneById false, NONE leaves the order alone, whereas the comparer for NONE in the
        // table above goes by hero id. The null grid means there is nothing to lay out.
        Utils.SortHeroList(list, SORT_HERO_TYPE.NONE, null, p_noneById: false);
        Assert.Equal(before, list);
        // A value outside the enum must be harmless too: the order stays and nothing is thrown.
        Utils.SortHeroList(list, (SORT_HERO_TYPE)42, null);
        Assert.Equal(before, list);

        var grid = new SceneObject("Grid").AddComponent<UIGrid>();
        int laidOut = 0;
        grid.OnReposition = () => laidOut++;
        // With no cards left the grid must still be repositioned, exactly once.
        Utils.SortHeroList([], SORT_HERO_TYPE.GRADE, grid);
        Assert.Equal(1, laidOut);
    }

    /// <summary>
    /// Rarity is written both on the card and in its equipment data, so the two agree whichever one
    /// a comparer reads. The kind sits in the inventory record and the job in the equipment data.
    /// </summary>
    private static UIEquipmentBase Item(int uid, int rarity = 3, EQUIPMENT_TYPE kind = EQUIPMENT_TYPE.WEAPON, CHARACTER_TYPE job = CHARACTER_TYPE.TANKER)
    {
        var card = new SceneObject("Item" + uid).AddComponent<UIEquipmentBase>();
        card.My_invenEquipmentInfo = new InventoryEquipmentInfo { uniqueId = uid, eEQUIPMENT_TYPE = kind };
        card.m_iRarity = rarity;
        card.my_EQUIP_INFO_BASE = new EquipmentInfo { eTargetJob = job, nRarity = rarity };
        return card;
    }

    /// <summary>
    /// As with the heroes, cards are built late and the winner of a case that is neither time nor
    /// tie has the larger unique id. The two cases on items meant for every job, marked NONE, pin
    /// down a subtle rule. With SUB selected, a SUB armour beats a NONE weapon, though WEAPON comes
    /// before ARMOR. With NONE selected, a NONE accessory still gets no preference, so the weapon
    /// wins by kind.
    /// </summary>
    public static TheoryData<string, SORT_EQUIPMENT_TYPE, CHARACTER_TYPE, EQUIPMENT_TYPE, Func<UIEquipmentBase>, Func<UIEquipmentBase>> ItemCases => new()
    {
        // case, kind, selected job, selected item kind, the card that goes first, the other
        { "time: smaller unique id", SORT_EQUIPMENT_TYPE.TIME, CHARACTER_TYPE.NONE, EQUIPMENT_TYPE.WEAPON, () => Item(30001, rarity: 1), () => Item(30002, rarity: 9) },
        { "grade: rarer", SORT_EQUIPMENT_TYPE.GRADE, CHARACTER_TYPE.NONE, EQUIPMENT_TYPE.WEAPON, () => Item(30002, rarity: 6), () => Item(30001, rarity: 5) },
        { "grade: tie on unique id", SORT_EQUIPMENT_TYPE.GRADE, CHARACTER_TYPE.NONE, EQUIPMENT_TYPE.WEAPON, () => Item(30001, rarity: 4), () => Item(30002, rarity: 4) },
        { "kind: the selected kind", SORT_EQUIPMENT_TYPE.ACCESSORY, CHARACTER_TYPE.NONE, EQUIPMENT_TYPE.ACCESSORY, () => Item(30002, kind: EQUIPMENT_TYPE.ACCESSORY), () => Item(30001, kind: EQUIPMENT_TYPE.WEAPON) },
        { "kind: neither selected, smaller kind", SORT_EQUIPMENT_TYPE.ACCESSORY, CHARACTER_TYPE.NONE, EQUIPMENT_TYPE.ACCESSORY, () => Item(30002, kind: EQUIPMENT_TYPE.WEAPON), () => Item(30001, kind: EQUIPMENT_TYPE.ARMOR) },
        { "kind: tie on unique id", SORT_EQUIPMENT_TYPE.ARMOR, CHARACTER_TYPE.NONE, EQUIPMENT_TYPE.ARMOR, () => Item(30001, kind: EQUIPMENT_TYPE.ARMOR), () => Item(30002, kind: EQUIPMENT_TYPE.ARMOR) },
        { "job: meant for the selected job", SORT_EQUIPMENT_TYPE.DEALER, CHARACTER_TYPE.DEALER, EQUIPMENT_TYPE.WEAPON, () => Item(30002, kind: EQUIPMENT_TYPE.ARMOR, job: CHARACTER_TYPE.DEALER), () => Item(30001, job: CHARACTER_TYPE.TANKER) },
        { "job: meant for every job is not the selected job", SORT_EQUIPMENT_TYPE.SUB, CHARACTER_TYPE.SUB, EQUIPMENT_TYPE.WEAPON, () => Item(30002, kind: EQUIPMENT_TYPE.ARMOR, job: CHARACTER_TYPE.SUB), () => Item(30001, kind: EQUIPMENT_TYPE.WEAPON, job: CHARACTER_TYPE.NONE) },
        { "job: every job against none selected, smaller kind", SORT_EQUIPMENT_TYPE.NONE, CHARACTER_TYPE.NONE, EQUIPMENT_TYPE.WEAPON, () => Item(30002, kind: EQUIPMENT_TYPE.WEAPON, job: CHARACTER_TYPE.TANKER), () => Item(30001, kind: EQUIPMENT_TYPE.ACCESSORY, job: CHARACTER_TYPE.NONE) },
        { "job: tie on unique id", SORT_EQUIPMENT_TYPE.TANKER, CHARACTER_TYPE.TANKER, EQUIPMENT_TYPE.WEAPON, () => Item(30001), () => Item(30002) },
    };

    [Theory]
    [MemberData(nameof(ItemCases))]
    public void Each_item_comparer_puts_the_same_card_first_whichever_side_it_is_on(string why, SORT_EQUIPMENT_TYPE kind, CHARACTER_TYPE job, EQUIPMENT_TYPE selectedKind,
        Func<UIEquipmentBase> first, Func<UIEquipmentBase> second)
    {
        // Both selections are set although a comparer may use just one, so nothing carries over
        // from another case.
        Utils.sort_selected_eCHARACTER_TYPE = job;
        Utils.sort_selected_eEQUIPMENT_TYPE = selectedKind;
        // NONE keeps a list's order; its row stands for the job comparer with no job selected.
        var compare = Utils.ItemComparer(kind) ?? Utils.SortByJob;
        UIEquipmentBase a = first(), b = second();

        // Checked in both directions, so a comparer that favours its first argument fails on one
        // of them.
        Assert.True(compare(a, b) < 0, why);
        Assert.True(compare(b, a) > 0, why);
    }

    [Fact]
    public void An_item_sort_selects_its_kind_or_job_and_none_keeps_the_order()
    {
        var armour = Item(30001, kind: EQUIPMENT_TYPE.ARMOR, job: CHARACTER_TYPE.SUB);
        var ring = Item(30002, kind: EQUIPMENT_TYPE.ACCESSORY, job: CHARACTER_TYPE.NONE);
        var sword = Item(30003, kind: EQUIPMENT_TYPE.WEAPON, job: CHARACTER_TYPE.TANKER);
        var list = new List<UIEquipmentBase> { sword, ring, armour };

        // The ring has the selected kind and leads; the sword and the armour then follow in enum
        // order, WEAPON before ARMOR.
        Utils.SortItemList(list, SORT_EQUIPMENT_TYPE.ACCESSORY, null);
        Assert.Equal(EQUIPMENT_TYPE.ACCESSORY, Utils.sort_selected_eEQUIPMENT_TYPE);
        Assert.Equal([ring, sword, armour], list);
        // The armour is meant for SUB and leads. The sword and the ring both miss the selected job
        // and fall back to kind order, where the sword stays ahead even though the sort before
        // this one favoured accessories.
        Utils.SortItemList(list, SORT_EQUIPMENT_TYPE.SUB, null);
        Assert.Equal(CHARACTER_TYPE.SUB, Utils.sort_selected_eCHARACTER_TYPE);
        Assert.Equal([armour, sword, ring], list);
        // NONE has no comparer for items, so the order of the SUB sort must survive, and the names
        // must still match the positions.
        Utils.SortItemList(list, SORT_EQUIPMENT_TYPE.NONE, null);
        Assert.Equal([armour, sword, ring], list);
        Assert.Equal(["000", "001", "002"], list.Select(c => c.SceneObject.Name));
    }
}
