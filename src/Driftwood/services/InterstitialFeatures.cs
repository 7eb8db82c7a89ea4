namespace Driftwood.Services;

/// <summary>How the player has met ads, today (t) and over the lifetime (L): videos, ad screens, whole seconds played.</summary>
public readonly record struct AdUse(int TodayAds, int LifetimeAds, int TodayScreens, int LifetimeScreens, long TodaySeconds, long LifetimeSeconds)
{
    /// <summary>From today's and the lifetime advertising statistics, their play times rounded down.</summary>
    public static AdUse Of(ADData today, ADData lifetime) => new(today.TotalADTimes, lifetime.TotalADTimes,
        today.TotalOpenADUITimes, lifetime.TotalOpenADUITimes, (long)Math.Floor(today.TotalGameTime), (long)Math.Floor(lifetime.TotalGameTime));
}

/// <summary>
/// The nine numbers the prediction service is given. Each computation also appends its sixth number to a
/// history of the last two, which the ninth (the trend of the sixth) reads first.
/// </summary>
public sealed class InterstitialFeatures
{
    public const int Count = 9;
    readonly List<float> p6List = new(2);

    public IReadOnlyList<float> History => p6List;

    /// <summary>p1 to p9, pushing p6 onto the history.</summary>
    public float[] Compute(AdUse use, float lastVerdict)
    {
        float tA = use.TodayAds, lA = use.LifetimeAds, tU = use.TodayScreens, lU = use.LifetimeScreens;
        var todayMinutes = Minutes(use.TodaySeconds);
        var lifetimeMinutes = Minutes(use.LifetimeSeconds);
        var p6 = tA / todayMinutes;
        var features = new[]
        {
            tA / (lA > 0 ? lA : 1),
            lA / lifetimeMinutes,
            Math.Min(1, lA / (lU > 0 ? lU : 1)),
            (lastVerdict + 1) * 0.5f,
            Math.Min(1, (use.TodaySeconds / 60) / 120f),
            p6,
            Math.Min(1, tA / (tU > 0 ? tU : 1)),
            tU / todayMinutes,
            Trend(p6),
        };
        p6List.Add(p6);
        if (p6List.Count > 2) p6List.RemoveAt(0);
        return features;
    }

    /// <summary>Whole minutes played, at least one.</summary>
    static long Minutes(long seconds) => seconds < 60 ? 1 : seconds / 60;

    float Trend(float p6)
    {
        if (p6List.Count == 0) return 1;
        var r = p6List.Count == 1 ? p6 / p6List[0] : (p6List[1] / p6List[0] + p6 / p6List[1]) * 0.5f;
        // 0 / 0 is not above the threshold; an infinite ratio clamps to 1.
        return r > 0.7f ? Math.Min(1, (r - 0.7f) / 0.3f) : 0;
    }
}
