using Mirelune.Engine.Storage;

namespace Mirelune.Game.Tests.Profile;

/// <summary>A settings store in memory whose keys a test can list.</summary>
internal sealed class MemoryStore : ISettingsStore
{
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> Keys => _values.Keys;

    /// <summary>What <see cref="KeepCopy"/> kept: the key's value at the time, under a made-up place.</summary>
    public List<(string Place, string Value)> Copies { get; } = new();

    public int Writes { get; private set; }

    public bool HasKey(string key) => _values.ContainsKey(key);
    public string GetString(string key, string fallback = "") => _values.TryGetValue(key, out var v) ? v : fallback;

    public void SetString(string key, string value)
    {
        _values[key] = value;
        Writes++;
    }

    public void DeleteKey(string key) => _values.Remove(key);
    public void DeleteAll() => _values.Clear();
    public void Flush() { }

    public string? KeepCopy(string key, string reason)
    {
        if (!_values.TryGetValue(key, out var value)) return null;
        var place = $"memory:{key}.{Copies.Count + 1}";
        Copies.Add((place, value));
        return place;
    }
}
