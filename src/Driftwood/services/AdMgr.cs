using System.Collections;
using System.Globalization;
using System.Text.Json.Nodes;
using Driftwood.Engine.Kits;
using Driftwood.Ui;

namespace Driftwood.Services;

/// <summary>
/// The game's one front to the ad kit: rewarded videos for every offer (the game frozen while one shows, one
/// callback when it ends), the counts and milestones of watched videos, interstitials when asked for, the bottom
/// banner in step with the dialogs, impression revenue to analytics, and the bought privileges that remove ads.
/// Failing loads are tried again after a growing wait (<see cref="RetryBackOff"/>).
/// </summary>
public sealed class AdMgr : Singleton<AdMgr>
{
    const float InterstitialLoadDelay = 3;
    const long OneDayTicks = 863_999_999_999;
    const int LastRoundMilestone = 180;

    public Action<ADWatchType>? OnRewardSuccessHandlerFun;
    public Action? OnRewardFailedHandlerFun;
    public Action? OnInterstitialSuccessHandlerFun, OnInterstitialFailedHandlerFun;
    /// <summary>A rewarded video was asked of the kit and has not ended yet.</summary>
    public bool isShowAd;
    /// <summary>The kit reported the current video's reward.</summary>
    public bool showSuccess;
    /// <summary>The game's time scale when the current video was asked for, put back when it ends.</summary>
    public float curTimeScale = 1;
    public bool loadedBannerAd;
    /// <summary>The banner is meant to be visible (it may still be loading, or ads be removed).</summary>
    public bool isShowBanner;
    public VideoID videoid;
    public string strVideoId = nameof(VideoID.None);
    public string InterADPlacement = "";

    readonly RetryBackOff interstitialRetry = new(), bannerRetry = new();
    IAdKit? kit;
    bool bannerLoading;
    RoutineHandle? interstitialLoad;

    static GameDataMgr Data => GameDataMgr.Instance;
    static Clock Clock => World.Current.Clock;
    static bool AdsRemoved => Data.playerData.giftData.RemoveADS();

    /// <summary>Starts the ad kit with its key and listens to all its reports; once.</summary>
    public void init()
    {
        if (kit != null)
        {
            Log.Warning("The ad kit is started already");
            return;
        }
        kit = World.Current.Kits.Ads;
        var key = ServiceSettings.Instance.AdAppKey;
        if (key.Length > 0 && !ServiceSettings.IsAdAppKey(key)) Log.Warning($"The setting {ServiceSettings.AdAppKeyKey} is not 8 hexadecimal digits; the ad kit is started with it anyway");
        kit.Init(key, () => Log.Info("Ad kit initialised"));
        kit.VideoOpened += OnVideoOpened;
        kit.VideoStarted += () => Clock.TimeScale = 0;
        kit.VideoRewarded += (_, _) => showSuccess = true;
        kit.VideoClosed += OnVideoClosed;
        kit.VideoShowFailed += OnVideoShowFailed;
        kit.VideoClicked += () => Send("krm_rewardAd_click", AdContext(strVideoId));
        kit.VideoAvailabilityChanged += available => Log.Info($"Rewarded video available: {available}");
        kit.VideoEnded += () => Log.Info("Rewarded video ended");
        kit.InterstitialClosed += OnInterstitialClosed;
        kit.InterstitialLoadFailed += (code, _) => LoadInterstitial(interstitialRetry.NextDelay(), $"after a failed load ({code})");
        kit.InterstitialOpened += () => Send("krm_interAd_show", AdContext("default"));
        kit.InterstitialShowFailed += OnInterstitialShowFailed;
        kit.InterstitialShowSucceeded += () =>
        {
            Send("krm_interAd_showing", AdContext("default"));
            LoadInterstitial(InterstitialLoadDelay);
        };
        kit.InterstitialReady += () =>
        {
            interstitialRetry.Reset();
            Log.Info("Interstitial ready");
        };
        kit.InterstitialClicked += () => Log.Info("Interstitial clicked");
        kit.BannerLoaded += OnBannerLoaded;
        kit.BannerLoadFailed += OnBannerLoadFailed;
        kit.BannerClicked += () => Log.Info("Banner clicked");
        kit.BannerScreenPresented += () => Log.Info("Banner screen presented");
        kit.BannerScreenDismissed += () => Log.Info("Banner screen dismissed");
        kit.BannerLeftApplication += () => Log.Info("Banner left the application");
        kit.Impression += OnImpression;
        LoadInterstitial(InterstitialLoadDelay);
        InterstitialPrediction.Instance.Launch();
    }

    /// <summary>An accepted interstitial offer: the next one follows while the prediction's verdict stays 1.</summary>
    public void ReCheckInterstitialAD() => InterstitialPrediction.Instance.ReCheckInterstitialAD();

    // ---- rewarded videos

    public bool IsRewardVideoReady() => kit?.IsRewardedVideoAvailable == true;

    /// <summary>The hint before a video is never asked for.</summary>
    public bool IsNeedShowADHintDialog() => false;

    /// <summary>
    /// A rewarded video for the pressed button (its <see cref="AdVideoButton"/> names the placement). With ads
    /// removed the reward comes at once; without a video to show the failure comes at once; otherwise exactly one
    /// of the callbacks runs when the video ends, the game frozen until then.
    /// </summary>
    public void showVideo(Action<ADWatchType> success, Action fail, GameObject? button)
    {
        curTimeScale = Clock.TimeScale;
        OnRewardSuccessHandlerFun = success;
        OnRewardFailedHandlerFun = fail;
        var player = Data.playerData;
        player.LastWatchADTime = SavedDate.Write(Data.LocalNow());
        SetPlacement(button?.GetComponent<AdVideoButton>()?.videoId ?? VideoID.None);
        if (AdsRemoved)
        {
            TakeCallbacks().success?.Invoke(player.giftData.Remove_ADS ? ADWatchType.IAP : ADWatchType.Trial);
            Send("RewardVideoSkipAd", new JsonObject { ["VideoId"] = strVideoId });
            UpdateADShowRecord(videoid);
            Messages.UpdateRecored.Post(RecordType.SkipADTimes, 1);
            AddDailyWatchAdTime();
            return;
        }
        Analysis.Instance.SendFirstEvent("RewardVideoUserFirstWatch");
        isShowAd = true;
        showSuccess = false;
        if (kit?.IsRewardedVideoAvailable == true)
        {
            Send("RewardVideoShowSuccess");
            kit.ShowRewardedVideo();
        }
        else
        {
            isShowAd = false;
            TakeCallbacks().fail?.Invoke();
        }
        Send("krm_rewardAd_show", AdContext(strVideoId));
    }

    void SetPlacement(VideoID id)
    {
        videoid = id;
        if (id == VideoID.None)
        {
            strVideoId = nameof(VideoID.None);
            Log.Error("videoid error !!!!!");
            return;
        }
        strVideoId = (GameManager.Instance.isInEvent ? "Event" : "") + id;
    }

    void OnVideoOpened()
    {
        Clock.TimeScale = 0;
        Send("krm_rewardAd_showing", AdContext(strVideoId));
        Data.AddSuccessADTimes();
    }

    void OnVideoClosed()
    {
        if (!isShowAd) return;
        EndVideo();
        var (success, fail) = TakeCallbacks();
        if (showSuccess)
        {
            success?.Invoke(ADWatchType.AD);
            UpdateADShowRecord(videoid);
            Send("vd_" + strVideoId + "_success");
            Send("krm_rewardAd_rewarded", AdContext(strVideoId));
            AddDailyWatchAdTime();
            GiftPackManager.Instance.CheckAfterAd(isInterstitialAD: false);
        }
        else
        {
            fail?.Invoke();
            Send("vd_" + strVideoId + "_fail");
        }
    }

    /// <summary>A video that cannot show ends as a failed one, so its offer gets its answer and the game runs again.</summary>
    void OnVideoShowFailed(int code, string description)
    {
        Send("krm_rewardAd_show_fail", AdContext(strVideoId));
        Log.Warning($"The rewarded video failed to show: {code} {description}");
        if (!isShowAd) return;
        EndVideo();
        TakeCallbacks().fail?.Invoke();
    }

    void EndVideo()
    {
        Clock.TimeScale = curTimeScale;
        isShowAd = false;
    }

    /// <summary>The stored callbacks, forgotten, so a video answers once.</summary>
    (Action<ADWatchType>? success, Action? fail) TakeCallbacks()
    {
        var taken = (OnRewardSuccessHandlerFun, OnRewardFailedHandlerFun);
        OnRewardSuccessHandlerFun = null;
        OnRewardFailedHandlerFun = null;
        return taken;
    }

    /// <summary>Counts one rewarded video, watched or skipped: the records, the milestones and the placement's kind.</summary>
    public void UpdateADShowRecord(VideoID id)
    {
        Messages.UpdateRecored.Post(RecordType.ALLADTimes, 1);
        var module = Data.littleModuleData;
        module.adWatchTime++;
        module.chapterAdWatchTime++;
        foreach (var milestone in Milestones(module.adWatchTime, Data.LocalNow().Ticks - module.registerDate)) Send(milestone);
        RecordType? kind = id switch
        {
            VideoID.ADBox or VideoID.ADFloater => RecordType.ADFloaterTimes,
            VideoID.ADBoost => RecordType.ADBoostTimes,
            VideoID.ADSpeed => RecordType.ADSpeedTimes,
            _ => null,
        };
        if (kind is { } record) Messages.UpdateRecored.Post(record, 1);
    }

    /// <summary>The analytics milestones the n-th counted video reaches, for a player registered this many ticks ago.</summary>
    public static IEnumerable<string> Milestones(int n, long sinceRegistered)
    {
        if (n is 6 or 11 or 16) yield return "vd_rewardvideoshow_" + (n - 1).ToString(CultureInfo.InvariantCulture);
        if (n == 1) yield return "vd_rewardvideoshow_1_LT";
        if (n <= LastRoundMilestone && n % 10 == 0) yield return "vd_rewardvideoshow_" + n.ToString(CultureInfo.InvariantCulture) + "_LT";
        if (sinceRegistered > OneDayTicks) yield break;
        if (n is 30 or 60) yield return "vd_rewardvideoshow_" + n.ToString(CultureInfo.InvariantCulture) + "_1D";
    }

    public void AddDailyWatchAdTime() => Data.playerData.DailyDataCount.WatchADTimes++;

    // ---- interstitials

    public bool IsInterstitialReady() => kit?.IsInterstitialReady == true;

    public void ShowInterstitial(Action success, Action fail, string placement)
    {
        OnInterstitialSuccessHandlerFun = success;
        OnInterstitialFailedHandlerFun = fail;
        InterADPlacement = placement;
        ShowInterstitial();
    }

    /// <summary>Shows the interstitial when one is loaded; otherwise nothing shows and no callback runs.</summary>
    public void ShowInterstitial()
    {
        if (kit?.IsInterstitialReady == true)
        {
            Send("showInterstitial");
            kit.ShowInterstitial();
        }
        Send("krm_interAd_click", AdContext("default"));
    }

    void OnInterstitialClosed()
    {
        OnInterstitialSuccessHandlerFun?.Invoke();
        GiftPackManager.Instance.CheckAfterAd(isInterstitialAD: true);
    }

    void OnInterstitialShowFailed(int code, string description)
    {
        OnInterstitialFailedHandlerFun?.Invoke();
        Send("krm_interAd_show_fail", AdContext(InterADPlacement));
        Log.Warning($"The interstitial failed to show: {code} {description}");
        LoadInterstitial(InterstitialLoadDelay);
    }

    /// <summary>One pending load at a time, after this many seconds of game time.</summary>
    void LoadInterstitial(float delay, string why = "")
    {
        if (why.Length > 0) Log.Info($"Interstitial load again in {delay} s {why}");
        World.Current.Routines.Stop(interstitialLoad);
        interstitialLoad = World.Current.Routines.Start(null, LoadAfter(delay));
    }

    IEnumerator LoadAfter(float delay)
    {
        yield return new WaitForSeconds(delay);
        interstitialLoad = null;
        kit?.LoadInterstitial();
    }

    // ---- banner

    /// <summary>The banner, unless a dialog is open: it follows the dialogs. Loaded first when it is not yet.</summary>
    public void ShowBannerAD()
    {
        if (DialogManager.Instance.GetDialogNum() > 0) return;
        isShowBanner = true;
        Messages.UiBannerShow.Post(true);
        if (kit == null) return;
        if (!loadedBannerAd)
        {
            LoadBanner();
            return;
        }
        if (AdsRemoved)
        {
            Send("banner_ad_show_fail");
            return;
        }
        kit.DisplayBanner();
        Send("banner_ad_show_true");
        var player = Data.playerData;
        Send("banner_independent_users", new JsonObject { ["banner_independent_users"] = player.IsBannerIndependentUser ? "independent_true" : "independent_false" });
        player.IsBannerIndependentUser = false;
    }

    public void HideBannerAD()
    {
        isShowBanner = false;
        kit?.HideBanner();
        Messages.UiBannerShow.Post(false);
    }

    void LoadBanner()
    {
        if (bannerLoading) return;
        bannerLoading = true;
        kit!.LoadBanner();
    }

    void OnBannerLoaded()
    {
        bannerLoading = false;
        loadedBannerAd = true;
        bannerRetry.Reset();
        ShowBannerAD();
        if (AdsRemoved) HideBannerAD();
    }

    void OnBannerLoadFailed(int code, string description)
    {
        loadedBannerAd = false;
        var delay = bannerRetry.NextDelay();
        Log.Info($"The banner failed to load ({code} {description}); asked again in {delay} s");
        World.Current.Routines.Start(null, BannerAgainAfter(delay));
    }

    IEnumerator BannerAgainAfter(float delay)
    {
        yield return new WaitForSecondsRealtime(delay);
        bannerLoading = false;
        LoadBanner();
    }

    // ---- impressions and analytics

    void OnImpression(AdImpression? impression)
    {
        if (impression == null) return;
        try
        {
            var fields = new JsonObject
            {
                ["adNetwork"] = impression.AdNetwork,
                ["adUnit"] = impression.AdUnit,
                ["instanceId"] = impression.InstanceId,
                ["placement"] = impression.Placement,
                ["encryptedCPM"] = impression.EncryptedCpm,
                ["precision"] = impression.Precision,
                ["lifetimeRevenue"] = PlainDecimal(impression.LifetimeRevenue),
                ["GAID_or_IDFA"] = Analysis.Instance.AdvertisingId ?? "",
            };
            Analysis.Instance.SendRevenueEvent("USD", PlainDecimal(impression.Revenue), fields);
        }
        catch (Exception e)
        {
            Debugger.Log("An ad impression was dropped: " + e.Message);
        }
    }

    static string PlainDecimal(string? value) =>
        value == null ? "0" : decimal.Parse(value, NumberStyles.Float, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture);

    static JsonObject AdContext(string placement) => new()
    {
        ["placement"] = placement,
        ["level"] = Data.playerData.MapId,
        ["chapter"] = Data.boatData.currentPhase,
    };

    static void Send(string name, JsonObject? parameters = null) => Analysis.Instance.SendEvent(name, parameters);
}
