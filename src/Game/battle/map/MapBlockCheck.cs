using Mirelune.Assets;
using Mirelune.Engine.Bundles;

namespace Mirelune.Battle.Map;

/// <summary>
/// The rules a map block keeps for a battle to be drawn and walked on it, beyond what its two readers need to read
/// it: collision values of the format, tile types of the tile table (or of the block's own custom sprites), sprite
/// names the game has, and objects, flipped cells and paths on cells of the block. Each broken rule is one problem
/// naming the block's file and key, as <see cref="MapBlockFormatException"/> does.
/// </summary>
public static class MapBlockCheck
{
    /// <summary>More problems than this in one block are counted, not listed: one broken key can break every cell.</summary>
    public const int ListedPerKey = 5;

    /// <summary>
    /// Reads the block with both readers and checks it. Answers the battle's reading (none when the block cannot be
    /// read at all) and adds every problem found to <paramref name="problems"/>.
    /// </summary>
    /// <param name="spriteKnown">Whether the game has a sprite of that name; none skips the sprite names.</param>
    public static MapBlockData? Check(string text, string source, Func<string, bool>? spriteKnown, List<string> problems)
    {
        MapBlockData battle, tool;
        try
        {
            battle = MapBlockData.ReadForBattle(text, source);
            tool = MapBlockData.ReadForTool(text, source, isGame: true);
        }
        catch (MapBlockFormatException e)
        {
            problems.Add(e.Message);
            return null;
        }
        int before = problems.Count;
        int cells = battle.tileWidth * battle.tileHeight;
        void Problem(string key, string what) => problems.Add(new MapBlockFormatException(source, key, what).Message);

        // The battle treats any value but 0 as a wall, but the authoring tool reads the format's types: a value past
        // them is a slip that the tool would show as nothing.
        Each(battle.collision, v => v is < (int)eTileCollisionType.EMPTY or > (int)eTileCollisionType.OVERLAY,
            (i, v) => $"value {v} at cell {i} is no collision type of the format (-1 to 4)", "collision", Problem);

        int custom = tool.Palette("customTile").Length;
        if (battle.tile != null && battle.tile.Length > cells)
            Problem("tile", $"holds {battle.tile.Length} values, but the block has {battle.tileWidth} × {battle.tileHeight} = {cells} cells");
        Each(battle.tile, v => !IsTileType(v, custom),
            (i, v) => $"value {v} at cell {i} is no tile type (0 to 26, 100 to {100 + custom - 1} for the block's {custom} custom sprites, or 200)",
            "tile", Problem);

        if (spriteKnown != null)
            foreach (var (key, names) in tool.tileSet)
                for (int i = 0; i < names.Length; i++)
                    if (names[i].Length > 0 && !spriteKnown(names[i]))
                        Problem("tileSet." + key, $"names \"{names[i]}\" (entry {i}), which is no sprite of the game");

        Each(tool.flip, v => v < 0 || v >= cells, (i, v) => $"names cell {v}, outside the block's {cells} cells", "flip", Problem);
        for (int p = 0; p < tool.path.Count; p++)
            Each(tool.path[p], v => v < 0 || v >= cells, (i, v) => $"waypoint {i} is cell {v}, outside the block's {cells} cells",
                $"path[{p}]", Problem);

        CheckObjects(tool.privateObject, "privateObject", tool.Palette("privateObjectTile").Length, null, cells, Problem);
        CheckObjects(tool.publicObject, "publicObject", tool.Palette("publicObjectTile").Length, null, cells, Problem);
        CheckObjects(tool.@object, "object", tool.Palette("objectTile").Length, tool.Palette("damageTile").Length, cells, Problem);
        return problems.Count == before ? battle : null;
    }

    private static bool IsTileType(int v, int custom) =>
        v is >= 0 and < (int)TileType.Max || v == (int)TileType.Damage || (v >= (int)TileType.Custom && v < (int)TileType.Custom + custom);

    private static void CheckObjects(List<MapBlockEntry> entries, string key, int sprites, int? damage, int cells, Action<string, string> problem)
    {
        int listed = 0, more = 0;
        void Note(string what)
        {
            if (listed++ < ListedPerKey) problem(key, what);
            else more++;
        }
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (e.node is { } node && (node < 0 || node >= cells)) Note($"entry {i} stands on cell {node}, outside the block's {cells} cells");
            var kind = (MapObjectType)(e.obj ?? 0);
            if (!Enum.IsDefined(kind))
            {
                Note($"entry {i} has \"obj\" {e.obj}, which is no kind of map object");
                continue;
            }
            // Monster markers belong to the authoring tool and take their sprites from a list the game does not read.
            if (kind is MapObjectType.MonsterNormal or MapObjectType.MonsterMiddle or MapObjectType.MonsterBoss) continue;
            int count = damage is > 0 && kind == MapObjectType.Sequence ? damage.Value : sprites;
            if (e.type is { } type && (type < 0 || type >= count))
                Note($"entry {i} shows sprite {type} of a list of {count}");
        }
        if (more > 0) problem(key, $"and {more} more entries like these");
    }

    private static void Each(int[]? values, Func<int, bool> wrong, Func<int, int, string> what, string key, Action<string, string> problem)
    {
        if (values == null) return;
        int listed = 0, more = 0;
        for (int i = 0; i < values.Length; i++)
        {
            if (!wrong(values[i])) continue;
            if (listed++ < ListedPerKey) problem(key, what(i, values[i]));
            else more++;
        }
        if (more > 0) problem(key, $"and {more} more values like these");
    }

    private sealed class BakedNames
    {
        public HashSet<string>? names;
        public string? root;
    }

    /// <summary>
    /// Whether the game has a map sprite of that name: in the sprite registry, or among the frames of the baked map
    /// bundles (read once, names only). None when neither can say, so the names go unchecked rather than all refused.
    /// </summary>
    public static Func<string, bool>? SpriteNames()
    {
        var baked = Runtime.Current.Singleton(static () => new BakedNames());
        var root = BundleLoader.Current.Root;
        if (baked.root != root)
        {
            baked.root = root;
            baked.names = ReadBaked(Path.Combine(root, "map"));
        }
        var names = baked.names;
        var registry = ResourceManager.Instance;
        if (names == null && registry == null) return null;
        return name => (names?.Contains(ResourceManager.RegistryKey(name)) ?? false) || MapSprites.TryFind(name) != null;
    }

    private static HashSet<string>? ReadBaked(string folder)
    {
        if (!Directory.Exists(folder)) return null;
        var names = new HashSet<string>(StringComparer.Ordinal);
        try
        {
            foreach (var file in Directory.EnumerateFiles(folder, "*" + BundleFormat.Extension))
                foreach (var frame in BundleReader.ReadFrames(file))
                    names.Add(ResourceManager.RegistryKey(frame.Name));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or BundleFormatException)
        {
            Log.WarnOnce("map-sprite-names", $"the baked map sprites could not be listed ({e.Message}); map blocks' sprite names are not checked");
            return null;
        }
        return names.Count > 0 ? names : null;
    }
}
