/*
 * Separates active, passive and team-passive skills; MAX counts the values, NONE included.
 */
namespace Mirelune.Data;

public enum SKILL_GROUP
{
    NONE = 0,
    ACTIVE = 1,
    PASSIVE = 2,
    TEAM_PASSIVE = 3,
    MAX = 4,
}
