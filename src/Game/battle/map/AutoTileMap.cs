namespace Mirelune.Battle.Map;

/// <summary>
/// The battle grid: one passable-or-blocked cell with a tile type for every cell of the scene's map blocks, stacked
/// upward in the order <see cref="MapConnecter"/> lists them. Built once per battle by <see cref="Setup"/>; nothing
/// changes its cells afterwards. Cells are found from world positions through <see cref="TesselHelper"/>.
/// </summary>
public sealed class AutoTileMap : SingletoneMonoClass<AutoTileMap>
{
    /// <summary>Where <see cref="Setup"/> puts the grid object, in its parent's space.</summary>
    public static readonly Vector3 GridLocalPosition = new(-6.4f, 0f, 0f);

    /// <summary>
    /// The blocks are drawn 2.0 further left than the grid object stands (at -8.4, the resource retainer's map
    /// offset), so every world-to-cell conversion adds this to x. Lookups, cell centres and the path search all use
    /// it, so a path found on the grid runs where its walls are drawn.
    /// </summary>
    public const float LookupShiftX = 2.0f;

    public int MapTileWidth;
    public int MapTileHeight;

    /// <summary>Size of one cell in pixels at 100 pixels per world unit.</summary>
    public int TileWidth = 40;
    public int TileHeight = 40;

    public List<List<AutoTile>> TileLayers = new();
    public List<MapLayer> MapLayers = new();
    public Vector2 m_cellSize = new(0.4f, 0.4f);
    public AutoTile m_emptyAutoTile = new() { Id = -1 };

    /// <summary>Why the last <see cref="Setup"/> built an empty grid, or null when it read every block.</summary>
    public string? SetupError { get; private set; }

    /// <summary>One layer of the grid; the battle builds exactly one.</summary>
    public sealed class MapLayer
    {
        public bool Visible = true;
        public string Name = "";
        public string SortingLayer = "Default";
        public int TileLayerIdx;
    }

    /// <summary>
    /// Builds the grid from the map texts of <see cref="MapConnecter.mapControllerList"/>, bottom block first, and
    /// puts the grid object at <see cref="GridLocalPosition"/>. Every block is read before anything is built: a block
    /// that cannot be read is logged with its file and key and leaves an empty grid (every lookup answers "outside"),
    /// never half a map. Returns false in that case.
    /// </summary>
    public bool Setup()
    {
        var blocks = MapConnecter.Instance?.mapControllerList ?? [];
        var texts = new List<MapBlockData>(blocks.Count);
        SetupError = null;
        try
        {
            foreach (var block in blocks)
            {
                var data = MapBlockData.ReadForBattle(block.mapDataJson, block.MapDataSource);
                if (texts.Count > 0 && data.tileWidth != texts[0].tileWidth)
                    throw new MapBlockFormatException(block.MapDataSource, "tileWidth",
                        $"is {data.tileWidth}, but the first block of the map is {texts[0].tileWidth} cells wide; every block must be as wide");
                texts.Add(data);
            }
        }
        catch (MapBlockFormatException e)
        {
            SetupError = e.Message;
            Log.Error("the battle map was not built: " + e.Message);
            texts.Clear();
        }

        MapLayers = new List<MapLayer>();
        TileLayers = new List<List<AutoTile>>();
        m_cellSize = new Vector2(TileWidth / 100f, TileHeight / 100f);
        var cells = new List<AutoTile>(texts.Sum(t => t.collision?.Length ?? 0));
        TileLayers.Add(cells);
        MapLayers.Add(new MapLayer { TileLayerIdx = MapLayers.Count });
        MapTileWidth = MapTileHeight = 0;
        Transform.LocalPosition = GridLocalPosition;

        int offset = 0;
        for (int b = 0; b < texts.Count; b++)
        {
            blocks[b].SetCollisionTiles();
            var data = texts[b];
            MapTileWidth = data.tileWidth;
            MapTileHeight += data.tileHeight;
            int first = offset;
            if (data.collision != null)
            {
                foreach (var value in data.collision)
                {
                    int id = offset++;
                    cells.Add(new AutoTile
                    {
                        Id = id,
                        TileX = id % MapTileWidth,
                        TileY = id / MapTileWidth,
                        Layer = 0,
                        Type = eTileType.GROUND,
                        collisionType = value != 0 ? eTileCollisionType.BLOCK : eTileCollisionType.PASSABLE,
                    });
                }
            }
            if (data.tile != null)
            {
                // A block without "collision" made no cells, so its tile types have nowhere to land.
                for (int k = 0; k < data.tile.Length && first + k < offset; k++) cells[first + k].spriteTileType = (TileType)data.tile[k];
            }
        }
        return SetupError == null;
    }

    /// <summary>
    /// The cell at column <paramref name="x"/>, row <paramref name="y"/>. Outside the grid: the shared empty tile with
    /// Id -2; inside but without a cell: the same tile with Id -1. The shared tile is overwritten by the next miss.
    /// </summary>
    public AutoTile GetAutoTile(int x, int y, int layer)
    {
        var empty = m_emptyAutoTile;
        empty.Id = -1;
        empty.TileX = x;
        empty.TileY = y;
        empty.collisionType = eTileCollisionType.EMPTY;
        empty.spriteTileType = TileType.None;
        if (x < 0 || y < 0 || x >= MapTileWidth || y >= MapTileHeight || layer < 0 || layer >= TileLayers.Count)
        {
            empty.Id = -2;
            return empty;
        }
        var list = TileLayers[layer];
        long index = x + (long)y * MapTileWidth;
        return index < list.Count && list[(int)index] is { } cell ? cell : empty;
    }
}
