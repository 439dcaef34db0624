namespace Mirelune.Data;

/// <summary>The family of progress an achievement counts.</summary>
public enum Achievement_Type
{
    PLAY_TIME = 0,
    HERO_GAIN = 1,
    ITEM_GAIN = 2,
    CLEAR = 3,
    KILL = 4,
    NONE = 5,
}
