using System.Text;

namespace Mirelune.ContentGen.Scenes;

/// <summary>
/// One generated map block: a road painted for its shape, the walls derived from it, collision from the tiles, and
/// dressing placed by a seed of its own name, so the same block comes out byte for byte on every run.
/// </summary>
internal sealed class MapBlock
{
    public const int Width = 42;
    public const int Height = 50;

    /// <summary>Left edge of the blocks in world units and the size of one cell.</summary>
    public const float Left = -8.4f, Cell = 0.4f;

    public const int PortFrom = 10, PortTo = 31;

    public MapBlock(MapTheme theme, BlockShape shape)
    {
        Theme = theme;
        Shape = shape;
        Name = $"{theme.Name}_{shape}";
        var road = BlockPainter.Paint(shape);
        Tile = WallFill.Derive(road, Width, Height);
        Collision = Tile.Select(TileKind.Collision).ToArray();
        BlockDressing.Dress(this, new Rng(Seed(Name)));
    }

    public MapTheme Theme { get; }
    public BlockShape Shape { get; }
    public string Name { get; }
    public int[] Tile { get; }
    public int[] Collision { get; }
    public List<MapObject> PrivateObjects { get; } = new();
    public List<MapObject> PublicObjects { get; } = new();
    public List<MapObject> Objects { get; } = new();
    public List<List<int>> Paths { get; } = new();

    public bool Walkable(int col, int row) =>
        col >= 0 && col < Width && row >= 0 && row < Height && Collision[col + row * Width] == 0;

    /// <summary>The widest walkable run of a row as its first and last column; (-1, -2) when the row has none.</summary>
    public (int From, int To) Span(int row, bool rightmost = false)
    {
        (int, int) best = (-1, -2);
        for (int c = 0; c < Width; c++)
        {
            if (!Walkable(c, row)) continue;
            int start = c;
            while (c + 1 < Width && Walkable(c + 1, row)) c++;
            if (c - start > best.Item2 - best.Item1 || (rightmost && c - start == best.Item2 - best.Item1)) best = (start, c);
        }
        return best;
    }

    public static float X(int col) => Left + (col + 0.5f) * Cell;

    public static float X(float col) => Left + (col + 0.5f) * Cell;

    public string Json()
    {
        var sb = new StringBuilder();
        var palette = new[]
        {
            ("backgroundTile", Theme.Background), ("customTile", Array.Empty<string>()), ("privateObjectTile", Theme.Decals),
            ("publicObjectTile", Theme.Props), ("objectTile", Theme.Objects), ("damageTile", new[] { Theme.Hazard }),
            ("monsterTile", Array.Empty<string>()),
        };
        sb.Append("{\n");
        sb.Append($"  \"tileWidth\": {Width},\n  \"tileHeight\": {Height},\n");
        sb.Append("  \"tileSet\": {\n");
        foreach (var (key, names) in palette) sb.Append($"    \"{key}\": [{string.Join(", ", names.Select(n => $"\"{n}\""))}],\n");
        var walk = Enumerable.Range(0, TileKind.Count).Select(k => TileKind.IsFloor(k) ? "true" : "false");
        sb.Append($"    \"TileCollider\": [{string.Join(", ", walk)}]\n  }},\n");
        Grid(sb, "tile", Tile);
        Grid(sb, "collision", Collision);
        sb.Append("  \"flip\": [],\n");
        Entries(sb, "privateObject", PrivateObjects);
        Entries(sb, "publicObject", PublicObjects);
        Entries(sb, "object", Objects);
        sb.Append($"  \"path\": [{string.Join(", ", Paths.Select(p => "[" + string.Join(", ", p) + "]"))}]\n");
        sb.Append("}\n");
        return sb.ToString();
    }

    // One line per row, bottom row first, as cells are numbered.
    private static void Grid(StringBuilder sb, string key, int[] cells)
    {
        sb.Append($"  \"{key}\": [\n");
        for (int r = 0; r < Height; r++)
        {
            sb.Append("    ").Append(string.Join(",", cells.Skip(r * Width).Take(Width)));
            sb.Append(r < Height - 1 ? ",\n" : "\n");
        }
        sb.Append("  ],\n");
    }

    private static void Entries(StringBuilder sb, string key, List<MapObject> list)
    {
        if (list.Count == 0)
        {
            sb.Append($"  \"{key}\": [],\n");
            return;
        }
        sb.Append($"  \"{key}\": [\n");
        for (int i = 0; i < list.Count; i++) sb.Append("    ").Append(list[i].Json()).Append(i < list.Count - 1 ? ",\n" : "\n");
        sb.Append("  ],\n");
    }

    /// <summary>FNV-1a of the name: a seed that depends on nothing but the block's own name.</summary>
    public static ulong Seed(string name)
    {
        ulong h = 14695981039346656037UL;
        foreach (char ch in name) h = (h ^ ch) * 1099511628211UL;
        return h;
    }
}
