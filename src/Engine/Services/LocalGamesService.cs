using System.Globalization;
using System.Text;
using System.Text.Json;
using Mirelune.Engine.Diagnostics;
using Mirelune.Engine.Mathematics;
using Mirelune.Engine.Storage;

namespace Mirelune.Engine.Services;

/// <summary>
/// The desktop's games service: a local player who signs in once the service is active, achievements and
/// leaderboards kept in the settings store (so they outlast the run), and two plain screens that list them. It is a
/// local stand-in meant to stay: the desktop game signs in to no outside service, so nothing leaves the machine.
/// </summary>
public sealed class LocalGamesService : IGamesService
{
    /// <summary>Store keys of the local service's state.</summary>
    public const string SignedInKey = "games.local.signedIn";
    public const string AchievementsKey = "games.local.achievements";
    public const string LeaderboardsKey = "games.local.leaderboards";

    private readonly ISettingsStore _store;
    private bool _debugLog;
    private ServiceScreen? _screen;

    public LocalGamesService(ISettingsStore store) => _store = store;

    public bool IsConfigured { get; private set; }
    public bool IsActive { get; private set; }
    public bool IsAuthenticated => _store.GetString(SignedInKey) == "1";

    /// <summary>Whether one of the service's screens is open.</summary>
    public bool IsScreenOpen => _screen is { IsOpen: true };

    public void Configure(bool debugLog)
    {
        IsConfigured = true;
        _debugLog = debugLog;
    }

    public void Activate() => IsActive = true;

    /// <summary>Signs the local player in; it fails while the service is not the active platform.</summary>
    public void Authenticate(Action<bool> onResult)
    {
        if (IsActive) _store.SetString(SignedInKey, "1");
        Debug($"sign-in {(IsActive ? "succeeded" : "failed: the service is not active")}");
        onResult(IsActive);
    }

    public void SignOut() => _store.DeleteKey(SignedInKey);

    public string GetServerAuthCode() => IsAuthenticated ? "local-server-code" : "";

    /// <summary>Keeps the highest progress reported for the achievement, 0 to 100; refused while signed out.</summary>
    public void ReportProgress(string achievementId, double progress, Action<bool>? onResult) =>
        Update(AchievementsKey, achievementId, old => Math.Max(old, Math.Clamp(progress, 0, 100)), onResult);

    public void IncrementAchievement(string achievementId, int steps, Action<bool>? onResult) =>
        Update(AchievementsKey, achievementId, old => old + steps, onResult);

    /// <summary>Keeps the best score of the leaderboard; refused while signed out.</summary>
    public void ReportScore(string leaderboardId, long score, Action<bool>? onResult) =>
        Update(LeaderboardsKey, leaderboardId, old => Math.Max(old, score), onResult);

    /// <summary>The stored achievement progress, by identifier.</summary>
    public IReadOnlyDictionary<string, double> Achievements => Read(AchievementsKey);

    /// <summary>The stored best scores, by leaderboard identifier.</summary>
    public IReadOnlyDictionary<string, double> Leaderboards => Read(LeaderboardsKey);

    public void ShowAchievementsUI() =>
        ShowList("Achievements", Achievements, v => v.ToString("0.#", CultureInfo.InvariantCulture) + "%");

    public void ShowLeaderboardUI() =>
        ShowList("Leaderboards", Leaderboards, v => v.ToString("0", CultureInfo.InvariantCulture));

    private void ShowList(string title, IReadOnlyDictionary<string, double> entries, Func<double, string> format)
    {
        _screen?.Close();
        var screen = ServiceScreen.Open("Games " + title, spot: 2, cameraDepth: 950);
        screen.Box("Shade", 0, 0, ServiceScreen.DesignWidth, ServiceScreen.DesignHeight, new Color(0.08f, 0.1f, 0.14f, 0.97f), blocksTouches: true);
        screen.Label("Title", title, 0, 540, 48);
        float y = 440;
        if (entries.Count == 0) screen.Label("Empty", "-", 0, y, 32);
        foreach (var (id, value) in entries.OrderBy(e => e.Key, StringComparer.Ordinal))
        {
            screen.Label("Entry " + id, $"{id}  {format(value)}", 0, y, 28);
            y -= 50;
            if (y < -420) break;
        }
        screen.Button("Close", "Close", 0, -540, screen.Close);
        _screen = screen;
    }

    private void Update(string key, string id, Func<double, double> change, Action<bool>? onResult)
    {
        if (!IsAuthenticated || string.IsNullOrEmpty(id))
        {
            Debug($"report to '{id}' refused: {(IsAuthenticated ? "no identifier" : "signed out")}");
            onResult?.Invoke(false);
            return;
        }
        var values = new Dictionary<string, double>(Read(key), StringComparer.Ordinal);
        values[id] = change(values.GetValueOrDefault(id));
        _store.SetString(key, Write(values));
        Debug($"'{id}' is now {values[id].ToString(CultureInfo.InvariantCulture)}");
        onResult?.Invoke(true);
    }

    private Dictionary<string, double> Read(string key)
    {
        var values = new Dictionary<string, double>(StringComparer.Ordinal);
        var text = _store.GetString(key);
        if (text.Length == 0) return values;
        try
        {
            using var doc = JsonDocument.Parse(text);
            foreach (var p in doc.RootElement.EnumerateObject())
                if (p.Value.ValueKind == JsonValueKind.Number) values[p.Name] = p.Value.GetDouble();
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            Log.Warn($"local games service: the stored '{key}' is unreadable ({e.Message}); it starts empty");
        }
        return values;
    }

    private static string Write(Dictionary<string, double> values)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            foreach (var (id, value) in values) w.WriteNumber(id, value);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private void Debug(string message)
    {
        if (_debugLog) Log.Info("local games service: " + message);
    }
}
