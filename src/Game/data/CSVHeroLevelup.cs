namespace Mirelune.Data;

/// <summary>What a hero level-up costs and how much each level raises the stats.</summary>
public class CSVHeroLevelup : CSVParser<CSVHeroLevelup>
{
    public Dictionary<int, HERO_LEVEL_INFO> m_DataMap = new();

    /// <summary>The row of that level, else the row of level 0 (none when that is absent too).</summary>
    public HERO_LEVEL_INFO? GetData(int level) => m_DataMap.GetValueOrDefault(level) ?? m_DataMap.GetValueOrDefault(0);

    /// <summary>Hero cards a hero of rarity <paramref name="rarerity"/> (1 to 9) needs to pass the level; 0 outside the table.</summary>
    public int GetDataMaxCount(int level, int rarerity)
    {
        if (!m_DataMap.TryGetValue(level, out var info)) return 0;
        int index = rarerity - 1;
        return index >= 0 && index < info.nRareCountList.Count ? info.nRareCountList[index] : 0;
    }

    public override void Parse(string[] inputData)
    {
        int level = CSVCell.Int(inputData, 0);
        var info = new HERO_LEVEL_INFO();
        for (int column = 1; column <= 9; column++) info.nRareCountList.Add(CSVCell.Int(inputData, column));
        info.fStatBuff = CSVCell.Float(inputData, 10);
        info.nLevelupGold = CSVCell.Int(inputData, 11);
        CSVUnique.Keep(m_DataMap, level, info);
    }
}
