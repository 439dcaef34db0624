/*
 * Classifies skill effects, with stat changes split by direction and by value or rate; MAX is 21,
 * the number of values from NONE to CHECKSUMMON.
 */
namespace Mirelune.Data;

/// <summary>The kind of a skill's effect.</summary>
public enum SKILL_TYPE
{
    NONE = 0,
    DAMAGE = 1,
    DOT_DAMAGE = 2,
    DEBUFF = 3,
    HEAL = 4,
    DOT_HEAL = 5,
    RELEASE_HEAL = 6,
    STAT_ADD_VAL = 7,
    STAT_ADD_RATE = 8,
    STAT_DOWN_VAL = 9,
    STAT_DOWN_RATE = 10,
    TRIGGER = 11,
    CROWD_CONTROL = 12,
    IMMUNE = 13,
    RELEASE = 14,
    RELEASE_OTHER = 15,
    GROUND_SKILL = 16,
    RESURRECTION = 17,
    SUMMON = 18,
    BOSSSUMMON = 19,
    CHECKSUMMON = 20,
    MAX = 21,
}
