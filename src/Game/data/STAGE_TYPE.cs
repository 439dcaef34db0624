/*
 * Numbers dungeon kinds from 1, so an unset field means NONE; MAX counts the values, NONE
 * included.
 */
namespace Mirelune.Data;

/// <summary>Dungeon kind.</summary>
public enum STAGE_TYPE
{
    NONE = 0,
    STORY = 1,
    SPECIAL = 2,
    REWARD = 3,
    INFINITE = 4,
    TUTORIAL = 5,
    TEST = 6,
    MAX = 7,
}
