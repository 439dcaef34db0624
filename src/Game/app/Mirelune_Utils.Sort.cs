using System.Globalization;
using Mirelune.Engine.UI.Layout;
using Mirelune.UI.Equipment;
using Mirelune.UI.Heroes;

namespace Mirelune.App;

// The orders of the hero and item lists. Every comparer ends on the unique id, so the platform's unstable sort still
// gives one order; a card without an owned record counts as unique id 0. Enum keys are compared as numbers: an enum's
// own CompareTo takes an object and would box both sides on every comparison.
public partial class Mirelune_Utils
{
    /// <summary>The job that goes first in the job sorts and the hero grade sort: the last job sorted by, of any list; NONE before any.</summary>
    public CHARACTER_TYPE sort_selected_eCHARACTER_TYPE = CHARACTER_TYPE.NONE;

    /// <summary>The item kind that goes first in the kind sort: the last kind sorted by; WEAPON before any.</summary>
    public EQUIPMENT_TYPE sort_selected_eEQUIPMENT_TYPE = EQUIPMENT_TYPE.WEAPON;

    // Made once, so sorting a list makes no delegate.
    private Comparison<UIHeroItem>? _heroTime, _heroGrade, _heroJob, _heroRace, _heroLevel, _heroId;
    private Comparison<UIEquipmentBase>? _itemTime, _itemGrade, _itemType, _itemJob;

    // ---------------------------------------------------------------- hero comparers

    /// <summary>TIME: unique id ascending (the order heroes were gained in).</summary>
    public int SortByHeroTime(UIHeroItem a, UIHeroItem b) => HeroUid(a).CompareTo(HeroUid(b));

    /// <summary>GRADE: rarity descending, then the selected job first, then job ascending, then unique id.</summary>
    public int SortByHeroGrade(UIHeroItem a, UIHeroItem b)
    {
        int c = Rarity(b).CompareTo(Rarity(a));
        if (c != 0) return c;
        c = FirstWhere(Job(a) == sort_selected_eCHARACTER_TYPE, Job(b) == sort_selected_eCHARACTER_TYPE);
        if (c != 0) return c;
        c = ((int)Job(a)).CompareTo((int)Job(b));
        return c != 0 ? c : HeroUid(a).CompareTo(HeroUid(b));
    }

    /// <summary>TANKER, DEALER, SUB: the selected job first, then job ascending, rarity descending, unique id.</summary>
    public int SortByJob(UIHeroItem a, UIHeroItem b)
    {
        int c = FirstWhere(Job(a) == sort_selected_eCHARACTER_TYPE, Job(b) == sort_selected_eCHARACTER_TYPE);
        if (c != 0) return c;
        c = ((int)Job(a)).CompareTo((int)Job(b));
        if (c != 0) return c;
        c = Rarity(b).CompareTo(Rarity(a));
        return c != 0 ? c : HeroUid(a).CompareTo(HeroUid(b));
    }

    /// <summary>RACE: race ascending, then job ascending, rarity descending, unique id.</summary>
    public int SortByRace(UIHeroItem a, UIHeroItem b)
    {
        int c = ((int)Race(a)).CompareTo((int)Race(b));
        if (c != 0) return c;
        c = ((int)Job(a)).CompareTo((int)Job(b));
        if (c != 0) return c;
        c = Rarity(b).CompareTo(Rarity(a));
        return c != 0 ? c : HeroUid(a).CompareTo(HeroUid(b));
    }

    /// <summary>NONE on the hero page: hero id ascending, then unique id.</summary>
    public int SortByID(UIHeroBase a, UIHeroBase b)
    {
        int c = (a.My_HeroData?.nID ?? 0).CompareTo(b.My_HeroData?.nID ?? 0);
        return c != 0 ? c : HeroUid(a).CompareTo(HeroUid(b));
    }

    /// <summary>LEVEL: level descending, then unique id.</summary>
    public int SortByGrade(UIHeroBase a, UIHeroBase b)
    {
        int c = (b.My_InventorySoldierInfo?.level ?? 0).CompareTo(a.My_InventorySoldierInfo?.level ?? 0);
        return c != 0 ? c : HeroUid(a).CompareTo(HeroUid(b));
    }

    /// <summary>
    /// The comparer of a hero sort kind; none where the list keeps its order: NONE when <paramref name="p_noneById"/>
    /// is false (the hero picker), and a value outside the kinds.
    /// </summary>
    public Comparison<UIHeroItem>? HeroComparer(SORT_HERO_TYPE p_kind, bool p_noneById = true) => p_kind switch
    {
        SORT_HERO_TYPE.TIME => _heroTime ??= SortByHeroTime,
        SORT_HERO_TYPE.GRADE => _heroGrade ??= SortByHeroGrade,
        SORT_HERO_TYPE.TANKER or SORT_HERO_TYPE.DEALER or SORT_HERO_TYPE.SUB => _heroJob ??= SortByJob,
        SORT_HERO_TYPE.RACE => _heroRace ??= SortByRace,
        SORT_HERO_TYPE.LEVEL => _heroLevel ??= SortByGrade,
        SORT_HERO_TYPE.NONE when p_noneById => _heroId ??= SortByID,
        _ => null,
    };

    /// <summary>
    /// Sorts a list of hero items by a kind: a job kind first becomes the selected job; the list is sorted by the kind's
    /// comparer (<see cref="HeroComparer"/>); each item's object is named by its new index ("000", "001", …) and the
    /// grid, when given, lays them out in that order at once.
    /// </summary>
    public void SortHeroList(List<UIHeroItem> p_cards, SORT_HERO_TYPE p_kind, UIGrid? p_grid, bool p_noneById = true)
    {
        switch (p_kind)
        {
            case SORT_HERO_TYPE.TANKER: sort_selected_eCHARACTER_TYPE = CHARACTER_TYPE.TANKER; break;
            case SORT_HERO_TYPE.DEALER: sort_selected_eCHARACTER_TYPE = CHARACTER_TYPE.DEALER; break;
            case SORT_HERO_TYPE.SUB: sort_selected_eCHARACTER_TYPE = CHARACTER_TYPE.SUB; break;
        }
        if (HeroComparer(p_kind, p_noneById) is { } compare && !InOrder(p_cards, compare)) p_cards.Sort(compare);
        NameByIndex(p_cards, p_grid);
    }

    // A list rebuilt in the order it had is looked at once rather than sorted again; every comparer being a total
    // order, sorting it would leave it as it is.
    private static bool InOrder<T>(List<T> list, Comparison<T> compare)
    {
        for (int i = 1; i < list.Count; i++)
            if (compare(list[i - 1], list[i]) > 0) return false;
        return true;
    }

    // ---------------------------------------------------------------- item comparers

    /// <summary>TIME: unique id ascending.</summary>
    public int SortByHeroTime(UIEquipmentBase a, UIEquipmentBase b) => ItemUid(a).CompareTo(ItemUid(b));

    /// <summary>GRADE: rarity descending, then unique id.</summary>
    public int SortByGrade(UIEquipmentBase a, UIEquipmentBase b)
    {
        int c = b.m_iRarity.CompareTo(a.m_iRarity);
        return c != 0 ? c : ItemUid(a).CompareTo(ItemUid(b));
    }

    /// <summary>WEAPON, ARMOR, ACCESSORY: the selected kind first, then kind ascending, then unique id.</summary>
    public int SortByType(UIEquipmentBase a, UIEquipmentBase b)
    {
        int c = FirstWhere(Kind(a) == sort_selected_eEQUIPMENT_TYPE, Kind(b) == sort_selected_eEQUIPMENT_TYPE);
        if (c != 0) return c;
        c = ((int)Kind(a)).CompareTo((int)Kind(b));
        return c != 0 ? c : ItemUid(a).CompareTo(ItemUid(b));
    }

    /// <summary>
    /// TANKER, DEALER, SUB: items meant for the selected job first (one meant for every job never counts as meant for
    /// it), then kind ascending, then unique id.
    /// </summary>
    public int SortByJob(UIEquipmentBase a, UIEquipmentBase b)
    {
        int c = FirstWhere(ForSelectedJob(a), ForSelectedJob(b));
        if (c != 0) return c;
        c = ((int)Kind(a)).CompareTo((int)Kind(b));
        return c != 0 ? c : ItemUid(a).CompareTo(ItemUid(b));
    }

    /// <summary>The comparer of an item sort kind; none for NONE and for a value outside the kinds (the list keeps its order).</summary>
    public Comparison<UIEquipmentBase>? ItemComparer(SORT_EQUIPMENT_TYPE p_kind) => p_kind switch
    {
        SORT_EQUIPMENT_TYPE.TIME => _itemTime ??= SortByHeroTime,
        SORT_EQUIPMENT_TYPE.GRADE => _itemGrade ??= SortByGrade,
        SORT_EQUIPMENT_TYPE.WEAPON or SORT_EQUIPMENT_TYPE.ARMOR or SORT_EQUIPMENT_TYPE.ACCESSORY => _itemType ??= SortByType,
        SORT_EQUIPMENT_TYPE.TANKER or SORT_EQUIPMENT_TYPE.DEALER or SORT_EQUIPMENT_TYPE.SUB => _itemJob ??= SortByJob,
        _ => null,
    };

    /// <summary>
    /// Sorts a list of item cards by a kind: a job kind first becomes the selected job, an item kind the selected kind;
    /// the list is sorted by the kind's comparer (<see cref="ItemComparer"/>), each card's object named by its new
    /// index and the grid, when given, lays them out in that order at once.
    /// </summary>
    public void SortItemList<T>(List<T> p_cards, SORT_EQUIPMENT_TYPE p_kind, UIGrid? p_grid) where T : UIEquipmentBase
    {
        switch (p_kind)
        {
            case SORT_EQUIPMENT_TYPE.WEAPON: sort_selected_eEQUIPMENT_TYPE = EQUIPMENT_TYPE.WEAPON; break;
            case SORT_EQUIPMENT_TYPE.ARMOR: sort_selected_eEQUIPMENT_TYPE = EQUIPMENT_TYPE.ARMOR; break;
            case SORT_EQUIPMENT_TYPE.ACCESSORY: sort_selected_eEQUIPMENT_TYPE = EQUIPMENT_TYPE.ACCESSORY; break;
            case SORT_EQUIPMENT_TYPE.TANKER: sort_selected_eCHARACTER_TYPE = CHARACTER_TYPE.TANKER; break;
            case SORT_EQUIPMENT_TYPE.DEALER: sort_selected_eCHARACTER_TYPE = CHARACTER_TYPE.DEALER; break;
            case SORT_EQUIPMENT_TYPE.SUB: sort_selected_eCHARACTER_TYPE = CHARACTER_TYPE.SUB; break;
        }
        if (ItemComparer(p_kind) is { } compare) p_cards.Sort(compare);
        NameByIndex(p_cards, p_grid);
    }

    private static int ItemUid(UIEquipmentBase card) => card.My_invenEquipmentInfo?.uniqueId ?? 0;

    private static EQUIPMENT_TYPE Kind(UIEquipmentBase card) => card.My_invenEquipmentInfo?.eEQUIPMENT_TYPE ?? EQUIPMENT_TYPE.NONE;

    private bool ForSelectedJob(UIEquipmentBase card) =>
        card.my_EQUIP_INFO_BASE is { } row && row.eTargetJob != CHARACTER_TYPE.NONE && row.eTargetJob == sort_selected_eCHARACTER_TYPE;

    /// <summary>Names each card's object by its index in the list, zero-padded, and lets the grid lay them out by name.</summary>
    public static void NameByIndex<T>(List<T> p_cards, UIGrid? p_grid) where T : Component
    {
        for (int i = 0; i < p_cards.Count; i++) p_cards[i].SceneObject.Name = IndexName(i);
        p_grid?.Reposition();
    }

    /// <summary>"000", "001", …: the name of the card at that index; the names of the first thousand are made once.</summary>
    public static string IndexName(int p_index) =>
        p_index >= 0 && p_index < s_indexNames.Length ? s_indexNames[p_index] : p_index.ToString("000", CultureInfo.InvariantCulture);

    private static readonly string[] s_indexNames = MakeIndexNames(1000);

    private static string[] MakeIndexNames(int count)
    {
        var names = new string[count];
        for (int i = 0; i < count; i++) names[i] = i.ToString("000", CultureInfo.InvariantCulture);
        return names;
    }

    // A negative number puts the first card first: the one that has the key goes first when only one of them has it.
    private static int FirstWhere(bool a, bool b) => a == b ? 0 : a ? -1 : 1;

    private static int HeroUid(UIHeroBase card) => card.My_InventorySoldierInfo?.uniqueId ?? 0;

    private static int Rarity(UIHeroBase card) => card.My_HeroData?.nRarity ?? 0;

    private static CHARACTER_TYPE Job(UIHeroBase card) => card.My_HeroData?.arrTargetState is { Length: > 0 } t ? t[0] : CHARACTER_TYPE.NONE;

    private static CHARACTER_TYPE Race(UIHeroBase card) => card.My_HeroData?.arrTargetState is { Length: > 1 } t ? t[1] : CHARACTER_TYPE.NONE;
}
