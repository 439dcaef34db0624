namespace Mirelune.Battle.Map;

/// <summary>One cell of the battle grid. <see cref="Id"/> is the cell index, -1 for a missing cell, -2 outside the grid.</summary>
public sealed class AutoTile
{
    public int Id;
    public int TileX;
    public int TileY;
    public int Layer;
    public eTileType Type = eTileType.GROUND;
    public eTileCollisionType collisionType = eTileCollisionType.EMPTY;
    public TileType spriteTileType = TileType.None;
}
