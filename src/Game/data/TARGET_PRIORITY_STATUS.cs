/*
 * Names the target orderings that SkillData.target_priority_status selects from, numbered without
 * gaps from NONE to MAX.
 */
namespace Mirelune.Data;

/// <summary>How a skill orders its targets.</summary>
public enum TARGET_PRIORITY_STATUS
{
    NONE = 0,
    MELEE_ATTACKER = 1,
    RANGE_ATTACKER = 2,
    LOWEST_HEALTH = 3,
    HIGHEST_HEALTH = 4,
    LOWEST_HEALTH_RATE = 5,
    HIGHEST_HEALTH_RATE = 6,
    RANDOM = 7,
    LOW_RESIST = 8,
    UNOBTAINED_RESURRECTION = 9,
    MAX = 10,
}
