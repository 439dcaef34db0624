using System.Text.Json;
using Mirelune.Engine.Diagnostics;

namespace Mirelune.Engine.Configuration;

/// <summary>
/// Read-only settings shipped beside the tables in content/Config/*.json (service identifiers, web addresses):
/// each file is one JSON object whose string values are read by key. They are not in the player's store, so a data
/// wipe never erases them.
/// </summary>
public sealed class GameConfig
{
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);

    public GameConfig() { }

    public static GameConfig Load(string folder)
    {
        var config = new GameConfig();
        if (!Directory.Exists(folder)) return config;
        foreach (var file in Directory.EnumerateFiles(folder, "*.json").OrderBy(f => f, StringComparer.Ordinal))
        {
            try
            {
                using var doc = JsonDocument.Parse(File.ReadAllText(file));
                if (doc.RootElement.ValueKind != JsonValueKind.Object)
                {
                    Log.Error($"config file '{file}' is not a JSON object; it is ignored");
                    continue;
                }
                foreach (var p in doc.RootElement.EnumerateObject())
                    config._values[p.Name] = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : p.Value.GetRawText();
            }
            catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
            {
                Log.Error($"config file '{file}' cannot be read ({e.Message}); it is ignored");
            }
        }
        return config;
    }

    /// <summary>The value of the key, or <paramref name="fallback"/> when no file sets it.</summary>
    public string Get(string key, string fallback = "") => _values.TryGetValue(key, out var v) ? v : fallback;

    public bool Has(string key) => _values.ContainsKey(key);

    /// <summary>Overrides a value for this run (tests).</summary>
    public void Set(string key, string value) => _values[key] = value;
}
