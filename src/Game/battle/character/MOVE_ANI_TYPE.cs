/*
 * Numbers the movement animations from 0 without gaps, so MAX is their count, 6.
 */
namespace Mirelune.Battle.Character;

public enum MOVE_ANI_TYPE
{
    STAND = 0,
    WALK = 1,
    BACKSTEP = 2,
    RUN = 3,
    EVADE = 4,
    EVADE_BACK = 5,
    MAX = 6,
}
