using System.Text.Json;

namespace Mirelune.Profile;

/// <summary>
/// A hero team: one hero unique id per slot, 0 or -1 for an empty slot. Ordinary teams have ten slots; a team of a
/// restricted dungeon has <see cref="team_count"/> slots and is stored under its own name.
/// </summary>
public class TEAM_INFO
{
    /// <summary>Display name; for a restricted-dungeon team its key.</summary>
    public string? name;

    public int[] arr_unique_ids;

    /// <summary>Slot count of a restricted-dungeon team; 0 for an ordinary team.</summary>
    public int team_count;

    /// <summary>The longest name the team-name entry takes.</summary>
    public const int MaxNameLength = 12;

    // A restricted team is stored under its stage's key ("TANKER_HUMAN_6"), which no key of the tables comes near.
    private const int MaxKeyLength = 64;

    public TEAM_INFO()
    {
        arr_unique_ids = new int[MireluneConstants.equip_hero_max];
    }

    public TEAM_INFO(int count)
    {
        arr_unique_ids = new int[Math.Max(0, count)];
        team_count = count;
    }

    public bool isEquippedThisTeam(int uniqueId) => System.Array.IndexOf(arr_unique_ids, uniqueId) >= 0;

    /// <summary>An independent copy: the same name, slot contents and count.</summary>
    public TEAM_INFO Copy() => new()
    {
        name = name,
        arr_unique_ids = (int[])arr_unique_ids.Clone(),
        team_count = team_count,
    };

    /// <summary>An ordinary team: its name and its first ten slots (0 for slots it lacks).</summary>
    public void ToJson(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WriteString("name", name ?? "");
        w.WriteStartArray("unique ids");
        for (int i = 0; i < MireluneConstants.equip_hero_max; i++) w.WriteNumberValue(i < arr_unique_ids.Length ? arr_unique_ids[i] : 0);
        w.WriteEndArray();
        w.WriteEndObject();
    }

    /// <summary>A restricted team: its name, its count, then <paramref name="count"/> slot values.</summary>
    public void ToJsonRestrict(Utf8JsonWriter w, int count)
    {
        w.WriteStartObject();
        w.WriteString("name", name ?? "");
        w.WriteNumber("count", team_count);
        w.WriteStartArray("unique ids");
        for (int i = 0; i < count; i++) w.WriteNumberValue(i < arr_unique_ids.Length ? arr_unique_ids[i] : 0);
        w.WriteEndArray();
        w.WriteEndObject();
    }

    public TEAM_INFO ParseJson(JsonElement? json) => json is { } j ? ParseJson(j, new ProfileJsonReader()) : this;

    /// <summary>An ordinary team: the name and the first ten ids into slots 0 upward.</summary>
    internal TEAM_INFO ParseJson(JsonElement json, ProfileJsonReader r)
    {
        if (json.ValueKind != JsonValueKind.Object) return this;
        r.String(json, "name", ref name, MaxNameLength);
        ReadSlots(json, r, arr_unique_ids.Length);
        return this;
    }

    public TEAM_INFO ParseJsonRestrict(JsonElement? json) => json is { } j ? ParseJsonRestrict(j, new ProfileJsonReader()) : this;

    /// <summary>A restricted team: the name, "count" (at most the ten slots) and that many ids into slots 0 upward.</summary>
    internal TEAM_INFO ParseJsonRestrict(JsonElement json, ProfileJsonReader r)
    {
        if (json.ValueKind != JsonValueKind.Object) return this;
        r.String(json, "name", ref name, MaxKeyLength);
        r.Int(json, "count", ref team_count, 0, arr_unique_ids.Length);
        ReadSlots(json, r, team_count);
        return this;
    }

    private void ReadSlots(JsonElement json, ProfileJsonReader r, int count)
    {
        if (!r.Array(json, "unique ids", out var ids)) return;
        // A team writes every slot, a restricted one all ten after its count: only empty ones may stand past the count.
        int slots = Math.Min(count, arr_unique_ids.Length), beyond = 0, at = 0;
        foreach (var v in ids.EnumerateArray())
            if (at++ >= slots && !(v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var id) && id is 0 or -1))
                beyond++;
        if (beyond > 0 || at > arr_unique_ids.Length || at < slots) r.NoteSize(ids, "unique ids", slots, "slots");
        int i = 0;
        foreach (var v in ids.EnumerateArray())
        {
            if (i >= count || i >= arr_unique_ids.Length) break;
            arr_unique_ids[i] = r.IntAt(v, r.EntryOf("unique ids", i));
            i++;
        }
    }
}
