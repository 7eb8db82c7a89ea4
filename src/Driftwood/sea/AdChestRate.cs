namespace Driftwood.Sea;

/// <summary>
/// The ad chest's reward factor, which grows with the time since the player last watched an advert: the
/// income-rate table lists thresholds in seconds with their rates. The chest floater and the level-up award
/// both draw it here.
/// </summary>
public static class AdChestRate
{
    /// <summary>
    /// 1 on the first map or before any advert was watched; otherwise drawn for the seconds since the last one.
    /// A last-advert time that does not read as a date counts as never (logged).
    /// </summary>
    public static float Draw()
    {
        var data = GameDataMgr.Instance;
        var player = data.playerData;
        if (player.MapId == 1 || string.IsNullOrEmpty(player.LastWatchADTime)) return 1;
        if (!SavedDate.TryReadLocal(player.LastWatchADTime, out var last))
        {
            Log.Error($"The last advert time \"{player.LastWatchADTime}\" does not read as a date; the chest rate is 1");
            return 1;
        }
        var now = data.LocalNow();
        now = now.AddTicks(-(now.Ticks % TimeSpan.TicksPerSecond));
        return Draw(data.AllFloaterIncomeRateConfigs.Values, (now - last).TotalSeconds, World.Current.Random);
    }

    /// <summary>
    /// Between the rate of the last threshold already passed (1 before the first) and the rate of the second
    /// threshold still ahead, or of the only one ahead; past every threshold, the last rate (1 for no rows).
    /// </summary>
    public static float Draw(IEnumerable<FloaterIncomeRateInfo> rows, double seconds, GameRandom random)
    {
        float previous = 1, low = 1, high = 1;
        var ahead = 0;
        foreach (var row in rows)
        {
            if (row.time > seconds)
            {
                if (ahead == 0) (low, high) = (previous, row.rate);
                else if (ahead == 1) high = row.rate;
                ahead++;
            }
            previous = row.rate;
        }
        return ahead == 0 ? previous : random.Range(low, high);
    }
}
