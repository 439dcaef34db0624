using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Mirelune.App;
using Mirelune.Data;
using Mirelune.Engine.Core;
using Mirelune.Engine.Hosting;
using Mirelune.Profile;
using Mirelune.UI.Core;

namespace Mirelune.Fuzz;

/// <summary>
/// Mutated profile entries on a real store: each case lays one entry file (and, on some, the save before it as its
/// last good copy, an old-name file or a blocked "unreadable/") into a fresh data folder, starts the game as a
/// player does (the splash, the frame's start-up and its notices), saves, lets the store flush, and looks at the
/// folder. Each case is judged against what the player had before the mutation: the player's data is lost when
/// the save no longer holds a value the entry still held and no copy of the entry is left, and a mutation the game
/// can tell from the document alone that changes what the player has without a notice on screen is silent.
/// </summary>
internal static class StoreFuzz
{
    private const string EntryName = "userconfig~3ff.entry";

    private static readonly string[] SaveNotices =
    [
        ApplicationManager.ProfileDamagedNoticeKey, ApplicationManager.ProfileUnreadableNoticeKey, ApplicationManager.ProfileRestoredNoticeKey,
        ApplicationManager.OlderFileKeptNoticeKey, GameSetup.FilesLeftInPlaceNoticeKey,
    ];

    // (name, whether the game must notice it: a kind whose every case leaves a document no play writes)
    private static readonly (string Name, bool Must)[] Kinds =
    [
        ("envelope: byte-order mark", false), ("envelope: blanks before", false), ("envelope: blanks after", false),
        ("envelope: two values", true), ("envelope: two keys", true), ("envelope: cut short", true),
        ("envelope: byte flipped", true), ("envelope: empty file", true), ("envelope: key in other case", true),
        ("envelope: bytes no UTF-8", true),
        ("member renamed", true), ("member removed", true), ("member written twice", true), ("enum naming no member", true),
        ("value of another kind", true), ("number out of range", true), ("number past a double", true),
        ("fraction in a whole number", true), ("list emptied", true), ("list cut short", true), ("list grown", true),
        ("record emptied", true), ("document emptied", true), ("document of another kind", true), ("document cut short", true),
        ("member added", true), ("half of a surrogate pair", true), ("two records with one unique id", true),
        ("team naming a hero not owned", true), ("text of 10 MB", true), ("nesting 200 deep", true),
        ("old-name file beside it", true), ("unreadable folder blocked", true),
        ("number changed in range", false), ("members reordered", false), ("blanks in the document", false),
        ("whole number in exponent form", false),
    ];

    public static string KindOf(int seed, int i) => Kinds[new Random(Seed(seed, i)).Next(Kinds.Length)].Name;

    private static int Seed(int seed, int i) => unchecked(seed * 1_000_003 + i * 7919);

    /// <summary>The profile each case starts from, and the one saved before it (its last good copy, where a case lays one).</summary>
    public sealed record Profiles(string Current, string Before);

    public sealed class Worker(string contentRoot, Profiles profiles, string scratch) : IDisposable
    {
        public string ContentRoot => contentRoot;
        public Profiles Profiles => profiles;
        public string Scratch => scratch;

        public void Dispose() { }
    }

    /// <summary>
    /// A player far from a new one: 123,456 gold, 25 heroes at levels 2 to 30 (some equipped), 22 items, 25 cleared
    /// story stages and a Hangul name; the save before it differs in gold, fame and one hero's level.
    /// </summary>
    public static Profiles MakeBaseProfiles(string contentRoot)
    {
        using var host = new HeadlessHost(new HeadlessOptions { ContentRoot = contentRoot, LoadFirstScene = false });
        new SceneObject("Frame").AddComponent<CSVDataManager>().LoadDatas();
        var u = UserInfo.Instance;
        u.user_name = "달빛 기사 하늘";
        u.gold = 123_456;
        u.cash = 9_876;
        u.magicStone = 321;
        u.user_level = Math.Min(17, Math.Max(1, UserInfo.MaxUserLevel));
        u.user_level_point = 40;
        u.is_tutorial_clear = true;
        u.is_first_game_start = false;
        u.current_language = 0;
        u.list_daily_reward_type = [5, 4, 3, 2, 1, 0, 6];
        var owned = u.soldiers.Select(s => s.soldierId).ToHashSet();
        foreach (var id in CSVHero.Instance.m_DataMap.Keys.Where(id => !owned.Contains(id)).Take(25 - u.soldiers.Count).ToList())
            u.AddSoldier(id, 0f, true);
        for (int i = 0; i < u.soldiers.Count; i++)
        {
            u.soldiers[i].level = 2 + i * (MireluneConstants.hero_max_level - 2) / Math.Max(1, u.soldiers.Count - 1);
            u.soldiers[i].exp = 0.5f * i;
            u.soldiers[i].teamExp = 100 * i;
            u.soldiers[i].gradeUp = i % 3;
        }
        var gear = CSVEquipWeapon.Instance.m_DataMap.Keys.Select(id => (id, EQUIPMENT_TYPE.WEAPON))
            .Concat(CSVEquipArmor.Instance.m_DataMap.Keys.Select(id => (id, EQUIPMENT_TYPE.ARMOR)))
            .Concat(CSVEquipAccessory.Instance.m_DataMap.Keys.Select(id => (id, EQUIPMENT_TYPE.ACCESSORY))).ToList();
        for (int k = 0; u.items.Count < 22 && k < gear.Count; k++) u.AddEquipmentItem(gear[k * 7 % gear.Count].Item1, gear[k * 7 % gear.Count].Item2, true);
        for (int i = 0; i < 5 && i < u.items.Count; i++)
        {
            u.items[i].equiped = true;
            u.items[i].grade = i + 2;
            u.items[i].addGradeRate = 5f * i;
            u.soldiers[i].uniqueIdFirstItem = u.items[i].uniqueId;
        }
        u.SetRestrictTeam("TANKER_HUMAN_6", new TEAM_INFO { name = "TANKER_HUMAN_6", team_count = 6, arr_unique_ids = [20001, 20002, 0, -1, 20005, 20006, 0, 0, 0, 0] });
        u.gachaCount.Add(new GachaCountInfo { gachaType = GACHA_TYPE.VIP, count = 3 });
        foreach (var stage in CSVDungeon.Instance.GetDungeonDict()[STAGE_TYPE.STORY].Values.SelectMany(s => s).Take(25))
            u.clearDungeons.Add(new ClearDungeonInfo { stageId = stage.nStageID, chapterId = stage.nChapterID, eStageType = STAGE_TYPE.STORY });
        u.list_purchased_dungeon_id = [12];
        u.list_special_dungeon_time_check_key = [STATUS_DATETIME_KEY.ADD_SPECIAL_03];
        u.list_dungeon_event.Add(new Dungeon_Event { Stage_Type = STAGE_TYPE.STORY, stringID = 1203, chapter = 3, stage = 2, Event_Type = EVENT_TYPE.ITEM, Multiple = 2 });
        u.list_quest_amount = [0, 3, 9, 1, 2];
        u.list_achieve_amount[0] = 120;
        u.list_redeemed_coupon_id = [1];
        u.start_achievement_date_time = new DateTime(2017, 10, 5, 13, 0, 0);
        var current = u.ToJsonLocal();
        u.gold = 123_000;
        u.user_level_point = 12;
        u.soldiers[3].level -= 1;
        return new Profiles(current, u.ToJsonLocal());
    }

    public static (string Kind, Verdict Verdict, string? Detail) Run(Worker w, int seed, int i)
    {
        var rng = new Random(Seed(seed, i));
        var (kind, must) = Kinds[rng.Next(Kinds.Length)];
        var profile = w.Profiles.Current;
        var setUp = new Folder(WithLast: rng.Next(2) == 0);
        byte[] entry;
        switch (kind)
        {
            case "old-name file beside it":
                entry = Envelope(profile);
                setUp = setUp with { OldName = Envelope(profile.Replace("\"gold\":123456", "\"gold\":999999", StringComparison.Ordinal)) };
                break;
            case "unreadable folder blocked":
                (entry, _) = Mutate(rng.Pick(["member renamed", "envelope: cut short", "enum naming no member"]), profile, rng);
                setUp = setUp with { Blocked = true };
                break;
            default:
                (entry, var tellable) = Mutate(kind, profile, rng);
                must &= tellable;
                break;
        }
        var folder = Path.Combine(w.Scratch, $"case-{i}");
        var store = Path.Combine(folder, "store");
        Directory.CreateDirectory(store);
        File.WriteAllBytes(Path.Combine(store, EntryName), entry);
        if (setUp.OldName is { } old) File.WriteAllBytes(Path.Combine(store, "USERCONFIG.entry"), old);
        if (setUp.Blocked) File.WriteAllText(Path.Combine(store, "unreadable"), "in the way");
        if (setUp.WithLast)
        {
            Directory.CreateDirectory(Path.Combine(store, "last"));
            File.WriteAllBytes(Path.Combine(store, "last", EntryName), Envelope(w.Profiles.Before));
        }
        try
        {
            List<string> log;
            List<string> notices;
            using (var host = new HeadlessHost(new HeadlessOptions
                   {
                       ContentRoot = w.ContentRoot, DataDirectory = folder, Seed = i, Setup = GameSetup.Configure,
                   }))
            {
                // The splash makes the frame object, whose start-up reads the profile and asks for its notices.
                host.RunFrames(3);
                notices = Told();
                ApplicationManager.SaveUserInfo();
                log = host.Runtime.RecentLog.Select(l => l.Message).ToList();
            }
            return Judge(kind, must, entry, setUp, w.Profiles, store, notices, log);
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { /* the scratch folder is removed at the end */ }
        }
    }

    /// <param name="WithLast">The save before the entry is laid as its last good copy.</param>
    /// <param name="OldName">What USERCONFIG.entry, the key's file before names were encoded, holds beside the entry.</param>
    /// <param name="Blocked">store/unreadable is a file, so nothing can be kept aside.</param>
    private sealed record Folder(bool WithLast, byte[]? OldName = null, bool Blocked = false);

    // The notices shown and waiting: what the player is told at start.
    private static List<string> Told()
    {
        var told = PlayerNotice.Waiting.ToList();
        if (PopupManager.Instance is { } popups)
            foreach (var kind in new[] { PopupManager.StatusPopup.Common, PopupManager.StatusPopup.CommonAdvanced })
                if (popups.ActiveSelfPopup(kind) && popups.com_UIPopupBase[(int)kind] is Popup_Common { local_MessageKey.Key: { } key })
                    told.Add(key);
        return told;
    }

    private static (string, Verdict, string?) Judge(string kind, bool must, byte[] entry, Folder setUp, Profiles profiles, string store,
        List<string> notices, List<string> log)
    {
        var aside = Path.Combine(store, "unreadable");
        bool KeptAside(byte[] bytes) => Directory.Exists(aside) && Directory.EnumerateFiles(aside).Any(f => Same(f, bytes));
        var entryPath = Path.Combine(store, EntryName);
        bool leftInPlace = File.Exists(entryPath) && Same(entryPath, entry);
        bool kept = leftInPlace || KeptAside(entry);
        bool told = notices.Exists(n => SaveNotices.Contains(n));
        bool logged = log.Exists(l => l.Contains("profile", StringComparison.Ordinal) || l.Contains("USERCONFIG", StringComparison.Ordinal));
        var what = told ? null : "no notice on screen";

        if (setUp.OldName is { } old)
        {
            if (!KeptAside(old) && File.Exists(Path.Combine(store, "USERCONFIG.entry")) is false) return (kind, Verdict.Lost, "the old-name file is gone and no copy is kept");
            return told && logged ? (kind, Verdict.Noticed, null) : (kind, Verdict.Silent, what ?? "nothing logged");
        }

        using var original = JsonDocument.Parse(profiles.Current);
        var savedText = File.Exists(entryPath) ? ValueOf(File.ReadAllBytes(entryPath)) : null;
        using var saved = Parse(savedText);
        using var held = Parse(ValueOf(entry));
        if (held == null)
        {
            // Nothing of the entry reads as a profile: it must be kept and the player told; the save before it, where
            // there is one, is what the player plays on.
            if (!kept) return (kind, Verdict.Lost, "the entry was unreadable and no copy of it is kept");
            if (!told || !logged) return (kind, Verdict.Silent, what ?? "nothing logged");
            if (setUp.WithLast && !leftInPlace)
            {
                using var before = JsonDocument.Parse(profiles.Before);
                if (saved == null) return (kind, Verdict.Lost, "no profile was saved");
                if (Differ(before.RootElement, saved.RootElement, "") is { } d) return (kind, Verdict.Lost, $"the save before it was not loaded: {d}");
            }
            return (kind, Verdict.Noticed, null);
        }
        if (saved == null) return (kind, leftInPlace ? Verdict.Noticed : Verdict.Lost, leftInPlace ? null : "no profile was saved");
        // A flip that leaves a readable document may have made a value any play could hold: judged as written.
        if (kind == "envelope: byte flipped") must = false;
        var lost = HeldLost(original.RootElement, held.RootElement, saved.RootElement, "");
        if (lost != null && !kept) return (kind, Verdict.Lost, lost);
        var change = must ? Differ(original.RootElement, saved.RootElement, "") : Differ(held.RootElement, saved.RootElement, "");
        if (change == null) return told ? (kind, must ? Verdict.Noticed : Verdict.FalseAlarm, must ? null : string.Join(", ", notices)) : (kind, Verdict.Passed, null);
        if (!told || !logged) return (kind, Verdict.Silent, $"{change}; {what ?? "nothing logged"}");
        if (!kept) return (kind, Verdict.Lost, change);
        return (kind, Verdict.Noticed, null);
    }

    private static bool Same(string file, byte[] bytes) =>
        new FileInfo(file).Length == bytes.Length && File.ReadAllBytes(file).AsSpan().SequenceEqual(bytes);

    private static JsonDocument? Parse(string? text)
    {
        if (text == null) return null;
        try
        {
            var doc = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 64 });
            if (doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.EnumerateObject().Any()) return doc;
            doc.Dispose();
            return null;
        }
        catch (JsonException)
        {
            return null;
        }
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
            // Bytes that are no UTF-8 inside a string: nothing could read that value.
            return null;
        }
    }

    // What the game rewrites by rule: the sign-in code is never kept, an empty reward order is drawn anew.
    private static bool Rewritten(string path, JsonProperty p) =>
        path.Length == 0 && (p.Name == "google login"
                             || (p.Name == "list daily reward type" && p.Value.ValueKind == JsonValueKind.Array && p.Value.GetArrayLength() == 0));

    /// <summary>Where <paramref name="b"/> no longer holds what <paramref name="a"/> did; none when it holds all of it.</summary>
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
                    if (Rewritten(path, p)) continue;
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
            default:
                return SameLeaf(a, b) ? null : $"{path} was {Short(a)}, now {Short(b)}";
        }
    }

    /// <summary>
    /// A value the entry still held as the player had it (<paramref name="original"/> and <paramref name="held"/>
    /// agree there) that the save no longer holds; none when the save keeps every one.
    /// </summary>
    private static string? HeldLost(JsonElement original, JsonElement held, JsonElement saved, string path)
    {
        switch (original.ValueKind)
        {
            case JsonValueKind.Object:
                if (held.ValueKind != JsonValueKind.Object) return null;
                foreach (var p in original.EnumerateObject())
                {
                    if (Rewritten(path, p) || !held.TryGetProperty(p.Name, out var h)) continue;
                    var at = $"{path}.\"{p.Name}\"";
                    if (saved.ValueKind != JsonValueKind.Object || !saved.TryGetProperty(p.Name, out var s))
                        return SameTree(p.Value, h) ? $"{at} is gone" : null;
                    if (HeldLost(p.Value, h, s, at) is { } d) return d;
                }
                return null;
            case JsonValueKind.Array:
                if (held.ValueKind != JsonValueKind.Array) return null;
                // A list shortened or grown in the entry holds its own entries at other places: judged whole.
                if (original.GetArrayLength() != held.GetArrayLength()) return null;
                if (saved.ValueKind != JsonValueKind.Array) return SameTree(original, held) ? $"{path} is no list any more" : null;
                int i = 0;
                var savedList = saved.EnumerateArray().ToList();
                foreach (var (o, h) in original.EnumerateArray().Zip(held.EnumerateArray()))
                {
                    if (i >= savedList.Count) return SameTree(o, h) ? $"{path}[{i}] is gone" : null;
                    if (HeldLost(o, h, savedList[i], $"{path}[{i}]") is { } d) return d;
                    i++;
                }
                return null;
            default:
                return SameLeaf(original, held) && !SameLeaf(original, saved) ? $"{path} was {Short(original)}, now {Short(saved)}" : null;
        }
    }

    private static bool SameTree(JsonElement a, JsonElement b) => Differ(a, b, "") == null && Differ(b, a, "") == null;

    private static bool SameLeaf(JsonElement a, JsonElement b)
    {
        switch (a.ValueKind)
        {
            case JsonValueKind.Number:
                return b.ValueKind == JsonValueKind.Number && SameNumber(a, b);
            case JsonValueKind.String:
                return b.ValueKind == JsonValueKind.String && (Text(a) == Text(b) || SameHour(Text(a), Text(b)));
            case JsonValueKind.Null:
                return b.ValueKind is JsonValueKind.Null || (b.ValueKind == JsonValueKind.String && Text(b) == "");
            default:
                return a.ValueKind == b.ValueKind;
        }
    }

    // A text holding half of a surrogate pair cannot be read as a string: its JSON stands for it.
    private static string Text(JsonElement e)
    {
        try
        {
            return e.GetString() ?? "";
        }
        catch (InvalidOperationException)
        {
            return e.GetRawText();
        }
    }

    private static string Short(JsonElement e)
    {
        var raw = e.GetRawText();
        return raw.Length <= 40 ? raw : raw[..40] + "…";
    }

    private static bool SameNumber(JsonElement a, JsonElement b)
    {
        if (a.TryGetDecimal(out var x) && b.TryGetDecimal(out var y) && x == y) return true;
        if (!a.TryGetDouble(out var p) || !b.TryGetDouble(out var q)) return false;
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

    /// <summary>
    /// The entry file of the mutation, and whether the game can tell it from the document alone: a list shortened
    /// where nothing else names its entries, or a member an older save lacks, is a save some play could have written.
    /// </summary>
    private static (byte[] Entry, bool Tellable) Mutate(string kind, string profile, Random rng)
    {
        var entry = Envelope(profile);
        switch (kind)
        {
            case "envelope: byte-order mark": return ([0xEF, 0xBB, 0xBF, .. entry], true);
            case "envelope: blanks before": return ([.. Encoding.ASCII.GetBytes(new string(' ', rng.Next(1, 4)) + "\r\n\t"), .. entry], true);
            case "envelope: blanks after": return ([.. entry, .. "\n  \n"u8], true);
            case "envelope: two values":
                return (Encoding.UTF8.GetBytes($"{{\"key\":\"USERCONFIG\",\"value\":{JsonSerializer.Serialize(profile, JsonEdit.Compact)},\"value\":{JsonSerializer.Serialize(rng.Next(2) == 0 ? "{}" : profile.Replace("123456", "5000"), JsonEdit.Compact)}}}"), true);
            case "envelope: two keys":
                return (Encoding.UTF8.GetBytes($"{{\"key\":\"USERCONFIG\",\"key\":\"USERCONFIG2\",\"value\":{JsonSerializer.Serialize(profile, JsonEdit.Compact)}}}"), true);
            case "envelope: cut short": return (entry[..rng.Next(1, entry.Length - 1)], true);
            case "envelope: byte flipped":
            {
                var bytes = entry.ToArray();
                int at = rng.Next(bytes.Length);
                bytes[at] ^= (byte)(1 << rng.Next(8));
                return (bytes, true);
            }
            case "envelope: empty file": return ([], true);
            case "envelope: key in other case":
                return (Encoding.UTF8.GetBytes($"{{\"key\":\"UserConfig\",\"value\":{JsonSerializer.Serialize(profile, JsonEdit.Compact)}}}"), true);
            case "envelope: bytes no UTF-8":
            {
                // Inside the value's text, where only the text reader meets them.
                var bytes = entry.ToList();
                int at = rng.Next(30, bytes.Count - 3);
                bytes.InsertRange(at, rng.Pick<byte[]>([[0xFF], [0xC3, 0x28], [0xED, 0xA0, 0x80], [0xE2, 0x82]]));
                return ([.. bytes], true);
            }
        }
        if (kind == "document emptied") return (Envelope("{}"), true);
        if (kind == "document of another kind") return (Envelope(rng.Pick(["[1,2,3]", "\"USERCONFIG\"", "5000", "null", "true"])), true);
        if (kind == "document cut short") return (Envelope(profile[..rng.Next(1, profile.Length - 1)]), true);
        if (kind == "blanks in the document") return (Envelope(profile.Replace(",\"", ", \n\"").Replace(":", " : ")), true);
        if (kind == "number past a double")
        {
            var numbers = Regex.Matches(profile, @"(?<=:|\[|,)-?\d+(\.\d+)?(?=,|\]|\})");
            var m = numbers[rng.Next(numbers.Count)];
            return (Envelope(profile[..m.Index] + rng.Pick(["1e400", "-1e400"]) + profile[(m.Index + m.Length)..]), true);
        }
        if (kind == "half of a surrogate pair")
        {
            var texts = Regex.Matches(profile, "\"(nick name|name)\":\"");
            var m = texts[rng.Next(texts.Count)];
            return (Envelope(profile.Insert(m.Index + m.Length, rng.Pick(["\\ud800", "\\udc00", "x\\udbff"]))), true);
        }
        if (kind == "nesting 200 deep")
        {
            var deep = new string('[', 200) + "1" + new string(']', 200);
            var numbers = Regex.Matches(profile, @"(?<=:)-?\d+(?=,|\})");
            var m = numbers[rng.Next(numbers.Count)];
            return (Envelope(profile[..m.Index] + deep + profile[(m.Index + m.Length)..]), true);
        }

        var root = JsonNode.Parse(profile)!;
        bool tellable = true;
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
            {
                var place = rng.Pick(JsonEdit.Places(root, p => p.Key != null));
                // A save from before the member was added lacks it as a matter of course.
                tellable = !(place.Holder == root && UserInfo.MembersAddedSince.Contains(place.Key!));
                place.Remove();
                break;
            }
            case "member added":
                rng.Pick(JsonEdit.Places(root, p => p.Value is JsonObject).Select(p => p.Value!.AsObject()).Append(root.AsObject()).ToList())
                    [rng.Pick(["gold2", "level up", "bonus", "unique_id"])] = rng.Next(1, 1000);
                break;
            case "enum naming no member":
            {
                var names = JsonEdit.Places(root, p => JsonEdit.IsEnumName(p.Value) && p.Key is not ("nick name" or "name"));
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
            case "list emptied" or "list cut short" or "list grown":
            {
                var place = rng.Pick(JsonEdit.Places(root, p => p.Value is JsonArray { Count: > 1 }));
                var list = place.Value!.AsArray();
                var removed = kind switch
                {
                    "list emptied" => list.ToList(),
                    "list cut short" => [list[^1]],
                    _ => [],
                };
                tellable = ListChangeTellable(kind, place, removed, root);
                if (kind == "list emptied") place.Set(new JsonArray());
                else if (kind == "list cut short") list.RemoveAt(list.Count - 1);
                else list.Add(list[^1]!.DeepClone());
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
                if (at >= 0) return (Envelope(text[..at] + $"{JsonSerializer.Serialize(place.Key, JsonEdit.Compact)}:{other}," + text[at..]), true);
                break;
            }
            case "two records with one unique id":
            {
                var list = root[rng.Pick(["soldier list", "item list"])]!.AsArray();
                int a = rng.Next(list.Count), b = (a + 1 + rng.Next(list.Count - 1)) % list.Count;
                list[b]!["unique id"] = list[a]!["unique id"]!.GetValue<int>();
                break;
            }
            case "team naming a hero not owned":
            {
                var team = rng.Pick(root["teams"]!.AsArray().ToList());
                var ids = team!["unique ids"]!.AsArray();
                ids[rng.Next(ids.Count)] = rng.Pick([29_999, 20_400, 7]);
                break;
            }
            case "text of 10 MB":
            {
                var names = JsonEdit.Places(root, p => p.Key is "nick name" or "name");
                rng.Pick(names).Set(JsonValue.Create(new string('가', 10 * 1024 * 1024 / 3)));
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
                return (Envelope(text.Replace("\"gold\":123456", "\"gold\":1.23456e5").Replace("\"cash\":9876", "\"cash\":9876E0")), true);
            }
        }
        return (Envelope(root.ToJsonString(JsonEdit.Compact)), tellable);
    }

    // A list's new length tells only where its entries are bound to something else in the document: lists of a
    // fixed size or side by side with others, records whose ids must differ, heroes a team names, items a hero holds.
    private static bool ListChangeTellable(string kind, JsonEdit.Place place, List<JsonNode?> removed, JsonNode root)
    {
        var key = place.Key;
        bool topLevel = place.Holder == root;
        bool grown = kind == "list grown";
        if (!topLevel)
            // Inside a record: a team's slots and the shop's offers are of fixed sizes.
            return key is "unique ids" or "vip id" or "vip buy count" or "normal id" or "normal buy count" or "special dungeon id" or "special dungeon is buy";
        switch (key)
        {
            case "list daily reward type":
                return kind != "list emptied";   // an empty order is drawn anew
            case "quest_id" or "quest_amount" or "quest_reward" or "purchased_special_dungeon_id" or "special dungeon time check key":
            case "achievement_id" or "achievement_amount" or "achievement_reward_index" or "achievement_reward_first"
                or "achievement_reward_second" or "achievement_reward_third":
                return true;
            case "rotation_special" or "clear dungeon list" or "gacha count" or "redeemed coupons" or "teams_restrict":
                return grown;
            case "soldier list":
            {
                if (grown) return true;
                var gone = removed.Select(h => h!["unique id"]!.GetValue<int>()).ToHashSet();
                return root["teams"]!.AsArray().Concat(root["teams_restrict"]!.AsArray())
                    .Any(t => t!["unique ids"]!.AsArray().Any(id => gone.Contains(id!.GetValue<int>())));
            }
            case "item list":
            {
                if (grown) return true;
                var gone = removed.Select(h => h!["unique id"]!.GetValue<int>()).ToHashSet();
                return root["soldier list"]!.AsArray()
                    .Any(h => gone.Contains(h!["unique id first"]!.GetValue<int>()) || gone.Contains(h!["unique id second"]!.GetValue<int>()));
            }
            default:
                return false;
        }
    }
}
