/*
 * Parses the list line by line, carrying the current bundle from each heading to the names below
 * it, and throws with path and line number at the first malformed entry.
 */
namespace Mirelune.AssetBaker.Content;

/// <summary>
/// "Art/FixedSpriteNames.txt": the sprite names the game's code sets by name, grouped under "[bundle]" lines that
/// say which bundle bakes them. "#" starts a comment; blank lines are ignored.
/// </summary>
internal sealed class FixedNames
{
    private FixedNames(List<(string Bundle, string Name)> entries) => Entries = entries;

    public IReadOnlyList<(string Bundle, string Name)> Entries { get; }

    /// <summary>
    /// An unknown bundle gives an empty sequence, and the entries are scanned again on each
    /// enumeration.
    /// </summary>
    public IEnumerable<string> In(string bundle) => Entries.Where(e => e.Bundle == bundle).Select(e => e.Name);

    public IEnumerable<string> Bundles => Entries.Select(e => e.Bundle).Distinct();

    public static FixedNames Read(string path)
    {
        var entries = new List<(string, string)>();
        // One set for the whole file, so a name cannot be repeated under a second bundle either.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        string? bundle = null;
        var lineNo = 0;
        foreach (var raw in File.ReadAllLines(path))
        {
            lineNo++;
            var hash = raw.IndexOf('#');
            // Cutting at the hash before trimming lets a comment follow a name: "icon_a # note"
            // becomes "icon_a".
            var line = (hash >= 0 ? raw[..hash] : raw).Trim();
            if (line.Length == 0) continue;
            if (line.StartsWith('[') && line.EndsWith(']'))
            {
                bundle = line[1..^1].Trim();
                continue;
            }
            if (bundle == null) throw new InvalidDataException($"{path}:{lineNo}: a name before any [bundle] line");
            if (line.Contains(' ')) throw new InvalidDataException($"{path}:{lineNo}: sprite names hold no blanks: \"{line}\"");
            if (!seen.Add(line)) throw new InvalidDataException($"{path}:{lineNo}: {line} is listed twice");
            entries.Add((bundle, line));
        }
        return new FixedNames(entries);
    }
}
