namespace Mirelune.Data;

/// <summary>DUNGEON rows are keyed by stage difficulty, BOSS rows by the boss's rarity.</summary>
public enum DUNGEON_REWARD_TYPE
{
    DUNGEON = 0,
    BOSS = 1,
}
