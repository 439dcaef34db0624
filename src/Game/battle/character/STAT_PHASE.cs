namespace Mirelune.Battle.Character;

/// <summary>The three cells of a battle stat: what the character is, what effects add or take away, and their sum.</summary>
public enum STAT_PHASE
{
    BASE = 0,
    ADDED = 1,
    TOTAL = 2,
    MAX = 3,
}
