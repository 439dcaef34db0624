namespace Mirelune.Battle.Map;

/// <summary>A placed object as a plain record. Kept for the tool's data shape; nothing reads it.</summary>
public sealed class MapObject
{
    public Vector3 pos;
    public int tileIndex;
    public MapObjectType objType;
    public TileType tileType;
}
