using System.Collections;
using Mirelune.Assets;
using Mirelune.Engine.UI;
using Mirelune.Engine.UI.Layout;
using Mirelune.Profile;
using Mirelune.UI.Core;
using Mirelune.UI.Equipment;
using Mirelune.UI.Lobby;
using Kind = Mirelune.UI.Core.PopupManager.StatusPopup;

namespace Mirelune.UI.Heroes;

/// <summary>
/// The lobby's hero page: the ten positions of the selected hero team and, below them, the collection of every owned
/// hero not in that team. The player switches teams with the tabs, buys a team slot, renames the team, sorts the
/// collection and exchanges a team hero with a collection hero, from a team position through the hero picker or from
/// a collection hero by tapping a team position. Other screens call it after purchases, draws and sales.
/// </summary>
public partial class Panel_Hero : UILobbyBase
{
    public const string CollectionTitleKey = "용병 콜렉션";
    public const string CancelKey = "취소";
    public const string HeroCountFormat = "{0}/{1}";

    /// <summary>Drawing depths of the hero-team panel above the page's own: raised over the collection, and at rest.</summary>
    public const int RaisedPanelDepth = 25, RestingPanelDepth = 4;

    /// <summary>Scaled seconds between two cullings while the page is dragged, and the sort's two waits.</summary>
    public const float CullSeconds = 0.05f, SortWaitSeconds = 0.1f, ResetWaitSeconds = 0.2f;

    public UIGrid? gridHeroDeck;
    public UIGrid? gridHeroCollection;
    public UIDeckSlot[] arr_UIDeckSlot = [];
    public PurchaseInfo? my_BUY_INFO_DATA;
    public UILocalize? local_CollectionTitleKey;
    public UILocalize? local_CancelKey;
    public UILabel? lb_HeroCount;
    public SceneObject? obj_deck_slot_toggles;
    public SceneObject? equipped_hero_back_panel;
    public List<UIHeroItem> list_equipped_UIHeroItem = new();
    public List<UIHeroItem> list_collection_UIHeroItem = new();
    public TEAM_INFO? my_TEAM_INFO;
    public Transform?[] deckSlots = [];
    public UIPanel? equipped_UIPanel;
    public Vector3 v3_origin_pos_equipped_panel;
    public SORT_HERO_TYPE eSORT_HERO_TYPE = SORT_HERO_TYPE.TIME;
    public UIHeroItem? selected_indeck_UIHeroItem;
    public UIHeroItem? selected_collection_UIHeroItem;
    public bool is_change_state;
    public int currentTeamIndex;
    public SceneObject? obj_close_button;

    /// <summary>The selected team's name, which the player edits.</summary>
    public UIInput? input_TeamName;

    /// <summary>Per team position, the mark of an empty position: its frame and plus, a button of its own.</summary>
    public SceneObject?[] arr_obj_empty_position = [];

    public bool Is_change_state => is_change_state;

    // Collection items no owned hero needs just now: kept for the next rebuild, inactive and out of every list, so
    // neither the culling nor a picker that borrows the list ever shows one. A rebuild hands them out in the order
    // they were put away, so items come back in the order the collection had them.
    private readonly Queue<UIHeroItem> _spareItems = new();
    private readonly List<UIHeroItem> _shownItems = new();

    // A rebuild's working lists: the collection's heroes in the profile's order, the item that showed each before (or
    // none), and the items by the hero they showed. An item kept for its hero carries the rebuild's number.
    private readonly List<InventorySoldierInfo> _collectionHeroes = new();
    private readonly List<UIHeroItem?> _keptItems = new();
    private readonly Dictionary<int, UIHeroItem> _itemOfHero = new();
    private int _rebuild;
    private Action<UIHeroItem>? _onClickItem;

    // Which team positions show no hero: their items stay hidden (and out of the culling) behind the empty mark.
    private bool[] _emptyPosition = new bool[MireluneConstants.equip_hero_max];

    private Routine? _delayedReset;
    private Routine? _sortWait;
    private bool _started;

    protected override void Start()
    {
        if (local_CollectionTitleKey != null) local_CollectionTitleKey.Key = CollectionTitleKey;
        if (local_CancelKey != null) local_CancelKey.Key = CancelKey;
        for (int i = 0; i < arr_UIDeckSlot.Length; i++) arr_UIDeckSlot[i]?.SetSlot(this, i);
        RefreshHeroList();
        if (equipped_UIPanel != null) v3_origin_pos_equipped_panel = equipped_UIPanel.Transform.LocalPosition;
        StartRoutine(CullWhileScrolling());
        _started = true;
    }

    protected override void OnEnable()
    {
        if (_started) StartRoutine(eDelayScrollViewReset());
        // The settings page switches the language under the page: a given team name follows it.
        Localization.Current.LanguageChanged += _onLanguage ??= OnLanguageChanged;
    }

    protected override void OnDisable() => Localization.Current.LanguageChanged -= _onLanguage;

    private Action? _onLanguage;

    // A name being typed is left to the player.
    private void OnLanguageChanged()
    {
        if (input_TeamName is { IsSelected: false }) ShowTeamName();
    }

    // ---------------------------------------------------------------- the lists

    /// <summary>Rebuilds the team positions and the collection from the profile, reusing the items made before.</summary>
    public void RefreshHeroList()
    {
        var user = UserInfo.Instance;
        my_TEAM_INFO = user.GetCurrentTeamInfo();
        currentTeamIndex = user.CurrentTeamIndex;
        int level = user.UserLevel;
        ShowTeamName();

        for (int position = 0; position < deckSlots.Length; position++)
        {
            if (position >= list_equipped_UIHeroItem.Count)
            {
                if (deckSlots[position] is not { } anchor || NewItem(anchor) is not { } made) break;
                list_equipped_UIHeroItem.Add(made);
            }
            var item = list_equipped_UIHeroItem[position];
            SetupTeamItem(item, TeamUid(position), level, position);
            item.SetChangeStatus(false);
            item.SetToggleStatus(false);
        }

        // The items shown stay up: taking each down and up again walked every object of every card twice more. A
        // hero still in the collection keeps the item that showed it, whose set-up then keeps its portrait; the items
        // of heroes gone or put in the team go, in the collection's order, to the heroes new to it, then spare ones.
        _shownItems.Clear();
        _shownItems.AddRange(list_collection_UIHeroItem);
        list_collection_UIHeroItem.Clear();
        _itemOfHero.Clear();
        foreach (var shown in _shownItems) _itemOfHero.TryAdd(shown.uniqueID, shown);
        _collectionHeroes.Clear();
        _keptItems.Clear();
        int rebuild = ++_rebuild, keptCount = 0;
        if (gridHeroCollection != null)
        {
            foreach (var hero in user.soldiers)
            {
                if (my_TEAM_INFO != null && my_TEAM_INFO.isEquippedThisTeam(hero.uniqueId)) continue;
                _collectionHeroes.Add(hero);
                if (_itemOfHero.Remove(hero.uniqueId, out var kept))
                {
                    kept.keptInRebuild = rebuild;
                    keptCount++;
                }
                _keptItems.Add(kept);
            }
        }
        // Each hero keeps a different item; when they kept every item shown, none is left over to hand out or retire.
        int free = keptCount == _shownItems.Count ? _shownItems.Count : 0;
        _onClickItem ??= OnClickItem;
        for (int i = 0; i < _collectionHeroes.Count; i++)
        {
            if ((_keptItems[i] ?? NextUnclaimed(ref free) ?? TakeCollectionItem()) is not { } item) break;
            item.Setup(_collectionHeroes[i], _onClickItem, level, -1);
            item.SetChangeStatus(false);
            item.SetToggleStatus(false);
            list_collection_UIHeroItem.Add(item);
        }
        while (NextUnclaimed(ref free) is { } unused) Retire(unused);
        // The items ran out (no template) before these heroes: the items they kept go too.
        for (int i = list_collection_UIHeroItem.Count; i < _keptItems.Count; i++)
            if (_keptItems[i] is { } unused) Retire(unused);
        _shownItems.Clear();
        _keptItems.Clear();
        _collectionHeroes.Clear();
        _itemOfHero.Clear();

        SortHeroList(eSORT_HERO_TYPE, false);
        RepositionGrids();
        if (SceneObject.ActiveInHierarchy) StartDelayedReset();
        RefreshHeroCount();
    }

    /// <summary>Sorts the collection by <paramref name="p_eSORT_HERO_TYPE"/> and shows it laid out a little later; the flag is not used.</summary>
    public void SortHeroList(SORT_HERO_TYPE p_eSORT_HERO_TYPE, bool p_is_force)
    {
        eSORT_HERO_TYPE = p_eSORT_HERO_TYPE;
        Mirelune_Utils.Instance.SortHeroList(list_collection_UIHeroItem, p_eSORT_HERO_TYPE, null);
        if (!SceneObject.ActiveInHierarchy) return;
        if (_sortWait is { IsDone: false }) StopRoutine(_sortWait);
        _sortWait = StartRoutine(ShowSorted());
    }

    private IEnumerator ShowSorted()
    {
        yield return new WaitForSeconds(SortWaitSeconds);
        SetActive_Hero(true, true);
        gridHeroCollection?.Reposition();
        yield return new WaitForSeconds(SortWaitSeconds);
        SetActive_Hero(true, false);
    }

    public override void SetScroll_Rendering(bool _isActive)
    {
        base.SetScroll_Rendering(_isActive);
        if (PopupManager.Instance is not { } popups) return;
        popups.ShownPopup(Kind.HeroCollection)?.SetScroll_Active(_isActive);
        popups.ShownPopup(Kind.EquipmentCollection)?.SetScroll_Active(_isActive);
    }

    public void RefreshHeroCount()
    {
        if (lb_HeroCount == null) return;
        lb_HeroCount.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, HeroCountFormat,
            UserInfo.Instance.soldiers.Count, MireluneConstants.hero_item_max);
    }

    /// <summary>
    /// After cards of hero <paramref name="p_id"/> reached the profile: a team item or a collection item showing that
    /// hero is set up again where it stands; a hero the page does not show yet gets a collection item at the end.
    /// </summary>
    public void RefreshHeroesInfo(int p_id)
    {
        for (int position = 0; position < list_equipped_UIHeroItem.Count; position++)
        {
            var item = list_equipped_UIHeroItem[position];
            if (_emptyPosition[position] || item.my_HeroData?.nID != p_id) continue;
            item.Setup(item.uniqueID, position);
            item.SetChangeStatus(false);
            item.SetToggleStatus(false);
            return;
        }
        foreach (var item in list_collection_UIHeroItem)
        {
            if (item.my_HeroData?.nID != p_id) continue;
            item.Setup(item.uniqueID, -1);
            item.SetChangeStatus(false);
            item.SetToggleStatus(false);
            return;
        }
        AddHero(p_id);
    }

    /// <summary>A collection item for the first owned hero of hero id <paramref name="id"/>, appended without sorting again.</summary>
    public void AddHero(int id)
    {
        var hero = UserInfo.Instance.GetSoldierByID(id);
        if (hero == null)
        {
            Log.WarnOnce("hero-page-add:" + id, $"the hero page was asked to show hero {id}, which the player does not own");
            return;
        }
        if (TakeCollectionItem() is not { } item) return;
        item.Setup(hero.uniqueId, OnClickItem, UserInfo.Instance.UserLevel, -1);
        item.SetChangeStatus(false);
        item.SetToggleStatus(false);
        list_collection_UIHeroItem.Add(item);
        item.SceneObject.Name = Mirelune_Utils.IndexName(list_collection_UIHeroItem.Count - 1);
        gridHeroCollection?.Reposition();
        if (SceneObject.ActiveInHierarchy) StartDelayedReset();
        RefreshHeroCount();
    }

    /// <summary>The collection item of a sold hero goes; a team position that showed it shows empty.</summary>
    public virtual void RemoveHero(int uniqueId)
    {
        for (int i = 0; i < list_collection_UIHeroItem.Count; i++)
        {
            var item = list_collection_UIHeroItem[i];
            if (item.uniqueID != uniqueId) continue;
            list_collection_UIHeroItem.RemoveAt(i);
            SceneObject.Destroy(item.SceneObject);
            break;
        }
        for (int position = 0; position < list_equipped_UIHeroItem.Count; position++)
            if (!_emptyPosition[position] && list_equipped_UIHeroItem[position].uniqueID == uniqueId) ShowEmptyPosition(position, true);
        gridHeroCollection?.Reposition();
        if (SceneObject.ActiveInHierarchy) StartDelayedReset();
        RefreshHeroCount();
    }

    // ---------------------------------------------------------------- culling

    /// <summary>
    /// While the lobby shows this page: every team and collection item on or off; on and not forced, each then stays
    /// on only within the band the screen shows. Empty positions stay hidden behind their marks.
    /// </summary>
    public void SetActive_Hero(bool isActive, bool isForce)
    {
        if (Panel_Lobby.Instance is { } lobby && lobby.eStatus_BottomAction != Status_BottomAction.HERO) return;
        foreach (var item in list_collection_UIHeroItem)
        {
            item.SceneObject.SetActive(isActive);
            if (isActive && !isForce) item.Hide_Element();
        }
        for (int position = 0; position < list_equipped_UIHeroItem.Count; position++)
        {
            var item = list_equipped_UIHeroItem[position];
            bool on = isActive && !_emptyPosition[position];
            item.SceneObject.SetActive(on);
            if (on && !isForce) item.Hide_Element();
        }
    }

    // For the page's life: while the pointer drags the lobby and the lobby asks this page to cull, every 0.05 s.
    private IEnumerator CullWhileScrolling()
    {
        var wait = new WaitForSeconds(CullSeconds);
        while (true)
        {
            yield return wait;
            if (Panel_Lobby.Instance is not { m_isScroll: true } || !m_isActiveY) continue;
            CullTick();
        }
    }

    /// <summary>One culling: every collection item and every team item with a hero is on exactly within the shown band.</summary>
    public void CullTick()
    {
        foreach (var item in list_collection_UIHeroItem) item.Hide_Element();
        for (int position = 0; position < list_equipped_UIHeroItem.Count; position++)
            if (!_emptyPosition[position]) list_equipped_UIHeroItem[position].Hide_Element();
    }

    private void StartDelayedReset()
    {
        if (_delayedReset is { IsDone: false }) StopRoutine(_delayedReset);
        _delayedReset = StartRoutine(DelayedReset());
    }

    private IEnumerator DelayedReset()
    {
        yield return null;
        yield return new WaitForEndOfFrame();
        RepositionGrids();
        yield return new WaitForSeconds(ResetWaitSeconds);
        SetActive_Hero(true, true);
    }

    private void RepositionGrids()
    {
        gridHeroDeck?.Reposition();
        gridHeroCollection?.Reposition();
    }

    // ---------------------------------------------------------------- the exchange

    /// <summary>The click action of every team and collection item: starts, or ends, an exchange.</summary>
    public void OnClickItem(UIHeroItem p_UIHeroItem)
    {
        if (p_UIHeroItem.SlotIndex < 0)
        {
            if (is_change_state)
            {
                ReturnToCollectionHeroGrid();
                ReturnToDefaultState(selected_indeck_UIHeroItem, p_UIHeroItem);
                return;
            }
            SetChangeStatusCollectionHero(true);
            selected_collection_UIHeroItem = p_UIHeroItem;
            obj_close_button?.SetActive(true);
            return;
        }
        if (is_change_state)
        {
            selected_indeck_UIHeroItem = p_UIHeroItem;
            ReturnToDefaultState(p_UIHeroItem, selected_collection_UIHeroItem);
            OnClickCancelChangeCollectionHero();
            return;
        }
        is_change_state = true;
        PopupManager.Instance?.OpenPopup<List<UIHeroItem>, Action<UIHeroItem>, Action, InventoryEquipmentInfo?>(Kind.HeroCollection,
            list_collection_UIHeroItem, OnClickItem, OnClickCancelHeroCollection, null);
        selected_indeck_UIHeroItem = p_UIHeroItem;
        StartDelayedReset();
        gridHeroCollection?.Reposition();
    }

    /// <summary>A tap on the mark of an empty team position: as a tap on a team item standing there.</summary>
    public void OnClickEmptyPosition(int p_position)
    {
        if (p_position >= 0 && p_position < list_equipped_UIHeroItem.Count) OnClickItem(list_equipped_UIHeroItem[p_position]);
    }

    /// <summary>The collection-first exchange on or off: the team panel raised to the middle over the dimmed, locked collection.</summary>
    public void SetChangeStatusCollectionHero(bool p_is_active)
    {
        is_change_state = p_is_active;
        if (scrollview != null) scrollview.Enabled = !p_is_active;
        if (equipped_UIPanel != null)
        {
            equipped_UIPanel.Depth = PageDepth + (p_is_active ? RaisedPanelDepth : RestingPanelDepth);
            if (p_is_active) equipped_UIPanel.Transform.Position = Vector3.Zero;
            else equipped_UIPanel.Transform.LocalPosition = v3_origin_pos_equipped_panel;
        }
        foreach (var item in list_equipped_UIHeroItem)
        {
            item.SetClickEvent(OnClickItem);
            item.SetChangeStatus(p_is_active);
            if (!p_is_active) item.SetToggleStatus(false);
        }
        if (Panel_Lobby.Instance?.com_my_UIScrollView is { } pager) pager.Enabled = !p_is_active;
        obj_deck_slot_toggles?.SetActive(!p_is_active);
        equipped_hero_back_panel?.SetActive(p_is_active);
        SetActive_Hero(true, true);
    }

    public void OnClickCancelChangeCollectionHero()
    {
        SetChangeStatusCollectionHero(false);
        obj_close_button?.SetActive(false);
    }

    /// <summary>
    /// Ends an exchange: with a collection item, its hero goes to the team item's position and the hero that stood
    /// there comes to the collection item. Saved in every case, also when nothing moved.
    /// </summary>
    public void ReturnToDefaultState(UIHeroItem? p_now_selected_UIHeroItem, UIHeroItem? p_already_selected_UIHeroItem)
    {
        is_change_state = false;
        var team = p_now_selected_UIHeroItem;
        var collection = p_already_selected_UIHeroItem;
        if (collection != null && team != null && team.SlotIndex >= 0 && team.SlotIndex < list_equipped_UIHeroItem.Count)
        {
            int position = team.SlotIndex;
            int level = UserInfo.Instance.UserLevel;
            UserInfo.Instance.ChangeTeamCharacter(currentTeamIndex, position, collection.uniqueID);
            var standing = list_equipped_UIHeroItem[position];
            int before = _emptyPosition[position] ? 0 : standing.uniqueID;
            int coming = collection.uniqueID;
            team.OnValueChange(false);
            collection.OnValueChange(false);
            SetupTeamItem(standing, coming, level, position);
            if (before != 0 && UserInfo.Instance.GetSoldier(before) != null)
            {
                collection.Setup(before, OnClickItem, level, -1);
            }
            else
            {
                // The position was empty: nobody goes back to the collection, so its item is put away.
                list_collection_UIHeroItem.Remove(collection);
                Retire(collection);
                Mirelune_Utils.NameByIndex(list_collection_UIHeroItem, null);
                RefreshHeroCount();
            }
        }
        selected_indeck_UIHeroItem = null;
        selected_collection_UIHeroItem = null;
        StartRoutine(eDelayScrollViewReset());
        gridHeroCollection?.Reposition();
        SetActive_Hero(true, true);
        ApplicationManager.SaveUserInfo();
    }

    /// <summary>Takes the collection items back under the collection grid (from a picker that borrowed them), put down and out of change mode.</summary>
    public void ReturnToCollectionHeroGrid()
    {
        if (gridHeroCollection == null) return;
        foreach (var item in list_collection_UIHeroItem)
        {
            item.SceneObject.SetActive(false);
            item.Transform.SetParent(gridHeroCollection.Transform, worldPositionStays: false);
            item.Transform.LocalScale = Vector3.One;
            OnPageDrag(item);
            item.SetChangeStatus(false);
            item.SetToggleStatus(false);
            item.SceneObject.SetActive(true);
        }
        gridHeroCollection.Reposition();
    }

    /// <summary>The picker's cancel action.</summary>
    public void OnClickCancelHeroCollection()
    {
        ReturnToCollectionHeroGrid();
        ReturnToDefaultState(null, null);
    }

    // ---------------------------------------------------------------- teams

    public virtual void OnClickDeckSlot(int p_num)
    {
        var user = UserInfo.Instance;
        if (p_num != user.CurrentTeamIndex && user.GetTeamInfo(p_num) != null)
        {
            int old = user.CurrentTeamIndex;
            user.SelectTeam(p_num);
            if (old >= 0 && old < arr_UIDeckSlot.Length && arr_UIDeckSlot[old] is { } tab)
            {
                tab.SetSlot(null, old);
                tab.uitg_slot?.Set(false, notify: true);
            }
            currentTeamIndex = p_num;
        }
        RefreshHeroList();
    }

    public void SetBuyInfo(PurchaseInfo? p_my_BUY_INFO_DATA) => my_BUY_INFO_DATA = p_my_BUY_INFO_DATA;

    /// <summary>The team-slot purchase's confirm: one more slot and team, its price spent through the lobby, saved, and the new tab opened.</summary>
    public virtual void ExpandDeckSlot()
    {
        var user = UserInfo.Instance;
        user.AddUserDeckSlot();
        if (my_BUY_INFO_DATA is { } purchase) Panel_Lobby.Instance?.ChangeMoney(purchase, false, true);
        ApplicationManager.SaveUserInfo();
        int last = user.SlotLength - 1;
        if (last >= 0 && last < arr_UIDeckSlot.Length) arr_UIDeckSlot[last]?.SetSlot(null, last);
    }

    /// <summary>
    /// The team-name input's submit: the selected team takes the name and the profile is saved. A name of blanks only
    /// keeps the one it had, and the input shows it again.
    /// </summary>
    public void OnEndInputTeamName(string p_name)
    {
        var team = UserInfo.Instance.GetTeamInfo(currentTeamIndex);
        if (team == null) return;
        // Blanks keep the name the team had; so does its given name submitted as the language shows it ("Team 1"),
        // which would otherwise stay in this language after the next switch.
        if (string.IsNullOrWhiteSpace(p_name) || p_name == ShownTeamName(team.name ?? ""))
        {
            ShowTeamName();
            return;
        }
        team.name = p_name;
        ApplicationManager.SaveUserInfo();
    }

    public void OnClickHeroCollectionSort() =>
        PopupManager.Instance?.OpenPopup<Action<SORT_HERO_TYPE, bool>>(Kind.HeroSort, SortHeroList);

    // ---------------------------------------------------------------- helpers

    private int PageDepth => GetComponentInParent<UIPanel>()?.Depth ?? 0;

    private int TeamUid(int position)
    {
        var ids = my_TEAM_INFO?.arr_unique_ids;
        return ids != null && position < ids.Length ? ids[position] : -1;
    }

    // A position whose hero is gone (−1, 0, or sold from another team's collection) shows its empty mark.
    private void SetupTeamItem(UIHeroItem item, int uid, int level, int position)
    {
        var hero = uid > 0 ? UserInfo.Instance.GetSoldier(uid) : null;
        bool empty = hero == null;
        _onClickItem ??= OnClickItem;
        if (hero != null) item.Setup(hero, _onClickItem, level, position);
        else
        {
            item.SetClickEvent(_onClickItem);
            item.slotIndex = position;
            item.m_iUserLevel = level;
        }
        ShowEmptyPosition(position, empty);
    }

    private void ShowEmptyPosition(int position, bool empty)
    {
        if (position < _emptyPosition.Length) _emptyPosition[position] = empty;
        if (position < list_equipped_UIHeroItem.Count) list_equipped_UIHeroItem[position].SceneObject.SetActive(!empty);
        if (position < arr_obj_empty_position.Length) arr_obj_empty_position[position]?.SetActive(empty);
    }

    // A team still under the name a new player's teams are given ("팀 2") shows that name in the player's language;
    // a name the player typed shows as typed.
    private void ShowTeamName()
    {
        if (input_TeamName == null) return;
        input_TeamName.Value = ShownTeamName(UserInfo.Instance.GetTeamInfo(currentTeamIndex)?.name ?? "");
    }

    /// <summary>A given name ("팀 {n}", a bought team's copy of one too) in the player's language; any other as it stands.</summary>
    public static string ShownTeamName(string name)
    {
        string prefix = UserInfo.DefaultTeamName[..UserInfo.DefaultTeamName.IndexOf('{')];
        if (!name.StartsWith(prefix, StringComparison.Ordinal)
            || !int.TryParse(name.AsSpan(prefix.Length), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n))
            return name;
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, Localization.Current.Get(UserInfo.DefaultTeamName), n);
    }

    // The next item the rebuild found shown and no hero of the collection kept, in the collection's order.
    private UIHeroItem? NextUnclaimed(ref int at)
    {
        while (at < _shownItems.Count)
        {
            var item = _shownItems[at++];
            if (item.keptInRebuild != _rebuild) return item;
        }
        return null;
    }

    private UIHeroItem? TakeCollectionItem()
    {
        if (gridHeroCollection == null) return null;
        UIHeroItem? item = null;
        if (_spareItems.TryDequeue(out item))
        {
            item.Transform.SetParent(gridHeroCollection.Transform, worldPositionStays: false);
            item.SceneObject.SetActive(true);
        }
        else item = NewItem(gridHeroCollection.Transform);
        if (item != null) OnPageDrag(item);
        return item;
    }

    private void Retire(UIHeroItem item)
    {
        item.SetToggleStatus(false);
        item.SceneObject.SetActive(false);
        _spareItems.Enqueue(item);
    }

    private UIHeroItem? NewItem(Transform parent)
    {
        if (UIPrefabManager.Instance?.Obj_UIHeroItem is not { } template)
        {
            Log.WarnOnce("hero-page-template", "the hero page has no hero-item template; it shows no heroes");
            return null;
        }
        var item = SceneObject.Instantiate(template, parent).GetComponent<UIHeroItem>();
        if (item == null) return null;
        // A team item drags the pager as the page's ground does; a collection item drags the collection.
        var drag = item.SceneObject.AddComponent<ExtendUIDragScrollView>();
        if (parent == gridHeroCollection?.Transform) drag.ScrollView = scrollview;
        OnPageDrag(item);
        return item;
    }

    // On the page an item's drags go through the lobby, which may turn them into a page turn; a picker that borrows
    // the item switches that off for its own list and back on when it gives the item back.
    private static void OnPageDrag(UIHeroItem item)
    {
        foreach (var drag in item.SceneObject.GetComponents<UIDragScrollView>()) drag.Enabled = drag is ExtendUIDragScrollView;
    }
}
