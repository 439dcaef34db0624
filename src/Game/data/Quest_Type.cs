namespace Mirelune.Data;

/// <summary>The condition family a daily-quest slot tests.</summary>
public enum Quest_Type
{
    PLAY_RACE = 0,
    PLAY_JOB = 1,
    DIFFICULT = 2,
    DUNGEON = 3,
    KILL_RACE = 4,
    GAIN = 5,
    UPGRADE = 6,
    GACHA = 7,
    NONE = 8,
}
