namespace Driftwood.Progression.Event;

/// <summary>
/// The event's stock of fish bait, at most five, one more for each whole hour since its clock last started
/// (real hours, whatever summer time does to the local clock); the part of an hour beyond the whole ones is
/// dropped, so the next bait comes a full hour after a refill. The bait button and the bait dialog both refill by this one rule. A clock in the future (the
/// device's time turned back) starts again from now.
/// </summary>
public static class FishBaitStock
{
    /// <summary>The first bait facility of the event starts the stock full; later ones change nothing.</summary>
    public static void StartFull(EventData stock, DateTime now)
    {
        if (stock.LastBaitTime != 0) return;
        stock.LastBaitTime = now.Ticks;
        stock.FishBaitCount = Constant.FishBaitMaxCount;
    }

    /// <summary>Adds the whole hours' baits; nothing before the stock has started.</summary>
    public static void Refresh(EventData stock, DateTime now, TimeZoneInfo? zone = null)
    {
        if (stock.LastBaitTime == 0) return;
        var elapsed = Elapsed(stock, now, zone);
        if (elapsed < 0)
        {
            stock.LastBaitTime = now.Ticks;
            return;
        }
        var baits = (long)(elapsed / Constant.FishBaitCD);
        if (baits < 1) return;
        stock.FishBaitCount = (int)Math.Min(stock.FishBaitCount + baits, Constant.FishBaitMaxCount);
        stock.LastBaitTime = now.Ticks;
    }

    /// <summary>Whole seconds until the next bait, from the clock as it stands.</summary>
    public static int SecondsToNext(EventData stock, DateTime now, TimeZoneInfo? zone = null) =>
        Constant.FishBaitCD - (int)Math.Clamp(Math.Floor(Elapsed(stock, now, zone)), 0, Constant.FishBaitCD);

    public static bool IsFull(EventData stock) => stock.FishBaitCount >= Constant.FishBaitMaxCount;

    /// <summary>
    /// Real seconds since the clock started. The clock is saved as local ticks; both ends are turned into UTC by
    /// the zone's rules, so a change to or from summer time gives or takes no hour. A clock outside the calendar
    /// counts as in the future.
    /// </summary>
    static double Elapsed(EventData stock, DateTime now, TimeZoneInfo? zone)
    {
        if (stock.LastBaitTime < DateTime.MinValue.Ticks || stock.LastBaitTime > DateTime.MaxValue.Ticks) return -1;
        zone ??= TimeZoneInfo.Local;
        return (ToUtc(now.Ticks, zone) - ToUtc(stock.LastBaitTime, zone)).TotalSeconds;
    }

    static DateTime ToUtc(long localTicks, TimeZoneInfo zone)
    {
        var local = new DateTime(localTicks, DateTimeKind.Unspecified);
        return local - zone.GetUtcOffset(local);
    }
}
