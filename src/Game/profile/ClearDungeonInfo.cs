/*
 * Identifies one cleared stage by type, stage id and chapter id, matches it against a queried
 * stage, and writes and reads it as a JSON object.
 */
using System.Text.Json;

namespace Mirelune.Profile;

/// <summary>A stage cleared at least once.</summary>
public class ClearDungeonInfo
{
    public int stageId;
    public int chapterId;
    public STAGE_TYPE eStageType;

    /// <summary>All three of stage type, stage id and chapter id must match.</summary>
    public bool IsClearedDungeon(STAGE_TYPE p_eSTAGE_TYPE, int p_stageId, int p_chapterId) =>
        eStageType == p_eSTAGE_TYPE && stageId == p_stageId && chapterId == p_chapterId;

    public void ToJson(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        // These key strings must stay equal to those ParseJson reads, or saved clears no longer
        // load.
        w.WriteNumber("stage id", stageId);
        w.WriteNumber("chapter id", chapterId);
        w.WriteString("stage type", ProfileEnumNames<STAGE_TYPE>.Of(eStageType));
        w.WriteEndObject();
    }

    /// <summary>
    /// Fills this instance and returns it for chaining; null changes nothing.
    /// </summary>
    public ClearDungeonInfo ParseJson(JsonElement? json) => json is { } j ? ParseJson(j, new ProfileJsonReader()) : this;

    internal ClearDungeonInfo ParseJson(JsonElement json, ProfileJsonReader r)
    {
        // A value that is not an object leaves the fields as they were.
        if (json.ValueKind != JsonValueKind.Object) return this;
        r.Int(json, "stage id", ref stageId, 0);
        r.Int(json, "chapter id", ref chapterId, 0);
        r.Enum(json, "stage type", ref eStageType);
        return this;
    }
}
