namespace Mirelune.Battle.Map;

/// <summary>A cell's collision kind. Battle cells are only PASSABLE or BLOCK; the authoring tool keeps the others.</summary>
public enum eTileCollisionType
{
    EMPTY = -1,
    PASSABLE = 0,
    BLOCK = 1,
    WALL = 2,
    FENCE = 3,
    OVERLAY = 4,
}
