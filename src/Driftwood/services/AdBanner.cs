namespace Driftwood.Services;

/// <summary>The banner ad, until the ad kit shows one: the request is only noted.</summary>
public static class AdBanner
{
    public static void ShowBannerAD(this AdMgr ads) => Debugger.Log("banner ad requested");
}
