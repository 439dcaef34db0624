using System.Text.Json;

namespace Mirelune.Profile;

/// <summary>An owned hero. Held by the profile's hero list; others keep it only for one operation or one screen.</summary>
public class InventorySoldierInfo
{
    /// <summary>Unique id of this owned hero, 20000 and up.</summary>
    public int uniqueId;

    /// <summary>Hero-table id.</summary>
    public int soldierId;

    /// <summary>Hero level, from 1.</summary>
    public int level;

    /// <summary>
    /// The most hero cards a saved hero can hold: past 2^24 a float no longer counts single cards, so no play reaches it.
    /// </summary>
    public const float MaxCards = 1 << 24;

    /// <summary>Hero cards held toward the next level.</summary>
    public float exp;

    public int gradeUp;
    public bool isLock;

    /// <summary>Team exp gained in battles.</summary>
    public int teamExp;

    /// <summary>Unique id of the item in the first slot (a weapon or an accessory), -1 when empty.</summary>
    public int uniqueIdFirstItem = -1;

    /// <summary>Unique id of the item in the second slot (an armour or an accessory), -1 when empty.</summary>
    public int uniqueIdSecondItem = -1;

    /// <summary>This hero's table row, linked when the hero is added or loaded; not saved.</summary>
    public HeroData? ownHeroData;

    public void ToJson(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WriteNumber("unique id", uniqueId);
        w.WriteNumber("soldier id", soldierId);
        w.WriteNumber("level", level);
        w.WriteNumber("exp", exp);
        w.WriteNumber("grade up", gradeUp);
        w.WriteBoolean("lock", isLock);
        w.WriteNumber("team exp", teamExp);
        w.WriteNumber("unique id first", uniqueIdFirstItem);
        w.WriteNumber("unique id second", uniqueIdSecondItem);
        w.WriteEndObject();
    }

    /// <summary>Fills the record from a hero object; every key is optional. Given no object, the record stays as it is.</summary>
    public InventorySoldierInfo ParseJson(JsonElement? json) => json is { } j ? ParseJson(j, new ProfileJsonReader()) : this;

    internal InventorySoldierInfo ParseJson(JsonElement json, ProfileJsonReader r)
    {
        if (json.ValueKind != JsonValueKind.Object) return this;
        r.Int(json, "unique id", ref uniqueId, 0);
        r.Int(json, "soldier id", ref soldierId, 0);
        r.Int(json, "level", ref level, 1, MireluneConstants.hero_max_level);
        r.Float(json, "exp", ref exp, 0f, MaxCards);
        r.Int(json, "grade up", ref gradeUp, 0);
        r.Bool(json, "lock", ref isLock);
        r.Int(json, "team exp", ref teamExp, 0);
        r.Int(json, "unique id first", ref uniqueIdFirstItem, -1);
        r.Int(json, "unique id second", ref uniqueIdSecondItem, -1);
        return this;
    }
}
