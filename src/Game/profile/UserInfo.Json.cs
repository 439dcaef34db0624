using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Mirelune.Profile;

// The stored document: one compact JSON object, keys in a fixed order, whole numbers exact, enums by member name,
// dates as "yyyy/MM/dd/HH". Written whole after every change, so writing stays a single pass over the fields into a
// reused buffer.
public partial class UserInfo
{
    private const int MaxDailyRewardDays = 7;

    private static readonly JsonWriterOptions s_writerOptions = new()
    {
        // Plain UTF-8 for Hangul names; the document is never embedded in HTML.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Indented = false,
        SkipValidation = true,
    };

    private readonly ArrayBufferWriter<byte> m_jsonBuffer = new(16 * 1024);
    private Utf8JsonWriter? m_jsonWriter;

    /// <summary>The stored document of this profile. An empty daily-reward order is drawn (and saved) first.</summary>
    public string ToJsonLocal() => Encoding.UTF8.GetString(WriteJsonLocal().Span);

    /// <summary>
    /// The stored document of this profile as UTF-8 text, in a buffer of the profile's own that the next call writes
    /// over (the save hands it to the store, which copies it). An empty daily-reward order is drawn (and saved) first.
    /// </summary>
    public ReadOnlyMemory<byte> WriteJsonLocal()
    {
        // Drawn before writing starts, so the document holds the new cycle; the draw's own save waits for this one.
        if (list_daily_reward_type.Count == 0) DailyReward_RandomType();

        m_jsonBuffer.ResetWrittenCount();
        var w = m_jsonWriter ??= new Utf8JsonWriter(m_jsonBuffer, s_writerOptions);
        w.Reset(m_jsonBuffer);
        w.WriteStartObject();
        // The games service's sign-in code is never stored.
        w.WriteString("google login", "");
        w.WriteString("nick name", user_name);
        w.WriteBoolean("tutorial clear", is_tutorial_clear);
        w.WriteNumber("fame level", user_level);
        w.WriteNumber("fame exp", user_level_point);
        w.WriteNumber("gold", gold);
        w.WriteNumber("cash", cash);
        w.WriteNumber("magicStone", magicStone);
        w.WriteNumber("slot", slot);
        w.WriteNumber("stamina", ticket);
        w.WriteNumber("max stamina", max_ticket);
        w.WriteBoolean("sound play", sound_play);
        w.WriteNumber("current language", current_language);
        w.WriteBoolean("first game start", is_first_game_start);
        w.WriteBoolean("first start", is_first_start);
        w.WriteBoolean("first end", is_first_end);
        w.WriteNumber("current chapter", i_current_chapter);
        w.WriteNumber("daily reward", daily_reward);
        w.WriteBoolean("daily reward today", daily_reward_is_today);
        WriteInts(w, "list daily reward type", list_daily_reward_type);

        WriteRecords(w, "teams", teams, static (t, w) => t.ToJson(w));
        WriteRecords(w, "teams_restrict", dic_restrict_teams.Values, static (t, w) => t.ToJsonRestrict(w, t.arr_unique_ids.Length));
        w.WriteNumber("current team", currentTeam);

        WriteRecords(w, "soldier list", soldiers, static (h, w) => h.ToJson(w));
        WriteRecords(w, "item list", items, static (i, w) => i.ToJson(w));
        w.WriteNumber("unity ads count", video_ads_day_count);
        WriteRecords(w, "gacha count", gachaCount, static (g, w) => g.ToJson(w));
        WriteInts(w, "rotation_special", list_rotation_special_id);
        WriteRecords(w, "clear dungeon list", clearDungeons, static (c, w) => c.ToJson(w));
        WriteInts(w, "purchased_special_dungeon_id", list_purchased_dungeon_id);
        w.WriteStartArray("special dungeon time check key");
        foreach (var key in list_special_dungeon_time_check_key) w.WriteStringValue(ProfileEnumNames<STATUS_DATETIME_KEY>.Of(key));
        w.WriteEndArray();
        w.WriteNumber("buy special dungeon count", buy_special_dungeon_count);
        WriteRecords(w, "event dungeon list", list_dungeon_event, static (e, w) => e.ToJson(w));
        w.WritePropertyName("shop list info");
        shop_info.ToJson(w);
        w.WriteNumber("reward limited vip table id", limited_vip_table_id);
        w.WriteNumber("reward event shop table id", event_shop_table_id);
        w.WriteNumber("reward event shop buy count", event_shop_buy_count);
        w.WriteBoolean("buy limited vip", is_buy_limited_vip);
        w.WriteBoolean("buy event shop", is_buy_event_shop);
        w.WriteBoolean("buy remove ads", is_buy_remove_ads);
        w.WriteBoolean("buy game speed double", is_buy_game_speed_double);
        WriteInts(w, "quest_id", list_quest_id);
        WriteInts(w, "quest_amount", list_quest_amount);
        WriteBools(w, "quest_reward", list_quest_reward);
        foreach (var (key, time) in dic_time_managed)
            w.WriteString(ProfileEnumNames<STATUS_DATETIME_KEY>.Of(key), ProfileDates.FormatInstant(time));
        w.WriteString("last_played_infinite_dungeon_time", ProfileDates.FormatHour(last_infinite_dungeon_play_time));
        w.WriteNumber("last_played_infinite_dungeon_level", best_infinite_dungeon);
        w.WriteNumber("infinity scene type", infinity_scene_type);
        w.WriteString("achievement_time", ProfileDates.FormatHour(start_achievement_date_time));
        WriteInts(w, "achievement_id", list_achieve_id);
        WriteInts(w, "achievement_amount", list_achieve_amount);
        WriteInts(w, "achievement_reward_index", list_achieve_reward_index);
        WriteBools(w, "achievement_reward_first", list_achieve_reward_first);
        WriteBools(w, "achievement_reward_second", list_achieve_reward_second);
        WriteBools(w, "achievement_reward_third", list_achieve_reward_third);
        WriteInts(w, "redeemed coupons", list_redeemed_coupon_id);
        w.WriteEndObject();
        w.Flush();
        return m_jsonBuffer.WrittenMemory;
    }

    /// <summary>
    /// Reads a stored document into this profile. A key that is absent leaves its field as it was (on the first load
    /// of a run, the new player's value). Values of the wrong kind are left out and out-of-range numbers clamped; each
    /// of these, every member that is missing, unknown or written twice, and every enum name that names no member is
    /// noted in <paramref name="problems"/> by its path. Returns false when the text is not a JSON object or holds
    /// none of a profile's members (an empty object, another document): it is no profile, and the caller starts a new
    /// player; a text that is no JSON object changes nothing.
    /// </summary>
    public bool ParseLocal(string text, List<ProfileProblem>? problems = null)
    {
        var r = new ProfileJsonReader(problems, MembersAddedSince);
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 16 });
        }
        catch (JsonException e)
        {
            r.Problem($"the text is not JSON: {e.Message}");
            return false;
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                r.Problem($"the document is a JSON {root.ValueKind}, not an object");
                return false;
            }
            if (!root.EnumerateObject().Any())
            {
                r.Problem("the document is an empty object");
                return false;
            }
            r.Within(root, "", () => ReadDocument(root, r), DateKeyNames);
            if (r.KnownRootMembers > 0) return true;
            // Another document altogether: that it lacks every member says nothing more.
            r.Problems.RemoveAll(p => p.Kind is ProfileProblemKind.Missing or ProfileProblemKind.Predates);
            r.Problem("the document holds none of a profile's members");
            return false;
        }
    }

    /// <summary>The longest name the name entry takes.</summary>
    public const int MaxUserNameLength = 12;

    /// <summary>
    /// The members of the document added since its first format: a save older than them lacks them as a matter of
    /// course. Every other member has been written by every save, so a document without it is damaged.
    /// </summary>
    public static readonly IReadOnlySet<string> MembersAddedSince = new HashSet<string>(StringComparer.Ordinal) { "redeemed coupons" };

    // Row 45 of the document: one optional member per date the profile carries, named after its key.
    private static readonly string[] DateKeyNames =
        Enum.GetValues<STATUS_DATETIME_KEY>().Select(k => ProfileEnumNames<STATUS_DATETIME_KEY>.Of(k)).ToArray();

    private bool ReadDocument(JsonElement root, ProfileJsonReader r)
    {
        // "google login" is read and discarded: the field keeps what this run's sign-in gave it.
        string? signIn = null;
        r.String(root, "google login", ref signIn);
        string? nickName = user_name;
        if (r.String(root, "nick name", ref nickName, MaxUserNameLength)) user_name = nickName ?? "";
        r.Bool(root, "tutorial clear", ref is_tutorial_clear);
        r.Int(root, "fame level", ref user_level, 1, Math.Max(1, MaxUserLevel));
        r.Int(root, "fame exp", ref user_level_point, 0);
        r.Int(root, "gold", ref gold, 0);
        r.Int(root, "cash", ref cash, 0);
        r.Int(root, "magicStone", ref magicStone, 0);
        r.Int(root, "slot", ref slot, 0);
        r.Int(root, "stamina", ref ticket, 0);
        r.Int(root, "max stamina", ref max_ticket, 0);
        r.Bool(root, "sound play", ref sound_play);
        r.Int(root, "current language", ref current_language, 0, 2);
        r.Bool(root, "first game start", ref is_first_game_start);
        r.Bool(root, "first start", ref is_first_start);
        r.Bool(root, "first end", ref is_first_end);
        r.Int(root, "current chapter", ref i_current_chapter, 0);
        r.Int(root, "daily reward", ref daily_reward, 0, MaxDailyRewardDays - 1);
        r.Bool(root, "daily reward today", ref daily_reward_is_today);
        ReadDailyRewardOrder(root, r);

        if (ReadRecords(root, r, "teams", t => new TEAM_INFO().ParseJson(t, r)) is { } readTeams) teams = readTeams;
        if (ReadRecords(root, r, "teams_restrict", t => new TEAM_INFO().ParseJsonRestrict(t, r)) is { } restricted)
        {
            // Two teams under one name: the later one stands, as storing them in turn would leave it.
            dic_restrict_teams = new OrderedDictionary<string, TEAM_INFO>(StringComparer.Ordinal);
            foreach (var team in restricted)
            {
                if (dic_restrict_teams.ContainsKey(team.name ?? ""))
                    r.Problem($"two restricted teams are named \"{team.name}\"; the later one is kept");
                dic_restrict_teams[team.name ?? ""] = team;
            }
        }
        if (r.Int(root, "current team", ref currentTeam) && (currentTeam < 0 || currentTeam >= teams.Count) && teams.Count > 0)
        {
            r.Problem($"\"current team\" {currentTeam} names no team; the first team is selected");
            currentTeam = 0;
        }

        if (ReadRecords(root, r, "soldier list", h => ReadHero(h, r)) is { } heroes)
            soldiers = Distinct(heroes, h => h.uniqueId, "soldier list", r, h => $"the unique id {h.uniqueId}");
        if (ReadRecords(root, r, "item list", i => new InventoryEquipmentInfo().ParseJson(i, r)) is { } owned)
            items = Distinct(owned, i => i.uniqueId, "item list", r, i => $"the unique id {i.uniqueId}");
        EmptySlotsOfHeroesNotOwned(r);
        EmptyItemSlotsNotOwned(r);
        r.Int(root, "unity ads count", ref video_ads_day_count, 0);
        if (ReadRecords(root, r, "gacha count", g => new GachaCountInfo().ParseJson(g, r)) is { } counts)
            gachaCount = Distinct(counts, g => g.gachaType, "gacha count", r, g => $"the gacha {g.gachaType}");
        if (r.IntList(root, "rotation_special", FeaturedCount, 1, SpecialDungeonIdCount) is { } rotation)
            list_rotation_special_id = DistinctIds(rotation, "rotation_special", r);
        if (ReadRecords(root, r, "clear dungeon list", c => new ClearDungeonInfo().ParseJson(c, r)) is { } cleared)
            clearDungeons = Distinct(cleared, c => (c.eStageType, c.chapterId, c.stageId), "clear dungeon list", r,
                c => $"the stage {c.eStageType} {c.chapterId}-{c.stageId}");
        if (r.IntList(root, "purchased_special_dungeon_id", min: 0) is { } rented) list_purchased_dungeon_id = rented;
        if (r.Array(root, "special dungeon time check key", out var keyArray))
        {
            list_special_dungeon_time_check_key = new List<STATUS_DATETIME_KEY>();
            foreach (var k in keyArray.EnumerateArray())
                list_special_dungeon_time_check_key.Add(r.EnumOf<STATUS_DATETIME_KEY>(k,
                    r.EntryOf("special dungeon time check key", list_special_dungeon_time_check_key.Count)));
        }
        AlignRentals(r);
        r.Int(root, "buy special dungeon count", ref buy_special_dungeon_count, 0, RentalKeyCount - 1);
        if (ReadRecords(root, r, "event dungeon list", e => new Dungeon_Event().ParseJson(e, r)) is { } events)
        {
            if (events.Count > MaxDungeonEvents)
            {
                r.Problem("\"event dungeon list\"", $"holds {events.Count} events, more than the {MaxDungeonEvents} a draw makes; the rest are not read");
                events.RemoveRange(MaxDungeonEvents, events.Count - MaxDungeonEvents);
            }
            list_dungeon_event = events;
        }
        if (r.Object(root, "shop list info", out var shop))
            shop_info = r.Within(shop, "\"shop list info\"", () => new ShopListInfo().ParseJson(shop, r));
        r.Int(root, "reward limited vip table id", ref limited_vip_table_id, 0);
        r.Int(root, "reward event shop table id", ref event_shop_table_id, 0);
        r.Int(root, "reward event shop buy count", ref event_shop_buy_count, 0);
        r.Bool(root, "buy limited vip", ref is_buy_limited_vip);
        r.Bool(root, "buy event shop", ref is_buy_event_shop);
        r.Bool(root, "buy remove ads", ref is_buy_remove_ads);
        r.Bool(root, "buy game speed double", ref is_buy_game_speed_double);
        ReadQuests(root, r);

        dic_time_managed = new OrderedDictionary<STATUS_DATETIME_KEY, DateTime>();
        foreach (var key in Enum.GetValues<STATUS_DATETIME_KEY>())
        {
            var name = ProfileEnumNames<STATUS_DATETIME_KEY>.Of(key);
            if (!root.TryGetProperty(name, out var v)) continue;
            if (v.ValueKind == JsonValueKind.String && ProfileDates.TryParseInstant(v.GetString(), out var time)) dic_time_managed[key] = time;
            else r.Problem($"\"{name}\" is not a readable time; the date is dropped");
        }
        r.HourDate(root, "last_played_infinite_dungeon_time", ref last_infinite_dungeon_play_time);
        r.Int(root, "last_played_infinite_dungeon_level", ref best_infinite_dungeon, 0);
        r.Int(root, "infinity scene type", ref infinity_scene_type, 0, 3);
        r.HourDate(root, "achievement_time", ref start_achievement_date_time);
        ReadAchievements(root, r);
        // Saves from before coupons were kept lack the list: none redeemed.
        if (r.IntList(root, "redeemed coupons", min: 0) is { } coupons) list_redeemed_coupon_id = DistinctIds(coupons, "redeemed coupons", r);
        return true;
    }

    // An order that is not seven known kinds is dropped: an empty order is drawn anew at the next save.
    private void ReadDailyRewardOrder(JsonElement root, ProfileJsonReader r)
    {
        if (r.IntList(root, "list daily reward type", MaxDailyRewardDays) is not { } order) return;
        bool known = order.TrueForAll(k => Enum.IsDefined((DailyReward)k));
        if (order.Count != 0 && (order.Count != MaxDailyRewardDays || !known))
        {
            r.Problem("\"list daily reward type\" is not an order of seven reward kinds; a new order is drawn");
            order.Clear();
        }
        list_daily_reward_type = order;
    }

    // The quest manager reads the three lists side by side: at most five quests, each with an amount and a flag.
    private void ReadQuests(JsonElement root, ProfileJsonReader r)
    {
        if (r.IntList(root, "quest_id", MireluneConstants.daily_quest_count, min: 0) is { } ids) list_quest_id = ids;
        if (r.IntList(root, "quest_amount", MireluneConstants.daily_quest_count, min: 0) is { } amounts) list_quest_amount = amounts;
        if (r.BoolList(root, "quest_reward", MireluneConstants.daily_quest_count) is { } rewards) list_quest_reward = rewards;
        if (list_quest_amount.Count != list_quest_id.Count || list_quest_reward.Count != list_quest_id.Count)
        {
            r.Problem("the quest lists differ in length; missing progress reads as none");
            Resize(list_quest_amount, list_quest_id.Count, _ => 0);
            Resize(list_quest_reward, list_quest_id.Count, _ => false);
        }
    }

    // The achievement hooks index the lists by table row, so they follow the table as it is now: rows added by an
    // update start fresh, rows no longer in the table are dropped.
    private void ReadAchievements(JsonElement root, ProfileJsonReader r)
    {
        if (r.IntList(root, "achievement_id", min: 0) is { } ids) list_achieve_id = ids;
        if (r.IntList(root, "achievement_amount", min: 0) is { } amounts) list_achieve_amount = amounts;
        if (r.IntList(root, "achievement_reward_index", min: 0, max: 2) is { } tiers) list_achieve_reward_index = tiers;
        if (r.BoolList(root, "achievement_reward_first") is { } first) list_achieve_reward_first = first;
        if (r.BoolList(root, "achievement_reward_second") is { } second) list_achieve_reward_second = second;
        if (r.BoolList(root, "achievement_reward_third") is { } third) list_achieve_reward_third = third;

        int rows = CSVAchievement.Instance.ReturnLengthAllOfAchievement();
        int[] counts =
        [
            list_achieve_id.Count, list_achieve_amount.Count, list_achieve_reward_index.Count,
            list_achieve_reward_first.Count, list_achieve_reward_second.Count, list_achieve_reward_third.Count,
        ];
        if (Array.TrueForAll(counts, c => c == rows)) return;
        // The six lists are written side by side: lists of different lengths are damage, not an older table.
        if (!Array.TrueForAll(counts, c => c == counts[0]))
            r.Problem($"\"achievement_id\" and its five companion lists hold {string.Join("/", counts)} entries; they are fitted to the {rows} achievement rows");
        else
        // A save from before the table gained or lost rows: as with a member it predates, the fitting is expected.
        r.Predates("\"achievement_id\"", $"and its five companion lists hold {string.Join("/", counts)} entries for the {rows} achievement rows; fitted to them");
        Resize(list_achieve_id, rows, i => CSVAchievement.Instance.GetAchivementInfo(i)?.id ?? i);
        Resize(list_achieve_amount, rows, _ => 0);
        Resize(list_achieve_reward_index, rows, _ => 0);
        Resize(list_achieve_reward_first, rows, _ => false);
        Resize(list_achieve_reward_second, rows, _ => false);
        Resize(list_achieve_reward_third, rows, _ => false);
    }

    // Rental i counts down on key i; a list without its partner would never expire or expire the wrong rental.
    private void AlignRentals(ProfileJsonReader r)
    {
        int ids = list_purchased_dungeon_id.Count, keys = list_special_dungeon_time_check_key.Count;
        if (ids == keys) return;
        r.Problem($"{ids} rented dungeons but {keys} rental countdowns; the rentals without a partner are dropped");
        int n = Math.Min(ids, keys);
        list_purchased_dungeon_id.RemoveRange(n, ids - n);
        list_special_dungeon_time_check_key.RemoveRange(n, keys - n);
    }

    private static InventorySoldierInfo ReadHero(JsonElement h, ProfileJsonReader r)
    {
        var hero = new InventorySoldierInfo().ParseJson(h, r);
        hero.ownHeroData = Data.GetHeroData(hero.soldierId);
        if (hero.ownHeroData == null)
            r.Problem($"saved hero {hero.uniqueId}", $"names hero {hero.soldierId}, which the hero table does not have; it is kept");
        return hero;
    }

    // Two records under one unique id would be one hero (or item) to every lookup, and selling one would take both
    // out of the teams: the first stands, as every lookup would find it.
    // The same goes for a stage cleared twice, a gacha counted twice and a coupon redeemed twice: no play writes one.
    private static List<T> Distinct<T, TKey>(List<T> records, Func<T, TKey> keyOf, string key, ProfileJsonReader r, Func<T, string> what)
    {
        var seen = new HashSet<TKey>();
        var kept = new List<T>(records.Count);
        for (int i = 0; i < records.Count; i++)
        {
            if (seen.Add(keyOf(records[i]))) kept.Add(records[i]);
            else r.Problem(r.EntryOf(key, i), $"has {what(records[i])} of an earlier entry; it is dropped");
        }
        return kept;
    }

    private static List<int> DistinctIds(List<int> ids, string key, ProfileJsonReader r) => Distinct(ids, id => id, key, r, id => $"the id {id}");

    // A hero's item slot naming an item the player does not own is emptied, as selling the item would have left it.
    private void EmptyItemSlotsNotOwned(ProfileJsonReader r)
    {
        var owned = new HashSet<int>(items.Select(i => i.uniqueId));
        foreach (var hero in soldiers)
        {
            if (hero.uniqueIdFirstItem != -1 && !owned.Contains(hero.uniqueIdFirstItem))
            {
                r.Problem($"saved hero {hero.uniqueId}", $"holds item {hero.uniqueIdFirstItem} in its first slot, which is not owned; the slot is emptied");
                hero.uniqueIdFirstItem = -1;
            }
            if (hero.uniqueIdSecondItem != -1 && !owned.Contains(hero.uniqueIdSecondItem))
            {
                r.Problem($"saved hero {hero.uniqueId}", $"holds item {hero.uniqueIdSecondItem} in its second slot, which is not owned; the slot is emptied");
                hero.uniqueIdSecondItem = -1;
            }
        }
    }

    // A team slot naming a hero the player does not own is emptied, as selling the hero would have left it: ids are
    // given out again, so the slot would come to hold the next hero gained.
    private void EmptySlotsOfHeroesNotOwned(ProfileJsonReader r)
    {
        var owned = new HashSet<int>(soldiers.Select(h => h.uniqueId));
        void Check(TEAM_INFO team, string what)
        {
            for (int i = 0; i < team.arr_unique_ids.Length; i++)
            {
                var id = team.arr_unique_ids[i];
                if (id is 0 or -1 || owned.Contains(id)) continue;
                r.Problem($"{what} \"{team.name}\" slot {i}", $"names hero {id}, which is not owned; the slot is emptied");
                team.arr_unique_ids[i] = -1;
            }
        }
        foreach (var team in teams) Check(team, "team");
        foreach (var team in dic_restrict_teams.Values) Check(team, "restricted team");
    }

    /// <summary>A new list of the records of a list key, in order; entries that are not objects are left out. None when absent.</summary>
    private static List<T>? ReadRecords<T>(JsonElement root, ProfileJsonReader r, string key, Func<JsonElement, T> read)
    {
        if (!r.Array(root, key, out var array)) return null;
        var list = new List<T>(array.GetArrayLength());
        int index = 0;
        foreach (var e in array.EnumerateArray())
        {
            var where = r.EntryOf(key, index++);
            if (e.ValueKind == JsonValueKind.Object) list.Add(r.Within(e, where, () => read(e)));
            else r.Problem($"{where} is a JSON {e.ValueKind}, not an object; it is not read");
        }
        return list;
    }

    // By the lists' and the table's own enumerators: a document is written after every change, and a boxed one each
    // time would be the save's only garbage.
    private static void WriteRecords<T>(Utf8JsonWriter w, string key, List<T> records, Action<T, Utf8JsonWriter> write)
    {
        w.WriteStartArray(key);
        foreach (var record in records) write(record, w);
        w.WriteEndArray();
    }

    private static void WriteRecords<TKey, T>(Utf8JsonWriter w, string key, OrderedDictionary<TKey, T>.ValueCollection records, Action<T, Utf8JsonWriter> write)
        where TKey : notnull
    {
        w.WriteStartArray(key);
        foreach (var record in records) write(record, w);
        w.WriteEndArray();
    }

    private static void Resize<T>(List<T> list, int count, Func<int, T> fill)
    {
        if (list.Count > count) list.RemoveRange(count, list.Count - count);
        while (list.Count < count) list.Add(fill(list.Count));
    }

    private static void WriteInts(Utf8JsonWriter w, string key, List<int> values)
    {
        w.WriteStartArray(key);
        foreach (var v in values) w.WriteNumberValue(v);
        w.WriteEndArray();
    }

    private static void WriteBools(Utf8JsonWriter w, string key, List<bool> values)
    {
        w.WriteStartArray(key);
        foreach (var v in values) w.WriteBooleanValue(v);
        w.WriteEndArray();
    }
}
