namespace Mirelune.Battle.Combat;

/// <summary>What one action of the unit AI does. Only ATTACK and SKILL act.</summary>
public enum AI_ACTION_TYPE
{
    IDLE = 0,
    ATTACK = 1,
    SKILL = 2,
    EVADE = 3,
    RUSH = 4,
    WALK_RANGE = 5,
    CHARGE_ATTACK = 6,
    GUARD = 7,
    BERSERK = 8,
    TAG = 9,
    CHECK_IN_BOUND = 10,
    CHECK_OUT_BOUND = 11,
    RUN_AWAY = 12,
    HIDE = 13,
    RANDOM_MOVE = 14,
    APPEAR = 15,
    EVADE_BACK = 16,
    MAX = 17,
}
