using System.Globalization;

namespace Mirelune.Profile;

/// <summary>
/// The two date-and-time texts the profile and the countdowns store. Both are written culture-invariantly, so a change
/// of the system's language or region can never make an old text unreadable or swap its day and month.
/// </summary>
internal static class ProfileDates
{
    /// <summary>"yyyy/MM/dd/HH": the whole hours the profile keeps of its dates.</summary>
    public static string FormatHour(DateTime time) =>
        time.ToString("yyyy'/'MM'/'dd'/'HH", CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads "yyyy/MM/dd/HH", also with "-" between the parts and with surrounding quotes; minutes and seconds are 0.
    /// False when the text does not give four whole numbers that make a date.
    /// </summary>
    public static bool TryParseHour(string? text, out DateTime time)
    {
        time = default;
        if (text == null) return false;
        var trimmed = text.Trim().Trim('"');
        var parts = trimmed.Split('/');
        if (parts.Length <= 3) parts = trimmed.Split('-');
        if (parts.Length < 4) return false;
        Span<int> n = stackalloc int[4];
        for (int i = 0; i < 4; i++)
            if (!int.TryParse(parts[i].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out n[i])) return false;
        if (n[0] < 1 || n[0] > 9999 || n[1] < 1 || n[1] > 12 || n[3] < 0 || n[3] > 23) return false;
        if (n[2] < 1 || n[2] > DateTime.DaysInMonth(n[0], n[1])) return false;
        time = new DateTime(n[0], n[1], n[2], n[3], 0, 0);
        return true;
    }

    /// <summary>The instant as UTC: a local time is converted, one of unspecified kind is taken to be UTC already.</summary>
    public static DateTime AsUtc(DateTime time) =>
        DateTime.SpecifyKind(time.Kind == DateTimeKind.Local ? time.ToUniversalTime() : time, DateTimeKind.Utc);

    /// <summary>An instant as round-trip ISO 8601 in UTC: the form of the countdown targets.</summary>
    public static string FormatInstant(DateTime time) => AsUtc(time).ToString("o", CultureInfo.InvariantCulture);

    /// <summary>Reads a round-trip ISO 8601 text (as UTC), or else the profile's hour form; false for anything else.</summary>
    public static bool TryParseInstant(string? text, out DateTime time)
    {
        time = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var trimmed = text.Trim().Trim('"');
        if (DateTime.TryParseExact(trimmed, "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var parsed))
        {
            time = AsUtc(parsed);
            return true;
        }
        if (!TryParseHour(trimmed, out var hour)) return false;
        time = DateTime.SpecifyKind(hour, DateTimeKind.Utc);
        return true;
    }
}
