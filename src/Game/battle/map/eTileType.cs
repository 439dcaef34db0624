namespace Mirelune.Battle.Map;

/// <summary>The kind of a grid cell; every battle cell is GROUND.</summary>
public enum eTileType
{
    ANIMATED = 0,
    GROUND = 1,
    BUILDINGS = 2,
    WALLS = 3,
    NORMAL = 4,
    OBJECTS = 5,
}
