using Driftwood.Ui;

namespace Driftwood.Services;

/// <summary>
/// Ads: rewarded videos, interstitials and the banner. No ad kit is bound yet, so the banner is only the
/// state the game keeps of it (asked to show, or hidden) and the message the HUD hears; nothing is drawn.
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
}
