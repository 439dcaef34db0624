using Mirelune.Engine.UI;
using Mirelune.Engine.UI.Layout;
using Mirelune.Profile;
using Mirelune.UI.Core;
using Mirelune.UI.Lobby;

namespace Mirelune.UI.Heroes;

/// <summary>
/// STAND-IN for the hero picker, holding only what the item page calls: it borrows the given cards of the heroes the
/// item fits, and a pick runs the pick action and then, on closing, the cancel action. The hero-picker work replaces it
/// whole.
/// </summary>
public class Popup_HeroCollection : UIPopupBase<List<UIHeroItem>, Action<UIHeroItem>, Action, InventoryEquipmentInfo?>
{
    public List<UIHeroItem>? list_UIHeroItem;
    public Action<UIHeroItem>? ua_click;
    public Action? ua_cancel;
    public UIGrid? grid_hero_items;
    public UIScrollView? scroll;

    // STAND-IN
    public override void SetPopup(List<UIHeroItem> p_list_UIHeroItem, Action<UIHeroItem> p_ua_click, Action p_ua_cancel, InventoryEquipmentInfo? p_selectItem)
    {
        ua_cancel = p_ua_cancel;
        list_UIHeroItem = p_list_UIHeroItem;
        ua_click = p_ua_click;
        if (p_list_UIHeroItem == null || grid_hero_items == null) return;
        foreach (var card in p_list_UIHeroItem)
        {
            if (card is not { Exists: true }) continue;
            var job = card.My_HeroData?.arrTargetState is { Length: > 0 } t ? t[0] : CHARACTER_TYPE.NONE;
            if (p_selectItem != null && p_selectItem.eCHARACTER_TYPE != CHARACTER_TYPE.NONE && job != p_selectItem.eCHARACTER_TYPE) continue;
            card.SceneObject.SetActive(false);
            card.SetChangeStatus(true);
            card.SetClickEvent(OnClickHeroItem);
            card.Transform.SetParent(grid_hero_items.Transform, false);
            card.SceneObject.SetActive(true);
            card.m_isLongClick = false;
        }
        grid_hero_items.Reposition();
        scroll?.ResetPosition();
    }

    public override void OnOpenPopup()
    {
        base.OnOpenPopup();
        Panel_Lobby.Instance?.HideBottomButtons();
    }

    // STAND-IN
    public void OnClickHeroItem(UIHeroItem p_UIHeroItem)
    {
        ua_click?.Invoke(p_UIHeroItem);
        ClosePopup();
    }

    // STAND-IN
    public override void OnClosePopup()
    {
        var cancel = ua_cancel;
        ua_cancel = null;
        cancel?.Invoke();
        if (list_UIHeroItem != null)
            foreach (var card in list_UIHeroItem)
                if (card is { Exists: true })
                {
                    card.m_isLongClick = true;
                    card.SetChangeStatus(false);
                }
        Panel_Lobby.Instance?.ShowBottomButtons();
    }

    // ---------------------------------------------------------------- layout
    public static Popup_HeroCollection Build(SceneObject node)
    {
        var popup = node.AddComponent<Popup_HeroCollection>();
        PopupPieces.Dimmer(node, depth: 0, onTap: popup.ClosePopup);
        var window = PopupPieces.Window(node, 680, 1000, 0, depth: 1).SceneObject;
        PopupPieces.Ribbon(window, "용병 콜렉션", 480, 420, depth: 3);
        var listObj = PopupPieces.Node(window, "List", 0, 20);
        popup.scroll = listObj.AddComponent<UIScrollView>();
        popup.scroll.Movement = UIScrollMovement.Vertical;
        popup.scroll.Panel.Depth = node.GetComponent<UIPanel>()!.Depth + 1;
        popup.scroll.Panel.Clipping = UIPanelClipping.Clip;
        popup.scroll.Panel.BaseClipRegion = new Vector4(0, 0, 640, 800);
        var ground = PopupPieces.Node(listObj, "Drag area").AddComponent<UIWidget>();
        ground.SetDimensions(640, 800);
        ground.SceneObject.AddComponent<UICollider>();
        ground.SceneObject.AddComponent<UIDragScrollView>();
        var grid = PopupPieces.Node(listObj, "Grid").AddComponent<UIGrid>();
        grid.CellWidth = UIHeroItem.PitchX;
        grid.CellHeight = UIHeroItem.PitchY;
        grid.MaxPerLine = 4;
        grid.Transform.LocalPosition = new Vector3(-1.5f * UIHeroItem.PitchX, 400 - UIHeroItem.PitchY * 0.5f, 0);
        popup.grid_hero_items = grid;
        PopupPieces.TextButton(window, "취소", ButtonColour.Red, 0, -440, popup.ClosePopup, depth: 3).Button.SceneObject.Name = "Cancel";
        return popup;
    }
}
