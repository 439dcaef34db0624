/*
 * Tells gachas apart; NONE is 5, so an unset field reads as COMMON.
 */
namespace Mirelune.Data;

public enum GACHA_TYPE
{
    COMMON = 0,
    SPECIAL = 1,
    ITEM = 2,
    VIP = 3,
    CM_RARE = 4,
    NONE = 5,
}
