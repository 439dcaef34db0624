using Mirelune.Engine.UI;
using Mirelune.Engine.UI.Layout;
using Mirelune.Profile;
using Mirelune.UI.Core;
using Mirelune.UI.Equipment;
using Mirelune.UI.Lobby;
using Kind = Mirelune.UI.Core.PopupManager.StatusPopup;

namespace Mirelune.UI.Heroes;

/// <summary>
/// The hero picker: the hero page's collection (or the item page's hero list) in a popup, for the player to pick a
/// hero for a team position or to wear an item. It borrows the opener's own list items, never making any, sorts and
/// culls them, and gives them back when it closes; a pick runs the opener's pick action, then the cancel action.
/// </summary>
public class Popup_HeroCollection : UIPopupBase<List<UIHeroItem>, Action<UIHeroItem>, Action, InventoryEquipmentInfo?>
{
    public const string TitleKey = "용병 콜렉션";
    public const string CancelKey = "취소";

    /// <summary>Seconds after opening at which the list lays out again, once the borrowed items have moved in.</summary>
    public const float RepositionDelay = 0.01f;

    public Panel_Hero? com_Panel_Hero;
    public Panel_Equipment? com_Panel_Equipment;
    public UILocalize? local_TopTitleKey;
    public UILocalize? local_CancelKey;
    public UIGrid? grid_hero_items;
    public UIWidget? anchor_grid;
    public Action<UIHeroItem>? ua_click_action;
    public Action? ua_cancel_action;
    public List<UIHeroItem> list_UIHeroItem = new();
    public SORT_HERO_TYPE eSORT_HERO_TYPE = SORT_HERO_TYPE.TIME;

    /// <summary>The list's scroll view, which the borrowed items' drags go to while they are here.</summary>
    public UIScrollView? scroll_hero_items;

    // Where each borrowed item came from, so it goes back as it was: its drags as its page had them.
    private readonly List<(UIHeroItem Item, UIDragScrollView Drag, bool Enabled, UIScrollView? View)> _borrowedDrags = new();

    private Routine? _reposition;

    public override void OnOpenPopup()
    {
        base.OnOpenPopup();
        Panel_Lobby.Instance?.HideBottomButtons();
        if (_reposition is { IsDone: false }) StopRoutine(_reposition);
        _reposition = StartRoutine(RepositionSoon());
    }

    private System.Collections.IEnumerator RepositionSoon()
    {
        yield return new WaitForSeconds(RepositionDelay);
        Grid_Reposition();
    }

    public override void Grid_Reposition()
    {
        if (anchor_grid != null) anchor_grid.Enabled = true;
        if (grid_hero_items == null) return;
        grid_hero_items.Enabled = true;
        grid_hero_items.Reposition();
    }

    /// <summary>
    /// Borrows the items of <paramref name="p_list_UIHeroItem"/> whose hero may wear <paramref name="p_selectItem"/>
    /// (every item without one): each in change mode, picking through this popup, without its long press.
    /// </summary>
    public override void SetPopup(List<UIHeroItem> p_list_UIHeroItem, Action<UIHeroItem> p_ua_click, Action p_ua_cancel, InventoryEquipmentInfo? p_selectItem)
    {
        if (p_list_UIHeroItem == null) return;
        if (local_TopTitleKey != null) local_TopTitleKey.Key = TitleKey;
        if (local_CancelKey != null) local_CancelKey.Key = CancelKey;
        ua_cancel_action = p_ua_cancel;
        list_UIHeroItem = p_list_UIHeroItem;
        ua_click_action = p_ua_click;
        if (p_list_UIHeroItem.Count == 0 || grid_hero_items == null) return;
        var job = JobOf(p_selectItem);
        foreach (var item in p_list_UIHeroItem)
        {
            if (job != CHARACTER_TYPE.NONE && item.my_HeroData?.arrTargetState[0] != job) continue;
            item.SceneObject.SetActive(false);
            item.SetChangeStatus(true);
            item.SetClickEvent(OnClickHeroItem);
            item.Transform.SetParent(grid_hero_items.Transform, worldPositionStays: false);
            item.Transform.LocalScale = Vector3.One;
            Borrow(item);
            item.SceneObject.SetActive(true);
            item.m_isLongClick = false;
        }
    }

    // An item for every job (NONE), or no item, lets every hero in.
    private static CHARACTER_TYPE JobOf(InventoryEquipmentInfo? item)
    {
        if (item == null) return CHARACTER_TYPE.NONE;
        EquipmentInfo? row = InventoryEquipmentInfo.KindOfResource(item.resourceId) switch
        {
            EQUIPMENT_TYPE.WEAPON => CSVDataManager.Instance?.GetWeaponInfo(item.resourceId),
            EQUIPMENT_TYPE.ARMOR => CSVDataManager.Instance?.GetArmorInfo(item.resourceId),
            _ => CSVDataManager.Instance?.GetAccessoryInfo(item.resourceId),
        };
        return row?.eTargetJob ?? CHARACTER_TYPE.NONE;
    }

    private void Borrow(UIHeroItem item)
    {
        foreach (var drag in item.SceneObject.GetComponents<UIDragScrollView>())
        {
            _borrowedDrags.Add((item, drag, drag.Enabled, drag.ScrollView));
            bool plain = drag is not ExtendUIDragScrollView;
            drag.Enabled = plain;
            if (plain) drag.ScrollView = scroll_hero_items;
        }
    }

    private void GiveBack()
    {
        foreach (var (_, drag, enabled, view) in _borrowedDrags)
        {
            if (!drag.Exists) continue;
            drag.Enabled = enabled;
            drag.ScrollView = view;
        }
        _borrowedDrags.Clear();
    }

    protected override void Update()
    {
        if (Panel_Lobby.Instance is not { m_isPopUpScroll: true } || !m_isActiveY) return;
        foreach (var item in list_UIHeroItem) item.Hide_Element();
    }

    /// <summary>A borrowed item's pick: the pick action, then the popup closes.</summary>
    public void OnClickHeroItem(UIHeroItem p_UIHeroItem)
    {
        ua_click_action?.Invoke(p_UIHeroItem);
        ClosePopup();
    }

    public void OnClickHeroCollectionSort() =>
        PopupManager.Instance?.OpenPopup<Action<SORT_HERO_TYPE, bool>>(Kind.HeroSort, SortHeroList);

    public void OnClickCancelButton() => ClosePopup();

    /// <summary>
    /// After every close: the cancel action once, the long presses back, the hero page rebuilt with its items back
    /// under its own list, and the bottom bar in again.
    /// </summary>
    public override void OnClosePopup()
    {
        var cancel = ua_cancel_action;
        ua_cancel_action = null;
        cancel?.Invoke();
        foreach (var item in list_UIHeroItem) item.m_isLongClick = true;
        GiveBack();
        var page = com_Panel_Hero ?? Panel_Lobby.Instance?.Com_Panel_Hero;
        page?.RefreshHeroList();
        page?.ReturnToCollectionHeroGrid();
        base.OnClosePopup();
        Panel_Lobby.Instance?.ShowBottomButtons();
    }

    /// <summary>
    /// Sorts the borrowed items. Without force the kind applied last (TIME before any) does nothing; NONE and kinds
    /// outside the list leave the order.
    /// </summary>
    public void SortHeroList(SORT_HERO_TYPE p_eSORT_HERO_TYPE, bool p_is_force)
    {
        if (!p_is_force && p_eSORT_HERO_TYPE == eSORT_HERO_TYPE) return;
        eSORT_HERO_TYPE = p_eSORT_HERO_TYPE;
        Mirelune_Utils.Instance.SortHeroList(list_UIHeroItem, p_eSORT_HERO_TYPE, grid_hero_items, p_noneById: false);
        SetActive_Hero(true);
    }

    public void SetActive_Hero(bool isActive)
    {
        foreach (var item in list_UIHeroItem)
        {
            item.SceneObject.SetActive(isActive);
            if (isActive) item.Hide_Element();
        }
    }

    // ---------------------------------------------------------------- layout
    public const int WindowWidth = 716, WindowHeight = 1040;
    /// <summary>Below the banner's room at the top; the bottom bar slides away while the picker shows.</summary>
    public const float WindowY = -45f;
    public const float TitleY = 495f;
    public const float SortY = 415f;
    public const int Columns = 5;
    public const float ListTop = 375f, ListBottom = -390f;
    private const float FirstCellTop = 12f;
    public const float CancelY = -455f;

    /// <summary>The screen-local middle of list cell <paramref name="index"/> before any scroll (from the screen's middle, y up).</summary>
    public static (float X, float Y) CellCentre(int index) =>
        ((index % Columns - (Columns - 1) / 2f) * UIHeroItem.PitchX,
         WindowY + ListTop - FirstCellTop - UIHeroItem.ItemHeight / 2f - index / Columns * UIHeroItem.PitchY);

    public static Popup_HeroCollection Build(SceneObject node)
    {
        var popup = node.AddComponent<Popup_HeroCollection>();
        PopupPieces.Dimmer(node, depth: 0);
        var window = PopupPieces.Window(node, WindowWidth, WindowHeight, WindowY, depth: 1).SceneObject;
        popup.local_TopTitleKey = PopupPieces.Ribbon(window, TitleKey, TitleY, 440, depth: 2);
        var (sort, _) = PopupPieces.TextButton(window, "정렬", ButtonColour.Yellow, 250, SortY, popup.OnClickHeroCollectionSort, depth: 3, width: 150, height: 60);
        sort.SceneObject.Name = "Sort";
        PopupPieces.Inset(window, 0, (ListTop + ListBottom) / 2f, WindowWidth - 24, (int)(ListTop - ListBottom) + 8, depth: 2);

        float height = ListTop - ListBottom;
        var list = PopupPieces.Node(window, "List", 0, (ListTop + ListBottom) / 2f);
        var scroll = list.AddComponent<UIScrollView>();
        scroll.Movement = UIScrollMovement.Vertical;
        scroll.Panel.Depth = (node.GetComponent<UIPanel>()?.Depth ?? 0) + 1;
        scroll.Panel.Clipping = UIPanelClipping.Clip;
        scroll.Panel.BaseClipRegion = new Vector4(0, 0, WindowWidth - 28, height);
        popup.scroll_hero_items = scroll;
        var anchor = PopupPieces.Node(list, "Anchor").AddComponent<UIWidget>();
        anchor.SetDimensions(WindowWidth - 28, (int)height);
        popup.anchor_grid = anchor;
        var grid = PopupPieces.Node(list, "Grid").AddComponent<UIGrid>();
        grid.Transform.LocalPosition = new Vector3(-(Columns - 1) / 2f * UIHeroItem.PitchX, height / 2f - FirstCellTop - UIHeroItem.ItemHeight / 2f, 0);
        grid.MaxPerLine = Columns;
        grid.CellWidth = UIHeroItem.PitchX;
        grid.CellHeight = UIHeroItem.PitchY;
        grid.HideInactive = false;
        popup.grid_hero_items = grid;

        var (cancel, caption) = PopupPieces.TextButton(window, CancelKey, ButtonColour.Red, 0, CancelY, popup.OnClickCancelButton, depth: 3);
        cancel.SceneObject.Name = "Cancel";
        popup.local_CancelKey = caption;
        return popup;
    }
}
