/*
 * Asks the player to confirm a hero sale and passes the answer to a callback, without changing
 * gold, jewels or the hero list itself. Build makes the window once and wires the OK, cancel and
 * dimmer taps. SetPopup then fills it for one hero and stores the item and callback that
 * OnConfirmPopup uses later. Widgets are null-checked on use, so a popup lacking some of them
 * still takes the sale and answers OK.
 */
using System.Globalization;
using Mirelune.Engine.UI;
using Mirelune.Engine.UI.Tweening;
using Mirelune.UI.Core;

namespace Mirelune.UI.Heroes;

/// <summary>
/// The question before a hero is sold: the hero, and the gold and jewels its level sells for. OK runs the sale once;
/// cancel, or closing otherwise, sells nothing.
/// </summary>
public class Popup_HeroSell : UIPopupBase<string, int, UIHeroItem, Action<UIHeroItem>>
{
    public const string OkKey = "확인";
    public const string CancelKey = "닫기";

    public UILabel? lb_jewel_price;
    public UILabel? lb_gold_price;
    public UITweener? tween;
    public Action<UIHeroItem>? ua_confirm;
    public UILocalize? local_MessageKey;
    public UILocalize? local_OkKey;
    public UILocalize? local_CancelKey;
    public UIHeroItem? Hero_Item;

    /// <summary>The hero being sold, as a card.</summary>
    public UIHeroBase? com_UIHeroBase;

    public override void OnActivated()
    {
        // The tween is rewound before it plays, so each activation shows the opening movement from
        // its start, even after an earlier run has finished.
        base.OnActivated();
        if (tween == null) return;
        tween.ResetToBeginning();
        tween.PlayForward();
    }

    /// <summary>The message key, the price index (the hero's level − 1), the hero's item and the sale to run on OK.</summary>
    public override void SetPopup(string p_value, int level, UIHeroItem item, Action<UIHeroItem> p_ua_confirm)
    {
        Hero_Item = item;
        if (local_MessageKey != null) local_MessageKey.Key = p_value;
        // The incoming level is a zero-based index while SellPrice takes the level itself: a level
        // 5 hero arrives as 4 and is priced as 5.
        var (gold, jewels) = UIHeroItem.SellPrice(level + 1);
        if (lb_jewel_price != null) lb_jewel_price.Text = jewels.ToString(CultureInfo.InvariantCulture);
        if (lb_gold_price != null) lb_gold_price.Text = gold.ToString(CultureInfo.InvariantCulture);
        if (local_OkKey != null) local_OkKey.Key = OkKey;
        if (local_CancelKey != null) local_CancelKey.Key = CancelKey;
        ua_confirm = p_ua_confirm;
        // The card is looked up by the hero's unique id; an item without soldier info leaves the
        // card as it was.
        if (com_UIHeroBase != null && item?.My_InventorySoldierInfo is { } hero) com_UIHeroBase.Setup(hero.uniqueId);
    }

    public void OnConfirmPopup()
    {
        // The callback is taken out of the field before it runs, so a second OK, or one raised
        // from inside the sale, finds null and only closes the popup. A null item also skips the
        // sale.
        var confirm = ua_confirm;
        ua_confirm = null;
        if (confirm != null && Hero_Item != null) confirm(Hero_Item);
        ClosePopup();
    }

    // ---------------------------------------------------------------- layout
    public const int WindowWidth = 560, WindowHeight = 560;
    public const float TitleY = 270f;
    public const float CardY = 110f;
    public const float PriceY = -60f;
    public const float AnswerRowY = -200f;

    public static Popup_HeroSell Build(SceneObject node)
    {
        var popup = node.AddComponent<Popup_HeroSell>();
        // A tap outside the window takes the same path as cancel: it closes the popup and leaves
        // the callback uncalled.
        PopupPieces.Dimmer(node, depth: 0, onTap: popup.ClosePopup);
        var window = PopupPieces.Window(node, WindowWidth, WindowHeight, 0, depth: 1).SceneObject;
        popup.tween = PopupPieces.ShowTween(window);
        // This caption is only a starting value, since SetPopup replaces its key with the message
        // it is given.
        popup.local_MessageKey = PopupPieces.Ribbon(window, UIHeroItem.SellTextKey, TitleY, 400, depth: 2);

        var card = UIHeroBase.Build(window, "Hero");
        card.Transform.LocalPosition = new Vector3(0, CardY, 0);
        card.m_isLongClick = false;
        popup.com_UIHeroBase = card;

        PopupPieces.Inset(window, 0, PriceY, 440, 80, depth: 2);
        // Each amount is placed 100 to the right of its icon: gold at -170 and -70, jewels at 60
        // and 160.
        PopupPieces.Sprite(window, "UI_Icon_Gold", -170, PriceY, 50, 50, depth: 3);
        popup.lb_gold_price = PopupPieces.Label(window, "", -70, PriceY, 130, 50, 38, SkinColours.HeroGoldPrice, depth: 3);
        popup.lb_gold_price.SceneObject.Name = "Gold";
        PopupPieces.Sprite(window, "UI_Icon_Jewel", 60, PriceY, 50, 50, depth: 3);
        popup.lb_jewel_price = PopupPieces.Label(window, "", 160, PriceY, 130, 50, 38, SkinColours.JewelPrice, depth: 3);
        popup.lb_jewel_price.SceneObject.Name = "Jewels";

        var (ok, okCaption, _, cancelCaption) = PopupPieces.AnswerRow(window, AnswerRowY, popup.OnConfirmPopup, popup.ClosePopup, depth: 3);
        ok.SceneObject.Name = "OK";
        popup.local_OkKey = okCaption;
        popup.local_CancelKey = cancelCaption;
        return popup;
    }
}
