namespace Mirelune.Battle.Character;

/// <summary>The direction a character moves in, as the combat state keeps it.</summary>
public enum MOVE_TYPE
{
    NONE = 0,
    UP = 1,
    DOWN = 2,
    LEFT = 3,
    RIGHT = 4,
}
