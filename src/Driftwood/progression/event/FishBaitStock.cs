namespace Driftwood.Progression.Event;

/// <summary>
/// The event's stock of fish bait, at most five, one more for each whole hour of local time since its clock
/// last started; the part of an hour beyond the whole ones is dropped, so the next bait comes a full hour after
/// a refill. The bait button and the bait dialog both refill by this one rule. A clock in the future (the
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
    public static void Refresh(EventData stock, DateTime now)
    {
        if (stock.LastBaitTime == 0) return;
        var elapsed = Elapsed(stock, now);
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
    public static int SecondsToNext(EventData stock, DateTime now) =>
        Constant.FishBaitCD - (int)Math.Clamp(Math.Floor(Elapsed(stock, now)), 0, Constant.FishBaitCD);

    public static bool IsFull(EventData stock) => stock.FishBaitCount >= Constant.FishBaitMaxCount;

    static double Elapsed(EventData stock, DateTime now) => (now.Ticks - stock.LastBaitTime) / (double)TimeSpan.TicksPerSecond;
}
