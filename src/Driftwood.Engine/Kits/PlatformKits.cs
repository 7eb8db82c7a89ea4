namespace Driftwood.Engine.Kits;

/// <summary>The platform kits a world talks to: the desktop stand-ins unless a host or a test puts others in.</summary>
public sealed class PlatformKits(World world)
{
    public ISocialKit Social { get; set; } = new StandInSocialKit(world);
    public IAnalyticsKit Analytics { get; set; } = new StandInAnalyticsKit(world);
    public IAttributionKit Attribution { get; set; } = new StandInAttributionKit(world);
    public ICrashReporter CrashReporter { get; set; } = new StandInCrashReporter(world);
    public IToastKit Toast { get; set; } = new StandInToastKit(world);
    public IAdvertisingIdKit AdvertisingId { get; set; } = new StandInAdvertisingIdKit(world);
    public INotificationKit Notifications { get; set; } = new StandInNotificationKit(world);
    public IAdKit Ads { get; set; } = new StandInAdKit(world);
    public IAppOpenAdKit AppOpenAd { get; set; } = new StandInAppOpenAdKit(world);
    public IGamesServiceKit GamesService { get; set; } = new StandInGamesServiceKit(world);
    /// <summary>None unless a host or a test attaches one.</summary>
    public ICloudData? Cloud { get; set; }

    /// <summary>Waits until the stand-ins' record files hold every line given them.</summary>
    public void FlushRecords()
    {
        (Analytics as StandInAnalyticsKit)?.File.Flush();
        (Attribution as StandInAttributionKit)?.File.Flush();
    }
}
