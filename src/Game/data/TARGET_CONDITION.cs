namespace Mirelune.Data;

/// <summary>Which side a skill targets.</summary>
public enum TARGET_CONDITION
{
    NONE = 0,
    SELF = 1,
    ALL = 2,
    ALLY = 3,
    ALLRACE = 4,
    ENEMY = 5,
    ALLENEMY = 6,
    MAX = 7,
}
