namespace Driftwood.Services;

/// <summary>
/// The keys and ids the platform kits are started with, and the player's tracking consent; settings, never
/// logged. The crash reporter's id, the attribution key, the ad kit's key and the consent are preferences
/// ("CrashReporterAppId", "AttributionDevKey" and "AdAppKey", texts, empty unless set; "TrackingConsent", 1 to
/// allow, off unless set), read when the services start; "LeaderboardId", the games service's leaderboard of raft
/// scores ("raft_score" unless set); the links of the settings and rating dialogs, "PrivacyHost", "CommunityLink" and
/// "StoreLink", empty unless set.
/// </summary>
public sealed class ServiceSettings : Singleton<ServiceSettings>
{
    public const string CrashReporterAppIdKey = "CrashReporterAppId";
    public const string AttributionDevKeyKey = "AttributionDevKey";
    public const string LogPushHostKey = "LogPushHost";
    public const string LogPushKeyKey = "LogPushKey";
    /// <summary>The package identifier the log push names the game by.</summary>
    public const string AppId = "com.driftwood.raft";
    public const string TrackingConsentKey = "TrackingConsent";
    public const string AdAppKeyKey = "AdAppKey";
    public const string LeaderboardIdKey = "LeaderboardId";
    public const string DefaultLeaderboardId = "raft_score";
    public const string PrivacyHostKey = "PrivacyHost";
    public const string CommunityLinkKey = "CommunityLink";
    public const string StoreLinkKey = "StoreLink";
    public const string PrivacyPath = "/default/privacy-fen.html";

    /// <summary>The developer key the attribution service issued (22 letters and digits); the stand-in kit needs none.</summary>
    public string AttributionDevKey => World.Current.Prefs.GetString(AttributionDevKeyKey, "");

    /// <summary>The log server's address ("https://...", or plain HTTP to this machine); empty keeps the log push off.</summary>
    public string LogPushHost => World.Current.Prefs.GetString(LogPushHostKey, "");

    /// <summary>The key the log server checks each event's signature with (16 printable characters); empty keeps the log push off.</summary>
    public string LogPushKey => World.Current.Prefs.GetString(LogPushKeyKey, "");

    public string CrashReporterAppId => World.Current.Prefs.GetString(CrashReporterAppIdKey, "");

    /// <summary>The ad-mediation kit's application key: 8 hexadecimal digits as the ad network issues them.</summary>
    public string AdAppKey => World.Current.Prefs.GetString(AdAppKeyKey, "");

    /// <summary>The games service's leaderboard of raft scores, as its console names it.</summary>
    public string LeaderboardId => World.Current.Prefs.GetString(LeaderboardIdKey, DefaultLeaderboardId);

    /// <summary>The privacy page: the web host of the setting "PrivacyHost" with the page's path; empty while no host is set.</summary>
    public string PrivacyPage => World.Current.Prefs.GetString(PrivacyHostKey, "") is { Length: > 0 } host ? host.TrimEnd('/') + PrivacyPath : "";

    /// <summary>The invitation to the game's community server (the setting "CommunityLink"); empty unless set.</summary>
    public string CommunityLink => World.Current.Prefs.GetString(CommunityLinkKey, "");

    /// <summary>The game's page in the app store (the setting "StoreLink"); empty unless set.</summary>
    public string StoreLink => World.Current.Prefs.GetString(StoreLinkKey, "");

    public static bool IsAdAppKey(string key) => key.Length == 8 && key.All(Uri.IsHexDigit);

    /// <summary>Whether identifiers may go with analytics events and crash reports: only with the player's yes.</summary>
    public bool TrackingConsent => World.Current.Prefs.GetInt(TrackingConsentKey, 0) == 1;

    /// <summary>This installation's random id with the player's consent, else the empty text; never a hardware id.</summary>
    public string ConsentedInstallId => TrackingConsent ? World.Current.Device.InstallId : "";
}
