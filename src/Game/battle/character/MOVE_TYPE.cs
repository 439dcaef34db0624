namespace Mirelune.Battle.Character;

/// <summary>A move direction kind, as the combat state records it.</summary>
public enum MOVE_TYPE
{
    NONE = 0,
    UP = 1,
    DOWN = 2,
    LEFT = 3,
    RIGHT = 4,
}
