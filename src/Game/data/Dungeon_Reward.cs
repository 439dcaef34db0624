namespace Mirelune.Data;

/// <summary>Gold, magic-stone and experience rewards of a battle by stage difficulty (or by the boss's rarity).</summary>
public class Dungeon_Reward
{
    public int bUse;
    public int Id;
    public DUNGEON_REWARD_TYPE Dungeon_Type;

    /// <summary>The key: stage difficulty (DUNGEON rows) or boss rarity (BOSS rows).</summary>
    public int Difficult;

    /// <summary>DUNGEON: [minimum, maximum] gold per killed monster; BOSS: element 0 is the boss's gold.</summary>
    public int[] Gold_Range = [];

    /// <summary>The most magic stones a battle may drop.</summary>
    public int MagicStone_Range;

    /// <summary>Player experience paid for the battle.</summary>
    public int LP;
}
