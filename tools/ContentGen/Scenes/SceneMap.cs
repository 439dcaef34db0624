namespace Mirelune.ContentGen.Scenes;

/// <summary>The blocks of one scene stacked upward, asked in world units where the ground can be walked.</summary>
internal sealed class SceneMap
{
    public const float BlockHeight = MapBlock.Height * MapBlock.Cell;

    public SceneMap(MapTheme theme, IEnumerable<BlockShape> shapes)
    {
        Blocks = shapes.Select(s => MapBlocks.Get(theme, s)).ToList();
    }

    public List<MapBlock> Blocks { get; }

    public float Top => Blocks.Count * BlockHeight;

    public static int Row(float y) => (int)MathF.Floor(y / MapBlock.Cell);

    public static int Col(float x) => (int)MathF.Floor((x - MapBlock.Left) / MapBlock.Cell);

    public static float RowY(int row) => (row + 0.5f) * MapBlock.Cell;

    public bool Walkable(float x, float y)
    {
        int row = Row(y), block = row / MapBlock.Height;
        return row >= 0 && block < Blocks.Count && Blocks[block].Walkable(Col(x), row % MapBlock.Height);
    }

    /// <summary>The widest walkable run of the map row at y, as world x of its first and last cell centres.</summary>
    public (float From, float To) Span(float y, bool rightmost = false)
    {
        int row = Row(y);
        var (from, to) = Blocks[row / MapBlock.Height].Span(row % MapBlock.Height, rightmost);
        return (MapBlock.X(from), MapBlock.X(to));
    }

    public float Middle(float y)
    {
        var (from, to) = Span(y);
        return Round((from + to) / 2f);
    }

    public float Base(int block) => block * BlockHeight;

    public static float Round(float v) => MathF.Round(v * 10f) / 10f;
}
