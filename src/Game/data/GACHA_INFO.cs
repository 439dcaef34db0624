namespace Mirelune.Data;

/// <summary>One gacha: its price, the rarities a draw can give and their chances.</summary>
public class GACHA_INFO
{
    public int nID;
    public GACHA_TYPE eGachaType;
    public SHOP_PRICE_TYPE ePriceType;
    public int nPrice;

    /// <summary>The rarities a draw can give.</summary>
    public int[] arrGrade = [];

    /// <summary>The chance of each entry of <see cref="arrGrade"/>, same order.</summary>
    public float[] arrGetPercent = [];

    /// <summary>Draws per purchase.</summary>
    public int nGetCount;

    public bool bShowShop;
}
