using System.Globalization;

namespace Driftwood.Ui;

/// <summary>Clock texts of a number of seconds: minutes and seconds, with the hours in front when there are any.</summary>
public static class TimeFormatter
{
    /// <summary>125 gives 02:05, 5 gives 00:05, 3725 gives 01:02:05.</summary>
    public static string FormatTimeHMS(int time)
    {
        var hours = time / 3600;
        var minutes = time % 3600 / 60;
        var seconds = time % 60;
        return hours > 0
            ? string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", hours, minutes, seconds)
            : string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", minutes, seconds);
    }
}
