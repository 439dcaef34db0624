/*
 * Turns the JSON text of a map block into plain arrays and lists, or refuses it with an exception
 * that names the source and, where one is to blame, the key. Two entry points share the same
 * helpers: ReadForBattle takes the sizes, walls and tile types under strict rules, and ReadForTool
 * takes the sprite lists, objects and paths as well under looser ones. Both parse the text, check
 * the sizes, then copy values out through the typed readers below, so the result outlives the JSON
 * document, which is disposed on return. Whether cell numbers and tile types make sense is left to
 * MapBlockCheck, and callers guard their own lookups.
 */
using System.Text.Json;

namespace Mirelune.Battle.Map;

/// <summary>
/// One map block's text, read. The battle grid needs only the sizes, "collision" and "tile"; the authoring loader
/// reads every key. Numbers are read as floating-point values and truncated toward zero. A cell index is column +
/// row × width with row 0 at the bottom.
/// </summary>
public sealed class MapBlockData
{
    /// <summary>Cells per row and rows when the authoring loader finds no size.</summary>
    public const int ToolDefaultSize = 51;

    /// <summary>More cells than any dungeon needs: a size past it is a typing slip, refused before anything is made.</summary>
    public const int MaxCells = 1 << 20;

    public int tileWidth;
    public int tileHeight;
    /// <summary>
    /// One value per cell, where the battle grid takes any value but 0 as a wall. Null means the
    /// key was missing, in which case the grid makes no cells for the block but still counts its
    /// height. Only ReadForBattle checks the length; MapBlockBuilder indexes the tool reading by
    /// cell without a bound, so it relies on having read the same text for battle first.
    /// </summary>
    public int[]? collision;
    /// <summary>
    /// Tile types by cell. The length is not checked against the block's size, so users stop at the
    /// shorter of the two, and MapBlockBuilder treats cells past the end as TileType.None.
    /// </summary>
    public int[]? tile;
    /// <summary>
    /// Indexes of the cells drawn flipped, not one flag per cell; empty when the key is missing.
    /// </summary>
    public int[] flip = [];
    /// <summary>
    /// Sprite names by palette key. A name's position is the number that tiles and objects refer
    /// to, so entries must keep their order and blanks must stay in place.
    /// </summary>
    public Dictionary<string, string[]> tileSet = new(StringComparer.Ordinal);

    /// <summary>"tileSet"."TileCollider", or null when the key is missing.</summary>
    public bool[]? TileCollider;

    public List<MapBlockEntry> privateObject = new();
    public List<MapBlockEntry> publicObject = new();
    public List<MapBlockEntry> @object = new();
    public List<int[]> path = new();

    /// <summary>
    /// Reads a block the way the battle grid needs it: "tileWidth" and "tileHeight" are required, and a present
    /// "collision" must hold exactly width × height numbers, so a broken block is refused whole and never builds half
    /// a map. A missing "collision" or a short "tile" is allowed. Throws <see cref="MapBlockFormatException"/>.
    /// </summary>
    public static MapBlockData ReadForBattle(string? text, string source)
    {
        using var doc = Parse(text, source);
        var root = doc.RootElement;
        var data = new MapBlockData
        {
            tileWidth = RequiredInt(root, "tileWidth", source),
            tileHeight = RequiredInt(root, "tileHeight", source),
        };
        // Width must be positive because the grid divides by it to get a cell's column and row.
        // Height 0 is allowed and gives a block without cells.
        if (data.tileWidth < 1) throw new MapBlockFormatException(source, "tileWidth", $"must be at least 1, not {data.tileWidth}");
        if (data.tileHeight < 0) throw new MapBlockFormatException(source, "tileHeight", $"must not be negative, not {data.tileHeight}");
        // Runs after the sign checks, since two negative sizes would multiply to a positive count
        // and pass it.
        CheckSize(data, source);
        data.collision = OptionalInts(root, "collision", source);
        data.tile = OptionalInts(root, "tile", source);
        // Widened before multiplying, like the product in CheckSize, and compared exactly: a 3 × 2
        // block needs 6 values, so 5 or 7 are refused.
        var cells = (long)data.tileWidth * data.tileHeight;
        if (data.collision != null && data.collision.Length != cells)
            throw new MapBlockFormatException(source, "collision",
                $"holds {data.collision.Length} values, but the block has {data.tileWidth} × {data.tileHeight} = {cells} cells");
        return data;
    }

    /// <summary>
    /// Reads every key for the authoring tool: missing sizes are 51, "monsterTile" is skipped in game mode. A key of
    /// the wrong JSON type is refused with <see cref="MapBlockFormatException"/>.
    /// </summary>
    public static MapBlockData ReadForTool(string? text, string source, bool isGame)
    {
        using var doc = Parse(text, source);
        var root = doc.RootElement;
        var data = new MapBlockData
        {
            tileWidth = OptionalInt(root, "tileWidth", source) ?? ToolDefaultSize,
            tileHeight = OptionalInt(root, "tileHeight", source) ?? ToolDefaultSize,
            collision = OptionalInts(root, "collision", source),
            tile = OptionalInts(root, "tile", source),
            flip = OptionalInts(root, "flip", source) ?? [],
        };
        if (data.tileWidth < 0) throw new MapBlockFormatException(source, "tileWidth", $"must not be negative, not {data.tileWidth}");
        if (data.tileHeight < 0) throw new MapBlockFormatException(source, "tileHeight", $"must not be negative, not {data.tileHeight}");
        CheckSize(data, source);
        if (root.TryGetProperty("tileSet", out var set))
        {
            if (set.ValueKind != JsonValueKind.Object) throw new MapBlockFormatException(source, "tileSet", $"must be an object, not {Kind(set)}");
            foreach (var p in set.EnumerateObject())
            {
                // "TileCollider" holds booleans and goes to its own field, so Palette never finds
                // it. In game mode the value of "monsterTile" is not looked at, so even a
                // malformed one does not refuse the block.
                if (p.Name == "TileCollider") data.TileCollider = Flags(p.Value, source);
                else if (!(isGame && p.Name == "monsterTile")) data.tileSet[p.Name] = Names(p.Value, "tileSet." + p.Name, source);
            }
        }
        data.privateObject = Entries(root, "privateObject", source);
        data.publicObject = Entries(root, "publicObject", source);
        data.@object = Entries(root, "object", source);
        if (root.TryGetProperty("path", out var paths))
        {
            if (paths.ValueKind != JsonValueKind.Array) throw new MapBlockFormatException(source, "path", $"must be an array of arrays, not {Kind(paths)}");
            foreach (var p in paths.EnumerateArray()) data.path.Add(Ints(p, "path", source));
        }
        return data;
    }

    /// <summary>
    /// The product is taken as a long because an int would wrap: 65536 × 65536 would come out as 0
    /// and pass. Once this holds, callers can multiply the sizes as ints.
    /// </summary>
    private static void CheckSize(MapBlockData data, string source)
    {
        if ((long)data.tileWidth * data.tileHeight > MaxCells)
            throw new MapBlockFormatException(source, "tileHeight", $"{data.tileWidth} × {data.tileHeight} cells is more than the {MaxCells} a block may have");
    }

    /// <summary>The sprite names under a "tileSet" key, empty when it is missing.</summary>
    public string[] Palette(string key) => tileSet.TryGetValue(key, out var names) ? names : [];

    private static JsonDocument Parse(string? text, string source)
    {
        if (string.IsNullOrWhiteSpace(text)) throw new MapBlockFormatException(source, null, "the text is empty");
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            throw new MapBlockFormatException(source, null, $"not JSON ({e.Message})", e);
        }
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
        {
            // The kind is read before disposal because the element cannot be read afterwards.
            // Disposal happens here since the caller never receives the document.
            var kind = Kind(doc.RootElement);
            doc.Dispose();
            throw new MapBlockFormatException(source, null, $"must be a JSON object, not {kind}");
        }
        return doc;
    }

    private static int RequiredInt(JsonElement root, string key, string source) =>
        OptionalInt(root, key, source) ?? throw new MapBlockFormatException(source, key, "is missing");

    /// <summary>
    /// Null stands only for a missing key; a key present with JSON null reaches Int and is refused.
    /// The shown key lets an error inside an entry read "object.type" rather than just "type".
    /// </summary>
    private static int? OptionalInt(JsonElement root, string key, string source, string? shownKey = null) =>
        root.TryGetProperty(key, out var v) ? Int(v, shownKey ?? key, source) : null;

    private static int[]? OptionalInts(JsonElement root, string key, string source) =>
        root.TryGetProperty(key, out var v) ? Ints(v, key, source) : null;

    private static int[] Ints(JsonElement array, string key, string source)
    {
        if (array.ValueKind != JsonValueKind.Array) throw new MapBlockFormatException(source, key, $"must be an array of numbers, not {Kind(array)}");
        var values = new int[array.GetArrayLength()];
        int i = 0;
        foreach (var e in array.EnumerateArray()) values[i++] = Int(e, key, source);
        return values;
    }

    private static int Int(JsonElement e, string key, string source)
    {
        if (e.ValueKind != JsonValueKind.Number) throw new MapBlockFormatException(source, key, $"must hold numbers, found {Kind(e)}");
        var d = Math.Truncate(e.GetDouble());
        // Checked after truncation and before the cast: 2.9 becomes 2, -0.5 becomes 0, and
        // 3000000000 is refused instead of turning into some other int.
        if (d < int.MinValue || d > int.MaxValue) throw new MapBlockFormatException(source, key, $"number {e.GetRawText()} is out of range");
        return (int)d;
    }

    private static string[] Names(JsonElement array, string key, string source)
    {
        if (array.ValueKind != JsonValueKind.Array) throw new MapBlockFormatException(source, key, $"must be an array of sprite names, not {Kind(array)}");
        // ToArray runs the query at once, so a wrong element throws here and no element is read
        // after the document is disposed.
        return array.EnumerateArray().Select(e => e.ValueKind == JsonValueKind.String
            ? e.GetString() ?? ""
            : throw new MapBlockFormatException(source, key, $"must hold sprite names, found {Kind(e)}")).ToArray();
    }

    private static bool[] Flags(JsonElement array, string source)
    {
        const string key = "tileSet.TileCollider";
        if (array.ValueKind != JsonValueKind.Array) throw new MapBlockFormatException(source, key, $"must be an array of booleans, not {Kind(array)}");
        // Sized by the tile table, not by the text, so a shorter list leaves the remaining types
        // false and a longer one is refused before it can write past the end.
        var flags = new bool[(int)TileType.Max];
        int i = 0;
        foreach (var e in array.EnumerateArray())
        {
            if (e.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw new MapBlockFormatException(source, key, $"must hold booleans, found {Kind(e)}");
            if (i >= flags.Length) throw new MapBlockFormatException(source, key, $"holds more than {flags.Length} flags, one per tile type");
            flags[i++] = e.GetBoolean();
        }
        return flags;
    }

    /// <summary>
    /// A missing key gives an empty list. Numbers absent from an entry stay null, which lets
    /// MapBlockCheck skip them while MapBlockBuilder takes type and obj as 0 and places an entry
    /// without a node at the layer's origin.
    /// </summary>
    private static List<MapBlockEntry> Entries(JsonElement root, string key, string source)
    {
        var list = new List<MapBlockEntry>();
        if (!root.TryGetProperty(key, out var array)) return list;
        if (array.ValueKind != JsonValueKind.Array) throw new MapBlockFormatException(source, key, $"must be an array of objects, not {Kind(array)}");
        foreach (var e in array.EnumerateArray())
        {
            if (e.ValueKind != JsonValueKind.Object) throw new MapBlockFormatException(source, key, $"must hold objects, found {Kind(e)}");
            var entry = new MapBlockEntry
            {
                type = OptionalInt(e, "type", source, key + ".type"),
                node = OptionalInt(e, "node", source, key + ".node"),
                obj = OptionalInt(e, "obj", source, key + ".obj"),
            };
            if (e.TryGetProperty("flip", out var f))
                entry.flip = f.ValueKind switch
                {
                    JsonValueKind.True => true,
                    JsonValueKind.False => false,
                    _ => throw new MapBlockFormatException(source, key + ".flip", $"must be a boolean, not {Kind(f)}"),
                };
            list.Add(entry);
        }
        return list;
    }

    private static string Kind(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };
}
