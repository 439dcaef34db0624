using Mirelune.Engine.UI;
using Mirelune.UI.Core;
using Mirelune.UI.Heroes;

namespace Mirelune.UI.Equipment;

/// <summary>
/// The item sort popup of the item page, the item picker and the enchanting popup: one button per sort kind, the
/// button's index being the kind. A choice runs the owner's sort (never forced) and closes the popup.
/// </summary>
public class Popup_EquipmentSort : UIPopupBase<Action<SORT_EQUIPMENT_TYPE, bool>>
{
    public const string TitleKey = "정렬";
    public const string CloseKey = "닫기";

    /// <summary>The labels of buttons 0 to 4; the job buttons after them keep their template's texts.</summary>
    public static readonly string[] SortButtonKeys = ["획득", "등급", "WEAPON", "ARMOR", "ACCESSORY"];

    /// <summary>The template's texts of the job buttons 5 to 7.</summary>
    public static readonly string[] TemplateButtonKeys = ["TANKER", "DEALER", "SUB"];

    public Panel_Equipment? com_Panel_Equipment;
    public List<UIButton> list_btn_click = new();
    public Action<SORT_EQUIPMENT_TYPE, bool>? ua_click;
    public UILocalize? local_TitleKey;
    public UILocalize?[] local_SortButtonKey = [];
    public UILocalize? local_CloseKey;

    public override void SetPopup(Action<SORT_EQUIPMENT_TYPE, bool> p_value) => ua_click = p_value;

    protected override void Start()
    {
        if (local_TitleKey != null) local_TitleKey.Key = TitleKey;
        if (local_CloseKey != null) local_CloseKey.Key = CloseKey;
        local_SortButtonKey = SortPopupPieces.LabelSortButtons(list_btn_click, SortButtonKeys);
    }

    /// <summary>Sorts by the kind of the button's index, not forced, and closes; without an action it only closes.</summary>
    public void OnClickSortButton(UIButton p_UIButton)
    {
        int index = list_btn_click.IndexOf(p_UIButton);
        if (index < 0) return;
        ua_click?.Invoke((SORT_EQUIPMENT_TYPE)index, false);
        ClosePopup();
    }

    // ---------------------------------------------------------------- layout
    public const int ButtonCount = SortPopupPieces.ButtonCount;

    public static Popup_EquipmentSort Build(SceneObject node)
    {
        var popup = node.AddComponent<Popup_EquipmentSort>();
        (popup.local_TitleKey, popup.local_CloseKey, var buttons) = SortPopupPieces.Build(node, popup, TitleKey, CloseKey, static i =>
            i >= SortButtonKeys.Length ? (TemplateButtonKeys[i - SortButtonKeys.Length], ButtonColour.Purple) : ("", ButtonColour.Blue),
            popup.OnClickSortButton);
        popup.list_btn_click.AddRange(buttons);
        return popup;
    }
}
