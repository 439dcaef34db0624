namespace Mirelune.Battle.Character;

/// <summary>A character's current action; MAX means it is not acting.</summary>
public enum CHAR_ACTION_TYPE
{
    IDLE = 0,
    DEAD = 1,
    SPAWN = 2,
    EVADE = 3,
    MAX = 4,
}
