namespace Mirelune.Data;

/// <summary>Index into the three-entry stat arrays of STAT for heroes.</summary>
public enum HERO_STAT_PHASE
{
    MAX = 0,
    MIN = 1,
    CURRENT = 2,
    CNT = 3,
}
