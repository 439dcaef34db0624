namespace Mirelune.Battle.Combat;

/// <summary>An index into a character's extra AI objects; play only ever selects NORMAL_ONE.</summary>
public enum AI_PHASE
{
    NORMAL_ONE = 0,
    NORMAL_TWO = 1,
    NORMAL_THREE = 2,
    PVP_ONE = 3,
    PVP_TWO = 4,
    PVP_THREE = 5,
    MAX = 6,
}
