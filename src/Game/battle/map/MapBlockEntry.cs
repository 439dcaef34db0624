namespace Mirelune.Battle.Map;

/// <summary>One entry of a block's "privateObject", "publicObject" or "object" list; every key is optional.</summary>
public sealed class MapBlockEntry
{
    /// <summary>"type": index into the entry's sprite list.</summary>
    public int? type;

    /// <summary>"node": the cell index whose position the object takes.</summary>
    public int? node;

    /// <summary>"obj": the object kind.</summary>
    public int? obj;

    public bool flip;
}
