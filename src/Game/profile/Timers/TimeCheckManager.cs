using System.Globalization;
using Mirelune.Engine.Storage;

namespace Mirelune.Profile.Timers;

/// <summary>
/// Reads and writes the stored countdown targets, one store entry per key named exactly after the key, and turns
/// the time left into label texts. Targets are written and measured on the same clock, the change-proof one, and
/// stored as invariant round-trip UTC: winding the device clock either way, or a change of the system's region,
/// neither makes a countdown fire again and again nor makes its text unreadable.
/// </summary>
public class TimeCheckManager : SingletoneNoneMonoClass<TimeCheckManager>
{
    /// <summary>Targets written during this run; they answer before the stored text.</summary>
    public Dictionary<STATUS_DATETIME_KEY, DateTime> dic_checked_time = new();

    private static ISettingsStore Store => Runtime.Current.Store;

    /// <summary>Now on the clock every countdown is written and measured on.</summary>
    public static DateTime Now => Runtime.Current.ChangeProofClock.Now;

    public static string KeyName(STATUS_DATETIME_KEY key) => ProfileEnumNames<STATUS_DATETIME_KEY>.Of(key);

    public bool IsHasKey(STATUS_DATETIME_KEY key) => Store.HasKey(KeyName(key));

    public void SaveRemainDateTime(STATUS_DATETIME_KEY key, DateTime time)
    {
        var utc = ProfileDates.AsUtc(time);
        Store.SetString(KeyName(key), ProfileDates.FormatInstant(utc));
        dic_checked_time[key] = utc;
    }

    /// <summary>The target of the key, from this run or the store; false when there is none or its text is unreadable.</summary>
    public bool TryReturnDateTime(STATUS_DATETIME_KEY key, out DateTime time)
    {
        if (dic_checked_time.TryGetValue(key, out time)) return true;
        return ProfileDates.TryParseInstant(Store.GetString(KeyName(key), ""), out time);
    }

    /// <summary>The target of the key; a key without a readable target answers now, so it reads as due.</summary>
    public DateTime ReturnDateTime(STATUS_DATETIME_KEY key) => TryReturnDateTime(key, out var time) ? time : Now;

    /// <summary>Seconds left to the key's target; negative once it has passed.</summary>
    public double ReturnRemainDateTime(STATUS_DATETIME_KEY key) => (ReturnDateTime(key) - Now).TotalSeconds;

    /// <summary>The time left as a share of a period of <paramref name="p_seconds"/> seconds.</summary>
    public float ReturnRemainTimeRate(STATUS_DATETIME_KEY key, float p_seconds) =>
        p_seconds == 0 ? 0f : (float)(ReturnRemainDateTime(key) / p_seconds);

    /// <summary>"hh:mm" with the whole hours left (days included) when an hour or more is left, else "mm:ss".</summary>
    public string ReturnRemainTimeString(STATUS_DATETIME_KEY key)
    {
        var left = Left(key);
        // Whole hours, not the hours part: with a day and twenty minutes left the text must not read "20:00".
        int hours = (int)left.TotalHours;
        return hours > 0
            ? string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", hours, left.Minutes)
            : string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", left.Minutes, left.Seconds);
    }

    /// <summary>
    /// Changes exactly when <see cref="ReturnRemainTimeString"/>'s text does (whole minutes from an hour on, whole
    /// seconds below), so a label can be written only then: a countdown polls four times a second.
    /// </summary>
    public long RemainTimeStep(STATUS_DATETIME_KEY key)
    {
        var left = Left(key);
        return left.TotalHours >= 1 ? (long)left.TotalMinutes : -1 - (long)left.TotalSeconds;
    }

    /// <summary>The same for <see cref="ReturnRemainTimeString_Day"/>.</summary>
    public long RemainTimeStep_Day(STATUS_DATETIME_KEY key)
    {
        var left = Left(key);
        if (left.Days <= 0) return left.Hours > 0 ? (long)left.TotalMinutes : -1 - (long)left.TotalSeconds;
        // Minutes stay under a day's 1,440 and seconds below zero, so the day steps cannot meet them.
        return key == STATUS_DATETIME_KEY.INFINITY_DUNGEON_TYPE_CHANGE ? long.MinValue + left.Days : (long)left.TotalSeconds;
    }

    /// <summary>"h:mm" or "m:ss" under a day; beyond, "{d}Day" for the infinite dungeon's scene change and "{d}Day h:mm:ss" for the rest.</summary>
    public string ReturnRemainTimeString_Day(STATUS_DATETIME_KEY key)
    {
        var left = Left(key);
        if (left.Days <= 0)
            return left.Hours > 0
                ? string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}", left.Hours, left.Minutes)
                : string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}", left.Minutes, left.Seconds);
        if (key == STATUS_DATETIME_KEY.INFINITY_DUNGEON_TYPE_CHANGE)
            return string.Format(CultureInfo.InvariantCulture, "{0}Day", left.Days);
        return string.Format(CultureInfo.InvariantCulture, "{0}Day {1}:{2:00}:{3:00}", left.Days, left.Hours, left.Minutes, left.Seconds);
    }

    /// <summary>Deletes the stored entry; this run's target stays known.</summary>
    public void RemoveHasKey(STATUS_DATETIME_KEY key) => Store.DeleteKey(KeyName(key));

    // A passed target reads as nothing left, not as a negative clock.
    private TimeSpan Left(STATUS_DATETIME_KEY key)
    {
        var seconds = ReturnRemainDateTime(key);
        return seconds > 0 ? TimeSpan.FromSeconds(Math.Floor(seconds)) : TimeSpan.Zero;
    }
}
