namespace Driftwood.Sea;

/// <summary>The rules the floater tables are read by beyond a row's own unlock: the ad chest's period (its reward factor is drawn by AdChestRate).</summary>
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
}
