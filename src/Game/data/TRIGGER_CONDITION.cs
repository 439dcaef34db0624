/*
 * Lists the conditions StatusTriggerData.eTRIGGER_CONDITION can hold; the health and linked-status
 * ones also take a number from f_option_value beside it.
 */
namespace Mirelune.Data;

/// <summary>When a triggered or passive skill fires.</summary>
public enum TRIGGER_CONDITION
{
    NONE = 0,
    HEALTH = 1,
    CROWD_CONTROL = 2,
    MONSTER = 3,
    BOSS = 4,
    COMBINATION = 5,
    PERSIST = 6,
    SAVED = 7,
    ENTER = 8,
    UNORDER = 9,
    NUMBER_OF_PRIORITY = 10,
    EXIST_CHARACTER_TYPE = 11,
    NOT_EXIST_CHARACTER_TYPE = 12,
    HEALTH_RATE_TICK = 13,
    LINKED_BOSS_STATUS = 14,
    LINKED_TEAM_STATUS = 15,
    LINKED_HERO_STATUS = 16,
    ENEMY_STATUS = 17,
}
