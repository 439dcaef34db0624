using System.Text.Json;

namespace Mirelune.Profile;

/// <summary>The shop's rotating offers. The array lengths are fixed here and never change.</summary>
public class ShopListInfo
{
    /// <summary>Hero ids of the three VIP offers.</summary>
    public int[] Vip_ID = new int[3];

    /// <summary>Cards bought of each VIP offer.</summary>
    public int[] Vip_Buy_Count = new int[3];

    /// <summary>Hero ids of the five normal offers.</summary>
    public int[] Normal_ID = new int[5];

    public int[] Normal_Buy_Count = new int[5];

    /// <summary>Stage ids of the three special dungeons offered for rent.</summary>
    public int[] Special_Dungeon_ID = new int[3];

    public bool[] Special_Dungeon_IsBuy = new bool[3];

    public void ToJson(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        Write(w, "vip id", Vip_ID);
        Write(w, "vip buy count", Vip_Buy_Count);
        Write(w, "normal id", Normal_ID);
        Write(w, "normal buy count", Normal_Buy_Count);
        Write(w, "special dungeon id", Special_Dungeon_ID);
        w.WriteStartArray("special dungeon is buy");
        foreach (var b in Special_Dungeon_IsBuy) w.WriteBooleanValue(b);
        w.WriteEndArray();
        w.WriteEndObject();
    }

    public ShopListInfo ParseJson(JsonElement? json) => json is { } j ? ParseJson(j, new ProfileJsonReader()) : this;

    /// <summary>Entry i of each present array for every i below the field's fixed length; a shorter array leaves the rest.</summary>
    internal ShopListInfo ParseJson(JsonElement json, ProfileJsonReader r)
    {
        if (json.ValueKind != JsonValueKind.Object) return this;
        Read(json, r, "vip id", Vip_ID);
        Read(json, r, "vip buy count", Vip_Buy_Count);
        Read(json, r, "normal id", Normal_ID);
        Read(json, r, "normal buy count", Normal_Buy_Count);
        Read(json, r, "special dungeon id", Special_Dungeon_ID);
        if (r.Array(json, "special dungeon is buy", out var flags))
        {
            r.NoteSize(flags, "special dungeon is buy", Special_Dungeon_IsBuy.Length, "offers");
            int i = 0;
            foreach (var v in flags.EnumerateArray())
            {
                if (i >= Special_Dungeon_IsBuy.Length) break;
                Special_Dungeon_IsBuy[i] = r.BoolAt(v, r.EntryOf("special dungeon is buy", i));
                i++;
            }
        }
        return this;
    }

    private static void Write(Utf8JsonWriter w, string key, int[] values)
    {
        w.WriteStartArray(key);
        foreach (var v in values) w.WriteNumberValue(v);
        w.WriteEndArray();
    }

    private static void Read(JsonElement json, ProfileJsonReader r, string key, int[] into)
    {
        if (!r.Array(json, key, out var values)) return;
        r.NoteSize(values, key, into.Length, "offers");
        int i = 0;
        foreach (var v in values.EnumerateArray())
        {
            if (i >= into.Length) break;
            into[i] = r.IntAt(v, r.EntryOf(key, i), min: 0);
            i++;
        }
    }
}
