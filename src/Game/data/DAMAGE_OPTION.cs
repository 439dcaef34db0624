/*
 * Tells the kinds of attack damage and healing apart, with 0 for none.
 */
namespace Mirelune.Data;

public enum DAMAGE_OPTION
{
    NONE = 0,
    NORMAL_ATTACK = 1,
    SKILL_ATTACK = 2,
    DEATH_ATTACK = 3,
    BOMB_ATTACK = 4,
    FIX_ATTACK = 5,
    HEAL = 6,
}
