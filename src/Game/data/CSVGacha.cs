/*
 * Files gacha rows twice: all of them in lists by type, and one per type for the shop. Parse puts
 * the same object in both maps, so a change made through one shows in the other.
 */
namespace Mirelune.Data;

public class CSVGacha : CSVParser<CSVGacha>
{
    public Dictionary<GACHA_TYPE, List<GACHA_INFO>> m_DataMap = new();

    /// <summary>Per gacha type, the first row shown in the shop.</summary>
    public Dictionary<GACHA_TYPE, GACHA_INFO> m_DataMapForShop = new();

    public GACHA_INFO? GetDataForShop(GACHA_TYPE gachaType) => m_DataMapForShop.GetValueOrDefault(gachaType);

    public static CHARACTER_TYPE FindHeroType(string str) => GetEnumTypeValue<CHARACTER_TYPE>(str);

    public override void Parse(string[] inputData)
    {
        var info = new GACHA_INFO
        {
            nID = CSVCell.Int(inputData, 0),
            eGachaType = CSVCell.Enum<GACHA_TYPE>(inputData, 1),
            ePriceType = CSVCell.Enum<SHOP_PRICE_TYPE>(inputData, 2),
            nPrice = CSVCell.Int(inputData, 3),
            arrGrade = CSVCell.IntList(inputData, 4, '_'),
            arrGetPercent = CSVCell.FloatList(inputData, 5, '_'),
            nGetCount = CSVCell.Int(inputData, 6),
            bShowShop = CSVCell.IsOne(inputData, 7),
        };
        if (!m_DataMap.TryGetValue(info.eGachaType, out var rows)) m_DataMap.Add(info.eGachaType, rows = new List<GACHA_INFO>());
        rows.Add(info);
        // TryAdd lets the first shown row win: if a type's rows have flags 0, 1, 1, its list holds
        // three and the shop gets the second.
        if (info.bShowShop) m_DataMapForShop.TryAdd(info.eGachaType, info);
    }
}
