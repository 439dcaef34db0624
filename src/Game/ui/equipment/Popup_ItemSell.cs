/*
 * Asks the player to confirm the sale of one item card and passes that card to the caller's
 * action. Build creates the window and wires the two answers, SetPopup fills in the texts and
 * stores the card with its action, and OnActivated replays the opening tween. Confirming uses up
 * the stored action, so SetPopup has to run before each new question.
 */
using System.Globalization;
using Mirelune.Engine.UI;
using Mirelune.Engine.UI.Tweening;
using Mirelune.UI.Core;

namespace Mirelune.UI.Equipment;

/// <summary>The sale question of an item card: the message, the price in gold, and a confirm that hands the card to the sale once.</summary>
public class Popup_ItemSell : UIPopupBase<string, int, UIEquipmentItem, Action<UIEquipmentItem>>
{
    public UILabel? lb_gold_price;
    public UITweener? tween;
    /// <summary>
    /// Null once the question has been confirmed; closing by cancel leaves it in place until the
    /// next SetPopup overwrites it.
    /// </summary>
    public Action<UIEquipmentItem>? ua_confirm;
    public UILocalize? local_MessageKey;
    public UILocalize? local_OkKey;
    public UILocalize? local_CancelKey;
    public UIEquipmentItem? Equipment_Item;

    public override void OnActivated()
    {
        base.OnActivated();
        // The tween is null until Build has assigned it.
        if (tween == null) return;
        tween.ResetToBeginning();
        tween.PlayForward();
    }

    public override void SetPopup(string p_value, int _gold, UIEquipmentItem _item, Action<UIEquipmentItem> p_ua_confirm)
    {
        Equipment_Item = _item;
        if (local_MessageKey != null) local_MessageKey.Key = p_value ?? "";
        // Plain digits without group separators, whatever the device's culture: 12500 shows as
        // 12500.
        if (lb_gold_price != null) lb_gold_price.Text = _gold.ToString(CultureInfo.InvariantCulture);
        if (local_OkKey != null) local_OkKey.Key = "확인";
        if (local_CancelKey != null) local_CancelKey.Key = "닫기";
        ua_confirm = p_ua_confirm;
    }

    /// <summary>The sale runs once with the card and is forgotten, so a second tap sells nothing; then the popup closes.</summary>
    public void OnConfirmPopup()
    {
        var action = ua_confirm;
        var item = Equipment_Item;
        // Cleared before the action runs, so a confirm that arrives during the sale finds null and
        // only closes the popup.
        ua_confirm = null;
        if (action != null && item != null) action(item);
        ClosePopup();
    }

    // ---------------------------------------------------------------- layout
    private const int WindowWidth = 600, WindowHeight = 440;

    public static Popup_ItemSell Build(SceneObject node)
    {
        var popup = node.AddComponent<Popup_ItemSell>();
        // No tap handler is given here, unlike the item detail's dimmer, so the question is closed
        // through its answers.
        PopupPieces.Dimmer(node, depth: 0);
        var window = PopupPieces.Window(node, WindowWidth, WindowHeight, 0, depth: 1).SceneObject;
        popup.tween = PopupPieces.ShowTween(window);
        popup.local_MessageKey = PopupPieces.Text(window, "", 0, 90, 520, 120, 34, PopupPieces.TextColour, depth: 2);
        popup.local_MessageKey.SceneObject.Name = "Message";
        var price = PopupPieces.Sprite(window, "UI_Panel_Dark", 0, -20, 280, 64, depth: 2, UISpriteType.Sliced);
        price.SceneObject.Name = "Price";
        PopupPieces.Sprite(price.SceneObject, "Lobby_Gold_Gold", -104, 0, 60, 60, depth: 4);
        popup.lb_gold_price = PopupPieces.Label(price.SceneObject, "0", 26, 0, 190, 48, 34, SkinColours.ItemGoldPrice, depth: 3);
        popup.lb_gold_price.SceneObject.Name = "Gold";
        // The captions come back from the row and get their texts in SetPopup.
        var row = PopupPieces.AnswerRow(window, -140, popup.OnConfirmPopup, popup.ClosePopup, depth: 3);
        popup.local_OkKey = row.OkCaption;
        popup.local_CancelKey = row.CancelCaption;
        return popup;
    }
}
