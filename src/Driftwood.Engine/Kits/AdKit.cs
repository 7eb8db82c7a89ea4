namespace Driftwood.Engine.Kits;

/// <summary>One ad impression as the mediation kit reports it; revenues are decimal texts, null when unknown.</summary>
public sealed record AdImpression(string AdNetwork, string AdUnit, string InstanceId, string Placement, string EncryptedCpm,
    string Precision, string? Revenue, string? LifetimeRevenue);

/// <summary>
/// The ad-mediation kit: rewarded videos, interstitials and the bottom banner, each with its reports, and the
/// impressions. Every report comes on the main thread, after the asking call has returned.
/// </summary>
public interface IAdKit
{
    void Init(string appKey, Action onInitialized);

    bool IsRewardedVideoAvailable { get; }
    void ShowRewardedVideo();
    event Action? VideoOpened, VideoStarted, VideoEnded, VideoClosed, VideoClicked;
    event Action<string, int>? VideoRewarded;          // reward name, amount
    event Action<int, string>? VideoShowFailed;        // error code, description
    event Action<bool>? VideoAvailabilityChanged;

    bool IsInterstitialReady { get; }
    void LoadInterstitial();
    void ShowInterstitial();
    event Action? InterstitialReady, InterstitialOpened, InterstitialShowSucceeded, InterstitialClosed, InterstitialClicked;
    event Action<int, string>? InterstitialLoadFailed, InterstitialShowFailed;

    void LoadBanner();
    void DisplayBanner();
    void HideBanner();
    event Action? BannerLoaded, BannerClicked, BannerScreenPresented, BannerScreenDismissed, BannerLeftApplication;
    event Action<int, string>? BannerLoadFailed;

    event Action<AdImpression?>? Impression;
}

/// <summary>How a shown ad of the stand-in ends: watched to its reward, closed early, or failing to show.</summary>
public enum AdOutcome { Watch, CloseEarly, Fail }
