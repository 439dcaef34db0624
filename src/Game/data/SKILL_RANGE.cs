namespace Mirelune.Data;

/// <summary>Shape of a skill's range box.</summary>
public enum SKILL_RANGE
{
    NONE = 0,
    POINT = 1,
    FRONT = 2,
    BELOW = 3,
}
