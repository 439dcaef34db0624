using System.Text.Json;

namespace Mirelune.Profile;

/// <summary>What a stored profile document held that its reader could not take as it stands.</summary>
public enum ProfileProblemKind
{
    /// <summary>
    /// A member every save has written, missing: damage. It keeps the value it had (a new player's, on the first load
    /// of a run).
    /// </summary>
    Missing,

    /// <summary>
    /// Something an older save lacks as a matter of course: a member added since the first save format, or rows the
    /// tables gained since. It keeps its new-player value; nothing is damaged.
    /// </summary>
    Predates,

    /// <summary>A member no profile has: a renamed or mistyped one, whose value is not read.</summary>
    Unknown,

    /// <summary>A member written twice, of which only one can be read.</summary>
    Repeated,

    /// <summary>A value of the wrong kind, out of range or naming no member of its list; read as a default or clamped.</summary>
    Value,

    /// <summary>Values that contradict each other, such as lists that must be as long as each other.</summary>
    Shape,
}

/// <summary>One problem of a stored profile: its kind, where it is ("soldier list"[2]."level"), and what became of it.</summary>
public sealed record ProfileProblem(ProfileProblemKind Kind, string Where, string Detail)
{
    public override string ToString() => Detail.Length == 0 ? Where : Where.Length == 0 ? Detail : $"{Where} {Detail}";
}

/// <summary>
/// Reads values out of a stored profile document without trusting it. A key that is absent leaves its field alone; a
/// key whose value has the wrong kind leaves its field alone too, and one whose number is out of range is clamped;
/// a member that is missing, unknown or written twice is noted as well. Every problem names its member by its path, so
/// the loader can log each one and keep the original entry aside before anything of the run saves over it.
/// </summary>
internal sealed class ProfileJsonReader
{
    // The objects being read, innermost last: the members each read asked for, to name the ones nobody asked for.
    private readonly List<Scope> _scopes = new();

    public ProfileJsonReader(List<ProfileProblem>? problems = null, IReadOnlySet<string>? addedSince = null)
    {
        Problems = problems ?? new List<ProfileProblem>();
        _addedSince = addedSince;
    }

    // Members of the document itself that saves older than them lack: their absence is no damage.
    private readonly IReadOnlySet<string>? _addedSince;

    public List<ProfileProblem> Problems { get; }

    /// <summary>How many members the document's own object held that a profile has.</summary>
    public int KnownRootMembers { get; private set; }

    public void Problem(string message) => Problems.Add(new ProfileProblem(ProfileProblemKind.Shape, "", message));

    /// <summary>Notes something an older save lacks as a matter of course, where a missing member alone does not say it.</summary>
    public void Predates(string where, string detail) => Problems.Add(new ProfileProblem(ProfileProblemKind.Predates, where, detail));

    /// <summary>A value that contradicts the rest of the document, found where its record was read.</summary>
    public void Problem(string where, string detail) => Note(ProfileProblemKind.Value, where, detail);

    private void Note(ProfileProblemKind kind, string where, string detail) => Problems.Add(new ProfileProblem(kind, where, detail));

    private sealed class Scope(JsonElement element, string path)
    {
        public readonly JsonElement Element = element;
        public readonly string Path = path;
        public readonly HashSet<string> Asked = new(StringComparer.Ordinal);
    }

    /// <summary>
    /// Reads one object of the document: <paramref name="read"/> takes its members, then every member it did not ask
    /// for, and every one written twice, is noted. <paramref name="path"/> is how the object is named in problems
    /// ("" for the document itself); <paramref name="known"/> are further members it may hold without being read.
    /// </summary>
    public T Within<T>(JsonElement obj, string path, Func<T> read, IEnumerable<string>? known = null)
    {
        var scope = new Scope(obj, path);
        if (known != null) scope.Asked.UnionWith(known);
        _scopes.Add(scope);
        try
        {
            return read();
        }
        finally
        {
            _scopes.RemoveAt(_scopes.Count - 1);
            NoteStrangers(scope);
        }
    }

    private void NoteStrangers(Scope scope)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var member in scope.Element.EnumerateObject())
        {
            var where = PathOf(scope.Path, member.Name);
            if (!seen.Add(member.Name)) Note(ProfileProblemKind.Repeated, where, "is written more than once; one of its values is lost");
            else if (!scope.Asked.Contains(member.Name)) Note(ProfileProblemKind.Unknown, where, "is no member of a profile; its value is not read");
            else if (_scopes.Count == 0 && member.Name != "google login") KnownRootMembers++;
        }
    }

    private static string PathOf(string path, string key) => path.Length == 0 ? $"\"{key}\"" : $"{path}.\"{key}\"";

    private string Where(string key) => PathOf(_scopes.Count > 0 ? _scopes[^1].Path : "", key);

    /// <summary>The key's value, noting the key as read; a missing one is noted too.</summary>
    private bool Member(JsonElement obj, string key, out JsonElement value)
    {
        if (_scopes.Count > 0) _scopes[^1].Asked.Add(key);
        if (obj.TryGetProperty(key, out value)) return true;
        if (_scopes.Count <= 1 && _addedSince?.Contains(key) == true) Note(ProfileProblemKind.Predates, Where(key), "");
        else Note(ProfileProblemKind.Missing, Where(key), "is missing; it keeps its default");
        return false;
    }

    public bool Int(JsonElement obj, string key, ref int field, int min = int.MinValue, int max = int.MaxValue)
    {
        if (!Member(obj, key, out var v)) return false;
        if (!TryWhole(v, out var whole))
        {
            Note(ProfileProblemKind.Value, Where(key), $"is {Kind(v)}, not a number; it keeps {field}");
            return false;
        }
        NoteFraction(v, Where(key), whole);
        field = Clamp(Where(key), whole, min, max);
        return true;
    }

    public bool Float(JsonElement obj, string key, ref float field, float min = -float.MaxValue, float max = float.MaxValue)
    {
        if (!Member(obj, key, out var v)) return false;
        if (v.ValueKind != JsonValueKind.Number)
        {
            Note(ProfileProblemKind.Value, Where(key), $"is {Kind(v)}, not a number; it keeps {field}");
            return false;
        }
        double d = DoubleOf(v);
        if (d > max || d < min)
        {
            d = Math.Clamp(d, min, max);
            Note(ProfileProblemKind.Value, Where(key), $"{Shorten(v.GetRawText())} is outside {min}..{max}; read as {(float)d}");
        }
        else if (Math.Abs(d) > ExactWholeFloat && d == Math.Truncate(d) && (float)d != d)
            Note(ProfileProblemKind.Value, Where(key), $"{v.GetRawText()} is past the whole numbers the field holds exactly; read as {(float)d}");
        field = (float)d;
        return true;
    }

    public bool Bool(JsonElement obj, string key, ref bool field)
    {
        if (!Member(obj, key, out var v)) return false;
        if (v.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
        {
            Note(ProfileProblemKind.Value, Where(key), $"is {Kind(v)}, not true or false; it keeps {(field ? "true" : "false")}");
            return false;
        }
        field = v.GetBoolean();
        return true;
    }

    /// <summary>
    /// A string value; JSON null reads as none. A text longer than <paramref name="maxLength"/> is cut to it, and a
    /// half of a surrogate pair, which no keyboard types, becomes U+FFFD.
    /// </summary>
    public bool String(JsonElement obj, string key, ref string? field, int maxLength = int.MaxValue)
    {
        if (!Member(obj, key, out var v)) return false;
        if (v.ValueKind == JsonValueKind.Null)
        {
            field = null;
            return true;
        }
        if (v.ValueKind != JsonValueKind.String)
        {
            Note(ProfileProblemKind.Value, Where(key), $"is {Kind(v)}, not a text; it keeps its value");
            return false;
        }
        var text = Text(v, out var halves);
        if (halves || HasLoneSurrogate(text))
        {
            text = string.Create(text.Length, text, static (span, s) =>
            {
                for (int i = 0; i < s.Length; i++)
                {
                    bool paired = char.IsHighSurrogate(s[i]) ? i + 1 < s.Length && char.IsLowSurrogate(s[i + 1])
                        : char.IsLowSurrogate(s[i]) ? i > 0 && char.IsHighSurrogate(s[i - 1]) : true;
                    span[i] = paired ? s[i] : '\uFFFD';
                }
            });
            Note(ProfileProblemKind.Value, Where(key), "holds half of a surrogate pair; it is read as U+FFFD");
        }
        if (text.Length > maxLength)
        {
            var cut = System.Globalization.StringInfo.GetNextTextElementLength(text) > maxLength ? "" : Cut(text, maxLength);
            Note(ProfileProblemKind.Value, Where(key), $"is {text.Length} characters long, past the {maxLength} it may hold; it is cut to {Shorten(cut)}");
            text = cut;
        }
        field = text;
        return true;
    }

    // JSON lets an escape stand for half of a surrogate pair, which the text reader refuses: each such half is read
    // as U+FFFD, so the rest of the text is kept.
    private static string Text(JsonElement v, out bool halves)
    {
        halves = false;
        try
        {
            return v.GetString() ?? "";
        }
        catch (InvalidOperationException)
        {
            halves = true;
            var raw = System.Text.RegularExpressions.Regex.Replace(v.GetRawText(),
                @"\\u[dD][89abAB][0-9a-fA-F]{2}\\u[dD][c-fC-F][0-9a-fA-F]{2}|\\u[dD][89a-fA-F][0-9a-fA-F]{2}",
                m => m.Length == 12 ? m.Value : "\\uFFFD");
            using var text = JsonDocument.Parse(raw);
            return text.RootElement.GetString() ?? "";
        }
    }

    private static bool HasLoneSurrogate(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) i++;
            else if (char.IsSurrogate(text[i])) return true;
        }
        return false;
    }

    // The longest start of the text that ends between two letters and fits.
    private static string Cut(string text, int maxLength)
    {
        int end = 0;
        var letters = System.Globalization.StringInfo.GetTextElementEnumerator(text);
        while (letters.MoveNext())
        {
            int next = letters.ElementIndex + letters.GetTextElement().Length;
            if (next > maxLength) break;
            end = next;
        }
        return text[..end];
    }

    /// <summary>An enum by exact member name; a name that matches no member gives the member of value 0, as the tables do.</summary>
    public bool Enum<T>(JsonElement obj, string key, ref T field) where T : struct, Enum
    {
        if (!Member(obj, key, out var v)) return false;
        field = EnumOf<T>(v, Where(key));
        return true;
    }

    public T EnumOf<T>(JsonElement v, string where) where T : struct, Enum
    {
        var zero = default(T);
        if (v.ValueKind != JsonValueKind.String)
        {
            Note(ProfileProblemKind.Value, where, $"is {Kind(v)}, not a {typeof(T).Name} name; read as {zero}");
            return default;
        }
        var name = v.GetString();
        if (name == null || !System.Enum.IsDefined(typeof(T), name))
            Note(ProfileProblemKind.Value, where, $"\"{name}\" names no {typeof(T).Name}; read as {zero}");
        return Mirelune_Utils.GetEnumTypeValue<T>(name);
    }

    /// <summary>A "yyyy/MM/dd/HH" date; an unreadable one leaves the field as it was.</summary>
    public bool HourDate(JsonElement obj, string key, ref DateTime field)
    {
        if (!Member(obj, key, out var v)) return false;
        if (v.ValueKind != JsonValueKind.String || !ProfileDates.TryParseHour(v.GetString(), out var time))
        {
            Note(ProfileProblemKind.Value, Where(key), "is not a date of the form yyyy/MM/dd/HH; it keeps its value");
            return false;
        }
        field = time;
        return true;
    }

    /// <summary>True when the key holds an array; a value of another kind is a problem.</summary>
    public bool Array(JsonElement obj, string key, out JsonElement array)
    {
        if (!Member(obj, key, out array)) return false;
        if (array.ValueKind == JsonValueKind.Array) return true;
        Note(ProfileProblemKind.Value, Where(key), $"is {Kind(array)}, not a list; it keeps its entries");
        return false;
    }

    /// <summary>True when the key holds an object; a value of another kind is a problem.</summary>
    public bool Object(JsonElement obj, string key, out JsonElement value)
    {
        if (!Member(obj, key, out value)) return false;
        if (value.ValueKind == JsonValueKind.Object) return true;
        Note(ProfileProblemKind.Value, Where(key), $"is {Kind(value)}, not an object; it keeps its values");
        return false;
    }

    /// <summary>Where an entry of a list key is, for the problems of its value: "quest_amount"[3].</summary>
    public string EntryOf(string key, int index) => $"{Where(key)}[{index}]";

    /// <summary>A whole number inside a list; a wrong kind reads as 0 so the entries after it keep their positions.</summary>
    public int IntAt(JsonElement v, string where, int min = int.MinValue, int max = int.MaxValue)
    {
        if (TryWhole(v, out var whole))
        {
            NoteFraction(v, where, whole);
            return Clamp(where, whole, min, max);
        }
        var fallback = Math.Clamp(0, min, max);
        Note(ProfileProblemKind.Value, where, $"is {Kind(v)}, not a number; read as {fallback}");
        return fallback;
    }

    /// <summary>A boolean inside a list; a wrong kind reads as false so the entries after it keep their positions.</summary>
    public bool BoolAt(JsonElement v, string where)
    {
        if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) return v.GetBoolean();
        Note(ProfileProblemKind.Value, where, $"is {Kind(v)}, not true or false; read as false");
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
                Note(ProfileProblemKind.Value, Where(key), $"holds more than {maxCount} entries; the rest are not read");
                break;
            }
            list.Add(IntAt(v, EntryOf(key, list.Count), min, max));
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
                Note(ProfileProblemKind.Value, Where(key), $"holds more than {maxCount} entries; the rest are not read");
                break;
            }
            list.Add(BoolAt(v, EntryOf(key, list.Count)));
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
        double d = Math.Truncate(DoubleOf(v));
        whole = d >= long.MaxValue ? long.MaxValue : d <= long.MinValue ? long.MinValue : (long)d;
        return true;
    }

    // A number past a double (1e400) reads as the double's end of its sign, for the clamp that follows to report.
    private static double DoubleOf(JsonElement v) =>
        v.TryGetDouble(out var d) && double.IsFinite(d) ? d : v.GetRawText().StartsWith('-') ? double.MinValue : double.MaxValue;

    private const double ExactWholeFloat = 1 << 24;

    // Whole-number fields take any number form, dropping a fraction as they are read; the writer never writes one,
    // so one found there is a value the save did not hold as it stands.
    private void NoteFraction(JsonElement v, string where, long whole)
    {
        if (v.TryGetInt64(out _) || !v.TryGetDouble(out var d) || !double.IsFinite(d) || d == Math.Truncate(d)) return;
        Note(ProfileProblemKind.Value, where, $"{v.GetRawText()} is no whole number; read as {whole}");
    }

    /// <summary>
    /// Notes a list of a fixed-size field that is not of its size: <paramref name="size"/> entries are read, those
    /// past them are not, and places the list does not reach keep their values.
    /// </summary>
    public void NoteSize(JsonElement array, string key, int size, string what)
    {
        int count = array.GetArrayLength();
        if (count > size) Note(ProfileProblemKind.Value, Where(key), $"holds {count} entries for {size} {what}; the rest are not read");
        else if (count < size) Note(ProfileProblemKind.Value, Where(key), $"holds {count} entries for {size} {what}; the rest keep their values");
    }

    private int Clamp(string where, long value, int min, int max)
    {
        if (value >= min && value <= max) return (int)value;
        var clamped = (int)Math.Clamp(value, min, max);
        Note(ProfileProblemKind.Value, where, $"{value} is outside {min}..{max}; read as {clamped}");
        return clamped;
    }

    private static string Kind(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => $"the text {Shorten(v.GetString() ?? "")}",
        JsonValueKind.Number => $"the number {v.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => v.GetRawText(),
        JsonValueKind.Null => "null",
        _ => "nothing",
    };

    private static string Shorten(string text) => text.Length <= 24 ? $"\"{text}\"" : $"\"{text[..24]}…\"";
}
