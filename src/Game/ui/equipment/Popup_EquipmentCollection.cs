using Mirelune.Assets;
using Mirelune.Engine.Content;
using Mirelune.Engine.Input;
using Mirelune.Engine.UI;
using Mirelune.Engine.UI.Layout;
using Mirelune.Profile;
using Mirelune.UI.Core;
using Mirelune.UI.Heroes;
using Mirelune.UI.Lobby;
using Kind = Mirelune.UI.Core.PopupManager.StatusPopup;

namespace Mirelune.UI.Equipment;

/// <summary>
/// The item picker: the unequipped items that fit one slot of one hero (slot 0 weapons and accessories, slot 1 armour
/// and accessories, each for the hero's job or every job). A candidate for an empty slot is equipped at once; for a
/// taken slot the comparison opens, and its confirm equips without a further question, destroying the worn item.
/// Each equip saves once.
/// </summary>
public class Popup_EquipmentCollection : UIPopupBase<EQUIPMENT_COLLECTION_DATA, bool>
{
    public const string TitleKey = "아이템 콜렉션";
    public const string CancelKey = "취소";

    /// <summary>The close button's bottom and top anchor offsets: normally, and while the comparison shows over the picker.</summary>
    public const int CloseBottom = 10, CloseTop = 45, CompareCloseBottom = 340, CompareCloseTop = 375;

    public UIWidget? anchor_grid;
    public Panel_Equipment? com_Panel_Equipment;
    public Panel_Hero? com_Panel_Hero;
    public SceneObject? obj_close;
    public UISprite? spr_collection_close_btn;
    public EQUIPMENT_TYPE eEQUIPMENT_TYPE;
    public int now_idx;
    public UILocalize? local_TopTitleKey;
    public UILocalize? local_CancelKey;
    public Popup_HeroInfo? my_Popup_HeroInfo;
    public UIHeroExpBase? my_UIHeroSelectItem;
    public InventoryEquipmentInfo? my_InventoryEquipmentInfo;
    public CHARACTER_TYPE my_character_type;
    public List<InventoryEquipmentInfo> list_InventoryEquipmentInfo = new();
    public List<UIEquipmentBase> list_UIEquipmentBase = new();
    public UIGrid? grid_UIEquipmentBase;
    public SORT_EQUIPMENT_TYPE eSORT_EQUIPMENT_TYPE = SORT_EQUIPMENT_TYPE.TIME;
    public Vector4 panel_max_center_size = new(0, -100, 320, 450);
    public Vector4 panel_min_center_size = new(0, 70, 320, 120);
    public bool m_isPanel_Equipment;

    /// <summary>The close button's anchor offsets now (bottom, top).</summary>
    public int closeAnchorBottom = CloseBottom, closeAnchorTop = CloseTop;

    public Popup_HeroInfo? My_Popup_HeroInfo { get => my_Popup_HeroInfo; set => my_Popup_HeroInfo = value; }
    public UIHeroExpBase? My_UIHeroSelectItem { get => my_UIHeroSelectItem; set => my_UIHeroSelectItem = value; }
    public InventoryEquipmentInfo? My_InventoryEquipmentInfo { get => my_InventoryEquipmentInfo; set => my_InventoryEquipmentInfo = value; }

    private Panel_Equipment? EquipmentPage => com_Panel_Equipment ??= Panel_Lobby.Instance?.Com_Panel_Equipment;
    private Panel_Hero? HeroPage => com_Panel_Hero ??= Panel_Lobby.Instance?.Com_Panel_Hero;

    public override void OnOpenPopup()
    {
        base.OnOpenPopup();
        if (anchor_grid != null) anchor_grid.Enabled = true;
        Panel_Lobby.Instance?.HideBottomButtons();
    }

    public override void SetPopup(EQUIPMENT_COLLECTION_DATA p_eEQUIPMENT_COLLECTION_DATA, bool _isPanel_Equipment)
    {
        base.SetPopup(p_eEQUIPMENT_COLLECTION_DATA, _isPanel_Equipment);
        if (local_TopTitleKey != null) local_TopTitleKey.Key = TitleKey;
        if (local_CancelKey != null) local_CancelKey.Key = CancelKey;
        m_isPanel_Equipment = _isPanel_Equipment;
        var data = p_eEQUIPMENT_COLLECTION_DATA;
        eEQUIPMENT_TYPE = data.EEQUIPMENT_TYPE;
        my_Popup_HeroInfo = data.My_Popup_HeroInfo;
        my_UIHeroSelectItem = data.My_UIHeroExpBase;
        my_InventoryEquipmentInfo = data.My_InventoryEquipmentInfo;
        my_character_type = data.My_Character_Type;

        foreach (var card in list_UIEquipmentBase)
            if (card is { Exists: true })
            {
                card.SceneObject.SetActive(false);
                SceneObject.Destroy(card.SceneObject);
            }
        list_InventoryEquipmentInfo = new List<InventoryEquipmentInfo>();
        list_UIEquipmentBase = new List<UIEquipmentBase>();

        var candidates = Candidates();
        if (grid_UIEquipmentBase != null) grid_UIEquipmentBase.RepositionNow = true;
        if (candidates == null)
        {
            ClosePopup();
            return;
        }
        list_InventoryEquipmentInfo = candidates;
        var template = UIPrefabManager.Instance?.Obj_UIEquipmentBase;
        if (template != null && grid_UIEquipmentBase != null)
        {
            for (int i = 0; i < candidates.Count; i++)
            {
                var card = CardRows.Make<UIEquipmentBase>(template, grid_UIEquipmentBase.Transform, Mirelune_Utils.IndexName(i))!;
                card.Setup(candidates[i], i, OnClickItem);
                card.m_isDontLongClick = true;
                list_UIEquipmentBase.Add(card);
            }
            grid_UIEquipmentBase.Reposition();
        }
        if (m_isPanel_Equipment) MoveClose(CompareCloseBottom, CompareCloseTop);
        EquipmentPage?.SetActive_Equipment(false);
        HeroPage?.SetActive_Hero(false, false);
    }

    // The job from the asking hero detail's hero, else the record's; the item being equipped is left out.
    private List<InventoryEquipmentInfo>? Candidates()
    {
        var job = my_character_type;
        if (my_Popup_HeroInfo?.my_HeroData?.arrTargetState is { Length: > 0 } types) job = types[0];
        var manager = EquipmentManager.Instance;
        var except = my_InventoryEquipmentInfo;
        var other = eEQUIPMENT_TYPE == EQUIPMENT_TYPE.WEAPON ? EQUIPMENT_TYPE.ARMOR : EQUIPMENT_TYPE.WEAPON;
        return except != null
            ? manager.ReturnListSameTypeItemExEquipped(except, other, job)
            : manager.ReturnListSameTypeItemExEquipped(job, other);
    }

    private InventorySoldierInfo? Hero =>
        my_UIHeroSelectItem?.My_InventorySoldierInfo is { } hero && ReferenceEquals(UserInfo.Instance.GetSoldier(hero.uniqueId), hero) ? hero : null;

    private int SlotUid(InventorySoldierInfo hero) => eEQUIPMENT_TYPE == EQUIPMENT_TYPE.WEAPON ? hero.uniqueIdFirstItem : hero.uniqueIdSecondItem;

    /// <summary>A candidate's click: equipped at once into an empty slot, else compared with the worn item first.</summary>
    public void OnClickItem(int p_num)
    {
        if (p_num < 0 || p_num >= list_InventoryEquipmentInfo.Count) return;
        now_idx = p_num;
        var hero = Hero;
        if (hero == null) return;
        int worn = SlotUid(hero);
        if (worn == -1)
        {
            EquipItem();
            return;
        }
        var wornItem = m_isPanel_Equipment ? UserInfo.Instance.GetEquipmentItem(worn) : my_InventoryEquipmentInfo;
        PopupManager.Instance?.OpenPopup<InventorySoldierInfo, InventoryEquipmentInfo?, InventoryEquipmentInfo?, Action?>(Kind.CompareEquipment,
            hero, wornItem, list_InventoryEquipmentInfo[p_num], EquipItem);
        MoveClose(CompareCloseBottom, CompareCloseTop);
    }

    /// <summary>
    /// Puts the candidate clicked last into the slot (the worn item is destroyed), saves, reloads the item page, lets
    /// the asking hero detail flash it, and closes. A candidate no longer owned or already worn changes nothing and
    /// the list is built again; a second equip of the same candidate does nothing.
    /// </summary>
    public void EquipItem()
    {
        if (!IsShown) return;
        var hero = Hero;
        var candidate = now_idx >= 0 && now_idx < list_InventoryEquipmentInfo.Count ? list_InventoryEquipmentInfo[now_idx] : null;
        var user = UserInfo.Instance;
        if (hero == null || candidate == null) return;
        if (!ReferenceEquals(user.GetEquipmentItem(candidate.uniqueId), candidate) || candidate.equiped)
        {
            SetPopup(new EQUIPMENT_COLLECTION_DATA(eEQUIPMENT_TYPE, my_Popup_HeroInfo, my_UIHeroSelectItem, my_InventoryEquipmentInfo, my_character_type), m_isPanel_Equipment);
            return;
        }
        int slot = eEQUIPMENT_TYPE == EQUIPMENT_TYPE.WEAPON ? 0 : 1;
        user.EquipSoldierItem(slot, hero.uniqueId, candidate.uniqueId, candidate.eEQUIPMENT_TYPE);
        ApplicationManager.SaveUserInfo();
        EquipmentPage?.LoadEquipmentItem();
        my_Popup_HeroInfo?.RefreshEquipmentInfo(slot == 0, slot == 1);
        ClosePopup();
    }

    public void OnClickEquipmentSort() =>
        PopupManager.Instance?.OpenPopup<Action<SORT_EQUIPMENT_TYPE, bool>>(Kind.EquipmentSort, SortEquipmentList);

    /// <summary>Sorts the cards, unless not forced and the kind is the one applied last.</summary>
    public void SortEquipmentList(SORT_EQUIPMENT_TYPE p_eSORT_EQUIPMENT_TYPE, bool p_is_force)
    {
        if (!p_is_force && p_eSORT_EQUIPMENT_TYPE == eSORT_EQUIPMENT_TYPE) return;
        eSORT_EQUIPMENT_TYPE = p_eSORT_EQUIPMENT_TYPE;
        Mirelune_Utils.Instance.SortItemList(list_UIEquipmentBase, p_eSORT_EQUIPMENT_TYPE, grid_UIEquipmentBase);
    }

    public override void OnClosePopup()
    {
        MoveClose(CloseBottom, CloseTop);
        HeroPage?.ReturnToCollectionHeroGrid();
        // The item page hid its cards for the picker; a close without an equip (which reloads them) shows them again.
        EquipmentPage?.SetActive_Equipment(true);
        base.OnClosePopup();
        Panel_Lobby.Instance?.ShowBottomButtons();
    }

    protected override void Update()
    {
        if (Panel_Lobby.Instance is { m_isPopUpScroll: true } && m_isActiveY)
            for (int i = 0; i < list_UIEquipmentBase.Count; i++) list_UIEquipmentBase[i].Hide_Element();
    }

    // The close button's row moves up while the comparison shows over the lower half, and the list follows it.
    private void MoveClose(int bottom, int top)
    {
        closeAnchorBottom = bottom;
        closeAnchorTop = top;
        LayOut();
        if (anchor_grid != null) anchor_grid.Enabled = true;
    }

    // ---------------------------------------------------------------- layout
    /// <summary>
    /// Design pixels per anchor offset: the offsets count down from <see cref="CloseTopY"/>, where the close button
    /// sits at its normal offsets, just under the top bar's strip.
    /// </summary>
    public const float AnchorScale = 2f;

    public const float CloseTopY = 500f;

    private const int WindowWidth = 700;
    private const float WindowBottom = -Screen.Height / 2f + 14;
    private const float ListSideMargin = 24f;
    private const float BottomRowHeight = 110f;

    /// <summary>How far under the window's top the title ribbon's centre hangs, and half the ribbon's height.</summary>
    public const float TitleDrop = 42f, TitleHalfHeight = 38f;

    public UISprite? window;
    public UIScrollView? scroll;

    /// <summary>The close button's centre: the middle of its two offsets, counted down from the screen's top.</summary>
    public float CloseY => CloseTopY - ((closeAnchorBottom + closeAnchorTop) - (CloseBottom + CloseTop)) * 0.5f * AnchorScale;

    public static Popup_EquipmentCollection Build(SceneObject node)
    {
        var popup = node.AddComponent<Popup_EquipmentCollection>();
        // No dimmer: the comparison shows beside the picker, and the page under it is hidden anyway.
        var shade = PopupPieces.Sprite(node, "UI_White", 0, 0, Screen.Width + 40, Screen.Height + 40, depth: 0);
        shade.Color = SkinColours.PickerShade;
        shade.SceneObject.AddComponent<UICollider>();
        shade.SceneObject.Name = "Shade";
        popup.window = PopupPieces.Window(node, WindowWidth, 400, 0, depth: 1);
        var win = popup.window.SceneObject;
        popup.local_TopTitleKey = PopupPieces.Ribbon(win, TitleKey, 0, 420, depth: 3);
        popup.spr_collection_close_btn = PopupPieces.CloseButton(win, 0, 0, popup.ClosePopup, depth: 4).GetComponent<UISprite>();
        popup.obj_close = popup.spr_collection_close_btn!.SceneObject;

        var listObj = PopupPieces.Node(win, "List");
        popup.scroll = listObj.AddComponent<UIScrollView>();
        popup.scroll.Movement = UIScrollMovement.Vertical;
        popup.scroll.Panel.Depth = node.GetComponent<UIPanel>()!.Depth + 1;
        popup.scroll.Panel.Clipping = UIPanelClipping.Clip;
        var ground = PopupPieces.Node(listObj, "Drag area").AddComponent<UIWidget>();
        ground.SceneObject.AddComponent<UICollider>();
        ground.SceneObject.AddComponent<UIDragScrollView>();
        popup.anchor_grid = ground;
        var grid = PopupPieces.Node(listObj, "Grid").AddComponent<UIGrid>();
        grid.CellWidth = UIEquipmentItem.PitchX;
        grid.CellHeight = UIEquipmentItem.PitchY;
        grid.MaxPerLine = 5;
        grid.HideInactive = false;
        popup.grid_UIEquipmentBase = grid;

        var (sort, _) = PopupPieces.TextButton(win, "정렬", ButtonColour.Blue, -150, 0, popup.OnClickEquipmentSort, depth: 3, width: 200, height: 72);
        sort.SceneObject.Name = "Sort";
        var (cancel, cancelCaption) = PopupPieces.TextButton(win, CancelKey, ButtonColour.Red, 150, 0, popup.ClosePopup, depth: 3, width: 200, height: 72);
        cancel.SceneObject.Name = "Cancel";
        popup.local_CancelKey = cancelCaption;
        popup.LayOut();
        return popup;
    }

    /// <summary>Places the window between the screen's foot and the close button's row, the list in it and the buttons at its foot.</summary>
    public void LayOut()
    {
        if (window == null) return;
        float top = CloseY + 30f;
        float height = top - WindowBottom;
        float centre = (top + WindowBottom) * 0.5f;
        window.Transform.LocalPosition = new Vector3(0, centre, 0);
        window.SetDimensions(WindowWidth, (int)height);
        var win = window.SceneObject;
        float half = height * 0.5f;
        // The window's top is just under the banner's strip, so the ribbon hangs inside it, and the list starts under it.
        if (win.Transform.Find("Title") is { } title) title.LocalPosition = new Vector3(0, half - TitleDrop, 0);
        if (obj_close != null) obj_close.Transform.LocalPosition = new Vector3(WindowWidth / 2f - 40, half - 34, 0);
        foreach (var name in new[] { "Sort", "Cancel" })
            if (FindButton(win, name) is { } b) b.LocalPosition = b.LocalPosition with { Y = -half + BottomRowHeight * 0.5f + 4 };
        if (scroll == null || grid_UIEquipmentBase == null) return;
        float listTop = half - TitleDrop - TitleHalfHeight - 4, listBottom = -half + BottomRowHeight;
        float listHeight = Math.Max(UIEquipmentItem.PitchY, listTop - listBottom);
        float listWidth = WindowWidth - 2 * ListSideMargin;
        scroll.Transform.LocalPosition = new Vector3(0, (listTop + listBottom) * 0.5f, 0);
        scroll.Panel.BaseClipRegion = new Vector4(0, 0, listWidth, listHeight);
        anchor_grid?.SetDimensions((int)listWidth, (int)listHeight);
        grid_UIEquipmentBase.Transform.LocalPosition = new Vector3(-2 * UIEquipmentItem.PitchX, listHeight * 0.5f - UIEquipmentItem.PitchY * 0.5f, 0);
        scroll.ResetPosition();
    }

    private static Transform? FindButton(SceneObject win, string name)
    {
        foreach (var child in win.Transform.Children)
            if (child.SceneObject.Name == name) return child;
        return null;
    }
}
