using Mirelune.Engine.UI;
using Mirelune.Profile;
using Mirelune.UI.Core;
using Mirelune.UI.Lobby;
using Kind = Mirelune.UI.Core.PopupManager.StatusPopup;

namespace Mirelune.UI.Equipment;

/// <summary>
/// The comparison of the item a hero wears with a candidate, shown over the item picker; its confirm runs the
/// opener's action. Every close, confirmed or cancelled, also closes the picker shown with it.
/// </summary>
public class Popup_CompareEquipment : UIPopupBase<InventorySoldierInfo, InventoryEquipmentInfo?, InventoryEquipmentInfo?, Action?>
{
    public const string TitleKey = "장비 비교";

    public UIEquipmentInfoPanel? origin_UIEquipmentInfo;
    public Action? ua_click_action;
    public Popup_EquipmentCollection? equip_popup_equip_collection;

    public override void OnOpenPopup()
    {
        base.OnOpenPopup();
        Panel_Lobby.Instance?.HideBottomButtons();
    }

    public override void SetPopup(InventorySoldierInfo p_value1, InventoryEquipmentInfo? p_value2, InventoryEquipmentInfo? p_value3, Action? p_value4)
    {
        origin_UIEquipmentInfo?.Setup(p_value1, p_value2, p_value3);
        ua_click_action = p_value4;
    }

    /// <summary>The confirm: the action once, then the close.</summary>
    public void OnClickEquip()
    {
        var action = ua_click_action;
        ua_click_action = null;
        action?.Invoke();
        ClosePopup();
    }

    public override void OnClosePopup()
    {
        var picker = equip_popup_equip_collection ??=
            PopupManager.Instance?.ReturnNowPopup((int)Kind.EquipmentCollection)?.GetComponent<Popup_EquipmentCollection>();
        if (picker is { IsShown: true }) picker.ClosePopup();
    }

    // ---------------------------------------------------------------- layout
    /// <summary>The comparison stands in the upper part of the screen, over the picker's lower part.</summary>
    public const float WindowY = 228f;
    public const float WindowScale = 0.82f;

    public static Popup_CompareEquipment Build(SceneObject node)
    {
        var popup = node.AddComponent<Popup_CompareEquipment>();
        var holder = PopupPieces.Node(node, "Holder", 0, WindowY);
        holder.Transform.LocalScale = new Vector3(WindowScale, WindowScale, 1f);
        var window = PopupPieces.Window(holder, UIEquipmentInfoPanel.PanelWidth + 40, UIEquipmentInfoPanel.PanelHeight + 50, 0, depth: 0).SceneObject;
        // The comparison's cards come from the card template, which a screen test's own popup layer may not register.
        if (Mirelune.Engine.Content.Resources.Load(UIEquipmentBase.TemplatePath) != null)
            popup.origin_UIEquipmentInfo = UIEquipmentInfoPanel.Build(window, "Compare", popup.OnClickEquip, popup.ClosePopup);
        return popup;
    }
}
