namespace Mirelune.UI.Rewards;

/// <summary>One accepted coupon: its place in the coupon popup's list, the code to type, and what it grants.</summary>
public readonly struct COUPON_INFO(int id, string code, SHOP_TYPE eSHOP_PRICE_TYPE, int amount)
{
    public readonly int id = id;
    public readonly string code = code;
    public readonly SHOP_TYPE eSHOP_PRICE_TYPE = eSHOP_PRICE_TYPE;
    public readonly int amount = amount;
}
