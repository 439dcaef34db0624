using System.Text.Json;

namespace Mirelune.Battle.Flow.Scene;

/// <summary>
/// One JSON object of a scene file, read key by key. Every read names the key by its full path
/// ("monsterGroups[1].spawnTeams[0].spawnPoints[2].heroID"), so a designer can find the line to mend; a missing
/// required key or a value of the wrong kind is noted and answered with the fallback, so one pass lists every problem.
/// </summary>
internal sealed class SceneJson
{
    private readonly JsonElement _element;
    private readonly List<string> _problems;
    private readonly HashSet<string> _asked = new(StringComparer.Ordinal);

    private SceneJson(JsonElement element, string path, List<string> problems)
    {
        _element = element;
        Path = path;
        _problems = problems;
    }

    public string Path { get; }

    /// <summary>The value at <paramref name="path"/> as an object, or none (noted) when it is something else.</summary>
    public static SceneJson? Object(JsonElement element, string path, List<string> problems)
    {
        if (element.ValueKind == JsonValueKind.Object) return new SceneJson(element, path, problems);
        problems.Add($"{Describe(path)} must be an object");
        return null;
    }

    public void Problem(string key, string what) => _problems.Add($"{Describe(KeyPath(key))} {what}");

    /// <summary>Whether the key holds a value; null counts as left out, as it does for every read.</summary>
    public bool Has(string key)
    {
        _asked.Add(key);
        return _element.TryGetProperty(key, out var v) && v.ValueKind != JsonValueKind.Null;
    }

    public int Int(string key, int fallback, bool required = false)
    {
        if (!Value(key, required, out var v)) return fallback;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int whole)) return whole;
        Problem(key, "must be a whole number");
        return fallback;
    }

    public float Float(string key, float fallback, bool required = false)
    {
        if (!Value(key, required, out var v)) return fallback;
        if (Number(v, out float f)) return f;
        Problem(key, "must be a number");
        return fallback;
    }

    public bool Bool(string key, bool fallback, bool required = false)
    {
        if (!Value(key, required, out var v)) return fallback;
        if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) return v.GetBoolean();
        Problem(key, "must be true or false");
        return fallback;
    }

    public string? String(string key, bool required = false)
    {
        if (!Value(key, required, out var v)) return null;
        if (v.ValueKind == JsonValueKind.String) return v.GetString();
        Problem(key, "must be a text");
        return null;
    }

    /// <summary>
    /// An enum member written by its name, exactly as the game spells it ("BOSS", "InOrder"); the members in
    /// <paramref name="refused"/> (bounds such as MAX) are no value a scene can hold.
    /// </summary>
    public T Enum<T>(string key, T fallback, bool required = false, params T[] refused) where T : struct, Enum
    {
        var name = String(key, required);
        if (name == null) return fallback;
        var allowed = System.Enum.GetValues<T>().Where(v => !refused.Contains(v)).ToList();
        // Numbers are refused even where the enum parser would take them: "2" in a scene file is a typo, not a grade.
        var match = allowed.Where(v => v.ToString() == name).ToList();
        if (match.Count == 1) return match[0];
        Problem(key, $"must be one of {string.Join(", ", allowed)}");
        return fallback;
    }

    /// <summary>A point written as [x, y] in world units.</summary>
    public Vector2 Vector(string key, Vector2 fallback, bool required = false) =>
        Value(key, required, out var v) ? ReadVector(v, KeyPath(key), fallback) : fallback;

    /// <summary>The points of a list, at most <paramref name="max"/> of them; a longer list is a problem.</summary>
    public List<Vector2> Vectors(string key, int max, bool required = false)
    {
        var list = new List<Vector2>();
        foreach (var (item, path) in Items(key, required, max)) list.Add(ReadVector(item, path, Vector2.Zero));
        return list;
    }

    public List<string> Strings(string key, int max, bool required = false)
    {
        var list = new List<string>();
        foreach (var (item, path) in Items(key, required, max))
        {
            if (item.ValueKind == JsonValueKind.String) list.Add(item.GetString()!);
            else _problems.Add($"{Describe(path)} must be a text");
        }
        return list;
    }

    public List<SceneJson> Objects(string key, int max, bool required = false)
    {
        var list = new List<SceneJson>();
        foreach (var (item, path) in Items(key, required, max))
            if (Object(item, path, _problems) is { } obj) list.Add(obj);
        return list;
    }

    public SceneJson? Child(string key, bool required = false) =>
        Value(key, required, out var v) ? Object(v, KeyPath(key), _problems) : null;

    /// <summary>
    /// Notes every key of the object that no read asked for, and every key written twice (only the last would
    /// count): either way a designer's line would otherwise be dropped silently.
    /// </summary>
    public void RefuseUnknownKeys()
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in _element.EnumerateObject())
        {
            if (!_asked.Contains(property.Name))
                _problems.Add($"{Describe(KeyPath(property.Name))} is not a key this format knows");
            else if (!seen.Add(property.Name))
                _problems.Add($"{Describe(KeyPath(property.Name))} is written more than once");
        }
    }

    // A list past its bound is refused after its first entries: reading on would only list the same slip again.
    private IEnumerable<(JsonElement item, string path)> Items(string key, bool required, int max)
    {
        if (!Value(key, required, out var v)) yield break;
        if (v.ValueKind != JsonValueKind.Array)
        {
            Problem(key, "must be a list");
            yield break;
        }
        int count = v.GetArrayLength();
        if (count > max) Problem(key, $"holds {count} entries, but a scene allows at most {max}; only the first {max} are read");
        int i = 0;
        foreach (var item in v.EnumerateArray())
        {
            if (i == max) yield break;
            yield return (item, $"{KeyPath(key)}[{i++}]");
        }
    }

    private bool Value(string key, bool required, out JsonElement value)
    {
        _asked.Add(key);
        if (_element.TryGetProperty(key, out value) && value.ValueKind != JsonValueKind.Null) return true;
        if (required) Problem(key, "is missing");
        return false;
    }

    private Vector2 ReadVector(JsonElement v, string path, Vector2 fallback)
    {
        if (v.ValueKind == JsonValueKind.Array && v.GetArrayLength() == 2
            && Number(v[0], out float x) && Number(v[1], out float y))
            return new Vector2(x, y);
        _problems.Add($"{Describe(path)} must be a point [x, y]");
        return fallback;
    }

    // A number too large for a float is as wrong as a word: no placement in a scene needs one.
    private static bool Number(JsonElement v, out float f)
    {
        f = 0;
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out double d)) return false;
        f = (float)d;
        return float.IsFinite(f);
    }

    private string KeyPath(string key) => Path.Length == 0 ? key : $"{Path}.{key}";

    private static string Describe(string path) => path.Length == 0 ? "the file" : $"key '{path}'";
}
