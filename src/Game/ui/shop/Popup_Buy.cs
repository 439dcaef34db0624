using System.Globalization;
using Mirelune.Engine.UI;
using Mirelune.Profile;
using Mirelune.UI.Core;

namespace Mirelune.UI.Shop;

/// <summary>
/// The one confirmation of every purchase made with the game's own currencies: the purchase's text, its price and
/// currency, OK and cancel. It checks and charges nothing itself: the opener has checked the balance, and the
/// record's action, run after OK has closed the popup, charges and grants.
/// </summary>
public class Popup_Buy : UIPopupBase<PurchaseInfo>
{
    public const string TitleKey = "구매";

    public UILabel? lb_text;
    public UILabel? lb_price;
    public UISprite? spriteIcon;
    public PurchaseInfo com_BuyInfoData;
    public UILocalize? local_Key;

    public override void SetPopup(PurchaseInfo p_value)
    {
        com_BuyInfoData = p_value;
        local_Key = lb_text?.GetComponent<UILocalize>();
        if (lb_price != null) lb_price.Text = p_value.price.ToString("0", CultureInfo.InvariantCulture);
        if (local_Key != null) local_Key.Key = p_value.text ?? "";
        if (spriteIcon == null) return;
        switch (p_value.eSHOP_PRICE_TYPE)
        {
            case SHOP_PRICE_TYPE.MagicStone: spriteIcon.SpriteName = "Lobby_MagicStone_MagicStone"; break;
            case SHOP_PRICE_TYPE.Jewel: spriteIcon.SpriteName = "Lobby_Jewel_Jewel"; break;
            case SHOP_PRICE_TYPE.Gold: spriteIcon.SpriteName = "Lobby_Gold_Gold"; break;
        }
    }

    /// <summary>OK: the popup closes, then the purchase's action runs (it may open the next popup).</summary>
    public void OnClickOK()
    {
        var purchase = com_BuyInfoData;
        ClosePopup();
        // A record that names no price in no currency is no purchase: opened without one, OK only closes.
        if (purchase.eSHOP_PRICE_TYPE == SHOP_PRICE_TYPE.NONE && purchase.price == 0) return;
        purchase.ua_confirm?.Invoke();
    }

    public void OnClickCancel() => ClosePopup();

    // A closed confirmation forgets its purchase, so an opening without a record can never buy the last one again.
    public override void OnClosePopup() => com_BuyInfoData = default;

    // ---------------------------------------------------------------- layout
    private const int WindowWidth = 600;
    private const int WindowHeight = 440;
    private const float TitleY = 200f;
    private const float TextY = 70f;
    private const float PriceY = -36f;
    public const float AnswerRowY = -140f;

    public static Popup_Buy Build(SceneObject node)
    {
        var popup = node.AddComponent<Popup_Buy>();
        popup.com_BuyInfoData = default;
        PopupPieces.Dimmer(node, depth: 0);
        var window = PopupPieces.Window(node, WindowWidth, WindowHeight, 0, depth: 1).SceneObject;
        popup.tween = PopupPieces.ShowTween(window);
        PopupPieces.Ribbon(window, TitleKey, TitleY, 320, depth: 2);
        var text = PopupPieces.Text(window, "", 0, TextY, 520, 110, 32, PopupPieces.TextColour, depth: 2);
        text.SceneObject.Name = "Text";
        popup.lb_text = text.Label;
        PopupPieces.Inset(window, 0, PriceY, 240, 72, depth: 2);
        popup.spriteIcon = PopupPieces.Sprite(window, "Lobby_Jewel_Jewel", -64, PriceY, 56, 56, depth: 3);
        popup.spriteIcon.SceneObject.Name = "Currency";
        popup.lb_price = PopupPieces.Label(window, "", 30, PriceY, 130, 50, 38, SkinColours.BuyPrice, depth: 3);
        popup.lb_price.SceneObject.Name = "Price";
        PopupPieces.AnswerRow(window, AnswerRowY, popup.OnClickOK, popup.OnClickCancel, depth: 3);
        return popup;
    }

    public Engine.UI.Tweening.UITweener? tween;

    public override void OnActivated()
    {
        base.OnActivated();
        if (tween == null) return;
        tween.ResetToBeginning();
        tween.PlayForward();
    }
}
