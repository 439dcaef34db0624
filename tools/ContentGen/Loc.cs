using System.Text;

namespace Mirelune.ContentGen;

/// <summary>Collects localisation entries into named files; a key may appear in only one of them.</summary>
internal sealed class Loc
{
    private readonly Dictionary<string, List<(string Key, Text3 Text)>> _files = new();
    private readonly Dictionary<string, string> _owner = new();

    public void Add(string file, string key, Text3 text)
    {
        if (_owner.TryGetValue(key, out var other))
            throw new InvalidOperationException($"localisation key '{key}' is in both {other} and {file}");
        foreach (var part in new[] { key, text.Ko, text.En, text.Ja })
            if (part.Contains('\t') || part.Contains('\n') || part.Contains('\r'))
                throw new InvalidOperationException($"localisation entry '{key}' holds a tab or line break");
        _owner[key] = file;
        if (!_files.TryGetValue(file, out var list)) _files[file] = list = new();
        // Every text says each thing by its one term (the key, which the code asks for, stays as it is).
        list.Add((key, new Text3(Terms.Normalize(text.Ko, 0), Terms.Normalize(text.En, 1), Terms.Normalize(text.Ja, 2))));
    }

    /// <summary>Adds a key whose Korean text is the key itself.</summary>
    public void Same(string file, string key, string en, string ja) => Add(file, key, new Text3(key, en, ja));

    public bool Has(string key) => _owner.ContainsKey(key);

    public IEnumerable<(string Path, string Text)> Files()
    {
        foreach (var (file, list) in _files.OrderBy(f => f.Key, StringComparer.Ordinal))
        {
            var sb = new StringBuilder("key\tKOR\tUSA\tJPN\n");
            foreach (var (key, t) in list) sb.Append(key).Append('\t').Append(t.Ko).Append('\t').Append(t.En).Append('\t').Append(t.Ja).Append('\n');
            yield return ($"Localization/{file}.tsv", sb.ToString());
        }
    }
}
