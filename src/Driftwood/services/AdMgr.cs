namespace Driftwood.Services;

/// <summary>Ads: rewarded videos, interstitials and the banner, through the ad-mediation kit.</summary>
public sealed class AdMgr : Singleton<AdMgr>
{
    /// <summary>A rewarded video is showing.</summary>
    public bool isShowAd;

    public void init() { }
}
