namespace Mirelune.Data;

/// <summary>A restriction on play in a stage.</summary>
public enum PLAY_CONDITION
{
    NONE = 0,
    NO_SKILL = 1,
    NO_PASSIVE = 2,
    MIRROR = 3,
    UNDEAD = 4,
    DARKNESS = 5,
}
