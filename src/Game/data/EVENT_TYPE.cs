namespace Mirelune.Data;

/// <summary>What a dungeon event multiplies.</summary>
public enum EVENT_TYPE
{
    GOLD = 0,
    MAGICSTONE = 1,
    EXP = 2,
    ITEM = 3,
    NONE = 4,
}
