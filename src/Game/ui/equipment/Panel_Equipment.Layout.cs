using Mirelune.Engine.UI;
using Mirelune.UI.Core;
using Mirelune.UI.Lobby;

namespace Mirelune.UI.Equipment;

// The item page as code: the title, the count and the sort button over one clipped grid of item cards, and the equip
// check panel over them. Design pixels from the page's centre, y up; the page is Panel_Lobby.PageHeight tall.
public partial class Panel_Equipment
{
    public const float TitleY = 390f;
    public const float TitleX = -90f;
    public const float ToolRowY = 318f;
    public const float ListTop = 270f;
    public const int ListWidth = 700;
    public const int Columns = 5;

    /// <summary>The check panel draws over the page's list, which is one panel deeper than the page.</summary>
    public const int CheckPanelDepthStep = 5;

    private const int CheckWidth = 620, CheckHeight = 620;
    private const int SlotSize = 210;
    private const float SlotX = 140f, SlotY = -10f;

    /// <summary>The picture holder doubles the slot pictures' own sizes (40 and 50) to the design screen.</summary>
    public const float SlotPictureScale = 2f;

    public static Panel_Equipment Build(SceneObject node)
    {
        var page = node.AddComponent<Panel_Equipment>();
        var title = Panel_Lobby.PageTitle(node, TitleKey, TitleY);
        // The ribbon leaves the page's top-right corner to the magic stones the enchanting spends.
        title.Transform.Parent!.LocalPosition = new Vector3(TitleX, TitleY, 0);
        page.local_TitleKey = title;

        var count = PopupPieces.Sprite(node, "UI_Panel_Dark", -230, ToolRowY, 220, 56, depth: 5, UISpriteType.Sliced);
        count.SceneObject.Name = "Count";
        PopupPieces.Sprite(count.SceneObject, "UI_Menu_Item", -84, 0, 48, 48, depth: 6);
        page.lb_ItemCount = PopupPieces.Label(count.SceneObject, "", 24, 0, 150, 44, 30, PopupPieces.TextColour, depth: 6);
        page.lb_ItemCount.SceneObject.Name = "Value";
        var (sort, _) = PopupPieces.TextButton(node, "정렬", ButtonColour.Blue, 240, ToolRowY, page.OnClickEquipmentSort, depth: 5, width: 190, height: 64);
        sort.SceneObject.Name = "Sort";
        PopupPieces.Sprite(sort.SceneObject, "UI_Icon_Sort", -70, 2, 40, 40, depth: 7);

        float listHeight = ListTop + Panel_Lobby.PageHeight * 0.5f - 16;
        var (view, grid) = Panel_Lobby.PageList(node, 0, ListTop - listHeight * 0.5f, ListWidth, (int)listHeight);
        grid.CellWidth = UIEquipmentItem.PitchX;
        grid.CellHeight = UIEquipmentItem.PitchY;
        grid.MaxPerLine = Columns;
        // Culled cards keep their cells.
        grid.HideInactive = false;
        grid.Transform.LocalPosition = new Vector3(-(Columns - 1) * UIEquipmentItem.PitchX * 0.5f, listHeight * 0.5f - UIEquipmentItem.PitchY * 0.5f, 0);
        page.scrollview = view;
        page.grid_item_collections = grid;

        page.BuildCheckPanel(node);
        return page;
    }

    private void BuildCheckPanel(SceneObject node)
    {
        var check = PopupPieces.Node(node, "Check");
        check.AddComponent<UIPanel>().Depth = (node.GetComponent<UIPanel>()?.Depth ?? Panel_Lobby.PagePanelDepth) + CheckPanelDepthStep;
        var shade = PopupPieces.Sprite(check, "UI_White", 0, 0, Panel_Lobby.PageWidth, Panel_Lobby.PageHeight, depth: 0);
        shade.Color = PopupPieces.DimColour;
        shade.SceneObject.AddComponent<UICollider>();
        var window = PopupPieces.Window(check, CheckWidth, CheckHeight, 0, depth: 1).SceneObject;
        local_CheckEquipTitleKey = PopupPieces.Ribbon(window, CheckTitleKey, CheckHeight / 2f - 10, 400, depth: 2);
        local_CheckEquipMessageKey = PopupPieces.Text(window, CheckQuestionKey, 0, 190, 540, 70, 32, PopupPieces.TextColour, depth: 2);

        // A weapon or an armour has one slot: the question and its answer are all.
        obj_equip_popup = PopupPieces.Node(window, "Plain");
        PopupPieces.Sprite(obj_equip_popup, "UI_Glow", 0, 20, 260, 260, depth: 2);
        PopupPieces.Sprite(obj_equip_popup, "UI_Icon_Info", 0, 20, 120, 120, depth: 3);

        obj_hero_info = PopupPieces.Node(window, "Slots");
        (uitg_this[0], local_WeaponKey, uis_select_slot_equipment_0, obj_none_select_equip_0) = SlotToggle(obj_hero_info, "Slot0", -SlotX, WeaponKey, "UI_Icon_Weapon", OnWeapon);
        (uitg_this[1], local_ArmorKey, uis_select_slot_equipment_1, obj_none_select_equip_1) = SlotToggle(obj_hero_info, "Slot1", SlotX, ArmorKey, "UI_Icon_Armor", OnArmor);

        var row = PopupPieces.AnswerRow(window, -CheckHeight / 2f + 80, OnEquip, CloseEquipPopup, depth: 3);
        local_EquipOkKey = row.OkCaption;
        local_EquipCancelKey = row.CancelCaption;
        checkEquipPopup = check;
        check.SetActive(false);
    }

    // A slot of the slot choice. Its children in order: the worn item's picture holder, the empty mark, the caption,
    // and the chosen mark (the fourth child, which the slot choice switches).
    private static (UIToggle, UILocalize, UI2DSprite, SceneObject) SlotToggle(SceneObject parent, string name, float x, string key, string emptyIcon, Action onChoose)
    {
        var face = PopupPieces.Sprite(parent, "UI_Frame_Slot", x, SlotY, SlotSize, SlotSize, depth: 2, UISpriteType.Sliced);
        face.SceneObject.Name = name;
        var holder = PopupPieces.Node(face.SceneObject, "Picture", 0, 14);
        holder.Transform.LocalScale = new Vector3(SlotPictureScale, SlotPictureScale, 1f);
        var picture = holder.AddComponent<UI2DSprite>();
        picture.SetDimensions(40, 40);
        picture.Depth = 5;
        picture.Enabled = false;
        var none = PopupPieces.Sprite(face.SceneObject, emptyIcon, 0, 14, 90, 90, depth: 3);
        none.Alpha = 0.35f;
        none.SceneObject.Name = "Empty";
        var caption = PopupPieces.Text(face.SceneObject, key, 0, -SlotSize / 2f + 26, SlotSize - 24, 36, 26, PopupPieces.TextColour, depth: 6);
        var chosen = PopupPieces.Sprite(face.SceneObject, "UI_Frame_Select", 0, 0, SlotSize + 24, SlotSize + 24, depth: 7, UISpriteType.Sliced);
        chosen.SceneObject.Name = "Chosen";
        PopupPieces.Sprite(chosen.SceneObject, "UI_Check", SlotSize / 2f - 18, SlotSize / 2f - 18, 52, 52, depth: 8);
        chosen.SceneObject.SetActive(false);
        face.SceneObject.AddComponent<UICollider>();
        var toggle = face.SceneObject.AddComponent<UIToggle>();
        var button = face.SceneObject.AddComponent<UIButton>();
        button.OnClick.Add(onChoose);
        PopupPieces.PressFeedback(button);
        return (toggle, caption, picture, none.SceneObject);
    }
}
