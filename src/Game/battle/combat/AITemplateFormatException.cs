namespace Mirelune.Battle.Combat;

/// <summary>An AI template that cannot be used. The message names the template's file and the offending key.</summary>
public sealed class AITemplateFormatException : Exception
{
    public AITemplateFormatException(string source, string? key, string problem, Exception? inner = null)
        : base(key == null ? $"AI template \"{source}\": {problem}" : $"AI template \"{source}\", key \"{key}\": {problem}", inner)
    {
        Source = source;
        Key = key;
    }

    /// <summary>The template's file under the content folder.</summary>
    public new string Source { get; }

    /// <summary>The offending key, or null when the text as a whole is unreadable.</summary>
    public string? Key { get; }
}
