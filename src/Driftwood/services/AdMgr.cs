using Driftwood.Ui;

namespace Driftwood.Services;

/// <summary>How a rewarded video's reward was obtained.</summary>
public enum ADWatchType { IAP = 0, Diamond = 1, Trial = 2, AD = 3 }

/// <summary>
/// Ads: rewarded videos, interstitials and the banner. No ad kit is bound yet: the banner is only the state the
/// game keeps of it (asked to show, or hidden) and the message the HUD hears; a rewarded video is answered on
/// the next frame as watched, with no advert shown, so the rewards that hang on it stay reachable; no
/// interstitial is ever ready.
/// </summary>
public sealed class AdMgr : Singleton<AdMgr>
{
    /// <summary>A rewarded video is showing.</summary>
    public bool isShowAd;
    /// <summary>The banner was asked to show (it may still be loading, or ads be removed) and not hidden since.</summary>
    public bool isShowBanner;

    public void init() { }

    /// <summary>The banner, unless a dialog is open: it follows the dialogs.</summary>
    public void ShowBannerAD()
    {
        if (DialogManager.Instance.GetDialogNum() > 0) return;
        isShowBanner = true;
        Messages.UiBannerShow.Post(true);
    }

    public void HideBannerAD()
    {
        isShowBanner = false;
        Messages.UiBannerShow.Post(false);
    }

    /// <summary>
    /// A rewarded video for the pressed button. With ads removed the reward comes at once; otherwise, with no ad
    /// kit, on the next frame, as a kit's answer would, without an advert. Neither answer comes inside this call
    /// twice: exactly one of the callbacks runs, once.
    /// </summary>
    public void showVideo(Action<ADWatchType> success, Action fail, GameObject? button)
    {
        if (GameDataMgr.Instance.playerData.giftData.RemoveADS())
        {
            success(ADWatchType.IAP);
            return;
        }
        var placement = button?.Name ?? "none";
        Log.Info($"No ad kit: the video of \"{placement}\" is granted without an advert");
        World.Current.Post(() => success(ADWatchType.AD));
    }

    /// <summary>Without an ad kit no interstitial is ever loaded.</summary>
    public bool IsInterstitialReady() => false;

    /// <summary>Without an ad kit nothing can show: the failure answers on the next frame.</summary>
    public void ShowInterstitial(Action success, Action fail, string placement)
    {
        Log.Info($"No ad kit: the interstitial \"{placement}\" cannot show");
        World.Current.Post(fail);
    }

    /// <summary>The hint before a video is never asked for.</summary>
    public bool IsNeedShowADHintDialog() => false;
}
