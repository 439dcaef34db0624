/*
 * Lists the stats a skill can scale with; each ENEMY_ entry is its plain counterpart plus 7, as in
 * HP 4 and ENEMY_HP 11.
 */
namespace Mirelune.Data;

/// <summary>The stat a skill's value multiplies.</summary>
public enum SKILL_STAT_TYPE
{
    NONE = 0,
    ATTACK = 1,
    SKILL_ATTACK = 2,
    DEFENCE = 3,
    HP = 4,
    MAX_HP = 5,
    SPEED = 6,
    COOLTIME = 7,
    ENEMY_ATTACK = 8,
    ENEMY_SKILL_ATTACK = 9,
    ENEMY_DEFENCE = 10,
    ENEMY_HP = 11,
    ENEMY_MAX_HP = 12,
    ALL = 13,
    MAX = 14,
}
