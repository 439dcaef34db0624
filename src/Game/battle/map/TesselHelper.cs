namespace Mirelune.Battle.Map;

/// <summary>
/// World positions to battle-grid cells and back. All three conversions share one mapping (the grid object's
/// position with <see cref="AutoTileMap.LookupShiftX"/> added to x), so the cell under a point, a cell's centre and
/// the path search's cell index agree with each other and with the drawn blocks.
/// </summary>
public static class TesselHelper
{
    /// <summary>The cell under a world position; the empty tile with Id -2 outside the grid or without a grid.</summary>
    public static AutoTile GetAutoTileByPosition(Vector3 position, int layer)
    {
        var map = AutoTileMap.Instance;
        if (map == null) return new AutoTile { Id = -2 };
        var (column, row) = CellOf(map, position);
        return map.GetAutoTile(column, row, layer);
    }

    /// <summary>The world centre of cell (x, y).</summary>
    public static Vector3 GetTileCenterPosition(int x, int y)
    {
        var map = AutoTileMap.Instance;
        if (map == null) return Vector3.Zero;
        return map.Transform.Position + new Vector3((x + 0.5f) * map.m_cellSize.X - AutoTileMap.LookupShiftX, (y + 0.5f) * map.m_cellSize.Y, 0f);
    }

    /// <summary>The cell index under a world position for the path search; -1 outside the grid on any side.</summary>
    public static int GetTileIdxByPosition(Vector3 position)
    {
        var map = AutoTileMap.Instance;
        if (map == null) return -1;
        var (column, row) = CellOf(map, position);
        if (column < 0 || row < 0 || column >= map.MapTileWidth || row >= map.MapTileHeight) return -1;
        return column + row * map.MapTileWidth;
    }

    public static int GetTileIdxByPosition(Vector2 position) => GetTileIdxByPosition(new Vector3(position, 0f));

    /// <summary>
    /// Column and row of a world position: the offset from the grid is scaled to pixels, truncated, divided by the
    /// cell's pixel size with integer division, and moved one down when negative.
    /// </summary>
    internal static (int Column, int Row) CellOf(AutoTileMap map, Vector3 position)
    {
        var d = position - map.Transform.Position;
        double px = (d.X + (double)AutoTileMap.LookupShiftX) * map.TileWidth / map.m_cellSize.X;
        double py = d.Y * (double)map.TileHeight / map.m_cellSize.Y;
        return (Index(px, map.TileWidth), Index(py, map.TileHeight));
    }

    private static int Index(double pixels, int cellPixels)
    {
        if (double.IsNaN(pixels) || cellPixels <= 0) return -1;
        var whole = (long)Math.Clamp(Math.Truncate(pixels), int.MinValue, int.MaxValue);
        var index = whole / cellPixels;
        return (int)(pixels < 0 ? index - 1 : index);
    }
}
