using Mirelune.Engine.UI;
using Mirelune.Profile;
using Mirelune.UI.Lobby;

namespace Mirelune.UI.Shop;

/// <summary>
/// One item of equipment for gold or jewels. The shop has no equipment section, so no page sets one up; the entry
/// is whole for a page that does.
/// </summary>
public class UIShopItemEquipment : UIShopItemBase
{
    public const string BuyEquipmentKey = "장비 구매";

    public UISprite? spriteThumb;
    public UISprite? spriteType;
    public EQUIPMENT_TYPE eEQUIPMENT_TYPE;
    public int resourceID;
    public int price;
    public SHOP_PRICE_TYPE priceType;

    public void Setup(EQUIPMENT_TYPE p_eEQUIPMENT_TYPE, int _resourceID, string _spriteName, int _rarity, int _price, SHOP_PRICE_TYPE _priceType)
    {
        eEQUIPMENT_TYPE = p_eEQUIPMENT_TYPE;
        resourceID = _resourceID;
        price = _price;
        priceType = _priceType;
        if (spriteThumb != null) spriteThumb.SpriteName = _spriteName;
        if (labelPrice != null) labelPrice.Text = ShopPieces.Grouped(price);
        PriceLook.Of(labelPrice)?.Set(price, priceType);
        my_BUY_INFO_DATA = new PurchaseInfo(BuyEquipmentKey, price, priceType, EndBuy);
    }

    public override void OnClickBuy()
    {
        if (priceType is not (SHOP_PRICE_TYPE.Jewel or SHOP_PRICE_TYPE.Gold)) return;
        if (ShopPurchase.Balance(priceType) < price)
        {
            ShopPurchase.Refuse(ShopPurchase.RefusalKey(priceType));
            return;
        }
        my_BUY_INFO_DATA = new PurchaseInfo(BuyEquipmentKey, price, priceType, EndBuy);
        ShopPurchase.Confirm(my_BUY_INFO_DATA);
    }

    /// <summary>After OK: the price is spent, the item is added (counted by the item achievements), saved and listed.</summary>
    public void EndBuy()
    {
        if (my_BUY_INFO_DATA.eSHOP_PRICE_TYPE is SHOP_PRICE_TYPE.Jewel or SHOP_PRICE_TYPE.Gold)
            ShopPurchase.Spend(my_BUY_INFO_DATA.eSHOP_PRICE_TYPE, my_BUY_INFO_DATA.price);
        UserInfo.Instance.AddEquipmentItem(resourceID, eEQUIPMENT_TYPE, false);
        ApplicationManager.SaveUserInfo();
        Panel_Lobby.Instance?.Com_Panel_Equipment?.LoadEquipmentItem();
    }
}
