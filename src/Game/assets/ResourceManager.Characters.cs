using System.Globalization;
using System.Text.Json;

namespace Mirelune.Assets;

public sealed partial class ResourceManager
{
    /// <summary>The first character-resource row whose res_id is <paramref name="id"/>, or none.</summary>
    public CharacterResourcesData? GetCharacterById(int id) => CSVResourceCharacter.Instance.FindData(id);

    /// <summary>The first row whose prefix matches the name, "_" and blank read alike; none for an empty name.</summary>
    public CharacterResourcesData? GetCharacterByName(string? str)
    {
        if (string.IsNullOrEmpty(str)) return null;
        var key = RegistryKey(str);
        return CSVResourceCharacter.Instance.m_DataList.Find(r => RegistryKey(r.prefix) == key);
    }

    public Vector2 GetCharacterOffset(CharacterResourcesData row) => GetCharacterVector2_csv(row.offset);

    public Vector2 GetCharacterShadowOffset(CharacterResourcesData row) => GetCharacterVector2_csv(row.shadow_offset);

    public Vector2 GetCharacterSkill1Offset(CharacterResourcesData row) => GetCharacterVector2_csv(row.skill1_offset);

    /// <summary>The row's scale, or 1 when it is not above 0.</summary>
    public float GetCharacterScale(CharacterResourcesData row) => row.scale > 0 ? row.scale : 1f;

    /// <summary>The shadow size less one when it is above 0, else as it stands.</summary>
    public int GetCharacterShadowSize(CharacterResourcesData row) => row.shadow_size > 0 ? row.shadow_size - 1 : row.shadow_size;

    /// <summary>"x|y" as a vector; (0, 0) for an empty or malformed text.</summary>
    public Vector2 GetCharacterVector2_csv(string? data) => ParsePair(data, '|');

    /// <summary>The text of a JSON field, "x,y", as a vector; (0, 0) when the object, the field or its text is missing or malformed.</summary>
    public Vector2 GetCharacterVector2(JsonElement? json, string? field)
    {
        if (json is not { ValueKind: JsonValueKind.Object } obj || string.IsNullOrEmpty(field)) return Vector2.Zero;
        if (!obj.TryGetProperty(field, out var value) || value.ValueKind != JsonValueKind.String) return Vector2.Zero;
        return ParsePair(value.GetString(), ',');
    }

    private static Vector2 ParsePair(string? data, char separator)
    {
        if (string.IsNullOrEmpty(data)) return Vector2.Zero;
        var parts = data.Split(separator);
        if (parts.Length >= 2
            && float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
            && float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var y))
            return new Vector2(x, y);
        return Vector2.Zero;
    }
}
