namespace Mirelune.Data;

/// <summary>How a stage is won.</summary>
public enum CLEAR_CONDITION
{
    NONE = 0,
    ALL_KILL = 1,
    TIME_ATTACK = 2,
    TIME_ATTACK_BOSS = 3,
    TIME_SURVIVE = 4,
    NO_DEATH = 5,
    MAX = 6,
}
