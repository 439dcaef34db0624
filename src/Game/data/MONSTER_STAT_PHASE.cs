namespace Mirelune.Data;

/// <summary>Index into the three-entry stat arrays of STAT for monsters.</summary>
public enum MONSTER_STAT_PHASE
{
    BASE = 0,
    CURRENT = 1,
    CNT = 2,
}
