using System.Globalization;

namespace Driftwood.Core;

/// <summary>A calendar date in saved records, "yyyy-MM-dd".</summary>
public static class CalendarDay
{
    const string Format = "yyyy-MM-dd";

    public static string Write(DateTime day) => day.ToString(Format, CultureInfo.InvariantCulture);

    public static bool TryRead(string? text, out DateTime day) =>
        DateTime.TryParseExact(text, Format, CultureInfo.InvariantCulture, DateTimeStyles.None, out day);
}
