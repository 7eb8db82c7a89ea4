namespace Driftwood.Core;

/// <summary>Advertising statistics: one copy over the player's lifetime and one for the current day.</summary>
public sealed class ADData
{
    /// <summary>Day of the month the copy belongs to; kept for older files, see <see cref="theDate"/>.</summary>
    public int theDay;
    public float TotalGameTime;
    public int TotalADTimes;
    public int TotalOpenADUITimes;
    /// <summary>Calendar date the copy belongs to (ISO 8601).</summary>
    public string theDate = "";

    public static ADData ForDay(DateTime today) => new() { theDay = today.Day, theDate = CalendarDay.Write(today) };

    public bool BelongsTo(DateTime today) => LittleModuleData.IsSameDay(theDate, theDay, today);
}
