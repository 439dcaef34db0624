namespace Mirelune.Profile;

/// <summary>The reward kinds of the seven-day daily-reward cycle.</summary>
public enum DailyReward
{
    Gold_1000 = 0,
    MagicStone_1 = 1,
    Gold_3000 = 2,
    MagicStone_2 = 3,
    Jewel_1 = 4,
    Gold_5000 = 5,
    Gacha = 6,
    Null = 7,
}
