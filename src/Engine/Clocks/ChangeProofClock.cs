using System.Globalization;
using Mirelune.Engine.Diagnostics;
using Mirelune.Engine.Storage;

namespace Mirelune.Engine.Clocks;

/// <summary>
/// UTC that the player cannot bend by setting the device's date and time, in either direction. Within a run it
/// advances only by a monotonic timer anchored at start, so moving the device clock changes no countdown. Across
/// runs it resumes at the later of the stored high-water mark and the device clock, so it never runs backwards;
/// the mark is kept in the settings store. A mark that cannot be used (unreadable, or so near the end of the
/// calendar that no countdown could be added to it) is logged and ignored rather than breaking every countdown.
/// </summary>
public sealed class ChangeProofClock : IClock
{
    /// <summary>Store key of the high-water mark.</summary>
    public const string HighWaterKey = "__clock_high_water";

    /// <summary>The latest time the clock hands out: a century short of the calendar's end, room for any countdown.</summary>
    public static readonly DateTime Latest = new(9899, 12, 31, 0, 0, 0, DateTimeKind.Utc);

    // Saving every read would write the store many times a frame; a minute of slack is all a restart can lose,
    // and quitting saves the exact mark.
    private static readonly TimeSpan SaveEvery = TimeSpan.FromSeconds(60);

    private readonly Func<TimeSpan> _monotonic;
    private readonly ISettingsStore _store;
    private readonly DateTime _start;
    private readonly TimeSpan _anchor;
    private DateTime _last;
    private DateTime _lastSaved;

    /// <param name="deviceUtc">The device clock as UTC; read once, at start.</param>
    /// <param name="monotonic">A timer the player cannot set (elapsed time since any fixed point).</param>
    /// <param name="store">Where the high-water mark is kept across runs.</param>
    public ChangeProofClock(Func<DateTime> deviceUtc, Func<TimeSpan> monotonic, ISettingsStore store)
    {
        _monotonic = monotonic;
        _store = store;
        var device = DateTime.SpecifyKind(deviceUtc().ToUniversalTime(), DateTimeKind.Utc);
        if (device > Latest)
        {
            Log.Warn($"clock: the device clock ({Text(device)}) is at the end of the calendar, where no countdown fits; {Text(Latest)} is used");
            device = Latest;
        }
        var mark = ReadMark();
        _start = mark > device ? mark : device;
        _anchor = monotonic();
        _last = _start;
        Save(_start);
    }

    /// <summary>The start of this run on this clock plus the monotonic time since, as UTC; never earlier than before.</summary>
    public DateTime Now
    {
        get
        {
            var elapsed = _monotonic() - _anchor;
            var now = elapsed <= TimeSpan.Zero ? _start : elapsed >= Latest - _start ? Latest : _start + elapsed;
            if (now < _last) now = _last;
            _last = now;
            // A data wipe deletes every stored setting, the mark too: put it back at once, or a quick restart could wind back.
            if (now - _lastSaved >= SaveEvery || !_store.HasKey(HighWaterKey)) Save(now);
            return now;
        }
    }

    /// <summary>Stores the exact mark; the engine calls it when the run ends, so the next run cannot start earlier.</summary>
    public void SaveMark() => Save(Now);

    private void Save(DateTime mark)
    {
        _lastSaved = mark;
        _store.SetString(HighWaterKey, mark.Ticks.ToString(CultureInfo.InvariantCulture));
    }

    private DateTime ReadMark()
    {
        var text = _store.GetString(HighWaterKey, "");
        if (text.Length == 0) return DateTime.MinValue;
        if (!long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var ticks) || ticks < 0 || ticks > DateTime.MaxValue.Ticks)
        {
            Log.Warn($"clock: the stored mark \"{Shorten(text)}\" is not a time; the device clock is used instead");
            return DateTime.MinValue;
        }
        var mark = new DateTime(ticks, DateTimeKind.Utc);
        if (mark <= Latest) return mark;
        // No run of the game can have reached it: a damaged or hand-made mark, not one to hold the player to.
        Log.Warn($"clock: the stored mark ({Text(mark)}) is at the end of the calendar, where no countdown fits; the device clock is used instead");
        return DateTime.MinValue;
    }

    private static string Text(DateTime time) => time.ToString("o", CultureInfo.InvariantCulture);

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "…";
}
