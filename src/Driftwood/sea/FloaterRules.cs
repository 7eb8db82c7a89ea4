namespace Driftwood.Sea;

/// <summary>The rules the floater tables are read by beyond a row's own unlock: the ad chest's period and its reward factor.</summary>
public static class FloaterRules
{
    /// <summary>
    /// The ad chest's spawn period past the first map: the frequency of the last refresh-gap row (in table order)
    /// whose count of ads watched today is reached; 0 when no row is.
    /// </summary>
    public static int AdBoxPeriod(int adsToday)
    {
        var period = 0;
        foreach (var row in GameDataMgr.Instance.AllFloaterRefreshGapConfigs.Values)
            if (row.times <= adsToday) period = row.frequency;
        return period;
    }

    /// <summary>
    /// The ad chest's reward factor since the last ad watched: a draw between the rate of the last threshold
    /// passed and the rate of the second threshold still ahead (or the only one); past every threshold, the last
    /// rate. An unreadable last-ad time counts as no ad watched.
    /// </summary>
    public static float AdBoxRate(string lastWatchAdTime)
    {
        if (!SavedDate.TryReadLocal(lastWatchAdTime, out var last)) return 1;
        var now = GameDataMgr.Instance.LocalNow();
        var seconds = (long)(new DateTime(now.Year, now.Month, now.Day, now.Hour, now.Minute, now.Second) - last).TotalSeconds;
        float previous = 1, low = 1, high = 1;
        var ahead = 3;
        foreach (var row in GameDataMgr.Instance.AllFloaterIncomeRateConfigs.Values)
        {
            if (row.time > seconds)
            {
                if (ahead == 3) (low, high) = (previous, row.rate);
                else if (ahead == 2) high = row.rate;
                ahead--;
            }
            previous = row.rate;
        }
        return ahead == 3 ? previous : World.Current.Random.Range(low, high);
    }
}
