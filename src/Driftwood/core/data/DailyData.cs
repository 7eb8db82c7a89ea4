namespace Driftwood.Core;

/// <summary>Today's counters; cleared when a new calendar day is noticed.</summary>
public sealed class DailyData
{
    public int SpanCount;
    public int LifeDiamond;
    public int DiamondFishTime;
    public int WatchADTimes;

    public void clearData()
    {
        SpanCount = 0;
        LifeDiamond = 0;
        DiamondFishTime = 0;
        WatchADTimes = 0;
    }
}
