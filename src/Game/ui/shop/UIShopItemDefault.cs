using Mirelune.Engine.UI;
using Mirelune.Profile;
using Mirelune.UI.Core;
using Mirelune.UI.Lobby;

namespace Mirelune.UI.Shop;

/// <summary>
/// A gold pack bought for jewels, or a jewel pack: its amount and its price. A jewel pack is priced in real money and
/// sold by the shop page itself; its entry only shows the offer.
/// </summary>
public class UIShopItemDefault : Component
{
    public const string BuyGoldKey = "골드 구매";

    public bool isGold;
    public int index;
    public int price;
    public int value;
    public UILabel? labelName;
    public UILabel? labelPrice;
    public UISprite? spriteBuyIcon;
    public UILocalize? local_MoneyKey;
    public PurchaseInfo my_BUY_INFO_DATA;

    /// <summary>The pack's picture (the larger packs show the fuller one).</summary>
    public UISprite? spritePack;

    public PurchaseInfo My_BUY_INFO_DATA
    {
        get => my_BUY_INFO_DATA;
        set => my_BUY_INFO_DATA = value;
    }

    public void Setup(bool _isGold, int p_index, int _price, int _value)
    {
        isGold = _isGold;
        index = p_index;
        price = _price;
        value = _value;
        if (!isGold && local_MoneyKey != null) local_MoneyKey.Key = Panel_Shop.MoneyKey;
        if (labelName != null) labelName.Text = ShopPieces.Number(value);
        if (labelPrice != null) labelPrice.Text = ShopPieces.Number(price);
        // A gold pack is paid in jewels; a jewel pack in real money, which never greys.
        PriceLook.Of(labelPrice)?.Set(price, isGold ? SHOP_PRICE_TYPE.Jewel : SHOP_PRICE_TYPE.NONE);
    }

    /// <summary>A gold pack asks for its jewels; a jewel pack's button is the shop page's.</summary>
    public void OnClickBuy()
    {
        if (!isGold) return;
        if (UserInfo.Instance.Cash < price)
        {
            ShopPurchase.Refuse(ShopPurchase.NotEnoughJewels);
            return;
        }
        // The pack brings gold and costs jewels: the record kept names what is bought, the one shown what is paid.
        my_BUY_INFO_DATA = new PurchaseInfo(BuyGoldKey, price, SHOP_PRICE_TYPE.Gold, EndBuy);
        ShopPurchase.Confirm(new PurchaseInfo(BuyGoldKey, price, SHOP_PRICE_TYPE.Jewel, EndBuy));
    }

    /// <summary>After OK: the gold arrives with its icons, the jewels count down at once.</summary>
    public void EndBuy()
    {
        var lobby = Panel_Lobby.Instance;
        if (lobby == null)
        {
            Log.WarnOnce("shop-no-lobby", "a shop purchase was confirmed with no lobby loaded; nothing was charged");
            return;
        }
        lobby.ChangeGoldOnlyValue(value, true);
        lobby.ChangeCash(price, false);
        lobby.Com_Panel_Shop?.PurchaseResourcesGold(SHOP_PRICE_TYPE.Gold, Transform, index, value);
    }

    // ---------------------------------------------------------------- layout
    public const int Width = 212, Height = 236;

    /// <summary>A pack tile: its picture, the amount, and the buy button with the price (jewels, or the money's word).</summary>
    public static UIShopItemDefault Build(SceneObject parent, string name, bool gold, int position, Action? onBuy)
    {
        var tile = PopupPieces.Sprite(parent, "UI_Panel_Base", 0, 0, Width, Height, 3, UISpriteType.Sliced);
        tile.SceneObject.Name = name;
        var entry = tile.SceneObject.AddComponent<UIShopItemDefault>();
        string picture = (gold ? "Shop_Gold_Part" : "Shop_Jewel_Part") + (position < 3 ? "2" : "3");
        entry.spritePack = PopupPieces.Sprite(tile.SceneObject, picture, 0, 42, 110, 110, 4);
        entry.labelName = PopupPieces.Label(tile.SceneObject, "", 0, -32, Width - 24, 40, 32, ShopPieces.ValueColour, 5);
        entry.labelName.SceneObject.Name = "Amount";
        PopupPieces.Sprite(tile.SceneObject, gold ? ShopPurchase.GoldIcon : ShopPurchase.JewelIcon, -Width / 2f + 30, -32, 34, 34, 5);
        var (button, icon, priceLabel) = ShopPieces.PriceButton(tile.SceneObject, 0, -84, Width - 28, 56, gold ? ShopPurchase.JewelIcon : null,
            onBuy ?? entry.OnClickBuy, 5);
        button.SceneObject.Name = "Buy";
        entry.spriteBuyIcon = icon;
        entry.labelPrice = priceLabel;
        if (!gold) entry.local_MoneyKey = ShopPieces.MoneyKey(button, 7);
        return entry;
    }
}
