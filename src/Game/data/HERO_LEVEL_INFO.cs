namespace Mirelune.Data;

/// <summary>One hero level: what passing it costs and the stat bonus it gives.</summary>
public class HERO_LEVEL_INFO
{
    /// <summary>For rarity 1 to 9 (entries 0 to 8), the hero cards needed to pass this level.</summary>
    public List<int> nRareCountList = new();

    /// <summary>Stat bonus rate at this level (0.1 is +10 %).</summary>
    public float fStatBuff;

    public int nLevelupGold;
}
