/*
 * Names what a reward pays; NONE is 4, so an unset field reads as GOLD.
 */
namespace Mirelune.Data;

public enum Reward_Type
{
    GOLD = 0,
    JEWEL = 1,
    MAGICSTONE = 2,
    GACHA = 3,
    NONE = 4,
}
