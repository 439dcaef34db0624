namespace Mirelune.Engine.Physics;

/// <summary>
/// The scene layers by name. Layers are 0..31; physics filters contacts by them and cameras draw by them.
/// Characters live on <see cref="Character"/>; hidden and dead ones move to <see cref="Default"/>.
/// </summary>
public static class Layers
{
    public const int Default = 0;
    public const int TransparentFX = 1;
    public const int IgnoreRaycast = 2;
    public const int Add01 = 3;
    public const int Water = 4;
    public const int UI = 5;
    public const int Add02 = 6;
    public const int Add03 = 7;
    public const int Background = 8;
    public const int Town = 9;
    public const int Character = 10;
    public const int Bullet = 11;
    public const int Skill = 12;
    public const int Map = 13;

    /// <summary>Number of layers.</summary>
    public const int Count = 32;

    private static readonly string[] s_names = BuildNames();

    private static string[] BuildNames()
    {
        var names = new string[Count];
        Array.Fill(names, "");
        string[] known = ["Default", "TransparentFX", "Ignore_Raycast", "ADD_01", "Water", "UI", "ADD_02", "ADD_03", "Background", "Town", "Character", "Bullet", "Skill", "Map"];
        known.CopyTo(names, 0);
        return names;
    }

    /// <summary>The layer with this exact name, or -1.</summary>
    public static int NameToLayer(string? name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        return Array.IndexOf(s_names, name);
    }

    /// <summary>The name of a layer, or "" for an unnamed or out-of-range one.</summary>
    public static string LayerToName(int layer) => layer is >= 0 and < Count ? s_names[layer] : "";

    /// <summary>A bit mask with the named layers set; unknown names add nothing.</summary>
    public static int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (var name in names)
        {
            var layer = NameToLayer(name);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }
}
