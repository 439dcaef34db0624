using System.Globalization;
using Mirelune.Engine.Storage;

namespace Mirelune.Engine.Clocks;

/// <summary>
/// A clock the player cannot wind back by changing the device date: UTC from a source clock, never earlier than the
/// highest time it has handed out before. The high-water mark is kept in the settings store so it holds across runs.
/// Winding the device clock forward does move it forward; that is the trade-off of having no network time.
/// </summary>
public sealed class ChangeProofClock : IClock
{
    /// <summary>Store key of the high-water mark.</summary>
    public const string HighWaterKey = "__clock_high_water";

    private readonly Func<DateTime> _utcSource;
    private readonly ISettingsStore _store;
    private DateTime _highest;
    private DateTime _lastSaved;

    public ChangeProofClock(Func<DateTime> utcSource, ISettingsStore store)
    {
        _utcSource = utcSource;
        _store = store;
        _highest = ReadMark();
    }

    /// <summary>The latest of the source's UTC time and every time handed out before, as UTC.</summary>
    public DateTime Now
    {
        get
        {
            var now = DateTime.SpecifyKind(_utcSource().ToUniversalTime(), DateTimeKind.Utc);
            if (now > _highest) _highest = now;
            // Saving every read would write the store many times a frame; a minute of slack is enough to stop winding back.
            // A data wipe deletes every stored setting, the mark too: put it back at once, or a quick restart could wind back.
            if (_highest - _lastSaved > TimeSpan.FromSeconds(60) || !_store.HasKey(HighWaterKey)) Save();
            return _highest;
        }
    }

    private void Save()
    {
        _lastSaved = _highest;
        _store.SetString(HighWaterKey, _highest.Ticks.ToString(CultureInfo.InvariantCulture));
    }

    private DateTime ReadMark()
    {
        var text = _store.GetString(HighWaterKey, "");
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var ticks)
            && ticks > 0 && ticks <= DateTime.MaxValue.Ticks)
        {
            _lastSaved = new DateTime(ticks, DateTimeKind.Utc);
            return _lastSaved;
        }
        return DateTime.MinValue;
    }
}
