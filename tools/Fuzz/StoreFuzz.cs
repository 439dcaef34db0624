using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Mirelune.App;
using Mirelune.Data;
using Mirelune.Engine.Core;
using Mirelune.Engine.Hosting;
using Mirelune.Profile;

namespace Mirelune.Fuzz;

/// <summary>
/// Mutated profile entries on a real store: each case writes one entry file into a fresh data folder, starts the
/// profile as the game does (tables, then the profile's load), saves, lets the store flush, and looks at the folder.
/// The player's data is lost when the saved profile no longer holds what the entry held and no byte-for-byte copy of
/// the entry is left; a change that no log line names is silent.
/// </summary>
internal static class StoreFuzz
{
    private const string EntryName = "userconfig~3ff.entry";

    // (name, whether the game must notice it: keep a copy and log it, or refuse it)
    private static readonly (string Name, bool Must)[] Kinds =
    [
        ("envelope: byte-order mark", false), ("envelope: blanks before", false), ("envelope: blanks after", false),
        ("envelope: two values", true), ("envelope: two keys", true), ("envelope: cut short", true),
        ("envelope: byte flipped", true), ("envelope: empty file", true), ("envelope: key in other case", true),
        ("member renamed", true), ("member removed", true), ("member written twice", true), ("enum naming no member", true),
        ("value of another kind", true), ("number out of range", true), ("fraction in a whole number", true),
        ("list emptied", true), ("list cut short", true), ("list grown", true), ("record emptied", true),
        ("document emptied", true), ("document of another kind", true), ("document cut short", true),
        ("member added", true),
        ("number changed in range", false), ("members reordered", false), ("blanks in the document", false),
        ("whole number in exponent form", false),
    ];

    public static string KindOf(int seed, int i) => Kinds[new Random(Seed(seed, i)).Next(Kinds.Length)].Name;

    private static int Seed(int seed, int i) => unchecked(seed * 1_000_003 + i * 7919);

    public sealed class Worker(string contentRoot, string baseProfile, string scratch) : IDisposable
    {
        public string ContentRoot => contentRoot;
        public string BaseProfile => baseProfile;
        public string Scratch => scratch;

        public void Dispose() { }
    }

    /// <summary>A profile far from a new player's: heroes levelled and equipped, items enchanted, stages cleared.</summary>
    public static string MakeBaseProfile(string contentRoot)
    {
        using var host = new HeadlessHost(new HeadlessOptions { ContentRoot = contentRoot, LoadFirstScene = false });
        new SceneObject("Frame").AddComponent<CSVDataManager>().LoadDatas();
        var u = UserInfo.Instance;
        u.user_name = "용사 Anna";
        u.gold = 128_457;
        u.cash = 9_876;
        u.magicStone = 321;
        u.user_level = 17;
        u.is_tutorial_clear = true;
        u.is_first_game_start = false;
        u.list_daily_reward_type = [5, 4, 3, 2, 1, 0, 6];
        for (int i = 0; i < u.soldiers.Count; i++)
        {
            u.soldiers[i].level = 7 + i;
            u.soldiers[i].exp = 0.5f * i;
            u.soldiers[i].teamExp = 100 * i;
        }
        if (u.items.Count > 1)
        {
            u.items[0].equiped = true;
            u.items[0].grade = 6;
            u.items[0].addGradeRate = 20f;
            u.soldiers[0].uniqueIdFirstItem = u.items[0].uniqueId;
        }
        u.SetRestrictTeam("TANKER_HUMAN_6", new TEAM_INFO { name = "TANKER_HUMAN_6", team_count = 6, arr_unique_ids = [20001, 20002, 0, -1, 20005, 20006, 0, 0, 0, 0] });
        u.gachaCount.Add(new GachaCountInfo { gachaType = GACHA_TYPE.VIP, count = 3 });
        u.clearDungeons.Add(new ClearDungeonInfo { stageId = 3, chapterId = 1, eStageType = STAGE_TYPE.STORY });
        u.clearDungeons.Add(new ClearDungeonInfo { stageId = 4, chapterId = 2, eStageType = STAGE_TYPE.SPECIAL });
        u.list_purchased_dungeon_id = [12];
        u.list_special_dungeon_time_check_key = [STATUS_DATETIME_KEY.ADD_SPECIAL_03];
        u.list_dungeon_event.Add(new Dungeon_Event { Stage_Type = STAGE_TYPE.STORY, stringID = 1203, chapter = 3, stage = 2, Event_Type = EVENT_TYPE.ITEM, Multiple = 2 });
        u.list_quest_amount = [0, 3, 9, 1, 2];
        u.list_achieve_amount[0] = 120;
        u.start_achievement_date_time = new DateTime(2017, 10, 5, 13, 0, 0);
        return u.ToJsonLocal();
    }

    public static (string Kind, Verdict Verdict, string? Detail) Run(Worker w, int seed, int i)
    {
        var rng = new Random(Seed(seed, i));
        var (kind, must) = Kinds[rng.Next(Kinds.Length)];
        var entry = Mutate(kind, w.BaseProfile, rng);
        var folder = Path.Combine(w.Scratch, $"case-{i}");
        var store = Path.Combine(folder, "store");
        Directory.CreateDirectory(store);
        File.WriteAllBytes(Path.Combine(store, EntryName), entry);
        try
        {
            List<string> log;
            using (var host = new HeadlessHost(new HeadlessOptions { ContentRoot = w.ContentRoot, DataDirectory = folder, LoadFirstScene = false, Seed = i }))
            {
                var frame = new SceneObject("Frame");
                frame.AddComponent<CSVDataManager>().LoadDatas();
                frame.AddComponent<DailyQuestManager>();
                frame.AddComponent<AchievementManager>();
                frame.AddComponent<GooglePlayManager>();
                ApplicationManager.LoadUserInfo();
                ApplicationManager.SaveUserInfo();
                log = host.Runtime.RecentLog.Select(l => l.Message).ToList();
            }
            return Judge(kind, must, entry, store, log);
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { /* the scratch folder is removed at the end */ }
        }
    }

    private static (string, Verdict, string?) Judge(string kind, bool must, byte[] entry, string store, List<string> log)
    {
        bool Holds(string f) => new FileInfo(f).Length == entry.Length && File.ReadAllBytes(f).AsSpan().SequenceEqual(entry);
        var aside = Path.Combine(store, "unreadable");
        bool copied = Directory.Exists(aside) && Directory.EnumerateFiles(aside).Any(Holds);
        // A copy counts wherever it is: a file as the entry was, or another entry of the store whose value is the
        // entry's profile text (an older way of keeping it).
        var heldValue = ValueOf(entry);
        copied |= heldValue != null && Directory.EnumerateFiles(store, "*.entry")
            .Any(f => Path.GetFileName(f) != EntryName && ValueOf(File.ReadAllBytes(f)) == heldValue);
        bool kept = copied || Directory.EnumerateFiles(store).Any(Holds);
        bool logged = log.Exists(l => l.Contains("profile", StringComparison.Ordinal) || l.Contains("USERCONFIG", StringComparison.Ordinal) || l.Contains(EntryName, StringComparison.Ordinal));
        var savedText = ValueOf(File.Exists(Path.Combine(store, EntryName)) ? File.ReadAllBytes(Path.Combine(store, EntryName)) : []);
        var held = heldValue;
        // What the entry held that the save does not: every member of the entry's document, compared by value.
        string? change = held == null ? "the entry does not read as a profile document"
            : savedText == null ? "no profile was saved"
            : Differ(held, savedText);
        string? said = log.Find(l => l.StartsWith("the stored profile", StringComparison.Ordinal) || l.StartsWith("settings store", StringComparison.Ordinal));
        if (change == null) return (kind, !copied ? Verdict.Passed : must ? Verdict.Noticed : Verdict.FalseAlarm, copied && !must ? said : null);
        if (!kept) return (kind, Verdict.Lost, change);
        if (!logged) return (kind, Verdict.Silent, change);
        return (kind, must ? Verdict.Noticed : Verdict.FalseAlarm, must ? null : change);
    }

    /// <summary>The profile text inside an entry file, read as leniently as anything could read it; none when there is none.</summary>
    private static string? ValueOf(byte[] bytes)
    {
        var span = bytes.AsSpan();
        if (span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) span = span[3..];
        try
        {
            using var doc = JsonDocument.Parse(span.ToArray());
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return null;
            string? value = null;
            int values = 0;
            foreach (var p in doc.RootElement.EnumerateObject())
                if (p.Name == "value")
                {
                    values++;
                    value = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString() : null;
                }
            return values == 1 ? value : null;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            // A flipped bit can leave bytes that are no UTF-8 inside a string: nothing could read that value.
            return null;
        }
    }

    /// <summary>Where the saved document no longer holds what the held one did; none when it holds all of it.</summary>
    private static string? Differ(string heldText, string savedText)
    {
        JsonDocument held, saved;
        try
        {
            held = JsonDocument.Parse(heldText);
        }
        catch (JsonException)
        {
            return "the entry's document is no JSON";
        }
        using (held)
        using (saved = JsonDocument.Parse(savedText))
        {
            if (held.RootElement.ValueKind != JsonValueKind.Object) return "the entry's document is no object";
            return Differ(held.RootElement, saved.RootElement, "");
        }
    }

    private static string? Differ(JsonElement a, JsonElement b, string path)
    {
        switch (a.ValueKind)
        {
            case JsonValueKind.Object:
                if (b.ValueKind != JsonValueKind.Object) return $"{path} is no object any more";
                var seen = new HashSet<string>(StringComparer.Ordinal);
                foreach (var p in a.EnumerateObject())
                {
                    var at = $"{path}.\"{p.Name}\"";
                    if (!seen.Add(p.Name)) return $"{at} was written twice";
                    // What the game rewrites by rule: the sign-in code is never kept, an empty reward order is drawn anew.
                    if (path.Length == 0 && p.Name == "google login") continue;
                    if (path.Length == 0 && p.Name == "list daily reward type" && p.Value.ValueKind == JsonValueKind.Array && p.Value.GetArrayLength() == 0) continue;
                    if (!b.TryGetProperty(p.Name, out var other)) return $"{at} is gone";
                    if (Differ(p.Value, other, at) is { } d) return d;
                }
                return null;
            case JsonValueKind.Array:
                if (b.ValueKind != JsonValueKind.Array) return $"{path} is no list any more";
                // Entries the save adds after the held ones (empty slots written out) take nothing away.
                if (a.GetArrayLength() > b.GetArrayLength()) return $"{path} held {a.GetArrayLength()} entries, now {b.GetArrayLength()}";
                int i = 0;
                foreach (var (x, y) in a.EnumerateArray().Zip(b.EnumerateArray()))
                    if (Differ(x, y, $"{path}[{i++}]") is { } d) return d;
                return null;
            case JsonValueKind.Number:
                if (b.ValueKind != JsonValueKind.Number) return $"{path} is no number any more";
                return SameNumber(a, b) ? null : $"{path} was {a.GetRawText()}, now {b.GetRawText()}";
            case JsonValueKind.String:
                if (b.ValueKind == JsonValueKind.String && (a.GetString() == b.GetString() || SameHour(a.GetString(), b.GetString()))) return null;
                return $"{path} was {a.GetRawText()}, now {b.GetRawText()}";
            case JsonValueKind.Null:
                return b.ValueKind is JsonValueKind.Null || (b.ValueKind == JsonValueKind.String && b.GetString() == "") ? null : $"{path} was null, now {b.GetRawText()}";
            default:
                return a.ValueKind == b.ValueKind ? null : $"{path} was {a.GetRawText()}, now {b.GetRawText()}";
        }
    }

    private static bool SameNumber(JsonElement a, JsonElement b)
    {
        if (a.TryGetDecimal(out var x) && b.TryGetDecimal(out var y) && x == y) return true;
        double p = a.GetDouble(), q = b.GetDouble();
        if (p == q) return true;
        // A float field writes the shortest text that reads back as its float: a number written so is the same
        // value when both read as the same float.
        static bool FloatText(JsonElement e) => e.GetRawText().IndexOfAny(['.', 'e', 'E']) >= 0;
        return (FloatText(a) || FloatText(b)) && (float)p == (float)q;
    }

    private static bool SameHour(string? a, string? b)
    {
        static DateTime? Read(string? s)
        {
            if (s == null) return null;
            var parts = s.Split('/');
            if (parts.Length <= 3) parts = s.Split('-');
            if (parts.Length < 4) return null;
            var n = new int[4];
            for (int i = 0; i < 4; i++)
                if (!int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out n[i])) return null;
            try { return new DateTime(n[0], n[1], n[2], n[3], 0, 0); }
            catch (ArgumentOutOfRangeException) { return null; }
        }
        return Read(a) is { } x && Read(b) is { } y && x == y;
    }

    private static byte[] Envelope(string value) =>
        Encoding.UTF8.GetBytes($"{{\"key\":\"USERCONFIG\",\"value\":{JsonSerializer.Serialize(value, JsonEdit.Compact)}}}");

    private static byte[] Mutate(string kind, string profile, Random rng)
    {
        var entry = Envelope(profile);
        switch (kind)
        {
            case "envelope: byte-order mark": return [0xEF, 0xBB, 0xBF, .. entry];
            case "envelope: blanks before": return [.. Encoding.ASCII.GetBytes(new string(' ', rng.Next(1, 4)) + "\r\n\t"), .. entry];
            case "envelope: blanks after": return [.. entry, .. "\n  \n"u8];
            case "envelope: two values":
                return Encoding.UTF8.GetBytes($"{{\"key\":\"USERCONFIG\",\"value\":{JsonSerializer.Serialize(profile, JsonEdit.Compact)},\"value\":{JsonSerializer.Serialize(rng.Next(2) == 0 ? "{}" : profile.Replace("128457", "5000"), JsonEdit.Compact)}}}");
            case "envelope: two keys":
                return Encoding.UTF8.GetBytes($"{{\"key\":\"USERCONFIG\",\"key\":\"USERCONFIG2\",\"value\":{JsonSerializer.Serialize(profile, JsonEdit.Compact)}}}");
            case "envelope: cut short": return entry[..rng.Next(1, entry.Length - 1)];
            case "envelope: byte flipped":
            {
                var bytes = entry.ToArray();
                int at = rng.Next(bytes.Length);
                bytes[at] ^= (byte)(1 << rng.Next(8));
                return bytes;
            }
            case "envelope: empty file": return [];
            case "envelope: key in other case":
                return Encoding.UTF8.GetBytes($"{{\"key\":\"UserConfig\",\"value\":{JsonSerializer.Serialize(profile, JsonEdit.Compact)}}}");
        }
        if (kind == "document emptied") return Envelope("{}");
        if (kind == "document of another kind") return Envelope(rng.Pick(["[1,2,3]", "\"USERCONFIG\"", "5000", "null", "true"]));
        if (kind == "document cut short") return Envelope(profile[..rng.Next(1, profile.Length - 1)]);
        if (kind == "blanks in the document") return Envelope(profile.Replace(",\"", ", \n\"").Replace(":", " : "));

        var root = JsonNode.Parse(profile)!;
        switch (kind)
        {
            case "member renamed":
            {
                var place = rng.Pick(JsonEdit.Places(root, p => p.Key != null));
                var holder = place.Holder.AsObject();
                var name = JsonEdit.Renamed(holder, place.Key!, rng);
                if (holder.Count(m => m.Key == name) > 1) holder.Remove(name);
                break;
            }
            case "member removed":
                rng.Pick(JsonEdit.Places(root, p => p.Key != null)).Remove();
                break;
            case "member added":
                rng.Pick(JsonEdit.Places(root, p => p.Value is JsonObject).Select(p => p.Value!.AsObject()).Append(root.AsObject()).ToList())
                    [rng.Pick(["gold2", "level up", "bonus", "unique_id"])] = rng.Next(1, 1000);
                break;
            case "enum naming no member":
            {
                var names = JsonEdit.Places(root, p => JsonEdit.IsEnumName(p.Value) && p.Key != "nick name");
                var place = rng.Pick(names);
                place.Set(place.Value!.GetValue<string>() + "X");
                break;
            }
            case "value of another kind":
                JsonEdit.SetOtherKind(rng.Pick(JsonEdit.Places(root, p => p.Value is not null)), "lots", 5);
                break;
            case "number out of range":
                rng.Pick(JsonEdit.Places(root, p => JsonEdit.IsNumber(p.Value))).Set(JsonValue.Create(rng.Pick([1e12, -1e12, 1e40, 4294967296.0])));
                break;
            case "fraction in a whole number":
            {
                var place = rng.Pick(JsonEdit.Places(root, p => JsonEdit.IsWhole(p.Value) && p.Key is not ("exp" or "addGradeRate")));
                place.Set(JsonValue.Create(place.Value!.GetValue<long>() + 0.5));
                break;
            }
            case "list emptied":
                rng.Pick(JsonEdit.Places(root, p => p.Value is JsonArray { Count: > 0 })).Set(new JsonArray());
                break;
            case "list cut short":
            {
                var list = rng.Pick(JsonEdit.Places(root, p => p.Value is JsonArray { Count: > 1 })).Value!.AsArray();
                list.RemoveAt(list.Count - 1);
                break;
            }
            case "list grown":
            {
                var list = rng.Pick(JsonEdit.Places(root, p => p.Value is JsonArray { Count: > 0 })).Value!.AsArray();
                list.Add(list[^1]!.DeepClone());
                break;
            }
            case "record emptied":
                rng.Pick(JsonEdit.Places(root, p => p.Value is JsonObject { Count: > 0 })).Set(new JsonObject());
                break;
            case "member written twice":
            {
                var place = rng.Pick(JsonEdit.Places(root, p => p.Key != null && (JsonEdit.IsNumber(p.Value) || JsonEdit.IsString(p.Value))));
                var text = root.ToJsonString(JsonEdit.Compact);
                var member = $"{JsonSerializer.Serialize(place.Key, JsonEdit.Compact)}:{place.Value!.ToJsonString(JsonEdit.Compact)}";
                int at = text.IndexOf(member, StringComparison.Ordinal);
                var other = JsonEdit.IsNumber(place.Value) ? "7" : "\"other\"";
                if (at >= 0) return Envelope(text[..at] + $"{JsonSerializer.Serialize(place.Key, JsonEdit.Compact)}:{other}," + text[at..]);
                break;
            }
            case "number changed in range":
            {
                var place = rng.Pick(JsonEdit.Places(root, p => p.Key is "gold" or "cash" or "magicStone" or "fame exp" or "team exp" or "unity ads count"));
                place.Set(JsonValue.Create(rng.Next(0, 100_000)));
                break;
            }
            case "members reordered":
                JsonEdit.Shuffle(root.AsObject(), rng);
                break;
            case "whole number in exponent form":
            {
                var text = root.ToJsonString(JsonEdit.Compact);
                return Envelope(text.Replace("\"gold\":128457", "\"gold\":1.28457e5").Replace("\"cash\":9876", "\"cash\":9876E0"));
            }
        }
        return Envelope(root.ToJsonString(JsonEdit.Compact));
    }
}
