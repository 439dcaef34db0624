namespace Mirelune.Battle.Combat;

/// <summary>
/// A character's combat state. Play sets only STAND, MOVE, SKILL, DEATH and IDLE; ATTACK still counts with SKILL as
/// attacking or casting, DAMAGE and STATUS_ERROR still fall back to STAND, and DEATH_SKILL still counts as dead.
/// </summary>
public enum OBJ_STATE
{
    READY = 0,
    STAND = 1,
    MOVE = 2,
    COUNTER = 3,
    ATTACK = 4,
    SKILL = 5,
    GUARD = 6,
    GUARD_DAMAGE = 7,
    DEATH = 8,
    DAMAGE = 9,
    STATUS_ERROR = 10,
    ROLL = 11,
    VICTORY = 12,
    IDLE = 13,
    SCENE = 14,
    FALL = 15,
    HIDE = 16,
    BERSERK = 17,
    TAG = 18,
    DEATH_SKILL = 19,
    MAX = 20,
}
