namespace Mirelune.Battle.Map;

/// <summary>A map block text that cannot be read. The message names the block's file (or scene entry) and the key.</summary>
public sealed class MapBlockFormatException : Exception
{
    public MapBlockFormatException(string source, string? key, string problem, Exception? inner = null)
        : base(key == null ? $"map block \"{source}\": {problem}" : $"map block \"{source}\", key \"{key}\": {problem}", inner)
    {
        Source = source;
        Key = key;
    }

    /// <summary>The file or scene entry the text came from.</summary>
    public new string Source { get; }

    /// <summary>The offending key, or null when the text as a whole is unreadable.</summary>
    public string? Key { get; }
}
