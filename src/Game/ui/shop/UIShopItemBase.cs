using Mirelune.Engine.UI;
using Mirelune.Profile;

namespace Mirelune.UI.Shop;

/// <summary>The base of the dungeon, equipment and gacha entries: a price, its currency's icon and the offer kept for OK.</summary>
public abstract class UIShopItemBase : Component
{
    public UILabel? labelName;
    public UILabel? labelPrice;
    public UISprite? spriteBuyIcon;
    public PurchaseInfo my_BUY_INFO_DATA;

    public PurchaseInfo My_BUY_INFO_DATA
    {
        get => my_BUY_INFO_DATA;
        set => my_BUY_INFO_DATA = value;
    }

    /// <summary>The entry's buy button.</summary>
    public abstract void OnClickBuy();
}
