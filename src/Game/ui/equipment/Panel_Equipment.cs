using System.Collections;
using System.Globalization;
using Mirelune.Assets;
using Mirelune.Engine.UI;
using Mirelune.Engine.UI.Layout;
using Mirelune.Profile;
using Mirelune.UI.Core;
using Mirelune.UI.Heroes;
using Mirelune.UI.Lobby;
using Kind = Mirelune.UI.Core.PopupManager.StatusPopup;

namespace Mirelune.UI.Equipment;

/// <summary>
/// The lobby's item page: every owned item as a card in one grid, the count of owned items over 100, the sort, and the
/// road from a card's equip button to a hero's slot (a hero picker over the hero page's own cards, a check panel that
/// chooses the slot for an accessory, the comparison and a replacement warning when the slot is taken, then the hero
/// detail with the new item flashing). Other screens ask it to reload its list after they change the owned items.
/// </summary>
public partial class Panel_Equipment : UILobbyBase
{
    public const string TitleKey = "아이템";
    public const string CheckTitleKey = "장비장착";
    public const string CheckQuestionKey = "장비장착질문";
    public const string WeaponKey = "무기";
    public const string ArmorKey = "방어구";
    public const string OkKey = "확인";
    public const string CancelKey = "취소";
    public const string ReplaceWarningKey = "아이템교체경고";
    public const string CountFormat = "{0}/{1}";

    /// <summary>The count's denominator: the bag's nominal size.</summary>
    public const int ItemLimit = 100;

    public const float CullSeconds = 0.05f;
    public const float CountDelaySeconds = 0.5f;

    public UIGrid? grid_item_collections;
    public UITable? tb_this;
    public UIPanel? panel_this;
    public SubPanel_EquipmentChange? subpanelEquipmentChange;
    public SceneObject? checkEquipPopup;
    public UILocalize? local_CheckEquipTitleKey;
    public UILocalize? local_CheckEquipMessageKey;
    public UILocalize? local_WeaponKey;
    public UILocalize? local_ArmorKey;
    public UILocalize? local_EquipOkKey;
    public UILocalize? local_EquipCancelKey;
    public UILabel? lb_ItemCount;
    public UILocalize? local_TitleKey;
    public UIEquipmentBase? selected_UIEquipmentBase;
    public UIHeroItem? selected_UIHeroItem;
    public bool endSettingHeroCollection;
    public readonly List<UIEquipmentItem> list_all_of_UIEquipmentItem = new();
    public readonly List<UIEquipmentItem> weaponList = new();
    public readonly List<UIEquipmentItem> armorList = new();
    public readonly List<UIEquipmentItem> accList = new();
    public SceneObject? obj_hero_info;
    public SceneObject? obj_equip_popup;
    public UI2DSprite? uis_select_slot_equipment_0;
    public UI2DSprite? uis_select_slot_equipment_1;
    public SceneObject? obj_none_select_equip_0;
    public SceneObject? obj_none_select_equip_1;
    public Transform? t_parents_equip_heroes;
    public Transform? t_parents_collection_heroes;
    public readonly List<UIHeroItem> list_UIHeroItem = new();
    public readonly List<UIHeroItem> list_UIEquip_HeroItem = new();
    public readonly List<UIHeroItem> list_UICollection_HeroItem = new();
    public readonly Dictionary<InventorySoldierInfo, UIHeroItem> dic_inven_UIHeroItem = new();
    public UIToggle?[] uitg_this = new UIToggle?[2];
    public bool isSelect_weapon = true;
    public int now_slot;
    public SORT_EQUIPMENT_TYPE eSORT_EQUIPMENT_TYPE;
    public Popup_HeroInfo? popup_hero_info;
    public UIHeroExpBase? ui_hero_exp_base;

    // Where each borrowed hero card came from, so it goes back under the same parent at the same place.
    private readonly Dictionary<UIHeroItem, (Transform? Parent, Vector3 Position)> _borrowedFrom = new();

    // The hero picked in the hero picker, by its unique id: the picker's close rebuilds the hero page, which may set
    // the picked card up with another hero, so the card alone does not say whom the item is for.
    private int _pickedHero = -1;
    private InventoryEquipmentInfo? _pickedItem;
    private Routine? _loading;
    private static readonly WaitForSeconds s_cullWait = new(CullSeconds);

    protected override void Start()
    {
        SetKey(local_TitleKey, TitleKey);
        LoadEquipmentItem();
        StartRoutine(Scroll_Update());
        SetKey(local_CheckEquipTitleKey, CheckTitleKey);
        SetKey(local_CheckEquipMessageKey, CheckQuestionKey);
        SetKey(local_WeaponKey, WeaponKey);
        SetKey(local_ArmorKey, ArmorKey);
        SetKey(local_EquipOkKey, OkKey);
        SetKey(local_EquipCancelKey, CancelKey);
    }

    private Panel_Lobby? Lobby => panel_Lobby ?? Panel_Lobby.Instance;

    private bool LobbyShows(Status_BottomAction page) => Lobby is { } lobby && lobby.eStatus_BottomAction == page;

    // ---------------------------------------------------------------- the list

    /// <summary>Rebuilds the cards from the owned items over the next frames; nothing while the page is not shown in the scene.</summary>
    public virtual void LoadEquipmentItem()
    {
        if (!SceneObject.ActiveInHierarchy) return;
        // A reload asked for during a reload starts it again, so the list never holds the cards of both.
        if (_loading != null) StopRoutine(_loading);
        _loading = StartRoutine(WaitLoadEquipmentItem());
    }

    /// <summary>Old cards go this frame, one card per owned item comes at its end, and half a second later the culling and the count.</summary>
    public IEnumerator WaitLoadEquipmentItem()
    {
        StartRoutine(eDelayScrollViewReset());
        // The cards shown go off and out of the grid now, as if destroyed, and are set up again at the frame's end:
        // making a hundred cards from their template at every rebuild was most of its time and all of its garbage.
        // A reload started again before the frame's end finds them already taken down.
        foreach (var card in list_all_of_UIEquipmentItem)
            if (card is { Exists: true }) TakeDown(card);
        weaponList.Clear();
        armorList.Clear();
        accList.Clear();
        list_all_of_UIEquipmentItem.Clear();
        if (grid_item_collections != null) grid_item_collections.RepositionNow = true;
        yield return new WaitForEndOfFrame();

        var template = UIPrefabManager.Instance?.Obj_UIEquipmentItem;
        var user = UserInfo.Instance;
        if (template != null && grid_item_collections != null)
        {
            // An item still owned keeps the card that showed it; the cards of items gone go, in their old order, to
            // the items new to the list, then the cards put away before, then new ones.
            _cardOfItem.Clear();
            foreach (var card in _takenDown)
                if (card.Exists && card.My_invenEquipmentInfo is { } shown) _cardOfItem.TryAdd(shown.uniqueId, card);
            _keptCards.Clear();
            _claimedCards.Clear();
            var items = user.Items;
            foreach (var item in items)
            {
                var kept = _cardOfItem.Remove(item.uniqueId, out var found) ? found : null;
                _keptCards.Add(kept);
                if (kept != null) _claimedCards.Add(kept);
            }
            int free = 0;
            _onClickEquipment ??= OnClickEquipment;
            for (int i = 0; i < items.Length; i++)
            {
                var item = items[i];
                var (list, format) = item.eEQUIPMENT_TYPE switch
                {
                    EQUIPMENT_TYPE.WEAPON => (weaponList, "Weapon_{0:00}_{1}"),
                    EQUIPMENT_TYPE.ARMOR => (armorList, "Armor_{0:00}_{1}"),
                    _ => (accList, "Accessory_{0:00}_{1}"),
                };
                string name = string.Format(CultureInfo.InvariantCulture, format, list.Count, item.equiped ? "Equip" : "UnEquip");
                var card = _keptCards[i] ?? NextUnclaimed(ref free) ?? TakeSpare();
                if (card != null) BringBack(card, grid_item_collections.Transform, name);
                else card = CardRows.Make<UIEquipmentItem>(template, grid_item_collections.Transform, name)!;
                card.m_cPanelEquipment = this;
                card.Setup(item, _onClickEquipment, user.IsNewEquipment(item.uniqueId));
                list.Add(card);
                list_all_of_UIEquipmentItem.Add(card);
                card.m_isDontClick = false;
                card.m_isDontLongClick = false;
                card.m_isOff = false;
            }
            while (NextUnclaimed(ref free) is { } unused) _spareCards.Enqueue(unused);
            _takenDown.Clear();
            _keptCards.Clear();
            _claimedCards.Clear();
            _cardOfItem.Clear();
        }
        else Log.WarnOnce("item-page-template", "the item page has no item card template or grid; it lists nothing");
        if (grid_item_collections != null) grid_item_collections.RepositionNow = true;
        user.ClearNewEquipmentList();
        yield return new WaitForSeconds(CountDelaySeconds);

        foreach (var card in list_all_of_UIEquipmentItem) card.Hide_Element();
        if (lb_ItemCount != null) lb_ItemCount.Text = string.Format(CultureInfo.InvariantCulture, CountFormat, user.Items.Length, ItemLimit);
        _loading = null;
    }

    // Cards off the list: those taken down for the rebuild under way, in the list's order, and those no item needed
    // at the last one. Both wait switched off under a node of their own beside the grid, which lays out every child,
    // shown or not, and which a list would otherwise share with cards that draw nothing.
    private readonly List<UIEquipmentItem> _takenDown = new();
    private readonly Queue<UIEquipmentItem> _spareCards = new();
    private Transform? _putAway;

    // A rebuild's working lists: the card that showed each owned item before (or none), those cards, and the taken
    // down cards by the item they showed.
    private readonly List<UIEquipmentItem?> _keptCards = new();
    private readonly HashSet<UIEquipmentItem> _claimedCards = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, UIEquipmentItem> _cardOfItem = new();
    private Action<UIEquipmentBase>? _onClickEquipment;

    private Transform PutAway
    {
        get
        {
            if (_putAway is { SceneObject.Exists: true }) return _putAway;
            return _putAway = new SceneObject("PutAwayCards", SceneObject).Transform;
        }
    }

    // Where the card stands in the world stays, for what reads it in the same frame: a sale's gold flies from it.
    private void TakeDown(UIEquipmentItem card)
    {
        card.SceneObject.SetActive(false);
        card.Transform.SetParent(PutAway, worldPositionStays: true);
        _takenDown.Add(card);
    }

    // The next card taken down that no owned item kept, in the old list's order.
    private UIEquipmentItem? NextUnclaimed(ref int at)
    {
        while (at < _takenDown.Count)
        {
            var card = _takenDown[at++];
            if (card.Exists && !_claimedCards.Contains(card)) return card;
        }
        return null;
    }

    private UIEquipmentItem? TakeSpare()
    {
        while (_spareCards.TryDequeue(out var card))
            if (card.Exists) return card;
        return null;
    }

    // A kept card back in the grid as a new one would come from the template: last among the grid's children, at its
    // origin and at scale 1, shown as built.
    private static void BringBack(UIEquipmentItem card, Transform grid, string name)
    {
        card.ResetForReuse();
        card.Transform.SetParent(grid, worldPositionStays: false);
        card.Transform.LocalScale = Vector3.One;
        card.Transform.LocalPosition = Vector3.Zero;
        card.SceneObject.Name = name;
        card.SceneObject.SetActive(true);
    }

    /// <summary>The item sort popup's action: every sort sorts (the kind is only remembered); NONE only renames by the current order.</summary>
    public void SortEquipmentList(SORT_EQUIPMENT_TYPE p_eSORT_EQUIPMENT_TYPE, bool p_is_force)
    {
        eSORT_EQUIPMENT_TYPE = p_eSORT_EQUIPMENT_TYPE;
        Mirelune_Utils.Instance.SortItemList(list_all_of_UIEquipmentItem, p_eSORT_EQUIPMENT_TYPE, grid_item_collections);
        SetActive_Equipment(true);
    }

    public void OnClickEquipmentSort() =>
        PopupManager.Instance?.OpenPopup<Action<SORT_EQUIPMENT_TYPE, bool>>(Kind.EquipmentSort, SortEquipmentList);

    /// <summary>While the lobby scrolls and culling is on, every 0.05 s the cards outside the visible band go off.</summary>
    public IEnumerator Scroll_Update()
    {
        while (true)
        {
            if (Lobby is { m_isScroll: true } && m_isActiveY)
                for (int i = 0; i < list_all_of_UIEquipmentItem.Count; i++) list_all_of_UIEquipmentItem[i].Hide_Element();
            yield return s_cullWait;
        }
    }

    /// <summary>The lobby's culling state, also for the popups that list items or heroes over the page.</summary>
    public override void SetScroll_Rendering(bool _isActive)
    {
        base.SetScroll_Rendering(_isActive);
        var popups = PopupManager.Instance;
        if (popups == null) return;
        foreach (var kind in s_listPopups)
            if (popups.ActiveSelfPopup(kind))
                popups.ReturnNowPopup((int)kind)?.GetComponent<UIPopupBase>()?.SetScroll_Active(_isActive);
    }

    private static readonly Kind[] s_listPopups = [Kind.EquipmentCollection, Kind.HeroCollection, Kind.EquipmentEnchant];

    /// <summary>Shows or hides every card while the lobby shows this page; shown cards are culled at once.</summary>
    public void SetActive_Equipment(bool _active)
    {
        if (!LobbyShows(Status_BottomAction.ITEM)) return;
        foreach (var card in list_all_of_UIEquipmentItem)
        {
            card.SceneObject.SetActive(_active);
            if (_active) card.Hide_Element();
        }
    }

    /// <summary>The same without culling.</summary>
    public void SetActive_Equipment_Force(bool _active)
    {
        if (!LobbyShows(Status_BottomAction.ITEM)) return;
        foreach (var card in list_all_of_UIEquipmentItem) card.SceneObject.SetActive(_active);
    }

    // ---------------------------------------------------------------- equipping from the page

    /// <summary>A card's equip button: the hero picker over the heroes the player owns now.</summary>
    public void OnClickEquipment(UIEquipmentBase p_UIEquipmentBase)
    {
        selected_UIEquipmentBase = p_UIEquipmentBase;
        _pickedItem = p_UIEquipmentBase.My_invenEquipmentInfo;
        _pickedHero = -1;
        // The hero page's cards are gathered at every request, so a hero gained since the last one is offered and a
        // sold hero's card is never handed on.
        GatherHeroCards();
        endSettingHeroCollection = true;
        PopupManager.Instance?.OpenPopup<List<UIHeroItem>, Action<UIHeroItem>, Action, InventoryEquipmentInfo?>(
            Kind.HeroCollection, list_UIHeroItem, OnClickHeroItem, OnClickCancelHeroCollection, p_UIEquipmentBase.My_invenEquipmentInfo);
    }

    private readonly Dictionary<int, InventorySoldierInfo> _ownedById = new();

    private void GatherHeroCards()
    {
        list_UIHeroItem.Clear();
        list_UIEquip_HeroItem.Clear();
        list_UICollection_HeroItem.Clear();
        dic_inven_UIHeroItem.Clear();
        _borrowedFrom.Clear();
        var heroPage = Lobby?.Com_Panel_Hero;
        if (heroPage == null) return;
        var user = UserInfo.Instance;
        // Each card's hero is checked against the profile by unique id: looked up in the list, once a card, that
        // grew with the square of the heroes. The first hero of an id is the one the profile's look-up finds.
        _ownedById.Clear();
        foreach (var owned in user.soldiers) _ownedById.TryAdd(owned.uniqueId, owned);
        Borrow(heroPage.list_equipped_UIHeroItem, list_UIEquip_HeroItem, user);
        Borrow(heroPage.list_collection_UIHeroItem, list_UICollection_HeroItem, user);
        if (grid_item_collections != null) grid_item_collections.RepositionNow = true;
    }

    private void Borrow(List<UIHeroItem> from, List<UIHeroItem> into, UserInfo user)
    {
        foreach (var card in from)
        {
            if (card is not { Exists: true }) continue;
            var hero = card.My_InventorySoldierInfo;
            if (hero == null || !_ownedById.TryGetValue(hero.uniqueId, out var owned) || !ReferenceEquals(owned, hero)) continue;
            if (JobOf(hero) == CHARACTER_TYPE.TOWER || dic_inven_UIHeroItem.ContainsKey(hero)) continue;
            _borrowedFrom[card] = (card.Transform.Parent, card.Transform.LocalPosition);
            card.Setup(hero, OnClickHeroItem, user.UserLevel, -1);
            card.SetToggleStatus(false);
            list_UIHeroItem.Add(card);
            into.Add(card);
            dic_inven_UIHeroItem[hero] = card;
        }
    }

    /// <summary>The hero's job: the first of its row's target types; NONE without a row.</summary>
    public static CHARACTER_TYPE JobOf(InventorySoldierInfo hero)
    {
        var row = hero.ownHeroData ?? CSVDataManager.Instance?.GetHeroData(hero.soldierId);
        return row?.arrTargetState is { Length: > 0 } types ? types[0] : CHARACTER_TYPE.NONE;
    }

    /// <summary>The hero picker's choice: the check panel, with the slot choice for an accessory.</summary>
    public void OnClickHeroItem(UIHeroItem temp_UIHeroItem)
    {
        if (!LobbyShows(Status_BottomAction.HERO)) ReturnToCollectionHeroGrid();
        selected_UIHeroItem = temp_UIHeroItem;
        ui_hero_exp_base = temp_UIHeroItem;
        _pickedHero = temp_UIHeroItem.My_InventorySoldierInfo?.uniqueId ?? -1;
        var item = SelectedItem;
        if (item == null) return;
        checkEquipPopup?.SetActive(true);
        bool accessory = item.eEQUIPMENT_TYPE is not (EQUIPMENT_TYPE.WEAPON or EQUIPMENT_TYPE.ARMOR);
        obj_hero_info?.SetActive(accessory);
        obj_equip_popup?.SetActive(!accessory);
        if (!accessory)
        {
            now_slot = (int)item.eEQUIPMENT_TYPE;
            return;
        }
        var hero = temp_UIHeroItem.My_InventorySoldierInfo;
        ShowSlotPicture(uis_select_slot_equipment_0, obj_none_select_equip_0, hero?.uniqueIdFirstItem ?? -1, 1, weapon: true);
        ShowSlotPicture(uis_select_slot_equipment_1, obj_none_select_equip_1, hero?.uniqueIdSecondItem ?? -1, 2, weapon: false);
        ShowSlotMarks(now_slot == 0);
    }

    // The slot's own row is read by the ten-thousands digit of the worn item's table id: a weapon (slot 0) or an
    // armour (slot 1) drawn at 40 × 40, else an accessory at 50 × 50.
    private static void ShowSlotPicture(UI2DSprite? picture, SceneObject? none, int uniqueId, int ownDigit, bool weapon)
    {
        var worn = uniqueId == -1 ? null : UserInfo.Instance.GetEquipmentItem(uniqueId);
        if (worn == null)
        {
            if (picture != null) picture.Enabled = false;
            none?.SetActive(true);
            return;
        }
        var tables = CSVDataManager.Instance;
        bool own = worn.resourceId / 10000 == ownDigit;
        EquipmentInfo? row = own ? (weapon ? tables?.GetWeaponInfo(worn.resourceId) : tables?.GetArmorInfo(worn.resourceId)) : tables?.GetAccessoryInfo(worn.resourceId);
        if (picture != null)
        {
            int size = own ? 40 : 50;
            picture.Enabled = true;
            picture.Sprite2D = row == null ? null : ItemPrefabManager.Instance?.ReturnSprItem(row.strFileName);
            picture.SetDimensions(size, size);
            picture.Depth = 5;
        }
        none?.SetActive(false);
    }

    public void OnClickCancelHeroCollection() => ReturnToCollectionHeroGrid();

    /// <summary>Slot 0; refused for an armour.</summary>
    public void OnWeapon()
    {
        if (SelectedItem is not { } item || item.eEQUIPMENT_TYPE == EQUIPMENT_TYPE.ARMOR) return;
        isSelect_weapon = true;
        now_slot = 0;
        ShowSlotMarks(true);
    }

    /// <summary>Slot 1; refused for a weapon.</summary>
    public void OnArmor()
    {
        if (SelectedItem is not { } item || item.eEQUIPMENT_TYPE == EQUIPMENT_TYPE.WEAPON) return;
        isSelect_weapon = false;
        now_slot = 1;
        ShowSlotMarks(false);
    }

    public void OnToggle() { }

    // The chosen slot's mark is the fourth child of its toggle.
    private void ShowSlotMarks(bool first)
    {
        Mark(uitg_this[0], first);
        Mark(uitg_this[1], !first);
        static void Mark(UIToggle? toggle, bool on)
        {
            if (toggle != null && toggle.Transform.ChildCount > 3) toggle.Transform.GetChild(3).SceneObject.SetActive(on);
        }
    }

    /// <summary>The check panel's confirm: through the comparison when the slot is taken, else at once.</summary>
    public void OnEquip()
    {
        // A second press on a panel already closed (a double tap) does nothing.
        if (checkEquipPopup is { ActiveSelf: false }) return;
        var hero = SelectedHero;
        var item = SelectedItem;
        if (hero == null || item == null)
        {
            CloseEquipPopup();
            LoadEquipmentItem();
            return;
        }
        if (now_slot == 0 && item.eEQUIPMENT_TYPE != EQUIPMENT_TYPE.ARMOR && hero.uniqueIdFirstItem != -1)
            Compare(hero, hero.uniqueIdFirstItem, item);
        else if (now_slot == 1 && item.eEQUIPMENT_TYPE != EQUIPMENT_TYPE.WEAPON && hero.uniqueIdSecondItem != -1)
            Compare(hero, hero.uniqueIdSecondItem, item);
        else
        {
            EquipNewItem(now_slot);
        }
        CloseEquipPopup();
    }

    private void Compare(InventorySoldierInfo hero, int wornUid, InventoryEquipmentInfo item)
    {
        var popups = PopupManager.Instance;
        if (popups == null) return;
        var worn = UserInfo.Instance.GetEquipmentItem(wornUid);
        popups.OpenPopup<InventorySoldierInfo, InventoryEquipmentInfo?, InventoryEquipmentInfo?, Action?>(Kind.CompareEquipment, hero, worn, item, EquipComparedItem);
        var data = new EQUIPMENT_COLLECTION_DATA
        {
            EEQUIPMENT_TYPE = now_slot == 0 ? EQUIPMENT_TYPE.WEAPON : EQUIPMENT_TYPE.ARMOR,
            My_Popup_HeroInfo = null,
            My_UIHeroExpBase = CardShowing(hero),
            My_InventoryEquipmentInfo = item,
            My_Character_Type = JobOf(hero),
        };
        popups.OpenPopup<EQUIPMENT_COLLECTION_DATA, bool>(Kind.EquipmentCollection, data, true);
    }

    public void CloseEquipPopup() => checkEquipPopup?.SetActive(false);

    /// <summary>The comparison's confirm: the warning that the worn item will be destroyed.</summary>
    public void EquipComparedItem() =>
        PopupManager.Instance?.OpenPopup<string, Action?>(Kind.CommonAdvanced, ReplaceWarningKey, EquipNew);

    public void EquipNew() => EquipNewItem(now_slot);

    /// <summary>
    /// Puts the selected item into the hero's slot (the worn one is destroyed), reloads the list, opens the hero detail
    /// with that slot flashing and saves. An item no longer owned or already worn, a hero no longer owned, or a slot
    /// the item does not fit changes nothing.
    /// </summary>
    public void EquipNewItem(int p_slot)
    {
        var hero = SelectedHero;
        var item = SelectedItem;
        if (hero == null || item == null || item.equiped)
        {
            LoadEquipmentItem();
            return;
        }
        if (p_slot is not (0 or 1) || (p_slot == 0 && item.eEQUIPMENT_TYPE == EQUIPMENT_TYPE.ARMOR)
            || (p_slot == 1 && item.eEQUIPMENT_TYPE == EQUIPMENT_TYPE.WEAPON)) return;
        UserInfo.Instance.EquipSoldierItem(p_slot, hero.uniqueId, item.uniqueId, item.eEQUIPMENT_TYPE);
        if (selected_UIEquipmentBase is { Exists: true } card && ReferenceEquals(card.My_invenEquipmentInfo, item))
        {
            card.Setup(item, OnClickEquipment);
            (card as UIEquipmentItem)?.OnValueChange(false);
            card.SceneObject.Name = "Equip";
        }
        if (grid_item_collections != null) grid_item_collections.RepositionNow = true;
        var flash = new bool[2];
        flash[p_slot] = true;
        LoadEquipmentItem();
        PopupManager.Instance?.OpenPopup<int, UIHeroBase?, bool[]>(Kind.HeroInfo, hero.uniqueId, CardShowing(hero), flash);
        ApplicationManager.SaveUserInfo();
    }

    // The profile's own records, looked up again: a card can outlive its item or its hero. The item is the one the
    // card showed when it was pressed: a rebuild keeps the cards, and hands the card of an item gone to another item.
    private InventoryEquipmentInfo? SelectedItem =>
        _pickedItem is { } item && ReferenceEquals(UserInfo.Instance.GetEquipmentItem(item.uniqueId), item) ? item : null;

    private InventorySoldierInfo? SelectedHero => _pickedHero == -1 ? null : UserInfo.Instance.GetSoldier(_pickedHero);

    /// <summary>
    /// A hero card that shows <paramref name="hero"/> now: the picked card while it still does, else the hero page's
    /// card of that hero (the item picker and the hero detail read the hero from the card they are given).
    /// </summary>
    private UIHeroItem? CardShowing(InventorySoldierInfo hero)
    {
        if (Shows(selected_UIHeroItem)) return selected_UIHeroItem;
        if (Lobby?.Com_Panel_Hero is not { } heroPage) return null;
        foreach (var card in heroPage.list_equipped_UIHeroItem)
            if (Shows(card)) return card;
        foreach (var card in heroPage.list_collection_UIHeroItem)
            if (Shows(card)) return card;
        return null;

        bool Shows(UIHeroItem? card) => card is { Exists: true } && ReferenceEquals(card.My_InventorySoldierInfo, hero);
    }

    /// <summary>Gives the borrowed hero cards back to the hero page, switched off, and switches them on a moment later.</summary>
    public void ReturnToCollectionHeroGrid()
    {
        foreach (var card in list_UIEquip_HeroItem)
        {
            if (card is not { Exists: true }) continue;
            GiveBack(card);
            card.Transform.LocalPosition = Vector3.Zero;
            card.SceneObject.SetActive(false);
        }
        foreach (var card in list_UICollection_HeroItem)
        {
            if (card is not { Exists: true }) continue;
            GiveBack(card);
            card.SceneObject.SetActive(false);
        }
        StartRoutine(WaitTime(0.01f, () =>
        {
            foreach (var card in list_UIHeroItem)
                if (card is { Exists: true }) card.SceneObject.SetActive(true);
        }));
    }

    private void GiveBack(UIHeroItem card)
    {
        var parent = _borrowedFrom.TryGetValue(card, out var from) ? from.Parent : null;
        parent ??= list_UIEquip_HeroItem.Contains(card) ? t_parents_equip_heroes : t_parents_collection_heroes;
        if (parent is { SceneObject.Exists: true }) card.Transform.SetParent(parent, false);
        if (from.Parent != null) card.Transform.LocalPosition = from.Position;
        card.SetToggleStatus(false);
    }

    /// <summary>Waits <paramref name="_time"/> scaled seconds, then runs the action.</summary>
    public IEnumerator WaitTime(float _time, Action action)
    {
        yield return new WaitForSeconds(_time);
        action();
    }

    private static void SetKey(UILocalize? local, string key)
    {
        if (local != null) local.Key = key;
    }
}
