/*
 * Splits skills into active, buff and debuff, with 0 for none.
 */
namespace Mirelune.Data;

public enum SKILL_ACTIVE
{
    NONE = 0,
    ACTIVE = 1,
    BUFF = 2,
    DEBUFF = 3,
}
