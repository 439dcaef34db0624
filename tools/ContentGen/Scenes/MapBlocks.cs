namespace Mirelune.ContentGen.Scenes;

/// <summary>Every block shape in every ground theme: the whole set the scenes are stacked from.</summary>
internal static class MapBlocks
{
    private static readonly Dictionary<(MapTheme, BlockShape), MapBlock> s_blocks = new();

    public static MapBlock Get(MapTheme theme, BlockShape shape)
    {
        if (!s_blocks.TryGetValue((theme, shape), out var block)) s_blocks[(theme, shape)] = block = new MapBlock(theme, shape);
        return block;
    }

    public static IEnumerable<MapBlock> All() =>
        MapTheme.All.SelectMany(t => Enum.GetValues<BlockShape>().Select(s => Get(t, s)));
}
