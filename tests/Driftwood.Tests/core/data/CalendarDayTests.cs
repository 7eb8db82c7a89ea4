using Driftwood.Core;

namespace Driftwood.Tests.Core.Data;

public class CalendarDayTests
{
    // The saved form is "yyyy-MM-dd", as the invariant date format writes it, and it reads back as the same day.
    [Theory]
    [InlineData(2026, 12, 29, "2026-12-29")]
    [InlineData(2027, 1, 5, "2027-01-05")]
    [InlineData(987, 7, 4, "0987-07-04")]
    [InlineData(9999, 12, 31, "9999-12-31")]
    public void A_day_is_written_as_year_month_and_day_padded_and_reads_back(int year, int month, int day, string written)
    {
        var date = new DateTime(year, month, day, 23, 59, 58, DateTimeKind.Local);

        Assert.Equal(written, CalendarDay.Write(date));
        Assert.Equal(date.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture), CalendarDay.Write(date));
        Assert.True(CalendarDay.TryRead(written, out var read));
        Assert.Equal(date.Date, read);
    }
}
