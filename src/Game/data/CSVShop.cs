/*
 * Turns each shop row into one SHOP_INFO and appends it to the list of its shop type, so the lists
 * keep row order. Parse reads the cells, settles on a single price type through SetPrice and asks
 * ListOf for the list; a type without one drops the row. The getters hand out the live lists, not
 * copies.
 */
namespace Mirelune.Data;

/// <summary>The shop's price rows, filed by shop type. Every number cell is lenient: blank or junk reads as 0.</summary>
public class CSVShop : CSVParser<CSVShop>
{
    public List<SHOP_INFO> m_CashList = new();
    public List<SHOP_INFO> m_GoldList = new();
    public List<SHOP_INFO> m_UnitList = new();
    public List<SHOP_INFO> m_VIPUnitList = new();
    public List<SHOP_INFO> m_WeaponList = new();
    public List<SHOP_INFO> m_ArmorList = new();
    public List<SHOP_INFO> m_AccessoryList = new();
    public List<SHOP_INFO> m_DungeonList = new();

    public List<SHOP_INFO> GetCashList() => m_CashList;
    public List<SHOP_INFO> GetGoldList() => m_GoldList;
    public List<SHOP_INFO> GetUnitList() => m_UnitList;
    public List<SHOP_INFO> GetVIPUnitList() => m_VIPUnitList;
    public List<SHOP_INFO> GetWeaponList() => m_WeaponList;
    public List<SHOP_INFO> GetArmorList() => m_ArmorList;
    public List<SHOP_INFO> GetAccessoryList() => m_AccessoryList;
    public List<SHOP_INFO> GetDungeonList() => m_DungeonList;

    /// <summary>
    /// The index is a position in row order, not an nID; one outside the list gives null.
    /// </summary>
    public SHOP_INFO? GetShopInfo(int p_index) => m_UnitList.At(p_index);

    public SHOP_INFO? GetVIPShopInfo(int p_index) => m_VIPUnitList.At(p_index);

    public override void Parse(string[] inputData)
    {
        var info = new SHOP_INFO
        {
            nID = CSVCell.LenientInt(inputData, 0),
            eShopType = CSVCell.Enum<SHOP_TYPE>(inputData, 1),
            nValue = CSVCell.LenientInt(inputData, 6),
        };
        int dollar = CSVCell.LenientInt(inputData, 2);
        int gold = CSVCell.LenientInt(inputData, 3);
        // Split returns at least one piece even for a blank cell, so jewels[0] can be read below
        // without a length check.
        var jewelPieces = CSVCell.Text(inputData, 4).Split('_');
        var jewels = new int[jewelPieces.Length];
        for (int i = 0; i < jewelPieces.Length; i++)
        {
            // The first piece that is not a number ends the reading, silently when it is blank:
            // "30_x_5" leaves the 5 unread.
            if (CSVCell.TryInt(jewelPieces[i], out jewels[i])) continue;
            if (jewelPieces[i].Trim().Length > 0) CSVCell.Report(4, $"jewel price \"{jewelPieces[i]}\" is not a whole number; read as 0");
            break;
        }
        int magicStone = CSVCell.LenientInt(inputData, 5);
        info.nRarerity = CSVCell.LenientInt(inputData, 7);

        // The first positive price wins, in the order dollar, gold, jewel; with none of them the
        // row is priced in magic stones, even at 0. Gold 500 beside jewel 30 gives Gold 500.
        if (dollar > 0) SetPrice(info, SHOP_PRICE_TYPE.Dollar, dollar);
        else if (gold > 0) SetPrice(info, SHOP_PRICE_TYPE.Gold, gold);
        else if (jewels[0] <= 0) SetPrice(info, SHOP_PRICE_TYPE.MagicStone, magicStone);
        else
        {
            SetPrice(info, SHOP_PRICE_TYPE.Jewel, jewels[0]);
            // Only a cell of exactly two pieces fills the second slot: "30_5" stores 30 and 5,
            // "30_5_2" just 30.
            if (jewels.Length == 2) info.nPrice[1] = jewels[1];
        }

        var list = ListOf(info.eShopType);
        list?.Add(info);
    }

    private static void SetPrice(SHOP_INFO info, SHOP_PRICE_TYPE type, int price)
    {
        info.ePriceType = type;
        info.nPrice[0] = price;
    }

    // Ticket rows are read and dropped: no screen sells tickets from this table.
    private List<SHOP_INFO>? ListOf(SHOP_TYPE type) => type switch
    {
        SHOP_TYPE.Cash => m_CashList,
        SHOP_TYPE.Gold => m_GoldList,
        SHOP_TYPE.Unit => m_UnitList,
        SHOP_TYPE.VIPUnit => m_VIPUnitList,
        SHOP_TYPE.Weapon => m_WeaponList,
        SHOP_TYPE.Armor => m_ArmorList,
        SHOP_TYPE.Accessory => m_AccessoryList,
        SHOP_TYPE.Dungeon => m_DungeonList,
        _ => null,
    };
}
