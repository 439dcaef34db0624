using System.Text.Json;
using System.Text.Json.Nodes;

namespace Mirelune.Fuzz;

/// <summary>Places in a JSON tree to mutate, picked from a seeded random source.</summary>
internal static class JsonEdit
{
    public static readonly JsonSerializerOptions Compact = new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>One member of an object or entry of a list, with the node that holds it.</summary>
    public readonly record struct Place(JsonNode Holder, string? Key, int Index, JsonNode? Value)
    {
        public void Set(JsonNode? value)
        {
            if (Key != null) Holder.AsObject()[Key] = value;
            else Holder.AsArray()[Index] = value;
        }

        public void Remove()
        {
            if (Key != null) Holder.AsObject().Remove(Key);
            else Holder.AsArray().RemoveAt(Index);
        }

        public string Name => Key ?? $"[{Index}]";
    }

    public static List<Place> Places(JsonNode root, Func<Place, bool>? where = null)
    {
        var all = new List<Place>();
        void Walk(JsonNode node)
        {
            if (node is JsonObject o)
                foreach (var (k, v) in o.ToList())
                {
                    all.Add(new Place(o, k, -1, v));
                    if (v != null) Walk(v);
                }
            else if (node is JsonArray a)
                for (int i = 0; i < a.Count; i++)
                {
                    all.Add(new Place(a, null, i, a[i]));
                    if (a[i] is { } v) Walk(v);
                }
        }
        Walk(root);
        return where == null ? all : all.Where(where).ToList();
    }

    public static T Pick<T>(this Random rng, IReadOnlyList<T> list) => list[rng.Next(list.Count)];

    public static bool IsNumber(JsonNode? n) => n is JsonValue v && v.GetValueKind() == JsonValueKind.Number;

    public static bool IsWhole(JsonNode? n) => n is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue<long>(out _);

    public static bool IsString(JsonNode? n) => n is JsonValue v && v.GetValueKind() == JsonValueKind.String;

    /// <summary>An upper-case name such as an enum member ("STORY", "ADD_SPECIAL_03").</summary>
    public static bool IsEnumName(JsonNode? n) =>
        IsString(n) && n!.GetValue<string>() is { Length: > 1 } s && s.All(c => char.IsAsciiLetterUpper(c) || char.IsAsciiDigit(c) || c == '_');

    /// <summary>Renames the member at <paramref name="place"/> by one letter, keeping its place among the others.</summary>
    public static string Renamed(JsonObject holder, string key, Random rng)
    {
        var chars = key.ToCharArray();
        int at = rng.Next(chars.Length);
        chars[at] = chars[at] == 'z' ? 'y' : (char)(chars[at] + 1);
        var name = new string(chars);
        var members = holder.ToList();
        holder.Clear();
        foreach (var (k, v) in members) holder[k == key ? name : k] = v;
        return name;
    }

    /// <summary>Replaces a value by one of another kind: an object by a list, a number by a text, and so on.</summary>
    public static void SetOtherKind(Place place, string textForNumber, int numberForText) => place.Set(place.Value switch
    {
        JsonObject => new JsonArray(),
        JsonArray => new JsonObject(),
        var v when IsNumber(v) => JsonValue.Create(textForNumber),
        var v when IsString(v) => JsonValue.Create(numberForText),
        _ => JsonValue.Create(1),
    });

    /// <summary>Puts the members of an object in a random order.</summary>
    public static void Shuffle(JsonObject obj, Random rng)
    {
        var members = obj.ToList();
        obj.Clear();
        foreach (var (k, v) in members.OrderBy(_ => rng.Next())) obj[k] = v;
    }
}
