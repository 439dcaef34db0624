using System.Text.Json;

namespace Mirelune.Profile;

/// <summary>
/// Reads values out of a stored profile document without trusting it. A key that is absent leaves its field alone; a
/// key whose value has the wrong kind leaves its field alone too, and one whose number is out of range is clamped:
/// either way the reader notes a problem, so the loader can keep the original text aside before it is overwritten.
/// </summary>
internal sealed class ProfileJsonReader
{
    public ProfileJsonReader(List<string>? problems = null) => Problems = problems ?? new List<string>();

    public List<string> Problems { get; }

    public void Problem(string message) => Problems.Add(message);

    public bool Int(JsonElement obj, string key, ref int field, int min = int.MinValue, int max = int.MaxValue)
    {
        if (!obj.TryGetProperty(key, out var v)) return false;
        if (!TryWhole(v, out var whole))
        {
            Problem($"\"{key}\" is not a number");
            return false;
        }
        field = Clamp(key, whole, min, max);
        return true;
    }

    public bool Float(JsonElement obj, string key, ref float field)
    {
        if (!obj.TryGetProperty(key, out var v)) return false;
        if (v.ValueKind != JsonValueKind.Number)
        {
            Problem($"\"{key}\" is not a number");
            return false;
        }
        double d = v.GetDouble();
        if (d > float.MaxValue || d < -float.MaxValue)
        {
            Problem($"\"{key}\" {d} is out of range");
            d = Math.Clamp(d, -float.MaxValue, float.MaxValue);
        }
        field = (float)d;
        return true;
    }

    public bool Bool(JsonElement obj, string key, ref bool field)
    {
        if (!obj.TryGetProperty(key, out var v)) return false;
        if (v.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
        {
            Problem($"\"{key}\" is not true or false");
            return false;
        }
        field = v.GetBoolean();
        return true;
    }

    /// <summary>A string value; JSON null reads as none.</summary>
    public bool String(JsonElement obj, string key, ref string? field)
    {
        if (!obj.TryGetProperty(key, out var v)) return false;
        if (v.ValueKind == JsonValueKind.Null)
        {
            field = null;
            return true;
        }
        if (v.ValueKind != JsonValueKind.String)
        {
            Problem($"\"{key}\" is not a text");
            return false;
        }
        field = v.GetString();
        return true;
    }

    /// <summary>An enum by exact member name; a name that matches no member gives the member of value 0, as the tables do.</summary>
    public bool Enum<T>(JsonElement obj, string key, ref T field) where T : struct, Enum
    {
        if (!obj.TryGetProperty(key, out var v)) return false;
        field = EnumOf<T>(v, key);
        return true;
    }

    public T EnumOf<T>(JsonElement v, string where) where T : struct, Enum
    {
        if (v.ValueKind != JsonValueKind.String)
        {
            Problem($"{where} is not a member name");
            return default;
        }
        return Mirelune_Utils.GetEnumTypeValue<T>(v.GetString());
    }

    /// <summary>A "yyyy/MM/dd/HH" date; an unreadable one leaves the field as it was.</summary>
    public bool HourDate(JsonElement obj, string key, ref DateTime field)
    {
        if (!obj.TryGetProperty(key, out var v)) return false;
        if (v.ValueKind != JsonValueKind.String || !ProfileDates.TryParseHour(v.GetString(), out var time))
        {
            Problem($"\"{key}\" is not a date of the form yyyy/MM/dd/HH");
            return false;
        }
        field = time;
        return true;
    }

    /// <summary>True when the key holds an array; a value of another kind is a problem.</summary>
    public bool Array(JsonElement obj, string key, out JsonElement array)
    {
        if (!obj.TryGetProperty(key, out array)) return false;
        if (array.ValueKind == JsonValueKind.Array) return true;
        Problem($"\"{key}\" is not a list");
        return false;
    }

    /// <summary>True when the key holds an object; a value of another kind is a problem.</summary>
    public bool Object(JsonElement obj, string key, out JsonElement value)
    {
        if (!obj.TryGetProperty(key, out value)) return false;
        if (value.ValueKind == JsonValueKind.Object) return true;
        Problem($"\"{key}\" is not an object");
        return false;
    }

    /// <summary>A whole number inside a list; a wrong kind reads as 0 so the entries after it keep their positions.</summary>
    public int IntAt(JsonElement v, string where, int min = int.MinValue, int max = int.MaxValue)
    {
        if (TryWhole(v, out var whole)) return Clamp(where, whole, min, max);
        Problem($"{where} is not a number");
        return Math.Clamp(0, min, max);
    }

    /// <summary>A boolean inside a list; a wrong kind reads as false so the entries after it keep their positions.</summary>
    public bool BoolAt(JsonElement v, string where)
    {
        if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) return v.GetBoolean();
        Problem($"{where} is not true or false");
        return false;
    }

    /// <summary>The whole numbers of a list key, at most <paramref name="maxCount"/> of them; none when absent or not a list.</summary>
    public List<int>? IntList(JsonElement obj, string key, int maxCount = int.MaxValue, int min = int.MinValue, int max = int.MaxValue)
    {
        if (!Array(obj, key, out var array)) return null;
        var list = new List<int>(Math.Min(array.GetArrayLength(), maxCount));
        foreach (var v in array.EnumerateArray())
        {
            if (list.Count == maxCount)
            {
                Problem($"\"{key}\" holds more than {maxCount} entries; the rest are not read");
                break;
            }
            list.Add(IntAt(v, $"an entry of \"{key}\"", min, max));
        }
        return list;
    }

    public List<bool>? BoolList(JsonElement obj, string key, int maxCount = int.MaxValue)
    {
        if (!Array(obj, key, out var array)) return null;
        var list = new List<bool>(Math.Min(array.GetArrayLength(), maxCount));
        foreach (var v in array.EnumerateArray())
        {
            if (list.Count == maxCount)
            {
                Problem($"\"{key}\" holds more than {maxCount} entries; the rest are not read");
                break;
            }
            list.Add(BoolAt(v, $"an entry of \"{key}\""));
        }
        return list;
    }

    /// <summary>
    /// Every JSON number form counts: a fraction is dropped toward zero, and a value beyond 64 bits is held at the
    /// nearest end (the int clamp that follows then reports it).
    /// </summary>
    private static bool TryWhole(JsonElement v, out long whole)
    {
        whole = 0;
        if (v.ValueKind != JsonValueKind.Number) return false;
        if (v.TryGetInt64(out whole)) return true;
        double d = Math.Truncate(v.GetDouble());
        whole = d >= long.MaxValue ? long.MaxValue : d <= long.MinValue ? long.MinValue : (long)d;
        return true;
    }

    private int Clamp(string where, long value, int min, int max)
    {
        if (value >= min && value <= max) return (int)value;
        var clamped = (int)Math.Clamp(value, min, max);
        Problem($"{Quote(where)} {value} is outside {min}..{max}; read as {clamped}");
        return clamped;
    }

    private static string Quote(string where) => where.StartsWith('"') || where.Contains(' ') ? where : $"\"{where}\"";
}
