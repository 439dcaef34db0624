namespace Mirelune.Profile;

/// <summary>A price: how much, in which currency.</summary>
public class PurchaseInfo
{
    public int price;
    public SHOP_PRICE_TYPE eSHOP_PRICE_TYPE = SHOP_PRICE_TYPE.NONE;
}
