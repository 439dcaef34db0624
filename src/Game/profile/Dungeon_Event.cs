using System.Text.Json;

namespace Mirelune.Profile;

/// <summary>An active dungeon event: a stage that pays a multiple of one reward kind for a period.</summary>
public class Dungeon_Event
{
    public STAGE_TYPE Stage_Type = STAGE_TYPE.NONE;

    /// <summary>The stage row's string id: with the stage type, what a stage is matched by.</summary>
    public int stringID;

    public int chapter;

    /// <summary>The stage's position in its chapter's stage list (stage id − 1).</summary>
    public int stage;

    public EVENT_TYPE Event_Type = EVENT_TYPE.GOLD;
    public int Multiple;

    public void ToJson(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WriteString("event stage type", ProfileEnumNames<STAGE_TYPE>.Of(Stage_Type));
        w.WriteNumber("event string id", stringID);
        w.WriteNumber("event dungeon chapter", chapter);
        w.WriteNumber("event dungeon stage", stage);
        w.WriteString("event type", ProfileEnumNames<EVENT_TYPE>.Of(Event_Type));
        w.WriteNumber("event multiple", Multiple);
        w.WriteEndObject();
    }

    public Dungeon_Event ParseJson(JsonElement? json) => json is { } j ? ParseJson(j, new ProfileJsonReader()) : this;

    internal Dungeon_Event ParseJson(JsonElement json, ProfileJsonReader r)
    {
        if (json.ValueKind != JsonValueKind.Object) return this;
        r.Enum(json, "event stage type", ref Stage_Type);
        r.Int(json, "event string id", ref stringID, 0);
        r.Int(json, "event dungeon chapter", ref chapter, 0);
        r.Int(json, "event dungeon stage", ref stage, 0);
        r.Enum(json, "event type", ref Event_Type);
        r.Int(json, "event multiple", ref Multiple, 0);
        return this;
    }
}
