/*
 * Carries a gacha kind and its count to and from a JSON object; ToJson and ParseJson must use the
 * same two key texts, or saved counts stop loading.
 */
using System.Text.Json;

namespace Mirelune.Profile;

/// <summary>A gacha try count of one gacha kind.</summary>
public class GachaCountInfo
{
    public GACHA_TYPE gachaType;
    public int count;

    public void ToJson(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WriteString("gacha type", ProfileEnumNames<GACHA_TYPE>.Of(gachaType));
        w.WriteNumber("count", count);
        w.WriteEndObject();
    }

    public GachaCountInfo ParseJson(JsonElement? json) => json is { } j ? ParseJson(j, new ProfileJsonReader()) : this;

    internal GachaCountInfo ParseJson(JsonElement json, ProfileJsonReader r)
    {
        // A JSON null or array ends here, leaving both fields as they were.
        if (json.ValueKind != JsonValueKind.Object) return this;
        r.Enum(json, "gacha type", ref gachaType);
        r.Int(json, "count", ref count, 0);
        return this;
    }
}
