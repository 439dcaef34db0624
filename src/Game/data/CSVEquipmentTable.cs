namespace Mirelune.Data;

/// <summary>
/// The row format, look-ups, drop rule and random picks shared by the weapon, armour and accessory tables.
/// A repeated id keeps the first row.
/// </summary>
public abstract class CSVEquipmentTable<TTable, TInfo> : CSVParser<TTable>
    where TTable : CSVEquipmentTable<TTable, TInfo>, new()
    where TInfo : EquipmentInfo, new()
{
    public OrderedDictionary<int, TInfo> m_DataMap = new();

    /// <summary>The kind every row of this table is.</summary>
    protected abstract EQUIPMENT_TYPE Kind { get; }

    public TInfo? GetData(int id) => m_DataMap.GetValueOrDefault(id);

    public TInfo? GetRandomData() => CSVRandom.Pick(m_DataMap.Values);

    public TInfo? GetRandomByRarerity(int rare) => CSVRandom.Pick(Where(e => e.nRarity == rare));

    /// <summary>The items that can drop at a difficulty, in insertion order.</summary>
    public List<TInfo> GetDifficult_EquipInfo(int difficult) => Where(e => CanDrop(e, difficult));

    public int GetEquipCount_Difficult(int difficult) => Where(e => CanDrop(e, difficult)).Count;

    // Rarity 8 is the top item grade, so it serves every difficulty above 8 as well.
    private static bool CanDrop(EquipmentInfo e, int difficult) => e.nRarity == difficult || (e.nRarity == 8 && difficult > 8);

    private List<TInfo> Where(Func<TInfo, bool> match)
    {
        var list = new List<TInfo>();
        foreach (var e in m_DataMap.Values)
            if (match(e)) list.Add(e);
        return list;
    }

    public override void Parse(string[] inputData)
    {
        var job = CSVCell.Text(inputData, 3);
        var info = new TInfo
        {
            nID = CSVCell.Int(inputData, 0),
            strName = CSVCell.Text(inputData, 1),
            strFileName = CSVCell.Text(inputData, 2),
            eTargetJob = job is "0" or "none" or "NONE" ? CHARACTER_TYPE.NONE : GetEnumTypeValue<CHARACTER_TYPE>(job),
            nRarity = CSVCell.Int(inputData, 4),
            fAttack = CSVCell.Float(inputData, 5),
            fDefence = CSVCell.Float(inputData, 6),
            fHP = CSVCell.Float(inputData, 7),
            fAdd_Attack = CSVCell.Float(inputData, 8),
            fAdd_Defence = CSVCell.Float(inputData, 9),
            fAdd_Hp = CSVCell.Float(inputData, 10),
            eType = Kind,
        };
        if (CSVCell.Text(inputData, 11).Length > 1) info.fStat_Up_Rate = CSVCell.FloatList(inputData, 11, '_');
        CSVUnique.Keep(m_DataMap, info.nID, info);
    }
}
