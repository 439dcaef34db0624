namespace Mirelune.Profile;

/// <summary>A price: how much, in which currency; and, for a purchase to confirm, its text and what runs on OK.</summary>
public class PurchaseInfo
{
    public int price;
    public SHOP_PRICE_TYPE eSHOP_PRICE_TYPE = SHOP_PRICE_TYPE.NONE;

    // STAND-IN: the purchase popups' record carries the confirmation's text and action.
    public string text = "";
    public Action? ua_confirm;
}
