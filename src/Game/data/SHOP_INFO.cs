namespace Mirelune.Data;

/// <summary>One price row of the shop.</summary>
public class SHOP_INFO
{
    public int nID;
    public SHOP_TYPE eShopType;
    public SHOP_PRICE_TYPE ePriceType;

    /// <summary>Always two entries; the second only for a jewel price written as two pieces.</summary>
    public int[] nPrice = new int[2];

    /// <summary>Jewels of a Cash row, gold of a Gold row.</summary>
    public int nValue;

    /// <summary>The hero rarity a Unit row prices.</summary>
    public int nRarerity;
}
