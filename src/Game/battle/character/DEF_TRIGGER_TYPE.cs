namespace Mirelune.Battle.Character;

/// <summary>How a timed event fires: when its time runs out, or when it has run out and a distance test holds.</summary>
public enum DEF_TRIGGER_TYPE
{
    NONE = 0,
    ON_TIME = 1,
    ON_ENTER = 2,
    ON_LOOP = 3,
    MAX = 4,
}
