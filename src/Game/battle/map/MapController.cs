namespace Mirelune.Battle.Map;

/// <summary>
/// The grid of one map block. In a battle it carries the block's map text and drop flags; in the authoring tool it
/// lays out one <see cref="TileSprite"/> per cell and loads, paints and derives the block's tiles, collision marks,
/// objects and monster paths. Cell index = column + row × <see cref="tileWidth"/>, row 0 at the bottom.
/// </summary>
public sealed partial class MapController : Component
{
    public enum BrushType
    {
        None = 0,
        Tile = 1,
        Collision = 2,
        Damage = 3,
        Custom = 4,
        PrivateObject = 5,
        PublicObject = 6,
        Monster = 7,
        SpriteObject = 8,
    }

    /// <summary>The block's map text.</summary>
    public string? mapDataJson;

    /// <summary>The file or scene entry the map text came from, for messages about it.</summary>
    public string mapDataSource = "";

    /// <summary>Tile types on which a dropped hero may stay, indexed by <see cref="TileType"/> below Max.</summary>
    public bool[] TileCollider = new bool[(int)TileType.Max];

    public List<TileSprite> list_active_collision_tile = new();

    private MapPrefab? _mapPrefab;

    /// <summary>The block this grid belongs to, found on first use.</summary>
    public MapPrefab? my_MapPrefab => _mapPrefab != null && _mapPrefab.Exists ? _mapPrefab : _mapPrefab = GetComponentInParent<MapPrefab>();

    /// <summary>The source named in messages: the file when known, else the object's name.</summary>
    public string MapDataSource => string.IsNullOrEmpty(mapDataSource) ? SceneObject.Name : mapDataSource;

    /// <summary>Gathers the block's collision markers and hides them: a battle never draws them.</summary>
    public void SetCollisionTiles()
    {
        list_active_collision_tile.Clear();
        var holder = my_MapPrefab?.obj_collisions;
        if (holder == null) return;
        holder.GetComponentsInChildren(list_active_collision_tile, includeInactive: true);
        foreach (var marker in list_active_collision_tile)
            if (marker.spren_this is { } r) r.Enabled = false;
    }
}
