namespace Mirelune.Data;

/// <summary>The currency of a price.</summary>
public enum SHOP_PRICE_TYPE
{
    NONE = -1,
    Dollar = 0,
    Gold = 1,
    Jewel = 2,
    MagicStone = 3,
}
