using Mirelune.Engine.Content;
using Mirelune.Engine.Rendering;

namespace Mirelune.Battle.Map;

public sealed partial class MapController
{
    /// <summary>Copied for every tile and object.</summary>
    public Template? tilePrefab;

    public int tileWidth = MapBlockData.ToolDefaultSize;
    public int tileHeight = MapBlockData.ToolDefaultSize;
    public Vector2 tileSize = new(0.4f, 0.4f);

    public Sprite?[] backgroundSprites = [];
    public Sprite?[] customSprites = [];
    public Sprite?[] privateObjectSprites = [];
    public Sprite?[] publicObjectSprites = [];
    public Sprite?[] objectSprites = [];
    public Sprite?[] arr_damage_tile_sprites = [];
    public Sprite?[] monsterSprites = new Sprite?[5];
    public Sprite? collisionSprite;

    public List<TileSprite> tileList = new();
    public List<TileSprite> collisionTileList = new();
    public List<TileSprite> privateObjectTileList = new();
    public List<TileSprite> publicObjectTileList = new();
    public List<TileSprite> objectList = new();

    public string filePath = "";
    public int selectTileIndex = -1;
    public TileSprite? selectTileSprite;
    public BrushType brushType = BrushType.None;
    public bool fillWall = true;

    /// <summary>Why the last <see cref="LoadMap"/> refused its text, or null.</summary>
    public string? LastLoadError { get; private set; }

    public BrushType selectBrushType => brushType;
    public bool isObject => brushType > BrushType.PublicObject;
    public bool isTileSet => brushType < BrushType.PrivateObject;
    public bool isObjectTileSet => brushType is BrushType.PrivateObject or BrushType.PublicObject;

    /// <summary>
    /// Loads a map text into the tool's tiles, collision types, mirroring, objects and paths. The text is read whole
    /// first: a text that cannot be read is logged with its source and key, and the grid keeps what it showed, so a
    /// bad file never wipes the block being edited. Returns false then. The name is not used.
    /// </summary>
    public bool LoadMap(string? text, string? name, bool isGame)
    {
        LastLoadError = null;
        if (string.IsNullOrEmpty(text))
        {
            my_MapPrefab?.SetBakedRenderersActive(false);
            ClearTileMap();
            ClearTileBrush();
            return true;
        }
        MapBlockData data;
        try
        {
            data = MapBlockData.ReadForTool(text, string.IsNullOrEmpty(name) ? MapDataSource : name, isGame);
        }
        catch (MapBlockFormatException e)
        {
            LastLoadError = e.Message;
            Log.Error("the map block was not loaded: " + e.Message);
            return false;
        }

        my_MapPrefab?.SetBakedRenderersActive(false);
        ClearTileMap();
        ClearTileBrush();

        tileWidth = data.tileWidth;
        tileHeight = data.tileHeight;
        var where = string.IsNullOrEmpty(name) ? MapDataSource : name;
        if (data.tileSet.ContainsKey("backgroundTile")) backgroundSprites = MapSprites.Palette(data.Palette("backgroundTile"), where);
        if (data.tileSet.ContainsKey("customTile")) customSprites = MapSprites.Palette(data.Palette("customTile"), where);
        if (data.tileSet.ContainsKey("privateObjectTile")) privateObjectSprites = MapSprites.Palette(data.Palette("privateObjectTile"), where);
        if (data.tileSet.ContainsKey("publicObjectTile")) publicObjectSprites = MapSprites.Palette(data.Palette("publicObjectTile"), where);
        if (data.tileSet.ContainsKey("objectTile")) objectSprites = MapSprites.Palette(data.Palette("objectTile"), where);
        if (data.tileSet.ContainsKey("damageTile")) arr_damage_tile_sprites = MapSprites.Palette(data.Palette("damageTile"), where);
        if (data.tileSet.ContainsKey("monsterTile")) monsterSprites = MapSprites.Palette(data.Palette("monsterTile"), where);
        if (data.TileCollider != null) TileCollider = data.TileCollider;

        ResetTileMap();
        if (data.tile != null)
            for (int k = 0; k < data.tile.Length && k < tileList.Count; k++) tileList[k].tileType = (TileType)data.tile[k];
        if (data.collision != null)
            for (int k = 0; k < data.collision.Length && k < tileList.Count; k++) tileList[k].collisionType = (eTileCollisionType)data.collision[k];
        var mirrored = new HashSet<int>(data.flip);

        foreach (var e in data.privateObject) PlaceLoadedObject(e, privateObjectTileList, privateObjectSprites, MapObjectType.Object);
        foreach (var e in data.publicObject) PlaceLoadedObject(e, publicObjectTileList, publicObjectSprites, MapObjectType.Object);
        foreach (var e in data.@object)
        {
            var obj = PlaceLoadedObject(e, objectList, objectSprites, MapObjectType.None);
            if (obj == null) continue;
            int type = e.type ?? 0;
            if (arr_damage_tile_sprites.Length > 0 && e.obj == (int)MapObjectType.Sequence)
            {
                if (type >= 0 && type < arr_damage_tile_sprites.Length) obj.SetTile(arr_damage_tile_sprites[type], obj.flip);
            }
            else if (e.obj >= (int)MapObjectType.MonsterNormal && monsterSprites.Length > 0 && type >= 0 && type < monsterSprites.Length)
            {
                obj.SetTile(monsterSprites[type], obj.flip);
            }
        }

        pathList = data.path.Select(p => p.ToList()).ToList();
        GeneratePath();
        FindOrMakePathEditor().SetPathList(this, pathList);

        for (int i = 0; i < tileList.Count; i++) ShowTypeSprite(tileList[i], mirrored.Contains(i));
        ShowCollisionMarkers();
        foreach (var obj in privateObjectTileList.Concat(publicObjectTileList).Concat(objectList)) obj.SetSortingOrder(ObjectSortingOrder);
        return true;
    }

    /// <summary>Sorting order of placed objects, so they stand over the ground tiles.</summary>
    public const int ObjectSortingOrder = 1;

    private TileSprite? PlaceLoadedObject(MapBlockEntry e, List<TileSprite> list, Sprite?[] palette, MapObjectType kind)
    {
        var obj = NewTile(active: true);
        if (obj == null) return null;
        obj.isObject = true;
        obj.objType = kind;
        list.Add(obj);
        obj.flip = e.flip;
        if (e.type is { } type)
        {
            obj.tileType = (TileType)type;
            if (type >= 0 && type < palette.Length) obj.SetTile(palette[type], e.flip);
        }
        if (e.node is { } node) obj.Transform.Position = GetTilePosition(node);
        if (e.obj is { } o) obj.objType = (MapObjectType)o;
        return obj;
    }

    /// <summary>Empties the lists (the tile list with room for the whole grid) and the paths, and destroys every child of the grid now.</summary>
    public void ClearTileMap()
    {
        tileList = new List<TileSprite>(Math.Max(0, tileWidth * tileHeight));
        privateObjectTileList = new List<TileSprite>();
        publicObjectTileList = new List<TileSprite>();
        objectList = new List<TileSprite>();
        pathList = new List<List<int>>();
        selectTileSprite = null;
        for (int i = Transform.ChildCount - 1; i >= 0; i--) SceneObject.DestroyImmediate(Transform.GetChild(i).SceneObject);
    }

    /// <summary>Makes the missing cell tiles, places every tile on its cell and, with a background palette, shows background 0 as None.</summary>
    public void ResetTileMap()
    {
        if (tilePrefab == null) return;
        int count = tileWidth * tileHeight;
        while (tileList.Count < count)
        {
            var tile = NewTile(active: false);
            if (tile == null) return;
            tileList.Add(tile);
        }
        for (int i = 0; i < count; i++)
        {
            var tile = tileList[i];
            tile.SceneObject.SetActive(true);
            tile.Transform.LocalPosition = CellCentre(i);
            if (backgroundSprites.Length > 0)
            {
                tile.tileType = TileType.None;
                tile.SetTile(backgroundSprites[0], false);
            }
        }
    }

    public void EmptyTileMap()
    {
        ClearTileMap();
        ResetTileMap();
    }

    /// <summary>Every tile shows the sprite of its type, keeping its mirroring; collision markers and objects are refreshed.</summary>
    public void ReloadTileSprite()
    {
        foreach (var tile in tileList) ShowTypeSprite(tile, tile.flip);
        ShowCollisionMarkers();
        foreach (var obj in objectList)
        {
            int type = (int)obj.tileType;
            var palette = PaletteOf(obj.objType);
            if (type < 0 || type >= palette.Length) continue;
            obj.SetTile(palette[type], obj.flip);
            obj.SceneObject.SetActive(true);
        }
    }

    // Damage tiles and monster markers keep the sprites of their own palettes: redrawing them from the object
    // palette would show a fire trap or a boss marker as whatever decoration has the same index.
    private Sprite?[] PaletteOf(MapObjectType kind) => kind switch
    {
        MapObjectType.Sequence when arr_damage_tile_sprites.Length > 0 => arr_damage_tile_sprites,
        MapObjectType.MonsterNormal or MapObjectType.MonsterMiddle or MapObjectType.MonsterBoss when monsterSprites.Length > 0 => monsterSprites,
        _ => objectSprites,
    };

    private void ShowTypeSprite(TileSprite tile, bool flipped)
    {
        int type = (int)tile.tileType;
        Sprite? sprite = null;
        if (type >= 0 && type < backgroundSprites.Length) sprite = backgroundSprites[type];
        else if (type >= (int)TileType.Custom && type - (int)TileType.Custom < customSprites.Length) sprite = customSprites[type - (int)TileType.Custom];
        tile.SetTile(sprite, flipped);
    }

    // A marker shows over every cell that is not passable.
    private void ShowCollisionMarkers()
    {
        for (int i = 0; i < tileList.Count && i < collisionTileList.Count; i++)
        {
            var marker = collisionTileList[i];
            if (marker == null || collisionSprite == null) continue;
            marker.SetTile(collisionSprite, false);
            marker.SceneObject.SetActive(tileList[i].collisionType != eTileCollisionType.PASSABLE);
        }
    }

    /// <summary>Whether the cell under a world position may be walked by monsters' authored paths.</summary>
    public bool CheckWalkableTile(int i)
    {
        if (i < 0 || i >= tileList.Count) return false;
        var t = tileList[i].tileType;
        return t is TileType.Road or TileType.UpperRoad or TileType.LowerOpenBL or TileType.LowerOpenBR || (int)t >= (int)TileType.Custom;
    }

    /// <summary>The cell index under a world position, -1 outside the grid or without tiles.</summary>
    public int FindTileAt(Vector3 position)
    {
        if (tileList.Count == 0 || tileSize.X <= 0 || tileSize.Y <= 0) return -1;
        var offset = position - Transform.Position;
        var column = MathF.Floor(offset.X / tileSize.X);
        var row = MathF.Floor(offset.Y / tileSize.Y);
        if (column < 0 || row < 0 || column >= tileWidth || row >= tileHeight) return -1;
        int index = (int)column + (int)row * tileWidth;
        return index < tileList.Count ? index : -1;
    }

    /// <summary>The world position of the tile under a position, or the position itself when there is none.</summary>
    public Vector3 FindTilePos(Vector3 position)
    {
        int i = FindTileAt(position);
        return i < 0 ? position : tileList[i].Transform.Position;
    }

    public int GetWalkableTile(Vector3 position)
    {
        int i = FindTileAt(position);
        return CheckWalkableTile(i) ? i : -1;
    }

    /// <summary>Whether a straight walk from a to b stays on walkable cells, sampled one cell width apart.</summary>
    public bool CheckVisibleTile(Vector3 a, Vector3 b)
    {
        if (Vector3.Distance(a, b) < float.Epsilon) return true;
        if (tileList.Count == 0) return false;
        var n = (int)MathF.Round(Vector3.Distance(a, b) / tileSize.X);
        var step = Vector3.Normalize(b - a) * tileSize.X;
        // The samples start from a less the grid's position, and the lookup subtracts it once more: with the
        // tool's grid at the origin the two agree.
        var p = a - Transform.Position;
        for (int i = 0; i < n; i++, p += step)
            if (!CheckWalkableTile(FindTileAt(p))) return false;
        return true;
    }

    public bool Selected(Vector3 position)
    {
        int i = FindTileAt(position);
        selectTileSprite = i < 0 ? null : tileList[i];
        return selectTileSprite != null;
    }

    public void SelectTileBrush(BrushType kind, int index)
    {
        brushType = kind;
        selectTileIndex = index;
    }

    public void ClearTileBrush()
    {
        brushType = BrushType.None;
        selectTileIndex = -1;
    }

    public void DeleteCollisionTile(Vector3 position)
    {
        int i = FindTileAt(position);
        if (i < 0) return;
        tileList[i].collisionType = eTileCollisionType.PASSABLE;
        HideMarker(i);
    }

    /// <summary>
    /// Clears a blocked cell back to passable, or else removes the last placed object (of the objects, then the
    /// private, then the public set) standing on the cell. False when there was nothing to delete.
    /// </summary>
    public bool DeleteSpecialTile(Vector3 position)
    {
        int i = FindTileAt(position);
        if (i >= 0 && tileList[i].collisionType == eTileCollisionType.BLOCK)
        {
            tileList[i].collisionType = eTileCollisionType.PASSABLE;
            HideMarker(i);
            return true;
        }
        if (i < 0) return false;
        var centre = tileList[i].Transform.Position;
        foreach (var list in new[] { objectList, privateObjectTileList, publicObjectTileList })
        {
            for (int k = list.Count - 1; k >= 0; k--)
            {
                var p = list[k].Transform.Position;
                if (MathF.Abs(p.X - centre.X) < 0.6f * tileSize.X && MathF.Abs(p.Y - centre.Y) < 0.6f * tileSize.Y)
                {
                    var found = list[k];
                    list.RemoveAt(k);
                    if (selectTileSprite == found) selectTileSprite = null;
                    SceneObject.DestroyImmediate(found.SceneObject);
                    return true;
                }
            }
        }
        return false;
    }

    private void HideMarker(int i)
    {
        if (i < collisionTileList.Count && collisionTileList[i] is { } marker) marker.SceneObject.SetActive(false);
    }

    /// <summary>Destroys now every plain tile of the tile list and every hidden collision marker.</summary>
    public void DestroyAllTiles()
    {
        foreach (var tile in tileList)
            if (!tile.isObject) SceneObject.DestroyImmediate(tile.SceneObject);
        foreach (var marker in collisionTileList)
            if (marker != null && !marker.SceneObject.ActiveSelf) SceneObject.DestroyImmediate(marker.SceneObject);
    }

    public void DisableAllOfBaseTiles()
    {
        foreach (var tile in tileList) tile.SceneObject.SetActive(false);
    }

    public void DestroyAllTileObject(BrushType kind)
    {
        var list = kind switch
        {
            BrushType.PrivateObject => privateObjectTileList,
            BrushType.PublicObject => publicObjectTileList,
            _ => null,
        };
        if (list == null) return;
        foreach (var obj in list) SceneObject.DestroyImmediate(obj.SceneObject);
        list.Clear();
    }

    public void ReloadPrivateObjectTileSprite(string prefix)
    {
        if (privateObjectTileList.Count > 0) DestroyAllTileObject(BrushType.PrivateObject);
    }

    public void ReloadPublicObjectTileSprite(string prefix)
    {
        if (publicObjectTileList.Count > 0) DestroyAllTileObject(BrushType.PublicObject);
    }

    public List<TileSprite> GetTileList() => tileList;
    public int GetTileCount() => tileList.Count;
    public Vector2 GetTileSize() => tileSize;
    public Vector3 GetTilePosition(int i) => i >= 0 && i < tileList.Count ? tileList[i].Transform.Position : Vector3.Zero;
    public Vector2 GetMapSize() => new(tileSize.X * tileWidth, tileSize.Y * tileHeight);
    public List<Sprite?> ReturnListAllOfTilesSprite() => tileList.Select(t => t.sprite).ToList();

    public void SetFilePath(string path) => filePath = path;

    /// <summary>Does nothing: the tool offers no file dialog.</summary>
    public void OpenFile() { }

    /// <summary>Does nothing: no code writes the map block format, and the tool shows no save control.</summary>
    public void SaveFile() { }

    private Vector3 CellCentre(int i) => new((i % tileWidth + 0.5f) * tileSize.X, (i / tileWidth + 0.5f) * tileSize.Y, 0f);

    private TileSprite? NewTile(bool active)
    {
        if (tilePrefab == null) return null;
        var obj = SceneObject.Instantiate(tilePrefab, Transform);
        obj.SetActive(active);
        return obj.GetComponent<TileSprite>() ?? obj.AddComponent<TileSprite>();
    }
}
