using System.Globalization;

namespace Driftwood.Core;

/// <summary>
/// Dates in saved records: written as ISO 8601 in the invariant culture, read leniently so older texts
/// (tick counts, culture date texts with "-" for "/") still load.
/// </summary>
public static class SavedDate
{
    public static string Write(DateTime time) => time.ToString("o", CultureInfo.InvariantCulture);

    /// <summary>The local date and time a login text holds, or false for an empty or unreadable text.</summary>
    public static bool TryReadLocal(string? text, out DateTime local)
    {
        if (!TryRead(text, out local)) return false;
        if (local.Kind == DateTimeKind.Utc) local = local.ToLocalTime();
        return true;
    }

    /// <summary>The moment an offline text holds, in UTC. A bare tick count is an older local time.</summary>
    public static bool TryReadUtc(string? text, out DateTime utc)
    {
        if (!TryRead(text, out utc)) return false;
        if (utc.Kind != DateTimeKind.Utc) utc = DateTime.SpecifyKind(utc, DateTimeKind.Local).ToUniversalTime();
        return true;
    }

    static bool TryRead(string? text, out DateTime time)
    {
        time = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        text = text.Trim();
        if (long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var ticks))
        {
            if (ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks) return false;
            time = new DateTime(ticks, DateTimeKind.Local);
            return true;
        }
        const DateTimeStyles styles = DateTimeStyles.RoundtripKind | DateTimeStyles.AllowWhiteSpaces;
        if (DateTime.TryParse(text, CultureInfo.InvariantCulture, styles, out time)) return true;
        if (DateTime.TryParse(text, CultureInfo.CurrentCulture, styles, out time)) return true;
        // Older texts replaced the culture's "/" by "-".
        var slashed = text.Replace('-', '/');
        return DateTime.TryParse(slashed, CultureInfo.CurrentCulture, styles, out time)
            || DateTime.TryParse(slashed, CultureInfo.InvariantCulture, styles, out time);
    }
}
