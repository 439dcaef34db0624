using System.Text.Json;

namespace Mirelune.Profile;

/// <summary>An owned item. Held by the profile's item list.</summary>
public class InventoryEquipmentInfo
{
    /// <summary>Unique id of this owned item, 30000 and up.</summary>
    public int uniqueId;

    /// <summary>Equipment-table id: 10000 to 19999 a weapon, 20000 to 29999 an armour, any other an accessory.</summary>
    public int resourceId;

    /// <summary>The item sits in a hero's slot.</summary>
    public bool equiped;

    /// <summary>The item's kind; set to the slot's kind when equipped.</summary>
    public EQUIPMENT_TYPE eEQUIPMENT_TYPE;

    /// <summary>The job the item is meant for; NONE fits every job.</summary>
    public CHARACTER_TYPE eCHARACTER_TYPE;

    /// <summary>Enchant grade, 0 to 9.</summary>
    public int grade;

    /// <summary>Extra enchant chance in whole percent points.</summary>
    public float addGradeRate;

    public float exp;

    /// <summary>The kind its equipment-table id says: the ten-thousands digit 1 is a weapon, 2 an armour, anything else an accessory.</summary>
    public static EQUIPMENT_TYPE KindOfResource(int resourceId) => (resourceId / 10000) switch
    {
        1 => EQUIPMENT_TYPE.WEAPON,
        2 => EQUIPMENT_TYPE.ARMOR,
        _ => EQUIPMENT_TYPE.ACCESSORY,
    };

    public void ToJson(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WriteNumber("unique id", uniqueId);
        w.WriteNumber("resource id", resourceId);
        w.WriteBoolean("equiped", equiped);
        w.WriteString("equipment type", ProfileEnumNames<EQUIPMENT_TYPE>.Of(eEQUIPMENT_TYPE));
        w.WriteString("character type", ProfileEnumNames<CHARACTER_TYPE>.Of(eCHARACTER_TYPE));
        w.WriteNumber("grade", grade);
        w.WriteNumber("addGradeRate", addGradeRate);
        w.WriteNumber("exp", exp);
        w.WriteEndObject();
    }

    /// <summary>Fills the record from an item object; every key is optional. Given no object, the record stays as it is.</summary>
    public InventoryEquipmentInfo ParseJson(JsonElement? json) => json is { } j ? ParseJson(j, new ProfileJsonReader()) : this;

    internal InventoryEquipmentInfo ParseJson(JsonElement json, ProfileJsonReader r)
    {
        if (json.ValueKind != JsonValueKind.Object) return this;
        r.Int(json, "unique id", ref uniqueId, 0);
        r.Int(json, "resource id", ref resourceId, 0);
        r.Bool(json, "equiped", ref equiped);
        r.Enum(json, "equipment type", ref eEQUIPMENT_TYPE);
        r.Enum(json, "character type", ref eCHARACTER_TYPE);
        r.Int(json, "grade", ref grade, 0, MireluneConstants.item_max_grade);
        r.Float(json, "addGradeRate", ref addGradeRate, 0f, 100f);
        r.Float(json, "exp", ref exp, 0f, InventorySoldierInfo.MaxCards);
        return this;
    }
}
