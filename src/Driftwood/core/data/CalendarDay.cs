using System.Globalization;

namespace Driftwood.Core;

/// <summary>A calendar date in saved records, "yyyy-MM-dd".</summary>
public static class CalendarDay
{
    const string Format = "yyyy-MM-dd";

    // Written from its numbers: the first custom date format a run meets costs the start-up a compile of the formatter.
    public static string Write(DateTime day) => string.Create(CultureInfo.InvariantCulture, $"{day.Year:D4}-{day.Month:D2}-{day.Day:D2}");

    public static bool TryRead(string? text, out DateTime day) =>
        DateTime.TryParseExact(text, Format, CultureInfo.InvariantCulture, DateTimeStyles.None, out day);
}
