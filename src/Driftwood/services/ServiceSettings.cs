namespace Driftwood.Services;

/// <summary>
/// The keys and ids the platform kits are started with, and the player's tracking consent; settings, never
/// logged. The crash reporter's id, the attribution key, the ad kit's key and the consent are preferences
/// ("CrashReporterAppId", "AttributionDevKey" and "AdAppKey", texts, empty unless set; "TrackingConsent", 1 to
/// allow, off unless set), read when the services start.
/// </summary>
public sealed class ServiceSettings : Singleton<ServiceSettings>
{
    public const string CrashReporterAppIdKey = "CrashReporterAppId";
    public const string AttributionDevKeyKey = "AttributionDevKey";
    public const string TrackingConsentKey = "TrackingConsent";
    public const string AdAppKeyKey = "AdAppKey";

    /// <summary>The developer key the attribution service issued (22 letters and digits); the stand-in kit needs none.</summary>
    public string AttributionDevKey => World.Current.Prefs.GetString(AttributionDevKeyKey, "");

    public string CrashReporterAppId => World.Current.Prefs.GetString(CrashReporterAppIdKey, "");

    /// <summary>The ad-mediation kit's application key: 8 hexadecimal digits as the ad network issues them.</summary>
    public string AdAppKey => World.Current.Prefs.GetString(AdAppKeyKey, "");

    public static bool IsAdAppKey(string key) => key.Length == 8 && key.All(Uri.IsHexDigit);

    /// <summary>Whether identifiers may go with analytics events and crash reports: only with the player's yes.</summary>
    public bool TrackingConsent => World.Current.Prefs.GetInt(TrackingConsentKey, 0) == 1;

    /// <summary>This installation's random id with the player's consent, else the empty text; never a hardware id.</summary>
    public string ConsentedInstallId => TrackingConsent ? World.Current.Device.InstallId : "";
}
