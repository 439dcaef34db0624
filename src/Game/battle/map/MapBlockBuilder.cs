using Mirelune.Engine.Rendering;

namespace Mirelune.Battle.Map;

/// <summary>
/// Builds a battle map's objects from block texts: each block drawn from the baked tile sprites into its five
/// layers, the blocks stacked upward, the scene's <see cref="MapConnecter"/> listing them and the battle grid set up
/// from them. Every text is read before anything is made, so a broken block leaves no half-built map.
/// </summary>
public static class MapBlockBuilder
{
    public const string GridObjectName = "AutoTileMap";

    /// <summary>A block text with the file it came from.</summary>
    public readonly record struct Block(string Text, string Source);

    /// <summary>The blocks of content/Maps named, in order, bottom first.</summary>
    public static List<Block> FromFiles(IEnumerable<string> names) =>
        names.Select(n => new Block(MapBlockFile.ReadText(n), MapBlockFile.SourceOf(n))).ToList();

    /// <summary>
    /// Makes the map under <paramref name="root"/>: the blocks, the connecter and the grid, then sets the grid up.
    /// Throws <see cref="MapBlockFormatException"/> naming the file and key of the first block that cannot be read.
    /// </summary>
    public static AutoTileMap BuildMap(SceneObject root, IReadOnlyList<Block> blocks)
    {
        var read = new List<(MapBlockData Battle, MapBlockData Tool)>(blocks.Count);
        foreach (var b in blocks)
        {
            var battle = MapBlockData.ReadForBattle(b.Text, b.Source);
            if (read.Count > 0 && battle.tileWidth != read[0].Battle.tileWidth)
                throw new MapBlockFormatException(b.Source, "tileWidth", $"is {battle.tileWidth}, but the first block of the map is {read[0].Battle.tileWidth} cells wide; every block must be as wide");
            read.Add((battle, MapBlockData.ReadForTool(b.Text, b.Source, isGame: true)));
        }

        var connecter = root.GetComponent<MapConnecter>() ?? root.AddComponent<MapConnecter>();
        connecter.mapControllerList.Clear();
        float y = 0f;
        var blockPrefabs = new List<MapPrefab>();
        for (int i = 0; i < blocks.Count; i++)
        {
            var prefab = BuildBlock(read[i].Tool, blocks[i], root, y, i);
            blockPrefabs.Add(prefab);
            connecter.mapControllerList.Add(prefab.com_MapController!);
            y += read[i].Battle.tileHeight * prefab.com_MapController!.tileSize.Y;
        }
        connecter.mapBlockPrefabs = blockPrefabs.ToArray();
        var gridObject = root.Transform.Find(GridObjectName)?.SceneObject ?? new SceneObject(GridObjectName, root);
        var grid = gridObject.GetComponent<AutoTileMap>() ?? gridObject.AddComponent<AutoTileMap>();
        grid.Setup();
        return grid;
    }

    /// <summary>One block's objects under a holder at height <paramref name="y"/>: the grid, the markers and the drawn layers.</summary>
    public static MapPrefab BuildBlock(MapBlockData data, Block block, SceneObject parent, float y, int index)
    {
        var holder = new SceneObject($"MapBlock_{index}", parent);
        holder.Transform.LocalPosition = new Vector3(0f, y, 0f);
        var root = new SceneObject("MapPrefab", holder);
        var gridObject = new SceneObject("MapController", root);
        var grid = gridObject.AddComponent<MapController>();
        grid.mapDataJson = block.Text;
        grid.mapDataSource = block.Source;
        grid.tileWidth = data.tileWidth;
        grid.tileHeight = data.tileHeight;
        if (data.TileCollider != null) grid.TileCollider = data.TileCollider;
        var collisions = new SceneObject("Collisions", root);
        var layers = new Dictionary<string, SceneObject>(StringComparer.Ordinal);
        foreach (var name in new[] { MapPrefab.BaseName, MapPrefab.NormalName, MapPrefab.CornerName, MapPrefab.PrivateName, MapPrefab.PublicName })
            layers[name] = new SceneObject(name, root);

        var where = block.Source;
        var background = MapSprites.Palette(data.Palette("backgroundTile"), where);
        var custom = MapSprites.Palette(data.Palette("customTile"), where);
        var floors = FloorPictures(data.Palette("backgroundTile"), background);
        uint blockSeed = Fnv(where);
        var flipped = new HashSet<int>(data.flip);
        int cells = data.tileWidth * data.tileHeight;
        for (int i = 0; i < cells; i++)
        {
            var type = data.tile != null && i < data.tile.Length ? (TileType)data.tile[i] : TileType.None;
            int t = (int)type;
            Sprite? sprite = t >= 0 && t < background.Length ? background[t]
                : t >= (int)TileType.Custom && t - (int)TileType.Custom < custom.Length ? custom[t - (int)TileType.Custom]
                : null;
            if (sprite == null) continue;
            if (t < floors.Length && floors[t] is { Length: > 1 } pictures) sprite = pictures[Pick(blockSeed, i, pictures.Length)];
            var tile = NewTile("Tile", layers[LayerOf(type)], CellCentre(grid, i));
            tile.SetSortingOrder(GroundSortingOrder);
            tile.tileType = type;
            tile.collisionType = data.collision != null && data.collision[i] != 0 ? eTileCollisionType.BLOCK : eTileCollisionType.PASSABLE;
            tile.SetTile(sprite, flipped.Contains(i));
        }

        PlaceObjects(data.privateObject, MapSprites.Palette(data.Palette("privateObjectTile"), where), layers[MapPrefab.PrivateName], grid, null);
        PlaceObjects(data.publicObject, MapSprites.Palette(data.Palette("publicObjectTile"), where), layers[MapPrefab.PublicName], grid, null);
        PlaceObjects(data.@object, MapSprites.Palette(data.Palette("objectTile"), where), gridObject, grid,
            MapSprites.Palette(data.Palette("damageTile"), where));

        var prefab = root.AddComponent<MapPrefab>();
        prefab.com_MapController = grid;
        prefab.obj_collisions = collisions;
        root.AddComponent<SpriteCombiner>();
        return prefab;
    }

    // A floor drawn from one picture shows its repeat across a large room, so the baked floors come with look-alike
    // variants ("Tile_Road_Var2", "Tile_Road_Var3") and each cell takes one. The choice hangs on the block's file
    // and the cell only, so a map looks the same every time it is built.
    private const string FloorVariantMark = "_Var";
    private const int MaxFloorVariants = 3;

    private static Sprite[]?[] FloorPictures(IReadOnlyList<string> names, Sprite?[] palette)
    {
        var result = new Sprite[]?[palette.Length];
        for (int t = 0; t < palette.Length && t < names.Count; t++)
        {
            if (palette[t] is not { } plain || (TileType)t is not (TileType.Road or TileType.UpperRoad)) continue;
            var pictures = new List<Sprite> { plain };
            for (int v = 2; v <= MaxFloorVariants; v++)
                if (MapSprites.TryFind(names[t] + FloorVariantMark + v) is { } variant) pictures.Add(variant);
            result[t] = pictures.ToArray();
        }
        return result;
    }

    private static int Pick(uint seed, int cell, int count)
    {
        uint h = (seed ^ (uint)cell) * 0x9E3779B1u;
        h ^= h >> 15;
        h *= 0x85EBCA77u;
        h ^= h >> 13;
        return (int)(h % (uint)count);
    }

    private static uint Fnv(string text)
    {
        uint h = 2166136261u;
        foreach (char c in text) h = (h ^ c) * 16777619u;
        return h;
    }

    // Monster markers belong to the authoring tool; a battle draws decorations, animated objects and damage tiles.
    private static void PlaceObjects(List<MapBlockEntry> entries, Sprite?[] palette, SceneObject under, MapController grid, Sprite?[]? damage)
    {
        foreach (var e in entries)
        {
            int type = e.type ?? 0;
            var kind = (MapObjectType)(e.obj ?? 0);
            if (kind is MapObjectType.MonsterNormal or MapObjectType.MonsterMiddle or MapObjectType.MonsterBoss) continue;
            var list = damage != null && damage.Length > 0 && kind == MapObjectType.Sequence ? damage : palette;
            var sprite = type >= 0 && type < list.Length ? list[type] : null;
            if (sprite == null) continue;
            var at = e.node is { } node && node >= 0 && node < grid.tileWidth * grid.tileHeight ? CellCentre(grid, node) : Vector3.Zero;
            var obj = NewTile("Object", under, at);
            obj.isObject = true;
            obj.objType = kind;
            obj.tileType = (TileType)type;
            obj.SetTile(sprite, e.flip);
            obj.SetSortingOrder(MapController.ObjectSortingOrder);
        }
    }

    /// <summary>
    /// The floor lies under everything a character carries below its body: its shadow (order −1) and the effects it
    /// plays behind itself when it faces away (orders −1 to −3), which a floor at order 0 would hide.
    /// </summary>
    public const int GroundSortingOrder = -100;

    private static TileSprite NewTile(string name, SceneObject parent, Vector3 localToBlock)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<SpriteRenderer>();
        var tile = obj.AddComponent<TileSprite>();
        // Every layer sits at the block's origin (the object layers made later at world z -1 are not used here).
        obj.Transform.LocalPosition = localToBlock;
        return tile;
    }

    private static Vector3 CellCentre(MapController grid, int i) =>
        new((i % grid.tileWidth + 0.5f) * grid.tileSize.X, (i / grid.tileWidth + 0.5f) * grid.tileSize.Y, 0f);

    /// <summary>Floors in "Base", wall faces in "Normal", corners and openings in "Corner".</summary>
    public static string LayerOf(TileType type) => type switch
    {
        TileType.WallTop or TileType.WallBottom or TileType.WallLeft or TileType.WallRight or TileType.UpperWallLeft
            or TileType.UpperWallRight or TileType.LowerWallBottom or TileType.LowerWallBottom1 => MapPrefab.NormalName,
        TileType.CornerTL or TileType.CornerTR or TileType.CornerBL or TileType.CornerBR or TileType.OpenTL or TileType.OpenTR
            or TileType.OpenBL or TileType.OpenBR or TileType.LowerCornerBL or TileType.LowerCornerBR or TileType.LowerCornerBL1
            or TileType.LowerCornerBR1 or TileType.UpperOpenBL or TileType.UpperOpenBR => MapPrefab.CornerName,
        _ => MapPrefab.BaseName,
    };
}
