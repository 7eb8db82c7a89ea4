namespace Driftwood.Services;

/// <summary>The keys and ids the platform kits are started with; settings, never logged.</summary>
public sealed class ServiceSettings : Singleton<ServiceSettings>
{
    public string AttributionDevKey { get; set; } = "driftwood-attribution-dev";
    public string CrashReporterAppId { get; set; } = "driftwood-crash-app";
    public string AdAppKey { get; set; } = "driftwood-ads-app";
}
